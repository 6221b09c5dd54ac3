/*
 * Pins down the navigation helpers on real paths across the small field, mostly at the values
 * where an answer flips. Each path test builds its own field, takes the navigation agent out of a
 * character's movement layer and passes positions explicitly. The number of paths planned is read
 * from a static counter, so it has to be zeroed before a search that is to be measured.
 */
using System.Numerics;
using Game.AI;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Navigation;

namespace Holmsay.Game.Tests.AI;

/// <summary>The navigation questions: the stand-spot search, path lengths at the limit, target speeds and the warp spot.</summary>
public sealed class AiUtilsTests
{
    [Fact]
    public void TheStandSpotSearchTriesTheCharactersSideFirstAndPlansAtMost69Paths()
    {
        var block = new Bounds(new Vector3(0, 1, 0), new Vector3(3, 1, 3));
        using var field = new AgentField(block);
        var agent = field.Character(new Vector3(-6, 0, 0)).MovementLayer.Data.NavMeshAgent;

        AiUtils.PlannedPaths = 0;
        // The first candidate lies towards the character, hence the negative X and a single
        // planned path. The distance may reach 2.5, the radius of 2 plus the tolerance of 0.5.
        Assert.True(AiUtils.FindValidTargetPositionInRadius(agent, new Vector3(-6, 0, 0), new Vector3(0, 0, 5), 2, 0.5f, out var spot));
        Assert.Equal(1, AiUtils.PlannedPaths);
        Assert.True(spot.X < 0 && Vector3.Distance(spot, new Vector3(0, 0, 5)) <= 2.5f, $"spot {spot}");

        // Inside a closed block every candidate's path ends at the block's edge, too far: 1 + 2 × 34 tries.
        AiUtils.PlannedPaths = 0;
        Assert.False(AiUtils.FindValidTargetPositionInRadius(agent, new Vector3(-6, 0, 0), Vector3.Zero, 1, 0.2f, out _));
        Assert.Equal(69, AiUtils.PlannedPaths);
    }

    [Fact]
    public void AStandSpotForACharacterOnTheTargetStartsFromItsForwardAxis()
    {
        using var field = new AgentField();
        var character = field.Character(new Vector3(2, 0, 2));
        // With character and target on the same point there is no direction between them, so the
        // search falls back to the forward axis. Facing +X, a radius of 1 puts the spot at X = 2 +
        // 1 = 3.
        character.MovementLayer.Data.Transform.Rotation = Rotations.LookRotation(Vector3.UnitX);
        Assert.True(AiUtils.FindValidTargetPositionInRadius(character.MovementLayer.Data.NavMeshAgent, new Vector3(2, 0, 2), new Vector3(2, 0, 2), 1, 0.1f, out var spot));
        Assert.Equal(3, spot.X, 1);
        Assert.Equal(2, spot.Z, 1);
    }

    [Fact]
    public void APathExactlyAtTheLimitIsWithinItAndOneHairLongerIsNot()
    {
        using var field = new AgentField();
        var agent = field.Character(new Vector3(-3, 0, 0)).MovementLayer.Data.NavMeshAgent;
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(-3, 0, 0), new Vector3(3, 0, 0), NavMeshData.AllAreas, path));
        var length = AiUtils.CalculatePathLength(path);
        Assert.Equal(length, NavMeshUtil.GetPathLength(path));
        // The measured length itself serves as the limit, so the comparison must include equality;
        // taking 0.001 off is enough to refuse the same path.
        Assert.True(AiUtils.HasPathWithinDistance(agent, new Vector3(-3, 0, 0), new Vector3(3, 0, 0), length, path));
        Assert.False(AiUtils.HasPathWithinDistance(agent, new Vector3(-3, 0, 0), new Vector3(3, 0, 0), length - 0.001f, path));
        // A path that was never calculated has no length: the result is null, not zero.
        Assert.Null(NavMeshUtil.GetPathLength(new NavMeshPath()));
    }

    [Theory]
    [InlineData(0.3f, 1.5f)]
    [InlineData(0.5f, 1.5f)] // exactly the walking threshold: still walking
    [InlineData(0.75f, 2.25f)]
    [InlineData(1f, 3f)] // exactly the running threshold: running
    [InlineData(6f, 3f)]
    public void TheTargetSpeedWalksBelowHalfAUnitRunsFromOneAndBlendsBetween(float distance, float speed)
    {
        using var host = new Holmsay.Engine.Headless.HeadlessHost();
        var data = new BehaviourLayerData { WalkingSpeed = 1.5f, RunningSpeed = 3, Transform = new Holmsay.Engine.Core.SceneObject("c").Transform };
        // Between 0.5 and 1 the speed rises linearly from walking to running. At 0.75, halfway, it
        // is 1.5 + 0.5 × (3 − 1.5) = 2.25.
        Assert.Equal(speed, AiUtils.CalculateTargetSpeed(new Vector3(distance, 0, 0), data), 4);
    }

    [Fact]
    public void AWarpSpotLiesShortOfTheTargetAlongThePathFacingTheTarget()
    {
        using var field = new AgentField();
        var agent = field.Character(new Vector3(-8, 0, 0)).MovementLayer.Data.NavMeshAgent;
        // The path from −8 to 8 is 16 long, and stopping 5 short of its end gives X = 8 − 5 = 3.
        Assert.True(AiUtils.FindValidWarpPosition(agent, new Vector3(8, 0, 0), 5, out var warp, out var rotation));
        Assert.Equal(3, warp.X, 1);
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, rotation), Vector3.UnitX) > 0.99f, "the warp does not face the target");
        Assert.False(AiUtils.FindValidWarpPosition(agent, new Vector3(-6, 0, 0), 5, out _, out _)); // a path shorter than the radius: walk
    }
}
