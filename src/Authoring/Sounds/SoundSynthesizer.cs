/*
 * Turns a clip name into a WAV file in three stages: Make queues timed parts on a Track, Render
 * mixes them into float samples, and Wav.Encode packs those as 16-bit PCM. Parts are closures that
 * run only at rendering, when the buffer's size is known, so a recipe must be complete before
 * Render is called. Each Track seeds its own random generator from the clip name, so a clip does
 * not depend on which others were made before it. The sounds command parses its arguments, calls
 * WriteAll and turns the outcome into an exit code.
 */
namespace Authoring.Sounds;

/// <summary>
/// Synthesizes the game's sound effects and short music loops from oscillators and envelopes, so no
/// sound is taken from elsewhere. Output: 16-bit PCM mono WAV files at 22.05 kHz. Deterministic: the
/// same build writes the same bytes.
/// </summary>
public static class SoundSynthesizer
{
    /// <summary>
    /// Used both to place samples in Track and in the WAV header, so pitch and length stay right if
    /// it changes.
    /// </summary>
    public const int SampleRate = 22050;

    /// <summary>The framework's clips, in the audio service's clip-id order (34 clips).</summary>
    public static readonly string[] FrameworkClips =
    {
        "ButtonClick", "GameMusic1", "GameMusic2", "GameMusic3", "MainMenuMusic", "InvalidMove", "GoalCompleteCheck",
        "FireWorkExplosion1", "FireWorkExplosion2", "FireWorkWhistle1", "FireWorkWhistle2", "EndLevelLogo", "Celebration",
        "StarsInGame1", "StarsInGame2", "StarsInGame3", "StarsMoveToBox0", "StarsMoveToBox1", "StarsMoveToBox2",
        "StarsStartMainMenu", "game_start", "EpisodeUnlockEffect", "EpisodeUnlockMusic", "NewPowerUp", "HanoiHit",
        "DailyCardSpread", "DailyCardTrun", "GainDailyBonus", "CoinReward", "ChestCardFlip", "ChestFall",
        "ChestCardPlacement", "ChestCardDop", "AddCoin",
    };

    /// <summary>The word game's effects, in its sound player's index order (60 clips).</summary>
    public static readonly string[] WordGameClips =
    {
        "Match", "Win", "Encourage", "Getmedal", "Intobook", "Usehint", "Wrong", "BigHat", "GetCoin", "Shuffle",
        "ClickLetter", "Repeat", "Amazing", "Excellent", "Outstanding", "Unbelieveable", "AddScore", "MainButton",
        "PageTurn", "ProgressIncrease", "UnlockWorld", "EnterGame", "ExtraCollect", "ExtraGet", "ScoreGet", "PanelShow",
        "PanelClose", "CoinWord", "LastWord", "SpecificHint", "SpecificChangeCell", "MultiHint", "LevelWin", "WinAddScore",
        "PassFriend", "WinScoreFlowerSound", "WinShakeScreen", "WinPopup", "progressbar_up", "missionconpleted",
        "missionPanelPop", "SignClaim", "WheelSpin", "WheelStop", "Butterfly_Fall", "Butterfly_Catch", "Butterfly_Automove",
        "Butterfly_Hint", "Butterfly_Map_Idle", "Butterfly_Map_Slide1", "Butterfly_Map_Slide2", "Butterfly_Map_Fall",
        "Butterfly_Target_Splash", "Butterfly_Level_Catching", "Butterfly_Flower_Catch", "Butterfly_Success",
        "Butterfly_Fail", "Butterfly_Level_Select", "Butterfly_Map_Gift", "Butterfly_Lose",
    };

    /// <summary>Letter-select notes (one per word length), combo jingles and the default button sound.</summary>
    public static readonly string[] ExtraWordGameClips =
    {
        "SelectLetter1", "SelectLetter2", "SelectLetter3", "SelectLetter4", "SelectLetter5", "SelectLetter6",
        "SelectLetter7", "SelectLetter8", "ComboMusic1", "ComboMusic2", "ComboMusic3", "ComboMusic4", "ComboMusic5",
        "ComboMusic6", "ComboVoice1", "ComboVoice2", "ComboVoice3", "ComboVoice4", "ComboVoice5", "ComboVoice6",
        "ButtonDefault",
    };

    /// <summary>Every clip with its folder-relative file name ("wordgame/Match.wav" ...).</summary>
    public static IEnumerable<(string file, float[] samples)> All()
    {
        // The iterator makes a clip only when the caller asks for it, so WriteAll saves each file
        // before the next is synthesized, and a name without a recipe throws with the earlier
        // files already on disk.
        foreach (var name in FrameworkClips) yield return (name + ".wav", Make(name));
        foreach (var name in WordGameClips.Concat(ExtraWordGameClips)) yield return ("wordgame/" + name + ".wav", Make(name));
    }

    /// <summary>Writes every clip under <paramref name="folder"/>; returns the number of files.</summary>
    public static int WriteAll(string folder)
    {
        int n = 0;
        foreach (var (file, samples) in All())
        {
            string path = Path.Combine(folder, file);
            // Taken from the file's path and not from the folder argument, because names such as
            // "wordgame/Match.wav" add a subfolder. Creating a directory that exists does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, Wav.Encode(samples, SampleRate));
            n++;
        }
        return n;
    }

    // ---------------------------------------------------------------- recipes

    // Equal-tempered note frequency: 0 = A4 (440 Hz), in semitones.
    private static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);
    /// <summary>
    /// Offsets in the unit Note takes: C5 = 3 gives 440 * 2^(3/12), about 523 Hz. Twelve semitones
    /// make an octave, so A4 - 12 is 220 Hz.
    /// </summary>
    private const int C5 = 3, D5 = 5, E5 = 7, F5 = 8, G5 = 10, A5 = 12, B5 = 14, C6 = 15, E6 = 19, G6 = 22, C4 = -9, G4 = -2, A4 = 0, E4 = -5, F4 = -4;
    /// <summary>
    /// Rising scale indexed by the SelectLetter number; the last two entries are D6 and E6.
    /// </summary>
    private static readonly int[] Pentatonic = { C5, D5, E5, G5, A5, C6, C6 + 2, C6 + 4 };

    /// <summary>
    /// Names that share a case share a recipe, yet their noise and sparkles differ because the
    /// Track is seeded with the name. A name added to a clip list needs a recipe here, or the
    /// default branch throws.
    /// </summary>
    public static float[] Make(string name)
    {
        var s = new Track(name);
        switch (name)
        {
            case "ButtonClick": case "MainButton": case "ButtonDefault": case "ClickLetter":
                // A decay of 80 brings the tone down to exp(-80 * 0.05), about 2 percent, by its
                // end, which makes it a click and not a beep.
                s.Noise(0, 0.012f, 0.5f, decay: 300f).Tone(0, 0.05f, 1800f, Wave.Sine, 0.5f, decay: 80f); break;
            case "PageTurn": case "DailyCardSpread": case "ChestCardFlip": case "DailyCardTrun":
                s.Noise(0, 0.16f, 0.35f, decay: 18f, lowPass: 0.25f).Sweep(0, 0.12f, 400f, 900f, Wave.Triangle, 0.15f); break;
            case "PanelShow": case "missionPanelPop":
                s.Sweep(0, 0.15f, 300f, 700f, Wave.Sine, 0.4f); break;
            case "PanelClose":
                s.Sweep(0, 0.15f, 700f, 300f, Wave.Sine, 0.4f); break;
            case "InvalidMove": case "Wrong": case "Butterfly_Fail": case "Butterfly_Lose":
                // The two square waves run a few hertz apart and beat against each other, giving a
                // rough buzz. The second starts 0.02 s late and is 0.02 s shorter, so both end at
                // 0.28 s.
                s.Sweep(0, 0.28f, 220f, 120f, Wave.Square, 0.22f).Sweep(0.02f, 0.26f, 223f, 118f, Wave.Square, 0.12f); break;
            case "Repeat":
                s.Tone(0, 0.07f, Note(E5), Wave.Triangle, 0.4f, decay: 40f).Tone(0.09f, 0.07f, Note(E5), Wave.Triangle, 0.35f, decay: 40f); break;
            case "Match": case "GoalCompleteCheck": case "ExtraGet": case "ExtraCollect": case "Butterfly_Catch":
                s.Bell(0, Note(E5), 0.25f).Bell(0.09f, Note(A5), 0.35f); break;
            case "GetCoin": case "CoinReward": case "AddCoin": case "CoinWord": case "ScoreGet": case "AddScore": case "WinAddScore":
                s.Tone(0, 0.07f, Note(B5), Wave.Square, 0.18f).Tone(0.07f, 0.25f, Note(E6), Wave.Square, 0.18f, decay: 12f); break;
            case "Win": case "LevelWin": case "Celebration": case "WinPopup": case "missionconpleted": case "Butterfly_Success":
            case "EndLevelLogo": case "GainDailyBonus": case "SignClaim":
                // Four notes 0.09 s apart take up 0.36 s, which is where the chord enters; change
                // the step and the chord's start together.
                s.Arpeggio(0, 0.09f, 0.3f, Note(C5), Note(E5), Note(G5), Note(C6))
                 .Chord(0.36f, 0.7f, 0.18f, Note(C5), Note(E5), Note(G5), Note(C6)); break;
            case "Shuffle": case "WheelSpin": case "Butterfly_Automove":
                s.Noise(0, 0.3f, 0.3f, decay: 6f, lowPass: 0.1f).Sweep(0, 0.3f, 200f, 1200f, Wave.Triangle, 0.12f); break;
            case "WheelStop": case "HanoiHit": case "ChestCardPlacement": case "ChestCardDop":
                s.Sweep(0, 0.12f, 180f, 60f, Wave.Sine, 0.6f).Noise(0, 0.03f, 0.3f, decay: 120f); break;
            case "ChestFall": case "Butterfly_Fall": case "Butterfly_Map_Fall": case "WinShakeScreen":
                s.Sweep(0, 0.35f, 140f, 40f, Wave.Sine, 0.7f).Noise(0, 0.2f, 0.35f, decay: 14f, lowPass: 0.08f); break;
            case "FireWorkExplosion1": case "FireWorkExplosion2":
                // The final digit picks the smoothing: explosion 1 uses 0.2 and sounds duller than
                // explosion 2 at 0.35.
                s.Noise(0, 0.9f, 0.6f, decay: 5f, lowPass: name.EndsWith('1') ? 0.2f : 0.35f).Sweep(0, 0.3f, 90f, 40f, Wave.Sine, 0.5f); break;
            case "FireWorkWhistle1": case "FireWorkWhistle2":
                s.Sweep(0, 0.7f, 600f, name.EndsWith('1') ? 1800f : 2200f, Wave.Sine, 0.25f); break;
            case "StarsInGame1": case "StarsInGame2": case "StarsInGame3":
                // The final digit, counted from 1, raises the centre frequency by 12 percent of C6
                // per step: factors 1, 1.12 and 1.24.
                s.Sparkle(0, 0.35f, Note(C6) * (1f + 0.12f * (name[^1] - '1'))); break;
            case "StarsMoveToBox0": case "StarsMoveToBox1": case "StarsMoveToBox2":
                // These names count from 0, hence '0' here: StarsMoveToBox2 glides from 740 to
                // 1800 Hz.
                s.Sweep(0, 0.25f, 500f + 120f * (name[^1] - '0'), 1400f + 200f * (name[^1] - '0'), Wave.Sine, 0.25f).Sparkle(0.2f, 0.2f, Note(E6)); break;
            case "StarsStartMainMenu": case "Getmedal": case "BigHat": case "WinScoreFlowerSound": case "Butterfly_Flower_Catch":
                s.Sparkle(0, 0.5f, Note(G5)).Bell(0.1f, Note(C6), 0.3f); break;
            case "game_start": case "EnterGame": case "Butterfly_Level_Select":
                s.Arpeggio(0, 0.07f, 0.25f, Note(G4), Note(C5), Note(E5), Note(G5)); break;
            case "EpisodeUnlockEffect": case "UnlockWorld": case "Butterfly_Map_Gift":
                s.Sweep(0, 0.4f, 300f, 1200f, Wave.Triangle, 0.2f).Chord(0.35f, 0.5f, 0.16f, Note(C5), Note(G5), Note(C6)); break;
            case "EpisodeUnlockMusic":
                // Six notes at 0.14 s each put the chord at 0.84 s.
                s.Arpeggio(0, 0.14f, 0.3f, Note(C5), Note(E5), Note(G5), Note(A5), Note(G5), Note(C6)).Chord(0.84f, 0.9f, 0.15f, Note(F4), Note(A4), Note(C5), Note(F5)); break;
            case "NewPowerUp": case "Usehint": case "SpecificHint": case "MultiHint": case "Butterfly_Hint":
                s.Sweep(0, 0.2f, 500f, 1500f, Wave.Sine, 0.3f).Bell(0.15f, Note(E6), 0.25f); break;
            case "SpecificChangeCell": case "progressbar_up": case "ProgressIncrease":
                s.Arpeggio(0, 0.05f, 0.22f, Note(C5), Note(D5), Note(E5), Note(G5)); break;
            case "LastWord": case "Intobook": case "PassFriend":
                s.Bell(0, Note(A5), 0.3f).Bell(0.12f, Note(E5), 0.25f); break;
            case "Encourage": case "Amazing": case "Excellent": case "Outstanding": case "Unbelieveable":
                s.Arpeggio(0, 0.08f, 0.25f, Note(E5), Note(G5), Note(B5), Note(E6)); break;
            case "Butterfly_Map_Idle": case "Butterfly_Map_Slide1": case "Butterfly_Map_Slide2": case "Butterfly_Target_Splash":
            case "Butterfly_Level_Catching":
                s.Sweep(0, 0.25f, 900f, 600f, Wave.Triangle, 0.15f).Noise(0, 0.1f, 0.1f, decay: 30f, lowPass: 0.3f); break;
            case "GameMusic1": MusicLoop(s, new[] { C5, E5, G5, E5 }, C4, 0.25f); break;
            case "GameMusic2": MusicLoop(s, new[] { A4, C5, E5, C5 }, A4 - 12, 0.25f); break;
            case "GameMusic3": MusicLoop(s, new[] { F4, A4, C5, A4 }, F4 - 12, 0.25f); break;
            // B5 - 12 is B4, which has no constant. Eight beats of 0.3 s make this loop 2.4 s
            // long, against 2 s for the other three.
            case "MainMenuMusic": MusicLoop(s, new[] { G4, B5 - 12, D5, G5 }, G4 - 12, 0.3f); break;
            default:
                if (name.StartsWith("SelectLetter", StringComparison.Ordinal))
                {
                    // The number in the name counts from 1, so SelectLetter1 takes entry 0; the
                    // clamp makes numbers above 8 reuse the highest note. A suffix that is not a
                    // number makes int.Parse throw.
                    int k = Math.Clamp(int.Parse(name["SelectLetter".Length..]) - 1, 0, Pentatonic.Length - 1);
                    s.Bell(0, Note(Pentatonic[k]), 0.16f);
                }
                else if (name.StartsWith("ComboMusic", StringComparison.Ordinal))
                {
                    // Each level lifts the triad by two semitones: ComboMusic3 gives k = 2 and
                    // starts on C5 + 4, which is E5. Just the last character is read, so levels
                    // must stay single digits.
                    int k = name[^1] - '1';
                    s.Arpeggio(0, 0.06f, 0.25f, Note(C5 + 2 * k), Note(E5 + 2 * k), Note(G5 + 2 * k));
                }
                else if (name.StartsWith("ComboVoice", StringComparison.Ordinal))
                {
                    int k = name[^1] - '1';
                    // Here a level is one semitone, so ComboVoice6 has its root at C5 + 5, which
                    // is F5.
                    s.Chord(0, 0.45f, 0.2f, Note(C5 + k), Note(E5 + k), Note(G5 + k), Note(C6 + k));
                }
                else throw new ArgumentException($"No recipe for the sound '{name}'.");
                break;
        }
        return s.Render();
    }

    /// <summary>Two bars of arpeggio over a bass note, a whole number of beats long, so it loops without a seam.</summary>
    private static void MusicLoop(Track s, int[] pattern, int bass, float beat)
    {
        int beats = 8;
        for (int i = 0; i < beats; i++)
        {
            float t = i * beat;
            // Sounding for 0.9 of a beat leaves a short gap, so the last note has died away before
            // the loop restarts.
            s.Tone(t, beat * 0.9f, Note(pattern[i % pattern.Length]), Wave.Triangle, 0.22f, attack: 0.01f, decay: 6f);
            // The bass enters on beats 0 and 4 and holds for 3.8 beats, ending at beat 7.8, inside
            // the loop.
            if (i % 4 == 0) s.Tone(t, beat * 3.8f, Note(bass), Wave.Sine, 0.25f, attack: 0.02f, decay: 1.2f);
            if (i % 2 == 1) s.Noise(t, 0.04f, 0.05f, decay: 90f);
        }
        // Overrides the length Render would choose. With a beat of 0.25 the last note ends at
        // 1.975 s, and the usual tail would give 1.995 s instead of 2 s, so the rhythm would slip
        // at each repeat.
        s.Length = beats * beat;
    }
}

public enum Wave { Sine, Square, Triangle }

/// <summary>A mono mix built from timed parts; rendered once into samples in -1..1.</summary>
internal sealed class Track
{
    /// <summary>
    /// Run in the order added; each one sums its samples into the buffer it is given.
    /// </summary>
    private readonly List<Action<float[]>> _parts = new();
    /// <summary>
    /// Drawn from while the recipe is being built, not in Render, so reordering Noise and Sparkle
    /// calls changes the resulting samples.
    /// </summary>
    private readonly Random _random;
    /// <summary>
    /// Latest end, in seconds, of the parts added so far.
    /// </summary>
    private float _end;

    public Track(string seedName)
    {
        // Hashes the name by hand because string.GetHashCode varies between processes in .NET,
        // which would break repeatable output. Long names rely on int arithmetic wrapping on
        // overflow.
        int seed = 17;
        foreach (char c in seedName) seed = seed * 31 + c;
        _random = new Random(seed);
    }

    /// <summary>Fixed length (music loops); otherwise the end of the last part plus a short tail.</summary>
    public float? Length { get; set; }

    /// <summary>
    /// Rounds to the nearest sample, with halves going to the even one: 0.25 s is 5512.5 samples
    /// and becomes 5512.
    /// </summary>
    private static int S(float seconds) => (int)MathF.Round(seconds * SoundSynthesizer.SampleRate);

    /// <summary>
    /// Phase counts cycles, not radians, and must not be negative because % keeps the sign. The
    /// square is held to 0.7, as it sounds louder than a sine of equal peak. The triangle starts at
    /// its top: phase 0 gives 1, phase 0.5 gives -1.
    /// </summary>
    private static float Osc(Wave wave, float phase) => wave switch
    {
        Wave.Square => phase % 1f < 0.5f ? 0.7f : -0.7f,
        Wave.Triangle => 4f * MathF.Abs(phase % 1f - 0.5f) - 1f,
        _ => MathF.Sin(2f * MathF.PI * phase),
    };

    /// <summary>
    /// Multiplies a linear attack, an exponential decay and a linear release over the last 10 ms; 5
    /// ms before the end the release factor is 0.5. An attack or decay of 0 switches that stage
    /// off.
    /// </summary>
    private static float Envelope(float t, float duration, float attack, float decay)
    {
        float a = attack > 0 && t < attack ? t / attack : 1f;
        float d = decay > 0 ? MathF.Exp(-decay * t) : 1f;
        float release = MathF.Min(1f, (duration - t) / 0.01f); // no click at the end
        return a * d * MathF.Max(0f, release);
    }

    /// <summary>
    /// Every part goes through here. The sample function receives seconds since the part's own
    /// start, overlapping parts add up, and samples beyond the buffer are dropped, as can happen
    /// with a fixed Length. The start must not be negative, since it becomes a buffer index.
    /// </summary>
    private Track Add(float start, float duration, Func<float, float> sample)
    {
        _end = MathF.Max(_end, start + duration);
        _parts.Add(buffer =>
        {
            int s0 = S(start), n = S(duration);
            for (int i = 0; i < n && s0 + i < buffer.Length; i++)
                buffer[s0 + i] += sample((float)i / SoundSynthesizer.SampleRate);
        });
        return this;
    }

    /// <summary>
    /// Time is local to the part, so each tone begins at phase 0 wherever it is placed. The default
    /// 5 ms attack softens the onset.
    /// </summary>
    public Track Tone(float start, float duration, float freq, Wave wave, float gain, float attack = 0.005f, float decay = 0f) =>
        Add(start, duration, t => gain * Envelope(t, duration, attack, decay) * Osc(wave, freq * t));

    /// <summary>A glide from one frequency to another (phase kept continuous).</summary>
    public Track Sweep(float start, float duration, float from, float to, Wave wave, float gain)
    {
        return Add(start, duration, t =>
        {
            float k = (to - from) / duration;
            // The phase is the integral of the gliding frequency from + k * t. Going from 300 to
            // 700 Hz in 0.15 s covers 500 * 0.15 = 75 cycles. Multiplying the current frequency by
            // t instead would end the glide at 1100 Hz.
            float phase = from * t + 0.5f * k * t * t;
            return gain * Envelope(t, duration, 0.005f, 2f) * Osc(wave, phase);
        });
    }

    /// <summary>White noise with an exponential decay, optionally smoothed (0..1: lower is darker).</summary>
    public Track Noise(float start, float duration, float gain, float decay, float lowPass = 1f)
    {
        int n = S(duration);
        // Filled now and captured by the part, so rendering only reads it. The extra slot leaves
        // room for rounding at the end.
        var noise = new float[n + 1];
        float y = 0f;
        for (int i = 0; i < noise.Length; i++)
        {
            float x = (float)(_random.NextDouble() * 2.0 - 1.0);
            // One-pole low-pass filter: y moves a fraction of the way to each new random value. At
            // 1 the noise passes unchanged; at 0.1 nine tenths of the previous value remain, which
            // dulls the noise and also makes it quieter.
            y += lowPass * (x - y);
            noise[i] = y;
        }
        return Add(start, duration, t =>
        {
            // Going from sample index to seconds and back can round down by one, which merely
            // repeats a neighbouring noise value; Min guards the upper end.
            int i = Math.Min(noise.Length - 1, (int)(t * SoundSynthesizer.SampleRate));
            return gain * Envelope(t, duration, 0.001f, decay) * noise[i];
        });
    }

    /// <summary>A bell-like note: a sine with a quieter octave partial, fading.</summary>
    public Track Bell(float start, float freq, float duration) =>
        Tone(start, duration, freq, Wave.Sine, 0.45f, decay: 9f).Tone(start, duration, freq * 2f, Wave.Sine, 0.15f, decay: 14f);

    /// <summary>
    /// Notes start step seconds apart but last noteLength, so they ring into each other when
    /// noteLength is the larger.
    /// </summary>
    public Track Arpeggio(float start, float step, float noteLength, params float[] freqs)
    {
        for (int i = 0; i < freqs.Length; i++) Bell(start + i * step, freqs[i], noteLength);
        return this;
    }

    /// <summary>
    /// The gain applies to each note, so four notes at 0.18 can add up to 0.72 before Render checks
    /// the peak.
    /// </summary>
    public Track Chord(float start, float duration, float gain, params float[] freqs)
    {
        foreach (var f in freqs) Tone(start, duration, f, Wave.Triangle, gain, attack: 0.01f, decay: 3f);
        return this;
    }

    /// <summary>Short high glints at random times around a frequency.</summary>
    public Track Sparkle(float start, float duration, float freq)
    {
        for (int i = 0; i < 6; i++)
        {
            // Starts fall in the first 80 percent of the duration, but a glint lasts 0.08 s and
            // may run past it; Add extends the end to fit. Time is drawn before frequency, and
            // swapping the draws would change the clip.
            float t = start + (float)_random.NextDouble() * duration * 0.8f;
            // Shifts upward only, by less than half: around 1000 Hz the glints lie between 1000
            // and 1500 Hz.
            float f = freq * (1f + (float)_random.NextDouble() * 0.5f);
            Tone(t, 0.08f, f, Wave.Sine, 0.18f, decay: 30f);
        }
        return this;
    }

    public float[] Render()
    {
        // Without a fixed length, 20 ms of silence follow the last part.
        float length = Length ?? _end + 0.02f;
        var buffer = new float[S(length)];
        foreach (var part in _parts) part(buffer);
        float peak = 0f;
        foreach (var v in buffer) peak = MathF.Max(peak, MathF.Abs(v));
        // Scales the whole clip by one factor, which keeps the balance between parts: a peak of
        // 1.9 halves everything. Quieter mixes keep the level their recipe gives them.
        if (peak > 0.95f)
            for (int i = 0; i < buffer.Length; i++) buffer[i] *= 0.95f / peak;
        return buffer;
    }
}

/// <summary>Writes 16-bit PCM mono WAV files.</summary>
public static class Wav
{
    /// <summary>
    /// Emits a 44-byte header followed by the samples; BinaryWriter stores numbers in little-endian
    /// order, as WAV requires.
    /// </summary>
    public static byte[] Encode(float[] samples, int sampleRate)
    {
        using var ms = new MemoryStream(44 + samples.Length * 2);
        using var w = new BinaryWriter(ms);
        // The u8 literals write bare bytes; writing a string would put a length prefix first and
        // spoil the header.
        w.Write("RIFF"u8);
        // Counts the bytes after this field: the 44-byte header less its first 8, plus two per
        // sample.
        w.Write(36 + samples.Length * 2);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        // Size in bytes of the format fields that follow, up to the "data" tag.
        w.Write(16);
        w.Write((short)1);            // PCM
        w.Write((short)1);            // mono
        w.Write(sampleRate);
        w.Write(sampleRate * 2);      // bytes per second
        w.Write((short)2);            // block align
        w.Write((short)16);           // bits per sample
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        // A sample of 1 becomes 32767 and -1 becomes -32767; the clamp stops values outside that
        // range from wrapping to the opposite sign in the cast.
        foreach (var v in samples) w.Write((short)Math.Clamp((int)MathF.Round(v * 32767f), short.MinValue, short.MaxValue));
        w.Flush();
        return ms.ToArray();
    }
}

/// <summary>The "sounds" authoring command: <c>sounds [--out DIR]</c> writes every clip (default assets/sounds).</summary>
public static class SoundCommand
{
    public const string Name = "sounds";
    public const string Summary = "synthesize the game's sound effects and music loops into WAV files";
    public const string Usage = "[--out DIR]";

    public const string DefaultFolder = "assets/sounds";

    /// <summary>From raw arguments (the command name itself may come first).</summary>
    public static int Run(string[] args)
    {
        string? folder = null;
        for (int i = 0; i < args.Length; i++)
        {
            // The command name is skipped wherever it appears, and the last --out wins. An --out
            // with nothing after it falls to the error branch and returns 2 before any file is
            // written.
            if (args[i] == "--out" && i + 1 < args.Length) folder = args[++i];
            else if (args[i] != Name) { Console.Error.WriteLine($"sounds: unknown option '{args[i]}'. Usage: sounds {Usage}"); return 2; }
        }
        return Write(folder);
    }

    /// <summary>Writes every clip under <paramref name="folder"/> (the default when null); for a command table.</summary>
    public static int Write(string? folder)
    {
        folder ??= DefaultFolder;
        try
        {
            // Files written before a failure stay on disk; existing clips of the same name are
            // overwritten.
            int n = SoundSynthesizer.WriteAll(folder);
            Console.WriteLine($"sounds: wrote {n} clips under {Path.GetFullPath(folder)}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Reached for I/O and permission failures; other exceptions, such as the one for a
            // missing recipe, pass to the caller.
            Engine.Log.Error($"sounds: cannot write under \"{folder}\": {e.Message}");
            return 2;
        }
    }
}
