using System.Numerics;
using BenchmarkDotNet.Attributes;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Modules.GameEnums;

namespace Holmsay.Benchmarks.Game;

/// <summary>
/// A tall board scrolled behind its viewport, headless at 1280×720: a 7 × 27 fixture board of 72-px cells (a tile and an icon
/// each) in nine sub-grids of three rows (21 cells), stacked in a column that scrolls once down and back up over 600 frames inside a
/// masked 7 × 9 viewport. With culling the sub-grids are initialised and switch their cells off while outside the viewport;
/// without, every cell stays on. Inside the measure: the 600 frames (the scroll, the sub-grids' checks, layout and the draw
/// list); outside: building the fixture and a first frame, in the set-up. Target: the culled frame at least twice as cheap.
/// </summary>
[MemoryDiagnoser]
public class SubGridCullingBenchmarks
{
    public const int Width = 7;
    public const int Height = 27;
    public const int RowsPerGrid = 3;
    public const int ViewportRows = 9;
    public const float Cell = 72;
    public const int Frames = 600;

    private HeadlessHost _host = null!;
    private RectTransform _content = null!;

    [Params(false, true)]
    public bool Culling { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(1280, 720);
        var canvas = UiObjects.Create("Board");
        canvas.AddComponent<Canvas>();
        canvas.RectTransform().SizeDelta = new Vector2(1280, 720);
        var viewport = UiObjects.Create("Viewport", canvas).RectTransform();
        viewport.AnchorMin = viewport.AnchorMax = viewport.Pivot = new Vector2(0.5f, 0.5f);
        viewport.SizeDelta = new Vector2(Width * Cell, ViewportRows * Cell);
        viewport.Object.AddComponent<RectMask2D>();
        _content = UiObjects.Create("Content", viewport.Object).RectTransform();
        _content.AnchorMin = _content.AnchorMax = _content.Pivot = new Vector2(0.5f, 1);
        _content.SizeDelta = new Vector2(Width * Cell, Height * Cell);
        var column = _content.Object.AddComponent<VerticalLayoutGroup>();
        column.ChildControlWidth = column.ChildControlHeight = true;
        column.ChildForceExpandWidth = column.ChildForceExpandHeight = false;
        for (var g = 0; g < Height / RowsPerGrid; g++)
        {
            var gridObject = UiObjects.Create("SubGrid" + g, _content.Object);
            var view = gridObject.AddComponent<MergeTwoSubGridView>();
            view.LayoutElement = gridObject.AddComponent<LayoutElement>();
            view.LayoutElement.PreferredWidth = Width * Cell;
            view.LayoutElement.PreferredHeight = RowsPerGrid * Cell;
            var items = UiObjects.Create("GridItemRoot", gridObject).RectTransform();
            items.StretchToParent();
            var layout = items.Object.AddComponent<GridLayoutGroup>();
            layout.CellSize = new Vector2(Cell, Cell);
            layout.Constraint = GridConstraint.FixedColumnCount;
            layout.ConstraintCount = Width;
            view.GridItemRoot = items;
            for (var i = 0; i < Width * RowsPerGrid; i++)
            {
                var slot = UiObjects.Create("Slot" + i, items.Object);
                slot.AddComponent<Image>().Color = i % 2 == 0 ? new Holmsay.Engine.Mathematics.Color(0.93f, 0.89f, 0.78f) : new Holmsay.Engine.Mathematics.Color(0.84f, 0.78f, 0.64f);
                var icon = UiObjects.Create("Icon", slot);
                icon.RectTransform().StretchToParent();
                icon.AddComponent<Image>();
            }

            if (Culling)
            {
                // The fixture runs without a simulation: seven wide, nine rows to a viewport, so the cells stay 72 px.
                view.BoardSize = _ => (Width, ViewportRows);
                view.Init(viewport, Width * RowsPerGrid, ZoneTypeNames.Key.MergeTwoInitialBoard);
            }
        }

        _host.StepFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void ScrollFrame()
    {
        var travel = (Height - ViewportRows) * Cell;
        for (var i = 0; i < Frames; i++)
        {
            var t = i / (float)(Frames / 2);
            var y = t <= 1 ? t * travel : (2 - t) * travel;
            _content.AnchoredPosition = new Vector2(0, y);
            _host.Step();
        }
    }
}
