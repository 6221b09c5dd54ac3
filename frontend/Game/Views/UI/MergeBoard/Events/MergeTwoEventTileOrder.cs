using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Modules.GameEnums;

namespace Game.Views.UI.MergeBoard.Events;

/// <summary>The board's event column sorted as the home column sorts its tiles (<see cref="EventTileOrder"/>): the shortest time left first, ties by the event type's number.</summary>
/// <remarks>
/// Without an order the tiles stood as their templates happened to arrive, so the tiles the board shares with the home column
/// stood in another order there. Sorted only when the column's children change, as the home column sorts when a button came
/// or went: a tile keeps its place while the clock runs and when its event is joined (the joined event's new end counts at
/// the next change); a child no mediator owns (one still arriving, say) keeps after the known ones.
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
        var known = EventTileOrder.Sort(rows.Where(r => r.Known), r => r.Type, r => Source.GetTimeUntilActiveOrRunningEventEnd(r.Type, now));
        rows = [.. known, .. rows.Where(r => !r.Known)];
        for (var i = 0; i < rows.Count; i++)
        {
            rows[i].Child.SiblingIndex = i;
        }

        _seen.Clear();
        _seen.AddRange(Object.Children);
    }
}
