using System.Globalization;
using Holmsay.LoopbackServer;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// A loopback server started for one online windowed test and one data folder per player (a computer of its own), each
/// opened as the program's HUD window on that server; the folders go when the test ends.
/// </summary>
/// <remarks>
/// On a busy display a window opened right after the last one closed is at times refused: opening retries once after a
/// pause. <see cref="Server"/> is valid after <see cref="StartAsync"/>.
/// </remarks>
public sealed class OnlineWindows : IAsyncDisposable
{
    private readonly Dictionary<string, string> _folders = new(StringComparer.Ordinal);

    private OnlineWindows(LoopbackGameServer server) => Server = server;

    public LoopbackGameServer Server { get; }

    /// <summary>The server's address as the program's "--server" takes it.</summary>
    public string Url => Server.BaseUrl.ToString().TrimEnd('/');

    /// <summary>The logged-in account of the window that runs now.</summary>
    public static int AccountId => int.Parse(global::Game.Services.Service.Network.AccountId!, CultureInfo.InvariantCulture);

    public static async Task<OnlineWindows> StartAsync(LoopbackServerOptions? options = null)
    {
        var server = new LoopbackGameServer(options ?? new LoopbackServerOptions { Port = 0 });
        await server.StartAsync();
        return new OnlineWindows(server);
    }

    /// <summary>The data folder of the player, the same on every call.</summary>
    public string DataDir(string player = "first")
    {
        if (!_folders.TryGetValue(player, out var folder))
        {
            folder = Path.Combine(Path.GetTempPath(), "online-" + player + "-" + Guid.NewGuid().ToString("N"));
            _folders.Add(player, folder);
        }

        return folder;
    }

    /// <summary>The player's window up to the main HUD: a new guest on the first opening, the same account later.</summary>
    public HudWindow Open(string player = "first", bool returning = false, Func<HudWindow, bool>? until = null)
    {
        try
        {
            return new HudWindow(dataDir: DataDir(player), server: Url, returning: returning, until: until);
        }
        catch (InvalidOperationException refused) when (refused.Message.Contains("could not be opened", StringComparison.Ordinal))
        {
            Thread.Sleep(1000);
            return new HudWindow(dataDir: DataDir(player), server: Url, returning: returning, until: until);
        }
    }

    /// <summary>Opens and closes the player's window once, so the server has the account; its id.</summary>
    public int FirstRun(string player = "first")
    {
        using (Open(player))
        {
            return AccountId;
        }
    }

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        foreach (var folder in _folders.Values.Where(Directory.Exists))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
