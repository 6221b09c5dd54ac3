using Holmsay.Game.Tests.Views.Hud;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Platform;
using Holmsay.Engine.Raylib.Tests;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using static Holmsay.Desktop.Tests.ScreenRects;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The first board in windows narrower than 16:9 (1000×600, 800×700, 800×600) and back at 1280×720, resized while a seedling
/// is selected: the board, the order card, the item card with its "Sell" and the column's buttons stay inside the window, off
/// the cells and off each other, and a merge dragged at the small size lands where the pointer lets go.
/// </summary>
public sealed class WindowedWindowSizeTests
{
    private static readonly (int Width, int Height)[] Sizes = [(1000, 600), (800, 700), (800, 600), (1280, 720)];

    [XWindowFact]
    public void InEveryWindowSizeTheBoardAndItsPanelsFitAndAMergeDraggedAfterAResizeLands()
    {
        using var window = new BoardWindow();
        var screen = window.Screen;
        Assert.True(Modules.ZoneSimulation.DataUtils.GameEnum<ZoneTypeNames.Key>.TryParse("IT_Seedling", out var seedling));
        var seedlings = Seedlings(window, seedling);
        Assert.True(seedlings.Count >= 2, $"the new board has {seedlings.Count} seedlings below its covered rows");
        Click(window, screen.BoardSlotViews[seedlings[0]].Object);
        window.StepUntil(() => screen.SelectionInfoView!.SellButtonView!.Object.ActiveInHierarchy, 120);

        var faults = new List<string>();
        foreach (var (width, height) in Sizes)
        {
            Resize(window, width, height);
            window.Session.Step(20);
            var frame = window.Capture($"window-size-{width}x{height}-board.png");
            var where = $"{width}×{height}";
            var cells = screen.MergeBoardGridViewport!.Object;
            var card = screen.SelectionInfoView!.Object;
            var sell = screen.SelectionInfoView.SellButtonView!.Object;
            var order = screen.OrderPanelRoot!.GetComponentsInChildren<MergeTwoOrderItemView>().First(o => o.Object.ActiveInHierarchy).Object;
            var close = screen.Object.GetComponentInChildren<MergeTwoBoardCloseButtonView>()!.CloseButton!.Object;
            // The column's other buttons, those that show.
            var buttons = screen.Object.GetComponentsInChildren<Holmsay.Engine.UI.Button>()
                .Where(b => b.Object.ActiveInHierarchy && b.GetComponentInParent<MergeTwoSelectionInfoView>() == null && !Within(b.Object, cells) && b.Object != close)
                .Select(b => (b.Object, Path(b.Object))).ToList();
            List<(SceneObject Object, string Name)> parts = [(cells, "the board's cells"), (order, "the first order card"), (card, "the item card"), (close, "the house button"), .. buttons];
            faults.AddRange(parts.Where(p => !IsInside(Rect(p.Object), (0, 0, width, height))).Select(p => $"{where}: {p.Name} {Rect(p.Object)} runs out of the window"));
            faults.AddRange(Overlaps(parts.Where(p => !Within(p.Object, order)).ToList(), where));
            faults.AddRange(Overlaps([(sell, "\"Sell\""), (close, "the house button"), .. buttons], where));

            // What is drawn: the sell button's green face inside its rectangle, the board's dark column just right of the item card.
            var (left, top, right, bottom) = Rect(sell);
            var face = PanelPixels.Share(frame, (left, top, right, bottom), c => PanelPixels.Near(MergeTwoSidePanelTemplates.SellColor, c, 0.08f));
            if (face < 0.3f)
            {
                faults.Add($"{where}: \"Sell\" {Rect(sell)} shows {face:P0} of its green");
            }

            var beside = frame.GetPixel(Math.Min(width - 1, Rect(card).Right + 2), (Rect(card).Top + Rect(card).Bottom) / 2);
            if (PanelPixels.Near(MergeTwoSidePanelTemplates.PanelColor, beside, 0.08f))
            {
                faults.Add($"{where}: the item card's colour {beside} goes on past its right edge");
            }

            if (width == 800 && height == 600)
            {
                // Played at the small size: the drag from one seedling onto the other merges them.
                var before = window.EntityAt(seedlings[1]);
                Drag(window, screen.BoardSlotViews[seedlings[0]].Object, screen.BoardSlotViews[seedlings[1]].Object);
                window.Settle();
                window.Session.Step(20);
                Assert.True(window.EntityAt(seedlings[0]) is { IsValid: false } && window.EntityAt(seedlings[1]) != before && window.TypeAt(seedlings[1]) != seedling,
                    $"{where}: the seedling dragged from {seedlings[0]} onto {seedlings[1]} did not merge (now {window.TypeAt(seedlings[1])})");
                // The merged item is selected, its card back with "Sell" for the last size.
                window.StepUntil(() => screen.SelectionInfoView.SellButtonView.Object.ActiveInHierarchy, 120);
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Empty(window.Errors);
    }

    private static List<BoardPosition> Seedlings(BoardWindow window, ZoneTypeNames.Key seedling) =>
        [.. Enumerable.Range(2 * 7, 63 - (2 * 7)).Select(c => new BoardPosition(c % 7, c / 7))
            .Where(p => window.EntityAt(p).IsValid && window.TypeAt(p) == seedling)];

    private static (int X, int Y) Centre(SceneObject o) => Rect(o) is var r ? ((r.Left + r.Right) / 2, (r.Top + r.Bottom) / 2) : default;

    private static void Click(BoardWindow window, SceneObject o)
    {
        var (x, y) = Centre(o);
        window.Pointer.Click(x, y, 3);
    }

    private static void Drag(BoardWindow window, SceneObject from, SceneObject to)
    {
        var (x0, y0) = Centre(from);
        var (x1, y1) = Centre(to);
        window.Pointer.Drag([(x0, y0), .. XPointer.Steps((x0, y0), (x1, y1), 6)]);
        window.Session.Step(3);
    }

    private static void Resize(BoardWindow window, int width, int height) => window.Resize(width, height);
}
