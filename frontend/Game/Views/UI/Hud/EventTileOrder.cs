using System.Globalization;
using System.Runtime.CompilerServices;
using Holmsay.Engine.Content;
using Modules.GameEnums;

namespace Game.Views.UI.Hud;

/// <summary>The order the two event columns, the home HUD's and the board's, have shown their tiles in, kept in the preferences.</summary>
/// <remarks>
/// Each column keeps its own list: a tile once shown keeps its place before every tile that comes after it, across the
/// columns' closings and restarts too (an opening builds the tiles anew, a restart reads the list again). Tiles new to a
/// column come after its shown ones: those the other column has shown in the other column's order, the rest by the time left
/// (then the type's value) among them, so a player going from home to the board finds the tiles they share in one order. A
/// tile that comes late to one column (the order rush's board tile, which waits for its greeting) keeps that column's
/// place rather than moving the tiles shown before it. An ended event's type leaves both lists. Each store has its own
/// pair of lists.
/// </remarks>
public sealed class EventTileOrder
{
    public const string HomeKey = "EventTileOrder.Home";
    public const string BoardKey = "EventTileOrder.Board";

    private static readonly ConditionalWeakTable<IPreferences, EventTileOrder> Stores = new();

    private readonly IPreferences _store;
    private readonly List<ZoneTypeNames.Key> _home;
    private readonly List<ZoneTypeNames.Key> _board;

    public EventTileOrder(IPreferences store)
    {
        _store = store;
        _home = Read(HomeKey);
        _board = Read(BoardKey);
    }

    /// <summary>The order kept in a store, read once per store.</summary>
    public static EventTileOrder Of(IPreferences store) => Stores.GetValue(store, s => new EventTileOrder(s));

    /// <summary>The types the column has shown, in their order.</summary>
    public IReadOnlyList<ZoneTypeNames.Key> Shown(bool board) => board ? _board : _home;

    /// <summary>
    /// Puts a column's rows in order: the types it has shown first, in their order; the others after them, those the other
    /// column has shown in its order, merged with the rest by <paramref name="left"/> and then the type's value.
    /// </summary>
    public List<T> Arrange<T>(bool board, IEnumerable<T> rows, Func<T, ZoneTypeNames.Key> type, Func<T, TimeSpan> left)
    {
        var (mine, theirs) = board ? (_board, _home) : (_home, _board);
        var all = rows.ToList();
        var result = all.Where(r => mine.Contains(type(r))).OrderBy(r => mine.IndexOf(type(r))).ToList();
        var fresh = all.Where(r => !mine.Contains(type(r))).ToList();
        var known = new Queue<T>(fresh.Where(r => theirs.Contains(type(r))).OrderBy(r => theirs.IndexOf(type(r))));
        var rest = new Queue<T>(fresh.Where(r => !theirs.Contains(type(r))).OrderBy(left).ThenBy(r => (int)type(r)));
        while (known.Count > 0 || rest.Count > 0)
        {
            var takeKnown = rest.Count == 0 || (known.Count > 0 && Before(known.Peek(), rest.Peek()));
            result.Add(takeKnown ? known.Dequeue() : rest.Dequeue());
        }

        return result;

        bool Before(T a, T b) => left(a) < left(b) || (left(a) == left(b) && (int)type(a) <= (int)type(b));
    }

    /// <summary>Adds the types a column shows now that it had not shown, in the order given; stored at once when any is new.</summary>
    public void Remember(bool board, IEnumerable<ZoneTypeNames.Key> shown)
    {
        var mine = board ? _board : _home;
        var before = mine.Count;
        mine.AddRange(shown.Where(t => !mine.Contains(t)).Distinct());
        if (mine.Count != before)
        {
            Write(board);
        }
    }

    /// <summary>Drops an ended event's type from both lists: its next event is new to both columns, which put it after their shown tiles.</summary>
    public void Forget(ZoneTypeNames.Key type)
    {
        if (_home.Remove(type))
        {
            Write(board: false);
        }

        if (_board.Remove(type))
        {
            Write(board: true);
        }
    }

    private List<ZoneTypeNames.Key> Read(string key) =>
        [.. _store.GetString(key, "").Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(s => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? (ZoneTypeNames.Key?)(ZoneTypeNames.Key)value : null)
            .OfType<ZoneTypeNames.Key>().Distinct()];

    private void Write(bool board)
    {
        var list = board ? _board : _home;
        _store.SetString(board ? BoardKey : HomeKey, string.Join(",", list.Select(t => ((int)t).ToString(CultureInfo.InvariantCulture))));
        _store.Save();
    }
}
