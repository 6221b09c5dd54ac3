using System.Globalization;
using Game.Services.Timing;
using Game.Views.UI.MergeBoardShop;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Shared.Services.Base;

namespace Game.Services.Payment;

/// <summary>
/// Turns a few shop offers into time-limited full-screen offers when the player does something that asks for them (closing
/// a building screen, entering a stage, spending diamonds): remembers which wait to be shown, activates a shown one with its
/// expiry, keeps expiry, cooldown and one-time marks per account on the device, and ends an offer when it expires or is bought.
/// </summary>
/// <remarks>
/// An offer the shop does not list never triggers; one already waiting is not entered again, so of two conditions of an offer
/// only the first passing one is recorded, with its index. A cooldown of 0 is not checked, and a cooldown ending exactly now
/// allows the trigger. Waiting offers live in memory only. At start, stored expiries already past are deleted; each refresh of
/// the shop's offers activates a stored running one and deactivates the others. A bought offer is deactivated at once and
/// its expiry deleted; cooldown and one-time marks stay. Only the earliest stored expiry has a task; a fired task schedules no
/// successor (the next start or the next shown offer does). Keys begin with the account id, empty without a session. A newly
/// waiting offer publishes CrmResurfacingTriggeredEvent, so the HUD's resurfacing step presents it.
/// </remarks>
public sealed class RealTimeShopOfferService : BaseService<RealTimeShopOfferService.RealTimeShopOfferServiceState>
{
    public const string ActiveRealtimeFullscreenOfferDateTimeKey = "ActiveRealtimeFullscreenOfferDateTimeKey";
    public const string CooldownRealtimeFullscreenOfferDateTimeKey = "CooldownRealtimeFullscreenOfferDateTimeKey";
    public const string RealtimeFullscreenOfferTriggerConditionKey = "RealtimeFullscreenOfferTriggerConditionKey";

    /// <summary>The offers and their triggers; none by default.</summary>
    public IReadOnlyList<RealTimeFullScreenOfferDefinition> RealTimeFullScreenOfferDefinitions { get; set; } = [];

    /// <summary>The world outside; the game's when unset.</summary>
    public IRealTimeShopOfferWorld? World { get; set; }

    /// <summary>The game's hub; the locator's when unset.</summary>
    public Modules.Services.MessageHub.MessageHub? MessageHub { get; set; }

    private IRealTimeShopOfferWorld TheWorld => World ?? GameRealTimeShopOfferWorld.Instance;

    private Modules.Services.MessageHub.MessageHub Hub => MessageHub ?? Service.MessageHub;

    /// <summary>Waiting offers: offer id → the index of the condition that triggered it.</summary>
    public IReadOnlyDictionary<string, int> RealTimeOffersToShow => State.RealTimeOffersToShow;

    public string? CurrentlyShownOffer => IsActive ? State.CurrentlyShownOffer : null;

    /// <summary>The first waiting offer in the definitions' order; none when nothing waits or the service is stopped.</summary>
    public string? NextOfferToShow =>
        IsActive ? RealTimeFullScreenOfferDefinitions.Select(d => d.OfferToShow).FirstOrDefault(State.RealTimeOffersToShow.ContainsKey) : null;

    protected override void StartService()
    {
        var hub = Hub;
        hub.Subscribe<ZoneStageSwitchedEvent>(m => CheckForTrigger(m.NewStage, RealTimeFullScreenOfferTriggerType.EnterStage), this);
        hub.Subscribe<CloseBuildingStagesScreenEvent>(OnCloseBuildingStages, this);
        hub.Subscribe<CloseProductionBuildingScreenEvent>(OnCloseProductionBuilding, this);
        hub.Subscribe<CloseConversionBuildingScreenEvent>(OnCloseConversionBuilding, this);
        hub.Subscribe<ShopReceivedBackendOffers>(_ => RestoreShopOffers(), this);
        hub.Subscribe<CashShopPurchaseConsumedEvent>(OnPurchaseConsumed, this);
        hub.Subscribe<ZoneHardCurrencyChangedEvent>(OnHardCurrencyChanged, this);
        CleanUpExpiredOffers();
        ScheduleNextExpiry();
    }

    protected override void StopService()
    {
        Hub.UnsubscribeAll(this);
        TheWorld.RemoveTask(ref State.NextOfferExpiryTask);
    }

    public bool ShouldShowRealTimeFullscreenOffer(string offerId) => IsActive && State.RealTimeOffersToShow.ContainsKey(offerId);

    /// <summary>Shows a waiting offer: activates it with its expiry, stores cooldown and one-time mark. Nothing for an offer not waiting.</summary>
    public void TriggerRealTimeFullscreenOffer(string offerId)
    {
        if (!IsActive || !State.RealTimeOffersToShow.TryGetValue(offerId, out var index)
            || Definition(offerId) is not { } definition || index < 0 || index >= definition.TriggerConditions.Count)
        {
            return;
        }

        var world = TheWorld;
        var now = world.Now;
        DateTime? expiry = null;
        if (definition.DurationInSeconds > 0)
        {
            expiry = now.AddSeconds(definition.DurationInSeconds);
            world.SetDate(Key(ActiveRealtimeFullscreenOfferDateTimeKey, offerId), expiry.Value);
            world.Save();
            ScheduleNextExpiry();
        }

        world.ActivateShopOffer(offerId, expiry);
        if (definition.CooldownInSeconds > 0)
        {
            world.SetDate(Key(CooldownRealtimeFullscreenOfferDateTimeKey, offerId), now.AddSeconds(definition.CooldownInSeconds));
            world.Save();
        }

        if (definition.TriggerConditions[index].IsOneTimeTrigger)
        {
            world.SetBool(OneTimeKey(offerId, index), true);
            world.Save();
        }

        State.RealTimeOffersToShow.Remove(offerId);
        State.CurrentlyShownOffer = offerId;
    }

    /// <summary>
    /// Shows the first waiting offer (as <see cref="TriggerRealTimeFullscreenOffer"/>) and asks for its sale popup; true when
    /// the popup was asked for. One whose popup cannot open stays active, so the HUD's offer column still shows it.
    /// </summary>
    public bool PresentNextOffer()
    {
        if (NextOfferToShow is not { } offerId)
        {
            return false;
        }

        TriggerRealTimeFullscreenOffer(offerId);
        return TheWorld.OpenSale(offerId);
    }

    /// <summary>Ends the shown offer; one without expiry is deactivated, a timed one stays until it expires.</summary>
    public void DeactivateCurrentRealTimeFullscreenOffer()
    {
        if (!IsActive || State.CurrentlyShownOffer is not { } shown)
        {
            return;
        }

        State.CurrentlyShownOffer = null;
        if (Definition(shown) is { DurationInSeconds: 0 })
        {
            TheWorld.DeactivateShopOffer(shown);
        }
    }

    public void CheckMaxConversionTrigger(CloseConversionBuildingScreenEvent message)
    {
        if (message is { ClosedManually: true, IsOnCooldown: true, HasProducedGood: true })
        {
            CheckForTrigger(message.BuildingId, RealTimeFullScreenOfferTriggerType.CloseConversionScreenMaxed);
        }
    }

    public void CheckNoProductionTrigger(CloseConversionBuildingScreenEvent message)
    {
        if (message is { ClosedManually: true, HasProducedGood: false })
        {
            CheckForTrigger(message.BuildingId, RealTimeFullScreenOfferTriggerType.CloseConversionScreen);
        }
    }

    private void OnCloseBuildingStages(CloseBuildingStagesScreenEvent message)
    {
        if (message.ClosedManually)
        {
            CheckForTrigger(message.BuildingId, RealTimeFullScreenOfferTriggerType.CloseBuildingStageScreen);
        }
    }

    private void OnCloseProductionBuilding(CloseProductionBuildingScreenEvent message)
    {
        if (message is { ClosedManually: true, HasItemInProduction: false })
        {
            CheckForTrigger(message.BuildingId, RealTimeFullScreenOfferTriggerType.CloseProductionBuildingScreen);
        }
    }

    private void OnCloseConversionBuilding(CloseConversionBuildingScreenEvent message)
    {
        CheckMaxConversionTrigger(message);
        CheckNoProductionTrigger(message);
    }

    private void OnHardCurrencyChanged(ZoneHardCurrencyChangedEvent message)
    {
        if (message.Delta < 0)
        {
            CheckForTrigger(EntityId.Invalid, RealTimeFullScreenOfferTriggerType.SpendPremium);
        }
    }

    private void CheckForTrigger(EntityId entity, RealTimeFullScreenOfferTriggerType type)
    {
        var world = TheWorld;
        var waiting = State.RealTimeOffersToShow.Count;
        foreach (var definition in RealTimeFullScreenOfferDefinitions)
        {
            if (!world.HasShopOffer(definition.OfferToShow))
            {
                continue;
            }

            for (var i = 0; i < definition.TriggerConditions.Count; i++)
            {
                var condition = definition.TriggerConditions[i];
                foreach (var trigger in condition.Triggers)
                {
                    if (trigger.EntityId == entity && trigger.TriggerType == type && Passes(definition, condition, i, world.Now))
                    {
                        State.RealTimeOffersToShow[definition.OfferToShow] = i;
                        break;
                    }
                }
            }
        }

        // The HUD presents a waiting offer in its resurfacing step; a new one asks the HUD to get there.
        if (State.RealTimeOffersToShow.Count > waiting)
        {
            Hub.Publish(new Game.GameStates.FtdUiStates.CrmResurfacingTriggeredEvent());
        }
    }

    private bool Passes(RealTimeFullScreenOfferDefinition definition, RealTimeFullScreenOfferTriggerConditionDefinition condition, int index, DateTime now)
    {
        var world = TheWorld;
        var offer = definition.OfferToShow;
        if (State.RealTimeOffersToShow.ContainsKey(offer))
        {
            return false;
        }

        if (definition.CooldownInSeconds != 0 && world.GetDate(Key(CooldownRealtimeFullscreenOfferDateTimeKey, offer)) is { } cooldownEnd && cooldownEnd > now)
        {
            return false;
        }

        if (condition.IsOneTimeTrigger && world.GetBool(OneTimeKey(offer, index)))
        {
            return false;
        }

        if (condition.IsOnStageCondition.IsValid && condition.IsOnStageCondition != world.CurrentStage)
        {
            return false;
        }

        return condition.ResourceCondition.ZoneType == ZoneTypeNames.Key.None || world.AmountOf(condition.ResourceCondition.ZoneType) <= condition.ResourceCondition.Value;
    }

    private void CleanUpExpiredOffers()
    {
        var world = TheWorld;
        var deleted = false;
        foreach (var definition in RealTimeFullScreenOfferDefinitions)
        {
            var key = Key(ActiveRealtimeFullscreenOfferDateTimeKey, definition.OfferToShow);
            if (world.GetDate(key) is { } expiry && expiry < world.Now)
            {
                world.DeleteKey(key);
                deleted = true;
            }
        }

        if (deleted)
        {
            world.Save();
        }
    }

    private void ScheduleNextExpiry()
    {
        var world = TheWorld;
        (string Offer, DateTime At)? earliest = null;
        foreach (var definition in RealTimeFullScreenOfferDefinitions)
        {
            if (world.GetDate(Key(ActiveRealtimeFullscreenOfferDateTimeKey, definition.OfferToShow)) is { } expiry && (earliest == null || expiry < earliest.Value.At))
            {
                earliest = (definition.OfferToShow, expiry);
            }
        }

        world.RemoveTask(ref State.NextOfferExpiryTask);
        if (earliest is { } next)
        {
            State.NextOfferExpiryTask = world.AddZoneTask(next.At, _ =>
            {
                State.NextOfferExpiryTask = default;
                TheWorld.DeactivateShopOffer(next.Offer);
            });
        }
    }

    private void RestoreShopOffers()
    {
        var world = TheWorld;
        foreach (var definition in RealTimeFullScreenOfferDefinitions)
        {
            if (world.GetDate(Key(ActiveRealtimeFullscreenOfferDateTimeKey, definition.OfferToShow)) is { } expiry && expiry > world.Now)
            {
                world.ActivateShopOffer(definition.OfferToShow, expiry);
            }
            else
            {
                world.DeactivateShopOffer(definition.OfferToShow);
            }
        }
    }

    private void OnPurchaseConsumed(CashShopPurchaseConsumedEvent message)
    {
        if (Definition(message.OfferId) is not { } definition)
        {
            return;
        }

        var world = TheWorld;
        world.DeleteKey(Key(ActiveRealtimeFullscreenOfferDateTimeKey, definition.OfferToShow));
        world.Save();
        world.DeactivateShopOffer(definition.OfferToShow);
    }

    private RealTimeFullScreenOfferDefinition? Definition(string offerId) =>
        RealTimeFullScreenOfferDefinitions.FirstOrDefault(d => string.Equals(d.OfferToShow, offerId, StringComparison.Ordinal));

    private string Key(string baseKey, string offerId) => TheWorld.AccountKey + baseKey + offerId;

    private string OneTimeKey(string offerId, int index) =>
        Key(RealtimeFullscreenOfferTriggerConditionKey, offerId + index.ToString(CultureInfo.InvariantCulture));

    public sealed class RealTimeShopOfferServiceState : IServiceData
    {
        public Dictionary<string, int> RealTimeOffersToShow { get; } = new(StringComparer.Ordinal);

        public TimedTask NextOfferExpiryTask;

        public string? CurrentlyShownOffer;
    }
}
