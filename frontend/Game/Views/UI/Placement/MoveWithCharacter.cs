/*
 * Subscribes to the late end-of-frame tick while enabled, and on each tick projects the
 * character's raised world position through the stage camera into device space.
 */
using System.Numerics;
using Game.Services;
using Game.Services.Ticking;
using Holmsay.Engine.Core;

namespace Game.Views.UI.Utils;

/// <summary>Keeps the element on the player character's screen position, raised by a height in world units.</summary>
public sealed class MoveWithCharacter : Behaviour
{
    public IWorldReferences? WorldReferenceService;
    public TickProvider? TickProvider;
    public float HeightOffset;

    private TickProvider Ticks => TickProvider ?? Service.TickProvider;

    protected override void OnEnable() => Ticks.Subscribe(Tick, SubscriptionOrigin.Zone, TriggerType.OncePerLateUpdateEndOfFrame);
    protected override void OnDisable() => Ticks.Unsubscribe(Tick, TriggerType.OncePerLateUpdateEndOfFrame);

    private void Tick(float _)
    {
        // Without a service, character or camera the element stays where it last was.
        if (WorldReferenceService is not { PlayerCharacter: { } character, GameCamera: { } camera }) return;
        var screen = ScreenSpaceUtil.WorldToDeviceSpace(character.Transform.Position + new Vector3(0, HeightOffset, 0), camera.Camera);
        // Only x and y follow the projection; the element keeps its own z.
        Transform.Position = new Vector3(screen.X, screen.Y, Transform.Position.Z);
    }
}
