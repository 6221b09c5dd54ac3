using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline;

/// <summary>The data asset of a quest: its id, its completion conditions and its start triggers.</summary>
public abstract class BaseQuestData : DataAsset, IIdProvider
{
    public EntityId Id;
    public float EditorSortingIndex;
    public QuestConditionsData Conditions = new();
    public List<ZoneQuestCompletedTriggerConfigWrapper> QuestsToBeCompleted = [];

    /// <summary>The asset's name.</summary>
    public string DesignId => Name;

    /// <summary>The stage whose meta data lies in the nearest folder above the asset; invalid when none does.</summary>
    public EntityId StageId => StageFolders.StageOf(this);

    public bool IsMine(int id) => id == Id.Key;

    public IEnumerable<int> AllIds => [Id.Key];

    public bool ReplaceId(int oldId, int newId)
    {
        if (oldId != Id.Key)
        {
            return false;
        }

        Id = new EntityId(newId);
        InviIdMapRecorder.RecordIdChange(oldId, newId);
        RuntimeEditorCode.SetAssetDirty(this);
        return true;
    }

    public IdData GetIdData(int id) => new() { Key = id, IdType = IdType.EntityId, Alias = Name };
}

/// <summary>The completion conditions of a quest, of mixed condition types.</summary>
public sealed class QuestConditionsData
{
    public List<IQuestConditionWrapper> Conditions = [];
}

public sealed class StoryQuestData : BaseQuestData
{
    public bool IsActive = true;
    public bool IsHidden;
    public QuestToCinematicsWrapper Cinematic = new();
    public QuestDialogWrapper Dialog = new();
    public List<QuestToNpcLocationChangeWrapper> NpcLocationChanges = [];

    /// <summary>The level that starts the quest; -1 for none.</summary>
    public int LevelReachedTrigger = -1;

    public StageMetaData? StageEnteredTrigger;

    /// <summary>The feature flag that starts the quest; 0 for none.</summary>
    public GameFeatureFlags FeatureFlagTrigger;

    public List<ZoneIntDataWrapper> Rewards = [];
    public bool ShowRewardScreen = true;
    public List<QuestSetInteractionStepConfigWrapper> SetInteractionSteps = [];
    public List<QuestUnlockIdWrapper> Unlocks = [];
    public List<QuestUnveilConfigWrapper> Unveils = [];
    public List<QuestRemoveEntityConfigWrapper> Removes = [];
    public List<QuestStageWeatherConfigWrapper> Weathers = [];
    public List<QuestAutoGuidanceConfigWrapper> AutoGuidanceEntities = [];
    public string CompletionCrmResurfacingTrigger = "";
}

public sealed class StageMilestoneData : BaseQuestData
{
    public int Points;
}

public sealed class EventMilestoneData : BaseQuestData
{
    public ZoneIntDataWrapper Reward = new();
    public EventMilestoneData? PreviousTierMilestone;
}
