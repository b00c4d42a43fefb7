namespace Engine;

/// <summary>
/// Runs a world with no window: a manual clock, a recording renderer and scripted input. Everything a
/// test needs runs here, frame by frame, without sleeping.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultDelta = 1f / 60f;

    public World World { get; }
    public ManualClock Clock { get; }
    public RecordingRenderer Renderer { get; }
    public ScriptedInput Input { get; }

    public HeadlessHost(int width = 1080, int height = 1920, DateTime? startUtc = null)
    {
        Clock = new ManualClock(startUtc);
        World = new World(Clock) { ScreenWidth = width, ScreenHeight = height };
        Renderer = new RecordingRenderer(width, height);
        Input = new ScriptedInput(height);
        World.Renderer = Renderer;
        World.InputSource = Input;
    }

    /// <summary>Runs one frame, advancing the clock by <paramref name="dt"/> seconds.</summary>
    public void Frame(float dt = DefaultDelta)
    {
        Input.ScreenHeight = World.ScreenHeight; // scripted y-up positions stay right after a test resizes the screen
        // The screen sits centred in the recording surface when a test gives them different sizes.
        World.ScreenOrigin = new(MathF.Floor((Renderer.Width - World.ScreenWidth) / 2f), MathF.Floor((Renderer.Height - World.ScreenHeight) / 2f));
        Clock.Advance(dt);
        World.Frame(dt);
    }

    public void RunFrames(int frames, float dt = DefaultDelta)
    {
        for (int i = 0; i < frames; i++) Frame(dt);
    }

    /// <summary>Runs frames for about <paramref name="seconds"/> of game time.</summary>
    public void RunSeconds(float seconds, float dt = DefaultDelta) => RunFrames((int)MathF.Ceiling(seconds / dt - 1e-4f), dt);

    /// <summary>Runs frames until the condition holds (checked before each frame); false if it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000, float dt = DefaultDelta)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame(dt);
        }
        return condition();
    }

    /// <summary>Runs frames until the scripted input is used up, plus one to settle.</summary>
    public void RunInput(float dt = DefaultDelta)
    {
        while (Input.Pending > 0) Frame(dt);
        Frame(dt);
    }

    /// <summary>
    /// The active object at <paramref name="path"/> ("Root/Child/Leaf" from a scene root, or a bare name
    /// anywhere); a missing one fails with the path, so a test says what it did not find.
    /// </summary>
    public GameObject Find(string path) =>
        GameObject.Find(path) ?? throw new InvalidOperationException($"No active object at \"{path}\".");

    /// <summary>The <typeparamref name="T"/> of the active object at <paramref name="path"/> (a widget's <c>RectTransform</c>, a button).</summary>
    public T Find<T>(string path) where T : Component =>
        Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"\"{path}\" has no {typeof(T).Name}.");

    public void Dispose() => World.Dispose();
}
