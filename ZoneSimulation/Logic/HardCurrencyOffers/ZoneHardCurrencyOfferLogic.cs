using System.Globalization;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Context;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;
using Shared.Utils;

namespace Modules.ZoneSimulation.Logic.HardCurrencyOffers;

/// <summary>
/// Offers sold for hard currency for a limited time: started when their conditions hold and neither the
/// offer nor its group cools down, bought per variant up to a limit, their states cleaned up once they
/// neither run nor cool down.
/// </summary>
public sealed class ZoneHardCurrencyOfferLogic : IZoneHardCurrencyOfferLogic, IZoneHardCurrencyOfferInfo
{
    private const ZoneTypeNames.Key FeatureUnlock = ZoneTypeNames.Key.HardCurrencyOfferFeature;

    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneUnlockLogic _unlockLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZoneCashShopLogic _cashShopLogic = null!;
    private IZoneTypeLogic _typeLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneHardCurrencyOfferLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneUnlockLogic _unlockLogic,
        IZoneItemLogic _itemLogic,
        IZoneCashShopLogic _cashShopLogic,
        IZoneTypeLogic _typeLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._unlockLogic = _unlockLogic;
        this._itemLogic = _itemLogic;
        this._cashShopLogic = _cashShopLogic;
        this._typeLogic = _typeLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }

    private IZoneListWriteAccess<ZoneHardCurrencyShopOfferState, EntityId> OfferStates => _zonePlayerStateWrite.HardCurrencyShopOfferStatesAccess;

    private bool IsFeatureUnlocked => _unlockLogic.IsTypeUnlocked(FeatureUnlock);

    public ZoneHardCurrencyOfferConfig GetOfferConfig(EntityId entityId)
    {
        var offers = _gameDesign.HardCurrencyOfferConfigs.ShopOffers;
        if (offers != null)
        {
            foreach (var offer in offers)
            {
                if (offer.EntityId == entityId)
                {
                    return offer;
                }
            }
        }

        return default;
    }

    public bool CanOfferBePurchased(EntityId entityId, DateTime executionTime) =>
        IsFeatureUnlocked && IsActive(entityId, executionTime) && !IsPurchaseLimitReached(entityId);

    public ZoneHardCurrencyShopOfferState TryGetOfferState(EntityId entityId) =>
        OfferStates.TryGet(entityId, out var state) ? state : default;

    public List<ZoneHardCurrencyShopOfferState> GetActiveOfferStates(DateTime executionTime)
    {
        var result = new List<ZoneHardCurrencyShopOfferState>();
        foreach (var state in OfferStates)
        {
            if (executionTime < state.EndTime)
            {
                result.Add(state);
            }
        }

        return result;
    }

    public EntityId GetOfferForActivationTrigger(OfferActivationTrigger activationTrigger, DateTime executionTime)
    {
        var offers = _gameDesign.HardCurrencyOfferConfigs.ShopOffers;
        if (offers != null)
        {
            foreach (var offer in offers)
            {
                if (offer.ActivationTrigger == activationTrigger && CanOfferBeActivated(offer.EntityId, executionTime))
                {
                    return offer.EntityId;
                }
            }
        }

        return EntityId.Invalid;
    }

    public void ActivateOffer(EntityId entityId, DateTime executionTime)
    {
        ThrowIfFeatureLocked();
        _locator.PushContext(new FeatureItemContext(GameIdMeta.GetNameOnly(entityId)));
        try
        {
            CleanupExpiredOfferStates(executionTime);

            if (!CanOfferBeActivated(entityId, executionTime))
            {
                throw new ZoneSimulationException("Hard Currency Shop Offer can not be activated, entity id: " + entityId);
            }

            if (!OfferStates.Contains(entityId))
            {
                OfferStates.Add(new ZoneHardCurrencyShopOfferState { EntityId = entityId });
            }

            var state = OfferStates.Get(entityId);
            state.EndTime = executionTime.AddMinutes(GetOfferConfig(entityId).DurationInMinutes);
            state.PurchaseCount = 0;
            OfferStates.Set(state);
        }
        finally
        {
            _locator.PopContext();
        }
    }

    public void DeactivateOffer(EntityId entityId, DateTime executionTime)
    {
        if (OfferStates.TryGet(entityId, out var state) && state.PurchaseCount == 0)
        {
            OfferStates.Remove(entityId);
        }
    }

    public void PurchaseOffer(EntityId entityId, int offerSubIndex, DateTime executionTime)
    {
        ThrowIfFeatureLocked();
        CleanupExpiredOfferStates(executionTime);
        if (!OfferStates.TryGet(entityId, out var state))
        {
            throw new ZoneSimulationException("Can not purchase Hard Currency Shop Offer because state does not exist, entity id: " + entityId);
        }

        var config = GetOfferConfig(entityId);
        if (state.PurchaseCount >= config.PurchaseLimit)
        {
            throw new ZoneSimulationException("Offer purchase limit exceeded, entity id: " + entityId);
        }

        // Refused before anything is paid: a variant the offer does not have.
        var variants = config.ShopOfferData;
        if (variants == null || offerSubIndex < 0 || offerSubIndex >= variants.Count)
        {
            throw new ZoneSimulationException(string.Format(
                CultureInfo.InvariantCulture,
                "Offer variant {0} does not exist ({1} variants), entity id: {2}",
                offerSubIndex,
                variants?.Count ?? 0,
                entityId));
        }

        _locator.PushContext(new PremiumContext(StringUtils.ToSnakeCase(config.ActivationTrigger.ToString()), "Offer"));
        try
        {
            var variant = variants[offerSubIndex];
            if (variant.HardCurrencyCost > 0)
            {
                _itemLogic.Deduct(new ZoneIntData(ZoneTypeNames.Key.HardCurrency, variant.HardCurrencyCost), false);
            }

            if (variant.Rewards != null)
            {
                foreach (var reward in variant.Rewards)
                {
                    _itemLogic.Add(reward, ItemCollectContext.Undefined, EntityId.Invalid);
                }
            }

            state.PurchaseCount++;
            if (state.PurchaseCount >= config.PurchaseLimit)
            {
                state.EndTime = executionTime;
            }

            OfferStates.Set(state);
        }
        finally
        {
            _locator.PopContext();
        }
    }

    private void ThrowIfFeatureLocked()
    {
        if (!IsFeatureUnlocked)
        {
            throw new ZoneSimulationException("Hard Currency Offer feature not unlocked yet.");
        }
    }

    private bool CanOfferBeActivated(EntityId entityId, DateTime executionTime) =>
        IsFeatureUnlocked
        && !IsOnCooldown(entityId, executionTime)
        && AreActivationConditionsMet(GetOfferConfig(entityId), executionTime)
        && !IsGroupOnCooldown(GetOfferConfig(entityId).OfferGroup, executionTime);

    private bool IsActive(EntityId entityId, DateTime executionTime) =>
        OfferStates.TryGet(entityId, out var state) && executionTime < state.EndTime;

    private bool IsOnCooldown(EntityId entityId, DateTime executionTime)
    {
        if (!OfferStates.TryGet(entityId, out var state))
        {
            return false;
        }

        var config = GetOfferConfig(entityId);
        var cooldown = state.PurchaseCount < 1 ? config.CooldownAfterExpirationInMinutes : config.CooldownAfterPurchaseInMinutes;
        return executionTime < state.EndTime.AddMinutes(cooldown);
    }

    private bool IsPurchaseLimitReached(EntityId entityId)
    {
        var limit = GetOfferConfig(entityId).PurchaseLimit;
        return OfferStates.TryGet(entityId, out var state) && limit > 0 && state.PurchaseCount >= limit;
    }

    private bool IsGroupOnCooldown(string? group, DateTime executionTime)
    {
        if (string.IsNullOrEmpty(group))
        {
            return false;
        }

        foreach (var state in OfferStates)
        {
            var stateGroup = GetOfferConfig(state.EntityId).OfferGroup;
            if (!string.IsNullOrEmpty(stateGroup) && string.Equals(stateGroup, group, StringComparison.Ordinal))
            {
                return IsOnCooldown(state.EntityId, executionTime);
            }
        }

        return false;
    }

    private bool AreActivationConditionsMet(ZoneHardCurrencyOfferConfig config, DateTime executionTime)
    {
        var minimum = config.MinimumResourceConditionForActivation;
        if (minimum.ZoneType != ZoneTypeNames.Key.None && _itemLogic.GetAmount(minimum.ZoneType, executionTime) < minimum.Value)
        {
            return false;
        }

        var maximum = config.MaxResourceConditionForActivation;
        if (maximum.ZoneType != ZoneTypeNames.Key.None && _itemLogic.GetAmount(maximum.ZoneType, executionTime) > maximum.Value)
        {
            return false;
        }

        if (config.CashShopOfferConditions != null)
        {
            foreach (var condition in config.CashShopOfferConditions)
            {
                if (_cashShopLogic.GetDiamondPrice(condition.CashShopOfferId, executionTime) < condition.MinimumHardCurrencyCost)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private void CleanupExpiredOfferStates(DateTime executionTime)
    {
        var ids = new List<EntityId>();
        foreach (var state in OfferStates)
        {
            ids.Add(state.EntityId);
        }

        foreach (var id in ids)
        {
            if (!IsActive(id, executionTime) && !IsOnCooldown(id, executionTime))
            {
                OfferStates.Remove(id);
            }
        }
    }
}
