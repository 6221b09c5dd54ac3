using System.Globalization;

namespace Modules.ZoneSimulation.Logic.Collections;

/// <summary>
/// Position of one item in a list of lists: the inner list (a container's position in its
/// container list) and the item's position inside it. The zero value is the first item of
/// the first list; only a negative field marks an absent item.
/// </summary>
public readonly struct CompositeIndex
{
    public readonly int ListIndex;
    public readonly int IndexInsideList;

    public CompositeIndex(int listIndex, int indexInsideList)
    {
        ListIndex = listIndex;
        IndexInsideList = indexInsideList;
    }

    public static CompositeIndex Invalid => new(-1, -1);

    public bool IsValid => ListIndex >= 0 && IndexInsideList >= 0;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({ListIndex}, {IndexInsideList})");
}
