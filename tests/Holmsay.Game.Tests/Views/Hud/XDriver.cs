using Win32Exception = System.ComponentModel.Win32Exception;
using System.Diagnostics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.UI;

namespace Holmsay.Game.Tests.Views.Hud;

/// <summary>xdotool against a real window while it keeps running frames, and where an element sits in window pixels.</summary>
public static class XDriver
{
    /// <summary>Runs xdotool with <paramref name="args"/> while <paramref name="frame"/> runs, then <paramref name="settle"/> frames more.</summary>
    public static void Drive(Action frame, int settle, params string[] args)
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
            while (!process.HasExited)
            {
                if (clock.Elapsed > TimeSpan.FromSeconds(20))
                {
                    process.Kill();
                    Assert.Fail($"xdotool {string.Join(' ', args)} did not finish");
                }

                frame();
            }

            process.WaitForExit();
            Assert.True(process.ExitCode == 0, $"xdotool failed: {process.StandardError.ReadToEnd()}");
        }

        for (var i = 0; i < settle; i++)
        {
            frame();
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
