using Modules.GameEnums;

namespace Game.Views.UI.Hud;

/// <summary>The order of both event columns, the home HUD's and the board's: the shortest time left first, ties by the event type's value, smallest first.</summary>
/// <remarks>
/// Both columns sort by this one rule, so the tiles they share stand in one order. The type's value compares as a signed number
/// (the booster, type <c>None</c>, before every event of its time left). Nothing is remembered between sorts: a column sorted
/// again puts every tile where its time left puts it, and an order stored by an older build in the preferences (under
/// "EventTileOrder.Home" and "EventTileOrder.Board") is left there unread.
/// </remarks>
public static class EventTileOrder
{
    /// <summary>The rows in the columns' order; rows equal in both keys keep the order given.</summary>
    public static List<T> Sort<T>(IEnumerable<T> rows, Func<T, ZoneTypeNames.Key> type, Func<T, TimeSpan> left) =>
        [.. rows.OrderBy(left).ThenBy(r => (int)type(r))];
}
