using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.Services.EventTheme;
using Game.Services.Hud;
using Game.Services.ServerRequests;
using Game.Services.ServerRequests.Ranking;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.EventRanking;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Game.Services.Event.Services;

/// <summary>
/// The order tournament: a ranked event the player joins by itself; while it runs the service fetches the ranking and
/// follows pushes for the own place, after its end the end-ranking module gets the final place.
/// </summary>
/// <remarks>
/// Each entry into the joined, running state sends one ranking request; a failed one changes nothing. A push only moves
/// the own place (never the loaded entries) and is ignored unless it is of the event ranking and holds the own player.
/// The main screen is the start popup again whenever it was not seen for 8 hours, joined or not.
/// </remarks>
public sealed class OrderTournamentEventService : AbstractEventBaseService<OrderTournamentEventService.OrderTournamentEventState, ZoneOrderTournamentEventConfig>
{
    public const RankingType TournamentRankingType = RankingType.Event;

    private static readonly TimeSpan StartPopupInterval = TimeSpan.FromHours(8);

    public IZoneOrderTournamentEventInfo? Rules { get; set; }

    /// <summary>Whether the player takes part in the ranking and its end rank is in; the running simulation's when none is given.</summary>
    public IZoneEventRankingInfo? RankingInfo { get; set; }

    /// <summary>The design's ranking records; the running simulation's when none is given.</summary>
    public IZoneListReadAccess<ZoneEventRankingConfig, ZoneTypeNames.Key>? RankingConfigs { get; set; }

    /// <summary>The tournament's requests; the session's server model's when none is given.</summary>
    public IEventRankingModel? Model { get; set; }

    /// <summary>The own player's id; the session's when none is given.</summary>
    public IPlayerInfo? Player { get; set; }

    private IZoneOrderTournamentEventInfo Info => Rules ?? Service.ZoneInfo.Player.OrderTournamentEventInfo;

    private IZoneEventRankingInfo Ranking => RankingInfo ?? Service.ZoneInfo.Player.EventRankingInfo;

    private IZoneListReadAccess<ZoneEventRankingConfig, ZoneTypeNames.Key> Configs => RankingConfigs ?? Service.ZoneInfo.GameDesign.EventRankingConfigs;

    private IEventRankingModel Requests => Model ?? Session.OrderTournament;

    private IPlayerInfo OwnPlayer => Player ?? Session.PlayerInfo;

    private static ServerModel Session => Service.Network.ServerModel ?? throw new InvalidOperationException("The order tournament needs the session's server model, which is not made yet.");

    public override IZoneEventAdapterInfo<ZoneOrderTournamentEventConfig> EventLogic =>
        Info as IZoneEventAdapterInfo<ZoneOrderTournamentEventConfig>
        ?? throw new InvalidOperationException(Info.GetType().Name + " is no schedule adapter over " + nameof(ZoneOrderTournamentEventConfig));

    public override bool AutoParticipateInEvent => true;

    public override bool AutoFinishEndedEvent => false;

    public override bool ShowEventContainerButton => true;

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_OrderTournamentEvent;

    /// <summary>The own 0-based place, -1 for none.</summary>
    public int GetPlayerRank() => State.PlayerRank;

    /// <summary>False while the joined occurrence runs; after it, whether the player's end rank is still missing.</summary>
    public bool IsWaitingForEventEndRanking() => !HasActiveAndRunningEvent() && Ranking.IsMissingEventEndRank(EventLogic.EventType, TournamentRankingType);

    public bool IsPlayerRankLoaded() => State.PlayerRank != -1 && !IsWaitingForEventEndRanking();

    /// <summary>The entries of the last loaded ranking; fails before <see cref="RankingDataReceived"/>.</summary>
    public IReadOnlyList<EventRankingEntryInfo> GetEventRankingInfo() => Requests.GetEventRankingInfo();

    /// <summary>A joined, ended occurrence whose end rank is known, or whose player never entered the ranking.</summary>
    public bool ShouldOpenResultPopup() =>
        IsEventFeatureFlagEnabled() && EventLogic.HasActiveAndEndedEvent(Now) && !Ranking.IsMissingEventEndRank(EventLogic.EventType, TournamentRankingType);

    /// <summary>Only for a player outside the ranking; the argument is not read.</summary>
    public override bool ShouldOpenEndEventPopup(bool requireEndRanking) =>
        IsEventFeatureFlagEnabled() && EventLogic.HasActiveAndEndedEvent(Now) && !Ranking.IsParticipatingOnRanking(EventLogic.EventType, TournamentRankingType);

    /// <summary>Asks for the joined occurrence's ranking; the activity is never completed (the answer comes by callback).</summary>
    public void RequestRanking(IStateChartDoActivity? doActivity)
    {
        if (!EventRankingConfigs.TryGetRanking(Configs, EventLogic.GetActiveEventZoneType(), TournamentRankingType, out var ranking))
        {
            return;
        }

        Requests.RequestEventRanking(EventLogic.GetActiveEventUniqueEntryId(), ranking, OnRankingDataReceived, null);
    }

    protected override IEndRankingEventModule? CreateEndRankingModule() =>
        new EndRankingEventModule<OrderTournamentEventState, ZoneOrderTournamentEventConfig, ZoneOrderTournamentEventEndRankingDeterminedEvent>(EventLogic, Requests, State)
        {
            World = Around,
            RankingConfigs = RankingConfigs,
            Ticks = Ticks,
        };

    protected override EventThemePrefab GetStartScreenThemePrefab() => EventThemePrefab.Generic_MainScreen;

    protected override bool ShouldOpenStartEventPopupInternal()
    {
        var ticks = Info.GetLastShownStartPopupTime();
        var lastShown = ticks == 0 ? DateTime.MinValue : new DateTime(ticks);
        return Now - lastShown >= StartPopupInterval;
    }

    protected override void OnRankingUpdated(RankingChangedPushMessage rankingChangedPush)
    {
        if (rankingChangedPush.RankingType != TournamentRankingType
            || !EventRankingConfigs.TryGetRanking(Configs, EventLogic.GetActiveEventZoneType(), TournamentRankingType, out _))
        {
            return;
        }

        var position = rankingChangedPush.RankedPlayers.IndexOf(OwnPlayer.PlayerId);
        if (position < 0)
        {
            return;
        }

        State.PlayerRank = position;
        Hub.Publish(new RankingChangedPushReceived());
    }

    protected override void SetupNoActiveEventLoadAdditionalData(IStateChartStateEditor loadAdditionalData)
    {
    }

    protected override void SetupActiveEventRunningState(IStateChartStateEditor activeEventRunning) => activeEventRunning.Do(RequestRanking);

    protected override void SetupActiveEventEndedState(IStateChartStateEditor activeEventEnded)
    {
    }

    private void OnRankingDataReceived()
    {
        if (!IsActive)
        {
            return;
        }

        State.PlayerRank = Requests.GetPlayerRank();
        Hub.Publish(new RankingDataReceived());
    }

    public sealed class OrderTournamentEventState : BaseEventServiceState
    {
        public int PlayerRank = -1;
    }

    /// <summary>A ranking request was answered.</summary>
    public sealed record RankingDataReceived : IMessage;

    /// <summary>A ranking push moved the own place.</summary>
    public sealed record RankingChangedPushReceived : IMessage;
}
