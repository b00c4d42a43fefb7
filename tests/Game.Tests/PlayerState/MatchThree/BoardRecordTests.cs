using System.Numerics;
using Engine;
using Engine.Assets;
using YRV.Tandro;

namespace Game.Tests.PlayerState.MatchThree;

using ItemData = YRV.Tandro.ItemData;

public class BoardRecordTests
{
    /// <summary>
    /// The pattern has both set and clear bits inside each field listed in Fields, so a setter that
    /// only adds bits, or only removes them, is caught.
    /// </summary>
    private const uint Pattern = 0xA5C3_5A3Cu;

    // Each field of each packed code: how to write it on a raw value, and the bits it owns.
    public static TheoryData<string, Func<uint, uint, uint>, uint> Fields() => new()
    {
        { "item type", (raw, v) => { ItemData d = raw; d.ItemType = (EItemType)v; return d; }, 511u },
        { "item sub-type", (raw, v) => { ItemData d = raw; d.ItemSubType = v; return d; }, 65024u },
        { "item metadata", (raw, v) => { ItemData d = raw; d.ItemMetaData = v; return d; }, 4294901760u },
        { "objective type", (raw, v) => { ObjectiveData d = raw; d.ItemType = (EItemType)v; return d; }, 511u },
        { "objective sub-type", (raw, v) => { ObjectiveData d = raw; d.ItemSubType = v; return d; }, 65024u },
        { "objective data", (raw, v) => { ObjectiveData d = raw; d.ItemMetaData = v; return d; }, 4294901760u },
        { "index x", (raw, v) => { IndexData d = raw; d.X = (int)v; return d; }, 65535u },
        { "index y", (raw, v) => { IndexData d = raw; d.Y = (int)v; return d; }, 4294901760u },
        { "cell type", (raw, v) => { CellData d = raw; d.CellType = (ECellType)v; return d; }, 15u },
        { "cell data", (raw, v) => { CellData d = raw; d.CellTypeData = v; return d; }, 8176u },
        { "portal state", (raw, v) => { CellData d = raw; d.CellPortalState = (EPortalState)v; return d; }, 24576u },
        { "portal id", (raw, v) => { CellData d = raw; d.CellPortalID = v; return d; }, 2064384u },
        { "condition type", (raw, v) => { RandomCondition d = raw; d.ConditionType = (EConditionType)v; return d; }, 1023u },
        { "condition operator", (raw, v) => { RandomCondition d = raw; d.ConditionOperator = (EConditionOperator)v; return d; }, 64512u },
        { "compare value", (raw, v) => { RandomCondition d = raw; d.ConditionData = v; return d; }, 4294901760u },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void A_setter_replaces_only_its_own_bits(string field, Func<uint, uint, uint> set, uint mask)
    {
        // Without a set bit inside the mask, writing 0 would leave the pattern as it was and the
        // next check would prove nothing.
        Assert.True(Pattern != (Pattern & ~mask), field);
        Assert.Equal(Pattern & ~mask, set(Pattern, 0));
        Assert.Equal(Pattern | mask, set(Pattern, uint.MaxValue));
        // A value one past the field's width wraps inside it instead of spilling.
        uint width = mask >> System.Numerics.BitOperations.TrailingZeroCount(mask);
        // For the item type the mask 511 gives a width of 511, and 512 has its low nine bits
        // clear, so the field must read 0 while its neighbours keep the pattern.
        Assert.Equal(Pattern & ~mask, set(Pattern, width + 1));
    }

    [Fact]
    public void Codes_pack_and_unpack_as_stored()
    {
        // The sub-type has seven bits, so 130 wraps to 130 - 128 = 2. The code is then 3 + 2 * 512
        // + 5 * 65536 = 328707, and an objective packs the same way.
        var item = new ItemData(EItemType.Pig, 130, 5);
        Assert.Equal((EItemType.Pig, 2u, 5u), (item.ItemType, item.ItemSubType, item.ItemMetaData));
        Assert.Equal(3u | (2u << 9) | (5u << 16), (uint)item);
        Assert.Equal((uint)item, (uint)new ObjectiveData(EItemType.Pig, 130, 5));
        Assert.Equal(EItemType.Cube, new ItemData(EItemType.Cube).ItemType);
        Assert.Equal(0u, new ItemData(EItemType.Cube).ItemSubType);

        // X has 16 bits: 70000 - 65536 = 4464, which is 0x1170, and the 1 of Y sits in the upper
        // half.
        var index = new IndexData(70000, 1);
        Assert.Equal((4464, 1), (index.X, index.Y));
        Assert.Equal(0x0001_1170u, (uint)index);

        // The values fit their fields (300 is below 512, 33 below 64), so what was written comes
        // back unchanged from the shifted positions.
        CellData cell = 0u;
        cell.CellType = (ECellType)9;
        cell.CellTypeData = 300;
        cell.CellPortalState = (EPortalState)2;
        cell.CellPortalID = 33;
        Assert.Equal(9u | (300u << 4) | (2u << 13) | (33u << 15), (uint)cell);
        Assert.Equal(((ECellType)9, 300u, (EPortalState)2, 33u), (cell.CellType, cell.CellTypeData, cell.CellPortalState, cell.CellPortalID));
    }

    [Fact]
    public void A_random_group_keeps_its_flags_apart()
    {
        var group = new RandomGroupData { IsOrder = true };
        // The colour has 24 bits, so the upper eight ones are cut off and 16777215 is left. The
        // order flag is set before and cleared after, to show that neither write touches the
        // other.
        group.UseColor = 0xFFFFFFFF;
        Assert.True(group.IsOrder);
        Assert.Equal(16777215u, group.UseColor);
        group.IsOrder = false;
        Assert.Equal(16777215u, group.UseColor);

        group.GeneratePerTurnCount = 7;
        group.DropAmount = 40;
        // Turning the drop flag on and off again must leave the 7 and the 40 beside it alone.
        group.UseForDrop = true;
        Assert.Equal((7u, 40u, true), (group.GeneratePerTurnCount, group.DropAmount, group.UseForDrop));
        group.UseForDrop = false;
        Assert.Equal((7u, 40u, false), (group.GeneratePerTurnCount, group.DropAmount, group.UseForDrop));

        // A group whose Ratio was never set has a chance of 1; once set, the ratio is the chance.
        Assert.Equal(1f, group.Chance);
        group.Ratio = 0.25f;
        Assert.Equal(0.25f, group.Chance);
    }

    [Fact]
    public void The_drop_flag_reads_true_only_with_all_seven_bits()
    {
        // A stored holder with six of the seven drop bits set.
        var group = new RandomGroupData();
        var partial = typeof(RandomGroupData).GetField("_dataHolder", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        object boxed = group;
        // 65024 covers bits 9 to 15, and bit 12 is taken out. SetValue changes the object it is
        // given, so the group is boxed once and read back from that same box.
        partial.SetValue(boxed, 65024u & ~(1u << 12));
        Assert.False(((RandomGroupData)boxed).UseForDrop);
    }

    [Fact]
    public void A_bead_search_gives_up_after_fifty_seven_draws()
    {
        // Neither item is a bead, so the search can only end by its limit. It then returns the
        // item it drew last instead of failing, and the counter shows 58 draws in total.
        var group = new RandomGroupData { RandomItems = new ItemData[] { new(EItemType.Pig), new(EItemType.Ball) } };
        var random = new CountingRandom();
        var item = group.GetRandomBeadItem(random);
        Assert.NotEqual(EItemType.Bead, item.ItemType);
        Assert.Equal(58, random.Draws);

        // With a bead as one of two items, missing it 58 times in a row is practically impossible,
        // and the fixed seed repeats the same draws in each run.
        var withBead = new RandomGroupData { RandomItems = new ItemData[] { new(EItemType.Pig), new(EItemType.Bead, 3, 0) } };
        Assert.Equal(EItemType.Bead, withBead.GetRandomBeadItem(new Random(4)).ItemType);
    }

    [Fact]
    public void Static_items_are_equal_by_their_cell_alone()
    {
        var a = new StaticItemData(new ItemData(EItemType.Ice), new IndexData(3, 4));
        var b = new StaticItemData(new ItemData(EItemType.Lego), new IndexData(3, 4));
        var c = new StaticItemData(new ItemData(EItemType.Ice), new IndexData(4, 3));
        Assert.True(a == b);
        Assert.False(a == c);
        // The hash is the packed cell, here 3 + 4 * 65536 = 262147. It has to ignore the item just
        // as equality does, or a hash set would keep both a and b.
        Assert.Equal(unchecked((int)(uint)new IndexData(3, 4)), a.GetHashCode());
        Assert.Single(new HashSet<StaticItemData> { a, b });
    }

    /// <summary>
    /// The third value is 165895 = 7 + 1 * 2048 + 5 * 32768: moves take the low eleven bits, width
    /// starts at bit 11 and height at bit 15. Up to 2047 the count leaves both sizes at 0.
    /// </summary>
    [Theory]
    [InlineData(30, 30, 0, 0)]
    [InlineData(2047, 2047, 0, 0)]
    [InlineData(2048 + 5 * 32768 + 7, 7, 1, 5)]
    public void A_level_stores_its_move_count_as_the_whole_packed_value(int moveCount, int moves, int width, int height)
    {
        var level = new YRV.Tandro.LevelData { Width = 9, Height = 9 };
        // SetData replaces the whole packed value, so the 9 by 9 set before it is lost. A caller
        // that wants to keep the size must set it afterwards.
        level.SetData(new CellData[2], new[] { 1, 2, 3 }, new ObjectiveData[1], moveCount);
        Assert.Equal((moves, width, height, moveCount), (level.MoveCount, level.Width, level.Height, level.Data));
        Assert.Equal(2, level.CellArray.Length);

        // The single setters touch only their own bits: the height from the packed value is still
        // there after width and moves change.
        level.Width = 8;
        level.MoveCount = 12;
        Assert.Equal((12, 8, height), (level.MoveCount, level.Width, level.Height));
    }

    /// <summary>
    /// The root of 2 is 1.41 and gives 1, the root of 8 is 2.83 and gives 2, so the fraction is
    /// dropped and not rounded.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 5, 25)]
    [InlineData(1, 1, 1, 2)]
    [InlineData(-2, 2, 2, 8)]
    public void Grid_index_length_is_cut_to_a_whole_number(int x, int y, int magnitude, int sqr)
    {
        var g = new GridIndex(x, y);
        Assert.Equal((magnitude, sqr), (g.Magnitude, g.SqrMagnitude));
    }

    [Fact]
    public void Grid_index_arithmetic_clamp_and_text()
    {
        // The difference is (5 - 1, 1 - 4) = (4, -3). Clamp changes the index in place, pulling 4
        // down to 3 and -3 up to 0.
        var g = new GridIndex(5, 1) - new GridIndex(1, 4);
        Assert.Equal(new GridIndex(4, -3), g);
        g.Clamp(0, 3, 0, 3);
        Assert.Equal(new GridIndex(3, 0), g);
        Assert.Equal("X:3 , Y:0", g.ToString());
    }

    [Fact]
    public void Editor_tables_find_the_first_match_or_their_fallback()
    {
        var tex = new FakeTexture();
        Sprite S(string n) => new(tex, new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f)) { name = n };
        // Both entries carry the type 2 and the first one wins; a type without an entry gives
        // null.
        var cells = new CellCollectionEditor { Collection = new[] { new CellTextureData(S("a"), 2), new CellTextureData(S("b"), 2) } };
        Assert.Equal("a", cells.GetCellTexture(2)!.name);
        Assert.Null(cells.GetCellTexture(5));

        // A toy has to match in item type and in colour. A miss gives the Null sprite and the id
        // 0, whereas a cell lookup above gives null.
        var toys = new ToyCollectionEditor
        {
            Null = S("none"),
            Collection = new[]
            {
                new ToyTextureData { ItemType = EItemType.Bead, ToyType = (EColor)1, ToyTexture = S("red") },
                new ToyTextureData { ItemType = EItemType.Bead, ToyType = (EColor)2, ToyTexture = S("blue") },
            },
        };
        Assert.Equal(("blue", 1), (toys.GetCellTexture(EItemType.Bead, (EColor)2)!.name, toys.GetCellTextureID(EItemType.Bead, (EColor)2)));
        Assert.Equal(("none", 0), (toys.GetCellTexture(EItemType.Doll, (EColor)2)!.name, toys.GetCellTextureID(EItemType.Doll, (EColor)2)));
    }

    /// <summary>
    /// Counts calls of the Next overload with one bound, so the draw count is right only while the
    /// search uses that overload.
    /// </summary>
    private sealed class CountingRandom : Random
    {
        public int Draws;
        public override int Next(int maxValue) { Draws++; return base.Next(maxValue); }
    }

    private sealed class FakeTexture : ITexture
    {
        public int Width => 1;
        public int Height => 1;
    }
}

/// <summary>
/// Loads board assets from JSON files in a folder of its own. The constructor redirects the global
/// resourcesPath there and Dispose undoes it.
/// </summary>
public sealed class BoardAssetTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tandro-board-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Read by the initialiser, before the constructor body replaces the path.
    /// </summary>
    private readonly string _previous = Application.resourcesPath;

    public BoardAssetTests()
    {
        Directory.CreateDirectory(_root);
        Application.resourcesPath = _root;
    }

    public void Dispose()
    {
        Application.resourcesPath = _previous;
        // The cache has to go as well: both the path and the loaded assets are shared, and a later
        // test could otherwise get an asset from a folder that no longer exists.
        Resources.ClearCache();
        _host.Dispose();
        Directory.Delete(_root, true);
    }

    [Fact]
    public void Stored_assets_override_only_the_fields_they_carry()
    {
        // Keys missing from a file keep the defaults of the class, so the left limit stays -3.4
        // and the speed 0.5 while the right limit becomes 2.
        File.WriteAllText(Path.Combine(_root, "Camera.json"), "{\"_isMoveingHorizontal\": true, \"_rightBoarderLimit\": 2}");
        File.WriteAllText(Path.Combine(_root, "Boost.json"), "{\"_bombBombRedius\": 4}");
        // 197635 = 3 + 2 * 512 + 3 * 65536 reads as type 3, sub-type 2 and metadata 3. The cell
        // 65539 = 3 + 1 * 65536 is X 3, Y 1.
        File.WriteAllText(Path.Combine(_root, "Level.json"),
            "{\"_items\": [{\"_data\": 197635}], \"_transparentItems\": [{\"_item\": {\"_data\": 16}, \"_index\": {\"_index\": 65539}}], \"_data\": 30}");

        var camera = Resources.Load<CameraData>("Camera")!;
        Assert.Equal((true, false, 2f, -3.4f, 0.5f), (camera.IsMoveingHorizontal, camera.IsMoveingVetrical, camera.RightLimit, camera.LeftLimit, camera.MoveSpeed));
        var boost = Resources.Load<BoostConfigurationData>("Boost")!;
        Assert.Equal((4, 1, 1.333f), (boost.BombBombRedius, boost.NormalBombRedius, boost.AddingBoostInGridDelay));
        var level = Resources.Load<YRV.Tandro.LevelData>("Level")!;
        Assert.Equal((EItemType.Pig, 2u, 3u), (level.Items[0].ItemType, level.Items[0].ItemSubType, level.Items[0].ItemMetaData));
        Assert.Equal((EItemType.Ice, 3, 1), (level.TransparentItem[0].Item.ItemType, level.TransparentItem[0].Index.X, level.TransparentItem[0].Index.Y));
        Assert.Equal(30, level.MoveCount);
    }

    [Fact]
    public void A_camera_keeps_an_axis_it_may_not_move_on()
    {
        // The first mover gets no transform and finds the camera by its tag, so the tag must be
        // set before it is built. Building it already puts Z at -10.
        var cameraObject = new GameObject("Camera") { tag = CameraMover.CameraTag };
        cameraObject.transform.position = new Vector3(1f, 2f, 0f);
        var fixedCamera = new CameraMover(new CameraData());
        Assert.Equal(new Vector3(1f, 2f, -10f), cameraObject.transform.position);
        // Default data allows neither axis, so the camera stays at 1 and 2 whatever the target.
        fixedCamera.SetRestrictCameraPosition(new Vector3(40f, -40f, -10f));
        Assert.Equal(new Vector3(1f, 2f, -10f), cameraObject.transform.position);

        File.WriteAllText(Path.Combine(_root, "Free.json"), "{\"_isMoveingHorizontal\": true, \"_isMoveingVetrical\": true}");
        var free = new CameraMover(Resources.Load<CameraData>("Free")!, cameraObject.transform);
        // With both axes free the target is cut to the default limits, 40 to 6 and -40 to -6. The
        // unrestricted call skips that cut and reaches 40.
        free.SetRestrictCameraPosition(new Vector3(40f, -40f, -10f));
        Assert.Equal(new Vector3(6f, -6f, -10f), cameraObject.transform.position);
        free.SetUnRestrictCameraPosition(new Vector3(40f, 0f, -10f));
        Assert.Equal(40f, cameraObject.transform.position.X);
    }
}
