using Engine.Audio;
using Engine.Storage;

namespace YRV.Framework;

/// <summary>
/// The stored on/off switch of the sound effects ("sound_enabled"; on when never stored) and the hand-over
/// of the effects group to the game's effects player. The audio service drives both and the game's sound
/// player listens, so the framework names nothing of the game.
/// </summary>
public static class EffectsSwitch
{
    static EffectsSwitch() => GameStatics.Resets.Register(Reset, nameof(Changed), nameof(EffectsGroupReady));

    public const string SOUND_ENABLED_KEY = "sound_enabled";

    /// <summary>Raised after the switch was stored.</summary>
    public static event Action? Changed;

    /// <summary>Raised when the audio service has made its effects group.</summary>
    public static event Action<AudioMixerGroup?>? EffectsGroupReady;

    /// <summary>The stored switch; on when never stored, or when what is stored is not a yes/no value.</summary>
    public static bool IsEnabled() => TypedSettings.EncryptedBool(SOUND_ENABLED_KEY, true);

    public static void SetEnabled(bool enabled)
    {
        EncryptedPrefs.SetBool(SOUND_ENABLED_KEY, enabled);
        Changed?.Invoke();
    }

    internal static void HandOver(AudioMixerGroup? group) => EffectsGroupReady?.Invoke(group);

    private static void Reset()
    {
        Changed = null;
        EffectsGroupReady = null;
    }
}
