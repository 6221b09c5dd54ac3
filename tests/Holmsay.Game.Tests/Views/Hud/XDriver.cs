using Win32Exception = System.ComponentModel.Win32Exception;
using System.Diagnostics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.UI;

namespace Holmsay.Game.Tests.Views.Hud;

/// <summary>xdotool against a real window, while it keeps running frames or with none meanwhile, and where an element sits in window pixels.</summary>
public static class XDriver
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    /// <summary>Runs xdotool with <paramref name="args"/> while <paramref name="frame"/> runs, then <paramref name="settle"/> frames more.</summary>
    public static void Drive(Action frame, int settle, params string[] args)
    {
        Await(args, frame);
        for (var i = 0; i < settle; i++)
        {
            frame();
        }
    }

    /// <summary>Runs xdotool with <paramref name="args"/> to its end with no frame run meanwhile: what it sent waits for the next frame.</summary>
    public static void Run(params string[] args) => Await(args, null);

    // Starts xdotool and runs frames (when given) until it exits; it fails after 20 s of the clock or on a failed exit.
    private static void Await(string[] args, Action? frame)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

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
            var clock = Stopwatch.StartNew();
            // Polled as the frames poll it: the exit is read from the process itself, not from a wait on its signal.
            while (!process.HasExited)
            {
                if (clock.Elapsed > Limit)
                {
                    process.Kill();
                    Assert.Fail($"xdotool {string.Join(' ', args)} did not finish");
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
