using Game.Services;
using Game.Views.UI.Feedback;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Views.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;

namespace Holmsay.Desktop.Tests;

/// <summary>A new player's first minutes on the board, in the real window with the real X pointer.</summary>
public sealed class WindowedBoardTests
{
    private static readonly BoardPosition Basket = new(3, 4);
    private static readonly BoardPosition FirstSeedling = new(2, 5);
    private static readonly BoardPosition BesideCoinPouch = new(0, 7);
    private static readonly BoardPosition CoinPouch = new(0, 8);
    private static readonly BoardPosition Empty = new(1, 6);

    [XWindowFact]
    public void ANewPlayerProducesMergesMovesAndCollectsOnTheBoardOpenedAtBoot()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        var boot = window.Capture("board-boot.png");
        Assert.Equal(63, window.Screen.BoardSlotViews.Count);
        // Every cell at boot: an empty one shows its slot colour (light and dark by cell order), an item's centre its icon.
        var n = 0;
        foreach (var cell in window.Board.IterateAllBoardCells(BoardWindow.BoardType))
        {
            var slotColour = n++ % 2 == 0 ? window.Screen.LightSlotColor : window.Screen.DarkSlotColor;
            var (x, y) = window.WindowPoint(cell.Position);
            if (!cell.IsOccupied)
            {
                AssertNear(slotColour, boot.GetPixel(x + 30, y + 30), $"the empty cell {cell.Position}");
            }
            else if (window.Board.IsCellUsable(BoardWindow.BoardType, cell.Entity))
            {
                Assert.True(Distance(slotColour, Mean(boot, x, y, 16)) > 0.1f, $"the item of {cell.Position} is drawn");
            }
        }

        var seedling = window.TypeAt(FirstSeedling);
        var info = Service.ZoneInfo.Player;
        int Energy() => info.ItemInfo.GetAmount(ZoneTypeNames.Key.MergeEnergy, Service.Time.GetDateTimeNow());
        var texts = new List<string>();
        Service.MessageHub.Subscribe<ShowNotificationTextEvent>(e => texts.Add(e.Text), texts);

        // The basket: the first click selects, each further click produces one item for one energy.
        window.Click(Basket);
        Assert.Equal(window.EntityAt(Basket), window.Screen.GetCurrentlySelectedItemEntityId());
        var clicks = 0;
        while (FreeSeedlings(window, seedling).Count < 2 && clicks < 10)
        {
            var energy = Energy();
            window.Click(Basket);
            window.Settle();
            clicks++;
            Assert.Equal(energy - 1, Energy());
        }

        var produced = FreeSeedlings(window, seedling).Single(p => p != FirstSeedling);
        Assert.Empty(window.Errors);
        window.Capture("board-produced.png");

        // The first seedling moves to an empty cell; the second merges onto it: a herb, the source empty, the coin pouch uncovered.
        window.Drag(FirstSeedling, BesideCoinPouch);
        window.Settle();
        Assert.Equal(seedling, window.TypeAt(BesideCoinPouch));
        Assert.False(window.EntityAt(FirstSeedling).IsValid);
        window.Drag(produced, BesideCoinPouch);
        window.Settle();
        var herb = window.TypeAt(BesideCoinPouch);
        Assert.NotEqual(seedling, herb);
        Assert.False(window.EntityAt(produced).IsValid);
        Assert.False(window.Board.IsCellCovered(BoardWindow.BoardType, window.EntityAt(CoinPouch)));
        var merged = window.Capture("board-merged.png");
        // The order that wants the herb is announced as ready, once.
        Assert.Single(texts, window.Screen.Text(window.Screen.OrderReadyHintLocaKey));
        var (hx, hy) = window.WindowPoint(BesideCoinPouch);
        AssertNear(window.Screen.RequirementBackgroundFullyFulfilled, merged.GetPixel(hx - 30, hy - 30), "the herb's cell shows the fulfilled colour");

        // The herb moves to an empty cell.
        window.Drag(BesideCoinPouch, Empty);
        window.Settle();
        Assert.Equal(herb, window.TypeAt(Empty));
        Assert.False(window.EntityAt(BesideCoinPouch).IsValid);

        // The coin pouch: selected, then collected; its coins fly and reach the counter once landed.
        var queue = Service.ResourceQueue;
        var coins = queue.GetCurrentResourceAmount(ZoneTypeNames.Key.SoftCurrency);
        window.Click(CoinPouch);
        window.Click(CoinPouch);
        Assert.False(window.EntityAt(CoinPouch).IsValid);
        var flyIn = window.FlyIn();
        Assert.NotEmpty(flyIn.Playing);
        Assert.Equal(coins, queue.GetCurrentResourceAmount(ZoneTypeNames.Key.SoftCurrency));
        window.Capture("board-coins-flying.png");
        window.StepUntil(() => flyIn.Playing.Count == 0, 240);
        window.Session.Step(2);
        Assert.Equal(coins + 10, queue.GetCurrentResourceAmount(ZoneTypeNames.Key.SoftCurrency));

        // Dropped on its own cell, the herb goes back there.
        window.Drag(Empty, Empty);
        window.Settle();
        Assert.Equal(herb, window.TypeAt(Empty));
        Assert.Equal(window.Screen.BoardSlotViews[Empty].Object, window.Screen.BoardItemViews[window.EntityAt(Empty)].Object.Parent);
        window.Capture("board-end.png");
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void AnOrderMarksItsItemOnTheBoardButNotInsideACoveredBox()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        var egg = new BoardPosition(6, 8);
        var entity = window.EntityAt(egg);
        Assert.True(window.Board.IsCellCovered(BoardWindow.BoardType, entity));

        // As if an order wanted eggs and seedlings: the boxed egg stays unmarked, a seedling out in the open is marked.
        var seedling = new BoardPosition(2, 5);
        var wanted = Assert.IsType<HashSet<ZoneTypeNames.Key>>(window.Screen.FullyFulfillingTypes);
        wanted.Add(window.TypeAt(egg));
        wanted.Add(window.TypeAt(seedling));
        window.Screen.UpdateProgressOverlay(egg);
        window.Screen.UpdateProgressOverlay(seedling);
        window.Session.Step(60);
        var frame = window.Capture("board-covered-egg-wanted.png");
        Assert.False(window.Screen.BoardSlotViews[egg].ProgressOverlayImage!.Enabled, "the box is marked");
        var (x, y) = window.WindowPoint(egg);
        Assert.True(Distance(window.Screen.RequirementBackgroundFullyFulfilled, frame.GetPixel(x - 34, y)) > 0.3f, "the box's edge shows the fulfilled colour");
        var (sx, sy) = window.WindowPoint(seedling);
        AssertNear(window.Screen.RequirementBackgroundFullyFulfilled, frame.GetPixel(sx - 30, sy - 30), "the open seedling's cell");
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// A nut and bolt thrown from the basket ignores pointers until it has landed, as every moving item does: a drag of it a
    /// little before it lands moves nothing and merges nothing, and the same drag once it has landed merges the pair.
    /// </summary>
    [XWindowFact]
    public void A_drag_of_a_nut_still_in_its_throw_merges_nothing_and_the_same_drag_once_it_landed_merges()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        var moves = 0;
        var merges = 0;
        Service.MessageHub.Subscribe<ZoneMergeTwoMoveItemAction>(_ => moves++, window);
        Service.MessageHub.Subscribe<MergeTwoBoardItemMerged>(_ => merges++, window);
        // The first order delivered, so the basket gives nuts and bolts.
        LevelTwoPlay.DeliverTheFirstOrder(window);
        LevelTwoPlay.TapForNutsAndBolts(window, 1, 8);
        window.Settle();
        var landed = LevelTwoPlay.Free("IT_NutAndBolt").Single();
        // The second stepped only a frame past its tap: it is still in its throw.
        LevelTwoPlay.TapForNutsAndBolts(window, 2, 1);
        var thrown = LevelTwoPlay.Free("IT_NutAndBolt").Single(p => p != landed);
        var view = window.Screen.BoardItemViews[window.EntityAt(thrown)];
        // A fifth of a second of the one-second throw left: the nut is all but in its cell.
        window.Session.Step(WindowedGameStep.Frames(0.8));
        Assert.True(view.IsTweenPlaying, "the nut is still in its throw");
        var (before, merged) = (moves, merges);
        // Pressed where the nut is drawn, and dragged to its pair.
        var from = window.WindowPoint(view.Object.RectTransform());
        var picked = false;
        window.FrameStep = () =>
        {
            window.Session.Step(1);
            picked |= view.DraggableView!.IsDragActive;
        };
        window.Pointer.Drag([from, .. XPointer.Steps(from, window.WindowPoint(landed), 6)]);
        window.FrameStep = null;
        Assert.False(picked, "the nut was picked up in its throw");
        window.Session.Step(5);
        Assert.Equal((before, merged), (moves, merges));
        Assert.Equal("IT_NutAndBolt", GameEnum.GetName(window.TypeAt(landed)));
        Assert.Equal("IT_NutAndBolt", GameEnum.GetName(window.TypeAt(thrown)));

        window.Settle();
        window.Drag(thrown, landed);
        window.Session.Step(5);
        Assert.Equal(merged + 1, merges);
        Assert.Equal("IT_Screwdriver", GameEnum.GetName(window.TypeAt(landed)));
        Service.MessageHub.UnsubscribeAll(window);
        Assert.Empty(window.Errors);
    }

    private static void AssertNear(Color expected, Color actual, string what) =>
        Assert.True(Distance(expected, actual) < 0.12f, $"{what}: expected about {expected}, the frame has {actual}");

    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    // The mean colour of a square of 2r + 1 pixels round a window point.
    private static Color Mean(Texture frame, int x, int y, int r)
    {
        float red = 0, green = 0, blue = 0;
        var count = 0;
        for (var dy = -r; dy <= r; dy++)
        {
            for (var dx = -r; dx <= r; dx++)
            {
                var c = frame.GetPixel(x + dx, y + dy);
                red += c.R;
                green += c.G;
                blue += c.B;
                count++;
            }
        }

        return new Color(red / count, green / count, blue / count);
    }

    private static List<BoardPosition> FreeSeedlings(BoardWindow window, ZoneTypeNames.Key seedling) =>
        window.Board.IterateAllBoardCells(BoardWindow.BoardType)
            .Where(c => c.IsOccupied && window.TypeAt(c.Position) == seedling && window.Board.IsCellUsable(BoardWindow.BoardType, c.Entity))
            .Select(c => c.Position).ToList();
}
