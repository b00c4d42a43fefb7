using Engine;
using Engine.Audio;
using Engine.RaylibBackend;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>
/// What the window's backends read again instead of holding: a font's file when its atlas grows, a sound's file on
/// its first play. Both read the file once then, and refuse (with a warning or an error) a file that changed or is gone.
/// </summary>
public sealed class HeldBytesTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-held-bytes-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _log = new();

    public HeldBytesTests()
    {
        Directory.CreateDirectory(_dir);
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        Log.RemoveSink(_log);
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private static string Bundled(string name) => Path.Combine(FontLoader.BundledFolder, name);

    [Fact]
    public void A_font_set_without_its_bytes_reads_its_files_again_for_the_whole_atlas_and_refuses_a_changed_one()
    {
        string path = Path.Combine(_dir, "Persian.ttf");
        File.Copy(Bundled("Vazirmatn-Regular.ttf"), path);
        byte[]? data = FontFileCheck.TryRead(path, FontLoader.GameCodePoints(), 64, out string reason, out var facts);
        Assert.True(data != null, reason);
        var set = new FontSet(new[] { new FontFile(path, data!, facts) });
        set.Release();
        Assert.False(set.Files[0].Holds);

        using (var whole = FontLoader.Prepare(set))
        {
            Assert.NotNull(whole);
            Assert.Contains(0xFEB3, whole!.CodePoints); // a Persian letter's form, from the file read again
            Assert.Equal(facts.Covered.Count, whole.CodePoints.Count);
        }
        Assert.False(set.Files[0].Holds); // read for the atlas, not kept

        File.Copy(Bundled("NotoSans-Regular.ttf"), path, overwrite: true);
        Assert.Null(FontLoader.Prepare(set));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("changed since the game started"));
    }

    [Fact]
    public void A_clip_reads_its_file_on_its_first_decode_and_a_gone_file_is_an_error_not_a_sound()
    {
        string path = Path.Combine(_dir, "Click.wav");
        byte[] wav = Engine.Tests.Assets.TestMedia.Wav(2205, 22050);
        File.WriteAllBytes(path, wav);
        int reads = 0;
        var clip = AudioClip.FromFile("Click", "wav", wav, () => { reads++; return File.ReadAllBytes(path); })!;
        Assert.Equal((0.1f, 0), (clip.length, reads));

        var wave = RaylibAudio.Decode(clip);
        try
        {
            Assert.Equal(1, reads);
            Assert.Equal(((uint)clip.samples, (uint)clip.channels, (uint)clip.frequency), (wave.SampleCount, wave.Channels, wave.SampleRate));
        }
        finally { Raylib.UnloadWave(wave); }

        File.Delete(path);
        Assert.Equal(0u, RaylibAudio.Decode(clip).SampleCount);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("clip 'Click' cannot be read"));
    }
}
