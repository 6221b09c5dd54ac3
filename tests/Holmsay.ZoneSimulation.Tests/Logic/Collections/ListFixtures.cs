using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;

namespace Holmsay.ZoneSimulation.Tests.Logic.Collections;

/// <summary>A container holding one list of numbers in a field, as the state records do.</summary>
public sealed class Box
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

/// <summary>A keyed container with one list field; counts how often its key is read.</summary>
public sealed class Shelf : IContainerWithKey<EntityId>
{
    public readonly EntityId Id;
    public List<int>? Items;
    public int KeyReads;

    public Shelf(int id, params int[] items)
    {
        Id = new EntityId(id);
        Items = new List<int>(items);
    }

    public EntityId ContainerKey
    {
        get
        {
            KeyReads++;
            return Id;
        }
    }

    public ContainerReference ContainerReference =>
        ContainerReference.WithNumericKey("shelf", Id.Key);

    public static Shelf Absent(int id) => new(id) { Items = null };
}
