using Game.Services;
using Game.Services.Guidance;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.Events.MultiStageEvent;

/// <summary>What the multi-stage event's map switch and HUD read of the running game.</summary>
/// <remarks>Without a joined multi-stage event the stage queries answer empty and invalid, so a host shows nothing.</remarks>
public interface IMultiStageEventWorld
{
    EntityId CurrentStage { get; }

    /// <summary>The joined event's stages in order; none without a joined event.</summary>
    IReadOnlyList<EntityId> GetActiveEventStages();

    /// <summary>The stage the joined event has reached; invalid without one.</summary>
    EntityId GetCurrentEventStage();

    /// <summary>The joined event's configuration type; none without one.</summary>
    ZoneTypeNames.Key GetActiveEventConfigType();

    string GetStageName(EntityId stage);

    bool IsStageUnlocked(EntityId stage);

    /// <summary>Story quests on the stage neither completed nor hidden.</summary>
    int CountOpenVisibleQuests(EntityId stage);

    TimeSpan GetTimeUntilActiveEventEnd();

    /// <summary>The guide-me-to service's current guidance; none while it does not run.</summary>
    GuidanceResult? CurrentGuidance { get; }

    /// <summary>Seconds a guidance arrow stays.</summary>
    float GuidanceTimeout { get; }
}

/// <summary>The multi-stage event's world answered by the running simulation.</summary>
public sealed class ZoneMultiStageEventWorld : IMultiStageEventWorld
{
    public static readonly ZoneMultiStageEventWorld Instance = new();

    private static IZonePlayerInfo Player => Service.ZoneInfo.Player;

    private static bool Joined => Service.Instance?.ZoneInfoService?.Player is { } player && player.MultiStageEventInfo.HasActiveEvent();

    public EntityId CurrentStage => Player.StageInfo.CurrentStage;

    public IReadOnlyList<EntityId> GetActiveEventStages() => Joined ? Player.MultiStageEventInfo.GetActiveEventStages() : [];

    public EntityId GetCurrentEventStage() => Joined ? Player.MultiStageEventInfo.GetCurrentEventStage() : EntityId.Invalid;

    public ZoneTypeNames.Key GetActiveEventConfigType() => Joined ? Player.MultiStageEventInfo.GetActiveEventZoneType() : ZoneTypeNames.Key.None;

    public string GetStageName(EntityId stage) => Player.StageInfo.GetStageName(stage);

    public bool IsStageUnlocked(EntityId stage) => Player.StageInfo.IsStageUnlocked(stage);

    public int CountOpenVisibleQuests(EntityId stage) => Player.StoryQuestsInfo.CountQuestsOnStage(stage, true, true, false);

    public TimeSpan GetTimeUntilActiveEventEnd() =>
        Joined ? Player.EventInfo.GetTimeUntilActiveEventEnd(ZoneTypeNames.Key.MultiStageEvent, Service.Time.GetDateTimeNow()) : TimeSpan.Zero;

    public GuidanceResult? CurrentGuidance => Service.Instance?.DeepLinkGuidanceRef is { IsActive: true } guidance ? guidance.CurrentGuidance : null;

    public float GuidanceTimeout => Service.Instance?.DeepLinkGuidanceRef?.GuidanceTimeout ?? 5f;
}
