using System.Reflection;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Utils;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Game.Shared.Serialization;

/// <summary>
/// How the simulation's records map to JSON members in every profile. The simulation carries no
/// JSON attributes, so the few rules it needs live here:
/// ids do not write their computed validity flags and always write their key; actions do not
/// write their feature pair; the random state writes its two stored words; public read-only
/// fields read back; a whole game state is refused without its stages, player or containers.
/// </summary>
internal static class SimulationMemberRules
{
    // The id types are the ones the id converter knows.
    private static readonly GameIdJsonConverter IdConverter = new();

    private static readonly (string Field, string JsonName)[] RandomStateWords =
        [("_seed0", "SerializedSeed0"), ("_seed1", "SerializedSeed1")];

    public static IList<JsonProperty> AdjustProperties(
        Type type,
        IList<JsonProperty> properties,
        Func<MemberInfo, JsonProperty> createProperty,
        NamingStrategy? naming)
    {
        if (type == typeof(ZoneRandomNumberGenerator.ZoneRandomState))
        {
            return RandomStateProperties(createProperty, naming);
        }

        if (IdConverter.CanConvert(type))
        {
            // The key is written even when it is 0, so the invalid id is {"key":0} rather than {},
            // which the id converter refuses as an id without a key.
            List<JsonProperty> idProperties = Without(properties, nameof(EntityId.IsValid), nameof(EntityId.IsInvalid));
            foreach (JsonProperty property in idProperties)
            {
                property.DefaultValueHandling = DefaultValueHandling.Include;
            }

            return idProperties;
        }

        if (typeof(IZoneAction).IsAssignableFrom(type))
        {
            return Without(properties, nameof(IZoneAction.FeatureMainType), nameof(IZoneAction.FeatureSubType));
        }

        return properties;
    }

    /// <summary>A whole game state read from JSON must hold its three parts; it is refused when read rather than failing on first use.</summary>
    public static void AdjustContract(JsonObjectContract contract)
    {
        if (contract.UnderlyingType == typeof(ZoneStateContainer))
        {
            contract.OnDeserializedCallbacks.Add((value, _) => CheckParts((ZoneStateContainer)value));
        }
    }

    /// <summary>A public read-only field is set on read like any other field.</summary>
    public static void AdjustProperty(JsonProperty property, MemberInfo member)
    {
        if (member is FieldInfo { IsInitOnly: true, IsPublic: true, IsStatic: false })
        {
            property.Writable = true;
        }
    }

    private static void CheckParts(ZoneStateContainer state)
    {
        if (state.Player is null)
        {
            throw MissingPart(nameof(ZoneStateContainer.Player));
        }

        if (state.Stages is null || state.Stages.Contains(null!))
        {
            throw MissingPart(nameof(ZoneStateContainer.Stages));
        }

        if (state.Containers is null || state.Containers.Contains(null!))
        {
            throw MissingPart(nameof(ZoneStateContainer.Containers));
        }
    }

    private static JsonSerializationException MissingPart(string part) =>
        new("The state container has no " + part + " or a null entry in it.");

    private static IList<JsonProperty> RandomStateProperties(Func<MemberInfo, JsonProperty> createProperty, NamingStrategy? naming)
    {
        var properties = new List<JsonProperty>(RandomStateWords.Length);
        foreach ((string fieldName, string jsonName) in RandomStateWords)
        {
            FieldInfo field = typeof(ZoneRandomNumberGenerator.ZoneRandomState)
                .GetField(fieldName, BindingFlags.Instance | BindingFlags.NonPublic)
                ?? throw new MissingFieldException(nameof(ZoneRandomNumberGenerator.ZoneRandomState), fieldName);
            JsonProperty property = createProperty(field);
            property.PropertyName = naming?.GetPropertyName(jsonName, hasSpecifiedName: false) ?? jsonName;
            property.Readable = true;
            property.Writable = true;
            property.Ignored = false;
            properties.Add(property);
        }

        return properties;
    }

    private static List<JsonProperty> Without(IList<JsonProperty> properties, string first, string second) =>
        properties.Where(p => p.UnderlyingName != first && p.UnderlyingName != second).ToList();
}
