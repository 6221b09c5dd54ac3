/*
 * Plays one unlock from start to finish against the shipped world, checking scene state and drawn
 * pixels side by side. The test boots to the home stage, centres the mill, clicks its bubble,
 * grants the coins and clicks the panel's button, then reads the player's data to see what the
 * unlock changed. Each step needs the one before it, because the frames run in between let the
 * game react before the next assertion. The helpers turn overlay and world positions into window
 * pixels with y pointing down, which both the pointer clicks and the pixel counts use.
 */
using Holmsay.Game.Tests.Views.Hud;
using System.Numerics;
using Game.Services;
using Game.Services.Payment;
using Game.Views.GameWorld;
using Game.Views.UI.GameWorldOverlay;
using Game.Views.UI.VisualProgression;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The desktop game in its real window on the shipped default world: the mill carries its progression bubble, and an
/// xdotool click on the bubble opens the unlock panel with its cost.
/// </summary>
public sealed class WindowedProgressionBubbleTests : HomeStageWindowTest
{
    private const int W = 1280, H = 720;
    private const string Title = "Holmsay progression bubble test";
    private static readonly EntityId Mill = new(1467446766);

    public WindowedProgressionBubbleTests() : base("progression-window")
    {
    }

    [XWindowFact]
    public void A_click_on_the_mills_bubble_opens_its_unlock_panel_with_the_cost_and_its_button_unlocks_the_mill()
    {
        using var window = new RaylibWindow(W, H, Title, resizable: false);
        // Only the captures are drawn: the test looks through them and the scene.
        using var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir)) { LeaveOutDrawing = true };
        BootToHomeStage(window, runtime);
        window.RunFrames(runtime, 10);
        Assert.True(Service.GameWorldReference.TryGetWorldReference(Mill, out var mill), "the mill is not in the world");
        var camera = Service.GameWorldReference.GameCamera!;
        // Bring the mill to the middle of the view, as a player would drag it there.
        camera.MoveCameraTarget(mill!.Transform.Position, 0.01f, Holmsay.Engine.Tweening.Ease.Linear);
        window.RunFrames(runtime, 20);

        // Single makes the test fail here if the loaded scenes hold no overlay view or more than
        // one.
        var view = runtime.Scenes.LoadedScenes.SelectMany(s => s.RootObjects).SelectMany(o => o.GetComponentsInChildren<GameWorldOverlayView>()).Single();
        Assert.True(view.ShownItems.TryGetValue(new GameWorldOverlayView.OverlayId(Mill, GameWorldOverlayType.VisualProgressionBuildingBubble), out var item),
            "the mill shows no bubble");
        var bubble = Assert.IsType<VisualProgressionBubbleView>(item);
        // Taken before the click, this frame is also the baseline that the panel's pixels are
        // compared with later.
        var frame0 = Capture(window, runtime, "progression-bubble.png");
        var spot = OnScreen(bubble);
        // The bubble's place is worked out twice, from its canvas position and by projecting the
        // mill through the camera, and the two may differ by less than 40 pixels.
        Assert.True(Vector2.Distance(spot, Screen(camera, mill.Transform.Position + mill.ModuleOverlayOffset)) < 40, "the bubble is not over the mill");
        Assert.True(CreamPixels(frame0, spot, 30) > 300, "no bubble drawn at " + spot);

        XPointer.Over(window, runtime, Title).Click(XPointer.Point(spot.X, spot.Y), 20);
        window.RunFrames(runtime, 5);
        var panel = Assert.IsType<VisualProgressionUnlockBuilding>(bubble.ActiveChildView);
        Assert.Equal(VisualProgressionBubbleView.ProgressionBubbleState.Unlock, bubble.State);
        Assert.Equal("50", panel.CostAmount!.Text);
        Assert.Equal(Mill, Service.VisualProgressionUpgrade.GetSelectedBuilding());
        var frame1 = Capture(window, runtime, "progression-unlock-panel.png");
        var above = OnScreen(bubble) - new Vector2(0, 60);
        // Both frames are counted over the same 100 by 100 square, so cream scenery already there
        // cancels out and at least 2001 of its 10,000 pixels must be newly cream.
        Assert.True(CreamPixels(frame1, above, 50) > CreamPixels(frame0, above, 50) + 2000, "no panel drawn above the bubble");

        // With the coins, a click on the panel's button performs the unlock once and the next step's panel opens.
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 50), Service.Time.GetDateTimeNow()));
        window.RunFrames(runtime, 3);
        Assert.True(panel.UnlockButton!.Interactable, "the unlock is refused with 50 coins");
        var (x, y) = HudWindow.WindowPoint(panel.UnlockButton);
        var target = new Vector2(x, y);
        var asked = new List<EntityId>();
        var performed = new List<EntityId>();
        // Subscribing after the bubble's click keeps the lists to what follows from the button,
        // and passing this as owner lets UnsubscribeAll drop both handlers together.
        Service.MessageHub.Subscribe<global::Game.GameStates.FtdUiStates.UnlockVisualProgressionBuildingAction>(e => asked.Add(e.EntityId), this);
        Service.MessageHub.Subscribe<global::Game.Services.Simulation.ExecutedZoneActionEvent>(e =>
        {
            if (e.Action is Modules.ZoneSimulation.Actions.ZoneTriggerStageObjectInteractionAction trigger)
            {
                performed.Add(trigger.Item);
            }
        }, this);
        XPointer.Over(window, runtime, Title).Click(XPointer.Point(target.X, target.Y), 20);
        // The unlock plays its sequence, which performs the step halfway.
        window.RunFrames(runtime, 10);
        // The ten frames before this loop give the sequence time to start, since the loop ends at
        // once if none is playing. The 600-frame cap keeps a stuck sequence from hanging the test.
        for (var frame = 0; frame < 600 && Service.VisualProgressionUpgrade.IsPlayingSequence; frame++)
        {
            window.RunFrames(runtime, 1);
        }

        // The mill's unlock dialog follows; the player reads it and closes it.
        Assert.Equal("DLG_Mill_Unlocked", Modules.ZoneSimulation.DataUtils.GameEnum.GetName(
            Holmsay.Game.Tests.Views.Dialog.WelcomeDialog.CloseNext(() => window.RunFrames(runtime, 1), 300)));
        window.RunFrames(runtime, 30);
        Service.MessageHub.UnsubscribeAll(this);
        // Comparing whole lists proves that one request and one performed step came through, both
        // for the mill; a repeat or another building would fail.
        Assert.Equal([Mill], asked);
        Assert.Equal([Mill], performed);
        Assert.NotEqual(UnlockStep, Service.ZoneInfo.Player.StageObjectInfo.GetCurrentInteractionStepId(Mill));
        // The 50 coins granted above match the panel's cost, so a balance of zero shows that the
        // price was taken once.
        Assert.Equal(0, Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.SoftCurrency, Service.Time.GetDateTimeNow()));
        Assert.IsType<VisualProgressionUpgradeBuildingView>(bubble.ActiveChildView);
        Capture(window, runtime, "progression-upgrade-panel.png");
        Assert.Empty(Errors);
    }

    private static readonly EntityId UnlockStep = new(1532145007);


    /// <summary>
    /// Canvas positions count from the window's centre with y up. At a scale factor of 1, a local
    /// position of (100, 50) becomes (740, 310) in the window.
    /// </summary>
    private static Vector2 OnScreen(GameWorldOverlayItemView bubble)
    {
        var canvas = Service.GameWorldOverlay.GetGameWorldOverlayCanvas()!;
        var p = new Vector2(bubble.Transform.LocalPosition.X, bubble.Transform.LocalPosition.Y) * canvas.ScaleFactor;
        return new Vector2((W / 2f) + p.X, (H / 2f) - p.Y);
    }

    private static int CreamPixels(Texture frame, Vector2 centre, int half)
    {
        var count = 0;
        for (var y = (int)centre.Y - half; y < (int)centre.Y + half; y++)
        {
            for (var x = (int)centre.X - half; x < (int)centre.X + half; x++)
            {
                // The bounds are tested first, so GetPixel is not called outside the window. Blue
                // must lie more than 0.04 below red, which keeps white out: (0.95, 0.9, 0.8)
                // counts, (1, 1, 1) does not.
                if (x >= 0 && y >= 0 && x < W && y < H && frame.GetPixel(x, y) is var c && c.R > 0.9f && c.G > 0.85f && c.B > 0.7f && c.B < c.R - 0.04f)
                {
                    count++;
                }
            }
        }

        return count;
    }

    private static string Text(float value) => ((int)MathF.Round(value)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static Vector2 Screen(GameCamera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        // The camera's y grows upwards, so it is flipped against the window height: 700 becomes
        // 20.
        return new Vector2(p.X, H - p.Y);
    }

    private static Texture Capture(RaylibWindow window, EngineRuntime runtime, string name)
    {
        // The capture has to be requested before the frame runs, as the runtime otherwise leaves
        // drawing out. Each capture therefore also moves the game on by one frame.
        window.Renderer.CaptureNextFrame();
        window.RunFrames(runtime, 1);
        var frame = window.Renderer.CapturedFrame!;
        var artifacts = Path.Combine(AppContext.BaseDirectory, "artifacts");
        Directory.CreateDirectory(artifacts);
        RaylibWindow.SavePng(frame, Path.Combine(artifacts, name));
        return frame;
    }
}
