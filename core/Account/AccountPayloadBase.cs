using Newtonsoft.Json;

namespace Com.Velmorant.Core.Frontend.Account;

/// <summary>An account request or answer: written with the JSON library's defaults, read with the enum-list converter added.</summary>
/// <remarks>Members a text lacks keep their defaults; members a record lacks are ignored. <see cref="FromJson"/> leaves this record unchanged.</remarks>
public abstract class AccountPayloadBase<T> where T : AccountPayloadBase<T>
{
    private static readonly JsonSerializerSettings ReadSettings = new() { Converters = [new CoreBackendEnumListConverter()] };

    public string ToJson() => JsonConvert.SerializeObject(this);

    public T? FromJson(string json) => JsonConvert.DeserializeObject<T>(json, ReadSettings);
}
