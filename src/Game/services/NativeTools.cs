using YRV.Framework;

namespace YRV.Tandro.Services;

/// <summary>The device tools in their least form: a desktop has no phone applications to look for.</summary>
public class NativeTools : INativeTools
{
    public NativeTools()
    {
        CServiceLocator.Register<INativeTools>(this);
        _ = CServiceLocator.Resolve<ILocalizeDetect>();
        _ = CServiceLocator.Resolve<IFAnalytics>();
    }

    public bool GetAppExistence(string packageName) => false;
}
