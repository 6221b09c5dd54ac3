using Holmsay.Game.Tests.Views.Hud;
using System.Numerics;
using Game.Content.World;
using Game.Services;
using Game.Views.UI.VisualProgression;
using Holmsay.Engine.Raylib.Tests;
using Modules.GameEnums;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The old mill's step panel at home opened from its bubble dragged close to the window's right edge (zoomed in first, so the
/// camera's pan bound lets it get there), then the map dragged
/// with the panel open until the mill stands at that edge, then the window made taller: the panel and every text it draws
/// stay inside the window.
/// </summary>
public sealed class WindowedMillPanelEdgeTests
{
    private static readonly ZoneTypeNames.Key Mill = Modules.ZoneSimulation.DataUtils.GameEnum<ZoneTypeNames.Key>.TryParse("SO_Mill", out var mill) ? mill : throw new InvalidOperationException("no mill");

    [XWindowFact]
    public void TheMillsPanelOpenedAtTheRightEdgeStaysInsideTheWindow()
    {
        // No live event runs: their greetings, each waiting for a tap, would close the panel the drag keeps open.
        using var window = new HudWindow(drawOnlyCaptures: true);
        WindowedHudFitTests.CloseGreetings(window);
        var bubble = window.Session.Runtime.Scenes.FindAll<VisualProgressionBubbleView>().First(b => b.Type == Mill);
        // At the first zoom the camera's pan bound stops the mill, which stands inside the open ground, well short of the
        // right edge: the player zooms in with the wheel first, so the same bound lets it go further out.
        var camera = Service.GameWorldReference.GameCamera!;
        var distance = camera.CurrentCameraDistance;
        window.Pointer.Wheel(640, 360, 5, 5);
        window.StepUntil(() => !camera.IsCurrentlyZooming(), 120);
        Assert.True(camera.CurrentCameraDistance < distance * 0.75f, $"the wheel did not zoom in: {distance} to {camera.CurrentCameraDistance}");
        // The map dragged until the mill's bubble stands near the window's right edge, under the HUD's right column.
        for (var drag = 0; drag < 8; drag++)
        {
            WindowedHudFitTests.CloseGreetings(window);
            var (bx, by) = HudWindow.WindowPoint(bubble);
            if (bx is > 1120 and < 1200 && by is > 380 and < 500)
            {
                break;
            }

            var (dx, dy) = (Math.Clamp(1160 - bx, -300, 300), Math.Clamp(440 - by, -250, 250));
            var (x, y) = (640f, 360f);
            window.Pointer.Drag([XPointer.Point(x, y), XPointer.Point(x + (dx / 2), y + (dy / 2)), XPointer.Point(x + dx, y + dy)], XPointer.RestFrames);
            window.Session.Step(30);
        }

        WindowedHudFitTests.CloseGreetings(window);
        var at = HudWindow.WindowPoint(bubble);
        window.Capture("mill-bubble-right-edge.png");
        Assert.True(at.X > 1080, $"the mill's bubble was not brought near the right edge: {at}");
        // The events' greetings wait for a tap and close the panel it opened: the bubble is tapped again once they are gone.
        for (var tap = 0; tap < 4; tap++)
        {
            window.Click(bubble.Button!);
            window.StepUntil(() => bubble.ActiveChildView is { Object.ActiveInHierarchy: true }, 300);
            window.Session.Step(90);
            WindowedHudFitTests.CloseGreetings(window);
            if (bubble.ActiveChildView is { Object.ActiveInHierarchy: true })
            {
                break;
            }
        }

        window.Capture("mill-panel-right-edge.png");

        var panel = HudWindow.WindowRect(bubble.ActiveChildView!);
        Assert.True(panel.Left >= 0 && panel.Top >= 0 && panel.Right <= 1280 && panel.Bottom <= HudWindow.Height, $"the mill's panel {panel} is cut by the window");
        var inPanel = window.Session.Window.Renderer.CapturedTexts
            .Where(t => t.Box.X < panel.Right && t.Box.XMax > panel.Left && t.Box.Y < panel.Bottom && t.Box.YMax > panel.Top)
            .ToList();
        Assert.Contains(inPanel, t => t.Text.Contains("Old mill", StringComparison.Ordinal));
        var cut = inPanel.Where(t => t.Box.X < 0 || t.Box.XMax > 1280).Select(t => $"\"{t.Text}\" {t.Box}").ToList();
        Assert.True(cut.Count == 0, "texts of the mill's panel run out of the window:\n" + string.Join("\n", cut));

        // With the panel open the map is dragged right until the mill stands at the window's right edge.
        var (mx, my) = ((panel.Left + panel.Right) / 2, panel.Bottom + 60);
        window.Pointer.Drag([XPointer.Point(mx, my), XPointer.Point(mx + 300, my), XPointer.Point(mx + 600, my)], XPointer.RestFrames);
        window.Session.Step(30);
        window.Capture("mill-panel-dragged-right.png");
        Assert.True(bubble.ActiveChildView is { Object.ActiveInHierarchy: true }, "the drag closed the mill's panel");
        Assert.True(HudWindow.WindowPoint(bubble).X > 1180, $"the mill was not dragged to the right edge: {HudWindow.WindowPoint(bubble)}");
        var dragged = HudWindow.WindowRect(bubble.ActiveChildView!);
        Assert.True(dragged.Left >= 0 && dragged.Right <= 1280, $"the dragged panel {dragged} is cut by the window");

        // The window made as tall as the screen, as a player's window manager does.
        window.Resize(1280, 800);
        window.Session.Step(60);
        window.Capture("mill-panel-tall-window.png");
        var world = Holmsay.Engine.UI.UiObjects.RectTransform(bubble.ActiveChildView!.Object).WorldRect;
        var (width, height) = (Holmsay.Engine.Platform.Screen.Width, Holmsay.Engine.Platform.Screen.Height);
        Assert.True(height == 800, $"the window was not made taller: {width}×{height}");
        Assert.True(world.X >= 0 && world.Y >= 0 && world.XMax <= width + 0.5f && world.YMax <= height + 0.5f, $"in the taller window the mill's panel {world} is cut by the window {width}×{height}");
        Assert.Empty(window.Errors);
    }
}
