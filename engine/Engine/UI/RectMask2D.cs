using Holmsay.Engine.Core;

namespace Holmsay.Engine.UI;

/// <summary>Clips the drawing and hits of everything below to this object's rect.</summary>
public sealed class RectMask2D : Behaviour
{
    public RectTransform RectTransform => this.RectTransform();
    protected internal override void OnAdded() => Object.RequireRect();
}
