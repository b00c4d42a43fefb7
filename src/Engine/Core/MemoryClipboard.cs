namespace Engine;

/// <summary>A clipboard that lives in the world: headless runs and tests put text in it and paste it back.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string _text = "";

    public string GetText() => _text;

    public void SetText(string text) => _text = text ?? "";
}
