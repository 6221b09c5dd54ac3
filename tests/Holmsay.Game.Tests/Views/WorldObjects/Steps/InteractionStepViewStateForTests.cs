/*
 * Checks by reflection how step view states are tagged with the design configurations they show:
 * each concrete state in the base state's namespace needs at least one tag, and each tagged type
 * must be a step configuration.
 */
using System.Reflection;
using Game.Views.WorldObjects.Steps;

namespace Holmsay.Game.Tests.Views.WorldObjects.Steps;

public sealed class InteractionStepViewStateForTests
{
    [Fact]
    public void EveryStepViewStateNamesTheDesignStepsItShowsAndOnlyStepConfigurations()
    {
        var states = typeof(AbstractStageObjectInteractionStepViewState).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && typeof(AbstractStageObjectInteractionStepViewState).IsAssignableFrom(t) && t.Namespace == typeof(AbstractStageObjectInteractionStepViewState).Namespace)
            .ToList();
        // With inherit: false, a derived state lacking a tag of its own gets an empty list and
        // fails the NotEmpty check below, instead of passing on its base's tag.
        var tags = states.ToDictionary(t => t.Name, t => t.GetCustomAttributes<InteractionStepViewStateForAttribute>(inherit: false).Select(a => a.ConfigType).ToList());

        Assert.Equal(21, states.Count);
        Assert.All(tags, pair => Assert.NotEmpty(pair.Value));
        Assert.All(tags.Values.SelectMany(t => t), config => Assert.True(typeof(Modules.ZoneSimulation.Config.StageObjects.InteractionSteps.IStageObjectInteractionStep).IsAssignableFrom(config), config.Name));
        Assert.Equal(
            ["VisualProgressionConstructionInteractionStepConfig", "VisualProgressionPlayStageInteractionStepConfig", "VisualProgressionReplayStageInteractionStepConfig"],
            tags["VisualProgressionStageObjectInteractionStepViewState"].Select(t => t.Name).Order());
        // A derived state does not inherit its base's tag.
        Assert.Single(tags["VisualProgressionUnlockStageObjectInteractionStepViewState"]);
    }
}
