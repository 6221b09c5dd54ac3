/*
 * Collects the hard currency offers under one root. Each offer holds a list of cost and reward
 * pairs, together with its durations, purchase limit, activation trigger and conditions. It
 * carries these rules as data and does not evaluate them.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config;

/// <summary>The offers bought with hard currency.</summary>
[StandaloneConfig]
public struct ZoneHardCurrencyOfferConfigs
{
    public List<ZoneHardCurrencyOfferConfig>? ShopOffers;
}

/// <summary>An offer bought with hard currency, its timing, limits and activation.</summary>
public struct ZoneHardCurrencyOfferConfig
{
    [PrimaryKey] public EntityId EntityId;
    public List<ZoneHardCurrencyOfferData>? ShopOfferData;
    public int DurationInMinutes;
    public int CooldownAfterExpirationInMinutes;
    public int CooldownAfterPurchaseInMinutes;
    public int PurchaseLimit;
    public OfferActivationTrigger ActivationTrigger;
    /// <summary>
    /// This and the maximum are structs and cannot be null, so an unset condition is a default
    /// value and has to be recognised as such.
    /// </summary>
    public ZoneIntData MinimumResourceConditionForActivation;
    public ZoneIntData MaxResourceConditionForActivation;
    public List<ZoneCashShopOfferCondition>? CashShopOfferConditions;
    public string? OfferGroup;
    public ZoneTypeNames.Key HudIcon;
    public ZoneTypeNames.Key OfferTheme;
    public bool ShowHudIconInVisualProgression;
    public bool ShowHudIconInMergeBoard;
    public bool ShowHudIconInExploration;
    public bool ShowHudIconInMse;
}

/// <summary>
/// Pairs one cost with its rewards, so an offer can hold several prices, each with its own reward
/// list.
/// </summary>
public struct ZoneHardCurrencyOfferData
{
    public int HardCurrencyCost;
    public List<ZoneIntData>? Rewards;
}

public struct ZoneCashShopOfferCondition
{
    public EntityId CashShopOfferId;
    public int MinimumHardCurrencyCost;
}

/// <summary>
/// Has no member for no trigger: zero is OutOfMergeEnergy, which is what an offer without a set
/// trigger gets.
/// </summary>
public enum OfferActivationTrigger
{
    OutOfMergeEnergy = 0,
    OutOfExplorationEnergy = 1,
}
