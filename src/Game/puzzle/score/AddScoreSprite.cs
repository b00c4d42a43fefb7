using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Tandro;
using Color = Engine.Color;

/// <summary>
/// A flying score number. The score display's own one rises from where points were earned and shrinks into
/// the display (one at a time; a new flight takes it over). An extra word's sprite is made for its word: it
/// drops and fades under the bonus-word button, flies to the score, pulses the score pack and adds its
/// points when it lands, then destroys itself.
/// </summary>
public class AddScoreSprite : Component
{
    public int Value;
    public Text? scoreSprite;
    /// <summary>The star behind the number; it stays while the number fades, and carries the points in.</summary>
    public Graphic? spriterd;
    private int _flights;

    public bool IsFlying => _flights > 0;

    public void Fly(int score, Vector3 from, Transform target, Action? landed)
    {
        SetValue(score);
        transform.DOKill();
        gameObject.SetActive(true);
        transform.position = from;
        transform.localScale = new Vector3(0.6f);
        if (scoreSprite != null) scoreSprite.color = scoreSprite.color.WithAlpha(1f);
        _flights++;
        bool ended = false;
        void End()
        {
            if (ended) return;
            ended = true;
            _flights = Math.Max(0, _flights - 1);
        }
        var end = target.position;
        DOTween.Sequence()
            .Append(transform.DOScale(1.1f, 0.3f))
            .Join(transform.DOMoveY(from.Y + 60f, 0.3f))
            .Append(transform.DOMove(end, 0.5f).SetEase(Ease.InQuad))
            .Join(transform.DOScale(0.4f, 0.5f))
            .OnComplete(() =>
            {
                End();
                if (_flights == 0) gameObject.SetActive(false);
                Sound.instance?.Play(Sound.Others.ScoreGet, 1f);
                landed?.Invoke();
            })
            .OnKill(End)
            .SetTarget(transform);
    }

    /// <summary>The extra word's flight; its points are added when it lands.</summary>
    public void ExtraWordAddScoreFlyAnimation(int score, Transform scoreFlowerTrans, ScorePack? scorePack)
    {
        gameObject.SetActive(true);
        if (spriterd != null) spriterd.color = spriterd.color.WithAlpha(1f);
        transform.localPosition = Vector3.Zero;
        transform.localScale = new Vector3(0.6f);
        SetValue(score);
        var t = transform;
        if (scoreSprite != null) scoreSprite.color = scoreSprite.color.WithAlpha(0f);
        var flight = DOTween.Sequence()
            .Append(t.DOScale(1f, 0.3f))
            .Join(t.DOLocalMoveY(-20f, 0.3f))
            .Append(t.DOScale(1.1f, 0.3f))
            .Join(t.DOLocalMoveY(-28f, 0.3f))
            .Append(t.DOLocalMoveY(-60f, 0.3f))
            .Append(t.DOScale(0.4f, 0.5f))
            .Join(t.DOMove(scoreFlowerTrans.position, 0.5f));
        if (scoreSprite != null)
        {
            flight.Insert(0f, scoreSprite.DOFade(1f, 0.3f));
            flight.Insert(0.6f, scoreSprite.DOFade(0f, 0.3f));
        }
        flight.OnComplete(() => Land(score, scorePack)).SetTarget(t);
    }

    private void Land(int score, ScorePack? scorePack)
    {
        scorePack?.PackScale();
        spriterd?.DOFade(0f, 0.2f);
        var judgment = MidItemJudgment.instance;
        judgment?.RemoveAddScoreSprite(this);
        if (judgment != null) judgment.IsLanding = true;
        try { AppFacade.Instance.GetDataManager()?.ScoreData?.comboword(score); }
        finally { if (judgment != null) judgment.IsLanding = false; }
        Destroy(gameObject, 0.5f);
        Sound.instance?.Play(Sound.Others.ScoreGet, 1f);
    }

    public void SetValue(int value)
    {
        Value = value;
        if (scoreSprite != null) scoreSprite.text = "+" + value;
    }

    public const string ExtraWordTemplate = "ExtraWordScore";

    public static Template RegisterExtraWord(TemplateRegistry templates) => templates.Get(ExtraWordTemplate) ?? templates.Register(ExtraWordTemplate, () =>
    {
        var sprite = Build(null);
        sprite.gameObject.name = ExtraWordTemplate;
        var star = GameArtSprites.Picture(GameArtSprites.StarFilled, sprite.transform, new Vector2(80f, 80f), Vector2.Zero);
        star.name = "Star";
        star.transform.SetAsFirstSibling();
        sprite.spriterd = star;
        return sprite.gameObject;
    });

    public static AddScoreSprite Build(Transform? layer)
    {
        var rt = UIFactory.Object("AddScoreSprite", layer, new Vector2(160f, 90f));
        var sprite = rt.gameObject.AddComponent<AddScoreSprite>();
        var text = UIFactory.Text("Value", rt, new Vector2(160f, 90f), Vector2.Zero, "", 60, TextAnchor.MiddleCenter, TandroStyle.Gold);
        text.fontStyle = FontStyle.Bold;
        text.raycastTarget = false;
        text.supportRichText = false;
        sprite.scoreSprite = text;
        rt.gameObject.SetActive(false);
        return sprite;
    }
}
