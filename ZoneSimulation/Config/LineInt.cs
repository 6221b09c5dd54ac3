namespace Modules.ZoneSimulation.Config;

/// <summary>A line segment between two points of integer coordinates, such as a path edge of a stage.</summary>
public struct LineInt
{
    public int StartX;
    public int StartY;
    public int EndX;
    public int EndY;
}
