namespace Com.Velmorant.Core.Frontend.Payment;

/// <summary>The records' hash: the running value times 397, exclusive-or the next member's hash; null counts 0.</summary>
internal static class PaymentHash
{
    public static int Of(params object?[] members)
    {
        unchecked
        {
            int hash = 0;
            foreach (object? member in members)
            {
                hash = (hash * 397) ^ (member?.GetHashCode() ?? 0);
            }

            return hash;
        }
    }
}
