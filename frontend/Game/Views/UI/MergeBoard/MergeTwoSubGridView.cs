using System.Numerics;
using Game.Utils;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Modules.GameEnums;

namespace Game.Views.UI.MergeBoard;

/// <summary>One canvas of board slots: its slot spawner, the root its slots sit under, and the grid that sizes them to the viewport.</summary>
/// <remarks>
/// <see cref="Init"/> reads the board's width from the simulation and makes square cells that fill the viewport's width (or its
/// height, whichever is tighter); the sub-grid's rows are its cell count over the width, rounded up. A board of unknown width
/// keeps the template's cell size. Once initialised, the cells are switched off as a whole while the sub-grid lies outside the
/// board's viewport (touching its edge counts as inside), and only when that changes.
/// </remarks>
public class MergeTwoSubGridView : Behaviour
{
    private static readonly Vector3[] Corners = new Vector3[4];
    private bool _isInitialized;
    private Camera? _camera;
    private RectTransform? _mergeBoardGridViewport;

    public UiPooledItemsHandler? SlotPrefabHandler { get; set; }

    public RectTransform? GridItemRoot { get; set; }

    /// <summary>The sub-grid's preferred size for the column around it; none on a template without one.</summary>
    public LayoutElement? LayoutElement { get; set; }

    /// <summary>The simulation's board width, by board type; the game's when none is given.</summary>
    public Func<ZoneTypeNames.Key, (int Width, int Height)>? BoardSize { get; set; }

    public float CellSize { get; private set; }

    public int Rows { get; private set; }

    public bool IsInitialized => _isInitialized;

    public void Init(RectTransform viewport, int itemCount, ZoneTypeNames.Key boardType)
    {
        _mergeBoardGridViewport = viewport;
        _camera = GetComponentInParent<Canvas>()?.RootCanvas.WorldCamera;
        var (width, height) = (BoardSize ?? DefaultBoardSize)(boardType);
        _isInitialized = true;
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
        Rows = RowsFor(itemCount, width);
        var preferred = new Vector2(CellSize * width, CellSize * Rows);
        GridItemRoot.SizeDelta = preferred;
        if (LayoutElement != null)
        {
            LayoutElement.PreferredWidth = preferred.X;
            LayoutElement.PreferredHeight = preferred.Y;
        }
    }

    /// <summary>Whole rows for the cells: the count over the width, rounded up (15 cells at width 7 are 3 rows).</summary>
    public static int RowsFor(int itemCount, int width) => width < 1 ? 0 : (itemCount + width - 1) / width;

    /// <summary>Whether the sub-grid's rectangle overlaps the viewport's, touching edges included.</summary>
    public bool IsVisibleInViewport()
    {
        if (_mergeBoardGridViewport == null)
        {
            return true;
        }

        var rect = Object.RectTransform();
        if (_camera != null)
        {
            return RectTransformUtils.IsVisibleOnRect(rect, _mergeBoardGridViewport, _camera);
        }

        // An overlay canvas: world space is screen space.
        Bounds(rect, out var min, out var max);
        Bounds(_mergeBoardGridViewport, out var otherMin, out var otherMax);
        return max.X >= otherMin.X && max.Y >= otherMin.Y && min.X <= otherMax.X && min.Y <= otherMax.Y;
    }

    protected override void LateUpdate()
    {
        if (!_isInitialized || GridItemRoot == null)
        {
            return;
        }

        var visible = IsVisibleInViewport();
        if (visible != GridItemRoot.Object.ActiveSelf)
        {
            GridItemRoot.Object.SetActive(visible);
        }
    }

    private static void Bounds(RectTransform rect, out Vector2 min, out Vector2 max)
    {
        rect.GetWorldCorners(Corners);
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        foreach (var corner in Corners)
        {
            min = Vector2.Min(min, new Vector2(corner.X, corner.Y));
            max = Vector2.Max(max, new Vector2(corner.X, corner.Y));
        }
    }

    private static (int, int) DefaultBoardSize(ZoneTypeNames.Key boardType)
    {
        var board = Game.Services.Service.ZoneInfo.Player.MergeTwoInfo.GetBoard(boardType);
        return (board.Width, board.Height);
    }
}
