using Newtonsoft.Json;

namespace Com.Velmorant.Core.Frontend.Payment;

/// <summary>The one set of JSON rules of the module: member names as keys, nulls left out, back references skipped.</summary>
/// <remarks>
/// Computed properties are written and ignored when read (they have no setter); a missing key or a null
/// keeps the constructed default, so an error read back always has a status message.
/// </remarks>
public static class PaymentJsonSettings
{
    public static JsonSerializerSettings DefaultSerializerSettings { get; } = new()
    {
        NullValueHandling = NullValueHandling.Ignore,
        ReferenceLoopHandling = ReferenceLoopHandling.Ignore,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        ObjectCreationHandling = ObjectCreationHandling.Auto,
        Culture = System.Globalization.CultureInfo.InvariantCulture,
    };

    public static T? Read<T>(string json) => JsonConvert.DeserializeObject<T>(json, DefaultSerializerSettings);
}
