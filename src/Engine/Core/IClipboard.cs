namespace Engine;

/// <summary>The system clipboard as text fields use it. The window's backend reads the desktop's; headless worlds keep their own.</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text, or "" when it holds none.</summary>
    string GetText();

    void SetText(string text);
}
