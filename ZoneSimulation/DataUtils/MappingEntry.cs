namespace Modules.ZoneSimulation.DataUtils;

/// <summary>One entry of the design mapping: a key (archetype, group or variation group) and its members.</summary>
[Serializable]
public class MappingEntry<TKey, TValue>
{
    /// <summary>The entry's primary key.</summary>
    public TKey ZoneType = default!;

    public TValue[] Keys = [];
}
