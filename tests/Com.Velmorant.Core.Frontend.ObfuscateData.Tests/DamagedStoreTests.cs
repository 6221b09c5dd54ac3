/*
 * Checks how an encrypted store in a temporary folder behaves when it is opened again after its
 * files were damaged, lost or blocked. A test saves through one service, changes the data or key
 * file on disk, then calls Open() again, which stands for the next start because the two services
 * share only the folder. Warnings from the opened stores gather in one list, so a test clears it
 * before the start it wants to judge. Results are read from three places: what still loads, which
 * .bad copies exist, and what was told.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Com.Velmorant.Core.Frontend.ObfuscateData.Tests;

/// <summary>
/// The encrypted file store found damaged at a start: what cannot be read is kept aside as it was found, the reason
/// is told once, and what can still be read (the device token) is read.
/// </summary>
public sealed class DamagedStoreTests : IDisposable
{
    /// <summary>
    /// Two entries of the same store, so that damage to the master entry can be told apart from
    /// damage to the whole file: the first may then still load.
    /// </summary>
    private const string Device = "http://127.0.0.1:8080SECURE_DATA_DEVICE_TOKEN";
    private const string Master = "http://127.0.0.1:8080SECURE_DATA_MASTER_LOGIN_TOKEN";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "holmsay-damaged-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Filled by whichever store is open. It also receives the fallback notice of a store without a
    /// secret service, which is why the tests filter that text out before counting.
    /// </summary>
    private readonly List<string> _warnings = [];

    public DamagedStoreTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string DataFile => Path.Combine(_folder, EncryptedFileStore.DataFileName);

    private string KeyFile => Path.Combine(_folder, EncryptedFileStore.KeyFileName);

    /// <summary>
    /// keptAside says whether a warning and .bad copies are expected, deviceStillRead whether
    /// "device-1" survives. The first two rows damage only the master entry, so the file is kept
    /// aside and yet the device token loads. The byte-order mark is the one row that counts as no
    /// damage. An empty map, "{}", does count as damage here, since a key file stands beside it.
    /// </summary>
    [Theory]
    [InlineData("the master token's sealed value changed", true, true)]
    [InlineData("an entry that is no base64", true, true)]
    [InlineData("{}", true, false)]
    [InlineData("a byte-order mark before the map", false, true)]
    [InlineData("", true, false)]
    [InlineData("the data file cut", true, false)]
    [InlineData("null", true, false)]
    [InlineData("[]", true, false)]
    [InlineData("7", true, false)]
    [InlineData("not json", true, false)]
    [InlineData("the key file cut", true, false)]
    [InlineData("the key file missing", true, false)]
    [InlineData("the key file replaced", true, false)]
    [InlineData("the key file empty", true, false)]
    public void ADamagedStoreIsKeptAsFoundAndTheReasonToldOnce(string damage, bool keptAside, bool deviceStillRead)
    {
        // Both values must be saved before the damage, because Damage rewrites files that have to
        // exist and looks up the master entry by its key.
        var first = Open();
        Assert.True(first.Save(Device, "device-1"));
        Assert.True(first.Save(Master, "master-1"));
        Damage(damage);
        // The bytes are taken after the damage and before the next start, since the .bad copies
        // must equal the damaged files and not the healthy ones. A file that is gone gives null.
        byte[]? damagedData = File.Exists(DataFile) ? File.ReadAllBytes(DataFile) : null;
        byte[]? damagedKey = File.Exists(KeyFile) ? File.ReadAllBytes(KeyFile) : null;
        _warnings.Clear();

        // The next start: the account library reads its tokens, and a new guest's are saved where none could be read.
        var next = Open();
        // Three loads follow one opening on purpose: the reason must be told once for the start,
        // not once for a load that fails.
        bool deviceFound = next.TryLoad(Device, out string? device);
        next.TryLoad(Master, out _);
        next.TryLoad(Device, out _);
        if (!deviceFound)
        {
            Assert.True(next.Save(Device, "device-2"));
        }

        // The value is compared as well as the result, so a load that succeeded with a wrong text
        // would not pass as the token still being read.
        Assert.Equal(deviceStillRead, deviceFound && device == "device-1");
        var told = _warnings.Where(w => w != DesktopSecureStore.FallbackWarning).ToList();
        if (!keptAside)
        {
            Assert.Empty(told);
            Assert.Empty(Directory.GetFiles(_folder, "*.bad*"));
            return;
        }

        Assert.Single(told);
        Assert.Contains(EncryptedFileStore.DataFileName + ".bad", told[0], StringComparison.Ordinal);
        Assert.Equal(damagedData, File.ReadAllBytes(DataFile + ".bad"));
        // With the key file missing both sides are null, so this also asserts that no key copy is
        // made up where there was no key.
        Assert.Equal(damagedKey, File.Exists(KeyFile + ".bad") ? File.ReadAllBytes(KeyFile + ".bad") : null);
        // What was saved after is read at the start after.
        Assert.True(Open().TryLoad(Device, out string? again));
        // Where the token was lost, "device-2" was saved into the fresh store; where it survived,
        // nothing was saved over it, so "device-1" must come back even though the damaged file was
        // set aside.
        Assert.Equal(deviceStillRead ? "device-1" : "device-2", again);
    }

    [Fact]
    public void ASecondDamageKeepsTheFirstCopy()
    {
        Open().Save(Device, "device-1");
        // The text is no JSON, so the next Open().Save has to move the file aside before it writes
        // its own.
        File.WriteAllText(DataFile, "first damage");
        Open().Save(Device, "device-2");
        File.WriteAllText(DataFile, "second damage");

        Open().Save(Device, "device-3");

        Assert.Equal("first damage", File.ReadAllText(DataFile + ".bad"));
        // The first copy holds the plain .bad name and later ones take a number. Reusing .bad
        // would destroy the evidence of the first damage.
        Assert.Equal("second damage", File.ReadAllText(DataFile + ".bad-2"));
        Assert.True(Open().TryLoad(Device, out string? token));
        Assert.Equal("device-3", token);
    }

    [Fact]
    public void AStoreWhoseLastValueWentIsAFirstStartAgainNotADamagedOne()
    {
        var first = Open();
        Assert.True(first.Save(Device, "device-1"));
        // Deleting the only entry takes both files away instead of leaving an empty map, which the
        // next start would treat as damage.
        Assert.True(first.Delete(Device));
        Assert.False(File.Exists(DataFile));
        // The key goes with the last value, so a key found alone is never the store's own doing.
        Assert.False(File.Exists(KeyFile));
        _warnings.Clear();

        Assert.False(Open().TryLoad(Device, out _));

        Assert.Empty(_warnings.Where(w => w != DesktopSecureStore.FallbackWarning));
        Assert.Empty(Directory.GetFiles(_folder, "*.bad*"));
    }

    [Fact]
    public void AKeyFileWithoutItsDataFileIsMovedAsideAndToldOnceAndTheNewGuestGetsAKeyOfItsOwn()
    {
        Assert.True(Open().Save(Device, "device-1"));
        byte[] key = File.ReadAllBytes(KeyFile);
        // Leaves the key alone in the folder, a state that Delete does not produce, so the next
        // start has to report it.
        File.Delete(DataFile);
        _warnings.Clear();

        var next = Open();
        Assert.False(next.TryLoad(Device, out _));
        Assert.False(next.TryLoad(Master, out _));
        Assert.True(next.Save(Device, "device-2"));

        string told = Assert.Single(_warnings, w => w != DesktopSecureStore.FallbackWarning);
        Assert.Equal("The credential store " + EncryptedFileStore.DataFileName + " is missing while " + EncryptedFileStore.KeyFileName
            + " is there: the stored sign-in is gone, so the store starts empty; " + EncryptedFileStore.KeyFileName + ".bad keeps what was found", told);
        Assert.Equal(key, File.ReadAllBytes(KeyFile + ".bad"));
        // A new key is made rather than the found one taken up again, so the new guest's values
        // are sealed apart from whatever the old key had sealed.
        Assert.NotEqual(key, File.ReadAllBytes(KeyFile));
        _warnings.Clear();
        Assert.True(Open().TryLoad(Device, out string? token));
        Assert.Equal("device-2", token);
        // The start after is quiet: data and key now belong together, and the .bad copy lying
        // beside them is no reason to warn again.
        Assert.Empty(_warnings.Where(w => w != DesktopSecureStore.FallbackWarning));
    }

    // A write the disk refuses is no damaged store: told to the write callback with the file, never as a store set aside.
    [Theory]
    [InlineData(EncryptedFileStore.DataFileName)]
    [InlineData(EncryptedFileStore.KeyFileName)]
    public void AWriteTheDiskRefusesIsToldWithTheFileAndNotAsAStoreSetAside(string refused)
    {
        // A directory standing at the file's path makes the write fail without touching disk space
        // or permissions.
        Directory.CreateDirectory(Path.Combine(_folder, refused));
        var failed = new List<(string Path, Exception Failure)>();
        var setAside = new List<string>();
        // The last two callbacks are kept in separate lists, so the test can show that a refused
        // write reaches the one and not the other.
        var store = new ObfuscateDataService(() => DesktopSecureStore.Create(_folder, _warnings.Add, new AbsentSecretService(), setAside.Add,
            (path, failure) => failed.Add((path, failure))));

        Assert.False(store.Save(Device, "device-1"));

        var (path, failure) = Assert.Single(failed);
        // The data file is named even when it is the key file that was refused, so the reader of
        // the callback learns which store failed, not which of its two writes.
        Assert.Equal(DataFile, path);
        // Which of the two exceptions comes depends on the platform and the file operation, so
        // both are accepted.
        Assert.True(failure is IOException or UnauthorizedAccessException, failure.GetType().Name);
        Assert.Empty(setAside);
        Assert.Contains(_warnings, w => w.StartsWith("The credential store " + EncryptedFileStore.DataFileName + " could not be written: ", StringComparison.Ordinal));
        Assert.True(Directory.Exists(Path.Combine(_folder, refused)));
    }

    private ObfuscateDataService Open() => new(() => DesktopSecureStore.Create(_folder, _warnings.Add, new AbsentSecretService()));

    /// <summary>
    /// Most labels pick a change to a healthy store's files. A label without a case of its own,
    /// such as "{}", "null" or the empty text, is itself written as the whole data file.
    /// </summary>
    private void Damage(string damage)
    {
        switch (damage)
        {
            case "the master token's sealed value changed":
            case "an entry that is no base64":
                var map = JsonNode.Parse(File.ReadAllText(DataFile))!.AsObject();
                string value = (string)map[Master]!;
                // Swapping one character for another base64 letter keeps the length and the
                // alphabet, so the entry still decodes and only its sealed content is wrong.
                // Choosing 'B' when an 'A' is found makes sure that the value really changes.
                char changed = value[10] == 'A' ? 'B' : 'A';
                map[Master] = damage.StartsWith("an entry", StringComparison.Ordinal) ? "*not base64*" : value[..10] + changed + value[11..];
                File.WriteAllText(DataFile, map.ToJsonString());
                break;
            case "a byte-order mark before the map":
                File.WriteAllBytes(DataFile, [.. Encoding.UTF8.GetPreamble(), .. File.ReadAllBytes(DataFile)]);
                break;
            case "the data file cut":
                // Keeps the first 40 bytes, which ends the JSON in the middle. The range throws if
                // the file is shorter, so a store too small to cut fails the test loudly.
                File.WriteAllBytes(DataFile, File.ReadAllBytes(DataFile)[..40]);
                break;
            case "the key file cut":
                File.WriteAllBytes(KeyFile, File.ReadAllBytes(KeyFile)[..16]);
                break;
            case "the key file missing":
                File.Delete(KeyFile);
                break;
            case "the key file replaced":
                // Has 32 bytes, values 1 to 32, so the file is well filled but does not open what
                // the first key sealed.
                File.WriteAllBytes(KeyFile, Enumerable.Range(1, 32).Select(b => (byte)b).ToArray());
                break;
            case "the key file empty":
                File.WriteAllBytes(KeyFile, []);
                break;
            default:
                File.WriteAllText(DataFile, damage);
                break;
        }
    }

    /// <summary>No secret service, so the encrypted file is the store.</summary>
    private sealed class AbsentSecretService : ISecretToolRunner
    {
        public SecretToolResult? Run(IReadOnlyList<string> arguments, string? standardInput) => null;
    }
}
