/*
 * Tests how the upgrade service keeps a selected building and frames the camera on it, driven by
 * events on the hub and by direct calls. The nested Camera stands in for the game's camera: it
 * answers from properties and dictionaries that a test fills, and writes each move and zoom as
 * text into one list, so that values and order are compared together. xUnit creates the class anew
 * for each test case, so a case starts with an empty camera and no earlier selection.
 */
using System.Numerics;
using Game.GameStates.WorldInteraction;
using Game.Services.VisualProgression;
using Game.World;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Services.VisualProgression;

[Collection(SpineCollection.Name)]
public sealed class VisualProgressionUpgradeServiceTests : IDisposable
{
    private static readonly EntityId Cottage = new(3101);
    private static readonly EntityId Bakery = new(3102);

    private readonly Spine _spine = new();
    private readonly Camera _camera = new();
    private readonly VisualProgressionUpgradeService _service;

    public VisualProgressionUpgradeServiceTests()
    {
        // Hub and camera are handed over before Start, from which point the service reacts to what
        // the tests publish on the spine's hub.
        _service = new VisualProgressionUpgradeService { Hub = _spine.Hub, Camera = _camera };
        _service.Start();
    }

    public void Dispose()
    {
        // The service stops while the hub it listens to still exists; the spine goes last.
        _service.Stop();
        _spine.Dispose();
    }

    [Fact]
    public void An_opened_panel_selects_its_building_a_ground_tap_clears_it_and_a_home_object_tap_selects_the_object()
    {
        _spine.Hub.Publish(new SwitchedDetailViewEvent(Cottage));
        Assert.Equal(Cottage, _service.GetSelectedBuilding());

        _spine.Hub.Publish(new ClickedOnGameWorldEvent());
        Assert.Equal(EntityId.Invalid, _service.GetSelectedBuilding());

        _spine.Hub.Publish(new ClickedOnWorldObjectEvent(Bakery, null));
        Assert.Equal(Bakery, _service.GetSelectedBuilding());
        // Away from the home stage a tap on an object is ignored: the Bakery stays selected,
        // neither replaced by the Cottage nor cleared.
        _camera.Home = false;
        _spine.Hub.Publish(new ClickedOnWorldObjectEvent(Cottage, null));
        Assert.Equal(Bakery, _service.GetSelectedBuilding());

        // Stopping drops the selection. The service is started again so that the Stop in Dispose
        // meets a running service.
        _service.Stop();
        Assert.Equal(EntityId.Invalid, _service.GetSelectedBuilding());
        _service.Start();
    }

    [Fact]
    public void A_building_without_frame_settings_is_framed_off_its_position_at_the_fallback_zoom_and_one_without_a_world_object_not_at_all()
    {
        // Only the Cottage gets a position. The calls for the Bakery and the invalid id therefore
        // record nothing, and both entries in Moves come from the first call.
        _camera.Positions[Cottage] = new Vector3(3, 0, 5);

        _service.MoveCameraToBuilding(Cottage, 1.0f);
        _service.MoveCameraToBuilding(Bakery, 1.0f);
        _service.MoveCameraToBuilding(EntityId.Invalid, 1.0f);

        // Without frame settings the target is the position shifted by 6.5 on x and z: 3 becomes
        // 9.5 and 5 becomes 11.5. The zoom is then the fixed 120.
        Assert.Equal(["<9.5, 0, 11.5> in 1", "zoom 120 in 1"], _camera.Moves);
        // A failed search still sets its out values, both to zero.
        Assert.False(_service.TryFindMoveCameraToBuildingParameters(Bakery, out var none, out var noZoom));
        Assert.Equal((Vector3.Zero, 0f), (none, noZoom));
    }

    [Fact]
    public void A_building_with_frame_settings_is_centred_at_its_offset_and_zoomed_to_keep_its_radius_in_the_narrower_side()
    {
        using var host = new Holmsay.Engine.Headless.HeadlessHost();
        var frame = new Holmsay.Engine.Core.SceneObject("mill").AddComponent<global::Game.World.WorldObjectCameraFrameSettings>();
        frame.CenterOffset = new Vector3(0, 1, 0);
        frame.Radius = 2;
        _camera.Positions[Cottage] = new Vector3(4, 0, 6);
        // With frame settings the offset replaces the fallback shift, so (4, 0, 6) plus (0, 1, 0)
        // gives (4, 1, 6).
        _camera.Frames[Cottage] = frame;

        _service.MoveCameraToBuilding(Cottage, 1.0f);
        // A tall view (aspect 0.5) frames by its width: 20 × 0.5 = 10 degrees, 2 / tan(5°).
        _camera.CameraLens = (20, 2);
        // With aspect 2 the height is the narrower side, so the whole 20 degrees count: 2 /
        // tan(10°) is about 11.34. This call only computes, so Moves still holds just the two
        // entries of the first call.
        Assert.True(_service.TryFindMoveCameraToBuildingParameters(Cottage, out var position, out var wide));

        Assert.Equal(["<4, 1, 6> in 1", "zoom 22.86 in 1"], _camera.Moves);
        Assert.Equal(new Vector3(4, 1, 6), position);
        Assert.Equal(2 / MathF.Tan(10 * MathF.PI / 180), wide, 3);
    }

    /// <summary>
    /// Each row starts with the Cottage (3101) selected, and 0 stands for the invalid id. The first
    /// listed building wins, and one found only in the list with play stages counts too. During a
    /// cinematic the camera still moves but the selection is cleared; with nothing progressable it
    /// is cleared without a move. Off the home stage nothing changes, so 3101 stays.
    /// </summary>
    public static TheoryData<bool, bool, int[], int[], int, string> Focus => new()
    {
        // home, cinematic, progressable, with play stages → selected, camera
        { true, false, [3102, 3101], [], 3102, "<9.5, 0, 11.5> in 1 | zoom 120 in 1" },
        { true, false, [], [3101], 3101, "<7.5, 0, 7.5> in 1 | zoom 120 in 1" },
        { true, true, [3102], [], 0, "<9.5, 0, 11.5> in 1 | zoom 120 in 1" },
        { true, false, [], [], 0, "" },
        { false, false, [3102], [], 3101, "" },
    };

    [Theory]
    [MemberData(nameof(Focus))]
    public void Focusing_a_new_building_selects_the_first_progressable_one_on_the_home_stage_and_moves_the_camera_to_it(
        bool home, bool cinematic, int[] progressable, int[] withStages, int selected, string move)
    {
        _camera.Positions[Cottage] = new Vector3(1, 0, 1);
        _camera.Positions[Bakery] = new Vector3(3, 0, 5);
        _camera.Progressable.AddRange(progressable.Select(k => new EntityId(k)));
        _camera.ProgressableWithStages.AddRange(withStages.Select(k => new EntityId(k)));
        // Selecting the Cottage first lets a row tell a cleared selection from an untouched one.
        // In the second row, where the Cottage is also the expected choice, the recorded move
        // shows that the focus took place.
        _service.SetSelectedBuilding(Cottage);
        (_camera.Home, _camera.IsCinematicPlaying) = (home, cinematic);

        _service.CheckAndFocusNewProgressionBuilding();

        Assert.Equal(selected == 0 ? EntityId.Invalid : new EntityId(selected), _service.GetSelectedBuilding());
        Assert.Equal(move, string.Join(" | ", _camera.Moves));
    }

    [Fact]
    public void Arriving_on_the_home_stage_selects_the_first_progressable_building_and_anywhere_else_none()
    {
        _camera.Progressable.Add(Bakery);
        var home = Modules.ZoneSimulation.Ids.EntityIdConstants.HomeStage;

        // The first id is the stage arrived at and the second the one left, so the swapped ids in
        // the next event mean leaving home, which clears the selection.
        _spine.Hub.Publish(new Modules.ZoneSimulation.Events.ZoneStageSwitchedEvent(home, new EntityId(9), false));
        Assert.Equal(Bakery, _service.GetSelectedBuilding());
        _spine.Hub.Publish(new Modules.ZoneSimulation.Events.ZoneStageSwitchedEvent(new EntityId(9), home, true));
        Assert.Equal(EntityId.Invalid, _service.GetSelectedBuilding());
        // A cinematic suppresses the selection on arrival: the Bakery is still progressable, yet
        // the invalid id from the step before remains.
        _camera.IsCinematicPlaying = true;
        _spine.Hub.Publish(new Modules.ZoneSimulation.Events.ZoneStageSwitchedEvent(home, new EntityId(9), false));
        Assert.Equal(EntityId.Invalid, _service.GetSelectedBuilding());
    }

    private sealed class Camera : IVisualProgressionCamera
    {
        public Dictionary<EntityId, Vector3> Positions { get; } = [];
        public List<string> Moves { get; } = [];
        public bool Home { get; set; } = true;

        public bool IsOnHomeStage => Home;

        public bool IsCinematicPlaying { get; set; }

        public List<EntityId> Progressable { get; } = [];

        public List<EntityId> ProgressableWithStages { get; } = [];

        /// <summary>
        /// The flag picks one list or the other; they are not merged, so a test must fill the one
        /// it means.
        /// </summary>
        public IReadOnlyList<EntityId> GetProgressableBuildings(bool includePlayStage) => includePlayStage ? ProgressableWithStages : Progressable;

        /// <summary>
        /// The invariant culture matters because Vector3 takes its decimal point and separator from
        /// the culture, and the tests compare the whole text.
        /// </summary>
        public void MoveCameraTo(Vector3 position, float duration) =>
            Moves.Add(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} in {1}", position, duration));

        public Dictionary<EntityId, global::Game.World.WorldObjectCameraFrameSettings> Frames { get; } = [];

        /// <summary>A building in <see cref="Positions"/> has a world object; its frame settings from <see cref="Frames"/>.</summary>
        public bool TryGetBuildingFrame(EntityId building, out Vector3 position, out global::Game.World.WorldObjectCameraFrameSettings? frame)
        {
            // The two lookups are independent. A building with a position but no frame returns
            // true with a null frame, which leads to the fallback framing; without a position the
            // result is false, whatever Frames holds.
            frame = Frames.GetValueOrDefault(building);
            return Positions.TryGetValue(building, out position);
        }

        /// <summary>
        /// The field of view is in degrees. The default is a tall view, so the width limits the
        /// framing unless a test changes it.
        /// </summary>
        public (float FieldOfView, float Aspect) CameraLens { get; set; } = (20, 0.5f);

        /// <summary>
        /// Three decimals at most keep the text stable: 22.8601 is written as 22.86.
        /// </summary>
        public void ZoomCameraTo(float distance, float duration) =>
            Moves.Add(string.Format(System.Globalization.CultureInfo.InvariantCulture, "zoom {0:0.###} in {1}", distance, duration));
    }
}
