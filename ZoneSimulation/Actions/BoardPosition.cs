namespace Modules.ZoneSimulation.Actions;

/// <summary>A merge-board cell coordinate.</summary>
public struct BoardPosition
{
    public static readonly BoardPosition Zero = default;

    public int X;
    public int Y;

    public BoardPosition(int x, int y)
    {
        X = x;
        Y = y;
    }
}
