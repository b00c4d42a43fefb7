/*
 * Times two converter methods over the same prepared labels. Each benchmark returns the summed
 * result lengths, so the conversions cannot be dropped as unused work.
 */
using BenchmarkDotNet.Attributes;

namespace Bench;

/// <summary>Shaping 10,000 short Persian labels for display (target: under 10 ms for the batch).</summary>
[MemoryDiagnoser]
public class ShapingBench
{
    /// <summary>
    /// Mixes plain words with a placeholder, a zero-width non-joiner, digits and a colour tag.
    /// </summary>
    private static readonly string[] Samples =
    {
        "بازی", "سکه", "راهنما", "مرحله {0}", "ادامه", "تنظیمات", "خوش آمدید", "فروشگاه", "می\u200Cخواهم", "امتیاز 250",
        "تیم من", "جایزه روزانه", "<color=#FFD700>برنده</color>", "زندگی", "دعوت دوستان", "پیغام",
    };

    private string[] _labels = Array.Empty<string>();

    [GlobalSetup]
    public void Setup()
    {
        _labels = new string[10_000];
        // Cycles through the 16 samples, so label 16 repeats sample 0 and each sample appears 625
        // times; changing the list shifts that mix.
        for (int i = 0; i < _labels.Length; i++) _labels[i] = Samples[i % Samples.Length];
    }

    [Benchmark(Description = "ToPersian x10,000 labels")]
    public int ShapeLabels()
    {
        int length = 0;
        foreach (string label in _labels) length += CPersianConverter.ToPersian(label).Length;
        return length;
    }

    [Benchmark(Description = "ToPersianDetectColor x10,000 labels")]
    public int ShapeLabelsKeepingTags()
    {
        int length = 0;
        foreach (string label in _labels) length += CPersianConverter.ToPersianDetectColor(label).Length;
        return length;
    }
}
