/*
 * Checks how the fog view covers veiled cells with puffs, splits them into patches, dissolves them
 * and draws them. Most tests set the config and groups on the fixture, call Initialize, and
 * compare the puffs as text or read the particles directly. Config and groups must be in place
 * before Initialize, because the puffs are laid there. Time moves only when a test steps the host,
 * at 0.1 s a frame, so delays can be read exactly before anything fades.
 */
using System.Numerics;
using Game.Views.GameWorld;
using Holmsay.Engine.Rendering;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.GameWorld.Fog;

public sealed class StageFogViewTests : IDisposable
{
    private readonly StageFogFixture _fog = new();

    public void Dispose() => _fog.Dispose();

    /// <summary>
    /// In the first case cell 5 belongs to no group: it is neither counted nor ends the run, so
    /// cell 4 gets 4, for itself and cells 6, 7 and 8. In the second, cells 3 and 4 form their own
    /// group and count 2, 1, while the first group ends at 3, 2, 1.
    /// </summary>
    public static TheoryData<string, int[], string> Runs => new()
    {
        // Cells listed per group on a 10 × 2 map (row 0 first); "." is a cell of no group.
        { "five, a gap, three more of the same group: one run of 8", [0, 1, 2, 3, 4, 6, 7, 8], "8,7,6,5,4,.,3,2,1,." },
        { "a neighbour group breaks the run", [0, 1, 2, -1, -1], "3,2,1,2,1,.,.,.,.,." },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void FreeSpaceRunsCountTheGroupsCellsTowardsPlusXAcrossForeignCells(string because, int[] cells, string expected)
    {
        // −1 marks the second group's cells: 3 and 4.
        var first = cells.Where(c => c >= 0).ToList();
        // The values −1 only say how many cells there are; the index turns two of them into cells
        // 3 and 4.
        var second = cells.Where(c => c < 0).Select((_, i) => 3 + i).ToList();
        var groups = second.Count > 0 ? new List<IReadOnlyList<int>> { first, second } : [first];
        var map = StageFogFreeSpace.Build(10, 2, groups);
        var row = string.Join(",", map.Take(10).Select(e => e.X == 0 ? "." : e.X.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.True(expected == row, $"{because}: {row}");
        // Y is the free run across rows, which is 1 here because the second row is empty.
        Assert.All(map.Take(10).Where(e => e.X != 0), e => Assert.Equal(1, e.Y));
    }

    [Fact]
    public void AFourByFourSquareGetsOneLargePuffWithoutTheEdgeFlag()
    {
        _fog.Config.UseSmallParticlesAtUpperEdge = false;
        _fog.Rect(2, 4, 4, 4, 4);
        _fog.View.Initialize();

        Assert.Equal(["4@4,4 g2"], _fog.Puffs());
        // The rebuild ran inside its profiling measure, which it closed again.
        Assert.True(global::Game.Profiling.ProfilingService.GetLastMeasuredTime(global::Game.Views.GameWorld.BaseStageFogView.CreateParticlesMeasure) >= 0);
        Assert.False(global::Game.Profiling.ProfilingService.IsActive(global::Game.Views.GameWorld.BaseStageFogView.CreateParticlesMeasure));
    }

    [Fact]
    public void WithTheEdgeFlagTheUpperCornerTakesASmallPuffFirstAndTheSquareSplitsIntoTwosAndOnes()
    {
        _fog.Rect(2, 4, 4, 4, 4);
        _fog.View.Initialize();

        // The corner cell 7,7 is taken first, so a size-4 puff no longer fits. Three twos do; the
        // fourth would need 7,7, so its other three cells get ones: 1 + 3 × 4 + 3 = 16 cells.
        Assert.Equal(["1@7,7 g2", "2@4,4 g2", "2@6,4 g2", "2@4,6 g2", "1@6,6 g2", "1@7,6 g2", "1@6,7 g2"], _fog.Puffs());
    }

    [Fact]
    public void UnveiledGroupsGetNoPuffsAndEmptyPatchSlotsNoPatch()
    {
        // The stage size is fixed at construction, so the larger map needs a fixture of its own.
        using var wide = new StageFogFixture(100, 70);
        wide.Config.UseSmallParticlesAtUpperEdge = false;
        wide.Rect(2, 0, 0, 4, 4);
        wide.Rect(3, 96, 66, 4, 4);
        wide.Rect(4, 96, 0, 4, 4);
        // Group 4 is alone in slot 1,0, so unveiling it leaves that slot empty, like 0,1, which
        // never had a group.
        wide.Unveiled.Add(new UnveilGroupId(4));
        wide.View.Initialize();

        // 64-cell patches: 2 × 2 slots, of which the groups 2 and 3 fill two.
        Assert.Equal(["4@0,0 g2", "4@96,66 g3"], wide.Puffs());
        Assert.Equal(["StageFogPatch 0,0", "StageFogPatch 1,1"], wide.View.Patches.Select(p => p.Object.Name));
        Assert.Equal(StageFogFixture.StageOffset, wide.View.Transform.Position);
    }

    [Fact]
    public void ARebuildLaysTheSamePuffsWithTheSameRotations()
    {
        // Nine by five doesn't divide into fours, so smaller puffs take part in the comparison
        // too.
        _fog.Rect(2, 0, 0, 9, 5);
        _fog.View.Initialize();
        var first = Rotations();
        _fog.Host.StepFrames(3);
        _fog.View.RecreateParticles();

        Assert.Equal(first, Rotations());
        _fog.Host.Step();
        // Counted after another frame: one child means that the rebuild left no old patch behind.
        Assert.Single(_fog.View.Object.Children);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void PuffsSpinOnlyWhereTheirTextureShowsTheTurn(bool textured, bool spins)
    {
        // The plain disc is the same at any turn; a texture on it turns visibly.
        if (textured)
        {
            var material = new Material(Shader.Puff);
            material.SetTexture("_MainTex", new Texture(1, 1, [255, 255, 255, 255]));
            _fog.Config.Material = material;
        }

        _fog.Config.RotationSpeed = 50f;
        _fog.Rect(2, 0, 0, 9, 5);
        _fog.View.Initialize();
        var first = Rotations();
        _fog.Host.StepFrames(3);

        // Covers both directions: rotations must change with the texture and stay identical
        // without it, though the speed is 50 in both cases.
        Assert.Equal(spins, !first.SequenceEqual(Rotations()));
    }

    [Theory]
    [InlineData(2, 5f)]
    [InlineData(1, 2.5f)]
    public void APuffFiftyUnitsFromTheStartWaitsATenthOfASecondAUnitHalvedForTheSmallest(int size, float delay)
    {
        _fog.Config.ParticleSizes = [size];
        _fog.Config.UseSmallParticlesAtUpperEdge = false;
        _fog.Rect(2, 0, 0, size, size);
        _fog.View.Initialize();
        var patch = _fog.View.Patches.Single();
        var puff = Live(patch).Single();
        // Offsets of 30 and 40 make a distance of 50, so the delay is 50 × 0.1 = 5 s, or 2.5 s for
        // size 1.
        var start = patch.Transform.TransformPoint(puff.Position) + new Vector3(30, 0, 40);

        patch.UnveilGroups([new UnveilGroupId(2)], start, immediately: false);

        Assert.Equal(delay, Live(patch).Single().StartLifetime, 3);
        // Runs 0.2 s past the delay: 52 frames for 5 s, 27 for 2.5 s. The puff still counts then,
        // because it fades after waiting, and is gone within five more frames.
        _fog.Host.StepFrames((int)(delay * 10) + 2);
        Assert.Equal(1, patch.ParticleCount);
        _fog.Host.StepFrames(5);
        Assert.True(patch.IsCleared());
    }

    [Fact]
    public void AnUnveilingDissolvesOutwardsFromThePuffNearestToThePlayerAndLeavesOtherGroupsStanding()
    {
        _fog.Config.UseSmallParticlesAtUpperEdge = false;
        _fog.Rect(2, 0, 0, 16, 4);
        _fog.Rect(3, 0, 8, 4, 4);
        _fog.View.Initialize();
        // Far out on the +X side, so the rightmost puff is nearest and the delays fall from left
        // to right, 0.2 s for each 2 units between anchors.
        _fog.PlayerPosition = StageFogFixture.StageOffset + new Vector3(20, 0, 1);

        _fog.View.UnveilGroups([new UnveilGroupId(2)], immediately: false);

        var patch = _fog.View.Patches.Single();
        var delays = Live(patch).Where(p => p.RandomSeed == 2).OrderBy(p => p.Position.X).Select(p => p.StartLifetime).ToList();
        Assert.Equal([0.6f, 0.4f, 0.2f, 0f], delays.Select(d => MathF.Round(d, 3)));
        // A puff of a veiled group has the largest float as its lifetime, so it never runs out by
        // itself.
        Assert.Equal(float.MaxValue, Live(patch).Single(p => p.RandomSeed == 3).StartLifetime);
        _fog.Host.StepFrames(25);
        Assert.Equal(["4@0,8 g3"], _fog.Puffs());
    }

    [Fact]
    public void AnImmediateUnveilingRemovesThePatchAtOnceAndUnknownGroupsChangeNothing()
    {
        _fog.Rect(2, 0, 0, 6, 6);
        _fog.View.Initialize();
        var before = _fog.Puffs();

        _fog.View.UnveilGroups([new UnveilGroupId(9)], immediately: false);
        Assert.Equal(before, _fog.Puffs());

        _fog.View.UnveilGroups([new UnveilGroupId(2)], immediately: true);
        // No frame is stepped in between, so the patch has to leave the list within the call.
        Assert.Empty(_fog.View.Patches);
    }

    [Fact]
    public void TheFogDrawsOneInstancedBatchPerPatchWithTheSoftPuffAndIsCulledOutOfView()
    {
        _fog.Rect(2, 0, 0, 8, 8);
        _fog.View.Initialize();
        var camera = new Holmsay.Engine.Core.SceneObject("camera").AddComponent<Camera>();
        // From 10 up and 8 back, a 45° downward view meets the ground at (2, 2), the middle of the
        // 4 × 4 unit fog.
        camera.Transform.Position = StageFogFixture.StageOffset + new Vector3(2, 10, -8);
        camera.Transform.Rotation = Holmsay.Engine.Mathematics.Rotations.Euler(45, 0, 0);
        _fog.Host.Step();

        var draw = Assert.Single(_fog.Host.Renderer.DrawsOf(camera), d => d.Source is ParticleSystemRenderer);
        Assert.Equal(_fog.View.GetTotalParticlesCount(visibleOnly: true), draw.InstanceCount);
        Assert.Same(Shader.Puff, draw.Material.Shader);
        Assert.Equal(0.5f, draw.Material.GetFloat("_EdgeFadeLength"));
        Assert.Equal(0.5f, draw.Material.GetFloat("_NormalOffset"));

        // Turned round and tilted upwards, the camera has the whole patch behind it, so no
        // particle draw may remain.
        camera.Transform.Rotation = Holmsay.Engine.Mathematics.Rotations.Euler(-45, 180, 0);
        _fog.Host.Step();
        Assert.DoesNotContain(_fog.Host.Renderer.DrawsOf(camera), d => d.Source is ParticleSystemRenderer);
    }

    private List<float> Rotations() => [.. _fog.View.Patches.SelectMany(Live).Select(p => p.Rotation)];

    /// <summary>
    /// The buffer is exactly as long as the particle count, so no empty entries reach the
    /// assertions.
    /// </summary>
    private static Particle[] Live(StageFogPatch patch)
    {
        var buffer = new Particle[patch.ParticleCount];
        patch.ParticleSystem!.GetParticles(buffer);
        return buffer;
    }
}
