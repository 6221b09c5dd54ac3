/*
 * Builds the two milestone rules, the story quest rule and the quest systems rule that takes the
 * other three as peers. CreateQuestRules constructs and publishes the four objects, then returns a
 * closure that InitializeLogics runs after the shop, event, offer and merge board wirings. All
 * four refer to one another through QuestSystemsLogic, so the links are made in the closure, when
 * each object exists.
 */
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.EventMilestones;
using Modules.ZoneSimulation.Logic.StageMilestones;

namespace Modules.ZoneSimulation;

public sealed partial class ZoneSimulation
{
    /// <summary>Creates the rules of the milestones and quests, and returns the step that wires them to their peers.</summary>
    private Action CreateQuestRules()
    {
        var eventMilestonesLogic = new ZoneEventMilestonesLogic(this, GameDesign, MessageHub);
        EventMilestonesLogic = eventMilestonesLogic;
        EventMilestonesInfo = eventMilestonesLogic;

        var stageMilestonesLogic = new ZoneStageMilestonesLogic(this, GameDesign, MessageHub);
        StageMilestonesLogic = stageMilestonesLogic;
        StageMilestonesInfo = stageMilestonesLogic;

        var storyQuestsLogic = new ZoneStoryQuestsLogic(this, GameDesign, MessageHub);
        StoryQuestsLogic = storyQuestsLogic;
        StoryQuestsInfo = storyQuestsLogic;

        var questSystemsLogic = new ZoneQuestSystemsLogic(this, GameDesign, MessageHub);
        QuestSystemsLogic = questSystemsLogic;
        QuestSystemsInfo = questSystemsLogic;

        return () =>
        {
            // Takes the same peers in the same order as the stage milestones below, plus
            // MultiStageEventLogic just before the state wrapper. Both work on the stage state
            // wrapper, not the player one.
            eventMilestonesLogic.Initialize(
                QuestSystemsLogic,
                StoryQuestsLogic,
                EntityQueryLogic,
                CharacterLevelXpLogic,
                ItemLogic,
                WorldPuzzleLogic,
                LocationLogic,
                UnveilLogic,
                StageObjectLogic,
                DecorationEventLogic,
                StageLogic,
                DialogLogic,
                MultiStageEventLogic,
                _zoneStageStateWrapper);
            stageMilestonesLogic.Initialize(
                QuestSystemsLogic,
                StoryQuestsLogic,
                EntityQueryLogic,
                CharacterLevelXpLogic,
                ItemLogic,
                WorldPuzzleLogic,
                LocationLogic,
                UnveilLogic,
                StageObjectLogic,
                DecorationEventLogic,
                StageLogic,
                DialogLogic,
                _zoneStageStateWrapper);
            // StoryQuestsLogic is the object being initialized, so the second argument hands the
            // rule its own interface. QuestSystemsLogic fills both the first and the nineteenth
            // position with one object. This is the one rule here given both the player and the
            // stage state wrapper.
            storyQuestsLogic.Initialize(
                QuestSystemsLogic,
                StoryQuestsLogic,
                EntityQueryLogic,
                FeatureFlagsLogic,
                LocationLogic,
                TypeLogic,
                StageObjectLogic,
                WorldPuzzleLogic,
                DecorationEventLogic,
                WeatherLogic,
                StagePrefabsLogic,
                UnveilLogic,
                ItemLogic,
                StageLogic,
                CinematicLogic,
                MazeEventLogic,
                UnlockLogic,
                DialogLogic,
                QuestSystemsLogic,
                MergeTwoOrderLogic,
                CharacterLevelXpLogic,
                _zonePlayerStateWrapper,
                _zoneStageStateWrapper);
            // Receives the three quest rules and no state wrapper; all three have completed their
            // own Initialize by this point.
            questSystemsLogic.Initialize(StoryQuestsLogic, StageMilestonesLogic, EventMilestonesLogic);
        };
    }
}
