/*
 * Tests how DialogService moves the camera to a dialog's target and completes an activity when the
 * move is over. A test names a target in the nested World, assigns a dialog, and passes an
 * activity to HandleMoveToCameraTarget. The wait runs as a coroutine that advances only when the
 * headless host is stepped, 0.1 s per frame. Camera commands and ray casts land in the World's
 * journal, and finished activities in the completed list.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.Services.Dialog;
using Holmsay.Engine.Headless;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using CoreCoroutineService = Com.Velmorant.Core.Frontend.CoroutineProvider.CoroutineService;
using GameCoroutineService = Modules.Services.CoroutineProvider.CoroutineService;

namespace Holmsay.Game.Tests.Services.Dialog;

[Collection(SpineCollection.Name)]
public sealed class DialogServiceTests : IDisposable
{
    private const ZoneTypeNames.Key Greeting = ZoneTypeNames.Key.CH_Lisa;
    private static readonly EntityId Stage = new(10);
    private static readonly EntityId Marker = new(20);
    private static readonly EntityId House = new(30);

    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    private readonly GameCoroutineService _routines = new();
    private readonly World _world = new();
    private readonly DialogService _service;
    private readonly List<string> _completed = [];

    public DialogServiceTests()
    {
        // The coroutine service is started and given its provider before the dialog service that
        // runs its waits on it.
        _routines.Start();
        _routines.SetCoroutineProvider(CoreCoroutineService.Create());
        _service = new DialogService { World = _world, Routines = _routines };
        _service.Start();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The invariant culture keeps the decimal point the same on each machine, so the expected
    /// strings match.
    /// </summary>
    private static string Text(Vector3 v) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"<{v.X}, {v.Y}, {v.Z}>");

    /// <summary>
    /// The callback runs when the activity completes, which turns completion into a name in the
    /// list.
    /// </summary>
    private DoActivity Activity(string name) => new(default, _ => _completed.Add(name));

    [Fact]
    public void A_marker_on_the_stage_is_looked_at_for_its_time_plus_the_move()
    {
        _world.Target = Marker;
        _service.AssignMoveCameraDialog(Greeting);

        _service.HandleMoveToCameraTarget(Activity("dialog"));
        // The camera is sent off within the call, before any frame runs. The marker's cell (3, 4)
        // becomes x = 3 and z = 4 on the terrain.
        Assert.Equal(["centre <3, 0, 4> in 0.5"], _world.Journal);
        // The wait is 0.3 s of looking plus 0.5 s of moving, 0.8 s in all. Six frames reach only
        // 0.6 s, and three more reach 0.9 s and pass the end.
        _host.StepFrames(6);
        Assert.Empty(_completed);
        _host.StepFrames(3);

        Assert.Equal(["dialog"], _completed);
    }

    /// <summary>
    /// House is not a marker, so the lookup goes on to stage objects. While fogged, it yields the
    /// raised position (7, 2, 0) with no ray cast. Once unveiled, a ray is cast from height 3, one
    /// above the raised position with a highlight height of 2, and its hit (7, 1, 9) is the target.
    /// </summary>
    [Theory]
    [InlineData(false, "<7, 2, 0>")]
    [InlineData(true, "<7, 1, 9>")]
    public void A_fogged_object_is_aimed_at_its_raised_position_and_an_unveiled_one_at_the_terrain_behind(bool unveiled, string position)
    {
        _world.Unveiled = unveiled;

        Assert.True(_service.TryGetCameraMovementTarget(House, out var target));

        Assert.Equal(position, Text(target));
        Assert.Equal(unveiled ? ["ray from <7, 3, 0>"] : [], _world.Journal);
    }

    [Fact]
    public void Without_a_dialog_or_with_a_target_elsewhere_the_activity_completes_at_once()
    {
        _service.HandleMoveToCameraTarget(Activity("none assigned"));
        _world.Target = Marker;
        // The marker now lies on stage 99 while the current stage is 10, so the camera must stay
        // put, but the activity still completes and its waiter is not left hanging.
        _world.MarkerStage = new EntityId(99);
        _service.AssignMoveCameraDialog(Greeting);
        _service.HandleMoveToCameraTarget(Activity("other stage"));

        Assert.Equal(["none assigned", "other stage"], _completed);
        Assert.Empty(_world.Journal);
    }

    [Fact]
    public void A_new_move_stops_the_old_one_without_completing_it()
    {
        _world.Target = Marker;
        _service.AssignMoveCameraDialog(Greeting);
        _service.HandleMoveToCameraTarget(Activity("first"));
        _host.Step();
        _service.HandleMoveToCameraTarget(Activity("second"));
        // Twenty frames are 2 s, enough for both waits of 0.8 s to run out, so the missing "first"
        // shows that its wait was stopped and not merely late.
        _host.StepFrames(20);

        Assert.Equal(["second"], _completed);
    }

    private sealed class World : IDialogCameraWorld
    {
        public EntityId Target { get; set; }

        public EntityId MarkerStage { get; set; } = Stage;

        public bool Unveiled { get; set; }

        public List<string> Journal { get; } = [];

        public EntityId CurrentStage => Stage;

        public bool HasPendingDialog(EntityId stage) => false;

        public (EntityId CameraTarget, float LookAtDuration) GetDialogConfig(ZoneTypeNames.Key dialogType) => (Target, 0.3f);

        /// <summary>
        /// The out values are filled for any entity, and only the return value says whether it is a
        /// marker, so callers must check it first.
        /// </summary>
        public bool TryGetMarker(EntityId entity, out EntityId stage, out int x, out int y)
        {
            (stage, x, y) = (MarkerStage, 3, 4);
            return entity == Marker;
        }

        public bool TryGetStageObject(EntityId entity, out EntityId stage)
        {
            stage = Stage;
            return entity == House;
        }

        /// <summary>
        /// The cell's y runs along the world's z axis; the height is flat zero.
        /// </summary>
        public Vector3 GetCellPositionOnTerrain(EntityId stage, int x, int y) => new(x, 0, y);

        public Vector3 GetRaisedEntityPosition(EntityId entity) => new(7, 2, 0);

        public bool IsEntityUnveiled(EntityId entity) => Unveiled;

        public float GetHighlightHeight(EntityId entity) => 2;

        public bool RayCastTerrainBehindFocusTarget(Vector3 focusPosition, Vector3 targetPosition, out Vector3 position)
        {
            Journal.Add("ray from " + Text(focusPosition));
            position = new Vector3(7, 1, 9);
            return true;
        }

        public void CenterCameraVisuallyOnTarget(Vector3 target, float durationSeconds) => Journal.Add("centre " + Text(target) + " in " + durationSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
