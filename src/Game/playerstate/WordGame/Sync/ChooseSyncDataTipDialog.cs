// Nothing in the game calls this type yet: the design gives it no caller.
/// <summary>The choice between a device and a cloud progress snapshot; it has no behaviour of its own.</summary>
public class ChooseSyncDataTipDialog { }
