using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine;
using YRV.Framework;

/// <summary>The hint kinds a sale can apply to; <see cref="Bee"/> has no sale.</summary>
public enum PropType { normalHint = 0, specificHint = 1, multiHint = 2, Bee = 3 }

/// <summary>One hint sale: a price factor for a kind until its end time (local time).</summary>
public class PropSale
{
    public PropType propType;
    public float discount;
    public int durationMinutes;
    public DateTime endTime = DateTime.MinValue;

    public PropSale(PropType propType, float discount, int durationMinutes)
    {
        this.propType = propType;
        this.discount = ClampDiscount(discount);
        this.durationMinutes = Math.Max(0, durationMinutes);
    }

    /// <summary>
    /// A price factor in (0, 1]: the stored list is plain text the player can edit, so a factor above 1 is
    /// full price and one at or below 0 (or not a number) is no sale at all rather than a free or negative price.
    /// </summary>
    public static float ClampDiscount(float discount) => float.IsNaN(discount) || discount <= 0f || discount > 1f ? 1f : discount;
}

/// <summary>
/// The hint sales in the order they were granted, kept in the plain stored settings as JSON under
/// "AllPropSaleItem". Sales of one kind queue back to back: the countdown runs to the end of the last one,
/// the price uses the first. An ended entry stays until an add or an end-time query removes it.
/// Sales run on the game's time (<see cref="ITimeManager.UtcNow"/>, the device clock less a move the time
/// service found), so a sale taken with the clock moved lasts its minutes once the clock is put right; a
/// grant first has the time service look at the clock.
/// </summary>
public class PropSaleManager
{
    public const string Key = "AllPropSaleItem";
    private const string DateFormat = "yyyy-MM-ddTHH:mm:ss.fffffff";

    public List<PropSale> allPropSale = new();
    private ITimeManager? _timeManger;

    /// <summary>Now in local time on the game's time; the world's clock until the time service is known.</summary>
    public DateTime Now => (_timeManger?.UtcNow ?? World.CurrentOrNull?.Clock.UtcNow ?? DateTime.UtcNow).ToLocalTime();

    public void Init(DateTime hintHalfTime, DateTime specificHintHalfTime, DateTime multiHintHalfTime)
    {
        _timeManger = CServiceLocator.Resolve<ITimeManager>();
        if (UPlayerPrefs.HasKey(Key))
        {
            allPropSale = Decode(UPlayerPrefs.GetString(Key, ""));
            TakeClockIn();
            return;
        }
        allPropSale = new List<PropSale>();
        var now = Now;
        CarryLegacy(PropType.multiHint, multiHintHalfTime, now);
        CarryLegacy(PropType.specificHint, specificHintHalfTime, now);
        CarryLegacy(PropType.normalHint, hintHalfTime, now);
        SaveAllPropSale(allPropSale);
    }

    /// <summary>
    /// Has the time service look at the clock. When it was set back beyond what the service can tell (across a
    /// reboot), each sale keeps the time it had left when the clock was last seen in order, so setting the
    /// clock back neither wipes running sales nor makes them last longer.
    /// </summary>
    private void TakeClockIn()
    {
        if (_timeManger?.CheckTimeCheating() != true) return;
        TimeSpan back = _timeManger.ClockSetBackBy;
        foreach (var sale in allPropSale) sale.endTime = sale.endTime == DateTime.MinValue ? sale.endTime : sale.endTime - back;
        SaveAllPropSale(allPropSale);
        _timeManger.StartTimeCycle(TimeManager.REFRENCE_TIME);
    }

    private void CarryLegacy(PropType kind, DateTime end, DateTime now)
    {
        if (end <= now) return;
        allPropSale.Add(new PropSale(kind, 0.5f, (int)(end - now).TotalMinutes) { endTime = end });
    }

    public void SaveAllPropSale(List<PropSale> list)
    {
        UPlayerPrefs.SetString(Key, Encode(list));
        UPlayerPrefs.Save();
    }

    public PropSale? getFirstSaleItem(PropType propType) => allPropSale.Find(s => s.propType == propType);

    public PropSale? getLastSaleItem(PropType propType) => allPropSale.FindLast(s => s.propType == propType);

    public void AddPropSale(PropType propType, float discount, int durationMinutes)
    {
        TakeClockIn();
        var now = Now;
        DropFirstIfEnded(propType, now);
        var sale = new PropSale(propType, discount, durationMinutes);
        var last = getLastSaleItem(propType);
        sale.endTime = (last?.endTime ?? now).AddMinutes(sale.durationMinutes);
        allPropSale.Add(sale);
        SaveAllPropSale(allPropSale);
    }

    /// <summary>The first running sale's factor; an ended sale is dropped first, so its price never shows.</summary>
    public float GetPropDiscount(PropType propType) => RunningFirst(propType)?.discount ?? 1f;

    public DateTime CheckToGetSaleEndTime(PropType propType)
    {
        RunningFirst(propType);
        return getLastSaleItem(propType)?.endTime ?? DateTime.MinValue;
    }

    public bool IsDuringSale(PropType propType) => RunningFirst(propType) != null;

    /// <summary>The first sale of the kind that has not ended; ended ones before it are dropped (and the list saved).</summary>
    private PropSale? RunningFirst(PropType propType)
    {
        var now = Now;
        bool dropped = false;
        while (DropFirstIfEnded(propType, now)) dropped = true;
        if (dropped) SaveAllPropSale(allPropSale);
        return getFirstSaleItem(propType);
    }

    public void ResetPropSaveManager() => allPropSale = new List<PropSale>();

    private bool DropFirstIfEnded(PropType propType, DateTime now)
    {
        var first = getFirstSaleItem(propType);
        if (first == null || now < first.endTime) return false;
        allPropSale.Remove(first);
        return true;
    }

    // ------------------------------------------------------------ stored form

    public static string Encode(List<PropSale> list)
    {
        var text = new StringBuilder("[");
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            if (i > 0) text.Append(',');
            text.Append(CultureInfo.InvariantCulture,
                $"{{\"propType\":{(int)s.propType},\"discount\":{s.discount.ToString("R", CultureInfo.InvariantCulture)},\"durationMinutes\":{s.durationMinutes},\"endTime\":\"{s.endTime.ToString(DateFormat, CultureInfo.InvariantCulture)}\"}}");
        }
        return text.Append(']').ToString();
    }

    /// <summary>
    /// Reads the stored list into the fixed record only. Unreadable text gives an empty list; entries of an
    /// unknown kind are dropped, and discounts and durations out of range are clamped, with a warning.
    /// </summary>
    public static List<PropSale> Decode(string json)
    {
        var list = new List<PropSale>();
        if (string.IsNullOrWhiteSpace(json)) return list;
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Array) return list;
            foreach (var item in doc.RootElement.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object) continue;
                int kind = Int(item, "propType");
                if (kind < 0 || kind > (int)PropType.Bee) { Log.Warning($"A stored hint sale of unknown kind {kind} is dropped."); continue; }
                float discount = item.TryGetProperty("discount", out var d) && d.ValueKind == JsonValueKind.Number ? d.GetSingle() : 1f;
                int minutes = Int(item, "durationMinutes");
                var sale = new PropSale((PropType)kind, discount, minutes);
                if (sale.discount != discount || sale.durationMinutes != minutes)
                    Log.Warning($"A stored hint sale had discount {discount.ToString(CultureInfo.InvariantCulture)} and {minutes} minutes; it is read as {sale.discount.ToString(CultureInfo.InvariantCulture)} and {sale.durationMinutes}.");
                if (item.TryGetProperty("endTime", out var e) && e.ValueKind == JsonValueKind.String &&
                    DateTime.TryParse(e.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var end))
                    sale.endTime = end;
                list.Add(sale);
            }
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or FormatException or InvalidOperationException)
        {
            Log.Warning($"The stored hint sales cannot be read and are dropped: {ex.Message}");
            list.Clear();
        }
        return list;
    }

    private static int Int(JsonElement item, string name) =>
        item.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : 0;
}
