using System.Text.Json;
using Haymoor.Components.Session.Network;
using Haymoor.Engine.Diagnostics;
using Haymoor.Engine.Storage;

namespace Haymoor.Components.Session;

/// <summary>
/// The desktop games-services stand-in: a local profile with a display name the player picks in the profile
/// panel (by default a friendly made-up one, never the computer's login name, which every other player
/// would see among the wheel's winners) that keeps granted achievements in "profile.json" in the data
/// folder, written atomically. Towards the game server it cannot vouch for anyone, so its sign-in answers "error"
/// and the player stays identified by the anonymous key.
/// </summary>
public sealed class LocalProfile : IGamesServicesProfile, IGamesServicesClient
{
    public const string FileName = "profile.json";
    public const string SignInError = "error";
    public const int MaxNameLength = 32;

    private static readonly JsonSerializerOptions _options = new() { WriteIndented = true };

    private readonly string _path;
    private readonly Func<string> _newName;
    private ProfileRecord _record;
    private bool _unnamed;

    /// <param name="newName">Makes a name for a new profile, or for one still named after the login; a made-up one unless given.</param>
    /// <param name="loginName">The computer's login name, which is never kept as the shown name.</param>
    public LocalProfile(string dataFolder, Func<string>? newName = null, string? loginName = null)
    {
        _newName = newName ?? MadeUpName;
        _path = Path.Combine(dataFolder, FileName);
        _record = Read(_path) ?? new ProfileRecord("", [], new Dictionary<string, int>());
        // Profiles of earlier versions were named after the login by default. Naming waits for the first
        // need, when the game has chosen its language.
        var login = loginName ?? Environment.UserName;
        _unnamed = _record.DisplayName.Length == 0
            || (!string.IsNullOrWhiteSpace(login) && string.Equals(_record.DisplayName, login, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>Raised with the service id when an achievement is granted for the first time.</summary>
    public event Action<string>? OnGranted;

    public bool IsSignedIn => true;
    public string DisplayName
    {
        get
        {
            if (_unnamed)
            {
                _unnamed = false;
                _record = _record with { DisplayName = _newName() };
                Write();
            }
            return _record.DisplayName;
        }
    }
    public IReadOnlyCollection<string> Granted => _record.Granted;

    /// <summary>Sets the shown name: plain text, control characters removed, at most 32 characters; empty keeps the old one.</summary>
    public void SetDisplayName(string name)
    {
        var clean = new string(name.Where(c => !char.IsControl(c)).ToArray()).Trim();
        if (clean.Length == 0) return;
        _record = _record with { DisplayName = clean.Length > MaxNameLength ? clean[..MaxNameLength] : clean };
        _unnamed = false;
        Write();
    }

    public bool IsGranted(string serviceId) => _record.Granted.Contains(serviceId);

    public int StepsOf(string serviceId) => _record.Steps.GetValueOrDefault(serviceId);

    public void Unlock(string serviceId, Action<bool>? onCompleted = null)
    {
        var granted = Grant(serviceId);
        onCompleted?.Invoke(granted);
    }

    public void Increment(string serviceId, int steps, int totalSteps, Action<bool>? onCompleted = null)
    {
        if (IsGranted(serviceId) || steps <= 0)
        {
            onCompleted?.Invoke(false);
            return;
        }
        var total = (int)Math.Min(int.MaxValue, (long)StepsOf(serviceId) + steps);
        _record.Steps[serviceId] = total;
        var granted = total >= totalSteps && Grant(serviceId);
        if (!granted) Write();
        onCompleted?.Invoke(granted);
    }

    /// <summary>The server sign-in: a local profile proves nothing to the server.</summary>
    public void Authenticate(Action<bool, string> onCompleted) => onCompleted(false, SignInError);

    private bool Grant(string serviceId)
    {
        if (IsGranted(serviceId)) return false;
        _record.Granted.Add(serviceId);
        Write();
        OnGranted?.Invoke(serviceId);
        return true;
    }

    private void Write()
    {
        try
        {
            AtomicFile.WriteAllText(_path, JsonSerializer.Serialize(_record, _options));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The local profile was not saved: {e.Message}");
        }
    }

    private static ProfileRecord? Read(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            var record = JsonSerializer.Deserialize<ProfileRecord>(File.ReadAllText(path));
            if (record?.DisplayName == null || record.Granted == null || record.Steps == null) return null;
            return record;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Warning($"The local profile could not be read and starts afresh: {e.Message}");
            return null;
        }
    }

    // Not the game's own chance: a name must not shift what a seeded game draws.
    private static string MadeUpName() => PlayerNames.Generate(Random.Shared);

    private sealed record ProfileRecord(string DisplayName, HashSet<string> Granted, Dictionary<string, int> Steps);
}
