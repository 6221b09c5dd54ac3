/*
 * Checks the report and account services through fakes that record instead of acting. The gateway
 * stores each request with its callbacks, and the test plays the server by invoking the stored
 * success callback; the confirmation then comes back as a notification event on the spine's hub
 * and lands in _shown. The account tests replace the platform test and the vendor-id request with
 * delegates and compare the names of the root objects before and after, which reveals whether a
 * bridge object was created.
 */
using Game.Services.Account;
using Game.Services.Affront;
using Game.Services.Network;
using Game.Services.ServerRequests;
using Game.Views.UI.Feedback;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Modules.ZoneSimulation.Logic;

namespace Holmsay.Game.Tests.Services.Affront;

/// <summary>Abuse reports sent as universal requests with their confirmation text, the decision-message query, and the vendor id after login.</summary>
[Collection(SpineCollection.Name)]
public sealed class AffrontAndAccountServiceTests : IDisposable
{
    private readonly Spine _spine = new();
    private readonly Gateway _gateway = new();
    private readonly List<string> _shown = [];

    public AffrontAndAccountServiceTests() => _spine.Hub.Subscribe<ShowNotificationTextEvent>(e => _shown.Add(e.Text), this);

    public void Dispose() => _spine.Dispose();

    /// <summary>
    /// The localizer echoes its key, so the texts expected below prove which key was looked up
    /// without needing a language table.
    /// </summary>
    private AffrontService NewService() => new() { Gateway = _gateway, Hub = _spine.Hub, Localize = key => "text of " + key };

    [Fact]
    public void ReportingTwiceSendsTwoRequestsAndConfirmsEachOnlyOnceItSucceeded()
    {
        var service = NewService();

        // The largest int checks that the player id reaches the request undamaged. The second
        // report goes through the interface the screens use and must produce the same kind of
        // request.
        service.SendAffrontPlayerRequest(int.MaxValue, "spam in chat");
        ((global::Game.Views.UI.SmallScreens.IAffrontReports)service).SendReport(7, "again");
        // Both requests are recorded by now but neither has been answered, so a confirmation here
        // would mean it was shown on sending.
        Assert.Empty(_shown);
        _gateway.Sent[0].OnSuccess!();
        _gateway.Sent[1].OnSuccess!();

        Assert.Equal(
            ["""{"PlayerId":2147483647,"ReporterNote":"spam in chat"}""", """{"PlayerId":7,"ReporterNote":"again"}"""],
            _gateway.Sent.Select(s => Newtonsoft.Json.JsonConvert.SerializeObject(s.Request)));
        Assert.All(_gateway.Sent, s => Assert.Equal("/game/affront/player", s.Request.RequestEndpoint));
        // Sent without an error callback: a failure is the request queue's to show, never a confirmation.
        Assert.All(_gateway.Sent, s => Assert.Null(s.OnError));
        Assert.Equal(["text of Affront.confirmationMessage", "text of Affront.confirmationMessage"], _shown);
    }

    /// <summary>
    /// The service has no state of its own to set here: the answer follows the Reports object,
    /// where a null message stands for no queued decision.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AReportMessageIsAskedOfThePlayersDecisions(bool queued)
    {
        var service = NewService();
        service.Reports = new Decisions(queued ? "Affront.warning" : null);

        Assert.Equal(queued, service.HasReportMessage());
    }

    [Fact]
    public void OffAndroidTheVendorIdUpdateCreatesNoObjectOnAndroidItAsksTheBridgeOnItsObject()
    {
        using var host = new HeadlessHost();
        var asked = new List<string>();
        var account = new AccountService { IsAndroid = () => false, RequestVendorId = bridge => asked.Add(bridge.Name) };
        // Taken before the first update, so the comparison does not depend on which root objects
        // the host creates for itself.
        var before = RootNames(host);

        account.UpdateIdfv();
        Assert.Equal(before, RootNames(host));
        Assert.Null(account.Bridge);
        Assert.Empty(asked);

        // The delegate is swapped on the same instance, which shows that the platform is tested at
        // each update and not remembered from the first one.
        account.IsAndroid = () => true;
        account.UpdateIdfv();
        Assert.Equal([.. before, AccountService.BridgeObjectName], RootNames(host));
        Assert.Equal([AccountService.BridgeObjectName], asked);
    }

    [Fact]
    public void OnThisDesktopBuildTheDefaultPlatformTestCreatesNoBridge()
    {
        using var host = new HeadlessHost();
        var before = RootNames(host);

        // Leaves IsAndroid at its default, so the real platform test runs; the expectation holds
        // because the tests run on a desktop.
        new AccountService().UpdateIdfv();

        Assert.Equal(before, RootNames(host));
    }

    private static List<string> RootNames(HeadlessHost host) =>
        [.. host.Runtime.Scenes.AllRootObjects().Select(o => o.Name)];

    private sealed class Gateway : IServerRequestGateway
    {
        public List<(IServerPostRequest Request, Action? OnSuccess, Action<HolmsayErrorCode>? OnError)> Sent { get; } = [];

        public bool HasSession => true;

        public int? SessionAccountId => 1;

        /// <summary>
        /// Reports must go out as universal requests; a typed one throws here and fails the test at
        /// the call.
        /// </summary>
        public void Request<T>(IServerPostRequest request, Action<T> onSuccess, Action<HolmsayErrorCode> onError) => throw new InvalidOperationException("typed request");

        public void RequestUniversal(IServerPostRequest request, Action? onSuccess, Action<HolmsayErrorCode>? onError) => Sent.Add((request, onSuccess, onError));
    }

    private sealed class Decisions(string? message) : IZoneAffrontReportInfo
    {
        public bool HasAffrontReportDecisionMessage() => message != null;

        public string? GetAffrontReportDecisionMessage() => message;
    }
}
