/*
 * Carries out the account requests of the online service and its connectivity checks. Each void
 * method hands Run an async body and, where it has one, a failure callback, so results reach the
 * caller through callbacks; IsConnectionToBackendAvailable is awaited instead. The usual path is
 * backend call, Success check, decoding or profile update, then event and callback. The methods
 * share the player profile, the _isAuthenticated flag, the probe address and _branchId, which
 * registration and the internet check compare to drop late replies.
 */
using Engine.Json;
using YRV.Framework;
using YRV.Tandro.Online.Marrowen;
using YRV.Utility;

namespace YRV.Tandro.Online;

// Logins, registration, logout, password reset, nickname, the connectivity probes and the zone.
public partial class FOnlineService
{
    private static readonly TimeSpan BackendProbeTimeout = TimeSpan.FromMilliseconds(3500);
    private static readonly TimeSpan InternetProbeTimeout = TimeSpan.FromMilliseconds(3400);
    /// <summary>
    /// Longer than InternetProbeTimeout (3800 against 3400 ms), so the request's own timeout
    /// normally comes first and this limit cuts off only one that overruns.
    /// </summary>
    private static readonly TimeSpan InternetCheckLimit = TimeSpan.FromMilliseconds(3800);
    /// <summary>
    /// Counted after trimming, in characters.
    /// </summary>
    private const int MaxZoneIdLength = 16;

    public void Authenticate(string uniqueId, Func<AuthenticationResult, Task>? onSuccess, Func<int, Task>? OnFaild, bool isShopOpen) =>
        Run(nameof(Authenticate), async () =>
        {
            if (_playerProfile == null)
            {
                CLog.Error(" Can not authenticate player because player profile is null", null, LogCategory);
                return;
            }
            bool byEmail = _playerProfile.HasLoginInfo;
            // A repeated device login ends here without a callback. An e-mail login is sent again
            // even when already authenticated.
            if (!byEmail && _isAuthenticated) return;
            RequestResult reply = byEmail
                ? await _backend.AuthenticateByUserName(_playerProfile.Email, _playerProfile.Password)
                : await _backend.AuthenticateByDevice(uniqueId, isShopOpen, MarketId, _playerProfile.PlayerTestIndex);
            if (!reply.Success)
            {
                if (OnFaild != null) await OnFaild(Code(reply));
                return;
            }
            try
            {
                AuthenticationResult result = await Decode<AuthenticationResult>(reply.ResultString);
                // Set before onSuccess, so the handler already sees an authenticated service.
                _isAuthenticated = true;
                if (onSuccess != null) await onSuccess(result);
                if (byEmail) _analytics?.LoginEvent();
            }
            catch (Exception e)
            {
                // Reached by a reply that does not decode and also by an exception from onSuccess;
                // both are reported as 417.
                if (OnFaild != null) await OnFaild(Codes.ExpectationFailed);
                CLog.Error("AuthenticationResult json Deserialize has exception : " + e.GetType().Name, null, LogCategory);
            }
        }, code => OnFaild?.Invoke(code));

    public void TryToSigninPlayer(string password, string phoneNumber, string email, Action<string, string>? onSuccess, Action<int>? onFailed) =>
        Run(nameof(TryToSigninPlayer), async () =>
        {
            // Remembered before the request. If _branchId has changed when the reply arrives, the
            // reply is dropped and neither callback runs.
            uint generation = _branchId;
            var data = new PlayerSigninData(Profile.PlayerId, password, phoneNumber, email, DeviceInfo.Name, MarketId);
            RequestResult reply = await _backend.SigninPlayer(Token, data);
            if (generation != _branchId) return;
            if (!reply.Success)
            {
                onFailed?.Invoke(Code(reply));
                return;
            }
            try
            {
                // Listeners get the raw reply text, undecoded, and they get it before the caller's
                // onSuccess.
                _eventManager?.BroadcastEvent(ETypeEvent.OnPlayerSignin, email, reply.ResultString);
                onSuccess?.Invoke(email, reply.ResultString);
            }
            catch (Exception)
            {
                CLog.Error("Faild to deserialize SigninResult", null, LogCategory);
                onFailed?.Invoke(Codes.ExpectationFailed);
            }
        }, onFailed);

    public void TryToLoginPlayer(string email, string password, Action? onSuccess, Action<int>? onFialed) =>
        Run(nameof(TryToLoginPlayer), async () =>
        {
            var data = new PlayerLoginData(Profile.PlayerId, email, DeviceInfo.UniqueId, DeviceInfo.Name, MarketId);
            RequestResult reply = await _backend.LoginUser(Token, password, data);
            if (!reply.Success)
            {
                onFialed?.Invoke(Code(reply));
                return;
            }
            try
            {
                AuthenticationResult result = await Decode<AuthenticationResult>(reply.ResultString);
                // A reply can decode and still be unusable; that case is reported as 406, apart
                // from the 417 for a reply that fails to decode.
                if (!result.IsValid)
                {
                    onFialed?.Invoke(Codes.NotAcceptable);
                    return;
                }
                _isAuthenticated = true;
                // Awaited before the event, so listeners take over the new account's data only
                // after the real-time service has been stopped.
                await _realTime.StopService();
                _eventManager?.BroadcastEvent(ETypeEvent.OnPlayerLogin, result.PlayerServerData, result.PlayerCookie, result.GroupId);
                onSuccess?.Invoke();
                _analytics?.LoginEvent();
            }
            catch (Exception e)
            {
                CLog.Error("The e-mail login could not be applied: " + e.GetType().Name, null, LogCategory);
                onFialed?.Invoke(Codes.ExpectationFailed);
            }
        }, onFialed);

    public void TryToLogoutPlayer(Action? onSuccess, Action<int>? onFailed) =>
        Run(nameof(TryToLogoutPlayer), async () =>
        {
            // Held in a local so that the profile whose credentials are sent is also the one
            // cleaned after the await.
            IPlayerProfile profile = Profile;
            RequestResult reply = await _backend.LogoutUser(profile.Email, profile.Password, profile.PlayerId, Token);
            if (!reply.Success)
            {
                onFailed?.Invoke(Code(reply));
                return;
            }
            // Runs only once the backend has accepted the logout, and before the event, so
            // listeners see the profile already cleaned.
            profile.CleanPlayerCookie();
            _eventManager?.BroadcastEvent(ETypeEvent.OnPlayerLogout);
            onSuccess?.Invoke();
        }, onFailed);

    public void TryToResetPassword(string email, Action? onSuccess, Action<int>? onFailed) =>
        Run(nameof(TryToResetPassword), async () =>
        {
            int status = (int)await _backend.ForgotPassword(email, Profile.PlayerId, Token);
            // Only 200 counts as success; another 2xx status such as 204 goes to onFailed.
            if (status == Codes.OK) onSuccess?.Invoke();
            else onFailed?.Invoke(status);
        }, onFailed);

    public void ApplyNikeName(string name, int flageId, Action<string>? onSendNameSuccess, Action<int>? onSendNameFailed) =>
        Run(nameof(ApplyNikeName), async () =>
        {
            IPlayerProfile profile = Profile;
            RequestResult reply = await _backend.SendNikeName(profile.PlayerId, Token, name, flageId, profile.ZoneId ?? "");
            if (!reply.Success)
            {
                onSendNameFailed?.Invoke(Code(reply));
                return;
            }
            // The name is stored locally only after the backend has accepted it, so a refusal
            // leaves the old one in place.
            profile.SetNikeName(name);
            // The reply text is optional: when it is not a valid zone id the profile keeps its
            // present one. The check measures trimmed text, so the trimmed form is stored.
            if (IsZoneId(reply.ResultString)) profile.SetZoneId(reply.ResultString.Trim());
            onSendNameSuccess?.Invoke(name);
        }, onSendNameFailed);

    public async Task<bool> IsConnectionToBackendAvailable()
    {
        try
        {
            // Thrown inside the try, so a missing address ends like a failed probe: logged, with
            // false as the result.
            if (_probeUrl == null) throw new InvalidOperationException("No connectivity probe address is set.");
            string probe = _probeUrl;
            RequestResult reply = await Task.Run(() => HttpUtility.GetHttp(probe, null, BackendProbeTimeout));
            if (reply.Success) return true;
            CLog.Error($"The connectivity probe answered {Code(reply)}.", null, LogCategory);
            return false;
        }
        catch (Exception e)
        {
            CLog.Error("The connectivity probe failed: " + e.GetType().Name, null, LogCategory);
            return false;
        }
    }

    public void CheckInternetConnection(Action? onSuccess, Action<int>? onFailed, CancellationToken cancellationToken) =>
        Run(nameof(CheckInternetConnection), async () =>
        {
            uint generation = _branchId;
            if (_probeUrl == null)
            {
                // Yields first, so the callback does not run inside the caller's own call.
                await Task.Yield();
                onFailed?.Invoke(Codes.ServiceUnavailable);
                return;
            }
            string probe = _probeUrl;
            Task<RequestResult> request = Task.Run(() => HttpUtility.GetHttp(probe, null, InternetProbeTimeout));
            // If the delay finishes first the check reports 503; the request is not cancelled, and
            // its later result is ignored.
            if (await Task.WhenAny(request, Task.Delay(InternetCheckLimit)) != request)
            {
                onFailed?.Invoke(Codes.ServiceUnavailable);
                return;
            }
            RequestResult reply = await request;
            int code = Code(reply);
            // A transport failure, and an error status, mean no internet; they are reported whatever the generation.
            if (code >= 400 && code != Codes.ExpectationFailed)
            {
                onFailed?.Invoke(Codes.ServiceUnavailable);
                return;
            }
            if (code == Codes.ExpectationFailed)
            {
                onFailed?.Invoke(Codes.ExpectationFailed);
                return;
            }
            // Only codes below 400 get this far. A changed generation or a cancelled token ends
            // the check without a callback.
            if (generation != _branchId || cancellationToken.IsCancellationRequested) return;
            // A code below 400 that is still not a success goes to onFailed unchanged.
            if (reply.Success) onSuccess?.Invoke();
            else onFailed?.Invoke(code);
        }, onFailed);

    /// <summary>Asks the geolocation service for the player's country; any failure is silent.</summary>
    public void TryToGetZoneId(Action<string> onSuccess) =>
        Run(nameof(TryToGetZoneId), async () =>
        {
            RequestResult reply = await _backend.RetriveZoneId();
            if (!reply.Success || reply.ResultString.Length == 0) return;
            ZoneResult zone;
            try
            {
                // Only a FormatException is caught here; another exception leaves the body and
                // goes to Run, which has no failure callback for this request.
                zone = await Decode<ZoneResult>(reply.ResultString);
            }
            catch (FormatException)
            {
                return;
            }
            // The country comes from an outside service, so it must pass the length and
            // control-character check before the caller gets it.
            if (IsZoneId(zone.Country)) onSuccess(zone.Country);
        }, null);

    /// <summary>A zone id from outside is kept only when it is short plain text.</summary>
    private static bool IsZoneId(string? text) =>
        !string.IsNullOrWhiteSpace(text) && text.Trim().Length <= MaxZoneIdLength && text.All(c => !char.IsControl(c));
}
