using System.Numerics;
using Game.Services.Tooltip;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Tooltip;

/// <summary>
/// The base of every tooltip screen: registers with the tooltip stack, blocks input below it only when
/// persistent, and places its panel next to the target (through the fitter when the template has one).
/// </summary>
/// <remarks>
/// Without a fitter the panel goes to the target's centre plus the offset as it is, even partly off screen. The panel
/// is placed again in each late update while open: a tooltip shown in the frame its target's screen opened would
/// otherwise keep the place of the target before the layout and scaling passes moved it.
/// </remarks>
public abstract class TooltipView : GameUiView<TooltipData>, ITooltipView
{
    private CanvasGroup? _canvasGroup;

    /// <summary>The rect that is placed.</summary>
    public RectTransform? Panel { get; set; }

    /// <summary>On the panel, or none.</summary>
    public TooltipPositionFitter? PositionFitter { get; set; }

    public TooltipData? TooltipData { get; private set; }

    /// <summary>The tooltip stack; the locator's when none is given.</summary>
    public TooltipService? Tooltips { get; set; }

    public override void OnLoaded() => _canvasGroup = GetComponent<CanvasGroup>();

    public override void SetInitialData(TooltipData data)
    {
        TooltipData = data;
        (Tooltips ?? Game.Services.Service.Tooltip).RegisterTooltip(this);
        _canvasGroup ??= GetComponent<CanvasGroup>();
        if (_canvasGroup != null)
        {
            _canvasGroup.BlocksRaycasts = data?.Persistent ?? false;
        }

        InitComponents();
        Place();
    }

    public bool PanelContainsScreenPoint(Vector2 screenPoint)
    {
        if (Panel == null)
        {
            return false;
        }

        var camera = Canvas?.WorldCamera;
        return RectTransformUtility.RectangleContainsScreenPoint(Panel, screenPoint, camera);
    }

    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (TooltipData is not { Target: { IsAlive: true } target } data || Canvas == null)
        {
            return;
        }

        var centre = ScreenSpaceUtil.RectTransformToVirtualCameraSpace(target, Canvas, Vector2.Zero);
        if (PositionFitter != null)
        {
            PositionFitter.KeepClear = data.KeepClear is { IsAlive: true } area ? ScreenSpaceUtil.RectTransformToVirtualCameraRect(area, Canvas) : null;
            PositionFitter.SetTargetPosition(centre, data.Offset);
        }
        else if (Panel != null)
        {
            Panel.LocalPosition = new Vector3(centre + data.Offset, 0);
        }
    }
}
