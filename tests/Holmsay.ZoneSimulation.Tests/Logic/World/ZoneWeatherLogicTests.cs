/*
 * Checks that a stage's weather is its stored override or, without one, the design's condition,
 * and that an event goes out only when the override changes. The single test sets an override,
 * repeats it, then removes it with None, and compares the hub's events with the stored state.
 */
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Logic.World;

public sealed class ZoneWeatherLogicTests
{
    private const ZoneTypeNames.Key Sunny = ZoneTypeNames.Key.Plank;
    private const ZoneTypeNames.Key Rain = ZoneTypeNames.Key.HardwoodLogs;
    private static readonly EntityId Stage = new(500);

    [Fact]
    public void AnOverrideIsAnnouncedOnlyWhenItChangesAndRemovingItAnnouncesTheDesignDefault()
    {
        // The player must be on the stage, because some calls below address the current stage and
        // others name it by id.
        var scenario = new ZoneScenarioBuilder()
            .WithPlayer(p => p.CurrentStage = Stage)
            .WithStage(new ZoneStageState { EntityId = Stage })
            .WithDesign(d => d.StageMetaConfig = [new ZoneStageMetaConfig { StageId = Stage, WeatherCondition = Sunny }])
            .Build();
        var weather = scenario.Simulation.WeatherLogic;
        Assert.Equal(Sunny, weather.GetWeatherConditionOfCurrentStage());

        weather.SetWeatherConditionOfCurrentStage(Rain, true);
        // The condition is already Rain, so nothing is published although the flag differs from
        // the first call.
        weather.SetWeatherCondition(Stage, Rain, false);
        Assert.Equal(Rain, weather.GetWeatherCondition(Stage));
        weather.SetWeatherCondition(Stage, ZoneTypeNames.Key.None, false);

        // Removing the override announces Sunny, the condition now in force, and not None. Each
        // event carries the flag of the call that caused it.
        Assert.Equal(
            [new ZoneStageWeatherConditionChangedEvent(Rain, true), new ZoneStageWeatherConditionChangedEvent(Sunny, false)],
            scenario.Hub.Of<ZoneStageWeatherConditionChangedEvent>());
        // The state holds None rather than a copy of Sunny, so the design value applies again.
        Assert.Equal(ZoneTypeNames.Key.None, scenario.State.Stages[0].WeatherCondition);
    }
}
