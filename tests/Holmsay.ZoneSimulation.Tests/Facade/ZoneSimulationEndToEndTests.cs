/*
 * Drives the simulation facade through a whole scenario, with hub, bridge and player state,
 * instead of testing one rule. The first test publishes an action and then reads both the hub's
 * record and the player state. The other two call InitializeNewPlayerState directly, once where it
 * must refuse and once where it must fill the state. Each test builds its own scenario, so nothing
 * carries over between them.
 */
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Facade;

/// <summary>Actions that travel the whole road: published on the hub, run by the bridge, their events recorded.</summary>
public class ZoneSimulationEndToEndTests
{
    [Fact]
    public void AnActionPublishedOnTheHubRunsAndItsEventFollowsIt()
    {
        var scenario = new ZoneScenarioBuilder().Build();
        scenario.SubscribeBridge();
        // Read before publishing, so the asserts compare against the time that held when the
        // action went out.
        var stamp = scenario.Clock;
        var action = new ZoneTestSinglePlayerAction(scenario.Hub);

        scenario.Hub.Publish(action);

        Assert.Equal(2, scenario.Hub.Published.Count);
        Assert.Same(action, scenario.Hub.Published[0]);
        Assert.IsType<ZoneTestSinglePlayerAction.TestZoneEvent>(scenario.Hub.Published[1]);
        Assert.Equal(stamp, action.ExecutionTime);
        Assert.Equal(stamp, scenario.Player.LastActionExecutionTimeStamp);
        Assert.Equal(action.RngStateAfter, scenario.Player.RngState);
    }

    [Fact]
    public void ANewPlayerStateIsInitialisedOnlyOnce()
    {
        // This player has level 2 but no name, and the call is still refused, so a missing name
        // does not make a player new.
        var scenario = new ZoneScenarioBuilder().WithLevel(2).Build();

        var failure = Assert.Throws<ZoneSimulationException>(() => scenario.Simulation.InitializeNewPlayerState("OfflinePlayer"));

        Assert.Equal("Not allowed to initialize state again", failure.Message);
        // A name still null and boards still empty show that the refusal came before either was
        // written.
        Assert.Null(scenario.Player.Name);
        Assert.Empty(scenario.Player.MergeTwoBoardStates!);

        // The time it set for the rules stays, as after any initialisation.
        Assert.Equal(DateTimeKind.Utc, scenario.Simulation.GetCurrentActionExecutionTime().Kind);
    }

    [Fact]
    public void InitialisingANewPlayerNamesItAndStartsTheFirstBoard()
    {
        var scenario = new ZoneScenarioBuilder()
            .WithBoardDesign(ZoneTypeNames.Key.MergeTwoInitialBoard, width: 7, height: 9)
            // The first board belongs to the home stage; starting it reads that stage.
            .WithDesign(design => design.MergeTwoBoardConfigs![0] = design.MergeTwoBoardConfigs[0] with { StageId = new EntityId(700) })
            .WithStage(new ZoneStageState { EntityId = new EntityId(700) })
            .Build();

        scenario.Simulation.InitializeNewPlayerState("OfflinePlayer");

        Assert.Equal("OfflinePlayer", scenario.Player.Name);
        var board = Assert.Single(scenario.Player.MergeTwoBoardStates!);
        Assert.Equal(ZoneTypeNames.Key.MergeTwoInitialBoard, board.ZoneType);
        // The design's 7 by 9 board gives 63 cells.
        Assert.Equal(63, board.Cells!.Length);
        Assert.Equal(1, scenario.Simulation.CharacterLevelXpInfo.Level);
    }
}
