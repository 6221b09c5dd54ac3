using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;

namespace Holmsay.Game.Tests.CoreSocket;

/// <summary>Skips when the STOMP broker of the socket tests is not installed (<c>scripts/install-test-deps.sh</c> installs it).</summary>
public sealed class BrokerFactAttribute : FactAttribute
{
    public BrokerFactAttribute()
    {
        if (!File.Exists(RabbitBroker.ServerScript))
        {
            Skip = "RabbitMQ is not installed (" + RabbitBroker.ServerScript + "); scripts/install-test-deps.sh installs it as root";
        }
    }
}

/// <summary>
/// A RabbitMQ node of its own with the Web-STOMP plug-in, on 127.0.0.1 with free ports, its data, logs and cookie
/// in a temporary folder; stopped by its process ids (the node under the start script, then its private port mapper).
/// </summary>
internal sealed class RabbitBroker : IDisposable
{
    public const string ServerScript = "/usr/lib/rabbitmq/bin/rabbitmq-server";
    public const string User = "holmsay";
    private const string ControlScript = "/usr/lib/rabbitmq/bin/rabbitmqctl";
    private const string PortMapper = "/usr/bin/epmd";
    private readonly string _folder = Directory.CreateTempSubdirectory("holmsay-broker-").FullName;
    private readonly int _mapperPort = FreePort();
    private readonly string _nodeName;
    private readonly Process _node;

    private RabbitBroker()
    {
        int amqpPort = FreePort();
        WebStompPort = FreePort();
        Directory.CreateDirectory(Path.Combine(_folder, "mnesia"));
        Directory.CreateDirectory(Path.Combine(_folder, "log"));
        File.WriteAllText(Path.Combine(_folder, "enabled_plugins"), "[rabbitmq_web_stomp].\n");
        // The plain STOMP listener would take its fixed port 61613 on every interface, so a second node on the machine
        // (another test run beside this one) would fail to boot; only Web-STOMP is used.
        File.WriteAllText(Path.Combine(_folder, "rabbitmq.conf"), $"""
            listeners.tcp.default = 127.0.0.1:{amqpPort}
            stomp.listeners.tcp = none
            web_stomp.tcp.ip = 127.0.0.1
            web_stomp.tcp.port = {WebStompPort}
            default_user = {User}
            default_pass = {Password}
            loopback_users = none

            """);
        var start = new ProcessStartInfo(ServerScript) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = _folder };
        start.Environment["HOME"] = _folder;
        _nodeName = "holmsay" + Environment.ProcessId + "-" + WebStompPort + "@localhost";
        start.Environment["RABBITMQ_NODENAME"] = _nodeName;
        start.Environment["RABBITMQ_CONFIG_FILE"] = Path.Combine(_folder, "rabbitmq.conf");
        start.Environment["RABBITMQ_ENABLED_PLUGINS_FILE"] = Path.Combine(_folder, "enabled_plugins");
        start.Environment["RABBITMQ_MNESIA_BASE"] = Path.Combine(_folder, "mnesia");
        start.Environment["RABBITMQ_LOG_BASE"] = Path.Combine(_folder, "log");
        start.Environment["RABBITMQ_DIST_PORT"] = FreePort().ToString(System.Globalization.CultureInfo.InvariantCulture);
        start.Environment["ERL_EPMD_PORT"] = _mapperPort.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _node = Process.Start(start) ?? throw new InvalidOperationException("The broker did not start.");
        _node.OutputDataReceived += static (_, _) => { };
        _node.ErrorDataReceived += static (_, _) => { };
        _node.BeginOutputReadLine();
        _node.BeginErrorReadLine();
    }

    public string Password { get; } = Convert.ToHexString(RandomNumberGenerator.GetBytes(12));

    public int WebStompPort { get; }

    public Uri Endpoint => new("ws://127.0.0.1:" + WebStompPort + "/ws");

    /// <summary>
    /// Starts a node and waits until it has finished booting and its Web-STOMP port answers (about 30 s). The port
    /// accepts connections while the node is still starting its plug-ins, and a connection then may be dropped
    /// unanswered, so an open port alone is not a ready broker.
    /// </summary>
    public static RabbitBroker Start(TimeSpan patience)
    {
        var broker = new RabbitBroker();
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < patience)
        {
            if (broker._node.HasExited)
            {
                broker.Dispose();
                throw new InvalidOperationException("The broker stopped while starting; its log is in the temporary folder.");
            }

            // Fails at once while the node has not yet registered with its port mapper, so it is asked again.
            if (broker.Control(patience - watch.Elapsed, "await_startup") && broker.WebStompPortAnswers())
            {
                return broker;
            }

            Thread.Sleep(250);
        }

        broker.Dispose();
        throw new TimeoutException("The broker did not finish starting within " + patience);
    }

    public void Dispose()
    {
        try
        {
            if (!_node.HasExited)
            {
                // An orderly stop of the node under the start script lets each parent reap its child.
                foreach (int child in Children(_node.Id))
                {
                    Signal("-TERM", child);
                }

                if (!_node.WaitForExit(30000))
                {
                    _node.Kill(entireProcessTree: true);
                    _node.WaitForExit(10000);
                }
            }
        }
        finally
        {
            StopPortMapper();
            _node.Dispose();
            try
            {
                Directory.Delete(_folder, recursive: true);
            }
            catch (IOException)
            {
                // A file still held open by a dying child; the folder is temporary.
            }
        }
    }

    private bool WebStompPortAnswers()
    {
        try
        {
            using var probe = new TcpClient();
            probe.Connect(IPAddress.Loopback, WebStompPort);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    // Runs the broker's control tool against this node (its name, port mapper and cookie) and tells whether it succeeded.
    private bool Control(TimeSpan patience, string command)
    {
        int seconds = Math.Max(1, (int)patience.TotalSeconds);
        var start = new ProcessStartInfo(ControlScript) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = _folder };
        start.ArgumentList.Add(command);
        start.ArgumentList.Add("--timeout");
        start.ArgumentList.Add(seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        start.Environment["HOME"] = _folder;
        start.Environment["RABBITMQ_NODENAME"] = _nodeName;
        start.Environment["ERL_EPMD_PORT"] = _mapperPort.ToString(System.Globalization.CultureInfo.InvariantCulture);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The broker's control tool did not start.");
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(TimeSpan.FromSeconds(seconds + 30)))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return false;
        }

        return process.ExitCode == 0;
    }

    // The node started a port mapper on its private port; it outlives the node unless told to stop.
    private void StopPortMapper()
    {
        if (!File.Exists(PortMapper))
        {
            return;
        }

        var kill = new ProcessStartInfo(PortMapper, "-kill") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        kill.Environment["ERL_EPMD_PORT"] = _mapperPort.ToString(System.Globalization.CultureInfo.InvariantCulture);
        using var process = Process.Start(kill);
        process?.WaitForExit(5000);
    }

    private static IEnumerable<int> Children(int processId)
    {
        string list = "/proc/" + processId + "/task/" + processId + "/children";
        if (!File.Exists(list))
        {
            return [];
        }

        return File.ReadAllText(list).Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(id => int.Parse(id, System.Globalization.CultureInfo.InvariantCulture));
    }

    private static void Signal(string signal, int processId)
    {
        var kill = new ProcessStartInfo("/bin/kill") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        kill.ArgumentList.Add(signal);
        kill.ArgumentList.Add(processId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var process = Process.Start(kill);
        process?.WaitForExit(5000);
    }

    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
