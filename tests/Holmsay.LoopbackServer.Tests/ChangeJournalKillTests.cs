/*
 * Plays the change against the real server program: accounts are prepared by an in-process server,
 * then a child process on the same data folder is driven over HTTP until it reports its scripted
 * halt, and is killed there. An optional second child is killed while it starts, and a last
 * in-process server loads the folder so that its records can be checked. The servers hand over
 * only through that folder, so each must be gone before the next one opens it. ServerProgram wraps
 * the child; its output lines are consumed as they are searched, so waits must follow the order in
 * which the program prints.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using System.Threading.Channels;
using Holmsay.LoopbackServer.Accounts;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>
/// The program killed amid a counted referral's change of two records (the referred player's, then the referrer's), at
/// a named step it halts at and says so: the next start finds both records changed or both as they were. A step it is
/// asked to fail stands for a rename the disk refused; a second halt kills the next start amid settling the journal.
/// </summary>
[Collection(ChildProcessCollection.Name)]
public sealed class ChangeJournalKillTests
{
    /// <summary>
    /// Columns are the halt step, a step made to fail, a halt for the next start, and whether the
    /// change must survive. A halt comes before its step: at "move change.journal.tmp" the journal
    /// has no final name yet, so the records stay old, while at "move 1.json.tmp" it has one, so
    /// the start finishes the change.
    /// </summary>
    [Theory]
    [InlineData("write 1.json.old", null, null, false)]
    [InlineData("move change.journal.tmp", null, null, false)]
    [InlineData("move 1.json.tmp", null, null, true)]
    [InlineData("delete change.journal", null, null, true)]
    [InlineData("move change.journal.tmp#2", "move 1.json.tmp", null, true)]
    [InlineData("move 2.json.old", "move 1.json.tmp", null, false)]
    [InlineData("delete change.journal", "move 1.json.tmp", null, false)]
    [InlineData("move 1.json.tmp", null, "delete change.journal", true)]
    [InlineData("move 2.json.old", "move 1.json.tmp", "move 2.json.old", false)]
    public async Task A_kill_at_any_step_of_a_two_record_change_leaves_both_records_changed_or_both_unchanged(string haltAt, string? failAt, string? haltNextStartAt, bool changed)
    {
        // On other systems the test passes without checking anything.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return;
        }

        string folder = Directory.CreateTempSubdirectory("loopback-kill-").FullName;
        try
        {
            string friendDevice = await PrepareReferralAsync(folder);

            await using (var server = ServerProgram.Start(folder, haltAt, failAt))
            {
                int port = await server.PortAsync();
                using var http = new HttpClient { BaseAddress = new Uri("http://127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture)) };
                var login = await http.PostAsync("/core/api/account/play", Json(new JsonObject { ["network"] = "DEVICE_TOKEN", ["token"] = friendDevice }));
                string session = (string)JsonNode.Parse(await login.Content.ReadAsStringAsync())!["sessionId"]!;
                var trigger = new HttpRequestMessage(HttpMethod.Post, "/game/cheats/triggerFriendReferralConditionReached?referrer=1") { Content = Json(JsonValue.Create("")) };
                trigger.Headers.Add("X-AUTH-TOKEN", session);
                // Not awaited here: the server halts while handling this request, so waiting for
                // the answer before the kill would hang.
                var answer = http.SendAsync(trigger);

                // The program reports a step with its occurrence, so a plain "delete
                // change.journal" is awaited as "delete change.journal#1", while "move
                // change.journal.tmp#2" already carries its number.
                await server.WaitForLineAsync("halted before " + (haltAt.Contains('#', StringComparison.Ordinal) ? haltAt : haltAt + "#1"));
                await server.KillAsync();
                // The broken connection shows that the client was never told the change had
                // succeeded.
                await Assert.ThrowsAnyAsync<HttpRequestException>(() => answer);
            }

            // This start halts while settling the journal, so the test waits for the halt line and
            // never asks for a port.
            if (haltNextStartAt is not null)
            {
                await using var restart = ServerProgram.Start(folder, haltNextStartAt, null);
                await restart.WaitForLineAsync("halted before " + haltNextStartAt + "#1");
                await restart.KillAsync();
            }

            await using var after = await Loopback.StartAsync(folder);
            var referrer = after.Server.Accounts.Get(1);
            var friend = after.Server.Accounts.Get(2);
            // The flag lives in record 2 and the pending action in record 1, so comparing them as
            // a pair catches a half-made change such as (true, 0).
            Assert.Equal((changed, changed ? 1 : 0), (friend.ReferralCounted, referrer.PendingServerActions.Count));
            Assert.Equal(["1.json", "2.json"], Directory.EnumerateFileSystemEntries(Path.Combine(folder, AccountsFile.FolderName)).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // A referrer (account 1) with the referral flag and the player it referred (account 2); the player's device token.
    private static async Task<string> PrepareReferralAsync(string folder)
    {
        await using var loopback = await Loopback.StartAsync(folder);
        var referrer = await loopback.RegisterAsync();
        var friend = await loopback.RegisterAsync();
        loopback.Server.Accounts.SetFeatureFlag(referrer.AccountId, "FRIEND_REFERRAL", true);
        var named = await loopback.PostJsonAsync("/game/friendReferral/setReferrer", "{\"referredByPlayerId\":" + referrer.AccountId.ToString(CultureInfo.InvariantCulture) + "}", friend.SessionToken);
        Assert.Equal(200, (int)named.StatusCode);
        // With no action pending beforehand, the one counted at the end can only come from the
        // triggered referral.
        Assert.Empty(loopback.Server.Accounts.Get(referrer.AccountId).PendingServerActions);
        return friend.DeviceToken;
    }

    private static StringContent Json(JsonNode body) => new(body.ToJsonString(), System.Text.Encoding.UTF8, "application/json");

    /// <summary>The server's program on a data folder, its output read line by line as it comes.</summary>
    private sealed class ServerProgram : IAsyncDisposable
    {
        private readonly Process _process;
        /// <summary>
        /// Unbounded, so the reading task never waits for the test and the child's output pipe
        /// keeps draining.
        /// </summary>
        private readonly Channel<string> _lines = Channel.CreateUnbounded<string>();
        private readonly List<string> _seen = [];
        private readonly Task _reading;
        private readonly Task<string> _errors;

        /// <summary>
        /// Both streams are read from the start, because a child blocks once a redirected pipe
        /// nobody reads is full.
        /// </summary>
        private ServerProgram(Process process)
        {
            _process = process;
            _errors = process.StandardError.ReadToEndAsync();
            _reading = Task.Run(async () =>
            {
                while (await process.StandardOutput.ReadLineAsync() is { } line)
                {
                    await _lines.Writer.WriteAsync(line);
                }

                // Completing the channel lets a waiting WaitForLineAsync see that the program
                // ended instead of running into its time limit.
                _lines.Writer.Complete();
            });
        }

        public static ServerProgram Start(string folder, string? haltAt, string? failAt)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "Holmsay.LoopbackServer.dll"), "--port", "0", "--no-campaigns", "--no-events", "--developer", "--world", Loopback.World.Directory, "--data-dir", folder })
            {
                start.ArgumentList.Add(argument);
            }

            // Both variables are set on every start, so values inherited from the test run cannot
            // script the child.
            start.Environment[ScriptedRecordFileSystem.HaltVariable] = haltAt ?? "";
            start.Environment[ScriptedRecordFileSystem.FailVariable] = failAt ?? "";
            return new ServerProgram(Process.Start(start)!);
        }

        /// <summary>
        /// Port 0 lets the system choose, so the real port is parsed from the address between the
        /// marker and the next space.
        /// </summary>
        public async Task<int> PortAsync()
        {
            const string Listening = "loopback game server on ";
            string line = await WaitForLineAsync(Listening);
            return new Uri(line[(line.IndexOf(Listening, StringComparison.Ordinal) + Listening.Length)..].Split(' ')[0]).Port;
        }

        /// <summary>The first line from now on that holds the text; fails with everything said when the program ends first.</summary>
        public async Task<string> WaitForLineAsync(string text)
        {
            // The bound only turns a hang into a failure; the wait itself is for the line.
            using var hang = new CancellationTokenSource(TimeSpan.FromMinutes(2));
            try
            {
                // Turns false only when the channel is completed and empty, so lines printed just
                // before the program ended are still searched.
                while (await _lines.Reader.WaitToReadAsync(hang.Token))
                {
                    while (_lines.Reader.TryRead(out string? line))
                    {
                        _seen.Add(line);
                        if (line.Contains(text, StringComparison.Ordinal))
                        {
                            return line;
                        }
                    }
                }
            }
            catch (OperationCanceledException)
            {
                Assert.Fail("no line \"" + text + "\" in 2 minutes: " + string.Join("\n", _seen));
            }

            Assert.Fail("the program ended without the line \"" + text + "\": " + string.Join("\n", _seen) + "\n" + await _errors);
            // Never reached, since Assert.Fail throws, but the compiler wants a return value.
            return "";
        }

        /// <summary>
        /// Kill only requests the end; waiting for the exit ensures the child writes nothing more
        /// to the folder before the next server opens it.
        /// </summary>
        public async Task KillAsync()
        {
            _process.Kill();
            await _process.WaitForExitAsync();
        }

        public async ValueTask DisposeAsync()
        {
            if (!_process.HasExited)
            {
                await KillAsync();
            }

            // Both reads end when the child's streams close, and must do so before the process
            // that owns those streams is disposed.
            await _reading;
            await _errors;
            _process.Dispose();
        }
    }
}
