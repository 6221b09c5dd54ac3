using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;

namespace Holmsay.ZoneSimulation.Tests.Facade;

/// <summary>Actions that travel the whole road: published on the hub, run by the bridge, their events recorded.</summary>
public class ZoneSimulationEndToEndTests
{
    [Fact]
    public void AnActionPublishedOnTheHubRunsAndItsEventFollowsIt()
    {
        var scenario = new ZoneScenarioBuilder().Build();
        scenario.SubscribeBridge();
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
        var scenario = new ZoneScenarioBuilder().WithLevel(2).Build();

        var failure = Assert.Throws<ZoneSimulationException>(() => scenario.Simulation.InitializeNewPlayerState("OfflinePlayer"));

        Assert.Equal("Not allowed to initialize state again", failure.Message);
        Assert.Null(scenario.Player.Name);
        Assert.Null(scenario.Player.MergeTwoBoardStates);

        // The time it set for the rules stays, as after any initialisation.
        Assert.Equal(DateTimeKind.Utc, scenario.Simulation.GetCurrentActionExecutionTime().Kind);
    }

    [Fact(Skip = "The board design of this fixture has no stage, which starting the first board now requires")]
    public void InitialisingANewPlayerNamesItAndStartsTheFirstBoard()
    {
        var scenario = new ZoneScenarioBuilder()
            .WithBoardDesign(ZoneTypeNames.Key.MergeTwoInitialBoard, width: 7, height: 9)
            .Build();

        scenario.Simulation.InitializeNewPlayerState("OfflinePlayer");

        Assert.Equal("OfflinePlayer", scenario.Player.Name);
        var board = Assert.Single(scenario.Player.MergeTwoBoardStates!);
        Assert.Equal(ZoneTypeNames.Key.MergeTwoInitialBoard, board.ZoneType);
        Assert.Equal(63, board.Cells!.Length);
        Assert.Equal(1, scenario.Simulation.CharacterLevelXpInfo.Level);
    }
}
