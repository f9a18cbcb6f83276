using Haymoor.Components.Session.Network;
using Haymoor.Desktop.Options;
using Haymoor.Engine;
using Haymoor.Engine.Diagnostics;
using Haymoor.Engine.Storage;
using Haymoor.Model.Definitions.Localization;

namespace Haymoor.Desktop.Launch;

/// <summary>
/// The options that move a player between computers: <c>--link-code</c> prints a move code and exits;
/// <c>--use-code</c> and <c>--restore</c> make another player this data folder's before the game starts.
/// The stored key changes only once the server has said yes, so a refusal leaves the current farm as it was.
/// </summary>
public static class MoveCommands
{
    private static readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(20) };

    /// <summary>Prints a new code for the folder's player of the given server: the code alone on the output, advice on the error stream.</summary>
    public static int PrintLinkCode(DesktopOptions options, string dataFolder, TextWriter output, TextWriter error)
    {
        var server = options.Server!;
        var texts = new MoveTexts(options.Language);
        var preferences = new JsonFilePreferenceStore(Path.Combine(dataFolder, PreferencesFile.FileName));
        var key = preferences.GetString(NetworkComponent.KeyNameFor(server));
        if (key.Length == 0)
        {
            error.WriteLine($"haymoor: {texts.Of("moveFailureNoPlayerHere", server, dataFolder)}");
            return ExitCodes.MoveRefused;
        }
        var (result, code) = Run(() => Moves(server).MakeCode(key));
        if (code is null) return Refused(error, texts, result, server);
        output.WriteLine(code.Code);
        error.WriteLine(texts.Of("moveCodeAdvice", (code.ExpiresInSeconds / 60).ToString(), server, code.Code));
        return ExitCodes.Ok;
    }

    /// <summary>
    /// Adopts the player of <c>--use-code</c> or <c>--restore</c> into the preferences already in use; true
    /// when there was nothing to do or it worked, false (said on the error stream) when it was refused.
    /// </summary>
    public static bool AdoptBeforeStart(DesktopOptions options, string serverUrl, TextWriter error)
    {
        if (options.UseCode is null && options.Restore is null) return true;
        var texts = new MoveTexts(options.Language);
        var moves = Moves(serverUrl);
        MoveResult result;
        if (options.UseCode is { } code)
        {
            result = Run(() => moves.UseCode(code));
        }
        else
        {
            var (read, copy) = FarmCopyFile.Read(options.Restore!);
            result = copy is null ? read : Run(() => moves.Restore(copy, options.Server));
        }
        if (!result.Ok)
        {
            Refused(error, texts, result, serverUrl);
            return false;
        }
        FarmMoves.Adopt(NetworkComponent.KeyNameFor(options.Server), result.Key);
        Log.Info(options.UseCode is not null ? "The player of the move code is now this folder's." : "The player of the farm copy is now this folder's.");
        return true;
    }

    private static FarmMoves Moves(string server) => new(new GameServerTransport(_http, server));

    // Before the game's loop there is no game thread to come back to.
    private static T Run<T>(Func<Task<T>> step) => Task.Run(step).GetAwaiter().GetResult();

    private static int Refused(TextWriter error, MoveTexts texts, MoveResult result, string server)
    {
        error.WriteLine($"haymoor: {texts.Of(result.TextKey, server)}");
        if (result.Detail.Length > 0) error.WriteLine($"haymoor: ({result.Detail})");
        return ExitCodes.MoveRefused;
    }

    /// <summary>The move's texts in the chosen language (or the system's), read without touching the game's language setting.</summary>
    private sealed class MoveTexts(string? language)
    {
        private readonly string _language = language ?? (Application.SystemLanguage == LocalizationManager.Russian
            ? LocalizationManager.Russian : LocalizationManager.English);
        private Dictionary<string, string>? _table;

        public string Of(string key, params string[] fills)
        {
            _table ??= Load(_language);
            var text = _table.TryGetValue(key, out var found) ? found : key;
            return LocalizationManager.Fill(PluralForms.Choose(text, fills, _language), fills);
        }

        private static Dictionary<string, string> Load(string code)
        {
            var table = new LocaleDef(code == LocalizationManager.Russian ? LocaleDef.Languages.RU : LocaleDef.Languages.EN);
            table.ParseData(File.ReadAllText(Path.Combine(LocalizationManager.LocalesFolder, code + ".tsv")));
            return table.GetData();
        }
    }
}
