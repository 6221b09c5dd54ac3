using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.MergeBoard;

/// <summary>
/// The board screen's frame: the order column, the board and the right column at their design width, scaled down together
/// where the window's canvas is narrower and widened (the columns taking the room) where it is wider.
/// </summary>
/// <remarks>
/// The screen layers scale by the window's height, so a narrower window gives a narrower canvas, never a shorter one: the frame
/// keeps the canvas's full height in its own units and is centred, so at a scale below 1 it leaves equal bands above and
/// below, which stay wider than the HUD's top row the columns start under. Acts only when the canvas's size changes.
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
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(canvas.X / Scale, canvas.Y);
        rect.LocalScale = new Vector3(Scale, Scale, 1);
    }
}
