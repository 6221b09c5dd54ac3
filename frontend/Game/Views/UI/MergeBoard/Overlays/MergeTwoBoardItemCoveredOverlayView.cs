using Modules.ZoneSimulation.Actions;

namespace Game.Views.UI.MergeBoard;

/// <summary>The cover over a cell that a merge next to it takes off.</summary>
public class MergeTwoBoardItemCoveredOverlayView : MergeTwoBoardItemTiledOverlay
{
    public void SetData(BoardPosition position) => UpdateTileImage(position);
}
