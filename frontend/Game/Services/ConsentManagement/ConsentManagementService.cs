using Com.Velmorant.Core.Frontend.Logger;
using Game.Services.FeatureFlags;
using Modules.ZoneSimulation.Utils;
using Shared.Services.Base;

namespace Game.Services.ConsentManagement;

/// <summary>
/// The player's privacy consent through the consent framework: started once the login's feature flags arrive, the
/// account's stored consent restored, the layer opened on request, a new answer saved to the account and announced.
/// </summary>
/// <remarks>
/// Off mobile hosts (the desktop) there is no framework: consent counts as given, the layer "opens" at once and nothing is
/// called or published. Online only: a permanently offline client never starts the framework. A start error is logged and
/// the next feature-flag update tries again; two updates before the first ready start it twice. A dismissal without
/// interaction changes nothing. The controller id is saved to the account before <see cref="ConsentManagementMessages.ConsentFinished"/>.
/// A stop ends the hub subscription; the state starts over at the next start.
/// </remarks>
public sealed class ConsentManagementService : BaseService<ConsentManagementService.ConsentManagementState>
{
    public const string InitializeFailedText = "Initialize failed: ";
    public const string NotInitializedText = "CMP not initialized, cannot open consent layer";
    public const string ClearFailedText = "Clearing CMP UserSession failed: ";
    public const string InitializeFailedName = "CMP Initialize failed";
    public const string RestoreFailedName = "CMP Restore Session failed";

    /// <summary>The framework of this host; none on the desktop.</summary>
    public IConsentFramework? Framework { get; set; }

    /// <summary>Whether the host is a phone; the engine platform's answer when unset.</summary>
    public Func<bool>? IsMobile { get; set; }

    /// <summary>The game's hub; the locator's when unset.</summary>
    public Modules.Services.MessageHub.MessageHub? MessageHub { get; set; }

    /// <summary>Whether the client plays offline for good; the network service's answer when unset.</summary>
    public Func<bool>? IsPermanentlyOffline { get; set; }

    /// <summary>The controller id the session's account carries; the account library's when unset.</summary>
    public Func<string?>? SessionControllerId { get; set; }

    /// <summary>Sends a controller id to the account on the game server; the account library's consent update when unset.</summary>
    public Action<string>? SaveToAccount { get; set; }

    /// <summary>Files a non-fatal report (name, reason); the crash log when unset.</summary>
    public Action<string, string>? ReportNonFatal { get; set; }

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_CMP;

    private Modules.Services.MessageHub.MessageHub Hub => MessageHub ?? Service.MessageHub;

    private bool Mobile => IsMobile?.Invoke() ?? Utils.ApplicationHelper.IsMobile;

    public bool HasCmpFramework() => Mobile;

    public bool HasConsent() => !Mobile || State.HasConsent;

    public bool IsNativePluginInitialized() => Framework?.IsInitialized == true;

    public string GetControllerId() => Framework?.ControllerId ?? "";

    /// <summary>Shows the consent layer: true at once off mobile hosts; false (an error line) before the framework is ready.</summary>
    public bool OpenConsentLayer()
    {
        if (!Mobile)
        {
            return true;
        }

        if (Framework is not { IsInitialized: true } framework)
        {
            Logger.Error(NotInitializedText);
            return false;
        }

        var state = State;
        Hub.Publish(new ConsentManagementMessages.OpenLayer());
        framework.ShowFirstLayer(response =>
        {
            if (response.Interaction == ConsentInteraction.NoInteraction || !IsActive || State != state)
            {
                return;
            }

            SaveConsentToAccount(response.ControllerId);
            state.HasConsent = true;
            PublishConsentFinishedMessage(true);
        });
        return true;
    }

    public void SaveConsentToAccount(string controllerId) =>
        (SaveToAccount ?? (id => Service.Network.AccountService.UpdateConsent(id)))(controllerId);

    /// <summary>Clears the framework's stored consent and starts it again without a controller id (mobile only).</summary>
    public void ResetConsentLocallyAndReInitializeService()
    {
        if (!Mobile || Framework is not { } framework)
        {
            return;
        }

        var state = State;
        framework.ClearUserSession(() =>
        {
            state.HasConsent = false;
            state.IsInitialized = false;
            Initialize(state, "");
        }, error => Logger.Error(ClearFailedText + error));
    }

    /// <summary>The framework's status after restoring the controller id's session; none (and a report) on its error.</summary>
    public Task<ConsentStatus?> RestoreSession(string controllerId)
    {
        var done = new TaskCompletionSource<ConsentStatus?>();
        Restore(controllerId, status => done.TrySetResult(status));
        return done.Task;
    }

    /// <summary>Announces settled consent with the framework's TCF string, once it answers.</summary>
    public void PublishConsentFinishedMessage(bool hasSeenConsentLayer)
    {
        if (Framework is not { } framework)
        {
            return;
        }

        var hub = Hub;
        framework.GetTcfString(tcf => hub.Publish(new ConsentManagementMessages.ConsentFinished(tcf, hasSeenConsentLayer)));
    }

    protected override void StartService() =>
        Hub.Subscribe<FeatureFlagService.FeatureFlagsUpdatedEvent>(_ => InitializeOnFeatureFlagsReady(), this);

    protected override void StopService() => Hub.UnsubscribeAll(this);

    private void InitializeOnFeatureFlagsReady()
    {
        var offline = IsPermanentlyOffline?.Invoke() ?? Service.Network.PermanentlyOffline;
        if (State.IsInitialized || !Mobile || offline || Framework == null)
        {
            return;
        }

        var controllerId = (SessionControllerId ?? (() => Service.Network.SessionInfo?.TransparencyAndConsent))() ?? "";
        Initialize(State, controllerId);
    }

    private void Initialize(ConsentManagementState state, string controllerId)
    {
        Framework!.Initialize(controllerId, status =>
        {
            if (!IsActive || State != state)
            {
                return;
            }

            state.IsInitialized = true;
            if (controllerId.Length > 0)
            {
                Restore(controllerId, restored => Settle(state, controllerId, restored ?? status));
                return;
            }

            Settle(state, controllerId, status);
        }, error => Logger.Error(InitializeFailedText + error));
    }

    private void Restore(string controllerId, Action<ConsentStatus?> done) =>
        Framework!.RestoreUserSession(controllerId, done, error =>
        {
            Report(RestoreFailedName, error);
            done(null);
        });

    private void Settle(ConsentManagementState state, string controllerId, ConsentStatus? status)
    {
        if (!IsActive || State != state)
        {
            return;
        }

        if (status == null)
        {
            Report(InitializeFailedName, "DeviceStatus is null, ControllerId: " + controllerId);
            return;
        }

        if (!status.ShouldCollectConsent)
        {
            state.HasConsent = true;
            PublishConsentFinishedMessage(false);
        }
    }

    private void Report(string name, string reason) =>
        (ReportNonFatal ?? ((n, r) => Service.CrashtrackingLog.LogNonFatal(n, r)))(name, reason);

    public sealed class ConsentManagementState : IServiceData
    {
        public bool IsInitialized;
        public bool HasConsent;
    }
}
