/*
 * Tests two queries that pick an item on a merge board and return a UiReferenceKey for it: one by
 * item type, index and hidden state, the other by distance from a board position with optional
 * filters. Both read the board through FakeBoard, which answers from a fixed cell array and from
 * sets the tests fill. A test sets the query's properties, calls FindReference and compares the
 * entity and type in the key. The default key means that nothing matched.
 */
using Game.Services.UiReference;
using Holmsay.Engine.Content;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Services.UiReference;

[Collection(SpineCollection.Name)]
public sealed class MergeBoardUiReferenceQueryTests : IDisposable
{
    private const ZoneTypeNames.Key Plank = ZoneTypeNames.Key.Plank;
    private const ZoneTypeNames.Key Log = ZoneTypeNames.Key.HardwoodLogs;

    private readonly Spine _spine = new();

    // A 3 × 2 board:   (0,0) plank   (1,0) empty      (2,0) plank hidden
    //                  (0,1) log     (1,1) plank      (2,1) log producer
    private readonly FakeBoard _board = new(
        3,
        [
            new(1, Plank), null, new(3, Plank, hidden: true),
            new(4, Log), new(5, Plank), new(6, Log, producer: true),
        ]);

    public void Dispose() => _spine.Dispose();

    /// <summary>
    /// Visible planks in cell order are entities 1 and 5, so index 1 gives 5 and skips the hidden
    /// 3. Among hidden planks 3 is the only one, so index 1 finds nothing. The log row shows that a
    /// producer counts like any other item: 4 is index 0 and 6 is index 1.
    /// </summary>
    [Theory]
    [InlineData(Plank, 0, false, 1)]
    [InlineData(Plank, 1, false, 5)]
    [InlineData(Plank, 0, true, 3)]
    [InlineData(Plank, 1, true, 0)]
    [InlineData(Log, 1, false, 6)]
    public void The_nth_item_counts_hidden_and_visible_items_apart(ZoneTypeNames.Key item, int index, bool hidden, int expected)
    {
        var query = DataAsset.Create<MergeBoardUiReferenceQuery>();
        query.Name = "SecondPlank";
        query.Board = _board;
        query.Item = item;
        query.ItemIndex = index;
        query.Hidden = hidden;

        var key = query.FindReference();

        // An expected 0 is the rows' mark for no match, which must give the default key.
        Assert.Equal(expected == 0 ? default : new UiReferenceKey(ZoneTypeNames.Key.UIMergeBoardItem, new EntityId(expected), item), key);
    }

    /// <summary>
    /// From (2,1) the nearest is 6; when producers are avoided it goes last, 3 is unusable, and 5
    /// wins at distance 1. Without collectables, (0,0) loses 1 and falls to 4. In the last two rows
    /// the item on the target is filtered out and two neighbours are equally near: 1 and 5 around
    /// (0,1), 4 and 6 around (1,1). The earlier cell wins both times.
    /// </summary>
    [Theory]
    // target x, y, avoid producers, no collectables, no bubbles, no boosters, expected entity
    [InlineData(2, 1, false, false, false, false, 6)]
    [InlineData(2, 1, true, false, false, false, 5)]
    [InlineData(0, 0, false, false, false, false, 1)]
    [InlineData(0, 0, false, true, false, false, 4)]
    [InlineData(0, 1, false, false, true, false, 1)]
    [InlineData(1, 1, false, false, false, true, 4)]
    public void The_nearest_usable_item_wins_and_producers_go_last_when_avoided(
        int x, int y, bool avoidProducers, bool noCollectables, bool noBubbles, bool noBoosters, int expected)
    {
        // The same marks apply to each row. The first three count only when the row turns on the
        // matching filter, while an unusable cell is left out in all rows.
        _board.Collectable.Add(new EntityId(1));
        _board.Bubbled.Add(new EntityId(4));
        _board.Boosters.Add(new EntityId(5));
        _board.Unusable.Add(new EntityId(3));
        var query = DataAsset.Create<MergeBoardPositionalUiReferenceQuery>();
        query.Board = _board;
        query.XPosition = x;
        query.YPosition = y;
        query.AvoidProducers = avoidProducers;
        query.NoCollectables = noCollectables;
        query.NoBubbles = noBubbles;
        query.NoMergeBooster = noBoosters;

        var key = query.FindReference();

        Assert.Equal(new EntityId(expected), key.EntityFilter);
        Assert.Equal((ZoneTypeNames.Key.UIMergeBoardItem, _board.GetZoneType(new EntityId(expected))), (key.ZoneType, key.TypeFilter));
    }

    /// <summary>
    /// On this single row, seen from x = 0, the order must be 2, 4, 1, 3: plain items by distance,
    /// then producers by distance. So 2 beats producer 1, which stands on the target itself.
    /// </summary>
    [Fact]
    public void Avoiding_producers_keeps_the_distance_order_within_each_group()
    {
        var board = new FakeBoard(4, [new(1, Log, producer: true), new(2, Plank), new(3, Log, producer: true), new(4, Plank)]);
        var query = DataAsset.Create<MergeBoardPositionalUiReferenceQuery>();
        query.Board = board;
        query.XPosition = 0;
        query.AvoidProducers = true;

        Assert.Equal(new EntityId(2), query.FindReference().EntityFilter);
        // The query reads the sets at each call, so the same query can be asked again after more
        // cells are ruled out.
        board.Unusable.UnionWith([new EntityId(2), new EntityId(4)]);
        Assert.Equal(new EntityId(1), query.FindReference().EntityFilter);
        board.Unusable.UnionWith([new EntityId(1), new EntityId(3)]);
        Assert.Equal(default, query.FindReference());
    }

    private sealed record Cell(int Id, ZoneTypeNames.Key Type, bool hidden = false, bool producer = false);

    /// <summary>
    /// Stands in for the zone with cells laid out row by row, where null is an empty cell. There is
    /// only one board, so the board argument is ignored throughout.
    /// </summary>
    private sealed class FakeBoard(int width, Cell?[] cells) : IMergeBoardReferenceInfo
    {
        public HashSet<EntityId> Collectable { get; } = [];
        public HashSet<EntityId> Bubbled { get; } = [];
        public HashSet<EntityId> Boosters { get; } = [];
        public HashSet<EntityId> Unusable { get; } = [];

        public IReadOnlyList<EntityId> GetCells(ZoneTypeNames.Key board, out int boardWidth)
        {
            boardWidth = width;
            // Empty cells stay in the list as EntityId.Invalid; dropping them would shift later
            // items and break the link between index and position.
            return [.. cells.Select(c => c == null ? EntityId.Invalid : new EntityId(c.Id))];
        }

        public ZoneTypeNames.Key GetZoneType(EntityId entity) => Find(entity).Type;

        public bool IsCellHidden(ZoneTypeNames.Key board, EntityId entity) => Find(entity).hidden;

        public bool IsCellUsable(ZoneTypeNames.Key board, EntityId entity) => !Unusable.Contains(entity);

        public bool TryGetPosition(ZoneTypeNames.Key board, EntityId entity, out int x, out int y)
        {
            // With width 3, index 4 becomes x = 4 % 3 = 1 and y = 4 / 3 = 1. An unknown entity has
            // index -1, and the method returns false with x = -1 and y = 0.
            var index = Array.FindIndex(cells, c => c != null && c.Id == entity.Key);
            (x, y) = (index % width, index / width);
            return index >= 0;
        }

        public bool CanCollect(ZoneTypeNames.Key board, EntityId entity) => Collectable.Contains(entity);

        public bool IsInBubble(EntityId entity) => Bubbled.Contains(entity);

        public bool IsBoardBooster(EntityId entity) => Boosters.Contains(entity);

        public bool IsProducer(EntityId entity) => Find(entity).producer;

        /// <summary>
        /// Throws when no cell has this id, so a query must skip empty cells before it asks for
        /// type, hidden state or producer.
        /// </summary>
        private Cell Find(EntityId entity) => cells.First(c => c != null && c.Id == entity.Key)!;
    }
}
