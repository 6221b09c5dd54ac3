/*
 * Turns each request to show or hide the hand into one flow journal line, keeping no state between
 * calls, so they may repeat or come in any order.
 */
using System.Globalization;
using System.Numerics;
using Game.Profiling;
using Game.Services.Guidance;
using Game.Services.UiReference;

namespace Game.StandIns;

/// <summary>The hand indicator until the UI highlight service exists: shows nothing, journals "hand tap Button at 0,40" and "hand hide".</summary>
public sealed class HandIndicatorStandIn : IHandIndicator
{
    public static HandIndicatorStandIn Instance { get; } = new();

    public void ShowHandIndicatorOnElement(
        HandInteractionType interactionType, HighlightTarget pointTo, Vector2 startOffset, HighlightTarget dragTo, Vector2 targetOffset, float rotationDegrees)
    {
        // The invariant culture writes 0.5 with a point, so the comma only ever separates X from
        // Y.
        var line = string.Format(CultureInfo.InvariantCulture, "hand {0} {1} at {2},{3}", interactionType.ToString().ToLowerInvariant(), Name(pointTo), startOffset.X, startOffset.Y);
        // Only a drag reads dragTo and targetOffset; other types ignore them.
        if (interactionType == HandInteractionType.Drag)
        {
            line += string.Format(CultureInfo.InvariantCulture, " to {0} at {1},{2}", Name(dragTo), targetOffset.X, targetOffset.Y);
        }

        FlowJournal.Write(line);
    }

    public void HideHandIndicator() => FlowJournal.Write("hand hide");

    /// <summary>
    /// A missing transform or a destroyed object falls back to the reference's ZoneType.
    /// </summary>
    private static string Name(HighlightTarget target) =>
        target.Transform is { } transform && transform.Object.IsAlive ? transform.Object.Name : target.UiReference.ZoneType.ToString();
}
