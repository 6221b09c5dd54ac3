using System.Diagnostics;

namespace Com.Velmorant.Core.Frontend.SingleSignOn.Tests;

/// <summary>
/// A key file that is no small regular file is looked at, not opened: a link to a device that reads without end, a
/// pipe no one writes to, an empty or an oversized file, a folder are each set aside under ".bad" as they are, a new account is
/// made and kept in their place, and <see cref="DesktopGamesAccount.Reset"/> says what the file was and where it went.
/// </summary>
public sealed class GamesAccountKeyFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("games-account-").FullName;

    private string KeyPath => Path.Combine(_folder, "account.key");

    public static TheoryData<string, string> Kinds => new()
    {
        { "a link to /dev/zero", "it is a link to /dev/zero" },
        { "a pipe", "it is a pipe" },
        { "an empty file", "it is empty" },
        { "a file over the bound", "it is larger than a key file (" + (DesktopGamesAccount.MaxKeyFileBytes + 1) + " bytes)" },
        { "a link to a good key file", "it is a link to " },
        { "a key of another curve", "it holds no key" },
        { "a folder", "it is a folder" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task A_key_file_that_is_no_small_regular_file_is_set_aside_unopened_and_replaced(string kind, string why)
    {
        Place(kind);
        var load = Task.Run(() => DesktopGamesAccount.LoadOrCreate(KeyPath));
        bool done = await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(20))) == load;
        if (!done)
        {
            // The load hangs on the pipe: a writer lets it go, so the test's thread is not left waiting.
            using var writer = new FileStream(KeyPath, FileMode.Open, FileAccess.Write);
        }

        Assert.True(done, "loading a key file that is " + kind + " did not end");
        using var account = await load;
        var reset = Assert.IsType<GamesAccountReset>(account.Reset);
        Assert.StartsWith(why, reset.Why, StringComparison.Ordinal);
        Assert.Equal(KeyPath + ".bad", reset.KeptAt);
        Assert.Equal(KeyPath, reset.Path);
        if (kind.StartsWith("a link", StringComparison.Ordinal))
        {
            Assert.NotNull(new FileInfo(KeyPath + ".bad").LinkTarget);
        }

        if (kind == "a folder")
        {
            Assert.Equal("what the folder held", File.ReadAllText(Path.Combine(KeyPath + ".bad", "kept.txt")));
        }

        // The new account is kept in a regular file of its own and read again as it is, with nothing to tell.
        Assert.Null(new FileInfo(KeyPath).LinkTarget);
        using var again = DesktopGamesAccount.LoadOrCreate(KeyPath);
        Assert.Equal(account.PublicKey, again.PublicKey);
        Assert.Null(again.Reset);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private void Place(string kind)
    {
        switch (kind)
        {
            case "a link to /dev/zero":
                File.CreateSymbolicLink(KeyPath, "/dev/zero");
                break;
            case "a pipe":
                using (var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [KeyPath]) { UseShellExecute = false })!)
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                break;
            case "an empty file":
                File.WriteAllBytes(KeyPath, []);
                break;
            case "a file over the bound":
                File.WriteAllText(KeyPath, new string('A', DesktopGamesAccount.MaxKeyFileBytes + 1));
                break;
            case "a link to a good key file":
                string elsewhere = Path.Combine(_folder, "elsewhere.key");
                DesktopGamesAccount.LoadOrCreate(elsewhere).Dispose();
                File.CreateSymbolicLink(KeyPath, elsewhere);
                break;
            case "a key of another curve":
                using (var other = System.Security.Cryptography.ECDsa.Create(System.Security.Cryptography.ECCurve.CreateFromFriendlyName("secp256k1")))
                {
                    File.WriteAllText(KeyPath, Convert.ToBase64String(other.ExportPkcs8PrivateKey()));
                }

                break;
            case "a folder":
                Directory.CreateDirectory(KeyPath);
                File.WriteAllText(Path.Combine(KeyPath, "kept.txt"), "what the folder held");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such row");
        }
    }
}
