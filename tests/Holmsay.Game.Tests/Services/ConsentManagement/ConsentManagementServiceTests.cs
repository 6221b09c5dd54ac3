/*
 * Drives the consent service from flag update to announced consent, with a fake native framework
 * in place of the real one. Publishing a feature-flag update makes the service call Initialize on
 * the fake, which stores the callbacks; the test then invokes Ready, Restored, Failed or Dismissed
 * by hand to choose how the native side answers. Framework calls, hub messages, saved ids and
 * non-fatal reports go into one journal, so an assertion checks their order as well as their
 * content. A callback can be invoked only after the service has made the call that supplies it.
 */
using Game.Services.ConsentManagement;
using Game.Services.FeatureFlags;

namespace Holmsay.Game.Tests.Services.ConsentManagement;

/// <summary>The consent service over a recording framework: desktop answers, start-up with and without a stored consent, the layer.</summary>
[Collection(SpineCollection.Name)]
public sealed class ConsentManagementServiceTests : IDisposable
{
    private readonly Spine _spine = new();
    /// <summary>
    /// Shared by the fake framework, the service's delegates and the hub subscriptions, which is
    /// what lets a test compare order across all of them.
    /// </summary>
    private readonly List<string> _journal = [];
    private readonly Framework _framework;
    private readonly ConsentManagementService _service;
    /// <summary>
    /// The service reads these three through lambdas, so a test can still change them after the
    /// constructor has started the service, as long as it does so before the flags arrive.
    /// </summary>
    private bool _mobile = true;
    private bool _offline;
    private string? _controllerId = "";

    public ConsentManagementServiceTests()
    {
        _framework = new Framework(_journal);
        _service = new ConsentManagementService
        {
            Framework = _framework,
            IsMobile = () => _mobile,
            MessageHub = _spine.Hub,
            IsPermanentlyOffline = () => _offline,
            SessionControllerId = () => _controllerId,
            SaveToAccount = id => _journal.Add("save " + id),
            ReportNonFatal = (name, reason) => _journal.Add("non-fatal " + name + ": " + reason),
        };
        // Subscribed before Start, so a message published during start-up would be journalled too.
        _spine.Hub.Subscribe<ConsentManagementMessages.OpenLayer>(_ => _journal.Add("message OpenLayer"), this);
        _spine.Hub.Subscribe<ConsentManagementMessages.ConsentFinished>(m => _journal.Add("message ConsentFinished " + m.TcfString + " " + m.HasSeenConsentWindow), this);
        _service.Start();
    }

    public void Dispose()
    {
        _service.StopIfActive();
        _spine.Dispose();
    }

    [Fact]
    public void WithoutAFrameworkConsentCountsAsGivenAndNothingIsCalledOrPublished()
    {
        // The service is already started here, so this passes only if the platform is asked for
        // later than Start.
        _mobile = false;

        FlagsArrive();

        Assert.True(_service.HasConsent());
        Assert.True(_service.OpenConsentLayer());
        Assert.False(_service.HasCmpFramework());
        Assert.Empty(_journal);
    }

    /// <summary>
    /// If nothing must be collected, the TCF string is fetched and consent is announced, the
    /// trailing False being HasSeenConsentWindow. If consent must be collected, the journal ends at
    /// initialize and HasConsent stays false, though the plugin counts as initialised in both
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(false, "initialize ''|tcf|message ConsentFinished TCF-1 False", true)]
    [InlineData(true, "initialize ''", false)]
    public void AnAccountWithoutStoredConsentStartsWithoutARestore(bool mustCollect, string journal, bool hasConsent)
    {
        FlagsArrive();
        _framework.Ready!(new ConsentStatus(mustCollect));

        Assert.Equal(journal.Split('|'), _journal);
        Assert.Equal(hasConsent, _service.HasConsent());
        Assert.True(_service.IsNativePluginInitialized());
    }

    [Fact]
    public void TheAccountsStoredConsentIsRestoredAndTheRestoredStatusWins()
    {
        _controllerId = "c-1";
        FlagsArrive();
        // The start says consent must be collected and the restore says it need not be. The single
        // tcf entry after restore shows that the announcement waits for the restored status.
        _framework.Ready!(new ConsentStatus(true));
        _framework.Restored!(new ConsentStatus(false));

        Assert.Equal(["initialize 'c-1'", "restore c-1", "tcf", "message ConsentFinished TCF-1 False"], _journal);
        Assert.True(_service.HasConsent());
    }

    [Fact]
    public void AFailedRestoreIsReportedAndTheStartsStatusStays()
    {
        _controllerId = "c-1";
        FlagsArrive();
        _framework.Ready!(new ConsentStatus(true));
        // The start's status said consent must be collected, so after the failure HasConsent is
        // false and no tcf or ConsentFinished entry follows.
        _framework.RestoreFailed!("gone");

        Assert.Equal(["initialize 'c-1'", "restore c-1", "non-fatal CMP Restore Session failed: gone"], _journal);
        Assert.False(_service.HasConsent());
    }

    [Fact]
    public void AStartWithoutAStatusIsReported()
    {
        // A null id reaches the framework as an empty string, hence the quotes with nothing
        // between them and the report that ends right after "ControllerId: ".
        _controllerId = null;
        FlagsArrive();
        _framework.Ready!(null);

        Assert.Equal(["initialize ''", "non-fatal CMP Initialize failed: DeviceStatus is null, ControllerId: "], _journal);
        Assert.False(_service.HasConsent());
    }

    [Fact]
    public void AStartErrorIsLoggedAndTheNextFlagUpdateAndEachUpdateBeforeReadyStartsAgain()
    {
        FlagsArrive();
        _framework.Failed!("no network");
        // The first of these updates follows an error and the second comes while the start is
        // still unanswered; both call Initialize, giving three entries with the first start.
        FlagsArrive();
        FlagsArrive();

        Assert.Contains("error: " + ConsentManagementService.InitializeFailedText + "no network", _spine.Lines);
        Assert.Equal(["initialize ''", "initialize ''", "initialize ''"], _journal);
        _framework.Ready!(new ConsentStatus(true));
        // Once Ready has answered, a further update must not start the framework again, so the
        // count stays at three.
        FlagsArrive();
        Assert.Equal(3, _journal.Count);
    }

    [Fact]
    public void APermanentlyOfflineClientNeverStartsTheFramework()
    {
        _offline = true;

        FlagsArrive();

        Assert.Empty(_journal);
    }

    [Fact]
    public void TheLayerOpensOnlyOnceReadyAndOnlyAnAnswerSavesTheIdBeforeConsentIsAnnounced()
    {
        // Before the framework is ready the call returns false and logs an error instead of
        // showing anything.
        Assert.False(_service.OpenConsentLayer());
        Assert.Contains("error: " + ConsentManagementService.NotInitializedText, _spine.Lines);
        FlagsArrive();
        _framework.Ready!(new ConsentStatus(true));
        // Drops the start's initialize entry so that the final comparison covers the layer alone.
        _journal.Clear();

        Assert.True(_service.OpenConsentLayer());
        // Closing the layer without an answer must leave consent ungiven and must not save c-0;
        // the journal goes straight on to the second OpenLayer.
        _framework.Dismissed!(new ConsentResponse(ConsentInteraction.NoInteraction, "c-0"));
        Assert.False(_service.HasConsent());
        Assert.True(_service.OpenConsentLayer());
        // A real answer saves its id first, then fetches the TCF string, then announces with
        // HasSeenConsentWindow true. Subscribers to ConsentFinished can therefore rely on the id
        // having been saved.
        _framework.Dismissed!(new ConsentResponse(ConsentInteraction.Granular, "c-9"));

        Assert.Equal(["message OpenLayer", "show", "message OpenLayer", "show", "save c-9", "tcf", "message ConsentFinished TCF-1 True"], _journal);
        Assert.True(_service.HasConsent());
    }

    [Fact]
    public void AResetClearsTheSessionAndStartsAgainWithoutAControllerId()
    {
        _controllerId = "c-1";
        FlagsArrive();
        _framework.Ready!(new ConsentStatus(true));
        _framework.Restored!(new ConsentStatus(false));
        _journal.Clear();

        // The session id is still c-1, yet the new start must pass an empty one, otherwise the
        // cleared consent could be restored. The fake confirms the clear at once, so both entries
        // are present when this call returns.
        _service.ResetConsentLocallyAndReInitializeService();

        Assert.False(_service.HasConsent());
        Assert.Equal(["clear", "initialize ''"], _journal);
    }

    [Fact]
    public void AStopEndsTheSubscriptionSoARestartListensOnce()
    {
        // The constructor has already started the service. If Stop left the old subscription in
        // place, one flag update would journal initialize twice.
        _service.Stop();
        _service.Start();

        FlagsArrive();

        Assert.Equal(["initialize ''"], _journal);
    }

    private void FlagsArrive() => _spine.Hub.Publish(new FeatureFlagService.FeatureFlagsUpdatedEvent());

    // Calls journalled; each callback kept for the test to answer.
    private sealed class Framework(List<string> journal) : IConsentFramework
    {
        /// <summary>
        /// Null until Initialize is called, so a test that answers too early fails on the null
        /// callback. A repeated Initialize replaces it, and the test then answers the latest call.
        /// </summary>
        public Action<ConsentStatus?>? Ready { get; private set; }

        public Action<string>? Failed { get; private set; }

        public Action<ConsentStatus?>? Restored { get; private set; }

        public Action<string>? RestoreFailed { get; private set; }

        public Action<ConsentResponse>? Dismissed { get; private set; }

        public bool IsInitialized { get; private set; }

        public string ControllerId => "";

        public void Initialize(string controllerId, Action<ConsentStatus?> onReady, Action<string> onError)
        {
            journal.Add("initialize '" + controllerId + "'");
            // The flag is set before the service's callback runs, so the service finds the
            // framework initialised while it handles the status. Failed has no such wrapper and
            // leaves the flag as it was.
            Ready = status =>
            {
                IsInitialized = true;
                onReady(status);
            };
            Failed = onError;
        }

        public void RestoreUserSession(string controllerId, Action<ConsentStatus?> onReady, Action<string> onError)
        {
            journal.Add("restore " + controllerId);
            (Restored, RestoreFailed) = (onReady, onError);
        }

        public void ShowFirstLayer(Action<ConsentResponse> onDismissed)
        {
            journal.Add("show");
            Dismissed = onDismissed;
        }

        public void ClearUserSession(Action onReady, Action<string> onError)
        {
            journal.Add("clear");
            onReady();
        }

        public void GetTcfString(Action<string> onData)
        {
            journal.Add("tcf");
            // Answers synchronously, which places ConsentFinished directly after the tcf entry.
            onData("TCF-1");
        }
    }
}
