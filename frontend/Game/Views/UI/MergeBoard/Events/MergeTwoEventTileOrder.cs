using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Modules.GameEnums;

namespace Game.Views.UI.MergeBoard.Events;

/// <summary>The board's event column in the home column's order: the shortest time left first, ties by the event type's number.</summary>
/// <remarks>
/// Without an order the tiles stood as their templates happened to arrive, so a tile that ended and came back, or a board
/// opened again, put them elsewhere. Sorted only when the column's children change, so a tile keeps its place while the clock
/// runs and when its event is joined (the joined event's new end counts at the next change); a child no mediator owns (one
/// still arriving, say) keeps after the known ones.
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
        var ordered = children.Select((child, index) => (Child: child, Index: index, Known: types.TryGetValue(child, out var type), Type: type))
            .OrderBy(c => c.Known ? 0 : 1)
            .ThenBy(c => c.Known ? Source.GetTimeUntilActiveOrRunningEventEnd(c.Type, now) : TimeSpan.Zero)
            .ThenBy(c => c.Known ? (int)c.Type : c.Index)
            .Select(c => c.Child)
            .ToList();
        for (var i = 0; i < ordered.Count; i++)
        {
            ordered[i].SiblingIndex = i;
        }

        _seen.Clear();
        _seen.AddRange(Object.Children);
    }
}
