using System.Numerics;
using Game.World;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Game.Utils;
using Statemachine.Builder;

namespace Game.Services.AdventureNpc;

/// <summary>The companion's chart: wait for the player, decide, load or rest, and decide again on every change.</summary>
public sealed class AdventureNpcServiceStatemachine(AdventureNpcStatemachineRunner runner) : StatemachineBuilder
{
    public override void Setup(Initial initial, Exit shutdown)
    {
        var playerLoadedChoice = Choice("PlayerLoadedChoice");
        var waitForPlayer = State("WaitForPlayerState");
        var hasNpcChoice = Choice("HasAdventureNpcChoice");
        var homeStageChoice = Choice("IsInHomeStageChoice");
        var buddyInHomeStage = State("BuddyInHomeStage");
        var loadCurrentNpc = State("LoadCurrentNpc");
        var adventureNpc = State("AdventureNpc");
        var waitOneFrame = State("WaitOneFrame");
        var waitForStageSwitch = State("WaitForStageSwitch");
        var noAdventureNpc = State("NoAdventureNpc");

        initial.Transition(playerLoadedChoice);
        playerLoadedChoice.Condition(runner.IsPlayerLoaded).Transition(hasNpcChoice);
        playerLoadedChoice.Else().Transition(waitForPlayer);
        waitForPlayer.Subscribe<StageLoadedEvent>().Transition(hasNpcChoice);
        hasNpcChoice.Condition(runner.HasAdventureNpc).Transition(homeStageChoice);
        hasNpcChoice.Else().Transition(noAdventureNpc);
        homeStageChoice.Condition(runner.IsInHomeStage).Transition(buddyInHomeStage);
        homeStageChoice.Else().Transition(loadCurrentNpc);
        buddyInHomeStage.Subscribe<ZoneAdventureNpcSelectedEvent>().Transition(waitOneFrame);
        buddyInHomeStage.Subscribe<ZoneStageSwitchedEvent>().Transition(waitForStageSwitch);
        loadCurrentNpc.Do(runner.LoadCurrentNpc).Transition(adventureNpc);
        adventureNpc.Subscribe<ZoneAdventureNpcSelectedEvent>().Transition(waitOneFrame);
        adventureNpc.Subscribe<ZoneStageSwitchedEvent>().Transition(waitForStageSwitch);
        adventureNpc.Exit(runner.UnloadCurrentNpc);
        waitOneFrame.Delay().Transition(hasNpcChoice);
        waitForStageSwitch.Subscribe<StageLoadedEvent>().Transition(hasNpcChoice);
        noAdventureNpc.Subscribe<ZoneAdventureNpcSelectedEvent>().Transition(hasNpcChoice);
        noAdventureNpc.Subscribe<StageLoadedEvent>().Transition(hasNpcChoice);
    }
}

/// <summary>
/// Carries out <see cref="AdventureNpcServiceStatemachine"/> with the service's world. A companion the asset
/// database has no template for is left out: its share of the load completes and a warning is logged. An unloaded
/// buddy is announced removed and its object destroyed.
/// </summary>
public sealed class AdventureNpcStatemachineRunner(AdventureNpcService service) : StatemachineRunner
{
    private const float BuddyOffset = 2f;
    private const float NavMeshSearchRadius = 3f;

    private IAdventureNpcWorld World => service.World;

    public bool IsPlayerLoaded() => World.PlayerCharacter != null;

    /// <summary>The second of the stage's player characters; none when the list is missing or shorter.</summary>
    public ZoneTypeNames.Key GetAdventureNpc()
    {
        var configs = Service.ZoneInfo.GameDesign.StageConfigs;
        if (!configs.TryGet(World.CurrentStage, out var meta) || meta.PlayerCharacters is not { Count: >= 2 } characters)
        {
            return ZoneTypeNames.Key.None;
        }

        return characters[1];
    }

    public bool HasAdventureNpc() => GetAdventureNpc() != ZoneTypeNames.Key.None;

    public bool IsInHomeStage() => World.CurrentStage == EntityIdConstants.HomeStage;

    public void LoadCurrentNpc(IDoActivity activity) =>
        World.LoadAdventureNpcTemplate(GetAdventureNpc(), OnAdventureBuddyLoaded, activity.Split(), activity);

    public void OnAdventureBuddyLoaded(SceneObject? template, IDoActivity splitActivity)
    {
        var player = World.PlayerCharacter;
        if (!splitActivity.IsActive || player is null)
        {
            return;
        }

        if (template is null)
        {
            EngineLogs.Warning("No template for the adventure buddy " + GetAdventureNpc() + "; it is left out.");
            splitActivity.Complete();
            return;
        }

        var instance = SceneObject.Instantiate(template);
        var worldObject = instance.GetOrAddComponent<WorldObjectComponent>();
        worldObject.EntityId = EntityIdConstants.AdventureBuddyNpc;
        World.RegisterLoadedWorldObject(instance, EntityIdConstants.AdventureBuddyNpc);
        var aimed = player.Transform.Position + new Vector3(-BuddyOffset, 0f, 0f);
        var position = World.FindPositionOnNavMesh(aimed, NavMeshSearchRadius, out var onNavMesh, -1) ? onNavMesh : aimed;
        instance.SetParent(World.InteractablesRoot, keepWorldPose: false);
        instance.Transform.Position = position;
        instance.Transform.Rotation = Quaternion.Identity;
        var agent = instance.GetComponent<AiAgentComponent>();
        if (agent != null)
        {
            agent.ControlLayer = service.AdventureNpcControlLayer;
        }

        worldObject.WaitForView(splitActivity);
    }

    public void UnloadCurrentNpc()
    {
        if (World.TryGetWorldReference(EntityIdConstants.AdventureBuddyNpc, out var worldObject) && worldObject != null)
        {
            Service.MessageHub.Publish(new WorldObjectRemovedEvent(EntityIdConstants.AdventureBuddyNpc, worldObject.ZoneType));
            // The registry only lets go of the reference, and the stage's tear-down destroys only what is registered: the
            // buddy's object goes with it, or it would stand on the next stage beside a buddy of its own or none.
            if (worldObject.IsAlive && worldObject.Object.IsAlive)
            {
                worldObject.Object.Destroy();
            }
        }
    }

    protected override StatemachineBuilder CreateDefinition() => new AdventureNpcServiceStatemachine(this);
}
