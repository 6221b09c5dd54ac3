using System.Numerics;
using Game.GameStates.WorldInteraction;
using Game.World;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Ids;
using Shared.Services.Base;

namespace Game.Services.VisualProgression;

/// <summary>
/// A progression bubble took the detail view, which closes the other bubbles' panels; <see cref="PanelOpened"/> is false
/// when it showed no panel of its own (a finished building floats a text instead).
/// </summary>
public readonly record struct SwitchedDetailViewEvent(EntityId EntityId, bool PanelOpened = true) : Com.Velmorant.Core.Frontend.MessageHub.IMessage;

/// <summary>Where the upgrade service finds a building in the world and moves the stage camera.</summary>
public interface IVisualProgressionCamera
{
    /// <summary>Centres the stage camera on the point over the duration, easing out.</summary>
    void MoveCameraTo(Vector3 position, float duration);

    /// <summary>The building's world object position and its camera frame settings (none when it has none); false without a world object.</summary>
    bool TryGetBuildingFrame(EntityId building, out Vector3 position, out WorldObjectCameraFrameSettings? frame);

    /// <summary>The stage camera's vertical field of view in degrees and its aspect ratio.</summary>
    (float FieldOfView, float Aspect) CameraLens { get; }

    /// <summary>Zooms the stage camera to the distance over the duration, easing out.</summary>
    void ZoomCameraTo(float distance, float duration);

    bool IsOnHomeStage { get; }

    bool IsCinematicPlaying { get; }

    /// <summary>The buildings that can be progressed now, oldest first; with the play-stage steps or without.</summary>
    IReadOnlyList<EntityId> GetProgressableBuildings(bool includePlayStage);
}

/// <summary>
/// The selected visual progression building on the home stage, the camera move to a building, and the building's
/// unlock and upgrade sequence (<see cref="PlayBuildingUpgradeAnimation"/>), which performs the step halfway.
/// </summary>
/// <remarks>
/// A bubble that opens its panel selects its building; a tap on the ground clears the selection and a tap on an
/// object of the home stage selects it; arriving on the home stage selects the first progressable building (none while a
/// cinematic plays). Moving to a building without a world object does nothing. Nothing survives a stop.
/// The service opens the upgrade overlay screen while it runs.
/// </remarks>
public partial class VisualProgressionUpgradeService : BaseService<VisualProgressionUpgradeService.VisualProgressionUpgradeServiceState>,
    Game.Views.UI.MergeBoard.IProgressionBuildingFocus
{
    public MessageHub? Hub { get; set; }

    /// <summary>The world and camera; the running stage's when none is given.</summary>
    public IVisualProgressionCamera? Camera { get; set; }

    private MessageHub Messages => Hub ?? Service.MessageHub;
    private IVisualProgressionCamera World => Camera ?? StageVisualProgressionCamera.Instance;

    public EntityId GetSelectedBuilding() => IsActive ? State.SelectedBuilding : EntityId.Invalid;

    public void SetSelectedBuilding(EntityId building)
    {
        if (IsActive)
        {
            State.SelectedBuilding = building;
        }
    }

    public bool TryFindMoveCameraToBuildingParameters(EntityId building, out Vector3 position) =>
        TryFindMoveCameraToBuildingParameters(building, out position, out _);

    /// <summary>Where a building without frame settings is framed, from its position.</summary>
    public Vector3 FallbackCameraTargetOffset { get; set; } = new(6.5f, 0, 6.5f);

    /// <summary>The camera distance for a building without frame settings.</summary>
    public float FallbackCameraTargetZoom { get; set; } = 120;

    /// <summary>
    /// With frame settings: position + their centre offset, at the distance that keeps their radius in view. Without:
    /// position + <see cref="FallbackCameraTargetOffset"/> at <see cref="FallbackCameraTargetZoom"/>.
    /// </summary>
    public bool TryFindMoveCameraToBuildingParameters(EntityId building, out Vector3 position, out float zoom)
    {
        zoom = 0;
        position = default;
        if (!building.IsValid || !World.TryGetBuildingFrame(building, out var origin, out var frame))
        {
            return false;
        }

        if (frame == null)
        {
            position = origin + FallbackCameraTargetOffset;
            zoom = FallbackCameraTargetZoom;
            return true;
        }

        var (fieldOfView, aspect) = World.CameraLens;
        position = origin + frame.CenterOffset;
        zoom = frame.GetFramingDistance(fieldOfView, aspect);
        return true;
    }

    public void MoveCameraToBuilding(EntityId building, float duration)
    {
        if (TryFindMoveCameraToBuildingParameters(building, out var position, out var zoom))
        {
            World.MoveCameraTo(position, duration);
            World.ZoomCameraTo(zoom, duration);
        }
    }

    /// <summary>The first building to progress, without the play-stage steps, else with them.</summary>
    public bool TryFindFirstProgressableBuilding(out EntityId building)
    {
        var buildings = World.GetProgressableBuildings(false);
        if (buildings.Count == 0)
        {
            buildings = World.GetProgressableBuildings(true);
        }

        building = buildings.Count > 0 ? buildings[0] : EntityId.Invalid;
        return buildings.Count > 0;
    }

    /// <summary>On the home stage: selects the first progressable building (none while a cinematic plays) and moves the camera to it.</summary>
    public void CheckAndFocusNewProgressionBuilding()
    {
        Game.Profiling.FlowJournal.Write("focus new progression building");
        if (!IsActive || !World.IsOnHomeStage)
        {
            return;
        }

        if (!TryFindFirstProgressableBuilding(out var building))
        {
            SetSelectedBuilding(EntityId.Invalid);
            return;
        }

        SetSelectedBuilding(World.IsCinematicPlaying ? EntityId.Invalid : building);
        MoveCameraToBuilding(building, 1);
    }

    protected override void StartService()
    {
        Messages.Subscribe<SwitchedDetailViewEvent>(e => State.SelectedBuilding = e.EntityId, this);
        Messages.Subscribe<ClickedOnGameWorldEvent>(_ => State.SelectedBuilding = EntityId.Invalid, this);
        Messages.Subscribe<ClickedOnWorldObjectEvent>(OnObjectClicked, this);
        Messages.Subscribe<Modules.ZoneSimulation.Events.ZoneStageSwitchedEvent>(OnStageSwitched, this);
        ShowBuildingUpgradeOverlay();
        Upgrades.LoadDustTemplate(template =>
        {
            if (IsActive)
            {
                State.LoadedUpgradeBuildingEffectParticle = template;
            }
        });
    }

    protected override void StopService()
    {
        HideBuildingUpgradeOverlay();
        StopSequence();
        Messages.UnsubscribeAll(this);
    }

    private void OnStageSwitched(Modules.ZoneSimulation.Events.ZoneStageSwitchedEvent message) =>
        State.SelectedBuilding = message.NewStage == EntityIdConstants.HomeStage && !World.IsCinematicPlaying && TryFindFirstProgressableBuilding(out var building)
            ? building
            : EntityId.Invalid;

    private void OnObjectClicked(ClickedOnWorldObjectEvent message)
    {
        if (World.IsOnHomeStage)
        {
            State.SelectedBuilding = message.ReferenceId;
        }
    }

    public sealed class VisualProgressionUpgradeServiceState : IServiceData
    {
        public EntityId SelectedBuilding { get; set; } = EntityId.Invalid;

        public Holmsay.Engine.Core.SceneObject? LoadedUpgradeBuildingEffectParticle { get; set; }

        public Holmsay.Engine.Routines.Routine? BuildingAnimationRoutine { get; set; }

        public Holmsay.Engine.Core.SceneObject? CurrentUpgradedBuilding { get; set; }

        /// <summary>Set while the sequence holds all input blocked (its first steps).</summary>
        public bool IsBlockingInput { get; set; }

        /// <summary>The running step's loot, held back from the counters until it flies out.</summary>
        public object? HeldLoot { get; set; }
    }
}

/// <summary>The running stage's answers: the world object's position and the stage camera.</summary>
public sealed class StageVisualProgressionCamera : IVisualProgressionCamera
{
    public static readonly StageVisualProgressionCamera Instance = new();

    private static Game.Views.GameWorld.GameCamera? StageCamera => Service.Instance?.GameWorldReferenceRef?.GameCamera;

    public bool IsOnHomeStage => Service.Instance?.ZoneInfoService?.Player?.StageInfo.CurrentStage == EntityIdConstants.HomeStage;

    public bool IsCinematicPlaying => Service.Instance?.CinematicService is { } cinematics && cinematics.IsCinematicPlaying();

    // A state without exploration energy has no building it can progress.
    public IReadOnlyList<EntityId> GetProgressableBuildings(bool includePlayStage)
    {
        if (Service.Instance?.ZoneInfoService?.Player is not { } player)
        {
            return [];
        }

        try
        {
            return player.VisualProgressionBuildingInfo.GetProgressableBuildings(Service.Time.GetDateTimeNow(), includePlayStage, false);
        }
        catch (Modules.ZoneSimulation.ZoneSimulationException)
        {
            return [];
        }
    }

    /// <summary>Centres the point in the view as the bent world shows it at the present distance (the zoom runs beside it).</summary>
    public void MoveCameraTo(Vector3 position, float duration) => StageCamera?.CenterCameraVisuallyOnTarget(position, duration, Holmsay.Engine.Tweening.Ease.OutQuad);

    public bool TryGetBuildingFrame(EntityId building, out Vector3 position, out WorldObjectCameraFrameSettings? frame)
    {
        position = default;
        frame = null;
        if (Service.Instance?.GameWorldReferenceRef is not { IsActive: true } registry || !registry.TryGetWorldReference(building, out var component)
            || component is not { IsAlive: true })
        {
            return false;
        }

        var found = component.Object;
        (position, frame) = (found.Transform.Position, found.GetComponent<WorldObjectCameraFrameSettings>());
        return true;
    }

    // The stage's own field of view: the camera takes it over from its settings only at its next late update, so
    // on a stage entry its lens still shows the one it had before.
    public (float FieldOfView, float Aspect) CameraLens =>
        StageCamera is { Camera: { } camera } stage ? (stage.CurrentStageCameraSettings.FieldOfView, camera.Aspect) : (15, 16f / 9);

    public void ZoomCameraTo(float distance, float duration) => StageCamera?.ZoomCamera(distance, duration, Holmsay.Engine.Tweening.Ease.OutQuad);
}
