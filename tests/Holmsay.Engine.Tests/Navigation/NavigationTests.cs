/*
 * Runs the navigation system through a headless host: sources are built into a grid, the grid is
 * asked for paths, points and edges, and agents walk on it. The constructor registers one empty
 * NavMeshData, and later builds fill that same object. UpdateDataAsync only requests a build; the
 * grid changes when the host steps, so a test has to step before it queries, which Built does in
 * one call. The single path object is overwritten by each CalculatePath, so its status and corners
 * belong to the latest call. A frame lasts 0.1 s, which turns a speed of 6 into 0.6 units per
 * frame.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Navigation;
using Holmsay.Engine.Physics;
using Holmsay.Engine.Rendering;

namespace Holmsay.Engine.Tests.Navigation;

/// <summary>
/// A flat 20 × 20 ground at y = 0 centred on the origin, split by a wall along z at x = 0 (1 wide): the open
/// wall is 16 long and leaves gaps 2 wide at both ends; the closed wall runs the whole depth.
/// </summary>
public sealed class NavigationTests : IDisposable
{
    /// <summary>
    /// The second vector is half the size: 10 to either side reaches the ground's edges at ±10,
    /// where the border rows below expect them.
    /// </summary>
    private static readonly Bounds Area = new(Vector3.Zero, new Vector3(10, 15, 10));
    private static readonly Vector3 West = new(-5, 0, 0);
    private static readonly Vector3 East = new(5, 0, 0);
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    private readonly NavMeshData _data = new();
    private readonly NavMeshPath _path = new();

    public NavigationTests() => System.AddData(_data);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Within this class the simple name System means this property and hides the namespace of the
    /// same name.
    /// </summary>
    private NavigationSystem System => _host.Runtime.Navigation;

    /// <summary>
    /// The index order makes both triangles face up: for 0, 2, 1 the edges (20, 0, 20) and (20, 0,
    /// 0) have the cross product (0, 400, 0).
    /// </summary>
    private static NavMeshBuildSource Ground() => NavMeshBuildSource.FromMesh(
        [new(-10, 0, -10), new(10, 0, -10), new(10, 0, 10), new(-10, 0, 10)], [0, 2, 1, 0, 3, 2], Matrix4x4.Identity);

    /// <summary>
    /// A modifier box given no area takes the ground it covers out of the walkable grid. It is
    /// centred on the origin, so its height of 4 spans y −2 to 2 and includes the ground.
    /// </summary>
    private static NavMeshBuildSource Wall(float length) => NavMeshBuildSource.ModifierBox(Matrix4x4.Identity, new Vector3(1, 4, length));

    /// <summary>
    /// The comparisons are strict: a point on a wall face, such as x = −0.5, counts as outside, so
    /// paths may run along the wall and touch its corners. Height is ignored.
    /// </summary>
    private static bool InWall(Vector3 p, float length) => MathF.Abs(p.X) < 0.5f && MathF.Abs(p.Z) < length / 2;

    /// <summary>
    /// Only requests the build, so a test can look at the state between the request and its
    /// completion; use Built where that moment doesn't matter.
    /// </summary>
    private NavMeshBuildOperation Build(float wallLength)
    {
        var operation = System.UpdateDataAsync(_data, System.GetSettingsById(0), [Ground(), Wall(wallLength)], Area);
        return operation;
    }

    /// <summary>
    /// One step suffices because the request is made between frames. A request made inside a frame
    /// needs the following step too.
    /// </summary>
    private void Built(float wallLength)
    {
        var operation = Build(wallLength);
        _host.Step();
        Assert.True(operation.IsDone);
    }

    private static void AssertClearOfWall(IReadOnlyList<Vector3> corners, float wallLength)
    {
        // Checks points a hundredth of a segment apart, about 0.09 units on a leg of 9.4. Fewer
        // than two corners leave no segment to check.
        for (var i = 1; i < corners.Count; i++)
            for (var t = 0f; t <= 1; t += 0.01f)
            {
                var p = Vector3.Lerp(corners[i - 1], corners[i], t);
                Assert.False(InWall(p, wallLength), $"segment {i} passes through the wall at {p}");
            }
    }

    [Fact]
    public void ABuildCompletesOnALaterFrameAndCanBeAwaited()
    {
        var operation = Build(16);
        Assert.False(operation.IsDone);
        // The registered data is still empty, so even a point in the middle of the ground finds
        // nothing.
        Assert.False(System.SamplePosition(West, out _, 1));
        _host.Step();
        Assert.True(operation.IsDone);
        Assert.True(operation.Task.IsCompletedSuccessfully);
        Assert.False(operation.KeepWaiting);
        Assert.True(System.SamplePosition(West, out _, 1));

        // Asked for inside a frame, it is still under way when that frame ends.
        NavMeshBuildOperation? inFrame = null;
        new SceneObject("asker").AddComponent<Asker>().Ask = () => inFrame = Build(20);
        _host.Step();
        Assert.NotNull(inFrame);
        Assert.False(inFrame.IsDone);
        _host.Step();
        Assert.True(inFrame.IsDone);
    }

    private sealed class Asker : Behaviour
    {
        public Action? Ask;

        protected override void Update()
        {
            Ask?.Invoke();
            // Cleared so that the callback runs once. Otherwise the next frame would request
            // another build and replace the awaited operation with one that isn't done.
            Ask = null;
        }
    }

    [Fact]
    public void PathsAreCompleteAroundTheWallPartialWhenItClosesAndInvalidOffTheGrid()
    {
        Built(16);
        Assert.True(System.CalculatePath(West, East, NavMesh.AllAreas, _path));
        Assert.Equal(NavMeshPathStatus.PathComplete, _path.Status);
        Assert.Equal(West, _path.Corners[0]);
        Assert.True(Vector3.Distance(East, _path.Corners[^1]) < 1e-3f);
        AssertClearOfWall(_path.Corners, 16);
        // Around one end of the wall: at least to |z| = 8 and back, yet smoothed to a handful of corners.
        Assert.InRange(_path.Length, 2 * MathF.Sqrt(25 + 64), 2 * MathF.Sqrt(25 + 64) + 1.5f);
        // The tightest way turns at (−0.5, 8) and (0.5, 8), or at the mirrored corners, which
        // makes four corners and a length of 2 × 9.18 + 1 = 19.36.
        Assert.InRange(_path.Corners.Count, 3, 5);

        // The closing wall is built on a later frame; until then the old grid still answers.
        var rebuild = Build(20);
        Assert.True(System.CalculatePath(West, East, NavMesh.AllAreas, _path));
        Assert.Equal(NavMeshPathStatus.PathComplete, _path.Status);
        _host.Step();
        Assert.True(rebuild.IsDone);
        // The call returns true for a partial path as well, so only Status tells whether the
        // target is reached.
        Assert.True(System.CalculatePath(West, East, NavMesh.AllAreas, _path));
        Assert.Equal(NavMeshPathStatus.PathPartial, _path.Status);
        var end = _path.Corners[^1];
        // The reachable point nearest to East is on the wall's west face at z = 0, straight ahead
        // of the start, hence just two corners.
        Assert.InRange(end.X, -0.51f, -0.49f);
        Assert.Equal(0, end.Z, 2);
        Assert.Equal(2, _path.Corners.Count);

        // No grid lies near x = 30. A failed query has to empty the reused path, or the corners of
        // the previous one would remain.
        Assert.False(System.CalculatePath(new Vector3(30, 0, 0), East, NavMesh.AllAreas, _path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, _path.Status);
        Assert.Empty(_path.Corners);
        // Outside the area mask nothing is walkable.
        Assert.False(System.CalculatePath(West, East, 1 << 2, _path));
    }

    [Fact]
    public void AStraightWayInTheOpenKeepsOnlyItsEnds()
    {
        Built(16);
        // The start floats 0.5 above the ground and must be dropped onto it. The way runs at a
        // slant of 3 to −1.3, so steps along the grid's axes have to be smoothed out for only the
        // ends to remain.
        var from = new Vector3(-5, 0.5f, -5);
        var to = new Vector3(-2, 0, -6.3f);
        Assert.True(System.CalculatePath(from, to, NavMesh.AllAreas, _path));
        Assert.Equal([new Vector3(-5, 0, -5), to], _path.Corners.Select(c => new Vector3(MathF.Round(c.X, 3), c.Y, MathF.Round(c.Z, 3))));
    }

    /// <summary>
    /// Reach is measured in three dimensions. The point 2 above the ground is found with 3 but not
    /// with 1.9. From x = −0.2 in the wall the west face is 0.3 away and the east face 0.7, so the
    /// nearer one wins although both are within 1. From the wall's middle both are 0.5 away, beyond
    /// 0.4.
    /// </summary>
    public static TheoryData<string, Vector3, float, Vector3?> Samples => new()
    {
        { "above the ground", new Vector3(-3, 2, 1), 3, new Vector3(-3, 0, 1) },
        { "too far above", new Vector3(-3, 2, 1), 1.9f, null },
        { "in the wall: its near side", new Vector3(-0.2f, 0, 3), 1, new Vector3(-0.5f, 0, 3) },
        { "in the wall, a short reach", new Vector3(0, 0, 3), 0.4f, null },
        { "beyond the ground", new Vector3(10.5f, 0, 0), 1, new Vector3(10, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void SamplePositionFindsTheNearestGridPointWithinReach(string row, Vector3 at, float reach, Vector3? expected)
    {
        Built(16);
        var found = System.SamplePosition(at, out var hit, reach, NavMesh.AllAreas);
        Assert.True(expected.HasValue == found, row);
        // Rows that expect a miss end here, so the contents of the hit are not relied on.
        if (expected is not { } point) return;
        Assert.True(Vector3.Distance(point, hit.Position) < 1e-3f, $"{row}: {hit.Position}");
        Assert.Equal(Vector3.Distance(at, hit.Position), hit.Distance, 4);
        // Mask holds one bit, shifted by the area's number, and not the number itself.
        Assert.Equal(1 << NavMeshData.WalkableArea, hit.Mask);
    }

    /// <summary>
    /// Normals point from the border into the walkable side: −x west of the wall, +x east of it, −z
    /// at the border z = 10.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Edges => new()
    {
        { new Vector3(-1.2f, 0, 3), new Vector3(-0.5f, 0, 3), -Vector3.UnitX },
        { new Vector3(-9.8f, 0, -3), new Vector3(-10, 0, -3), Vector3.UnitX },
        { new Vector3(2, 0, 9.6f), new Vector3(2, 0, 10), -Vector3.UnitZ },
        // From inside the wall: the nearest mesh point first, then that region's nearest edge.
        { new Vector3(0.3f, 0, 0), new Vector3(0.5f, 0, 0), Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void FindClosestEdgeGivesTheNearestBorderAndItsInwardNormal(Vector3 at, Vector3 edge, Vector3 normal)
    {
        Built(16);
        Assert.True(System.FindClosestEdge(at, out var hit, NavMesh.AllAreas));
        Assert.True(Vector3.Distance(edge, hit.Position) < 1e-3f, $"edge {hit.Position}");
        Assert.Equal(normal, hit.Normal);
        // Distance counts from the point asked about, not from the mesh point it was first moved
        // to. The row inside the wall therefore expects 0.5 − 0.3 = 0.2 and not 0.
        Assert.Equal(Vector3.Distance(at, edge), hit.Distance, 3);
    }

    [Fact]
    public void AnAgentWalksAroundTheWallAndStopsWithinItsStoppingDistance()
    {
        Built(16);
        // Created inactive so that the agent's settings are in place before it is enabled.
        var o = new SceneObject("walker", active: false);
        o.Transform.Position = West + new Vector3(0, 0.3f, 0);
        var agent = o.AddComponent<NavMeshAgent>();
        (agent.Speed, agent.Acceleration, agent.StoppingDistance) = (6, 20, 0.5f);
        // Enabling puts the agent on the nearest mesh point, lowering it from y = 0.3 to 0. The
        // grid must already be built by then.
        o.SetActive(true);
        Assert.True(agent.IsOnNavMesh);
        Assert.Equal(West, o.Transform.Position);

        Assert.True(agent.SetDestination(East));
        Assert.True(agent.HasPath);
        // Corner 0 is where the agent stands, so it steers for corner 1.
        Assert.Equal(agent.Path.Corners[1], agent.SteeringTarget);
        // A copy made on the way starts where the original stood, without its path.
        var copied = SceneObject.Instantiate(agent);
        Assert.False(copied.HasPath);
        Assert.True(agent.HasPath);
        var trail = new List<Vector3> { o.Transform.Position };
        // Arriving drops the path and ends the loop. The way of about 19.4 units takes some 33
        // frames at 0.6 each plus the speeding up, so 100 frames only bound a walk that never
        // arrives.
        for (var frame = 0; frame < 100 && agent.HasPath; frame++)
        {
            _host.Step();
            trail.Add(o.Transform.Position);
        }

        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.InRange(Vector3.Distance(East, o.Transform.Position), 0.49f, 0.51f);
        Assert.False(copied.HasPath);
        // The copy was taken before the first step and has no path, so it still stands at the
        // start.
        Assert.Equal(West, copied.Transform.Position);
        AssertClearOfWall(trail, 16);
        for (var i = 1; i < trail.Count; i++)
            Assert.True(Vector3.Distance(trail[i - 1], trail[i]) <= 6 * 0.1f + 1e-4f, $"frame {i} moved too far");
        // It sped up at the acceleration: 2 units per second the first frame.
        Assert.Equal(0.2f, Vector3.Distance(trail[0], trail[1]), 3);
        // Facing along the last stretch of its way.
        var lastStretch = Vector3.Normalize(trail[^1] - trail[^4]);
        // A dot product above 0.99 allows about 8° between the facing and the movement of the last
        // three frames.
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, o.Transform.Rotation), lastStretch) > 0.99f);
    }

    [Fact]
    public void AnAgentOffTheGridTakesNoPathUntilWarpedAndNeverTurnsBackwards()
    {
        // The object is active and no grid exists yet, so the agent is enabled off the mesh. The
        // build that follows does not pick it up: SetDestination is refused until Warp places it.
        var o = new SceneObject("walker");
        o.Transform.Position = West;
        var agent = o.AddComponent<NavMeshAgent>();
        Assert.False(agent.IsOnNavMesh);
        Built(16);
        Assert.False(agent.SetDestination(East));
        // Warp reports failure when no mesh is near the point; a successful one also lowers the
        // agent to the surface.
        Assert.False(agent.Warp(new Vector3(40, 0, 0)));
        Assert.True(agent.Warp(new Vector3(-4, 0.5f, 2)));
        Assert.Equal(new Vector3(-4, 0, 2), o.Transform.Position);
        Assert.True(agent.IsOnNavMesh);

        var straight = new Vector3(-4, 0, 2);
        // The first line runs beside the wall along x = −4, the second crosses it at z = 2.
        Assert.True(_data.HasLineOfSight(straight, new Vector3(-4, 0, -4)));
        Assert.False(_data.HasLineOfSight(straight, new Vector3(4, 0, 2)));

        // A negative speed is held at 0, so the agent moves without turning.
        agent.AngularSpeed = -80;
        Assert.Equal(0, agent.AngularSpeed);
        agent.UpdateRotation = true;
        // The target lies towards −z, directly behind an agent facing +z, so any turning at all
        // would show in the rotation.
        Assert.True(agent.SetDestination(new Vector3(-4, 0, -4)));
        _host.StepFrames(3);
        Assert.Equal(Quaternion.Identity, o.Transform.Rotation);
        Assert.NotEqual(Vector3.Zero, agent.Velocity);

        // Its grid taken away, the agent is off the mesh and stands.
        System.RemoveData(System.Instances[0]);
        // Asked without a step in between: the agent notices the missing grid at once and not only
        // at its next update.
        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.HasPath);
        var at = o.Transform.Position;
        _host.Step();
        Assert.Equal(at, o.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    /// <summary>
    /// Surfaces join only where the step between them can be climbed, and a face is walkable only
    /// up to a slope limit.
    /// </summary>
    [Fact]
    public void ALedgeHigherThanTheClimbAndASteepRampAreNotWalkedOnto()
    {
        // A 2 × 2 platform 1 high east of the wall's gap-free part, and a 60° ramp: neither joins the ground.
        var platform = NavMeshBuildSource.FromMesh([new(3, 1, -1), new(5, 1, -1), new(5, 1, 1), new(3, 1, 1)], [0, 2, 1, 0, 3, 2], Matrix4x4.Identity);
        // Rising 1.8 over a run of 1 gives a slope of about 61°.
        var ramp = NavMeshBuildSource.FromMesh([new(-8, 0, -9), new(-7, 1.8f, -9), new(-7, 1.8f, -8), new(-8, 0, -8)], [0, 2, 1, 0, 3, 2], Matrix4x4.Identity);
        System.UpdateDataAsync(_data, System.GetSettingsById(0), [Ground(), platform, ramp], Area);
        _host.Step();

        // The platform's top is a walkable surface of its own; it merely has no connection to the
        // ground.
        Assert.True(System.SamplePosition(new Vector3(4, 1, 0), out var top, 0.1f));
        Assert.Equal(1, top.Position.Y);
        // The point lies on the middle of the ramp. If the ramp were walkable it would be found at
        // distance 0; instead the ground 0.9 below is returned.
        Assert.True(System.SamplePosition(new Vector3(-7.5f, 0.9f, -8.5f), out var underRamp, 2));
        Assert.Equal(0, underRamp.Position.Y);

        Assert.True(System.CalculatePath(new Vector3(6, 0, 0), new Vector3(4, 1, 0), NavMesh.AllAreas, _path));
        Assert.Equal(NavMeshPathStatus.PathPartial, _path.Status);
        Assert.Equal(0, _path.Corners[^1].Y);
        // The path ends on the ground beside the platform's near side at x = 5, the closest it can
        // get to the target on top.
        Assert.InRange(_path.Corners[^1].X, 5f, 5.25f);
    }

    [Fact]
    public void ABuildWithABrokenSourceFailsAndKeepsTheOldGrid()
    {
        Built(16);
        // Index 2 needs a third vertex. FromMesh accepts the data, and the error appears only when
        // the build runs.
        var broken = NavMeshBuildSource.FromMesh([Vector3.Zero, Vector3.UnitX], [0, 1, 2], Matrix4x4.Identity);
        var operation = System.UpdateDataAsync(_data, System.GetSettingsById(0), [broken], Area);
        _host.Step();
        // A failed build also counts as done, so whoever waits must look at Task to learn the
        // outcome. The task wraps the error in an AggregateException, hence InnerException.
        Assert.True(operation.IsDone);
        Assert.True(operation.Task.IsFaulted);
        Assert.Contains("outside its 2 vertices", operation.Task.Exception!.InnerException!.Message);
        Assert.True(System.CalculatePath(West, East, NavMesh.AllAreas, _path));
        Assert.Equal(NavMeshPathStatus.PathComplete, _path.Status);

        // Oversized bounds are refused by the call itself with an exception, not through the
        // operation's task.
        Assert.Throws<ArgumentException>(() => System.UpdateDataAsync(_data, System.GetSettingsById(0), [Ground()], new Bounds(Vector3.Zero, new Vector3(1000, 1, 1000))));
    }

    [Fact]
    public void AMeshColliderIsASourceWhereItStandsWhenTaken()
    {
        // A built 4 × 4 grid lifted to y = 2 and moved to x = 20, outside the ground.
        var o = new SceneObject("floor");
        o.Transform.Position = new Vector3(20, 2, 0);
        var floor = o.AddComponent<MeshCollider>();
        floor.SharedMesh = MeshShapes.Grid(4, 4, 2, 2);
        // The source keeps the collider's placement from this moment, so the move to x = 50 below
        // does not affect the build. The component itself is kept by reference.
        var source = NavMeshBuildSource.FromCollider(floor);
        o.Transform.Position = new Vector3(50, 0, 0);
        Assert.Same(floor, source.Component);

        System.UpdateDataAsync(_data, System.GetSettingsById(0), [source], new Bounds(new Vector3(20, 0, 0), new Vector3(5, 5, 5)));
        _host.Step();
        // The grid spans x 18 to 22 at y = 2. The first point is 1 above it and found; the second,
        // at x = 23, is 1 beyond its edge with a reach of only 0.5.
        Assert.True(System.SamplePosition(new Vector3(21, 3, 1), out var hit, 2));
        Assert.Equal(new Vector3(21, 2, 1), hit.Position);
        Assert.False(System.SamplePosition(new Vector3(23, 2, 0), out _, 0.5f));
    }

    [Fact]
    public void AnAreaLeftOutOfTheMaskIsWalkedAround()
    {
        // The north gap is area 3: the way from the north-west takes it unless the mask leaves area 3 out.
        var northGap = NavMeshBuildSource.ModifierBox(Matrix4x4.CreateTranslation(0, 0, 9), new Vector3(1, 4, 2), area: 3);
        System.UpdateDataAsync(_data, System.GetSettingsById(0), [Ground(), Wall(16), northGap], Area);
        _host.Step();
        // From z = 5 the north gap is the short way, about 11.8 units against 28.5 round the south
        // end, so only the mask can send the path south.
        var from = new Vector3(-5, 0, 5);
        var to = new Vector3(5, 0, 5);

        Assert.True(System.CalculatePath(from, to, NavMesh.AllAreas, _path));
        Assert.Equal(NavMeshPathStatus.PathComplete, _path.Status);
        Assert.True(_path.Corners.Max(c => c.Z) > 8);
        Assert.True(System.SamplePosition(new Vector3(0, 0, 9), out var gap, 0.1f));
        Assert.Equal(1 << 3, gap.Mask);

        Assert.True(System.CalculatePath(from, to, ~(1 << 3), _path));
        Assert.Equal(NavMeshPathStatus.PathComplete, _path.Status);
        Assert.True(_path.Corners.Min(c => c.Z) < -8);
        // Nothing lies north of the start, so the path heads south from its first leg.
        Assert.True(_path.Corners.Max(c => c.Z) <= 5.001f);
    }

    /// <summary>
    /// Notes where the walker is at the moment of the callback. Where must be set before the first
    /// event, since calling it while null would throw.
    /// </summary>
    private sealed class Gate : Behaviour, ITriggerListener
    {
        public readonly List<string> Heard = new();
        public Func<string>? Where;
        public void OnTriggerEnter(Collider other) => Heard.Add($"enter {Where!()}");
        public void OnTriggerExit(Collider other) => Heard.Add($"exit {Where!()}");
    }

    [Fact]
    public void AnAgentWalkingThroughATriggerIsSeenInTheFrameItMoves()
    {
        Built(16);
        var walker = new SceneObject("walker");
        walker.Transform.Position = new Vector3(-5, 0, -5);
        var agent = walker.AddComponent<NavMeshAgent>();
        (agent.Speed, agent.Acceleration, agent.AutoBraking) = (5, 100, false);
        // The walker's origin is at its feet, so the centre is raised by 1 to bring the capsule
        // level with the gate.
        walker.AddComponent<CapsuleCollider>().Center = new Vector3(0, 1, 0);
        var gate = new SceneObject("gate");
        gate.Transform.Position = new Vector3(-3, 1, -5);
        gate.AddComponent<BoxCollider>().IsTrigger = true;
        var listener = gate.AddComponent<Gate>();
        listener.Where = () => $"at x {walker.Transform.Position.X:0.0}";

        Assert.True(agent.SetDestination(new Vector3(-1, 0, -5)));
        // An acceleration of 100 reaches the speed of 5 within the first frame, so x runs −4.5,
        // −4.0 and so on. At −4.0 the capsule just touches the box's face at −3.5, which counts as
        // entering; at −2.0 it still touches the far face, so the exit comes at −1.5.
        _host.StepFrames(10);
        // The capsule (radius 0.5) meets the unit box from x −4.0 to −2.0; the agent moves 0.5 a frame.
        Assert.Equal(["enter at x -4.0", "exit at x -1.5"], listener.Heard);
    }
}
