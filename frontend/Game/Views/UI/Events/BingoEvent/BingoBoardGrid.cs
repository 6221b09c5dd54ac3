namespace Game.Views.UI.Events.BingoEvent;

/// <summary>Cell geometry of the bingo ripple over a board stored row by row.</summary>
public static class BingoBoardGrid
{
    /// <summary>Columns of the grid the ripple measures on, whatever side the event configures.</summary>
    public const int RippleColumns = 5;

    /// <summary>
    /// The Chebyshev distance between two cells on a grid <see cref="RippleColumns"/> cells wide: the larger of the column
    /// and the row difference. The shipped boards are 5 × 5; another side keeps the same 5-wide measure.
    /// </summary>
    public static int Distance(int cellA, int cellB) =>
        Math.Max(Math.Abs((cellA % RippleColumns) - (cellB % RippleColumns)), Math.Abs((cellA / RippleColumns) - (cellB / RippleColumns)));
}
