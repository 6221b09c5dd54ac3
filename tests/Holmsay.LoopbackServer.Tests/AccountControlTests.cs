/*
 * Covers two separate parts of the loopback server. The first test sets feature flags and an event
 * schedule through the server's account object, then fetches them over HTTP as the registered
 * player; the others feed raw text to the STOMP frame parser and the heartbeat check.
 */
using Game.Shared.Serialization;
using Holmsay.LoopbackServer.Sockets;
using Modules.ZoneSimulation.Info;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>What the account controls change in what the account is sent; and the frame reader the socket side relies on.</summary>
public sealed class AccountControlTests
{
    [Fact]
    public async Task FlagsAndTheScheduleSetOnAnAccountAreWhatItsInitialDataCarries()
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();
        var accounts = loopback.Server.Accounts;
        accounts.SetFeatureFlag(player.AccountId, "VALIDATE_PLAYER_STATE_HASHES", false);
        accounts.SetFeatureFlag(player.AccountId, "DOWNLOADABLE_TRANSLATIONS", true);
        var entry = new EventTimesEntryDto
        {
            EventTimeEntryId = 12,
            EventConfigZoneType = 7,
            EventType = "RaceEvent",
            StartTime = Loopback.Now,
            EndTime = Loopback.Now.AddDays(2),
            Priority = 3,
        };
        accounts.SetSchedule(player.AccountId, new EventTimesInfoDto { EventTimes = [entry] });

        var data = await Loopback.JsonOf(await loopback.GetAsync("/game/getInitialData", player.SessionToken));
        var times = await Loopback.JsonOf(await loopback.GetAsync("/game/events/getEventTimes", player.SessionToken));

        // The whole object is compared as text, so order counts too. A flag set to false is still
        // sent, and SHOP_PURCHASE_ENABLED, which the test doesn't set, appears as true.
        Assert.Equal("""{"VALIDATE_PLAYER_STATE_HASHES":false,"SHOP_PURCHASE_ENABLED":true,"DOWNLOADABLE_TRANSLATIONS":true}""", data["featureFlagsInfo"]!["activatedFeatureFlags"]!.ToJsonString());
        // The same schedule comes by two routes, directly in the initial data and under "payload"
        // in the event times reply, and must read back equal from both.
        foreach (var schedule in new[] { data["eventTimesInfo"]!, times["payload"]! })
        {
            var read = HolmsayJsonConvert.DeserializeObject<EventTimesInfoDto>(schedule.ToJsonString());
            Assert.Equal(entry, Assert.Single(read.EventTimes!));
        }
    }

    /// <summary>
    /// The rows cover a repeated destination and a value holding a colon, then a leading line end,
    /// CRLF and text after the NUL, then a line without a colon and an empty value and body.
    /// </summary>
    [Theory]
    [InlineData("MESSAGE\ndestination:/queue/a\ndestination:/queue/b\nX:1:2\n\nbody\0", "/queue/a", "1:2", "body")]
    [InlineData("\nMESSAGE\r\ndestination:/queue/a\r\nX:y\r\n\r\nline one\nline two\0ignored", "/queue/a", "y", "line one\nline two")]
    [InlineData("MESSAGE\ndestination:/queue/a\nno colon here\nX:\n\n\0", "/queue/a", "", "")]
    public void AFrameKeepsTheFirstOfARepeatedHeaderAndSplitsAtTheFirstColon(string text, string destination, string x, string body)
    {
        var frame = StompFrame.Parse(text);

        Assert.Equal(("MESSAGE", destination, x, body), (frame.Command, frame["destination"], frame["X"], frame.Body));
        // Two headers in each row: the repeated destination and the line without a colon add none.
        Assert.Equal(2, frame.Headers.Count);
        // Writing normalises the frame: LF line ends, nothing before the command and nothing after
        // the NUL.
        Assert.Equal("MESSAGE\ndestination:" + destination + "\nX:" + x + "\n\n" + body + "\0", frame.ToString());
    }

    [Fact]
    public void OnlyLineEndsAreABeat()
    {
        Assert.All(new[] { "", "\n", "\r\n", "\n\n" }, beat => Assert.True(StompFrame.IsHeartBeat(beat)));
        // A leading line end doesn't make a beat when a command follows it.
        Assert.False(StompFrame.IsHeartBeat("\nSEND\n\n\0"));
    }
}
