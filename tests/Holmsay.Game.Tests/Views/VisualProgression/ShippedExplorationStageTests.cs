using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.Payment;
using Game.Views.UI.GameWorldOverlay;
using Game.Views.UI.Hud;
using Game.Views.UI.StageMilestones;
using Game.Views.UI.VisualProgression;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.GameStates.Flow;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.VisualProgression;

/// <summary>
/// The default world booted headless: the mill at its play-stage step, its stage panel's button takes the player into
/// the mill's exploration stage under the exploration HUD with its stars, and its star rating screen's button back home.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class ShippedExplorationStageTests : IDisposable
{
    private readonly BootBench _bench = new(shippedDesign: true);

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void TheMillsStagePanelTakesThePlayerIntoItsExplorationStageAndItsStarScreenBackHome()
    {
        _bench.BootToZone();
        _bench.PastWelcome();
        Assert.True(MillProgress.ToPlayStage(() => _bench.Host.Step()), "the mill did not reach its play-stage step");
        var errors = _bench.Errors.Count;

        var bubble = Bubble();
        bubble.OnOverlayClicked();
        var panel = Assert.IsType<VisualProgressionStageView>(bubble.ActiveChildView);
        Assert.Equal(EntityIdConstants.StageS001, panel.StageId);
        Assert.True(Service.ZoneInfo.Player.StageInfo.IsStageUnlocked(EntityIdConstants.StageS001), "the mill's stage counts locked");
        panel.StageEnterButton!.OnClick.Invoke();
        _bench.StepUntil(() => AnswerRatingPrompt() && Service.ZoneInfo.Player.StageInfo.CurrentStage == EntityIdConstants.StageS001 && Find<StageStarRatingHUD>() != null, 900);

        Assert.Equal(ZoneStageType.Exploration, Service.ZoneInfo.Player.StageInfo.GetCurrentStageType());
        // The stage's one fog group is open from the start: its rubble, logs and tree stand in the open, Mia on a free cell.
        Assert.All(new[] { 1971625256, 236265623, 1836923798, 779253849 },
            id => Assert.True(Service.ZoneInfo.Player.UnveilInfo.IsEntityUnveiled(new EntityId(id)), id + " lies under the fog"));
        Assert.True(Service.ZoneInfo.Player.UnveilInfo.IsCellUnveiled(EntityIdConstants.StageS001, new Modules.ZoneSimulation.Data.Cell(6, 6)));
        var stars = Find<StageStarRatingHUD>()!;
        Assert.Equal("0/3", stars.Progress!.Text);
        Assert.True(stars.Root!.ActiveInHierarchy, "the stars are hidden: the star rating feature is still locked");

        // Until its first milestone is claimed the HUD's home button is locked.
        Assert.True(Find<HomeStageButtonView>()!.IsLocked(), "the first stage's home button is open");

        // Asked for, the star rating screen opens with the stage's three milestone rows; the stage's HUD, its home button
        // included, steps aside for it.
        Service.MessageHub.Publish(new global::Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand(
            global::Game.GameStates.FtdUiStates.NamedUiViewType.Of("StarRatingScreenViewType"), null));
        _bench.StepUntil(() => Find<StageStarRatingMainScreen>() is { CurrentState: UiPresenter.State.Opened }, 300);
        var screen = Find<StageStarRatingMainScreen>();
        Assert.True(screen is { CurrentState: UiPresenter.State.Opened }, "the star rating screen did not open");
        Assert.Equal(3, screen!.Rows.Count(r => r.Object.ActiveInHierarchy));
        Assert.Null(Find<HomeStageButtonView>());
        // The screen's own button leads home.
        screen.BackToHomeStageButton!.OnClick.Invoke();
        _bench.StepUntil(() => Service.ZoneInfo.Player.StageInfo.CurrentStage == EntityIdConstants.HomeStage && Find<StageStarRatingHUD>() == null, 900);
        Assert.Equal(EntityIdConstants.HomeStage, Service.ZoneInfo.Player.StageInfo.CurrentStage);

        Assert.True(errors == _bench.Errors.Count, string.Join("\n", _bench.Errors.Skip(errors)));
    }

    /// <summary>
    /// On the mill's stage, the log pile that its play step asks for cleared: the star rating reward screen opens over the HUD,
    /// claims that milestone and schedules the mill's step; its home button leads home, where the scheduled step plays out and
    /// leaves the mill at its replay step.
    /// </summary>
    [Fact]
    public void ClearingTheStagesRequiredMilestoneOffersItsRewardAndTheMillsStepPlaysOutBackHome()
    {
        var logs = new EntityId(1836923798);
        var required = new EntityId(212763164);
        _bench.BootToZone();
        _bench.PastWelcome();
        Assert.True(MillProgress.ToPlayStage(() => _bench.Host.Step()), "the mill did not reach its play-stage step");
        Service.MessageHub.Publish(new global::Game.GameStates.ZoneState.RequestStageSwitchAction(EntityIdConstants.StageS001));
        _bench.StepUntil(() => AnswerRatingPrompt() && Service.ZoneInfo.Player.StageInfo.CurrentStage == EntityIdConstants.StageS001 && Find<StageStarRatingHUD>() != null, 900);
        var errors = _bench.Errors.Count;

        Service.MessageHub.Publish(new Modules.ZoneSimulation.Actions.ZoneTriggerStageObjectInteractionAction(logs));
        // The logs' experience may bring a level-up first; closed, the HUD offers the reward next.
        for (var i = 0; i < 600 && Find<StageStarRatingRewardScreen>() is not { CurrentState: UiPresenter.State.Opened }; i++)
        {
            MillProgress.CloseWhatIsOpen();
            _bench.Host.Step();
        }

        var reward = Find<StageStarRatingRewardScreen>();
        // What the HUD's offer reads, told when the screen stays shut.
        var reads = new global::Game.Services.Hud.ZoneMainHudGameState();
        Assert.True(reward is { CurrentState: UiPresenter.State.Opened }, "the star rating reward screen did not open: claimable " + reads.IsQuestClaimable(required)
            + ", mill's step " + reads.GetBuildingStageStep(MillProgress.Mill) + ", gate closed " + Service.MainHud.IsCinematicRunning + ", journal: "
            + string.Join(" | ", _bench.Journal.TakeLast(8)));
        _bench.StepUntil(() => Service.ZoneInfo.Player.VisualProgressionBuildingInfo.HasPendingUpgradeStep(MillProgress.Mill), 60);
        Assert.True(Service.ZoneInfo.Player.StageMilestonesInfo.IsQuestClaimed(required), "the required milestone was not claimed");
        Assert.True(Service.ZoneInfo.Player.VisualProgressionBuildingInfo.HasPendingUpgradeStep(MillProgress.Mill), "the mill's step was not scheduled");

        reward!.GoHomeButton!.OnClick.Invoke();
        // At home the stars' rewards come first on the reward screen; claimed, the mill's step plays.
        _bench.StepUntil(() => Service.ZoneInfo.Player.StageInfo.CurrentStage == EntityIdConstants.HomeStage
            && !ClaimRewardScreen() && !Service.ZoneInfo.Player.VisualProgressionBuildingInfo.HasPendingUpgradeStep(), 1800);
        Assert.False(Service.ZoneInfo.Player.VisualProgressionBuildingInfo.HasPendingUpgradeStep(), "the scheduled step did not play out at home");
        Assert.True(Service.ZoneInfo.GameDesign.TryFindInteractionStep(Service.ZoneInfo.Player.StageObjectInfo.GetCurrentInteractionStepId(MillProgress.Mill), out var step)
            && step is VisualProgressionReplayStageInteractionStepConfig, "the mill is not at its replay step");
        Assert.True(errors == _bench.Errors.Count, string.Join("\n", _bench.Errors.Skip(errors)));
    }

    // Headless there is no overlay canvas: the bubble is built and set up as the overlay sets it up.
    private static VisualProgressionBubbleView Bubble()
    {
        Assert.True(Service.GameWorldReference.TryGetWorldReference(MillProgress.Mill, out var mill), "the mill is not in the world");
        var holder = new SceneObject("BubbleHolder");
        var bubble = SceneObject.Instantiate(VisualProgressionBubbleTemplates.BuildBubble(holder), holder);
        bubble.Object.SetActive(true);
        bubble.Setup(new GameWorldOverlayView.OverlayId(MillProgress.Mill, GameWorldOverlayType.VisualProgressionBuildingBubble),
            new VisualProgressionBuildingOverlayItemViewData(mill!.ZoneType, mill.Transform));
        return bubble;
    }

    // The levels the mill brought unlock the rating prompt, which may greet the player on the new stage: "Not really", then "No, thanks".
    private bool AnswerRatingPrompt()
    {
        if (Find<global::Game.Views.UI.RatingApp.RatingAppStoreScreenView>() is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened } prompt
            && new[] { prompt.DislikesAppButton, prompt.DismissButton }.FirstOrDefault(b => b is { Object.ActiveInHierarchy: true }) is { } answer)
        {
            answer.OnClick.Invoke();
        }

        return true;
    }

    private bool ClaimRewardScreen()
    {
        if (Find<global::Game.Views.UI.Rewards.RewardScreenView>()?.ClaimButton is not { Object.ActiveInHierarchy: true } claim)
        {
            return false;
        }

        claim.OnClick.Invoke();
        return true;
    }

    private T? Find<T>() where T : Component
    {
        var scenes = _bench.Host.Runtime.Scenes;
        return scenes.FindAll<T>().FirstOrDefault(c => c.Object.ActiveInHierarchy);
    }
}
