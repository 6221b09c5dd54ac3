/*
 * Builds the table that tells EventThemeService which slots each live-event kind has, which screen
 * descriptor each slot switches and what it shows without a theme. Create passes every kind
 * through Kind or WithoutHudButton, with slot entries made by four small helpers: Screen for a
 * chart descriptor, Template for a fixed address, BoardButton for the merge board's button and
 * Slot for a slot with no fallback. The entries hold the chart's descriptor objects themselves, so
 * a swap made through the table is seen by the chart. Create therefore has to run before any theme
 * is activated on those descriptors.
 */
using Com.Velmorant.Core.Frontend.AssetReferenceSystem;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Modules.GameEnums;

namespace Game.Services.EventTheme;

/// <summary>
/// The theme templates of every live-event kind, built in code over a HUD chart's own screen descriptors: a theme
/// switches the very descriptors the chart opens.
/// </summary>
/// <remarks>
/// A slot's fallback is the template its descriptor carries when the templates are built, so activating the fallbacks
/// leaves an untouched chart as it was. Slots that are no screen (HUD buttons, board panels) have no descriptor; the
/// HUD button's fallback is the generic button template under <see cref="HudButtonTemplateAddress"/>.
/// </remarks>
public static class EventThemeTemplates
{
    /// <summary>The address of a kind's generic HUD button template.</summary>
    public static string HudButtonTemplateAddress(ZoneTypeNames.Key eventType) => "EventHudButton_" + eventType;

    /// <summary>One template per kind over the chart's descriptors, in the order the kinds are listed here.</summary>
    /// <param name="cardCollectionStartScreen">The home chart's card collection start screen, which its own list does not hold.</param>
    public static EventThemeTemplate[] Create(SharedStateUiViewTypes shared, StageStateUiViewTypes stage, UiViewType cardCollectionStartScreen) =>
    [
        Kind(ZoneTypeNames.Key.TownChaseEvent, ZoneTypeNames.Key.TownChaseSeaShells,
            Screen(EventThemePrefab.Generic_MainScreen, stage.TownChaseMainScreenViewType),
            Screen(EventThemePrefab.Generic_StartScreen, stage.TownChaseStartScreenViewType),
            Screen(EventThemePrefab.TownChaseEvent_RewardScreen, shared.TownChaseRewardScreenViewType),
            Template(EventThemePrefab.TownChaseEvent_MergeBoardPanelPermanent, Game.Views.UI.TownChase.TownChaseBoardTemplates.PermanentAddress),
            Template(EventThemePrefab.TownChaseEvent_MergeBoardPanelSlideIn, Game.Views.UI.TownChase.TownChaseBoardTemplates.SlideInAddress)),
        Kind(ZoneTypeNames.Key.RaceEvent, EventCurrencyKeys.RacePoints,
            Screen(EventThemePrefab.Generic_MainScreen, stage.RaceMainScreenViewType),
            Screen(EventThemePrefab.Generic_StartScreen, stage.RaceStartScreenViewType),
            Screen(EventThemePrefab.Generic_EndScreen, stage.RaceEndScreenViewType),
            Screen(EventThemePrefab.RaceEvent_TrophyScreen, stage.RaceTrophyScreenViewType),
            BoardButton(ZoneTypeNames.Key.RaceEvent)),
        Kind(ZoneTypeNames.Key.MiniRaceEvent, EventCurrencyKeys.RacePoints,
            Screen(EventThemePrefab.Generic_MainScreen, stage.MiniRaceMainScreenViewType),
            Screen(EventThemePrefab.Generic_StartScreen, stage.MiniRaceStartScreenViewType),
            Screen(EventThemePrefab.Generic_EndScreen, stage.MiniRaceEndScreenViewType),
            Screen(EventThemePrefab.Generic_HelpScreen, stage.MiniRaceHelpScreenViewType),
            BoardButton(ZoneTypeNames.Key.MiniRaceEvent)),
        Kind(ZoneTypeNames.Key.TimedMergeBoardEvent, ZoneTypeNames.Key.None,
            Screen(EventThemePrefab.Generic_MainScreen, stage.TimedMergeBoardEventMainScreenViewType),
            Screen(EventThemePrefab.Generic_StartScreen, stage.TimedMergeBoardEventStartScreenViewType),
            Screen(EventThemePrefab.Generic_EndScreen, stage.TimedMergeBoardEventEndScreenViewType),
            Screen(EventThemePrefab.Generic_HelpScreen, stage.TimedMergeBoardEventHelpScreenViewType),
            Screen(EventThemePrefab.TimedMergeBoardEvent_GrandPrizeScreen, stage.TimedMergeBoardEventGrandPrizeScreenViewType),
            Screen(EventThemePrefab.TimedMergeBoardEvent_NewItemDiscoveredScreen, stage.TimedMergeBoardEventNewItemScreenViewType),
            Screen(EventThemePrefab.TimedMergeBoardEvent_NextRoundConfirmScreen, stage.TimedMergeBoardEventNextRoundConfirmScreenViewType),
            BoardButton(ZoneTypeNames.Key.TimedMergeBoardEvent)),
        Kind(ZoneTypeNames.Key.CalendarEvent, ZoneTypeNames.Key.None,
            Screen(EventThemePrefab.Generic_MainScreen, stage.CalendarEventMainScreenViewType),
            Screen(EventThemePrefab.Generic_HelpScreen, stage.CalendarEventHelpScreenViewType),
            Screen(EventThemePrefab.Generic_EndScreen, stage.CalendarEventEndScreenViewType)),
        Kind(ZoneTypeNames.Key.BingoEvent, ZoneTypeNames.Key.None,
            Screen(EventThemePrefab.Generic_MainScreen, stage.BingoEventMainScreenViewType),
            Screen(EventThemePrefab.Generic_StartScreen, stage.BingoEventStartScreenViewType),
            Screen(EventThemePrefab.Generic_EndScreen, stage.BingoEventEndScreenViewType),
            Screen(EventThemePrefab.Generic_HelpScreen, stage.BingoEventHelpScreen),
            Screen(EventThemePrefab.BingoEvent_DeliverConfirmScreen, stage.BingoEventDeliverConfirmScreen),
            BoardButton(ZoneTypeNames.Key.BingoEvent)),
        WithoutHudButton(ZoneTypeNames.Key.CardCollectionEvent, ZoneTypeNames.Key.None,
            Screen(EventThemePrefab.Generic_StartScreen, cardCollectionStartScreen),
            Screen(EventThemePrefab.Generic_HelpScreen, stage.CardCollectionHelpScreenViewType),
            Screen(EventThemePrefab.CardCollectionEvent_JokerCardSelect, stage.CardCollectionJokerSelectionScreenViewType)),
        WithoutHudButton(ZoneTypeNames.Key.DailyChallengeEvent, ZoneTypeNames.Key.None,
            Screen(EventThemePrefab.Generic_MainScreen, stage.DailyChallengePopupViewType),
            Screen(EventThemePrefab.Generic_StartScreen, stage.DailyChallengeStartScreenViewType),
            Slot(EventThemePrefab.Generic_MergeBoardHudButton)),
        WithoutHudButton(ZoneTypeNames.Key.WeeklyChallengeEvent, ZoneTypeNames.Key.WeeklyProgressPoints),
        Kind(ZoneTypeNames.Key.OnBoardingCookieEvent, ZoneTypeNames.Key.None),
        Kind(ZoneTypeNames.Key.StaticOrderFocusEvent, EventCurrencyKeys.StaticOrderFocusPoints,
            Screen(EventThemePrefab.Generic_StartScreen, stage.StaticOrderFocusEventStartScreenViewType),
            Screen(EventThemePrefab.Generic_HelpScreen, stage.StaticOrderFocusEventHelpScreenViewType),
            Screen(EventThemePrefab.Generic_RewardScreen, stage.StaticOrderFocusEventRewardScreenViewType),
            Slot(EventThemePrefab.StaticOrderFocusEvent_MergeBoardPanelPermanent),
            Template(EventThemePrefab.StaticOrderFocusEvent_MergeBoardPanelSlideIn, Game.Views.UI.Events.StaticOrderFocusEvent.StaticOrderFocusBoardTemplates.SlideInAddress),
            BoardButton(ZoneTypeNames.Key.StaticOrderFocusEvent)),
        Kind(ZoneTypeNames.Key.OrderCompletionEvent, EventCurrencyKeys.OrderCompletionPoints,
            Screen(EventThemePrefab.Generic_MainScreen, stage.OrderCompletionEventMainScreenViewType),
            Screen(EventThemePrefab.Generic_EndScreen, stage.OrderCompletionEventEndScreenViewType),
            BoardButton(ZoneTypeNames.Key.OrderCompletionEvent)),
        Kind(ZoneTypeNames.Key.RandomOrderFocusEvent, EventCurrencyKeys.RandomOrderFocusPoints,
            Screen(EventThemePrefab.Generic_MainScreen, stage.RandomOrderFocusEventMainScreenViewType),
            Screen(EventThemePrefab.Generic_EndScreen, stage.RandomOrderFocusEventEndScreenViewType),
            BoardButton(ZoneTypeNames.Key.RandomOrderFocusEvent)),
        Kind(ZoneTypeNames.Key.StampEvent, EventCurrencyKeys.StampEventStamp,
            Screen(EventThemePrefab.Generic_MainScreen, stage.StampEventMainScreenViewType),
            Screen(EventThemePrefab.Generic_EndScreen, stage.StampEventEndScreenViewType),
            Slot(EventThemePrefab.StampEvent_ShopHud),
            BoardButton(ZoneTypeNames.Key.StampEvent)),
        Kind(ZoneTypeNames.Key.OrderTournamentEvent, ZoneTypeNames.Key.OrderTournamentEventRankingPoints,
            Screen(EventThemePrefab.Generic_MainScreen, stage.OrderTournamentEventMainScreenViewType),
            Screen(EventThemePrefab.Generic_HelpScreen, stage.OrderTournamentEventHelpScreenViewType),
            Screen(EventThemePrefab.Generic_EndScreen, stage.OrderTournamentEventEndScreenViewType),
            Screen(EventThemePrefab.Generic_RewardScreen, stage.OrderTournamentEvenResultScreenViewType),
            BoardButton(ZoneTypeNames.Key.OrderTournamentEvent)),
        Kind(ZoneTypeNames.Key.MultiStageEvent, ZoneTypeNames.Key.None,
            Screen(EventThemePrefab.Generic_StartScreen, stage.MSEStartScreenViewType),
            Screen(EventThemePrefab.Generic_EndScreen, stage.MSEEndScreenViewType),
            Screen(EventThemePrefab.MultiStageEvent_LostScreenScreenView, stage.MSELoseScreenViewType),
            Slot(EventThemePrefab.MultiStageEvent_SwitchStageHudView),
            Slot(EventThemePrefab.MultiStageEvent_TasksHudButtonView),
            Template(EventThemePrefab.MultiStageEvent_TasksScreenView, Game.Views.UI.Events.MultiStageEvent.MultiStageEventTasksScreenView.TemplateAddress),
            Template(EventThemePrefab.MultiStageEvent_WinScreenScreenView, Game.Views.UI.Events.MultiStageEvent.MultiStageEventWinScreenView.TemplateAddress)),
        Kind(ZoneTypeNames.Key.MazeEvent, ZoneTypeNames.Key.None,
            Screen(EventThemePrefab.Generic_StartScreen, stage.MazeEventStartScreenViewType),
            Screen(EventThemePrefab.Generic_EndScreen, stage.MazeEventEndScreenViewType),
            Template(EventThemePrefab.MazeEvent_MilestonesScreen, Game.Views.UI.Events.StageEventTasks.MazeEventTaskRewardsScreenView.TemplateAddress),
            Slot(EventThemePrefab.MazeEvent_TopHudView)),
        Kind(ZoneTypeNames.Key.DecorationEvent, ZoneTypeNames.Key.DecorationEvent_Currency,
            Screen(EventThemePrefab.Generic_StartScreen, stage.DecorationEventStartScreenViewType),
            Screen(EventThemePrefab.Generic_EndScreen, stage.DecorationEventEndScreenViewType),
            Template(EventThemePrefab.DecorationEvent_MilestonesScreen, Game.Views.UI.Events.StageEventTasks.DecorationEventTaskRewardsScreenView.TemplateAddress),
            Template(EventThemePrefab.Generic_HelpScreen, Game.Views.UI.Events.DecorationEvent.DecorationEventHelpScreenView.TemplateAddress),
            Template(EventThemePrefab.DecorationEvent_SuccessScreen, Game.Views.UI.Events.DecorationEvent.DecorationEventSuccessScreenView.TemplateAddress),
            BoardButton(ZoneTypeNames.Key.DecorationEvent)),
    ];

    /// <summary>
    /// Puts the HUD button entry first and the caller's slots after it in the order given.
    /// RaceEvent passes five slots and ends with six entries; OnBoardingCookieEvent passes none and
    /// keeps just the button. Lookups take the first entry of a type, so a second Generic_HudButton
    /// among the slots would never be found. A slot left out here cannot be themed: activation
    /// skips it and queries for it return null even if a theme names it. Both zone key entries
    /// exist for every kind, and a currencyIcon of None means that GetEventZoneKey answers None
    /// unless the loaded theme sets a key.
    /// </summary>
    private static EventThemeTemplate Kind(ZoneTypeNames.Key eventType, ZoneTypeNames.Key currencyIcon, params EventThemeTemplatePrefabEntry[] slots) => new()
    {
        EventTypeKey = eventType,
        PrefabEntries =
        [
            new() { Type = EventThemePrefab.Generic_HudButton, FallbackPrefabAssetReference = new PrefabAssetReference(HudButtonTemplateAddress(eventType)) },
            .. slots,
        ],
        ZoneKeyEntries =
        [
            new() { Type = EventThemeZoneKeyType.Generic_EventCurrencyIcon, ZoneKeyFallback = currencyIcon },
            new() { Type = EventThemeZoneKeyType.Generic_MergeTwoOrderFrame, ZoneKeyFallback = ZoneTypeNames.Key.None },
        ],
    };

    /// <summary>
    /// A kind whose home HUD column holds no button: the card season has its own button at the HUD's right edge, and the
    /// daily and weekly challenges show on the merge board's column; a column button of theirs would open nothing.
    /// </summary>
    private static EventThemeTemplate WithoutHudButton(ZoneTypeNames.Key eventType, ZoneTypeNames.Key currencyIcon, params EventThemeTemplatePrefabEntry[] slots)
    {
        // Starts from the full Kind result, so the zone key entries stay the same as for any other
        // kind and a change to Kind reaches these kinds too. The array still holds the HUD button
        // at this point and must not be handed out before the next step. For WeeklyChallengeEvent,
        // which passes no slots, that step leaves an empty array, yet the template itself exists:
        // HasTheme stays true, GetPrefabEntryNames gives an empty array, and the currency icon
        // still falls back to WeeklyProgressPoints.
        var kind = Kind(eventType, currencyIcon, slots);
        // Replaces the array with one that lacks every entry of the HUD button type and keeps the
        // others in order. DailyChallengeEvent goes from four entries to its own three. Removing
        // the entry is stronger than clearing its fallback: without it GetPrefabAssetReference
        // returns null and HasEventThemePrefab is false, and a theme that names Generic_HudButton
        // cannot bring the button back, because the lookup needs the template's entry before it
        // considers the theme's. An entry with just an empty fallback would let such a theme
        // supply a button.
        kind.PrefabEntries = [.. kind.PrefabEntries.Where(e => e.Type != EventThemePrefab.Generic_HudButton)];
        return kind;
    }

    /// <summary>
    /// Reads the descriptor's reference once, and a later swap assigns a new reference to the
    /// descriptor without touching this entry. If the descriptor carries A here and a theme sets B,
    /// activating the fallbacks compares B with A, unloads the screen and puts A back. Were the
    /// entry built while B was in place, B would become the fallback and A would be lost to it. A
    /// descriptor without a template gives a null fallback, and returning to it clears the
    /// reference again. The descriptor must not be null, since its property is read while Create
    /// builds the table.
    /// </summary>
    private static EventThemeTemplatePrefabEntry Screen(EventThemePrefab slot, UiViewType viewType) =>
        new() { Type = slot, ViewType = viewType, FallbackPrefabAssetReference = viewType.PrefabAssetReference };

    /// <summary>
    /// Has neither descriptor nor fallback, so activation changes nothing for it and whoever shows
    /// the view has to ask the service for the template. Without a theme GetPrefabAssetReference
    /// returns null and HasEventThemePrefab is false; with a loaded theme that names the slot and
    /// sets a reference, that reference is returned. The entry is needed even though it is almost
    /// empty: if StampEvent did not list StampEvent_ShopHud, the lookup would find no template
    /// entry and return null even for a theme that supplies one. It also makes the slot appear in
    /// GetPrefabEntryNames.
    /// </summary>
    private static EventThemeTemplatePrefabEntry Slot(EventThemePrefab slot) => new() { Type = slot };

    // A slot no chart descriptor names, falling back to a code-built template.
    private static EventThemeTemplatePrefabEntry Template(EventThemePrefab slot, string address) =>
        new() { Type = slot, FallbackPrefabAssetReference = new PrefabAssetReference(address) };

    // A kind whose board button is built in code falls back to it.
    private static EventThemeTemplatePrefabEntry BoardButton(ZoneTypeNames.Key eventType) => new()
    {
        Type = EventThemePrefab.Generic_MergeBoardHudButton,
        FallbackPrefabAssetReference = new PrefabAssetReference(Game.Views.UI.MergeBoard.Events.MergeTwoBoardEventTemplates.BoardButtonTemplateAddress(eventType)),
    };
}
