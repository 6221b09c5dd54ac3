/*
 * Carries a player from a chosen login to a running zone. The chart starts the simulation over
 * Container, creates a new account if one was asked for, waits for tutorial assets if the tutorial
 * is unfinished, then starts the zone services and hands over to the nested zone-ready chart. The
 * builder holds only the order of the steps; the runner it is given holds their code, the service
 * list and the routine handle. The service state is nested in the simulation state, so on the way
 * out the services stop before the simulation. Container must be set again before another start,
 * because stopping the simulation clears it.
 */
using Game.Services.Loading;
using Com.Velmorant.Core.Frontend.Logger;
using Game.Profiling;
using Game.Services;
using Game.Services.Network;
using Game.Services.Asset;
using Game.Services.Tracking;
using Game.Utils;
using Holmsay.Engine.Core;
using Newtonsoft.Json.Linq;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions.FriendReferral;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using Shared.Services.Base;
using Statemachine.Builder;

namespace Game.GameStates;

/// <summary>The zone loading chart: the simulation over the fetched state, a new player, the 63 zone services, the loaded zone.</summary>
public sealed class LoadZoneAndActivateZoneServicesStateStatemachine(LoadZoneAndActivateZoneServicesState zone) : StatemachineBuilder
{
    /// <summary>
    /// Profiling keys: each opens a measurement on a state's entry and closes it on that state's
    /// exit, so both calls have to use the same text.
    /// </summary>
    public const string ZoneSimulationCreation = "ZoneSimulation creation";
    public const string AccountCreation = "Account creation ZoneAction";
    public const string ZoneServiceInitialization = "ZoneService initialization";

    /// <summary>
    /// Everything that needs the simulation is nested inside the state that starts it, so whichever
    /// inner state is active when the chart is left, the outer exit still stops the simulation.
    /// </summary>
    public override void Setup(Initial initial, Exit shutdown)
    {
        var downloadChoice = Choice("DownloadStateChoice");
        var downloadState = State("DownloadState");
        var startZoneSimulation = State("StartZoneSimulation");

        initial.Transition(downloadChoice);
        // The download has to come before the simulation start because it may replace Container,
        // which that start reads. Online the chart goes straight to the simulation.
        downloadChoice.Condition(zone.IsOfflineMode).Transition(downloadState);
        downloadChoice.Else().Transition(startZoneSimulation);
        downloadState.Do(zone.DownloadAndApplyExistingState).Transition(startZoneSimulation);
        // Tracking is initialised again after the simulation start, so that it can link to the new
        // simulation and not to an earlier one.
        startZoneSimulation.Entry(() => TechTracking.StartProfiling(ZoneSimulationCreation)).Entry(zone.StartZoneSimulationService)
            .Entry(zone.UpdateTrackingLinksToZoneSimulation)
            .Exit(zone.StopZoneSimulationService).Exit(() => TechTracking.StopProfiling(ZoneSimulationCreation))
            .Nest((inner, _) =>
            {
                var newAccountChoice = Choice("CreateNewAccountChoice");
                var createNewAccount = State("CreateNewAccount");
                var tutorialChoice = Choice("IsTutorialCompleteChoice");
                var downloadTutorial = State("DownloadTutorialAssets");
                var activateServices = State("ActivateServices");

                inner.Transition(newAccountChoice);
                // The account is settled before the tutorial question is asked, because creating
                // an offline player can change the quest state that the question reads.
                newAccountChoice.Condition(zone.IsCreateNewAccount).Transition(createNewAccount);
                newAccountChoice.Else().Transition(tutorialChoice);
                createNewAccount.Entry(() => TechTracking.StartProfiling(AccountCreation)).Entry(zone.CreateNewAccount).Entry(zone.SetupFriendReferral)
                    .Exit(() => TechTracking.StopProfiling(AccountCreation)).Transition(tutorialChoice);
                tutorialChoice.Condition(zone.IsTutorialComplete).Transition(activateServices);
                tutorialChoice.Else().Transition(downloadTutorial);
                // The state lasts until WaitForDownload completes its activity. The exit matters
                // when the state is left early: it stops the routine that is still waiting.
                downloadTutorial.Do(zone.WaitForDownload).Exit(zone.StopWaitForDownload).Transition(activateServices);
                // ZoneLoadedEvent goes out after the services have started, so those that
                // subscribe in their start can hear it. The quest flag and the stage download
                // switch are set before the nested chart begins, since they steer what it does. On
                // exit the shared world is reset while the services are still running, and only
                // then are they stopped.
                activateServices.Entry(() => TechTracking.StartProfiling(ZoneServiceInitialization))
                    .Entry(zone.SetNotificationsEnabled)
                    .Entry(zone.StartZoneServices)
                    .Entry(zone.PublishZoneLoadedEvent)
                    .Entry(() => Service.Localization.SubscribeToLocalizationChanges())
                    .Entry(zone.SetEvaluateQuestsOnStageEnter)
                    .Entry(() => Service.GameEventsNotification.ClearAndScheduleNotifications())
                    .Entry(zone.SetAssetTrackingLabel)
                    .Entry(() => Service.MainHud.SetShowMergeTwoBoardAfterLoginInHomeStage())
                    .Entry(zone.SetupStageAssetDownload)
                    .NestStatemachine(zone.GetZoneReadySubStatemachine)
                    .Exit(() => Service.Localization.UnsubscribeFromLocalizationChanges())
                    .Exit(() => Service.StageLoading.ResetSharedGameWorld())
                    .Exit(zone.StopZoneServices)
                    .Exit(() => TechTracking.StopProfiling(ZoneServiceInitialization));
            });
    }
}

/// <summary>
/// The zone loading chart asset: owns the one simulation of the client and the 63 zone services while it
/// runs, and nests the zone-ready chart. The service list is built on the first activation and kept.
/// </summary>
public class LoadZoneAndActivateZoneServicesState : GameStateRunner
{
    /// <summary>
    /// The quest whose completion counts as the end of the tutorial. It decides both whether the
    /// chart waits for the tutorial assets and whether stage assets are downloaded later, so a
    /// wrong id affects both.
    /// </summary>
    public EntityId TutorialQuestId = EntityId.Invalid;
    /// <summary>
    /// Must be assigned before the chart runs: it is nested as the zone-ready chart and also called
    /// directly by SetEvaluateQuestsOnStageEnter. The null! only silences the compiler.
    /// </summary>
    public ZoneReadyState zoneReadyState = null!;

    /// <summary>The game state the simulation starts over; written before the chart starts.</summary>
    public ZoneStateContainer? Container;

    /// <summary>
    /// Null until ZoneServices is first read, and null again in a clone.
    /// </summary>
    private BaseService[]? _zoneServices;

    /// <summary>Sends a universal request to the game server; the locator's network service when none is given.</summary>
    public Action<IServerPostRequest, Action, Action<HolmsayErrorCode>>? RequestUniversal { get; set; }
    /// <summary>
    /// Handle of the running tutorial wait, or null when there is nothing to stop.
    /// </summary>
    private Holmsay.Engine.Routines.Routine? _tutorialWait;

    public IRunStatemachine GetZoneReadySubStatemachine() => zoneReadyState;

    /// <summary>
    /// Built on first read, not in a constructor, so the locator is asked for its services only
    /// when the zone needs them. Later reads return the same array, so starting and stopping work
    /// on the same instances.
    /// </summary>
    public IReadOnlyList<BaseService> ZoneServices => _zoneServices ??= BuildZoneServices();

    public bool IsOfflineMode() => Service.NetworkInfo.IsOfflineMode();

    /// <summary>
    /// Both parts must hold. A level 1 player with the request set goes through creation; a level 2
    /// player with the same request does not, so a player who has progressed is not replaced.
    /// </summary>
    public bool IsCreateNewAccount() =>
        Service.ZoneInfo.Player.CharacterLevelXpInfo.Level <= 1 && Service.NetworkInfo.LoginConfiguration.IsCreateNewAccount();

    public bool IsTutorialComplete() => Service.ZoneInfo.Player.StoryQuestsInfo.IsQuestCompleted(TutorialQuestId);

    public void StartZoneSimulationService()
    {
        // Fails here with a clear message, before any container is built or the simulation is
        // touched.
        var state = Container ?? throw new InvalidOperationException("The zone loading chart has no game state: the app context hands it over before the start.");
        var zoneContainer = new ZoneContainer { Config = Service.GameDesignProvider.CreateZoneConfigContainer(), State = state };
        Service.ZoneSimulation.StartZoneSimulation(zoneContainer, Service.ViewGameDesignDataContainer);
    }

    public void UpdateTrackingLinksToZoneSimulation() => Service.Tracking.ReInitializeEventTracking();

    /// <summary>A simulation whose start failed is not stopped again: there is nothing to stop.</summary>
    public void StopZoneSimulationService()
    {
        if (Service.ZoneSimulation.Simulation != null)
        {
            Service.ZoneSimulation.StopZoneSimulation();
        }

        // Cleared even if no simulation was running, so the next start cannot silently reuse an
        // old state and must be given a new one.
        Container = null;
    }

    /// <summary>
    /// Online this only takes the creation request out of the stored configuration; no player is
    /// built here. Offline it builds the player locally, unless a download of an existing account
    /// is configured.
    /// </summary>
    public void CreateNewAccount()
    {
        var configuration = Service.NetworkInfo.LoginConfiguration;
        if (!configuration.IsOfflineMode())
        {
            // The copy made by "with" changes nothing by itself; it takes effect by being assigned
            // back. Every other login setting is kept.
            Service.NetworkInfo.LoginConfiguration = configuration with
            {
                AccountSelection = configuration.AccountSelection with { CreateNewAccount = false },
            };
            return;
        }

        // A configured download takes precedence: without this check a new player would be written
        // over the state that DownloadAndApplyExistingState put in place.
        if (configuration.IsCreateNewAccount() && configuration.ExistingAccountDownload == null)
        {
            Service.ZoneSimulation.InitOfflinePlayerState();
            // A save that could not be read led here: a later restart reads the new player's save instead of making another.
            if (configuration.AccountSelection.UseOfflineState)
            {
                Service.NetworkInfo.LoginConfiguration = configuration with { AccountSelection = configuration.AccountSelection with { CreateNewAccount = false } };
            }
        }
    }

    /// <summary>
    /// Registered only on the account creation path, so players who skip that state do not get this
    /// callback from here.
    /// </summary>
    public void SetupFriendReferral() => Service.Tracking.SetDeepLinkCallback(OnDeepLink);

    /// <summary>
    /// A link of another market only shows its popup, whether or not it carries a referrer; a link without a referrer is
    /// none of this; the referrer id must be a plain account id.
    /// </summary>
    public void OnDeepLink(DeepLink deepLink)
    {
        // A link without a market counts as belonging here. With market "B" while connected to
        // "A", the popup opens and the referrer is ignored; with market "A" or none, the checks go
        // on.
        if (!string.IsNullOrEmpty(deepLink.Market) && deepLink.Market != Service.Network.ConnectedMarketId)
        {
            Service.SystemPopup.OpenReferredFromWrongMarketPopup();
            return;
        }

        if (string.IsNullOrEmpty(deepLink.FriendReferral))
        {
            return;
        }

        ZoneFriendReferralSaveReferralInfoAction action;
        try
        {
            // Parsing throws FormatException for an id it cannot use. That is logged as a warning
            // and the link is dropped, so nothing reaches the server.
            action = ZoneFriendReferralSaveReferralInfoAction.FromDeepLink(deepLink.FriendReferral);
        }
        catch (FormatException e)
        {
            Logger.Warning(e.Message);
            return;
        }

        // The action is published from the first callback, not straight away, so the simulation
        // side hears of the referrer only after the network call reports back. The second callback
        // deliberately does nothing.
        Service.Network.SetFriendReferrer(action.ReferredByPlayerId, () => Service.MessageHub.Publish(action), static () => { });
    }

    public void SetNotificationsEnabled() => Service.DeviceNotification.SetNotificationEnabled();

    public void PublishZoneLoadedEvent() => Service.MessageHub.Publish(new ZoneLoadedEvent());

    public void SetEvaluateQuestsOnStageEnter() => zoneReadyState.SetEvaluateQuestsOnStageEnter();

    public void SetAssetTrackingLabel() => ShippedAssetDownloader.Instance.SetTrackingLabel(nameof(AssetDownloadLabels.BootStagePreparation));

    /// <summary>
    /// The stage loading chart reads this switch to decide whether to download a stage's assets
    /// first. It is evaluated once per activation, so finishing the tutorial later does not turn it
    /// on through this call.
    /// </summary>
    public void SetupStageAssetDownload() => Service.StageLoading.SetStageAssetDownloadingEnabled(IsTutorialComplete());

    public void WaitForDownload(IDoActivity activity) => _tutorialWait = Service.Coroutine.StartCoroutine(WaitForDownloadRoutine(activity));

    public void StopWaitForDownload()
    {
        // Does nothing after a normal finish, because the routine clears the handle itself before
        // it completes the activity.
        if (_tutorialWait != null)
        {
            Service.Coroutine.StopCoroutine(_tutorialWait);
            _tutorialWait = null;
        }
    }

    /// <summary>Starts the 63 services first to last; a failing start ends the loop there.</summary>
    public void StartZoneServices()
    {
        // Array order is start order, so a service that relies on another one having started must
        // stand after it in BuildZoneServices.
        foreach (var service in ZoneServices)
        {
            service.Start();
        }
    }

    /// <summary>Stops them in start order; one that did not start is passed over.</summary>
    public void StopZoneServices()
    {
        foreach (var service in ZoneServices)
        {
            service.StopIfActive();
        }
    }

    /// <summary>
    /// Replaces the state with another account's downloaded one. Only in developer builds and only from a
    /// market of the server table: elsewhere, and without a configured download, the activity completes at once.
    /// </summary>
    public void DownloadAndApplyExistingState(IDoActivity activity)
    {
        // Each path through this method has to complete the activity, failures included; otherwise
        // the chart would stay in the download state and the simulation would never start.
        var configuration = Service.NetworkInfo.LoginConfiguration;
        if (configuration.ExistingAccountDownload is not { } download || !ApplicationHelper.IsDeveloperBuild)
        {
            activity.Complete();
            return;
        }

        // Checked before the request, so an unknown market is logged and the chart goes on with
        // the Container it already had.
        if (ServerDefinitions.FindServerByMarketId(download.Market) == null)
        {
            Logger.Error("The existing-account download names a market that is not in the server table: " + download.Market);
            activity.Complete();
            return;
        }

        // If the download fails, the last callback completes the activity and leaves Container as
        // it was, so the zone starts over the state handed in earlier.
        Service.Network.CheatDownloadPlayerState(download.Market, download.PlayerId, response =>
        {
            if (Service.NetworkInfo.IsOfflineMode())
            {
                // Offline there is no server copy to replace, so the downloaded state becomes the
                // one the simulation will start over. The configs requested next are those of the
                // stages found in that state.
                Container = GameStateContainerHelper.GetGameStateContainer(response.Containers);
                Service.GameDesignProvider.LoadStageConfigs(activity, Container.Stages.Select(s => s.EntityId).ToArray());
                activity.Complete();
                return;
            }

            // Online the copy replaces the player's state on the server; the entry is cleared only once it has.
            var upload = new SetPlayerStateRequest
            {
                Containers = response.Containers.ToDictionary(pair => pair.Key, pair => (JToken)new JValue(pair.Value), StringComparer.Ordinal),
                ExportedAt = response.ExportedAt,
                GameStateVersion = response.GameStateVersion,
                Market = response.Market,
                PlayerId = response.PlayerId,
            };
            (RequestUniversal ?? Service.Network.RequestUniversal)(upload, () =>
            {
                // Reads the stored configuration afresh and not the one captured at the top, so
                // changes made while the requests were under way are kept. If the upload fails,
                // the entry stays.
                Service.NetworkInfo.LoginConfiguration = Service.NetworkInfo.LoginConfiguration with { ExistingAccountDownload = null };
                activity.Complete();
            }, _ => activity.Complete());
        }, () => activity.Complete());
    }

    /// <summary>
    /// Unsubscribes every scripted component under the shared world's interactable root (active objects only)
    /// from the hub.
    /// </summary>
    public void CleanupSubscriptionsForAllComponentsInHolmsayScene()
    {
        // The root may be missing or already destroyed when the zone is left; then there is
        // nothing to unsubscribe.
        var root = Service.GameWorldReference.InteractableRoot;
        if (root == null || !root.IsAlive)
        {
            return;
        }

        // Components of inactive objects are left out, as are destroyed ones.
        foreach (var component in root.GetComponentsInChildren<Behaviour>())
        {
            if (component.Object.IsAlive)
            {
                Service.MessageHub.UnsubscribeAll(component);
            }
        }
    }

    /// <summary>Run when the app context leaves the loaded shared world.</summary>
    public void RunPreZoneUnloadingCleanup()
    {
        // Tick subscriptions and timed tasks are removed by origin, so those registered under
        // other origins go on running across the zone change.
        Service.TickProvider.ClearAllSubscriptionsWithOrigin(Services.Ticking.SubscriptionOrigin.Zone);
        Service.TimedTask.ClearTasksWithOrigin(Services.Ticking.SubscriptionOrigin.Zone);
        // Stopped ahead of the other zone services so that agents are no longer updated while
        // their world is taken down. StopZoneServices later passes over it, since it uses
        // StopIfActive too.
        Service.AiAgentUpdate.StopIfActive();
        // The system and game world layers are spared; UI on the other layers closes.
        Service.Ui.CloseAllUiOnAllLayersExcept([Com.Velmorant.Core.Frontend.Ui.LayerType.System, Com.Velmorant.Core.Frontend.Ui.LayerType.GameWorld]);
        CleanupSubscriptionsForAllComponentsInHolmsayScene();
    }

    protected override StatemachineBuilder CreateDefinition() => new LoadZoneAndActivateZoneServicesStateStatemachine(this);

    protected override void OnCloned(Holmsay.Engine.Content.DataAsset source)
    {
        base.OnCloned(source);
        // A clone must not take over its source's service list or wait handle, or it could stop a
        // routine that belongs to the source.
        _zoneServices = null;
        _tutorialWait = null;
    }

    private System.Collections.IEnumerator WaitForDownloadRoutine(IDoActivity activity)
    {
        // With no bundles to download the wait ends at once, and no progress event is published.
        if (!ApplicationHelper.ShouldDownloadAssetBundles)
        {
            _tutorialWait = null;
            activity.Complete();
            yield break;
        }

        yield return ShippedAssetDownloader.Instance.TriggerDownload(nameof(AssetDownloadLabels.Tutorial),
            progress => Service.MessageHub.Publish(new DownloadProgressChangedEvent(progress.Progress, progress.TotalDownloadSize)));
        // Cleared before Complete, because completing may leave the state and run
        // StopWaitForDownload; with the handle still set, that would stop this routine from within
        // itself.
        _tutorialWait = null;
        activity.Complete();
    }

    /// <summary>
    /// The order here is both start and stop order. A null entry would surface as an exception in
    /// StartZoneServices and keep the later services from starting.
    /// </summary>
    private static BaseService[] BuildZoneServices() =>
    [
        Service.WorldAsset, Service.NavMeshBuilder, Service.StageLoading, Service.RayCast, Service.Tooltip, Service.CharacterLocation,
        Service.InputRestriction, Service.SplatmapPatch, Service.MicroVegetation, Service.AiAgentUpdate, Service.GameWorldOverlay, Service.Fog,
        Service.Cinematic, Service.Dialog, Service.WeatherEffects, Service.VisualEffect, Service.Notification, Service.PerformanceTuning,
        Service.InteractionQueue, Service.GameWorldGuidanceMarker, Service.AutoGuidance, Service.DeepLinkGuidance, Service.MainHud,
        Service.MergeTwoPopup, Service.MergeTwoItemShop, Service.MergeTwoOrderService, Service.WorldObjectSelection, Service.EnergyView,
        Service.MergeTwoEnergyView, Service.AdventureNpc, Service.VideoAds, Service.VideoAdsMediator, Service.RatingApp, Service.Process,
        Service.TimedReminder, Service.WeeklyChallenge, Service.DailyChallenge, Service.CardCollection, Service.MultiStageEvent, Service.MazeEvent,
        Service.HapticFeedback, Service.TownChase, Service.Race, Service.MiniRace, Service.CalendarEvent, Service.OnBoardingCookieEvent,
        Service.TimedMergeBoardEvent, Service.BingoEvent, Service.StampEvent, Service.DeviceInfo, Service.ItemDeduction,
        Service.VisualProgressionUpgrade, Service.SessionBooster, Service.StarRating, Service.HardCurrencyOffer, Service.ResourceQueue,
        Service.ResourceAnimation!, Service.DecorationEvent, Service.DecorationEventStage, Service.StaticOrderFocusEvent,
        Service.OrderCompletionEvent, Service.RandomOrderFocusEvent, Service.OrderTournamentEvent,
    ];
}
