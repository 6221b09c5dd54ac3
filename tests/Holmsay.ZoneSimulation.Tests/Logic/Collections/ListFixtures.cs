using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Logic.Collections;

namespace Holmsay.ZoneSimulation.Tests.Logic.Collections;

/// <summary>A container holding one list of numbers in a field, as the state records do.</summary>
internal sealed class Box
{
    public List<int>? Items;

    public Box(params int[] items) => Items = new List<int>(items);

    public static Box Absent() => new() { Items = null };

    private Box()
    {
    }
}

internal static class ListFixtures
{
    public static readonly InnerListResolver<int, Box> Items = static box => ref box.Items;

    /// <summary>Items resolver that records which boxes it was asked about.</summary>
    public static InnerListResolver<int, Box> Counting(List<Box> asked) => box =>
    {
        asked.Add(box);
        return ref box.Items;
    };

    public static CompositeList<Box, int> View(List<Box> boxes) => new(boxes, Items);

    public static List<int> Drain<T>(IEnumerator<T> walk, Func<T, int> select)
    {
        var seen = new List<int>();
        while (walk.MoveNext())
        {
            seen.Add(select(walk.Current));
        }

        return seen;
    }
}
