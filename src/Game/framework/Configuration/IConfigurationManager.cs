namespace YRV.Framework;

/// <summary>Configuration assets by type and asset name, from the bundle "configurationdata".</summary>
public interface IConfigurationManager
{
    /// <summary>The asset as the resource service returns it (null when missing); nothing is cached.</summary>
    T? GetConfigurationObject<T>(string configName) where T : class;
}
