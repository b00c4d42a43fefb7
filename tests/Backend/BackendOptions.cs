using System.Globalization;

namespace Tandro.Backend;

/// <summary>How a backend starts: its loopback port (0 picks a free one) and the ten signing keys it checks.</summary>
public sealed class BackendOptions
{
    /// <summary>Development keys of this test backend only; a real backend's keys are its own.</summary>
    public const string DevelopmentKeys =
        "0111213141516171,0212223242526272,0313233343536373,0414243444546474,0515253545556575," +
        "0616263646566676,0717273747576777,0818283848586878,0919293949596979,0a1a2a3a4a5a6a7a";

    public int Port { get; init; }
    public string Keys { get; init; } = DevelopmentKeys;

    public byte[][] KeyBytes() => Keys.Split(',', StringSplitOptions.TrimEntries)
        .Select(hex => Convert.FromHexString(hex)).ToArray() is { Length: 10 } keys && keys.All(k => k.Length == 8)
        ? keys
        : throw new ArgumentException("The keys must be ten 8-byte keys as comma-separated hex.");

    public static BackendOptions FromArguments(string[] args)
    {
        int port = 5080;
        string keys = DevelopmentKeys;
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--port") port = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == "--keys") keys = args[i + 1];
        }
        return new BackendOptions { Port = port, Keys = keys };
    }
}
