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
    public HudWindow Open(string player = "first", bool returning = false, Func<HudWindow, bool>? until = null, bool drawOnlyCaptures = false) =>
        new(dataDir: DataDir(player), server: Url, returning: returning, until: until, drawOnlyCaptures: drawOnlyCaptures);

    /// <summary>
    /// Runs the window's frames until the server holds a subscribed socket session of the account (where pushes reach it):
    /// the socket sends its frames and hears its answers in frames.
    /// </summary>
    public void StepUntilSubscribed(HudWindow window, int accountId) =>
        StepUntilAnswered(window, () => Server.Sockets.Sessions.Any(s => s.IsSubscribed && s.Account?.AccountId == accountId),
            "a subscribed socket session of account " + accountId);

    /// <summary>
    /// Runs the window's frames until <paramref name="done"/>, what an answer of the server brings, failing after
    /// <see cref="ClockBound.Limit"/> of the clock: a server's answer is no game time, and a busy machine draws any number of
    /// frames before it comes.
    /// </summary>
    public static void StepUntilAnswered(HudWindow window, Func<bool> done, string what) => StepUntilAnswered(() => window.Session.Step(1), done, what);

    /// <summary>The same wait for a window stepped by <paramref name="frame"/>.</summary>
    public static void StepUntilAnswered(Action frame, Func<bool> done, string what) => ClockBound.StepUntil(frame, done, what);

    /// <summary>
    /// Opens and closes the player's window once, so the server has the account and all of that run's moves (the next
    /// opening is a returning player's); its id.
    /// </summary>
    /// <remarks>
    /// The game sends its moves in batches cut a few seconds after the first: a window closed before then would leave the
    /// server with whatever part of the greeting and the intro a loaded machine happened to send.
    /// </remarks>
    public int FirstRun(string player = "first")
    {
        using var window = Open(player);
        SendEveryMove(window);
        return AccountId;
    }

    // Waits until every move of the window is on the server.
    private static void SendEveryMove(HudWindow window)
    {
        var queue = global::Game.Services.Service.ZoneActionQueue;
        queue.CreateBatchFromBuffer(publishAtOnce: true);
        // The server's answer may take any number of frames on a busy machine: only frames with no batch on its way count
        // towards an upload that stopped (the batches are cut in game time), and a batch on its way is waited for on the clock.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var idle = 0; queue.HasQueuedZoneActionsOrBatch() && idle < 900 && clock.Elapsed < ClockBound.Limit;)
        {
            window.Session.Step(1);
            if (queue.QueuedBatches.Any(b => b.State == global::Game.Services.Network.ZoneActions.ZoneActionRequestBatch.States.InProgress))
            {
                idle = 0;
            }
            else
            {
                idle++;
                clock.Restart();
            }
        }

        Assert.False(queue.HasQueuedZoneActionsOrBatch(), "The first run's moves did not reach the server.");
    }

    /// <summary>
    /// A new guest of the player, then the server's schedule for its account runs each of the kinds from an hour ago for three
    /// days (the design's entry of each kind), and the account gets the experience up to the level, as the next login's action.
    /// </summary>
    /// <remarks>
    /// The first opening ends where the game first waits for the player (the intro's first step), once all the boot's moves are on
    /// the server: the next opening then always starts as a new player's does, with the welcome and the intro, however slowly
    /// the machine ran. A window closed at an earlier point would leave the server with whatever part of the boot, the
    /// welcome and the intro a busy machine happened to send.
    /// </remarks>
    public void AccountWithEventsRunningNow(IReadOnlyList<Modules.GameEnums.ZoneTypeNames.Key> kinds, int level, string player = "first")
    {
        int account;
        int xp;
        // Looked for before the boot's wait fast-forwards the intro, in the frame the intro starts.
        using (var first = Open(player, until: w => w.Journal.Contains(Holmsay.Game.Tests.Views.Dialog.WelcomeDialog.IntroStart)))
        {
            Assert.DoesNotContain(Holmsay.Game.Tests.Views.Dialog.WelcomeDialog.IntroEnd, first.Journal);
            SendEveryMove(first);
            account = AccountId;
            var levels = global::Game.Services.Service.ZoneSimulation.Simulation!.LevelLogic;
            var mia = Modules.GameEnums.ZoneTypeNames.Key.CH_Mia;
            xp = Enumerable.Range(1, level - 1).Sum(l => levels.GetXpForNextLevel(mia, l)) - levels.GetXp(mia);
        }

        var now = DateTime.UtcNow;
        var entries = kinds.Select(kind =>
        {
            var config = Server.World.Design.EventTimes.First(c => c.EventType == kind);
            // On a day the design's own cycle runs the kind (the order tournament every second week from Monday), the first
            // session may have joined that occurrence: its start is kept, so the event the player joined runs on.
            var running = config.GetNextStartTimes(now, 1).Where(e => e.StartTime <= now).ToList();
            return new Modules.ZoneSimulation.Info.EventTimesEntryDto
            {
                EventTimeEntryId = config.EventTimeEntryId.Key,
                EventConfigZoneType = (int)config.EventConfigZoneType,
                EventTheme = Guid.TryParse(config.EventThemeGuid, out var theme) ? theme : Guid.Empty,
                EventType = Enum.GetName(kind),
                RepetitionIndex = running.Count > 0 ? running[0].RepetitionIndex : 0,
                StartTime = running.Count > 0 ? running[0].StartTime : now.AddHours(-1),
                EndTime = now.AddDays(3),
                Priority = config.Priority,
            };
        }).ToList();
        Server.Accounts.SetSchedule(account, new Modules.ZoneSimulation.Info.EventTimesInfoDto { EventTimes = entries });
        Server.Accounts.QueueServerAction(account, new Modules.ZoneSimulation.Actions.Admin.ZoneChangeInventoryAction(
            new Modules.ZoneSimulation.Data.ZoneIntData(Modules.GameEnums.ZoneTypeNames.Key.CharacterXp, xp), DateTime.UtcNow));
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
