using Newtonsoft.Json.Serialization;

namespace Game.Shared.Serialization;

/// <summary>Writes every generic dictionary as an array of {"Key", "Value"} entries and reads it back from that form.</summary>
public class DictionaryAsArrayResolver : HolmsayContractResolver
{
    public static readonly DictionaryAsArrayResolver Instance = new();

    protected override JsonContract CreateContract(Type objectType) =>
        IsDictionary(objectType) ? CreateArrayContract(objectType) : base.CreateContract(objectType);

    private static bool IsDictionary(Type type) =>
        type.GetInterfaces().Append(type).Any(t => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(IDictionary<,>));
}
