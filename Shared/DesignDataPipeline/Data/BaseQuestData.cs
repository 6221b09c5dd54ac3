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
}

public sealed class StageMilestoneData : BaseQuestData
{
}

public sealed class EventMilestoneData : BaseQuestData
{
}
