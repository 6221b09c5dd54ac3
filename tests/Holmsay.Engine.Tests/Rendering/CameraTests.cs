/*
 * Checks a camera's conversions between world, screen and ray, and the frustum planes used for
 * culling. Each test opens its own host and starts from the camera built by Forward, so the
 * expected numbers follow from one view: 60° high, 16:9, looking along +z. Screen points count
 * pixels from the bottom left, and their Z is the depth in front of the camera. The culling tests
 * take six planes from a camera and test boxes against them.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Plane = Holmsay.Engine.Mathematics.Plane;

namespace Holmsay.Engine.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>A 1280 × 720 camera at the origin looking along +z, 60° vertical field, planes 0.3 and 100.</summary>
    private static Camera Forward(HeadlessHost host)
    {
        // Only the far plane is set here; the field of view, near plane and screen size are
        // defaults that the expected numbers rely on.
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.FarClipPlane = 100;
        return camera;
    }

    [Fact]
    public void APointAheadAndToTheRightLandsRightOfCentreAtItsDepth()
    {
        using var host = new HeadlessHost();
        var camera = Forward(host);
        var centre = camera.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(new Vector3(640, 360, 10), centre);
        // One unit at depth 10 is 360 / 5.774 = 62.35 pixels, so this point lands near (764.7,
        // 422.4).
        var right = camera.WorldToScreenPoint(new Vector3(2, 1, 10));
        Assert.True(right.X > 640 && right.Y > 360, $"got {right}");
        // At depth 10 the half height is 10 tan 30°; one unit up is 360 / that many pixels.
        Assert.Equal(360 + 360 / (10 * MathF.Tan(MathF.PI / 6)), right.Y, 2);
        // A point behind the camera is still converted, and only its negative depth tells it
        // apart. Callers have to check Z before using X and Y.
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -5)).Z < 0);
    }

    [Theory]
    [InlineData(0, 0, 0, 100, 200, 7)]
    [InlineData(0, 90, 0, 1200, 30, 40)]
    [InlineData(35, -120, 10, 640, 700, 2.5f)]
    public void ScreenAndWorldPointsAndRaysAgreeUnderAnyPose(float pitch, float yaw, float roll, float sx, float sy, float depth)
    {
        using var host = new HeadlessHost();
        var camera = Forward(host);
        camera.Transform.Position = new Vector3(3, 4, -5);
        camera.Transform.Rotation = Rotations.Euler(pitch, yaw, roll);
        // The third component is a depth along the view, not a distance from the eye, so the same
        // three numbers must come back.
        var world = camera.ScreenToWorldPoint(new Vector3(sx, sy, depth));
        var back = camera.WorldToScreenPoint(world);
        Assert.True(Vector3.Distance(new Vector3(sx, sy, depth), back) < 0.01f, $"got {back}");
        var ray = camera.ScreenPointToRay(new Vector2(sx, sy));
        Assert.Equal(1f, ray.Direction.Length(), 4);
        // A point anywhere along the ray must land on the pixel it was made from. The direction
        // has length 1, so this one is 20 units from the ray's origin.
        var along = camera.WorldToScreenPoint(ray.GetPoint(20));
        Assert.True(Vector2.Distance(new Vector2(sx, sy), new Vector2(along.X, along.Y)) < 0.05f, $"ray point at {along}");
        // Rays start on the near plane, not at the camera's position.
        Assert.Equal(camera.NearClipPlane, camera.WorldToScreenPoint(ray.Origin).Z, 3);
    }

    [Fact]
    public void TheOrthographicUiCameraKeepsOneUnitPerPixel()
    {
        using var host = new HeadlessHost();
        var camera = Forward(host);
        camera.Orthographic = true;
        // The camera's x and y must not shift the result: world (300, 200) stays pixel (300, 200),
        // although the camera stands at (50, 60). Only z counts, and 5 − (−10) gives depth 15.
        camera.Transform.Position = new Vector3(50, 60, -10);
        Assert.Equal(new Vector3(300, 200, 15), camera.WorldToScreenPoint(new Vector3(300, 200, 5)));
        Assert.Equal(new Vector3(300, 200, 5), camera.ScreenToWorldPoint(new Vector3(300, 200, 15)));
        var clip = Vector4.Transform(new Vector4(300, 200, 5, 1), camera.ViewProjectionMatrix);
        // The 1280 × 720 view maps to −1 to 1, so 300 becomes −0.531 and 200 becomes −0.444.
        Assert.Equal((300f / 640 - 1, 200f / 360 - 1), (clip.X, clip.Y));
        Assert.Equal(new Ray(new Vector3(300, 200, -10 + camera.NearClipPlane), Vector3.UnitZ), camera.ScreenPointToRay(new Vector2(300, 200)));
    }

    /// <summary>
    /// The half width is depth × tan 30° × 16 / 9. The last box starts at x = 12, and even at its
    /// back, depth 11, the view reaches only 11.29.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool> FrustumRows => new()
    {
        // box centre, half size, seen by the camera at the origin looking along +z
        { new(0, 0, 10), new(1, 1, 1), true },
        { new(0, 0, -10), new(1, 1, 1), false }, // behind
        { new(0, 0, 0.1f), new(0.1f, 0.1f, 0.1f), false }, // before the near plane
        { new(0, 0, 0.2f), new(0.2f, 0.2f, 0.2f), true }, // reaching through the near plane
        { new(0, 0, 150), new(1, 1, 1), false }, // beyond the far plane
        { new(0, 0, 100.5f), new(1, 1, 1), true }, // straddling it
        { new(30, 0, 10), new(1, 1, 1), false }, // far right
        { new(0, -20, 20), new(1, 1, 1), false }, // below
        { new(11, 0, 10), new(1.5f, 1, 1), true }, // its left edge inside the right plane (half width 10.26 at depth 10)
        { new(13, 0, 10), new(1, 1, 1), false }, // just outside it
    };

    [Theory]
    [MemberData(nameof(FrustumRows))]
    public void TheFrustumBoxTestKeepsWhatTheCameraCanSee(Vector3 centre, Vector3 extents, bool visible)
    {
        using var host = new HeadlessHost();
        var camera = Forward(host);
        var planes = GeometryUtility.CalculateFrustumPlanes(camera);
        Assert.Equal(visible, GeometryUtility.TestPlanesAABB(planes, new Bounds(centre, extents)));
    }

    [Fact]
    public void FrustumPlanesFaceInwardsInTheirOrder()
    {
        using var host = new HeadlessHost();
        var planes = GeometryUtility.CalculateFrustumPlanes(Forward(host));
        var inside = new Vector3(0, 0, 10);
        Assert.All(planes, p => Assert.True(p.GetDistanceToPoint(inside) > 0));
        // The order is left, right, bottom, top, near, far. The signed distance is normal · point
        // + Distance, so the near plane gives z − 0.3 and the far plane 100 − z, both positive
        // inside.
        Assert.True(planes[0].Normal.X > 0 && planes[1].Normal.X < 0 && planes[2].Normal.Y > 0 && planes[3].Normal.Y < 0);
        Assert.Equal(new Plane(Vector3.UnitZ, -0.3f), Round(planes[4]));
        Assert.Equal(new Plane(-Vector3.UnitZ, 100f), Round(planes[5]));
    }

    [Fact]
    public void ACullingMatrixOverrideCullsUntilReset()
    {
        using var host = new HeadlessHost();
        var camera = Forward(host);
        // Begins at x = 29. At depth 10 the 60° view reaches 10.26 to the side, while a 150° view
        // reaches about 66, so the box is seen only with the wide matrix.
        var box = new Bounds(new Vector3(30, 0, 10), Vector3.One);
        Assert.False(GeometryUtility.TestPlanesAABB(GeometryUtility.CalculateFrustumPlanes(camera), box));
        var wide = new SceneObject("wide").AddComponent<Camera>();
        wide.FieldOfView = 150;
        // The second camera only supplies a matrix; the planes are still asked of the first one,
        // whose own field of view stays as it was.
        camera.CullingMatrix = wide.ViewProjectionMatrix;
        Assert.True(camera.HasCullingMatrixOverride);
        Assert.True(GeometryUtility.TestPlanesAABB(GeometryUtility.CalculateFrustumPlanes(camera), box));
        camera.ResetCullingMatrix();
        Assert.False(GeometryUtility.TestPlanesAABB(GeometryUtility.CalculateFrustumPlanes(camera), box));
    }

    /// <summary>
    /// Removes the rounding errors of planes taken from a matrix, so that they can be compared for
    /// exact equality.
    /// </summary>
    private static Plane Round(Plane p) => new(new Vector3(MathF.Round(p.Normal.X, 4), MathF.Round(p.Normal.Y, 4), MathF.Round(p.Normal.Z, 4)), MathF.Round(p.Distance, 2));
}
