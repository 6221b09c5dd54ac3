using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Actions;

// The race and mini race actions name their own container first. The two orders differ after the
// onboarding cookie event: the race's actions name the mini race before the stamp event. The lists
// are spelled out: static fields of other partial files may not be set yet when these are.
internal static partial class NeededContainers
{
    public static readonly Type[] RaceFirst =
    [
        typeof(RaceContainer), typeof(ZonePlayerState), typeof(ZoneStageState),
        typeof(CardCollectionContainer), typeof(DailyChallengeContainer), typeof(WeeklyChallengeContainer),
        typeof(DecorationEventContainer), typeof(SessionBoosterContainer), typeof(TownChaseContainer),
        typeof(TimedMergeBoardEventContainer), typeof(OnBoardingCookieEventContainer),
        typeof(MiniRaceContainer), typeof(StampEventContainer),
        typeof(StaticOrderFocusEventContainer), typeof(OrderCompletionEventContainer), typeof(RandomOrderFocusEventContainer),
        typeof(OrderTournamentEventContainer), typeof(MazeEventContainer), typeof(MultiStageEventContainer),
    ];

    public static readonly Type[] MiniRaceFirst =
    [
        typeof(MiniRaceContainer), typeof(ZonePlayerState), typeof(ZoneStageState),
        typeof(CardCollectionContainer), typeof(DailyChallengeContainer), typeof(WeeklyChallengeContainer),
        typeof(DecorationEventContainer), typeof(SessionBoosterContainer), typeof(TownChaseContainer),
        typeof(TimedMergeBoardEventContainer), typeof(OnBoardingCookieEventContainer),
        typeof(RaceContainer), typeof(StampEventContainer),
        typeof(StaticOrderFocusEventContainer), typeof(OrderCompletionEventContainer), typeof(RandomOrderFocusEventContainer),
        typeof(OrderTournamentEventContainer), typeof(MazeEventContainer), typeof(MultiStageEventContainer),
    ];
}
