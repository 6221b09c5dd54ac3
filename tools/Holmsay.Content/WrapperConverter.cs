/*
 * Writes a wrapper object as a JSON object that starts with its record's name, and rebuilds it
 * from that. Reading goes from the name to the record type to the wrapper type, checks the fit
 * with the requested slot, and only then creates the object. Both directions take their members
 * from the contract of the concrete wrapper type, so they agree on names.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;
using Shared.InvisiblePipeline.Wrappers;

namespace Holmsay.Content;

/// <summary>
/// A wrapper is stored with "$config", its record's simple name. Reading resolves that name only
/// through <see cref="TypeConversions"/>, so a file can never make the tool build any other type.
/// </summary>
internal sealed class WrapperConverter : JsonConverter
{
    public const string Discriminator = "$config";

    public override bool CanConvert(Type objectType) => StoredMemberContractResolver.IsWrapperSlot(objectType);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value == null)
        {
            writer.WriteNull();
            return;
        }

        var type = value.GetType();
        // Looked up by runtime type, so a subclass with no row of its own is refused even where
        // the slot would accept it.
        if (!TypeConversions.WrapperToConfig.TryGetValue(type, out var config))
        {
            throw new JsonSerializationException($"{writer.Path}: {type.Name} is not a wrapper of the TypeConversions table and cannot be stored");
        }

        writer.WriteStartObject();
        writer.WritePropertyName(Discriminator);
        writer.WriteValue(config.Name);
        // The members are written one by one because handing the wrapper itself back to the
        // serializer would select this converter again and never end.
        foreach (var property in Contract(serializer, type).Properties)
        {
            writer.WritePropertyName(property.PropertyName!);
            serializer.Serialize(writer, property.ValueProvider!.GetValue(value));
        }

        writer.WriteEndObject();
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
        {
            return null;
        }

        var path = reader.Path;
        var stored = JObject.Load(reader);
        if (stored[Discriminator] is not JValue { Type: JTokenType.String } name)
        {
            throw new JsonSerializationException($"{path}: a stored wrapper needs a \"{Discriminator}\" text");
        }

        if (!TypeConversions.TryGetConfigByName((string)name!, out var config))
        {
            throw new JsonSerializationException($"{path}: unknown configuration type '{name}'");
        }

        var wrapperType = TypeConversions.ConfigToWrapper[config];
        // A known name proves only that the record exists; it may still belong to a different
        // slot.
        if (!objectType.IsAssignableFrom(wrapperType))
        {
            throw new JsonSerializationException($"{path}: a {config.Name} wrapper does not fit a member of type {objectType.Name}");
        }

        var wrapper = Activator.CreateInstance(wrapperType)!;
        foreach (var property in Contract(serializer, wrapperType).Properties)
        {
            // A member missing from the file keeps the value its constructor gave it, and a stored
            // name without a matching property is passed over.
            if (stored.TryGetValue(property.PropertyName!, out var token))
            {
                property.ValueProvider!.SetValue(wrapper, token.ToObject(property.PropertyType!, serializer));
            }
        }

        return wrapper;
    }

    private static JsonObjectContract Contract(JsonSerializer serializer, Type type) =>
        (JsonObjectContract)serializer.ContractResolver.ResolveContract(type);
}
