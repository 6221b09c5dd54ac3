using Modules.GameEnums;

namespace Modules.ZoneSimulation.Container;

/// <summary>
/// One record kind that A/B tests may replace or remove: the list of the global
/// configuration that holds it and the key field that names a record.
/// </summary>
internal abstract class ZoneAbTestRecordKind
{
    protected ZoneAbTestRecordKind(Type recordType)
    {
        RecordType = recordType;
    }

    public Type RecordType { get; }

    public string Name => RecordType.Name;

    /// <summary>Stores a copy of <paramref name="value"/> keyed by <paramref name="key"/> in place of the first record of that key, or at the end.</summary>
    public abstract void AddOrReplace(ZonePlayerConfig config, ZoneTypeNames.Key key, object value);

    /// <summary>Removes the first record of that key, if any.</summary>
    public abstract void Remove(ZonePlayerConfig config, ZoneTypeNames.Key key);
}

internal sealed class ZoneAbTestRecordKind<TRecord> : ZoneAbTestRecordKind
    where TRecord : struct
{
    public delegate ref List<TRecord>? ListField(ZonePlayerConfig config);

    private readonly ListField _list;
    private readonly Func<TRecord, ZoneTypeNames.Key> _key;
    private readonly Func<TRecord, ZoneTypeNames.Key, TRecord> _withKey;

    public ZoneAbTestRecordKind(ListField list, Func<TRecord, ZoneTypeNames.Key> key, Func<TRecord, ZoneTypeNames.Key, TRecord> withKey)
        : base(typeof(TRecord))
    {
        _list = list;
        _key = key;
        _withKey = withKey;
    }

    public override void AddOrReplace(ZonePlayerConfig config, ZoneTypeNames.Key key, object value)
    {
        TRecord record = _withKey((TRecord)value, key);
        ref List<TRecord>? field = ref _list(config);
        List<TRecord> list = field ??= new List<TRecord>();
        int index = IndexOf(list, key);
        if (index >= 0)
        {
            list[index] = record;
        }
        else
        {
            list.Add(record);
        }
    }

    public override void Remove(ZonePlayerConfig config, ZoneTypeNames.Key key)
    {
        List<TRecord>? list = _list(config);
        if (list is null)
        {
            return;
        }

        int index = IndexOf(list, key);
        if (index >= 0)
        {
            list.RemoveAt(index);
        }
    }

    private int IndexOf(List<TRecord> list, ZoneTypeNames.Key key)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (_key(list[i]) == key)
            {
                return i;
            }
        }

        return -1;
    }
}
