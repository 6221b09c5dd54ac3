/*
 * Checks the HTTP side alone: the addresses, headers and bodies CrmNetwork sends, and which
 * callback each answer ends in. Network builds one on the bench's FakeHttp and attaches the
 * Callbacks journal. A test then makes a call, inspects the recorded request or answers it, and
 * compares the journal or the reporter's lines. Pictures are requested through models built in
 * place, with no service or cache involved.
 */
using Com.Velmorant.Core.Frontend.Localization;

namespace Com.Velmorant.Core.Frontend.Crm.Tests;

public sealed class CrmNetworkTests : IDisposable
{
    private readonly CrmBench _bench = new();
    private readonly Callbacks _calls = new();

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// Writes each callback as one line, so a test can also see that nothing else was called.
    /// </summary>
    private sealed class Callbacks : ICrmNetworkCallbacks
    {
        public List<string> Journal { get; } = [];

        public List<ContentVOWrapper>? Received { get; private set; }

        public void ContentReceived(List<ContentVOWrapper>? crmContent)
        {
            Received = crmContent;
            // A null list is written as "null", which keeps it apart from an empty one, written as
            // "0".
            Journal.Add("received " + (crmContent?.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "null"));
        }

        public void ContentReceiveFailed(string errorMessage) => Journal.Add("content failed " + errorMessage);

        public void CrmRequestFailed(string errorMessage) => Journal.Add("request failed " + errorMessage);

        public void ImageDownloadSuccess(byte[] imgData, ICachedWebImage image, IContentModel content) => Journal.Add("image " + image.ImageUrl);

        public void ImageDownloadFailed(string errorMessage, ICachedWebImage image, IContentModel content) => Journal.Add("image failed " + errorMessage);
    }

    private CrmNetwork Network(string baseUrl = "http://crm.test/", Dictionary<string, List<string>>? headers = null)
    {
        // The default headers mix two credentials with a harmless Accept, so tests can tell which
        // ones are passed on and which are dropped.
        var network = new CrmNetwork(baseUrl, _bench.Http, headers ?? new() { ["X-AUTH-TOKEN"] = ["token"], ["Authorization"] = ["Basic abc"], ["Accept"] = ["text/plain"] });
        network.Callbacks = _calls;
        return network;
    }

    [Theory]
    [InlineData("http://crm.test")]
    [InlineData("http://crm.test/")]
    public void BaseAddressesWithAndWithoutTheSlashMakeTheSameRequests(string baseUrl)
    {
        var network = Network(baseUrl);
        // The device type contains "&" and "=" on purpose: they must arrive as %26 and %3D, or the
        // value would add a parameter of its own to the query.
        network.GetContent(Locale.de_DE, "phone&admin=1", "desktop");
        network.PostOpen("t", "login");

        Assert.Equal("http://crm.test/core/api/crm/contents?locale=de_DE&deviceType=phone%26admin%3D1&platform=desktop", _bench.Http.Requests[0].Url);
        Assert.Equal("http://crm.test/core/api/crm/content/open", _bench.Http.Requests[1].Url);
    }

    [Fact]
    public void ReportsCarryTheCallersHeadersAndPicturesNoCredentials()
    {
        var network = Network();
        network.PostDismiss("t", "login");
        // The address has no scheme; it is expected to be requested over https.
        network.DownloadImagesForContent(new InterstitialModel(new InterstitialVO
        {
            TargetId = "i", ImageLocation = "//cdn.test/p.png", ValidFrom = "2026-01-01T00:00:00Z", ValidTo = "2027-01-01T00:00:00Z",
        }));

        var report = _bench.Http.Requests[0].Headers;
        // The caller gave no Content-Type, so the network adds it to the report while keeping the
        // caller's own headers.
        Assert.Equal(["application/json"], report["Content-Type"]);
        Assert.Equal(["text/plain"], report["Accept"]);
        Assert.Equal(["token"], report["X-AUTH-TOKEN"]);
        var picture = _bench.Http.Requests[1];
        Assert.Equal(("GET", "https://cdn.test/p.png"), (picture.Method, picture.Url));
        // Of the caller's three headers only Accept goes to the picture host; the session token
        // and Authorization stay behind, and no Content-Type is added.
        Assert.Equal(["Accept"], picture.Headers.Keys);
    }

    [Fact]
    public void PicturesGoThroughTheirOwnClientWhenOneIsGiven()
    {
        // With a second client given, the picture request must appear there and the first client
        // must stay unused.
        var pictures = new FakeHttp();
        var network = new CrmNetwork("http://crm.test", _bench.Http, new() { ["X-AUTH-TOKEN"] = ["token"] }, pictures) { Callbacks = _calls };
        network.DownloadImagesForContent(new InterstitialModel(new InterstitialVO
        {
            TargetId = "i", ImageLocation = "https://cdn.test/p.png", ValidFrom = "2026-01-01T00:00:00Z", ValidTo = "2027-01-01T00:00:00Z",
        }));

        Assert.Empty(_bench.Http.Requests);
        Assert.Equal("https://cdn.test/p.png", Assert.Single(pictures.Requests).Url);
    }

    [Fact]
    public void AMissingSessionTokenIsLogged()
    {
        // The argument is an empty dictionary, not null, so the helper's default headers do not
        // step in. The constructor alone writes the line; no request is needed.
        _ = Network(headers: []);
        Assert.Equal(["log Headers does not have session Token (X-AUTH-TOKEN), the request may fail."], _bench.Reporter.Lines);
    }

    /// <summary>
    /// Bodies are compared as exact text, so member order and the absence of spaces count. Without
    /// a cta the whole additionalInformation member is missing.
    /// </summary>
    [Theory]
    [InlineData(null, "{\"displayPoint\":\"login\",\"targetId\":\"t\"}")]
    [InlineData("buy", "{\"displayPoint\":\"login\",\"targetId\":\"t\",\"additionalInformation\":{\"buttonId\":1,\"ctaId\":\"buy\"}}")]
    public void ReportBodiesAreCompactWithOnlyTheirMembers(string? cta, string expected)
    {
        var network = Network();
        network.PostAllow("t", "login", cta == null ? null : new AdditionalTrackingInformation(1, cta));
        // A null display point and a null cta id are left out of the body and not written as null.
        network.PostAllow("t", null!, new AdditionalTrackingInformation(2, null));

        Assert.Equal(expected, _bench.Http.Requests[0].Body);
        Assert.Equal("http://crm.test/core/api/crm/content/allow", _bench.Http.Requests[0].Url);
        Assert.Equal("{\"targetId\":\"t\",\"additionalInformation\":{\"buttonId\":2}}", _bench.Http.Requests[1].Body);
    }

    /// <summary>
    /// The JSON text "null" is a valid answer: it reaches ContentReceived as a null list, so
    /// receivers have to cope with null.
    /// </summary>
    [Theory]
    [InlineData("[]", "received 0")]
    [InlineData("null", "received null")]
    [InlineData("[{\"hidden\":{\"targetId\":\"h\"}}]", "received 1")]
    public void ContentAnswersReachTheCallbacks(string body, string expected)
    {
        Network().GetContent(Locale.en_US, "phone", "desktop");
        _bench.Http.Last.Succeed(body);
        Assert.Equal([expected], _calls.Journal);
    }

    /// <summary>
    /// The second row is valid JSON but an object where a list is expected, and the last is an
    /// empty body. Both must fail, as the HTML page does, although the request itself succeeded.
    /// </summary>
    [Theory]
    [InlineData("<html>oops</html>")]
    [InlineData("{\"hidden\":{}}")]
    [InlineData("")]
    public void ABodyThatIsNoContentListFailsTheRequest(string body)
    {
        Network().GetContent(Locale.en_US, "phone", "desktop");
        _bench.Http.Last.Succeed(body);

        var line = Assert.Single(_calls.Journal);
        Assert.StartsWith("content failed ", line);
        // Only the start and end are compared, because the parser's own wording stands between
        // them. The received body is appended unchanged.
        Assert.EndsWith("\nReceived json response:\n" + body, line);
    }

    /// <summary>
    /// The callback gets the failure in each row; the reporter is told in addition only for the
    /// authentication failures, not for the 502.
    /// </summary>
    [Theory]
    [InlineData("Unauthorized", 401, true)]
    [InlineData("{\"error\":\"CREDENTIALS_INVALID\"}", 403, true)]
    [InlineData("Bad Gateway", 502, false)]
    public void AuthenticationFailuresGoToTheReporter(string text, int status, bool reported)
    {
        Network().GetContent(Locale.en_US, "phone", "desktop");
        _bench.Http.Last.Fail(text, status);

        Assert.Equal(["content failed " + text], _calls.Journal);
        Assert.Equal(reported, _bench.Reporter.Lines.Contains("nonfatal " + text));
    }

    [Fact]
    public void APictureAddressThatIsNoWebAddressFailsWithoutARequest()
    {
        Network().DownloadImagesForContent(new InterstitialModel(new InterstitialVO
        {
            TargetId = "i", ImageLocation = "file:///etc/passwd", ValidFrom = "2026-01-01T00:00:00Z", ValidTo = "2027-01-01T00:00:00Z",
        }));

        // The address is refused before anything is sent, and the failure callback comes during
        // the call itself, with no answer from the test.
        Assert.Empty(_bench.Http.Requests);
        Assert.StartsWith("image failed", Assert.Single(_calls.Journal));
    }
}
