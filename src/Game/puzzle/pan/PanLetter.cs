using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Tandro;
using Color = Engine.Color;

/// <summary>
/// One letter tile of the pan: the letter drawn from the font over a disc that lights up while the tile is
/// selected. It pops in when the pan lays it out, swells while selected, bounces for a right answer,
/// wobbles for a wrong one and shakes with the board when the level is won.
/// </summary>
public class PanLetter : Component
{
    public const float Size = 132f;
    public static readonly Color LetterColor = TandroStyle.PanLetter;
    public static readonly Color SelectedLetterColor = Color.white;

    public Text? letterText;
    /// <summary>The disc behind a selected letter.</summary>
    public Shape? backImage;
    private string m_letter = "";
    private bool _listening;

    /// <summary>The one-character string this tile adds to a swiped word.</summary>
    public string letter
    {
        get => m_letter;
        set
        {
            m_letter = value ?? "";
            if (letterText != null) letterText.text = Drawable(m_letter);
        }
    }

    protected override void Start()
    {
        EventDispatcher.AddListener(GlobalEvents.PassLevelItemShake, PassLevelShake);
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (_listening) EventDispatcher.RemoveListener(GlobalEvents.PassLevelItemShake, PassLevelShake);
        _listening = false;
    }

    /// <summary>Pops the tile in (its appear animation).</summary>
    public void Show()
    {
        transform.DOKill();
        transform.localScale = Vector3.Zero;
        transform.DOScale(1f, 0.25f).SetEase(Ease.OutBack);
    }

    /// <summary>The selected look: the disc on, the tile grown to 1.2; ignored once the running level is finished.</summary>
    public void IsSelected(bool isSelected)
    {
        var game = ReferenceHolder.Game;
        if (game != null && game.isLevelFinish) return;
        if (backImage != null) backImage.enabled = isSelected;
        if (letterText != null) letterText.color = isSelected ? SelectedLetterColor : LetterColor;
        transform.DOScale(isSelected ? 1.2f : 1f, 0.2f);
    }

    public void RightLettersEffect() => StartCoroutine(RightRoutine());

    private System.Collections.IEnumerator RightRoutine()
    {
        transform.DOKill();
        transform.localScale = Vector3.One;
        transform.DOPunchScale(new Vector3(0.45f, 0.45f, 0.45f), 0.55f, 8, 0f);
        yield return new WaitForSeconds(0.1f);
        yield return new WaitForSeconds(0.4f);
        transform.DOScale(1f, 0.1f);
    }

    public void WrongLettersEffect()
    {
        transform.localEulerAngles = Vector3.Zero;
        transform.DOPunchRotation(new Vector3(0f, 0f, 15f), 0.7f, 10, 1f);
    }

    private void PassLevelShake() =>
        transform.DOPunchRotation(new Vector3(0f, 0f, 15f), 3f, 10, 1f).SetEase(Ease.InOutQuad);

    /// <summary>
    /// What the tile shows for a letter: letters, digits and marks as they are (the font draws them, or
    /// leaves a gap where it has no glyph); control characters, lone surrogates and the like show blank.
    /// </summary>
    public static string Drawable(string letter)
    {
        if (letter.Length == 0) return "";
        if (char.IsSurrogate(letter[0]))
            return letter.Length >= 2 && char.IsSurrogatePair(letter[0], letter[1]) ? letter : "";
        return char.IsControl(letter[0]) || char.IsWhiteSpace(letter[0]) ? "" : letter;
    }

    /// <summary>Builds a tile: the selection disc under the letter, sized for the pan.</summary>
    public static PanLetter Build(Transform parent)
    {
        var root = UIFactory.Object("PanLetter", parent, new Vector2(Size, Size));
        var tile = root.gameObject.AddComponent<PanLetter>();
        var disc = UIFactory.Object("Back", root, new Vector2(Size, Size)).gameObject.AddComponent<Shape>();
        disc.kind = ShapeKind.Circle;
        disc.color = TandroStyle.SwipeLine;
        disc.raycastTarget = false;
        disc.enabled = false;
        tile.backImage = disc;
        var text = UIFactory.Text("Letter", root, new Vector2(Size, Size), Vector2.Zero, "", 92, TextAnchor.MiddleCenter, LetterColor);
        text.fontStyle = FontStyle.Bold;
        text.raycastTarget = false;
        text.supportRichText = false;
        tile.letterText = text;
        return tile;
    }
}
