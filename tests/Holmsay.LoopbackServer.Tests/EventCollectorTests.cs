using System.Net;
using System.Text;
using Holmsay.LoopbackServer.Http;
using Modules.ZoneSimulation.Actions.Support;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>
/// The push-tracking collector "/events" the server stands in for: Base64 over one JSON object, kept decoded, no session
/// asked; and the support desk's notice, which raises the badge as a collected server action.
/// </summary>
public sealed class EventCollectorTests
{
    private static string Base64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    public static TheoryData<string, string> Refused => new()
    {
        { "{\"eventName\":\"push-notification-open\"}", "not Base64" },
        { Base64("[1,2]"), "not a JSON object" },
        { Base64("not json"), "not a JSON object" },
        { Base64("{\"a\":1,\"a\":2}"), "repeats" },
        { Convert.ToBase64String([0xC3, 0x28]), "not Base64 over UTF-8" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task A_body_that_is_not_base64_over_one_json_object_is_refused_and_not_kept(string body, string reason)
    {
        await using var loopback = await Loopback.StartAsync();

        var answer = await loopback.PostJsonAsync("/events", body);

        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Contains(reason, await answer.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        Assert.Empty(loopback.Server.PushEvents.Bodies);
    }

    [Fact]
    public async Task An_event_is_kept_decoded_without_a_session_and_written_to_the_data_folder()
    {
        string folder = Directory.CreateTempSubdirectory("holmsay-events-").FullName;
        try
        {
            await using var loopback = await Loopback.StartAsync(dataDirectory: folder);
            const string record = """{"EventName":"push-notification-open","Context":{"user_ip":"###USER_IP###"}}""";

            var answer = await loopback.PostJsonAsync("/events", Base64(record));

            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
            Assert.Equal([record], loopback.Server.PushEvents.Bodies);
            Assert.Equal([record], File.ReadAllLines(Path.Combine(folder, LoopbackGameServer.PushEventsFileName)));
            Assert.Empty(loopback.Server.Tracking.Bodies);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Both records in one data folder, each rolled many times while the other is posted to: the push events once rolled
    /// onto "tracking.1.jsonl", so a stranger's events replaced the players' own rolled tracking there.
    /// </summary>
    [Fact]
    public async Task A_strangers_events_roll_into_a_file_of_their_own_and_never_onto_the_players_tracking()
    {
        string folder = Directory.CreateTempSubdirectory("holmsay-events-").FullName;
        try
        {
            // 16 KiB a file, and lines of about a kilobyte: each file rolls every 16 lines or so.
            await using var loopback = await Loopback.StartAsync(dataDirectory: folder, recordFileBytes: 16 * 1024);
            var player = await loopback.RegisterAsync();
            var tracked = new List<string>();
            var events = new List<string>();
            for (int i = 0; i < 40; i++)
            {
                string n = i.ToString("D2", System.Globalization.CultureInfo.InvariantCulture);
                tracked.Add("{\"event\":\"tracked-" + n + new string('t', 1000) + "\"}");
                events.Add("{\"EventName\":\"push-notification-open\",\"Data\":{\"n\":\"" + n + new string('e', 1000) + "\"}}");
                Assert.Equal(HttpStatusCode.OK, (await loopback.PostJsonAsync("/game/tracking", tracked[^1], player.SessionToken)).StatusCode);
                Assert.Equal(HttpStatusCode.OK, (await loopback.PostJsonAsync("/events", Base64(events[^1]))).StatusCode);
            }

            // What each record's two files hold together: the latest of its own lines, in order, and nothing of the other's.
            string[] Lines(string name) => File.ReadAllLines(Path.Combine(folder, name));
            var trackingFiles = Lines("tracking.1.jsonl").Concat(Lines(TrackingRecord.FileName)).ToList();
            var eventFiles = Lines("push-events.1.jsonl").Concat(Lines(LoopbackGameServer.PushEventsFileName)).ToList();
            Assert.Equal(tracked.TakeLast(trackingFiles.Count), trackingFiles);
            Assert.Equal(events.TakeLast(eventFiles.Count), eventFiles);
            // More lines than one file of 16 KiB holds: each rolled file kept its record's lines since its last roll.
            Assert.True(trackingFiles.Count > 16 && eventFiles.Count > 16, $"{trackingFiles.Count} tracking and {eventFiles.Count} event lines kept");
            Assert.Equal(["push-events.1.jsonl", "push-events.jsonl", "tracking.1.jsonl", "tracking.jsonl"], Directory.GetFiles(folder, "*.jsonl").Select(Path.GetFileName).Order(StringComparer.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task The_support_notice_queues_the_badge_for_the_players_next_collect()
    {
        await using var loopback = await Loopback.StartAsync(developer: true);
        var player = await loopback.RegisterAsync();

        var answer = await loopback.PostJsonAsync("/game/cheats/triggerSupportNotify", "", player.SessionToken);

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Single(loopback.Server.Accounts.Get(player.AccountId).PendingServerActions, a => a.Contains(nameof(ZoneMarkSupportToolBadgeAction), StringComparison.Ordinal));
        Assert.Contains(loopback.Server.Log.Lines, l => l.EndsWith(": cheat: the support tool notified the player", StringComparison.Ordinal));
    }
}
