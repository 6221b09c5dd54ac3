using Holmsay.Engine.Content;

namespace Game.Input;

/// <summary>Gesture thresholds of the input module.</summary>
public class InputConfig : DataAsset
{
    /// <summary>Squared screen pixels the two fingers must move against each other in a frame.</summary>
    public float PinchDiffThreshold = 10f;

    /// <summary>Compared with the plain distance in screen pixels, whatever the name says.</summary>
    public float SquaredSwipeThreshold = 100f;

    public float SwipeDurationThreshold = 0.1f;
}
