using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Modules.GameEnums;

namespace Game.Views.UI.MergeBoard.Events;

/// <summary>The board's event column kept as the home column keeps its tiles (<see cref="EventTileOrder"/>): those shown first, in their order; newcomers after them, in the home column's order where it shows them, else the shortest time left first, ties by the event type's number.</summary>
/// <remarks>
/// Without an order the tiles stood as their templates happened to arrive, so a tile that ended and came back, or a board
/// opened again, put them elsewhere. Sorted only when the column's children change, so a tile keeps its place while the clock
/// runs and when its event is joined (the joined event's new end counts at the next change); a child no mediator owns (one
/// still arriving, say) keeps after the known ones. A tile once shown keeps its place, across restarts too: a tile new to the
/// column (an event a level-up on the board brings) comes after the shown ones; a tile that leaves and comes back (its
/// event's next round, a board opened again) takes its old place among them, and an ended event's next one is new.
/// </remarks>
public sealed class MergeTwoEventTileOrder : Behaviour
{
    /// <summary>The mediators whose permanent items stand in the column.</summary>
    public List<AbstractMergeTwoEventMediator> Mediators { get; } = [];

    /// <summary>The column's own daily challenge tile, not a mediator's.</summary>
    public SceneObject? DailyChallengeTile { get; set; }

    /// <summary>None = the locator's.</summary>
    public IHudEventColumn? Events { get; set; }

    private IHudEventColumn Source => Events ?? ZoneHudEvents.Instance;

    /// <summary>The order the columns have shown their tiles in; none = the one kept in the runtime's preferences.</summary>
    public EventTileOrder? TileOrder { get; set; }

    private EventTileOrder Order => TileOrder ??= EventTileOrder.Of(Object.Runtime.Preferences);

    private readonly List<SceneObject> _seen = [];

    protected override void Update()
    {
        var children = Object.Children;
        if (children.Count == _seen.Count && children.SequenceEqual(_seen))
        {
            return;
        }

        var types = new Dictionary<SceneObject, ZoneTypeNames.Key>();
        foreach (var mediator in Mediators)
        {
            if (mediator.InstantiatedPermanentItem is { } item)
            {
                types[item] = mediator.EventType;
            }
        }

        if (DailyChallengeTile != null)
        {
            types[DailyChallengeTile] = ZoneTypeNames.Key.DailyChallengeEvent;
        }

        // Read at one moment, as ties are common (most events end at one second) and a later read would be shorter.
        var now = Source.Now;
        var rows = children.Select(child => (Child: child, Known: types.TryGetValue(child, out var type), Type: type)).ToList();
        var known = Order.Arrange(board: true, rows.Where(r => r.Known), r => r.Type, r => Source.GetTimeUntilActiveOrRunningEventEnd(r.Type, now));
        // Remembered only once no child is still arriving, so the first showing stands in the order of the time left.
        if (rows.TrueForAll(r => r.Known))
        {
            Order.Remember(board: true, known.Select(r => r.Type));
        }

        rows = [.. known, .. rows.Where(r => !r.Known)];
        for (var i = 0; i < rows.Count; i++)
        {
            rows[i].Child.SiblingIndex = i;
        }

        _seen.Clear();
        _seen.AddRange(Object.Children);
    }
}
