/*
 * Checks which colliders count as overlapping and what trigger listeners are told about it. The
 * event tests put listeners on scene objects, move or destroy the colliders, step the host and
 * compare a shared journal, whose lines must match in order as well as in content. The shape tests
 * need no frames: they build two colliders and ask the physics world directly whether they
 * overlap. Sizes left unset are the colliders' defaults, and the distances in the tests depend on
 * them.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Physics;

namespace Holmsay.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Shared by the listeners of one test, so it records the order of calls across objects. It is
    /// never cleared, so later checks repeat the earlier lines.
    /// </summary>
    private readonly List<string> _journal = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Writes its own object's name first and the other collider's second, so "area enter walker"
    /// was told to the area. Journal has to be set before the first callback, as both methods use
    /// it unchecked.
    /// </summary>
    private sealed class Listener : Behaviour, ITriggerListener
    {
        public List<string>? Journal;
        public void OnTriggerEnter(Collider other) => Journal!.Add($"{Name} enter {other.Name}");
        public void OnTriggerExit(Collider other) => Journal!.Add($"{Name} exit {other.Name}");
    }

    /// <summary>
    /// Builds an object that carries both a listener and a collider. The trigger flag is set before
    /// the caller steps the host, so no frame sees the collider with the wrong flag.
    /// </summary>
    private T Add<T>(string name, Vector3 position, bool trigger) where T : Collider, new()
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<Listener>().Journal = _journal;
        var collider = o.AddComponent<T>();
        collider.IsTrigger = trigger;
        return collider;
    }

    [Fact]
    public void EnterAndExitAreToldOnceToBothSides()
    {
        var area = Add<BoxCollider>("area", Vector3.Zero, trigger: true);
        // The area reaches x = 2 and the capsule's radius is 0.5. At x = 5 they are apart, at 2.4
        // the capsule reaches back to 1.9 and overlaps, and at 2.6 it stops at 2.1 and is out.
        area.Size = new Vector3(4, 2, 4);
        var walker = Add<CapsuleCollider>("walker", new Vector3(5, 0, 0), trigger: false);

        _host.Step();
        Assert.Empty(_journal);
        walker.Transform.Position = new Vector3(2.4f, 0, 0);
        // Three frames inside the area must still give one enter for each side.
        _host.StepFrames(3);
        Assert.Equal(["area enter walker", "walker enter area"], _journal);
        walker.Transform.Position = new Vector3(2.6f, 0, 0);
        _host.Step();
        Assert.Equal(["area enter walker", "walker enter area", "area exit walker", "walker exit area"], _journal);
    }

    [Fact]
    public void ADestroyedColliderInsideEndsItsPairForTheSurvivor()
    {
        // The walker at x = 1 and the cart at x = −1 both lie inside radius 2. Both are solid, so
        // they pair with the area and not with each other.
        Add<SphereCollider>("area", Vector3.Zero, trigger: true).Radius = 2;
        var walker = Add<SphereCollider>("walker", new Vector3(1, 0, 0), trigger: false);
        var logged = new List<string>();
        _host.Runtime.Log.LogReceived += e => logged.Add(e.Message);
        var cart = Add<BoxCollider>("cart", new Vector3(-1, 0, 0), trigger: false);
        _host.Step();
        // Takes the walker's listener away with its collider, so only the area can be told of this
        // exit. Destroying just the cart's collider further down leaves its listener alive, and
        // both sides hear that exit.
        walker.Object.Destroy();
        _host.StepFrames(2);
        // Only the collider goes; the exit can still read its name.
        cart.Destroy();
        _host.Step();
        Assert.Equal(
            [
                "area enter walker", "walker enter area", "area enter cart", "cart enter area",
                "area exit walker",
                "area exit cart", "cart exit area",
            ],
            _journal);
        Assert.Empty(logged);
    }

    [Fact]
    public void TwoSolidCollidersMakeNoPair()
    {
        // The sphere reaches x = 0.5 and the crate begins at x = 0, so the shapes do overlap.
        // Silence comes from neither being a trigger.
        Add<SphereCollider>("rock", Vector3.Zero, trigger: false);
        Add<BoxCollider>("crate", new Vector3(0.5f, 0, 0), trigger: false);
        _host.StepFrames(2);
        Assert.Empty(_journal);
    }

    [Fact]
    public void AListenerAddedDuringAnOverlapHearsItsEnterInTheNextFrame()
    {
        var area = new SceneObject("area").AddComponent<SphereCollider>();
        area.IsTrigger = true;
        new SceneObject("rock").AddComponent<SphereCollider>();
        // The pair already exists after this frame, with nobody to tell. The listener added next
        // must still get its enter, so a pair's first frame is not the only time an enter can be
        // sent.
        _host.Step();
        area.Object.AddComponent<Listener>().Journal = _journal;
        Assert.Empty(_journal);
        _host.Step();
        // One line only, because the rock has no listener.
        Assert.Equal(["area enter rock"], _journal);
    }

    /// <summary>
    /// The names are keys into the switch of the test below: a row whose text matches no arm throws
    /// there.
    /// </summary>
    public static TheoryData<string, bool> Pairs => new()
    {
        // Each row places a unit box at the origin against a second shape.
        { "sphere 0.05 off a face", false },
        { "sphere touching a face", true },
        { "sphere off a corner, inside the corner's box", false },
        { "box turned 45° near an edge", true },
        { "box turned 45° clear of an edge", false },
        { "capsule crossing over the top", true },
        { "capsule passing above", false },
        { "mesh triangle through the box", true },
        { "mesh triangle beside the box", false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void OverlapsFollowTheShapesNotTheirBoxes(string row, bool overlaps)
    {
        // Spans −0.5 to 0.5 on each axis. The corner sphere shows the point of the test: its
        // bounds start at 0.35, inside the box, but its centre is 0.35 × √3 = 0.606 from the
        // corner, more than its radius 0.5.
        var box = new SceneObject("box").AddComponent<BoxCollider>();
        var other = new SceneObject("other");
        Collider shape = row switch
        {
            "sphere 0.05 off a face" => Sphere(other, new Vector3(1.05f, 0, 0)),
            "sphere touching a face" => Sphere(other, new Vector3(0.999f, 0, 0)),
            "sphere off a corner, inside the corner's box" => Sphere(other, new Vector3(0.85f, 0.85f, 0.85f)),
            "box turned 45° near an edge" => TurnedBox(other, 1.2f),
            "box turned 45° clear of an edge" => TurnedBox(other, 1.25f),
            "capsule crossing over the top" => Capsule(other, 0.9f),
            "capsule passing above" => Capsule(other, 1.05f),
            "mesh triangle through the box" => Triangle(other, 0),
            "mesh triangle beside the box" => Triangle(other, 0.6f),
            _ => throw new ArgumentException(row),
        };
        Assert.Equal(overlaps, _host.Runtime.Physics.Overlaps(box, shape));
        // Asked both ways round, since the answer must not depend on which shape comes first.
        Assert.Equal(overlaps, _host.Runtime.Physics.Overlaps(shape, box));
    }

    private static Collider Sphere(SceneObject o, Vector3 at)
    {
        o.Transform.Position = at;
        return o.AddComponent<SphereCollider>();
    }

    // A unit box turned 45° about z reaches 0.707 along x; placed at x, its edge is x − 0.707 from the origin box's face at 0.5.
    private static Collider TurnedBox(SceneObject o, float x)
    {
        // At 1.2 the edge lies at 0.493, inside the face at 0.5; at 1.25 it lies at 0.543,
        // outside.
        o.Transform.Position = new Vector3(x, 0, 0);
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        return o.AddComponent<BoxCollider>();
    }

    // A capsule along x, radius 0.5, whose axis runs at height y.
    private static Collider Capsule(SceneObject o, float y)
    {
        // The lowest line is y − 0.5: 0.4 for y = 0.9, below the box's top at 0.5, and 0.55 for y
        // = 1.05, above it.
        o.Transform.Position = new Vector3(0, y, 0);
        var capsule = o.AddComponent<CapsuleCollider>();
        (capsule.Direction, capsule.Height) = (0, 6);
        return capsule;
    }

    // A large triangle in the plane x = offset.
    private static Collider Triangle(SceneObject o, float offset)
    {
        var mesh = o.AddComponent<MeshCollider>();
        // Near the box the triangle is at least 2.25 to either side in y, so its corners and edges
        // stay outside. At offset 0 the overlap must be found from the triangle's inner surface.
        mesh.SetMesh([new(offset, -5, -5), new(offset, 5, -5), new(offset, 0, 5)], [0, 1, 2]);
        return mesh;
    }
}
