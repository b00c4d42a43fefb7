using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Security;

/// <summary>
/// Cryptographically secure random bytes for nonces, keys and temporary names. On Linux they come from the
/// kernel (getrandom) so the stores need not load the framework's cryptography and OpenSSL at start; elsewhere,
/// or where the call is missing, from the framework's generator.
/// </summary>
public static class SecureRandom
{
    private const int EINTR = 4;

    public static byte[] GetBytes(int count)
    {
        byte[] bytes = new byte[count];
        Fill(bytes);
        return bytes;
    }

    public static void Fill(Span<byte> destination)
    {
        if (!OperatingSystem.IsLinux() || !TryFillFromKernel(destination)) FillFromFramework(destination);
    }

    // Apart, so compiling Fill does not load the framework's cryptography.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void FillFromFramework(Span<byte> destination) => System.Security.Cryptography.RandomNumberGenerator.Fill(destination);

    private static unsafe bool TryFillFromKernel(Span<byte> destination)
    {
        try
        {
            fixed (byte* start = destination)
            {
                // It blocks only until the kernel's pool was first seeded; large requests may come back in parts.
                int filled = 0;
                while (filled < destination.Length)
                {
                    nint got = getrandom(start + filled, (nuint)(destination.Length - filled), 0);
                    if (got > 0) filled += (int)got;
                    else if (got < 0 && Marshal.GetLastPInvokeError() == EINTR) continue;
                    else return false;
                }
            }
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern unsafe nint getrandom(byte* buffer, nuint length, uint flags);
}
