using System.Numerics;
using Game.Services;
using Game.World;
using Holmsay.Engine.Navigation;

namespace Game.Views.WorldObjects.Steps;

/// <summary>
/// An NPC's agent as the world object's <see cref="AiAgentComponent"/> and navigation agent give it: the component builds
/// and registers the agent when it starts; preparing registers it again with the update service, unregistering aborts its
/// behaviour and takes it out; parking puts the character on its stage's parking cell.
/// </summary>
public sealed class AiAgentComponentNpcAgent(WorldObjectComponent worldObject) : INpcAgent
{
    /// <summary>The simulation's parking cell of a stage.</summary>
    public const int ParkingCell = -10000;

    private NavMeshAgent? Navigation => worldObject.Object.GetComponent<NavMeshAgent>();

    private AiAgentComponent? Component => worldObject.Object.GetComponent<AiAgentComponent>();

    public bool HasNavigationAgent => Navigation != null;

    public bool NavigationAgentEnabled
    {
        get => Navigation?.Enabled ?? false;
        set
        {
            if (Navigation is { } navigation)
            {
                navigation.Enabled = value;
            }
        }
    }

    public void SetupAgent() => NavigationAgentEnabled = false;

    public bool PrepareAgent(global::Modules.ZoneSimulation.Ids.EntityId entity)
    {
        if (worldObject.LoadedView?.GetComponentsInChildren<Game.Views.GameWorld.AiAgentView>().FirstOrDefault() == null)
        {
            return false;
        }

        if (Component?.Agent is { } agent)
        {
            (Component.UpdateService ?? Service.Instance?.AiAgentUpdateRef)?.RegisterAiAgent(agent);
        }

        return true;
    }

    public void UnregisterAgent()
    {
        if (Component?.Agent is not { } agent)
        {
            return;
        }

        agent.ControlLayer.AbortBehaviour();
        (Component.UpdateService ?? Service.Instance?.AiAgentUpdateRef)?.UnregisterAiAgent(agent);
    }

    public void EnterParkPositions()
    {
        NavigationAgentEnabled = false;
        if (Service.Instance?.ZoneInfoService is not { } zone)
        {
            return;
        }

        var player = zone.Player;
        var p = player.LocationInfo.GetWorldPositionFromCell(player.StageInfo.CurrentStage, ParkingCell, ParkingCell);
        worldObject.Transform.Position = new Vector3(p.X, p.Y, p.Z);
    }

    public void SetViewYaw(float degrees)
    {
        if (worldObject.LoadedView is { IsAlive: true } view)
        {
            view.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(degrees * MathF.PI / 180f, 0, 0);
        }
    }
}
