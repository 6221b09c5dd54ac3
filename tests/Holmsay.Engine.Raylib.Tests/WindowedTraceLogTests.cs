/*
 * Loads a missing image through raylib in a real window and checks that the resulting warning is
 * held until a frame runs, then reaches the engine log exactly once.
 */
using Holmsay.Engine.Core;
using Holmsay.Engine.Platform;
using Rl = Raylib_cs.Raylib;

namespace Holmsay.Engine.Raylib.Tests;

public sealed class WindowedTraceLogTests
{
    [WindowFact]
    public void RaylibsOwnWarningReachesTheEngineLogFormattedAtTheNextFrame()
    {
        using var window = new RaylibWindow(64, 64, "Holmsay trace log test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        var entries = new List<LogEntry>();
        runtime.Log.LogReceived += entries.Add;

        // Raylib warns that it cannot open the file, with the file name filled into its format.
        var texture = Rl.LoadTexture("no-such-texture-file.png");
        // The load has already failed here, so an empty list proves the warning was not logged
        // from inside the native call.
        Assert.Empty(entries);
        window.RunFrames(runtime, 1);
        RaylibWindow.Shutdown(runtime);

        var warning = Assert.Single(entries, e => e.Message.Contains("no-such-texture-file.png", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith("Raylib: ", warning.Message);
        Assert.DoesNotContain("%s", warning.Message);
        // Raylib gives id 0 to a texture it could not load.
        Assert.Equal(0u, texture.Id);
    }
}
