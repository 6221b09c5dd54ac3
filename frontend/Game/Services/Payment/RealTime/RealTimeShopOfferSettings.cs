/*
 * Turns the offers JSON into immutable-looking lists of definitions for the rest of the game to
 * read. Shipped loads the text on first use and hands it to Read, which walks the "Offers" array
 * and calls Condition for each trigger condition; Condition in turn resolves entity ids through
 * Entity and zone names through ZoneType. Reading is all or nothing: one bad offer raises
 * InvalidDataException and no list comes back.
 */
using System.Text.Json;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.Payment;

/// <summary>The real-time offers the game ships: which shop offers turn full screen, for how long, and what starts them.</summary>
/// <remarks>
/// Shipped as "RealTimeShopOffers.json" (authored in "content/Settings"); a build without the file has none. A trigger type or
/// zone type the game does not know, an offer without id or conditions, or a condition without triggers fails with the offer
/// it belongs to. Entity ids are numbers, 0 for none; zone types are names, "None" or absent for no resource condition.
/// </remarks>
public static class RealTimeShopOfferSettings
{
    public const string ShippedAddress = "RealTimeShopOffers";

    private static IReadOnlyList<RealTimeFullScreenOfferDefinition>? _shipped;

    /// <summary>
    /// The field is assigned only when Read returns, so an empty list is cached like a full one,
    /// while a failed read leaves it null and the next access reads and throws again.
    /// </summary>
    public static IReadOnlyList<RealTimeFullScreenOfferDefinition> Shipped => _shipped ??= Read(global::Game.Content.BuiltInContent.ReadText(ShippedAddress));

    public static IReadOnlyList<RealTimeFullScreenOfferDefinition> Read(string? json)
    {
        if (json is null)
        {
            return [];
        }

        try
        {
            // The elements are views into this document and end with it, so everything taken from
            // them must be copied out before the method returns.
            using var document = JsonDocument.Parse(json);
            var offers = new List<RealTimeFullScreenOfferDefinition>();
            foreach (var offer in document.RootElement.GetProperty("Offers").EnumerateArray())
            {
                // The JSON keys come from nameof, so renaming a definition's property also changes
                // the key the file must use.
                var id = offer.GetProperty(nameof(RealTimeFullScreenOfferDefinition.OfferToShow)).GetString();
                if (string.IsNullOrEmpty(id))
                {
                    throw new InvalidDataException("A real-time offer has no OfferToShow.");
                }

                // ToList runs Condition at once, while the document is open and inside the try; a
                // lazy sequence would fail later, outside both.
                var conditions = offer.GetProperty(nameof(RealTimeFullScreenOfferDefinition.TriggerConditions)).EnumerateArray().Select(c => Condition(id, c)).ToList();
                if (conditions.Count == 0)
                {
                    throw new InvalidDataException("The real-time offer " + id + " has no trigger conditions.");
                }

                offers.Add(new RealTimeFullScreenOfferDefinition(id, offer.GetProperty(nameof(RealTimeFullScreenOfferDefinition.DurationInSeconds)).GetInt32(),
                    offer.GetProperty(nameof(RealTimeFullScreenOfferDefinition.CooldownInSeconds)).GetInt32(), conditions));
            }

            return offers;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            // Covers bad syntax, a missing property, a value of the wrong kind and a number that
            // is no Int32. The InvalidDataExceptions thrown above are not in the filter, so they
            // keep their own message.
            throw new InvalidDataException("The real-time offers cannot be read: " + e.Message, e);
        }
    }

    private static RealTimeFullScreenOfferTriggerConditionDefinition Condition(string offerId, JsonElement condition)
    {
        var triggers = condition.GetProperty(nameof(RealTimeFullScreenOfferTriggerConditionDefinition.Triggers)).EnumerateArray().Select(t =>
        {
            var name = t.GetProperty(nameof(RealTimeFullScreenOfferTriggerTypeDefinition.TriggerType)).GetString();
            // Enum.TryParse also accepts numeric text, so "1" could pass as a defined value; the
            // int.TryParse test rejects it and only names count.
            return Enum.TryParse<RealTimeFullScreenOfferTriggerType>(name, ignoreCase: false, out var type) && Enum.IsDefined(type) && !int.TryParse(name, out _)
                ? new RealTimeFullScreenOfferTriggerTypeDefinition(type, Entity(t, nameof(RealTimeFullScreenOfferTriggerTypeDefinition.EntityId)))
                : throw new InvalidDataException("The real-time offer " + offerId + " names the unknown trigger \"" + name + "\".");
        }).ToList();
        if (triggers.Count == 0)
        {
            throw new InvalidDataException("A condition of the real-time offer " + offerId + " has no triggers.");
        }

        var resource = default(ZoneIntData);
        // Leaving the property out keeps the default resource, but an explicit null enters this
        // branch and fails on GetProperty.
        if (condition.TryGetProperty(nameof(RealTimeFullScreenOfferTriggerConditionDefinition.ResourceCondition), out var limit))
        {
            var name = limit.GetProperty("ZoneType").GetString() ?? "";
            var type = name == "None" ? ZoneTypeNames.Key.None : ZoneType(offerId, name);
            // Value is read even when the type is "None", so it must be present there too.
            resource = new ZoneIntData(type, limit.GetProperty("Value").GetInt32());
        }

        return new RealTimeFullScreenOfferTriggerConditionDefinition(
            condition.TryGetProperty(nameof(RealTimeFullScreenOfferTriggerConditionDefinition.IsOneTimeTrigger), out var once) && once.GetBoolean(),
            triggers, Entity(condition, nameof(RealTimeFullScreenOfferTriggerConditionDefinition.IsOnStageCondition)), resource);
    }

    /// <summary>
    /// Only an absent property gives Invalid; a null or a string makes GetInt32 throw.
    /// </summary>
    private static EntityId Entity(JsonElement owner, string name) => owner.TryGetProperty(name, out var id) ? new EntityId(id.GetInt32()) : EntityId.Invalid;

    // The code's own names first, then the shipped design's.
    private static ZoneTypeNames.Key ZoneType(string offerId, string name)
    {
        // The same name test as for triggers, but a miss here falls through to the map instead of
        // failing.
        if (Enum.TryParse<ZoneTypeNames.Key>(name, ignoreCase: false, out var key) && Enum.IsDefined(key) && !int.TryParse(name, out _))
        {
            return key;
        }

        return Modules.ZoneSimulation.DataUtils.GameEnum<ZoneTypeNames.Key>.GetMap() is { } map && map.TryGetValue(name, out var shipped)
            ? shipped
            : throw new InvalidDataException("The real-time offer " + offerId + " names the unknown zone type \"" + name + "\".");
    }
}
