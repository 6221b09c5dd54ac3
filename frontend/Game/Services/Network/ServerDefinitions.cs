namespace Game.Services.Network;

/// <summary>The game-server environments; a value's name in lower case is the market id of its server.</summary>
public enum ServerId
{
    Invalid = 0,
    Offline = 1,
    Localhost = 2,
    Xa = 3,
    Xc = 4,
    Xd = 5,
    Xe = 6,
    Xg = 7,
    Xh = 8,
    Ya = 9,
    Yy = 10,
    Un = 11,
}

public enum ServerGroup
{
    Staging = 0,
    Testing = 1,
    Production = 2,
}

/// <summary>One row of the server table: its master server's address and what the login screens show.</summary>
public readonly record struct ServerDefinition(ServerId Id, string Url, string DisplayText, ServerGroup Group)
{
    /// <summary>The market id the game server uses for this environment.</summary>
    public string MarketId => Id.ToString().ToLowerInvariant();
}

/// <summary>The built-in table of game-server environments, in table order.</summary>
/// <remarks>
/// Built once, never changed. <c>Localhost</c> is the loopback game server; every other row but <c>Offline</c> (no
/// address) is an HTTPS address made from <see cref="MasterHostPattern"/>. Market ids match in any letter case.
/// </remarks>
public static class ServerDefinitions
{
    /// <summary>The local machine as the table names it; a market id equal to it means the local backend.</summary>
    public const string LocalBackendHost = "localhost";

    /// <summary>The local master server: the loopback game server on its default port.</summary>
    public const string LocalhostUrl = "http://127.0.0.1:8080";

    /// <summary>The host-name pattern of the environments' master servers; "{0}" is the server id in lower case.</summary>
    public const string MasterHostPattern = "https://{0}.game.invalid";

    /// <summary>The rows in table order.</summary>
    public static IReadOnlyList<ServerDefinition> Rows { get; } = BuildRows();

    /// <summary>The rows by id.</summary>
    public static IReadOnlyDictionary<ServerId, ServerDefinition> Servers { get; } = Rows.ToDictionary(row => row.Id);

    /// <summary>The first row whose address equals <paramref name="url"/> exactly; <see cref="ServerId.Invalid"/> when none (empty text finds <c>Offline</c>).</summary>
    public static ServerId FindServerIdByMasterUrl(string? url)
    {
        foreach (var server in Rows)
        {
            if (string.Equals(server.Url, url ?? "", StringComparison.Ordinal))
            {
                return server.Id;
            }
        }

        return ServerId.Invalid;
    }

    /// <summary>The row whose market id equals <paramref name="marketId"/> in any letter case, or none.</summary>
    public static ServerDefinition? FindServerByMarketId(string? marketId)
    {
        if (string.IsNullOrEmpty(marketId))
        {
            return null;
        }

        foreach (var server in Rows)
        {
            if (string.Equals(server.MarketId, marketId, StringComparison.OrdinalIgnoreCase))
            {
                return server;
            }
        }

        return null;
    }

    /// <summary>The rows of the given groups in table order; a row appears once per matching entry of <paramref name="groups"/>.</summary>
    public static List<ServerDefinition> GetServers(params ServerGroup[] groups)
    {
        var result = new List<ServerDefinition>();
        foreach (var server in Rows)
        {
            foreach (var group in groups)
            {
                if (server.Group == group)
                {
                    result.Add(server);
                }
            }
        }

        return result;
    }

    /// <summary>The production master server, whatever the country.</summary>
    public static string GetMasterUrlFromPlayerRegion(string? countryCode) => Servers[ServerId.Un].Url;

    /// <summary>The master server of a market id (a server id name in any case); empty text when it names none.</summary>
    public static string GetMasterUrlFromMarketId(string? marketId)
    {
        // Only names, never numbers: "11" must not find a row.
        if (string.IsNullOrEmpty(marketId) || !marketId.All(char.IsAsciiLetter)
            || !Enum.TryParse<ServerId>(marketId, ignoreCase: true, out var id))
        {
            return "";
        }

        return Servers.TryGetValue(id, out var server) ? server.Url : "";
    }

    private static ServerDefinition[] BuildRows()
    {
        ServerDefinition Remote(ServerId id, string text, ServerGroup group) =>
            new(id, string.Format(System.Globalization.CultureInfo.InvariantCulture, MasterHostPattern, id.ToString().ToLowerInvariant()), text, group);

        ServerDefinition[] rows =
        [
            new(ServerId.Offline, "", "Offline", ServerGroup.Testing),
            new(ServerId.Localhost, LocalhostUrl, "Local", ServerGroup.Testing),
            Remote(ServerId.Xa, "Master (xa)", ServerGroup.Testing),
            Remote(ServerId.Xc, "Dev Pool (xc)", ServerGroup.Testing),
            Remote(ServerId.Xd, "Dev Pool (xd)", ServerGroup.Testing),
            Remote(ServerId.Xe, "Dev Pool (xe)", ServerGroup.Testing),
            Remote(ServerId.Xg, "Dev Pool (xg) / Nightly Tests", ServerGroup.Testing),
            Remote(ServerId.Xh, "Dev Pool (xh)", ServerGroup.Testing),
            Remote(ServerId.Ya, "Live DB dump (ya)", ServerGroup.Testing),
            Remote(ServerId.Yy, "Release Testing (yy)", ServerGroup.Staging),
            Remote(ServerId.Un, "Production", ServerGroup.Production),
        ];
        return rows;
    }
}
