using Engine;

// Managers of the word game's registry whose own behaviour is not built in this program. The start-up
// registers the first two under their names; nothing registers or calls the last one.

/// <summary>The per-segment business configuration; it never runs in this program.</summary>
public class BusinessConfigManager : Component { }

public class DataSyncManager : Component { }

