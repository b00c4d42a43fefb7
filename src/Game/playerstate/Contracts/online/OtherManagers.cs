using Engine;

// Managers of the word game's registry whose own behaviour is not built in this program. The start-up
// registers the first two under their names; nothing registers or calls the last one.

/// <summary>The legacy configuration server's web-request component; the registry never hands it out.</summary>
public class DownLoadManager : Component { }

/// <summary>The per-segment business configuration; it never runs in this program.</summary>
public class BusinessConfigManager : Component { }

public class DataSyncManager : Component { }

