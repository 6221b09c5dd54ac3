using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;

namespace Holmsay.ZoneSimulation.Tests.Logic.Collections;

/// <summary>A dictionary list resolver over shelves, counting the calls of its three functions.</summary>
internal sealed class DictionaryListFixture
{
    public readonly List<Shelf> Shelves;
    public int ListCalls;
    public int KeyCalls;
    public int FieldCalls;

    public DictionaryListFixture(params Shelf[] shelves)
        : this(snapshot: false, shelves)
    {
    }

    /// <param name="snapshot">When set, the container function answers a new copy on every call, as the event inventory's does.</param>
    public DictionaryListFixture(bool snapshot, params Shelf[] shelves)
    {
        Shelves = new List<Shelf>(shelves);
        Resolver = new ZoneDictionaryListResolver<Shelf, int, EntityId>(
            () =>
            {
                ListCalls++;
                return snapshot ? Shelves.ToList().AsReadOnly() : Shelves;
            },
            shelf =>
            {
                KeyCalls++;
                return shelf.Id;
            },
            shelf =>
            {
                FieldCalls++;
                return ref shelf.Items;
            },
            EntityIdKeyComparer.Instance);
    }

    public ZoneDictionaryListResolver<Shelf, int, EntityId> Resolver { get; }

    public static EntityId K(int key) => new(key);
}
