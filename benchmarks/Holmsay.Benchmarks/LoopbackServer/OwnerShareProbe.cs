using System.Globalization;
using System.Net;
using System.Text.Json.Nodes;

namespace Holmsay.Benchmarks.LoopbackServer;

/// <summary>
/// "probe-owner-share [--cores LIST] [--strangers N] [--seconds N] [--changes N] [--server DLL]": whether a stranger's own
/// accounts on the owner's known address keep the owner's right password and password changes out. Four runs, each on a
/// fresh server process (the built one, or the one given; pinned to the cores given with taskset; the standard password
/// hashes): the owner signs up and logs in by its password from its address (127.3.0.1), so the address is known to its
/// name; that many strangers' accounts (6) sign up elsewhere (127.3.0.2) and log in once by their right passwords from the
/// owner's address. Then the owner's right password from its address every 2 s for that many seconds (60), alone and while
/// every stranger logs in there over and over (a 0.5 s pause after each refusal); and the owner's password change from there
/// every 2 s, that many times (8), alone and with the strangers. It prints each run's answers, the longest run of 200 and
/// the words of the owner's first refusal.
/// </summary>
/// <remarks>
/// Only loopback addresses are sent to, every loop stops at its run's end, each request waits at most 60 s, and each server
/// is started with an exit time of its own.
/// </remarks>
public static class OwnerShareProbe
{
    private const string Password = "correct-horse";
    private static readonly IPAddress OwnersAddress = IPAddress.Parse("127.3.0.1");
    private static readonly IPAddress Elsewhere = IPAddress.Parse("127.3.0.2");
    private static readonly TimeSpan OwnersPace = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan StrangersPause = TimeSpan.FromMilliseconds(500);

    public static int Run(string[] args)
    {
        int strangers = 6, seconds = 60, changes = 8;
        var choice = ProbeServer.ReadOptions(args, new Dictionary<string, Action<string>>(StringComparer.Ordinal)
        {
            ["--strangers"] = value => strangers = ProbeServer.Whole(value, 0, 100),
            ["--seconds"] = value => seconds = ProbeServer.Whole(value, 1, 600),
            ["--changes"] = value => changes = ProbeServer.Whole(value, 1, 300),
        });
        if (choice is null)
        {
            return 2;
        }

        int tries = Math.Max(1, (int)(TimeSpan.FromSeconds(seconds) / OwnersPace));
        foreach (var (what, withStrangers, change, count) in new[]
        {
            ("owner's right password from its address, alone", false, false, tries),
            ("owner's right password from its address, " + strangers.ToString(CultureInfo.InvariantCulture) + " strangers' accounts logging in there", true, false, tries),
            ("owner's password change from its address, alone", false, true, changes),
            ("owner's password change from its address, " + strangers.ToString(CultureInfo.InvariantCulture) + " strangers' accounts logging in there", true, true, changes),
        })
        {
            using var server = choice.Start("holmsay-owner-share-", (count * (int)OwnersPace.TotalSeconds) + 120);
            Console.WriteLine(what + ": " + RunOnceAsync(server.BaseUrl, withStrangers ? strangers : 0, change, count).GetAwaiter().GetResult());
        }

        return 0;
    }

    private static async Task<string> RunOnceAsync(Uri baseUrl, int strangers, bool change, int count)
    {
        using var owners = ProbeServer.ClientFrom(baseUrl, OwnersAddress);
        using var elsewhere = ProbeServer.ClientFrom(baseUrl, Elsewhere);
        var (ownerName, ownerSession) = await ProbeServer.SignedUpAsync(owners, "owner@example.org", Password).ConfigureAwait(false);
        if ((await PasswordLoginAsync(owners, ownerName).ConfigureAwait(false)).Status != 200)
        {
            throw new InvalidOperationException("The owner's first password login from its address was refused.");
        }

        var names = new List<string>();
        for (int i = 0; i < strangers; i++)
        {
            var (name, _) = await ProbeServer.SignedUpAsync(elsewhere, "stranger" + i.ToString(CultureInfo.InvariantCulture) + "@example.org", Password).ConfigureAwait(false);
            names.Add(name);
            await PasswordLoginAsync(owners, name).ConfigureAwait(false);
        }

        using var done = new CancellationTokenSource();
        var strangersAnswers = new List<int>();
        var loops = names.Select(name => Task.Run(async () =>
        {
            while (!done.IsCancellationRequested)
            {
                int status = (await PasswordLoginAsync(owners, name).ConfigureAwait(false)).Status;
                lock (strangersAnswers)
                {
                    strangersAnswers.Add(status);
                }

                if (status != 200)
                {
                    try
                    {
                        await Task.Delay(StrangersPause, done.Token).ConfigureAwait(false);
                    }
                    catch (OperationCanceledException)
                    {
                        break;
                    }
                }
            }
        })).ToArray();

        var answers = new List<(int Status, string Text)>();
        for (int i = 0; i < count; i++)
        {
            var next = Task.Delay(OwnersPace);
            answers.Add(change
                ? await ChangePasswordAsync(owners, ownerSession).ConfigureAwait(false)
                : await PasswordLoginAsync(owners, ownerName).ConfigureAwait(false));
            await next.ConfigureAwait(false);
        }

        await done.CancelAsync().ConfigureAwait(false);
        await Task.WhenAll(loops).ConfigureAwait(false);
        int longest = 0, run = 0;
        foreach (var (status, _) in answers)
        {
            run = status == 200 ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }

        string refusal = answers.FirstOrDefault(a => a.Status != 200).Text ?? "";
        return string.Create(CultureInfo.InvariantCulture,
            $"{answers.Count} tries: {ProbeServer.Counts(answers.Select(a => a.Status))}; {longest} x 200 in a row; first refusal \"{refusal}\"")
            + (strangers > 0 ? "; the strangers' logins: " + ProbeServer.Counts(strangersAnswers) : "");
    }

    private static async Task<(int Status, string Text)> PasswordLoginAsync(HttpClient client, string name)
    {
        var (status, text) = await ProbeServer.SendAsync(client, "/core/api/account/play", ProbeServer.LoginBody(ProbeServer.Portal, name + ":" + Password)).ConfigureAwait(false);
        return (status, ErrorText(status, text));
    }

    private static async Task<(int Status, string Text)> ChangePasswordAsync(HttpClient client, string session)
    {
        var (status, text) = await ProbeServer.SendAsync(client, "/core/api/account/portal/update",
            new JsonObject { ["authToken"] = session, ["password"] = Password }.ToJsonString()).ConfigureAwait(false);
        return (status, ErrorText(status, text));
    }

    private static string ErrorText(int status, string text)
    {
        if (status == 200)
        {
            return "";
        }

        var error = JsonNode.Parse(text);
        return (string?)error?["error"] + ": " + (string?)error?["errorText"];
    }
}
