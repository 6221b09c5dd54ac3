/*
 * Turns the id record types into bare JSON integers and back. One table, keyed by exact type,
 * holds both directions, and the type test, the writer and the reader go through it, so a further
 * id record needs just a row there. StoredMemberContractResolver asks Handles while it builds a
 * contract and puts this converter on the types that pass.
 */
using System.Globalization;
using Modules.ZoneSimulation.Ids;
using Newtonsoft.Json;

namespace Holmsay.Content;

/// <summary>The one-number id records are stored as their number, which reads and diffs like the id itself.</summary>
internal sealed class IdRecordConverter : JsonConverter
{
    private static readonly Dictionary<Type, (Func<object, int> Key, Func<int, object> Make)> Records = new()
    {
        [typeof(EntityId)] = (v => ((EntityId)v).Key, k => new EntityId(k)),
        [typeof(EntityReference)] = (v => ((EntityReference)v).Key, k => new EntityReference(k)),
        [typeof(UnveilGroupId)] = (v => ((UnveilGroupId)v).Key, k => new UnveilGroupId(k)),
        [typeof(ProcessId)] = (v => ((ProcessId)v).Key, k => new ProcessId(k)),
    };

    public static bool Handles(Type type) => Records.ContainsKey(type);

    public override bool CanConvert(Type objectType) => Handles(objectType);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        writer.WriteValue(Records[value!.GetType()].Key(value));

    public override object ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        // A JSON null, a quoted number and a fraction stop here too, because none of them arrives
        // as an Integer token: 7 is read, "7" is refused.
        if (reader.TokenType != JsonToken.Integer)
        {
            throw new JsonSerializationException($"{reader.Path}: an id must be a number, found {reader.TokenType}");
        }

        // A number past 64 bits arrives as a big integer; anything outside 32 bits is refused, never cut.
        return reader.Value is long key and >= int.MinValue and <= int.MaxValue
            ? Records[objectType].Make((int)key)
            : throw new JsonSerializationException(string.Format(
                CultureInfo.InvariantCulture, "{0}: {1} key {2} does not fit in 32 bits", reader.Path, objectType.Name, reader.Value));
    }
}
