/*
 * Boots the home stage in a fixed-size window and judges the cameras and the collider preview by
 * projected points and by captured pictures. The camera test moves from the player to the mill's
 * own camera and then to the build mode camera, projecting the same world point each time. The
 * preview test compares the picture before and after switching the preview on. Both sample
 * pictures on a coarse grid, and both save their captures under the artifacts folder.
 */
using System.Numerics;
using Game.Services;
using Game.Views.GameWorld.Buildings;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The home stage in the real window: the mill's action camera's close view, the stage camera framed on the mill by its
/// frame settings, and the click colliders' preview.
/// </summary>
public sealed class WindowedActionCameraTests : HomeStageWindowTest
{
    /// <summary>
    /// Window size, expected screen centre (640, 360) and sampling grid all come from these two, so
    /// they must change together.
    /// </summary>
    private const int W = 1280, H = 720;

    public WindowedActionCameraTests() : base("home-action-camera")
    {
    }

    [XWindowFact]
    public void TheMillsActionCameraShowsItCloseUpAndTheStageCameraComesBackToFrameIt()
    {
        using var window = new RaylibWindow(W, H, "Holmsay action camera test", resizable: false);
        // Declared after the window, so it is disposed before the window whose options it was
        // built from.
        using var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir));
        BootToHomeStage(window, runtime);
        window.RunFrames(runtime, 5);
        // Single throws unless exactly one stage object carries an action camera.
        var mill = Service.WorldAsset.GetAllObjects().Single(o => o.GetComponent<ActionCameraView>() != null);
        var action = mill.GetComponent<ActionCameraView>()!;
        var frame = mill.GetComponent<WorldObjectCameraFrameSettings>()!;
        var gameCamera = Service.GameWorldReference.GameCamera!;
        var camera = gameCamera.Camera!;
        var artifacts = Path.Combine(AppContext.BaseDirectory, "artifacts");
        Directory.CreateDirectory(artifacts);
        // The world point that all the projections below share, which makes their screen positions
        // comparable.
        var centre = mill.Transform.Position + frame.CenterOffset;

        // The capture is requested first and filled by the frame run after it, so each call also
        // moves the game on by one frame.
        Texture Capture(string name)
        {
            window.Renderer.CaptureNextFrame();
            window.RunFrames(runtime, 1);
            var picture = window.Renderer.CapturedFrame!;
            RaylibWindow.SavePng(picture, Path.Combine(artifacts, name));
            return picture;
        }

        // The stage opens on the mill, the building to progress: the stage camera first looks at the player, so the
        // framing below has somewhere to come from.
        gameCamera.CenterCameraVisuallyOnTarget(Service.GameWorldReference.PlayerCharacter!.Transform.Position, 0, Holmsay.Engine.Tweening.Ease.OutQuad);
        window.RunFrames(runtime, 2);
        var stage = Capture("home-mill-stage-camera.png");
        // Taken while the player is centred; the check that the mill was off centre needs this
        // earlier value.
        var before = camera.WorldToScreenPoint(centre);
        action.ActivateCamera(deferred: false);
        window.RunFrames(runtime, 3);
        var close = Capture("home-mill-action-camera.png");

        Assert.Same(action.Camera, gameCamera.CurrentCamera);
        Assert.True(Vector3.Distance(camera.Transform.Position, mill.Transform.Position + WorldObjectTemplatesOffset(mill)) < 0.01f, "the picture is not taken from the action camera");
        var seen = camera.WorldToScreenPoint(centre);
        // Four pixels of play either way: x from 636 to 644, y from 356 to 364.
        Assert.InRange(seen.X, (W / 2) - 4, (W / 2) + 4);
        Assert.InRange(seen.Y, (H / 2) - 4, (H / 2) + 4);
        // The mill sits under the fog of a group not yet unveiled: the close view shows the fog and the objects beside it
        // large, a picture unlike the stage camera's over most of the screen.
        Assert.True(ChangedShare(stage, close) > 0.5f, $"only {ChangedShare(stage, close):P0} of the picture changed with the action camera");
        // Using before's own Z cancels the depth, leaving a distance in screen pixels from (640,
        // 360).
        Assert.True(Vector3.Distance(before, new Vector3(W / 2, H / 2, before.Z)) > 20, "the stage camera already looked at the mill");

        // Leaves the action camera, so that the framing is measured on the build mode camera.
        gameCamera.SwitchCamera(gameCamera.BuildModeCamera);
        Service.VisualProgressionUpgrade.MoveCameraToBuilding(mill.GetComponent<WorldObjectComponent>()!.EntityId, 0);
        window.RunFrames(runtime, 3);
        Capture("home-mill-framed.png");
        var framed = camera.WorldToScreenPoint(centre);
        Assert.InRange(framed.X, (W / 2) - 6, (W / 2) + 6);
        Assert.InRange(framed.Y, (H / 2) - 6, (H / 2) + 6);
        // The distance the frame settings ask for at this field of view and aspect, held within
        // the camera's own limits.
        var expected = Math.Clamp(frame.GetFramingDistance(camera.FieldOfView, camera.Aspect), gameCamera.MinDistance, gameCamera.MaxDistance);
        Assert.Equal(expected, gameCamera.CurrentCameraDistance, 1);
    }

    [XWindowFact]
    public void TheClickColliderPreviewLaysRedBoxesOverTheStageObjects()
    {
        using var window = new RaylibWindow(W, H, "Holmsay collider preview test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir));
        BootToHomeStage(window, runtime);
        window.RunFrames(runtime, 5);
        var preview = Service.GameWorldReference.SharedGameWorldSceneRoot!.Object.GetComponent<ClickColliderPreview>()!;
        Assert.False(preview.Enabled);
        var artifacts = Path.Combine(AppContext.BaseDirectory, "artifacts");
        Directory.CreateDirectory(artifacts);

        Texture Capture(string name)
        {
            window.Renderer.CaptureNextFrame();
            window.RunFrames(runtime, 1);
            var picture = window.Renderer.CapturedFrame!;
            RaylibWindow.SavePng(picture, Path.Combine(artifacts, name));
            return picture;
        }

        // Must come before the preview is enabled, as it is the baseline for red already in the
        // stage.
        var plain = Capture("home-colliders-off.png");
        preview.Enabled = true;
        window.RunFrames(runtime, 2);
        var shown = Capture("home-colliders-on.png");
        preview.Enabled = false;

        // Read after the preview is switched off, so the list has to outlast that.
        Assert.NotEmpty(preview.Sources);
        // The margin of 0.01 is 576 of the 57,600 sampled pixels.
        Assert.True(RedShare(shown) > RedShare(plain) + 0.01f, $"red covers {RedShare(shown):P1} with the preview, {RedShare(plain):P1} without");
    }

    /// <summary>
    /// Samples every fourth pixel both ways, 320 by 180 points. Red must lead green and blue by
    /// more than 0.25 each: (0.8, 0.5, 0.5) counts, while (0.9, 0.7, 0.2) does not, as it leads
    /// green by only 0.2.
    /// </summary>
    private static float RedShare(Texture picture)
    {
        var red = 0;
        for (var y = 0; y < H; y += 4)
        {
            for (var x = 0; x < W; x += 4)
            {
                var c = picture.GetPixel(x, y);
                if (c.R > c.G + 0.25f && c.R > c.B + 0.25f)
                {
                    red++;
                }
            }
        }

        // Without the cast the integer division would give 0 for any share below the whole.
        return red / (float)(W / 4 * (H / 4));
    }

    /// <summary>
    /// Compares both pictures at the same grid points, so each must cover the full window size. The
    /// three channel differences are summed: 0.06 in each makes 0.18 and counts, 0.1 in a single
    /// channel does not.
    /// </summary>
    private static float ChangedShare(Texture a, Texture b)
    {
        var changed = 0;
        for (var y = 0; y < H; y += 4)
        {
            for (var x = 0; x < W; x += 4)
            {
                var (p, q) = (a.GetPixel(x, y), b.GetPixel(x, y));
                if (MathF.Abs(p.R - q.R) + MathF.Abs(p.G - q.G) + MathF.Abs(p.B - q.B) > 0.15f)
                {
                    changed++;
                }
            }
        }

        return changed / (float)(W / 4 * (H / 4));
    }

    /// <summary>
    /// Turns the template's offset by the mill's rotation only; the caller adds the mill's position
    /// to get the expected camera place.
    /// </summary>
    private static Vector3 WorldObjectTemplatesOffset(SceneObject mill) =>
        Vector3.Transform(global::Game.Content.World.WorldObjectTemplates.ActionCameraOffset, mill.Transform.Rotation);
}
