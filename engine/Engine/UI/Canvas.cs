using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;

namespace Holmsay.Engine.UI;

public enum RenderMode
{
    ScreenSpaceOverlay,
    ScreenSpaceCamera,
    WorldSpace,
}

/// <summary>
/// The root of a drawn UI tree. A root canvas covers the screen: its rect is the screen size divided
/// by <see cref="ScaleFactor"/> and its scale is the scale factor, so one UI world unit is one screen
/// pixel from the bottom-left. Root canvases (and nested ones with <see cref="OverrideSorting"/>)
/// draw in this order: camera canvases by sorting order, then farther plane distance first; then
/// overlay canvases by sorting order. Higher sorting orders are on top; inside a canvas later
/// siblings draw over earlier ones.
/// </summary>
public sealed class Canvas : Behaviour
{
    private float _scaleFactor = 1f;
    internal int RegistrationOrder;
    /// <summary>
    /// Whether this canvas answers a press of the player's: the next press is its once a picture showed it, without waiting a
    /// player's reaction time (<see cref="UiSystem.ReactionSeconds"/>). Set when it is shown while pointer input is handled,
    /// whoever asked for it (a tap's consequences count as its answer); a screen whose opening a press asked for and that
    /// shows later (its template loading) is marked by its opener.
    /// </summary>
    public bool AnswersPress { get; set; }

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;
    public Camera? WorldCamera { get; set; }
    public float PlaneDistance { get; set; } = 100f;
    public int SortingOrder { get; set; }
    public bool OverrideSorting { get; set; }
    /// <summary>The named sorting layer (see <see cref="Rendering.SortingLayer"/>); sorts before <see cref="SortingOrder"/>.</summary>
    public int SortingLayerID { get; set; }
    public string SortingLayerName { get => Rendering.SortingLayer.IDToName(SortingLayerID); set => SortingLayerID = Rendering.SortingLayer.NameToID(value); }
    public float ReferencePixelsPerUnit { get; set; } = 100f;
    public int TargetDisplay { get; set; }

    /// <summary>Set by the scaler, or directly; only root canvases use it.</summary>
    public float ScaleFactor
    {
        get => IsRootCanvas ? _scaleFactor : RootCanvas._scaleFactor;
        set => _scaleFactor = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "The scale factor must be positive.");
    }

    public RectTransform RectTransform => this.RectTransform();

    public bool IsRootCanvas => Object.Parent?.GetComponentInParent<Canvas>() is null;

    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var o = Object.Parent; o is not null; o = o.Parent)
                if (o.GetComponent<Canvas>() is { Enabled: true } c) root = c;
            return root;
        }
    }

    internal bool IsSortRoot => IsRootCanvas || OverrideSorting;

    public Vector2 RenderingDisplaySize => new(Object.Runtime.Display.Width, Object.Runtime.Display.Height);

    protected internal override void OnAdded() => Object.RequireRect();
    protected internal override void OnEnable() => Object.Runtime.Ui.Register(this);
    protected internal override void OnDisable() => Object.Runtime.Ui.Unregister(this);

    /// <summary>Runs the layout pass of every canvas now.</summary>
    public static void ForceUpdateCanvases() => EngineRuntime.Current.Ui.RunLayout();

    internal void UpdateRootRect()
    {
        if (RenderMode == RenderMode.WorldSpace || !IsRootCanvas) return;
        var display = RenderingDisplaySize;
        var rt = RectTransform;
        var scale = _scaleFactor;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f);
        rt.SizeDelta = display / scale;
        rt.LocalRotation = Quaternion.Identity;
        rt.LocalScale = new Vector3(scale, scale, 1);
        var z = RenderMode == RenderMode.ScreenSpaceCamera && WorldCamera is { } cam ? cam.Transform.Position.Z + PlaneDistance : 0f;
        rt.Position = new Vector3(display / 2, z);
    }
}
