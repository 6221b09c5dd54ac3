using System.Numerics;
using Game.Services;
using Game.Services.Ticking;
using Holmsay.Engine.Core;

namespace Game.Views.UI.Utils;

/// <summary>Turns at a constant rate while enabled: with the defaults −25 degrees a second about its own z axis.</summary>
public sealed class RotateMe : Behaviour
{
    public TickProvider? TickProvider;
    public float RotationFrequency = -25;
    public Vector3 Multiplier = new(0, 0, 1);

    private TickProvider Ticks => TickProvider ?? Service.TickProvider;

    protected override void OnEnable() => Ticks.Subscribe(Tick, SubscriptionOrigin.Zone, TriggerType.OncePerFrameGameTime);
    protected override void OnDisable() => Ticks.Unsubscribe(Tick, TriggerType.OncePerFrameGameTime);

    private void Tick(float dt) =>
        Transform.LocalRotation *= Transform.FromEuler(Multiplier * RotationFrequency * dt);
}
