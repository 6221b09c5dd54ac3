/*
 * Hooks SimulationMemberRules into the building of a type's contract, which the library then
 * caches per resolver instance: single properties are adjusted first, then the type's property
 * list, then the whole object contract.
 */
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Game.Shared.Serialization;

/// <summary>The library's default resolver (member names as declared) with the simulation's member rules.</summary>
public class HolmsayContractResolver : DefaultContractResolver
{
    /// <summary>
    /// The callback runs the CreateProperty override, so a property the rules request through it
    /// gets the same per-member adjustment.
    /// </summary>
    protected override IList<JsonProperty> CreateProperties(Type type, MemberSerialization memberSerialization) =>
        SimulationMemberRules.AdjustProperties(
            type, base.CreateProperties(type, memberSerialization), member => CreateProperty(member, memberSerialization), NamingStrategy);

    protected override JsonObjectContract CreateObjectContract(Type objectType)
    {
        // The base call already runs CreateProperties, so AdjustContract receives a contract with
        // adjusted properties.
        JsonObjectContract contract = base.CreateObjectContract(objectType);
        SimulationMemberRules.AdjustContract(contract);
        return contract;
    }

    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        JsonProperty property = base.CreateProperty(member, memberSerialization);
        SimulationMemberRules.AdjustProperty(property, member);
        return property;
    }
}
