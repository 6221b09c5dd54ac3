using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Ids;
using Com.Velmorant.Core.Frontend.Logger;

namespace Game.Services.UiReference;

/// <summary>What the merge-board reference queries read of a board.</summary>
public interface IMergeBoardReferenceInfo
{
    /// <summary>The board's cells, cell (x, y) at index x + y × width; invalid ids for empty cells.</summary>
    IReadOnlyList<EntityId> GetCells(ZoneTypeNames.Key board, out int width);

    ZoneTypeNames.Key GetZoneType(EntityId entity);

    bool IsCellHidden(ZoneTypeNames.Key board, EntityId entity);

    bool IsCellUsable(ZoneTypeNames.Key board, EntityId entity);

    bool TryGetPosition(ZoneTypeNames.Key board, EntityId entity, out int x, out int y);

    bool CanCollect(ZoneTypeNames.Key board, EntityId entity);

    bool IsInBubble(EntityId entity);

    bool IsBoardBooster(EntityId entity);

    bool IsProducer(EntityId entity);
}

/// <summary>The board queries over the running simulation's read side.</summary>
public sealed class ZoneMergeBoardReferenceInfo(Func<IZonePlayerInfo> player) : IMergeBoardReferenceInfo
{
    public IReadOnlyList<EntityId> GetCells(ZoneTypeNames.Key board, out int width)
    {
        var state = player().MergeTwoInfo.GetBoard(board);
        width = state.Width;
        return state.Cells ?? [];
    }

    public ZoneTypeNames.Key GetZoneType(EntityId entity) => player().TypeInfo.Get(entity);

    public bool IsCellHidden(ZoneTypeNames.Key board, EntityId entity) => player().MergeTwoInfo.IsCellHidden(board, entity);

    public bool IsCellUsable(ZoneTypeNames.Key board, EntityId entity) => player().MergeTwoInfo.IsCellUsable(board, entity);

    public bool TryGetPosition(ZoneTypeNames.Key board, EntityId entity, out int x, out int y)
    {
        var found = player().MergeTwoInfo.TryGetEntityBoardPosition(board, entity, out var position);
        (x, y) = (position.X, position.Y);
        return found;
    }

    public bool CanCollect(ZoneTypeNames.Key board, EntityId entity) => player().MergeTwoCollectableInfo.CanCollect(board, entity, out _);

    public bool IsInBubble(EntityId entity) => player().MergeTwoItemBubbleInfo.IsInBubble(entity);

    public bool IsBoardBooster(EntityId entity) => player().MergeTwoBoardBoosterInfo.IsBoardBooster(entity);

    public bool IsProducer(EntityId entity) => player().MergeTwoProducerInfo.IsProducer(entity, out _);
}

/// <summary>The n-th item of a type on a board, counting hidden and visible items apart.</summary>
public class MergeBoardUiReferenceQuery : UiReferenceQuery
{
    public ZoneTypeNames.Key MergeBoard { get; set; }

    public ZoneTypeNames.Key Item { get; set; }

    /// <summary>Counted from 0, in cell-array order.</summary>
    public int ItemIndex { get; set; }

    public bool Hidden { get; set; }

    /// <summary>The board queries; the running simulation's when none is given.</summary>
    public IMergeBoardReferenceInfo? Board { get; set; }

    public override UiReferenceKey FindReference()
    {
        var board = Board ?? new ZoneMergeBoardReferenceInfo(() => Service.ZoneInfo.Player);
        var count = 0;
        foreach (var entity in board.GetCells(MergeBoard, out _))
        {
            if (!entity.IsValid || board.GetZoneType(entity) != Item || board.IsCellHidden(MergeBoard, entity) != Hidden)
            {
                continue;
            }

            if (count == ItemIndex)
            {
                return new UiReferenceKey(ZoneTypeNames.Key.UIMergeBoardItem, entity, Item);
            }

            count++;
        }

        CoreLogger.Warning("Couldn't resolve a reference for UiReferenceQuery " + Name);
        return default;
    }
}

/// <summary>The board item nearest to a cell, optionally leaving out some kinds and putting producers last.</summary>
public class MergeBoardPositionalUiReferenceQuery : UiReferenceQuery
{
    public ZoneTypeNames.Key MergeBoard { get; set; }

    public int XPosition { get; set; }

    public int YPosition { get; set; }

    public bool AvoidProducers { get; set; }

    public bool NoCollectables { get; set; }

    public bool NoBubbles { get; set; }

    public bool NoMergeBooster { get; set; }

    /// <summary>The board queries; the running simulation's when none is given.</summary>
    public IMergeBoardReferenceInfo? Board { get; set; }

    public override UiReferenceKey FindReference()
    {
        var board = Board ?? new ZoneMergeBoardReferenceInfo(() => Service.ZoneInfo.Player);
        var candidates = new List<(EntityId Entity, int Distance)>();
        foreach (var entity in board.GetCells(MergeBoard, out _))
        {
            if (!entity.IsValid
                || !board.IsCellUsable(MergeBoard, entity)
                || !board.TryGetPosition(MergeBoard, entity, out var x, out var y)
                || (NoCollectables && board.CanCollect(MergeBoard, entity))
                || (NoBubbles && board.IsInBubble(entity))
                || (NoMergeBooster && board.IsBoardBooster(entity)))
            {
                continue;
            }

            var dx = x - XPosition;
            var dy = y - YPosition;
            candidates.Add((entity, (dx * dx) + (dy * dy)));
        }

        // Stable sorts: equal distances keep cell order, and both groups keep the distance order.
        IEnumerable<(EntityId Entity, int Distance)> ordered = candidates.OrderBy(c => c.Distance);
        if (AvoidProducers)
        {
            ordered = ordered.OrderBy(c => board.IsProducer(c.Entity));
        }

        var first = ordered.FirstOrDefault();
        return first.Entity.IsValid ? new UiReferenceKey(ZoneTypeNames.Key.UIMergeBoardItem, first.Entity, board.GetZoneType(first.Entity)) : default;
    }
}
