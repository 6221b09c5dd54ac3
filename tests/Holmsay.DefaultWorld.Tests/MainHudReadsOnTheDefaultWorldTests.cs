/*
 * Checks what the HUD state object answers about a player's zone after a short scripted play on
 * the default world's rules. Situation.Play builds a game and runs actions in a fixed order, and
 * the HUD then reads that game's simulation. The table-driven test passes each row's label to
 * Situation.Read, which makes the matching HUD call and renders the result as text for comparison.
 * That test and the home-stage test share one lazily played situation and only read from it. The
 * replay test plays a situation of its own, because it runs a further action and moves the clock.
 */
using Game.Services.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Actions.Events;
using Modules.ZoneSimulation.Actions.VisualProgression;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Events;
using Shared.InvisiblePipeline.Shared;

namespace Holmsay.DefaultWorld.Tests;

/// <summary>
/// The main HUD's reads of the simulation on the default world's rules, over one small situation reached by play: the mill
/// brought to its play-stage step with 5000 coins, its stage S001 entered, the required milestone quest's goal met (claimable,
/// unclaimed) and the mill's upgrade scheduled from it, back home, S001 closed as the event stages close theirs, then Treasure
/// Beach joined a minute after its start. Every row differs from what the HUD was answered before these reads existed.
/// </summary>
[Collection(ContentStoreCollection.Name)]
public sealed class MainHudReadsOnTheDefaultWorldTests
{
    private const ZoneTypeNames.Key TimedBoard = ZoneTypeNames.Key.TimedMergeBoardEvent;
    private static readonly EntityId Mill = new(1467446766);
    private static readonly EntityId S001 = EntityIdConstants.StageS001;

    // The mill's play-stage step asks for S001's third milestone quest.
    private static readonly EntityId RequiredQuest = new(212763164);

    /// <summary>
    /// xUnit makes a new test class instance per case, so the static field is what lets the rows
    /// share one play. Tests using it must not run actions or set the clock, or other tests'
    /// answers would depend on execution order. If Play throws, Lazy keeps the exception and
    /// rethrows it at each later use.
    /// </summary>
    private static readonly Lazy<Situation> Played = new(() => Situation.Play());

    /// <summary>Member, its answer here, the constant it was answered before.</summary>
    public static TheoryData<string, string, string> Rows() => new()
    {
        { "HasClosedStages", "True", "False" },
        { "IsStageClosed(S001)", "True", "False" },
        { "IsStagePlayable(S001)", "False", "True" },
        { "HasPendingUpgradeStep", "True", "False" },
        { "GetStageMilestoneQuests(S001)", "297636503 1648831519 212763164", "" },
        { "IsQuestClaimable(required)", "True", "False" },
        { "GetFirstPlayStepRequiredQuest(S001)", "212763164", "0" },
        { "GetAllBuildings", "1467446766", "" },
        { "GetBuildingStageStep(mill)", "play 1409192944 212763164", "none" },
        { "CountParticipation(timed board)", "1", "0" },
        { "GetFirstWithZoneTypeState(home, mill's type)", "1467446766", "0" },
        { "GetBuildingLevel(mill)", "4", "0" },
        { "GetActiveTimedMergeBoardEventBoard", "TMB_SeaTreasureBoard", "Key_None" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void EachReadAnswersFromThePlayersZone(string member, string expected, string before)
    {
        var answer = Played.Value.Read(member);

        Assert.Equal(expected, answer);
        // Guards the row itself: with the answer already equal to the expected text, this fails
        // only when a row lists the same text as expected and before, and so would prove nothing.
        Assert.NotEqual(before, answer);
    }

    [Fact]
    public void OnTheHomeStageTheCurrentStageStaysPlayableAndNoBuildingWaitsToUnlock()
    {
        var situation = Played.Value;

        Assert.Equal(EntityIdConstants.HomeStage, situation.Hud.CurrentStage);
        // S001 is closed in the same situation, so these two reads show that closing one stage
        // leaves the home stage open.
        Assert.True(situation.Hud.IsStagePlayable(EntityIdConstants.HomeStage, situation.Game.Clock));
        Assert.False(situation.Hud.IsStageClosed(EntityIdConstants.HomeStage, situation.Game.Clock));
        Assert.False(situation.Hud.HasPendingUnlockStep());
    }

    /// <summary>
    /// Once its upgrade is played the mill waits at its replay step, which names its stage but no quest of its own, and nothing is
    /// pending. Past Treasure Beach's last day the event is still the player's but no longer runs: no board.
    /// </summary>
    [Fact]
    public void AReplayStepNamesNoQuestAndAnEventThatStoppedRunningHasNoBoard()
    {
        var situation = Situation.Play();
        var game = situation.Game;

        // Play leaves the upgrade scheduled but not played; this one interaction plays it and
        // moves the mill from its play step to the replay step.
        game.Run(new ZoneTriggerStageObjectInteractionAction(Mill));
        game.SetClock(situation.TimedBoardEnd.AddMinutes(1));

        Assert.Equal(new BuildingStageStep(true, S001, EntityId.Invalid), situation.Hud.GetBuildingStageStep(Mill));
        Assert.False(situation.Hud.HasPendingUpgradeStep());
        // HasActiveEvent takes no clock and still reports the joined event, while the board read
        // is given the time, now one minute past the end, and answers None.
        Assert.True(game.Simulation.TimedMergeBoardEventInfo.HasActiveEvent());
        Assert.Equal(ZoneTypeNames.Key.None, situation.Hud.GetActiveTimedMergeBoardEventBoard(game.Clock));
    }

    private sealed class Situation
    {
        private Situation(ShippedGame game, DateTime timedBoardEnd)
        {
            Game = game;
            TimedBoardEnd = timedBoardEnd;
            // The HUD holds the game's own simulation, so it sees the effect of later actions
            // without being rebuilt; Play relies on this when it polls the HUD between
            // interactions.
            Hud = new ZoneMainHudGameState { Player = game.Simulation };
        }

        public ShippedGame Game { get; }

        public ZoneMainHudGameState Hud { get; }

        public DateTime TimedBoardEnd { get; }

        public static Situation Play()
        {
            // The schedule has to exist before the real game is created, so a throwaway player
            // supplies the design's event times. Single throws unless exactly one entry has this
            // event type.
            var schedule = ShippedGame.NewPlayer().Design.EventTimes.Single(c => c.EventType == TimedBoard).GetNextStartTimes(ShippedGame.Start, 1);
            var flags = Enum.GetNames<GameFeatureFlags>().ToDictionary(name => name, _ => true, StringComparer.Ordinal);
            var game = ShippedGame.NewPlayerWithEvents(flags, new EventTimesInfo { EventTimes = schedule }, S001);
            var situation = new Situation(game, schedule[0].EndTime);

            game.Run(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 5000), game.Clock));
            // A null step means the mill has not reached a stage step yet. Testing before each
            // interaction stops at the first such step instead of playing past it, and the limit
            // of 12 ends the loop if none comes.
            for (var step = 0; step < 12 && situation.Hud.GetBuildingStageStep(Mill) is null; step++)
            {
                game.Run(new ZoneTriggerStageObjectInteractionAction(Mill));
            }

            game.Run(new ZoneSwitchStageAction(S001));
            game.Run(new ZoneEvaluateNewQuestStartsAction());
            // Only the quest's conditions are completed and nothing claims it, which is why the
            // quest reads as claimable afterwards.
            game.Simulation.StageMilestonesLogic.CheatCompleteQuestConditions(RequiredQuest);
            // Scheduled, not played: the upgrade reads as pending while the mill's step still
            // reads as play.
            game.Run(new ZoneScheduleVisualProgressionBuildingStepAction(Mill));
            game.Run(new ZoneSwitchStageAction(EntityIdConstants.HomeStage));
            game.Run(new RulesProbeAction(() => game.Simulation.StageLogic.CloseStageNow(S001)));

            // One minute after the start puts the clock inside the event's run, which the
            // participation and the board read below depend on.
            game.SetClock(schedule[0].StartTime.AddMinutes(1));
            var timed = (IZoneEventAdapterInfo)game.Simulation.TimedMergeBoardEventInfo;
            var container = GameStateContainerTypeCache.CreateNewContainer(GameStateContainerTypeCache.GetContainerName(timed.ContainerType), schedule[0].EventConfigZoneType);
            // Passing by ref lets the call assign a different object to the local, so the
            // container is added to the simulation only afterwards.
            ContainerUtil.InitContainer(ref container, false);
            game.Simulation.AddContainer(container);
            game.Run(new ZoneParticipateInEventAction(TimedBoard));
            return situation;
        }

        /// <summary>
        /// Labels must match those in Rows exactly; an unknown one throws, so a mistyped row fails
        /// instead of passing unnoticed.
        /// </summary>
        public string Read(string member)
        {
            var now = Game.Clock;
            return member switch
            {
                "HasClosedStages" => Text(Hud.HasClosedStages(now)),
                "IsStageClosed(S001)" => Text(Hud.IsStageClosed(S001, now)),
                "IsStagePlayable(S001)" => Text(Hud.IsStagePlayable(S001, now)),
                "HasPendingUpgradeStep" => Text(Hud.HasPendingUpgradeStep()),
                "GetStageMilestoneQuests(S001)" => Ids(Hud.GetStageMilestoneQuests(S001)),
                "IsQuestClaimable(required)" => Text(Hud.IsQuestClaimable(RequiredQuest)),
                "GetFirstPlayStepRequiredQuest(S001)" => Ids([Hud.GetFirstPlayStepRequiredQuest(S001)]),
                "GetAllBuildings" => Ids(Hud.GetAllBuildings()),
                "GetBuildingStageStep(mill)" => Hud.GetBuildingStageStep(Mill) is { } step
                    ? (step.IsReplay ? "replay " : "play ") + Ids([step.ExplorationStageId, step.ExplorationStageRequiredQuest])
                    : "none",
                "CountParticipation(timed board)" => Hud.CountParticipation(TimedBoard).ToString(System.Globalization.CultureInfo.InvariantCulture),
                "GetFirstWithZoneTypeState(home, mill's type)" => Ids([Hud.GetFirstWithZoneTypeState(EntityIdConstants.HomeStage, Game.Simulation.TypeInfo.Get(Mill))]),
                "GetBuildingLevel(mill)" => Hud.GetBuildingLevel(Mill).ToString(System.Globalization.CultureInfo.InvariantCulture),
                "GetActiveTimedMergeBoardEventBoard" => GameEnum.GetName(Hud.GetActiveTimedMergeBoardEventBoard(now)),
                _ => throw new ArgumentOutOfRangeException(nameof(member), member, "no such row"),
            };
        }

        private static string Text(bool value) => value ? "True" : "False";

        /// <summary>
        /// Ids keep the order they were returned in, so the milestone row also checks order:
        /// 297636503, 1648831519, 212763164. An empty sequence gives an empty string.
        /// </summary>
        private static string Ids(IEnumerable<EntityId> ids) => string.Join(" ", ids.Select(id => id.Key.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }
}
