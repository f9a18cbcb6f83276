using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using Haymoor.Components.Session;

namespace Haymoor.Components.Session.Network;

/// <summary>
/// The one JSON form of saved games and server records: keys as declared, in declaration order,
/// every field written, enumerations as numbers; on reading, absent keys keep their defaults and
/// unknown keys are ignored. Generated at build time, so no member order depends on reflection.
/// </summary>
public static class GameJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        TypeInfoResolver = GameJsonContext.Default,
        // Texts (player names, ids) go out as UTF-8, not as \u escapes; these bodies are never HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        WriteIndented = false,
    };

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static T Deserialize<T>(string json) where T : new() => JsonSerializer.Deserialize<T>(json, Options) ?? new T();
}

[JsonSerializable(typeof(SaveSession))]
[JsonSerializable(typeof(CheckUserRequest))]
[JsonSerializable(typeof(UpdateUserRequest))]
[JsonSerializable(typeof(LoadDataRequest))]
[JsonSerializable(typeof(BasicRequest))]
[JsonSerializable(typeof(CallbackPayRequest))]
[JsonSerializable(typeof(TakenNewbieRewardRequest))]
[JsonSerializable(typeof(GetFortunePrizeRequest))]
[JsonSerializable(typeof(UpdateSessionData))]
[JsonSerializable(typeof(BasicResponse))]
[JsonSerializable(typeof(CheckUserResponse))]
[JsonSerializable(typeof(UpdateUserResponse))]
[JsonSerializable(typeof(LoadDataResponse))]
[JsonSerializable(typeof(SaveDataResponse))]
[JsonSerializable(typeof(GetDonateResponse))]
[JsonSerializable(typeof(GetFortunePrizeResponse))]
[JsonSerializable(typeof(MoveCodeRequest))]
[JsonSerializable(typeof(MoveCodeResponse))]
[JsonSerializable(typeof(UseMoveCodeRequest))]
[JsonSerializable(typeof(UseMoveCodeResponse))]
[JsonSerializable(typeof(FarmCopy))]
internal sealed partial class GameJsonContext : JsonSerializerContext;
