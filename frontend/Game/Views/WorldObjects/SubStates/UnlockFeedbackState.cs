using Game.Services;
using Game.Views.UI.Feedback;
using Game.Views.UI.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using Statemachine.Builder;

namespace Game.Views.WorldObjects.SubStates;

/// <summary>
/// Tells the player why a tapped object cannot be used yet: its type's level, the level its unlocking quest needs,
/// guidance to that quest (visible or hidden), or an unknown quest; nothing when it is not locked at all.
/// </summary>
/// <remarks>
/// One run decides, shows and stops inside <see cref="StatemachineRunner.StartStatemachine"/>, the stop listener
/// included; the quest guidance follows in the next late-update pass. A level lock wins over a quest lock. The walk
/// back along the chain of prerequisite quests stops at a quest it has seen, so a cyclic chain ends.
/// </remarks>
public sealed class UnlockFeedbackState : StatemachineRunner
{
    public const float TextFloatingTime = 2;
    public const string LockedByUnknownQuestText = "Quests.blockedPopupText";
    public const string UnlocksAtLevelText = "unlocksAtLevel";
    public const float GuidanceArrowSeconds = 2;

    private readonly LogicalPrefabView _logicalPrefab;

    public UnlockFeedbackState(LogicalPrefabView logicalPrefab)
    {
        ArgumentNullException.ThrowIfNull(logicalPrefab);
        _logicalPrefab = logicalPrefab;
    }

    /// <summary>The quest found by the last run that looked for one.</summary>
    public EntityId LockingQuestId { get; private set; }

    private IWorldObjectViewSimulation Simulation => _logicalPrefab.Simulation;

    private ZoneTypeNames.Key ZoneType => _logicalPrefab.WorldObject!.ZoneType;

    private EntityId Entity => _logicalPrefab.WorldObject!.EntityId;

    public bool IsLockedByLevel() => Simulation.HasLevelUnlockFeature(ZoneType) && !Simulation.IsTypeUnlocked(ZoneType);

    public bool IsLockedByQuest()
    {
        LockingQuestId = GetLockingQuest();
        return LockingQuestId.IsValid;
    }

    /// <summary>The first quest of the entity's, else the type's, else the unveil group's unlock list, walked back for the hint.</summary>
    public EntityId GetLockingQuest()
    {
        var quest = Simulation.GetUnlockQuest(Entity);
        if (!quest.IsValid)
        {
            quest = Simulation.GetUnlockQuest(ZoneType);
        }

        if (!quest.IsValid && Simulation.TryGetStageObject(Entity, out var record))
        {
            quest = Simulation.GetUnlockQuest(record.UnveilAreaId);
        }

        return quest.IsValid ? FindQuestForHint(quest) : EntityId.Invalid;
    }

    /// <summary>Back along the prerequisites to the quest the player can work on.</summary>
    public EntityId FindQuestForHint(EntityId quest)
    {
        var seen = new HashSet<EntityId> { quest };
        while (true)
        {
            if (!Simulation.TryGetQuestRequiredToUnlockQuest(quest, out var required) || !seen.Add(required))
            {
                return quest;
            }

            switch (Simulation.GetQuestState(required))
            {
                case QuestState.Completed:
                    return quest;
                case QuestState.Active or QuestState.GoalsCompleted when !Simulation.IsQuestHidden(required):
                    return required;
                default:
                    quest = required;
                    break;
            }
        }
    }

    public bool IsQuestLockedByLevel() =>
        Simulation.TryGetLevelRequiredToUnlockQuest(LockingQuestId, out var level) && Simulation.GetCharacterLevel() < level;

    public bool IsLockingQuestVisible() => Simulation.IsQuestVisibleForPlayer(LockingQuestId);

    public bool IsLockingQuestHidden() => Simulation.IsQuestHidden(LockingQuestId);

    internal void ShowLockedByLevelText() => ShowLevelText(Simulation.GetUnlockLevel(ZoneType));

    internal void ShowQuestLockedByLevelText()
    {
        Simulation.TryGetLevelRequiredToUnlockQuest(LockingQuestId, out var level);
        ShowLevelText(level);
    }

    internal void ShowLockedByUnknownQuestText() =>
        Publish(_logicalPrefab.Services.Localize(LockedByUnknownQuestText), _logicalPrefab.WorldObject!.Transform.Position);

    internal void GuideToQuestDelayed()
    {
        var quest = LockingQuestId;
        TriggerDelayed(() => TriggerQuestGuidance(quest));
    }

    /// <summary>The arrow to the quest once guidance accepts its first unmet condition; nothing when none qualifies.</summary>
    public void TriggerQuestGuidance(EntityId quest)
    {
        foreach (var condition in Simulation.GetAllConditionsOfQuest(quest))
        {
            if (!Simulation.IsConditionMet(condition) && _logicalPrefab.Services.GuideMeToQuestCondition(condition, quest))
            {
                Service.MessageHub.Publish(new HudExplorationQuestsView.ShowGuidanceArrowAction(quest, GuidanceArrowSeconds));
                return;
            }
        }
    }

    protected override StatemachineBuilder CreateDefinition() => new UnlockFeedbackStateStatemachine(this);

    private void ShowLevelText(int level)
    {
        var name = _logicalPrefab.Services.Localize(GameEnum.GetName(ZoneType) + ".name") + " ";
        Publish(_logicalPrefab.Services.Localize(UnlocksAtLevelText, name, level), System.Numerics.Vector3.Zero);
    }

    private static void Publish(string text, System.Numerics.Vector3 position) =>
        Service.MessageHub.Publish(new ShowNotificationTextEvent(text, SpawnPositions.Center, position, true, ZoneTypeNames.Key.None, TextFloatingTime, TextStyle.Default));
}

/// <summary>Choices and one-shot states, each leaving at once for the end.</summary>
public sealed class UnlockFeedbackStateStatemachine(UnlockFeedbackState runner) : StatemachineBuilder
{
    public override void Setup(Initial initial, Exit shutdown)
    {
        var byLevel = Choice("LockedByLevelChoice");
        var byLevelState = State("LockedByLevelState");
        var byQuest = Choice("LockedByQuestChoice");
        var lockingQuest = Choice("LockingQuestChoice");
        var questByLevel = State("QuestLockedByLevelState");
        var available = State("LockedByAvailableQuestState");
        var hidden = State("LockedByHiddenQuestState");
        var unavailable = State("LockedByUnavailableQuestState");
        initial.Transition(byLevel);
        byLevel.Condition(runner.IsLockedByLevel).Transition(byLevelState);
        byLevel.Else().Transition(byQuest);
        byLevelState.Entry(runner.ShowLockedByLevelText).Transition(shutdown);
        byQuest.Condition(runner.IsLockedByQuest).Transition(lockingQuest);
        byQuest.Else().Transition(shutdown);
        lockingQuest.Condition(runner.IsQuestLockedByLevel).Transition(questByLevel);
        lockingQuest.Condition(runner.IsLockingQuestVisible).Transition(available);
        lockingQuest.Condition(runner.IsLockingQuestHidden).Transition(hidden);
        lockingQuest.Else().Transition(unavailable);
        questByLevel.Entry(runner.ShowQuestLockedByLevelText).Transition(shutdown);
        available.Entry(runner.GuideToQuestDelayed).Transition(shutdown);
        hidden.Entry(runner.GuideToQuestDelayed).Transition(shutdown);
        unavailable.Entry(runner.ShowLockedByUnknownQuestText).Transition(shutdown);
    }
}
