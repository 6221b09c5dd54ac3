namespace Com.Velmorant.Core.Frontend.Payment;

/// <summary>A key-value text store the test store's cache writes to.</summary>
public interface IValueStore
{
    void Set(string key, string value);

    void Delete(string key);

    string Get(string key, string defaultValue = "");

    void Save();
}

/// <summary>An in-memory store: nothing survives the program's end.</summary>
public sealed class TemporaryStore : IValueStore
{
    private readonly Dictionary<string, string> lookup = new(StringComparer.Ordinal);

    public void Set(string key, string value) => lookup[key] = value;

    public void Delete(string key) => lookup.Remove(key);

    public string Get(string key, string defaultValue = "") => lookup.TryGetValue(key, out string? value) ? value : defaultValue;

    public void Save()
    {
    }
}

/// <summary>
/// What a real store remembers: owned, unconsumed purchases (one JSON entry per product id plus a key list)
/// and the ids of pending ones (one comma-joined list).
/// </summary>
/// <remarks>
/// Keys and ids are not escaped: an id holding a comma breaks both lists. A product is owned once at a time.
/// Only <see cref="Default.DeleteAllDefault"/> saves.
/// </remarks>
public static class MockPurchaseCache
{
    public const string PLAYER_PREFS_PURCHASE_PREFIX = "mock-purchase-";
    public const string PLAYER_PREFS_PURCHASE_KEYS = "mock-purchase-keys";
    public const string PLAYER_PREFS_PENDING_PURCHASES = "mock-pending-purchases";

    public static IValueStore Store { get; set; } = new TemporaryStore();

    public static void DeleteAll()
    {
        Default.DeleteAllDefault();
        PendingPurchases.DeleteAllPending();
    }

    private static string KeyOf(string? productIdentifier) => PLAYER_PREFS_PURCHASE_PREFIX + productIdentifier;

    public static class Default
    {
        public static void Add(PaymentPurchase purchase)
        {
            string key = KeyOf(purchase.ProductIdentifier);
            Store.Set(key, purchase.ToJson());
            Store.Set(PLAYER_PREFS_PURCHASE_KEYS, Store.Get(PLAYER_PREFS_PURCHASE_KEYS) + "," + key);
        }

        public static void Remove(PaymentPurchase purchase)
        {
            string key = KeyOf(purchase.ProductIdentifier);
            Store.Delete(key);
            var parts = Store.Get(PLAYER_PREFS_PURCHASE_KEYS).Split(',').ToList();
            parts.Remove(key);
            Store.Set(PLAYER_PREFS_PURCHASE_KEYS, string.Join(",", parts));
        }

        public static PaymentPurchase? Get(string? productIdentifier)
        {
            string json = Store.Get(KeyOf(productIdentifier), "");
            return json.Length == 0 ? null : PaymentJsonSettings.Read<PaymentPurchase>(json);
        }

        public static bool Contains(string? productIdentifier) => Get(productIdentifier) != null;

        public static void DeleteAllDefault()
        {
            foreach (string key in Store.Get(PLAYER_PREFS_PURCHASE_KEYS).Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                Store.Delete(key);
            }

            Store.Delete(PLAYER_PREFS_PURCHASE_KEYS);
            Store.Save();
        }

        public static string ToValuesString() => Store.Get(PLAYER_PREFS_PURCHASE_KEYS);
    }

    public static class PendingPurchases
    {
        public static HashSet<string> Get() => [.. Store.Get(PLAYER_PREFS_PENDING_PURCHASES).Split(',')];

        public static void Add(PaymentPurchase purchase)
        {
            var ids = Get();
            ids.Add(purchase.ProductIdentifier ?? "");
            Store.Set(PLAYER_PREFS_PENDING_PURCHASES, string.Join(",", ids));
        }

        public static void Remove(PaymentPurchase purchase)
        {
            var ids = Get();
            ids.Remove(purchase.ProductIdentifier ?? "");
            Store.Set(PLAYER_PREFS_PENDING_PURCHASES, string.Join(",", ids));
        }

        public static void DeleteAllPending() => Store.Delete(PLAYER_PREFS_PENDING_PURCHASES);

        public static string ToValuesString() => string.Concat(Get().Select(id => id + "\n"));
    }
}
