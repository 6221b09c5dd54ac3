using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Shared.InvisiblePipeline.Wrappers;

/// <summary>
/// The member conversions every wrapper shares: the typed assignment of a resolved asset, and
/// turning references back into ids (a missing reference is zone type 0 or the invalid id).
/// </summary>
public static class WrapperUtils
{
    /// <summary>
    /// Stores a resolved asset in a typed reference member. A missing asset empties the member; an
    /// asset of the wrong kind fails with a text that names record, member, asset and both types,
    /// and leaves the member as it was.
    /// </summary>
    public static void ApplyAssignment<TField, TConfig>(DataAsset? refData, ref TField? target, string fieldName)
        where TField : DataAsset
    {
        if (DataAsset.IsMissing(refData))
        {
            target = null;
            return;
        }

        if (refData is TField typed)
        {
            target = typed;
            return;
        }

        throw new InvalidOperationException(
            "Could not set '" + typeof(TConfig).Name + "." + fieldName + "' to " + refData.Name +
            " - Expected type: " + typeof(TField).Name + ", Applied type: " + refData.GetType().Name +
            ".\nEither loosen the type restrictions in the config or change the value you want to apply to an allowed type.");
    }

    public static ZoneTypeNames.Key ToKey(ZoneKeyData? reference) =>
        DataAsset.IsMissing(reference) ? ZoneTypeNames.Key.None : reference.ZoneKey;

    public static EntityId ToStageId(StageMetaData? reference) =>
        DataAsset.IsMissing(reference) ? EntityId.Invalid : reference.StageId;

    public static EntityId ToQuestId(BaseQuestData? reference) =>
        DataAsset.IsMissing(reference) ? EntityId.Invalid : reference.Id;

    /// <summary>A new list of keys; an absent list becomes an empty one.</summary>
    public static List<ZoneTypeNames.Key> ToKeys<T>(List<T?>? references) where T : ZoneKeyData =>
        references == null ? [] : references.ConvertAll(r => ToKey(r));

    /// <summary>A new array of keys; an absent array stays absent.</summary>
    public static ZoneTypeNames.Key[]? ToKeys<T>(T?[]? references) where T : ZoneKeyData =>
        references == null ? null : Array.ConvertAll(references, r => ToKey(r));

    public static List<EntityId> ToQuestIds<T>(List<T?>? references) where T : BaseQuestData =>
        references == null ? [] : references.ConvertAll(r => ToQuestId(r));

    public static EntityId[]? ToQuestIds<T>(T?[]? references) where T : BaseQuestData =>
        references == null ? null : Array.ConvertAll(references, r => ToQuestId(r));

    public static List<EntityId> ToStageIds(List<StageMetaData?>? references) =>
        references == null ? [] : references.ConvertAll(ToStageId);

    public static EntityId[]? ToStageIds(StageMetaData?[]? references) =>
        references == null ? null : Array.ConvertAll(references, ToStageId);

    /// <summary>Nested wrappers of a list, converted in order; an absent list becomes an empty one.</summary>
    public static List<TConfig> ToConfigs<TWrapper, TConfig>(List<TWrapper>? wrappers)
        where TWrapper : IDataWrapper<TConfig> =>
        wrappers == null ? [] : wrappers.ConvertAll(w => w.ToConfig());

    /// <summary>Nested wrappers of an array, converted in order; an absent array stays absent.</summary>
    public static TConfig[]? ToConfigs<TWrapper, TConfig>(TWrapper[]? wrappers)
        where TWrapper : IDataWrapper<TConfig> =>
        wrappers == null ? null : Array.ConvertAll(wrappers, w => w.ToConfig());
}
