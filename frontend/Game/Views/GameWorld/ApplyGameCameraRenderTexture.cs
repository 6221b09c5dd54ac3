using Game.Services;
using Game.Services.GameWorld;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;

namespace Game.Views.GameWorld;

/// <summary>Lets a cinematic's camera draw where the game camera draws, and registers it with the world registry while it lives.</summary>
/// <remarks>
/// On start the camera takes the game camera's target texture (the screen when it has none); without a game camera it
/// keeps its own. It leaves the registry when destroyed, while the registry runs.
/// </remarks>
public class ApplyGameCameraRenderTexture : Behaviour
{
    public Camera? Camera;

    /// <summary>The world registry; the running game's when none is given.</summary>
    public GameWorldReferenceService? Registry { get; set; }

    private GameWorldReferenceService? References => Registry ?? Service.Instance?.GameWorldReferenceRef;

    protected override void Start()
    {
        if (Camera == null || References is not { } registry)
        {
            return;
        }

        if (registry.GameCamera?.Camera is { } gameCamera)
        {
            Camera.TargetTexture = gameCamera.TargetTexture;
        }

        registry.AddCinematicCamera(Camera);
    }

    protected override void OnDestroy()
    {
        if (Camera != null && References is { IsActive: true } registry)
        {
            registry.RemoveCinematicCamera(Camera);
        }
    }
}
