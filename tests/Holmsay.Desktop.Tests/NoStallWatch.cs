using System.Runtime.CompilerServices;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The windows these tests open do not watch for main-thread stalls unless a test asks with "--anr-watch": the game
/// watches in one start in ten, by a random draw, and reports every frame longer than 3 s as an error, which a busy
/// machine's frames (a screenshot's among them) reach now and then, so a test that expects no errors failed at random.
/// </summary>
internal static class NoStallWatch
{
    [ModuleInitializer]
    internal static void Install() => global::Game.Boot.GameContent.AnrWatchDraw = static () => 1f;
}
