using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Holmsay.LoopbackServer.Wire;

/// <summary>
/// The server's own JSON form of the wire records: member names in lower camel case as the client's
/// camel-case profile writes them, read regardless of letter case, unknown members ignored.
/// </summary>
/// <remarks>Kept apart from the client's records on purpose, so a serialisation fault of the client shows here.</remarks>
public static class WireJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DictionaryKeyPolicy = null,
        PropertyNameCaseInsensitive = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        // The bodies are never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>The record of a body; none for an empty body; a <see cref="JsonException"/> for one that is not such JSON.</summary>
    public static T? Read<T>(string body) where T : class =>
        string.IsNullOrWhiteSpace(body) ? null : JsonSerializer.Deserialize<T>(body, Options);
}
