/*
 * Checks ray and sphere casts against colliders made by Make, which turns a kind's name into a
 * shape so that one theory can put several shapes through the same assertions. Each test has its
 * own host, and a collider can be hit as soon as it is added, with no frame step. Casts into the
 * shared buffer return a count, and only that many entries from the front belong to the cast. The
 * buffer's six places also matter to the sorting test, which sets up seven boxes.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Physics;
using Holmsay.Engine.Rendering;

namespace Holmsay.Engine.Tests.Physics;

/// <summary>
/// Casts along +z from (0, 1, −10). Each kind's shape has its near face at z = 4.5 on the ray's line unless a
/// row says otherwise, so a hit lies 14.5 away with the normal −z.
/// </summary>
public sealed class RaycastTests : IDisposable
{
    private static readonly Ray Forward = new(new Vector3(0, 1, -10), Vector3.UnitZ);
    private readonly HeadlessHost _host = new();
    private readonly RaycastHit[] _hits = new RaycastHit[6];

    public void Dispose() => _host.Dispose();

    private PhysicsWorld World => _host.Runtime.Physics;

    /// <summary>
    /// Layer and position are set before the collider is added, but the trigger flag only
    /// afterwards, so the world has to respect a flag changed on a registered collider. An unknown
    /// kind throws, so a mistyped row fails.
    /// </summary>
    internal static Collider Make(string kind, Vector3 position, int layer = 0, bool trigger = false)
    {
        var o = new SceneObject(kind) { Layer = layer };
        o.Transform.Position = position;
        Collider collider = kind switch
        {
            "box" => o.AddComponent<BoxCollider>(),
            "turned box" => TurnedBox(o),
            "scaled sphere" => ScaledSphere(o),
            "sphere" => o.AddComponent<SphereCollider>(),
            "capsule" => o.AddComponent<CapsuleCollider>(),
            "lying capsule" => LyingCapsule(o),
            "mesh" => Quad(o),
            "built box mesh" => BuiltBox(o),
            _ => throw new ArgumentException(kind),
        };
        collider.IsTrigger = trigger;
        return collider;
    }

    private static Collider TurnedBox(SceneObject o)
    {
        // Sized 1 × 1 × 3 and turned 90° about y: the long local z now runs along x, the ray meets a 1-thick side.
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(1, 1, 3);
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        return box;
    }

    private static Collider ScaledSphere(SceneObject o)
    {
        // The largest scale applies to the whole sphere, which stays round: radius 0.5 × 4 = 2,
        // near face at z = 3.
        o.Transform.LocalScale = new Vector3(1, 4, 1);
        return o.AddComponent<SphereCollider>();
    }

    private static Collider LyingCapsule(SceneObject o)
    {
        var capsule = o.AddComponent<CapsuleCollider>();
        // Direction 2 lays the capsule along z, where it reaches 1 from its centre, so the near
        // end is at z = 4.
        capsule.Direction = 2;
        return capsule;
    }

    // The built box has its pivot at the bottom centre: lowered half a unit, it covers the same place as the box collider.
    private static Collider BuiltBox(SceneObject o)
    {
        o.Transform.Position -= new Vector3(0, 0.5f, 0);
        var mesh = o.AddComponent<MeshCollider>();
        mesh.SharedMesh = MeshShapes.Box(Vector3.One);
        return mesh;
    }

    private static Collider Quad(SceneObject o)
    {
        // A unit quad in the x–y plane, facing −z.
        var mesh = o.AddComponent<MeshCollider>();
        // At local z = −0.5 the quad takes the place of the box collider's near face.
        mesh.SetMesh([new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f)], [0, 2, 1, 0, 3, 2]);
        return mesh;
    }

    /// <summary>
    /// The centre is 15 from the ray's origin; the distance is 15 less the shape's reach towards
    /// it: 0.5 for most, 2 for the scaled sphere, 1 for the lying capsule.
    /// </summary>
    public static TheoryData<string, float> Kinds => new()
    {
        { "box", 14.5f },
        { "turned box", 14.5f },
        { "sphere", 14.5f },
        { "scaled sphere", 13f },
        { "capsule", 14.5f },
        { "lying capsule", 14f },
        { "mesh", 14.5f },
        { "built box mesh", 14.5f },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindIsHitOnItsNearSurface(string kind, float distance)
    {
        var collider = Make(kind, new Vector3(0, 1, 5));

        Assert.Equal(1, World.Raycast(Forward, _hits));
        Assert.Same(collider, _hits[0].Collider);
        Assert.Equal(distance, _hits[0].Distance, 3);
        Assert.Equal(distance - 10, _hits[0].Point.Z, 3);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, _hits[0].Normal) < 1e-3f, $"normal {_hits[0].Normal}");
        Assert.True(collider.Raycast(Forward, out var single, 100));
        Assert.Equal(distance, single.Distance, 3);
        // The limit ends the ray 0.01 before the surface, so the shape is no longer reached.
        Assert.False(collider.Raycast(Forward, out _, distance - 0.01f));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void MissesBesideTheShapeAndFromInsideIt(string kind, float _)
    {
        Make(kind, new Vector3(0, 1, 5));
        // 2.6 to the side clears the widest shapes, the scaled sphere (2) and the turned box
        // (1.5).
        Assert.Equal(0, World.Raycast(Forward with { Origin = new Vector3(2.6f, 1, -10) }, _hits));
        // A ray that starts inside a solid shape does not see it. Meshes are surfaces: the quad lies behind,
        // and from inside the built box its far side, 0.3 ahead, is hit.
        var inside = World.Raycast(Forward with { Origin = new Vector3(0, 1, 5.2f) }, _hits);
        Assert.Equal(kind == "built box mesh" ? 1 : 0, inside);
        if (inside == 1) Assert.Equal(0.3f, _hits[0].Distance, 3);
        // A zero direction yields no hits and no exception.
        Assert.Equal(0, World.Raycast(Forward with { Direction = Vector3.Zero }, _hits));
    }

    [Fact]
    public void TheLayerMaskAndTheTriggerRuleChooseWhatIsHit()
    {
        var wall = Make("box", new Vector3(0, 1, 5), layer: 3);
        // The trigger at z = 0 is nearer than the wall but made after it, so the expected order
        // shows sorting by distance.
        var trigger = Make("sphere", new Vector3(0, 1, 0), trigger: true);

        Assert.Equal(2, World.Raycast(Forward, _hits));
        Assert.Equal([trigger, wall], _hits.Take(2).Select(h => h.Collider));

        Assert.Equal(1, World.Raycast(Forward, _hits, layerMask: 1 << 3));
        Assert.Same(wall, _hits[0].Collider);
        Assert.Equal(1, World.Raycast(Forward, _hits, layerMask: ~(1 << 3)));
        Assert.Same(trigger, _hits[0].Collider);

        Assert.Equal(1, World.Raycast(Forward, _hits, triggers: QueryTriggerInteraction.Ignore));
        Assert.Same(wall, _hits[0].Collider);
        // This switch governs casts that name no trigger rule; an explicit Collide, as in the last
        // cast here, overrides it.
        World.QueriesHitTriggers = false;
        Assert.True(World.Raycast(Forward, out var nearest));
        Assert.Same(wall, nearest.Collider);
        Assert.Equal(2, World.Raycast(Forward, _hits, triggers: QueryTriggerInteraction.Collide));
    }

    [Fact]
    public void HitsAreSortedByDistanceThenRegistrationBeforeTheBufferIsCut()
    {
        // Seven boxes along the ray, the first two side by side at the same distance.
        var boxes = new List<Collider>
        {
            Make("box", new Vector3(-0.3f, 1, 9)),
            Make("box", new Vector3(0.3f, 1, 9)),
        };
        // Added farthest first, from z = 69 down to 29. Keeping the first six registered and
        // sorting those would retain the farthest box and lose the nearest of these five. Sorting
        // first drops boxes[2], at 78.5.
        for (var i = 6; i >= 2; i--) boxes.Add(Make("box", new Vector3(0, 1, i * 10 + 9)));

        Assert.Equal(6, World.Raycast(Forward, _hits, maxDistance: 1000));
        Assert.Equal([boxes[0], boxes[1], boxes[6], boxes[5], boxes[4], boxes[3]], _hits.Select(h => h.Collider));
        Assert.DoesNotContain(boxes[2], _hits.Select(h => h.Collider));
        Assert.Equal(new float[] { 18.5f, 18.5f, 38.5f, 48.5f, 58.5f, 68.5f }, _hits.Select(h => MathF.Round(h.Distance, 3)));

        // Enabled again, the first box registers last and loses the tie.
        boxes[0].Enabled = false;
        boxes[0].Enabled = true;
        // Only the two nearest fit, and they tie at 18.5, so registration order alone decides
        // between them.
        var two = new RaycastHit[2];
        Assert.Equal(2, World.Raycast(Forward, two));
        Assert.Equal([boxes[1], boxes[0]], two.Select(h => h.Collider));

        Assert.Equal(2, World.Raycast(Forward, _hits, maxDistance: 20));
        // A negative distance and an empty buffer both give 0 hits without an exception.
        Assert.Equal(0, World.Raycast(Forward, _hits, maxDistance: -1));
        Assert.Equal(0, World.Raycast(Forward, []));
    }

    [Fact]
    public void DisabledAndDestroyedCollidersAreNotHit()
    {
        var box = Make("box", new Vector3(0, 1, 5));
        box.Enabled = false;
        Assert.False(World.Raycast(Forward, out _));
        // The collider's own Raycast respects Enabled too, not just the world's.
        Assert.False(box.Raycast(Forward, out _));
        box.Enabled = true;
        box.Object.SetActive(false);
        Assert.False(World.Raycast(Forward, out _));
        box.Object.SetActive(true);
        // Destroyed at once, so the collider must be gone from the world without a frame step.
        box.Object.DestroyImmediate();
        Assert.False(World.Raycast(Forward, out _));
    }

    /// <summary>
    /// Distance is how far the sphere's centre travels, while the contact lies on the shape: a face
    /// at z = 4.5 stops the centre at 4.0, which is 14 from the origin.
    /// </summary>
    public static TheoryData<string, float, Vector3> SphereCasts => new()
    {
        // Radius 0.5 from (0, 1, −10) along +z; the shape at (0, 1, 5) unless the origin is moved.
        { "box", 14f, new Vector3(0, 1, 4.5f) },
        { "sphere", 14f, new Vector3(0, 1, 4.5f) },
        { "capsule", 14f, new Vector3(0, 1, 4.5f) },
        { "mesh", 14f, new Vector3(0, 1, 4.5f) },
    };

    [Theory]
    [MemberData(nameof(SphereCasts))]
    public void SphereCastsStopWhereTheSphereFirstTouches(string kind, float distance, Vector3 contact)
    {
        var collider = Make(kind, new Vector3(0, 1, 5));
        Assert.True(World.SphereCast(Forward, 0.5f, out var hit, 100));
        Assert.Same(collider, hit.Collider);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.True(Vector3.Distance(contact, hit.Point) < 1e-3f, $"contact {hit.Point}");

        // Passing 0.9 beside the shape's side: the ray misses, the sphere of radius 0.5 grazes it.
        var beside = Forward with { Origin = new Vector3(0.9f, 1, -10) };
        Assert.False(World.Raycast(beside, out _));
        Assert.True(World.SphereCast(beside, 0.5f, out var graze, 100));
        // The flat-fronted kinds touch at their edge x = 0.5 after 14.2; the round ones at x =
        // 0.45 after about 14.56, where the centres are 0.5 + 0.5 apart.
        Assert.InRange(graze.Distance, 13.5f, 15f);
        Assert.InRange(graze.Point.X, 0.3f, 0.5001f);

        // A sphere that already overlaps the shape does not report it.
        Assert.Equal(0, World.SphereCast(Forward with { Origin = new Vector3(0, 1, 4.2f) }, 0.5f, _hits));
    }

    [Fact]
    public void ASphereCastPastABoxCornerTouchesTheCorner()
    {
        Make("box", new Vector3(0, 0, 5));
        // Along +z at height 0.9 and x 0.9: the sphere meets the front corner (0.5, 0.5, 4.5), 0.566 off its line.
        var ray = new Ray(new Vector3(0.9f, 0.9f, -10), Vector3.UnitZ);
        // With radius 0.6 and 0.566 to the side, 0.2 remains along the ray, so the centre stops at
        // z = 4.3. A radius of 0.5 is less than 0.566 and passes by.
        Assert.True(World.SphereCast(ray, 0.6f, out var hit, 100));
        Assert.True(Vector3.Distance(new Vector3(0.5f, 0.5f, 4.5f), hit.Point) < 1e-3f, $"contact {hit.Point}");
        var centre = ray.GetPoint(hit.Distance);
        Assert.Equal(0.6f, Vector3.Distance(centre, hit.Point), 3);
        Assert.False(World.SphereCast(ray, 0.5f, out _, 100));
    }

    [Fact]
    public void AMeshWithIndicesOutsideItsVerticesIsRefused()
    {
        var mesh = new SceneObject("mesh").AddComponent<MeshCollider>();
        var outside = Assert.Throws<ArgumentException>(() => mesh.SetMesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 3]));
        Assert.Contains("Triangle index 3 at 2 is outside the 3 vertices", outside.Message);
        // Two indices do not make a whole triangle and are refused as well.
        Assert.Throws<ArgumentException>(() => mesh.SetMesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1]));
        Assert.False(World.Raycast(Forward, out _));
    }

    [Fact]
    public void AMeshColliderFollowsItsSharedMeshWhenTheMeshChanges()
    {
        var collider = (MeshCollider)Make("built box mesh", new Vector3(0, 1, 5));
        Assert.True(World.Raycast(Forward, out var before));
        Assert.Equal(14.5f, before.Distance, 3);
        // The mesh is changed directly, without telling the collider. The new triangle stands at
        // local z = −3, in the world at 5 − 3 = 2, so the hit moves from 14.5 to 12; a collider
        // that kept its old geometry would still report 14.5.
        collider.SharedMesh!.SetData([new(-1, 0, -3), new(1, 0, -3), new(0, 2, -3)], [0, 2, 1]);
        Assert.True(World.Raycast(Forward, out var after));
        Assert.Equal(12f, after.Distance, 3);
        Assert.Equal(0, after.TriangleIndex);
    }
}
