using System.Numerics;
using Game.Services.UiReference;

namespace Game.Services.Guidance;

/// <summary>How the hand indicator moves: a tap on one element, or a drag from one element to another.</summary>
public enum HandInteractionType
{
    None = 0,
    Tap = 1,
    Drag = 2,
}

/// <summary>
/// The hand that points at a UI element for an idle or new player (a tap on a button, a drag between board items);
/// what the HUD and the board ask of the UI highlight service.
/// </summary>
public interface IHandIndicator
{
    /// <summary>Shows the hand at <paramref name="pointTo"/> (plus the start offset), moving to <paramref name="dragTo"/> (plus the target offset) for a drag.</summary>
    void ShowHandIndicatorOnElement(
        HandInteractionType interactionType, HighlightTarget pointTo, Vector2 startOffset, HighlightTarget dragTo, Vector2 targetOffset, float rotationDegrees);

    void HideHandIndicator();
}

/// <summary>The hand the game shows: the UI highlight service while it runs, none before.</summary>
public static class HandIndicators
{
    public static IHandIndicator Current { get; set; } = NoHandIndicator.Instance;

    /// <summary>Shows nothing: before the highlight service starts there is no screen to draw a hand on.</summary>
    private sealed class NoHandIndicator : IHandIndicator
    {
        public static NoHandIndicator Instance { get; } = new();

        public void ShowHandIndicatorOnElement(
            HandInteractionType interactionType, HighlightTarget pointTo, Vector2 startOffset, HighlightTarget dragTo, Vector2 targetOffset, float rotationDegrees)
        {
        }

        public void HideHandIndicator()
        {
        }
    }
}
