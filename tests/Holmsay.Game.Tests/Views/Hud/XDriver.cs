using Win32Exception = System.ComponentModel.Win32Exception;
using System.Diagnostics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Input;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.UI;

namespace Holmsay.Game.Tests.Views.Hud;

/// <summary>
/// xdotool against a real window, while it keeps running frames or with none meanwhile, and where an element sits in window
/// pixels. Each run ends with the game having read what it sent (a key pressed, the typed characters, what the caller names),
/// waited for on the clock (<see cref="ClockBound"/>): the X server hands an event to the window at a time of its own.
/// </summary>
public static class XDriver
{
    /// <summary>
    /// Runs xdotool with <paramref name="args"/> while <paramref name="frame"/> runs, then frames until <paramref name="seen"/>,
    /// what shows that the game has read what the run sent (<paramref name="what"/> names it when it does not come).
    /// </summary>
    public static void Drive(Action frame, Func<bool> seen, string what, params string[] args)
    {
        Await(args, frame);
        ClockBound.StepUntil(frame, seen, what);
    }

    /// <summary>
    /// Focuses the named window and presses and lets go of <paramref name="key"/> (an X key name: "Escape", "F9") as a keyboard
    /// does, then runs frames until one has read it pressed.
    /// </summary>
    public static void PressKey(Action frame, InputState input, string title, string key)
    {
        var engineKey = KeyOf(key);
        var read = false;
        void Frame()
        {
            frame();
            read |= input.KeyEvents.Any(e => e.Key == engineKey && e.Pressed);
        }

        Drive(Frame, () => read, "frame that read the key " + key, "search", "--sync", "--name", $"^{title}$", "windowfocus", "--sync", "%1", "key", key);
    }

    /// <summary>
    /// Types <paramref name="text"/> into the focused window, <paramref name="delayMs"/> between the keys, then runs frames
    /// until they have read every character of it.
    /// </summary>
    public static void Type(Action frame, InputState input, string text, int delayMs = 20)
    {
        var read = new System.Text.StringBuilder();
        void Frame()
        {
            frame();
            read.Append(input.InputString);
        }

        Await(["type", "--delay", delayMs.ToString(System.Globalization.CultureInfo.InvariantCulture), text], Frame);
        ClockBound.StepUntil(Frame, () => read.ToString().Contains(text, StringComparison.Ordinal), () => $"frames that read the typed \"{text}\" (read: \"{read}\")");
    }

    /// <summary>Runs xdotool with <paramref name="args"/> to its end with no frame run meanwhile: what it sent waits for the next frame.</summary>
    public static void Run(params string[] args) => Await(args, null);

    // The engine's key of an X key name.
    private static Key KeyOf(string name) => name switch
    {
        "Return" => Holmsay.Engine.Input.Key.Enter,
        "BackSpace" => Holmsay.Engine.Input.Key.Backspace,
        _ => Enum.Parse<Key>(name),
    };

    // Starts xdotool and runs frames (when given) until it exits; it fails after the clock bound or on a failed exit. The
    // bound is the clock's, from the start on: a loaded machine may take seconds to start a process at all.
    private static void Await(string[] args, Action? frame)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        var clock = Stopwatch.StartNew();
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (Win32Exception e)
        {
            throw new InvalidOperationException("xdotool is missing: run scripts/install-test-deps.sh as root.", e);
        }

        using (process)
        {
            // Polled as the frames poll it: the exit is read from the process itself, not from a wait on its signal.
            while (!process.HasExited)
            {
                if (clock.Elapsed > ClockBound.Limit)
                {
                    process.Kill();
                    Assert.Fail($"xdotool {string.Join(' ', args)} did not finish within {ClockBound.Limit.TotalSeconds} s");
                }

                if (frame != null)
                {
                    frame();
                }
                else
                {
                    Thread.Sleep(1);
                }
            }

            process.WaitForExit();
            Assert.True(process.ExitCode == 0, $"xdotool failed: {process.StandardError.ReadToEnd()}");
        }
    }

    /// <summary>Moves to an element's centre in the named window and clicks it (<see cref="XPointer.Click(int, int, int, int)"/>).</summary>
    public static void Click(Action frame, Holmsay.Engine.Input.InputState input, string title, Component element, int windowHeight) =>
        new XPointer(frame, input, title, () => windowHeight).Click(WindowPoint(element, windowHeight), 5);

    /// <summary>An element's centre in window pixels (top-left origin) of a screen-space canvas.</summary>
    public static (int X, int Y) WindowPoint(Component element, int windowHeight)
    {
        var corners = element.RectTransform().GetWorldCorners();
        var centre = (corners[0] + corners[2]) / 2;
        return ((int)centre.X, windowHeight - (int)centre.Y);
    }
}
