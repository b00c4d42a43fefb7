using System.Diagnostics;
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
/// holds the password.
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

    private static void Until(Func<bool> condition, string what, GameWindow game, int seconds = 60)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(seconds), $"{what} did not happen:\n{game.Output}");
            Thread.Sleep(100);
        }
    }

    // Window pixels of the 540 x 960 window (half the 1080 x 1920 canvas).
    private static string[] Click(int x, int y) =>
        new[] { "mousemove", "--window", "%1", x.ToString(), y.ToString(), "sleep", "0.2", "mousedown", "1", "sleep", "0.15", "mouseup", "1", "sleep", "1" };

    [Fact]
    public void An_e_mail_and_a_password_typed_into_the_login_screen_reach_the_backend()
    {
        using var backend = new BackendHolder();
        lock (backend.Server.State.Gate)
        {
            var account = backend.Server.State.NewPlayer("the-other-phone");
            account.Email = Email;
            account.Password = Password;
            account.Credential = BackendState.NewSecret();
        }
        using var game = GameWindow.Start(PlayerData(backend.Server));
        game.WaitFor("Main menu shown");
        Until(() => backend.Server.Requests.Count("Authenticate/AutheticateDevice") > 0, "the device login", game);

        // xdotool's "type" takes the rest of its command line as the text, so each typing ends its own command.
        game.Mouse(new[] { "sleep", "1.5" }.Concat(Click(495, 52)).Concat(Click(270, 495)).Concat(Click(270, 355)) // settings, log-in row, e-mail
            .Concat(new[] { "type", "--delay", "60", Email }).ToArray());
        game.Mouse(new[] { "sleep", "0.5" }.Concat(Click(270, 440)).Concat(new[] { "type", "--delay", "60", Password }).ToArray()); // the password field
        game.Mouse(new[] { "sleep", "0.5" }.Concat(Click(270, 530)).ToArray()); // log in
        Until(() => backend.Server.Requests.Count("Authenticate/Login") > 0, "the e-mail login", game);
        var login = backend.Server.Requests.Last("Authenticate/Login")!;
        Assert.Contains("\"" + Email + "\"", login.BodyText);
        Assert.Equal(Password, login.Header("Pass"));
        var (code, output) = game.End();
        Assert.True(code == 0, output);
        Assert.DoesNotContain(Password, output);
    }

    /// <summary>The backend served off the test's own thread, stopped with the test.</summary>
    private sealed class BackendHolder : IDisposable
    {
        public TestBackend Server { get; } = Task.Run(() => TestBackend.StartNewAsync()).GetAwaiter().GetResult();
        public void Dispose() => Task.Run(() => Server.StopAsync()).GetAwaiter().GetResult();
    }
}
