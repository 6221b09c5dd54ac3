using Com.Velmorant.Core.Frontend.StateChart;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.EventTheme;
using Game.Services.ServerRequests.Ranking;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.Event;

/// <summary>The live-event services' world in the game: schedule, login configuration, design, simulation bridge, themes and pushes from the locator.</summary>
/// <remarks>
/// Without a started theme service no kind has a theme template: loading completes at once and no themed start
/// screen exists. Without a started push registry, registering does nothing.
/// </remarks>
public sealed class GameEventServiceWorld : IEventServiceWorld
{
    public static GameEventServiceWorld Instance { get; } = new();

    private static EventThemeService? Themes => Service.Instance?.EventThemeService is { IsActive: true } themes ? themes : null;

    public bool AreEventTimesSet() => Service.Event.AreEventTimesSet();

    public bool IsSkippingParticipateInRunningEvents() =>
        Service.Instance?.NetworkInfoRef is { } info && info.LoginConfiguration.IsSkippingParticipateInRunningEvents();

    public bool IsUserJourneyEvent(EntityId eventTimeEntryId) => Service.ZoneInfo.GameDesign.UserJourneyEvents.Contains(eventTimeEntryId);

    public bool IsContainerLoaded(ZoneTypeNames.Key containerKey) => Service.ZoneSimulation.IsContainerLoaded(containerKey);

    public void AddNewContainer(Type containerType, ZoneTypeNames.Key containerKey, IStateChartDoActivity activity) =>
        Service.ZoneSimulation.AddNewContainer(containerType, containerKey, activity);

    public void RemoveContainer(ZoneTypeNames.Key containerKey) => Service.ZoneSimulation.RemoveContainer(containerKey);

    public bool HasTheme(ZoneTypeNames.Key eventType) => Themes?.HasTheme(eventType) ?? false;

    public bool IsEventThemeLoaded(ZoneTypeNames.Key eventType) => Themes?.IsEventThemeLoaded(eventType) ?? true;

    public UiViewType? GetPrefabUiViewType(ZoneTypeNames.Key eventType, EventThemePrefab slot) => Themes?.GetPrefabUiViewType(eventType, slot);

    public void LoadEventTheme(ZoneTypeNames.Key eventType, IStateChartDoActivity activity)
    {
        if (Themes is { } themes)
        {
            themes.LoadEventTheme(eventType, activity);
            return;
        }

        activity.Complete();
    }

    public bool IsMissingEventEndRank(ZoneTypeNames.Key eventType) =>
        Service.ZoneInfo.Player.EventRankingInfo.IsMissingEventEndRank(eventType, RankingType.Event);

    public void RegisterRankingPush(Action<RankingChangedPushMessage> handler)
    {
        if (Service.Instance?.MultiplayerDataChangedRef is { IsActive: true } pushes)
        {
            pushes.Register(handler);
        }
    }

    // Only this service's handler: several events run at once, and one ending must not cut another's live ranking.
    public void UnregisterRankingPush(Action<RankingChangedPushMessage> handler)
    {
        if (Service.Instance?.MultiplayerDataChangedRef is { IsActive: true } pushes)
        {
            pushes.Unregister(handler);
        }
    }
}
