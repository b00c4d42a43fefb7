namespace YRV.Framework;

/// <summary>A parsed JSON tree of the converter.</summary>
public interface JsonData
{
    /// <summary>The node's compact JSON text.</summary>
    string Serialize();
}
