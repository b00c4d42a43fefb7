using Engine;
using Engine.Storage;

/// <summary>
/// Hosts the purchase-record sync and builds progress snapshots. Nothing in this build creates it (the
/// registry's getter yields none), and its cloud store never answers.
/// </summary>
public class DataSyncManager : Component
{
    private const string UserChooseOverKey = "UserChooseOver";

    public BusinessDataSyncManager? businessDataSyncManager;
    public int MaxTime = 5;
    public Dialog? wait;
    public bool isAppStartWaitTimeOut;
    public bool isFbLoginWaitTimeOut;

    public bool UserChooseOver
    {
        get => EncryptedPrefs.GetBool(UserChooseOverKey, false);
        set => EncryptedPrefs.SetBool(UserChooseOverKey, value);
    }

    protected override void Start() => businessDataSyncManager = new BusinessDataSyncManager();

    public SyncData GetLocalSyncData() => SyncData.MakeByLocal();

    public void ShowUserChooseDialog(SyncData onlineData) { }

    public void ShowWait() { }

    public void EndWait()
    {
        wait?.Close();
        wait = null;
    }

    public bool IsWaitEnd() => wait == null;
}
