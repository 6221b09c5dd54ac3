/*
 * Taps, screen commands and position reports go to a GameWorldInteractionState running in a
 * started state chart, and the tests check which collaborators it calls and in what order. The
 * constructor wires the state to fakes. The fake world, the walking layer, the click actions and a
 * hub subscription write short lines into the one journal of the ChartBench, so the order of lines
 * is the order of calls across them. A test usually sets the ray hits, cell or restriction, calls
 * Tap and compares the journal. Work that the state defers shows up after LateUpdateTick.
 */
using UiViewType = Com.Velmorant.Core.Frontend.Ui.UiViewType;
using OpenUiCommand = Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand;
using System.Numerics;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.GameStates.WorldInteraction;
using Game.Input.Camera;
using Game.Services.Interaction;
using Game.World;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Game.Tests.Input.Camera;
using Holmsay.Game.Tests.ModuleIntegration;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Shared.Services.Base;
using Velmorant.ModuleIntegration;

namespace Holmsay.Game.Tests.GameStates;

/// <summary>
/// xUnit does not run classes of one collection in parallel. It builds a new instance for each
/// theory row, so the journal, chart and fakes start afresh per case.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class GameWorldInteractionStateTests : IDisposable
{
    private static readonly Cell Unveiled = new(1, 1);
    /// <summary>
    /// Fogged merely by differing from Unveiled: FakeWorld reports (1,1) as unveiled and every
    /// other cell as not.
    /// </summary>
    private static readonly Cell Fogged = new(2, 2);

    /// <summary>
    /// Field initializers run in declaration order, so the host is constructed before the bench and
    /// the assets below it.
    /// </summary>
    private readonly HeadlessHost _host = new(dpi: 100);
    private readonly ChartBench _bench = new();
    /// <summary>
    /// Assigned in the constructor because it needs the journal of the bench, and a field
    /// initializer cannot read another instance field.
    /// </summary>
    private readonly FakeWorld _world;
    private readonly ClickRayCast _rays = new();
    private readonly Restriction _restriction = new();
    private readonly GameWorldInteractionState _state = DataAsset.Create<GameWorldInteractionState>();
    private readonly InteractionQueueService _queue = new();
    private readonly WalkingLayer _player = DataAsset.Create<WalkingLayer>();
    private readonly SceneObject _playerObject = new("player");
    private readonly IRuntimeStateChart _chart;

    public GameWorldInteractionStateTests()
    {
        _world = new FakeWorld(_bench.Journal) { PlayerCharacter = _playerObject.Transform };
        _state.World = new CameraWorld { Camera = new FakeCamera(), RayCast = _rays, InputRestriction = _restriction };
        _state.Services = _world;
        _state.StageMap = _world;
        _queue.PlayerControlLayer = _player;
        _bench.Spine.Locator.InteractionQueueService = _queue;
        _queue.Start();
        var machine = DataAsset.Create<GameStateMachine>();
        // The machine is in the locator before the chart starts, and receives the chart once Start
        // has returned it.
        _bench.Spine.Locator.GameStateMachineService = machine;
        _chart = _bench.Start(_state.SetupStateChart);
        machine.InitializeGameStateChart(_chart);
        // Puts the published ground click into the same journal as the service calls, so a test
        // can check that it falls between "deselect" and the walk or guidance.
        _bench.Spine.Hub.Subscribe<ClickedOnGameWorldEvent>(e => _bench.Journal.Add("clicked " + e.Cell.X + "," + e.Cell.Y), this);
        _player.Journal = _bench.Journal;
        // Drops whatever starting the chart has journalled, so each test compares only the lines
        // it causes itself.
        _bench.Journal.Clear();
    }

    public void Dispose()
    {
        _bench.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// With registered false the object still has its ClickableObject and can be returned as a ray
    /// hit, but it has no click action. That is how the theory tells a hit from an object that
    /// accepts it.
    /// </summary>
    private ClickableObject Clickable(string name, bool registered = true)
    {
        var clickable = new SceneObject(name).AddComponent<ClickableObject>();
        if (registered)
        {
            clickable.SetClickAction(() => _bench.Journal.Add("click " + name));
        }
        else
        {
            clickable.UnregisterFromClick();
        }

        return clickable;
    }

    /// <summary>
    /// Down and up go out at the same position with no move between them, so the state sees a tap
    /// and not a drag. Both are published on the hub, which means the state must be listening for
    /// them to have an effect.
    /// </summary>
    private void Tap()
    {
        var data = new PointerData { PointerId = 0, Pressed = true };
        _bench.Spine.Hub.Publish(new PointerEvent { Type = PointerEvent.EventType.Down, Data = data });
        data.Pressed = false;
        _bench.Spine.Hub.Publish(new PointerEvent { Type = PointerEvent.EventType.Up, Data = data });
    }

    /// <summary>
    /// Each row gives hit distances, which objects have a click action, and the expected click. The
    /// index is the object's name: [4, 2] makes o1 the nearer one. An empty string means that no
    /// object is clicked.
    /// </summary>
    public static TheoryData<string, float[], bool[], string> Nearest => new()
    {
        { "the nearer of two", [4f, 2f], [true, true], "click o1" },
        { "a tie keeps the first hit", [2f, 2f], [true, true], "click o0" },
        // The tap lands on the ground there instead: the object behind, unseen, is never paid for.
        { "an object behind one without a click action is not reached", [3f, 1f], [true, false], "" },
        { "an object without a click action behind another is passed over", [1f, 3f], [true, false], "click o0" },
    };

    [Theory]
    [MemberData(nameof(Nearest))]
    public void ATapGoesToTheNearestClickableObject(string name, float[] distances, bool[] registered, string expected)
    {
        for (var i = 0; i < distances.Length; i++)
        {
            _rays.Clickables.Add(new RayHit(Vector3.Zero, Clickable("o" + i, registered[i]), distances[i]));
        }

        Tap();

        // A click on an object must be preceded by the end of the active guidance; without a
        // click, neither line may appear.
        string[] journal = expected.Length > 0 ? ["finish guidance", expected] : [];
        // The "o" in the prefix matters: ground clicks are journalled as "clicked 1,1" and must
        // stay out of this comparison.
        var objects = _bench.Journal.Where(e => e.StartsWith("click o", StringComparison.Ordinal) || e == "finish guidance");
        Assert.True(objects.SequenceEqual(journal), name + ": " + string.Join(", ", _bench.Journal));
    }

    [Fact]
    public void AnotherObjectsBodyInFrontKeepsTheTapFromTheClickableBehindIt()
    {
        var behind = Clickable("o0");
        _rays.Clickables.Add(new RayHit(Vector3.Zero, behind, 5f));
        // The body that is hit has no component of its own; its parent carries the
        // WorldObjectComponent. At distance 3 it lies in front of the clickable at 5, so the tap
        // must not reach o0.
        var house = new SceneObject("house");
        house.AddComponent<global::Game.World.WorldObjectComponent>();
        _rays.Bodies.Add(new RayHit(Vector3.Zero, new SceneObject("blocker", house), 3f));

        Tap();

        Assert.DoesNotContain("click o0", _bench.Journal);
        // The object's own body at its hit does not hide it.
        _rays.Bodies.Clear();
        _rays.Bodies.Add(new RayHit(Vector3.Zero, behind.Object, 5f));
        Tap();
        Assert.Contains("click o0", _bench.Journal);
    }

    /// <summary>
    /// An empty journal is stricter than a missing click: the tap must not fall through to the
    /// ground behind, so even "deselect" is absent.
    /// </summary>
    [Fact]
    public void AForbiddenObjectTakesNoClickAndNoTerrainClickEither()
    {
        _restriction.Forbidden = true;
        _rays.Clickables.Add(new RayHit(Vector3.Zero, Clickable("o0"), 1f));

        Tap();

        Assert.Empty(_bench.Journal);
    }

    /// <summary>
    /// The player object stays where it was created, so the ground's x is the walking distance. The
    /// limit is exclusive: 0.3 does not walk, 0.31 does. The deselect and the published click
    /// happen either way.
    /// </summary>
    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0.31f, true)]
    public void ATapOnUnveiledGroundWalksOnlyBeyondTheMinimumDistance(float distance, bool walks)
    {
        _rays.Ground = new Vector3(distance, 0, 0);
        _world.Cell = Unveiled;

        Tap();

        Assert.Equal(walks
            ? ["deselect", "clicked 1,1", "walk to <0.31, 0, 0> marker True speed 1 teleport 15/5"]
            : ["deselect", "clicked 1,1"], _bench.Journal);
        // The walk goes directly to the control layer and leaves no action running in the queue.
        Assert.False(_queue.IsExecutingAction(_player));
    }

    /// <summary>
    /// Disabled fog interaction removes just the guidance line. When movement is disabled as well,
    /// the tap leaves nothing, not even the deselect. The 7 is the group that FakeWorld returns for
    /// any cell.
    /// </summary>
    [Theory]
    [InlineData(false, false, new[] { "deselect", "clicked 2,2", "guide 7 to 2,2" })]
    [InlineData(true, false, new[] { "deselect", "clicked 2,2" })]
    [InlineData(true, true, new string[0])]
    public void ATapOnFoggedGroundStartsTheGuidanceInTheNextLatePass(bool fogDisabled, bool movementDisabled, string[] expected)
    {
        _rays.Ground = new Vector3(5, 0, 5);
        _world.Cell = Fogged;
        _restriction.FogDisabled = fogDisabled;
        _restriction.MovementDisabled = movementDisabled;

        Tap();
        // Checked before the late pass, because the final comparison alone could not tell deferred
        // guidance from guidance started during the tap.
        Assert.DoesNotContain(_bench.Journal, line => line.StartsWith("guide"));
        _bench.Spine.Ticks.LateUpdateTick();

        Assert.Equal(expected, _bench.Journal);
    }

    /// <summary>
    /// The deselect comes before the cell is judged, so it remains, while the click event and the
    /// walk are dropped.
    /// </summary>
    [Fact]
    public void AnInvalidCellPublishesNothing()
    {
        _world.Cell = Cell.Invalid;

        Tap();

        Assert.Equal(["deselect"], _bench.Journal);
    }

    [Fact]
    public void ScreensOfTheStateOpenOneAtATimeAndATouchClosesTheOpenOneLater()
    {
        var first = DataAsset.Create<UiViewType>();
        var second = DataAsset.Create<UiViewType>();
        var foreign = DataAsset.Create<UiViewType>();
        _state.ViewTypes.AddRange([first, second]);

        // Four commands give three lines: the first opens, its repeat is ignored, the foreign type
        // is ignored because it is not in ViewTypes, and the second type closes the first before
        // it opens.
        _bench.Spine.Hub.Publish(new OpenUiCommand(first, null));
        _bench.Spine.Hub.Publish(new OpenUiCommand(first, null));
        _bench.Spine.Hub.Publish(new OpenUiCommand(foreign, null));
        _bench.Spine.Hub.Publish(new OpenUiCommand(second, new PanelData()));
        Assert.Equal(["open", "close", "open"], _bench.Journal);
        Assert.Same(second, _state.OpenedPanel);

        // The touch leaves "AwaitInput", whose exit sends the close for the next late pass.
        _bench.Spine.Hub.Publish(new PointerEvent { Type = PointerEvent.EventType.Down, Data = new PointerData { Pressed = true } });
        Assert.Equal(3, _bench.Journal.Count);
        _bench.Spine.Ticks.LateUpdateTick();
        Assert.Equal(["open", "close", "open", "close"], _bench.Journal);
        Assert.Null(_state.OpenedPanel);
    }

    [Fact]
    public void LeavingTheStateUndoesItsEntriesInOrderAndStopsTheInput()
    {
        var panel = DataAsset.Create<UiViewType>();
        _state.ViewTypes.Add(panel);
        _bench.Spine.Hub.Publish(new OpenUiCommand(panel, null));
        var layers = new List<bool>();
        // Subscribed after the chart has started and the panel is open, so the list holds only
        // what leaving the state publishes.
        _bench.Spine.Hub.Subscribe<AdjustCameraLayerMaskEvent>(e => layers.Add(e.Show), this);
        _bench.Journal.Clear();

        _chart.StopSafe();
        // A tap after the stop must add nothing; the exact comparison below would show any line
        // from it.
        Tap();

        Assert.Equal(["close", "slides off", "navmesh False"], _bench.Journal);
        Assert.Equal([false], layers);
    }

    /// <summary>
    /// The first call reports nothing, as the character has not moved. The move to (1,0,2) is
    /// reported once despite two calls. A missing character counts as Vector3.Zero, which differs
    /// from the last report and so goes out once too.
    /// </summary>
    [Fact]
    public void PositionReportsGoOutOnlyWhenThePlayerCharacterMoved()
    {
        var reports = new List<Vector3>();
        _bench.Spine.Hub.Subscribe<CharacterPositionUpdateEvent>(e => reports.Add(e.Position), this);

        _state.SendUpdatePlayerPosition();
        _playerObject.Transform.Position = new Vector3(1, 0, 2);
        _state.SendUpdatePlayerPosition();
        _state.SendUpdatePlayerPosition();
        _world.PlayerCharacter = null;
        _state.SendUpdatePlayerPosition();
        _state.SendUpdatePlayerPosition();

        Assert.Equal([new Vector3(1, 0, 2), Vector3.Zero], reports);
    }

    public sealed class WalkingLayer : PlayerControlLayer
    {
        public List<string> Journal { get; set; } = [];

        /// <summary>
        /// Records the walk instead of performing it. Invariant formatting keeps "&lt;0.31, 0,
        /// 0&gt;" the same on machines whose culture writes a decimal comma.
        /// </summary>
        public override void MoveToPosition(Vector3 position, bool showMovementMarker, float speedModifier, float teleportDistance, float teleportTargetDistance) =>
            Journal.Add(FormattableString.Invariant($"walk to {position} marker {showMovementMarker} speed {speedModifier} teleport {teleportDistance}/{teleportTargetDistance}"));
    }

    private sealed class ClickRayCast : IRayCastService
    {
        public List<RayHit> Clickables { get; } = [];

        public List<RayHit> Bodies { get; } = [];

        public int ObjectBodyLayerMask => 4;

        /// <summary>
        /// The default lies 3 units out, beyond the 0.3 minimum, so a tap with default settings is
        /// far enough to walk.
        /// </summary>
        public Vector3 Ground { get; set; } = new(3, 0, 0);

        public int TerrainLayerMask => 1;

        public int ClickableLayerMask => 2;

        public bool RayCastNearestHit(Vector2 screenPosition, int layerMask, out RayHit hit)
        {
            // The hit is filled in for any mask, but the return value is true just for the terrain
            // mask, so callers have to check it.
            hit = new RayHit(Ground, null);
            return layerMask == TerrainLayerMask;
        }

        /// <summary>
        /// Fills the caller's buffer up to its length and returns the number written. Hits keep the
        /// order in which the test added them, unsorted, so finding the nearest is left to the
        /// state. Any mask other than the body mask yields the clickables.
        /// </summary>
        public int RayCast(Vector2 screenPosition, int layerMask, RayHit[] hits)
        {
            var source = layerMask == ObjectBodyLayerMask ? Bodies : Clickables;
            var count = Math.Min(hits.Length, source.Count);
            source.CopyTo(0, hits, 0, count);
            return count;
        }

        public bool RayCastPlane(Vector2 screenPosition, Vector3 planePoint, Vector3 planeNormal, out Vector3 hitPoint)
        {
            hitPoint = Ground;
            return true;
        }

        public bool RayCastStagePlane(Vector2 screenPosition, int stageId, out RayHit hit) => RayCastNearestHit(screenPosition, 1, out hit);
    }

    private sealed class Restriction : BaseService, global::Game.Services.InputRestriction.IInputRestrictionService
    {
        /// <summary>
        /// Started on construction, so the state is given a running service.
        /// </summary>
        public Restriction() => Start();

        public bool Forbidden { get; set; }

        public bool FogDisabled { get; set; }

        public bool MovementDisabled { get; set; }

        public bool IsCameraDraggingDisabled => false;

        public bool IsCameraZoomDisabled => false;

        public bool IsAllDraggingDisabled => false;

        public bool IsPlayerMovementDisabled => MovementDisabled;

        public bool IsFogInteractionDisabled => FogDisabled;

        /// <summary>
        /// Swiping alone is enough to refuse an object, even when nothing is forbidden.
        /// </summary>
        public bool IsWorldObjectInteractable(SceneObject worldObject, bool swiping) => !Forbidden && !swiping;

        public bool IsUiObjectInteractable(SceneObject? uiObject) => true;

        /// <summary>
        /// Throwing makes an unexpected camera block visible, where an empty body would let it pass
        /// unnoticed.
        /// </summary>
        public void BlockAllCameraInput() => throw new NotSupportedException("Camera blocks are not part of these tests.");

        public void UnblockAllCameraInput() => throw new NotSupportedException("Camera blocks are not part of these tests.");
    }

    private sealed class FakeWorld(List<string> journal) : IWorldInteractionServices, IStageMapInfo
    {
        public Transform? PlayerCharacter { get; set; }

        public Cell Cell { get; set; } = Unveiled;

        public EntityId CurrentStage => new(3);

        public void DeselectGameWorldObject() => journal.Add("deselect");

        public void SetNavMeshUpdatingEnabled(bool enabled) => journal.Add("navmesh " + enabled);

        public void EnableSlideNotifications() => journal.Add("slides on");

        public void DisableSlideNotifications() => journal.Add("slides off");

        public void ResetAutoGuidance() => journal.Add("reset guidance");

        public void FinishActiveGuidance() => journal.Add("finish guidance");

        public void GuideMeToClearUnveilGroup(UnveilGroupId unveilGroup, Cell targetCell) =>
            journal.Add("guide " + unveilGroup.Key + " to " + targetCell.X + "," + targetCell.Y);

        /// <summary>
        /// Left out of the journal, so the exact comparisons are not affected by the guidance
        /// camera being switched.
        /// </summary>
        public void EnableAutoGuidanceCamera()
        {
        }

        public void DisableAutoGuidanceCamera()
        {
        }

        public void DraggedBeforeAutoGuidance() => journal.Add("dragged");

        public void OpenUi(UiViewType viewType, Com.Velmorant.Core.Frontend.Ui.IUiData? data) => journal.Add("open");

        public void CloseUi(UiViewType viewType) => journal.Add("close");

        /// <summary>
        /// A stage other than the current one gives the invalid cell, so a state that asks with the
        /// wrong stage loses its click and fails the tests.
        /// </summary>
        public Cell GetCellFromWorldPosition(EntityId stage, float worldX, float worldZ) => stage == CurrentStage ? Cell : Cell.Invalid;

        public bool IsCellUnveiled(EntityId stage, Cell cell) => cell.Equals(Unveiled);

        public UnveilGroupId GetUnveilGroup(EntityId stage, Cell cell) => new(7);
    }

    private sealed class PanelData : Com.Velmorant.Core.Frontend.Ui.IUiData;
}
