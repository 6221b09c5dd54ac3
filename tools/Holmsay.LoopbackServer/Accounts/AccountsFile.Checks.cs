namespace Holmsay.LoopbackServer.Accounts;

/// <summary>What the start asks of each record, and of the records together, before the server runs on them.</summary>
internal sealed partial class AccountsFile
{
    // What a record must hold for the server to run on it; anything missing is said with the file (or entry) it is in.
    // A container or queued action is read later by the JSON facade, whose reader stops at its own depth bound: the
    // same reader checks it here, so what the start lets through reads later.
    private static void Check(StoredAccount s, string what)
    {
        string? fault =
            s.AccountId < 1 ? "has an account id below 1"
            : string.IsNullOrEmpty(s.Name) ? "has no Name"
            : s.State is null ? "has no State"
            : s.FeatureFlags is null ? "has no FeatureFlags"
            : s.SocialLogins is null ? "has no SocialLogins"
            : s.PendingServerActions is null ? "has no PendingServerActions"
            : s.State.FirstOrDefault(e => e.Value is null).Key is { } container ? "has a null container \"" + container + "\" in State"
            : s.SocialLogins.FirstOrDefault(e => e.Value is null).Key is { } network ? "has a null hash for \"" + network + "\" in SocialLogins"
            : s.PendingServerActions.Contains(null!) ? "has a null entry in PendingServerActions"
            : s.PasswordHash is { } password && PasswordHashes.FaultOf(password) is { } badPassword ? "has a PasswordHash that " + badPassword
            : s.SocialLogins.Count > LoopbackAccounts.MaxSocialLogins ? "has " + Id(s.SocialLogins.Count) + " sign-on links, more than the " + Id(LoopbackAccounts.MaxSocialLogins) + " an account may have"
            : s.SocialLogins.Keys.FirstOrDefault(n => n.Length > LoopbackAccounts.MaxNetworkNameLength) is { } longName
                ? "has a sign-on network name of " + Id(longName.Length) + " characters, more than " + Id(LoopbackAccounts.MaxNetworkNameLength)
            : s.RegisteredFrom is { Length: > LoopbackAccounts.MaxNetworkNameLength } from
                ? "has a RegisteredFrom of " + Id(from.Length) + " characters, more than " + Id(LoopbackAccounts.MaxNetworkNameLength)
            : s.State.Select(e => JsonFault(e.Value) is { } bad ? "has a container \"" + LongText.Cut(e.Key, 100) + "\" in State that " + bad : null).FirstOrDefault(f => f is not null)
                ?? s.PendingServerActions.Select((a, i) => JsonFault(a) is { } bad ? "has a pending action (entry " + Id(i + 1) + ") that " + bad : null).FirstOrDefault(f => f is not null);
        if (fault is not null)
        {
            throw new InvalidDataException(what + " " + fault + ": it is not a whole account");
        }
    }

    // Why a text is no single JSON value within the reader's depth bound; none when it is one.
    private static string? JsonFault(string text)
    {
        using var reader = new Newtonsoft.Json.JsonTextReader(new StringReader(text)) { DateParseHandling = Newtonsoft.Json.DateParseHandling.None };
        try
        {
            if (!reader.Read())
            {
                return "is empty, not JSON";
            }

            while (reader.Read())
            {
            }

            // The reader ends quietly inside an unclosed object or array.
            return reader.Depth == 0 ? null : "is not JSON (it ends inside an object or array)";
        }
        catch (Newtonsoft.Json.JsonReaderException e)
        {
            return e.Message.Contains("MaxDepth", StringComparison.Ordinal)
                ? "is nested deeper than " + Id(reader.MaxDepth ?? 0) + " levels, more than the reader takes"
                : "is not JSON (" + LongText.Cut(e.Message, 200) + ")";
        }
    }

    // Two records one login would reach: the first found would answer for both, and the other could never log in.
    private static void CheckUnique(IReadOnlyList<(LoopbackAccount Account, string Path)> records)
    {
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (account, path) in records)
        {
            var keys = new List<(string Key, string What)> { ("name " + account.Name, "the Name \"" + LongText.Cut(account.Name, 100) + "\"") };
            if (account.DeviceTokenHash is { } device)
            {
                keys.Add(("device " + device, "the device token"));
            }

            if (account.MasterTokenHash is { } master)
            {
                keys.Add(("master " + master, "the master token"));
            }

            foreach (var (network, hash) in account.SocialLogins)
            {
                keys.Add(("link " + network + " " + hash, "the sign-on link of \"" + network + "\""));
            }

            foreach (var (key, what) in keys)
            {
                if (!seen.TryAdd(key, path))
                {
                    throw new InvalidDataException(path + " has " + what + " that " + seen[key] + " has too: one login would reach both accounts: move one aside");
                }
            }
        }
    }
}
