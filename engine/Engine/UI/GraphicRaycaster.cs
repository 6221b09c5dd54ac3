using Holmsay.Engine.Core;

namespace Holmsay.Engine.UI;

/// <summary>Lets the event system hit the graphics of its canvas.</summary>
public sealed class GraphicRaycaster : Behaviour
{
    /// <summary>Skips graphics seen from behind (rotated more than 90° about x or y).</summary>
    public bool IgnoreReversedGraphics { get; set; } = true;
    protected internal override void OnAdded() => Object.RequireRect();
}
