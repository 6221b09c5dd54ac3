using Holmsay.ZoneSimulation.Tests.Logic.World;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Player;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using static Holmsay.ZoneSimulation.Tests.Logic.World.WorldFixture;

namespace Holmsay.ZoneSimulation.Tests.Facade;

/// <summary>
/// The stage actions published on the hub and run with the real stage rules on the world fixture's stages.
/// A successful visit and a tap also report to the quest fan-out, which needs the event milestones' rules.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class StageSwitchEndToEndTests : IDisposable
{
    private static readonly EntityId Home = EntityIdConstants.HomeStage;
    private readonly WorldFixture _world = new();

    public void Dispose() => _world.Dispose();

    // The fixture stage carries a zone type of its own, so the unlock rules count it as open; the other
    // stage has none and stays locked.
    private static ZoneScenario OnTheHomeStage()
    {
        var stage = StageDesign();
        stage.ZoneTypeConfigs!.Add(new ZoneTypeConfig { EntityId = Stage, ZoneType = (ZoneTypeNames.Key)9601 });
        var scenario = new ZoneScenarioBuilder()
            .WithPlayer(p => p.CurrentStage = Home)
            .WithStage(new ZoneStageState { EntityId = Stage })
            .WithStage(new ZoneStageState { EntityId = OtherStage })
            .WithStage(new ZoneStageState { EntityId = Home })
            .WithStageDesign(stage)
            .WithDesign(d => d.StageMetaConfig =
            [
                new ZoneStageMetaConfig { StageId = Stage, StageType = ZoneStageType.Exploration, PlayerStartX = 3, PlayerStartY = 4 },
                new ZoneStageMetaConfig { StageId = OtherStage, StageType = ZoneStageType.Exploration },
                new ZoneStageMetaConfig { StageId = Home, StageType = ZoneStageType.Buildable },
            ])
            .Build();
        scenario.SubscribeBridge();
        return scenario;
    }

    [Fact]
    public void ALockedStageIsRefusedAndTheCurrentStageStays()
    {
        var scenario = OnTheHomeStage();

        var failure = Assert.Throws<ZoneSimulationException>(() => scenario.Run(new ZoneSwitchStageAction(OtherStage)));

        Assert.Equal("Cannot visit a locked stage", failure.Message);
        Assert.Equal(Home, scenario.Player.CurrentStage);
        Assert.Empty(scenario.Hub.Of<ZoneStageSwitchedEvent>());
    }

    [Fact]
    public void APositionForAStageWithoutARecordCreatesItAndALaterOneReplacesIt()
    {
        var scenario = OnTheHomeStage();
        var stamp = scenario.Clock;

        scenario.Hub.Publish(new ZoneSetPlayerPositionAction(OtherStage, new Cell(2, 9)));

        Assert.Equal(new Cell(2, 9), Assert.Single(scenario.Player.StageData!, m => m.StageId == OtherStage).PlayerPosition);
        Assert.Equal(stamp, scenario.Player.LastActionExecutionTimeStamp);

        scenario.Hub.Publish(new ZoneSetPlayerPositionAction(OtherStage, new Cell(5, 0)));
        Assert.Equal(new Cell(5, 0), Assert.Single(scenario.Player.StageData!, m => m.StageId == OtherStage).PlayerPosition);
        Assert.Equal(Home, scenario.Player.CurrentStage);
    }
}
