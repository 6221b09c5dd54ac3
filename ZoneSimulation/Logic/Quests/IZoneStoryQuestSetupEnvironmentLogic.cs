using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>What a story quest changes in the world when it starts and when it completes.</summary>
public interface IZoneStoryQuestSetupEnvironmentLogic
{
    /// <summary>Characters, interaction steps, weather, stage prefabs and removals of the event, in that order.</summary>
    void Update(EntityId questId, QuestLifecycleEvent lifecycleEvent);

    void UnveilHiddenEntities(EntityId questId, QuestLifecycleEvent lifecycleEvent);

    /// <summary>Whether a completed quest unveils the hidden object on its completion.</summary>
    bool IsEntityUnveiledByQuest(EntityId entityId);

    IEnumerable<QuestAutoGuidanceConfig> GetAllAutoGuidanceEntitiesOfQuest(EntityId questId);
}
