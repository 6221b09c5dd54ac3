/*
 * Checks that a ScreenSpaceOverlay places its element by projecting a world anchor through
 * whichever game camera the registry service holds. The constructor starts the registry and wires
 * the follower, then the test steps the headless host: first without a camera, next with one, then
 * with the anchor moved.
 */
using System.Numerics;
using Game.Services.GameWorld;
using Game.Views.GameWorld;
using Game.Views.UI.GameWorldOverlay;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;

namespace Holmsay.Game.Tests.Views.GameWorldOverlay;

/// <summary>A follower on a canvas, its anchor seen by a game camera at the origin looking along +z.</summary>
[Collection(Holmsay.Game.Tests.Services.SpineCollection.Name)]
public sealed class ScreenSpaceOverlayTests : IDisposable
{
    private readonly Holmsay.Game.Tests.Services.Spine _spine = new();
    private readonly HeadlessHost _host = new();
    private readonly GameWorldReferenceService _registry = new();
    /// <summary>
    /// Fields initialise in the order written, so the spine and host exist before this scene object
    /// is created.
    /// </summary>
    private readonly Transform _anchor = new SceneObject("Anchor") { Transform = { Position = new Vector3(0, 0, 10) } }.Transform;
    private readonly ScreenSpaceOverlay _follower;

    public ScreenSpaceOverlayTests()
    {
        _registry.Start();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        _follower = new SceneObject("Label", canvas.Object).AddComponent<ScreenSpaceOverlay>();
        // Three non-zero coordinates let the test tell an untouched element from a centred one,
        // and show that depth 5 survives.
        _follower.Transform.LocalPosition = new Vector3(7, 7, 5);
        (_follower.WorldSpaceAnchor, _follower.ReferenceService) = (_anchor, _registry);
    }

    public void Dispose()
    {
        _registry.Stop();
        _host.Dispose();
        _spine.Dispose();
    }

    [Fact]
    public void TheElementSitsOverItsAnchorEachFrameKeepingItsDepthAndStaysPutWithoutACamera()
    {
        _host.Step();
        Assert.Equal(new Vector3(7, 7, 5), _follower.Transform.LocalPosition);

        var rig = new SceneObject("rig").AddComponent<GameCamera>();
        rig.Camera = new SceneObject("game camera").AddComponent<Camera>();
        _registry.SetGameCamera(rig);
        _host.Step();
        var centred = _follower.Transform.LocalPosition;
        // The anchor lies on the camera's axis, so it projects to the centre; X and Y allow float
        // rounding, while depth must be exact.
        Assert.Equal(0, centred.X, 3);
        Assert.Equal(0, centred.Y, 3);
        Assert.Equal(5, centred.Z);

        _anchor.Position = new Vector3(3, -2, 10);
        _host.Step();
        Assert.True(_follower.Transform.LocalPosition.X > 1 && _follower.Transform.LocalPosition.Y < -1, _follower.Transform.LocalPosition.ToString());
    }
}
