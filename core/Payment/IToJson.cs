using Newtonsoft.Json;

namespace Com.Velmorant.Core.Frontend.Payment;

/// <summary>Marks a record the module hands across as JSON.</summary>
public interface IToJson
{
}

public static class JsonConverterExtension
{
    /// <summary>The record's JSON with the module's rules (<see cref="PaymentJsonSettings"/>).</summary>
    public static string ToJson(this object record) => JsonConvert.SerializeObject(record, PaymentJsonSettings.DefaultSerializerSettings);
}
