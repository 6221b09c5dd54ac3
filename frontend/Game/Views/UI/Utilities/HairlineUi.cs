/*
 * Sizes a UI rect once per enabling, from the root canvas that Awake looks up and OnEnable reads,
 * so later changes to width, mode or scale show at the next enabling.
 */
using Game.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Brackel.Game.Ui.Utilities;

public enum HairlineMode
{
    Horizontal = 0,
    Vertical = 1,
}

/// <summary>A line whose thickness is a fixed number of device pixels, whatever the canvas scale.</summary>
public class HairlineUi : Behaviour
{
    public const string NoCanvasError = "UI Hairline needs to have a canvas parent";

    private Canvas? _rootCanvas;

    public HairlineMode Mode { get; set; }

    /// <summary>Device pixels.</summary>
    public int LineWidth { get; set; } = 1;

    protected override void Awake()
    {
        _rootCanvas = Object.GetComponentInParent<Canvas>()?.RootCanvas;
        if (_rootCanvas == null)
        {
            EngineLogs.Error(NoCanvasError);
        }
    }

    protected override void OnEnable()
    {
        if (_rootCanvas == null || Object.Transform is not RectTransform rect)
        {
            return;
        }

        // Sizes are in canvas units, which the canvas multiplies by its scale: 1 pixel at scale 2
        // needs 0.5 units.
        var thickness = LineWidth / _rootCanvas.ScaleFactor;
        // A horizontal line is thin in Y, a vertical one in X; the other axis keeps its length.
        rect.SizeDelta = Mode == HairlineMode.Horizontal ? rect.SizeDelta with { Y = thickness } : rect.SizeDelta with { X = thickness };
    }
}
