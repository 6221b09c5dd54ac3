/*
 * Keeps the resurfacings the server sent and decides which triggered one is shown at a display
 * point. The resurfacing service adds records, queues one when its trigger passes the checks, asks
 * for the winner when the HUD wants content, and takes it out of the queues on completion while
 * the record itself stays stored. Queues hold ids and look the record up on reading, so the record
 * map is the single source. The content model at the end wraps a winner so that it can stand in
 * for ordinary CRM content.
 */
using Com.Velmorant.Core.Frontend.Crm;
using Game.Services.Network.Crm;

namespace Game.Services.CRM;

/// <summary>The resurfacings by id, and per display point the triggered ids waiting to be shown there, in trigger order.</summary>
public sealed class CrmOfferResurfacingModel
{
    private readonly Dictionary<long, CrmOfferResurfacing> _resurfacings = [];
    /// <summary>
    /// Holds each id of the map once; adding and removing must change both together, or
    /// GetResurfacings fails on a missing key.
    /// </summary>
    private readonly List<long> _order = [];
    private readonly Dictionary<string, List<long>> _resurfacingsToTrigger = new(StringComparer.Ordinal);

    /// <summary>Stores the record under its id; answers the one it replaced.</summary>
    public CrmOfferResurfacing? AddResurfacing(CrmOfferResurfacing resurfacing)
    {
        _resurfacings.TryGetValue(resurfacing.Id, out var replaced);
        // A replacement keeps its old place; adding the id again would list the record twice.
        // Queues are not touched here, so the caller takes the replaced record out of them.
        if (replaced == null)
        {
            _order.Add(resurfacing.Id);
        }

        _resurfacings[resurfacing.Id] = resurfacing;
        return replaced;
    }

    /// <summary>The stored records in the order they were first added.</summary>
    public IReadOnlyList<CrmOfferResurfacing> GetResurfacings() => _order.Select(id => _resurfacings[id]).ToList();

    /// <summary>
    /// Answers a new list, so changing the queue does not disturb a caller's loop. Ids without a
    /// stored record are skipped.
    /// </summary>
    public IReadOnlyList<CrmOfferResurfacing> GetQueuedResurfacings(string displayPoint) =>
        _resurfacingsToTrigger.TryGetValue(displayPoint, out var ids)
            ? ids.Where(_resurfacings.ContainsKey).Select(id => _resurfacings[id]).ToList()
            : [];

    /// <summary>The queued record of the highest priority (the first queued on a tie); expired ones leave this display point's queue.</summary>
    public CrmOfferResurfacing? GetResurfacingWithHighestPriority(string displayPoint, DateTime now)
    {
        CrmOfferResurfacing? winner = null;
        var expired = new List<long>();
        foreach (var record in GetQueuedResurfacings(displayPoint))
        {
            // A record whose end is exactly now can still win. Among the rest only a strictly
            // higher priority takes over: with 3, 5, 5 in queue order the second wins.
            if (record.ExpiresAt < now)
            {
                expired.Add(record.Id);
            }
            else if (winner == null || record.ContentPriority > winner.ContentPriority)
            {
                winner = record;
            }
        }

        if (_resurfacingsToTrigger.TryGetValue(displayPoint, out var ids))
        {
            // Only this queue is cleaned: an expired record stays stored, and stays queued at its
            // other display points until they are asked.
            ids.RemoveAll(expired.Contains);
        }

        return winner;
    }

    /// <summary>
    /// Queues the id at each of the record's display points; without any it is queued nowhere.
    /// Triggering again while queued keeps the first position.
    /// </summary>
    public void AddTriggeredResurfacing(CrmOfferResurfacing resurfacing)
    {
        foreach (var point in resurfacing.ContentDisplayPoints ?? [])
        {
            if (!_resurfacingsToTrigger.TryGetValue(point, out var ids))
            {
                _resurfacingsToTrigger[point] = ids = [];
            }

            if (!ids.Contains(resurfacing.Id))
            {
                ids.Add(resurfacing.Id);
            }
        }
    }

    /// <summary>
    /// Finds the queues through the display points of the record passed in. After a replacement
    /// with other points, the old record must be passed, or its id stays behind in the old queues.
    /// </summary>
    public void RemoveTriggeredResurfacing(CrmOfferResurfacing resurfacing)
    {
        foreach (var point in resurfacing.ContentDisplayPoints ?? [])
        {
            if (_resurfacingsToTrigger.TryGetValue(point, out var ids))
            {
                ids.Remove(resurfacing.Id);
            }
        }
    }

    public List<CrmOfferResurfacing> RemoveResurfacingsForTarget(string targetId)
    {
        // The list is fixed before anything is removed and then returned, because the caller still
        // needs the records to cancel their interval timers.
        var removed = GetResurfacings().Where(r => r.TargetId == targetId).ToList();
        foreach (var record in removed)
        {
            RemoveTriggeredResurfacing(record);
            _resurfacings.Remove(record.Id);
            _order.Remove(record.Id);
        }

        return removed;
    }
}

/// <summary>A resurfacing standing where CRM content is expected; ready to show from the start.</summary>
public sealed class CrmOfferResurfacingContentModel(CrmOfferResurfacing resurfacing) : IContentModel
{
    public CrmOfferResurfacing Resurfacing { get; } = resurfacing;

    /// <summary>
    /// Copied when the model is made, whereas ValidForDisplayPoint reads the record at each call.
    /// </summary>
    public string[] DisplayPoints { get; } = [.. resurfacing.ContentDisplayPoints ?? []];

    public int Priority => Resurfacing.ContentPriority;

    public string TargetId => Resurfacing.TargetId ?? "";

    public long ActiveStartTimestamp => Resurfacing.CreatedAt.Ticks;

    public long ActiveEndsTimestamp => Resurfacing.ExpiresAt.Ticks;

    public ContentState State { get; set; } = ContentState.ReadyToShow;

    public void CleanupForRemoval()
    {
    }

    public void CacheImages()
    {
    }

    /// <summary>
    /// A record without display points is valid nowhere.
    /// </summary>
    public bool ValidForDisplayPoint(string displayPoint) => Resurfacing.ContentDisplayPoints?.Contains(displayPoint) == true;
}
