using Com.Velmorant.Core.Frontend.StateChart;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates.Basic;
using Velmorant.ModuleIntegration;

namespace Game.GameStates.FtdUiStates;

/// <summary>The HUD chart of exploration stages: quests, home and inventory buttons, and the star rating.</summary>
public class ExplorationStageUiHudState : StageUiHudState
{
    public UiViewType MainHudQuestsViewType { get; set; } = Descriptor("MainHudQuestsViewType", LayerType.Hud);

    public UiViewType MainHudHomeStageButtonViewType { get; set; } = Descriptor("MainHudHomeStageButtonViewType", LayerType.Hud);

    public UiViewType MainHudInventoryButtonViewType { get; set; } = Descriptor("MainHudInventoryButtonViewType", LayerType.Hud);

    public UiViewType MainHudStarRatingButtonViewType { get; set; } = Descriptor("MainHudStarRatingButtonViewType", LayerType.Hud);

    public UiViewType StarRatingScreenViewType { get; set; } = Descriptor("StarRatingScreenViewType", LayerType.Screen);

    public UiViewTypeState StarRatingScreen { get; private set; } = null!;

    public override void SetupStateChart(IStateChartEditor editor)
    {
        base.SetupStateChart(editor);
        StarRatingScreen = CreateScreenState(StarRatingScreenViewType, editor, true);
        HighPrioHudChoice.Transition().ElseCondition().Target(HudChoice);
        // The check consumes the service's one-shot flag.
        Counted(HudChoice.Transition()).Condition(MainHud.ShouldShowStarRatingMainScreen).Target(StarRatingScreen.StateChartState);
        HudChoice.Transition().ElseCondition().Target(MainHudState);
        MainHudState.Entry(ShowExplorationStageMainHud);
        MainHudState.Entry(Neighbours.CloseLoadingScreen);
        AddScreenTransition(MainHudState, StarRatingScreen);
        MainHudState.Event<Game.Views.UI.StageMilestones.StarRatingHudClickedEvent>().Target(StarRatingScreen.StateChartState);
        StarRatingScreen.Entry(HideAll);
        CreateHardCurrencyShopAndSaleSubScreen(StarRatingScreen, true);
        StarRatingScreen.Transition(ReturnToMainHudState);
    }

    public override void HideTopHud()
    {
        base.HideTopHud();
        Ui.CloseUi(MainHudQuestsViewType);
    }

    public override void HideBottomHud()
    {
        base.HideBottomHud();
        Ui.CloseUi(MainHudHomeStageButtonViewType);
        Ui.CloseUi(MainHudInventoryButtonViewType);
        Ui.CloseUi(MainHudStarRatingButtonViewType);
    }

    private void ShowExplorationStageMainHud()
    {
        Ui.OpenUi(MainHudQuestsViewType, null);
        Ui.OpenUi(MainHudHomeStageButtonViewType, null);
        Ui.OpenUi(MainHudInventoryButtonViewType, null);
        if (Neighbours.GetPossibleStarsOfCurrentStage() > 0)
        {
            Ui.OpenUi(MainHudStarRatingButtonViewType, null);
        }
    }
}
