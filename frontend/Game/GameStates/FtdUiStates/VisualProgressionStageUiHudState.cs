/*
 * Builds the home stage's HUD chart on top of the inherited stage HUD chart. A pending building
 * step takes priority: it leads through a handling state into an animation state that waits for
 * the finished event. Without one, control passes through a choice that may open a merge or card
 * collection screen, and otherwise ends in the main HUD. From there, messages and commands lead to
 * animations, collections, the diary and the card collection screens, which lead back through the
 * inherited return state. The two HUD overrides open and close the extra buttons and lists that
 * belong to this stage.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.StateChart;
using Com.Velmorant.Core.Frontend.Ui;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Velmorant.ModuleIntegration;

namespace Game.GameStates.FtdUiStates;

/// <summary>What the home chart asks of the building upgrades and the story-stage test.</summary>
public interface IHomeStageNeighbours
{
    /// <summary>The next pending upgrade step's building; invalid when none.</summary>
    EntityId GetNextPendingUpgradeStep();

    /// <summary>The next pending unlock step's building; invalid when none.</summary>
    EntityId GetNextPendingUnlockStep();

    /// <summary>
    /// Called when an unlock request arrives or a pending unlock is taken up. In both cases the
    /// chart then sits in the animation state until FinishedBuildingUpgradeAnimationEvent arrives.
    /// </summary>
    void PlayBuildingUnlockAnimation(EntityId building);

    /// <summary>
    /// The upgrade counterpart, ended by the same finished event, so the chart does not tell the
    /// two kinds of animation apart.
    /// </summary>
    void PlayBuildingUpgradeAnimation(EntityId building);

    /// <summary>
    /// Asked anew on each ShowFullMainHud; true keeps the diary button from being opened.
    /// </summary>
    bool IsStoryStageRemoved();
}

/// <summary>Asks for a building's unlock animation.</summary>
public sealed record UnlockVisualProgressionBuildingAction(EntityId EntityId) : IMessage;

/// <summary>Asks for a building's upgrade animation.</summary>
public sealed record UpgradeVisualProgressionBuildingAction(EntityId EntityId) : IMessage;

/// <summary>A building's unlock or upgrade animation ended.</summary>
public sealed record FinishedBuildingUpgradeAnimationEvent : IMessage;

/// <summary>The HUD chart of the home stage: building steps and their animations, collections, the card collection and the diary.</summary>
public class VisualProgressionStageUiHudState : StageUiHudState
{
    /// <summary>
    /// Like the view types below, this defaults to a descriptor made under the property's own name.
    /// SetupStateChart reads the screen descriptors while it builds the chart, so a replacement has
    /// to be assigned before that call; the HUD views are read again whenever the HUD is shown or
    /// hidden.
    /// </summary>
    public UiViewType EventsContainerViewType { get; set; } = Descriptor("EventsContainerViewType");
    public UiViewType MainHudCollectionsViewType { get; set; } = Descriptor("MainHudCollectionsViewType");
    public UiViewType MainHudCardCollectionViewType { get; set; } = Descriptor("MainHudCardCollectionViewType");
    public UiViewType MainHudDiaryViewType { get; set; } = Descriptor("MainHudDiaryViewType");
    public UiViewType MainHudQuestsViewType { get; set; } = Descriptor("MainHudQuestsViewType", LayerType.Hud);
    public UiViewType CollectionsScreenViewType { get; set; } = Descriptor("CollectionsScreenViewType");
    public UiViewType CardCollectionStartScreenViewType { get; set; } = Descriptor("CardCollectionStartScreenViewType");
    public UiViewType CardCollectionFeatureUnlockedScreenViewType { get; set; } = Descriptor("CardCollectionFeatureUnlockedScreenViewType");
    public UiViewType CardCollectionSeasonScreenViewType { get; set; } = Descriptor("CardCollectionSeasonScreenViewType");
    public UiViewType CardCollectionAlbumScreenViewType { get; set; } = Descriptor("CardCollectionAlbumScreenViewType");
    public UiViewType CardCollectionCardDetailFilledScreenViewType { get; set; } = Descriptor("CardCollectionCardDetailFilledScreenViewType");
    public UiViewType CardCollectionCardDetailEmptyScreenViewType { get; set; } = Descriptor("CardCollectionCardDetailEmptyScreenViewType");
    public UiViewType CardCollectionTeaserPopupViewType { get; set; } = Descriptor("CardCollectionTeaserPopupViewType");
    public UiViewType CardCollectionOfferBonusReminderScreenViewType { get; set; } = Descriptor("CardCollectionOfferBonusReminderScreenViewType");
    public UiViewType SSE1TeaserScreenViewType { get; set; } = Descriptor("SSE1TeaserScreenViewType");
    public UiViewType DiaryScreenViewType { get; set; } = Descriptor("DiaryScreenViewType");

    /// <summary>
    /// Must be assigned before the chart runs. The setup itself does not touch it, but
    /// ShowFullMainHud and the building steps use it without a null check.
    /// </summary>
    public IHomeStageNeighbours Home { get; set; } = null!;

    public override void SetupStateChart(IStateChartEditor editor)
    {
        // The inherited nodes wired below, such as HudChoice and MainHudState, are not created in
        // this method, so the base setup has to run first.
        base.SetupStateChart(editor);
        // The card collection screens find each other's descriptors (the HUD button the season, a row the album pager).
        StageStateViewTypes.Adopt(
            MainHudCardCollectionViewType, CardCollectionStartScreenViewType, CardCollectionFeatureUnlockedScreenViewType, CardCollectionSeasonScreenViewType,
            CardCollectionAlbumScreenViewType, CardCollectionCardDetailFilledScreenViewType, CardCollectionCardDetailEmptyScreenViewType,
            CardCollectionTeaserPopupViewType, CardCollectionOfferBonusReminderScreenViewType);
        var handleStep = editor.State("HandleScheduledProgressionBuildingStep");
        var animation = editor.State("BuildingUpgradeAnimationState");
        var collections = CreateScreenState(CollectionsScreenViewType, editor, true);
        var season = CreateScreenState(CardCollectionSeasonScreenViewType, editor, true);
        var teaser = CreateScreenState(CardCollectionTeaserPopupViewType, editor, true);
        var reminder = CreateScreenState(CardCollectionOfferBonusReminderScreenViewType, editor, true);
        var unlocked = CreateScreenState(CardCollectionFeatureUnlockedScreenViewType, editor, true);
        var start = CreateScreenState(CardCollectionStartScreenViewType, editor, true);
        var sse1 = CreateScreenState(SSE1TeaserScreenViewType, editor, true);
        var diary = CreateScreenState(DiaryScreenViewType, editor, true);

        // A building step is tested before the popups of HudChoice, so a pending step plays before
        // a popup gets its turn.
        HighPrioHudChoice.Transition().Condition(MainHud.ShouldExecuteProgressionBuildingUpgradeStep).Target(handleStep);
        HighPrioHudChoice.Transition().ElseCondition().Target(HudChoice);
        HudChoice.Transition().Condition(MainHud.ShouldShowMergeTwoBoardAfterLogin).Target(MergeTwoScreen.StateChartState);
        Counted(HudChoice.Transition()).Condition(MainHud.ShouldOpenCardCollectionStartEventPopup).Target(start.StateChartState);
        Counted(HudChoice.Transition()).Condition(MainHud.ShouldOpenCardCollectionFeatureUnlockedScreen).Target(unlocked.StateChartState);
        Counted(HudChoice.Transition()).Condition(MainHud.ShouldOpenCardCollectionOfferBonusScreen).Target(reminder.StateChartState);
        // Reached when no popup condition above holds, so the choice cannot be left without a
        // target.
        HudChoice.Transition().ElseCondition().Target(MainHudState);

        MainHudState.Event<ZoneProgressionBuildingStepScheduledEvent>().Target(handleStep);
        MainHudState.Event<Game.Views.UI.Hud.HudCollectionsButtonView.OpenCollectionsScreenCommand>().Target(collections.StateChartState);
        MainHudState.Event<Game.Views.UI.Hud.HudDiaryButtonView.OpenDiaryScreenCommand>().Target(diary.StateChartState);
        // The filter does the work here: it starts the animation and returns true, so the
        // transition is taken. The animation is therefore requested before the target's entry
        // actions hide the HUD.
        MainHudState.Event<UnlockVisualProgressionBuildingAction>(StartUnlockAnimation).Target(animation);
        MainHudState.Event<UpgradeVisualProgressionBuildingAction>(StartUpgradeAnimation).Target(animation);
        // The same event is registered twice, with the two popup conditions as filters. They are
        // evaluated again when the event arrives, so a collection that starts while the player is
        // already on the main HUD can still open its screen.
        Counted(MainHudState.Event<Game.Services.Event.Services.CardCollectionService.EventRunningEvent>(_ => MainHud.ShouldOpenCardCollectionStartEventPopup()))
            .Target(start.StateChartState);
        Counted(MainHudState.Event<Game.Services.Event.Services.CardCollectionService.EventRunningEvent>(_ => MainHud.ShouldOpenCardCollectionFeatureUnlockedScreen()))
            .Target(unlocked.StateChartState);
        foreach (var screen in new[] { collections, season, teaser, reminder, start, unlocked, sse1, diary })
        {
            AddScreenTransition(MainHudState, screen);
        }

        // An upgrade can also be requested while a dialog chat is showing; it joins the same
        // animation state and returns to the main HUD from there.
        DialogChatState.Event<UpgradeVisualProgressionBuildingAction>(StartUpgradeAnimation).Target(animation);

        handleStep.Entry(CloseLoadingScreen);
        handleStep.Entry(HandleNextScheduledProgressionBuildingStep);
        // No event or condition guards this transition, so handleStep only runs its entry actions
        // and passes on to the animation state, where the waiting happens.
        handleStep.Transition().Target(animation);
        // Done here as well because the unlock and upgrade requests enter this state without
        // passing through handleStep.
        animation.Entry(CloseLoadingScreen);
        // HideAll has to come before the three Show actions; after them it would hide the level,
        // currency and merge displays again.
        animation.Entry(HideAll);
        animation.Entry(ShowPlayerLevelHud);
        animation.Entry(ShowCurrencyHud);
        animation.Entry(ShowMergeHud);
        // The only way out of the animation state set up here, for unlocks and upgrades alike.
        // Code that plays an animation must end it with this event, or the chart stays here with
        // most of the HUD hidden.
        animation.Event<FinishedBuildingUpgradeAnimationEvent>().Target(ReturnToMainHudState);

        collections.Entry(HideAll);
        collections.Entry(ShowCurrencyHud);
        CreateHardCurrencyShopAndSaleSubScreen(collections, true);
        season.Entry(HideAll);
        // The help screen is registered twice, under the season and under the album, so that each
        // parent has its own state for it.
        var seasonHelp = season.CreateSubScreen(StageStateViewTypes.CardCollectionHelpScreenViewType, null, true);
        var album = season.CreateSubScreen(CardCollectionAlbumScreenViewType, null, true);
        var albumHelp = album.CreateSubScreen(StageStateViewTypes.CardCollectionHelpScreenViewType, null, true);
        var filled = album.CreateSubScreen(CardCollectionCardDetailFilledScreenViewType, null, false);
        var empty = album.CreateSubScreen(CardCollectionCardDetailEmptyScreenViewType, null, false);
        // The collection's end takes the player home from any of its screens, not only from the season.
        foreach (var sub in new[] { seasonHelp, album, albumHelp, filled, empty })
        {
            OnEventEnd(sub, Game.Services.Hud.LiveEventServiceKind.CardCollection, ReturnToMainHudState);
        }
        // These screens show no currency displays afterwards, unlike collections and the diary,
        // which bring some back after HideAll.
        foreach (var screen in new[] { unlocked, teaser, sse1, start })
        {
            screen.Entry(HideAll);
        }

        // The season and the start screen are not in the sub-screen loop above, so they get the
        // same rule here.
        OnEventEnd(season, Game.Services.Hud.LiveEventServiceKind.CardCollection, ReturnToMainHudState);
        OnEventEnd(start, Game.Services.Hud.LiveEventServiceKind.CardCollection, ReturnToMainHudState);
        reminder.Entry(HideAll);
        // Recorded on entry, so the reminder counts as shown as soon as its state is entered,
        // whatever the player then does with it.
        reminder.Entry(MainHud.SetHasShownCardCollectionOfferBonusReminderScreenView);
        reminder.AddScreenTransition(ShopPopup);
        start.AddScreenTransition(season);
        unlocked.AddScreenTransition(season);
        diary.Entry(HideAll);
        diary.Entry(ShowSoftCurrencyHud);
        diary.Entry(() => ShowEnergyHud(false, true, true));
        // The same eight screens as in the loop that makes them reachable from MainHudState. A new
        // top-level screen belongs in both lists: the first leads into it, this one leads back.
        foreach (var screen in new[] { collections, season, teaser, reminder, start, unlocked, sse1, diary })
        {
            screen.Transition(ReturnToMainHudState);
        }
    }

    public override void ShowFullMainHud()
    {
        base.ShowFullMainHud();
        // The home stage keeps its story quests, so its HUD lists them as the exploration HUD does.
        Ui.OpenUi(MainHudQuestsViewType, null);
        Ui.OpenUi(EventsContainerViewType, null);
        Ui.OpenUi(MainHudCollectionsViewType, null);
        Ui.OpenUi(MainHudCardCollectionViewType, null);
        // Without the story stage there is no diary button; the other four views open regardless.
        if (!Home.IsStoryStageRemoved())
        {
            Ui.OpenUi(MainHudDiaryViewType, null);
        }
    }

    /// <summary>
    /// The counterpart of ShowFullMainHud: a view added there must be closed here too, or it stays
    /// on screen when the bottom HUD is hidden.
    /// </summary>
    public override void HideBottomHud()
    {
        base.HideBottomHud();
        Ui.CloseUi(MainHudQuestsViewType);
        Ui.CloseUi(EventsContainerViewType);
        Ui.CloseUi(MainHudCollectionsViewType);
        Ui.CloseUi(MainHudCardCollectionViewType);
        // Closed without asking IsStoryStageRemoved, so a diary button opened before that answer
        // changed still goes away.
        Ui.CloseUi(MainHudDiaryViewType);
    }

    /// <summary>
    /// Used as an event filter that accepts each message: the true result lets the chart move on to
    /// the animation state.
    /// </summary>
    private bool StartUnlockAnimation(UnlockVisualProgressionBuildingAction message)
    {
        Home.PlayBuildingUnlockAnimation(message.EntityId);
        return true;
    }

    private bool StartUpgradeAnimation(UpgradeVisualProgressionBuildingAction message)
    {
        Home.PlayBuildingUpgradeAnimation(message.EntityId);
        return true;
    }

    /// <summary>
    /// Starts at most one step per call, upgrades first. With one upgrade and one unlock pending,
    /// the upgrade plays and the method returns; the unlock stays pending for a later pass.
    /// </summary>
    private void HandleNextScheduledProgressionBuildingStep()
    {
        var upgrade = Home.GetNextPendingUpgradeStep();
        if (upgrade.IsValid)
        {
            Home.PlayBuildingUpgradeAnimation(upgrade);
            return;
        }

        var unlock = Home.GetNextPendingUnlockStep();
        if (unlock.IsValid)
        {
            Home.PlayBuildingUnlockAnimation(unlock);
        }
    }
}
