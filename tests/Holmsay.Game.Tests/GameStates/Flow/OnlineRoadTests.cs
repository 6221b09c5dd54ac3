using Game.GameStates;
using Game.Services;
using Game.Shared.Serialization;
using Game.StandIns;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.State;

namespace Holmsay.Game.Tests.GameStates.Flow;

[Collection(SpineCollection.Name)]
public sealed class OnlineRoadTests : IDisposable
{
    private const string Server = "https://server.invalid";
    private const string Loaded = "PreloadUi_LoadSharedGameWorld_SharedGameWorldLoaded_";

    // The app context's online road once the zone is ready, without the zone services that only start:
    // the design download, the initial data, the wait for a session, CRM, then the cash shop.
    private static readonly string OnlineRoad = $$"""
        message ZoneReadyEvent
        span Shared Game world loading
        span end Shared Game world loading
        span Game design download
        span end Game design download
        span Enum initialization
        span end Enum initialization
        span GameId initialization
        span end GameId initialization
        span Waiting for ZoneReady
        span end Waiting for ZoneReady
        span Localization initialization
        span end Localization initialization
        span Game Design initialization
        span end Game Design initialization
        start CrmOfferResurfacingService
        start CRMServiceWrapper
        span Crm initialization
        span end Crm initialization
        span Cash Shop initialization
        start ShopServiceWrapper
        start ShopZoneService
        start ShopSalePopupService
        start RealTimeShopOfferService
        span ZoneSimulation creation
        TrackingService.ReInitializeEventTracking
        span Account creation ZoneAction
        span end Account creation ZoneAction
        span ZoneService initialization
        message ZoneLoadedEvent
        asset label BootStagePreparation
        {{BootBench.StageBuild()}}
        executed ZoneEvaluateNewQuestStartsAction
        asset label Tutorial
        message ReadyToPlayEvent
        message StageActivatedEvent 1753588235
        event Loading finished
        hud VisualProgressionStageUiHudState
        executed ZoneMergeTwoStartBoardAction
        executed ZoneMergeTwoBoardOpenedAction
        executed ZoneMergeTwoBoardViewChangedAction
        """;

    private readonly BootBench _bench = new(server: Server);

    public void Dispose() => _bench.Dispose();

    private static bool Shown(string line) =>
        !line.StartsWith("start ", StringComparison.Ordinal) || !line.EndsWith("Service", StringComparison.Ordinal)
        || line.Contains("Crm", StringComparison.Ordinal) || line.Contains("Shop", StringComparison.Ordinal);

    [Fact]
    public void TheCrmStandInReportsItsContentOnceStartedSoTheOnlineRoadGoesOn()
    {
        _bench.Host.Runtime.Scenes.LoadScene(global::Game.Boot.GameContent.BootScene);
        _bench.StepUntil(() => _bench.Journal.Contains("start NetworkStateMachine"));
        var raised = 0;
        Service.Crm.OnContentAndPlaceholdersDataReceived += () => raised++;

        Service.Crm.Start();
        Assert.Equal(0, raised);
        _bench.Host.Step();
        Assert.Equal(1, raised);
        Service.Crm.Stop();
    }

    [Fact]
    public void OnlineTheAppContextWaitsForTheZoneASessionAndTheCrmContentBeforeTheZoneStarts()
    {
        _bench.Host.Runtime.Scenes.LoadScene(global::Game.Boot.GameContent.BootScene);
        _bench.StepUntil(() => _bench.Journal.Contains("start NetworkStateMachine"));
        _bench.Host.StepFrames(3);
        Assert.True(_bench.Charts.Root.IsStateActive("InitNetworkState_StartNetworkLoginAndLoadInitialData_WaitForFirstZoneReady"));
        Assert.Equal(Server, Service.NetworkInfo.LoginConfiguration.Host);
        Assert.Contains(_bench.Errors, line => line.Contains("The network chart is not built yet", StringComparison.Ordinal));

        var player = new ZonePlayerState
        {
            Name = "online",
            CurrentStage = BootBench.Home,
            RngState = new() { Seed0 = 3, Seed1 = 4 },
            LevelData = [new ZoneLevelState { ZoneType = ZoneTypeNames.Key.CH_Mia, Level = 1 }],
        };
        Service.NetworkInfo.SetZoneReady();
        Service.Network.CurrentData = new global::Game.Services.Network.RespGetInitialData
        {
            ContainerIdToJson = new()
            {
                ["character"] = HolmsayJsonConvert.SerializeToDatabase(player),
                ["stage:1"] = HolmsayJsonConvert.SerializeToDatabase(new ZoneStageState { EntityId = BootBench.Home }),
            },
        };
        var start = _bench.Journal.Count;
        Service.MessageHub.Publish(new ZoneReadyEvent());
        _bench.Host.StepFrames(5);
        var app = _bench.Charts.AppContext;
        Assert.True(app.IsStateActive(Loaded + "WaitForAuthentication"));

        Service.MessageHub.Publish(new LoginSuccessEvent(Holmsay.Game.Tests.Services.Network.GameServer.Sessions.Guest()));
        Assert.True(app.IsStateActive(Loaded + "ActivateCrm_WaitForCrmLoaded"));
        // The content event becomes a trigger of the next late-update pass; a second one finds the wait over.
        Service.Crm.RaiseContentAndPlaceholdersDataReceived();
        Service.Crm.RaiseContentAndPlaceholdersDataReceived();
        Assert.True(app.IsStateActive(Loaded + "ActivateCrm_WaitForCrmLoaded"));
        _bench.Host.Step();
        Assert.True(app.IsStateActive(Loaded + "ActivateCrm_ActivateCashShop_ZoneServicesState"));
        _bench.StepUntil(() => _bench.Journal.Skip(start).Contains("message ReadyToPlayEvent"), 20);

        Assert.Equal(OnlineRoad.Split('\n'), _bench.Journal.Skip(start).Where(Shown));
        Assert.True(app.IsStateActive(Loaded + "ActivateCrm_ActivateCashShop_ZoneServicesState"));
        Assert.Equal("online", Service.ZoneSimulation.Simulation!.GetStateContainer().Player.Name);
        // An online new account is asked for once: the stored configuration no longer asks for one.
        Assert.False(Service.NetworkInfo.LoginConfiguration.AccountSelection.CreateNewAccount);
    }
}
