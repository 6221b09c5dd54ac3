using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.MergeBoard;

/// <summary>
/// Keeps its rectangle's top edge <see cref="Height"/> canvas units below its parent's top at any scale of the board's frame,
/// so what starts under the HUD's top row (drawn unscaled over the board) stays under it in a narrow window too.
/// </summary>
/// <remarks>
/// A rectangle stretched over its parent's height moves only its top edge; one anchored at its parent's top moves whole.
/// The frame applies it at each change of its scale; at its own enabling it takes the frame's present scale.
/// </remarks>
public sealed class MergeTwoBoardTopRowInset : Behaviour
{
    /// <summary>Canvas units from the parent's top to the rectangle's top edge.</summary>
    public float Height { get; set; }

    protected override void OnAdded() => Object.RequireRect();

    protected override void OnEnable() => Apply(GetComponentInParent<MergeTwoBoardFrame>()?.Scale ?? 1);

    /// <summary>Places the top edge for a frame shrunk to <paramref name="scale"/>.</summary>
    public void Apply(float scale)
    {
        var rect = this.RectTransform();
        var top = -Height / scale;
        if (rect.AnchorMin.Y != rect.AnchorMax.Y)
        {
            rect.OffsetMax = new Vector2(rect.OffsetMax.X, top);
        }
        else
        {
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, top - ((1 - rect.Pivot.Y) * rect.SizeDelta.Y));
        }
    }
}
