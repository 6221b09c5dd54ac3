/*
 * Checks the components that size, place, scale, turn or fade objects, using a headless 1000 by
 * 1000 host and one canvas made afresh for each test. Layout results are read after a host step,
 * while camera-driven and rotating components are advanced by ticking the shared TickProvider by
 * hand. Several objects are created inactive, given their references and then activated, so that
 * the component finds its fields filled when it starts. BoxRenderer and FakeWorld supply exact
 * bounds and camera distances, which makes the expected numbers computable.
 */
using System.Numerics;
using Game.Services.Ticking;
using Game.Utils;
using Game.Views.UI.Utils;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Platform;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;

namespace Holmsay.Game.Tests.Views.Placement;

/// <summary>A renderer whose world box is a local box moved and scaled with its object.</summary>
public sealed class BoxRenderer : Component, IRendererBounds
{
    public Vector3 LocalCenter;
    public Vector3 LocalExtents = new(0.5f);
    public bool Particles;

    /// <summary>
    /// The second argument is a half-size: extents of 1 at scale 0.5 make a box 1 high. Rotation
    /// moves the centre but does not widen the extents, so the box is exact only for objects that
    /// are not rotated.
    /// </summary>
    public Bounds WorldBounds => new(Transform.TransformPoint(LocalCenter), LocalExtents * Transform.LossyScale);
    public bool IsParticleRenderer => Particles;
}

/// <summary>
/// Serves as both the world references and their stage camera, with a zoom range of 10 to 50.
/// Framing is the one input for the distance: null means that no virtual camera is active.
/// </summary>
public sealed class FakeWorld : IWorldReferences, IStageCamera
{
    public SceneObject? PlayerCharacter { get; set; }
    public IStageCamera? GameCamera => this;
    public Camera Camera { get; set; } = null!;
    public float MinDistance => 10;
    public float MaxDistance => 50;
    public float? Framing { get; set; }

    /// <summary>
    /// Returns false with distance 0 while Framing is null, so callers must check the result before
    /// using the distance.
    /// </summary>
    public bool TryGetFramingDistance(out float distance)
    {
        distance = Framing ?? 0;
        return Framing.HasValue;
    }
}

public sealed class PlacementComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new(1000, 1000);
    private readonly TickProvider _ticks = DataAsset.Create<TickProvider>();
    private readonly Canvas _canvas;

    public PlacementComponentTests()
    {
        _canvas = UiObjects.Create("Canvas").AddComponent<Canvas>();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The child prefers 500 by 80. The width is capped to 300, but the height stays 80 although
    /// MaxHeight is 10, because LimitHeight is off: the flag decides, not the value.
    /// </summary>
    [Fact]
    public void ASizeLimitCapsWhatTheGroupPrefersUntilItIsDisabled()
    {
        var row = UiObjects.Create("Row", _canvas.Object);
        row.AddComponent<HorizontalLayoutGroup>();
        var child = UiObjects.Create("Wide", row).AddComponent<LayoutElement>();
        child.PreferredWidth = 500;
        child.PreferredHeight = 80;
        var limit = row.AddComponent<LayoutSizeLimit>();
        (limit.LimitWidth, limit.MaxWidth, limit.LimitHeight, limit.MaxHeight) = (true, 300, false, 10);
        var rect = row.RectTransform();
        _host.Step();

        Assert.Equal(300, LayoutUtility.GetPreferredWidth(rect));
        Assert.Equal(80, LayoutUtility.GetPreferredHeight(rect));
        // The highest possible priority is what lets the limit's answer outrank the group's own on
        // the same object.
        Assert.Equal(int.MaxValue, limit.LayoutPriority);

        limit.Enabled = false;
        _host.Step();
        Assert.Equal(500, LayoutUtility.GetPreferredWidth(rect));
    }

    /// <summary>
    /// The log handler is attached before the component exists, so an error raised while it is
    /// being added is caught too. Two frames are run and exactly one matching error is expected, so
    /// a report repeated in each frame would fail. A preferred width of -1 means the component
    /// leaves the size to others.
    /// </summary>
    [Fact]
    public void ASizeLimitWithoutAGroupReportsTheSetUpErrorAndHasNoOpinion()
    {
        var errors = new List<string>();
        _host.Runtime.Log.LogReceived += e => { if (e.Level == LogLevel.Error) errors.Add(e.Message); };
        var limit = UiObjects.Create("Lonely", _canvas.Object).AddComponent<LayoutSizeLimit>();
        _host.StepFrames(2);

        Assert.Equal(-1, limit.PreferredWidth);
        Assert.Single(errors, e => e.Contains("needs a horizontal or vertical layout group"));
    }

    /// <summary>
    /// The picture is twice as wide as it is high and must cover the frame. In a 400 by 400 frame
    /// the height fills first, giving 800 by 400; in an 800 by 200 frame the width does, giving 800
    /// by 400 again. SizeDelta holds just the excess over the frame: 400 across in the first case,
    /// 200 down in the second.
    /// </summary>
    [Theory]
    [InlineData(400, 400, 400, 0, 800, 400)]
    [InlineData(800, 200, 0, 200, 800, 400)]
    public void TheAspectFitterCoversItsParent(float width, float height, float dx, float dy, float w, float h)
    {
        var parent = UiObjects.Create("Frame", _canvas.Object);
        parent.RectTransform().SizeDelta = new Vector2(width, height);
        var picture = UiObjects.Create("Picture", parent);
        picture.AddComponent<RawImage>().Texture = Texture.Solid(2, 1, Color.White);
        picture.AddComponent<AspectRatioFitterRuntime>();
        _host.Step();

        var rect = picture.RectTransform();
        Assert.Equal(new Vector2(dx, dy), rect.SizeDelta);
        Assert.Equal(new Vector2(w, h), rect.Rect.Size);
        Assert.Equal(parent.RectTransform().WorldRect.Center, rect.WorldRect.Center);
    }

    /// <summary>
    /// The body is 2 high at scale 1 and the slot is 1 high, so the scale must be 1 / 2 = 0.5. The
    /// starting scale of 7 and the starting position must leave no trace in the result.
    /// </summary>
    [Fact]
    public void AModelTwoUnitsHighFitsARectOneUnitHighAtHalfScaleCentredOnIt()
    {
        var model = new SceneObject("Model");
        model.Transform.Position = new Vector3(3, 4, 5);
        model.Transform.LocalScale = new Vector3(7);
        var body = model.AddComponent<BoxRenderer>();
        (body.LocalCenter, body.LocalExtents) = (new Vector3(0, 1, 0), new Vector3(0.5f, 1, 0.5f));
        // A particle box 200 wide that must be ignored; if it were measured, the scale would drop
        // to about 1 / 200.
        var sparks = new SceneObject("Sparks", model).AddComponent<BoxRenderer>();
        (sparks.LocalExtents, sparks.Particles) = (new Vector3(100), true);
        var slot = UiObjects.Create("Slot", _canvas.Object, active: false);
        slot.RectTransform().SizeDelta = new Vector2(1, 1);
        slot.RectTransform().AnchoredPosition = new Vector2(10, 20);
        slot.AddComponent<Fit3dObject>().ObjectsToFit = [model];
        slot.SetActive(true);

        Assert.Equal(new Vector3(0.5f), model.Transform.LocalScale);
        var box = body.WorldBounds;
        Assert.Equal(1, box.Size.Y, 4);
        // The canvas centre is (500, 500) and the slot is offset by (10, 20). The box centre is
        // compared, not the model's origin, which sits below it.
        Assert.Equal(new Vector3(510, 520, 0), box.Center);
    }

    [Theory]
    // The arm's bone swung 10 up: posed, the model is 12 high; at its bind pose it is the body's 2.
    [InlineData(true, 0.5f)]
    [InlineData(false, 1f / 12)]
    public void AnEngineModelIsMeasuredAndASkinnedOneAtItsBindPoseWhileMeasuringUnskinned(bool unskinned, float scale)
    {
        var model = new SceneObject("Character");
        model.AddComponent<MeshRenderer>().Mesh = MeshShapes.Box(new Vector3(2, 2, 2));
        var arm = new SceneObject("Arm", model).AddComponent<SkinnedMeshRenderer>();
        var bone = new SceneObject("Bone", model).Transform;
        var mesh = MeshShapes.Box(new Vector3(2, 2, 2));
        // Binds each vertex fully to the one bone, with the bind matrix taken while the bone is
        // still at rest. Moving the bone first would build the shift into the bind pose, and both
        // cases would then measure 2.
        mesh.SetSkin([.. Enumerable.Repeat(BoneWeight.One(0), mesh.VertexCount)], [arm.Transform.LocalToWorld * bone.WorldToLocal]);
        (arm.SharedMesh, arm.Bones) = (mesh, [bone]);
        // The arm now spans 9 to 11 while the body spans -1 to 1, so the posed height is 11 - (-1)
        // = 12 and the scale 1 / 12. Measured unskinned, the two boxes coincide and the scale is 1
        // / 2.
        bone.Position = new Vector3(0, 10, 0);
        var slot = UiObjects.Create("Slot", _canvas.Object, active: false);
        slot.RectTransform().SizeDelta = new Vector2(1, 1);
        var fit = slot.AddComponent<Fit3dObject>();
        (fit.ObjectsToFit, fit.MeasureUnskinned) = ([model], unskinned);
        slot.SetActive(true);

        Assert.Equal(scale, model.Transform.LocalScale.X, 4);
    }

    /// <summary>
    /// Scale runs linearly from 0.5 at distance 10 to 1.7 at distance 50: for 30 it is 0.5 + 20 /
    /// 40 * 1.2 = 1.1. Distances of 5 and 80 are clamped to the ends.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.5f)]
    [InlineData(50f, 1.7f)]
    [InlineData(30f, 1.1f)]
    [InlineData(5f, 0.5f)]
    [InlineData(80f, 1.7f)]
    public void TheZoomScaleFollowsTheCameraDistance(float distance, float scale)
    {
        var world = new FakeWorld();
        var o = UiObjects.Create("Marker", _canvas.Object, active: false);
        var zoom = o.AddComponent<ScaleWithZoom>();
        (zoom.WorldReferenceService, zoom.TickProvider) = (world, _ticks);
        o.SetActive(true);

        // Without an active virtual camera it waits and tries again.
        _ticks.LateUpdateEndOfFrameTick();
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
        world.Framing = distance;
        _ticks.LateUpdateEndOfFrameTick();
        Assert.Equal(scale, o.Transform.LocalScale.X, 4);

        // Nothing more until the next pinch.
        world.Framing = 10;
        _ticks.LateUpdateEndOfFrameTick();
        Assert.Equal(scale, o.Transform.LocalScale.X, 4);
    }

    /// <summary>
    /// The offset of 2 is added in world space before projection, so a character at (1, 1, 0) is
    /// followed at (1, 3, 0). Only x and y come from the screen point; the element keeps its own z
    /// of 3.
    /// </summary>
    [Fact]
    public void TheCharacterFollowerKeepsTheElementOverTheRaisedCharacter()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var character = new SceneObject("Hero");
        var world = new FakeWorld { Camera = camera, PlayerCharacter = character };
        var o = UiObjects.Create("Name", _canvas.Object, active: false);
        o.Transform.Position = new Vector3(0, 0, 3);
        var follower = o.AddComponent<MoveWithCharacter>();
        (follower.WorldReferenceService, follower.TickProvider, follower.HeightOffset) = (world, _ticks, 2);
        o.SetActive(true);

        // Moved after activation, so the follower has to read the position during the tick and not
        // only at its start.
        character.Transform.Position = new Vector3(1, 1, 0);
        _ticks.LateUpdateEndOfFrameTick();

        var expected = ScreenSpaceUtil.WorldToDeviceSpace(new Vector3(1, 3, 0), camera);
        Assert.Equal(new Vector3(expected, 3), o.Transform.Position);
        // Guards the check above: if both points projected to the same place, a missing height
        // offset would go unnoticed.
        Assert.NotEqual(ScreenSpaceUtil.WorldToDeviceSpace(new Vector3(1, 1, 0), camera), expected);
    }

    /// <summary>
    /// Ten ticks of 0.1 make one second, hence -25 degrees. The further one-second tick comes after
    /// deactivation and would bring the angle to -50 if the component still listened.
    /// </summary>
    [Fact]
    public void RotateMeTurnsTwentyFiveDegreesASecondBackwardsAboutZ()
    {
        var o = UiObjects.Create("Spinner", _canvas.Object, active: false);
        o.AddComponent<RotateMe>().TickProvider = _ticks;
        o.SetActive(true);
        for (var i = 0; i < 10; i++) _ticks.Tick(0.1f);

        Assert.Equal(-25, NormalizeDegrees(o.Transform.LocalEulerAngles.Z), 2);
        o.SetActive(false);
        _ticks.Tick(1);
        Assert.Equal(-25, NormalizeDegrees(o.Transform.LocalEulerAngles.Z), 2);
    }

    /// <summary>
    /// Brings an angle from the 0 to 360 range into -180 to 180, so 335 reads as -25; values up to
    /// 180 pass unchanged.
    /// </summary>
    private static float NormalizeDegrees(float a) => a > 180 ? a - 360 : a;

    /// <summary>
    /// The sprites take 0.5 from their own group; multiplying in the outer group's 0.2 would give
    /// 0.1. Red, green and blue must survive, and the sprite on an inactive object is updated as
    /// well.
    /// </summary>
    [Fact]
    public void SpritesTakeTheGroupsOwnAlphaAndKeepTheirColour()
    {
        var outer = UiObjects.Create("Outer", _canvas.Object).AddComponent<CanvasGroup>();
        outer.Alpha = 0.2f;
        var o = UiObjects.Create("Panel", outer.Object, active: false);
        var group = o.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var sprite = new SceneObject("Glow", o).AddComponent<SpriteRenderer>();
        sprite.Color = new Color(1, 0.5f, 0.25f, 1);
        var hidden = new SceneObject("Hidden", o, active: false).AddComponent<SpriteRenderer>();
        o.AddComponent<CanvasGroupSpriteAlphaSync>();
        o.SetActive(true);

        Assert.Equal(new Color(1, 0.5f, 0.25f, 0.5f), sprite.Color);
        Assert.Equal(0.5f, hidden.Color.A);

        // No frame is stepped after this, so the sprite must follow at once. The new alpha
        // replaces the old one: 0.8, not 0.5 * 0.8 = 0.4.
        group.Alpha = 0.8f;
        Assert.Equal(0.8f, sprite.Color.A);
    }
}
