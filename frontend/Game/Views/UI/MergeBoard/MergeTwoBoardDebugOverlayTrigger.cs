using Com.Velmorant.Core.Frontend.Ui;
using System.Numerics;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Game.Views.UI.MergeBoard;

/// <summary>The board's debug overlay: a panel that stays hidden, under its trigger area.</summary>
public class MergeTwoBoardDebugOverlayView : Behaviour
{
}

/// <summary>The developer's trigger area of the board's debug overlay; it keeps the overlay hidden.</summary>
/// <remarks>
/// On load it shows itself and hides the overlay, in every build: a transparent strip that takes no press. Nothing opens the
/// overlay: <see cref="MinClickDuration"/> and <see cref="MaxClickOffset"/> are kept for the template and not read.
/// </remarks>
public class MergeTwoBoardDebugOverlayTrigger : SubPresenter
{
    /// <summary>Seconds of a long press (not read).</summary>
    public float MinClickDuration { get; set; } = 1;

    /// <summary>Pixels a long press may move (not read).</summary>
    public float MaxClickOffset { get; set; } = 5;

    public MergeTwoBoardDebugOverlayView? OverlayView { get; set; }

    /// <summary>The trigger's own rectangle, kept when it is loaded.</summary>
    public RectTransform? Rect { get; private set; }

    public override void OnLoaded()
    {
        Rect = Object.RectTransform();
        Object.SetActive(true);
        OverlayView?.Object.SetActive(false);
    }

    /// <summary>A transparent strip along the board screen's top edge, with the hidden overlay panel beside it.</summary>
    public static MergeTwoBoardDebugOverlayTrigger Build(SceneObject root)
    {
        const float u = MergeTwoBoardTemplates.Unit;
        var area = HudWidgets.Panel("DebugOverlayTrigger", root, new Vector2(0.5f, 1), new Vector2(0, -12 * u), new Vector2(240 * u, 24 * u), new Color(0, 0, 0, 0));
        // Nothing reads a press on it, so it must not take one from the board or the HUD.
        area.RaycastTarget = false;
        var trigger = area.Object.AddComponent<MergeTwoBoardDebugOverlayTrigger>();
        var overlay = HudWidgets.Panel("DebugOverlay", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400 * u, 300 * u), new Color(0, 0, 0, 0.7f));
        overlay.RaycastTarget = false;
        trigger.OverlayView = overlay.Object.AddComponent<MergeTwoBoardDebugOverlayView>();
        return trigger;
    }
}
