/*
 * Checks how the fog service turns unveiling messages from the hub into changes on the stage's
 * fog. The constructor wires the service locator, prefabs, references and hub, starts the service
 * and lays out two groups of fog; each test then chooses when the stage prefabs load and when the
 * fog view is handed to the references. A message takes effect once both have happened and while
 * the service runs. The locator instance and the state chart hub are static, so the tests share
 * one collection and Dispose clears the hub.
 */
using Game.Services;
using Game.Services.GameWorld;
using Game.Views.GameWorld;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.World;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.GameWorld.Fog;

[Collection(SpineCollection.Name)]
public sealed class FogServiceTests : IDisposable
{
    private static readonly UnveilGroupId Group2 = new(2);
    private static readonly UnveilGroupId Group3 = new(3);
    private readonly Spine _spine = new();
    private readonly StageFogFixture _fog = new();
    private readonly StagePrefabsService _prefabs = new();
    private readonly GameWorldReferenceService _references = new();
    private readonly FogService _service = new();

    public FogServiceTests()
    {
        _spine.Locator.StagePrefabsRef = _prefabs;
        Service.Instance = _spine.Locator;
        var source = BuiltStagePrefabs.Of();
        source.Sets[ZoneTypeNames.Key.None] = BuiltStagePrefabs.Set();
        _prefabs.Source = source;
        _prefabs.Start();
        _references.Start();
        _service.MessageHub = _spine.Hub;
        _service.GameWorldReferenceService = _references;
        _service.Start();
        // Without small edge puffs, each 8 × 4 rectangle takes exactly two puffs of size 4,
        // anchored at x 0 and x 4.
        _fog.Config.UseSmallParticlesAtUpperEdge = false;
        _fog.Rect(2, 0, 0, 8, 4);
        _fog.Rect(3, 0, 8, 8, 4);
    }

    public void Dispose()
    {
        // The service stops first, while the hub and the fog it works with still exist.
        _service.Stop();
        _fog.Dispose();
        Velmorant.ModuleIntegration.StateChartExtension.MessageHub = null;
        _spine.Dispose();
    }

    [Fact]
    public void AnUnveilingDuringLoadingChangesNoFogAndTheRebuildLeavesTheGroupOut()
    {
        _references.SetFog(_fog.View);
        var before = _fog.Puffs();

        _spine.Hub.Publish(new ZoneUnveilGroupsUnveiledEvent(StageFogFixture.StageId, [Group2]));
        // Twenty frames of 0.1 s are two seconds, enough for both groups to vanish in the next
        // test, so unchanged puffs mean the message was dropped.
        _fog.Host.StepFrames(20);
        Assert.Equal(before, _fog.Puffs());

        // The dropped message isn't replayed; the group disappears because the rebuild reads the
        // unveiled set.
        _fog.Unveiled.Add(Group2);
        _prefabs.LoadStagePrefabs((Statemachine.Builder.IDoActivity?)null);
        _references.SetFog(_fog.View);
        Assert.Equal(["4@0,8 g3", "4@4,8 g3"], _fog.Puffs());
    }

    [Fact]
    public void OnceLoadedEachUnveilingDissolvesItsGroupFromThePuffNearestToThePlayer()
    {
        _prefabs.LoadStagePrefabs((Statemachine.Builder.IDoActivity?)null);
        _references.SetFog(_fog.View);
        _fog.PlayerPosition = StageFogFixture.StageOffset;

        _spine.Hub.Publish(new ZoneUnveilGroupsUnveiledEvent(StageFogFixture.StageId, [Group2]));
        var delays = Delays(2);
        // Now the player stands nearer to the right-hand puff of group 3, so the order of the
        // delays flips from 0, 0.2 to 0.2, 0.
        _fog.PlayerPosition = StageFogFixture.StageOffset + new System.Numerics.Vector3(4, 0, 6);
        _spine.Hub.Publish(new ZoneUnveilGroupsUnveiledEvent(StageFogFixture.StageId, [Group3]));

        // Delays count from the nearest puff, not from the player: the anchors are 4 cells, or 2
        // units, apart, and 0.1 s a unit gives 0.2 s.
        Assert.Equal([0f, 0.2f], delays);
        Assert.Equal([0.2f, 0f], Delays(3));
        _fog.Host.StepFrames(20);
        Assert.Empty(_fog.Puffs());
    }

    [Fact]
    public void AStoppedServiceAndAStageWithoutFogDropTheMessage()
    {
        _prefabs.LoadStagePrefabs((Statemachine.Builder.IDoActivity?)null);
        // The prefabs are loaded, but the references hold no fog view yet, so there is nothing to
        // unveil.
        _spine.Hub.Publish(new ZoneUnveilGroupsUnveiledEvent(StageFogFixture.StageId, [Group2]));

        _references.SetFog(_fog.View);
        _service.Stop();
        _spine.Hub.Publish(new ZoneUnveilGroupsUnveiledEvent(StageFogFixture.StageId, [Group2]));
        _service.Start();
        Assert.Equal(4, _fog.Puffs().Count);
    }

    [Fact]
    public void SwitchingTheFogsInstancedDrawingRebuildsItWithTheNewSwitch()
    {
        var tuning = new global::Game.Services.PerformanceTuning.PerformanceTuningService();
        _spine.Locator.PerformanceTuningRef = tuning;
        _spine.Locator.GameWorldReferenceRef = _references;
        Velmorant.ModuleIntegration.StateChartExtension.MessageHub = _spine.Hub;
        tuning.Start();
        Assert.False(new ZoneStageFogWorld().UseGpuInstancing);
        // Set before SetFog, because the patches take the switch when they are built.
        _fog.UseGpuInstancing = false;
        _references.SetFog(_fog.View);
        Assert.False(Instanced());

        // The fixture stands for the game's read of the switch, which the running tuning answers.
        _fog.UseGpuInstancing = true;
        // Setting the switch is enough to rebuild the fog; the test makes no rebuild call of its
        // own.
        tuning.IsStageFogUseGpuInstancingEnabled = true;

        Assert.True(Instanced());
        Assert.True(new ZoneStageFogWorld().UseGpuInstancing);
        tuning.Stop();
        Assert.False(new ZoneStageFogWorld().UseGpuInstancing);

        // Looks the patch up on every call, so it sees the one from the latest rebuild.
        bool Instanced() => _fog.View.Patches[0].Object.GetComponent<Holmsay.Engine.Rendering.ParticleSystemRenderer>()!.EnableGpuInstancing;
    }

    /// <summary>
    /// Expects a single patch, which holds for this 24 × 24 stage. A puff's random seed carries its
    /// group id, and its start lifetime is the dissolve delay once the group is unveiled; the
    /// results run from left to right.
    /// </summary>
    private List<float> Delays(int group)
    {
        var patch = _fog.View.Patches.Single();
        var buffer = new Holmsay.Engine.Rendering.Particle[patch.ParticleCount];
        patch.ParticleSystem!.GetParticles(buffer);
        return [.. buffer.Where(p => p.RandomSeed == group).OrderBy(p => p.Position.X).Select(p => MathF.Round(p.StartLifetime, 3))];
    }
}
