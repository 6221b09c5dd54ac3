/*
 * Covers how AccountService and its payloads read server answers, and what a few account requests
 * send. Some tests hand a body straight to a parser or validator; the others call the service,
 * inspect the last request recorded by the fixture's HTTP double and then answer it by hand.
 * Callbacks run only once that answer is given, so handlers must be in place before the request is
 * sent.
 */
using Com.Velmorant.Core.Frontend.Localization;
using Com.Velmorant.Core.Frontend.Network;

namespace Com.Velmorant.Core.Frontend.Account.Tests;

public sealed class ErrorAndPayloadTests
{
    /// <summary>
    /// Without a status the result is NETWORK_UNREACHABLE. Otherwise a non-empty "error" in the
    /// body wins, even over a 503; if there is none, 408, 503 and 504 give SERVICE_UNAVAILABLE and
    /// 500 gives UNKNOWN. The server's name is matched by exact case and not as a number, so
    /// "account_banned" and "7" keep their text but get the code UNKNOWN.
    /// </summary>
    [Theory]
    [InlineData(null, RequestState.TimedOut, "", PortalErrorCode.NETWORK_UNREACHABLE, "transport text")]
    [InlineData(null, RequestState.ConnectionTimedOut, "", PortalErrorCode.NETWORK_UNREACHABLE, "transport text")]
    [InlineData(503, RequestState.Finished, """{"error":"ACCOUNT_BANNED","errorText":"banned"}""", PortalErrorCode.ACCOUNT_BANNED, "ACCOUNT_BANNED")]
    [InlineData(504, RequestState.Finished, "", PortalErrorCode.SERVICE_UNAVAILABLE, "transport text")]
    [InlineData(408, RequestState.Finished, "", PortalErrorCode.SERVICE_UNAVAILABLE, "transport text")]
    [InlineData(500, RequestState.Finished, "", PortalErrorCode.UNKNOWN, "transport text")]
    [InlineData(400, RequestState.Finished, """{"error":"account_banned"}""", PortalErrorCode.UNKNOWN, "account_banned")]
    [InlineData(400, RequestState.Finished, """{"error":"7"}""", PortalErrorCode.UNKNOWN, "7")]
    [InlineData(503, RequestState.Finished, "<html>busy</html>", PortalErrorCode.SERVICE_UNAVAILABLE, "transport text")]
    [InlineData(503, RequestState.Finished, """{"error":""}""", PortalErrorCode.SERVICE_UNAVAILABLE, "transport text")]
    public void AFailedRequestIsNamedByTheServersErrorElseByTheTransport(int? status, RequestState state, string body, PortalErrorCode code, string error)
    {
        var parsed = AccountService.ParseErrorResponse("transport text", new HttpResponse(status, state, body, null));

        // Comparing tuples checks the code, the text and the status together, so a failure shows
        // all three.
        Assert.Equal((code, error, status), (parsed.errorCode, parsed.error, parsed.HttpStatusCode));
    }

    /// <summary>
    /// The wait and the refuser are optional: when the body leaves them out they stay null instead
    /// of becoming zero or empty text.
    /// </summary>
    [Theory]
    [InlineData("""{"error":"TOO_MANY_REGISTRATIONS","retryAfterSeconds":6,"refusedBy":"SERVER"}""", 6L, "SERVER")]
    [InlineData("""{"error":"TOO_MANY_REGISTRATIONS","retryAfterSeconds":15,"refusedBy":"NETWORK"}""", 15L, "NETWORK")]
    [InlineData("""{"error":"TOO_MANY_REGISTRATIONS"}""", null, null)]
    public void A_refused_registration_keeps_the_wait_and_which_bound_refused(string body, long? wait, string? refusedBy)
    {
        var parsed = AccountService.ParseErrorResponse("transport text", new HttpResponse(429, RequestState.Finished, body, null));

        Assert.Equal(("TOO_MANY_REGISTRATIONS", wait, refusedBy), (parsed.error, parsed.retryAfterSeconds, parsed.refusedBy));
    }

    [Fact]
    public void UnknownOrMiscasedNamesInEnumListsAreDroppedAndTheRestIsRead()
    {
        // The null, "NO_SUCH" and the number 3 leave no element behind, and the lower-case
        // "facebook" is expected as FACEBOOK. Plain text where a list belongs gives an empty list,
        // not null, and the fields around it are still read.
        var answer = new AccountPlayResponsePayload().FromJson("""{"name":"mia","socialLogins":["facebook",null,"NO_SUCH",3,"APPLE"],"portalLoginMethods":"DIRECT_PLAY"}""")!;

        Assert.Equal([AuthNetwork.FACEBOOK, AuthNetwork.APPLE], answer.socialLogins);
        Assert.Empty(answer.portalLoginMethods!);
        Assert.Equal("mia", answer.name);
    }

    [Fact]
    public void AFriendReferralLinkSendsItsWorldAsANumber()
    {
        var f = new AccountFixture();
        // The link request authenticates with the current session, so a login comes first. Its
        // answer holds no device token, which is why the later body carries the "d" that was used
        // to log in.
        f.Account.Login(AuthToken.CreateDeviceToken("d"), Locale.de_DE, "1", -1, false, null);
        f.Http.Last.Answer("""{"url":"http://w","name":"mia"}""");

        f.Account.GenerateFriendReferralLink(7);

        // Here the world id is the bare number 7, whereas a login request sends it as text.
        Assert.Equal("""{"authToken":"d","network":"DEVICE_TOKEN","worldId":7}""", f.Http.Last.Body);
    }

    [Fact]
    public void ConnectWithoutASessionSendsNothingAndDisconnectByTokenNeedsNone()
    {
        var f = new AccountFixture();
        var events = new List<string>();
        f.Account.OnConnectAccountError += _ => events.Add("connect error");
        f.Account.OnDisconnectAccountSuccess += () => events.Add("disconnected");

        f.Account.ConnectAccount(AuthToken.CreateGooglePlayToken("g"), false);
        Assert.Empty(f.Http.Posts);

        // Disconnecting takes its authentication from the given token and names that token's own
        // network as the one to remove, so no session is needed.
        f.Account.DisconnectAccount(AuthToken.CreateGooglePlayToken("g"));
        Assert.Equal("""{"authToken":"g","network":"GOOGLE_PLAY","networkToRemove":"GOOGLE_PLAY"}""", f.Http.Last.Body);
        f.Http.Last.Answer("{}");
        // The list holds just this one event, which also proves that the earlier connect attempt
        // raised no error callback.
        Assert.Equal(["disconnected"], events);
    }

    [Fact]
    public void AnEmailChangeReportsTheAddressAskedFor()
    {
        var f = new AccountFixture();
        string? changed = null;
        f.Account.OnEmailChangeSuccess += mail => changed = mail;
        f.Account.ChangeEmail("new@mail", "pw");
        // The answer deliberately names another address, to show that the callback gets the one
        // passed to ChangeEmail.
        f.Http.Last.Answer("""{"email":"other@mail"}""");

        Assert.Equal("new@mail", changed);
    }

    [Fact]
    public void AnEmptyLoginHubAnswerReachesTheErrorCallbacksOfTheMomentWithItsStatus()
    {
        var f = new AccountFixture();
        var errors = new List<AccountErrorResponsePayload>();
        f.Account.OnGetLoginHubTokenError += errors.Add;
        f.Account.GenerateLoginHubToken();
        // This handler is added after the request went out. It must stay unused, because the error
        // goes to the handlers that were registered when the request was made.
        var late = new List<AccountErrorResponsePayload>();
        f.Account.OnGetLoginHubTokenError += late.Add;
        f.Http.Last.Answer("", 204);

        var error = Assert.Single(errors);
        // A 204 is a success status, yet an empty body is still reported as an error, with the
        // status kept.
        Assert.Equal((PortalErrorCode.UNKNOWN, "Empty or null response from server", (int?)204), (error.errorCode, error.error, error.HttpStatusCode));
        Assert.Empty(late);
    }

    [Fact]
    public void AThrowingLoginHubSuccessCallbackBecomesAnError()
    {
        var f = new AccountFixture();
        var errors = new List<AccountErrorResponsePayload>();
        // An exception from a subscriber is caught and passed to the error callbacks. The message
        // carries the exception's type but neither "boom" nor the token from the answer.
        f.Account.OnGetLoginHubTokenSuccess += _ => throw new InvalidOperationException("boom");
        f.Account.OnGetLoginHubTokenError += errors.Add;
        f.Account.GenerateLoginHubToken();
        f.Http.Last.Answer("""{"token":"hub-secret"}""");

        Assert.Equal("Processing the Response caused an error: InvalidOperationException", Assert.Single(errors).error);
    }

    /// <summary>
    /// The token must start with the market, followed by a whole number, exactly one colon and a
    /// rest that may be empty. In "de -7:" the number part is " -7", so a leading space and a sign
    /// are accepted; "de42:a:b" fails on its second colon.
    /// </summary>
    [Theory]
    [InlineData("de42:rest", "de", true)]
    [InlineData("de42", "de", false)]
    [InlineData("de42:a:b", "de", false)]
    [InlineData("deX:rest", "de", false)]
    [InlineData("d:rest", "de", false)]
    [InlineData("en42:rest", "de", false)]
    [InlineData("de -7:", "de", true)]
    public void ARecoveryTokenIsTheMarketANumberAColonAndARest(string token, string market, bool valid) =>
        Assert.Equal(valid, AuthTokenValidation.ValidateRecoverToken(token, market));

    [Fact]
    public void TheJoinedTokensAndTheBrowserSessionHaveTheirForms()
    {
        Assert.Equal("", AuthToken.CreateBrowserSession().Token);
        Assert.Equal(3, AuthToken.CreateVelmorantPortalToken("mia", "a:b").Token.Split(':').Length);
        // The text is compared whole, so field order counts, and a missing signature is written as
        // null instead of being left out.
        Assert.Equal("""{"publicKeyUrl":"u","base64EncodedSignature":null,"playerId":"p","base64EncodedSalt":"s","timestamp":"1"}""",
            AuthToken.CreateGameCenterToken("u", null, "p", "s", "1").Token);
    }
}
