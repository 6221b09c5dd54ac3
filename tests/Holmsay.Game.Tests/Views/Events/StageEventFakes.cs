/*
 * Gives the stage event screens two hand-made dependencies: an entrance service that turns each
 * call into a line of text, and a read-only record list searched by a key computed from each
 * record. The journal list belongs to the caller, so a test can add its own lines to it and read
 * the order of calls across several sources. The record list keeps no index and recomputes keys on
 * each lookup, which suits the handful of records a test passes.
 */
using System.Collections;
using Game.Services.Event.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.Events;

/// <summary>A stage event service seen by its screens: what they ask is journalled ("seen", "enter on join True", "enter active False", "enter 12 True").</summary>
public sealed class EntranceJournal(List<string> journal) : IStageEventEntrance
{
    public void SetStartPopupSeen() => journal.Add("seen");

    public void SetEnterStageOnParticipation(bool enterStage) => journal.Add("enter on join " + enterStage);

    public void EnterActiveStage(bool allowAlreadyOnStageNotification) => journal.Add("enter active " + allowAlreadyOnStageNotification);

    public void EnterEventStage(EntityId stageId, bool allowAlreadyOnStageNotification) => journal.Add("enter " + stageId.Key + " " + allowAlreadyOnStageNotification);
}

/// <summary>Design records by zone type.</summary>
public sealed class KeyedRecords<T>(Func<T, ZoneTypeNames.Key> key, params T[] records) : KeyedRecords<T, ZoneTypeNames.Key>(key, records)
    where T : struct;

/// <summary>Design records by a key.</summary>
public class KeyedRecords<T, TKey>(Func<T, TKey> key, params T[] records) : IZoneListReadAccess<T, TKey>
    where T : struct
{
    public int Count => records.Length;

    public bool Contains(TKey referenceId) => records.Any(r => EqualityComparer<TKey>.Default.Equals(key(r), referenceId));

    public T? TryGet(TKey k) => TryGet(k, out var r) ? r : null;

    public bool TryGet(TKey k, out T result)
    {
        foreach (var r in records)
        {
            // The first match wins: of two records with equal keys the later one is never found by
            // key, though Count and the enumeration include it.
            if (EqualityComparer<TKey>.Default.Equals(key(r), k))
            {
                result = r;
                return true;
            }
        }

        result = default;
        return false;
    }

    /// <summary>
    /// A miss throws, where the nullable TryGet answers null.
    /// </summary>
    public T Get(TKey k) => TryGet(k, out var r) ? r : throw new KeyNotFoundException(k?.ToString());

    public IReadOnlyList<T> GetList() => records;

    public IEnumerator<T> GetEnumerator() => ((IEnumerable<T>)records).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
