using Holmsay.Engine.Core;

namespace Game.Services.Ticking;

/// <summary>Calls <see cref="OnLateUpdate"/> after the frame's other late-update work.</summary>
public class LateUpdateEndOfFrame : Behaviour
{
    public Action? OnLateUpdate;

    public override LateUpdateOrder LateUpdateOrder => LateUpdateOrder.EndOfFrame;

    protected override void LateUpdate() => OnLateUpdate?.Invoke();
}
