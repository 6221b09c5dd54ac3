using Com.Velmorant.Core.Frontend.Payment;

namespace Com.Velmorant.Core.Frontend.Shop;

/// <summary>The core shop's own model: what to fetch, what was fetched, the purchase waiting to start, the game's callbacks.</summary>
/// <remarks>A null id map keeps the old one, so a later connect fetches the earlier ids again.</remarks>
public sealed class ShopModel
{
    private readonly Dictionary<PaymentProviderTag, List<string>> _requestingProductsIds = [];
    private readonly List<PaymentProduct> _productsAvailable = [];
    private IShopCallbacks? _callbacks;

    public PaymentConfiguration? Configuration { get; set; }

    public PaymentPurchase? Purchase { get; set; }

    public string? ProductIdToBeReplaced { get; set; }

    public int PendingPurchases { get; set; }

    public bool UsingExtendedCallbacks { get; private set; }

    public bool ShouldResolveExternalProducts { get; set; }

    public Dictionary<PaymentProviderTag, List<string>> RequestingProductsIds
    {
        get => _requestingProductsIds;
        set
        {
            if (value == null)
            {
                return;
            }

            _requestingProductsIds.Clear();
            foreach (var (tag, ids) in value)
            {
                _requestingProductsIds[tag] = [.. ids];
            }
        }
    }

    public List<PaymentProduct> ProductsAvailable
    {
        get => _productsAvailable;
        set
        {
            _productsAvailable.Clear();
            if (value != null)
            {
                _productsAvailable.AddRange(value);
            }
        }
    }

    public IShopCallbacks? Callbacks
    {
        get => _callbacks;
        set
        {
            _callbacks = value;
            UsingExtendedCallbacks = value is IShopCallbacksExtended;
        }
    }
}
