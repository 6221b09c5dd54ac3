/*
 * Generates a rift environment twice with the same seed and compares how many puffs the stage fog
 * view holds. The first run has group 1 unveiled and group 2 veiled; the second has nothing
 * unveiled, so it must lay more puffs. The fixture supplies the stage, the groups, the unveiled
 * set and the fog view.
 */
using System.Numerics;
using Game.Views.GameWorld;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Game.Tests.Views.GameWorld.Fog;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using EngineTerrain = Holmsay.Engine.Rendering.Terrain;

namespace Holmsay.Game.Tests.Views.GameWorld.Rift;

/// <summary>The rift handed a stage fog: the fog's stage set and its puffs laid over the groups the player has not unveiled.</summary>
public sealed class ProceduralEnvironmentFogTests : IDisposable
{
    private readonly StageFogFixture _fog = new();

    public void Dispose() => _fog.Dispose();

    [Fact]
    public void TheFogGetsTheStageAndPuffsOverTheGroupsNotUnveiled()
    {
        _fog.Rect(1, 0, 0, 12, 24);
        _fog.Rect(2, 12, 0, 12, 24);
        _fog.Unveiled.Add(new UnveilGroupId(1));
        var data = new TerrainData(33, alphamapResolution: 16) { Size = new Vector3(48, 4, 48) };
        data.TerrainLayers = [new TerrainLayer { Name = "grass" }];
        var root = new SceneObject("Terrain");
        var terrain = root.AddComponent<EngineTerrain>();
        terrain.TerrainData = data;
        var view = new SceneObject("Rift", root).AddComponent<ProceduralEnvironmentView>();
        view.Terrain = terrain;
        // Four bytes a pixel, at the same 16 × 16 resolution as the terrain's layer weights.
        view.TerrainColorMap = new Texture(16, 16, new byte[16 * 16 * 4], "ColorMap");
        // Reads the fixture's set anew at each call, so clearing it later reaches the second
        // generation without setting the view up again.
        view.UnveiledGroupsOf = _ => _fog.Unveiled.ToList();

        var meta = _fog.GetStageMeta(StageFogFixture.StageId)!.Value;
        view.GenerateProceduralEnvironment(StageFogFixture.StageId, 3, _fog.Groups, meta, new RiftEnvironmentConfig { Name = "Rift" }, [], _fog.View);

        Assert.Equal(StageFogFixture.StageId, _fog.View.Stage);
        // Puffs that are not visible count too, so the comparison does not hang on what is in
        // view.
        var halfVeiled = _fog.View.GetTotalParticlesCount(visibleOnly: false);
        Assert.True(halfVeiled > 0, "no fog puffs were laid");

        _fog.Unveiled.Clear();
        view.GenerateProceduralEnvironment(StageFogFixture.StageId, 3, _fog.Groups, meta, new RiftEnvironmentConfig { Name = "Rift" }, [], _fog.View);
        Assert.True(_fog.View.GetTotalParticlesCount(visibleOnly: false) > halfVeiled, "the unveiled group was veiled as well");
    }
}
