using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Tutorial.CheckpointCompleteConditions;

/// <summary>Conditions that only look: nothing to start or stop.</summary>
public abstract class LookingCondition : BaseCompleteCondition
{
    protected sealed override void InitCondition()
    {
    }

    protected sealed override void UninitCondition()
    {
    }
}

/// <summary>Met while the player has no event of the type, or has one that is not running now.</summary>
public sealed class EventNotActiveCondition : LookingCondition
{
    public ZoneTypeNames.Key EventType { get; set; }

    public override bool IsCompleted() => !TheWorld.HasActiveEvent(EventType) || TheWorld.HasActiveAndEndedEvent(EventType, TheWorld.Now);
}

/// <summary>Met while the player's event of the type has ended, or, without one, no event of the type runs now.</summary>
public sealed class EventNotRunningCondition : LookingCondition
{
    public ZoneTypeNames.Key EventType { get; set; }

    public override bool IsCompleted() =>
        TheWorld.HasActiveEvent(EventType) ? TheWorld.HasActiveAndEndedEvent(EventType, TheWorld.Now) : !TheWorld.HasRunningEvent(EventType, TheWorld.Now);
}

/// <summary>Met on the stage, or, negated, on every other stage.</summary>
public sealed class IsInStageCondition : LookingCondition
{
    public EntityId StageId { get; set; }

    public bool NegateCondition { get; set; }

    public override bool IsCompleted() => (TheWorld.CurrentStage == StageId) ^ NegateCondition;
}

/// <summary>Met while no level-up waits for its confirmation.</summary>
public sealed class NoPendingLevelUpsCondition : LookingCondition
{
    public override bool IsCompleted() => !TheWorld.HasUnconfirmedLevelUps();
}

/// <summary>Met once the story quest is completed.</summary>
public sealed class QuestCompleteCondition : LookingCondition
{
    public EntityId QuestId { get; set; }

    public override bool IsCompleted() => TheWorld.IsQuestCompleted(QuestId);
}

/// <summary>Met once <see cref="DurationInSeconds"/> of the game clock passed since the start; a restart counts again.</summary>
public sealed class WaitForSecondsCompleteCondition : BaseCompleteCondition
{
    private DateTime _start;

    public float DurationInSeconds { get; set; }

    public override bool IsCompleted() => (TheWorld.Now - _start).TotalSeconds >= DurationInSeconds;

    protected override void InitCondition() => _start = TheWorld.Now;

    protected override void UninitCondition()
    {
    }
}

/// <summary>Met once the camera ended the moves it waits for; with neither asked for, at once.</summary>
/// <remarks>Without a game camera at the stop there is nothing to detach.</remarks>
public sealed class CameraMovementCompleteCondition : BaseCompleteCondition
{
    private bool _moved;
    private bool _zoomed;
    private ITutorialCameraMoves? _camera;

    public bool WaitForMovement { get; set; }

    public bool WaitForZoom { get; set; }

    public override bool IsCompleted() => _moved && _zoomed;

    protected override void InitCondition()
    {
        _moved = !WaitForMovement;
        _zoomed = !WaitForZoom;
        _camera = TheWorld.Camera;
        if (_camera == null)
        {
            return;
        }

        if (WaitForMovement)
        {
            _camera.MovementComplete += OnMoved;
        }

        if (WaitForZoom)
        {
            _camera.ZoomComplete += OnZoomed;
        }
    }

    protected override void UninitCondition()
    {
        if (_camera != null)
        {
            _camera.MovementComplete -= OnMoved;
            _camera.ZoomComplete -= OnZoomed;
            _camera = null;
        }
    }

    private void OnMoved() => _moved = true;

    private void OnZoomed() => _zoomed = true;
}
