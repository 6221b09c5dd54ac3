using System.Numerics;
using Game.GameStates.WorldInteraction;
using Holmsay.Engine.Core;

namespace Game.World;

/// <summary>The view slot of a world object: its model, clickable part and overlay height, set by its view modules.</summary>
public partial class WorldObjectComponent
{
    /// <summary>The current model; null while none is shown.</summary>
    public SceneObject? LoadedView { get; private set; }

    /// <summary>The clickable part of the current model.</summary>
    public ClickableObject? Clickable { get; set; }

    /// <summary>No fade-in or fade-out for this object.</summary>
    public bool DisableViewLoadingAnimation { get; set; }

    /// <summary>How far an object's bubbles stand over its model's top, in world units.</summary>
    public const float OverlayGapAboveModel = 0.3f;

    private static readonly Vector3 UnfittedOverlayOffset = new(0, 2, 0);
    private static readonly List<Holmsay.Engine.Rendering.Renderer> ModelRenderers = [];
    private Vector3? _overlayOffset;

    /// <summary>
    /// Where world overlays sit above the object: the offset its overlay module gives, else just over the top of its
    /// model, so a low object's bubble does not float over a taller one behind it; 2 units up while no model is shown.
    /// </summary>
    public Vector3 OverlayOffset
    {
        get => _overlayOffset ?? FittedOverlayOffset();
        set => _overlayOffset = value;
    }

    /// <summary>
    /// The overlay module's offset, 2 up without one: a progression building's bubble stands there, where its guidance
    /// marker points, whatever height its model has reached.
    /// </summary>
    public Vector3 ModuleOverlayOffset => _overlayOffset ?? UnfittedOverlayOffset;

    private Vector3 FittedOverlayOffset()
    {
        if (LoadedView is not { IsAlive: true } model)
        {
            return UnfittedOverlayOffset;
        }

        // Read each frame by the bubbles while the model may still be settling: one list, kept.
        ModelRenderers.Clear();
        model.GetComponentsInChildren(ModelRenderers);
        var top = float.NegativeInfinity;
        foreach (var renderer in ModelRenderers)
        {
            top = MathF.Max(top, renderer.WorldBounds.Max.Y);
        }

        ModelRenderers.Clear();

        return float.IsFinite(top) ? new Vector3(0, top - Object.Transform.Position.Y + OverlayGapAboveModel, 0) : UnfittedOverlayOffset;
    }

    public bool IsViewLoadedAndNotEmpty => IsViewLoaded && LoadedView is { IsAlive: true };

    public void SetLoadedView(SceneObject? view) => LoadedView = view;

    /// <summary>Marks the view loading; a later <see cref="UnblockWaitForView"/> completes every waiter.</summary>
    public void SetViewLoaded(bool loaded)
    {
        if (loaded)
        {
            SetViewLoaded();
            return;
        }

        _viewLoaded = false;
    }

    /// <summary>The view is loaded: every waiter completes (a second waiter does not replace the first).</summary>
    public void UnblockWaitForView() => SetViewLoaded();

    /// <summary>"zone type, entity id", as logs name the object.</summary>
    public string Describe() => ZoneType + ", " + EntityId;
}
