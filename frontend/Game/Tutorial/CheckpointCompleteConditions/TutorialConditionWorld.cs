using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Services;
using Game.Services.UiReference;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Tutorial.CheckpointCompleteConditions;

/// <summary>What the checkpoint conditions read of the game: the simulation, the main HUD, the clock and the UI references.</summary>
public interface ITutorialConditionWorld
{
    EntityId CurrentStage { get; }

    /// <summary>The game clock (the time service's now).</summary>
    DateTime Now { get; }

    bool HasActiveEvent(ZoneTypeNames.Key eventType);

    /// <summary>The player's event of the type has no schedule entry or is not running at the time.</summary>
    bool HasActiveAndEndedEvent(ZoneTypeNames.Key eventType, DateTime time);

    bool HasRunningEvent(ZoneTypeNames.Key eventType, DateTime time);

    bool HasUnseenCardPack();

    bool HasUnconfirmedLevelUps();

    bool IsQuestCompleted(EntityId quest);

    /// <summary>The zone type of an entity; none when it has none.</summary>
    ZoneTypeNames.Key ZoneTypeOf(EntityId entity);

    /// <summary>The live element registered under the key.</summary>
    bool TryResolve(UiReferenceKey key, out SceneObject? element);

    /// <summary>The camera's move and zoom ends; none without a game camera.</summary>
    ITutorialCameraMoves? Camera { get; }
}

/// <summary>The game camera's end-of-move and end-of-zoom notifications.</summary>
public interface ITutorialCameraMoves
{
    event Action MovementComplete;

    event Action ZoomComplete;
}

/// <summary>The running game: the simulation's info, the main HUD, the time service, the UI reference service.</summary>
public sealed class TutorialConditionWorld : ITutorialConditionWorld
{
    public static TutorialConditionWorld Running { get; } = new();

    public EntityId CurrentStage => Service.ZoneInfo.Player.StageInfo.CurrentStage;

    public DateTime Now => Service.Time.GetDateTimeNow();

    public bool HasActiveEvent(ZoneTypeNames.Key eventType) => Service.ZoneInfo.Player.EventInfo.HasActiveEvent(eventType);

    public bool HasActiveAndEndedEvent(ZoneTypeNames.Key eventType, DateTime time) => Service.ZoneInfo.Player.EventInfo.HasActiveAndEndedEvent(eventType, time);

    public bool HasRunningEvent(ZoneTypeNames.Key eventType, DateTime time) => Service.ZoneInfo.Player.EventInfo.HasRunningEvent(eventType, time);

    public bool HasUnseenCardPack() => Service.ZoneInfo.Player.CardCollectionInfo.HasUnseenPack();

    public bool HasUnconfirmedLevelUps() => Service.MainHud.HasLevelUpQueued();

    public bool IsQuestCompleted(EntityId quest) => Service.ZoneInfo.Player.StoryQuestsInfo.IsQuestCompleted(quest);

    public ZoneTypeNames.Key ZoneTypeOf(EntityId entity) =>
        Service.ZoneInfo.Player.TypeInfo.TryGet(entity, out var zoneType) ? zoneType : ZoneTypeNames.Key.None;

    public bool TryResolve(UiReferenceKey key, out SceneObject? element) => key.TryResolve(out element);

    public ITutorialCameraMoves? Camera => Service.GameWorldReference.GameCamera as ITutorialCameraMoves;
}

/// <summary>The NPC dialog view, the NPC speech bubble or the help dialog closed.</summary>
public sealed record DialogCompletedEvent : IMessage;

/// <summary>The story dialog screen closed.</summary>
public sealed record FtdDialogCompletedEvent : IMessage;

