/*
 * Boots the game in a window with chosen events, steps it until the scene has settled, and
 * compares where overlay bubbles are drawn with where the models behind them appear. ObjectBubbles
 * pairs each shown bubble with its world object; ModelBounds and ScreenBox turn an object into a
 * window rectangle comparable with the bubble's own. The home test collects placement faults and
 * then clicks the mill, while the two stage tests differ only in how they reach their stage and
 * share AssertMiasHeadClear. The helpers read the running game through the static Service, so a
 * HudWindow has to be created before they are called.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.Payment;
using Game.Views.GameWorld;
using Game.Views.UI.Events.MazeEvent;
using Game.Views.UI.Events.MultiStageEvent;
using Game.Views.UI.GameWorldOverlay;
using Game.Views.UI.VisualProgression;
using Game.World;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.DataUtils;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The bubbles over the booted game's objects stand just over their own object's model: at home (every event running, first
/// zoom) the old well's and the stump's costs leave the Old mill's face free, so a tap on the mill's middle opens the mill;
/// on the journey's and the maze's first stage no bubble covers Mia's head.
/// </summary>
public sealed class WindowedBubbleHeightTests
{
    /// <summary>
    /// A missing name throws inside the type's initializer, so it surfaces as a
    /// TypeInitializationException and not as a failed assertion.
    /// </summary>
    private static readonly ZoneTypeNames.Key Mill = GameEnum<ZoneTypeNames.Key>.TryParse("SO_Mill", out var mill) ? mill : throw new InvalidOperationException("no mill");

    [XWindowFact]
    public void AtHomeEachBubbleStandsOverItsOwnObjectAndATapOnTheMillsMiddleOpensTheMill()
    {
        using var window = new HudWindow(events: WindowedEventColumnTests.EveryKind, until: w => w.Journal.Contains("event Loading finished"), drawOnlyCaptures: true);
        BootWait.PastWelcome(() => window.Session.Step(1), window.Journal, () => window.Errors);

        WindowedHudFitTests.CloseGreetings(window);
        window.Session.Step(30);
        window.Capture("bubble-height-home.png");
        var camera = Service.GameWorldReference.GameCamera!;
        var bubbles = ObjectBubbles(window);
        // Without a minimum count both loops below could run over an empty list and the test would
        // pass having compared nothing.
        Assert.True(bubbles.Count >= 5, $"{bubbles.Count} cost and boost bubbles shown");
        // Faults are gathered instead of asserted one by one, so a single run names every
        // misplaced bubble.
        var faults = new List<string>();
        foreach (var (bubble, worldObject) in bubbles)
        {
            // The bubble's foot sits over the model's top, not a long way above it.
            var model = ScreenBox(camera, ModelBounds(worldObject));
            var rect = ScreenRects.Rect(bubble.Object);
            // Window y grows downwards, so a smaller Bottom is higher up. For a model spanning 300
            // to 420, the bubble's foot may lie anywhere from 270 to 420; 269 floats too high and
            // 421 hangs below the model.
            if (rect.Bottom < model.Top - 30 || rect.Bottom > model.Bottom)
            {
                faults.Add($"{worldObject.Describe()}: bubble {rect} over its model {model}");
            }
        }

        var mill = window.Session.Runtime.Scenes.FindAll<VisualProgressionBubbleView>().First(b => b.Type == Mill && b.Object.ActiveInHierarchy);
        Assert.True(Service.GameWorldReference.TryGetWorldReference(mill.BuildingId, out var millObject) && millObject != null, "no mill on the stage");
        var middle = camera.WorldToScreenPoint(ModelBounds(millObject).Center);
        // The camera measures y from the bottom edge and the pointer from the top, hence the flip:
        // in a window 720 high, a projected y of 200 becomes 520.
        var (x, y) = ((int)MathF.Round(middle.X), (int)MathF.Round(HudWindow.Height - middle.Y));
        // The mill's own bubble is tested here too if it is in the list, and a point exactly on a
        // bubble's edge counts as covered.
        foreach (var (bubble, worldObject) in bubbles)
        {
            var r = ScreenRects.Rect(bubble.Object);
            if (x >= r.Left && x <= r.Right && y >= r.Top && y <= r.Bottom)
            {
                faults.Add($"{worldObject.Describe()}'s bubble {r} covers the mill's middle ({x}, {y})");
            }
        }

        // Asserted before the click, because a bubble lying over that point could take the tap and
        // hide the real cause behind a mill that did not open.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        window.Pointer.Click(x, y, 5);
        window.StepUntil(() => mill.ActiveChildView is { Object.ActiveInHierarchy: true }, 300);
        window.Session.Step(60);
        window.Capture("bubble-height-home-mill-tapped.png");
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void OnTheJourneysFirstStageNoBubbleCoversMiasHead()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.MultiStageEvent], drawOnlyCaptures: true);
        window.StepUntil(() => window.Find<MultiStageEventStartScreenView>() is { CurrentState: UiPresenter.State.Opened }, 900);
        window.Session.Step(30);
        window.Click(window.Find<MultiStageEventStartScreenView>()!.EnterStageButtons[0]);
        // The stage is ready only when its HUD has opened and the loading screen is gone; the
        // second wait keeps that screen out of the capture.
        window.StepUntil(() => window.Find<MultiStageEventHudView>() is { CurrentState: UiPresenter.State.Opened }, 1800);
        window.StepUntil(() => window.Find<global::Game.Views.UI.StageLoading.LoadingStagesScreenView>() == null, 900);
        AssertMiasHeadClear(window, "bubble-height-journey.png");
    }

    [XWindowFact]
    public void OnTheMazesFirstStageNoBubbleCoversMiasHead()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.MazeEvent], drawOnlyCaptures: true);
        window.StepUntil(() => window.Find<MazeEventStartScreenView>() is { CurrentState: UiPresenter.State.Opened }, 1800);
        // The view is kept in a variable so that its Closed state can still be read after the
        // click, without looking the screen up again.
        var start = window.Find<MazeEventStartScreenView>()!;
        window.Session.Step(60);
        window.Click(start.EnterStageButtons[0]);
        window.StepUntil(() => start.CurrentState == UiPresenter.State.Closed, 120);
        // The simulation's stage type and the HUD are separate signals, so both are required
        // before the stage counts as entered.
        window.StepUntil(() => Service.ZoneInfo.Player.StageInfo.GetCurrentStageType() == ZoneStageType.MazeEventStage && window.Find<MazeEventTopHudView>() != null, 2400);
        window.StepUntil(() => window.Find<global::Game.Views.UI.StageLoading.LoadingStagesScreenView>() == null, 900);
        AssertMiasHeadClear(window, "bubble-height-maze.png");
    }

    private static void AssertMiasHeadClear(HudWindow window, string shot)
    {
        var camera = Service.GameWorldReference.GameCamera!;
        // Single throws unless exactly one active object has this name prefix, so a missing or
        // doubled character stops the test here.
        var mia = window.Session.Runtime.Scenes.FindAll<WorldObjectComponent>().Single(w => w.Object.ActiveInHierarchy && w.Object.Name.StartsWith("PlayerCharacter", StringComparison.Ordinal));
        // Wait for the stage's bubbles to come and Mia to stand still where the stage puts her.
        window.StepUntil(() => ObjectBubbles(window).Count > 0, 600);
        window.Session.Step(60);
        window.Capture(shot);
        var body = ModelBounds(mia);
        // The head is taken as the top 0.5 units of the body, at 60% of its width and depth. With
        // the body's top at 1.8, the box is centred at 1.55 and reaches from 1.3 to 1.8.
        var head = ScreenBox(camera, new Bounds(new Vector3(body.Center.X, body.Max.Y - 0.25f, body.Center.Z), new Vector3(body.Size.X * 0.6f, 0.5f, body.Size.Z * 0.6f)));
        var bubbles = ObjectBubbles(window);
        // Bubbles were present before the 60 settling frames but are read afresh after them; an
        // empty list would make the overlap check pass for nothing.
        Assert.NotEmpty(bubbles);
        var covering = bubbles.Where(b => PanelPixels.Overlap(ScreenRects.Rect(b.Bubble.Object), head))
            .Select(b => $"{b.Object.Describe()}'s bubble {ScreenRects.Rect(b.Bubble.Object)}").ToList();
        Assert.True(covering.Count == 0, $"Mia's head {head} is covered by " + string.Join(", ", covering));
        Assert.Empty(window.Errors);
    }

    /// <summary>The shown cost, timer and loot-boost bubbles with the object each hangs over.</summary>
    private static List<(GameWorldOverlayItemView Bubble, WorldObjectComponent Object)> ObjectBubbles(HudWindow window)
    {
        var registry = Service.GameWorldReference;
        // The "or" patterns all belong to the "is" test, so the active check applies to each of
        // the three types. An object the registry does not know becomes null and is dropped by the
        // later pattern, together with objects whose view is not loaded or is empty, since
        // ModelBounds needs renderers to measure.
        return window.Session.Runtime.Scenes.FindAll<GameWorldOverlayItemView>()
            .Where(b => b.Object.ActiveInHierarchy && b.OverlayId.OverlayType is GameWorldOverlayType.StageObjectCost or GameWorldOverlayType.StageObjectTimer
                or GameWorldOverlayType.StageResourceLootBoost)
            .Select(b => (b, registry.TryGetWorldReference(b.OverlayId.EntityId, out var o) ? o : null))
            .Where(p => p.Item2 is { IsViewLoadedAndNotEmpty: true })
            .Select(p => (p.b, p.Item2!)).ToList();
    }

    private static Bounds ModelBounds(WorldObjectComponent worldObject)
    {
        var renderers = (worldObject.LoadedView ?? worldObject.Object).GetComponentsInChildren<Renderer>();
        // Starting from the first renderer, not from an empty box, keeps the world's origin out of
        // the result; an object with no renderers throws here.
        var bounds = renderers[0].WorldBounds;
        foreach (var r in renderers.Skip(1))
        {
            bounds = bounds.Encapsulate(r.WorldBounds);
        }

        return bounds;
    }

    /// <summary>The window rectangle (left, top, right, bottom) that the box's eight corners span.</summary>
    private static (int Left, int Top, int Right, int Bottom) ScreenBox(GameCamera camera, Bounds box)
    {
        // All eight corners are projected because, under a tilted camera, any of them may be the
        // outermost on screen; the box's Min and Max alone would not give its outline.
        var points = new List<Vector2>();
        foreach (var cx in new[] { box.Min.X, box.Max.X })
        {
            foreach (var cy in new[] { box.Min.Y, box.Max.Y })
            {
                foreach (var cz in new[] { box.Min.Z, box.Max.Z })
                {
                    var p = camera.WorldToScreenPoint(new Vector3(cx, cy, cz));
                    points.Add(new Vector2(p.X, HudWindow.Height - p.Y));
                }
            }
        }

        // After the flip the smallest y is the top edge. The casts drop the fraction, so 103.9
        // becomes 103 and an edge can be off by just under a pixel.
        return ((int)points.Min(p => p.X), (int)points.Min(p => p.Y), (int)points.Max(p => p.X), (int)points.Max(p => p.Y));
    }
}
