using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Login;

/// <summary>
/// Keeps the login's option columns inside the screen's width: while the screen is narrower than the columns and their
/// margins (a 4:3 window), they are scaled down evenly about their top middle, never above their own size.
/// </summary>
/// <remarks>Read each frame after the layout, so a resized window is fitted in the frame that first shows it.</remarks>
public sealed class LoginOptionsFit : Behaviour
{
    /// <summary>The room kept free at each side, in the screen's reference units.</summary>
    public float Margin { get; set; } = 40;

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        var rect = Object.RectTransform();
        if (rect.ParentRect is not { } parent || rect.Rect.Width <= 0)
        {
            return;
        }

        var scale = Math.Min(1, (parent.Rect.Width - (2 * Margin)) / rect.Rect.Width);
        if (MathF.Abs(rect.LocalScale.X - scale) > 1e-4f)
        {
            rect.LocalScale = new Vector3(scale, scale, 1);
        }
    }
}
