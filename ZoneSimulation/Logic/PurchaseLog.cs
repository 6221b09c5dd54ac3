using System.Globalization;
using Com.Velmorant.Core.Frontend.Logger;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// The store has taken the player's money by the time the purchase rules run, so whatever they leave
/// out is logged as an error (never compiled out) for support to find.
/// </summary>
internal static class PurchaseLog
{
    public static void NotGranted(string format, params object?[] args) =>
        CoreLogger.Error(ZoneSimulationLoggerCategory.CashShop, string.Format(CultureInfo.InvariantCulture, format, args));
}
