/*
 * Gathers a player state, stage states and generic containers into the runner's fields along a
 * path chosen at the start of its chart, then hands them over through ConsumeFetchedZoneDataState.
 * The builder class only wires states; the work and the shared fields sit in the runner, whose
 * methods it passes as conditions, activities and entries. The offline paths load data and then
 * set feature flags and AB tests in separate states, while the online path waits for the zone to
 * be ready and applies everything in one step. Consuming empties the fields, so the chart has to
 * run again before the next consume.
 */
using Game.Profiling;
using Game.Services;
using Game.Services.Persistence;
using Game.Shared.Serialization;
using Game.Utils;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using Statemachine.Builder;
using AssetCategory = Game.AssetDatabase.AssetCategory;

namespace Game.GameStates;

/// <summary>Where the player's state comes from: the server's initial data, an offline save or the built-in start state.</summary>
public sealed class ApplyFetchedZoneDataStateStatemachine(ApplyFetchedZoneDataState data) : StatemachineBuilder
{
    public const string WaitingForZoneReady = "Waiting for ZoneReady";

    public override void Setup(Initial initial, Exit shutdown)
    {
        var onlineOfflineChoice = Choice("OnlineOfflineChoice");
        var loadOfflineState = State("LoadOfflineState");
        var loadOfflineStateFailed = State("LoadOfflineStateFailed");
        var offlineSaveChoice = Choice("OfflineSaveReadChoice");
        var loadPlayerStateFromDisk = State("LoadPlayerStateFromDisk");
        var loadZoneStateFromDisk = State("LoadZoneStateFromDisk");
        var enableOfflineFeatureFlags = State("EnableOfflineFeatureFlags");
        var enableOfflineAbTests = State("EnableOfflineAbTests");
        var waitForZoneReady = State("WaitForZoneReady");
        var applyInitialData = State("ApplyInitialData");

        initial.Transition(onlineOfflineChoice);
        // Declared ahead of the plain offline check, so a configured save is tried before the
        // built-in start state.
        onlineOfflineChoice.Condition(data.IsUseOfflineState).Transition(loadOfflineState);
        onlineOfflineChoice.Condition(() => Service.NetworkInfo.IsOfflineMode()).Transition(loadPlayerStateFromDisk);
        onlineOfflineChoice.Else().Transition(waitForZoneReady);

        loadOfflineState.Do(data.LoadOfflineState).Transition(offlineSaveChoice);
        // A save that turned out missing or unreadable falls back to the built-in start state.
        offlineSaveChoice.Condition(data.IsOfflineSaveRead).Transition(enableOfflineFeatureFlags);
        offlineSaveChoice.Else().Transition(loadPlayerStateFromDisk);
        // The second way out of the load: if no reply to the read request completes the activity
        // in time, the delay ends the wait. The method is passed rather than its value, so the
        // timeout comes from the runner's field.
        loadOfflineState.Delay(data.GetLoadLocalSaveTimeout).Transition(loadOfflineStateFailed);
        loadOfflineStateFailed.Entry(data.LogLoadOfflineStateFailed);
        // The player state has to come before the stages, because LoadZoneStateFromDisk reads its
        // CurrentStage to decide which stages to load.
        loadPlayerStateFromDisk.Do(data.LoadPlayerStateFromDisk).Transition(loadZoneStateFromDisk);
        loadZoneStateFromDisk.Do(data.LoadZoneStateFromDisk).Transition(enableOfflineFeatureFlags);
        enableOfflineFeatureFlags.Entry(data.EnableOfflineFeatureFlags).Transition(enableOfflineAbTests);
        enableOfflineAbTests.Entry(data.EnableOfflineAbTests).Transition(shutdown);

        waitForZoneReady.DoTechTracking(WaitingForZoneReady).Nest((inner, exit) =>
        {
            var zoneReadyChoice = Choice("ZoneReadyChoice");
            var wait = State("WaitForZoneReady");
            inner.Transition(zoneReadyChoice);
            // The zone may already be ready when this state is entered. Subscribing alone would
            // then wait for an event that has already gone by, so the current status is checked
            // first.
            zoneReadyChoice.Condition(() => Service.NetworkInfo.IsZoneReady()).Transition(exit);
            zoneReadyChoice.Else().Transition(wait);
            wait.Subscribe<ZoneReadyEvent>().Transition(exit);
        }).Transition(applyInitialData);
        applyInitialData.Entry(data.ApplyRespGetInitialData).Transition(shutdown);
    }
}

/// <summary>
/// Gathers the fetched zone state until the app context consumes it. The built-in start state is the design
/// assets "GENERATED_ZonePlayerState" (read with the general reader: its names are camel-cased) and the home stage's
/// stage state (the stored-container form, read with the compact reader); a new player's state also starts with a
/// session-booster container.
/// </summary>
public class ApplyFetchedZoneDataState : GameStateRunner
{
    public static readonly EntityId[] HomeStageConstant = [EntityIdConstants.HomeStage];

    public float loadLocalSaveTimeout = 8f;

    private ZonePlayerState? _playerState;
    private List<ZoneStageState> _stageData = [];
    private List<IContainer> _genericContainers = [];
    /// <summary>
    /// Added to the generic containers only on the built-in start path; a save or the server's data
    /// brings its own containers.
    /// </summary>
    private IContainer[] _newPlayerStateContainersToInitialize = [new SessionBoosterContainer()];
    /// <summary>
    /// Written by the offline read and checked by the choice that follows it, which is how the
    /// reply's outcome reaches the chart.
    /// </summary>
    private bool _offlineSaveRead;

    public ZonePlayerState? PlayerState => _playerState;

    /// <summary>
    /// Reads the live stage list lazily: it yields nothing once the data is consumed or cleared,
    /// and changing the list during an enumeration makes the next step throw.
    /// </summary>
    public IEnumerable<EntityId> FetchedUserStageStateIds
    {
        get
        {
            foreach (var stage in _stageData)
            {
                yield return stage.EntityId;
            }
        }
    }

    public float GetLoadLocalSaveTimeout() => loadLocalSaveTimeout;

    /// <summary>
    /// Needs a gathered player state: the null-forgiving mark only quiets the compiler and checks
    /// nothing at run time. A second call without a new run would pass empty lists and a null
    /// player.
    /// </summary>
    public ZoneStateContainer ConsumeFetchedZoneDataState()
    {
        // The lists are copied because ClearFetchedData empties these same instances on the next
        // line; handing them over directly could empty the returned container too.
        var container = new ZoneStateContainer(new List<ZoneStageState>(_stageData), _playerState!, new List<IContainer>(_genericContainers));
        ClearFetchedData();
        return container;
    }

    public void ClearFetchedData()
    {
        _stageData.Clear();
        _genericContainers.Clear();
        _playerState = null;
    }

    public static ZoneStageState DeserializeStageState(string key, string json)
    {
        using var _ = ProfilingService.Measure("DeserializeStageState[" + key + "]");
        // The generated reader gives the same state as the general library on the shipped stage files, at a smaller
        // first-call cost.
        return HolmsayJsonConvert.DeserializeObject<ZoneStageState>(json, HolmsayJsonConvert.JsonParserType.Compact);
    }

    /// <summary>
    /// True only if the configuration asks for the offline state and there is something to read. A
    /// named save counts without a check that it exists, since a failed read is caught later by
    /// IsOfflineSaveRead; with no name, a save file must exist.
    /// </summary>
    public bool IsUseOfflineState()
    {
        var configuration = Service.NetworkInfo.LoginConfiguration;
        return configuration.IsUseOfflineState()
            && (configuration.AccountSelection.SaveFileName != null || Service.ZoneActionFilePersistence.SaveFileExists());
    }

    public bool IsOfflineSaveRead() => _offlineSaveRead;

    public void LoadOfflineState(IDoActivity activity)
    {
        // Reset on each entry so that a success from an earlier run can't steer the choice after
        // this one.
        _offlineSaveRead = false;
        // Subscribed before the request is published, so a reply sent during Publish is still
        // received.
        Service.MessageHub.SubscribeOnce<ZoneStateContainerReadEvent>(message => OnZoneStateContainerRead(message, activity), this);
        Service.MessageHub.Publish(new RequestZoneStateContainerRead(Service.NetworkInfo.LoginConfiguration.AccountSelection.SaveFileName));
    }

    public void LoadPlayerStateFromDisk(IDoActivity activity)
    {
        Service.Asset.DoLoadAsset<string, Game.AssetDatabase.GameDesign>(Game.AssetDatabase.GameDesign.GENERATED_ZonePlayerState, AssetCategory.GameDesignData,
            text =>
            {
                if (text != null)
                {
                    AssignPlayerState(HolmsayJsonConvert.DeserializeObject<ZonePlayerState>(text));
                }
            }, activity);
        // Runs as soon as the load has been requested, not in its callback, so the containers are
        // added even when the asset gives no text.
        InitializeNewPlayerStateContainers();
    }

    public void LoadZoneStateFromDisk(IDoActivity activity)
    {
        _stageData.Clear();
        LoadStageState(EntityIdConstants.HomeStage, "Could not load HomeStage ", activity.Split());
        // The home stage is already requested above, so the current stage is loaded only when it
        // differs. A player on the home stage gets one entry and a player elsewhere two; without
        // this check the home stage would be listed twice.
        if (_playerState != null && _playerState.CurrentStage != EntityIdConstants.HomeStage)
        {
            LoadStageState(_playerState.CurrentStage, "Could not load CurrentStage ", activity.Split());
        }

        // Completes this method's own share; each stage load above carries a split of the
        // activity.
        activity.Complete();
    }

    public void EnableOfflineFeatureFlags()
    {
        var overrides = Service.NetworkInfo.LoginConfiguration.OverrideFeatureFlags;
        // Overrides replace the offline set completely, so the filters below are not applied to
        // them.
        if (overrides != null)
        {
            Service.FeatureFlag.SetFeatureFlags(overrides);
            return;
        }

        // Typed as a plain sequence so that the filtered results can be assigned back to the same
        // variable; nothing is evaluated until ToDictionary.
        var flags = Game.Services.FeatureFlags.FeatureFlagService.OfflineFeatureFlags.AsEnumerable();
        if (ApplicationHelper.IsWebGL)
        {
            flags = flags.Where(flag => !Game.Services.FeatureFlags.FeatureFlagService.OfflineBrowserDeactivatedFeatures.Contains(flag));
        }

        flags = flags.Where(flag => !Game.Services.FeatureFlags.FeatureFlagService.OfflineReleaseBuildDeactivatedFeatures.Contains(flag));
        // Each remaining flag becomes its name mapped to true. A flag that was filtered out is
        // absent rather than false, and a repeated name would make ToDictionary throw.
        Service.FeatureFlag.SetFeatureFlags(flags.ToDictionary(flag => flag.ToString(), _ => true, StringComparer.Ordinal));
    }

    public void EnableOfflineAbTests() => Service.AbTestService.SetAbTestAssignments(Service.NetworkInfo.LoginConfiguration.AbTestAssignments);

    /// <summary>
    /// The server's initial data. A container that cannot be read is logged and opens the error screen; the
    /// chart still ends, with nothing gathered.
    /// </summary>
    public void ApplyRespGetInitialData()
    {
        var data = Service.Network.GetCurrentData();
        // Cleared before any check, so a failed attempt leaves no stages or containers from an
        // earlier run.
        _stageData.Clear();
        _genericContainers.Clear();
        if (data == null)
        {
            Logger.Error("No initial data to apply.");
            return;
        }

        ZoneStateContainer container;
        try
        {
            // Built completely before any field is assigned, so a container that fails halfway
            // can't leave a mix of new and old data.
            container = GameStateContainerHelper.GetGameStateContainer(data.ContainerIdToJson);
        }
        catch (Exception e) when (e is ZoneSimulationException or Newtonsoft.Json.JsonException)
        {
            Logger.Exception(e);
            Service.SystemPopup.OpenErrorScreen(e.Message, e.StackTrace, Game.Services.Popups.ErrorSource.GameServer, "");
            return;
        }

        // From here on the data is known to be readable; flags, gifts, AB tests, event times and
        // the batch counter change only together with a new player state.
        _playerState = container.Player;
        _stageData.AddRange(container.Stages);
        _genericContainers.AddRange(container.Containers);
        Service.FeatureFlag.SetFeatureFlags(data.ActivatedFeatureFlags);
        Service.Announcement.SetGiftCatalog(data.AnnouncementGiftCatalog);
        Service.AbTestService.SetAbTestAssignments(data.AbTestAssignmentInfos);
        Service.Event.SetEventTimesInfo(data.EventTimesInfo.ToEventTimesInfo());
        Service.ZoneActionQueue.ResetZoneActionBatchSeqIdCounter();
    }

    public void LogLoadOfflineStateFailed() => Logger.Error("Unable to load local state save file");

    protected override StatemachineBuilder CreateDefinition() => new ApplyFetchedZoneDataStateStatemachine(this);

    protected override void OnCloned(Holmsay.Engine.Content.DataAsset source)
    {
        base.OnCloned(source);
        // New lists are assigned instead of clearing the old ones: if the copy still refers to the
        // source's lists, Clear would empty the source as well. The booster container is renewed
        // so the two don't share one instance.
        _stageData = [];
        _genericContainers = [];
        _newPlayerStateContainersToInitialize = [new SessionBoosterContainer()];
        _playerState = null;
    }

    private void OnZoneStateContainerRead(ZoneStateContainerReadEvent message, IDoActivity activity)
    {
        if (message.Container is { } container)
        {
            _offlineSaveRead = true;
            _stageData.Clear();
            _genericContainers.Clear();
            AssignPlayerState(container.Player, keepCreationTime: true);
            _stageData.AddRange(container.Stages);
            _genericContainers.AddRange(container.Containers);
            if (Service.NetworkInfo.LoginConfiguration.IsUsingTimestampOfSaveFile())
            {
                var time = Service.Time;
                time.ClearAddedExtraTime();
                // Shifts the game clock to the moment of the save, after dropping earlier extra
                // time so that shifts don't add up. A save from 12:00:00 read at 15:00:00 gives
                // -10800 seconds; the cast drops any fraction.
                var seconds = (long)(new DateTime(container.ZoneTimeTicks, DateTimeKind.Utc) - time.GetDateTimeNow()).TotalSeconds;
                time.AddTimeInSeconds(seconds);
            }
        }
        else
        {
            Logger.Warning("No offline save to read; the built-in start state is used.");
            // The start state is a new player's and is set up as at a first start; without it the player has no board.
            var configuration = Service.NetworkInfo.LoginConfiguration;
            Service.NetworkInfo.LoginConfiguration = configuration with { AccountSelection = configuration.AccountSelection with { CreateNewAccount = true } };
        }

        // Completed for a missing save too, since the choice that follows, not the activity,
        // decides between the save and the start state.
        activity.Complete();
    }

    // A save keeps the day its player was created (energy regeneration and card seeds read it); only a state
    // without one, such as the built-in start state, is created now.
    private void AssignPlayerState(ZonePlayerState state, bool keepCreationTime = false)
    {
        _playerState = state;
        if (!keepCreationTime || state.CreationTime == default)
        {
            state.CreationTime = Service.Time.GetDateTimeNow();
        }
    }

    private void InitializeNewPlayerStateContainers() => _genericContainers.AddRange(_newPlayerStateContainersToInitialize);

    private void LoadStageState(EntityId stageId, string failure, IDoActivity activity)
    {
        var key = stageId.Key.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Stages are added as their loads finish, so the order of the list need not match the
        // order of the requests. A failed load logs its message with the stage key and adds
        // nothing.
        Service.Asset.DoLoadAsset<string>(stageId, AssetCategory.StageState, (text, _) =>
        {
            if (text != null)
            {
                _stageData.Add(DeserializeStageState(key, text));
            }
        }, activity, () => Logger.Error(failure + key));
    }
}
