/*
 * Checks the conversions between world space, device points and the canvas rectangle that holds a
 * world object. The constructor sets up a 1080 × 1920 host, an orthographic camera and a canvas,
 * then steps one frame before a test measures anything. Two tests compare rectangles exactly; the
 * third sends points through a ray, first orthographically and then with the same camera turned to
 * perspective. xUnit makes a new instance for each test, so that change to the camera stays in its
 * test.
 */
using System.Numerics;
using Game.Utils;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;

namespace Holmsay.Game.Tests.Views;

// Scene objects made without a scene land in the current host, which a test running alongside may replace.
[Collection(global::Holmsay.Game.Tests.Services.SpineCollection.Name)]
public sealed class WorldScreenRectTests : IDisposable
{
    /// <summary>
    /// As a field initializer this runs before the constructor body, so the camera and canvas
    /// objects are created in this host.
    /// </summary>
    private readonly HeadlessHost _host = new(1080, 1920);
    private readonly Camera _camera;
    private readonly Canvas _canvas;

    public WorldScreenRectTests()
    {
        _camera = new SceneObject("Camera").AddComponent<Camera>();
        _camera.Orthographic = true;
        _camera.Transform.Position = new Vector3(0, 0, -10);
        _canvas = UiObjects.Create("Canvas").AddComponent<Canvas>();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AnObjectWithoutRenderersCoversATwoUnitBoxAroundItsPosition()
    {
        var worldObject = new SceneObject("Tree");
        worldObject.Transform.Position = new Vector3(500, 900, 10);

        // One world unit is one device pixel here and the rectangle counts from the screen's
        // centre: 500 − 1 − 540 = −41 and 900 − 1 − 960 = −61.
        Assert.Equal(new Rect(-41, -61, 2, 2), ScreenSpaceUtil.GetVirtualCameraSpaceBoundsOfWorldObject(worldObject, _camera, _canvas));
    }

    [Fact]
    public void TheRenderersBoxCountsWithoutItsParticles()
    {
        var worldObject = new SceneObject("House");
        new SceneObject("Mesh", worldObject).AddComponent<Box>().WorldBounds = new Bounds(new Vector3(100, 100, 5), new Vector3(10, 20, 1));
        var smoke = new SceneObject("Smoke", worldObject).AddComponent<Box>();
        (smoke.WorldBounds, smoke.IsParticleRenderer) = (new Bounds(Vector3.Zero, new Vector3(5000)), true);

        // The second argument of Bounds acts as half the size: 100 ± 10 and 100 ± 20 give a 20 ×
        // 40 box. Were the smoke counted, the left edge would fall to −5540.
        Assert.Equal(new Rect(90 - 540, 80 - 960, 20, 40), ScreenSpaceUtil.GetVirtualCameraSpaceBoundsOfWorldObject(worldObject, _camera, _canvas));
    }

    [Fact]
    public void TheRayThroughADevicePointFollowsTheCamerasProjection()
    {
        Assert.Equal(new Ray(new Vector3(30, 40, -10 + _camera.NearClipPlane), Vector3.UnitZ), ScreenSpaceUtil.DeviceToWorldRay(new Vector2(30, 40), _camera));

        // A perspective camera looking down at the ground: the ray through each device point meets the ground where that point shows.
        _camera.Orthographic = false;
        _camera.Transform.Position = new Vector3(0, 20, -20);
        _camera.Transform.Rotation = Holmsay.Engine.Mathematics.Rotations.Euler(45, 0, 0);
        foreach (var ground in new[] { new Vector3(0, 0, 0), new Vector3(3, 0, 2), new Vector3(-4, 0, -1) })
        {
            var device = ScreenSpaceUtil.WorldToDeviceSpace(ground, _camera);
            var ray = ScreenSpaceUtil.DeviceToWorldRay(device, _camera);
            // Solves origin.Y + t × direction.Y = 0 for t, which needs a ray that is not level.
            // The three points therefore all have Y = 0.
            var hit = ray.Origin + (ray.Direction * (-ray.Origin.Y / ray.Direction.Y));
            Assert.True(Vector3.Distance(ground, hit) < 0.01f, $"{ground} is hit at {hit}");
        }
    }

    private sealed class Box : Behaviour, IRendererBounds
    {
        public Bounds WorldBounds { get; set; }

        public bool IsParticleRenderer { get; set; }
    }
}
