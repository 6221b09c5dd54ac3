using System.Globalization;
using Holmsay.LoopbackServer;
using Holmsay.LoopbackServer.World;

// dotnet run -c Release --project tools/Holmsay.LoopbackServer -- [--port 8080] [--data-dir PATH] [--exit-after SECONDS] [--world FOLDER] [--no-campaigns] [--no-events] [--shared-templates] [--developer]
const string Usage = "Options: --port N (8080), --data-dir PATH, --exit-after SECONDS, --world FOLDER, --no-campaigns, --no-events, --shared-templates, --developer";
int port = LoopbackServerOptions.DefaultPort;
string? dataDirectory = null;
string? worldDirectory = null;
TimeSpan? exitAfter = null;
bool campaigns = true;
bool events = true;
bool sharedTemplates = false;
bool developer = false;
for (int i = 0; i < args.Length; i++)
{
    string option = args[i];
    if (option == "--no-campaigns")
    {
        campaigns = false;
        continue;
    }

    if (option == "--shared-templates")
    {
        sharedTemplates = true;
        continue;
    }

    if (option == "--developer")
    {
        developer = true;
        continue;
    }

    if (option == "--no-events")
    {
        events = false;
        continue;
    }

    string? value = i + 1 < args.Length ? args[i + 1] : null;
    i++;
    switch (option)
    {
        case "--port" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int p) && p <= 65535:
            port = p;
            break;
        case "--data-dir" when !string.IsNullOrEmpty(value):
            dataDirectory = value;
            break;
        case "--world" when !string.IsNullOrEmpty(value):
            worldDirectory = value;
            break;
        case "--exit-after" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) && seconds > 0:
            exitAfter = TimeSpan.FromSeconds(seconds);
            break;
        default:
            Console.Error.WriteLine("Bad option " + option + (value is null ? "" : " " + value));
            Console.Error.WriteLine(Usage);
            return 2;
    }
}

// Asked for before the server starts: the web host takes SIGTERM for a lifetime only its own Run would end, so
// a signal that came between its start and a later registration was swallowed and the server ran on.
var stopAsked = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
using var terminate = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, context =>
{
    context.Cancel = true;
    stopAsked.TrySetResult();
});
Console.CancelKeyPress += (_, e) =>
{
    e.Cancel = true;
    stopAsked.TrySetResult();
};

LoopbackGameServer server;
try
{
    server = new LoopbackGameServer(new LoopbackServerOptions
    {
        Port = port,
        DataDirectory = dataDirectory,
        ExitAfter = exitAfter,
        World = worldDirectory is null ? null : LoopbackWorld.FromDirectory(worldDirectory),
        EchoLog = true,
        Campaigns = campaigns,
        DesignSchedule = events,
        SharedStateTemplates = sharedTemplates,
        Developer = developer,
        RecordFileSystem = Holmsay.LoopbackServer.Accounts.ScriptedRecordFileSystem.FromEnvironment(Console.Out),
    });
    await server.StartAsync();
}
catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
{
    // A port in use, a missing world or an unreadable data folder: said plainly, no trace.
    Console.Error.WriteLine("The loopback game server could not start: " + e.Message);
    return 1;
}

await using var running = server;
Console.WriteLine("Desktop: dotnet run -c Release --project frontend/Desktop -- --server " + server.BaseUrl.ToString().TrimEnd('/'));
// A signal that came while it started stops it as soon as it is up; --exit-after ends it through Stopped.
await Task.WhenAny(stopAsked.Task, server.Stopped);
await server.StopAsync();
return 0;
