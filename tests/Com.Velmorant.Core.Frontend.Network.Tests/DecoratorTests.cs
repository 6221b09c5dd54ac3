/*
 * Tests the HTTP decorators without a network: each test wraps a RecordingHttp, calls through the
 * decorator and compares the inner client's journal with what should have reached it. The recorder
 * answers inside the call, so callbacks have already run when a call returns and no test has to
 * wait. The token and the application version are static on their decorator types, so the token is
 * cleared before and after each test, while a test that needs a version sets it itself.
 */
namespace Com.Velmorant.Core.Frontend.Network.Tests;

public sealed class DecoratorTests : IDisposable
{
    private readonly RecordingHttp _inner = new();

    public DecoratorTests() => AuthenticationTokenNetworkHttpDecorator.AuthenticationData = null;

    public void Dispose() => AuthenticationTokenNetworkHttpDecorator.AuthenticationData = null;

    /// <summary>
    /// Builds an answer whose only header carries the value "fresh", so a test can tell whether the
    /// stored token was replaced.
    /// </summary>
    private static HttpResponse WithToken(int status, string name) => HttpResponse.Answer(status, "", [new(name, ["fresh"])]);

    [Fact]
    public void TheTokenIsSentOnlyOnceLoggedInAndTheCallersHeadersStayUntouched()
    {
        var signals = 0;
        var http = new AuthenticationTokenNetworkHttpDecorator(_inner, () => signals++);
        var callers = new Dictionary<string, List<string>> { ["Accept"] = ["json"] };

        // Sent while the token is null, so only the caller's Accept header reaches the inner
        // client.
        http.Get<string>("http://s/a", null, null, callers);
        AuthenticationTokenNetworkHttpDecorator.AuthenticationData = "t1";
        http.Post<string, string>("p", "http://s/b", null, null, callers);

        Assert.Equal(["GET http://s/a | Accept=json", "POST http://s/b p | Accept=json; X-AUTH-TOKEN=t1"], _inner.Journal);
        Assert.Equal(["Accept"], callers.Keys);
        // The recorder's default 200 counts as a success both times, so the signal fires even
        // though neither answer carries a token.
        Assert.Equal(2, signals);
        // With "t1" still stored, a caller's own entry under the token's name makes the call throw
        // instead of one value silently winning.
        callers["X-AUTH-TOKEN"] = ["own"];
        Assert.Throws<ArgumentException>(() => http.Get<string>("http://s/c", null, null, callers));
    }

    [Theory]
    [InlineData(200, "x-auth-token", "fresh", 1)]
    [InlineData(200, "X-AUTH-TOKEN", "fresh", 1)]
    [InlineData(204, "X-Other", "old", 1)]
    [InlineData(500, "x-auth-token", "old", 0)]
    [InlineData(401, "x-auth-token", "old", 0)]
    public void OnlyASuccessfulAnswerReplacesTheTokenAndSignals(int status, string header, string token, int signals)
    {
        AuthenticationTokenNetworkHttpDecorator.AuthenticationData = "old";
        var signalled = 0;
        var calls = new List<string>();
        var http = new AuthenticationTokenNetworkHttpDecorator(_inner, () => signalled++);
        // The header name varies by row: both spellings replace "old" with "fresh", while X-Other
        // on a 204 keeps "old" and still signals once.
        _inner.Answer = WithToken(status, header);

        http.Get<string>("http://s/a", (_, r) => calls.Add("success " + r.StatusCode), (m, r) => calls.Add("error " + r.StatusCode), []);

        Assert.Equal(token, AuthenticationTokenNetworkHttpDecorator.AuthenticationData);
        Assert.Equal(signals, signalled);
        Assert.Equal([(status < 300 ? "success " : "error ") + status], calls);
    }

    [Fact]
    public void ABasicAuthDecoratorSetsOneHeaderAndAnEmptyUserSetsNone()
    {
        // The same dictionary goes through two calls, which shows that the header is set and not
        // appended: one value remains.
        var headers = new Dictionary<string, List<string>>();
        new BasicAuthNetworkHttpDecorator(_inner, "user", "pass").Get<string>("http://s/a", null, null, headers);
        new BasicAuthNetworkHttpDecorator(_inner, "user", "pass").Get<string>("http://s/a", null, null, headers);
        // With an empty user the null header set is passed on as null, which the recorder writes
        // as "none".
        new BasicAuthNetworkHttpDecorator(_inner, "", "pass").Get<string>("http://s/a", null, null, null);
        new BasicAuthNetworkHttpDecorator(_inner, "user", "pass").Put<string, string>("x", "http://s/a", null, null, null);

        Assert.Equal(["Basic dXNlcjpwYXNz"], headers["Authorization"]);
        Assert.Equal(
        [
            "GET http://s/a | Authorization=Basic dXNlcjpwYXNz",
            "GET http://s/a | Authorization=Basic dXNlcjpwYXNz",
            "GET http://s/a | none",
            "PUT http://s/a x | Authorization=Basic dXNlcjpwYXNz",
        ], _inner.Journal);
    }

    [Fact]
    public void AReusedHeaderSetHoldsOneClientVersion()
    {
        CoreVersionFilterNetworkHttpDecorator.ApplicationVersion = "3.1.0";
        var http = new CoreVersionFilterNetworkHttpDecorator(_inner);
        // The stale value must be replaced in the caller's own dictionary, unlike the token, which
        // leaves the caller's set untouched.
        var headers = new Dictionary<string, List<string>> { ["X-ClientVersion"] = ["stale"] };

        http.Get<string>("http://s/a", null, null, headers);
        http.Post<string, string>("b", "http://s/a", null, null, headers);
        http.Put<string, string>("c", "http://s/a", null, null, null);

        Assert.Equal(["3.1.0"], headers["X-ClientVersion"]);
        Assert.All(_inner.Journal, line => Assert.EndsWith("| X-ClientVersion=3.1.0", line));
    }

    [Fact]
    public void Base64SendsThePayloadsTextEncodedAndPassesAnswersThrough()
    {
        var http = new Base64BodySerializerDecorator(_inner);
        string? text = null;
        // Starts non-null, so the null asserted at the end proves that the second callback ran.
        var other = new object();

        http.Post<string, string>("hello", "http://s/a", (answer, _) => text = answer, null, []);
        // The number is sent as the encoded text "12". The recorder alone would hand its string
        // body to an object callback, so the null answer comes from the decorator.
        http.Put<int, object>(12, "http://s/a", (answer, _) => other = answer, null, []);

        Assert.Equal(["POST http://s/a aGVsbG8= | ", "PUT http://s/a MTI= | "], _inner.Journal);
        Assert.Equal("answer", text);
        Assert.Null(other);
    }

    [Fact]
    public void EveryDecoratorForwardsTheSettingsAndLeavesErrorsAlone()
    {
        _inner.Answer = HttpResponse.Answer(500, "body");
        ICoreNetworkHttp stack = new AuthenticationTokenNetworkHttpDecorator(
            new CoreVersionFilterNetworkHttpDecorator(new BasicAuthNetworkHttpDecorator(new Base64BodySerializerDecorator(_inner), "u", "p")), null);
        var errors = new List<string>();

        stack.SetTimeout(30);
        stack.SetHttpProxy("http://proxy");
        stack.Get<string>("http://s/a", null, (message, response) => errors.Add(message + " " + response.StatusCode + " " + response.Body), null);

        // The settings pass through all four decorators in call order; the request itself is the
        // third journal entry, hence the Take.
        Assert.Equal(["SetTimeout 30", "SetHttpProxy http://proxy"], _inner.Journal.Take(2));
        Assert.Equal(["failed 500 body"], errors);
    }
}
