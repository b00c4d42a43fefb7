using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>The desktop's clipboard through the window (main thread only, as every Raylib call).</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string GetText() => Raylib.GetClipboardText_() ?? "";

    public void SetText(string text) => Raylib.SetClipboardText(text ?? "");
}
