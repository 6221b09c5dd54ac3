using System.Numerics;
using Game.Services;
using Game.Services.GameWorld;
using Game.Views.GameWorld.Characters;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Ids;

namespace Game.Tutorial.Tracks.Characters;

/// <summary>Lets characters pick random things to look at, or stops them.</summary>
public sealed class TimelineAILookAtActivationAsset : TimelineAIBehaviourAsset
{
    public bool AllowPickingRandomLookAtTargets { get; set; } = true;

    public override string DisplayName => (AllowPickingRandomLookAtTargets ? "Allow" : "Disable") + " global random lookAt";

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<TimelineAILookAtActivationBehaviour>();
        behaviour.AllowPickingRandomLookAtTargets = AllowPickingRandomLookAtTargets;
        return behaviour;
    }
}

public sealed class TimelineAILookAtActivationBehaviour : TutorialPlayableBehaviour
{
    public bool AllowPickingRandomLookAtTargets { get; set; } = true;

    /// <summary>The look-at service; the locator's when none is given.</summary>
    public CharacterLookAtService? LookAt { get; set; }

    public override void OnEnter()
    {
        if ((LookAt ?? Service.Instance?.CharacterLookAtRef) is { IsActive: true } service)
        {
            service.AllowPickingTargets = AllowPickingRandomLookAtTargets;
        }
    }
}

/// <summary>Makes a character look at a target's look-at point (or a point) for a while, or clears its target.</summary>
public sealed class TimelineAILookAtTargetAsset : TimelineAIBehaviourAsset
{
    public EntityId CharacterId { get; set; }
    public EntityId TargetId { get; set; }
    public Vector3 TargetOffset { get; set; }

    /// <summary>Seconds; 0 keeps looking.</summary>
    public float Duration { get; set; }

    public bool EnableRandomTargetPicking { get; set; }

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<TimelineAILookAtTargetBehaviour>();
        (behaviour.CharacterId, behaviour.TargetId, behaviour.TargetOffset, behaviour.Duration, behaviour.EnableRandomTargetPicking) =
            (CharacterId, TargetId, TargetOffset, Duration, EnableRandomTargetPicking);
        return behaviour;
    }
}

/// <summary>
/// A character without a look-at controller changes nothing, not even its random picker. A target without a look-at
/// point is looked at as the bare offset, with no transform.
/// </summary>
public sealed class TimelineAILookAtTargetBehaviour : CharacterClipBehaviour
{
    public EntityId CharacterId { get; set; }
    public EntityId TargetId { get; set; }
    public Vector3 TargetOffset { get; set; }
    public float Duration { get; set; }
    public bool EnableRandomTargetPicking { get; set; }

    public override void OnEnter()
    {
        var character = ObjectOf(CharacterId);
        if (character?.GetComponentInChildren<LookAtTargetController>(includeInactive: true) is not { } controller)
        {
            return;
        }

        if (character.GetComponentInChildren<PickRandomLookAtTarget>(includeInactive: true) is { } picker)
        {
            picker.Enabled = EnableRandomTargetPicking;
        }
        if (!TargetId.IsValid)
        {
            controller.ClearTarget();
            return;
        }

        if (ObjectOf(TargetId)?.GetComponentInChildren<LookAtTarget>(includeInactive: true) is { } point)
        {
            controller.LookAtTargetForDuration(point.Transform, point.Offset + TargetOffset, Duration);
        }
        else
        {
            controller.LookAtTargetForDuration(null, TargetOffset, Duration);
        }
    }

    private SceneObject? ObjectOf(EntityId entity) =>
        (entity == EntityIdConstants.PlayerCharacter ? TheWorld.PlayerTransform : TheWorld.TransformOf(entity, marker: false))?.Object;
}
