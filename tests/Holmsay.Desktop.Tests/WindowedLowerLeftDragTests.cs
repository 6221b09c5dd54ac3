using Holmsay.Game.Tests.Views.Hud;
using System.Numerics;
using Game.Services;
using Holmsay.Engine.Raylib.Tests;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// At the start zoom, with the event column and every live event running, a drag begun in the window's lower left pans the
/// map, at the window's own size and with the window made as tall as the screen.
/// </summary>
public sealed class WindowedLowerLeftDragTests
{
    [XWindowFact]
    public void ADragFromTheLowerLeftPansTheMap()
    {
        using var window = new HudWindow(events: WindowedEventColumnTests.EveryKind, until: w => w.Journal.Contains("event Loading finished"), drawOnlyCaptures: true);
        WindowedHudFitTests.PassWelcomeAndGreetings(window);
        var camera = Service.GameWorldReference.GameCamera!;
        // Where a fixed point of the stage shows: the map pans when it moves.
        Vector2 Mark() => camera.WorldToScreenPoint(Vector3.Zero) is var p ? new(p.X, p.Y) : default;
        var faults = new List<string>();
        foreach (var height in new[] { 720, 800 })
        {
            if (height != 720)
            {
                // Moved to the screen's top, so the taller window's lower rows are on the screen for the pointer to reach.
                window.Resize(1280, height, toCorner: true);
                window.Session.Step(30);
            }

            window.Capture($"lower-left-drag-{height}.png");
            foreach (var (x, y) in new[] { (40, height - 40), (150, height - 100), (20, height - 300) })
            {
                WindowedHudFitTests.CloseGreetings(window);
                var before = Mark();
                window.Pointer.Drag([(x, y), (x + 100, y - 60), (x + 250, y - 150)], XPointer.RestFrames);
                window.Session.Step(30);
                var moved = Vector2.Distance(before, Mark());
                if (moved < 20)
                {
                    window.Capture($"lower-left-drag-{height}-{x}-{y}.png");
                    faults.Add($"at {1280}×{height} a drag from ({x}, {y}) moved the map by {moved} pixels");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Empty(window.Errors);
    }
}
