using System.Globalization;

namespace Com.Velmorant.Core.Frontend.Account;

public static class AuthTokenValidation
{
    /// <summary>
    /// Whether a recovery token has the form market id, decimal number, one colon, rest. A first part shorter than the
    /// market id is invalid.
    /// </summary>
    public static bool ValidateRecoverToken(string? token, string? marketId)
    {
        if (token == null || marketId == null)
        {
            return false;
        }

        var parts = token.Split(':');
        if (parts.Length != 2)
        {
            return false;
        }

        var first = parts[0];
        if (first.Length < marketId.Length || !first.StartsWith(marketId, StringComparison.Ordinal))
        {
            return false;
        }

        return int.TryParse(first[marketId.Length..], NumberStyles.Integer, CultureInfo.InvariantCulture, out _);
    }
}
