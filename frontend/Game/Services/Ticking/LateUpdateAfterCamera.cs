using Holmsay.Engine.Core;

namespace Game.Services.Ticking;

/// <summary>Calls <see cref="OnLateUpdate"/> in the late pass that follows camera placement.</summary>
public class LateUpdateAfterCamera : Behaviour
{
    public Action? OnLateUpdate;

    public override LateUpdateOrder LateUpdateOrder => LateUpdateOrder.AfterCamera;

    protected override void LateUpdate() => OnLateUpdate?.Invoke();
}
