/*
 * Applies single-item operations to whole lists. The caller passes the operation as a delegate, so
 * this class holds no stock rules itself; it combines the answers and has ZoneHardCurrencyLogic
 * price what is missing. CanDeduct only reports and leaves the deduction to its caller.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Logic;

/// <summary>The list form of the stock check.</summary>
public sealed class ZoneIntDataListLogic : IZoneIntDataListLogic, IZoneIntDataListInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneHardCurrencyLogic _hardCurrencyLogic = null!;

    public ZoneIntDataListLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(IZoneHardCurrencyLogic _hardCurrencyLogic)
    {
        this._hardCurrencyLogic = _hardCurrencyLogic;
    }

    /// <summary>
    /// Runs in list order; if addMethod throws, the entries before it stay added.
    /// </summary>
    public void Add(IReadOnlyList<ZoneIntData> zoneIntData, Action<ZoneIntData> addMethod)
    {
        foreach (var entry in zoneIntData)
        {
            addMethod(entry);
        }
    }

    public ItemListDeductionInfo CanDeduct(
        IReadOnlyList<ZoneIntData> amount,
        bool useHardCurrency,
        bool throwException,
        Func<ZoneIntData, bool, bool, ItemDeductionInfo> canDeductMethod)
    {
        // One info per entry, in the order of amount. The loop does not stop at a shortfall, so
        // the caller can show the state of each entry.
        var infos = new List<ItemDeductionInfo>(amount.Count);
        var allEnough = true;
        foreach (var entry in amount)
        {
            // Without hard currency, so that every shortfall is priced once, together.
            var info = canDeductMethod(entry, false, throwException);
            infos.Add(info);
            allEnough &= info.HasEnough;
        }

        // An empty list also ends here and counts as enough. No hard currency is priced on this
        // path.
        if (allEnough)
        {
            return new ItemListDeductionInfo { Infos = infos, HasEnough = true };
        }

        var shortfalls = new List<ZoneIntData>();
        foreach (var info in infos)
        {
            if (!info.HasEnough)
            {
                // Only the missing part is priced: needing 50 with 30 in stock adds 20.
                shortfalls.Add(new ZoneIntData(info.ZoneType, info.MissingAmount));
            }
        }

        var hardCurrency = _hardCurrencyLogic.CanPayWithHardCurrency(shortfalls, throwException);
        // The quote is attached even when useHardCurrency is false, so a caller can offer it;
        // HasEnough then remains false.
        return new ItemListDeductionInfo { Infos = infos, HasEnough = useHardCurrency && hardCurrency.HasEnough, HardCurrencyInfo = hardCurrency };
    }

    public ItemListDeductionInfo CanDeduct(
        IReadOnlyList<ZoneIntData> amount, bool useHardCurrency, Func<ZoneIntData, bool, bool, ItemDeductionInfo> canDeductMethod) =>
        CanDeduct(amount, useHardCurrency, false, canDeductMethod);

    /// <summary>
    /// Needs only a yes or no, so it stops at the first shortfall and never considers hard
    /// currency. An empty list gives true.
    /// </summary>
    public bool HasEnough(IReadOnlyList<ZoneIntData> amount, Func<ZoneIntData, bool, bool, ItemDeductionInfo> canDeductMethod)
    {
        foreach (var entry in amount)
        {
            if (!canDeductMethod(entry, false, false).HasEnough)
            {
                return false;
            }
        }

        return true;
    }
}
