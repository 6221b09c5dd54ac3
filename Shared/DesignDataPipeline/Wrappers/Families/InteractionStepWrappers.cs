/*
 * Stores hint and treasure interaction steps in an editable form and converts them to and from the
 * simulation's configuration records. SetValue fills a wrapper from a record, and ToConfig builds
 * a new record from the wrapper. The owning object's zone type is not stored in either wrapper, so
 * the caller has to supply it again as the key of ToConfig.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Utils;

namespace Shared.InvisiblePipeline.Wrappers;

// Step wrappers: the key of ToConfig is the owning stage object's zone type (ObjectType).

[Serializable]
public sealed class HintInteractionStepConfigWrapper : IStageObjectInteractionStepWrapper<HintInteractionStepConfig>,
    IDataWrapper<ZoneTypeNames.Key, HintInteractionStepConfig>, IEntitySubConfig
{
    public EntityId StepId;
    public bool UnveilFog;

    public HintInteractionStepConfigWrapper()
    {
    }

    public HintInteractionStepConfigWrapper(HintInteractionStepConfig config, IIdToDataService references) => SetValue(config, references);

    /// <summary>
    /// Another name for StepId with no storage of its own: setting it changes the step id that
    /// ToConfig writes.
    /// </summary>
    public EntityId KeyId
    {
        get => StepId;
        set => StepId = value;
    }

    /// <summary>
    /// ObjectType is not taken over from the record. The references go unused, since a hint step
    /// points at no asset.
    /// </summary>
    public void SetValue(HintInteractionStepConfig config, IIdToDataService references)
    {
        StepId = config.StepId;
        UnveilFog = config.UnveilFog;
    }

    public HintInteractionStepConfig ToConfig(ZoneTypeNames.Key key) => new() { ObjectType = key, StepId = StepId, UnveilFog = UnveilFog };
}

[Serializable]
public sealed class TreasureInteractionStepConfigWrapper : IStageObjectInteractionStepWrapper<TreasureInteractionStepConfig>,
    IDataWrapper<ZoneTypeNames.Key, TreasureInteractionStepConfig>, IEntitySubConfig
{
    public EntityId StepId;
    public ZoneIntDataWrapper[]? RequiredMaterials;
    public ZoneIntDataWrapper[]? Loot;
    /// <summary>
    /// Held as an asset reference, while the record holds an enum key; SetValue and ToConfig
    /// translate between the two.
    /// </summary>
    public ZoneKeyData? RandomLootTable;
    public bool UnveilFog;
    public bool IgnoreLootGuidance;

    public TreasureInteractionStepConfigWrapper()
    {
    }

    public TreasureInteractionStepConfigWrapper(TreasureInteractionStepConfig config, IIdToDataService references) => SetValue(config, references);

    public EntityId KeyId
    {
        get => StepId;
        set => StepId = value;
    }

    /// <summary>
    /// Overwrites each field, so a wrapper can be filled again. The loot table alone arrives
    /// through a callback.
    /// </summary>
    public void SetValue(TreasureInteractionStepConfig config, IIdToDataService references)
    {
        StepId = config.StepId;
        RequiredMaterials = ArrayUtils.Select(config.RequiredMaterials, m => new ZoneIntDataWrapper(m, references));
        Loot = ArrayUtils.Select(config.Loot, l => new ZoneIntDataWrapper(l, references));
        // The lookup goes by the number of the enum key. The lambda captures this wrapper and sets
        // its field when the service calls it; until then RandomLootTable keeps its earlier value,
        // and ToConfig would export that one.
        references.DeferAssignment((int)config.RandomLootTable, asset => WrapperUtils.ApplyAssignment<ZoneKeyData, TreasureInteractionStepConfig>(asset, ref RandomLootTable, "RandomLootTable"));
        UnveilFog = config.UnveilFog;
        IgnoreLootGuidance = config.IgnoreLootGuidance;
    }

    /// <summary>
    /// Reverses SetValue: nested wrappers become records again and the loot table asset becomes its
    /// key. Call it only once the deferred loot table has been assigned.
    /// </summary>
    public TreasureInteractionStepConfig ToConfig(ZoneTypeNames.Key key) => new()
    {
        ObjectType = key,
        StepId = StepId,
        RequiredMaterials = WrapperUtils.ToConfigs<ZoneIntDataWrapper, ZoneIntData>(RequiredMaterials),
        Loot = WrapperUtils.ToConfigs<ZoneIntDataWrapper, ZoneIntData>(Loot),
        RandomLootTable = WrapperUtils.ToKey(RandomLootTable),
        UnveilFog = UnveilFog,
        IgnoreLootGuidance = IgnoreLootGuidance,
    };
}
