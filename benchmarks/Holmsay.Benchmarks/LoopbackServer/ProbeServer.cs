using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;

namespace Holmsay.Benchmarks.LoopbackServer;

/// <summary>
/// The loopback server a probe runs against, started as a process of its own (the built one or the one given, pinned to
/// the cores given with taskset) on a free port, a fresh data folder, no campaigns and an exit time of its own; ended, with
/// its data folder removed, when disposed. Beside it what the probes send it with: clients from loopback addresses of their
/// own, the account calls, and the count of the answers.
/// </summary>
/// <remarks>
/// Every probe takes <c>--cores LIST</c> (none: not pinned) and <c>--server DLL</c> besides its own options, read in pairs;
/// an unknown option or a server not built is said on the error stream and the probe ends with exit code 2. Each request
/// waits at most 60 s for its answer, and the server at most 60 s to be up.
/// </remarks>
internal sealed class ProbeServer(Process process, string data, Uri baseUrl) : IDisposable
{
    /// <summary>The network a login by name and password names.</summary>
    public const string Portal = "VELMORANT_PORTAL";

    /// <summary>Where the server answers, ending in a slash.</summary>
    public Uri BaseUrl => baseUrl;

    /// <summary>The server process's id, for what the kernel counts of it.</summary>
    public int Pid => process.Id;

    /// <summary>
    /// The probe's options read in pairs: <c>--cores</c> and <c>--server</c> here, the rest by <paramref name="own"/>; the
    /// server to start, or none once an option is unknown or the server is missing (said on the error stream).
    /// </summary>
    public static Choice? ReadOptions(string[] args, IReadOnlyDictionary<string, Action<string>> own)
    {
        string? cores = null;
        string? server = null;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            string value = args[i + 1];
            if (args[i] == "--cores")
            {
                cores = value.Length == 0 || value == "none" ? null : value;
            }
            else if (args[i] == "--server")
            {
                server = Path.GetFullPath(value);
            }
            else if (own.TryGetValue(args[i], out var read))
            {
                read(value);
            }
            else
            {
                Console.Error.WriteLine("Bad option " + args[i]);
                return null;
            }
        }

        server ??= BuiltServer();
        if (!File.Exists(server))
        {
            Console.Error.WriteLine("Build the server first: dotnet build -c Release tools/Holmsay.LoopbackServer (" + server + " is missing).");
            return null;
        }

        return new Choice(server, cores);
    }

    /// <summary>An option's whole number, held between <paramref name="least"/> and <paramref name="most"/>.</summary>
    public static int Whole(string value, int least, int most) => Math.Clamp(int.Parse(value, CultureInfo.InvariantCulture), least, most);

    /// <summary>The loopback server built beside these benchmarks, in the same configuration.</summary>
    public static string BuiltServer()
    {
        var here = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));
        return Path.Combine(Game.BootTimeBenchmark.RepositoryRoot(), "tools", "Holmsay.LoopbackServer", "bin", here.Parent!.Name, here.Name, "Holmsay.LoopbackServer.dll");
    }

    /// <summary>A client whose connections come from the given loopback address, as a player behind it would.</summary>
    public static HttpClient ClientFrom(Uri baseUrl, IPAddress local) => new(new SocketsHttpHandler
    {
        ConnectCallback = async (context, cancel) =>
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                socket.Bind(new IPEndPoint(local, 0));
                await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, context.DnsEndPoint.Port), cancel).ConfigureAwait(false);
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        },
    })
    { BaseAddress = baseUrl, Timeout = TimeSpan.FromSeconds(60) };

    /// <summary>
    /// A client from each of <paramref name="count"/> loopback addresses below <paramref name="prefix"/> (<c>127.1</c>:
    /// 127.1.0.1 to 127.1.0.250, then 127.1.1.1 …), the caller's to dispose.
    /// </summary>
    public static HttpClient[] ClientsFrom(Uri baseUrl, string prefix, int count) =>
        [.. Enumerable.Range(0, count).Select(a => ClientFrom(baseUrl, IPAddress.Parse(prefix + "." + (a / 250).ToString(CultureInfo.InvariantCulture) + "." + ((a % 250) + 1).ToString(CultureInfo.InvariantCulture))))];

    /// <summary>A login's body: the network's token for world 1, asking for no device token.</summary>
    public static string LoginBody(string network, string token) =>
        new JsonObject { ["network"] = network, ["token"] = token, ["worldId"] = "1", ["createDeviceToken"] = false }.ToJsonString();

    /// <summary>The body posted as JSON: the answer's status and text.</summary>
    public static async Task<(int Status, string Text)> SendAsync(HttpClient client, string path, string body)
    {
        using var content = new StringContent(body, Encoding.UTF8, "application/json");
        using var answer = await client.PostAsync(path, content).ConfigureAwait(false);
        return ((int)answer.StatusCode, await answer.Content.ReadAsStringAsync().ConfigureAwait(false));
    }

    /// <summary>The body posted as JSON: the answer's text, which must come with a success.</summary>
    public static async Task<string> PostAsync(HttpClient client, string path, string body)
    {
        var (status, text) = await SendAsync(client, path, body).ConfigureAwait(false);
        return status is >= 200 and < 300 ? text : throw new InvalidOperationException(path + " answered " + status.ToString(CultureInfo.InvariantCulture) + ": " + text);
    }

    /// <summary>A new guest signed up with the e-mail and password: its name and session.</summary>
    public static async Task<(string Name, string Session)> SignedUpAsync(HttpClient client, string email, string password)
    {
        var guest = JsonNode.Parse(await PostAsync(client, "/core/api/account/direct-play", """{"createDeviceToken":false}""").ConfigureAwait(false))!;
        string session = (string)guest["sessionId"]!;
        await PostAsync(client, "/core/api/account/portal/update", new JsonObject { ["authToken"] = session, ["email"] = email, ["password"] = password }.ToJsonString()).ConfigureAwait(false);
        return ((string)guest["name"]!, session);
    }

    /// <summary>How often each status came, the least first: "3 x 200, 1 x 429".</summary>
    public static string Counts(IEnumerable<int> statuses) =>
        string.Join(", ", statuses.GroupBy(s => s).OrderBy(g => g.Key).Select(g => g.Count().ToString(CultureInfo.InvariantCulture) + " x " + g.Key.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Ends the server and everything it started, and removes its data folder.</summary>
    public void Dispose() => End(process, data);

    private static ProbeServer Start(Choice choice, string dataPrefix, int exitAfter, IReadOnlyDictionary<string, string>? environment, Action<string>? output)
    {
        string data = Directory.CreateTempSubdirectory(dataPrefix).FullName;
        var start = new ProcessStartInfo(choice.Cores is null ? "dotnet" : "taskset") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        if (choice.Cores is not null)
        {
            start.ArgumentList.Add("-c");
            start.ArgumentList.Add(choice.Cores);
            start.ArgumentList.Add("dotnet");
        }

        int port = FreePort();
        foreach (string argument in new[] { choice.Server, "--port", port.ToString(CultureInfo.InvariantCulture), "--data-dir", data, "--no-campaigns", "--exit-after", exitAfter.ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(argument);
        }

        Process process;
        try
        {
            process = Process.Start(start) ?? throw new InvalidOperationException("The server did not start.");
        }
        catch
        {
            Directory.Delete(data, recursive: true);
            throw;
        }

        var up = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Its log is read to the end, so the server never waits on a full pipe; the first line naming its address says it is up.
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is not { } text)
            {
                return;
            }

            output?.Invoke(text);
            if (text.IndexOf("--server http://", StringComparison.Ordinal) is >= 0 and var at)
            {
                up.TrySetResult(new Uri(text[(at + "--server ".Length)..].Trim() + "/"));
            }
        };
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is { Length: > 0 } text)
            {
                Console.Error.WriteLine("server: " + text);
            }
        };
        process.Exited += (_, _) => up.TrySetException(new InvalidOperationException("The server ended before it was up."));
        process.EnableRaisingEvents = true;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        bool isUp;
        try
        {
            isUp = up.Task.Wait(TimeSpan.FromSeconds(60));
        }
        catch
        {
            End(process, data);
            throw;
        }

        if (!isUp)
        {
            End(process, data);
            throw new TimeoutException("The server was not up within 60 s.");
        }

        return new ProbeServer(process, data, up.Task.Result);
    }

    private static void End(Process process, string data)
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
        Directory.Delete(data, recursive: true);
    }

    private static int FreePort()
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)socket.LocalEndPoint!).Port;
    }

    /// <summary>The server a probe's options chose, and the cores to pin it to (none: not pinned).</summary>
    public sealed record Choice(string Server, string? Cores)
    {
        /// <summary>
        /// The server started on a fresh data folder named from <paramref name="dataPrefix"/>, ending itself after
        /// <paramref name="exitAfter"/> seconds, with the environment given besides; each line it writes goes to
        /// <paramref name="output"/> when given.
        /// </summary>
        public ProbeServer Start(string dataPrefix, int exitAfter, IReadOnlyDictionary<string, string>? environment = null, Action<string>? output = null) =>
            ProbeServer.Start(this, dataPrefix, exitAfter, environment, output);
    }
}
