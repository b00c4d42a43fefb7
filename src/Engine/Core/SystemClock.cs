/*
 * Reads the time from the machine on every call, caching nothing: UTC from DateTime, and on Linux
 * a boot identity with the time since that boot from two /proc files.
 */
using System.Globalization;

namespace Engine;

/// <summary>The machine's wall clock; on Linux also its boot clock (/proc/uptime counts suspended time too).</summary>
public sealed class SystemClock : IClock, IBootClock
{
    public DateTime UtcNow => DateTime.UtcNow;

    public (string BootId, TimeSpan SinceBoot)? Boot
    {
        get
        {
            if (!OperatingSystem.IsLinux()) return null;
            try
            {
                string id = File.ReadAllText("/proc/sys/kernel/random/boot_id").Trim();
                string uptime = File.ReadAllText("/proc/uptime").Split(' ')[0];
                // The uptime is written with a decimal point whatever the locale; "350.25 1200.00"
                // gives 350.25 seconds.
                return double.TryParse(uptime, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) && id.Length > 0
                    ? (id, TimeSpan.FromSeconds(seconds))
                    : null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
    }
}
