/*
 * Checks where the home stage's cost plates are really drawn, by comparing rectangles from the
 * scene with the texts of a captured frame. One test matches each shown amount to a single drawn
 * run inside its element, the next compares the plates with one another, and the last holds the
 * fountain's plate against the house's arrow and then its build ring. Shown finds an overlay by
 * entity and type, and Covering turns each overlap into a line of text. Rectangles and drawn texts
 * go stale as the scene moves on, so they are read after the steps they describe.
 */
using Game.Services;
using Game.Services.Payment;
using Game.Views.UI.GameWorldOverlay;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The cost bubbles over the booted home stage's objects: each amount ("have/cost") is drawn on one line inside its element,
/// with a few coins and with four-digit coins, rather than breaking into a second line under it.
/// </summary>
public sealed class WindowedCostLabelTests
{
    [XWindowFact]
    public void EveryShownCostAmountIsDrawnWholeOnOneLineInsideItsElement()
    {
        using var window = new HudWindow(drawOnlyCaptures: true);
        // Both passes share one window, so the pass with the starting coins must come first: the
        // thousand granted in the second stays in stock.
        foreach (var (coins, shot) in new[] { (0, "cost-labels.png"), (1000, "cost-labels-four-digits.png") })
        {
            if (coins > 0)
            {
                Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, coins), Service.Time.GetDateTimeNow()));
            }

            window.Session.Step(30);
            window.Capture(shot);
            // These are the texts of the capture just made, so this read has to follow it.
            var drawn = window.Session.Window.Renderer.CapturedTexts;
            // OfType drops the labels an item doesn't have, and the slash keeps only amounts of
            // the "have/cost" form.
            var amounts = window.Session.Runtime.Scenes.FindAll<StageObjectCostOverlayItemView>()
                .Where(e => e.Object.ActiveInHierarchy)
                .SelectMany(e => new[] { e.PremiumAmountText, e.EnergyAmountText, e.ReadyAmountText, e.MergeOrderAmountText, e.NormalAmountText })
                .OfType<TextLabel>()
                .Where(t => t.Object.ActiveInHierarchy && t.Text.Contains('/'))
                .ToList();
            // Without this an empty list would skip the loop and pass.
            Assert.NotEmpty(amounts);
            foreach (var amount in amounts)
            {
                var runs = drawn.Where(t => t.Text == amount.Text).ToList();
                // A wrapped amount is drawn in pieces, such as "0/" and "150", so no run equals
                // the whole text and the count is 0. The message then lists the pieces found.
                // Amounts on screen must differ from one another, since two equal ones would give
                // two runs.
                Assert.True(runs.Count == 1, $"\"{amount.Text}\" is drawn as: " + string.Join(", ", drawn.Where(t => t.Text.Length > 0 && amount.Text.Contains(t.Text, StringComparison.Ordinal)).Select(t => $"\"{t.Text}\" at {t.Box.Min}")));
                var line = runs[0];
                // The element is the label's grandparent, so a new level in that hierarchy would
                // change what is measured.
                var element = ScreenRects.Rect(amount.Object.Parent!.Parent!);
                var box = ((int)line.Box.X, (int)line.Box.Y, (int)(line.Box.X + line.Box.Width), (int)(line.Box.Y + line.Box.Height));
                // The casts cut fractions off the text's box and can shift an edge by almost a
                // pixel; the margin of one takes that up.
                Assert.True(ScreenRects.IsInside(box, (element.Left - 1, element.Top - 1, element.Right + 1, element.Bottom + 1)),
                    $"\"{amount.Text}\" is drawn at {box}, out of its element {element}");
            }
        }

        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// At the start the fountain stands just behind the house: their cost plates ("0/150" and "0/100") lie apart, each
    /// amount whole, instead of the house's over the fountain's; so do the loot boost's diamond plate ("0/5") and the cost
    /// plate ("0/10") of the object behind it.
    /// </summary>
    [XWindowFact]
    public void TheCostPlatesOfObjectsStandingCloseLieApart()
    {
        using var window = new HudWindow(drawOnlyCaptures: true);
        window.Session.Step(30);
        var frame = window.Capture("cost-labels-apart.png");
        // Two kinds of plate are brought to one shape, amount and rectangle, so that they can be
        // compared together. A plate without a readable amount stays in the list with an empty
        // text and still may not overlap the others.
        var plates = window.Session.Runtime.Scenes.FindAll<StageObjectCostOverlayView>()
            .Where(b => b.Object.ActiveInHierarchy)
            .Select(b => (Amount: b.Object.GetComponentsInChildren<TextLabel>().FirstOrDefault(t => t.Object.ActiveInHierarchy && t.Text.Contains('/'))?.Text ?? "",
                Rect: ScreenRects.Rect(b.Object.Children.First(c => c.ActiveSelf && c.Name.StartsWith("CostGroup", StringComparison.Ordinal)))))
            .Concat(window.Session.Runtime.Scenes.FindAll<StageResourceLootBoostOverlayItemView>()
                .Where(b => b.Object.ActiveInHierarchy && b.Button != null)
                .Select(b => (Amount: b.CostText?.Text ?? "", Rect: ScreenRects.Rect(b.Button!.Object))))
            .ToList();
        // These four must be present, or the overlap check could pass because a plate was missing.
        Assert.Contains(plates, p => p.Amount == "0/150");
        Assert.Contains(plates, p => p.Amount == "0/100");
        Assert.Contains(plates, p => p.Amount == "0/10");
        Assert.Contains(plates, p => p.Amount == "0/5");
        foreach (var (amount, rect) in plates)
        {
            // Leaves out the plate itself, then asks for an overlap both across and down. The
            // comparisons are strict, so plates that only touch, one ending at 100 and the other
            // starting there, count as apart.
            Assert.All(plates.Where(p => p.Amount != amount || p.Rect != rect), p =>
                Assert.False(rect.Left < p.Rect.Right && p.Rect.Left < rect.Right && rect.Top < p.Rect.Bottom && p.Rect.Top < rect.Bottom,
                    $"the plate \"{amount}\" at {rect} lies on \"{p.Amount}\" at {p.Rect}"));
        }

        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// The house unlocked and the coins for it and the fountain in stock: the fountain's plate, just behind the house's, lies
    /// clear of the guidance arrow over the house's ready cost; the house paid, clear of its build's ring, which takes the cost
    /// plate's place.
    /// </summary>
    [XWindowFact]
    public void TheFountainsPlateLiesClearOfTheHousesArrowAndOfItsBuildsTimer()
    {
        using var window = new HudWindow(drawOnlyCaptures: true);
        foreach (var quest in WindowedHomeStageStepTests.HouseQuests)
        {
            Service.ZoneSimulation.Simulation!.ExecuteZoneAction(new ZoneCompleteQuestAdminAction(quest, Service.Time.GetDateTimeNow()));
        }

        WindowedHomeStageStepTests.ClaimScreens(window.Session.Window, window.Session.Runtime, HudWindow.Title);
        // Enough for both costs, 150 and 100, so the fountain stays affordable after the house is
        // paid.
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 500), Service.Time.GetDateTimeNow()));
        var (house, fountain) = (WindowedHomeStageStepTests.House, WindowedHomeStageStepTests.Fountain);
        // Arrow and fountain plate must show at the same time, because their rectangles are
        // compared in one moment.
        window.StepUntil(() => Shown<StageObjectCostOverlayView>(window, house, GameWorldOverlayType.StageObjectCost)?.ActivePointer is { Object.ActiveInHierarchy: true, Arrow.ActiveInHierarchy: true }
            && Shown<StageObjectCostOverlayView>(window, fountain, GameWorldOverlayType.StageObjectCost) != null, 600);
        window.Session.Step(2);
        window.Capture("cost-labels-house-ready.png");
        var arrow = Shown<StageObjectCostOverlayView>(window, house, GameWorldOverlayType.StageObjectCost)!.ActivePointer!.Arrow!;
        // Faults are gathered here and asserted at the end, so one run reports both the arrow and
        // the ring.
        var faults = Covering(window, fountain, [("the house's arrow", Union(arrow, arrow.Children))]);

        Service.MessageHub.Publish(new ZoneTriggerStageObjectInteractionAction(house));
        // The ring appears some frames after the interaction is published; its plate has to be
        // active before it can be measured.
        window.StepUntil(() => Shown<StageObjectTimerOverlayView>(window, house, GameWorldOverlayType.StageObjectTimer) is { ActiveView.Plate.Object.ActiveInHierarchy: true }, 300);
        window.Session.Step(30);
        window.Capture("cost-labels-house-building.png");
        var timer = Shown<StageObjectTimerOverlayView>(window, house, GameWorldOverlayType.StageObjectTimer)!;
        // The fountain's plate is looked up and measured again, as it may have moved since the
        // arrow was checked.
        faults.AddRange(Covering(window, fountain, [("the house's ring", ScreenRects.Rect(timer.ActiveView!.Plate!.Object))]));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// Null when the entity has no overlay of this type, when it is hidden, or when the item is of
    /// another class than T.
    /// </summary>
    private static T? Shown<T>(HudWindow window, Modules.ZoneSimulation.Ids.EntityId entity, GameWorldOverlayType type)
        where T : GameWorldOverlayItemView =>
        window.Find<GameWorldOverlayView>()!.ShownItems.TryGetValue(new GameWorldOverlayView.OverlayId(entity, type), out var item) && item.Object.ActiveInHierarchy ? item as T : null;

    // Each of the parts that meets the shown cost plate of the entity.
    private static List<string> Covering(HudWindow window, Modules.ZoneSimulation.Ids.EntityId entity, (string Name, (int Left, int Top, int Right, int Bottom) Rect)[] parts)
    {
        // Throws when the plate is missing, because an empty list would read as "nothing covers
        // it".
        var view = Shown<StageObjectCostOverlayView>(window, entity, GameWorldOverlayType.StageObjectCost) ?? throw new Xunit.Sdk.XunitException($"no cost plate shows for {entity}");
        var plate = ScreenRects.Rect(view.Object.Children.First(c => c.ActiveSelf && c.Name.StartsWith("CostGroup", StringComparison.Ordinal)));
        return parts.Where(p => PanelPixels.Overlap(p.Rect, plate)).Select(p => $"{p.Name} {p.Rect} lies on the plate {plate} of {entity}").ToList();
    }

    /// <summary>
    /// The smallest rectangle around the first object and the active ones among the rest: (10, 10,
    /// 20, 20) and (5, 12, 18, 30) give (5, 10, 20, 30). The first counts even with no others.
    /// </summary>
    private static (int Left, int Top, int Right, int Bottom) Union(SceneObject first, IEnumerable<SceneObject> more) =>
        more.Where(o => o.ActiveInHierarchy).Select(ScreenRects.Rect).Aggregate(ScreenRects.Rect(first),
            (a, b) => (Math.Min(a.Left, b.Left), Math.Min(a.Top, b.Top), Math.Max(a.Right, b.Right), Math.Max(a.Bottom, b.Bottom)));
}
