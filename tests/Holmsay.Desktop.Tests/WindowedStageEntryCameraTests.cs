using System.Numerics;
using Game.Content.World;
using Game.Services;
using Game.World;
using Holmsay.Engine.Raylib.Tests;
using Modules.ZoneSimulation.Ids;
using static Holmsay.Desktop.Tests.PanelPixels;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// A returning player's home stage on the shipped default world, where nothing but the stage entry places the camera:
/// it opens on the building to progress, centred, at the stage camera's starting distance, with the stage around it.
/// </summary>
public sealed class WindowedStageEntryCameraTests : IDisposable
{
    private const int W = 1280, H = 720;
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "stage-entry-camera-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    [XWindowFact]
    public void TheHomeStageOpensCentredOnTheBuildingToProgressWithinTheCamerasZoomAndShowsTheStageAroundIt()
    {
        // The first run leaves a save past the welcome and the intro, whose own camera moves end the first run's entry.
        using (new HudWindow(dataDir: _dataDir))
        {
        }

        using var window = new HudWindow(dataDir: _dataDir, returning: true);
        var frame = window.Capture("stage-entry-camera.png");
        var camera = Service.GameWorldReference.GameCamera!;
        var selected = Service.VisualProgressionUpgrade.GetSelectedBuilding();
        var building = selected;
        Assert.True(selected.IsValid
            || Service.ZoneInfo.Player.VisualProgressionBuildingInfo.TryGetOldestUpgradableVisualProgressionBuilding(Service.Time.GetDateTimeNow(), true, out building),
            "the default world has no building to progress on a return");
        Assert.True(Service.GameWorldReference.TryGetWorldReference(building, out var component));
        var frameSettings = component!.Object.GetComponent<WorldObjectCameraFrameSettings>()!;
        var target = component.Transform.Position + frameSettings.CenterOffset;

        // The building's own frame gives the distance: the stage camera's starting one.
        var framing = frameSettings.GetFramingDistance(camera.Camera!.FieldOfView, camera.Camera.Aspect);
        Assert.Equal(camera.CurrentStageCameraSettings.InitialDistance, framing, 2);
        Assert.Equal(framing, camera.CurrentCameraDistance, 2);
        var seen = camera.WorldToScreenPoint(target);
        Assert.InRange(seen.X, (W / 2) - 4, (W / 2) + 4);
        Assert.InRange(seen.Y, (H / 2) - 4, (H / 2) + 4);

        // What is seen there is the building, every object of the stage is in the view, and grass shows around them.
        var look = (component.LoadedView ?? component.Object).GetComponent<PrefabPlaceholder>()!.Look!;
        var tint = new Holmsay.Engine.Mathematics.Color(look.Color.X, look.Color.Y, look.Color.Z);
        var centre = frame.GetPixel(W / 2, H / 2);
        Assert.True(Near(centre, tint, 0.3f), $"the view's centre shows {centre}, not the building's tint {tint}");
        foreach (var other in Service.GameWorldReference.WorldReferences.Values)
        {
            var at = camera.WorldToScreenPoint(other.Transform.Position);
            Assert.True(at.X is > 0 and < W && at.Y is > 0 and < H, $"object {other.EntityId.Key} is out of the view, at {at}");
        }

        var around = Share(frame, ((W / 2) - 300, (H / 2) - 200, (W / 2) + 300, (H / 2) + 250), c => c.G > c.R + 0.05f && c.G > c.B + 0.05f);
        Assert.True(around > 0.08, $"only {around:P0} of the view around the building is grass");
        Assert.Empty(window.Errors);
    }
}
