using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>
/// A sound: its facts, and how to read its encoded file (WAV or OGG Vorbis, decoded by the audio backend on the
/// clip's first play). A clip loaded from a file keeps only the way to read it again: the game names far more
/// sounds than a run plays, and none when sound is off. WAV clips also give their 16-bit samples, read when first
/// asked for.
/// </summary>
public sealed class AudioClip
{
    public string name { get; }
    public int channels { get; }
    public int frequency { get; }
    /// <summary>Length in samples per channel.</summary>
    public int samples { get; }
    public float length => frequency > 0 ? (float)samples / frequency : 0f;
    /// <summary>"wav" or "ogg".</summary>
    public string Format { get; }
    private readonly Func<byte[]> _read;

    /// <summary>The encoded file, read now (the backend asks once, on the first play); throws an <see cref="IOException"/> when it cannot be read.</summary>
    public byte[] ReadEncoded() => _read();
    /// <summary>Interleaved 16-bit samples of a WAV clip; null for OGG.</summary>
    public short[]? Pcm16 => _bits == 0 ? null : _pcm ??= ReadPcm();

    private short[]? _pcm;
    private readonly int _pcmStart, _pcmBytes, _bits;

    private AudioClip(string name, string format, Func<byte[]> read, int channels, int frequency, int samples,
        int pcmStart = 0, int pcmBytes = 0, int bits = 0)
    {
        this.name = name;
        Format = format;
        _read = read;
        this.channels = channels;
        this.frequency = frequency;
        this.samples = samples;
        _pcmStart = pcmStart;
        _pcmBytes = pcmBytes;
        _bits = bits;
    }

    private short[] ReadPcm()
    {
        var file = ReadEncoded();
        if (_pcmStart + _pcmBytes > file.Length) throw new IOException($"the sound file of '{name}' is shorter than when it was loaded");
        var pcm = file.AsSpan(_pcmStart, _pcmBytes);
        int count = _bits == 16 ? pcm.Length / 2 : pcm.Length;
        var samples = new short[count];
        for (int i = 0; i < count; i++)
            samples[i] = _bits == 16 ? BinaryPrimitives.ReadInt16LittleEndian(pcm.Slice(i * 2, 2)) : (short)((pcm[i] - 128) << 8);
        return samples;
    }

    /// <summary>Reads a clip from file bytes by its extension ("wav" or "ogg"); null with a logged error when unreadable.</summary>
    public static AudioClip? FromFile(string name, string extension, byte[] data) => FromFile(name, extension, data, () => data);

    /// <summary>
    /// The same, keeping only <paramref name="readAgain"/> (which reads the same file again) once the facts are
    /// read from <paramref name="data"/>.
    /// </summary>
    public static AudioClip? FromFile(string name, string extension, byte[] data, Func<byte[]> readAgain)
    {
        try
        {
            return extension.TrimStart('.').ToLowerInvariant() switch
            {
                "wav" => FromWav(name, data, readAgain),
                "ogg" => FromOgg(name, data, readAgain),
                _ => throw new FormatException($"'{extension}' is not a supported sound format."),
            };
        }
        catch (FormatException e)
        {
            Log.Error($"Audio clip '{name}' cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>A 16-bit (or 8-bit) PCM WAV file.</summary>
    public static AudioClip FromWav(string name, byte[] data) => FromWav(name, data, () => data);

    private static AudioClip FromWav(string name, byte[] data, Func<byte[]> readAgain)
    {
        var span = data.AsSpan();
        if (span.Length < 12 || !span[..4].SequenceEqual("RIFF"u8) || !span.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new FormatException("not a RIFF/WAVE file");
        int pos = 12, channels = 0, rate = 0, bits = 0, pcmStart = 0, pcmBytes = 0;
        bool haveFormat = false, haveData = false;
        while (pos + 8 <= span.Length)
        {
            var id = span.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(span.Slice(pos + 4, 4));
            int body = pos + 8;
            if (size < 0 || body + size > span.Length) size = span.Length - body;
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                int format = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(span.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(body + 14, 2));
                if (format != 1) throw new FormatException($"WAV format {format} is not plain PCM");
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                pcmStart = body;
                pcmBytes = size;
                haveData = true;
            }
            pos = body + size + (size & 1);
        }
        if (!haveFormat || !haveData) throw new FormatException("the WAV file has no format or no data chunk");
        if (channels < 1 || rate < 1 || (bits != 16 && bits != 8)) throw new FormatException($"unsupported WAV layout ({channels} ch, {rate} Hz, {bits} bit)");

        int count = bits == 16 ? pcmBytes / 2 : pcmBytes;
        return new AudioClip(name, "wav", readAgain, channels, rate, count / channels, pcmStart, pcmBytes, bits);
    }

    /// <summary>An OGG Vorbis file: channels and rate from its identification header, length from its last page.</summary>
    public static AudioClip FromOgg(string name, byte[] data) => FromOgg(name, data, () => data);

    private static AudioClip FromOgg(string name, byte[] data, Func<byte[]> readAgain)
    {
        var span = data.AsSpan();
        if (span.Length < 58 || !span[..4].SequenceEqual("OggS"u8)) throw new FormatException("not an OGG file");
        int segments = span[26];
        int packet = 27 + segments;
        if (packet + 16 > span.Length || span[packet] != 1 || !span.Slice(packet + 1, 6).SequenceEqual("vorbis"u8))
            throw new FormatException("the OGG file does not hold Vorbis audio");
        int channels = span[packet + 11];
        int rate = BinaryPrimitives.ReadInt32LittleEndian(span.Slice(packet + 12, 4));
        long granule = 0;
        for (int i = span.Length - 27; i >= 0; i--)
        {
            if (span[i] == (byte)'O' && span.Slice(i, 4).SequenceEqual("OggS"u8))
            {
                granule = BinaryPrimitives.ReadInt64LittleEndian(span.Slice(i + 6, 8));
                break;
            }
        }
        if (channels < 1 || rate < 1) throw new FormatException("the Vorbis header is damaged");
        return new AudioClip(name, "ogg", readAgain, channels, rate, (int)Math.Clamp(granule, 0, int.MaxValue));
    }

    public override string ToString() => $"AudioClip '{name}' {length:0.###} s";
}
