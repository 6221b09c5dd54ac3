using System.Reflection;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Utils;
using Newtonsoft.Json.Serialization;

namespace Game.Shared.Serialization;

/// <summary>
/// How the simulation's records map to JSON members in every profile. The simulation carries no
/// JSON attributes, so the few rules it needs live here:
/// ids do not write their computed validity flags; actions do not write their feature pair;
/// the random state writes its two stored words; public read-only fields read back.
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
            return Without(properties, nameof(EntityId.IsValid), nameof(EntityId.IsInvalid));
        }

        if (typeof(IZoneAction).IsAssignableFrom(type))
        {
            return Without(properties, nameof(IZoneAction.FeatureMainType), nameof(IZoneAction.FeatureSubType));
        }

        return properties;
    }

    /// <summary>A public read-only field is set on read like any other field.</summary>
    public static void AdjustProperty(JsonProperty property, MemberInfo member)
    {
        if (member is FieldInfo { IsInitOnly: true, IsPublic: true, IsStatic: false })
        {
            property.Writable = true;
        }
    }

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
