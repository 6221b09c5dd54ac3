using System.Numerics;
using Game.Services;
using Game.World;
using Holmsay.Engine.Navigation;

namespace Game.Views.WorldObjects.Steps;

/// <summary>
/// An NPC's agent as the world object's <see cref="AiAgentComponent"/> and navigation agent give it: setting up builds the
/// agent, preparing wires the loaded view's agent view into it and registers it with the update service, unregistering
/// aborts its behaviour and takes it out; parking puts the character on its stage's parking cell.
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

    public void SetupAgent()
    {
        Component?.SetupAgent();
        NavigationAgentEnabled = false;
    }

    public bool PrepareAgent(global::Modules.ZoneSimulation.Ids.EntityId entity)
    {
        if (worldObject.LoadedView?.GetComponentsInChildren<Game.Views.GameWorld.AiAgentView>().FirstOrDefault() is not { } view)
        {
            return false;
        }

        Component?.PrepareAgent(entity, view);
        return true;
    }

    public void UnregisterAgent()
    {
        Component?.UnregisterAgent();
    }

    /// <summary>Teleports the character, keeping its rotation, to its own stage's parking cell far outside every stage; then its navigation stops.</summary>
    public void EnterParkPositions()
    {
        if (Service.Instance?.ZoneInfoService is { } zone)
        {
            var location = zone.Player.LocationInfo;
            var p = location.GetWorldPositionFromCell(location.GetStageId(worldObject.EntityId), ParkingCell, ParkingCell);
            var park = new Vector3(p.X, p.Y, p.Z);
            if (Navigation is { } navigation)
            {
                Game.AI.AiUtils.TeleportAIToTarget(navigation, park, navigation.Transform.Rotation);
            }

            // The engine's warp refuses a point off every navigation mesh, which the parking cell is by design.
            if (Vector3.DistanceSquared(worldObject.Transform.Position, park) > 1e-6f)
            {
                worldObject.Transform.Position = park;
            }
        }

        NavigationAgentEnabled = false;
    }

    public void SetViewYaw(float degrees)
    {
        if (worldObject.LoadedView is { IsAlive: true } view)
        {
            view.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(degrees * MathF.PI / 180f, 0, 0);
        }
    }
}
