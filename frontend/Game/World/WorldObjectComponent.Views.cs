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

    /// <summary>Where world overlays sit above the object.</summary>
    public Vector3 OverlayOffset { get; set; } = new(0, 2, 0);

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
