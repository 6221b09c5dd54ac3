namespace Modules.ProceduralStageGeneration;

/// <summary>A circle of a stage concept's ball graph, in cells.</summary>
public struct Ball
{
    public float PositionX;
    public float PositionY;
    public float Radius;

    public Ball(float positionX, float positionY, float radius)
    {
        PositionX = positionX;
        PositionY = positionY;
        Radius = radius;
    }
}
