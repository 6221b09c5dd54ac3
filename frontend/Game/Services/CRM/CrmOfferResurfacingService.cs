using Com.Velmorant.Core.Frontend.Crm;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.GameStates.FtdUiStates;
using Game.Services.Network.Crm;
using Game.Services.Timing;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Newtonsoft.Json;
using Shared.Services.Base;

namespace Game.Services.CRM;

/// <summary>
/// Shows CRM shop offers again when something happens in the game: keeps the server's resurfacings, runs their triggers under
/// chance and rate limits, queues triggered ones per display point, and when the HUD asks opens the sale popup and tells the server.
/// </summary>
/// <remarks>
/// A trigger counts when the roll (0 to 99) is below its chance, so 0 % never fires and 100 % always does; then each rate
/// limit (earlier completions within its window) and the expiry are checked, in that order. The first list after a start
/// raises "login" once. An interval trigger of 0 seconds or less is not scheduled and logged; an entry with interval
/// triggers but without its creation time is refused and logged (one that only waits for events is kept). A completion
/// lists the target as shown (stored per account) and counts for every rate limit, whose history keeps only the longest
/// window. A resurfaced sale completes, and the server is told, only once its popup has opened: the HUD may be on its way
/// to another screen when it asks, and then the resurfacing stays queued for the next time the HUD can show it. Nothing
/// triggers while the service is stopped.
/// </remarks>
public sealed class CrmOfferResurfacingService : BaseService<CrmOfferResurfacingService.CrmOfferResurfacingServiceState>, Payment.IOfferResurfacing
{
    public const string BadIntervalError = "A CRM resurfacing interval trigger needs an interval above 0 seconds; resurfacing {0} is not scheduled.";

    public const string UndatedError = "The server's CRM resurfacing {0} has no creation time and is refused.";

    /// <summary>The world outside; the game's when unset.</summary>
    public ICrmResurfacingWorld? World { get; set; }

    /// <summary>The game's hub; the locator's when unset.</summary>
    public Modules.Services.MessageHub.MessageHub? MessageHub { get; set; }

    private ICrmResurfacingWorld TheWorld => World ?? GameCrmResurfacingWorld.Instance;

    private Modules.Services.MessageHub.MessageHub Hub => MessageHub ?? Service.MessageHub;

    public CrmOfferResurfacingModel Model => State.Model;

    protected override void StartService()
    {
        TheWorld.RegisterPush(message =>
        {
            if (message.Resurfacing is { } resurfacing)
            {
                AddResurfacing(resurfacing);
            }
        });
        var hub = Hub;
        hub.Subscribe<ZoneEnergyIsZeroEvent>(OnEnergyIsZero, this);
        hub.Subscribe<Views.UI.MergeBoardShop.CancelOutOfEnergyFlowEvent>(OnCancelOutOfEnergyFlow, this);
        hub.Subscribe<ZoneStageSwitchedEvent>(OnStageSwitched, this);
        hub.Subscribe<ZoneQuestCompletedEvent>(OnQuestCompleted, this);
        hub.Subscribe<ZonePiggyBankResourceInvested>(OnPiggyBankInvested, this);
        hub.Subscribe<Game.GameStates.FtdUiStates.UiHudStateEvents.GameUiLoadedAndOpenedEvent>(OnScreenOpened, this);
    }

    protected override void StopService()
    {
        TheWorld.UnregisterPush();
        Hub.UnsubscribeAll(this);
    }

    public void OnCrmOfferResurfacingDataReceived(CrmOfferResurfacing[] resurfacings)
    {
        foreach (var resurfacing in resurfacings)
        {
            if (resurfacing != null)
            {
                AddResurfacing(resurfacing);
            }
        }

        if (!State.HasTriggeredLoginEvent)
        {
            CleanShownList(resurfacings);
            TriggerEvent(CrmEventConstants.Login);
            State.HasTriggeredLoginEvent = true;
        }
    }

    public void AddResurfacing(CrmOfferResurfacing resurfacing)
    {
        // Its interval triggers count from its creation: without one there is nothing to count from. An entry that only
        // waits for events never reads the time, so it is kept.
        if (resurfacing.CreatedAt == default && resurfacing.IntervalTriggers is { Count: > 0 })
        {
            Logger.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, UndatedError, resurfacing.Id));
            return;
        }

        resurfacing.IntervalTriggers ??= [];
        resurfacing.EventTriggers ??= [];
        resurfacing.RateLimits ??= [];
        if (State.Model.AddResurfacing(resurfacing) is { } replaced && !ReferenceEquals(replaced, resurfacing))
        {
            State.Model.RemoveTriggeredResurfacing(replaced);
            RemoveTimers(replaced);
        }

        foreach (var trigger in resurfacing.IntervalTriggers)
        {
            Schedule(resurfacing, trigger);
        }
    }

    private void Schedule(CrmOfferResurfacing resurfacing, OfferResurfacingIntervalTrigger trigger)
    {
        if (trigger.Interval <= 0)
        {
            Logger.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, BadIntervalError, resurfacing.Id));
            return;
        }

        if (NextOccurrence(resurfacing.CreatedAt, resurfacing.ExpiresAt, trigger.Interval, TheWorld.Now) is not { } next)
        {
            return;
        }

        trigger.TimedTask = TheWorld.AddZoneTask(next, _ =>
        {
            trigger.TimedTask = default;
            if (!IsActive || !ReferenceEquals(State.Model.GetResurfacings().FirstOrDefault(r => r.Id == resurfacing.Id), resurfacing))
            {
                return;
            }

            Schedule(resurfacing, trigger);
            OnTriggered(resurfacing, trigger);
        });
    }

    /// <summary>
    /// The first of <paramref name="createdAt"/> plus a whole number (at least one) of intervals that lies after
    /// <paramref name="now"/>; none when it took more than the first and reaches <paramref name="expiresAt"/>, or lies past
    /// the clock's range.
    /// </summary>
    /// <remarks>
    /// Counted in one step from the times the server sent, whatever they are: a creation centuries back is no slower than
    /// one a minute ago. An occurrence due right now counts as past: a trigger that just fired must not be scheduled again
    /// at the same moment. A first occurrence still ahead is due even past the end (the trigger check refuses it then).
    /// </remarks>
    private static DateTime? NextOccurrence(DateTime createdAt, DateTime expiresAt, int intervalSeconds, DateTime now)
    {
        var step = intervalSeconds * TimeSpan.TicksPerSecond;
        // Neither sum leaves the range of a long: ticks stay below 2^62 and an interval below 2^55.
        var next = createdAt.Ticks + step;
        if (next <= now.Ticks)
        {
            next += ((now.Ticks - next) / step + 1) * step;
            if (next >= expiresAt.Ticks)
            {
                return null;
            }
        }

        return next <= DateTime.MaxValue.Ticks ? new DateTime(next, createdAt.Kind) : null;
    }

    private void RemoveTimers(CrmOfferResurfacing resurfacing)
    {
        foreach (var trigger in resurfacing.IntervalTriggers ?? [])
        {
            TheWorld.RemoveTask(ref trigger.TimedTask);
        }
    }

    private void CleanShownList(CrmOfferResurfacing[] received)
    {
        if (ReadShown() is not { } shown)
        {
            return;
        }

        shown.ResurfacingTargetIds = shown.ResurfacingTargetIds.Where(id => received.Any(r => r?.TargetId == id)).ToList();
        TheWorld.WriteShown(JsonConvert.SerializeObject(shown));
    }

    private ShownResurfacingData? ReadShown()
    {
        if (TheWorld.ReadShown() is not { Length: > 0 } json)
        {
            return null;
        }

        try
        {
            var data = JsonConvert.DeserializeObject<ShownResurfacingData>(json);
            if (data != null)
            {
                data.ResurfacingTargetIds ??= [];
            }

            return data;
        }
        catch (JsonException e)
        {
            Logger.Error("The shown CRM resurfacings could not be read and start empty: " + e.Message);
            return null;
        }
    }

    /// <summary>Runs every event trigger of that name; true when any triggered. Nothing while the service is stopped.</summary>
    public bool TriggerEvent(string trigger)
    {
        if (!IsActive)
        {
            return false;
        }

        var triggered = false;
        foreach (var resurfacing in State.Model.GetResurfacings())
        {
            foreach (var eventTrigger in resurfacing.EventTriggers ?? [])
            {
                if (eventTrigger.Event == trigger && OnTriggered(resurfacing, eventTrigger))
                {
                    triggered = true;
                }
            }
        }

        return triggered;
    }

    private bool OnTriggered(CrmOfferResurfacing resurfacing, OfferResurfacingTrigger trigger)
    {
        if (TheWorld.Roll() >= trigger.ChancePercentage)
        {
            return false;
        }

        var now = TheWorld.Now;
        foreach (var limit in resurfacing.RateLimits ?? [])
        {
            var since = now.AddSeconds(-limit.Interval);
            if ((limit.PreviousResurfacings ?? []).Count(at => at > since) >= limit.Amount)
            {
                return false;
            }
        }

        if (resurfacing.ExpiresAt < now)
        {
            return false;
        }

        State.Model.AddTriggeredResurfacing(resurfacing);
        Hub.Publish(new CrmResurfacingTriggeredEvent());
        return true;
    }

    /// <summary>Withdraws every resurfacing with an event trigger of that name, once per such trigger, without telling the server.</summary>
    public void RemoveTriggeredResurfacing(string eventName)
    {
        if (!IsActive)
        {
            return;
        }

        foreach (var resurfacing in State.Model.GetResurfacings())
        {
            foreach (var _ in (resurfacing.EventTriggers ?? []).Where(t => t.Event == eventName).ToList())
            {
                CompleteResurfacing(resurfacing, false);
            }
        }
    }

    public CrmOfferResurfacing? GetForDisplayPoint(string displayPoint) => State.Model.GetResurfacingWithHighestPriority(displayPoint, TheWorld.Now);

    public IContentModel? GetContentForDisplayPoint(string displayPoint) =>
        IsActive && GetForDisplayPoint(displayPoint) is { } winner ? new CrmOfferResurfacingContentModel(winner) : null;

    /// <summary>
    /// Asks for the winning resurfaced offer's popup; the activity stays open while it opens and shows, else it completes and
    /// the offer counts as shown without telling the server.
    /// </summary>
    public void ResurfaceContent(IStateChartDoActivity activity)
    {
        State.Opening = null;
        if (IsActive && TheWorld.HasResurfacingContentToShow() && GetForDisplayPoint(TheWorld.CurrentDisplayPoint) is { } winner)
        {
            var displayPoint = TheWorld.CurrentDisplayPoint;
            if (TheWorld.OpenSale(winner.TargetId ?? ""))
            {
                State.Opening = (winner, displayPoint);
                return;
            }

            CompleteResurfacing(winner, false);
        }

        activity.Complete();
    }

    /// <summary>The resurfacing whose popup was asked for and has not opened yet; none when nothing waits.</summary>
    public CrmOfferResurfacing? Opening => State.Opening?.Resurfacing;

    private void OnScreenOpened(Game.GameStates.FtdUiStates.UiHudStateEvents.GameUiLoadedAndOpenedEvent message)
    {
        if (State.Opening is { } opening && TheWorld.IsSalePopup(message.ViewType))
        {
            State.Opening = null;
            CompleteResurfacing(opening.Resurfacing, true, opening.DisplayPoint);
        }
    }

    public void CompleteResurfacing(CrmOfferResurfacing resurfacing, bool resurfaced) => CompleteResurfacing(resurfacing, resurfaced, null);

    private void CompleteResurfacing(CrmOfferResurfacing resurfacing, bool resurfaced, string? displayPoint)
    {
        State.Model.RemoveTriggeredResurfacing(resurfacing);
        var now = TheWorld.Now;
        var longest = (resurfacing.RateLimits ?? []).Select(l => l.Interval).DefaultIfEmpty(0).Max();
        foreach (var limit in resurfacing.RateLimits ?? [])
        {
            limit.PreviousResurfacings ??= [];
            limit.PreviousResurfacings.Add(now);
            limit.PreviousResurfacings.RemoveAll(at => at <= now.AddSeconds(-longest));
        }

        var shown = ReadShown() ?? new ShownResurfacingData();
        shown.ResurfacingTargetIds.Add(resurfacing.TargetId ?? "");
        TheWorld.WriteShown(JsonConvert.SerializeObject(shown));
        if (resurfaced)
        {
            TheWorld.SendResurfaced(new CrmOfferResurfacedRequest
            {
                ResurfacingId = resurfacing.Id,
                ResurfacedAt = now,
                ContentId = resurfacing.ContentId,
                TargetId = resurfacing.TargetId,
                ContentDisplayPoint = displayPoint ?? TheWorld.CurrentDisplayPoint,
            });
        }
    }

    public bool WasResurfacedPreviously(string targetId) => ReadShown()?.ResurfacingTargetIds.Contains(targetId) == true;

    public void RemoveResurfacingsForTarget(string targetId)
    {
        foreach (var removed in State.Model.RemoveResurfacingsForTarget(targetId))
        {
            RemoveTimers(removed);
        }
    }

    private void OnEnergyIsZero(ZoneEnergyIsZeroEvent message)
    {
        if (EnergyEvent(message.EnergyType) is { } name)
        {
            TriggerEvent(name);
        }
    }

    private void OnCancelOutOfEnergyFlow(Views.UI.MergeBoardShop.CancelOutOfEnergyFlowEvent message)
    {
        if (EnergyEvent(message.EnergyType) is { } name)
        {
            RemoveTriggeredResurfacing(name);
        }
    }

    private static string? EnergyEvent(ZoneTypeNames.Key energy) => energy switch
    {
        ZoneTypeNames.Key.MergeEnergy => CrmEventConstants.OutOfMergeEnergy,
        ZoneTypeNames.Key.ExplorationEnergy => CrmEventConstants.OutOfExplorationEnergy,
        _ => null,
    };

    private void OnStageSwitched(ZoneStageSwitchedEvent message)
    {
        var world = TheWorld;
        if (world.IsInMultiStageEventStage())
        {
            if (!(world.IsInFirstMultiStageEventStage() && message.IsVisitedForTheFirstTime))
            {
                TriggerEvent(CrmEventConstants.EnterMseStage);
            }
        }
        else if (world.IsInMazeEventStageWithProgress())
        {
            TriggerEvent(CrmEventConstants.EnterMazeEventStage);
        }
    }

    private void OnQuestCompleted(ZoneQuestCompletedEvent message)
    {
        if (TheWorld.QuestCompletionTrigger(message.QuestId) is { Length: > 0 } name)
        {
            TriggerEvent(name);
        }
    }

    private void OnPiggyBankInvested(ZonePiggyBankResourceInvested message)
    {
        if (message.WasMinThresholdReachedJustNow || message.WasMaxInvestmentReachedJustNow)
        {
            TriggerEvent(CrmEventConstants.PiggyBankThresholdReached);
        }
    }

    /// <summary>The targets already resurfaced, stored per account as {"ResurfacingTargetIds":[…]}.</summary>
    public sealed class ShownResurfacingData
    {
        public List<string> ResurfacingTargetIds { get; set; } = [];
    }

    public sealed class CrmOfferResurfacingServiceState : IServiceData
    {
        public CrmOfferResurfacingModel Model { get; } = new();

        public bool HasTriggeredLoginEvent { get; set; }

        /// <summary>The resurfacing whose sale popup was asked for, with the display point it was asked at.</summary>
        public (CrmOfferResurfacing Resurfacing, string DisplayPoint)? Opening { get; set; }
    }
}
