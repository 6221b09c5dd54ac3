/*
 * Runs registration and login end to end, so requests, answers and stored files are real instead
 * of doubled. Each test starts its own server and gets its own data folder, and both are removed
 * afterwards. NewRun stands for one start of the program: two runs share nothing but the server
 * and the folder, so what the second run knows must have come from disk. Answers arrive through
 * events, which the tests turn into tasks with a time limit.
 */
using Com.Velmorant.Core.Frontend.DeviceInfo;
using Com.Velmorant.Core.Frontend.Localization;
using Com.Velmorant.Core.Frontend.Network;
using Com.Velmorant.Core.Frontend.ObfuscateData;
using Holmsay.LoopbackServer;

namespace Com.Velmorant.Core.Frontend.Account.Tests;

/// <summary>The account library over the real HTTP client against the loopback server, with the desktop's file store.</summary>
public sealed class LoopbackAccountTests : IAsyncLifetime
{
    /// <summary>
    /// The random name keeps tests and earlier runs from reading each other's stored credentials.
    /// </summary>
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "holmsay-account-" + Guid.NewGuid().ToString("N"));
    private LoopbackGameServer _server = null!;

    /// <summary>
    /// Answers each command with null, so the store gets no result from a secret tool and the tests
    /// do not depend on one being installed.
    /// </summary>
    private sealed class NoSecretService : ISecretToolRunner
    {
        public SecretToolResult? Run(IReadOnlyList<string> arguments, string? standardInput) => null;
    }

    public async Task InitializeAsync()
    {
        // Port 0 asks the system for a free port, so the real address is known only after the
        // start and is read from BaseUrl.
        _server = new LoopbackGameServer(new LoopbackServerOptions { Port = 0 });
        await _server.StartAsync();
    }

    public async Task DisposeAsync()
    {
        // The server is stopped first. The folder may not exist, since a test that stores nothing
        // need not create it, and Directory.Delete would throw on a missing one.
        await _server.DisposeAsync();
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }

    private AccountService NewRun()
    {
        var store = new ObfuscateDataService(() => DesktopSecureStore.Create(_dataFolder, null, new NoSecretService()));
        var account = new AccountService(new NetworkHttp(), new DeviceInfoService(), store);
        // The trailing slash is cut so that adding "/core/api" does not produce a double slash.
        // The same address is the key prefix, so both runs of a test look under the same keys.
        var master = _server.BaseUrl.ToString().TrimEnd('/');
        account.SetMasterServer(master + "/core/api", master);
        return account;
    }

    /// <summary>
    /// Turns a pair of success and error events into one awaited result. Subscribing comes before
    /// sending, or a quick answer could be missed. The first outcome wins, an error is thrown as an
    /// exception, and silence ends in a timeout after 20 seconds.
    /// </summary>
    private static async Task<SessionInfo> Await(Action<Action<SessionInfo>, Action<AccountErrorResponsePayload>> subscribe, Action send)
    {
        // Continuations run asynchronously so that the rest of the test does not execute inside
        // the service's own callback.
        var done = new TaskCompletionSource<SessionInfo>(TaskCreationOptions.RunContinuationsAsynchronously);
        subscribe(s => done.TrySetResult(s), e => done.TrySetException(new InvalidOperationException(e.ToString())));
        send();
        return await done.Task.WaitAsync(TimeSpan.FromSeconds(20));
    }

    [Fact]
    public async Task AFirstRunRegistersAndASecondLogsInWithTheStoredDeviceTokenAsTheSameAccount()
    {
        var first = NewRun();
        Assert.False(first.HasCredentials(first.SecureKeyPrefix));
        var registered = await Await((ok, fail) => { first.OnRegisterSuccess += ok; first.OnRegisterError += fail; },
            () => first.Register(Locale.en_DK, "1.0.0", -1, true, null));
        Assert.True(registered.Cached);

        // A new service and store over the same folder: the device token found here can only have
        // been read from what the first run saved.
        var second = NewRun();
        var credentials = second.LoadCredentials(second.SecureKeyPrefix);
        Assert.NotNull(credentials);
        var token = credentials.GetDeviceToken();
        Assert.NotNull(token);
        var loggedIn = await Await((ok, fail) => { second.OnLoginSuccess += ok; second.OnLoginError += fail; },
            () => second.Login(token, Locale.en_DK, "1.0.0", credentials.WorldId, false, null));

        Assert.Equal(registered.AccountId, loggedIn.AccountId);
        Assert.Equal(AuthNetwork.DEVICE_TOKEN, loggedIn.UsedAuthNetwork);
        Assert.Equal(token.Token, second.GetCurrentSessionAuthToken()!.Token);
        // The token was just used successfully, so it is the real one; none of the stored files
        // may contain it as plain text.
        foreach (var file in Directory.GetFiles(_dataFolder))
        {
            Assert.DoesNotContain(token.Token, File.ReadAllText(file));
        }
    }

    [Fact]
    public async Task AnUnknownDeviceTokenIsRefusedAsInvalidCredentials()
    {
        var run = NewRun();
        // The error is the expected outcome here, so it completes the task normally. A login that
        // succeeded would end in the timeout.
        var error = new TaskCompletionSource<AccountErrorResponsePayload>(TaskCreationOptions.RunContinuationsAsynchronously);
        run.OnLoginError += e => error.TrySetResult(e);
        run.Login(AuthToken.CreateDeviceToken("not-issued"), Locale.en_DK, "1.0.0", -1, false, null);

        var refused = await error.Task.WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Equal((PortalErrorCode.CREDENTIALS_INVALID, (int?)401), (refused.errorCode, refused.HttpStatusCode));
        Assert.Null(run.CurrentSessionInfo);
    }
}
