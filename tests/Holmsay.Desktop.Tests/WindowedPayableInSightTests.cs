using Game.Services;
using Game.Services.Payment;
using Game.Views.UI.GameWorldOverlay;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// What the booted home stage asks a new player to pay for stands in sight: around the foot of every object with a cost or
/// building bubble, the world drawn with its fog differs little from the world drawn without it (both without the bubbles),
/// so no such object is hidden in the white fog of the groups still veiled.
/// </summary>
public sealed class WindowedPayableInSightTests
{
    /// <summary>Half the side of the square looked at around an object's foot, in window pixels.</summary>
    private const int Reach = 14;

    [XWindowFact]
    public void NoObjectWithABubbleStandsInTheFog()
    {
        using var window = new HudWindow();
        var overlay = window.Find<GameWorldOverlayView>()!;
        var paid = overlay.ShownItems.Keys
            .Where(k => k.OverlayType is GameWorldOverlayType.StageObjectCost or GameWorldOverlayType.VisualProgressionBuildingBubble)
            .Select(k => k.EntityId)
            .Distinct()
            .ToList();
        Assert.Contains(new Modules.ZoneSimulation.Ids.EntityId(1467446766), paid);

        var fogView = window.Find<global::Game.Views.GameWorld.StageFogView>()!;
        overlay.Object.SetActive(false);
        var frame = window.Capture("payable-in-sight.png");
        fogView.Object.SetActive(false);
        var clear = window.Capture("payable-in-sight-without-fog.png");
        fogView.Object.SetActive(true);
        overlay.Object.SetActive(true);
        var camera = Service.GameWorldReference.GameCamera!;
        var faults = new List<string>();
        foreach (var id in paid)
        {
            Assert.True(Service.GameWorldReference.TryGetWorldReference(id, out var world));
            var p = camera.WorldToScreenPoint(world!.Transform.Position);
            var (x, y) = ((int)p.X, HudWindow.Height - (int)p.Y);
            var fog = Fogged(frame, clear, x, y);
            if (fog > 0.25)
            {
                faults.Add($"{id} at ({x}, {y}): {fog:P0} of its ground is fog");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Empty(window.Errors);
    }

    /// <summary>The share of the square around (x, y) that the fog turned whiter (by a third of the way to white or more).</summary>
    private static double Fogged(Texture withFog, Texture withoutFog, int x, int y)
    {
        var (all, fogged) = (0, 0);
        for (var py = y - Reach; py <= y + Reach; py++)
        {
            for (var px = x - Reach; px <= x + Reach; px++)
            {
                if (px < 0 || py < 0 || px >= withFog.Width || py >= withFog.Height)
                {
                    continue;
                }

                all++;
                var (a, b) = (withFog.GetPixel(px, py), withoutFog.GetPixel(px, py));
                var whiter = (a.R + a.G + a.B - (b.R + b.G + b.B)) / Math.Max(0.05f, 3 - (b.R + b.G + b.B));
                if (whiter > 1f / 3)
                {
                    fogged++;
                }
            }
        }

        return all == 0 ? 0 : (double)fogged / all;
    }
}
