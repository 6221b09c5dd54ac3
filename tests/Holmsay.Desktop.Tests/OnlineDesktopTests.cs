using Game.Profiling;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.LoopbackServer;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The game in its window logged in to a loopback server started in process, run after run on one data folder; the last run
/// is the program's own, which ends with exit code 0.
/// </summary>
public sealed class OnlineDesktopTests : IAsyncLifetime
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "desktop-online-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _journal = [];
    private LoopbackGameServer _server = null!;

    public async Task InitializeAsync()
    {
        _server = new LoopbackGameServer(new LoopbackServerOptions { Port = 0 });
        await _server.StartAsync();
        FlowJournal.Written += _journal.Add;
    }

    public async Task DisposeAsync()
    {
        FlowJournal.Written -= _journal.Add;
        await _server.DisposeAsync();
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    // One run as the program makes it (its session on the data folder, logged in to the server), its frames running until
    // it is ready to play with its socket session subscribed and no request on its way, and also until what the caller reads
    // came: the boot's wait fails once it stops (nothing new in the flow journal, no answer on its way), not at a frame count
    // that a busy machine's slow answers outlast. Ended at rest, no request of one run reaches the server in the next.
    private void Run(Func<bool>? also = null, string what = "")
    {
        var run = Count(_journal, "NetworkStateMachine.ReadyToPlay") + 1;
        SignOnDeclined.Into(_dataDir);
        using var session = Holmsay.Desktop.DesktopSession.Open(_dataDir, _server.BaseUrl.ToString().TrimEnd('/'), journal: false, demo: false)
            ?? throw new InvalidOperationException("The game did not boot.");
        BootWait.Until(() => session.Step(1), _journal,
            () => Count(_journal, "NetworkStateMachine.ReadyToPlay") == run && Count(_server.Log.Lines, ": subscribed, resume") == run
                && Com.Velmorant.Core.Frontend.Network.NetworkHttp.Outstanding == 0 && (also?.Invoke() ?? true),
            $"run {run} ready to play with its socket session subscribed{what}");
    }

    private static int Count(IEnumerable<string> lines, string part) => lines.Count(line => line.Contains(part, StringComparison.Ordinal));

    private List<string> Paths(int from) => _server.RequestLog.Entries.Skip(from).Select(e => e.Method + " " + e.Path).ToList();

    [XWindowFact]
    public void TheFirstRunRegistersAGuestTheSecondLogsInWithTheStoredDeviceTokenAndAnUnreadableOrMissingStoreRegistersAnew()
    {
        Run(() => Paths(0).Contains("POST /game/zone/action"), " and an upload of zone actions");

        var first = Paths(0);
        Assert.Equal("POST /core/api/account/direct-play", first[0]);
        // Ready to play: the socket session and the zone-action upload run only from then on.
        Assert.Contains("NetworkStateMachine.ReadyToPlay", _journal);
        Assert.Contains("GET /socket", first);
        Assert.Contains("POST /game/zone/action", first);
        var account = Assert.Single(_server.Accounts.Ids);
        Assert.Contains(_server.Log.Lines, line => line.EndsWith(": account " + account + " connected", StringComparison.Ordinal));
        Assert.Contains(_server.Log.Lines, line => line.Contains(": subscribed, resume", StringComparison.Ordinal));
        var mark = _server.RequestLog.Entries.Count;

        Run();

        var second = Paths(mark);
        Assert.Equal("POST /core/api/account/play", second[0]);
        Assert.DoesNotContain("POST /core/api/account/direct-play", second);
        Assert.Equal(account, Assert.Single(_server.Accounts.Ids));
        Assert.Equal(account, _server.RequestLog.Entries.Skip(mark).First(e => e.Path == "/game/getInitialData").AccountId);
        Assert.Equal(2, _journal.Count(line => line == "NetworkStateMachine.ReadyToPlay"));

        // Without a secret service (as under Xvfb) the store is the data folder's encrypted file.
        var store = Path.Combine(_dataDir, Com.Velmorant.Core.Frontend.ObfuscateData.EncryptedFileStore.DataFileName);
        var key = Path.Combine(_dataDir, Com.Velmorant.Core.Frontend.ObfuscateData.EncryptedFileStore.KeyFileName);
        Assert.True(File.Exists(store), "no credential store in the data folder");

        // A cut key file: the tokens cannot be read, so a new guest plays, but the old store is kept as found and said once.
        byte[] sealedTokens = File.ReadAllBytes(store);
        File.WriteAllBytes(key, File.ReadAllBytes(key)[..16]);
        mark = _server.RequestLog.Entries.Count;
        string told = RunTellingErrors();

        Assert.Equal("POST /core/api/account/direct-play", Paths(mark)[0]);
        Assert.Equal(sealedTokens, File.ReadAllBytes(store + ".bad"));
        Assert.Equal(16, File.ReadAllBytes(key + ".bad").Length);
        Assert.Single(told.Split('\n'), line => line.Contains("secure-store.dat holds what cannot be read", StringComparison.Ordinal)
            && line.Contains("the key file holds 16 bytes", StringComparison.Ordinal) && line.Contains("a copy is kept as secure-store.dat.bad", StringComparison.Ordinal));

        File.Delete(store);
        mark = _server.RequestLog.Entries.Count;

        Run();

        Assert.Equal("POST /core/api/account/direct-play", Paths(mark)[0]);
        Assert.Equal(3, _server.Accounts.Ids.Count);

        // The program itself, as a player starts it: it logs in with the store the last run wrote, plays until ready and ends
        // with exit code 0 (1 had the boot's last frame come first).
        mark = _server.RequestLog.Entries.Count;
        Assert.Equal(0, NoLiveEvents.RunProgram(["--exit-when-ready", "--frames", BootWait.LastFrame.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--data-dir", _dataDir, "--server", _server.BaseUrl.ToString().TrimEnd('/')]));
        Assert.Equal("POST /core/api/account/play", Paths(mark)[0]);
        Assert.Equal(3, _server.Accounts.Ids.Count);
    }

    // One run with its standard error kept (the console keeps the engine log's warnings and errors).
    private string RunTellingErrors()
    {
        var error = Console.Error;
        using var written = new StringWriter();
        Console.SetError(written);
        try
        {
            Run();
        }
        finally
        {
            Console.SetError(error);
        }

        return written.ToString();
    }
}
