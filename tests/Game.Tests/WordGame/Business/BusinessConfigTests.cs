/*
 * Drives a BusinessConfigManager by hand, frame by frame, through loading a packaged
 * configuration, downloading one from a local test backend and timing out. The constructor sets up
 * static state and managers first, and each test then starts the manager by calling it or by
 * broadcasting an event. Results are read from two places: the state and configuration in
 * _business, and the event names that the listeners append to _events in the order raised. Dispose
 * puts the static state back, so tests do not leak keys or paths into one another.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Engine;
using Game.Tests.Online;
using YRV.Framework;

namespace Game.Tests.WordGame.Business;

/// <summary>
/// A segment's business configuration: the packaged enciphered asset, and the request to the legacy server
/// with its 5-second time-out, a reply that cannot be read and a late reply.
/// </summary>
public sealed class BusinessConfigTests : WordGameFixture, IClassFixture<BackendServer>
{
    private const string ServerKey = "srvKey77";
    private readonly Tandro.Backend.TestBackend _backend;
    private readonly BusinessData _business = new();
    private readonly BusinessConfigManager _manager;
    private readonly List<string> _events = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the path as it was before
    /// the constructor replaces it.
    /// </summary>
    private readonly string _savedStreamingAssets = Application.streamingAssetsPath;

    public BusinessConfigTests(BackendServer server)
    {
        _backend = server.Backend;
        // Must be set before Enciphered runs, because the key is static state of DESEncrypt and
        // not an argument.
        DESEncrypt.ServerKey = ServerKey;
        Application.streamingAssetsPath = Path.Combine(Folder, "streaming");
        AppFacade.Instance.AddManager<TimersManager>(ManagerName.TimerManager);
        Data.BusinessData = _business;
        Data.ProcessData.PlayerHasTag = true; // the tag is taken as it stands
        _manager = AppFacade.Instance.AddManager<BusinessConfigManager>(ManagerName.BusinessManager)!;
        _manager.Downloads = new GameObject("Downloads").AddComponent<DownLoadManager>();
        // The loop variable is new in each pass, so each listener records its own event name.
        foreach (string name in new[] { GlobalEvents.BusinessConfigDataRequestSuccess, GlobalEvents.BusinessConfigDataRequestFail, GlobalEvents.BusinessConfigDataLocalInit })
            EventDispatcher.AddListener(name, () => _events.Add(name));
        Host.Frame(0f);
    }

    public override void Dispose()
    {
        DESEncrypt.ResetKeys();
        Application.streamingAssetsPath = _savedStreamingAssets;
        base.Dispose();
    }

    /// <summary>The configuration enciphered as the legacy server and the packaged assets carry it: DES-ECB, zero padding, Base64.</summary>
    private static string Enciphered(UserConfig config)
    {
        byte[] plain = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(config, ReflectionJson.Options));
        // Rounds the length up to whole 8-byte DES blocks: 13 bytes give 20 / 8 * 8 = 16, while 16
        // bytes stay 16 with no extra block. The new array is already zeroed, so the unused tail
        // is the padding.
        byte[] padded = new byte[(plain.Length + 7) / 8 * 8];
        plain.CopyTo(padded, 0);
        return Convert.ToBase64String(DESEncrypt.DesEncrypt(padded));
    }

    /// <summary>
    /// Runs frames of zero length until the condition holds, so game time stands still while a real
    /// download completes. The 20-second limit is therefore measured on the wall clock.
    /// </summary>
    private void PumpUntil(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the request did not end in time");
            Host.Frame(0f);
            Thread.Yield();
        }
    }

    [Fact]
    public void The_packaged_configuration_of_the_tag_is_read_at_start_and_a_damaged_one_reads_as_none()
    {
        string folder = Path.Combine(CUtils.GetLocalBundleFolder(), "config");
        Directory.CreateDirectory(folder);
        void Bundle(string name, string text)
        {
            // Both using declarations close when the local function returns, the entry before its
            // archive, so the zip is complete before the manager reads it. Create mode throws if
            // the file already exists, so each name can be bundled once.
            using var zip = ZipFile.Open(Path.Combine(folder, name + ".engine3d"), ZipArchiveMode.Create);
            using var s = zip.CreateEntry(name + ".txt").Open();
            s.Write(Encoding.UTF8.GetBytes(text));
        }
        Bundle("campaign", Enciphered(new UserConfig { ConfigName = "packaged", ConfigLevelDifficulty = new UserConfigLevelDifficulty { LevelDifficultyAdjustCoins = 7 } }));
        Bundle("highiap", "not base64 at all!");
        AppFacade.Instance.AddManager<ResourceManager>(ManagerName.ResourceManager)!.Initialize();

        _manager.Initilize();
        Assert.Equal("packaged", _business.ConfigData!.GetCurrentUserConfig()!.ConfigName);
        Assert.Equal(7, _business.ConfigData.LevelDifficultyConfig!.LevelDifficultyAdjustCoins);
        Assert.Equal(new[] { GlobalEvents.BusinessConfigDataLocalInit }, _events);

        Assert.Null(_manager.GetEncryptData<UserConfig>("highiap"));
        // No bundle was written under this name, so a missing asset also reads as null.
        Assert.Null(_manager.GetEncryptData<UserConfig>("superhighiap"));
    }

    [Fact]
    public void A_reply_in_time_becomes_the_configuration_and_an_unreadable_one_fails_and_is_fetched_afresh()
    {
        string url = _backend.BaseUrl + "files/campaign.cfg";
        lock (_backend.Legacy.Gate) _backend.Legacy.Files["campaign.cfg"] = Enciphered(new UserConfig { ConfigName = "online" });
        _business.SetBussinessUrl("campaign", url);
        EventDispatcher.Broadcast(GlobalEvents.NetDataLoadSuccess);
        Assert.Equal(RequestState.Requesting, _business.RequestTextState);
        PumpUntil(() => _events.Count > 0);
        Assert.Equal(RequestState.RequestSuccess, _business.RequestTextState);
        Assert.Equal("online", _business.ConfigData!.GetCurrentUserConfig()!.ConfigName);
        Assert.Equal(new[] { GlobalEvents.BusinessConfigDataRequestSuccess }, _events);
        // Six seconds goes past the 5-second limit.
        Host.RunSeconds(6f); // the time-out of a request that was answered changes nothing
        Assert.Equal(RequestState.RequestSuccess, _business.RequestTextState);

        _events.Clear();
        int before;
        // The count is read and the file swapped under one lock, so later requests can only get
        // the unreadable text.
        lock (_backend.Legacy.Gate) { before = _backend.Legacy.FileRequests; _backend.Legacy.Files["campaign.cfg"] = "####"; }
        _manager.RequestBusinessData(url);
        PumpUntil(() => _events.Count > 0);
        Assert.Equal(RequestState.RequestFail, _business.RequestTextState);
        Assert.Equal(new[] { GlobalEvents.BusinessConfigDataRequestSuccess }, _events); // raised all the same; the state tells
        Assert.Equal("online", _business.ConfigData.GetCurrentUserConfig()!.ConfigName);
        // One request is the call above and the second is the fresh fetch: with before at 1, the
        // wait ends at 3.
        PumpUntil(() => { lock (_backend.Legacy.Gate) return _backend.Legacy.FileRequests >= before + 2; }); // the bad copy is fetched afresh
    }

    [Fact]
    public void Without_a_download_manager_the_request_times_out_after_5_s_and_a_late_reply_changes_nothing()
    {
        // With nothing to download through, only the timer can end the request.
        _manager.Downloads = null;
        _business.SetBussinessUrl("campaign", "https://legacy.invalid/campaign");
        EventDispatcher.Broadcast(GlobalEvents.NetDataLoadFail);
        Assert.Equal(RequestState.Requesting, _business.RequestTextState);
        Host.RunSeconds(4.9f);
        Assert.Equal(RequestState.Requesting, _business.RequestTextState);
        // 4.9 s plus 0.2 s makes 5.1 s, so the two checks lie on either side of the limit.
        Host.RunSeconds(0.2f);
        Assert.Equal(RequestState.RequestTimeOut, _business.RequestTextState);
        Assert.Equal(new[] { GlobalEvents.BusinessConfigDataRequestFail }, _events);

        // Success and error are both delivered by hand after the time-out; neither may alter the
        // state, store a configuration or raise another event.
        _manager.OnRequestConfigResponse(Encoding.UTF8.GetBytes(Enciphered(new UserConfig { ConfigName = "late" })));
        _manager.OnRequestConfigError("late");
        Assert.Equal(RequestState.RequestTimeOut, _business.RequestTextState);
        Assert.Null(_business.ConfigData?.GetCurrentUserConfig());
        Assert.Single(_events);

        _business.ListBusinessUrl.Clear();
        // The address is also kept in the preferences under the tag, so clearing the list alone
        // would not leave the manager without one.
        UPlayerPrefs.DeleteKey("SuperNetUrl_campaign");
        EventDispatcher.Broadcast(GlobalEvents.NetDataLoadFail); // no address at all: failed at once
        Assert.Equal(RequestState.RequestFail, _business.RequestTextState);
        // The list was not cleared, so this counts the time-out's event plus one new one.
        Assert.Equal(2, _events.Count);
    }
}
