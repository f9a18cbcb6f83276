/*
 * The tests open the farm-moving windows on a ShellFixture, tap buttons found by their captions
 * and read the entry, status or listed copies back from the window. Shell() decides what the
 * windows talk to: no remote server, an address that refuses connections, or a real server started
 * by the test on this machine. The shell, server and server folder are kept in fields so that
 * Dispose can take them down in order after a failed test as well.
 */
using System.Net.Http.Headers;
using System.Text;
using Haymoor.Components.Session.Network;
using Haymoor.Engine.UI;
using Haymoor.Model.Definitions.Localization;
using Haymoor.Server;
using Haymoor.Server.Hosting;
using Haymoor.UI;
using Haymoor.UI.Windows;
using Microsoft.Extensions.Logging.Abstractions;

namespace Haymoor.Game.Tests.UI;

/// <summary>The settings' windows of moving the farm, on the headless farm scene.</summary>
public sealed class MoveWindowTests : IDisposable
{
    // Nothing listens here: a move asked of it is a server out of reach.
    private const string Closed = "http://127.0.0.1:1";
    private ShellFixture? _shell;
    private ServerHandle? _server;
    private string? _serverFolder;

    /// <summary>
    /// The order matters: the shell goes before the server it may be calling, and the server stops
    /// before the folder with its database is deleted.
    /// </summary>
    public void Dispose()
    {
        if (_shell is not null)
        {
            // The session object goes first, so that its network component gives up being the instance.
            Haymoor.Engine.SceneObject.Destroy(_shell.Farm.Session.SceneObject);
            // One frame is run so that the destruction takes effect before the shell itself is
            // disposed.
            _shell.Farm.Host.Frame();
            _shell.Dispose();
        }
        // The asynchronous stop runs on the thread pool, so blocking here cannot deadlock with a
        // synchronization context of the test's thread.
        if (_server is not null) Task.Run(() => _server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        if (_serverFolder is not null) Directory.Delete(_serverFolder, recursive: true);
    }

    /// <summary>
    /// A null remote means the built-in server to the move component, while the network component
    /// still needs an address and gets the closed one.
    /// </summary>
    private ShellFixture Shell(string? remote, string language = LocalizationManager.English, string? copies = null) =>
        _shell = new ShellFixture(language: language, arrange: s =>
        {
            s.SceneObject.AddComponent(new NetworkComponent { Url = remote ?? Closed });
            s.SceneObject.AddComponent(new FarmMoveComponent { RemoteServer = remote, CopiesFolder = copies ?? Path.GetTempPath(), Dialog = null });
        });

    /// <summary>
    /// Assignability is enough here, so a test that covers several windows can ask for BasicWindow.
    /// </summary>
    private static T Open<T>(ShellFixture shell, Modals modal) where T : BasicWindow
    {
        shell.Modals.OpenModal(modal);
        shell.Run();
        return Assert.IsAssignableFrom<T>(shell.Shown);
    }

    /// <summary>
    /// Only captions active in the scene count, and Single fails when no button or more than one
    /// carries the caption.
    /// </summary>
    private static Button Captioned(BasicWindow window, string caption) =>
        window.SceneObject.GetComponentsInChildren<Button>()
            .Single(b => b.SceneObject.GetComponentsInChildren<Label>().Any(l => l.Text == caption && l.SceneObject.ActiveInHierarchy));

    [Theory]
    [InlineData(LocalizationManager.English)]
    [InlineData(LocalizationManager.Russian)]
    public void The_code_is_typed_on_the_keypad_or_pasted_and_a_refusal_is_said_without_leaving_the_farm(string language)
    {
        var shell = Shell(Closed, language);
        var player = shell.Farm.Session.User.Id;
        var window = Open<UseCodeWindow>(shell, Modals.UseCodeWindow);
        string Text(string key) => LocalizationManager.I.Localize(key);

        shell.Tap(Captioned(window, "K"));
        shell.Tap(Captioned(window, "7"));
        // The entry keeps the code's shape of four, a dash and four, with an underscore for each
        // character still missing.
        Assert.Equal("K7__-____", window.Entry);
        shell.Tap(Captioned(window, Text("useCodeUse")));
        // An incomplete code is refused as wrong, and what was typed stays in the entry.
        Assert.Equal(Text("moveFailureWrongCode"), window.StatusText);

        shell.Farm.Host.Backend.Clipboard = "no code in here";
        shell.Tap(Captioned(window, Text("useCodePaste")));
        // Pasting text that holds no code must not wipe what was already typed.
        Assert.Equal("K7__-____", window.Entry);
        shell.Farm.Host.Backend.Clipboard = "Your code: k7qm-3xtp! (10 min)";
        shell.Tap(Captioned(window, Text("useCodePaste")));
        // The code is picked out of the surrounding words and turned into capitals.
        Assert.Equal("K7QM-3XTP", window.Entry);
        shell.Tap(Captioned(window, Text("useCodeErase")));
        Assert.Equal("K7QM-3XT_", window.Entry);
        shell.Tap(Captioned(window, "P"));
        // All eight places are filled again by the P, so this further key is ignored.
        shell.Tap(Captioned(window, "Q"));
        Assert.Equal("K7QM-3XTP", window.Entry);

        shell.Tap(Captioned(window, Text("useCodeUse")));
        // The refusal comes from a failed connection some frames later, so the host runs until the
        // status says so.
        shell.Farm.Host.RunUntil(() => window.StatusText == Text("moveFailureUnreachable"));
        Assert.Same(window, shell.Shown);
        // The same player id shows that the failed move did not switch the session to another
        // farm.
        Assert.Equal(player, shell.Farm.Session.User.Id);
    }

    [Theory]
    [InlineData(Modals.MoveCodeWindow, "moveCodeBuiltIn")]
    [InlineData(Modals.UseCodeWindow, "useCodeBuiltIn")]
    public void On_the_built_in_server_a_code_window_explains_and_offers_the_copy_instead(Modals modal, string text)
    {
        var shell = Shell(remote: null);
        var window = Open<BasicWindow>(shell, modal);
        Assert.Contains(LocalizationManager.I.Localize(text), window.SceneObject.GetComponentsInChildren<Label>().Select(l => l.Text));
        shell.Tap(Captioned(window, LocalizationManager.I.Localize("settingsFarmCopy")));
        shell.Run();
        Assert.IsType<FarmCopyWindow>(shell.Shown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_saved_copy_is_listed_to_restore_and_a_folder_that_cannot_take_it_is_said(bool blocked)
    {
        var folder = Directory.CreateTempSubdirectory("haymoor-copy-window-").FullName;
        try
        {
            // A plain file where the folder should be: nothing can be written under it.
            var copies = blocked ? Path.Combine(folder, "not-a-folder") : folder;
            if (blocked) File.WriteAllText(copies, "");
            var shell = Shell(remote: null, copies: copies);
            var window = Open<FarmCopyWindow>(shell, Modals.FarmCopyWindow);
            Assert.Empty(window.Listed);

            shell.Tap(Captioned(window, LocalizationManager.I.Localize("farmCopySave")));
            shell.Run();

            Assert.Equal(blocked ? 0 : 1, window.Listed.Count);
            // The count is taken in the outer folder: when blocked it holds only the plain file,
            // whose name lacks the copy prefix.
            Assert.Equal(blocked ? 0 : 1, Directory.GetFiles(folder, FarmCopyFile.Prefix + "*").Length);
            Assert.Equal(blocked ? LocalizationManager.I.Localize("moveFailureCopyNotWritten")
                : LocalizationManager.I.Localize("farmCopySaved", [FarmCopyFile.Label(window.Listed[0])]), window.StatusText);
            if (!blocked) Assert.Single(window.SceneObject.GetComponentsInChildren<Button>(), b => b.SceneObject.GetComponentsInChildren<Label>()
                .Any(l => l.Text == LocalizationManager.I.Localize("farmCopyRestore")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_code_from_a_real_server_shows_its_time_copies_and_expires_on_screen()
    {
        _serverFolder = Directory.CreateTempSubdirectory("haymoor-move-window-").FullName;
        // Port 0 lets the system choose a free port, so the address has to be read from BaseUrl
        // once the server has started.
        _server = Task.Run(() => HaymoorServer.StartAsync(new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            SqlitePath = Path.Combine(_serverFolder, "db"),
            LoggerProvider = NullLoggerProvider.Instance,
        })).GetAwaiter().GetResult();
        var key = Task.Run(() => NewPlayerKey(_server.BaseUrl)).GetAwaiter().GetResult();
        var shell = Shell(_server.BaseUrl);
        // The session takes the key the server issued, because the code must be made for a player
        // that server knows.
        shell.Farm.Session.User.Hash = key;

        var window = Open<MoveCodeWindow>(shell, Modals.MoveCodeWindow);
        shell.Farm.Host.RunUntil(() => window.Code.Length > 0);
        Assert.Matches("^[2-9A-HJ-NP-Z]{4}-[2-9A-HJ-NP-Z]{4}$", window.Code);
        Assert.Equal("Valid for 10:00 more, once.", window.Expiry);
        shell.Farm.Host.Frame(61);
        // After 61 seconds, 600 - 61 = 539 seconds remain, shown as 8:59.
        Assert.Equal("Valid for 8:59 more, once.", window.Expiry);

        shell.Tap(Captioned(window, "Copy"));
        Assert.Equal(window.Code, shell.Farm.Host.Backend.Clipboard);
        // Redeeming the code in small letters must return the key of the player it was made for.
        Assert.Equal(key, Task.Run(() => new FarmMoves(new GameServerTransport(new HttpClient(), _server.BaseUrl)).UseCode(window.Code.ToLowerInvariant()))
            .GetAwaiter().GetResult().Key);

        // With the 61 seconds before, 661 have now passed, more than the 600 the code lasts, so
        // the window clears it.
        shell.Farm.Host.Frame(600);
        Assert.Equal("", window.Code);
        Assert.Equal(LocalizationManager.I.Localize("moveCodeExpired"), window.StatusText);
    }

    /// <summary>
    /// Asks the server's checkUser for a player without sending any earlier key, and returns the
    /// Hash of the answer, which later serves as the session's key.
    /// </summary>
    private static async Task<string> NewPlayerKey(string server)
    {
        using var http = new HttpClient();
        using var body = new StringContent(GameJson.Serialize(new CheckUserRequest { Platform = "android" }), Encoding.UTF8);
        body.Headers.ContentType = MediaTypeHeaderValue.Parse(GameServerTransport.ContentType);
        using var answer = await http.PostAsync(server + "/checkUser", body);
        return GameJson.Deserialize<CheckUserResponse>(await answer.Content.ReadAsStringAsync()).Hash;
    }
}
