using System.Globalization;
using System.Net;
using System.Text;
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
    private const string Portal = "VELMORANT_PORTAL";
    private const string Password = "correct-horse";
    private static readonly IPAddress OwnersAddress = IPAddress.Parse("127.3.0.1");
    private static readonly IPAddress Elsewhere = IPAddress.Parse("127.3.0.2");
    private static readonly TimeSpan OwnersPace = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan StrangersPause = TimeSpan.FromMilliseconds(500);

    public static int Run(string[] args)
    {
        string? cores = null;
        string? server = null;
        int strangers = 6, seconds = 60, changes = 8;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            string value = args[i + 1];
            switch (args[i])
            {
                case "--cores":
                    cores = value.Length == 0 || value == "none" ? null : value;
                    break;
                case "--strangers":
                    strangers = Math.Clamp(int.Parse(value, CultureInfo.InvariantCulture), 0, 100);
                    break;
                case "--seconds":
                    seconds = Math.Clamp(int.Parse(value, CultureInfo.InvariantCulture), 1, 600);
                    break;
                case "--changes":
                    changes = Math.Clamp(int.Parse(value, CultureInfo.InvariantCulture), 1, 300);
                    break;
                case "--server":
                    server = Path.GetFullPath(value);
                    break;
                default:
                    Console.Error.WriteLine("Bad option " + args[i]);
                    return 2;
            }
        }

        server ??= PasswordFloodProbe.BuiltServer();
        if (!File.Exists(server))
        {
            Console.Error.WriteLine("Build the server first: dotnet build -c Release tools/Holmsay.LoopbackServer (" + server + " is missing).");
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
            string data = Directory.CreateTempSubdirectory("holmsay-owner-share-").FullName;
            using var process = PasswordFloodProbe.StartServer(server, cores, data, ((count * (int)OwnersPace.TotalSeconds) + 120), out var baseUrl);
            try
            {
                var result = RunOnceAsync(baseUrl, withStrangers ? strangers : 0, change, count).GetAwaiter().GetResult();
                Console.WriteLine(what + ": " + result);
            }
            finally
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
                Directory.Delete(data, recursive: true);
            }
        }

        return 0;
    }

    private static async Task<string> RunOnceAsync(Uri baseUrl, int strangers, bool change, int count)
    {
        using var owners = PasswordFloodProbe.ClientFrom(baseUrl, OwnersAddress);
        using var elsewhere = PasswordFloodProbe.ClientFrom(baseUrl, Elsewhere);
        var (ownerName, ownerSession) = await SignedUpAsync(owners, "owner@example.org").ConfigureAwait(false);
        if ((await PasswordLoginAsync(owners, ownerName).ConfigureAwait(false)).Status != 200)
        {
            throw new InvalidOperationException("The owner's first password login from its address was refused.");
        }

        var names = new List<string>();
        for (int i = 0; i < strangers; i++)
        {
            var (name, _) = await SignedUpAsync(elsewhere, "stranger" + i.ToString(CultureInfo.InvariantCulture) + "@example.org").ConfigureAwait(false);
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
            $"{answers.Count} tries: {Counts(answers.Select(a => a.Status))}; {longest} x 200 in a row; first refusal \"{refusal}\"")
            + (strangers > 0 ? "; the strangers' logins: " + Counts(strangersAnswers) : "");
    }

    private static string Counts(IEnumerable<int> statuses) =>
        string.Join(", ", statuses.GroupBy(s => s).OrderBy(g => g.Key).Select(g => g.Count().ToString(CultureInfo.InvariantCulture) + " x " + g.Key.ToString(CultureInfo.InvariantCulture)));

    // A new guest signed up with the password: its name and session.
    private static async Task<(string Name, string Session)> SignedUpAsync(HttpClient client, string email)
    {
        var guest = JsonNode.Parse(await PostAsync(client, "/core/api/account/direct-play", """{"createDeviceToken":false}""").ConfigureAwait(false))!;
        string session = (string)guest["sessionId"]!;
        await PostAsync(client, "/core/api/account/portal/update", new JsonObject { ["authToken"] = session, ["email"] = email, ["password"] = Password }.ToJsonString()).ConfigureAwait(false);
        return ((string)guest["name"]!, session);
    }

    private static async Task<string> PostAsync(HttpClient client, string path, string body)
    {
        var (status, text) = await SendAsync(client, path, body).ConfigureAwait(false);
        return status == 200 ? text : throw new InvalidOperationException(path + " answered " + status.ToString(CultureInfo.InvariantCulture) + ": " + text);
    }

    private static async Task<(int Status, string Text)> PasswordLoginAsync(HttpClient client, string name)
    {
        var (status, text) = await SendAsync(client, "/core/api/account/play",
            new JsonObject { ["network"] = Portal, ["token"] = name + ":" + Password, ["worldId"] = "1", ["createDeviceToken"] = false }.ToJsonString()).ConfigureAwait(false);
        return (status, ErrorText(status, text));
    }

    private static async Task<(int Status, string Text)> ChangePasswordAsync(HttpClient client, string session)
    {
        var (status, text) = await SendAsync(client, "/core/api/account/portal/update",
            new JsonObject { ["authToken"] = session, ["password"] = Password }.ToJsonString()).ConfigureAwait(false);
        return (status, ErrorText(status, text));
    }

    private static string ErrorText(int status, string text) =>
        status == 200 ? "" : (string?)JsonNode.Parse(text)?["error"] + ": " + (string?)JsonNode.Parse(text)?["errorText"];

    private static async Task<(int Status, string Text)> SendAsync(HttpClient client, string path, string body)
    {
        using var content = new StringContent(body, Encoding.UTF8, "application/json");
        using var answer = await client.PostAsync(path, content).ConfigureAwait(false);
        return ((int)answer.StatusCode, await answer.Content.ReadAsStringAsync().ConfigureAwait(false));
    }
}
