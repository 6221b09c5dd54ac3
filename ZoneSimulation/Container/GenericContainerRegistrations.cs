/*
 * Ties container names, container classes, creation functions and live-event types together by
 * filling the tables of GameStateContainerTypeCache. Each static field describes one registration,
 * but creating it registers nothing; the lambda inside does that when the entry is run.
 * EnsureAllRegistered walks the list All and runs the entries, and the cache calls it before it
 * looks up a name or an event type. The private helper EventContainer builds the entries for live
 * events, which need one table entry more than SessionBooster does.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Container;

/// <summary>
/// The closed list of one-time container registrations of the simulation, one per registering
/// rule class. The registry's registration pass runs exactly these; a rule class runs its own
/// entry in its one-time initialisation. Nothing else can add a container class.
/// </summary>
public static class GenericContainerRegistrations
{
    /// <summary>
    /// The enum value at the end selects the class, while the lambda's key identifies the single
    /// container. Asking the cache for event type BingoEvent with key k leads to
    /// BingoEventContainer, then to its name, then to this lambda, which returns a container with
    /// ContainerKey k.
    /// </summary>
    public static readonly ContainerRegistration BingoEvent = EventContainer(
        "ZoneBingoEventLogic", BingoEventContainer.ContainerName, typeof(BingoEventContainer), key => new BingoEventContainer { ContainerKey = key }, ZoneTypeNames.Key.BingoEvent);

    public static readonly ContainerRegistration CalendarEvent = EventContainer(
        "ZoneCalendarEventLogic", CalendarEventContainer.ContainerName, typeof(CalendarEventContainer), key => new CalendarEventContainer { ContainerKey = key }, ZoneTypeNames.Key.CalendarEvent);

    public static readonly ContainerRegistration CardCollection = EventContainer(
        "ZoneCardCollectionLogic", CardCollectionContainer.ContainerName, typeof(CardCollectionContainer), key => new CardCollectionContainer { ContainerKey = key }, ZoneTypeNames.Key.CardCollectionEvent);

    public static readonly ContainerRegistration DailyChallenge = EventContainer(
        "ZoneDailyChallengeLogic", DailyChallengeContainer.ContainerName, typeof(DailyChallengeContainer), key => new DailyChallengeContainer { ContainerKey = key }, ZoneTypeNames.Key.DailyChallengeEvent);

    public static readonly ContainerRegistration DecorationEvent = EventContainer(
        "ZoneDecorationEventLogic", DecorationEventContainer.ContainerName, typeof(DecorationEventContainer), key => new DecorationEventContainer { ContainerKey = key }, ZoneTypeNames.Key.DecorationEvent);

    public static readonly ContainerRegistration MazeEvent = EventContainer(
        "ZoneMazeEventLogic", MazeEventContainer.ContainerName, typeof(MazeEventContainer), key => new MazeEventContainer { ContainerKey = key }, ZoneTypeNames.Key.MazeEvent);

    public static readonly ContainerRegistration MiniRace = EventContainer(
        "ZoneMiniRaceLogic", MiniRaceContainer.ContainerName, typeof(MiniRaceContainer), key => new MiniRaceContainer { ContainerKey = key }, ZoneTypeNames.Key.MiniRaceEvent);

    public static readonly ContainerRegistration MultiStageEvent = EventContainer(
        "ZoneMultiStageEventLogic", MultiStageEventContainer.ContainerName, typeof(MultiStageEventContainer), key => new MultiStageEventContainer { ContainerKey = key }, ZoneTypeNames.Key.MultiStageEvent);

    public static readonly ContainerRegistration OnboardingCookieEvent = EventContainer(
        "ZoneOnboardingCookieEventLogic", OnBoardingCookieEventContainer.ContainerName, typeof(OnBoardingCookieEventContainer), key => new OnBoardingCookieEventContainer { ContainerKey = key }, ZoneTypeNames.Key.OnBoardingCookieEvent);

    public static readonly ContainerRegistration OrderCompletionEvent = EventContainer(
        "ZoneOrderCompletionEventLogic", OrderCompletionEventContainer.ContainerName, typeof(OrderCompletionEventContainer), key => new OrderCompletionEventContainer { ContainerKey = key }, ZoneTypeNames.Key.OrderCompletionEvent);

    public static readonly ContainerRegistration OrderTournamentEvent = EventContainer(
        "ZoneOrderTournamentEventLogic", OrderTournamentEventContainer.ContainerName, typeof(OrderTournamentEventContainer), key => new OrderTournamentEventContainer { ContainerKey = key }, ZoneTypeNames.Key.OrderTournamentEvent);

    /// <summary>
    /// Has its own class, name and event type, apart from MiniRace. The cache adds entries with
    /// Dictionary.Add, so two registrations sharing any of these would fail with an
    /// ArgumentException.
    /// </summary>
    public static readonly ContainerRegistration Race = EventContainer(
        "ZoneRaceLogic", RaceContainer.ContainerName, typeof(RaceContainer), key => new RaceContainer { ContainerKey = key }, ZoneTypeNames.Key.RaceEvent);

    public static readonly ContainerRegistration RandomOrderFocusEvent = EventContainer(
        "ZoneRandomOrderFocusEventLogic", RandomOrderFocusEventContainer.ContainerName, typeof(RandomOrderFocusEventContainer), key => new RandomOrderFocusEventContainer { ContainerKey = key }, ZoneTypeNames.Key.RandomOrderFocusEvent);

    /// <summary>
    /// For example, StampEvent maps to StampEventContainer, whose registered name is "stampEvent".
    /// Names are compared ordinally, so a lookup with different casing does not find it.
    /// </summary>
    public static readonly ContainerRegistration StampEvent = EventContainer(
        "ZoneStampEventLogic", StampEventContainer.ContainerName, typeof(StampEventContainer), key => new StampEventContainer { ContainerKey = key }, ZoneTypeNames.Key.StampEvent);

    public static readonly ContainerRegistration StaticOrderFocusEvent = EventContainer(
        "ZoneStaticOrderFocusEventLogic", StaticOrderFocusEventContainer.ContainerName, typeof(StaticOrderFocusEventContainer), key => new StaticOrderFocusEventContainer { ContainerKey = key }, ZoneTypeNames.Key.StaticOrderFocusEvent);

    public static readonly ContainerRegistration TimedMergeBoardEvent = EventContainer(
        "ZoneTimedMergeBoardEventLogic", TimedMergeBoardEventContainer.ContainerName, typeof(TimedMergeBoardEventContainer), key => new TimedMergeBoardEventContainer { ContainerKey = key }, ZoneTypeNames.Key.TimedMergeBoardEvent);

    public static readonly ContainerRegistration TownChase = EventContainer(
        "ZoneTownChaseLogic", TownChaseContainer.ContainerName, typeof(TownChaseContainer), key => new TownChaseContainer { ContainerKey = key }, ZoneTypeNames.Key.TownChaseEvent);

    public static readonly ContainerRegistration WeeklyChallenge = EventContainer(
        "ZoneWeeklyChallengeLogic", WeeklyChallengeContainer.ContainerName, typeof(WeeklyChallengeContainer), key => new WeeklyChallengeContainer { ContainerKey = key }, ZoneTypeNames.Key.WeeklyChallengeEvent);

    /// <summary>
    /// Built without the helper because it belongs to no live-event type, so it can be found by
    /// name but not through GetEventContainerName. The lambda's parameter is untyped, so the type
    /// of SessionBoosterContainer.ContainerKey decides which RegisterContainer overload is chosen,
    /// and with it which creation table is filled.
    /// </summary>
    public static readonly ContainerRegistration SessionBooster = new(
        "ZoneSessionBoosterLogic",
        () => GameStateContainerTypeCache.RegisterContainer(
            "sessionBooster", typeof(SessionBoosterContainer), key => new SessionBoosterContainer { ContainerKey = key }));

    /// <summary>Every registration, in registrant-table order.</summary>
    public static readonly IReadOnlyList<ContainerRegistration> All = new[]
    {
        BingoEvent, CalendarEvent, CardCollection, DailyChallenge, DecorationEvent, MazeEvent, MiniRace, MultiStageEvent, OnboardingCookieEvent, OrderCompletionEvent, OrderTournamentEvent, Race, RandomOrderFocusEvent, StampEvent, StaticOrderFocusEvent, TimedMergeBoardEvent, TownChase, WeeklyChallenge, SessionBooster,
    };

    /// <summary>
    /// Volatile, so a thread that reads true also sees the table writes made before the flag was
    /// set.
    /// </summary>
    private static volatile bool _allRegistered;

    internal static void EnsureAllRegistered()
    {
        // Shortcut for the many lookups that come after the first full pass.
        if (_allRegistered)
        {
            return;
        }

        // Static fields are initialised in textual order, so All must stay below the entries it
        // lists, or it would hold nulls. A new entry must also be added to All, otherwise this
        // pass skips it.
        foreach (ContainerRegistration registration in All)
        {
            // Goes through the entry's own run-once method, because a rule class may already have
            // run this entry; a second run would hit the duplicate check of Dictionary.Add.
            registration.EnsureRegistered();
        }

        // Set only after the whole loop. If an entry throws, the flag stays false and the next
        // call walks the list again.
        _allRegistered = true;
    }

    /// <summary>
    /// The delegate type of the create parameter fixes the overload of RegisterContainer, so these
    /// containers are always created from a ZoneTypeNames.Key.
    /// </summary>
    private static ContainerRegistration EventContainer(
        string registrant, string name, Type containerClass, CreateZoneTypeContainerDelegate create, ZoneTypeNames.Key eventType) =>
        new(registrant, () =>
        {
            // Fills three tables: name to class, class to name, and class to creation function.
            GameStateContainerTypeCache.RegisterContainer(name, containerClass, create);
            // Adds event type to class. GetEventContainerName follows this entry and then class to
            // name, so it needs both calls to have succeeded.
            GameStateContainerTypeCache.RegisterEventContainer(eventType, containerClass);
        });
}
