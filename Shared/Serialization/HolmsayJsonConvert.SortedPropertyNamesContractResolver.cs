using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Game.Shared.Serialization;

public static partial class HolmsayJsonConvert
{
    /// <summary>Camel case with the members of every object in ordinal order of their JSON names: a canonical form.</summary>
    public sealed class SortedPropertyNamesContractResolver : HolmsayCamelCaseContractResolver
    {
        protected override IList<JsonProperty> CreateProperties(Type type, MemberSerialization memberSerialization) =>
            base.CreateProperties(type, memberSerialization)
                .OrderBy(property => property.PropertyName, StringComparer.Ordinal)
                .ToList();
    }
}
