/*
 * Drives a HUD button whose look, countdown and tap target follow the card collection's state. The
 * chart asks a chain of choices, first the feature unlock, then a running event, then either the
 * joker or the wait for the next event, and lands in one of five states. Entering a state sets its
 * look and, where there is a countdown, starts the shared SeasonEndTimer, which the state's exit
 * stops again. A tap publishes a command to open the teaser or the season screen. Values are
 * pulled from the player and feature sources when a state is entered, so messages serve only to
 * trigger a new look at them.
 */
using System.Globalization;
using Com.Velmorant.Core.Frontend.StateChart;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Services.Ticking;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Velmorant.ModuleIntegration;

namespace Game.Views.UI.Hud;

/// <summary>The card-collection button: locked, a teaser before a season, hidden between seasons, or the running season with its timer.</summary>
/// <remarks>
/// The chart follows feature unlocks, event joins and the end of a card collection event; a joker that runs out
/// while the season runs keeps the joker look until then or the next opening.
/// </remarks>
public partial class HudCardCollectionButtonView : StateChartGameUiView
{
    public const string TemplateAddress = "MainHudCardCollectionView";
    /// <summary>
    /// These names are looked up among the siblings of this view's own descriptor when the matching
    /// view type property below is null, so they must match the descriptors' names.
    /// </summary>
    public const string SeasonDescriptorName = "CardCollectionSeasonScreenViewType";
    public const string TeaserDescriptorName = "CardCollectionTeaserPopupViewType";

    public SceneObject? RootButton { get; set; }
    public SceneObject? Lock { get; set; }
    public TimerWithColor? SeasonEndTimer { get; set; }
    public SimpleUiAnimation? TimerShowAnimation { get; set; }
    public NotificationBadgeView? UnseenCardsBadge { get; set; }
    public SceneObject? NormalTimerBackground { get; set; }
    public SceneObject? JokerTimerBackground { get; set; }
    public Button? OpenButton { get; set; }
    public UiViewType? CardCollectionMainScreenViewType { get; set; }
    public UiViewType? CardCollectionTeaserPopupViewType { get; set; }

    public IHudPlayer? Player { get; set; }
    public IHudFeatureButtons? Features { get; set; }
    public Modules.Services.MessageHub.MessageHub? Hub { get; set; }

    /// <summary>The chart's current leaf, for the tests and the debug overlay.</summary>
    public string Look { get; private set; } = "";

    private IHudPlayer PlayerSource => Player ?? ZoneHud.Instance;
    private IHudFeatureButtons FeatureSource => Features ?? ZoneHud.Instance;
    private Modules.Services.MessageHub.MessageHub Messages => Hub ?? Service.MessageHub;

    protected override void SetupGameUiStateChart(IStateChartEditor editor)
    {
        var initial = editor.Initial();
        var unlockedChoice = editor.Choice("UnlockedChoice");
        var activeChoice = editor.Choice("IsEventActiveChoice");
        var pendingChoice = editor.Choice("EventIsPendingChoice");
        var jokerChoice = editor.Choice("JokerChoice");
        var locked = editor.State("Locked");
        var pending = editor.State("EventIsPending");
        var hidden = editor.State("Hidden");
        var joker = editor.State("ActiveAndJokerAvailable");
        var noJoker = editor.State("ActiveAndNoJoker");

        initial.Transition().Target(unlockedChoice);
        // The order of the choices sets the priority: a locked feature shows the lock even while
        // an event is running, and a running event wins over the time to the next one.
        unlockedChoice.Transition().Condition(() => !PlayerSource.IsUnlocked(ZoneTypeNames.Key.CardCollectionFeature)).Target(locked);
        unlockedChoice.Transition().ElseCondition().Target(activeChoice);
        activeChoice.Transition().Condition(() => FeatureSource.HasActiveCardCollectionEvent).Target(jokerChoice);
        activeChoice.Transition().ElseCondition().Target(pendingChoice);
        pendingChoice.Transition().Condition(() => FeatureSource.TimeToNextCardCollectionEvent.HasValue).Target(pending);
        pendingChoice.Transition().ElseCondition().Target(hidden);
        // The test is for a value, not for time remaining: a joker time of zero still leads to the
        // joker look, and only null leads to the normal one.
        jokerChoice.Transition().Condition(() => FeatureSource.JokerTimeLeft.HasValue).Target(joker);
        jokerChoice.Transition().ElseCondition().Target(noJoker);

        locked.Entry(() => LockedOrPendingLook("Locked", false));
        locked.Event<ZoneFeatureUnlockedEvent>().Target(unlockedChoice);
        // Joining an event does not itself unlock the button: the choice checks the feature again
        // and returns to Locked if it is still closed.
        locked.Event<ZoneParticipateInEventEvent>().Target(unlockedChoice);
        pending.Entry(() => LockedOrPendingLook("EventIsPending", true));
        pending.Entry(() => StartTimer(() => FeatureSource.TimeToNextCardCollectionEvent ?? TimeSpan.Zero));
        pending.Exit(StopTimer);
        // Pending is reached only past the unlock check, so a join can go straight to the event
        // check.
        pending.Event<ZoneParticipateInEventEvent>().Target(activeChoice);
        hidden.Entry(HiddenLook);
        hidden.Event<ZoneFeatureUnlockedEvent>().Target(unlockedChoice);
        hidden.Event<ZoneParticipateInEventEvent>().Target(activeChoice);
        joker.Entry(() => ActiveLook("ActiveAndJokerAvailable", true));
        // Once the joker time turns null the countdown reads zero, since no transition here
        // watches for the joker's end.
        joker.Entry(() => StartTimer(() => FeatureSource.JokerTimeLeft ?? TimeSpan.Zero));
        joker.Exit(StopTimer);
        // The filter matters because other event types finish with the same message; without it
        // any of them would send the chart through the choices and restart the look and timer.
        joker.Event<ZoneFinishedEventEvent>(IsCardCollection).Target(unlockedChoice);
        noJoker.Entry(() => ActiveLook("ActiveAndNoJoker", false));
        noJoker.Entry(() => StartTimer(() => FeatureSource.ActiveCardCollectionTimeLeft));
        noJoker.Exit(StopTimer);
        noJoker.Event<ZoneFinishedEventEvent>(IsCardCollection).Target(unlockedChoice);
    }

    private static bool IsCardCollection(ZoneFinishedEventEvent message) => message.EventType == ZoneTypeNames.Key.CardCollectionEvent;

    private void LockedOrPendingLook(string look, bool timer)
    {
        Look = look;
        // The tap target differs between looks, so the old listener must go before the new one is
        // added; otherwise each entry would add another and one tap would open several screens.
        // This also drops listeners added to the button elsewhere.
        OpenButton?.OnClick.RemoveAllListeners();
        RootButton?.SetActive(true);
        Lock?.SetActive(true);
        UnseenCardsBadge?.SetVisible(false);
        if (timer)
        {
            TimerShowAnimation?.Play(false, true);
        }
        else
        {
            TimerShowAnimation?.Object.SetActive(false);
        }

        // The screen is resolved at the tap, not on entry, so a view type assigned later still
        // counts.
        OpenButton?.OnClick.AddListener(() => Open(CardCollectionTeaserPopupViewType ?? Sibling(TeaserDescriptorName)));
    }

    private void HiddenLook()
    {
        // The tap listener can stay, as the root is inactive and the next look clears it before
        // adding its own.
        Look = "Hidden";
        RootButton?.SetActive(false);
        TimerShowAnimation?.Object.SetActive(false);
    }

    private void ActiveLook(string look, bool joker)
    {
        Look = look;
        OpenButton?.OnClick.RemoveAllListeners();
        Lock?.SetActive(false);
        RootButton?.SetActive(true);
        TimerShowAnimation?.Object.SetActive(true);
        // The count is read once per entry: cards seen or gained while the state lasts do not
        // change the badge until a look is applied again. With 3 unseen the badge reads "3"; with
        // 0 it is hidden and its old text is left alone.
        var unseen = FeatureSource.UnseenCards;
        UnseenCardsBadge?.SetVisible(unseen > 0);
        if (unseen > 0)
        {
            UnseenCardsBadge?.SetNotificationText(unseen.ToString(CultureInfo.InvariantCulture));
        }

        JokerTimerBackground?.SetActive(joker);
        NormalTimerBackground?.SetActive(!joker);
        OpenButton?.OnClick.AddListener(() => Open(CardCollectionMainScreenViewType ?? Sibling(SeasonDescriptorName)));
    }

    /// <summary>
    /// Takes a function instead of a fixed time, so the remaining time can be read anew as the
    /// timer updates. A countdown still running is stopped first, so that two do not overlap.
    /// </summary>
    private void StartTimer(Func<TimeSpan> resolver)
    {
        if (SeasonEndTimer is { IsTimerRunning: true })
        {
            SeasonEndTimer.StopTimerUpdate();
        }

        SeasonEndTimer?.StartTimerUpdate(resolver, TriggerType.OncePerSecondRealTime, "");
    }

    private void StopTimer() => SeasonEndTimer?.StopTimerUpdate();

    /// <summary>The home chart's own descriptor of that name, which its screen states answer to.</summary>
    private UiViewType? Sibling(string name) => UiViewTypeList.Sibling(UiViewType, name);

    private void Open(UiViewType? screen)
    {
        // With neither an assigned view type nor a sibling of that name, the tap does nothing.
        if (screen != null)
        {
            Messages.Publish(new UiHudStateEvents.OpenUiCommand(screen, null));
        }
    }
}
