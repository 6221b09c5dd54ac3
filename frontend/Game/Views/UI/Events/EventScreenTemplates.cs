/*
 * Maps event screens to the templates they are built from, and registers the event HUD pieces that
 * no descriptor opens. The two halves work differently: the dictionary is passive data, looked up
 * by descriptor name and yielding an address with a builder, while the registration method writes
 * straight into the content database it is given. Both hold builders as delegates, so filling the
 * table or registering an element creates no scene objects by itself. Neither half calls the
 * other, so registering the HUD elements does not register the screens in the dictionary. The
 * method keeps whatever the database already holds under an address, which makes it repeatable.
 */
using Holmsay.Engine.Core;

namespace Game.Views.UI.Events;

/// <summary>The milestone-event screens' templates by the descriptor that opens them; the HUD's template table reads them.</summary>
public static class EventScreenTemplates
{
    /// <summary>Descriptor name → (template address, builder).</summary>
    public static readonly IReadOnlyDictionary<string, (string Address, Func<SceneObject> Build)> Templates = new Dictionary<string, (string, Func<SceneObject>)>
    {
        // The key must match the descriptor's name exactly, including case, and it often differs
        // from the view's class name, so it can't be derived from it. For example,
        // MazeEventStageExitScreenView is found under "MazeStageExitScreenViewType", and its entry
        // gives the address "MazeEventStageExitScreen" with the builder BuildStageExitScreen.
        // Entries are set through the indexer, so a repeated key does not throw: the later entry
        // silently replaces the earlier one. Check for an existing key before adding a screen.
        ["StampEventMainScreenViewType"] = (StampEvent.StampEventMainScreenView.TemplateAddress, StampEvent.StampEventTemplates.BuildMainScreen),
        ["StampEventEndScreenViewType"] = (StampEvent.StampEventEndScreenView.TemplateAddress, StampEvent.StampEventTemplates.BuildEndScreen),
        ["TimedMergeBoardEventStartScreenViewType"] = (TimedMergeBoardEvent.TimedMergeBoardEventStartScreen.TemplateAddress, TimedMergeBoardEvent.TimedMergeBoardEventTemplates.BuildStartScreen),
        ["TimedMergeBoardEventEndScreenViewType"] = (TimedMergeBoardEvent.TimedMergeBoardEventEndScreen.TemplateAddress, TimedMergeBoardEvent.TimedMergeBoardEventTemplates.BuildEndScreen),
        ["TimedMergeBoardEventMainScreenViewType"] = (TimedMergeBoardEvent.TimedMergeBoardEventMainScreenView.TemplateAddress, TimedMergeBoardEvent.TimedMergeBoardEventBoardTemplates.BuildMainScreen),
        ["TimedMergeBoardEventNewItemScreenViewType"] = (TimedMergeBoardEvent.TimedMergeBoardEventNewItemScreenView.TemplateAddress, TimedMergeBoardEvent.TimedMergeBoardEventBoardTemplates.BuildNewItemScreen),
        ["TimedMergeBoardEventGrandPrizeScreenViewType"] = (TimedMergeBoardEvent.TimedMergeBoardEventGrandPrizeScreenView.TemplateAddress, TimedMergeBoardEvent.TimedMergeBoardEventBoardTemplates.BuildGrandPrizeScreen),
        ["TimedMergeBoardEventHelpScreenViewType"] = (TimedMergeBoardEvent.TimedMergeBoardEventHelpScreenView.TemplateAddress, TimedMergeBoardEvent.TimedMergeBoardEventBoardTemplates.BuildHelpScreen),
        ["TimedMergeBoardEventNextRoundConfirmScreenViewType"] = (TimedMergeBoardEvent.TimedMergeBoardEventNextRoundConfirmScreenView.TemplateAddress, TimedMergeBoardEvent.TimedMergeBoardEventBoardTemplates.BuildNextRoundConfirmScreen),
        ["OrderCompletionEventEndScreenViewType"] = (OrderCompletionEvent.OrderCompletionEventEndScreen.TemplateAddress, OrderCompletionEvent.OrderCompletionEventTemplates.BuildEndScreen),
        ["StaticOrderFocusEventStartScreenViewType"] = (StaticOrderFocusEvent.OrderFocusOnboardingStartScreenView.TemplateAddress, StaticOrderFocusEvent.StaticOrderFocusEventTemplates.BuildStartScreen),
        ["StaticOrderFocusEventHelpScreenViewType"] = (StaticOrderFocusEvent.OrderFocusOnboardingHelpScreenView.TemplateAddress, StaticOrderFocusEvent.StaticOrderFocusEventTemplates.BuildHelpScreen),
        ["StaticOrderFocusEventRewardScreenViewType"] = (StaticOrderFocusEvent.OrderFocusOnboardingRewardScreenView.TemplateAddress, StaticOrderFocusEvent.StaticOrderFocusEventTemplates.BuildRewardScreen),
        ["CalendarEventMainScreenViewType"] = (CalendarEvent.CalendarEventMainScreenView.TemplateAddress, CalendarEvent.CalendarEventTemplates.BuildMainScreen),
        ["CalendarEventHelpScreenViewType"] = (CalendarEvent.CalendarEventHelpScreenView.TemplateAddress, CalendarEvent.CalendarEventTemplates.BuildHelpScreen),
        ["CalendarEventEndScreenViewType"] = (CalendarEvent.CalendarEventEndScreenView.TemplateAddress, CalendarEvent.CalendarEventTemplates.BuildEndScreen),
        ["BingoEventStartScreenViewType"] = (BingoEvent.BingoEventStartScreenView.TemplateAddress, BingoEvent.BingoEventTemplates.BuildStartScreen),
        ["BingoEventMainScreenViewType"] = (BingoEvent.BingoEventMainScreenView.TemplateAddress, BingoEvent.BingoEventTemplates.BuildMainScreen),
        ["BingoEventDeliverConfirmScreen"] = (BingoEvent.BingoEventDeliverConfirmScreenView.TemplateAddress, BingoEvent.BingoEventTemplates.BuildDeliverConfirmScreen),
        ["BingoEventHelpScreen"] = (BingoEvent.BingoEventHelpScreenView.TemplateAddress, BingoEvent.BingoEventTemplates.BuildHelpScreen),
        ["BingoEventEndScreenViewType"] = (BingoEvent.BingoEventEndScreenView.TemplateAddress, BingoEvent.BingoEventTemplates.BuildEndScreen),
        ["OrderCompletionEventMainScreenViewType"] = (OrderCompletionEvent.OrderCompletionEventMainScreenView.TemplateAddress, OrderCompletionEvent.OrderCompletionEventTemplates.BuildMainScreen),
        ["RandomOrderFocusEventMainScreenViewType"] = (RandomOrderFocusEvent.RandomOrderFocusEventMainScreenView.TemplateAddress, RandomOrderFocusEvent.RandomOrderFocusEventTemplates.BuildMainScreen),
        ["RandomOrderFocusEventEndScreenViewType"] = (RandomOrderFocusEvent.RandomOrderFocusEventEndScreen.TemplateAddress, RandomOrderFocusEvent.RandomOrderFocusEventTemplates.BuildEndScreen),
        ["SessionBoosterStartScreenViewType"] = (SessionBooster.SessionBoosterStartScreenView.TemplateAddress, SessionBooster.SessionBoosterStartScreenView.BuildTemplate),
        ["MultiStageEventTaskRewardsScreenViewType"] = (StageEventTasks.MultiStageEventTaskRewardsScreenView.TemplateAddress, StageEventTasks.StageEventTaskScreenTemplates.BuildMultiStageScreen),
        ["MazeRewardMilestonesScreenViewType"] = (StageEventTasks.MazeEventTaskRewardsScreenView.TemplateAddress, StageEventTasks.StageEventTaskScreenTemplates.BuildMazeScreen),
        ["StageLootBoostScreenViewType"] = (StageResourceLootBoost.StageResourceLootBoostScreenView.TemplateAddress, StageResourceLootBoost.StageResourceLootBoostTemplates.BuildScreen),
        ["ForceEventEndRewardScreenViewType"] = (ForcedEventEnd.ForcedEventEndRewardScreenView.TemplateAddress, ForcedEventEnd.ForcedEventEndRewardScreenView.BuildTemplate),
        ["MSEStartScreenViewType"] = (MultiStageEvent.MultiStageEventStartScreenView.TemplateAddress, MultiStageEvent.MultiStageEventTemplates.BuildStartScreen),
        ["MSEEndScreenViewType"] = (MultiStageEvent.MultiStageEventEndScreenView.TemplateAddress, MultiStageEvent.MultiStageEventTemplates.BuildEndScreen),
        ["MSELoseScreenViewType"] = (MultiStageEvent.MultiStageEventLoseScreenView.TemplateAddress, MultiStageEvent.MultiStageEventTemplates.BuildLoseScreen),
        ["MseWinScreenViewType"] = (MultiStageEvent.MultiStageEventWinScreenView.TemplateAddress, MultiStageEvent.MultiStageEventTemplates.BuildWinScreen),
        [MultiStageEvent.SSE1TeaserScreenView.DescriptorName] = (MultiStageEvent.SSE1TeaserScreenView.TemplateAddress, MultiStageEvent.MultiStageEventTemplates.BuildTeaserScreen),
        [MultiStageEvent.MultiStageEventMapSwitchHudView.DescriptorName] = (MultiStageEvent.MultiStageEventMapSwitchHudView.TemplateAddress, MultiStageEvent.MultiStageEventTemplates.BuildMapSwitchHud),
        [MultiStageEvent.MultiStageEventTasksScreenView.DescriptorName] = (MultiStageEvent.MultiStageEventTasksScreenView.TemplateAddress, MultiStageEvent.MultiStageEventTasksTemplates.BuildTasksScreen),
        [MultiStageEvent.MultiStageEventHudView.DescriptorName] = (MultiStageEvent.MultiStageEventHudView.TemplateAddress, MultiStageEvent.StageEventHudTemplates.BuildMultiStageEventHud),
        [MultiStageEvent.MultiStageEventTopHudView.DescriptorName] = (MultiStageEvent.MultiStageEventTopHudView.TemplateAddress, MultiStageEvent.StageEventHudTemplates.BuildMultiStageEventTopHud),
        [MazeEvent.MazeEventTopHudView.DescriptorName] = (MazeEvent.MazeEventTopHudView.TemplateAddress, MultiStageEvent.StageEventHudTemplates.BuildMazeTopHud),
        ["MazeEventStartScreenViewType"] = (MazeEvent.MazeEventStartScreenView.TemplateAddress, MazeEvent.MazeEventTemplates.BuildStartScreen),
        ["MazeEventEndScreenViewType"] = (MazeEvent.MazeEventEndScreenView.TemplateAddress, MazeEvent.MazeEventTemplates.BuildEndScreen),
        [MazeEvent.MazeEventStageExitScreenView.DescriptorName] = (MazeEvent.MazeEventStageExitScreenView.TemplateAddress, MazeEvent.MazeEventTemplates.BuildStageExitScreen),
        [DecorationEvent.DecorationEventStartScreenView.DescriptorName] = (DecorationEvent.DecorationEventStartScreenView.TemplateAddress, DecorationEvent.DecorationEventTemplates.BuildStartScreen),
        [DecorationEvent.DecorationEventEndScreenView.DescriptorName] = (DecorationEvent.DecorationEventEndScreenView.TemplateAddress, DecorationEvent.DecorationEventTemplates.BuildEndScreen),
        [DecorationEvent.DecorationEventTopHudView.DescriptorName] = (DecorationEvent.DecorationEventTopHudView.TemplateAddress, DecorationEvent.DecorationEventTemplates.BuildTopHud),
        [DecorationEvent.DecorationEventHelpScreenView.DescriptorName] = (DecorationEvent.DecorationEventHelpScreenView.TemplateAddress, DecorationEvent.DecorationEventTemplates.BuildHelpScreen),
        [DecorationEvent.DecorationEventSuccessScreenView.DescriptorName] = (DecorationEvent.DecorationEventSuccessScreenView.TemplateAddress, DecorationEvent.DecorationEventTemplates.BuildSuccessScreen),
        [DecorationEvent.DecorationEventItemVariationSelectionPopupView.DescriptorName] = (DecorationEvent.DecorationEventItemVariationSelectionPopupView.TemplateAddress, DecorationEvent.DecorationEventTemplates.BuildVariationPopup),
        [StageEventTasks.DecorationEventTaskRewardsScreenView.DescriptorName] = (StageEventTasks.DecorationEventTaskRewardsScreenView.TemplateAddress, StageEventTasks.StageEventTaskScreenTemplates.BuildDecorationScreen),
    };

    /// <summary>
    /// The event HUD elements that are no screen of a descriptor, in their kinds' HUD button slots (ahead of the column's
    /// generic buttons): the stamp button with its unseen-stamp badge, the calendar and bingo buttons with their badges, the static order
    /// focus progress panel, the two order events' progress elements, in the HUD's column and in the board's, the timed board's button with its badge, and the booster themes' start screens.
    /// </summary>
    public static void RegisterHudElements(Holmsay.Engine.Content.ContentDatabase content)
    {
        // The address alone decides whether an element is registered; the builder is not compared.
        // A template already present under it stays in place, so a second call with the same
        // database does not register the button again.
        if (!content.Contains(StampEvent.StampEventTemplates.HudButtonAddress))
        {
            // The builder is passed as a method group, without parentheses, so the button is not
            // built here. Writing a call instead would hand over a finished object where a factory
            // is needed.
            content.RegisterTemplate(StampEvent.StampEventTemplates.HudButtonAddress, StampEvent.StampEventTemplates.BuildHudButton);
        }

        // Each element has its own check, not one check for the whole method, so a partly filled
        // database is completed. If only the stamp button's address is present, the stamp step is
        // skipped and the calendar, bingo and later steps still run.
        if (!content.Contains(CalendarEvent.CalendarEventTemplates.HudButtonAddress))
        {
            // The check and the registration must use the same address constant. If only one of
            // them were changed, the check would look at an address this step never fills, and a
            // repeated call would register the button again.
            content.RegisterTemplate(CalendarEvent.CalendarEventTemplates.HudButtonAddress, CalendarEvent.CalendarEventTemplates.BuildHudButton);
        }

        // The button has an address but no descriptor name, so it can't be an entry of the
        // dictionary above, whose keys are descriptor names. The bingo screens are found there;
        // the button that sits in the HUD has to be registered here.
        if (!content.Contains(BingoEvent.BingoEventTemplates.HudButtonAddress))
        {
            // To use another bingo button, register it under this address before this method runs;
            // the check then leaves it alone. Registering it afterwards would meet an address that
            // is already taken.
            content.RegisterTemplate(BingoEvent.BingoEventTemplates.HudButtonAddress, BingoEvent.BingoEventTemplates.BuildHudButton);
        }

        // Static order focus registers one HUD element here, while random order focus and order
        // completion each have two in the list below, one for the HUD and one for the board. Its
        // start, help and reward screens come from the dictionary instead.
        if (!content.Contains(StaticOrderFocusEvent.StaticOrderFocusEventTemplates.HudTemplateAddress))
        {
            // Address and builder are only a string and a function returning a scene object, so
            // the compiler accepts any pairing. Another event's BuildHud under this address would
            // compile and show the wrong panel, so keep both from the same templates class.
            content.RegisterTemplate(StaticOrderFocusEvent.StaticOrderFocusEventTemplates.HudTemplateAddress, StaticOrderFocusEvent.StaticOrderFocusEventTemplates.BuildHud);
        }

        (string Address, Func<SceneObject> Build)[] orderEvents =
        [
            (RandomOrderFocusEvent.RandomOrderFocusEventTemplates.HudTemplateAddress, RandomOrderFocusEvent.RandomOrderFocusEventTemplates.BuildHud),
            (RandomOrderFocusEvent.RandomOrderFocusEventTemplates.BoardTemplateAddress, RandomOrderFocusEvent.RandomOrderFocusEventTemplates.BuildBoardButton),
            (OrderCompletionEvent.OrderCompletionEventTemplates.HudTemplateAddress, OrderCompletionEvent.OrderCompletionEventTemplates.BuildHud),
            (OrderCompletionEvent.OrderCompletionEventTemplates.BoardTemplateAddress, OrderCompletionEvent.OrderCompletionEventTemplates.BuildBoardButton),
            (MilestoneReward.SpecialRewardScreenView.TemplateAddress, MilestoneReward.SpecialRewardScreenView.BuildTemplate),
            (StageResourceLootBoost.StageResourceLootBoostTemplates.HudTemplateAddress, StageResourceLootBoost.StageResourceLootBoostTemplates.BuildHud),
            (TimedMergeBoardEvent.TimedMergeBoardEventBoardTemplates.HudButtonAddress, TimedMergeBoardEvent.TimedMergeBoardEventBoardTemplates.BuildHudButton),
        ];
        // The seven pairs listed above come first, then the booster themes' own pairs. Despite its
        // name, the list also carries the special reward screen, the loot boost HUD and the timed
        // board's button. A booster theme added to its own Templates is picked up here without a
        // change to this method; with no themes, the loop ends after the seven.
        foreach (var (address, build) in orderEvents.Concat(SessionBooster.SessionBoosterThemes.Templates))
        {
            // The check runs inside the loop, just before each registration, so it also sees what
            // earlier rounds added. If a theme used an address from the list above, the list's
            // template would stay and the theme's would be skipped. This is the reverse of the
            // dictionary, where the last entry for a key wins.
            if (!content.Contains(address))
            {
                // Registrations take effect one by one, with no rollback. If one throws, the
                // elements before it stay registered and those after it are not reached; a later
                // call skips the ones already present and carries on with the rest.
                content.RegisterTemplate(address, build);
            }
        }
    }
}
