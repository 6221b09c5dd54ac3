namespace Game.Services.ResourceQueue;

/// <summary>One step of a flying item's sequence.</summary>
public enum AnimationType
{
    Float = 0,
    FlyToTarget = 1,
    Highlight = 2,
    PauseQuarterSecond = 3,
    FlyToTargetMultiple = 4,
    FloatMultiple = 5,
}
