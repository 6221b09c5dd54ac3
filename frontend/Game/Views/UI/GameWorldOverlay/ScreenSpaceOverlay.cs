using System.Numerics;
using Game.Services.GameWorld;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.GameWorldOverlay;

/// <summary>Keeps a UI element over a world anchor: each frame, after the camera moved, at the anchor's point in its canvas's space.</summary>
/// <remarks>
/// The point is the game camera's plain projection (no curved-world bend); the element's own depth is kept. Without an
/// anchor, a game camera or a canvas among its parents nothing moves.
/// </remarks>
public class ScreenSpaceOverlay : Behaviour
{
    private Canvas? _canvas;

    public Transform? WorldSpaceAnchor { get; set; }

    /// <summary>The world registry whose game camera projects; the running game's when not set.</summary>
    public GameWorldReferenceService? ReferenceService { get; set; }

    public override LateUpdateOrder LateUpdateOrder => LateUpdateOrder.AfterCamera;

    private GameWorldReferenceService? References => ReferenceService ?? Game.Services.Service.Instance?.GameWorldReferenceRef;

    protected override void Awake() => _canvas = Object.GetComponentInParent<Canvas>();

    protected override void LateUpdate() => UpdatePosition();

    public void UpdatePosition()
    {
        if (WorldSpaceAnchor is not { IsAlive: true } anchor || _canvas == null || References?.GameCamera?.Camera is not { } camera)
        {
            return;
        }

        var point = ScreenSpaceUtil.WorldToVirtualCameraSpace(anchor.Position, camera, _canvas);
        Transform.LocalPosition = new Vector3(point.X, point.Y, Transform.LocalPosition.Z);
    }
}
