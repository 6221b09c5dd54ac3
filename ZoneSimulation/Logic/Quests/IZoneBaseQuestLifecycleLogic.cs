using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>The lifecycle of one quest system: when its quests start and how they complete.</summary>
public interface IZoneBaseQuestLifecycleLogic
{
    /// <summary>Starts every quest whose start conditions now hold; <paramref name="enteredStageId"/> is the stage just entered, or invalid.</summary>
    void CheckForNewQuestsToStart(bool scheduleCinematics, EntityId enteredStageId);

    /// <summary>Re-checks the quest after its goals changed and completes it when it is active and all goals are met.</summary>
    void OnQuestConditionChanged(EntityId questId, bool scheduleCinematic);

    void StartQuest(EntityId questId, bool isExport, bool scheduleCinematics);

    void CompleteQuest(EntityId questId, bool scheduleCinematics);

    bool ContainsQuest(EntityId questId);
}
