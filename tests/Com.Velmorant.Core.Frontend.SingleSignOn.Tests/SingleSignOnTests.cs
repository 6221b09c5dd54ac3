/*
 * Checks the sign-on service over a mock native wrapper, whose messages go by name to a receiver
 * that passes the outcomes to journalled game callbacks. The constructor wires these together, so
 * most tests only call the service and compare the journal. Others hand raw payloads to a receiver
 * directly, to check how they are read or dropped. Two tests leave the service aside and follow
 * the games account's key file on disk through damage and failed writes.
 */
namespace Com.Velmorant.Core.Frontend.SingleSignOn.Tests;

public sealed class SingleSignOnTests
{
    /// <summary>Game callbacks journalled as text ("signed in GooglePlayGames", "sign-in failed Apple: SignOutNeeded …").</summary>
    private sealed class Callbacks : ISingleSignOnGameCallbacks
    {
        public List<string> Journal { get; } = [];

        public void OnAuthenticationSuccess(SingleSignOnProvider provider) => Journal.Add("signed in " + provider);

        /// <summary>
        /// Puts the code's name, the native code and the message on one line, so a single
        /// comparison covers the whole error.
        /// </summary>
        public void OnAuthenticationFailed(SingleSignOnProvider provider, SingleSignOnError error) =>
            Journal.Add("sign-in failed " + provider + ": " + error.ErrorCode + " " + error.NativeErrorCode + " " + error.Message);

        public void OnVerificationSignatureSuccess(SingleSignOnProvider provider) => Journal.Add("signature " + provider);

        public void OnVerificationSignatureFailed(SingleSignOnProvider provider, SingleSignOnError error) => Journal.Add("signature failed " + provider);

        public void OnSignedOut(SingleSignOnProvider provider) => Journal.Add("signed out " + provider);
    }

    private readonly Callbacks _callbacks = new();
    /// <summary>
    /// The mock delivers into this receiver and the service is built on it; both need the same
    /// instance for a message to reach the callbacks.
    /// </summary>
    private readonly NativeReceiverCore _receiver = new();
    private readonly List<string> _paths = [];
    private readonly SingleSignOnService _service;

    public SingleSignOnTests()
    {
        // Takes the place of the native messaging: a message is delivered at once, within the
        // service call that caused it, so tests need no waiting. A name the receiver does not
        // handle fails the test.
        var mock = new NativeWrapperMock((path, name, payload) =>
        {
            _paths.Add(path);
            Assert.True(_receiver.Deliver(name, payload), "no handler for " + name);
        }, createdTicks: 42);
        _service = new SingleSignOnService(_receiver, mock);
        // A receiver without game callbacks drops its messages, so Init comes before any test
        // signs in.
        _service.Init(_callbacks);
    }

    [Fact]
    public void ASignatureMessageFollowsASignInOnlyWhenItWasAskedFor()
    {
        _service.Authenticate(new SingleSignOnConfig(SingleSignOnProvider.GooglePlayGames, force: true, requestSignature: false, requestEmail: false));
        _service.Authenticate(new SingleSignOnConfig(SingleSignOnProvider.GooglePlayGames, force: true, requestSignature: true, requestEmail: false));

        // Two sign-ins give three entries: the first adds only its success, the second its success
        // and then the signature.
        Assert.Equal(["signed in GooglePlayGames", "signed in GooglePlayGames", "signature GooglePlayGames"], _callbacks.Journal);
        Assert.All(_paths, path => Assert.Equal("VelmCore/SingleSignOn", path));
        string first = _service.GetVerificationSignature<SingleSignOnVerificationSignaturePlayGames>(SingleSignOnProvider.GooglePlayGames)!.Token!;
        string second = _service.GetVerificationSignature<SingleSignOnVerificationSignaturePlayGames>(SingleSignOnProvider.GooglePlayGames)!.Token!;
        // Signed anew each time for one games account.
        Assert.StartsWith(DesktopGamesAccount.Scheme + ".", first, StringComparison.Ordinal);
        Assert.NotEqual(first, second);
        // The whole tokens differ, but their second dot-separated part is the same, which ties
        // both to one account.
        Assert.Equal(first.Split('.')[1], second.Split('.')[1]);
    }

    /// <summary>The key file keeps one games account across loads; an unreadable one is set aside and replaced by a new account, not a failure.</summary>
    [Fact]
    public void TheGamesAccountKeyFileKeepsOneAccountAndAnUnreadableFileMakesANewOne()
    {
        // The folder does not exist yet, so LoadOrCreate has to make it as well as the file.
        string path = Path.Combine(Path.GetTempPath(), "games-account-" + Guid.NewGuid().ToString("N"), "account.key");
        try
        {
            using var made = DesktopGamesAccount.LoadOrCreate(path);
            using var loaded = DesktopGamesAccount.LoadOrCreate(path);
            Assert.Equal(made.PublicKey, loaded.PublicKey);
            Assert.Equal(made.PlayerId, loaded.PlayerId);
            Assert.StartsWith("desktop-", made.PlayerId, StringComparison.Ordinal);
            // Unix file modes cannot be read on Windows. Elsewhere only the owner may read and
            // write the key.
            if (!OperatingSystem.IsWindows())
            {
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
            }

            // A damaged file may still hold the player's identity to a repair: kept aside byte for byte, a second one beside it.
            byte[] damaged = [.. File.ReadAllBytes(path).Take(40), 0xFF, 0x00, (byte)'!'];
            // These are the first 40 bytes of the good file and three more, 43 in all: small
            // enough to be read, but no longer a key.
            File.WriteAllBytes(path, damaged);
            // Reset tells about an account's own load. This one was read before the damage, so it
            // has nothing to report.
            Assert.Null(loaded.Reset);
            using var remade = DesktopGamesAccount.LoadOrCreate(path);
            Assert.NotEqual(made.PublicKey, remade.PublicKey);
            Assert.Equal(damaged, File.ReadAllBytes(path + ".bad"));
            Assert.Equal(new GamesAccountReset(path, "it holds no key", path + ".bad"), remade.Reset);
            using var again = DesktopGamesAccount.LoadOrCreate(path);
            Assert.Equal(remade.PublicKey, again.PublicKey);
            // A second unreadable file while ".bad" is taken: it must go to ".bad-2" and leave the
            // first one's bytes as they were.
            File.WriteAllText(path, "not a key");
            using var third = DesktopGamesAccount.LoadOrCreate(path);
            Assert.Equal(damaged, File.ReadAllBytes(path + ".bad"));
            Assert.Equal("not a key", File.ReadAllText(path + ".bad-2"));
            Assert.Equal(third.PublicKey, DesktopGamesAccount.LoadOrCreate(path).PublicKey);
            // The full listing also proves that no temporary file stays behind. It is sorted
            // because GetFiles promises no order.
            Assert.Equal(["account.key", "account.key.bad", "account.key.bad-2"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }

    /// <summary>A key file that cannot be put in place (its folder's name is taken by a file): a new account for this run, no temporary file left behind.</summary>
    [Fact]
    public void AKeyFileThatCannotBeWrittenLeavesNoTemporaryFile()
    {
        string folder = Directory.CreateTempSubdirectory("games-account-").FullName;
        // A file of this name stops the folder from being created, so the key has nowhere to go.
        string inTheWay = Path.Combine(folder, "keys");
        string path = Path.Combine(inTheWay, "account.key");
        try
        {
            File.WriteAllText(inTheWay, "a file where the key's folder goes");
            using var first = DesktopGamesAccount.LoadOrCreate(path);
            using var second = DesktopGamesAccount.LoadOrCreate(path);
            // LoadOrCreate still returns an account, but nothing was stored, so the second call
            // makes a different one.
            Assert.NotEqual(first.PublicKey, second.PublicKey);
            Assert.Equal([inTheWay], Directory.GetFileSystemEntries(folder));
            Assert.Equal("a file where the key's folder goes", File.ReadAllText(inTheWay));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ASecondProviderIsRefusedUntilTheFirstSignsOut()
    {
        _service.Authenticate(new SingleSignOnConfig(SingleSignOnProvider.Google, false, false, false));
        // Refused because Google is still signed in. A signature was asked for, yet the journal
        // shows only the failure, so a refused sign-in sends no signature message.
        _service.Authenticate(new SingleSignOnConfig(SingleSignOnProvider.Apple, false, true, false));
        _service.SignOut(SingleSignOnProvider.Google);
        // Signing out again adds no entry: the journal holds "signed out Google" once.
        _service.SignOut(SingleSignOnProvider.Google);
        _service.Authenticate(new SingleSignOnConfig(SingleSignOnProvider.Apple, false, false, false));

        Assert.Equal(
        [
            "signed in Google",
            "sign-in failed Apple: SignOutNeeded -1 Trying to SignIn with Apple without signing out the current service: Google",
            "signed out Google",
            "signed in Apple",
        ], _callbacks.Journal);
        Assert.True(_service.IsAuthenticated(SingleSignOnProvider.Apple));
        Assert.False(_service.IsAuthenticated(SingleSignOnProvider.Google));
    }

    [Fact]
    public void PlayerDetailsShowOnlyWhileSignedInAndTheMailOnlyWhenAskedFor()
    {
        // Before the sign-in the answer is an empty string, not null.
        Assert.Equal("", _service.GetPlayerId(SingleSignOnProvider.Google));
        _service.Authenticate(new SingleSignOnConfig(SingleSignOnProvider.Google, false, false, requestEmail: false));
        Assert.Equal(NativeWrapperMock.PlaceholderPlayerId, _service.GetPlayerId(SingleSignOnProvider.Google));
        Assert.Equal("", _service.GetPlayerEmail(SingleSignOnProvider.Google));
        // Signing in again with the same provider is not refused, and the new request for the mail
        // takes effect.
        _service.Authenticate(new SingleSignOnConfig(SingleSignOnProvider.Google, false, false, requestEmail: true));
        Assert.Equal(NativeWrapperMock.PlaceholderEmail, _service.GetPlayerEmail(SingleSignOnProvider.Google));
    }

    [Fact]
    public void TheGameCenterSignatureCarriesTheCreationTimeAndNoneIsRefused()
    {
        // The 42 is the createdTicks value given to the mock in the constructor. No sign-in is
        // needed to get this signature.
        Assert.Equal(42ul, _service.GetVerificationSignature<SingleSignOnVerificationSignatureGameCenter>(SingleSignOnProvider.GameCenter)!.Timestamp);
        // The provider is None although the type asked for is Apple's, and the message names the
        // provider.
        var error = Assert.Throws<NotImplementedException>(() => _service.GetVerificationSignature<SingleSignOnVerificationSignatureApple>(SingleSignOnProvider.None));
        Assert.Equal("Mock signature for None is not implemented", error.Message);
    }

    [Fact]
    public void AFailureMessageIsReadFromItsJsonWithNumbersForEnumerations()
    {
        // Goes straight to the receiver, past the mock. Provider 2 is read as GooglePlayGames and
        // ErrorCode 2 as Cancelled, while 12501 is passed on as it is.
        _receiver.SSO_Engine_AuthenticationFailed("""{"Provider":2,"Error":{"ErrorCode":2,"NativeErrorCode":12501,"Message":"cancelled by the player"}}""");

        Assert.Equal(["sign-in failed GooglePlayGames: Cancelled 12501 cancelled by the player"], _callbacks.Journal);
    }

    [Fact]
    public void WithoutGameCallbacksAMessageIsLoggedAndDropped()
    {
        var lines = new ErrorLines();
        // The logger is shared, so the handler is removed in the finally block and does not
        // collect lines from other tests.
        Logger.CoreLogger.AddHandler(lines);
        try
        {
            // A receiver of its own, since the one in the field was given callbacks by Init.
            var receiver = new NativeReceiverCore();
            receiver.SSO_Engine_AuthenticationSuccess("2");
            // The text is no JSON, yet the only line logged for it is the one about missing
            // callbacks, and nothing is thrown.
            receiver.SSO_Engine_SignatureFailed("not json");
        }
        finally
        {
            Logger.CoreLogger.RemoveHandler(lines);
        }

        Assert.Equal([NativeReceiverCore.NoAuthenticationCallbacks, NativeReceiverCore.NoSignatureCallbacks], lines.Lines);
    }

    private sealed class ErrorLines : Logger.ICoreLoggerHandlerError
    {
        public List<string> Lines { get; } = [];

        /// <summary>
        /// Keeps only the message, with null as an empty string; tag and context are left out of
        /// the comparison.
        /// </summary>
        public void Error(Enum? tag, object? message, object? context) => Lines.Add(message?.ToString() ?? "");

        /// <summary>
        /// Formats with the invariant culture, so the lines do not depend on the machine's
        /// settings.
        /// </summary>
        public void ErrorFormat(Enum? tag, object? context, string message, object?[] args) => Lines.Add(string.Format(System.Globalization.CultureInfo.InvariantCulture, message, args));
    }
}
