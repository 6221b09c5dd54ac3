using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Actions;

/// <summary>
/// The needed-container lists of the live-event actions. Every family names the same base containers
/// (plus bingo or calendar for theirs) but in an order of its own, usually its own container first; the
/// upload keeps the order of adding, so the orders are written out here and never derived.
/// </summary>
internal static partial class NeededContainers
{
    // The base containers by their number in the server's list; 20 and 21 are bingo and calendar.
    private static readonly Type[] Numbered =
    [
        null!,
        typeof(ZonePlayerState),
        typeof(ZoneStageState),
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
        typeof(StaticOrderFocusEventContainer),
        typeof(OrderCompletionEventContainer),
        typeof(RandomOrderFocusEventContainer),
        typeof(OrderTournamentEventContainer),
        typeof(MazeEventContainer),
        typeof(MultiStageEventContainer),
        typeof(BingoEventContainer),
        typeof(CalendarEventContainer),
    ];

    public static readonly Type[] BaseOrder = Ordered(Span(1, 19));

    public static readonly Type[] BingoOrder = Ordered([20, .. Span(1, 19)]);

    public static readonly Type[] CalendarOrder = Ordered([21, 1, 2, 13, 12, .. Span(3, 11), .. Span(14, 19)]);

    public static readonly Type[] CardCollectionOrder = Ordered([3, 1, 2, .. Span(4, 19)]);

    public static readonly Type[] DailyChallengeOrder = Ordered([4, 1, 5, 2, 3, 6, 7, 8, 10, 13, 12, 18, 19, 9, 11, 14, 15, 16, 17]);

    public static readonly Type[] DecorationOrder = Ordered([13, 1, 2, 3, 4, 5, 18, 19, 7, 6, 8, 9, 10, 11, 12, 14, 15, 16, 17]);

    public static readonly Type[] EventPassOrder = Ordered([1, 2, 13, 12, .. Span(3, 11), .. Span(14, 19)]);

    public static readonly Type[] EventMilestoneOrder = Ordered([2, 1, .. Span(3, 19)]);

    public static readonly Type[] OrderCompletionOrder = Ordered([15, .. Span(1, 11), 13, 12, 18, 19, 17, 14, 16]);

    public static readonly Type[] OrderTournamentOrder = Ordered([17, .. Span(1, 16), 18, 19]);

    public static readonly Type[] RandomOrderFocusOrder = Ordered([16, .. Span(1, 11), 13, 12, 18, 19, 17, 14, 15]);

    public static readonly Type[] StampOrder = Ordered([10, .. Span(1, 9), .. Span(11, 19)]);

    public static readonly Type[] StaticOrderFocusOrder = Ordered([14, 1, 2, 13, 12, .. Span(3, 11), .. Span(15, 19)]);

    public static readonly Type[] TimedMergeBoardOrder = Ordered([6, .. Span(1, 5), .. Span(7, 19)]);

    /// <summary>Adds the reference of each container in the list's order; a reference already there stays once.</summary>
    public static void Add(ISet<string> containerIds, Type[] containers)
    {
        foreach (var container in containers)
        {
            containerIds.Add(Text(container));
        }
    }

    private static int[] Span(int first, int last) => Enumerable.Range(first, last - first + 1).ToArray();

    private static Type[] Ordered(int[] numbers) => numbers.Select(n => Numbered[n]).ToArray();
}
