/*
 * Boots the game to its home stage, unlocks the mill through the message hub and follows the
 * upgrade sequence by polling the scene frame by frame. RunUntil waits for each stage, Dust and
 * Parts find the objects that stage shows, and Capture saves a picture and returns it for pixel
 * checks. The stages must be checked in order, because the dust check compares against a picture
 * taken before the unlock and the step must not have run yet. A subscription records each
 * interaction performed, to show that the step happens exactly once.
 */
using System.Numerics;
using Game.Content.World;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Services.VisualProgression;
using Game.Views.GameWorld;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The desktop game in its real window on the shipped default world: the mill's unlock, asked for as its panel's
/// button asks, plays the whole sequence over the mill; frames are read back from the window at its stages.
/// </summary>
public sealed class WindowedUpgradeSequenceTests : HomeStageWindowTest
{
    /// <summary>
    /// The window's size, also used to flip screen heights and to bound the pixel scan, so all
    /// three must keep using the same values.
    /// </summary>
    private const int W = 1280, H = 720;
    private const string Title = "Holmsay upgrade sequence test";
    private static readonly EntityId Mill = new(1467446766);
    /// <summary>
    /// The mill's step before the unlock; the test ends by checking that the player's current step
    /// is no longer this one.
    /// </summary>
    private static readonly EntityId UnlockStep = new(1532145007);

    public WindowedUpgradeSequenceTests() : base("upgrade-window")
    {
    }

    [XWindowFact]
    public void The_mills_unlock_raises_dust_over_it_then_its_part_blocks_fly_in_and_its_step_is_done_once()
    {
        using var window = new RaylibWindow(W, H, Title, resizable: false);
        // Declared after the window, so it is disposed first: the runtime is built from the
        // window's options and must not outlive it.
        using var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir));
        BootToHomeStage(window, runtime);
        window.RunFrames(runtime, 10);
        Assert.True(Service.GameWorldReference.TryGetWorldReference(Mill, out var mill), "the mill is not in the world");
        var camera = Service.GameWorldReference.GameCamera!;
        // Centres the mill so the scan around it falls inside the window. The move has to be over
        // before the first capture, because the dust check compares the two pictures pixel by
        // pixel and a moving camera would count as change.
        camera.MoveCameraTarget(mill!.Transform.Position, 0.01f, Holmsay.Engine.Tweening.Ease.Linear);
        window.RunFrames(runtime, 20);
        Assert.Single(Parts(mill.Object));
        var before = Capture(window, runtime, "upgrade-before.png");

        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 50), Service.Time.GetDateTimeNow()));
        var performed = new List<EntityId>();
        // Subscribed before the unlock is published so that no action is missed. A list is kept
        // instead of a flag, so a step performed twice shows up as two entries.
        Service.MessageHub.Subscribe<global::Game.Services.Simulation.ExecutedZoneActionEvent>(e =>
        {
            if (e.Action is ZoneTriggerStageObjectInteractionAction trigger)
            {
                performed.Add(trigger.Item);
            }
        }, this);
        Service.MessageHub.Publish(new UnlockVisualProgressionBuildingAction(Mill));

        // Dust: a cloud of puffs rises over the mill before its step.
        Assert.True(RunUntil(window, runtime, () => Dust(runtime) is { ParticleCount: > 40 }), "no dust rose over the mill");
        // Still empty while the dust is up, which proves that the cloud comes before the step and
        // not after it.
        Assert.Empty(performed);
        var dusty = Capture(window, runtime, "upgrade-dust.png");
        var centre = Screen(camera, mill.Transform.Position + new Vector3(0, 1, 0));
        var dust = DustPixels(dusty, before, centre, 120);
        Assert.True(dust > 400, "only " + dust + " dust pixels over the mill at " + centre);

        // The step is performed once; the new model's two part blocks fly in from above.
        Assert.True(RunUntil(window, runtime, () => Parts(mill.Object) is [{ IsPlaying: true, AnimationTime: > 0.05f }, ..]), "no part flew in");
        Assert.Equal([Mill], performed);
        var parts = Parts(mill.Object);
        Assert.Equal(2, parts.Count);
        var high = parts.Select(p => p.Transform.Position.Y).ToArray();
        Capture(window, runtime, "upgrade-parts.png");
        // Together with the frame run by Capture, five frames pass between the two height
        // readings, enough for the falling block to show movement.
        window.RunFrames(runtime, 4);
        Assert.True(parts[0].Transform.Position.Y < high[0], "the lower block did not move down");

        Assert.True(RunUntil(window, runtime, () => !Service.VisualProgressionUpgrade.IsPlayingSequence), "the sequence never ended");
        window.RunFrames(runtime, 10);
        Service.MessageHub.UnsubscribeAll(this);
        Capture(window, runtime, "upgrade-done.png");
        Assert.Equal([Mill], performed);
        Assert.NotEqual(UnlockStep, Service.ZoneInfo.Player.StageObjectInfo.GetCurrentInteractionStepId(Mill));
        Assert.All(Parts(mill.Object), p => Assert.False(p.IsPlaying));
        // The cloud must be gone as well as finished, otherwise each upgrade would leave an object
        // in the scene.
        Assert.Null(Dust(runtime));
        Assert.False(Service.InputRestriction.IsAllDraggingDisabled, "the input stayed blocked");
    }

    private static List<BuildingUpgradeAnimation> Parts(SceneObject mill) => mill.GetComponentsInChildren<BuildingUpgradeAnimation>(true);

    /// <summary>
    /// Searches only root objects and recognises the cloud by its UpgradeDustCloud component.
    /// Destroyed objects are skipped, so null means that no cloud is present, both before the
    /// sequence and after it.
    /// </summary>
    private static ParticleSystem? Dust(EngineRuntime runtime) =>
        runtime.Scenes.LoadedScenes.SelectMany(s => s.RootObjects)
            .Where(o => o.IsAlive && o.GetComponent<UpgradeDustCloud>() != null).Select(o => o.GetComponent<ParticleSystem>()).FirstOrDefault();

    /// <summary>
    /// Tests the condition before each of up to 900 frames and once more after the last. It returns
    /// false on timeout instead of failing, so the caller can say which stage never came.
    /// </summary>
    private static bool RunUntil(RaylibWindow window, EngineRuntime runtime, Func<bool> done)
    {
        for (var frame = 0; frame < 900; frame++)
        {
            if (done())
            {
                return true;
            }

            window.RunFrames(runtime, 1);
        }

        return done();
    }

    // Light, warm pixels that were not there before.
    private static int DustPixels(Texture frame, Texture before, Vector2 centre, int half)
    {
        var count = 0;
        for (var y = (int)centre.Y - half; y < (int)centre.Y + half; y++)
        {
            for (var x = (int)centre.X - half; x < (int)centre.X + half; x++)
            {
                // The square may reach past the window's edge when the centre lies near it; those
                // points are skipped, not read.
                if (x < 0 || y < 0 || x >= W || y >= H)
                {
                    continue;
                }

                var c = frame.GetPixel(x, y);
                var b = before.GetPixel(x, y);
                // A pixel must be bright, warmer than it is blue, and changed. (0.70, 0.62, 0.50)
                // over (0.35, 0.50, 0.25) counts, with a total change of 0.72; a grey (0.7, 0.7,
                // 0.7) fails because red does not exceed blue by 0.08.
                if (c.R > 0.55f && c.R >= c.B + 0.08f && MathF.Abs(c.R - b.R) + MathF.Abs(c.G - b.G) + MathF.Abs(c.B - b.B) > 0.15f)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// The camera measures height from the bottom and the picture from the top, so y is flipped:
    /// 500 becomes 720 - 500 = 220.
    /// </summary>
    private static Vector2 Screen(GameCamera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, H - p.Y);
    }

    private static Texture Capture(RaylibWindow window, EngineRuntime runtime, string name)
    {
        // The capture is requested first and filled by the next frame drawn, so every call also
        // advances the game by one frame.
        window.Renderer.CaptureNextFrame();
        window.RunFrames(runtime, 1);
        var frame = window.Renderer.CapturedFrame!;
        var artifacts = Path.Combine(AppContext.BaseDirectory, "artifacts");
        Directory.CreateDirectory(artifacts);
        RaylibWindow.SavePng(frame, Path.Combine(artifacts, name));
        return frame;
    }
}
