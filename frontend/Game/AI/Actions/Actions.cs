/*
 * Holds the steps that the action layer runs: animations, moves, warps, tool changes, interactions
 * and turns. Most steps write their wishes into the movement layer's data on start, then watch
 * that data to learn when they are done: animations and interactions wait for the interaction to
 * change, a move for its path to be let go. A step reports its result only through ActionStatus;
 * the layer sees it on its next Update and calls End. OnEnd runs after an abort too, so it must
 * cope with a step that was cut short.
 */
using System.Numerics;
using Game.AI.Movement;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Navigation;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Utils;

namespace Game.AI.Actions;

/// <summary>One short step of the action layer; an abort sets <see cref="ActionResult.Aborted"/> and runs <see cref="OnEnd"/>.</summary>
public abstract class AbstractActionLayerAction
{
    public ActionLayerData Data = null!;

    public ActionResult ActionStatus;

    protected MovementLayerData M => Data.MovementLayer.Data;

    public abstract bool CanBeAborted();

    public abstract void OnStart();

    public abstract void OnUpdate();

    public abstract void OnEnd();

    /// <summary>
    /// The status is set before OnStart so that OnStart can overrule it: a tool change succeeds
    /// there at once, and a move without a path fails there. OnUpdate is then not run by the layer.
    /// </summary>
    public void Start()
    {
        ActionStatus = ActionResult.InProgress;
        OnStart();
    }

    public void Update() => OnUpdate();

    public void Abort()
    {
        ActionStatus = ActionResult.Aborted;
        OnEnd();
    }

    /// <summary>
    /// Leaves the status as the step set it, so the result can still be read after the end.
    /// </summary>
    public void End() => OnEnd();

    /// <summary>Squared length below 1e-10.</summary>
    protected static bool IsZero(Vector3 v) => v.LengthSquared() < 1e-10f;
}

/// <summary>An idle, level-up or interaction animation on the spot; succeeds once the movement layer reset the interaction.</summary>
public sealed class AnimationActivityAction : AbstractActionLayerAction
{
    public ZoneTypeNames.Key ActionType;
    public Vector3 TargetDirection;
    public int AnimationVariant;

    public override bool CanBeAborted() => true;

    public override void OnStart()
    {
        M.TargetLookDirection = MovementMath.Flatten(TargetDirection);
        M.HasTargetLookDirection = !IsZero(TargetDirection);
        M.TargetPath = null;
        M.Interaction = ActionType;
        M.Variant = AnimationVariant;
    }

    public override void OnUpdate()
    {
        // Another value in Interaction counts as done, whoever wrote it. The movement layer is
        // updated earlier in the frame, so a reset made there is noticed in the same frame.
        if (M.Interaction != ActionType)
        {
            ActionStatus = ActionResult.Succeeded;
        }
    }

    public override void OnEnd() => M.HasTargetLookDirection = false;
}

/// <summary>
/// Walks to a point along a planned (or given) path; when the run ends short of the point it plans again from where
/// the character stands. Succeeds within 0.1 of the point.
/// </summary>
public sealed class MoveToPositionAction : AbstractActionLayerAction
{
    private static readonly LocalLogger Logger = new(ClientLoggerCategory.Client_AI);
    private NavMeshPath _path = new();

    public Vector3 TargetPosition;
    public float TargetSpeed;
    public NavMeshPath? ComputedPath;
    public bool ShowMarker;

    public override bool CanBeAborted() => true;

    public override void OnStart()
    {
        if (ComputedPath != null)
        {
            // The given object becomes this step's own path, and later plans are written into it.
            // Clearing ComputedPath keeps another start from using the same plan again.
            _path = ComputedPath;
            ComputedPath = null;
        }
        else if (!Data.NavMeshAgent.CalculatePath(TargetPosition, _path))
        {
            // Fails before anything is written, so the movement data keeps its earlier wishes.
            ActionStatus = ActionResult.Failed;
            return;
        }

        M.Interaction = ZoneTypeNames.Key.None;
        M.TargetSpeed = TargetSpeed;
        M.TargetPosition = TargetPosition;
        M.IsNewPath = true;
        M.TargetPath = _path;
        M.ShowMarker = ShowMarker;
        M.StorePosition(TargetPosition);
    }

    public override void OnUpdate()
    {
        // Compares references: while the movement data still holds this very path object, the run
        // is going on. Once it is gone, the step either has arrived or plans again; stopping 0.05
        // from the point succeeds, stopping 0.4 away plans a new path.
        if (M.TargetPath == _path)
        {
            return;
        }

        if (AiUtils.IsAtPosition(Data.Transform.Position, TargetPosition, 0.1f))
        {
            ActionStatus = ActionResult.Succeeded;
            return;
        }

        var agent = Data.NavMeshAgent;
        if (!agent.CalculatePath(TargetPosition, _path))
        {
            ActionStatus = ActionResult.Failed;
            return;
        }

        if (!agent.IsOnNavMesh)
        {
            Logger.Warning("Cannot move agent " + Data.Transform.Object.Name + " because it is not on a navmesh");
            ActionStatus = ActionResult.Failed;
            return;
        }

        // SetPath serves here as a trial of the new path. The agent then gets back the path it
        // had, or none, because the run itself is requested through the movement data below.
        var remembered = agent.HasPath ? agent.Path : null;
        if (!agent.SetPath(_path))
        {
            // The status stays InProgress and TargetPath is still not this path, so the next
            // update checks the distance and plans again.
            return;
        }

        if (remembered != null)
        {
            agent.SetPath(remembered);
        }
        else
        {
            agent.ResetPath();
        }

        M.TargetPosition = TargetPosition;
        M.TargetPath = _path;
        // The path object is the same one as before, only refilled, so this flag is what marks the
        // plan as new. Speed and marker stay as OnStart wrote them.
        M.IsNewPath = true;
        M.StorePosition(TargetPosition);
    }

    /// <summary>
    /// The path wish stays in the movement data. ActionLayer.RequestAbortMovement drops it, as does
    /// the start of an animation, interaction or face step.
    /// </summary>
    public override void OnEnd()
    {
    }
}

/// <summary>Fades the character out, moves it after <see cref="Duration"/> and fades it back in (also when aborted, without moving).</summary>
public sealed class WarpToPositionAction : AbstractActionLayerAction
{
    private float _delay;

    public float Duration;
    public Vector3 TargetPosition;
    public Quaternion TargetRotation;

    public override bool CanBeAborted() => true;

    public override void OnStart()
    {
        _delay = Duration;
        M.TargetLookDirection = MovementMath.Normalised(Vector3.Transform(Vector3.UnitZ, TargetRotation));
        Data.CharacterFadeView?.FadeOpacityTo(0, Duration);
    }

    public override void OnUpdate()
    {
        // Counts down the fade-out before the move. With a Duration of 0.25 and frames of 0.125
        // the first update leaves 0.125 and waits, and the second reaches 0 and moves the
        // character.
        _delay -= AiClock.DeltaTime;
        if (_delay > 0)
        {
            return;
        }

        Data.Transform.Rotation = TargetRotation;
        Data.NavMeshAgent.Warp(TargetPosition);
        M.StorePosition(TargetPosition);
        ActionStatus = ActionResult.Succeeded;
    }

    /// <summary>
    /// Also runs when the warp is aborted during the fade-out, so the character does not stay
    /// invisible.
    /// </summary>
    public override void OnEnd() => Data.CharacterFadeView?.FadeOpacityTo(1, Duration);
}

/// <summary>
/// Does its whole work in OnStart and has nothing to undo at its end: the tool stays equipped until
/// another step changes it.
/// </summary>
public sealed class EquipToolAction : AbstractActionLayerAction
{
    public ZoneTypeNames.Key Tool;

    public override bool CanBeAborted() => true;

    public override void OnStart()
    {
        M.EquippedTool = Tool;
        M.AgentView?.ActivateTool(Tool);
        ActionStatus = ActionResult.Succeeded;
    }

    public override void OnUpdate()
    {
    }

    public override void OnEnd()
    {
    }
}

public sealed class UnequipToolAction : AbstractActionLayerAction
{
    public override bool CanBeAborted() => true;

    public override void OnStart()
    {
        // The view needs the key of the tool still held, so this comes before EquippedTool is
        // cleared.
        M.AgentView?.DeactivateTool(M.EquippedTool);
        M.EquippedTool = ZoneTypeNames.Key.None;
        ActionStatus = ActionResult.Succeeded;
    }

    public override void OnUpdate()
    {
    }

    public override void OnEnd()
    {
    }
}

/// <summary>Turns to the object and plays the collect animation of the interaction type; each start counts one interaction.</summary>
public sealed class InteractWithWorldObjectAction : AbstractActionLayerAction
{
    public ZoneTypeNames.Key ActionType;
    public Vector3 TargetDirection;
    public EntityId TargetEntity;
    public int AnimationVariant;
    public float TurnSpeed;

    public override bool CanBeAborted() => true;

    public override void OnStart()
    {
        M.TargetPosition = Data.Transform.Position;
        M.TargetLookDirection = MovementMath.Flatten(TargetDirection);
        M.HasTargetLookDirection = !IsZero(TargetDirection);
        M.TurnSpeed = TurnSpeed;
        M.Interaction = ActionType;
        // Changes even when the same interaction type is started twice in a row, which Interaction
        // alone would not show.
        M.InteractionCounter++;
        M.TargetEntity = TargetEntity;
        M.Variant = AnimationVariant;
        M.TargetPath = null;
    }

    public override void OnUpdate()
    {
        if (M.Interaction != ActionType)
        {
            ActionStatus = ActionResult.Succeeded;
        }
    }

    /// <summary>
    /// Interaction itself is not cleared here, so after an abort it keeps its value until something
    /// else writes it.
    /// </summary>
    public override void OnEnd()
    {
        M.TargetEntity = EntityId.Invalid;
        M.HasTargetLookDirection = false;
    }
}

/// <summary>The common start and end of the two face actions; neither ends by itself.</summary>
public abstract class FaceActionBase : AbstractActionLayerAction
{
    public float AngleThreshold;
    public float Speed;
    public bool ConstantlyFacesTarget;

    public override bool CanBeAborted() => true;

    public override void OnStart()
    {
        M.Interaction = ZoneTypeNames.Key.None;
        M.TargetSpeed = 0;
        M.HasTargetLookDirection = true;
        M.TargetPath = null;
        M.ConstantlyFacesTarget = ConstantlyFacesTarget;
        M.TurnSpeed = Speed;
        // A threshold of 0 or less is raised to the smallest angle the movement layer's data
        // allows.
        M.AngleThreshold = MathF.Max(AngleThreshold, MovementLayerData.MinimumFloatPrecisionDegree);
        UpdateLookDirection();
    }

    public override void OnUpdate() => UpdateLookDirection();

    public override void OnEnd()
    {
        M.HasTargetLookDirection = false;
        M.ConstantlyFacesTarget = false;
    }

    protected abstract void UpdateLookDirection();
}

/// <summary>
/// Direction is passed on unchanged, neither flattened nor normalised, so the caller must supply it
/// in the form wanted. It is written again on each update, so a change made while the step runs
/// takes effect.
/// </summary>
public sealed class FaceDirectionAction : FaceActionBase
{
    public Vector3 Direction;

    protected override void UpdateLookDirection() => M.TargetLookDirection = Direction;
}

/// <summary>Faces the point one unit in front of the target (turned by <see cref="Offset"/>); a destroyed target aborts it.</summary>
public sealed class FaceTargetAction : FaceActionBase
{
    public Transform? Target;
    public Vector3 Offset;

    public override void OnUpdate()
    {
        if (Target == null || !Target.IsAlive)
        {
            // The layer calls End on its next Update, which clears the look wishes. A target
            // already gone at the start also ends here, on the first update.
            ActionStatus = ActionResult.Aborted;
            return;
        }

        base.OnUpdate();
    }

    protected override void UpdateLookDirection()
    {
        if (Target == null || !Target.IsAlive)
        {
            return;
        }

        // Offset turns the forward axis first and the target's rotation second, so Offset is
        // relative to the way the target faces. Both positions lose their height: for an unturned
        // target at (2, 1, 3) with no offset the aim is (2, 0, 4), and a character at (2, 5, 0)
        // looks along (0, 0, 1).
        var d = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, Rotations.Euler(Offset)), Target.Rotation);
        var aim = new Vector3(Target.Position.X, 0, Target.Position.Z) + d;
        var own = Data.Transform.Position;
        M.TargetLookDirection = MovementMath.Normalised(aim - new Vector3(own.X, 0, own.Z));
    }
}
