/*
 * Exposes settings that exist once for the whole game, so they are read without a key. Being
 * copies, they do not follow later changes to the source configuration. None is declared nullable,
 * unlike IListConfigDesignAccess.SkipTime.
 */
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.SessionBooster;

namespace Modules.ZoneSimulation;

/// <summary>Single configuration records, copied when the access was built.</summary>
public interface IStandaloneConfigDesignAccess
{
    ZoneFriendReferralConfig ZoneFriendReferralConfig { get; }

    ZoneEnergyHardCurrencyConversionConfig EnergyHardCurrencyConversionConfig { get; }

    ZoneEnergyConfig ZoneEnergyConfig { get; }

    ZoneMergeTwoShopConfig MergeTwoShopConfig { get; }

    ZoneMergeTwoItemSellConfig ZoneMergeTwoItemSellConfig { get; }

    ZoneSessionBoosterConfig SessionBoosterConfig { get; }

    ZoneMergeTwoProducerMultiplierConfig ZoneMergeTwoProducerMultiplierConfig { get; }

    /// <summary>
    /// A single record despite the plural name; it is not one of the keyed lists.
    /// </summary>
    ZoneHardCurrencyOfferConfigs HardCurrencyOfferConfigs { get; }
}
