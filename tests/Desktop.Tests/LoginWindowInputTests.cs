using System.Collections;
using Engine.Storage;
using Tandro.Backend;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Menus;

namespace Desktop.Tests;

/// <summary>
/// The login screen driven in the real window with the system's mouse and keyboard (xdotool), against a loopback
/// test backend in this process: the menu's settings, the login row, an e-mail address and a password typed into
/// their fields, and the login button. The backend sees the typed address and password; the game's log never
/// holds the password. The program runs in a child test process on a screen of its own, and each step waits for
/// the frame in which the game is ready for it.
/// </summary>
[Collection(nameof(LoginWindowInputTests))]
public class LoginWindowInputTests : IDisposable
{
    private const string Email = "player@example.com", Password = "Secret-42x";
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-login-window-" + Guid.NewGuid().ToString("N"));

    public LoginWindowInputTests() => Directory.CreateDirectory(_dir);
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    /// <summary>A player past the first launch and the tutorials, whose game is pointed at <paramref name="backend"/>.</summary>
    private string PlayerData(TestBackend backend)
    {
        string data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        var prefs = new PrefsStore(data);
        prefs.SetInt(GameManagement.FIRST_TOUCH, 1);
        prefs.SetInt(TutorialManager.TUTORIAL_LEVEL_KEY, 1000);
        prefs.Save();
        var settings = new AppSettings(data);
        settings.Set(YRV.Tandro.Online.OnlineSettings.ServerSetting, backend.BaseUrl);
        settings.Set(YRV.Utility.HashUtillity.KeysSetting, BackendOptions.DevelopmentKeys);
        settings.Save();
        return data;
    }

    [Fact]
    public void An_e_mail_and_a_password_typed_into_the_login_screen_reach_the_backend()
    {
        if (!WindowRunner.IsChild)
        {
            using var screen = PrivateScreen.Start();
            WindowRunner.RerunTestUnderXvfb(typeof(LoginWindowInputTests), nameof(An_e_mail_and_a_password_typed_into_the_login_screen_reach_the_backend), screen.Display, 150);
            return;
        }
        using var backend = new BackendHolder();
        lock (backend.Server.State.Gate)
        {
            var account = backend.Server.State.NewPlayer("the-other-phone");
            account.Email = Email;
            account.Password = Password;
            account.Credential = BackendState.NewSecret();
        }
        string data = PlayerData(backend.Server);
        var log = new Engine.MemoryLogSink();
        new WindowMouse(m => Road(m, backend.Server)).RunProgram(log, "--frames", "3600", "--data-dir", data);
        var login = backend.Server.Requests.Last("Authenticate/Login")!;
        Assert.Contains("\"" + Email + "\"", login.BodyText);
        Assert.Equal(Password, login.Header("Pass"));
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains(Password) || e.Exception?.ToString().Contains(Password) == true);
    }

    private static LoginScreen? Login => Engine.EngineObject.FindObjectOfType<LoginScreen>(false);

    private static IEnumerable Road(WindowMouse m, TestBackend backend)
    {
        var game = () => Engine.EngineObject.FindObjectOfType<GameManagement>(true);
        yield return m.Until("the menu free and the device logged in", () => game()?.InitTask?.IsCompleted == true && game()!.GameState == EGameState.Home
            && backend.Requests.Count("Authenticate/AutheticateDevice") > 0);
        foreach (var s in m.ClickAtRest(() => Engine.EngineObject.FindObjectOfType<MainMenuManagement>(false)?.transform.Find("Header/Settings")?.GetComponent<Engine.UI.Button>(), "the settings")) yield return s;
        foreach (var s in m.ClickAtRest(() => Engine.EngineObject.FindObjectOfType<SettingMainMenuScreen>(false)?.transform.Find("Card/Connect")?.GetComponent<Engine.UI.Button>(), "the log-in row")) yield return s;
        // xdotool's "type" takes the rest of its command line as the text; the keys go to the window under the pointer.
        foreach (var s in m.ClickAtRest(() => Login?._email, "the e-mail field")) yield return s;
        yield return m.Command("the e-mail typed", () => Login?._email?.text == Email, "type", "--delay", "60", Email);
        foreach (var s in m.ClickAtRest(() => Login?._password, "the password field")) yield return s;
        yield return m.Command("the password typed", () => Login?._password?.text == Password, "type", "--delay", "60", Password);
        foreach (var s in m.ClickAtRest(() => Login?._loginButton, "log in")) yield return s;
        yield return m.Until("the e-mail login", () => backend.Requests.Count("Authenticate/Login") > 0);
    }

    /// <summary>The backend served off the test's own thread, stopped with the test.</summary>
    private sealed class BackendHolder : IDisposable
    {
        public TestBackend Server { get; } = Task.Run(() => TestBackend.StartNewAsync()).GetAwaiter().GetResult();
        public void Dispose() => Task.Run(() => Server.StopAsync()).GetAwaiter().GetResult();
    }
}
