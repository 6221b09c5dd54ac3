/*
 * Runs the milestone task path in a real window and judges it by rendered pixels as well as by the
 * view's own state. The single test builds a canvas with input handling, gives the path its
 * progress, then steps frames by hand, so nothing moves between two calls that run frames. Each
 * visual check captures a frame, converts a scene object to window coordinates and compares one
 * pixel with an expected colour. The checks build on each other: the start, the finished walk,
 * then the wheel, which scrolls from wherever the walk left the road.
 */
using Game.Content;
using Game.Views.UI.Events.Milestones;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Services.Ticking;
using Holmsay.Game.Tests.Views.Hud;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Logic;

namespace Holmsay.Game.Tests.Views.Events;

/// <summary>
/// The task path in a real 1280 x 720 window over eight tasks, the player having seen two completed of five: the character
/// walks from stop 2 to stop 5 ticking each stop, then the mouse wheel scrolls the road.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class WindowedMilestoneTaskPathTests
{
    private const int W = 1280, H = 720;
    /// <summary>
    /// Names the window and is also handed to the pointer helper, so both have to use this one
    /// constant.
    /// </summary>
    private const string Title = "Holmsay task path test";

    [XWindowFact]
    public void The_character_walks_to_the_current_stop_ticking_the_new_ones_and_the_wheel_scrolls_the_road()
    {
        // Disposal runs in reverse order: the spine, then the runtime, then the window whose
        // options the runtime was built from.
        using var window = new RaylibWindow(W, H, Title, resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        using var spine = new Spine();
        global::Game.Services.Service.Instance = spine.Locator;
        BuiltInContent.Register(runtime.Content);
        global::Game.Localization.UiTexts.Instance = new EchoTexts();
        new Modules.ZoneSimulation.DataUtils.ZoneEnumsMapping { ArchetypeEntries = [] }.Initialize();
        try
        {
            window.Renderer.ClearColor = new Color(0.2f, 0.2f, 0.25f);
            // The wheel input at the end of the test needs this event system and input module,
            // together with the raycaster on the canvas.
            var events = new SceneObject("EventSystem");
            events.AddComponent<EventSystem>();
            events.AddComponent<StandaloneInputModule>();
            var canvas = UiObjects.Create("Canvas");
            canvas.RectTransform().StretchToParent();
            canvas.AddComponent<Canvas>();
            var scaler = canvas.AddComponent<CanvasScaler>();
            scaler.ScaleMode = ScaleMode.ScaleWithScreenSize;
            scaler.ReferenceResolution = new System.Numerics.Vector2(1080, 1920);
            scaler.MatchWidthOrHeight = 0.5f;
            canvas.AddComponent<GraphicRaycaster>();
            var path = MilestoneRewardsScreenTaskTopDownTemplate.Build(canvas, new System.Numerics.Vector2(900, 1040), 8);
            path.MilestoneRules = new ZoneMilestoneRewardLogic(null!, null!, null!);
            var config = MilestoneScene.Config(false, 10, 20, 30, 40, 50, 60, 70, 80);
            // Index 7 is the eighth and last task; the check of PrimeTaskIndex at the end relies
            // on this category.
            config.Tasks![7] = config.Tasks[7] with { RewardCategory = TaskRewardCategory.GrandPrize };
            var arrived = new List<int>();
            path.OnCharacterArrivedAtTask = arrived.Add;
            // A progress of 55 passes the thresholds 10 to 50 but not 60, so five tasks are
            // complete; with two already seen, stops 3, 4 and 5 remain to be walked.
            path.Setup(config, () => 55, () => 2);
            // The game's tick service drives the stops' animations.
            LifecycleTickDriver.Start(spine.Ticks);
            void Frame() => window.RunFrames(runtime, 1);

            void Frames(int n)
            {
                for (var i = 0; i < n; i++)
                {
                    Frame();
                }
            }

            path.UpdateView();
            Frames(3);

            var start = XDriver.WindowPoint(path.CharacterRoot!, H);
            var frame = Capture(window, runtime, "task-path-start.png");
            Assert.True(start.X is >= 0 and < W && start.Y is >= 0 and < H, "character off the window at " + start);
            Assert.True(IsCharacter(frame.GetPixel(start.X, start.Y)), "no character at " + start + ": " + frame.GetPixel(start.X, start.Y));
            // SpawnedTasks counts from 0, so index 2 is stop 3. This has to be checked while the
            // walk has only just begun.
            Assert.False(IsTick(frame, path, 2), "stop 3 is ticked before the walk");

            // The cap of 800 frames turns a walk that never ends into a failed assertion below
            // instead of a hang.
            for (var i = 0; i < 800 && path.IsWalking; i++)
            {
                Frame();
            }

            Assert.False(path.IsWalking);
            Assert.Equal([3, 4, 5], arrived);
            // Arrival ends the walk, but the last tick may still be animating, so extra frames run
            // before the pixels are read.
            Frames(30);
            var end = XDriver.WindowPoint(path.CharacterRoot!, H);
            frame = Capture(window, runtime, "task-path-walked.png");
            Assert.True(IsCharacter(frame.GetPixel(end.X, end.Y)), "no character at " + end);
            // Centred on the character, who now stands on stop 5's spot in the window.
            Assert.InRange(Math.Abs(end.Y - XDriver.WindowPoint(path.SpawnedTasks[4], H).Y), 0, 40);
            // Stops 4 and 5 are in sight (3 is below the window).
            Assert.All(new[] { 3, 4 }, i => Assert.True(IsTick(frame, path, i), "stop " + (i + 1) + " not ticked " + Describe(path, i, frame)));
            // Index 5 is stop 6, whose threshold of 60 lies above the progress of 55.
            Assert.False(IsTick(frame, path, 5), "stop 6 is ticked");

            var before = path.ScrollRect!.VerticalNormalizedPosition;
            var (x, y) = XDriver.WindowPoint(path.ScrollRect, H);
            XPointer.Over(window, runtime, Title).Wheel(x, y, -4, 20);
            Assert.True(path.ScrollRect.VerticalNormalizedPosition < before - 0.05f, $"the wheel did not scroll down: {before} → {path.ScrollRect.VerticalNormalizedPosition}");
            Assert.Equal(7, path.PrimeTaskIndex);
            Capture(window, runtime, "task-path-scrolled.png");
        }
        finally
        {
            // These statics outlive the test, so they are cleared even when an assertion fails, to
            // keep them from reaching other tests.
            global::Game.Localization.UiTexts.Instance = null!;
            Modules.ZoneSimulation.DataUtils.ZoneKeyLookUp.ArchetypeCache = null;
        }
    }

    /// <summary>
    /// The capture has to be requested before the frame that fills it, so each call also advances
    /// the scene by one frame. The picture is saved before any assertion looks at it, which leaves
    /// it on disk when a check fails.
    /// </summary>
    private static Texture Capture(RaylibWindow window, EngineRuntime runtime, string name)
    {
        window.Renderer.CaptureNextFrame();
        window.RunFrames(runtime, 1);
        var frame = window.Renderer.CapturedFrame!;
        var file = Path.Combine(AppContext.BaseDirectory, "artifacts", name);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        RaylibWindow.SavePng(frame, file);
        return frame;
    }

    /// <summary>
    /// Takes a stop index counted from 0. The tick's position is read now, not when the frame was
    /// drawn, so pass the latest capture with no scrolling since. The offset of 15 and 17 is in
    /// window pixels and does not follow the canvas scale: another window size or reference
    /// resolution can move the sample off the tick.
    /// </summary>
    private static bool IsTick(Texture frame, MilestoneRewardsScreenTaskTopDownView path, int stop)
    {
        var tick = path.SpawnedTasks[stop].SmallReward.CollectedAnimation!.Target!;
        var (x, y) = XDriver.WindowPoint(tick, H);
        var c = frame.GetPixel(x + 15, y + 17);
        return Near(c, global::Game.Views.UI.Events.EventScreenWidgets.CheckColor);
    }

    /// <summary>
    /// Samples the same pixel as IsTick, so the two offsets have to change together.
    /// </summary>
    private static string Describe(MilestoneRewardsScreenTaskTopDownView path, int stop, Texture frame)
    {
        var tick = path.SpawnedTasks[stop].SmallReward.CollectedAnimation!.Target!;
        var (x, y) = XDriver.WindowPoint(tick, H);
        return $"{tick.LocalScale} {tick.Object.ActiveInHierarchy} {x},{y} {frame.GetPixel(x + 15, y + 17)} {path.SpawnedTasks[stop].SmallReward.CollectedAnimation.Playing}";
    }

    private static bool IsCharacter(Color c) => Near(c, MilestoneRewardsScreenTaskTopDownTemplate.CharacterColor);

    /// <summary>
    /// Each channel may differ by less than 0.08, about 20 steps of 255; alpha is ignored.
    /// </summary>
    private static bool Near(Color c, Color expected) =>
        Math.Abs(c.R - expected.R) < 0.08f && Math.Abs(c.G - expected.G) < 0.08f && Math.Abs(c.B - expected.B) < 0.08f;
}
