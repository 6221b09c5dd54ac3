using System.Globalization;
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Input;
using Holmsay.Engine.Raylib;

namespace Holmsay.Game.Tests.Views.Hud;

/// <summary>
/// The real X pointer over one window, driven by frames rather than pauses: each move, press and release is sent by an
/// xdotool run that ends before the next frame, then frames run until one has read it, so a slow frame never takes two of
/// them at once (a press and its release in one frame is a click, not a drag) and a slow xdotool run adds no frames.
/// </summary>
/// <remarks>
/// Every step fails, naming what no frame saw, once <see cref="ClockBound.Limit"/> of the clock passed without it: the X
/// server hands an event on at a time of its own, which no count of frames measures. A click settles the frames its caller
/// asks for after the release, in game time. The window's height is read at each move, so a resized window is met.
/// </remarks>
public sealed class XPointer(Action frame, InputState input, string title, Func<int> windowHeight)
{
    /// <summary>
    /// Frames a map drag rests, held, before it lets go: past the camera's still time (a tenth of a second of game time, six
    /// frames of the windowed step), so the map does not glide on after the release.
    /// </summary>
    public const int RestFrames = 10;

    // The frames this pointer has run.
    private int _frames;

    /// <summary>The pointer over a window the test runs itself, a frame of <paramref name="runtime"/> at a time.</summary>
    public static XPointer Over(RaylibWindow window, EngineRuntime runtime, string title) =>
        new(() => window.RunFrames(runtime, 1), runtime.Input, title, () => runtime.Display.Height);

    /// <summary>Moves the pointer onto a window point (top-left origin) and waits for a frame that reads it there.</summary>
    public void MoveTo(int x, int y, bool focus = false)
    {
        string[] search = focus ? ["search", "--sync", "--name", $"^{title}$", "windowfocus", "--sync", "%1"] : ["search", "--sync", "--name", $"^{title}$"];
        XDriver.Run([.. search, "mousemove", "--window", "%1", Text(x), Text(y)]);
        var device = new Vector2(x, windowHeight() - y);
        Until(() => Vector2.Distance(input.MousePosition, device) < 0.5f, () => $"pointer at ({x}, {y}), read at {input.MousePosition} (bottom-left origin)");
    }

    /// <summary>The engine's right button (X's button 3).</summary>
    public const int RightButton = 1;

    /// <summary>Presses a button (the left one unless told) where the pointer is and waits for a frame that reads it held.</summary>
    public void Press(int button = 0)
    {
        XDriver.Run("mousedown", XButton(button));
        Until(() => input.GetMouseButton(button), () => "press of button " + button);
    }

    /// <summary>Lets go of a button (the left one unless told) and waits for a frame that reads it up.</summary>
    public void Release(int button = 0)
    {
        XDriver.Run("mouseup", XButton(button));
        Until(() => !input.GetMouseButton(button), () => "release of button " + button);
    }

    /// <summary>
    /// Moves onto the point and turns the wheel <paramref name="notches"/> notches (up, away from the player, when above 0),
    /// each notch sent alone and read by a frame before the next, then runs <paramref name="settle"/> frames.
    /// </summary>
    public void Wheel(int x, int y, int notches, int settle)
    {
        MoveTo(x, y, focus: true);
        for (var i = 0; i < Math.Abs(notches); i++)
        {
            XDriver.Run("click", notches > 0 ? "4" : "5");
            Until(() => Math.Sign(input.MouseScrollDelta.Y) == Math.Sign(notches), () => $"notch {i + 1} of the wheel turned {(notches > 0 ? "up" : "down")}");
        }

        Frames(settle);
    }

    /// <summary>
    /// Moves onto the point, presses, holds for <paramref name="heldFrames"/> frames (a finger's tap) and lets go, each in a
    /// frame of its own, then runs <paramref name="settle"/> frames.
    /// </summary>
    public void Click(int x, int y, int settle, int heldFrames = 0, int button = 0)
    {
        MoveTo(x, y, focus: true);
        Hold(() =>
        {
            Frames(heldFrames);
            Release(button);
        }, button);
        Frames(settle);
    }

    /// <summary>
    /// Two taps on the point, as a player's impatient double tap: the second press is sent once <paramref name="gap"/> of the
    /// clock passed since a frame read the first (a player's rhythm is real time, however slowly the frames come), each
    /// press and release still read by a frame of its own; <paramref name="settle"/> frames run after the second release.
    /// The frames and the seconds of the clock from the frame that read the first press to the one that read the second.
    /// </summary>
    public (int Frames, double Seconds) DoubleClick(int x, int y, TimeSpan gap, int settle)
    {
        MoveTo(x, y, focus: true);
        var (first, clock) = (0, System.Diagnostics.Stopwatch.StartNew());
        Hold(() =>
        {
            (first, clock) = (_frames, System.Diagnostics.Stopwatch.StartNew());
            Release();
        });
        while (clock.Elapsed < gap)
        {
            Step();
        }

        var between = (0, 0.0);
        Hold(() =>
        {
            between = (_frames - first, clock.Elapsed.TotalSeconds);
            Release();
        });
        Frames(settle);
        return between;
    }

    /// <summary>As <see cref="Click(int, int, int, int)"/>, at a window point.</summary>
    public void Click((int X, int Y) point, int settle, int heldFrames = 0) => Click(point.X, point.Y, settle, heldFrames);

    /// <summary>
    /// Presses at the first point, moves through the others, rests <paramref name="restFrames"/> frames at the last and lets
    /// go, each step in a frame of its own.
    /// </summary>
    public void Drag(IReadOnlyList<(int X, int Y)> points, int restFrames = 0)
    {
        MoveTo(points[0].X, points[0].Y, focus: true);
        Hold(() =>
        {
            foreach (var (x, y) in points.Skip(1))
            {
                MoveTo(x, y);
            }

            Frames(restFrames);
            Release();
        });
    }

    /// <summary>A window point of float coordinates, rounded to the pixel.</summary>
    public static (int X, int Y) Point(float x, float y) => ((int)MathF.Round(x), (int)MathF.Round(y));

    /// <summary>The window points of <paramref name="steps"/> equal steps from one point to another, the end included, the start not.</summary>
    public static IEnumerable<(int X, int Y)> Steps((int X, int Y) from, (int X, int Y) to, int steps) =>
        Enumerable.Range(1, steps).Select(i => (from.X + (to.X - from.X) * i / steps, from.Y + (to.Y - from.Y) * i / steps));

    /// <summary>
    /// Presses, then runs <paramref name="whileHeld"/>, which ends with the release. A step that fails while the button is
    /// down lets it go before the failure is thrown: the X server keeps a held button across windows, so every later
    /// press on the same display would be swallowed and the tests after this one would fail for it.
    /// </summary>
    public void Hold(Action whileHeld, int button = 0)
    {
        try
        {
            Press(button);
            whileHeld();
        }
        catch
        {
            LetGo(button);
            throw;
        }
    }

    // X numbers the buttons left, middle, right; the engine left, right, middle.
    private static string XButton(int button) => button switch
    {
        0 => "1",
        RightButton => "3",
        2 => "2",
        _ => throw new ArgumentOutOfRangeException(nameof(button), button, "The engine reads buttons 0 to 2."),
    };

    private static void LetGo(int button)
    {
        using var process = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("xdotool", "mouseup " + XButton(button)) { RedirectStandardError = true, RedirectStandardOutput = true });
        process?.WaitForExit(ClockBound.Limit);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Step();
        }
    }

    private void Until(Func<bool> seen, Func<string> what) => ClockBound.StepUntil(Step, seen, () => "frame read the " + what());

    private void Step()
    {
        frame();
        _frames++;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
