using Engine.Storage;

/// <summary>The install-attribution channel, written through to the encrypted preferences.</summary>
public class AdvertisementData
{
    private string m_ChannelGroupId = "";
    private string m_ChannelConversion = "";
    private string m_appsflyerAllData = "";
    private bool m_IsHasGroupId;

    /// <summary>The conversion data is not read back: it starts empty in each run until it is set.</summary>
    public void Initilize()
    {
        m_ChannelGroupId = EncryptedPrefs.GetString(PrefKeys.ChannelGroup, "");
        m_ChannelConversion = EncryptedPrefs.GetString(PrefKeys.ChannelConversion, "");
        m_IsHasGroupId = EncryptedPrefs.HasKey(PrefKeys.ChannelGroup);
    }

    public string ChannelGroupId
    {
        get => m_ChannelGroupId;
        set => EncryptedPrefs.SetString(PrefKeys.ChannelGroup, m_ChannelGroupId = value ?? "");
    }

    public string ChannelConversion
    {
        get => m_ChannelConversion;
        set => EncryptedPrefs.SetString(PrefKeys.ChannelConversion, m_ChannelConversion = value ?? "");
    }

    /// <summary>The attribution SDK's whole conversion data as delivered.</summary>
    public string AppsflyerAllData
    {
        get => m_appsflyerAllData;
        set => EncryptedPrefs.SetString(PrefKeys.AppsflyerAllData, m_appsflyerAllData = value ?? "");
    }

    public bool IsHasGroupId => m_IsHasGroupId;

    public bool IsHasConversionData => EncryptedPrefs.HasKey(PrefKeys.ChannelConversion);
}

/// <summary>The install-attribution SDK's conversion data (JSON keys are the field names).</summary>
[Serializable]
public class AFConversionEntity
{
    public string? install_time;
    public string? media_source;
    public string? af_status;
    public string? af_tranid;
    public string? campaign;
    public string campaign_id = "";
    public string af_c_id = "";
    public string? is_first_launch;
    public string? af_message;
}

/// <summary>A purchase's details for attribution events; every field starts as "-1".</summary>
[Serializable]
public class AppflyerPurcherData
{
    public string product_id = "-1";
    public string quantity = "-1";
    public string transaction_id = "-1";
    public string purchase_date_ms = "-1";
    public string is_trial_period = "-1";
    public string original_transaction_id = "-1";
}
