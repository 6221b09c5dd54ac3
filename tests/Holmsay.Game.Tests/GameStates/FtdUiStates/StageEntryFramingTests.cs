/*
 * Boots the default world through a BootBench and checks the distance the camera is sent to when
 * it moves to a building. The test waits first for the game world and its camera, then for the
 * building's own object, because the frame it rescales hangs on that object; the move comes last.
 */
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.World;
using Holmsay.Game.Tests.GameStates.Flow;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.GameStates.FtdUiStates;

/// <summary>
/// The home stage of the default world booted headless: the stage entry's camera step frames the building to progress
/// at the distance its own frame asks for, held within the stage camera's limits (20 to 70).
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class StageEntryFramingTests : IDisposable
{
    private readonly BootBench _bench = new(shippedDesign: true);

    public void Dispose() => _bench.Dispose();

    [Theory]
    [InlineData(30, 30)]
    [InlineData(10, 20)]
    [InlineData(90, 70)]
    public void The_building_is_framed_at_its_frames_distance_within_the_cameras_limits(float framing, float expected)
    {
        _bench.BootToZone();
        _bench.StepUntil(() => Service.Instance?.GameWorldReferenceRef is { IsActive: true, GameCamera: not null }, 600);
        var building = Service.VisualProgressionUpgrade.GetSelectedBuilding();
        Assert.True(building.IsValid
            || Service.ZoneInfo.Player.VisualProgressionBuildingInfo.TryGetOldestUpgradableVisualProgressionBuilding(Service.Time.GetDateTimeNow(), true, out building));
        _bench.StepUntil(() => Service.GameWorldReference.TryGetWorldReference(building, out var found) && found is { IsAlive: true }, 600);
        Assert.True(Service.GameWorldReference.TryGetWorldReference(building, out var component));
        var frame = component!.Object.GetComponent<WorldObjectCameraFrameSettings>()!;
        var camera = Service.GameWorldReference.GameCamera!;
        // Distance asked for per unit of radius, at this field of view and aspect. Dividing the
        // wanted distance by it gives the radius that asks for that distance: the row with 10 asks
        // for 10 and is held at 20, the one with 90 at 70.
        var unit = frame.GetFramingDistance(camera.CurrentStageCameraSettings.FieldOfView, camera.Camera!.Aspect) / frame.Radius;
        frame.Radius = framing / unit;

        Assert.True(new GameHudChartNeighbours().MoveCameraToBuilding(building, 0));

        Assert.Equal(expected, camera.TargetCameraDistance, 2);
    }
}
