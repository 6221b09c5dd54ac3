using Holmsay.Engine.Core;

namespace Game.Services.Ticking;

/// <summary>Runs its hook in the late pass that follows camera placement.</summary>
public class LateUpdateAfterCamera : LateUpdateHook
{
    public override LateUpdateOrder LateUpdateOrder => LateUpdateOrder.AfterCamera;
}
