using YRV.Framework;

/// <summary>
/// The word game's sound effects as the board, the letter pan and the swipe line play them. <see cref="Sound"/>
/// registers itself under it; a part resolves it once when it starts (a headless board has none and plays nothing).
/// </summary>
public interface ISound
{
    void Play(Sound.Others type, float volume);
    void Play(Sound.ComboSFX type, float volume);
    void Play(Sound.ComboSound type, float volume);
    /// <summary>The select note of a word of <paramref name="letterIndex"/> letters.</summary>
    void PlaySelectLetter(int letterIndex);
    void PlayButton(Sound.Button type);

    /// <summary>The registered sound player, or null (without the registry's not-found warning).</summary>
    static ISound? Find() => CServiceLocator.IsRegistered<ISound>() ? CServiceLocator.Resolve<ISound>() : null;
}
