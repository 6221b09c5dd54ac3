/*
 * Sets up a decoration stage service with fakes that all write to one shared list, so a test can
 * check the order in which camera, hub, audio and activity calls happened. The constructor puts
 * the locator and the coroutine service in place before it starts the stage service. A test then
 * adds world objects and a stage view and steps the host until an expected line appears. Stepping
 * never lowers the fake camera's Moving and Zooming flags; the test ends camera travel itself with
 * Settle.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.Services.Audio;
using Game.Services.Event.Services;
using Game.Views.GameWorld.DecorationEvent;
using Game.Views.WorldObjects;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Tweening;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Actions.DecorationEvent;
using Modules.ZoneSimulation.Ids;
using CoreCoroutineService = Com.Velmorant.Core.Frontend.CoroutineProvider.CoroutineService;
using GameCoroutineService = Modules.Services.CoroutineProvider.CoroutineService;

namespace Holmsay.Game.Tests.Services.Event;

/// <summary>
/// A headless runtime stepping 0.1 s a frame with routines running, a decoration stage service over a fake camera and
/// world registry, and one journal of what the camera, the hub, the audio and the caller's activity saw.
/// </summary>
public sealed class DecorationStageScene : IDisposable
{
    public static readonly EntityId TheTask = new(5);
    public static readonly Vector3 SpotPosition = new(4, 0, 2);

    public DecorationStageScene(DecorationEventStageSettings? settings = null)
    {
        // The locator sits in a static, so the scene built last owns it, and lookups through it
        // reach this scene's spine.
        global::Game.Services.Service.Instance = Spine.Locator;
        Routines.Start();
        Routines.SetCoroutineProvider(CoreCoroutineService.Create());
        Spine.Locator.CoroutineService = Routines;
        Camera = new FakeCamera(Journal);
        World = new FakeWorld(Camera);
        StageService = new DecorationEventStageService { Settings = settings ?? Settings(), World = World, Audio = new FakeAudio(Journal) };
        StageService.Start();
        // Both subscriptions come after Start, so a message published while the service starts
        // would not reach the journal.
        Spine.Hub.Subscribe<ZoneDecorationEventTaskInteractionAction>(a => Journal.Add("action " + a.TaskId.Key), this);
        // Invariant formatting keeps the decimal point and the separators the same on machines
        // with another culture, since tests compare whole lines.
        Spine.Hub.Subscribe<VisualEffectEvent>(e => Journal.Add(FormattableString.Invariant($"effect {e.VisualEffectDefinition.Name} at {e.PositionOffset} scale {e.LocalScale}")), this);
    }

    /// <summary>
    /// At 0.1 s a frame, each one-second duration in Settings spans about ten steps, which is the
    /// scale for the frame limit given to StepUntil.
    /// </summary>
    public HeadlessHost Host { get; } = new(1280, 720, frameSeconds: 0.1f);

    public Spine Spine { get; } = new();

    public GameCoroutineService Routines { get; } = new();

    public List<string> Journal { get; } = [];

    public FakeCamera Camera { get; }

    public FakeWorld World { get; }

    public DecorationEventStageService StageService { get; }

    /// <summary>Zoom on, 1 s focus, 1 s reset, 1 s delay, no effect.</summary>
    public static DecorationEventStageSettings Settings(bool allowZoom = true, bool effect = false, bool audio = false) => new()
    {
        AllowCameraZoom = allowZoom,
        CameraFocusDuration = 1,
        CameraZoomResetDuration = 1,
        CameraZoomResetDelay = 1,
        CameraCenterPosition = new Vector3(0, 2, 0),
        CharacterLookDuration = 2,
        TaskCompletedEffect = effect ? new VisualEffectDefinition { Name = "Burst", UseScale = true } : null,
        TaskCompletedAudio = audio ? Holmsay.Engine.Content.DataAsset.Create<RandomAudioContainer>() : null,
    };

    /// <summary>A world object for the entity, its view not loaded yet.</summary>
    public WorldObjectComponent AddWorldObject(EntityId entity, Vector3 position)
    {
        var component = new SceneObject("Task" + entity.Key).AddComponent<WorldObjectComponent>();
        component.Transform.Position = position;
        // A second call for the same entity replaces the registered component; the earlier scene
        // object stays but can no longer be found through the world.
        World.Objects[entity] = component;
        return component;
    }

    /// <summary>An enabled stage view with a spot for each task and one character.</summary>
    public DecorationEventStageView AddStageView(params EntityId[] tasks)
    {
        // The root starts inactive and is switched on last, so the view is enabled only once its
        // service, spots and characters are set.
        var root = new SceneObject("DecorationStage", active: false);
        var view = root.AddComponent<DecorationEventStageView>();
        view.StageService = StageService;
        foreach (var task in tasks)
        {
            var spot = new SceneObject("Spot" + task.Key, root).AddComponent<DecorationEventStageItemView>();
            spot.EntityId = task;
            spot.Transform.Position = SpotPosition;
            // All spots share one position and a turn of 0.5 rad about the vertical axis; as this
            // is not the identity, a test can tell whether the rotation was taken over.
            spot.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
            view.TaskViews.Add(spot);
        }

        view.Characters.Add(new SceneObject("Nella", root).AddComponent<DecorationEventCharacterView>());
        root.SetActive(true);
        return view;
    }

    public Activity NewActivity(string name) => new(Journal, name);

    /// <summary>Steps until the journal holds the line, at most the frames given; false when it never came.</summary>
    public bool StepUntil(string line, int frames)
    {
        // The journal is checked before each step, so a line that is already there costs no frame,
        // and a limit of 0 only looks. Lines must match in full, and one left from an earlier
        // phase of the test counts too.
        for (var i = 0; i < frames && !Journal.Contains(line); i++)
        {
            Host.Step();
        }

        return Journal.Contains(line);
    }

    public void Dispose()
    {
        // The service stops first, while the hub, the locator and the host it ran on still exist.
        StageService.StopIfActive();
        Spine.Dispose();
        Host.Dispose();
    }

    public sealed class FakeCamera(List<string> journal) : IDecorationStageCamera
    {
        public float MinDistance => 4;

        public float MaxDistance => 12;

        public bool Moving { get; set; }

        public bool Zooming { get; set; }

        public bool IsCurrentlyMovingToTarget => Moving;

        public bool IsCurrentlyZooming() => Zooming;

        public void ZoomCamera(float targetDistance, float duration, Ease interpolationType)
        {
            journal.Add(FormattableString.Invariant($"zoom {targetDistance} over {duration}"));
            // A duration of 0 is a jump and leaves the camera not zooming, even if an earlier zoom
            // was still on.
            Zooming = duration > 0;
        }

        /// <summary>
        /// Only journals, as in "centre &lt;4, 0, 2&gt; over 1"; Moving keeps its value, unlike in
        /// the zooming variant below.
        /// </summary>
        public void CenterCameraVisuallyOnTarget(Vector3 targetPosition, float durationSeconds, Ease interpolationType) =>
            journal.Add(FormattableString.Invariant($"centre {targetPosition} over {durationSeconds}"));

        public void CenterCameraVisuallyOnTargetWhileZooming(Vector3 targetPosition, float finalCameraDistance, float durationSeconds, Ease interpolationType)
        {
            journal.Add(FormattableString.Invariant($"centre {targetPosition} at {finalCameraDistance} over {durationSeconds}"));
            // Only Moving follows the duration here; Zooming is left alone although the distance
            // changes as well.
            Moving = durationSeconds > 0;
        }

        public void Settle()
        {
            Moving = false;
            Zooming = false;
        }
    }

    public sealed class FakeWorld(FakeCamera camera) : IDecorationStageWorld
    {
        public Dictionary<EntityId, WorldObjectComponent> Objects { get; } = [];

        public Dictionary<EntityId, Bounds> Bounds { get; } = [];

        /// <summary>
        /// Settable to null, so a test can run the service without a camera.
        /// </summary>
        public IDecorationStageCamera? Camera { get; set; } = camera;

        public WorldObjectComponent? FindWorldObject(EntityId entity) => Objects.GetValueOrDefault(entity);

        public bool TryGetWorldObjectBounds(EntityId entity, out Bounds bounds) => Bounds.TryGetValue(entity, out bounds);

        /// <summary>
        /// Every task gets the same step id, so the id does not tell which task was asked about.
        /// </summary>
        public EntityId GetCurrentInteractionStepId(EntityId task) => new(900);
    }

    public sealed class FakeAudio(List<string> journal) : IAudioService
    {
        /// <summary>
        /// The line does not name the container, and a null container is journalled the same way.
        /// </summary>
        public void PlayAudio(AudioContainer? container) => journal.Add("sound");
    }

    public sealed class Activity(List<string> journal, string name) : IStateChartDoActivity
    {
        public bool IsActive { get; private set; } = true;

        /// <summary>
        /// Returns whether the activity was still active before the call: true the first time,
        /// false afterwards. Each call adds a line, so a double completion shows up in the journal
        /// twice.
        /// </summary>
        public bool Complete()
        {
            journal.Add("completed " + name);
            var was = IsActive;
            IsActive = false;
            return was;
        }

        /// <summary>
        /// Hands back the same object, so completing the split activity also completes this one.
        /// </summary>
        public IStateChartDoActivity? Split() => this;
    }
}
