namespace Game.Views.UI.Events.BingoEvent;

/// <summary>Cell geometry of a square bingo board stored row by row.</summary>
public static class BingoBoardGrid
{
    /// <summary>
    /// The Chebyshev distance between two cells of a board <paramref name="sideLength"/> cells wide: the larger of the column
    /// and the row difference. A side length below 1 counts as 1, so a broken configuration cannot divide by zero.
    /// </summary>
    public static int Distance(int cellA, int cellB, int sideLength)
    {
        var side = Math.Max(sideLength, 1);
        return Math.Max(Math.Abs((cellA % side) - (cellB % side)), Math.Abs((cellA / side) - (cellB / side)));
    }
}
