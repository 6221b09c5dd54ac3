using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Services;
using Game.Tutorial.Tracks.Characters;
using Game.Utils;
using Game.Views.GameWorld;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Shared.Services.Base;
using Modules.ZoneSimulation.Ids;

namespace Game.Tutorial.Tracks.Special;

/// <summary>The intro scene has played to its end.</summary>
public sealed record IntroSceneFinishedEvent : IMessage;

/// <summary>Switches the in-game notification sliders off for a tutorial, or back on.</summary>
public sealed class NotificationServiceTogglerAsset : TutorialPlayableAsset
{
    public bool ShowNotifications { get; set; }

    public override string DisplayName => (ShowNotifications ? "Show" : "Hide") + " notifications";

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<NotificationServiceTogglerBehaviour>();
        behaviour.ShowNotifications = ShowNotifications;
        return behaviour;
    }
}

/// <summary>Starts or stops the notification service only when it is not already in the asked state.</summary>
public sealed class NotificationServiceTogglerBehaviour : TutorialPlayableBehaviour
{
    public bool ShowNotifications { get; set; }

    /// <summary>The notification service; the locator's when none is given.</summary>
    public BaseService? Notifications { get; set; }

    public override void OnEnter()
    {
        if ((Notifications ?? Service.Instance?.NotificationRef) is not { } service || service.IsActive == ShowNotifications)
        {
            return;
        }

        if (ShowNotifications)
        {
            service.Start();
        }
        else
        {
            service.Stop();
        }
    }
}

public sealed class PublishIntroSceneFinishedEventAsset : TutorialPlayableAsset
{
    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip) => CreateBehaviour<PublishIntroSceneFinishedEventBehaviour>();
}

public sealed class PublishIntroSceneFinishedEventBehaviour : TutorialPlayableBehaviour
{
    public override void OnEnter() => Service.MessageHub.Publish(new IntroSceneFinishedEvent());
}

/// <summary>Sets an animator trigger on the player character or a world object for the clip's length.</summary>
public sealed class TriggerAnimationOnAnimatorAsset : TutorialPlayableAsset, IPreloadEntities
{
    public const string NotSetUpError = "A 'TriggerAnimationOnAnimatorAsset' is not setup correctly. Either specify the player or a GUID reference as target";

    public string AnimationTrigger { get; set; } = "";
    public bool TargetIsPlayerCharacter { get; set; }
    public EntityId Reference { get; set; }

    public void GetEntitiesToPreload(ISet<EntityId> entities)
    {
        if (!TargetIsPlayerCharacter)
        {
            entities.Add(Reference);
        }
    }

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<TriggerAnimationOnAnimatorBehaviour>();
        behaviour.AnimationTrigger = AnimationTrigger;
        behaviour.TargetIsPlayerCharacter = TargetIsPlayerCharacter;
        behaviour.Reference = Reference;
        if (!TargetIsPlayerCharacter && Reference == EntityId.Invalid)
        {
            EngineLogs.Error(NotSetUpError);
            behaviour.NotSetUp = true;
        }

        return behaviour;
    }
}

/// <summary>Sets the trigger at its start and resets it at its end; a target without an animator is logged and skipped.</summary>
public sealed class TriggerAnimationOnAnimatorBehaviour : CharacterClipBehaviour
{
    private int _triggerHash;
    private Animator? _animator;

    public string AnimationTrigger { get; set; } = "";
    public bool TargetIsPlayerCharacter { get; set; }
    public EntityId Reference { get; set; }

    /// <summary>Set when the asset named no target: the clip does nothing.</summary>
    public bool NotSetUp { get; set; }

    public override void OnEnter()
    {
        if (NotSetUp)
        {
            return;
        }

        _triggerHash = Animator.StringToHash(AnimationTrigger);
        var target = TargetIsPlayerCharacter ? TheWorld.PlayerTransform : TheWorld.TransformOf(Reference, marker: false);
        _animator = target?.Object.GetComponentInChildren<Animator>(includeInactive: true);
        if (_animator == null)
        {
            EngineLogs.Error("An referenced object does not have an Animator component attached. Cannot trigger '" + AnimationTrigger + "' State");
            return;
        }

        _animator.SetTrigger(_triggerHash);
    }

    public override void OnExit()
    {
        if (_animator is { IsAlive: true } animator)
        {
            animator.ResetTrigger(_triggerHash);
        }
    }
}

/// <summary>Fades a world object's opacity.</summary>
public sealed class TutorialFadeObjectAsset : TutorialPlayableAsset, IPreloadEntities
{
    public EntityId EntityId { get; set; }
    public float Opacity { get; set; } = 1;
    public float Duration { get; set; }

    public override string DisplayName => "Fade";

    public void GetEntitiesToPreload(ISet<EntityId> entities) => entities.Add(EntityId);

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<TutorialFadeObjectBehaviour>();
        behaviour.EntityId = EntityId;
        behaviour.Opacity = Opacity;
        behaviour.Duration = Duration;
        return behaviour;
    }
}

/// <summary>An object without a fade view (or not loaded) changes nothing.</summary>
public sealed class TutorialFadeObjectBehaviour : CharacterClipBehaviour
{
    public EntityId EntityId { get; set; }
    public float Opacity { get; set; } = 1;
    public float Duration { get; set; }

    public override void OnEnter() =>
        TheWorld.TransformOf(EntityId, marker: false)?.Object.GetComponentInChildren<FadeObjectView>(includeInactive: true)?.FadeOpacityTo(Opacity, Duration);
}

/// <summary>Where the trigger guidance clip guides the player.</summary>
public interface ITutorialGuidance
{
    /// <summary>Whether the entity could be guided to.</summary>
    bool GuideMeTo(EntityId entity);

    bool GuideMeTo(ZoneTypeNames.Key zoneType);
}

/// <summary>Starts the guide-me-to guidance towards an entity, or a target of a zone type.</summary>
public sealed class TutorialTriggerGuidance : TutorialPlayableAsset, IPreloadEntities
{
    public EntityId EntityId { get; set; }
    public ZoneTypeNames.Key ZoneType { get; set; }

    public override string DisplayName => "Trigger Guidance";

    public void GetEntitiesToPreload(ISet<EntityId> entities) => entities.Add(EntityId);

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<TutorialTriggerGuidanceBehaviour>();
        behaviour.EntityId = EntityId;
        behaviour.ZoneType = ZoneType;
        return behaviour;
    }
}

/// <summary>Guides to the entity; when that cannot be done (or there is none), to the zone type when one is set.</summary>
public sealed class TutorialTriggerGuidanceBehaviour : TutorialPlayableBehaviour
{
    public EntityId EntityId { get; set; }
    public ZoneTypeNames.Key ZoneType { get; set; }

    /// <summary>The guidance; the deep-link guidance service's when none is given.</summary>
    public ITutorialGuidance? Guidance { get; set; }

    public override void OnEnter()
    {
        var guidance = Guidance ?? DeepLinkGuidance.Instance;
        if (EntityId != EntityId.Invalid && guidance.GuideMeTo(EntityId))
        {
            return;
        }

        if (ZoneType != ZoneTypeNames.Key.None)
        {
            guidance.GuideMeTo(ZoneType);
        }
    }

    private sealed class DeepLinkGuidance : ITutorialGuidance
    {
        public static DeepLinkGuidance Instance { get; } = new();

        public bool GuideMeTo(EntityId entity) => Service.Instance?.DeepLinkGuidanceRef is { } service && service.GuideMeTo(entity, null);

        public bool GuideMeTo(ZoneTypeNames.Key zoneType) => Service.Instance?.DeepLinkGuidanceRef is { } service && service.GuideMeTo(zoneType, null);
    }
}
