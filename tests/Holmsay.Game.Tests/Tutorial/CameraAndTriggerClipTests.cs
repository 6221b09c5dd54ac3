/*
 * Tests the tutorial timeline's camera clips and the clip that starts another timeline, by
 * recording what each clip asks of its surroundings. Most tests build a behaviour directly, hand
 * it the recording camera world and call OnEnter, then compare the journal text, where order
 * counts. The activation test instead puts clips on the runner bench's timeline, because the
 * reverts at the end come from the runner. The remaining tests look at player lookup, the
 * published camera switch event and flights to buildings.
 */
using System.Numerics;
using Game.Tutorial.Tracks.Camera;
using Game.Tutorial.Tracks.Special;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Tweening;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Tutorial;

/// <summary>
/// Camera clips against a journalling camera world (cursor at the origin, distance 20, the player's zoom 12, entity 7 at
/// (10, 0, 0), any other at (3, 0, 3)), on the runner bench's timeline where the runner matters; and the trigger-timeline clip on a scene player.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class CameraAndTriggerClipTests : IDisposable
{
    /// <summary>
    /// With this setting moves run at 5 units per second and zooms go to distance 8 at 4 per
    /// second, so a zoom from 20 takes 12 / 4 = 3 seconds. Neither is instant.
    /// </summary>
    private static readonly TimelineCameraControlSetting Setting = new(false, 5, Ease.OutQuad, 8, false, 4, Ease.Linear);
    private readonly RunnerBench _bench = new();
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the journal starts empty
    /// without being cleared.
    /// </summary>
    private readonly CameraWorld _camera = new();

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// Answers with fixed values and writes each command as text. Durations are therefore computed
    /// by the clips under test, and invariant formatting keeps the strings the same under any
    /// system culture.
    /// </summary>
    private sealed class CameraWorld : ITutorialCameraWorld
    {
        public List<string> Journal { get; } = [];

        public HashSet<string> Tags { get; } = ["Overview"];

        public Vector3 BuildModeCursor => Vector3.Zero;

        public float CurrentCameraDistance => 20;

        public float UserZoomDistance => 12;

        public Vector3 EntityPosition(EntityId entity) => entity.Key == 7 ? new Vector3(10, 0, 0) : new Vector3(3, 0, 3);

        public void CenterOn(Vector3 position, float duration, Ease ease) => Journal.Add(FormattableString.Invariant($"centre {position} in {duration}"));

        public void CenterOnWhileZooming(Vector3 position, float finalDistance, float duration, Ease ease) => Journal.Add(FormattableString.Invariant($"centre {position} at {finalDistance} in {duration} {ease}"));

        public void Zoom(float distance, float duration, Ease ease) => Journal.Add(FormattableString.Invariant($"zoom {distance} in {duration} {ease}"));

        public void Shake(int milliseconds, float intensity) => Journal.Add(FormattableString.Invariant($"shake {milliseconds} {intensity}"));

        /// <summary>
        /// The call is journalled even for an unknown tag, while the result says whether the tag
        /// exists. That lets a test see both the attempt and its failure.
        /// </summary>
        public bool SetCameraEnabled(string cameraTag, bool enabled)
        {
            Journal.Add(cameraTag + (enabled ? " on" : " off"));
            return Tags.Contains(cameraTag);
        }
    }

    // Move, zoom and target (the entity plus offset (0, 0, 2), the point (1, 0, 1) without one) against the calls of one start.
    [Theory]
    [InlineData(true, true, 7, "centre <10, 0, 2> at 8 in 2.0396078 OutQuad|zoom 8 in 3 Linear")]
    [InlineData(true, false, 7, "centre <10, 0, 2> at 20 in 2.0396078 OutQuad")]
    [InlineData(false, true, 7, "zoom 8 in 3 Linear|centre <10, 0, 2> at 8 in 3 OutQuad")]
    [InlineData(false, true, 0, "zoom 8 in 3 Linear")]
    [InlineData(true, true, 9, "centre <3, 0, 5> at 8 in 1.1661904 OutQuad|zoom 8 in 3 Linear")]
    [InlineData(true, true, 0, "centre <1, 0, 1> at 8 in 0.2828427 OutQuad|zoom 8 in 3 Linear")]
    public void ACameraControlClipMovesAndZoomsInTheCallOfItsStart(bool move, bool zoom, int entity, string calls)
    {
        // A move lasts the distance from the cursor divided by 5: entity 7 plus the offset is (10,
        // 0, 2), √104 ≈ 10.198 away, giving 2.0396. The final distance is 8 when the clip also
        // zooms and the current 20 otherwise. A zoom without a move still centres on an entity,
        // after the zoom call and over the zoom's 3 seconds; with entity 0 it does not centre at
        // all.
        var clip = new TimelineCameraControlBehaviour
        {
            World = _camera, TargetEntity = new EntityId(entity), EntityOffset = new Vector3(0, 0, 2), TargetPosition = new Vector3(1, 0, 1),
            MoveCamera = move, ZoomCamera = zoom, Setting = Setting,
        };

        clip.OnEnter();

        Assert.Equal(calls, string.Join("|", _camera.Journal));
    }

    [Fact]
    public void RestoringTheZoomShakingAndInstantMovesAskTheCameraOnce()
    {
        // Restoring goes from 20 back to the player's 12, so at speed 4 it takes 8 / 4 = 2
        // seconds. The instant variant makes the same call with duration 0.
        new TimelineCameraRestoreUserZoomBehaviour { World = _camera, CameraZoomSpeed = 4 }.OnEnter();
        new TimelineCameraRestoreUserZoomBehaviour { World = _camera, CameraZoomSpeed = 4, ZoomInstant = true }.OnEnter();
        new TimelineCameraShakeBehaviour { World = _camera }.OnEnter();
        // No entity is set, so the clip centres on TargetPosition; being instant and without a
        // zoom, it keeps the current distance of 20.
        new TimelineCameraControlBehaviour { World = _camera, TargetPosition = Vector3.One, Setting = Setting with { MoveInstant = true } }.OnEnter();

        Assert.Equal(["zoom 12 in 2 OutQuad", "zoom 12 in 0 OutQuad", "shake 500 1", "centre <1, 1, 1> at 20 in 0 OutQuad"], _camera.Journal);
        Assert.Equal("Shake 0.5s", new TimelineCameraShakeAsset().DisplayName);
    }

    // Clips switching tags on the bench's timeline; the end reverts only what changed in net.
    [Theory]
    [InlineData("Overview:off", "Overview off", "Overview on")]
    [InlineData("Overview:off Overview:on", "Overview off|Overview on", "")]
    [InlineData("Nowhere:on", "Nowhere on", "Nowhere off")]
    public void CameraActivationsAreRevertedAtTheEndWhenTheyChangedSomething(string switches, string during, string reverted)
    {
        var track = _bench.Timeline.AddTrack<TimelineCameraTrack>("cameras");
        // Each clip lasts one second and starts where the one before it ends, so the switches
        // happen in the order they are written.
        var time = 0;
        foreach (var change in switches.Split(' '))
        {
            var (tag, on) = (change.Split(':')[0], change.Split(':')[1] == "on");
            track.AddClip(time++, 1, new Activation(_camera, tag, on), change);
        }

        // Listening starts before Play so that a failure logged on entering the first clip is not
        // missed.
        var logged = new List<string>();
        _bench.Host.Runtime.Log.LogReceived += entry => logged.Add(entry.Message);
        _bench.Play();
        _bench.Frame();

        // The clips' own switches arrive in the camera journal, whereas the runner's reverts go to
        // the bench world's list. Keeping them apart shows who made each switch: off then on
        // leaves nothing to revert.
        Assert.Equal(during, string.Join("|", _camera.Journal));
        Assert.Equal(reverted, string.Join("|", _bench.World.CameraSwitches));
        // The failure is logged for the unknown tag alone, yet that switch still counts as a
        // change and is reverted with "Nowhere off".
        Assert.Equal(switches.StartsWith("Nowhere", StringComparison.Ordinal), logged.Contains("Failed to set camera with tag Nowhere to enabled"));
    }

    /// <summary>
    /// Wraps the real activation asset so that the behaviour it creates talks to the recording
    /// world, which has to be swapped in after creation and before the clip is entered.
    /// </summary>
    private sealed class Activation(ITutorialCameraWorld world, string tag, bool enable) : global::Game.Tutorial.Tracks.TutorialPlayableAsset
    {
        public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
        {
            // This inner asset is not the one placed on the track, so it has to be given the
            // wrapper's Timeline by hand.
            var asset = new TimelineCameraActivationAsset { CameraTag = tag, Enable = enable, Timeline = Timeline };
            var behaviour = (TimelineCameraActivationBehaviour)asset.CreateBehaviour(player, clip);
            behaviour.World = world;
            return behaviour;
        }
    }

    /// <summary>
    /// The players are looked up when the tutorial's timeline is built: a missing one is logged then, and one made later
    /// (between the build and the clip's start) is not used; the entered clip plays the found one on the game clock.
    /// </summary>
    [Fact]
    public void ATriggerClipFindsItsPlayerWhenTheTimelineIsBuiltAndLogsAMissingOneThen()
    {
        var scene = new SceneObject("Fountain show");
        var player = scene.AddComponent<TimelinePlayer>();
        // The player neither starts by itself nor runs on game time, so both later checks can be
        // met only by the trigger clip having changed it.
        player.PlayOnStart = false;
        player.UpdateMode = TimelineUpdateMode.Manual;
        var logged = new List<string>();
        // Just the lookup messages are kept, so unrelated log entries cannot disturb the exact
        // comparisons.
        _bench.Host.Runtime.Log.LogReceived += entry => { if (entry.Message.StartsWith("Director", StringComparison.Ordinal)) { logged.Add(entry.Message); } };
        var tutorial = new SceneObject("Tutorial").AddComponent<TimelinePlayer>();
        var track = new TimelineTrack();
        var show = track.AddClip(0, 1, new TriggerTimelineAsset { DirectorName = "Fountain show" });
        var fireworks = track.AddClip(0, 1, new TriggerTimelineAsset { DirectorName = "Fireworks" });

        // Creating the behaviours is the moment of lookup: DirectorName is matched against the
        // scene object's name, and the missing one is logged before any clip is entered.
        var trigger = (TriggerTimelineBehaviour)show.Asset!.CreateBehaviour(tutorial, show);
        var missing = (TriggerTimelineBehaviour)fireworks.Asset!.CreateBehaviour(tutorial, fireworks);
        Assert.Equal(["Director Fireworks not found"], logged);
        // This player has the right name but comes after the lookup, so the clip must keep its
        // null Director and leave this one stopped.
        var late = new SceneObject("Fireworks").AddComponent<TimelinePlayer>();
        late.PlayOnStart = false;

        trigger.OnEnter();
        missing.OnEnter();
        Assert.Same(player, trigger.Director);
        Assert.True(player.IsPlaying);
        Assert.Equal(TimelineUpdateMode.GameTime, player.UpdateMode);
        Assert.Null(missing.Director);
        Assert.False(late.IsPlaying);
        // Entering the clip without a player does nothing and does not log a second time.
        Assert.Equal(["Director Fireworks not found"], logged);
    }

    // The custom camera key (a board button holding a virtual camera), the target key, and the switch published.
    [Theory]
    [InlineData("camera", "target", "CustomCamera cam look target")]
    [InlineData("camera", "filter only", "CustomCamera cam look none")]
    [InlineData("", "", "BuildMode none look none")]
    public void ACameraSwitchPublishesTheCustomCameraAndLookAtOfItsElements(string camera, string target, string published)
    {
        // The two keys differ in zone type, the one part of a key that the Resolve function below
        // looks at.
        var cameraKey = new global::Game.Services.UiReference.UiReferenceKey(Modules.GameEnums.ZoneTypeNames.Key.UI_FTD_MergeBoardButton, EntityId.Invalid, default);
        var targetKey = new global::Game.Services.UiReference.UiReferenceKey(Modules.GameEnums.ZoneTypeNames.Key.UIMergeBoardOrderCompleteButton, EntityId.Invalid, default);
        // The entry under None carries a name that appears in no expected string, so a clip
        // publishing that element would fail the test.
        var elements = new Dictionary<Modules.GameEnums.ZoneTypeNames.Key, SceneObject>
        {
            [cameraKey.ZoneType] = new SceneObject("cam"),
            [targetKey.ZoneType] = new SceneObject("target"),
            [Modules.GameEnums.ZoneTypeNames.Key.None] = new SceneObject("filtered"),
        };
        // A custom camera is published as a component, so its element needs a VirtualCamera; the
        // target element needs nothing extra to be looked at.
        elements[cameraKey.ZoneType].AddComponent<Holmsay.Engine.Rendering.Cameras.VirtualCamera>();
        var switches = new List<global::Game.Input.Camera.SwitchCameraEvent>();
        _bench.Spine.Hub.Subscribe<global::Game.Input.Camera.SwitchCameraEvent>(switches.Add, this);

        // A target key that has an entity but no zone type must publish no look-at, just like an
        // empty key.
        new TutorialCameraSwitchBehaviour
        {
            CameraMode = camera.Length > 0 ? global::Game.Input.Camera.CameraMode.CustomCamera : global::Game.Input.Camera.CameraMode.BuildMode,
            CustomCamera = camera.Length > 0 ? cameraKey : default,
            CameraTarget = target switch { "target" => targetKey, "filter only" => new(default, new EntityId(4), default), _ => default },
            Resolve = key => elements.GetValueOrDefault(key.ZoneType),
        }.OnEnter();

        // Single also proves that entering the clip publishes exactly one switch.
        var sent = Assert.Single(switches);
        Assert.Equal(published, $"{sent.Mode} {sent.CustomCamera?.Object.Name ?? "none"} look {sent.LookAt?.Object.Name ?? "none"}");
    }

    private sealed class Buildings(List<string> journal) : ITutorialBuildingCamera
    {
        /// <summary>
        /// The position is filled in for any building, but the result is true for 40 alone; a clip
        /// that ignored the result would fly to 41 as well.
        /// </summary>
        public bool TryFindMoveCameraToBuildingParameters(EntityId building, out Vector3 position)
        {
            position = new Vector3(0, 0, 30);
            return building.Key == 40;
        }

        public void MoveCameraToBuilding(EntityId building, float duration) => journal.Add(FormattableString.Invariant($"fly to {building.Key} in {duration}"));
    }

    [Fact]
    public void TheBuildingMoveFliesOverTheDistanceFromTheCursorAtItsSpeedAndNotToABuildingWithoutACameraPoint()
    {
        // The camera point lies 30 from the cursor, so at speed 10 the flight takes 3 seconds.
        new TimelineMoveCameraToVisualProgressionBuildingBehaviour { World = _camera, Buildings = new Buildings(_camera.Journal), TargetEntity = new EntityId(40), CameraMoveSpeed = 10 }.OnEnter();
        // Both clips write to the camera's own journal, so a fallback to an ordinary centring call
        // for building 41 would show up too.
        new TimelineMoveCameraToVisualProgressionBuildingBehaviour { World = _camera, Buildings = new Buildings(_camera.Journal), TargetEntity = new EntityId(41) }.OnEnter();

        Assert.Equal(["fly to 40 in 3"], _camera.Journal);
    }
}
