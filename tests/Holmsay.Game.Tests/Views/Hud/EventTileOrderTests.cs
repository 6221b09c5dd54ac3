using Game.Views.UI.Hud;
using Holmsay.Engine.Content;
using Modules.GameEnums;

namespace Holmsay.Game.Tests.Views.Hud;

/// <summary>The columns' kept tile order: read again from its store after a restart, newcomers in the other column's order, ended events forgotten by both.</summary>
public sealed class EventTileOrderTests
{
    private const ZoneTypeNames.Key Race = ZoneTypeNames.Key.RaceEvent;
    private const ZoneTypeNames.Key Stamp = ZoneTypeNames.Key.StampEvent;
    private const ZoneTypeNames.Key Rush = ZoneTypeNames.Key.StaticOrderFocusEvent;
    private const ZoneTypeNames.Key Lucky = ZoneTypeNames.Key.RandomOrderFocusEvent;
    private const ZoneTypeNames.Key Daily = ZoneTypeNames.Key.DailyChallengeEvent;

    private static List<ZoneTypeNames.Key> Arrange(EventTileOrder order, bool board, params (ZoneTypeNames.Key Type, int Hours)[] rows) =>
        [.. order.Arrange(board, rows, r => r.Type, r => TimeSpan.FromHours(r.Hours)).Select(r => r.Type)];

    [Fact]
    public void Each_column_keeps_its_order_across_a_restart_and_takes_newcomers_in_the_other_columns_order()
    {
        var store = new MemoryPreferences();
        var order = new EventTileOrder(store);
        // Home shows three tiles by the time left, then Lucky Orders comes after them though it ends sooner.
        order.Remember(board: false, Arrange(order, false, (Race, 3), (Rush, 2), (Stamp, 1)));
        order.Remember(board: false, Arrange(order, false, (Race, 3), (Rush, 2), (Stamp, 1), (Lucky, 0)));
        Assert.Equal([Stamp, Rush, Race, Lucky], order.Shown(board: false));

        // The board's first showing: the tiles home shows in home's order, its own daily challenge merged in by the time left.
        var board = Arrange(order, true, (Lucky, 0), (Race, 3), (Daily, 2), (Stamp, 1));
        Assert.Equal([Stamp, Daily, Race, Lucky], board);
        order.Remember(board: true, board);
        // The rush's board tile, come late, goes after the board's shown tiles.
        order.Remember(board: true, Arrange(order, true, (Lucky, 0), (Race, 3), (Daily, 2), (Stamp, 1), (Rush, 2)));

        // A restart reads both orders again, whatever the times left are now.
        var again = new EventTileOrder(store);
        Assert.Equal([Stamp, Rush, Race, Lucky], Arrange(again, false, (Lucky, 5), (Race, 1), (Rush, 9), (Stamp, 3)));
        Assert.Equal([Stamp, Daily, Race, Lucky, Rush], Arrange(again, true, (Rush, 1), (Lucky, 5), (Race, 1), (Daily, 9), (Stamp, 3)));

        // An ended event is new to both columns when its type runs again.
        again.Forget(Race);
        Assert.Equal([Stamp, Rush, Lucky, Race], Arrange(again, false, (Race, 0), (Lucky, 5), (Rush, 9), (Stamp, 3)));
        Assert.Equal([Stamp, Daily, Lucky, Rush, Race], Arrange(new EventTileOrder(store), true, (Race, 0), (Rush, 1), (Lucky, 5), (Daily, 9), (Stamp, 3)));
    }
}
