using YRV.Framework;
using YRV.Tandro.Services;
using YRV.Tandro.Vendor;

namespace YRV.Analytic.Tracker;

/// <summary>Reports invitations sent and accepted and visits to the store's rating page, from the social buttons' names.</summary>
public sealed class SocialTracker : ITracker
{
    private IFAnalytics? _analytics;
    private IInputManager? _inputManager;
    private IVendorManager? _vendorManager;
    private bool _isTracking;
    private readonly Callback<string> _onSocialButton;

    public SocialTracker() => _onSocialButton = OnSocialButton;

    public bool IsTracking => _isTracking;

    public void StartTracking()
    {
        if (_isTracking) return;
        _analytics = CServiceLocator.Resolve<IFAnalytics>();
        _inputManager = CServiceLocator.Resolve<IInputManager>();
        // The trackers start before the shop is made; they look for it again when they need it.
        _vendorManager = OptionalService.Find<IVendorManager>();
        _inputManager?.ListenToInput(EInputEvent.SocialButtons, _onSocialButton);
        _isTracking = true;
    }

    public void StopTracking()
    {
        if (!_isTracking) return;
        _isTracking = false;
        _inputManager?.RemoveInputListener(EInputEvent.SocialButtons, _onSocialButton);
        _analytics = null;
        _inputManager = null;
        _vendorManager = null;
    }

    private void OnSocialButton(string buttonName)
    {
        _vendorManager ??= OptionalService.Find<IVendorManager>();
        switch (buttonName)
        {
            case "telegram" or "sms" or "email" or "other": _analytics?.InviteEvent(buttonName); break;
            case "acceptInvite": _analytics?.AcceptInviteEvent(); break;
            case "rate": _analytics?.RateEvent(_vendorManager?.VendorName ?? ""); break;
        }
    }
}
