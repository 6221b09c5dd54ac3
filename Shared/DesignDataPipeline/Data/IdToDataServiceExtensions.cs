/*
 * Turns the index's untyped answers into typed assets, lists of ids into lists of assets, and
 * records into wrappers. The single lookups call TryGetData and then test the asset's type,
 * differing in which failures they log. The ArrayDeferAssign forms return their result at once
 * while DeferAssignment fills the slots now or at a later Register, so callers must keep that same
 * list or array, since a copy would miss late arrivals. CreateWrapper works by reflection from the
 * TypeConversions table.
 */
using System.Globalization;
using System.Reflection;
using Com.Velmorant.Core.Frontend.Logger;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline;

/// <summary>Typed lookups over the id index and the wrapper factory.</summary>
public static class IdToDataServiceExtensions
{
    /// <summary>
    /// Filled with the key's number, the name of T and the type name of the asset that arrived.
    /// </summary>
    private const string WrongElementType =
        "Could not set value for '{0}' - Expected type: {1}, Applied type: {2}.\nEither loosen the type restrictions in the config or change the value you want to apply to an allowed type.";

    /// <summary>The zone type's asset; key 0 yields nothing silently, anything else not found is logged.</summary>
    public static ZoneKeyData? GetZoneKeyData(this IIdToDataService index, ZoneTypeNames.Key key)
    {
        if (key == ZoneTypeNames.Key.None)
        {
            return null;
        }

        if (!index.TryGetData((int)key, out var asset))
        {
            CoreLogger.Error(string.Format(CultureInfo.InvariantCulture, "Could not find data for Zone Key {0}", (int)key));
            return null;
        }

        // TryGetData answered true, so an asset exists; failing this test means that another kind
        // of asset owns the id.
        if (asset is ZoneKeyData data)
        {
            return data;
        }

        CoreLogger.Error(string.Format(CultureInfo.InvariantCulture, "{0} is not a ZoneKeyData, but {1}({2})", (int)key, asset!.Name, asset.GetType().Name));
        return null;
    }

    /// <summary>
    /// Logs nothing: no key, an unknown key and an asset of another kind all give false with a null
    /// asset.
    /// </summary>
    public static bool TryGetZoneKeyData(this IIdToDataService index, ZoneTypeNames.Key key, out ZoneKeyData? asset)
    {
        asset = null;
        if (key == ZoneTypeNames.Key.None || !index.TryGetData((int)key, out var found))
        {
            return false;
        }

        asset = found as ZoneKeyData;
        return asset != null;
    }

    /// <summary>
    /// An unknown id and an asset of another kind give the same log message. There is no quiet case
    /// for an empty id, unlike the zone key lookup.
    /// </summary>
    public static BaseEntityConfigData? GetEntity(this IIdToDataService index, EntityId id)
    {
        if (index.TryGetData(id.Key, out var asset) && asset is BaseEntityConfigData entity)
        {
            return entity;
        }

        CoreLogger.Error(string.Format(CultureInfo.InvariantCulture, "Could not find data for Entity {0}", id.Key));
        return null;
    }

    /// <summary>
    /// An unknown id is a quiet false, while an id owned by another kind of asset is logged. A
    /// world object's id, for example, leads to an InviStageData, which is no BaseEntityConfigData.
    /// </summary>
    public static bool TryGetEntity(this IIdToDataService index, EntityId id, out BaseEntityConfigData? asset)
    {
        asset = null;
        if (!index.TryGetData(id.Key, out var found))
        {
            return false;
        }

        asset = found as BaseEntityConfigData;
        if (asset == null)
        {
            CoreLogger.Error(string.Format(CultureInfo.InvariantCulture,
                "EntityId {0} is not stored in a BaseEntityConfigData, probably it is inside a ISubIdProvider, linked asset: {1}({2})",
                id.Key, found!.Name, found.GetType().Name));
        }

        return asset != null;
    }

    /// <summary>
    /// The stage data asset of a stage, or nothing. The index lists a stage data asset only under
    /// its world objects, so a stage without any is found in the asset database.
    /// </summary>
    public static InviStageData? GetStageData(this IIdToDataService index, EntityId stageId) =>
        index.GetDataAssets<InviStageData>().FirstOrDefault(s => s.StageId == stageId)
        ?? RuntimeEditorCode.LoadAllAssetsOfType<InviStageData>().FirstOrDefault(s => s.StageId == stageId);

    /// <summary>A new wrapper for the record, of the wrapper type the table gives for its run-time type.</summary>
    public static object CreateWrapper(this IIdToDataService index, object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        // Looks up the exact run-time type, so a type derived from a listed one is not found and
        // throws.
        if (!TypeConversions.ConfigToWrapper.TryGetValue(record.GetType(), out var wrapperType))
        {
            throw new KeyNotFoundException($"There is no wrapper type for the configuration type {record.GetType().Name}");
        }

        // Every wrapper type in the table needs a public constructor taking the record first and
        // the index second.
        var constructor = wrapperType.GetConstructor([record.GetType(), typeof(IIdToDataService)])
                          ?? throw new MissingMethodException($"{wrapperType.Name} has no ({record.GetType().Name}, IIdToDataService) constructor");
        // DoNotWrapExceptions lets an exception from the constructor reach the caller as itself,
        // not inside a TargetInvocationException.
        return constructor.Invoke(BindingFlags.DoNotWrapExceptions, null, [record, index], null);
    }

    // The four reference-list forms. Each slot starts empty and is filled by its own deferred
    // assignment; an absent source gives an absent result, so a record without the list keeps it absent.

    public static List<T?>? ArrayDeferAssign<T>(this IIdToDataService index, List<ZoneTypeNames.Key>? source) where T : DataAsset
    {
        if (source == null)
        {
            return null;
        }

        // Built from an array of nulls so that Count is already right: three keys give three
        // slots. A list with mere capacity would have Count 0, and setting result[slot] would
        // throw.
        var result = new List<T?>(new T?[source.Count]);
        for (var i = 0; i < source.Count; i++)
        {
            // The loop shares one i among its lambdas. With three keys, a setter run after the
            // loop would see i as 3, so each takes its own copy.
            var slot = i;
            // An asset that is not a T makes the cast throw, from this call when the key is known,
            // otherwise from the Register that delivers it.
            index.DeferAssignment((int)source[i], asset => result[slot] = DataAsset.IsMissing(asset) ? null : (T)asset);
        }

        return result;
    }

    /// <summary>
    /// Unlike the other three forms, this one reports a wrong asset type with the key and both type
    /// names.
    /// </summary>
    public static T?[]? ArrayDeferAssign<T>(this IIdToDataService index, ZoneTypeNames.Key[]? source) where T : DataAsset
    {
        if (source == null)
        {
            return null;
        }

        var result = new T?[source.Length];
        for (var i = 0; i < source.Length; i++)
        {
            var slot = i;
            // Read now because the setter may run much later, when the source array could hold
            // something else.
            var key = source[i];
            index.DeferAssignment((int)key, asset =>
            {
                // Key 0 arrives here as null. Without this branch, the type test below would treat
                // an empty reference as a wrong type.
                if (DataAsset.IsMissing(asset))
                {
                    result[slot] = null;
                    return;
                }

                result[slot] = asset as T ?? throw new InvalidOperationException(string.Format(
                    CultureInfo.InvariantCulture, WrongElementType, (int)key, typeof(T).Name, asset.GetType().Name));
            });
        }

        return result;
    }

    /// <summary>
    /// Works as the zone key list does, with the entity's Key as the id to wait for.
    /// </summary>
    public static List<T?>? ArrayDeferAssign<T>(this IIdToDataService index, List<EntityId>? source) where T : DataAsset
    {
        if (source == null)
        {
            return null;
        }

        var result = new List<T?>(new T?[source.Count]);
        for (var i = 0; i < source.Count; i++)
        {
            var slot = i;
            index.DeferAssignment(source[i].Key, asset => result[slot] = DataAsset.IsMissing(asset) ? null : (T)asset);
        }

        return result;
    }

    public static T?[]? ArrayDeferAssign<T>(this IIdToDataService index, EntityId[]? source) where T : DataAsset
    {
        if (source == null)
        {
            return null;
        }

        // A new array already has its full length and null slots, so it needs no filling as the
        // lists do.
        var result = new T?[source.Length];
        for (var i = 0; i < source.Length; i++)
        {
            var slot = i;
            index.DeferAssignment(source[i].Key, asset => result[slot] = DataAsset.IsMissing(asset) ? null : (T)asset);
        }

        return result;
    }
}
