using Holmsay.Engine.Core;

namespace Game.Services.Ticking;

/// <summary>Calls <see cref="OnLateUpdate"/>, when set, in the late pass its subclass names.</summary>
public abstract class LateUpdateHook : Behaviour
{
    public Action? OnLateUpdate;

    protected override void LateUpdate() => OnLateUpdate?.Invoke();
}
