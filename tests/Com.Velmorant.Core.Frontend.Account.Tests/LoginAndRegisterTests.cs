/*
 * Follows logins and registrations through AccountService: the request sent, the session opened,
 * the entries stored and the callbacks raised. The usual path is to call the service, then answer
 * or fail the last recorded request by hand, then look at the session and the in-memory store. The
 * constructor's handlers collect each opened session in a list, so an empty list proves that none
 * was opened. Stored keys are the prefix "P:" followed by the entry's name.
 */
using Com.Velmorant.Core.Frontend.Localization;
using Com.Velmorant.Core.Frontend.Network;

namespace Com.Velmorant.Core.Frontend.Account.Tests;

public sealed class LoginAndRegisterTests
{
    private readonly AccountFixture _f = new();
    private readonly List<SessionInfo> _sessions = [];

    public LoginAndRegisterTests()
    {
        // Registered before any test body runs, so the order of setting the session and raising
        // the event is checked on each successful login in this class.
        _f.Account.OnLoginSuccess += session =>
        {
            // The session is set before the event is raised.
            Assert.Same(session, _f.Account.CurrentSessionInfo);
            _sessions.Add(session);
        };
        _f.Account.OnRegisterSuccess += _sessions.Add;
    }

    /// <summary>
    /// Logs in without a world and answers at once, then returns the newest session. It suits
    /// successful answers only: when no session has been opened, the index from the end throws.
    /// </summary>
    private SessionInfo Login(AuthToken token, string answer)
    {
        _f.Account.Login(token, Locale.de_DE, "1.2.3", -1, false, null);
        _f.Http.Last.Answer(answer);
        return _sessions[^1];
    }

    [Fact]
    public void ALoginRequestCarriesTheTokenTheMetadataAndTheJsonHeaders()
    {
        _f.Account.Login(AuthToken.CreateDeviceToken("dev-1"), Locale.de_DE, "1.2.3", 7, true, null);

        var request = _f.Http.Last;
        Assert.Equal("http://m/core/api/account/play", request.Url);
        // The whole body is compared, so a renamed, reordered or dropped field fails. World 7
        // travels as the text "7", and metadata without a value is written as null.
        Assert.Equal(
            """{"network":"DEVICE_TOKEN","token":"dev-1","worldId":"7","createDeviceToken":true,"meta":{"clientVersion":"1.2.3","deviceHardware":"Desktop-X64","deviceName":"Desktop-X64","locale":"de_DE","networkType":"wlan","operatingSystemName":"windows","operatingSystemVersion":"10.0","platform":"Standalone","userAgent":"agent","deviceManufacturer":"Generic","device":"Generic Desktop-X64","appStore":"None","vuvadadMetadata":null}}""",
            request.Body);
        Assert.Equal(["application/json"], request.Headers!["Content-Type"]);
        Assert.Equal(["application/json"], request.Headers["Accept"]);
    }

    /// <summary>
    /// Zero and -1 both mean that no world was chosen, and the request then carries null.
    /// </summary>
    [Theory]
    [InlineData(-1, null)]
    [InlineData(0, null)]
    [InlineData(7, "7")]
    public void OnlyAWorldOfOneOrMoreIsSent(int worldId, string? sent) => Assert.Equal(sent, AccountService.ConvertWorldId(worldId));

    [Fact]
    public void APortalLoginStoresThePasswordOfItsTokenUnlessThePasswordHoldsAColon()
    {
        // The answer contains no password, so the stored "pw" can only come from the token used to
        // log in.
        var session = Login(AuthToken.CreateVelmorantPortalToken("mia", "pw"), """{"url":"http://w","name":"mia","accountId":4,"marketId":"de","worldId":1}""");
        Assert.Equal("pw", _f.Stored(AccountService.OBFUSCATE_DATA_PASSWORD_KEY));
        Assert.Equal("1", _f.Stored(AccountService.OBFUSCATE_DATA_WORLD_ID_KEY));
        Assert.True(session.Cached);
        Assert.Equal(AuthNetwork.VELMORANT_PORTAL, session.UsedAuthNetwork);

        // A second fixture keeps the first login's stored password out of this check, which
        // expects no password entry at all.
        var other = new AccountFixture();
        other.Account.Login(AuthToken.CreateVelmorantPortalToken("mia", "p:w"), Locale.de_DE, "1", -1, false, null);
        other.Http.Last.Answer("""{"url":"http://w","name":"mia"}""");
        Assert.Null(other.Stored(AccountService.OBFUSCATE_DATA_PASSWORD_KEY));
    }

    [Fact]
    public void ADeviceLoginWhoseAnswerHasNoDeviceTokenStoresTheOneUsedAndAuthenticatesWithIt()
    {
        // The answer leaves out the device token. The token used for the login is stored in its
        // place and also becomes the session's token; otherwise the next start would have nothing
        // to log in with.
        Login(AuthToken.CreateDeviceToken("dev-9"), """{"url":"http://w","name":"guest-4","accountId":4}""");

        Assert.Equal("dev-9", _f.Stored(AccountService.OBFUSCATE_DATA_DEVICE_TOKEN));
        var token = _f.Account.GetCurrentSessionAuthToken()!;
        Assert.Equal((AuthNetwork.DEVICE_TOKEN, "dev-9"), (token.AuthNetwork, token.Token));
    }

    [Fact]
    public void AMasterLoginStoresTheTokenUsedWhateverTheAnswerSays()
    {
        // The answer offers a different master token on purpose; the one that worked for this
        // login must win.
        Login(AuthToken.CreateMasterLoginToken("master-used"), """{"url":"http://w","name":"mia","masterLoginToken":"master-answered"}""");

        Assert.Equal("master-used", _f.Stored(AccountService.OBFUSCATE_DATA_MASTER_LOGIN_TOKEN));
    }

    [Fact]
    public void AnAdminLoginOpensAnUncachedSessionAndStoresNothing()
    {
        // The answer even offers a device token, but an admin login must not leave anything behind
        // that a later start could pick up.
        var session = Login(new AuthToken("admin", AuthNetwork.ADMIN_TOKEN), """{"url":"http://w","name":"mia","deviceToken":"d"}""");

        Assert.False(session.Cached);
        Assert.Equal(AuthNetwork.ADMIN_TOKEN, session.UsedAuthNetwork);
        Assert.Empty(_f.Memory.Entries);
    }

    [Fact]
    public void AnAnswerForAnotherUserFirstWipesAllFiveEntries()
    {
        // All five entries are filled for the user "old", so any leftover after the login as "new"
        // would show.
        _f.Put(AccountService.OBFUSCATE_DATA_NAME_KEY, "old");
        _f.Put(AccountService.OBFUSCATE_DATA_PASSWORD_KEY, "old-pw");
        _f.Put(AccountService.OBFUSCATE_DATA_MASTER_LOGIN_TOKEN, "old-master");
        _f.Put(AccountService.OBFUSCATE_DATA_DEVICE_TOKEN, "old-device");
        _f.Put(AccountService.OBFUSCATE_DATA_WORLD_ID_KEY, "3");

        Login(AuthToken.CreateEmailToken("new@mail", "pw"), """{"url":"http://w","name":"new"}""");

        // Only the new name and the world entry remain. The answer names no world, so that entry
        // is written as empty text, and the password of an email token is not stored.
        Assert.Equal(new Dictionary<string, string> { ["P:SECURE_DATA_NAME_KEY"] = "new", ["P:SECURE_DATA_WORLD_ID_KEY"] = "" }, _f.Memory.Entries);
    }

    [Fact]
    public void AFailedSaveOnlyMakesTheSessionUncached()
    {
        // The store now refuses to save. The login must still succeed with the answer's data, and
        // Cached tells the caller that it will not be remembered.
        _f.Memory.FailSaves = true;
        var session = Login(AuthToken.CreateDeviceToken("d"), """{"url":"http://w","name":"mia","accountId":4}""");

        Assert.False(session.Cached);
        Assert.Equal(4, session.AccountId);
    }

    /// <summary>
    /// With a device token in the answer, only that token and the world are stored, so the name
    /// "guest" is absent from the first row. Without one, the name and password are stored and the
    /// session is expected to report Cached as false; no master token came back, so no entry is
    /// made for it.
    /// </summary>
    [Theory]
    [InlineData("""{"url":"http://w","name":"guest","deviceToken":"dev","worldId":2}""", true, "P:SECURE_DATA_DEVICE_TOKEN=dev|P:SECURE_DATA_WORLD_ID_KEY=2")]
    [InlineData("""{"url":"http://w","name":"guest","password":"pw"}""", false, "P:SECURE_DATA_NAME_KEY=guest|P:SECURE_DATA_PASSWORD_KEY=pw|P:SECURE_DATA_WORLD_ID_KEY=")]
    public void ARegistrationStoresTheDeviceTokenAloneOrElseNamePasswordAndMasterToken(string answer, bool cached, string stored)
    {
        _f.Account.Register(Locale.en_DK, "1", -1, true, null);
        Assert.Equal("http://m/core/api/account/direct-play", _f.Http.Last.Url);
        Assert.StartsWith("""{"worldId":null,"createDeviceToken":true,"meta":{""", _f.Http.Last.Body);
        _f.Http.Last.Answer(answer);

        var session = Assert.Single(_sessions);
        Assert.Equal(cached, session.Cached);
        Assert.Equal(AuthNetwork.VELMORANT_PORTAL, session.UsedAuthNetwork);
        // Entries are joined in the order the store lists them, so the expected text fixes that
        // order as well as the values.
        Assert.Equal(stored, string.Join('|', _f.Memory.Entries.Select(e => e.Key + "=" + e.Value)));
    }

    [Fact]
    public void ASessionPrefersTheDeviceTokenThenTheMasterTokenAndLogoutClearsItBeforeTelling()
    {
        Login(AuthToken.CreateEmailToken("m", "p"), """{"url":"http://w","name":"mia","deviceToken":"d","masterLoginToken":"m"}""");
        // The answer supplied both a device and a master token, and the device token is chosen.
        Assert.Equal(AuthNetwork.DEVICE_TOKEN, _f.Account.GetCurrentSessionAuthToken()!.AuthNetwork);

        // Starting from the live session makes the check strict: the value becomes null only if
        // the logout handler runs and finds the session already cleared.
        SessionInfo? seen = _f.Account.CurrentSessionInfo;
        _f.Account.OnLogout += () => seen = _f.Account.CurrentSessionInfo;
        _f.Account.Logout();
        Assert.Null(seen);
        Assert.Null(_f.Account.GetCurrentSessionAuthToken());
    }

    [Fact]
    public void AFailedLoginChangesNeitherSessionNorStore()
    {
        AccountErrorResponsePayload? error = null;
        _f.Account.OnLoginError += e => error = e;
        _f.Account.Login(AuthToken.CreateDeviceToken("d"), Locale.de_DE, "1", -1, false, null);
        // The handler was added before the login, so the 401 and the server's error name reach it,
        // while the session and the store stay as they were.
        _f.Http.Last.Fail(401, """{"error":"CREDENTIALS_INVALID"}""");

        Assert.Equal(PortalErrorCode.CREDENTIALS_INVALID, error!.errorCode);
        Assert.Null(_f.Account.CurrentSessionInfo);
        Assert.Empty(_f.Memory.Entries);
    }

    [Fact]
    public void AnEmptyLoginAnswerIsAnErrorAndStoresNothing()
    {
        AccountErrorResponsePayload? error = null;
        _f.Account.OnLoginError += e => error = e;
        _f.Account.Login(AuthToken.CreateDeviceToken("d"), Locale.de_DE, "1", -1, false, null);
        // An empty body counts as a failure even though the request itself succeeded, so the login
        // stops before a session is opened or anything is stored.
        _f.Http.Last.Answer("");

        Assert.Equal(PortalErrorCode.UNKNOWN, error!.errorCode);
        Assert.Empty(_sessions);
        Assert.Empty(_f.Memory.Entries);
    }

    // The world server's address every later request of the session goes to.
    [Theory]
    [InlineData(false, "\"not a url\"")]
    [InlineData(false, "\"/relative\"")]
    [InlineData(false, "\"\"")]
    [InlineData(false, "null")]
    [InlineData(false, "\"ftp://w/game\"")]
    [InlineData(true, "\"not a url\"")]
    [InlineData(true, "\"/relative\"")]
    [InlineData(true, "\"\"")]
    public void AnAnswerWhoseUrlIsNotAnAbsoluteHttpAddressIsRefusedByItsFieldStoresNothingAndOpensNoSession(bool registration, string url)
    {
        // One variable serves both error events, since each row triggers either a login or a
        // registration.
        AccountErrorResponsePayload? error = null;
        _f.Account.OnLoginError += e => error = e;
        _f.Account.OnRegisterError += e => error = e;
        if (registration)
        {
            _f.Account.Register(Locale.de_DE, "1", -1, true, null);
        }
        else
        {
            _f.Account.Login(AuthToken.CreateDeviceToken("d"), Locale.de_DE, "1", -1, false, null);
        }

        // The url is spliced in as raw JSON, which is why the rows carry their own quotes and one
        // row can pass a real null. The rest of the answer is usable, so the url alone causes the
        // refusal.
        _f.Http.Last.Answer("""{"name":"mia","accountId":4,"sessionId":"s","deviceToken":"dev","url":""" + url + "}");

        Assert.Equal(AccountService.AnswerUnusableError, error!.error);
        // The message names the operation and the field at fault, so a log shows which answer was
        // refused and why.
        Assert.StartsWith("The " + (registration ? "registration" : "login") + " answer was refused: its field \"url\" is not an absolute http or https address",
            error.errorText, StringComparison.Ordinal);
        Assert.Empty(_sessions);
        Assert.Null(_f.Account.CurrentSessionInfo);
        // The answer held a device token, so an empty store shows that the url is checked before
        // anything is saved.
        Assert.Empty(_f.Memory.Entries);
    }

    [Fact]
    public void WithoutAMasterServerEveryOperationFailsBeforeSending()
    {
        // An empty address counts as not set. The failure is thrown straight to the caller instead
        // of going to an error event, and nothing is posted.
        _f.Account.SetMasterServer("", "P:");
        var error = Assert.Throws<InvalidOperationException>(() => _f.Account.Register(Locale.de_DE, "1", -1, true, null));
        Assert.Equal("AccountService SetMasterServer was not called before using masterServer url", error.Message);
        Assert.Empty(_f.Http.Posts);
    }

    [Fact]
    public void HeadersAreReplacedWholeAndAKeyKeepsOnlyItsLastValue()
    {
        // Adding the same key twice keeps "2" alone; the values are not gathered into a list.
        _f.Account.AddHeader("X", "1");
        _f.Account.AddHeader("X", "2");
        _f.Account.Register(Locale.de_DE, "1", -1, true, null);
        Assert.Equal(["2"], _f.Http.Last.Headers!["X"]);

        // SetHeaders drops the earlier set entirely, including the default JSON headers, so a
        // caller must supply each header it still needs.
        _f.Account.SetHeaders(new Dictionary<string, List<string>> { ["Only"] = ["this"] });
        _f.Account.Register(Locale.de_DE, "1", -1, true, null);
        Assert.Equal(["Only"], _f.Http.Last.Headers!.Keys);
    }
}
