using Holmsay.Engine.Routines;

namespace Game.Services.GameWorld.Utils;

/// <summary>A routine wait that holds while the registry's game camera moves to a target; no camera, no wait.</summary>
public sealed class WaitForCameraMovementComplete : CustomWait
{
    public override bool KeepWaiting => Service.Instance?.GameWorldReferenceRef is { IsActive: true, GameCamera: { IsCurrentlyMovingToTarget: true } };
}
