using System.Numerics;
using Game.Services;
using Holmsay.Engine.Tweening;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Logic.MergeTwo;

namespace Game.Views.UI.Events.TimedMergeBoardEvent;

/// <summary>The board's areas: scrolling to the highest unlocked one, the lock marker and tints, and the unlock sequence.</summary>
public partial class TimedMergeBoardEventMainScreenView
{
    /// <summary>
    /// The scroll target of the content for the board's scroll offsets, one cell being content size / board size:
    /// x = max(0, cw × (visible width + sx) − viewport width), y alike.
    /// </summary>
    public static Vector2 ScrollTarget(Vector2 contentSize, Vector2 viewportSize, ZoneMergeTwoBoardConfig config, int scrollX, int scrollY)
    {
        var cw = contentSize.X / Math.Max(1, config.Width);
        var ch = contentSize.Y / Math.Max(1, config.Height);
        return new Vector2(
            MathF.Max(0, (cw * (config.VisibleWidth + scrollX)) - viewportSize.X),
            MathF.Max(0, (ch * (config.VisibleHeight + scrollY)) - viewportSize.Y));
    }

    /// <summary>Where the lock marker sits for a cell position: the cell's centre, y down from the content's top.</summary>
    public static Vector3 LockMarkerPosition(Vector2 contentSize, ZoneMergeTwoBoardConfig config, Vector2 cell) => new(
        (cell.X + 0.5f) * contentSize.X / Math.Max(1, config.Width),
        -(cell.Y + 0.5f) * contentSize.Y / Math.Max(1, config.Height),
        0);

    public void ScrollToHighestUnlockedTile(bool instant)
    {
        if (ScrollViewPort == null || ScrollContent == null || !Design.MergeTwoBoardConfigs.TryGet(BoardZoneType, out var config))
        {
            return;
        }

        Canvas.ForceUpdateCanvases();
        Board.FindScrollOffsetForLevel(Timed.GetMaxKnownMergeChainIndex(), config, out var sx, out var sy);
        var content = ScrollContent.Rect.Size;
        var target = ScrollTarget(content, ScrollViewPort.Rect.Size, config, sx, sy);
        var to = new Vector3(target.X, target.Y, 0);
        var transform = ScrollContent.Transform;
        if (instant)
        {
            transform.LocalPosition = to;
            ResetAllPolyRaycastTargets();
            return;
        }

        var cw = content.X / Math.Max(1, config.Width);
        var ch = content.Y / Math.Max(1, config.Height);
        var dx = cw > 0 ? (transform.LocalPosition.X - target.X) / cw : 0;
        var dy = ch > 0 ? (transform.LocalPosition.Y - target.Y) / ch : 0;
        transform.TweenLocalMove(to, MathF.Sqrt((dx * dx) + (dy * dy)) * 0.5f).OnComplete(ResetAllPolyRaycastTargets);
    }

    public void ResetAllPolyRaycastTargets()
    {
        foreach (var slot in BoardSlotViews.Values)
        {
            slot.ResetDropTargetArea(false);
        }
    }

    /// <summary>Tints the locked cells by whether they open next, and puts the marker on the next locked area.</summary>
    public void UpdateTileUnlockAreas()
    {
        if (!Board.TryFindNextTileUnlockLevel(BoardZoneType, out var next))
        {
            AreaLock?.Object.SetActive(false);
            return;
        }

        foreach (var cell in Board.IterateAllBoardCells(BoardZoneType))
        {
            if (!cell.IsOccupied || !BoardItemViews.TryGetValue(cell.Entity, out var view) || !Board.IsCellLocked(BoardZoneType, cell.Entity, out var level))
            {
                continue;
            }

            if (view.LockOverlay?.Background is { } background)
            {
                background.Color = level == next ? NextUnlockOverlayTintColor : FutureUnlockOverlayTintColor;
            }

            // The lock's number is a player level on the main board; here the marker names the item that opens the area.
            view.LockOverlay?.LockText?.Object.SetActive(false);
        }

        if (AreaLock == null || AreaUnlockSections.Find(s => s.UnlockLevel == next) is not { } section
            || section.UnlockLevel < 0 || section.UnlockLevel >= _mergeChain.Count || !Design.MergeTwoBoardConfigs.TryGet(BoardZoneType, out var config))
        {
            return;
        }

        AreaLock.SetData(_mergeChain[section.UnlockLevel]);
        var content = ScrollContent?.Rect.Size ?? MergeBoardGridViewport?.Rect.Size ?? Vector2.Zero;
        // Anchored at the content's top-left corner, so the position counts from there whatever the content's pivot.
        var place = LockMarkerPosition(content, config, section.LockOverlayCellPosition);
        AreaLock.RectTransform().AnchoredPosition = new Vector2(place.X, place.Y);
        AreaLock.Object.SetActive(true);
    }

    /// <summary>Only when the board has cells to unlock: gifts out of the scrolled-away rows, the scroll, the marker's animation, then the reveal.</summary>
    public void UnlockNewTiles()
    {
        if (!Board.HasUnlockableSlots(BoardZoneType))
        {
            return;
        }

        PlayMoveItemsToGiftHudAnimation();
        ScrollToHighestUnlockedTile(false);
        if (AreaLock != null && AreaLock.Object.ActiveSelf)
        {
            AreaLock.PlayUnlockAnimation();
        }

        StartRoutine(RevealUnlockedTilesLater());
    }

    public void PlayMoveItemsToGiftHudAnimation()
    {
        if (!Design.MergeTwoBoardConfigs.TryGet(BoardZoneType, out var config))
        {
            return;
        }

        var state = Board.GetBoard(BoardZoneType);
        Board.FindScrollOffsetForLevel(Timed.GetMaxKnownMergeChainIndex(), config, out var sx, out var sy);
        if (sx == state.ScrollOffsetX && sy == state.ScrollOffsetY)
        {
            return;
        }

        foreach (var (_, start) in Board.GetCellsThatWillBeMovedToGiftInventoryOnScroll(sx, sy, state, config))
        {
            if (start.IsHidden || start.IsCovered)
            {
                continue;
            }

            if (PendingGiftsView != null)
            {
                PendingGiftsView.RefreshGiftDisplay(true, true);
                if (PendingGiftsView.Transform.Parent is RectTransform parent)
                {
                    Holmsay.Engine.UI.Layout.LayoutRebuilder.ForceRebuildLayoutImmediate(parent);
                }
            }

            if (BoardItemViews.Remove(start.EntityId, out var view) && PendingGiftButton != null)
            {
                view.MoveAndDespawn(PendingGiftButton.Position);
            }
        }
    }

    private System.Collections.IEnumerator RevealUnlockedTilesLater()
    {
        yield return new Holmsay.Engine.Routines.WaitForSeconds(UnlockTileRevealDelaySeconds);
        Service.MessageHub.Publish(new ZoneMergeTwoUnlockLevelTilesAction(BoardZoneType));
    }
}
