/*
 * Starts a loopback server for each test, queues faults for a path on the server's `Faults`, and
 * checks what a real HTTP client then receives. A fault has to be added before the request it is
 * meant for; a matching request uses up one of its times, and when none is left the path answers
 * as usual. The request log is read after the answers, to show which requests the server itself
 * marked as faulted.
 */
using System.Diagnostics;
using System.Net;
using Holmsay.LoopbackServer.Http;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>Scripted faults per path, seen through a real HTTP client: each for its next n matches, then the usual answer.</summary>
public sealed class FaultScriptTests
{
    [Fact]
    public async Task AScriptedAnswerCarriesItsStatusReasonHeadersAndBodyForItsMatchesOnly()
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();
        loopback.Server.Faults.Add("/game/getInitialData", new ScriptedFault
        {
            Status = 503,
            ReasonPhrase = "Down For Tests",
            Headers = new Dictionary<string, string> { ["Retry-After"] = "7" },
            Body = """{"message":"maintenance","stacktrace":"","errorCode":2}""",
        }, times: 2);

        var answers = new List<HttpResponseMessage>();
        // One request more than the fault has times: i = 0 and i = 1 get the 503, i = 2 finds the
        // fault used up and gets the usual 200.
        for (int i = 0; i < 3; i++)
        {
            answers.Add(await loopback.GetAsync("/game/getInitialData", player.SessionToken));
        }

        foreach (var faulted in answers.Take(2))
        {
            // `RetryAfter` is the client's parsed form of the header; a wait in seconds prints
            // back as the bare number, hence "7".
            Assert.Equal((HttpStatusCode.ServiceUnavailable, "Down For Tests", "7"), (faulted.StatusCode, faulted.ReasonPhrase, faulted.Headers.RetryAfter!.ToString()));
            Assert.Equal("""{"message":"maintenance","stacktrace":"","errorCode":2}""", await faulted.Content.ReadAsStringAsync());
        }

        Assert.Equal(HttpStatusCode.OK, answers[2].StatusCode);
        Assert.Equal([true, true, false], loopback.Server.RequestLog.For("/game/getInitialData").Select(e => e.Faulted));
        Assert.Equal(0, loopback.Server.Faults.Remaining("/game/getInitialData"));
    }

    [Fact]
    public async Task ADroppedConnectionGivesTheClientNoAnswer()
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();
        loopback.Server.Faults.Add("/game/zone/action", ScriptedFault.Drop());

        await Assert.ThrowsAsync<HttpRequestException>(() => loopback.PostJsonAsync("/game/zone/action", "{}", player.SessionToken));

        var entry = Assert.Single(loopback.Server.RequestLog.For("/game/zone/action"));
        // No status ever went out, so the log keeps 0 for it, yet the request is still logged and
        // marked as faulted.
        Assert.Equal((0, true), (entry.Status, entry.Faulted));
    }

    [Fact]
    public async Task ADelayAloneHoldsTheUsualAnswerBack()
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();
        loopback.Server.Faults.Add("/game/shop/getShopOffers", ScriptedFault.Delayed(TimeSpan.FromMilliseconds(300)));

        // Started only after the registration, so that just the delayed request is timed.
        var clock = Stopwatch.StartNew();
        var answer = await loopback.GetAsync("/game/shop/getShopOffers", player.SessionToken);

        // The server's timer may fire a millisecond before the client's stopwatch reads 300.
        Assert.True(clock.Elapsed >= TimeSpan.FromMilliseconds(290), "answered after " + clock.ElapsedMilliseconds + " ms");
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.StartsWith("[{\"offerId\":", await answer.Content.ReadAsStringAsync(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task AFaultForOneMethodLeavesTheOthersAndFaultsOfAPathQueueInOrder()
    {
        await using var loopback = await Loopback.StartAsync();
        loopback.Server.Faults.Add("/nowhere", new ScriptedFault { Status = 418, Method = "POST" });
        loopback.Server.Faults.Add("/nowhere", ScriptedFault.Answer(500, "second"));

        // The GET passes over the POST-only fault at the head of the queue and takes the 500; the
        // first POST then takes the 418. The second POST finds nothing queued and gets the 404 of
        // an unknown path.
        var get = await loopback.GetAsync("/nowhere");
        var post = await loopback.PostJsonAsync("/nowhere", "{}");
        var after = await loopback.PostJsonAsync("/nowhere", "{}");

        // 418 has no name in `HttpStatusCode`, so it is cast from the number.
        Assert.Equal([HttpStatusCode.InternalServerError, (HttpStatusCode)418, HttpStatusCode.NotFound],
            new[] { get.StatusCode, post.StatusCode, after.StatusCode });
        Assert.Equal("second", await get.Content.ReadAsStringAsync());
    }
}
