using Com.Velmorant.Core.Frontend.StateChart;
using Game.Services.Simulation;
using Game.Views.UI;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Velmorant.ModuleIntegration;

namespace Brackel.Game.Ui.Utilities;

/// <summary>
/// A screen whose <see cref="Root"/> shows only once a feature is unlocked; while locked it waits for any
/// feature unlock and asks again.
/// </summary>
public class FeatureUnlockedGameUiView : StateChartGameUiView
{
    /// <summary>The simulation's read side; none = the locator's.</summary>
    public IInfoService? InfoService { get; set; }

    /// <summary><c>None</c> = always unlocked.</summary>
    public ZoneTypeNames.Key FeatureUnlock { get; set; }

    public SceneObject? Root { get; set; }

    public bool IsFeatureUnlocked =>
        FeatureUnlock == ZoneTypeNames.Key.None
        || (InfoService ?? global::Game.Services.Service.ZoneInfo).Player.UnlockInfo.IsTypeUnlocked(FeatureUnlock);

    /// <summary>The chart of the unlocked part, for subclasses.</summary>
    protected virtual void SetupUnlockedState(IStateChartEditor editor)
    {
    }

    protected override void SetupGameUiStateChart(IStateChartEditor editor)
    {
        var initial = editor.Initial();
        var choice = editor.Choice("UnlockedChoice");
        var locked = editor.State("Locked");
        var unlocked = editor.State("Unlocked");
        initial.Transition().Target(choice);
        choice.Transition().Condition(() => !IsFeatureUnlocked).Target(locked);
        choice.Transition().Condition(() => IsFeatureUnlocked).Target(unlocked);
        locked.Entry(() => Root?.SetActive(false));
        locked.Event<ZoneFeatureUnlockedEvent>().Target(choice);
        unlocked.Entry(() => Root?.SetActive(true));
        SetupUnlockedState(unlocked.Nest());
    }
}
