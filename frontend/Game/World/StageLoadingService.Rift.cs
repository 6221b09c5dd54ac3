using Game.Views.GameWorld;
using Modules.ZoneSimulation.Config;

namespace Game.World;

public partial class StageLoadingService
{
    /// <summary>The seed the desktop's --rift-seed gives: the stage's rift is generated with it as the stage loads; none keeps the authored land.</summary>
    public static uint? RiftSeed { get; set; }

    /// <summary>What the rift generation reads of the stage: its meta and its unveil groups; the running game's when unset.</summary>
    public IStageFogWorld? RiftWorld { get; set; }

    /// <summary>
    /// With a rift seed, regenerates the land around the current stage from its template's environment view and config; a stage
    /// without either, or without a meta record, keeps its land. The stage fog keeps its own service, so it is not handed over.
    /// </summary>
    public void GenerateRiftEnvironment()
    {
        if (RiftSeed is not { } seed || Prefabs.FindFirstActive<ProceduralEnvironmentView>() is not { EnvironmentConfig: { } config } view)
        {
            return;
        }

        var world = RiftWorld ?? new ZoneStageFogWorld();
        var stage = State.CurrentStage;
        if (world.GetStageMeta(stage) is not { } meta)
        {
            return;
        }

        var groups = world.GroupConfigs.Where(g => g.StageId == stage).ToList();
        view.GenerateProceduralEnvironment(stage, seed, groups, meta, config, Array.Empty<LineInt>(), null);
    }
}
