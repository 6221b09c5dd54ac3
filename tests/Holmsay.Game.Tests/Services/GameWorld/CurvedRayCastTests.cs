/*
 * Tests the curved world: the bend that lowers distant points, its inverse, and ray casts that
 * follow it in steps. The constructor publishes the services through the static Service.Instance
 * and registers a game camera, because many CurvedWorldUtils calls take no camera and depend on
 * that shared state. Some tests pass their own transform params to check the mathematics alone.
 * Others go through RayCastService and change the camera settings or the tuning switch to turn the
 * bend on or off. Dispose takes the shared state down again.
 */
using Game.Services.PerformanceTuning;
using System.Numerics;
using Game.Services;
using Game.Services.GameWorld;
using Game.Services.GameWorld.Utils;
using Game.Views.GameWorld;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Physics;
using Holmsay.Engine.Rendering;
using Holmsay.Game.Tests.Services;
using Plane = Holmsay.Engine.Mathematics.Plane;

namespace Holmsay.Game.Tests.Services.GameWorld;

/// <summary>
/// The bend and the casts through it. The registered game camera sits at the origin; by default it looks along +z and
/// nothing within 5000 units bends, so casts run straight in 15-unit steps.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class CurvedRayCastTests : IDisposable
{
    private const int Layer = 9;
    /// <summary>
    /// Looks 45 degrees down along +z, with the bend starting 10 units from the camera at strength
    /// 1.
    /// </summary>
    private static readonly CurvedWorldTransformParams Bent = new(Vector3.Zero, Vector3.Normalize(new Vector3(0, -1, 1)), 10f, 1f);

    private readonly Spine _spine = new();
    private readonly HeadlessHost _host = new();
    private readonly GameWorldReferenceService _registry = new();
    private readonly PerformanceTuningService _tuning = new();
    private readonly RayCastService _rays = new();
    private readonly GameCamera _camera;

    public CurvedRayCastTests()
    {
        // The locator is filled and made the static instance before the services start, so code
        // that looks a service up during or after a start finds this test's set.
        var locator = _spine.Locator;
        (locator.GameWorldReferenceRef, locator.PerformanceTuningRef, locator.RayCastRef) = (_registry, _tuning, _rays);
        locator.StagePrefabsRef = new StagePrefabsService();
        Service.Instance = locator;
        Velmorant.ModuleIntegration.StateChartExtension.MessageHub = _spine.Hub;
        _camera = new SceneObject("Rig").AddComponent<GameCamera>();
        _camera.Camera = new SceneObject("Camera", _camera.Object).AddComponent<Camera>();
        // The settings hold the offset with the opposite sign to the params: -5000 here lets the
        // bend begin 5000 units out, where the params would say 5000.
        _camera.SetStageCameraSettings(new StageCameraSettings { Strength = 1f, DistanceOffset = -5000f });
        _registry.Start();
        _registry.SetGameCamera(_camera);
        _tuning.Start();
        _rays.Start();
    }

    public void Dispose()
    {
        _tuning.Stop();
        // The hub is static and outlives the test, so it is cleared before the spine it came from
        // is disposed.
        Velmorant.ModuleIntegration.StateChartExtension.MessageHub = null;
        _host.Dispose();
        _spine.Dispose();
    }

    /// <summary>
    /// Rows inside and exactly on the radius do not sink. At z 20 the distance past the radius is
    /// 10, giving -0.01 * 100 = -1. For (6, 2, 32) the distance is the root of 1064, about 32.62,
    /// so the drop is -0.01 * 22.62 squared, about -5.116.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, 0f)]
    [InlineData(0f, 0f, 10f, 0f)]
    [InlineData(0f, 0f, 20f, -1f)]
    [InlineData(6f, 2f, 32f, -5.116f)]
    public void TheBendSinksPointsBeyondTheRadiusByTheSquareOfTheirDistance(float x, float y, float z, float drop)
    {
        var p = new Vector3(x, y, z);
        // The distance is measured in three dimensions from the camera at the origin, so height
        // counts as well as ground distance.
        var d = p.Length();
        var bent = CurvedWorldUtils.TransformCurvedWorldPosition(p, Bent);
        var expected = d < 10 ? 0f : -0.01f * (d - 10) * (d - 10);
        Assert.Equal(expected, bent.Y - y, 4);
        // Compares with the number worked out by hand, to one decimal; rows with a zero drop are
        // already covered by the formula above.
        if (drop != 0)
        {
            Assert.Equal(drop, bent.Y - y, 1);
        }

        // Only the height may change, and that is what lets the inverse recover the point from its
        // x and z.
        Assert.Equal((x, z), (bent.X, bent.Z));
        var back = CurvedWorldUtils.InverseTransformCurvedWorldPosition(bent, Bent, 10, 0.000001f);
        Assert.Equal(y, back.Y, 3);
        // The angle is the slope of the drop curve: the derivative of 0.01 * (d - 10) squared is
        // 0.02 * (d - 10). At distance 20 that is 0.2, or about 11.3 degrees.
        Assert.Equal(d < 10 ? 0f : MathF.Atan(0.02f * (d - 10)) * 180 / MathF.PI, CurvedWorldUtils.GetCurvedWorldAngle(p, Bent), 3);
    }

    [Fact]
    public void ALevelCameraSeesEveryPointBeyondTheRadiusOverTheHorizonAndOneLookingDownNone()
    {
        var level = Bent with { CameraForwardDirection = Vector3.UnitZ };
        var down = Bent with { CameraForwardDirection = -Vector3.UnitY };
        // At 9 the point is still inside the radius of 10 and does not bend, so even a level
        // camera sees it.
        Assert.False(CurvedWorldUtils.IsPositionBentOverHorizon(new Vector3(0, 0, 9), level));
        Assert.True(CurvedWorldUtils.IsPositionBentOverHorizon(new Vector3(0, 0, 11), level));
        Assert.False(CurvedWorldUtils.IsPositionBentOverHorizon(new Vector3(0, 0, 5000), down));
        // This call uses the registered camera, whose bend begins at 5000. The point lies exactly
        // on that edge and is returned unchanged.
        Assert.Equal(new Vector3(0, 0, 5000), CurvedWorldUtils.ToCurvedWorldPosition(new Vector3(0, 0, 5000), checkIfBehindHorizon: true));
    }

    [Fact]
    public void TheNearestHitIsFoundAcrossStepBoundaries()
    {
        // 44 lies 14 into the third step, 46 one unit into the fourth: measured per step the far one would win.
        Box(44.25f, 0.5f);
        Box(46.5f, 1f);
        Assert.True(CurvedWorldUtils.IsCurvedWorldEnabled());
        Assert.True(_rays.RayCastNearestHit(new Ray(Vector3.Zero, Vector3.UnitZ), 1 << Layer, out var hit, curved: true));
        Assert.Equal(44f, hit.Distance, 3);
        Assert.Equal(44f, hit.Point.Z, 3);

        // The buffer has room to spare; the returned count, not the array length, tells how many
        // entries are filled.
        var all = new RaycastHit[6];
        Assert.Equal(2, _rays.RayCast(new Ray(Vector3.Zero, Vector3.UnitZ), all, 1 << Layer, true, QueryTriggerInteraction.UseGlobal));
        Assert.Equal([44f, 46f], all.Take(2).Select(h => MathF.Round(h.Distance, 3)));
    }

    /// <summary>
    /// The cast starts at height 7. Ground at -5 is 12 below and is found. Ground at -290 is 297
    /// below, out of the running service's range, so the height stays 7; with the service stopped,
    /// the cast does reach it.
    /// </summary>
    [Theory]
    [InlineData(-5f, true, -5f)]
    [InlineData(-290f, true, 7f)]
    [InlineData(-290f, false, -290f)]
    public void APlacementOnTheTerrainCastsThroughTheRunningServiceWithinItsRange(float ground, bool serviceRuns, float height)
    {
        var terrain = new SceneObject("Terrain") { Layer = global::Game.World.StageLayers.Terrain };
        // The box is 1 high and centred half a unit below, which puts its top face exactly at
        // ground.
        terrain.Transform.Position = new Vector3(0, ground - 0.5f, 0);
        terrain.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
        if (!serviceRuns)
        {
            _rays.Stop();
        }

        Assert.Equal(height, global::Game.World.StageLayers.OnTerrain(new Vector3(1, 7, 2)).Y, 3);
    }

    [Fact]
    public void AFullBufferStopsTheCurvedCastAndAHitOverTheHorizonIsDropped()
    {
        Box(20f, 1f);
        Box(40f, 1f);
        var one = new RaycastHit[1];
        // Moving the offset to 5000 takes the bend out of the way, so the count of 1 comes from
        // the full buffer alone. The nearer box is the one kept, with its face at 20 - 0.5 = 19.5.
        Assert.Equal(1, CurvedWorldUtils.CurvedRayCast(new Ray(Vector3.Zero, Vector3.UnitZ), 1 << Layer, one, 300, QueryTriggerInteraction.UseGlobal, 15f,
            Bent with { DistanceOffset = 5000 }));
        Assert.Equal(19.5f, one[0].Distance, 3);

        // Looking level with a bend from 10 on, both boxes lie over the horizon.
        var level = new CurvedWorldTransformParams(Vector3.Zero, Vector3.UnitZ, 10f, 1f);
        // The buffer has four free places, so a result of 0 can only mean that the hits were
        // dropped or not found.
        Assert.Equal(0, CurvedWorldUtils.CurvedRayCast(new Ray(Vector3.Zero, Vector3.UnitZ), 1 << Layer, new RaycastHit[4], 300, QueryTriggerInteraction.UseGlobal, 15f, level));
    }

    [Fact]
    public void PlaneCastsMissParallelAndBehindAndFollowTheBendWhenItIsOn()
    {
        var ground = new Plane(Vector3.UnitY, 0);
        // A ray parallel to the ground plane never meets it; the next one points up from height 5
        // and would meet it only behind its origin.
        Assert.False(_rays.RayCastPlane(new Ray(new Vector3(0, 5, 0), Vector3.UnitZ), ground, out _, false));
        Assert.False(_rays.RayCastPlane(new Ray(new Vector3(0, 5, 0), Vector3.UnitY), ground, out var behind, false));
        Assert.Equal(default, behind);

        // A camera 20 up looking down at 45°: the straight ray meets the ground at z 20; with a bend from 10 the picture
        // shows farther ground there, and the bent hit lies on the view ray again.
        _camera.Camera!.Transform.Position = new Vector3(0, 20, 0);
        _camera.Camera.Transform.Rotation = Rotations.Euler(45, 0, 0);
        var ray = new Ray(new Vector3(0, 20, 0), Vector3.Normalize(new Vector3(0, -1, 1)));
        Assert.True(_rays.RayCastPlane(ray, ground, out var straight, false));
        // At 45 degrees down, a ray from height 20 travels as far forward as it falls.
        Assert.Equal(20f, straight.Point.Z, 3);

        _camera.SetStageCameraSettings(new StageCameraSettings { Strength = 1f, DistanceOffset = -10f });
        Assert.True(_rays.RayCastPlane(ray, ground, out var curved, true));
        Assert.True(curved.Point.Z > 20.5f, "the curved hit is at " + curved.Point);
        // Each 15-unit step is a chord of the bent view, so the hit is as near the view ray as a chord allows, far nearer than the straight one.
        float OffRay(Vector3 point) => Vector3.Cross(CurvedWorldUtils.ToCurvedWorldPosition(point) - ray.Origin, ray.Direction).Length();
        // The first bound limits the error of the stepped cast, and the second shows that
        // following the bend made a real difference. A cast that ignored the bend would fail the
        // second.
        Assert.True(OffRay(curved.Point) < 0.3f && OffRay(straight.Point) > 4 * OffRay(curved.Point),
            $"the bent hit lies {OffRay(curved.Point)} off the view ray, the straight one {OffRay(straight.Point)}");

        // The camera still asks for a bend, but the tuning switch overrules it, so a curved cast
        // gives the straight result again.
        _tuning.EnableCurvedWorld = false;
        Assert.True(_rays.RayCastPlane(ray, ground, out var off, true));
        Assert.Equal(20f, off.Point.Z, 3);
    }

    [Fact]
    public void TheCurvedWorldIsOffInCustomModeWithoutStrengthAndWithoutACamera()
    {
        Assert.True(CurvedWorldUtils.IsCurvedWorldEnabled());
        _camera.Mode = global::Game.Input.Camera.CameraMode.CustomCamera;
        Assert.False(CurvedWorldUtils.IsCurvedWorldEnabled());
        // The mode goes back before the strength is set to zero, so each condition is seen
        // switching the bend off by itself.
        _camera.Mode = global::Game.Input.Camera.CameraMode.BuildMode;
        _camera.SetStageCameraSettings(new StageCameraSettings { Strength = 0 });
        Assert.False(CurvedWorldUtils.IsCurvedWorldEnabled());
        // With the strength at zero, applying the bend must leave the shader keyword off and the
        // camera without a culling override.
        CurvedWorldUtils.ApplyCurvedWorldToCamera(_camera.Camera, _camera.CurrentStageCameraSettings, false, 30);
        Assert.False(Shader.IsKeywordEnabled("CURVED_WORLD"));
        Assert.False(_camera.Camera!.HasCullingMatrixOverride);
        // With no camera registered there is nothing to bend around: points come back unchanged
        // and a curved cast reports no hits instead of throwing.
        _registry.SetGameCamera(null);
        Assert.Equal(new Vector3(0, 0, 90), CurvedWorldUtils.ToCurvedWorldPosition(new Vector3(0, 0, 90)));
        Assert.Equal(0, CurvedWorldUtils.CurvedRayCast(new Ray(Vector3.Zero, Vector3.UnitZ), -1, new RaycastHit[2], 300, QueryTriggerInteraction.UseGlobal, 15));
    }

    [Fact]
    public void TheTerrainIsSampledAtItsOwnHeightAndTheMoveWaitHoldsOnlyWhileTheCameraTweens()
    {
        var data = new TerrainData(heightmapResolution: 3) { Size = new Vector3(10, 4, 10) };
        // The first index runs along z, so the middle row holds 0.5 at z 5. That is 0.5 * 4 = 2
        // above a terrain placed at 2, which gives 4; the incoming height of 99 is ignored.
        data.SetHeights(0, 0, new float[,] { { 0, 0, 0 }, { 0.5f, 0.5f, 0.5f }, { 1, 1, 1 } });
        var terrain = new SceneObject("Terrain").AddComponent<Terrain>();
        terrain.TerrainData = data;
        terrain.Transform.Position = new Vector3(0, 2, 0);
        Assert.Equal(new Vector3(3, 2 + 2, 5), StageTerrainUtils.SampleWorldPosition(terrain, new Vector3(3, 99, 5)));

        var wait = new WaitForCameraMovementComplete();
        Assert.False(wait.KeepWaiting);
        _camera.MoveCameraTarget(new Vector3(1, 0, 1), 1f, Holmsay.Engine.Tweening.Ease.Linear);
        // The tween lasts a second and no frame is stepped, so only StopMovement can end the wait
        // below.
        Assert.True(wait.KeepWaiting);
        _camera.StopMovement();
        Assert.False(wait.KeepWaiting);
    }

    /// <summary>
    /// Centres the box on z, so a ray along +z meets it at z - depth / 2: a box at 44.25 with depth
    /// 0.5 is hit at 44.
    /// </summary>
    private static void Box(float z, float depth)
    {
        var box = new SceneObject("Box " + z) { Layer = Layer };
        box.Transform.Position = new Vector3(0, 0, z);
        box.AddComponent<BoxCollider>().Size = new Vector3(1, 1, depth);
    }
}
