using Game.Boot;
using Game.Profiling;
using Game.Utils;
using Holmsay.Engine.Core;

namespace Holmsay.Desktop;

/// <summary>Registers the game's content and loads the boot scene; without a server the game boots offline.</summary>
public static class GameBoot
{
    /// <summary>False, with the reason on standard error, when this build carries no game design to boot on.</summary>
    public static bool Start(EngineRuntime runtime, string? server, bool journal)
    {
        GameContent.ServerUrl = server ?? "";
        GameLoginOptions.BootOfflineWithoutLoginScreen = string.IsNullOrEmpty(server);
        GameContent.Register(runtime);
        if (GameContent.MissingShippedDesign(runtime.Content) is { } missing)
        {
            Console.Error.WriteLine("Holmsay: no shipped design: this build lacks " + missing + " (start with --demo for the engine's demo canvas).");
            return false;
        }

        if (journal)
        {
            FlowJournal.Written += line => Console.WriteLine("journal: " + line);
        }

        runtime.Scenes.LoadScene(GameContent.BootScene);
        return true;
    }
}
