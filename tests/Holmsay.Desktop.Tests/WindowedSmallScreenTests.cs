/*
 * Runs the built game as a separate process against a private Xvfb display and checks its window
 * geometry and the size of its screenshot. StartScreen must come first, because the display number
 * it returns is passed to the game and to xdotool through Start. The window is queried while the
 * game still runs, the screenshot is read only after it has exited, and Dispose then stops the
 * display and removes the temporary folder.
 */
using System.Diagnostics;
using Holmsay.Engine.Raylib.Tests;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The game started on a 1024x768 screen (an X server of its own, the program in a process of its own) opens its window
/// inside the screen: the largest 16:9 window that fits, centred, and its first frames drawn at that size.
/// </summary>
public sealed class WindowedSmallScreenTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "small-screen-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Kept in a field so that Dispose can end the display server even when an assertion stops the
    /// test halfway.
    /// </summary>
    private Process? _server;

    public void Dispose()
    {
        if (_server is { HasExited: false }) _server.Kill();
        _server?.Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [XWindowFact]
    public void On_a_screen_narrower_than_the_window_the_game_opens_at_the_largest_size_that_fits_centred()
    {
        Directory.CreateDirectory(_dir);
        var display = StartScreen(1024, 768);
        var screenshot = Path.Combine(_dir, "small-screen.png");
        using var game = Start("dotnet", display, Path.Combine(AppContext.BaseDirectory, "Holmsay.Desktop.dll"),
            "--frames", "600", "--events", "none", "--data-dir", Path.Combine(_dir, "data"), "--screenshot", screenshot);
        // Both pipes are drained from the start: a full pipe would block the game, and it would
        // never reach its last frame.
        var said = (game.StandardOutput.ReadToEndAsync(), game.StandardError.ReadToEndAsync());

        using var query = Start("xdotool", display, "search", "--sync", "--onlyvisible", "--name", "^Holmsay$", "getwindowgeometry", "--shell");
        Assert.True(query.WaitForExit(60_000), "no window named Holmsay showed on the small screen within a minute");
        // Turns lines such as "WIDTH=1024" into dictionary entries and drops lines that do not
        // split into exactly two parts.
        var geometry = query.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('=')).Where(pair => pair.Length == 2).ToDictionary(pair => pair[0], pair => pair[1]);
        Assert.True(game.WaitForExit(120_000), "the game did not end after its 600 frames");
        Assert.True(game.ExitCode == 0, "the game exited with " + game.ExitCode + ": " + said.Item1.Result + said.Item2.Result);

        // The full width of 1024 allows a height of 1024 * 9 / 16 = 576, and centring leaves (768
        // - 576) / 2 = 96 above.
        Assert.Equal(("0", "96", "1024", "576"), (geometry["X"], geometry["Y"], geometry["WIDTH"], geometry["HEIGHT"]));
        var bytes = File.ReadAllBytes(screenshot);
        // A PNG stores its width at byte 16 and its height at byte 20, both big-endian.
        var size = (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
        Assert.Equal((1024, 576), size);
        Directory.CreateDirectory(BoardWindow.ArtifactsDir);
        File.Copy(screenshot, Path.Combine(BoardWindow.ArtifactsDir, "small-screen.png"), overwrite: true);
    }

    // An Xvfb that picks a free display itself and tells its number on the descriptor given.
    private string StartScreen(int width, int height)
    {
        _server = Start("Xvfb", null, "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp");
        var number = _server.StandardOutput.ReadLine();
        // Standard error is read to its end only if the server has exited; on a running one that
        // read would block.
        Assert.False(string.IsNullOrWhiteSpace(number), "Xvfb told no display: " + (_server.HasExited ? _server.StandardError.ReadToEnd() : "still running"));
        return ":" + number!.Trim();
    }

    private static Process Start(string file, string? display, params string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        if (display != null)
        {
            start.Environment["DISPLAY"] = display;
            // The inherited authority file belongs to the outer display, not to the one started
            // here.
            start.Environment.Remove("XAUTHORITY");
        }

        return Process.Start(start) ?? throw new InvalidOperationException("could not start " + file);
    }
}
