using Game.AssetDatabase;
using Holmsay.LoopbackServer.World;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.DefaultWorld.Tests;

/// <summary>
/// The step look-ups of the client and of the loopback server on the shipped world: the server's design holds every stage
/// from its start, the client's only the home stage until it loads another (as the simulation service appends a stage it
/// enters). A step asked for before its stage loaded must be found by both once it has.
/// </summary>
[Collection(ContentStoreCollection.Name)]
public class StageDesignOnTheDefaultWorldTests
{
    [Fact]
    public void A_step_asked_for_before_its_stage_loaded_is_found_by_client_and_server_alike_once_it_has()
    {
        var server = LoopbackWorld.Shipped().Design;
        var client = ShippedGame.NewPlayer();
        var homeSteps = client.Design.GetAllInteractionSteps().Select(s => s.KeyId).ToHashSet();

        // The first shipped stage past home with a step of its own.
        var (stage, stepId) = server.GetStageConfigs()
            .Where(s => s.StageId != EntityIdConstants.HomeStage)
            .Select(s => (Stage: s.StageId, Steps: ShippedGame.NewPlayer(s.StageId).Design.GetAllInteractionSteps().Select(t => t.KeyId).Where(id => !homeSteps.Contains(id)).ToList()))
            .Where(s => s.Steps.Count > 0)
            .Select(s => (s.Stage, s.Steps[0]))
            .First();

        // Asked while the client has not loaded the stage (a quest or a guidance naming it): not there yet.
        Assert.False(client.Design.TryFindInteractionStep(stepId, out _));
        Assert.True(server.TryFindInteractionStep(stepId, out IStageObjectInteractionStep? onServer));

        client.Design.AddStageConfig(Game.Shared.AssetDatabase.ShippedWorldFiles.ReadStageConfig(client.StageText(AssetCategory.StageConfig, stage)));

        Assert.True(client.Design.TryFindInteractionStep(stepId, out IStageObjectInteractionStep? onClient), $"step {stepId.Key} of stage {stage.Key} stays unfound on the client");
        Assert.Equal((onServer.GetType(), onServer.StageObjectType), (onClient.GetType(), onClient.StageObjectType));
    }
}
