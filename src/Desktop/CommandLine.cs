/*
 * Reads the arguments from left to right into an object whose setters are private, so TryParse
 * alone fills it. The first bad option ends the parse with false and an error text, while the
 * result keeps what was read so far, so callers must check the return value first. Asking for help
 * only sets a flag and parsing goes on, so a later bad option still fails.
 */
using System.Globalization;

namespace Desktop;

/// <summary>The program's options; unknown or malformed options are reported with the usage text.</summary>
public sealed class CommandLine
{
    public string? DataDir { get; private set; }
    /// <summary>
    /// Zero means not given, since the parser accepts only positive counts.
    /// </summary>
    public int Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public bool Headless { get; private set; }
    public bool Help { get; private set; }
    /// <summary>The window's size in pixels (0 when not given: the host's portrait default).</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }
    public string? OpenNotification { get; private set; }
    /// <summary>Turns on the developer tools (switches, cheats, level keys, log console, test scene).</summary>
    public bool Developer { get; private set; }

    public const string Usage =
        "Usage: Tandro [options]\n" +
        "  --data-dir DIR       keep the player's data in DIR (default: $TANDRO_DATA_DIR, else $XDG_DATA_HOME/tandro)\n" +
        "  --frames N           quit after N frames\n" +
        "  --screenshot FILE    save the last frame as a PNG file (needs --frames)\n" +
        "  --headless           run without a window\n" +
        "  --size WxH           open the window W pixels wide and H high (default 540x960)\n" +
        "  --open-notification TYPE  start as if the player tapped the game's notification of TYPE\n" +
        "  --developer          turn on the developer tools (log console, cheats, level keys, test scene)\n" +
        "  --help               show this text";

    public static bool TryParse(string[] args, out CommandLine result, out string? error)
    {
        result = new CommandLine();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Takes the next argument and advances i, so the loop does not read it again as an
            // option. Returns null, leaving i alone, at the end of the list or before another "--"
            // option: "--data-dir --headless" reports a missing folder.
            string? Value()
            {
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--data-dir":
                    result.DataDir = Value();
                    if (string.IsNullOrWhiteSpace(result.DataDir)) { error = "--data-dir needs a folder."; return false; }
                    break;
                case "--frames":
                    string? n = Value();
                    // NumberStyles.None admits digits alone, so "+5", "-5" and " 5" fail, as does
                    // the null of a missing value.
                    if (!int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
                    { error = "--frames needs a positive whole number."; return false; }
                    result.Frames = frames;
                    break;
                case "--screenshot":
                    result.Screenshot = Value();
                    if (string.IsNullOrWhiteSpace(result.Screenshot)) { error = "--screenshot needs a file name."; return false; }
                    break;
                case "--size":
                    // A missing value becomes an empty string, which splits into one piece and
                    // fails the length check below.
                    string[] size = (Value() ?? "").Split('x');
                    if (size.Length != 2 || !int.TryParse(size[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) ||
                        !int.TryParse(size[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) || w is < 100 or > 8192 || h is < 100 or > 8192)
                    { error = "--size needs a width and a height, 100 to 8192 each, such as 540x960."; return false; }
                    (result.Width, result.Height) = (w, h);
                    break;
                case "--headless":
                    result.Headless = true;
                    break;
                case "--developer":
                    result.Developer = true;
                    break;
                case "--open-notification":
                    result.OpenNotification = Value();
                    if (string.IsNullOrWhiteSpace(result.OpenNotification)) { error = "--open-notification needs a notification type."; return false; }
                    break;
                case "--help":
                case "-h":
                    result.Help = true;
                    break;
                default:
                    error = $"Unknown option '{a}'.";
                    return false;
            }
        }
        // A screenshot is of the last frame, so without a count the run gets two frames. Doing
        // this after the loop lets --frames stand before or after --screenshot.
        if (result.Screenshot != null && result.Frames == 0) result.Frames = 2;
        return true;
    }
}
