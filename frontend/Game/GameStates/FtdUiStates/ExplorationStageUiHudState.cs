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
        // The check consumes the service's one-shot flag. The screen is where a new star's rewards fly in (paid at the claim,
        // held off the counters until then): the player's earnings, which show like a level-up or a reward screen, counted
        // into the run but not waiting behind a full one, for a stage played through its cost plates alone never ends a run.
        HudChoice.Transition().Condition(MainHud.ShouldShowStarRatingMainScreen).Effect(Run.Count).Target(StarRatingScreen.StateChartState);
        HudChoice.Transition().ElseCondition().Target(MainHudState);
        MainHudState.Entry(ShowExplorationStageMainHud);
        MainHudState.Entry(Neighbours.CloseLoadingScreen);
        AddScreenTransition(MainHudState, StarRatingScreen);
        // A claim sets the flag for the next possible moment: the player's next rest looks at the choice again, so a star
        // gained with no other screen to close after it still shows.
        MainHudState.EventEffect<Modules.ZoneSimulation.Events.ZoneStageMilestoneQuestClaimedEvent>(_ => Rest.Wait());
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
