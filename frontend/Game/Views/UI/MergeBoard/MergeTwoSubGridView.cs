using System.Numerics;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Modules.GameEnums;

namespace Game.Views.UI.MergeBoard;

/// <summary>One canvas of board slots: its slot spawner, the root its slots sit under, and the grid that sizes them to the viewport.</summary>
/// <remarks>
/// <see cref="Init"/> reads the board's width from the simulation and makes square cells that fill the viewport's width (or its
/// height, whichever is tighter). A board of unknown width keeps the template's cell size.
/// </remarks>
public class MergeTwoSubGridView : Behaviour
{
    public UiPooledItemsHandler? SlotPrefabHandler { get; set; }

    public RectTransform? GridItemRoot { get; set; }

    /// <summary>The simulation's board width, by board type; the game's when none is given.</summary>
    public Func<ZoneTypeNames.Key, (int Width, int Height)>? BoardSize { get; set; }

    public float CellSize { get; private set; }

    public void Init(RectTransform viewport, int itemCount, ZoneTypeNames.Key boardType)
    {
        var (width, height) = (BoardSize ?? DefaultBoardSize)(boardType);
        if (width < 1 || GridItemRoot?.Object.GetComponent<GridLayoutGroup>() is not { } grid)
        {
            return;
        }

        var rows = Math.Max(1, height);
        var size = viewport.Rect.Size;
        CellSize = MathF.Floor(MathF.Min(size.X / width, size.Y / rows));
        grid.CellSize = new Vector2(CellSize, CellSize);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = width;
        var gridRows = (itemCount + width - 1) / width;
        GridItemRoot.SizeDelta = new Vector2(CellSize * width, CellSize * gridRows);
    }

    private static (int, int) DefaultBoardSize(ZoneTypeNames.Key boardType)
    {
        var board = Game.Services.Service.ZoneInfo.Player.MergeTwoInfo.GetBoard(boardType);
        return (board.Width, board.Height);
    }
}
