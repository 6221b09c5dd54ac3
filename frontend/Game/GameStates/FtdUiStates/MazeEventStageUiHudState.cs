/*
 * Builds the chart of maze-event stages on top of the inherited stage HUD. Control falls through
 * two choices into the main HUD, from which the milestones and exit screens open and to which they
 * return. Entering the main HUD opens four views, and the two hide overrides close them again.
 * Both screen view types are read while the chart is set up, so changing them afterwards does not
 * alter its screens.
 */
using Com.Velmorant.Core.Frontend.StateChart;
using Com.Velmorant.Core.Frontend.Ui;
using Velmorant.ModuleIntegration;

namespace Game.GameStates.FtdUiStates;

/// <summary>The HUD chart of maze-event stages: the maze's top HUD, its milestones and its exit screen.</summary>
public class MazeEventStageUiHudState : StageUiHudState
{
    public UiViewType MainHudQuestsViewType { get; set; } = Descriptor("MainHudQuestsViewType");

    public UiViewType MainHudHomeStageButtonViewType { get; set; } = Descriptor("MainHudHomeStageButtonViewType");

    public UiViewType MainHudInventoryButtonViewType { get; set; } = Descriptor("MainHudInventoryButtonViewType");

    public UiViewType MainHudMazeEventTopHudViewType { get; set; } = Descriptor("MainHudMazeEventTopHudViewType");

    public UiViewType MazeRewardMilestonesScreenViewType { get; set; } = Descriptor(Game.Views.UI.Events.StageEventTasks.MazeEventTaskRewardsScreenView.DescriptorName);

    public UiViewType MazeStageExitScreenViewType { get; set; } = Descriptor("MazeStageExitScreenViewType");

    public override void SetupStateChart(IStateChartEditor editor)
    {
        // Runs first because the states and choices wired below are inherited.
        base.SetupStateChart(editor);
        // Travelling here was the player's wish to play the event: other greetings wait for the first press on this stage.
        LoadMainHud.Entry(Run.Hold);
        var milestones = CreateScreenState(MazeRewardMilestonesScreenViewType, editor, true);
        var exit = CreateScreenState(MazeStageExitScreenViewType, editor, true);
        // Else branches apply only when no other condition of the choice holds. None is added
        // here, so any that divert the player from the main HUD come from the base setup.
        HighPrioHudChoice.Transition().ElseCondition().Target(HudChoice);
        HudChoice.Transition().ElseCondition().Target(MainHudState);
        // Runs on every entry, including the return from a screen, which brings back the views
        // after HideAll.
        MainHudState.Entry(ShowMazeStageMainHud);
        MainHudState.Entry(Neighbours.CloseLoadingScreen);
        AddScreenTransition(MainHudState, milestones);
        AddScreenTransition(MainHudState, exit);
        foreach (var screen in new[] { milestones, exit })
        {
            screen.Entry(HideAll);
            // Gives the screen a second way out, so it does not stay open once the maze event is
            // over.
            OnEventEnd(screen, Game.Services.Hud.LiveEventServiceKind.MazeEvent, ReturnToMainHudState);
            screen.Transition(ReturnToMainHudState);
        }
    }

    public override void HideTopHud()
    {
        base.HideTopHud();
        Ui.CloseUi(MainHudMazeEventTopHudViewType);
        Ui.CloseUi(MainHudQuestsViewType);
    }

    public override void HideBottomHud()
    {
        base.HideBottomHud();
        Ui.CloseUi(MainHudHomeStageButtonViewType);
        Ui.CloseUi(MainHudInventoryButtonViewType);
    }

    /// <summary>
    /// Each view opened here needs its close in HideTopHud or HideBottomHud, or it would stay on
    /// screen when the HUD is hidden.
    /// </summary>
    private void ShowMazeStageMainHud()
    {
        Ui.OpenUi(MainHudQuestsViewType, null);
        Ui.OpenUi(MainHudHomeStageButtonViewType, null);
        Ui.OpenUi(MainHudInventoryButtonViewType, null);
        Ui.OpenUi(MainHudMazeEventTopHudViewType, null);
    }
}
