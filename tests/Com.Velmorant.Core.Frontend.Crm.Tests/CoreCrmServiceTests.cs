/*
 * Drives CoreCrmService from end to end on the memory files, fixed clock and held requests of
 * CrmBench. A test configures the service, lets Receive request and answer a content list, then
 * answers picture requests or reports by hand and checks the states, the URLs sent, the cache file
 * and the order of events in _journal. FakeHttp.Last is the newest request, so the order in which
 * a test triggers and answers requests matters.
 */
using System.Text;
using Com.Velmorant.Core.Frontend.Localization;

namespace Com.Velmorant.Core.Frontend.Crm.Tests;

public sealed class CoreCrmServiceTests : IDisposable
{
    private readonly CrmBench _bench = new();
    private readonly CoreCrmService _service = new();
    private readonly List<string> _journal = [];

    /// <summary>
    /// Handlers are attached before Configure, so the journal also holds events raised while a list
    /// is being processed. Its order is what tests compare.
    /// </summary>
    public CoreCrmServiceTests()
    {
        _service.ContentReceivedEvent += (_, _) => _journal.Add("received");
        // A sender other than the service itself adds a suffix to the line, which makes the exact
        // comparisons in the tests fail.
        _service.ContentReadyToShowEvent += (sender, content) => _journal.Add("ready " + content.TargetId + (ReferenceEquals(sender, _service) ? "" : " (foreign sender)"));
        _service.ContentReceiveFailedEvent += (_, text) => _journal.Add("failed " + text);
        _service.RequestFailedEvent += (_, text) => _journal.Add("request failed " + text);
    }

    public void Dispose() => _bench.Dispose();

    private sealed class NoActions : ICallToActionHandler
    {
        public void ExecuteAction(string targetId, CtaContentVO valueObject)
        {
        }
    }

    /// <summary>
    /// Configuring sends no request of its own, so Requests[0] is the list request that Receive
    /// makes.
    /// </summary>
    private void Configure(bool polling = false) => _service.Configure(polling, Locale.en_US, _bench.Network(), new NoActions(), null);

    private void Receive(params string[] items)
    {
        // The request is only recorded here. It must be answered at once, while it is still Last,
        // because processing the list can send picture requests that take its place. With no items
        // the answer is "[]".
        _service.GetContentUpdateFromCrmBackendModule();
        _bench.Http.Last.Succeed("[" + string.Join(",", items) + "]");
    }

    [Fact]
    public void AHiddenContentIsReadyBeforeTheListIsAnnounced()
    {
        Configure();
        // A hidden item without pictures has nothing to wait for, so it becomes ready while the
        // list is still being processed, before the received event.
        Receive(CrmBench.Item("hidden", "h"));

        Assert.Equal(["ready h", "received"], _journal);
        Assert.Equal("h", _service.GetContentForDisplayPoint("login", true, CrmContentType.ALL)?.TargetId);
    }

    [Fact]
    public void AScreenWithTwoPicturesIsReadyOnceBothAreKept()
    {
        Configure();
        Receive(CrmBench.Item("screen", "s", extra: ",'components':[{'image':{'id':'a','url':'https://cdn.test/a.png'}},{'image':{'id':'b','url':'https://cdn.test/b.png'}}]"));
        // Requests also holds the list request, so the pictures are picked out by their host.
        var pictures = _bench.Http.Requests.Where(r => r.Url.StartsWith("https://cdn.test/", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, pictures.Count);
        var screen = (ScreenModel)_service.ContentCache!.GetContentWithId("s")!;

        // One picture of two leaves the screen in Downloading; only the last outstanding one moves
        // it to ReadyToShow and raises the event, once.
        pictures[0].Succeed(Encoding.ASCII.GetBytes("IMGa"));
        Assert.Equal(ContentState.Downloading, screen.State);
        pictures[1].Succeed(Encoding.ASCII.GetBytes("IMGb"));

        Assert.Equal(ContentState.ReadyToShow, screen.State);
        Assert.Equal(["received", "ready s"], _journal);
        // NamedDecoder names a texture by the bytes after "IMG", so "IMGa" gives "a". This shows
        // that each answer reached its own component.
        Assert.Equal(["a", "b"], screen.ValueObject.Components!.Select(c => c.Image!.LoadedImage!.Image?.ToString()));
    }

    [Fact]
    public void AFailedPictureIsTriedAgainAtTheNextUpdate()
    {
        Configure();
        Receive(CrmBench.Item("interstitial", "i", extra: ",'imageLocation':'https://cdn.test/i.png'"));
        // Last is now the picture request, sent while the list was being processed.
        _bench.Http.Last.Fail("Not Found", 404);
        var model = _service.ContentCache!.GetContentWithId("i")!;
        // The failure puts the content back to NewContent, the state from which it can enter the
        // pipeline again.
        Assert.Equal(ContentState.NewContent, model.State);
        Assert.Contains("nonfatal [CrmService] Image Download Failed Not Found", _bench.Reporter.Lines);

        // Nothing is ready yet, so the result is null, but the call also starts the content's
        // download again. The answer below therefore goes to the repeated picture request.
        Assert.Null(_service.GetContentForDisplayPoint("login", false, CrmContentType.ALL));
        _bench.Http.Last.Succeed(Encoding.ASCII.GetBytes("IMGi"));

        // The model object stays the same through failure and retry, so references held by callers
        // remain valid.
        Assert.Same(model, _service.GetContentForDisplayPoint("login", true, CrmContentType.CONTENT_TYPE_INTERSTITIAL));
        Assert.Equal("i", ((InterstitialModel)model).Image.Image?.ToString());
    }

    /// <summary>
    /// Receive accounts for one GET. The second comes from the lookup that finds nothing, and only
    /// with polling on.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void WithoutReadyContentABackendUpdateIsAskedOnlyWhenPolling(bool polling, int gets)
    {
        Configure(polling);
        Receive();
        Assert.Null(_service.GetContentForDisplayPoint("login", true, CrmContentType.ALL));
        Assert.Equal(gets, _bench.Http.Requests.Count);
    }

    /// <summary>
    /// The first GET is Receive's and the POST is the dismiss report; with polling on, the dismiss
    /// is followed by another list request.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "GET", "POST" })]
    [InlineData(true, new[] { "GET", "POST", "GET" })]
    public void ADismissReportsOnceAndDropsTheContentFromTheFile(bool polling, string[] methods)
    {
        Configure(polling);
        Receive(CrmBench.Item("hidden", "h"));
        var content = _service.GetContentForDisplayPoint("login", true, CrmContentType.ALL)!;

        _service.Dismiss(content, "login", true);

        Assert.Equal(methods, _bench.Http.Requests.Select(r => r.Method));
        Assert.Equal("http://crm.test/core/api/crm/content/dismiss", _bench.Http.Requests[1].Url);
        Assert.Null(_service.ContentCache!.GetContentWithId("h"));
        // The quotes matter: the item's id is "h-id", so only the target id itself would match.
        // Text throws if the file is missing, so the cache file must still exist without this
        // content.
        Assert.DoesNotContain("\"h\"", _bench.Files.Text(CrmBench.CacheFile));
    }

    [Fact]
    public void AnOpenedContentIsNotHandedOutAgainAndAFailedReportIsKeptLocal()
    {
        Configure();
        Receive(CrmBench.Item("hidden", "h"));
        var content = _service.GetContentForDisplayPoint("login", true, CrmContentType.ALL)!;

        // The state becomes Opened locally and is not rolled back when the report fails. The
        // failure shows only as a RequestFailedEvent, and the content is still not handed out a
        // second time.
        _service.Open(content, "login");
        _bench.Http.Last.Fail("Gateway Timeout", 504);

        Assert.Equal(ContentState.Opened, content.State);
        Assert.Null(_service.GetContentForDisplayPoint("login", true, CrmContentType.ALL));
        Assert.Equal("request failed Gateway Timeout", _journal[^1]);
    }

    [Fact]
    public void ChangingTheLanguageWipesEverythingAndAsksAgainInTheNewOne()
    {
        Configure();
        Receive(CrmBench.Item("interstitial", "i", extra: ",'imageLocation':'https://cdn.test/i.png'"));
        _bench.Http.Last.Succeed(Encoding.ASCII.GetBytes("IMGi"));
        // Makes sure a picture file exists first, so that the empty file list below proves a
        // deletion.
        Assert.Contains(_bench.Files.Files.Keys, k => k.StartsWith("/data/crm/", StringComparison.Ordinal));

        // The change removes the cache file as well as the pictures, empties the cache in memory
        // and sends a new list request with the new locale.
        _service.ChangeLanguage(Locale.de_DE);

        Assert.Empty(_bench.Files.Files);
        Assert.Contains("locale=de_DE", _bench.Http.Last.Url);
        Assert.Null(_service.ContentCache!.GetContentWithId("i"));
    }

    [Fact]
    public void AListOfContentTheCacheFileKeptGoesThroughThePipelineAgainAfterARestart()
    {
        Configure();
        Receive(CrmBench.Item("hidden", "h"));
        _journal.Clear();

        // The second service shares only the static file handler with the first, so what it knows
        // comes from the cache file.
        var restarted = new CoreCrmService();
        var ready = new List<string>();
        restarted.ContentReadyToShowEvent += (_, c) => ready.Add(c.TargetId);
        restarted.Configure(false, Locale.en_US, _bench.Network(), new NoActions(), null);
        // The content was ready in the first service, but readiness is not carried over: it is
        // restored as NewContent and has to be prepared again.
        Assert.Equal(ContentState.NewContent, restarted.ContentCache!.GetContentWithId("h")!.State);

        // The first lookup returns null although it makes the content ready and raises the event;
        // only the next lookup hands it out.
        Assert.Null(restarted.GetContentForDisplayPoint("login", false, CrmContentType.ALL));
        Assert.Equal(["h"], ready);
        Assert.NotNull(restarted.GetContentForDisplayPoint("login", false, CrmContentType.ALL));
    }

#pragma warning disable CS0618 // the old names are what this test calls
    [Fact]
    public void TheOldNamesReportAsOpenAllowAndDismiss()
    {
        Configure();
        Receive(CrmBench.Item("hidden", "a"), CrmBench.Item("hidden", "b"), CrmBench.Item("hidden", "c"));
        var cache = _service.ContentCache!;
        // A plain object is accepted here, and the call sends no request.
        _service.ConfigureCrashReporter(new object());

        _service.Shown(cache.GetContentWithId("a")!, "login");
        _service.AcceptedAndAllowed(cache.GetContentWithId("b")!, "login", false);
        _service.Declined(cache.GetContentWithId("c")!, "login", false);

        // Skip(1) drops the list request, which leaves one report per old name in the order of the
        // calls: Shown to open, AcceptedAndAllowed to allow, Declined to dismiss.
        Assert.Equal(
            ["http://crm.test/core/api/crm/content/open", "http://crm.test/core/api/crm/content/allow", "http://crm.test/core/api/crm/content/dismiss"],
            _bench.Http.Requests.Skip(1).Select(r => r.Url));
    }
#pragma warning restore CS0618

    [Fact]
    public void ANullReporterIsRefusedByItsParameterName()
    {
        var refused = Assert.Throws<ArgumentNullException>(() => _service.ConfigureErrorReporter(null!));

        Assert.Equal("errorReporter", refused.ParamName);
        // ArgumentNullException appends the parameter name to its message, so only the start can
        // be compared.
        Assert.StartsWith("Reporter must not be null. If you don't want to use error reporting, do not configure it.", refused.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Turns each loader call into a line of text. Testing the handler for NoActions shows that the
    /// configured one was passed on and not null.
    /// </summary>
    private sealed class LoaderJournal(List<string> journal) : IScreenElementLoader
    {
        public void SetPlaceHolderReplaceService(IPlaceHolderReplaceService? replaceService) => journal.Add("placeholders " + (replaceService == null ? "none" : "set"));

        public void LoadDataIntoScreenElements(IReadOnlyList<ICrmScreenElement> elements, ScreenVO data, ICallToActionHandler? ctaHandler, Locale language) =>
            journal.Add($"load {elements.Count} {(ctaHandler is NoActions ? "actions" : "no actions")} {language}");
    }

    [Fact]
    public void AScreenLayoutIsFilledWithTheConfiguredHandlerAndLanguage()
    {
        var journal = new List<string>();
        var service = new CoreCrmService(null, new LoaderJournal(journal));
        // The shared _service is not configured in this test, so it has no handler or language to
        // pass on and must throw.
        Assert.Throws<InvalidOperationException>(() => _service.LoadDataIntoScreenElements([], new ScreenVO()));

        service.Configure(false, Locale.de_DE, _bench.Network(), new NoActions(), null);
        service.LoadDataIntoScreenElements([], new ScreenVO());

        // The loader is told about the placeholder service before the load, and with null when
        // there is none.
        Assert.Equal(["placeholders none", "load 0 actions de_DE"], journal);
    }
}
