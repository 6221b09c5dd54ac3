using System.Globalization;
using Holmsay.LoopbackServer;
using Holmsay.LoopbackServer.World;

// dotnet run -c Release --project tools/Holmsay.LoopbackServer -- [--port 8080] [--data-dir PATH] [--exit-after SECONDS] [--world FOLDER]
int port = LoopbackServerOptions.DefaultPort;
string? dataDirectory = null;
string? worldDirectory = null;
TimeSpan? exitAfter = null;
for (int i = 0; i < args.Length; i++)
{
    string option = args[i];
    string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(option + " needs a value");
    switch (option)
    {
        case "--port":
            port = int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int p) && p <= 65535
                ? p : throw new ArgumentException("--port takes a number from 0 to 65535");
            break;
        case "--data-dir":
            dataDirectory = Value();
            break;
        case "--world":
            worldDirectory = Value();
            break;
        case "--exit-after":
            exitAfter = double.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s > 0
                ? TimeSpan.FromSeconds(s) : throw new ArgumentException("--exit-after takes a positive number of seconds");
            break;
        default:
            Console.Error.WriteLine("Unknown option " + option);
            Console.Error.WriteLine("Options: --port N (8080), --data-dir PATH, --exit-after SECONDS, --world FOLDER");
            return 2;
    }
}

await using var server = new LoopbackGameServer(new LoopbackServerOptions
{
    Port = port,
    DataDirectory = dataDirectory,
    ExitAfter = exitAfter,
    World = worldDirectory is null ? null : LoopbackWorld.FromDirectory(worldDirectory),
    EchoLog = true,
});
await server.StartAsync();
Console.WriteLine("Desktop: dotnet run -c Release --project frontend/Desktop -- --server " + server.BaseUrl.ToString().TrimEnd('/'));
Console.CancelKeyPress += (_, e) =>
{
    e.Cancel = true;
    _ = server.StopAsync();
};
await server.Stopped;
return 0;
