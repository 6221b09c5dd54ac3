using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.AssetDatabase;
using Game.Services.Event;
using Game.Shared.Serialization;
using Holmsay.Engine.Content;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using Shared.InvisiblePipeline.Shared;
using Shared.Utils;
using ZoneSimulationFacade = Modules.ZoneSimulation.ZoneSimulation;
using IViewGameDesignData = global::Shared.InvisiblePipeline.IViewGameDesignData;

namespace Game.Services.Simulation;

/// <summary>
/// The one place the client runs the zone simulation: every client-made zone action published on the game hub
/// is stamped with the game clock and the random state (and, behind a feature flag, a hash of the player state),
/// executed and announced; server-made actions run through <see cref="ExecuteServerAction{T}"/>.
/// </summary>
/// <remarks>
/// A data asset of the locator, not a service. Only a <see cref="ZoneSimulationException"/> is caught: it is
/// logged, nothing is rolled back, and the bridge drops client actions silently until the next
/// <see cref="StartZoneSimulation"/>. Any other failure passes on; the facade then refuses the next action that
/// reaches it, and that refusal sets the error state.
/// </remarks>
public class ZoneSimulationService : DataAsset
{
    private ZoneSimulationFacade? _simulation;

    /// <summary>Set by a failed action, cleared only when a simulation starts.</summary>
    public bool HasUnresolvedErrorState { get; private set; }

    /// <summary>The running simulation; null while no zone is loaded.</summary>
    public ZoneSimulationFacade? Simulation => _simulation;

    public void StartZoneSimulation(ZoneContainer container, IViewGameDesignData viewGameDesignData)
    {
        ArgumentNullException.ThrowIfNull(container);
        var state = container.State ?? throw new ArgumentException("The zone container has no state.", nameof(container));
        var config = container.Config ?? throw new ArgumentException("The zone container has no design configuration.", nameof(container));

        HasUnresolvedErrorState = false;
        _simulation = new ZoneSimulationFacade(
            state,
            Service.MessageHub,
            InvisiblePipelineService.GetDesignAccess(config),
            Service.FeatureFlags.GetFeatureFlagStates(),
            Service.EventSchedule.GetEventTimes(),
            null);

        var info = Service.ZoneInfo;
        info.Player = _simulation;
        info.GameDesign = _simulation.GameDesign;
        info.ViewGameDesign = viewGameDesignData;

        Service.MessageHub.Subscribe<EventService.EventTimesUpdatedEvent>(OnEventTimesUpdated, this);
        ZoneSimulationFacade.SubscribeZoneActions(Service.MessageHub, OnZoneAction);
        info.Start();
        Service.MessageHub.Publish(new ZoneSimulationInitializedEvent());
    }

    /// <summary>Drops the simulation and every subscription; the error state stays as it is.</summary>
    public void StopZoneSimulation()
    {
        _simulation = null;
        Service.ZoneInfo.Stop();
        Service.MessageHub.UnsubscribeAll(this);
    }

    /// <summary>Runs a server-made action as it arrived: no error check, no stamps, no hashes.</summary>
    public void ExecuteServerAction<T>(T? action) where T : IMultiplayerAction
    {
        if (action is null || _simulation is null)
        {
            return;
        }

        if (Execute(action))
        {
            Service.MessageHub.Publish(new ExecutedServerActionEvent(action));
        }
    }

    public void InitOfflinePlayerState() => Running.InitializeNewPlayerState("OfflinePlayer");

    public void AddNewStages(IEnumerable<ZoneStageConfig> stageConfigs, IEnumerable<ZoneStageState> stageStates)
    {
        ArgumentNullException.ThrowIfNull(stageConfigs);
        ArgumentNullException.ThrowIfNull(stageStates);
        var simulation = Running;
        foreach (var stageConfig in stageConfigs)
        {
            simulation.GameDesign.AddStageConfig(stageConfig);
        }

        foreach (var stageState in stageStates)
        {
            simulation.AddStageContainer(stageState);
        }
    }

    /// <summary>
    /// Creates a container of a registered container class for the key, prepares and adds it. The class is
    /// resolved through the container type cache only. The activity completes in every case.
    /// </summary>
    public void AddNewContainer(Type containerType, ZoneTypeNames.Key containerKey, IStateChartDoActivity activity)
    {
        ArgumentNullException.ThrowIfNull(containerType);
        try
        {
            var containerName = GameStateContainerTypeCache.GetContainerName(containerType);
            var container = CreateRegisteredContainer(containerName, containerKey);
            if (container != null)
            {
                ContainerUtil.InitContainer(container, false);
                Running.AddContainer(container);
            }
            else
            {
                CoreLogger.Error(ZoneSimulationLoggerCategory.ZoneSimulation_Main, "Could not create container for: " + containerName, this);
            }
        }
        finally
        {
            activity?.Complete();
        }
    }

    public void RemoveContainer(ZoneTypeNames.Key containerKey) => Running.RemoveContainer(containerKey);

    public bool IsContainerLoaded(ZoneTypeNames.Key containerKey) => Running.IsContainerLoaded(containerKey);

    public bool IsStageContainerLoaded(EntityId stageId) => Running.IsStageContainerLoaded(stageId);

    /// <summary>The player container as canonical JSON.</summary>
    public string GetPlayerContainerJsonSnapshot() =>
        HolmsayJsonConvert.SerializeObjectConsistently(Running.GetStateContainer().Player);

    /// <summary>The whole state with type names; stamps the live state with the game time first.</summary>
    public string GetSimulationJsonSnapshot()
    {
        var state = Running.GetStateContainer();
        state.ZoneTimeTicks = Service.Time.GetDateTimeNow().Ticks;
        return HolmsayJsonConvert.SerializeObjectWithType(state);
    }

    private ZoneSimulationFacade Running =>
        _simulation ?? throw new InvalidOperationException("No zone simulation is running: StartZoneSimulation comes first.");

    // A class the cache does not know (or knows with another key kind) yields no container.
    private static IContainer? CreateRegisteredContainer(string containerName, ZoneTypeNames.Key containerKey)
    {
        try
        {
            return GameStateContainerTypeCache.CreateNewContainer(containerName, containerKey);
        }
        catch (KeyNotFoundException)
        {
            return null;
        }
    }

    private void OnEventTimesUpdated(EventService.EventTimesUpdatedEvent message)
    {
        if (_simulation != null)
        {
            _simulation.EventLogic.ServerEvents = Service.EventSchedule.GetEventTimes();
        }
    }

    // Runs inside the publisher's call.
    private void OnZoneAction(IZoneAction action)
    {
        if (HasUnresolvedErrorState || _simulation is null)
        {
            return;
        }

        // One reading decides both hashes.
        var hashing = Service.FeatureFlags.IsFeatureEnabled(GameFeatureFlags.VALIDATE_PLAYER_STATE_HASHES);
        action.ExecutionTime = Service.Time.GetDateTimeNow();
        action.RngStateBefore = _simulation.RandomInfo.GetInternalState();
        var containers = new List<string>();
        var hashBefore = string.Empty;
        if (hashing)
        {
            containers.Add(ZonePlayerState.ContainerName);
            hashBefore = PlayerStateHash(_simulation);
        }

        if (!Execute(action))
        {
            return;
        }

        action.RngStateAfter = _simulation.RandomInfo.GetInternalState();
        var hashAfter = hashing ? PlayerStateHash(_simulation) : string.Empty;
        Service.MessageHub.Publish(new ExecutedZoneActionEvent(action, hashBefore, hashAfter, containers));
    }

    // The generated canonical writer hashes the same bytes as the consistent profile's text, without
    // building that text: this runs twice per action while the hash check is on.
    private static string PlayerStateHash(ZoneSimulationFacade simulation) =>
        Game.Shared.CanonicalJson.PlayerStateHash.Compute(simulation.GetStateContainer().Player);

    // The common core of both paths; false after a logged rule failure.
    private bool Execute(IZoneAction action)
    {
        try
        {
            _simulation!.ExecuteZoneAction(action);
            return true;
        }
        catch (ZoneSimulationException exception)
        {
            var wrapped = new ZoneSimulationException(string.Format(
                System.Globalization.CultureInfo.InvariantCulture, "Exception for zoneAction {0}", action.GetType().FullName), exception);
            CoreLogger.Exception(ZoneSimulationLoggerCategory.ZoneSimulation_Main, wrapped, this);
            HasUnresolvedErrorState = true;
            return false;
        }
    }
}
