using System.Diagnostics;
using Haymoor.Engine;
using Haymoor.Engine.Diagnostics;
using Haymoor.Engine.Storage;
using Haymoor.Model;
using Haymoor.Model.Data.Properties;

namespace Haymoor.Components.Session.Network;

/// <summary>
/// The game server client. Every operation is one POST of a JSON record; failures raise a
/// <see cref="GameServerException"/> to the caller, refusals come back as the answer's error flag.
/// </summary>
public sealed class NetworkComponent : Component
{
    public const string HashKey = "hash";
    public const string Platform = "android";
    public const string PushTokenPlaceholder = "1234567890";

    private const string _errorKey = "error";
    private static readonly HttpClient _sharedHttp = new() { Timeout = TimeSpan.FromSeconds(30) };

    private string _url = "";
    private GameSession? _gameSession;
    private string _playId = "";
    private bool _auth;
    private GameServerTransport? _transport;
    private bool _saveInFlight;
    private bool _savePending;
    private Task _saves = Task.CompletedTask;
    private CancellationTokenSource? _retryWait;
    private readonly SaveRequests _saveRequests;

    private static readonly EngineLocal<NetworkComponent?> _instance = new();

    public static NetworkComponent? Instance
    {
        get => _instance.Value;
        private set => _instance.Value = value;
    }

    public NetworkComponent()
    {
        _saveRequests = new SaveRequests(SendSave, next => Haymoor.Engine.Engine.Require().Post(next));
        Elsewhere = new OpenElsewhere(() => Session.RestartSession());
    }

    /// <summary>Base address of the game server, without a trailing "/".</summary>
    public string Url
    {
        get => _url;
        set
        {
            _url = value;
            _transport = null;
        }
    }

    /// <summary>The preference that holds the player's key for this server (see <see cref="KeyNameFor"/>).</summary>
    public string KeyName { get; set; } = HashKey;

    /// <summary>
    /// Keys are kept per server, so an answer of one server never overwrites a key another issued: "hash"
    /// for the built-in server of the data folder, "hash@" and the address for a remote one.
    /// </summary>
    public static string KeyNameFor(string? remoteServer) =>
        remoteServer is null ? HashKey : HashKey + "@" + ServerAddress(remoteServer);

    /// <summary>A remote server's address as keys and farm copies name it: without query, fragment or final "/".</summary>
    public static string ServerAddress(string remoteServer) => new Uri(remoteServer).GetLeftPart(UriPartial.Path).TrimEnd('/');

    /// <summary>The HTTP client used for transfers; one shared client unless the program gives another.</summary>
    public HttpClient Http { get; set; } = _sharedHttp;

    /// <summary>The games-services sign-in; without one the player stays anonymous.</summary>
    public IGamesServicesClient? GamesServices { get; set; }

    /// <summary>How long the sign-in may take before the player is taken as not signed in.</summary>
    public TimeSpan SignInTimeout { get; set; } = TimeSpan.FromSeconds(5);

    public string PlayId => _playId;
    public bool Auth => _auth;

    /// <summary>Raised when a save answer says a purchase waits; the shop opens the donation window unless a window or tutorial shows.</summary>
    public event Action? OnDonateWaiting;

    public override void Awake()
    {
        Instance ??= this;
        _gameSession ??= GetComponent<GameSession>();
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void SetSession(GameSession session) => _gameSession = session;

    private GameSession Session => _gameSession ??= GetComponent<GameSession>()
        ?? throw new InvalidOperationException("The network component has no game session.");

    /// <summary>Whether the farm is open elsewhere, which this place learns from its refused saves.</summary>
    public OpenElsewhere Elsewhere { get; }

    /// <summary>The game may be written to the server: it is loaded, no restart is under way and the farm is not open elsewhere.</summary>
    public bool MayWrite => Session.CanSave && !Elsewhere.Lost.Value;

    private GameServerTransport Transport => _transport ??= new GameServerTransport(Http, _url);

    public Task<TResponse> SendPostRequest<TRequest, TResponse>(string postfix, TRequest data) where TResponse : new() =>
        Transport.SendPostRequest<TRequest, TResponse>(postfix, data);

    public string GetHash() => PlayerPrefs.HasKey(KeyName) ? PlayerPrefs.GetString(KeyName) : "";

    /// <summary>Signs in to the games services; "error" on failure or when no answer comes in time.</summary>
    public async Task<string> GetPlayId()
    {
        if (GamesServices == null) return _errorKey;
        string? result = null;
        GamesServices.Authenticate((success, id) => result = success && !string.IsNullOrEmpty(id) ? id : _errorKey);
        var clock = Stopwatch.StartNew();
        while (string.IsNullOrEmpty(result))
        {
            if (clock.Elapsed > SignInTimeout)
            {
                Log.Warning("Games-services sign-in gave no answer in time; playing anonymously.");
                return _errorKey;
            }
            await Task.Yield();
        }
        return result;
    }

    /// <summary>Identifies the player: ties a stored anonymous key to a signed-in identity, then "checkUser".</summary>
    public async Task<CheckUserResponse> CheckUser()
    {
        var hash = GetHash();
        var playId = await GetPlayId();
        if (playId != _errorKey && hash != "")
        {
            var tie = await UpdateUser(hash, playId);
            // The stored key is the only way back to an anonymous account: drop it only once the server tied it.
            if (tie.Success && !tie.Error) PlayerPrefs.DeleteKey(KeyName);
            else Log.Warning("The server did not tie the anonymous account to the signed-in player; keeping the stored key.");
        }
        _auth = playId != _errorKey;
        _playId = _auth ? playId : hash;
        var response = await SendPostRequest<CheckUserRequest, CheckUserResponse>("checkUser", new CheckUserRequest
        {
            Platform = Platform,
            Data = _playId,
            Auth = _auth,
            PushToken = PushTokenPlaceholder,
            Login = "",
        });
        if (playId == _errorKey)
        {
            PlayerPrefs.SetString(KeyName, response.Hash);
            PlayerPrefs.Save();
        }
        return response;
    }

    public Task<UpdateUserResponse> UpdateUser(string hash, string playId) =>
        SendPostRequest<UpdateUserRequest, UpdateUserResponse>("updateUnityUser", new UpdateUserRequest { Hash = hash, PlayId = playId });

    /// <summary>Loads the game as a new session; from its answer on, the farm is this place's again.</summary>
    public async Task<LoadDataResponse> LoadData(string hash)
    {
        var answer = await SendPostRequest<LoadDataRequest, LoadDataResponse>("loadDataUnity", new LoadDataRequest { Hash = hash });
        Elsewhere.Regained();
        return answer;
    }

    /// <summary>
    /// The port every part of the game asks for saves through: the requests of one frame make one save,
    /// sent at the start of the next frame.
    /// </summary>
    public ISaveRequests Saves => _saveRequests;

    /// <summary>Asks for a save through <see cref="Saves"/>: the name the rest of the game knows it by.</summary>
    public Task SaveData() => _saveRequests.RequestSave();

    /// <summary>Saves at once, cutting short a pause before a retry: the exit's last save.</summary>
    public Task SaveNow()
    {
        var saves = _saveRequests.SendNow();
        _retryWait?.Cancel();
        return saves;
    }

    /// <summary>True while a save waits for its frame, is being sent or waits to be sent again.</summary>
    public bool SaveInFlight => _saveInFlight || _saveRequests.Waiting;

    /// <summary>
    /// Sends the whole game; the task ends when the state of this moment has landed (or the save was given
    /// up). One save is in flight at a time; sends asked for meanwhile become one follow-up whose record is
    /// built when it is sent, so the newest state lands last. A save that does not get through is sent
    /// again after a pause that doubles up to <see cref="MaxRetryDelay"/>. Nothing is saved before the
    /// game is loaded, while the session restarts or while the farm is open elsewhere.
    /// </summary>
    private Task SendSave()
    {
        if (!MayWrite) return _saves;
        if (_saveInFlight)
        {
            _savePending = true;
            return _saves;
        }
        _saves = RunSaves();
        return _saves;
    }

    /// <summary>The last save did not reach the server; cleared when one lands.</summary>
    public BoolProperty Offline { get; } = new();

    /// <summary>The pause before the first retry of a save that did not get through.</summary>
    public TimeSpan FirstRetryDelay { get; set; } = TimeSpan.FromSeconds(2);

    public TimeSpan MaxRetryDelay { get; set; } = TimeSpan.FromSeconds(60);

    private async Task RunSaves()
    {
        _saveInFlight = true;
        var delay = FirstRetryDelay;
        try
        {
            do
            {
                _savePending = false;
                if (!MayWrite) return;
                if (await SaveOnce()) continue;
                _savePending = true;
                await PauseBeforeRetry(delay);
                delay = delay * 2 < MaxRetryDelay ? delay * 2 : MaxRetryDelay;
            }
            while (_savePending);
        }
        finally
        {
            _saveInFlight = false;
            _savePending = false;
        }
    }

    private async Task PauseBeforeRetry(TimeSpan delay)
    {
        using var wait = _retryWait = new CancellationTokenSource();
        try
        {
            await Task.Delay(delay, wait.Token);
        }
        catch (OperationCanceledException)
        {
        }
        finally
        {
            _retryWait = null;
        }
    }

    /// <summary>Sends one save; false when it did not reach the server.</summary>
    private async Task<bool> SaveOnce()
    {
        var session = Session;
        var record = SaveRecords.Of(session);
        PlayerPrefs.SetInt("SheepFreeSoftTimer", session.SheepFarm.FreeSoftTimer.Value);
        PlayerPrefs.SetInt("ChickenFreeSoftTimer", session.ChickenFarm.FreeSoftTimer.Value);
        PlayerPrefs.SetInt("CowFreeSoftTimer", session.CowFarm.FreeSoftTimer.Value);
        PlayerPrefs.Save();
        SaveDataResponse response;
        try
        {
            response = await SendPostRequest<SaveSession, SaveDataResponse>("autoSaveUnity", record);
        }
        catch (GameServerException e)
        {
            Log.Warning($"Save failed, will try again: {e.Message}");
            Offline.Value = true;
            return false;
        }
        Offline.Value = false;
        Log.Debug("Game saved.");
        if (response.Error)
        {
            // A later start elsewhere has the farm now: this place stops writing until the player takes it back.
            _savePending = false;
            Elsewhere.MarkLost();
            return true;
        }
        if (response.Donate) OnDonateWaiting?.Invoke();
        return true;
    }

    public async Task TakeNewbieReward()
    {
        try
        {
            await SendPostRequest<TakenNewbieRewardRequest, BasicResponse>("takenNewbieReward", new TakenNewbieRewardRequest { Hash = Session.User.Hash });
        }
        catch (GameServerException e)
        {
            Log.Warning($"Daily award notice failed: {e.Message}");
        }
    }

    public Task<GetDonateResponse> GetDonate() =>
        SendPostRequest<BasicRequest, GetDonateResponse>("getDonate", Basic());

    public Task<BasicResponse> NewDay() =>
        SendPostRequest<BasicRequest, BasicResponse>("newDay", Basic());

    public Task<GetFortunePrizeResponse> GetFortunePrize(bool ad, int pull)
    {
        var user = Session.User;
        return SendPostRequest<GetFortunePrizeRequest, GetFortunePrizeResponse>("GetFortunePrize", new GetFortunePrizeRequest
        {
            Id = user.Id,
            Hash = user.Hash,
            Counter = user.Counter,
            Ad = ad,
            Pull = pull,
        });
    }

    /// <summary>
    /// Tells the server about a paid purchase and, once it has the receipt, saves so that the answer can
    /// flag the waiting credit. <see cref="ReceiptDelivery.Taken"/> when the server has the receipt (also
    /// when it had it already): only then may the store's transaction be finished.
    /// </summary>
    public async Task<ReceiptDelivery> CallbackPay(int package, string receipt)
    {
        var user = Session.User;
        try
        {
            var response = await SendPostRequest<CallbackPayRequest, BasicResponse>("callbackPayUnity", new CallbackPayRequest
            {
                Id = user.Id,
                Hash = user.Hash,
                Counter = user.Counter,
                Receipt = receipt,
                PackId = package,
            });
            if (response.Error)
            {
                Log.Warning($"The server did not take the notice of pack {package}.");
                return ReceiptDelivery.Refused;
            }
        }
        catch (GameServerException e)
        {
            Log.Warning($"Purchase notice of pack {package} failed: {e.Message}");
            return e.ServerDown ? ReceiptDelivery.ServerDown : ReceiptDelivery.Refused;
        }
        _ = Saves.RequestSave();
        return ReceiptDelivery.Taken;
    }

    private BasicRequest Basic()
    {
        var user = Session.User;
        return new BasicRequest { Id = user.Id, Hash = user.Hash, Counter = user.Counter };
    }
}

/// <summary>What became of a purchase's receipt sent to the server.</summary>
public enum ReceiptDelivery
{
    /// <summary>The server has it and will credit the purchase once.</summary>
    Taken = 0,

    /// <summary>The server answered but did not take it.</summary>
    Refused = 1,

    /// <summary>The server did not answer; the receipt is sent again later.</summary>
    ServerDown = 2,
}
