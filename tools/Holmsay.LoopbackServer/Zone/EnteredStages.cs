using Holmsay.LoopbackServer.World;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;

namespace Holmsay.LoopbackServer.Zone;

/// <summary>
/// The stage states the server keeps for an account: a stage the client loads from its own files as the player enters it
/// (an event's stage) is added to the server's copy from the world's files before the switch replays, so the quests the
/// switch starts there, their claims and the taps on the stage replay as on the client.
/// </summary>
/// <remarks>A stage the copy holds is left as it is; one the world lacks is not added, and the rules answer for it.</remarks>
internal static class EnteredStages
{
    public static void Add(ZoneSimulation simulation, IZoneAction action, LoopbackWorld world)
    {
        if (action is ZoneSwitchStageAction { StageId: var stage } && !simulation.IsStageContainerLoaded(stage) && world.StageStart(stage) is { } start)
        {
            simulation.AddStageContainer(start);
        }
    }
}
