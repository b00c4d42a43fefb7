using System.Numerics;
using Engine;
using Engine.UI;

namespace YRV.Tandro.UI;

/// <summary>
/// The label for other players' text in the social screens (chat lines, nicknames, team names and
/// descriptions): built as a <see cref="PeerTextLabel"/>, so markup in the text shows as typed, and a
/// right-to-left component: <see cref="SetText"/> takes the text as the player wrote it and shapes it for display.
/// </summary>
public class PeerText : Component
{
    public Text? _label;
    private string _raw = "";

    /// <summary>The text as the player wrote it.</summary>
    public string RawText => _raw;

    public Text? Label => _label;

    public void SetText(string? text)
    {
        _raw = text ?? "";
        if (_label != null) _label.text = CPersianConverter.ToPersianWithoutNumber(_raw);
    }

    public static PeerText Build(string name, Transform parent, Vector2 size, Vector2 position, int fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = PeerTextLabel.Build(name, parent, size, position, "", fontSize, color, alignment);
        var peer = label.gameObject.AddComponent<PeerText>();
        peer._label = label;
        return peer;
    }
}
