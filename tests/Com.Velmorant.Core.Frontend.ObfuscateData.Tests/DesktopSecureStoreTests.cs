using System.Text;

namespace Com.Velmorant.Core.Frontend.ObfuscateData.Tests;

public sealed class DesktopSecureStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "holmsay-store-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _warnings = [];

    public DesktopSecureStoreTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>A secret service that is not there: every run fails as secret-tool does without a session bus.</summary>
    private sealed class AbsentSecretService : ISecretToolRunner
    {
        /// <summary>
        /// Exit code 1 alone would not show absence, since a lookup that finds nothing returns it
        /// too; the error text is what sets this answer apart from the empty one of
        /// FakeSecretService.
        /// </summary>
        public SecretToolResult? Run(IReadOnlyList<string> arguments, string? standardInput) =>
            new SecretToolResult(1, "", "Cannot autolaunch D-Bus without X11 $DISPLAY");
    }

    /// <summary>A secret service in memory that journals each call's arguments and its standard input.</summary>
    private sealed class FakeSecretService : ISecretToolRunner
    {
        private readonly Dictionary<string, string> _secrets = new(StringComparer.Ordinal);

        public List<string> Calls { get; } = [];

        public SecretToolResult? Run(IReadOnlyList<string> arguments, string? standardInput)
        {
            // Input is written behind " <<", so a journal line shows whether a secret came in as
            // an argument or through standard input.
            Calls.Add(string.Join(' ', arguments) + (standardInput == null ? "" : " <<" + standardInput));
            // Dropping what stands before "service" removes the verb and the label, so store,
            // lookup and clear of one entry meet at the same key. For example "lookup service
            // holmsay probe 1" gives "service|holmsay|probe|1".
            var key = string.Join('|', arguments.SkipWhile(a => a != "service"));
            switch (arguments[0])
            {
                case "store":
                    _secrets[key] = standardInput!;
                    return new SecretToolResult(0, "", "");
                case "lookup":
                    // A miss is exit code 1 with no error text. The probe at opening gets this
                    // answer too, and the service still counts as present.
                    return _secrets.TryGetValue(key, out var secret) ? new SecretToolResult(0, secret, "") : new SecretToolResult(1, "", "");
                case "clear":
                    return new SecretToolResult(_secrets.Remove(key) ? 0 : 1, "", "");
                default:
                    return new SecretToolResult(2, "", "unknown command");
            }
        }
    }

    [Fact]
    public void WithoutASecretServiceTheEncryptedFileRoundTripsAcrossInstancesAndWarnsOnce()
    {
        var first = new ObfuscateDataService(() => DesktopSecureStore.Create(_folder, _warnings.Add, new AbsentSecretService()));
        Assert.True(first.Save("http://127.0.0.1:8080SECURE_DATA_DEVICE_TOKEN", "device-token-9f3a"));
        Assert.True(first.Save("other", "second-secret"));
        // Removes one of two entries, so the file stays and the second service can show that the
        // deletion was written to disk.
        Assert.True(first.Delete("other"));

        var second = new ObfuscateDataService(() => DesktopSecureStore.Create(_folder, _warnings.Add, new AbsentSecretService()));
        Assert.True(second.TryLoad("http://127.0.0.1:8080SECURE_DATA_DEVICE_TOKEN", out var token));
        Assert.Equal("device-token-9f3a", token);
        Assert.False(second.TryLoad("other", out _));
        // Two services were opened, so the notice comes twice. The first one ran three operations
        // and still told it only once.
        Assert.Equal([DesktopSecureStore.FallbackWarning, DesktopSecureStore.FallbackWarning], _warnings);
    }

    [Fact]
    public void NoStoredTextAppearsInAnyFileAndTheKeyFileIsTheUsersAlone()
    {
        var store = new ObfuscateDataService(() => DesktopSecureStore.Create(_folder, null, new AbsentSecretService()));
        store.Save("password-key", "hunter2-plain");

        foreach (var file in Directory.GetFiles(_folder))
        {
            // Reads the key file as well as the data file, and decodes raw bytes so that a text
            // hidden among binary content would still be found.
            Assert.DoesNotContain("hunter2-plain", Encoding.UTF8.GetString(File.ReadAllBytes(file)));
        }

        if (!OperatingSystem.IsWindows())
        {
            // Asked only off Windows, where File.GetUnixFileMode is not supported. The mode is
            // compared whole, so any group or other right fails the test.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(_folder, EncryptedFileStore.KeyFileName)));
        }
    }

    [Fact]
    public void ACorruptFileIsSetAsideAndReadsAsEmpty()
    {
        // Written before any store was opened, so there is no key file beside it, unlike damage
        // done to a store in use.
        File.WriteAllText(Path.Combine(_folder, EncryptedFileStore.DataFileName), "{ not json");
        var store = new ObfuscateDataService(() => DesktopSecureStore.Create(_folder, _warnings.Add, new AbsentSecretService()));

        Assert.False(store.TryLoad("k", out _));
        Assert.True(File.Exists(Path.Combine(_folder, EncryptedFileStore.DataFileName + ".bad")));
        Assert.Contains(_warnings, w => w.Contains("was unreadable and was set aside", StringComparison.Ordinal));
        // Setting the file aside must leave the same service usable, without opening it again.
        Assert.True(store.Save("k", "v"));
        Assert.True(store.TryLoad("k", out var value));
        Assert.Equal("v", value);
    }

    [Fact]
    public void AValueSealedUnderAnotherKeyReadsAsAbsent()
    {
        var store = new ObfuscateDataService(() => DesktopSecureStore.Create(_folder, null, new AbsentSecretService()));
        store.Save("k", "v");
        // The sealed data stays as it was and only the key under it changes; the load must then
        // answer false instead of throwing.
        File.WriteAllBytes(Path.Combine(_folder, EncryptedFileStore.KeyFileName), new byte[32]);

        var reopened = new ObfuscateDataService(() => DesktopSecureStore.Create(_folder, _warnings.Add, new AbsentSecretService()));
        Assert.False(reopened.TryLoad("k", out _));
    }

    [Fact]
    public void WhereTheSecretServiceAnswersSecretsGoThroughItsStandardInputNeverItsArguments()
    {
        // The secret service is tried on Linux only, so on other systems the test ends here and
        // passes without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var service = new FakeSecretService();
        var store = new ObfuscateDataService(() => DesktopSecureStore.Create(_folder, _warnings.Add, service));
        Assert.True(store.Save("name-key", "secret-value"));
        Assert.True(store.TryLoad("name-key", out var value));
        Assert.True(store.Delete("name-key"));

        Assert.Equal("secret-value", value);
        Assert.Empty(_warnings);
        // The folder is part of an entry's attributes in its full form, so two stores in different
        // folders do not share entries.
        var folder = Path.GetFullPath(_folder);
        // The order and number of commands are exact: one probe at opening, then one store, then
        // the lookups made ahead of the clear. The secret stands only behind "<<", so moving it
        // into the arguments breaks the second line.
        Assert.Equal(
        [
            "lookup service holmsay probe 1",
            $"store --label Holmsay name-key service holmsay folder {folder} key name-key <<secret-value",
            $"lookup service holmsay folder {folder} key name-key",
            $"lookup service holmsay folder {folder} key name-key",
            $"lookup service holmsay folder {folder} key name-key",
            $"clear service holmsay folder {folder} key name-key",
        ], service.Calls);
        Assert.Empty(Directory.GetFiles(_folder));
    }
}
