using Com.Velmorant.Core.Frontend.StateChart;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.EventTheme;
using Game.Services.ServerRequests.Ranking;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.Event;

/// <summary>What a live-event service reads and asks of the game around it, beyond its kind's rules.</summary>
public interface IEventServiceWorld
{
    /// <summary>A schedule has been stored (an empty one included).</summary>
    bool AreEventTimesSet();

    /// <summary>The login configuration in use keeps the player out of running events.</summary>
    bool IsSkippingParticipateInRunningEvents();

    /// <summary>The design lists the schedule entry among its user-journey events.</summary>
    bool IsUserJourneyEvent(EntityId eventTimeEntryId);

    bool IsContainerLoaded(ZoneTypeNames.Key containerKey);

    /// <summary>Adds a fresh container of the type under the key; completes the activity in every case.</summary>
    void AddNewContainer(Type containerType, ZoneTypeNames.Key containerKey, IStateChartDoActivity activity);

    void RemoveContainer(ZoneTypeNames.Key containerKey);

    /// <summary>A theme template exists for the kind.</summary>
    bool HasTheme(ZoneTypeNames.Key eventType);

    /// <summary>The theme activated for the kind is its current occurrence's.</summary>
    bool IsEventThemeLoaded(ZoneTypeNames.Key eventType);

    /// <summary>The screen descriptor of the slot in the kind's current theme; none when it has none.</summary>
    UiViewType? GetPrefabUiViewType(ZoneTypeNames.Key eventType, EventThemePrefab slot);

    /// <summary>Activates the current occurrence's theme (or the fallbacks) and then completes the activity.</summary>
    void LoadEventTheme(ZoneTypeNames.Key eventType, IStateChartDoActivity activity);

    /// <summary>The player takes part in the kind's event ranking and its end rank is still missing.</summary>
    bool IsMissingEventEndRank(ZoneTypeNames.Key eventType);

    void RegisterRankingPush(Action<RankingChangedPushMessage> handler);

    /// <summary>Removes this handler only; other services' handlers of the push stay.</summary>
    void UnregisterRankingPush(Action<RankingChangedPushMessage> handler);
}
