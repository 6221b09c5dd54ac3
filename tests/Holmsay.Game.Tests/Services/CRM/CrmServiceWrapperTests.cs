/*
 * Checks how the CRM service wrapper loads its contents, picks display points, fills placeholders,
 * opens web addresses and reacts to target pushes. ScriptedCrmNetwork writes each request down as
 * text and passes JSON answers to the service's callbacks, while CrmWorld keeps the placeholder,
 * resurfacing and after-frame callbacks in lists until a test invokes them. The constructor starts
 * the service, so its first requests are already waiting when a test body begins. Tests that need
 * a loaded service call Load first, then read the network's Calls, the world's Journal or the
 * service's own answers.
 */
using Com.Velmorant.Core.Frontend.Crm;
using Com.Velmorant.Core.Frontend.Localization;
using Game.Services.CRM;
using Game.Services.Network.Crm;
using Game.Services.Timing;

namespace Holmsay.Game.Tests.Services.CRM;

/// <summary>A CRM API that keeps every call as a line and answers when the test says, through the module's callbacks.</summary>
public sealed class ScriptedCrmNetwork : ICrmNetwork
{
    public List<string> Calls { get; } = [];

    public ICrmNetworkCallbacks? Callbacks { get; set; }

    public void GetContent(Locale currentLocale, string? deviceType, string? platform) => Calls.Add("get " + currentLocale);

    public void PostOpen(string targetId, string displayPoint) => Calls.Add("open " + targetId + " at " + displayPoint);

    /// <summary>
    /// The tracking suffix appears only when tracking was passed, so a test can tell a button press
    /// from a plain allow: button 1 with call to action none gives "allow s at login button 1
    /// none".
    /// </summary>
    public void PostAllow(string targetId, string displayPoint, AdditionalTrackingInformation? tracking) =>
        Calls.Add("allow " + targetId + " at " + displayPoint + (tracking == null ? "" : " button " + tracking.ButtonId + " " + tracking.CtaId));

    public void PostDismiss(string targetId, string displayPoint) => Calls.Add("dismiss " + targetId + " at " + displayPoint);

    /// <summary>
    /// No picture is fetched: the content is marked ready within the call, so a test needs no extra
    /// step before it can be shown. Null and other content kinds match neither branch and stay as
    /// they are.
    /// </summary>
    public void DownloadImagesForContent(IContentModel? content)
    {
        if (content is HiddenModel hidden)
        {
            hidden.State = ContentState.ReadyToShow;
        }
        else if (content is ScreenModel screen)
        {
            screen.State = ContentState.ReadyToShow;
        }
    }

    /// <summary>
    /// Single quotes become double quotes so that the JSON can sit in C# strings without escapes,
    /// which means that a value must not contain an apostrophe. Callbacks has to be set before this
    /// is called, or it throws.
    /// </summary>
    public void Answer(string json) => Callbacks!.ContentReceived(Newtonsoft.Json.JsonConvert.DeserializeObject<List<ContentVOWrapper>>(json.Replace('\'', '"')));
}

/// <summary>The CRM service's world with the answers held until the test gives them.</summary>
public sealed class CrmWorld : ICrmServiceWorld
{
    /// <summary>
    /// A new GUID for each world keeps the files cached by one test out of the next one's folder.
    /// </summary>
    public string DataFolder { get; } = Path.Combine(Path.GetTempPath(), "crm-wrapper-" + Guid.NewGuid().ToString("N"));

    public ScriptedCrmNetwork Network { get; } = new();

    public List<string> Journal { get; } = [];

    /// <summary>
    /// Only the success callback is kept, so a test can delay the placeholders but not let them
    /// fail; the resurfacing list below keeps both callbacks.
    /// </summary>
    public List<Action<CrmPlaceholderDefinition[]>> PlaceholderAnswers { get; } = [];

    /// <summary>
    /// Entries stand in the order of asking: index 0 is the first request of the loading, index 1
    /// the second.
    /// </summary>
    public List<(Action<CrmOfferResurfacing[]> Ok, Action<string> Failed)> ResurfacingAnswers { get; } = [];

    public List<Action> AfterFrame { get; } = [];

    public void PrepareStorage() => CrmFileHandler.DataFolder = DataFolder;

    public ICrmNetwork? CreateNetwork() => Network;

    public Locale CurrentLanguage => Locale.en_DK;

    public void SubscribeLanguage(Action<Locale> onChanged)
    {
    }

    public void UnsubscribeLanguage(Action<Locale> onChanged)
    {
    }

    public void GetPlaceholders(Action<CrmPlaceholderDefinition[]> onSuccess, Action<string> onError) => PlaceholderAnswers.Add(onSuccess);

    public void GetResurfacings(Action<CrmOfferResurfacing[]> onSuccess, Action<string> onError) => ResurfacingAnswers.Add((onSuccess, onError));

    public void RequestPendingActions() => Journal.Add("pending actions");

    public bool IsCinematicPendingOrPlaying { get; set; }

    /// <summary>
    /// A fixed moment inside the validity windows of both sample contents, so whatever reads this
    /// clock does not depend on the real date.
    /// </summary>
    public DateTime Now => new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The callback is dropped, so no timed task ever runs here; the returned task only gives the
    /// service something to hold and hand to RemoveTask.
    /// </summary>
    public TimedTask AddZoneTask(DateTime dueAt, Action<TimedTask> run) => new(1);

    public void RemoveTask(ref TimedTask task) => task = default;

    public void AfterThisFrame(Action action) => AfterFrame.Add(action);

    public void EndFrame()
    {
        // The loop runs over a copy because an action may call AfterThisFrame, and adding to a
        // list while it is enumerated throws. An action added that way is cleared below without
        // running.
        foreach (var action in AfterFrame.ToList())
        {
            action();
        }

        AfterFrame.Clear();
    }

    public string? PlayerName => "Fern";

    public int AccountId => 42;

    public string? MarketId => "lo & co";

    public int PlayerLevel => 7;

    public Dictionary<string, string> Prices { get; } = new() { ["holmsay_499"] = "$4.99" };

    /// <summary>
    /// Null stands for a product without a price; whether the price may still come is told
    /// separately by IsShopPricing.
    /// </summary>
    public string? LocalizedPriceOf(string productId) => Prices.GetValueOrDefault(productId);

    public bool IsShopPricing { get; set; }

    public void OpenUrl(string url) => Journal.Add("open url " + url);

    public bool HasLiveSession => true;

    public void SuppressAndDiscardFailedRequest() => Journal.Add("discard failed request");

    public Action<CrmTargetCreatedPushMessage>? Created { get; private set; }

    /// <summary>
    /// Only the created callback is kept, for tests to invoke as if a push had arrived; the deleted
    /// one is ignored.
    /// </summary>
    public void RegisterPushes(Action<CrmTargetCreatedPushMessage> created, Action<CrmTargetDeletedPushMessage> deleted) => Created = created;

    public void UnregisterPushes() => Created = null;

    public (string DeviceType, string Platform)? DeviceForPushes { get; set; } = ("phone", "windows");

    public bool HasUncollectedRewardPackage() => false;

    public CrmOfferResurfacingService? Resurfacing => null;
}

/// <summary>
/// xUnit does not run the classes of one collection in parallel. That matters here because
/// CrmFileHandler.DataFolder is static, and both CrmWorld.PrepareStorage and Dispose write it.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class CrmServiceWrapperTests : IDisposable
{
    private const string Hidden = "{'hidden':{'targetId':'h','displayPoints':['login'],'validFrom':'2026-01-01T00:00:00Z','validTo':'2099-01-01T00:00:00Z','cta':{'id':'none'}}}";
    private const string Screen = "{'screen':{'targetId':'s','displayPoints':['login','instant'],'validFrom':'2026-01-01T00:00:00Z','validTo':'2099-01-01T00:00:00Z'}}";

    private readonly Spine _spine = new();
    private readonly CrmWorld _world = new();
    private readonly CRMServiceWrapper _service;
    private int _loaded;

    /// <summary>
    /// The world, the hub and the counting handler are in place before Start, since Start already
    /// sends requests and a later subscription could miss a report.
    /// </summary>
    public CrmServiceWrapperTests()
    {
        _service = new CRMServiceWrapper { World = _world, MessageHub = _spine.Hub };
        _service.OnContentAndPlaceholdersDataReceived += () => _loaded++;
        _service.Start();
    }

    public void Dispose()
    {
        _service.StopIfActive();
        _spine.Dispose();
        // The static folder is pointed elsewhere before the deletion, so that it does not go on
        // naming a folder that is gone. The existence check covers tests that wrote no file.
        CrmFileHandler.DataFolder = Path.Combine(Path.GetTempPath(), "crm-data");
        if (Directory.Exists(_world.DataFolder))
        {
            Directory.Delete(_world.DataFolder, true);
        }
    }

    /// <summary>
    /// Gives every answer that a loading waits for. The placeholder "price" leads to a product that
    /// CrmWorld prices at $4.99, while "nothing" leads to one without a price. An index fails here
    /// if the service has not yet asked that question, so the order of the calls is part of the
    /// check.
    /// </summary>
    private void Load(string contents = "[" + Hidden + "," + Screen + "]")
    {
        _world.Network.Answer(contents);
        _world.PlaceholderAnswers[0]([new CrmPlaceholderDefinition { id = "crm_placeholder.price", externalProductId = "holmsay_499" },
            new CrmPlaceholderDefinition { id = "crm_placeholder.nothing", externalProductId = "unsold" }]);
        _world.ResurfacingAnswers[0].Ok([]);
        _world.ResurfacingAnswers[1].Ok([]);
    }

    /// <summary>
    /// Asking again means the resurfacings: Calls holds a single "get", yet a second resurfacing
    /// request is there to answer. The load is reported only after that second answer, while the
    /// hidden content has been opened at login before it.
    /// </summary>
    [Fact]
    public void TheLoadingOpensQueuedLoginHiddenContentsThenAsksAgainAndReportsOnce()
    {
        _world.Network.Answer("[" + Hidden + "]");
        _world.PlaceholderAnswers[0]([]);
        Assert.Equal(0, _loaded);
        _world.ResurfacingAnswers[0].Ok([]);

        Assert.Equal(["get en_DK", "open h at login"], _world.Network.Calls);
        Assert.Equal(["pending actions"], _world.Journal);
        Assert.Equal(0, _loaded);
        _world.ResurfacingAnswers[1].Ok([]);
        Assert.Equal(1, _loaded);
        Assert.True(_service.IsLoaded);
    }

    [Fact]
    public void AFailedFetchStillEndsTheLoadingAndARefreshInBetweenLeavesNoWait()
    {
        // This second request for contents comes while the first is still unanswered. One failure
        // callback is enough to settle both, because the loading still ends with exactly one
        // report.
        _service.GetContentUpdateFromCrmBackendModule();
        _world.Network.Callbacks!.ContentReceiveFailed("Bad Gateway");
        _world.PlaceholderAnswers[0]([]);
        _world.ResurfacingAnswers[0].Failed("Bad Gateway");
        _world.ResurfacingAnswers[1].Failed("Bad Gateway");

        Assert.Equal(1, _loaded);
        Assert.False(_service.IsCrmEnabled());
    }

    /// <summary>
    /// With no display point given, the service chooses one itself. Both checks before EndFrame
    /// fall under "login"; the after-frame action then ends it, and the same question yields
    /// "instant". Asking for "login" by name is refused from then on and leaves "none" as the
    /// current point.
    /// </summary>
    [Fact]
    public void LoginHoldsForTheFirstFrameOfChecksThenInstant()
    {
        Load("[" + Screen + "]");

        Assert.False(_service.HasCrmContentToShow(typeof(HiddenModel), null));
        Assert.True(_service.HasCrmContentToShow(typeof(ScreenModel), null));
        Assert.Equal("login", _service.GetCurrentDisplayPoint());
        _world.EndFrame();

        Assert.True(_service.HasCrmContentToShow(typeof(ScreenModel), null));
        Assert.Equal("instant", _service.GetCurrentDisplayPoint());
        Assert.False(_service.HasCrmContentToShow(typeof(ScreenModel), "login"));
        Assert.Equal("none", _service.GetCurrentDisplayPoint());
    }

    [Fact]
    public void WhileACinematicIsDueNothingShowsAndLoginIsNotUsedUp()
    {
        Load("[" + Screen + "]");
        _world.IsCinematicPendingOrPlaying = true;
        Assert.False(_service.HasCrmContentToShow(typeof(ScreenModel), null));
        // The refused check has queued no after-frame action, and that action is what ends login;
        // this is why the later check at "login" still succeeds.
        Assert.Empty(_world.AfterFrame);

        _world.IsCinematicPendingOrPlaying = false;
        Assert.True(_service.HasCrmContentToShow(typeof(ScreenModel), "login"));
    }

    /// <summary>
    /// A name in braces is looked up with the prefix "crm_placeholder.", so {price} goes through
    /// its definition to the product and gives $4.99. {mystery} has no definition and {nothing} has
    /// one without a price; both end as their bare names.
    /// </summary>
    [Theory]
    [InlineData("Hello {playerName}, level {playerLevel}, {mystery}!", "Hello Fern, level 7, mystery!")]
    [InlineData("From {price}; {nothing}", "From $4.99; nothing")]
    [InlineData("{ingamePlayerId} {marketId} {localeId}", "42 lo & co en_DK")]
    public void PlaceholdersTakeTheirValuesAndUnknownOnesTheirBareNames(string text, string expected)
    {
        Load();
        Assert.Equal(expected, _service.ReplacePlaceHoldersInString(text));
    }

    [Theory]
    // The CRM loads before the cash shop: at login a screen may ask for a price the shop is still fetching.
    [InlineData(true, "From ; ")]
    [InlineData(false, "From price; nothing")]
    public void APriceTheShopIsStillFetchingRendersEmptyAndOneItNeverPricedItsBareName(bool pricing, string expected)
    {
        Load();
        // The prices go after the loading, and the replaced text no longer shows $4.99, so a price
        // is looked up at replacement and not kept from the load. The pricing flag alone then
        // separates the two cases.
        _world.Prices.Clear();
        _world.IsShopPricing = pricing;

        Assert.Equal(expected, _service.ReplacePlaceHoldersInString("From {price}; {nothing}"));
    }

    /// <summary>
    /// Values are escaped as they enter the address: "lo &amp; co" becomes lo%20%26%20co, since a
    /// raw ampersand would start another query parameter. A script scheme, a relative path and an
    /// action id other than "uri" each open nothing.
    /// </summary>
    [Theory]
    [InlineData("uri", "https://shop.test/?market={marketId}", "open url https://shop.test/?market=lo%20%26%20co")]
    [InlineData("uri", "javascript:alert(1)", null)]
    [InlineData("uri", "/relative/path", null)]
    [InlineData("none", "https://shop.test/", null)]
    public void OnlyAUriCallToActionOpensAWebAddressWithEscapedValues(string id, string value, string? expected)
    {
        Load();
        _service.ExecuteAction("t", new CtaContentVO { Id = id, Value = value });
        // The filter is needed because loading can write lines of its own to the journal, such as
        // "pending actions".
        Assert.Equal(expected == null ? [] : [expected], _world.Journal.Where(l => l.StartsWith("open url", StringComparison.Ordinal)));
    }

    [Fact]
    public void AScreenIsOpenedAllowedWithItsButtonAndLeavesTheCache()
    {
        Load("[" + Screen + "]");
        var screen = (ScreenModel)_service.GetContentForDisplayPoint("instant")!;
        _service.Open(screen, "login");
        _service.AllowScreen(screen, "login", 1, "none", true);

        // Skip(1) passes over the "get" that Start sent.
        Assert.Equal(["open s at login", "allow s at login button 1 none"], _world.Network.Calls.Skip(1));
        Assert.Null(_service.GetContentForDisplayPoint("instant"));
    }

    /// <summary>
    /// The world's device is a phone on windows, and both parts must match the push. The count
    /// starts from 1 for the request sent by Start, so a match gives 2 and a mismatch in either
    /// part leaves 1.
    /// </summary>
    [Theory]
    [InlineData("phone", "windows", 1)]
    [InlineData("tablet", "windows", 0)]
    [InlineData("phone", "android", 0)]
    public void ATargetPushAsksAgainOnlyForThisDeviceClassAndPlatform(string device, string platform, int requests)
    {
        Load();
        _world.Created!(new CrmTargetCreatedPushMessage { ValidDevices = [device], ValidPlatforms = [platform] });
        Assert.Equal(1 + requests, _world.Network.Calls.Count(c => c.StartsWith("get", StringComparison.Ordinal)));
    }
}
