using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.Events.DecorationEvent;
using Game.Views.UI.Events.MazeEvent;
using Game.Views.UI.Events.StampEvent;
using Game.Views.UI.Events.TimedMergeBoardEvent;
using Game.Views.UI.LevelUp;
using Game.Views.UI.SmallScreens;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Views.Dialog;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;
using Texture = Holmsay.Engine.Rendering.Texture;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The stage behind the popups that dim it, in the program's window on the default world: the leave question at home (at
/// 1280×720 and 1024×768), the stamp card's start popup at home (800×600), the garden's bonus board greeting and the
/// hedge maze's level screen. Under each, every world object of the stage passes the camera's culling in the popup's
/// frame, and the picture the world pass keeps from frame to frame is the one a whole redraw gives: with the popup's panel
/// taken out of the frame (its full-window shade left), the world stands dimmed as it stood, building for building; the
/// leave question keeps the camera where the player left it. What the panel covers is covered by the panel, not missing
/// from the world.
/// </summary>
public sealed class WindowedWorldUnderPopupTests
{
    /// <summary>A kept picture that lost a building differs from the redraw over that building's whole face.</summary>
    private const float MostDifferingShare = 0.005f;

    public static TheoryData<string> Popups => ["leave 1280x720", "leave 1024x768", "stamp card 800x600", "garden bonus board", "maze level up"];

    [XWindowTheory]
    [MemberData(nameof(Popups))]
    public void The_world_behind_a_dimming_popup_is_drawn_as_it_stands(string row)
    {
        using var window = Open(row);
        var popup = Reach(window, row);
        window.Session.Step(30);
        var name = row.Replace(' ', '-');
        window.Capture("world-under-" + name + ".png");

        // Every stage object the camera sees is drawn in the popup's frame: none is culled away behind it.
        var drawnFrom = Holmsay.Engine.Timing.Time.FrameCount;
        var seen = window.Capture("world-under-" + name + "-seen.png");
        var camera = Service.GameWorldReference.GameCamera!.Camera!;
        var inView = StageRenderers(window).Where(r => OnScreen(camera, r, seen)).ToList();
        Assert.True(inView.Count >= 5, $"{row}: only {inView.Count} stage objects in view");
        var culled = inView.Where(r => r.LastDrawnFrame < drawnFrom).Select(r => ScreenRects.Path(r.Object)).ToList();
        Assert.True(culled.Count == 0, $"{row}: stage objects in view and not drawn under the popup: {string.Join(", ", culled)}");

        // The panel out of the frame: the kept picture against a whole redraw of the world.
        var hidden = HidePanel(popup);
        Assert.True(hidden > 0, $"{row}: the popup {popup.Object.Name} has no panel to take out");
        var kept = window.Capture("world-under-" + name + "-no-panel.png");
        var renderer = window.Session.Window.Renderer;
        renderer.RepaintChangedOnly = false;
        Texture whole;
        try
        {
            whole = window.Capture("world-under-" + name + "-redrawn.png");
        }
        finally
        {
            renderer.RepaintChangedOnly = true;
        }

        var (differing, looked) = Differing(kept, whole);
        Assert.True(differing <= looked * MostDifferingShare,
            $"{row}: the kept picture under the popup differs from a whole redraw in {differing} of {looked} sampled pixels");
        Assert.Empty(window.Errors);
    }

    private static HudWindow Open(string row)
    {
        if (row.StartsWith("stamp card", StringComparison.Ordinal))
        {
            // The window is made small while the welcome dialog waits, so the card opens at that size.
            var resized = false;
            return new HudWindow(events: [ZoneTypeNames.Key.StampEvent], until: w =>
            {
                if (!resized && WelcomeDialog.FindOpen() is { ActiveDialog: not null })
                {
                    resized = true;
                    w.Resize(800, 600);
                }

                return false;
            });
        }

        return row switch
        {
            "garden bonus board" => new HudWindow(events: [ZoneTypeNames.Key.DecorationEvent, ZoneTypeNames.Key.TimedMergeBoardEvent]),
            "maze level up" => new HudWindow(events: [ZoneTypeNames.Key.MazeEvent]),
            _ => new HudWindow(),
        };
    }

    /// <summary>Goes where the row's popup opens, as a player does, and answers it once it is open.</summary>
    private static UiPresenter Reach(HudWindow window, string row)
    {
        switch (row)
        {
            case "leave 1024x768":
                window.Resize(1024, 768);
                window.Session.Step(30);
                goto case "leave 1280x720";
            case "leave 1280x720":
                // The question leaves the stage where the player left it: same distance, same place.
                var camera = Service.GameWorldReference.GameCamera!;
                var (distance, position) = (camera.CurrentCameraDistance, camera.Camera!.Transform.Position);
                window.Key("Escape");
                var exit = Opened<ExitGameView>(window, 120);
                window.Session.Step(30);
                Assert.Equal(distance, camera.CurrentCameraDistance, 0.01f);
                Assert.True(System.Numerics.Vector3.Distance(position, camera.Camera.Transform.Position) < 0.01f,
                    $"{row}: the camera moved from {position} to {camera.Camera.Transform.Position} under the question");
                return exit;
            case "stamp card 800x600":
                return Opened<StampEventMainScreenView>(window, 600);
            case "garden bonus board":
                window.Click(Opened<DecorationEventStartScreenView>(window, 900).EnterStageButtons[0]);
                window.StepUntil(() => window.Find<DecorationEventTopHudView>() is { CurrentState: UiPresenter.State.Opened }, 1800);
                window.StepUntil(() => window.Find<global::Game.Views.UI.StageLoading.LoadingStagesScreenView>() == null, 900);
                window.Session.Step(60);
                // The first press on the garden's ground lets the waiting greeting out.
                window.Pointer.Click(300, 600, 5);
                return Opened<TimedMergeBoardEventStartScreen>(window, 600);
            case "maze level up":
                var entered = window.Journal.Count;
                window.Click(Opened<MazeEventStartScreenView>(window, 1800).EnterStageButtons[0]);
                window.StepUntil(() => WindowedMazeToItsEndTests.Stage() == WindowedMazeToItsEndTests.FirstSection && window.Find<MazeEventTopHudView>() != null
                    && WindowedMazeToItsEndTests.LoadingClosedSince(window, entered), 2400);
                window.Session.Step(60);
                // Experience for three levels at once: the level screen opens over the maze.
                var levels = Service.ZoneInfo.Player.CharacterLevelXpInfo;
                for (var level = 0; level < 3; level++)
                {
                    Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.CharacterXp, levels.XpToNextLevel - levels.Xp), Service.Time.GetDateTimeNow()));
                }

                return Opened<LevelUpScreenView>(window, 600);
            default:
                throw new ArgumentOutOfRangeException(nameof(row), row, "no such popup");
        }
    }

    private static T Opened<T>(HudWindow window, int frames)
        where T : UiPresenter
    {
        window.StepUntil(() => window.Find<T>() is { CurrentState: UiPresenter.State.Opened }, frames);
        return window.Find<T>()!;
    }

    /// <summary>The renderers of the stage's objects (buildings, hedges, tasks, characters), not the ground's.</summary>
    private static List<Renderer> StageRenderers(HudWindow window) =>
        window.Session.Runtime.Scenes.FindAll<Renderer>()
            .Where(r => r.Object.ActiveInHierarchy && r.Enabled && ScreenRects.Path(r.Object).Contains("Interactables/", StringComparison.Ordinal))
            .ToList();

    /// <summary>Whether the middle of the renderer's box lies in the window through the camera, in front of it.</summary>
    private static bool OnScreen(Camera camera, Renderer renderer, Texture frame)
    {
        var p = camera.WorldToScreenPoint(renderer.WorldBounds.Center);
        return p.Z > 0 && p.X >= 0 && p.Y >= 0 && p.X < frame.Width && p.Y < frame.Height;
    }

    /// <summary>Turns off every picture and text of the popup but the shade that covers the whole window; how many it turned off.</summary>
    private static int HidePanel(UiPresenter popup)
    {
        var hidden = 0;
        foreach (var graphic in popup.Object.GetComponentsInChildren<Graphic>())
        {
            var (left, top, right, bottom) = ScreenRects.Rect(graphic.Object);
            if (left <= 0 && top <= 0 && right >= Holmsay.Engine.Platform.Screen.Width && bottom >= Holmsay.Engine.Platform.Screen.Height)
            {
                continue;
            }

            graphic.Enabled = false;
            hidden++;
        }

        return hidden;
    }

    /// <summary>Of every second pixel each way, how many two frames of one size differ in (summed channels over 0.3), and how many were looked at.</summary>
    private static (int Differing, int Looked) Differing(Texture a, Texture b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var (differing, looked) = (0, 0);
        for (var y = 0; y < a.Height; y += 2)
        {
            for (var x = 0; x < a.Width; x += 2)
            {
                var (p, q) = (a.GetPixel(x, y), b.GetPixel(x, y));
                differing += MathF.Abs(p.R - q.R) + MathF.Abs(p.G - q.G) + MathF.Abs(p.B - q.B) > 0.3f ? 1 : 0;
                looked++;
            }
        }

        return (differing, looked);
    }
}
