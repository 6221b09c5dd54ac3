using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.MergeBoard.Events;

/// <summary>
/// Shares the event column's strip with the slide-in panels at its foot: while one is shown the strip ends above the panels'
/// place by <see cref="Spacing"/>, so no tile is drawn or tapped under the panel; once none is, the strip reaches its foot again.
/// </summary>
/// <remarks>
/// The strip is the column's mask and its scroll viewport, so a tile under the panel's place is cut at the strip's new foot as
/// a tile scrolled to the strip's edge is, and counts as out of sight for its milestone button. Acts only when a panel comes or
/// goes (a panel counts from the frame its slide-in gives it a size to the one it is switched off in), in the late pass, before
/// the frame's layout.
/// </remarks>
public sealed class MergeTwoEventColumnRoom : Behaviour
{
    private bool? _applied;

    /// <summary>The slide-in panels' parent, standing at the strip's foot.</summary>
    public RectTransform? SlideIns { get; set; }

    /// <summary>Canvas units from the strip's parent's bottom to the strip's foot while no panel shows.</summary>
    public float Bottom { get; set; }

    /// <summary>Canvas units between a shown panel's top and the strip's foot.</summary>
    public float Spacing { get; set; }

    protected override void OnAdded() => Object.RequireRect();

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        // A panel waits active at no size until it first slides in.
        var shown = SlideIns != null && SlideIns.Object.Children.Any(c => c.ActiveSelf && c.RectTransform().LocalScale.X > 0);
        if (shown == _applied)
        {
            return;
        }

        _applied = shown;
        var rect = this.RectTransform();
        var foot = shown ? Bottom + SlideIns!.SizeDelta.Y + Spacing : Bottom;
        rect.OffsetMin = new Vector2(rect.OffsetMin.X, foot);
    }
}
