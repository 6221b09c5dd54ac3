using System.Runtime.CompilerServices;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The windows these tests open run no live event unless a test asks for kinds: offline, the design's schedule
/// follows the real weekday, so on some days an event's start popup would cover what a test looks at.
/// </summary>
internal static class NoLiveEvents
{
    public static readonly IReadOnlyCollection<Modules.GameEnums.ZoneTypeNames.Key> Kinds = [];

    /// <summary>Runs the desktop program, whose options decide its own events, then goes back to none.</summary>
    public static int RunProgram(string[] args)
    {
        try
        {
            return global::Holmsay.Desktop.Program.Main(args);
        }
        finally
        {
            global::Game.Services.Event.EventService.OfflineEventKinds = Kinds;
        }
    }

    [ModuleInitializer]
    internal static void Install() => global::Game.Services.Event.EventService.OfflineEventKinds = Kinds;
}
