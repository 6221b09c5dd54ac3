using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Actions;

/// <summary>
/// The base list in the other orders the stage, story and profile actions add it in. The set is the
/// same; only the order of the uploaded list differs, and the upload keeps the order of adding.
/// </summary>
internal static partial class NeededContainers
{
    private static readonly Type[] OrderCommonTail =
    [
        typeof(StaticOrderFocusEventContainer),
        typeof(OrderCompletionEventContainer),
        typeof(RandomOrderFocusEventContainer),
        typeof(OrderTournamentEventContainer),
        typeof(MazeEventContainer),
        typeof(MultiStageEventContainer),
    ];

    private static readonly Type[] EventsAfterDecoration =
    [
        typeof(CardCollectionContainer),
        typeof(DailyChallengeContainer),
        typeof(WeeklyChallengeContainer),
        typeof(DecorationEventContainer),
        typeof(SessionBoosterContainer),
        typeof(TownChaseContainer),
        typeof(TimedMergeBoardEventContainer),
        typeof(OnBoardingCookieEventContainer),
        typeof(RaceContainer),
        typeof(StampEventContainer),
        typeof(MiniRaceContainer),
    ];

    private static readonly Type[] EventsBeforeBooster =
    [
        typeof(CardCollectionContainer),
        typeof(DailyChallengeContainer),
        typeof(WeeklyChallengeContainer),
        typeof(TimedMergeBoardEventContainer),
        typeof(TownChaseContainer),
        typeof(OnBoardingCookieEventContainer),
        typeof(RaceContainer),
        typeof(StampEventContainer),
        typeof(MiniRaceContainer),
        typeof(SessionBoosterContainer),
        typeof(DecorationEventContainer),
    ];

    /// <summary>Player, stages, then the events with decoration before the session booster.</summary>
    public static readonly Type[] PlayerFirst = [typeof(ZonePlayerState), typeof(ZoneStageState), .. EventsAfterDecoration, .. OrderCommonTail];

    /// <summary>As <see cref="PlayerFirst"/> with the stages first.</summary>
    public static readonly Type[] StageFirst = [typeof(ZoneStageState), typeof(ZonePlayerState), .. EventsAfterDecoration, .. OrderCommonTail];

    /// <summary>As the base list with the stages first.</summary>
    public static readonly Type[] StageFirstBase = [typeof(ZoneStageState), typeof(ZonePlayerState), .. EventsBeforeBooster, .. OrderCommonTail];

    /// <summary>Player, stages, decoration and the session booster, then the other events.</summary>
    public static readonly Type[] DecorationAndBoosterFirst =
    [
        typeof(ZonePlayerState), typeof(ZoneStageState), typeof(DecorationEventContainer), typeof(SessionBoosterContainer),
        typeof(CardCollectionContainer), typeof(DailyChallengeContainer), typeof(WeeklyChallengeContainer),
        typeof(TimedMergeBoardEventContainer), typeof(TownChaseContainer),
        typeof(OnBoardingCookieEventContainer), typeof(RaceContainer), typeof(StampEventContainer), typeof(MiniRaceContainer),
        .. OrderCommonTail,
    ];

    /// <summary>As <see cref="DecorationAndBoosterFirst"/> with the town chase before the timed board.</summary>
    public static readonly Type[] DecorationAndBoosterFirstTownChaseEarly =
    [
        typeof(ZonePlayerState), typeof(ZoneStageState), typeof(DecorationEventContainer), typeof(SessionBoosterContainer),
        typeof(CardCollectionContainer), typeof(DailyChallengeContainer), typeof(WeeklyChallengeContainer),
        typeof(TownChaseContainer), typeof(TimedMergeBoardEventContainer),
        typeof(OnBoardingCookieEventContainer), typeof(RaceContainer), typeof(StampEventContainer), typeof(MiniRaceContainer),
        .. OrderCommonTail,
    ];

    /// <summary>The session booster first, then the base list without it.</summary>
    public static readonly Type[] BoosterFirst =
    [
        typeof(SessionBoosterContainer), typeof(ZonePlayerState), typeof(ZoneStageState),
        typeof(CardCollectionContainer), typeof(DailyChallengeContainer), typeof(WeeklyChallengeContainer),
        typeof(TimedMergeBoardEventContainer), typeof(TownChaseContainer),
        typeof(OnBoardingCookieEventContainer), typeof(RaceContainer), typeof(StampEventContainer), typeof(MiniRaceContainer),
        typeof(DecorationEventContainer),
        .. OrderCommonTail,
    ];

    /// <summary>Player, stages, decoration, cards and the town chase, then the other events.</summary>
    public static readonly Type[] DecorationCardsTownChaseFirst =
    [
        typeof(ZonePlayerState), typeof(ZoneStageState), typeof(DecorationEventContainer), typeof(CardCollectionContainer),
        typeof(TownChaseContainer), typeof(DailyChallengeContainer), typeof(WeeklyChallengeContainer),
        typeof(TimedMergeBoardEventContainer), typeof(OnBoardingCookieEventContainer), typeof(RaceContainer),
        typeof(StampEventContainer), typeof(MiniRaceContainer), typeof(SessionBoosterContainer),
        .. OrderCommonTail,
    ];

    /// <summary>The multi-stage event's own containers, then the rest of <see cref="DecorationAndBoosterFirst"/>.</summary>
    public static readonly Type[] MultiStageEventFirst = OwnFirst(typeof(MultiStageEventContainer), DecorationAndBoosterFirst);

    /// <summary>The maze event's own containers, then the rest of <see cref="PlayerFirst"/>.</summary>
    public static readonly Type[] MazeEventFirst = OwnFirst(typeof(MazeEventContainer), PlayerFirst);

    /// <summary>The town chase first, then the base list with the stamp event before the race.</summary>
    public static readonly Type[] TownChaseFirst =
    [
        typeof(TownChaseContainer), typeof(ZonePlayerState), typeof(ZoneStageState),
        typeof(CardCollectionContainer), typeof(DailyChallengeContainer), typeof(WeeklyChallengeContainer),
        typeof(TimedMergeBoardEventContainer), typeof(OnBoardingCookieEventContainer), typeof(StampEventContainer),
        typeof(RaceContainer), typeof(MiniRaceContainer), typeof(SessionBoosterContainer), typeof(DecorationEventContainer),
        .. OrderCommonTail,
    ];

    /// <summary>The timed merge board first, then the base list without it.</summary>
    public static readonly Type[] TimedMergeBoardFirst =
    [
        typeof(TimedMergeBoardEventContainer), typeof(ZonePlayerState), typeof(ZoneStageState),
        typeof(CardCollectionContainer), typeof(DailyChallengeContainer), typeof(WeeklyChallengeContainer),
        typeof(TownChaseContainer), typeof(OnBoardingCookieEventContainer), typeof(RaceContainer),
        typeof(StampEventContainer), typeof(MiniRaceContainer), typeof(SessionBoosterContainer), typeof(DecorationEventContainer),
        .. OrderCommonTail,
    ];

    // The event's own container moved to the front, so the list still names each container once.
    private static Type[] OwnFirst(Type own, Type[] rest) => [own, .. rest.Where(container => container != own)];
}
