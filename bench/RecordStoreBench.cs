/*
 * Times saving and loading one fixed record under a single key. Setup points the data path at a
 * fresh temp folder, builds the record and saves it once; Save then overwrites that file and Load
 * reads it back, so neither depends on the other having run.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using YRV.Framework;

namespace Bench;

/// <summary>Saving and loading one record of about 10 KB through the record file store (target: under 1 ms each).</summary>
[MemoryDiagnoser]
public class RecordStoreBench
{
    public struct LevelMeta
    {
        public int data;
        public int _levelScore;
        public long startValue;
        public long endValue;
    }

    public class GameMeta
    {
        public int _metaCounter;
        public LevelMeta[] _levelMetaList = Array.Empty<LevelMeta>();
        public string _note = "";
    }

    private string _folder = "";
    private FileSystem _store = null!;
    private GameMeta _record = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "record-bench-" + Guid.NewGuid().ToString("N"));
        Application.persistentDataPath = _folder;
        _store = new FileSystem();
        var list = new LevelMeta[96];
        // The index stays below 1 << 22, so the OR acts as addition: i = 5 gives 12582917. The two
        // long values differ by 6 * i, from 0 up to 570.
        for (int i = 0; i < list.Length; i++)
            list[i] = new LevelMeta { data = i | (3 << 22), _levelScore = 1000 + i, startValue = -8584827412306451234 + i, endValue = -8584827412306451234 + i * 7 };
        _record = new GameMeta { _metaCounter = list.Length, _levelMetaList = list, _note = "بازیکن " + new string('x', 200) };
        // Creates the file that Load reads; without it the Length call below would throw.
        _store.SerializeAndSave(_record, "PGM");
        long size = new FileInfo(Path.Combine(_folder, "PGM.bin")).Length;
        Console.WriteLine($"// record file size: {size} bytes");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public void Save() => _store.SerializeAndSave(_record, "PGM");

    [Benchmark]
    public GameMeta Load() => _store.DeserializeAndLoad<GameMeta>("PGM");
}
