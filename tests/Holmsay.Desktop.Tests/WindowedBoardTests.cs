using Game.Services;
using Game.Views.UI.Feedback;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;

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
        using var window = new BoardWindow();
        var boot = window.Capture("board-boot.png");
        Assert.Equal(63, window.Screen.BoardSlotViews.Count);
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
        Assert.Empty(window.Errors);
        Assert.Fail(string.Join("\n", texts));
    }

    private static List<BoardPosition> FreeSeedlings(BoardWindow window, ZoneTypeNames.Key seedling) =>
        window.Board.IterateAllBoardCells(BoardWindow.BoardType)
            .Where(c => c.IsOccupied && window.TypeAt(c.Position) == seedling && window.Board.IsCellUsable(BoardWindow.BoardType, c.Entity))
            .Select(c => c.Position).ToList();
}
