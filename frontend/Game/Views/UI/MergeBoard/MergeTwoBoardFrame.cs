using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.MergeBoard;

/// <summary>
/// The board screen's frame: the order column, the board and the right column at their design width, scaled down together
/// where the window's canvas is narrower and widened (the columns taking the room) where it is wider; always as large as
/// the window.
/// </summary>
/// <remarks>
/// The screen layers scale by the window's height, so a narrower window gives a narrower canvas, never a shorter one: at a
/// scale below 1 the frame is made taller in its own units by as much as it is shrunk, so it still covers the canvas from top
/// to bottom and the columns reach the window's edges; the board stays centred. What stands under the HUD's top row keeps
/// that row's height in canvas units (<see cref="MergeTwoBoardTopRowInset"/>). Acts only when the canvas's size changes:
/// stretched over the canvas, the frame hears of that in the layout pass that resizes the canvas, so it follows a resized
/// window in the frame that first draws the new size.
/// </remarks>
public sealed class MergeTwoBoardFrame : Behaviour
{
    private Vector2 _applied = new(float.NaN);

    /// <summary>The width, in canvas units, the frame's content is laid out for: at less the frame shrinks.</summary>
    public float DesignWidth { get; set; } = MergeTwoBoardTemplates.ReferenceResolution.X;

    /// <summary>The frame's scale of the last change (1 where the canvas is at least <see cref="DesignWidth"/> wide).</summary>
    public float Scale { get; private set; } = 1;

    protected override void OnAdded() => Object.RequireRect();

    protected override void OnEnable() => Fit();

    protected override void Update() => Fit();

    protected override void OnRectTransformDimensionsChange() => Fit();

    private void Fit()
    {
        if (this.RectTransform().ParentRect is not { } parent)
        {
            return;
        }

        var canvas = parent.Rect.Size;
        if (canvas == _applied || canvas.X <= 0 || canvas.Y <= 0)
        {
            return;
        }

        _applied = canvas;
        Scale = MathF.Min(1, canvas.X / DesignWidth);
        var rect = this.RectTransform();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = (canvas / Scale) - canvas;
        rect.LocalScale = new Vector3(Scale, Scale, 1);
        foreach (var inset in GetComponentsInChildren<MergeTwoBoardTopRowInset>(includeInactive: true))
        {
            inset.Apply(Scale);
        }
    }
}
