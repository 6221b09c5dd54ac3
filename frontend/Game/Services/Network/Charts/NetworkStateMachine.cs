using Game.GameStates;
using Game.Profiling;
using Game.Services.Network.ZoneActions;
using Game.Services.Timing;
using Holmsay.Engine.Core;
using Shared.Services.Base;
using Statemachine.Builder;
using GameHub = Modules.Services.MessageHub.MessageHub;
using Game.Utilities;

namespace Game.Services.Network;

/// <summary>
/// Hosts the network chart: started by the root chart once the login configuration is chosen, stopped with it.
/// Each start makes a fresh <see cref="NetworkStatemachineRunner"/> over the configured nested charts.
/// </summary>
/// <remarks>
/// The nested charts are made with the service and wired at boot; the upload chart's app context is set when the
/// flow charts load. A stop leaves every active state with its exit actions, then drops the service's hub
/// subscriptions. Start and stop each write one journal line.
/// </remarks>
public class NetworkStateMachine : BaseService<NetworkStateMachine.NetworkStateMachineState>
{
    public const string Name = "NetworkStateMachine";

    /// <summary>When set, the chart's messages go to the engine log.</summary>
    public bool StatemachineLogging;

    /// <summary>The master authentication chart; it stops itself once a session is authenticated.</summary>
    public IRunStatemachine MasterAuthentication { get; set; } = Holmsay.Engine.Content.DataAsset.Create<NetworkMasterAuthenticationState>();

    /// <summary>The zone-action upload chart, region 0 of the session's fork.</summary>
    public IRunStatemachine ZoneActionUpload { get; set; } = Holmsay.Engine.Content.DataAsset.Create<NetworkZoneActionQueueState>();

    /// <summary>The WebSocket chart, region 1 of the session's fork.</summary>
    public IRunStatemachine Websocket { get; set; } = Holmsay.Engine.Content.DataAsset.Create<NetworkWebsocketState>();

    /// <summary>The zone-loading chart, asked only to copy an existing account's state into this one.</summary>
    public LoadZoneAndActivateZoneServicesState? ZoneLoading { get; set; }

    public NetworkInfoService? NetworkInfo { get; set; }

    public TimeService? Time { get; set; }

    public GameHub? MessageHub { get; set; }

    public INetworkSessionServer? Network { get; set; }

    public IZoneActionUpdating? ZoneActionQueue { get; set; }

    /// <summary>Switches the loading screen's download mode on or off; the locator's loading screen when none is given.</summary>
    [OptionalSeam("The phone builds' background-download switch; the desktop downloads nothing in the background.")]
    public Action<bool>? DownloadMode { get; set; }

    /// <summary>The current run; none while stopped.</summary>
    public NetworkStatemachineRunner? Runner => IsActive ? State.NetworkStatemachine : null;

    /// <summary>A logger writing each chart message to the engine log with the service as context; none while logging is off.</summary>
    public Action<string>? StatemachineLogger() =>
        StatemachineLogging ? message => EngineRuntime.CurrentOrNull?.Log.Info(message, this) : null;

    /// <summary>Completes at once unless the login configuration asks to copy another account's state first.</summary>
    public void ApplyExistingState(IDoActivity activity)
    {
        if (ZoneLoading == null)
        {
            activity.Complete();
            return;
        }

        ZoneLoading.DownloadAndApplyExistingState(activity);
    }

    /// <summary>Whether the chart state named by its path ("Online_Session_GameStateFetched") is active.</summary>
    public bool IsStateActive(string name) => Runner?.IsStateActive(name) ?? false;

    protected override void StartService()
    {
        FlowJournal.Write("start " + Name);
        State.NetworkStatemachine = new NetworkStatemachineRunner(this);
        State.NetworkStatemachine.StartStatemachine();
    }

    protected override void StopService()
    {
        State.NetworkStatemachine.StopStatemachine();
        (MessageHub ?? Service.MessageHub).UnsubscribeAll(this);
        FlowJournal.Write("stop " + Name);
    }

    public override string ToString() => Name;

    public class NetworkStateMachineState : IServiceData
    {
        public NetworkStatemachineRunner NetworkStatemachine = null!;
    }
}
