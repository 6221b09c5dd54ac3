using Game.Services;
using Game.Services.Event;
using Game.Services.Guidance;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.Hud;

/// <summary>What an event-stage panel asks of its live-event service (the maze or the multi-stage event service).</summary>
public interface IHudStageEventService
{
    EventStatus GetStatus();

    bool IsEventFeatureFlagEnabled();

    bool IsEventFeatureUnlocked();

    /// <summary>The player joined the event and it still runs.</summary>
    bool HasActiveAndRunningEvent();

    bool HasSeenStartPopup();

    void EnterEventStage(EntityId stageId, bool allowAlreadyOnStageNotification);

    void EnterActiveStage(bool allowAlreadyOnStageNotification);
}

/// <summary>What an event-stage panel reads of the live events and the guidance.</summary>
public interface IHudStageEventPanelWorld
{
    TimeSpan GetTimeUntilActiveEventEnd(ZoneTypeNames.Key eventType);

    /// <summary>Time left of the scheduled event of the type; zero when none runs now.</summary>
    TimeSpan GetTimeUntilRunningEventEnd(ZoneTypeNames.Key eventType);

    bool HasActiveEvent(ZoneTypeNames.Key eventType);

    /// <summary>The joined event's stages of the maze or the multi-stage event; none for another type.</summary>
    IReadOnlyList<EntityId> GetActiveEventStages(ZoneTypeNames.Key eventType);

    /// <summary>The guide-me-to service's current guidance; none while it does not run or before a request.</summary>
    GuidanceResult? CurrentGuidance { get; }

    /// <summary>The start screen of the type's current theme; none without a theme.</summary>
    Com.Velmorant.Core.Frontend.Ui.UiViewType? GetStartScreen(ZoneTypeNames.Key eventType);
}

/// <summary>The event-stage panels' world answered by the running game; without a simulation nothing runs.</summary>
public sealed class ZoneHudStageEventPanelWorld : IHudStageEventPanelWorld
{
    public static readonly ZoneHudStageEventPanelWorld Instance = new();

    private static Modules.ZoneSimulation.IZonePlayerInfo? Player => Service.Instance?.ZoneInfoService?.Player;

    private static DateTime Now => Service.Instance?.TimeService is { } time ? time.GetDateTimeNow() : default;

    public TimeSpan GetTimeUntilActiveEventEnd(ZoneTypeNames.Key eventType) => Player?.EventInfo.GetTimeUntilActiveEventEnd(eventType, Now) ?? TimeSpan.Zero;

    public TimeSpan GetTimeUntilRunningEventEnd(ZoneTypeNames.Key eventType) =>
        Player is { } player && player.EventInfo.HasRunningEvent(eventType, Now) ? player.EventInfo.GetTimeUntilRunningEventEnd(eventType, Now) : TimeSpan.Zero;

    public bool HasActiveEvent(ZoneTypeNames.Key eventType) => Player?.EventInfo.HasActiveEvent(eventType) ?? false;

    public IReadOnlyList<EntityId> GetActiveEventStages(ZoneTypeNames.Key eventType) => eventType switch
    {
        ZoneTypeNames.Key.MazeEvent => Player?.MazeEventInfo.GetActiveEventStages() ?? [],
        ZoneTypeNames.Key.MultiStageEvent => Player?.MultiStageEventInfo.GetActiveEventStages() ?? [],
        _ => [],
    };

    public GuidanceResult? CurrentGuidance => Service.Instance?.DeepLinkGuidanceRef?.CurrentGuidance;

    public Com.Velmorant.Core.Frontend.Ui.UiViewType? GetStartScreen(ZoneTypeNames.Key eventType) =>
        ZoneHudEvents.Instance.GetScreen(eventType, Game.Services.EventTheme.EventThemePrefab.Generic_StartScreen);
}
