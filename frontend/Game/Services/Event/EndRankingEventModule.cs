using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.Services.ServerRequests.Ranking;
using Game.Services.Ticking;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.EventRanking;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Events;
using Velmorant.ModuleIntegration;

namespace Game.Services.Event;

/// <summary>
/// Gets the end rank of an ended, ranked occurrence: asks the server to fix it and waits until the simulation
/// announces it with <typeparamref name="TEndRankingDeterminedEvent"/>, retrying after a failure or a silence.
/// </summary>
/// <remarks>
/// A failure answer is compared first and counted after (five requests before giving up), a timeout counted first
/// (four requests); both share one counter that only the announcement resets. A failure answer reaches the chart at
/// once; one inside the entry that sent the request (no ranking to ask for, an offline failure) waits for the next
/// late pass, as the chart takes no trigger during its step. Giving up raises
/// "Failed to get ranking after 3 retries" and leaves the chart waiting in "CanNotGetRanking".
/// </remarks>
public sealed class EndRankingEventModule<TEventServiceState, TEventConfig, TEndRankingDeterminedEvent> : IEndRankingEventModule
    where TEventServiceState : AbstractEventBaseService<TEventServiceState, TEventConfig>.BaseEventServiceState, new()
    where TEventConfig : struct
    where TEndRankingDeterminedEvent : IMessage
{
    public const int MaxRequestRetries = 3;
    public const float RequestRetryDelay = 3;
    public const float RequestTimeoutDelay = 10;

    private static readonly IStateChartEvent RequestEndRankingFailedEvent = StateChartFactory.CreateEvent("evRequestEndRankingFailed");

    private readonly IZoneEventAdapterInfo<TEventConfig> _eventLogic;
    private readonly IEndRankingModel _endRankingModel;
    private readonly TEventServiceState _eventServiceState;
    private int _rankRequestRetryCount;
    private bool _isSendingRequest;

    public EndRankingEventModule(IZoneEventAdapterInfo<TEventConfig> eventLogic, IEndRankingModel endRankingModel, TEventServiceState eventServiceState)
    {
        _eventLogic = eventLogic;
        _endRankingModel = endRankingModel;
        _eventServiceState = eventServiceState;
    }

    /// <summary>Whether the end rank is still missing; the game world's answer when none is given.</summary>
    public IEventServiceWorld? World { get; set; }

    /// <summary>The design's ranking records; the running simulation's when none is given.</summary>
    public IZoneListReadAccess<ZoneEventRankingConfig, ZoneTypeNames.Key>? RankingConfigs { get; set; }

    public TickProvider? Ticks { get; set; }

    public int RetryCount => _rankRequestRetryCount;

    public void SetupActiveEventEndedStateChart(IStateChartEditor editor)
    {
        var initial = editor.Initial();
        var requiresChoice = editor.Choice("RequiresEndRankingChoice");
        var request = editor.State("RequestEndRanking");
        var timeout = editor.State("RankingResponseTimeout");
        var retryOrFail = editor.Choice("RetryOrFailChoice");
        var retry = editor.State("RetryRequestEndRanking");
        var cannotGet = editor.State("CanNotGetRanking");
        var final = editor.Final();

        request.Entry(RequestEndRanking);
        timeout.Entry(IncreaseRetryCounter);
        cannotGet.Entry(ShowErrorPopup);

        initial.Transition().Target(requiresChoice);
        requiresChoice.Transition().Condition(IsEndRankMissing).Target(request);
        requiresChoice.Transition().ElseCondition().Target(final);
        request.Event(RequestEndRankingFailedEvent).NotCondition(AreRetriesExceeded).Effect(IncreaseRetryCounter).Target(retry);
        request.Event(RequestEndRankingFailedEvent).Condition(AreRetriesExceeded).Target(cannotGet);
        request.Event<TEndRankingDeterminedEvent>().Effect(ResetRequestRetries).Target(final);
        request.TransitionDelayed(timeout, RequestTimeoutDelay);
        timeout.Transition().Target(retryOrFail);
        retryOrFail.Transition().NotCondition(AreRetriesExceeded).Target(retry);
        retryOrFail.Transition().ElseCondition().Target(cannotGet);
        retry.TransitionDelayed(request, RequestRetryDelay);
    }

    private bool IsEndRankMissing() => (World ?? GameEventServiceWorld.Instance).IsMissingEventEndRank(_eventLogic.EventType);

    // Runs as the entry of "RequestEndRanking": a failure told inside it is deferred.
    private void RequestEndRanking()
    {
        _isSendingRequest = true;
        try
        {
            var configs = RankingConfigs ?? Service.ZoneInfo.GameDesign.EventRankingConfigs;
            if (!EventRankingConfigs.TryGetRanking(configs, _eventLogic.GetActiveEventZoneType(), RankingType.Event, out var ranking))
            {
                // Nothing to ask for counts as a failed request.
                FireRequestFailed();
                return;
            }

            _endRankingModel.RequestEndRanking(_eventLogic.GetActiveEventUniqueEntryId(), ranking, null, _ => FireRequestFailed());
        }
        finally
        {
            _isSendingRequest = false;
        }
    }

    private void FireRequestFailed()
    {
        var chart = _eventServiceState.Statemachine;
        if (chart == null)
        {
            return;
        }

        if (_isSendingRequest)
        {
            (Ticks ?? Service.TickProvider).TriggerDelayed(() => chart.Trigger(RequestEndRankingFailedEvent), SubscriptionOrigin.System);
            return;
        }

        chart.Trigger(RequestEndRankingFailedEvent);
    }

    private bool AreRetriesExceeded() => _rankRequestRetryCount > MaxRequestRetries;

    private void IncreaseRetryCounter() => _rankRequestRetryCount++;

    private void ResetRequestRetries() => _rankRequestRetryCount = 0;

    private static void ShowErrorPopup() =>
        throw new InvalidOperationException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Failed to get ranking after {0} retries", MaxRequestRetries));
}
