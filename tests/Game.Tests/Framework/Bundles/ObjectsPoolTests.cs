/*
 * Exercises FObjectsPool: handing out pooled instances, growing, dropping destroyed ones, warming
 * up over several frames and reading its table from configuration. Most tests first call
 * LoadPoolBundle, because pooled objects are made from templates found in loaded bundles, and then
 * build a pool from an in-memory table with Pool. An inactive instance counts as free and an
 * active one as taken, so tests return an object by deactivating it. Progress reports collect in
 * one list that all pools of a test share.
 */
using Engine;
using YRV.Framework;
using YRV.Framework.ResourceManagement;

namespace Game.Tests.Framework.Bundles;

public class ObjectsPoolTests : FrameworkFixture
{
    /// <summary>
    /// Prefix of most of the pool's warnings. The warm-up warning about an asset that cannot be
    /// loaded has a different prefix, so that test spells it out in full.
    /// </summary>
    private const string Tag = "<b>[ObjectsPool]</b> ";
    private readonly StreamingFolder _streaming = new();
    private readonly List<(bool done, int total, int index, string text)> _reports = new();

    public override void Dispose()
    {
        base.Dispose();
        _streaming.Dispose();
    }

    /// <summary>
    /// Counts SetStartData calls, which shows that a pool initialises an IPoolable component once
    /// each time it hands the object out.
    /// </summary>
    private sealed class Marker : Component, IPoolable
    {
        public int StartDataCalls;
        public void SetStartData() => StartDataCalls++;
    }

    /// <summary>Bundle "pools" with the templates "Cell" and "Star" (and none for "Gone"); resources loaded.</summary>
    private void LoadPoolBundle()
    {
        // The factory builds a new object on each call, so instances are distinct. Only the cell
        // carries a Marker; the star has none, which the component lookup test relies on.
        Host.World.Templates.Register("CellTemplate", () => { var go = new GameObject("Cell"); go.AddComponent<Marker>(); return go; });
        Host.World.Templates.Register("StarTemplate", () => new GameObject("Star"));
        // Two names are linked here: a pool asks for asset "Cell", the bundle entry Cell.template
        // answers, and its text "CellTemplate" is the key registered above.
        _streaming.Bundle("pools", ("Cell.template", "CellTemplate"), ("Star.template", "StarTemplate")).Manifest("pools");
        var resources = new FResourceManagement();
        var wait = resources.WaitForLoadingBoundles();
        Host.RunUntil(() => wait.IsCompleted, 10);
    }

    /// <summary>
    /// Passing the table in directly avoids the need for a ConfigurationManager. The listener is
    /// added before the pool is returned, so no report can be missed.
    /// </summary>
    private FObjectsPool Pool(params (string name, CPoolConfig config)[] pools)
    {
        var pool = new FObjectsPool(new FSObjectsPoolConfig(pools.Select(p => KeyValuePair.Create(p.name, p.config))));
        pool.AddListenerToLoadProcess((d, t, i, s) => _reports.Add((d, t, i, s)));
        return pool;
    }

    [Fact]
    public void Without_a_pool_table_requests_report_it_and_give_nothing()
    {
        var pool = new FObjectsPool();
        pool.AddListenerToLoadProcess((d, t, i, s) => _reports.Add((d, t, i, s)));
        // A single request gives both warnings in this order. The whole list is compared, so any
        // further warning would fail the test.
        Assert.Null(pool.GetObject("CellMask"));
        Assert.Equal(new[] { Tag + "Configuration file has not found!", Tag + "Configuration file for objects pool has not been find." },
            Lines(LogLevel.Warning));
        // With no table both ways of starting return without reporting, not even a final "done".
        pool.StartPoolingAsync();
        pool.StartPooling();
        Assert.Empty(_reports);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_full_pool_grows_only_when_it_may(bool autoExtend)
    {
        LoadPoolBundle();
        var pool = Pool(("cells", new CPoolConfig("pools", "Cell", 3, autoExtend)));
        // ToList makes the three requests once, here. Left lazy, each later assertion would run
        // the query again and take more objects.
        var taken = Enumerable.Range(0, 3).Select(_ => pool.GetObject("cells")).ToList();
        Assert.All(taken, go => Assert.True(go!.activeSelf));
        Assert.Equal(3, taken.Distinct().Count());
        Assert.All(taken, go => Assert.Equal(1, go!.GetComponent<Marker>()!.StartDataCalls));

        var fourth = pool.GetObject("cells");
        // With three of three taken, an extensible pool creates a fourth instance, initialises it
        // like the others and keeps it, so the count goes from 3 to 4. A fixed pool warns and
        // gives null.
        if (autoExtend)
        {
            Assert.NotNull(fourth);
            Assert.Equal(4, pool.PoolOf("cells")!.Count);
            Assert.Equal(1, fourth!.GetComponent<Marker>()!.StartDataCalls);
        }
        else
        {
            Assert.Null(fourth);
            Assert.Contains(Tag + "There is no more available object in cells pool and it marked as not auto extensible.", Lines(LogLevel.Warning));
        }

        // Given back by deactivating: the same instance is handed out again.
        taken[1]!.SetActive(false);
        // In both cases every other instance is still active, so taken[1] is the only free one and
        // the result does not depend on search order.
        Assert.Same(taken[1], pool.GetObject("cells"));
    }

    [Fact]
    public void A_destroyed_instance_is_dropped_with_a_warning_and_the_next_free_one_is_handed_out()
    {
        LoadPoolBundle();
        var pool = Pool(("cells", new CPoolConfig("pools", "Cell", 2)));
        var first = pool.GetObject("cells")!;
        // Deactivating first makes the instance look free, so the next request would pick it if
        // the pool did not notice its destruction. The pool then shrinks from 2 to 1 and is not
        // refilled.
        first.SetActive(false);
        EngineObject.DestroyImmediate(first);
        var next = pool.GetObject("cells");
        Assert.NotNull(next);
        Assert.Single(pool.PoolOf("cells")!);
        Assert.Contains(Tag + "It seems objects in the cells pool has been deleted. You are not allowed to delete any objects pool object.", Lines(LogLevel.Warning));
    }

    [Fact]
    public void Requests_for_unknown_pools_names_and_components_give_null()
    {
        LoadPoolBundle();
        var pool = Pool(("stars", new CPoolConfig("pools", "Star", 1)));
        // An empty name is a warning, whereas a name absent from the table is an error; both give
        // null.
        Assert.Null(pool.GetObject(""));
        Assert.Contains(Tag + "Pool argument passed as null or empty, Is not a valid value.", Lines(LogLevel.Warning));
        Assert.Null(pool.GetObject("nothing"));
        Assert.Contains("There is no object by nothing name in Config", Lines(LogLevel.Error));

        // The component is looked up after the object has been taken, so a null result still uses
        // up the pool's only star.
        Assert.Null(pool.GetObject<Marker>("stars"));
        Assert.True(pool.PoolOf("stars")![0].activeSelf); // the object itself was handed out
    }

    [Fact]
    public void The_asynchronous_warm_up_reports_each_pool_then_done_and_stops_at_a_missing_template()
    {
        LoadPoolBundle();
        var pools = new[]
        {
            ("a", new CPoolConfig("pools", "Cell", 2)), ("b", new CPoolConfig("pools", "Star", 1)),
            ("c", new CPoolConfig("pools", "Cell", 1)), ("d", new CPoolConfig("pools", "Star", 1)),
        };
        var pool = Pool(pools);
        var warm = pool.WarmUpAsync();
        Host.RunUntil(() => warm.IsCompleted, 30);
        // Each pool reports its one-based position, 1 to 4, and the closing report carries index 3
        // with a total of 4. Only that last report has done set.
        Assert.Equal(new[] { 1, 2, 3, 4, 3 }, _reports.Select(r => r.index));
        Assert.Equal((true, 4, FObjectsPool.DoneText), (_reports[^1].done, _reports[^1].total, _reports[^1].text));
        Assert.All(_reports.Take(4), r => Assert.Equal((false, FObjectsPool.LoadingText), (r.done, r.text)));
        Assert.Equal(2, pool.PoolOf("a")!.Count);
        // Warmed-up instances stay inactive, which is what marks them as free for GetObject.
        Assert.All(pool.PoolOf("a")!, go => Assert.False(go.activeSelf));

        // The second pool's listener writes to the same list, so the earlier reports must go
        // first.
        _reports.Clear();
        var broken = Pool(("a", new CPoolConfig("pools", "Cell", 1)), ("b", new CPoolConfig("pools", "Gone", 1)), ("c", new CPoolConfig("pools", "Star", 1)));
        warm = broken.WarmUpAsync();
        Host.RunUntil(() => warm.IsCompleted, 30);
        // Pool "a" reports 1, then "b" names an asset that the bundle lacks. Warm-up ends there:
        // "c" is not reached and no "done" report follows, though the task itself completes.
        Assert.Equal(new[] { 1 }, _reports.Select(r => r.index));
        Assert.Contains("<b>[objectsPool]</b> Can't load object Gone in bundle pools.", Lines(LogLevel.Warning));
    }

    [Fact]
    public void The_pool_table_is_read_from_the_configuration_bundle_on_first_use()
    {
        Host.World.Templates.Register("StarTemplate", () => new GameObject("Star"));
        // Keys and values are parallel arrays, so "stars" belongs to the first value. One bundle
        // serves as both the configuration source and the home of the template.
        _streaming.Bundle("configurationdata",
                ("ObjectsPoolConfig.json", "{\"_keys\": [\"stars\"], \"_values\": [{\"_bundle\": \"configurationdata\", \"_asset\": \"Star\", \"_count\": 2}]}"),
                ("Star.template", "StarTemplate"))
            .Manifest("configurationdata");
        // Only constructed, not passed on: the pool below gets no reference to it and has to find
        // its configuration by itself.
        _ = new ConfigurationManager();
        var resources = new FResourceManagement();
        var wait = resources.WaitForLoadingBoundles();
        Host.RunUntil(() => wait.IsCompleted, 10);

        var pool = new FObjectsPool();
        // No warm-up has run, so this one request reads the table and creates both configured
        // instances.
        Assert.Equal("Star", pool.GetObject("stars")!.name);
        Assert.Equal(2, pool.PoolOf("stars")!.Count);
    }
}
