/*
 * A pinch only sets a flag; the late end-of-frame tick then reads the camera distance and applies
 * the scale, so several pinches in one frame cost one update.
 */
using System.Numerics;
using Game.Input;
using Game.Services;
using Game.Services.Ticking;
using Holmsay.Engine.Core;

namespace Game.Views.UI.Utils;

/// <summary>Scales the element with the stage camera's zoom after each pinch: largest when the camera is farthest away.</summary>
public sealed class ScaleWithZoom : Behaviour
{
    public IWorldReferences? WorldReferenceService;
    public TickProvider? TickProvider;
    public float MinScale = 0.5f;
    public float MaxScale = 1.7f;

    private bool _hasZoomed;

    private TickProvider Ticks => TickProvider ?? Service.TickProvider;

    protected override void OnEnable()
    {
        CustomInputModule.OnPinch += OnPinch;
        // Makes the first tick after enabling set the scale without waiting for a pinch.
        _hasZoomed = true;
        Ticks.Subscribe(Tick, SubscriptionOrigin.Zone, TriggerType.OncePerLateUpdateEndOfFrame);
    }

    protected override void OnDisable()
    {
        CustomInputModule.OnPinch -= OnPinch;
        Ticks.Unsubscribe(Tick, TriggerType.OncePerLateUpdateEndOfFrame);
    }

    private void OnPinch(PinchEventData _) => _hasZoomed = true;

    private void Tick(float _)
    {
        if (!_hasZoomed || WorldReferenceService?.GameCamera is not { } camera) return;
        // Without an active virtual camera it tries again next frame.
        if (!camera.TryGetFramingDistance(out var distance)) return;
        var range = camera.MaxDistance - camera.MinDistance;
        // Distance 10 in a range of 5 to 15 gives t = 0.5 and, with the default scales, 1.1. An
        // empty range gives MinScale.
        var t = range == 0 ? 0 : Math.Clamp((distance - camera.MinDistance) / range, 0, 1);
        Transform.LocalScale = Vector3.One * (MinScale + (MaxScale - MinScale) * t);
        // Cleared only once the scale is applied, so the early returns above keep the request
        // pending.
        _hasZoomed = false;
    }
}
