/*
 * Tells the JSON serializer which members of a type are stored and which converter takes the type
 * over. The base class builds the contract first, calling back into the member selection and the
 * property setup here, and CreateContract then attaches a converter where one applies.
 * WrapperConverter walks the property lists of these contracts, so the member choice and order
 * made here also shape the wrappers it writes.
 */
using System.Collections;
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;
using Shared.InvisiblePipeline;
using Shared.InvisiblePipeline.Wrappers;

namespace Holmsay.Content;

/// <summary>
/// What an asset file holds of an object: its public fields and its [StoredField] fields, base
/// class first, each class in declaration order; never properties. References to other assets are
/// written as GUIDs, wrappers with their record's name as discriminator.
/// </summary>
internal sealed class StoredMemberContractResolver : DefaultContractResolver
{
    private static readonly JsonConverter IdRecords = new IdRecordConverter();

    private readonly JsonConverter _assetReferences;
    private readonly JsonConverter _wrappers;

    public StoredMemberContractResolver(JsonConverter assetReferences, JsonConverter wrappers)
    {
        _assetReferences = assetReferences;
        _wrappers = wrappers;
    }

    /// <summary>
    /// Collection interfaces are left out, so a member typed as IList keeps its array contract.
    /// </summary>
    public static bool IsWrapperSlot(Type type) =>
        (type.IsInterface && !typeof(IEnumerable).IsAssignableFrom(type)) ||
        (!typeof(DataAsset).IsAssignableFrom(type) && TypeConversions.WrapperToConfig.ContainsKey(type));

    protected override JsonContract CreateContract(Type objectType)
    {
        var contract = base.CreateContract(objectType);
        if (IdRecordConverter.Handles(objectType))
        {
            contract.Converter = IdRecords;
        }
        else if (typeof(DataAsset).IsAssignableFrom(objectType))
        {
            contract.Converter = _assetReferences;
        }
        else if (IsWrapperSlot(objectType))
        {
            contract.Converter = _wrappers;
        }

        return contract;
    }

    protected override List<MemberInfo> GetSerializableMembers(Type objectType)
    {
        var levels = new List<Type>();
        // Walks from the type up to its base and inserts at the front, so C : B : DataAsset gives
        // B, C. DataAsset's own fields are not stored.
        for (var type = objectType; type != null && type != typeof(object) && type != typeof(DataAsset) && type != typeof(ValueType); type = type.BaseType)
        {
            levels.Insert(0, type);
        }

        var members = new List<MemberInfo>();
        foreach (var level in levels)
        {
            // DeclaredOnly keeps an inherited public field from being listed again at each deeper
            // level.
            foreach (var field in level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if ((field.IsPublic || field.IsDefined(typeof(StoredFieldAttribute))) && !field.IsDefined(typeof(NonSerializedAttribute)))
                {
                    members.Add(field);
                }
            }
        }

        return members;
    }

    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        // The base class marks a private field unreadable, which would drop a private
        // [StoredField] field from the output.
        var property = base.CreateProperty(member, memberSerialization);
        property.Readable = true;
        // Read-only fields of id records are written back through reflection.
        property.Writable = true;
        return property;
    }
}
