/*
 * Animates the player's climb past friends after a won level. Build makes the strip hidden;
 * ShowForLevel works out both ranks, lays out the cards and resets the counters, then
 * StartOverAnimation runs the Overtake coroutine. That coroutine times the effects and calls
 * MoveStrip, whose tween calls MoveUpdate on each update to recycle cards and count the rank down.
 * MoveUpdate relies on startX, firstIndex, arrayIndex and the length of indexArray, so
 * ShowForLevel has to set them before the strip moves.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Tandro;

/// <summary>
/// The level-win friend ranking: the player's card stands still while a strip of friend cards slides past it,
/// each friend overtaken bumps the cards, and the player's rank counts down to the new one. It plays only
/// when the player moved up; <see cref="ShowForLevel"/> takes the ranks from the stored friend levels.
/// </summary>
public class winFriendComp : Component
{
    public const int cardCount = 4;
    public const float CardSpacing = 200f;

    public GameObject? loginPanel, notLoginPanel, selfWinInfo;
    public Transform? header;
    public winInfoScripts? selfInfo;
    public winInfoScripts[] winInfoList = Array.Empty<winInfoScripts>();
    public Animator? selfAnimation;
    public ParticleSystem? selfWinPar;
    public RawImage? bgImage;
    public int overCount, firstIndex, infoCardIndex;
    public float startX;
    public int _startRank, _endRank;
    public int[] indexArray = Array.Empty<int>();
    public int arrayIndex;
    public winInfoScripts? optInfoCard;
    public bool isBreak;
    public Tween? selfTween, friendsTween;

    /// <summary>The strip is moving or about to.</summary>
    public bool IsPlaying { get; private set; }

    public void FBButtonClick() { }

    /// <summary>
    /// Ranks the player among the stored friends before and after winning <paramref name="level"/> (1-based)
    /// and plays the overtake when friends were passed; shows nothing without friends.
    /// </summary>
    public void ShowForLevel(int level)
    {
        var levels = FaceController.GetFriendLevels();
        // A rank is one more than the number of friends the lookup returns, so rank 1 means it
        // returned none. Asking again for level + 1 gives the rank after the win; a smaller number
        // there means the player moved up.
        int start = 1 + FaceController.GetFriendIndexesPassed(level).Count;
        int end = 1 + FaceController.GetFriendIndexesPassed(level + 1).Count;
        gameObject.SetActive(levels.Count > 0);
        if (levels.Count == 0 || header == null) return;
        _startRank = start;
        _endRank = end;
        // The cards show the friends just ahead of the player, nearest first.
        var ahead = Enumerable.Range(0, levels.Count).Where(i => levels[i] > level).OrderBy(i => levels[i]).ToList();
        // Only the length of this array is read, as the starting rank in MoveUpdate's sums; its
        // elements stay zero.
        indexArray = new int[start];
        arrayIndex = cardCount - 1;
        firstIndex = 0;
        // MoveUpdate measures the strip's travel from this position, so it is taken before the
        // tween moves the header.
        startX = header.localPosition.X;
        selfInfo?.SetInfo(MapLook.Number(FaceController.GetMyScore(level)), FaceController.GetMyAvatarUrl(), start);
        for (int c = 0; c < winInfoList.Length; c++)
        {
            winInfoScripts card = winInfoList[c];
            card.transform.localPosition = new Vector3(CardSpacing * (c + 1), 0, 0);
            card.gameObject.SetActive(c < ahead.Count);
            // The nearest friend ahead stands one rank above the player: from rank 5 the cards
            // read 4, 3, 2 and 1. Cards beyond the number of friends ahead are hidden and get no
            // data.
            if (c < ahead.Count) card.SetInfo(MapLook.Number(FaceController.GetFriendScore(ahead[c], level)), FaceController.GetFriendAvatarUrl(ahead[c]), start - 1 - c);
        }
        StartOverAnimation();
    }

    public void StartOverAnimation()
    {
        // A smaller rank is a better one, so an equal or larger end rank leaves the cards standing
        // still.
        if (_endRank >= _startRank) return;
        IsPlaying = true;
        StartCoroutine(Overtake());
    }

    private IEnumerator Overtake()
    {
        int d = _startRank - _endRank;
        overCount = d;
        // The strip travels one slot more than the friends passed: two friends give 600 units in
        // 0.4 s.
        float t = 0.2f * d, distance = CardSpacing * d + CardSpacing;
        yield return new WaitForSeconds(1f);
        Sound.instance?.Play(Sound.Others.PassFriend, 1f);
        if (selfAnimation != null)
        {
            selfAnimation.enabled = true;
            selfAnimation.SetTrigger("Show");
        }
        // For a single friend the card finishes its own animation before the strip moves, and the
        // move gets 0.2 s extra, 0.4 s in all. With more friends the strip slides while the card
        // is still animating.
        if (d < 2)
        {
            yield return new WaitForSeconds(0.3f);
            selfAnimation?.SetTrigger("Finish");
            yield return new WaitForSeconds(0.4f);
            selfWinPar?.Play();
            MoveStrip(distance, t + 0.2f);
            yield break;
        }
        yield return new WaitForSeconds(0.5f);
        MoveStrip(distance, t);
        selfAnimation?.SetTrigger("Shink");
        selfWinPar?.Play();
        // "Finish" is triggered 0.3 s before the strip stops. With two friends the slide takes 0.4
        // s, so this waits 0.1 s; the floor of zero keeps the wait from going negative.
        yield return new WaitForSeconds(Math.Max(0f, t - 0.3f));
        selfAnimation?.SetTrigger("Finish");
        selfWinPar?.Stop();
        selfWinPar?.Play();
    }

    private void MoveStrip(float distance, float duration)
    {
        if (header == null) return;
        friendsTween = header.DOLocalMoveX(header.localPosition.X - distance, duration).SetEase(Ease.Linear).OnUpdate(MoveUpdate).OnComplete(() =>
        {
            // The extra slot of travel lets MoveUpdate count beyond the new rank, so completion
            // writes the rank that stands. optInfoCard is set only when at least four friends are
            // passed; otherwise there is no card to renumber.
            selfInfo?.SetNo(_endRank);
            optInfoCard?.SetNo(_endRank + 1);
            IsPlaying = false;
        });
    }

    /// <summary>Each time the strip passes a card slot, the cards bump and the card that left on the left comes back on the right.</summary>
    public void MoveUpdate()
    {
        if (header == null || winInfoList.Length == 0) return;
        // A step is due 10 units before a full slot is covered: the first after more than 190
        // units, the next after more than 390. One call handles at most one slot.
        if (header.localPosition.X >= startX - (CardSpacing * firstIndex + CardSpacing) + 10) return;
        foreach (var card in winInfoList) card.ScaleAni();
        // Cards are recycled in turn, 0 to 3 and round again; the second modulo keeps the index in
        // range when the list holds fewer than four.
        infoCardIndex = firstIndex % cardCount % winInfoList.Length;
        int l = indexArray.Length;
        // The rank drops by one per step: from rank 5, arrayIndex 3 gives 5 - 3 + 2 = 4, and the
        // next step gives 3.
        selfInfo?.SetNo(l - arrayIndex + 2);
        winInfoScripts recycled = winInfoList[infoCardIndex];
        // k is the number of friends passed. Before arrayIndex reaches it, the recycled card is
        // shown and remembered in optInfoCard; at k it is hidden; after k it shows only while
        // arrayIndex is below the starting rank. From rank 10 to 4, k is 6, so steps 3 to 5 set
        // optInfoCard and step 6 hides its card.
        int k = l - _endRank;
        if (arrayIndex == k) recycled.gameObject.SetActive(false);
        else if (arrayIndex > k) recycled.gameObject.SetActive(l - arrayIndex > 0);
        else
        {
            recycled.gameObject.SetActive(true);
            optInfoCard = recycled;
        }
        recycled.transform.localPosition = new Vector3(CardSpacing * firstIndex + 800f, 0, 0);
        arrayIndex++;
        firstIndex++;
    }

    /// <summary>The ranking strip above the level-complete card: the player's card in front, four friend cards on the strip behind it.</summary>
    public static winFriendComp Build(Transform parent, Vector2 position)
    {
        var root = UIFactory.Object("WinFriends", parent, new Vector2(900, 240), position);
        var comp = root.gameObject.AddComponent<winFriendComp>();
        var band = MapLook.Pill("Band", root, new Vector2(900, 240), Vector2.Zero, TandroStyle.Panel.WithAlpha(0.9f), 40);
        var mask = UIFactory.Stretch("Mask", band.transform, 20, 10, 20, 10);
        mask.gameObject.AddComponent<RectMask2D>();
        // The strip starts at the same x as the player's card, -300, so the first friend card
        // stands one spacing to its right. The mask clips the strip, while the player's card hangs
        // on the root and neither moves nor gets clipped.
        var strip = UIFactory.Object("Strip", mask, new Vector2(0, 200), new Vector2(-300, 0));
        comp.header = strip;
        comp.winInfoList = Enumerable.Range(0, cardCount).Select(i => Card(strip, "Friend" + i, TandroStyle.HintLetter)).ToArray();
        comp.selfInfo = Card(root, "Self", TandroStyle.Accent);
        comp.selfInfo.transform.localPosition = new Vector3(-300, 0, 0);
        comp.selfWinInfo = comp.selfInfo.gameObject;
        var particles = UIFactory.Object("Sparkle", comp.selfInfo.transform, Vector2.Zero).gameObject.AddComponent<ParticleSystem>();
        particles.startColor = TandroStyle.Gold;
        particles.burstCount = 24;
        particles.sprite = GameArtSprites.Get(GameArtSprites.Sparkle);
        comp.selfWinPar = particles;
        // The strip stays hidden until ShowForLevel finds stored friends.
        root.gameObject.SetActive(false);
        return comp;
    }

    private static winInfoScripts Card(Transform parent, string name, Color color)
    {
        var card = UIFactory.Object(name, parent, new Vector2(170, 200));
        MapLook.Pill("Back", card, new Vector2(170, 200), Vector2.Zero, color, 30);
        var info = card.gameObject.AddComponent<winInfoScripts>();
        var photo = UIFactory.Object("Photo", card, new Vector2(90, 90), new Vector2(0, 30));
        GameArtSprites.Picture(GameArtSprites.Avatar, photo, new Vector2(90, 90), Vector2.Zero).name = "Frame";
        var raw = UIFactory.Object("Picture", photo, new Vector2(80, 80)).gameObject.AddComponent<RawImage>();
        // The picture stays off so that the avatar frame shows; Photo's callback enables it once a
        // texture has arrived.
        raw.enabled = false;
        raw.raycastTarget = false;
        var p = photo.gameObject.AddComponent<Photo>();
        p.photo = raw;
        p.SetSize(120, 120);
        info._photo = p;
        info._No = MapLook.Label("No", card, new Vector2(160, 50), new Vector2(0, -40), "", 38, TandroStyle.TextOnAccent);
        info._score = MapLook.Label("Score", card, new Vector2(160, 40), new Vector2(0, -78), "", 28, TandroStyle.TextOnAccent);
        return info;
    }
}
