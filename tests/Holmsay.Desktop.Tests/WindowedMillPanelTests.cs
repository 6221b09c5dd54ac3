using Holmsay.Game.Tests.Views.Hud;
using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Content.World;
using Game.Services;
using Game.Views.UI.Hud;
using Game.Views.UI.VisualProgression;
using Game.Views.WorldObjects;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The old mill's panel at home with every live event running, opened as a player opens it: the map dragged until the mill
/// stands just under the window's top, then the mill tapped; once the camera has come to the mill, the map dragged with the
/// panel open until the mill lies under the coin counter and the event tiles. Both times the panel lies clear of every HUD
/// counter, button and event tile, its countdown strip included, by a few pixels, whole in the window.
/// </summary>
public sealed class WindowedMillPanelTests
{
    private static readonly ZoneTypeNames.Key Mill = Modules.ZoneSimulation.DataUtils.GameEnum<ZoneTypeNames.Key>.TryParse("SO_Mill", out var mill) ? mill : throw new InvalidOperationException("no mill");

    [XWindowFact]
    public void TheMillsPanelStaysClearOfTheHudOpenedNearTheTopAndDraggedTowardsTheCounters()
    {
        using var window = new HudWindow(events: WindowedEventColumnTests.EveryKind, until: w => w.Journal.Contains("event Loading finished"), drawOnlyCaptures: true);
        WindowedHudFitTests.PassWelcomeAndGreetings(window);
        var bubble = window.Session.Runtime.Scenes.FindAll<VisualProgressionBubbleView>().First(b => b.Type == Mill);
        Assert.True(Service.GameWorldReference.TryGetWorldReference(bubble.BuildingId, out var building) && building != null, "no mill on the stage");
        var camera = Service.GameWorldReference.GameCamera!;
        var look = building.LoadedView!.GetComponent<PrefabPlaceholder>()!.Look!;
        var roof = building.Transform.Position + new Vector3(0, look.Center.Y + look.Extents.Y, 0);
        // The events' greetings come two at a time, the next after a tap (a drag counts): each is closed before the next drag.
        for (var drag = 0; drag < 8 && HudWindow.Height - camera.WorldToScreenPoint(roof).Y is var now && (now < 40 || now > 90); drag++)
        {
            WindowedHudFitTests.CloseGreetings(window);
            var from = camera.WorldToScreenPoint(roof);
            var (x, y) = (640f, 360f);
            var (dx, dy) = (Math.Clamp(640 - from.X, -300, 300), Math.Clamp(60 - now, -300, 300));
            window.Pointer.Drag([XPointer.Point(x, y), XPointer.Point(x + (dx / 2), y + (dy / 2)), XPointer.Point(x + dx, y + dy)], XPointer.RestFrames);
            window.Session.Step(30);
        }

        WindowedHudFitTests.CloseGreetings(window);
        window.Capture("mill-near-top.png");
        var top = HudWindow.Height - camera.WorldToScreenPoint(roof).Y;
        Assert.True(top is > 20 and < 110, $"the mill's roof is not near the window's top: {top}");

        // The player taps the mill where it shows: the old well's cost bubble in front of it covers the middle of its face.
        var tap = Uncovered(window, building, look.Center, look.Extents)
            ?? throw new InvalidOperationException("no point of the mill is free of the bubbles in front of it");
        window.Pointer.Click(XPointer.Point(tap.X, HudWindow.Height - tap.Y), 5);
        window.StepUntil(() => bubble.ActiveChildView is { Object.ActiveInHierarchy: true }, 300);
        // The camera comes to the mill within a second.
        window.Session.Step(90);
        window.Capture("mill-panel-near-top.png");

        var panel = HudWindow.WindowRect(bubble.ActiveChildView!);
        var shown = window.Session.Window.Renderer.CapturedTexts.Select(t => t.Text).ToList();
        Assert.Contains("Old mill", string.Join("\n", shown), StringComparison.Ordinal);
        Assert.True(panel.Left >= 0 && panel.Top >= 0 && panel.Right <= 1280 && panel.Bottom <= HudWindow.Height, $"the mill's panel {panel} is cut by the window");
        var faults = Against(HudParts(window), panel, "");

        // With the panel open the player drags the map towards the coin counter and the event tiles.
        var (mx, my) = ((panel.Left + panel.Right) / 2, (panel.Top + panel.Bottom) / 2);
        window.Pointer.Drag([XPointer.Point(mx - 200, my + 200), XPointer.Point(mx - 200 + ((1130 - mx) / 2), my + 200 + ((60 - my) / 2)),
            XPointer.Point(mx - 200 + (1130 - mx), my + 200 + (60 - my))], XPointer.RestFrames);
        window.Session.Step(30);
        window.Capture("mill-panel-dragged-under-hud.png");
        Assert.True(bubble.ActiveChildView is { Object.ActiveInHierarchy: true }, "the drag closed the mill's panel");
        var dragged = HudWindow.WindowRect(bubble.ActiveChildView!);
        Assert.True(dragged.Left >= 0 && dragged.Top >= 0 && dragged.Right <= 1280 && dragged.Bottom <= HudWindow.Height, $"the dragged panel {dragged} is cut by the window");
        faults.AddRange(Against(HudParts(window), dragged, "after the drag "));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// A screen point on a building's block (the mill's here), its middle first, then further out, where no screen but the
    /// world's pointer target takes the press and the building is the first thing the ray meets; none when every such point
    /// is covered.
    /// </summary>
    internal static Vector2? Uncovered(HudWindow window, global::Game.World.WorldObjectComponent building, Vector3 centre, Vector3 extents)
    {
        var camera = Service.GameWorldReference.GameCamera!;
        var ui = new List<Holmsay.Engine.UI.Events.RaycastResult>();
        float[] steps = [0f, -0.4f, 0.4f, -0.8f, 0.8f];
        foreach (var up in steps)
        {
            foreach (var across in steps)
            {
                var point = building.Transform.Position + centre + new Vector3(across * extents.X, up * extents.Y, -across * extents.Z);
                var screen = camera.WorldToScreenPoint(point);
                window.Session.Runtime.Ui.Raycast(screen, ui);
                if (ui.Count == 0 || ui[0].Object.GetComponentInParent<PlayerControlsHudView>() == null)
                {
                    continue;
                }

                if (Service.RayCast.RayCastNearestHit(screen, -1, out var hit, true)
                    && hit.Collider is Component c && c.Object.GetComponentInParent<global::Game.World.WorldObjectComponent>() == building)
                {
                    return screen;
                }
            }
        }

        return null;
    }

    // The HUD's parts lying on the panel or against its edge: the panel keeps a few pixels off each, so that no edge of it
    // runs under the HUD's.
    private static List<string> Against(List<(string Name, (int Left, int Top, int Right, int Bottom) Rect)> parts, (int Left, int Top, int Right, int Bottom) panel, string when)
    {
        var kept = (panel.Left - 2, panel.Top - 2, panel.Right + 2, panel.Bottom + 2);
        return parts.Where(p => PanelPixels.Overlap(p.Rect, kept)).Select(p => $"{when}{p.Name} {p.Rect} lies on or against the mill's panel {panel}").ToList();
    }

    /// <summary>What the HUD layers show: their buttons and counters, and the event tiles' own plates (the countdown's strip, wider than the tile), each with its window rectangle.</summary>
    private static List<(string Name, (int Left, int Top, int Right, int Bottom) Rect)> HudParts(HudWindow window)
    {
        var scenes = window.Session.Runtime.Scenes;
        var onHud = scenes.FindAll<UiPresenter>()
            .Where(p => p.Object.ActiveInHierarchy && p.CurrentState == UiPresenter.State.Opened && p.UiLayer?.LayerName.Contains("Hud", StringComparison.OrdinalIgnoreCase) == true)
            .ToList();
        return onHud.SelectMany(p => p.Object.GetComponentsInChildren<Button>().Cast<Component>().Concat(p.Object.GetComponentsInChildren<CurrencyBarHudView>())
                .Concat(p.Object.GetComponentsInChildren<HudEventButton>().SelectMany(t => t.Object.GetComponentsInChildren<Image>())))
            .Where(c => c.Object.ActiveInHierarchy && Shown(c.Object))
            .Select(c => (c.GetComponentInParent<UiPresenter>()!.Object.Name + "/" + c.Object.Name, HudWindow.WindowRect(c)))
            .Where(p => p.Item2.Right > p.Item2.Left && p.Item2.Bottom > p.Item2.Top)
            .ToList();
    }

    // A faded-out group (a HUD part hidden) is not seen.
    private static bool Shown(SceneObject o)
    {
        for (var at = o; at != null; at = at.Parent)
        {
            if (at.GetComponent<CanvasGroup>() is { } group && group.Alpha < 0.01f)
            {
                return false;
            }
        }

        return true;
    }

    private static string Text(float value) => ((int)MathF.Round(value)).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
