using System.Text;
using Modules.ZoneSimulation.Actions;

namespace Game.Services.Network.ZoneActions;

/// <summary>The batches waiting for upload, oldest first. A batch leaves only by <see cref="Remove"/> or <see cref="Clear"/>.</summary>
public sealed class ZoneActionRequestBatchQueue
{
    private readonly List<ZoneActionRequestBatch> _zoneActions = [];

    public int Count => _zoneActions.Count;

    /// <summary>Appends a batch whose queue size is the number already waiting; answers its sequence id.</summary>
    public int Add(List<ISinglePlayerGenAction> actions, ZoneActionRequestBatch.BatchCause cause, DateTime createdTime, int zoneActionBatchSeqId,
        List<string>? playerStateHashesBefore, List<string>? playerStateHashesAfter, List<string>? playerStateHashContainers)
    {
        var batch = new ZoneActionRequestBatch(actions, zoneActionBatchSeqId, cause, _zoneActions.Count, createdTime,
            playerStateHashesBefore, playerStateHashesAfter, playerStateHashContainers);
        _zoneActions.Add(batch);
        return batch.SequenceId;
    }

    public ZoneActionRequestBatch? Next() => _zoneActions.Count > 0 ? _zoneActions[0] : null;

    /// <summary>By identity: an equal-looking batch of another cut stays.</summary>
    public void Remove(ZoneActionRequestBatch batch)
    {
        var index = _zoneActions.FindIndex(queued => ReferenceEquals(queued, batch));
        if (index >= 0)
        {
            _zoneActions.RemoveAt(index);
        }
    }

    public bool IsEmpty() => _zoneActions.Count == 0;

    public void Clear() => _zoneActions.Clear();

    public IReadOnlyList<ZoneActionRequestBatch> GetActions() => _zoneActions;

    public override string ToString()
    {
        var text = new StringBuilder("Count: ").Append(_zoneActions.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(", Items: ");
        foreach (var batch in _zoneActions)
        {
            text.Append('[');
            foreach (var action in batch.Actions)
            {
                text.Append(action.GetType().Name).Append(", ");
            }

            text.Append("]; ");
        }

        return text.ToString();
    }
}
