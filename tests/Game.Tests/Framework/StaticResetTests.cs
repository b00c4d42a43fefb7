/*
 * Changes several pieces of static state, calls GameStatics.Reset once and checks that each is
 * back to its starting state.
 */
using Engine;
using Engine.Audio;
using Engine.Storage;
using YRV.Framework;

namespace Game.Tests.Framework;

public class StaticResetTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tandro-resets-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The reset comes first so that the installed stores are dropped before their folder is
        // deleted.
        GameStatics.Reset();
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    [Fact]
    public void One_call_puts_the_game_and_the_engine_back_as_the_process_started()
    {
        Directory.CreateDirectory(_folder);
        DataStores.Install(_folder);
        CServiceLocator.Register<IFormatProvider>(System.Globalization.CultureInfo.InvariantCulture);
        int heard = 0;
        EffectsSwitch.Changed += () => heard++;
        AudioSystem.Backend = new SilentAudioBackend();
        var replaced = AudioSystem.Backend;

        GameStatics.Reset();

        Assert.Null(CServiceLocator.Resolve<IFormatProvider>());
        Assert.False(PlayerPrefs.Store.FilePath.StartsWith(_folder));   // the installed stores are gone
        Assert.NotSame(replaced, AudioSystem.Backend);
        // The reset removed the stores, so they are installed again before the switch is changed.
        DataStores.Install(_folder);
        EffectsSwitch.SetEnabled(false);
        Assert.Equal(0, heard);   // the old listener was dropped
    }
}
