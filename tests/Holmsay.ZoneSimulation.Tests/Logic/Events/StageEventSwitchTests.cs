/*
 * Runs stage switch actions against a built scenario and checks how the maze and multi-stage rules
 * follow them. Build sets up one event of the given kind over three stages and joins it, so a test
 * only switches stages and reads the rules back. The maze test walks forward and finds the stage
 * it left closed and locked. The multi-stage test goes back and forth and finds that returning to
 * a stage already entered leaves the active stage alone.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.MazeEvent;
using Modules.ZoneSimulation.Config.MultiStageEvent;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;

namespace Holmsay.ZoneSimulation.Tests.Logic.Events;

/// <summary>Stage switches through the facade: the stage rules move the maze and the multi-stage event on.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class StageEventSwitchTests : IDisposable
{
    private const ZoneTypeNames.Key Config = ZoneTypeNames.Key.Plank;
    private static readonly EntityId S0 = new(901);
    private static readonly EntityId S1 = new(902);
    private static readonly EntityId S2 = new(903);

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so this runs after each of them and
    /// the next Build starts from cleared tables.
    /// </summary>
    public void Dispose() => EventScheduleBuilder.ClearTables();

    private static Holmsay.ZoneSimulation.Tests.Scenario.ZoneScenario Build(ZoneTypeNames.Key kind, ZoneStageType stageType)
    {
        var builder = new EventScheduleBuilder()
            .EntryWithContainer(kind, Config)
            .Flag(GameFeatureFlags.MAZE_EVENT, true)
            .Design(d =>
            {
                // Both event configs are filled whichever kind is asked for, because they share
                // one key. The order of Stages is the event's order, which makes S2 the last
                // stage.
                d.MazeEventConfigs = [new ZoneMazeEventConfig { ZoneType = Config, Stages = [S0, S1, S2] }];
                d.MultiStageEventConfigs = [new ZoneMultiStageEventConfig { ZoneType = Config, Stages = [S0, S1, S2] }];
                d.StageMetaConfig = [.. new[] { S0, S1, S2 }.Select(s => new ZoneStageMetaConfig { StageId = s, StageType = stageType, Width = 4, Height = 4 })];
            })
            .Scenario(s =>
            {
                foreach (var stage in new[] { S0, S1, S2 })
                {
                    // Loaded, and typed so that the ordinary unlock test passes.
                    s.WithStage(new Modules.ZoneSimulation.State.ZoneStageState { EntityId = stage })
                        .WithStageDesign(new ZoneStageConfig { StageId = stage, ZoneTypeConfigs = [new() { EntityId = stage, ZoneType = ZoneTypeNames.Key.Plank }] });
                }
            });
        var scenario = builder.Build();
        scenario.Inside(() => scenario.Simulation.EventLogic.ParticipateInRunningEvent(kind));
        return scenario;
    }

    [Fact]
    public void EnteringTheNextMazeStageMovesTheMazeOnClosesTheStageLeftAndLocksTheWayBack()
    {
        var scenario = Build(ZoneTypeNames.Key.MazeEvent, ZoneStageType.MazeEventStage);
        var maze = scenario.Simulation.MazeEventLogic;

        scenario.Run(new ZoneSwitchStageAction(S0));
        scenario.Run(new ZoneSwitchStageAction(S1));

        Assert.Equal(S1, maze.GetCurrentEventStage());
        // Round carries the key of the stage entered, not an index, so the two switches give 901
        // and then 902.
        Assert.Equal([S0.Key, S1.Key], scenario.Hub.Of<ZoneEventRoundCompletedEvent>().Select(e => e.Round));
        Assert.True(scenario.Simulation.StageLogic.IsStageClosedOrClosing(S0));
        Assert.False(scenario.Simulation.StageLogic.IsStageUnlocked(S0));
        Assert.True(scenario.Simulation.StageLogic.IsStageUnlocked(S2));
        Assert.True(maze.TryGetNextEventStage(out var next));
        Assert.Equal(S2, next);
    }

    [Fact]
    public void EnteringAMultiStageStageForTheFirstTimeMakesItTheActiveStage()
    {
        var scenario = Build(ZoneTypeNames.Key.MultiStageEvent, ZoneStageType.MultiStageEventStage);
        var multiStage = scenario.Simulation.MultiStageEventLogic;

        scenario.Run(new ZoneSwitchStageAction(S2));
        scenario.Run(new ZoneSwitchStageAction(S1));
        // S2 was already entered by the first switch, so this one moves the player but not the
        // event. The active stage stays S1 while CurrentStage is S2.
        scenario.Run(new ZoneSwitchStageAction(S2));

        Assert.Equal(S1, multiStage.GetCurrentEventStage());
        Assert.True(multiStage.IsLastStage(S2));
        Assert.Equal(S2, scenario.Simulation.StageLogic.CurrentStage);
        Assert.True(multiStage.IsInMultiStageEventStage());
    }
}
