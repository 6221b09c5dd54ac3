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
    private readonly List<FileStream> _portLocks = [];
    private readonly int _mapperPort;
    private readonly string _nodeName;
    private readonly Process _node;

    private RabbitBroker()
    {
        _mapperPort = ReservePort();
        int amqpPort = ReservePort();
        WebStompPort = ReservePort();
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
        start.Environment["RABBITMQ_DIST_PORT"] = ReservePort().ToString(System.Globalization.CultureInfo.InvariantCulture);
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
            foreach (var held in _portLocks)
            {
                held.Dispose();
            }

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

    // The node's ports lie below the range the kernel hands out itself (a bind to port 0, an outgoing connection):
    // a port taken from there and freed again may be another process's listener before the node takes it, a test
    // runner's waiting for its test host, say, which then takes the node's port mapper client for its host. Each is
    // held by a locked file for the broker's life, so brokers of test runs side by side never share one.
    private int ReservePort()
    {
        int high = FirstHandedOutPort();
        int low = Math.Max(1024, high - 12000);
        Directory.CreateDirectory(PortLockFolder);
        int first = RandomNumberGenerator.GetInt32(low, high);
        for (int i = 0; i < high - low; i++)
        {
            int port = low + ((first - low + i) % (high - low));
            FileStream held;
            try
            {
                held = new FileStream(Path.Combine(PortLockFolder, port.ToString(System.Globalization.CultureInfo.InvariantCulture)), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException)
            {
                continue;
            }

            if (Bindable(IPAddress.Any, port) && Bindable(IPAddress.IPv6Any, port))
            {
                _portLocks.Add(held);
                return port;
            }

            held.Dispose();
        }

        throw new InvalidOperationException("No free port for the broker between " + low + " and " + high);
    }

    private static string PortLockFolder => Path.Combine(Path.GetTempPath(), "holmsay-broker-ports");

    private static int FirstHandedOutPort()
    {
        const string Range = "/proc/sys/net/ipv4/ip_local_port_range";
        return File.Exists(Range) && int.TryParse(File.ReadAllText(Range).Split(default(char[]), StringSplitOptions.RemoveEmptyEntries)[0], System.Globalization.CultureInfo.InvariantCulture, out int first)
            ? first
            : 32768;
    }

    private static bool Bindable(IPAddress address, int port)
    {
        try
        {
            using var probe = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
            if (address.AddressFamily == AddressFamily.InterNetworkV6)
            {
                probe.DualMode = false;
            }

            probe.Bind(new IPEndPoint(address, port));
            return true;
        }
        catch (SocketException e)
        {
            // A machine without IPv6 leaves only the IPv4 check.
            return e.SocketErrorCode is SocketError.AddressNotAvailable or SocketError.AddressFamilyNotSupported;
        }
    }
}
