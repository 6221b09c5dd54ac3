/*
 * Adds the multi-stage event's screens to the chart the base class builds, and opens and closes
 * the extra views of its main HUD. Control falls from the high-priority choice to the ordinary
 * one, which enters the win screen when it is due and the main HUD otherwise. From the main HUD an
 * open request can lead to the tasks, milestones or win screen, and closing one goes to the shared
 * return state.
 */
using Com.Velmorant.Core.Frontend.StateChart;
using Com.Velmorant.Core.Frontend.Ui;
using Modules.ZoneSimulation.Events;
using Velmorant.ModuleIntegration;

namespace Game.GameStates.FtdUiStates;

/// <summary>The HUD chart of multi-stage-event stages: the map switch, the tasks screen, the milestones screen and the win screen.</summary>
public class MseEventStageUiHudState : StageUiHudState
{
    /// <summary>
    /// These stay public instance properties because Descriptors() collects them by reflection.
    /// Replace one before SetupStateChart runs, as the screen states take their descriptor there.
    /// </summary>
    public UiViewType MainHudQuestsViewType { get; set; } = Descriptor("MainHudQuestsViewType");
    public UiViewType MainHudHomeStageButtonViewType { get; set; } = Descriptor("MainHudHomeStageButtonViewType");
    public UiViewType MainHudInventoryButtonViewType { get; set; } = Descriptor("MainHudInventoryButtonViewType");
    public UiViewType MainHudMseMapSwitchViewType { get; set; } = Descriptor("MainHudMseMapSwitchViewType");
    public UiViewType MainHudMseTasksButtonViewType { get; set; } = Descriptor("MainHudMseTasksButtonViewType");
    public UiViewType MseTasksScreenViewType { get; set; } = Descriptor("MseTasksScreenViewType");
    public UiViewType MseWinScreenViewType { get; set; } = Descriptor("MseWinScreenViewType");
    public UiViewType MseMilestonesScreenViewType { get; set; } = Descriptor(Game.Views.UI.Events.StageEventTasks.MultiStageEventTaskRewardsScreenView.DescriptorName);

    protected override bool JourneyEndPassesHeldRun => true;

    public override void SetupStateChart(IStateChartEditor editor)
    {
        // Must come first: it creates LoadMainHud and MainHudState, and ReturnToMainHudState
        // throws until it has run.
        base.SetupStateChart(editor);
        // The player's "Let's go!" brought them here: other events' greetings wait for the first press on this stage,
        // the journey's own end screens do not.
        LoadMainHud.Entry(Run.Hold);
        var tasks = CreateScreenState(MseTasksScreenViewType, editor, true);
        var win = CreateScreenState(MseWinScreenViewType, editor, true);
        var milestones = CreateScreenState(MseMilestonesScreenViewType, editor, true);
        HighPrioHudChoice.Transition().ElseCondition().Target(HudChoice);
        HudChoice.Transition().Condition(ShouldShowWinScreen).Target(win.StateChartState);
        HudChoice.Transition().ElseCondition().Target(MainHudState);
        MainHudState.Entry(ShowMseStageMainHud);
        MainHudState.Entry(Neighbours.CloseLoadingScreen);
        // Covers a win that falls due while the main HUD is already showing, when HudChoice is not
        // being passed. The event's content is ignored; only the win check decides.
        MainHudState.EventDelayed<ZoneQuestCompletedEvent>(_ => ShouldShowWinScreen()).Target(win.StateChartState);
        AddScreenTransition(MainHudState, tasks);
        AddScreenTransition(MainHudState, milestones);
        AddScreenTransition(MainHudState, win);
        // HideAll goes before the two show actions, which put back just the currencies this screen
        // needs: exploration energy is shown, merge energy is not.
        tasks.Entry(HideAll);
        tasks.Entry(ShowCurrencyHud);
        tasks.Entry(() => ShowEnergyHud(false, true, true));
        CreateHardCurrencyShopAndSaleSubScreen(tasks, true);
        OnEventEnd(tasks, Game.Services.Hud.LiveEventServiceKind.MultiStageEvent, ReturnToMainHudState);
        // A task done on the board: its row's guidance leads there.
        tasks.AddScreenTransition(MergeTwoScreen);
        tasks.Transition(ReturnToMainHudState);
        milestones.Entry(HideAll);
        OnEventEnd(milestones, Game.Services.Hud.LiveEventServiceKind.MultiStageEvent, ReturnToMainHudState);
        milestones.Transition(ReturnToMainHudState);
        win.Entry(HideAll);
        win.Transition(ReturnToMainHudState);
    }

    /// <summary>
    /// Together with HideBottomHud this closes what ShowMseStageMainHud opens: two views here and
    /// three there. A view added to that method needs its close in one of them.
    /// </summary>
    public override void HideTopHud()
    {
        base.HideTopHud();
        Ui.CloseUi(MainHudMseMapSwitchViewType);
        Ui.CloseUi(MainHudQuestsViewType);
    }

    public override void HideBottomHud()
    {
        base.HideBottomHud();
        Ui.CloseUi(MainHudHomeStageButtonViewType);
        Ui.CloseUi(MainHudInventoryButtonViewType);
        Ui.CloseUi(MainHudMseTasksButtonViewType);
    }

    /// <summary>
    /// While a cinematic runs the answer is false without asking whether the win is due, so a quest
    /// completed then opens nothing at that moment.
    /// </summary>
    private bool ShouldShowWinScreen() => !MainHud.IsCinematicRunning && Neighbours.IsMseWinScreenDue();

    private void ShowMseStageMainHud()
    {
        Ui.OpenUi(MainHudQuestsViewType, null);
        Ui.OpenUi(MainHudHomeStageButtonViewType, null);
        Ui.OpenUi(MainHudInventoryButtonViewType, null);
        Ui.OpenUi(MainHudMseMapSwitchViewType, null);
        Ui.OpenUi(MainHudMseTasksButtonViewType, null);
    }
}
