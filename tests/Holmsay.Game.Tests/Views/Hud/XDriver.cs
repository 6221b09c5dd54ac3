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

    /// <summary>Moves to an element's centre in the named window and clicks it.</summary>
    public static void Click(Action frame, string title, Component element, int windowHeight)
    {
        var (x, y) = WindowPoint(element, windowHeight);
        Drive(frame, 5, "search", "--sync", "--name", $"^{title}$", "windowfocus", "--sync", "%1",
            "mousemove", "--window", "%1", x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "sleep", "0.1", "click", "1");
    }

    /// <summary>An element's centre in window pixels (top-left origin) of a screen-space canvas.</summary>
    public static (int X, int Y) WindowPoint(Component element, int windowHeight)
    {
        var corners = element.RectTransform().GetWorldCorners();
        var centre = (corners[0] + corners[2]) / 2;
        return ((int)centre.X, windowHeight - (int)centre.Y);
    }
}
