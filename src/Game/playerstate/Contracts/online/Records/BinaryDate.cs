namespace YRV.Tandro.Online.Marrowen;

/// <summary>
/// Time stamps of the backend in the runtime's 64-bit binary date form (ticks in bits 0..61, the kind in
/// bits 62..63). Readers compare them in universal time: a local date is converted, an unspecified one is
/// taken as universal.
/// </summary>
public static class BinaryDate
{
    /// <summary>The stamp in universal time; a stamp outside the calendar reads as its first moment.</summary>
    public static DateTime ToUniversal(long binary)
    {
        DateTime date;
        try
        {
            date = DateTime.FromBinary(binary);
        }
        catch (ArgumentException)
        {
            return DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);
        }
        return date.Kind switch
        {
            DateTimeKind.Local => date.ToUniversalTime(),
            DateTimeKind.Utc => date,
            _ => DateTime.SpecifyKind(date, DateTimeKind.Utc),
        };
    }
}
