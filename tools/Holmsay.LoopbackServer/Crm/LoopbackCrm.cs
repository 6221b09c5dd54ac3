using System.Globalization;
using System.Reflection;
using System.Text.Json.Nodes;

namespace Holmsay.LoopbackServer.Crm;

/// <summary>One report of a player's answer to a campaign: "open", "allow" or "dismiss", with the body as sent.</summary>
public sealed record CrmReport(int AccountId, string Kind, string? TargetId, string? DisplayPoint, string Body);

/// <summary>
/// The CRM campaigns of "content/Server/Crm.json" (embedded): contents, placeholder definitions, offer resurfacings, an
/// announcement with its gift, and the campaigns' picture. Off unless <see cref="LoopbackServerOptions.Campaigns"/> is set.
/// </summary>
/// <remarks>
/// Contents without dates run from a day before the request to thirty days after it; picture addresses that start
/// with "/" are made absolute on the server. A content the player allowed or dismissed is not listed for that player
/// again (in memory). A resurfacing's "ExpiresInHours" becomes "CreatedAt" (the request's time) and "ExpiresAt"; its rate
/// limits list the times the player was told it resurfaced (in memory), so a restart of the game does not offer it again
/// within a limit's window.
/// </remarks>
public sealed class LoopbackCrm
{
    public const string Resource = "Crm.json";
    public const string PictureResource = "CrmWelcome.png";
    public const string PicturePath = "/crm/pictures/welcome.png";

    private readonly JsonObject _file;
    private readonly Lock _gate = new();
    private readonly List<CrmReport> _reports = [];
    private readonly HashSet<(int AccountId, string TargetId)> _answered = [];
    private readonly Dictionary<(int AccountId, long ResurfacingId), List<DateTime>> _resurfaced = [];

    public LoopbackCrm(bool enabled)
    {
        Enabled = enabled;
        _file = JsonNode.Parse(ReadResource(Resource))!.AsObject();
        Picture = ReadBytes(PictureResource);
    }

    public bool Enabled { get; }

    public byte[] Picture { get; }

    /// <summary>Every report received, oldest first.</summary>
    public IReadOnlyList<CrmReport> Reports
    {
        get
        {
            lock (_gate)
            {
                return [.. _reports];
            }
        }
    }

    /// <summary>The content list for a player; empty when campaigns are off.</summary>
    public JsonArray Contents(int accountId, DateTime now, string baseUrl)
    {
        if (!Enabled)
        {
            return [];
        }

        var list = new JsonArray();
        foreach (var wrapper in _file["contents"]!.AsArray())
        {
            var copy = wrapper!.DeepClone().AsObject();
            var record = (copy["screen"] ?? copy["hidden"] ?? copy["interstitial"])!.AsObject();
            lock (_gate)
            {
                if (_answered.Contains((accountId, (string?)record["targetId"] ?? "")))
                {
                    continue;
                }
            }

            record["validFrom"] ??= now.AddDays(-1).ToString("O", CultureInfo.InvariantCulture);
            record["validTo"] ??= now.AddDays(30).ToString("O", CultureInfo.InvariantCulture);
            Absolute(record, "imageLocation", baseUrl);
            foreach (var component in record["components"]?.AsArray() ?? [])
            {
                if (component?["image"] is JsonObject image)
                {
                    Absolute(image, "url", baseUrl);
                }
            }

            list.Add(copy);
        }

        return list;
    }

    private static void Absolute(JsonObject record, string key, string baseUrl)
    {
        if ((string?)record[key] is { } path && path.StartsWith('/') && !path.StartsWith("//", StringComparison.Ordinal))
        {
            record[key] = baseUrl + path;
        }
    }

    public JsonArray Placeholders() => Enabled ? _file["placeholders"]!.DeepClone().AsArray() : [];

    /// <summary>The resurfacings for a player, each rate limit listing the times the player reported it resurfaced.</summary>
    public JsonArray Resurfacings(int accountId, DateTime now)
    {
        if (!Enabled)
        {
            return [];
        }

        var list = new JsonArray();
        foreach (var entry in _file["resurfacings"]!.AsArray())
        {
            var copy = entry!.DeepClone().AsObject();
            var hours = (double?)copy["ExpiresInHours"] ?? 24;
            copy.Remove("ExpiresInHours");
            copy["CreatedAt"] = now.ToString("O", CultureInfo.InvariantCulture);
            copy["ExpiresAt"] = now.AddHours(hours).ToString("O", CultureInfo.InvariantCulture);
            List<DateTime> times;
            lock (_gate)
            {
                times = _resurfaced.TryGetValue((accountId, (long)copy["Id"]!), out var found) ? [.. found] : [];
            }

            foreach (var limit in copy["RateLimits"]?.AsArray() ?? [])
            {
                var previous = new JsonArray();
                foreach (var at in times)
                {
                    previous.Add(at.ToString("O", CultureInfo.InvariantCulture));
                }

                limit!["PreviousResurfacings"] = previous;
            }

            list.Add(copy);
        }

        return list;
    }

    /// <summary>
    /// Keeps the time a player reports a resurfacing shown ("ResurfacingId", "ResurfacedAt"); a report without both is
    /// answered alike and kept not.
    /// </summary>
    public void Resurfaced(int accountId, string body)
    {
        try
        {
            if (JsonNode.Parse(body) is JsonObject json && Member(json, "ResurfacingId") is JsonValue id && Member(json, "ResurfacedAt") is JsonValue at
                && id.TryGetValue<long>(out var resurfacingId) && at.TryGetValue<DateTime>(out var time))
            {
                lock (_gate)
                {
                    if (!_resurfaced.TryGetValue((accountId, resurfacingId), out var times))
                    {
                        times = [];
                        _resurfaced.Add((accountId, resurfacingId), times);
                    }

                    times.Add(time.ToUniversalTime());
                }
            }
        }
        catch (System.Text.Json.JsonException)
        {
            // An unreadable report counts no resurfacing.
        }
    }

    // The client's writer may name members in either case.
    private static JsonNode? Member(JsonObject json, string name) =>
        json.FirstOrDefault(p => string.Equals(p.Key, name, StringComparison.OrdinalIgnoreCase)).Value;

    /// <summary>The announcement handed to every player, announced now; none when campaigns are off.</summary>
    public JsonObject? Announcement(DateTime now)
    {
        if (!Enabled)
        {
            return null;
        }

        var copy = _file["announcement"]!.DeepClone().AsObject();
        copy["announcedAt"] = now.ToString("O", CultureInfo.InvariantCulture);
        return copy;
    }

    public List<JsonObject> GiftCatalog() =>
        Enabled ? [.. _file["giftCatalog"]!.AsArray().Select(g => g!.DeepClone().AsObject())] : [];

    /// <summary>Keeps a report; an allow or a dismiss ends the content for the player.</summary>
    public void Report(int accountId, string kind, string body)
    {
        string? target = null;
        string? point = null;
        try
        {
            var json = JsonNode.Parse(body) as JsonObject;
            target = json?["targetId"]?.GetValue<string>();
            point = json?["displayPoint"]?.GetValue<string>();
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or FormatException)
        {
            // Kept as received: the report is recorded either way.
        }

        lock (_gate)
        {
            _reports.Add(new CrmReport(accountId, kind, target, point, body));
            if (kind != "open" && target != null)
            {
                _answered.Add((accountId, target));
            }
        }
    }

    private static string ReadResource(string name)
    {
        using var reader = new StreamReader(Open(name));
        return reader.ReadToEnd();
    }

    private static byte[] ReadBytes(string name)
    {
        using var stream = Open(name);
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    private static Stream Open(string name) =>
        Assembly.GetExecutingAssembly().GetManifestResourceStream(name) ?? throw new InvalidOperationException("The server was built without " + name);
}
