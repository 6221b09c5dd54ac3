/*
 * Converts three kinds of quest completion condition between their configuration records and an
 * editable form. SetValue copies plain members at once and hands each referenced id to the
 * IIdToDataService with a callback that stores the asset in the wrapper's field, so those fields
 * are ready only once their callbacks have run. ToConfig goes the other way, turning assets back
 * into ids through WrapperUtils. SetValue drops the owning quest's id, so the caller must supply
 * it again to ToConfig. The wrappers don't depend on each other; what they share is the interface
 * through which a mixed list can handle them.
 */
using Modules.ZoneSimulation.Config.Quests.CompleteConditions;
using Modules.ZoneSimulation.Ids;
using Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

namespace Shared.InvisiblePipeline.Wrappers;

// Condition wrappers: the key of ToConfig is the owning quest's id (QuestId).

[Serializable]
public sealed class PlayerHasConditionWrapper : IQuestConditionWrapper<PlayerHasCondition>, IDataWrapper<EntityId, PlayerHasCondition>
{
    public EntityId ConditionId;
    public ZoneKeyData? Item;
    public int Amount;
    public string? Description;

    public PlayerHasConditionWrapper()
    {
    }

    public PlayerHasConditionWrapper(PlayerHasCondition config, IIdToDataService references) => SetValue(config, references);

    /// <summary>
    /// Has no storage of its own: it exposes ConditionId under the interface's name, so a write
    /// through IQuestConditionWrapper changes the id that ToConfig emits.
    /// </summary>
    public EntityId QuestConditionId
    {
        get => ConditionId;
        set => ConditionId = value;
    }

    public string? QuestConditionDescription
    {
        get => Description;
        set => Description = value;
    }

    public void SetValue(PlayerHasCondition config, IIdToDataService references)
    {
        ConditionId = config.ConditionId;
        // The lambda captures this wrapper, not a copy of the field, so the asset lands in Item
        // whenever the service invokes it. The text "Item" is a plain literal, which the compiler
        // won't keep in step if the field is renamed.
        references.DeferAssignment((int)config.Item, asset => WrapperUtils.ApplyAssignment<ZoneKeyData, PlayerHasCondition>(asset, ref Item, "Item"));
        Amount = config.Amount;
        Description = config.Description;
    }

    /// <summary>
    /// Example: with ConditionId 7 in quest 3, ToConfig(3) gives QuestId 3 and ConditionId 7, while
    /// the interface's ToCondition() calls ToConfig(7) and so puts 7 in both.
    /// </summary>
    public PlayerHasCondition ToConfig(EntityId key) => new()
    {
        QuestId = key,
        ConditionId = ConditionId,
        Item = WrapperUtils.ToKey(Item),
        Amount = Amount,
        Description = Description,
    };
}

[Serializable]
public sealed class ResourceCollectedConditionWrapper : IQuestConditionWrapper<ResourceCollectedCondition>, IDataWrapper<EntityId, ResourceCollectedCondition>
{
    public EntityId ConditionId;
    public ZoneKeyData? Resource;
    public int Amount;
    public bool IsSkippable;
    public string? Description;

    public ResourceCollectedConditionWrapper()
    {
    }

    public ResourceCollectedConditionWrapper(ResourceCollectedCondition config, IIdToDataService references) => SetValue(config, references);

    public EntityId QuestConditionId
    {
        get => ConditionId;
        set => ConditionId = value;
    }

    public string? QuestConditionDescription
    {
        get => Description;
        set => Description = value;
    }

    public void SetValue(ResourceCollectedCondition config, IIdToDataService references)
    {
        ConditionId = config.ConditionId;
        references.DeferAssignment((int)config.Resource, asset => WrapperUtils.ApplyAssignment<ZoneKeyData, ResourceCollectedCondition>(asset, ref Resource, "Resource"));
        Amount = config.Amount;
        // A plain member like this has to be copied both here and in ToConfig; left out of either,
        // it would lose its value on a round trip.
        IsSkippable = config.IsSkippable;
        Description = config.Description;
    }

    public ResourceCollectedCondition ToConfig(EntityId key) => new()
    {
        QuestId = key,
        ConditionId = ConditionId,
        Resource = WrapperUtils.ToKey(Resource),
        Amount = Amount,
        IsSkippable = IsSkippable,
        Description = Description,
    };
}

[Serializable]
public sealed class PlayerHasFinishedDialogConditionWrapper : IQuestConditionWrapper<PlayerHasFinishedDialogCondition>, IDataWrapper<EntityId, PlayerHasFinishedDialogCondition>
{
    public EntityId ConditionId;
    public DialogTypeData? DialogType;
    public StageMetaData? StageId;
    public string? Description;
    public ZoneKeyData? CustomIcon;

    public PlayerHasFinishedDialogConditionWrapper()
    {
    }

    public PlayerHasFinishedDialogConditionWrapper(PlayerHasFinishedDialogCondition config, IIdToDataService references) => SetValue(config, references);

    public EntityId QuestConditionId
    {
        get => ConditionId;
        set => ConditionId = value;
    }

    public string? QuestConditionDescription
    {
        get => Description;
        set => Description = value;
    }

    public void SetValue(PlayerHasFinishedDialogCondition config, IIdToDataService references)
    {
        ConditionId = config.ConditionId;
        references.DeferAssignment((int)config.DialogType, asset => WrapperUtils.ApplyAssignment<DialogTypeData, PlayerHasFinishedDialogCondition>(asset, ref DialogType, "DialogType"));
        // The stage id yields its int through Key, while the dialog type and icon are cast;
        // ToConfig mirrors this by using ToStageId for the one and ToKey for the others.
        references.DeferAssignment(config.StageId.Key, asset => WrapperUtils.ApplyAssignment<StageMetaData, PlayerHasFinishedDialogCondition>(asset, ref StageId, "StageId"));
        Description = config.Description;
        references.DeferAssignment((int)config.CustomIcon, asset => WrapperUtils.ApplyAssignment<ZoneKeyData, PlayerHasFinishedDialogCondition>(asset, ref CustomIcon, "CustomIcon"));
    }

    public PlayerHasFinishedDialogCondition ToConfig(EntityId key) => new()
    {
        QuestId = key,
        ConditionId = ConditionId,
        DialogType = WrapperUtils.ToKey(DialogType),
        StageId = WrapperUtils.ToStageId(StageId),
        Description = Description,
        CustomIcon = WrapperUtils.ToKey(CustomIcon),
    };
}
