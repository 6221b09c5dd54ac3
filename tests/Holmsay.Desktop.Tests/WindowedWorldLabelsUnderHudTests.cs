using System.Numerics;
using Game.Services;
using Game.Services.GameWorld;
using Game.Services.Payment;
using Game.Views.UI.GameWorldOverlay;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The shipped home stage in the program's window: a stage object's price label, its anchor moved over the ground until
/// the label lands on a HUD counter, one counter after the other. The counter covers it: every pixel of the counter is the
/// same with the label beneath as without it, while the label's part beside the counter shows; with every event running,
/// the same under the level badge (top left) and an event tile (right column).
/// </summary>
public sealed class WindowedWorldLabelsUnderHudTests
{
    [XWindowFact]
    public void APriceLabelBeneathEachHudCounterIsCoveredByIt()
    {
        using var window = new HudWindow(drawOnlyCaptures: true);
        var hud = window.Find<AllCurrenciesHudView>()!;
        AssertCoveredBeneath(window, [
            ("energy", hud.EnergyHudView?.MergeEnergyView.CurrencyBarHudView, Middle),
            ("coins", hud.SoftCurrencyHudView?.CurrencyBarHudView, Middle),
            ("diamonds", hud.HardCurrencyHudView, Middle),
        ], hud.Object);
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void WithEveryEventRunningAPriceLabelBeneathTheLevelBadgeAndAnEventTileIsCoveredByThem()
    {
        using var window = new HudWindow(events: WindowedEventColumnTests.EveryKind, until: w => w.Journal.Contains("event Loading finished"), drawOnlyCaptures: true);
        WindowedHudFitTests.PassWelcomeAndGreetings(window);
        // The top tile of the column's left row: the world lies left of it.
        var tile = window.Session.Runtime.Scenes.FindAll<HudEventButton>().Where(b => b.Object.ActiveInHierarchy && b.Icon is { Object.ActiveInHierarchy: true })
            .OrderBy(b => HudWindow.WindowPoint(b.Icon!).X / 20).ThenBy(b => HudWindow.WindowPoint(b.Icon!).Y).First();
        AssertCoveredBeneath(window, [
            // The badge and the tile are no smaller than the label: it is put on the badge's lower edge and the tile's left one,
            // so part of it stands beside them.
            ("level badge", window.Find<HudProfileView>()!.ProfileButton, new Vector2(0.5f, 1)),
            ("event tile", tile.Icon, new Vector2(0, 0.5f)),
        ], window.Find<HudProfileView>()!.Object);
    }

    /// <summary>A shown price label, its anchor moved until it lies under each plate in turn: the plate's pixels stay as they were, the label beside it shows.</summary>
    private static void AssertCoveredBeneath(HudWindow window, (string Name, Component? Plate, Vector2 Spot)[] counters, SceneObject countingUp)
    {
        var overlays = Service.GameWorldOverlay;
        var camera = Service.GameWorldReference.GameCamera!;
        var shown = window.Find<GameWorldOverlayView>()!.ShownItems;
        var entries = overlays.GetOverlayEntities();
        var index = entries.FindIndex(e => e.Id.OverlayType == GameWorldOverlayType.StageObjectCost && !e.Unregister && shown.ContainsKey(e.Id));
        Assert.True(index >= 0, "no price label shows at home");
        var price = entries[index];
        var home = price.Transform!;
        // After the boot the counters count up to their amounts; the shots compare them once their texts rest.
        string Texts() => string.Join("|", countingUp.GetComponentsInChildren<Holmsay.Engine.UI.TextLabel>().Select(t => t.Text));
        var (last, still) = (Texts(), 0);
        window.StepUntil(() =>
        {
            var now = Texts();
            still = now == last ? still + 1 : 0;
            last = now;
            return still >= 30;
        }, 900);
        var anchor = new SceneObject("PriceBeneathTheHud");
        var faults = new List<string>();
        try
        {
            foreach (var (name, plate, spot) in counters)
            {
                Assert.True(plate is { Object.ActiveInHierarchy: true }, $"the {name} counter does not show");
                var counter = HudWindow.WindowRect(plate);
                var without = window.Capture($"world-label-under-{name.Replace(' ', '-')}-without.png");
                anchor.Transform.Position = home.Position;
                Anchor(entries, price.Id, anchor.Transform);
                var label = PlaceOn(window, camera, anchor, price.Id, counter, spot);
                var with = window.Capture($"world-label-under-{name.Replace(' ', '-')}.png");
                Assert.True(PanelPixels.Overlap(label, counter), $"the label {label} does not lie under the {name} counter {counter}");

                // The plate's own pixels, inset from its edge where the world's anti-aliasing meets it.
                var differing = 0;
                for (var y = counter.Top + 1; y < counter.Bottom - 1; y++)
                {
                    for (var x = counter.Left + 1; x < counter.Right - 1; x++)
                    {
                        var (a, b) = (without.GetPixel(x, y), with.GetPixel(x, y));
                        differing += MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B))) > 0.02f ? 1 : 0;
                    }
                }

                if (differing > 0)
                {
                    faults.Add($"{differing} pixels of the {name} counter {counter} change with the label {label} beneath it");
                }

                // Beside the counter the label is drawn: the test's label is there at all.
                var beside = 0;
                for (var y = Math.Max(0, label.Top); y < Math.Min(with.Height, label.Bottom); y++)
                {
                    for (var x = Math.Max(0, label.Left); x < Math.Min(with.Width, label.Right); x++)
                    {
                        var inside = x >= counter.Left && x < counter.Right && y >= counter.Top && y < counter.Bottom;
                        var (a, b) = (without.GetPixel(x, y), with.GetPixel(x, y));
                        beside += !inside && MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) > 0.3f ? 1 : 0;
                    }
                }

                Assert.True(beside > 50, $"the label {label} beside the {name} counter {counter} is not drawn ({beside} pixels changed)");
                Anchor(entries, price.Id, home);
                window.Session.Step(2);
            }
        }
        finally
        {
            Anchor(entries, price.Id, home);
            anchor.Destroy();
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Empty(window.Errors);
    }

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    private static void Anchor(List<OverlayEntity> entries, GameWorldOverlayView.OverlayId id, Transform anchor)
    {
        var i = entries.FindIndex(e => e.Id == id);
        var entry = entries[i];
        entry.Transform = anchor;
        entries[i] = entry;
    }

    /// <summary>Moves the anchor over the ground until its label's middle lands on the spot of the counter (its share across and down); the label's window rectangle.</summary>
    private static (int Left, int Top, int Right, int Bottom) PlaceOn(HudWindow window, global::Game.Views.GameWorld.GameCamera camera, SceneObject anchor,
        GameWorldOverlayView.OverlayId key, (int Left, int Top, int Right, int Bottom) counter, Vector2 spot)
    {
        var view = window.Find<GameWorldOverlayView>()!;
        var goal = new Vector2(counter.Left + (spot.X * (counter.Right - counter.Left)), counter.Top + (spot.Y * (counter.Bottom - counter.Top)));
        (int Left, int Top, int Right, int Bottom) rect = default;
        for (var step = 0; step < 6; step++)
        {
            window.Session.Step(3);
            Assert.True(view.ShownItems.TryGetValue(key, out var item), $"the label anchored at {anchor.Transform.Position} is not shown");
            rect = HudWindow.WindowRect(item);
            var at = new Vector2((rect.Left + rect.Right) / 2f, (rect.Top + rect.Bottom) / 2f);
            var miss = goal - at;
            if (miss.Length() < 2)
            {
                break;
            }

            // How a step along the ground's two axes moves the point in the window (y down), solved for the miss.
            var p = anchor.Transform.Position;
            Vector2 Window(Vector3 q) => camera.WorldToScreenPoint(q) is var s ? new Vector2(s.X, -s.Y) : default;
            var (dx, dz) = (Window(p + Vector3.UnitX) - Window(p), Window(p + Vector3.UnitZ) - Window(p));
            var det = (dx.X * dz.Y) - (dz.X * dx.Y);
            var (ax, az) = (((miss.X * dz.Y) - (dz.X * miss.Y)) / det, ((dx.X * miss.Y) - (miss.X * dx.Y)) / det);
            anchor.Transform.Position = p + new Vector3(ax, 0, az);
        }

        window.Session.Step(2);
        return rect;
    }
}
