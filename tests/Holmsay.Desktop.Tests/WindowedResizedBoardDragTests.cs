using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Game.Tests.Views.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.DataUtils;
using static Holmsay.Desktop.Tests.ScreenRects;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The board opened in the window a 1024×768 screen first gives the game (1024×576), grown to the whole screen: the board
/// then stands 96 pixels lower. A seedling picked up before the resize grew the other seedling's drop area where
/// that cell stood then; dragged onto the other seedling after the resize, it still merges there.
/// </summary>
public sealed class WindowedResizedBoardDragTests
{
    private const int Width = 1024;
    private static readonly BoardPosition Basket = new(3, 4);

    [XWindowFact]
    public void ASeedlingDraggedOntoAnotherAfterTheWindowGrewMergesIntoAHerb()
    {
        using var window = new HudWindow(drawOnlyCaptures: true);
        window.Resize(Width, 576, toCorner: true);
        var board = WindowedHudFitTests.OpenBoard(window);
        var info = board.Board;
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("IT_Seedling", out var seedling));
        // Below the two covered rows.
        List<BoardPosition> Cells(Func<BoardPosition, bool> which) =>
            [.. Enumerable.Range(2 * 7, 63 - (2 * 7)).Select(c => new BoardPosition(c % 7, c / 7)).Where(which)];
        bool Holds(BoardPosition p, ZoneTypeNames.Key type) =>
            info.GetBoardEntity(board.BoardZoneType, p) is { IsValid: true } e && board.Info.TypeInfo.Get(e) == type;
        (int X, int Y) Centre(BoardPosition p)
        {
            var (left, top, right, bottom) = Rect(board.BoardSlotViews[p].Object);
            return ((left + right) / 2, (top + bottom) / 2);
        }

        void Settle() => window.StepUntil(() => board.BoardItemViews.Values.All(v => !v.IsTweenPlaying), 240);
        void Drag(BoardPosition from, BoardPosition to)
        {
            window.Drag([Centre(from), .. XPointer.Steps(Centre(from), Centre(to), 6)]);
            Settle();
        }

        // The basket: the first click selects it, each further one throws out an item.
        for (var taps = 0; Cells(p => Holds(p, seedling)).Count < 2; taps++)
        {
            Assert.True(taps < 12, "the basket gave no second seedling in twelve clicks");
            window.Pointer.Click(Centre(Basket), 3);
            Settle();
        }

        var (first, second) = (Cells(p => Holds(p, seedling))[0], Cells(p => Holds(p, seedling))[1]);
        var empty = Cells(p => !info.GetBoardEntity(board.BoardZoneType, p).IsValid)[0];
        // Picked up, the first seedling grows the second's drop area; it is put down on an empty cell.
        Drag(first, empty);
        Assert.True(Holds(empty, seedling), $"the seedling of {first} was not moved to {empty}: {board.LastDropOutcome}");

        var before = Centre(second);
        window.Resize(Width, 768, toCorner: true);
        // The new size is read at a frame's end: the board stands at it from the next frame on.
        window.Session.Step(1);
        Assert.NotEqual(before, Centre(second));
        Drag(empty, second);

        Assert.False(Holds(second, seedling), $"the seedling of {empty} dropped on the one of {second} at {Centre(second)} (at {before} before the resize) did not merge: {board.LastDropOutcome}");
        Assert.False(info.GetBoardEntity(board.BoardZoneType, empty).IsValid, $"the seedling of {empty} stayed");
        window.Capture("resized-board-merged.png");
        Assert.True(window.Errors.Count == 0, string.Join("\n", window.Errors));
    }
}
