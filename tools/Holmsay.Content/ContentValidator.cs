/*
 * Walks loaded content and adds each finding to a shared ValidationReport; nothing is changed or
 * returned from the main path. Validate takes the id index from IdToDataService.Instance, runs the
 * two index checks, which report errors, and then the zone-type, camera and order checks, which
 * report warnings. CheckZoneTypes and CollectKeys are parallel reflection walks over config
 * records: the first reports unknown keys with their path, the second gathers keys into a set.
 * ObtainableItems builds on that set to decide which order requirements can be met.
 * CheckIdsRegistered stands apart from Validate and takes its index as an argument.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Shared.InvisiblePipeline;

namespace Holmsay.Content;

/// <summary>
/// Checks a designer wants beyond what the assembly itself refuses: every zone type a record names
/// has its zone-type asset, every item an order asks for can be produced or merged, and every camera
/// polygon stays on its stage. All are warnings; the game starts without them.
/// </summary>
public static class ContentValidator
{
    /// <summary>
    /// Deepest recursion level the two reflection walks still inspect, with the root at 0. Values
    /// at level 17 and below are skipped without a finding; the limit also ends the walk when
    /// records refer back to each other.
    /// </summary>
    private const int MaxDepth = 16;

    /// <summary>
    /// Runs every step even when an earlier one has reported findings, so a single call gathers
    /// them all. Null arguments throw before anything is reported.
    /// </summary>
    public static void Validate(InviDesignAccess designAccess, ZonePlayerConfig playerConfig, ValidationReport report)
    {
        ArgumentNullException.ThrowIfNull(designAccess);
        ArgumentNullException.ThrowIfNull(playerConfig);
        ArgumentNullException.ThrowIfNull(report);
        var index = IdToDataService.Instance;
        CheckDuplicateIds(index.Entries, report);
        CheckRequiredConfigsInMembers(index.GetAllZoneKeyData(), report);
        // Known means that the index holds a ZoneKeyData asset for the key, not that the enum has
        // a name for it. A key with a compiled name but no asset is therefore still reported.
        var known = new HashSet<ZoneTypeNames.Key>(index.GetAllZoneKeyData().Select(a => a.ZoneKey));
        CheckZoneTypes(playerConfig, nameof(ZonePlayerConfig), known, report, 0);
        foreach (var stage in designAccess.GetStageConfigs())
        {
            CheckZoneTypes(stage, "stage " + stage.Name, known, report, 0);
        }

        foreach (var meta in designAccess.RawStateMetaConfigs)
        {
            CheckCameraBounds(meta, report);
        }

        CheckOrders(playerConfig, report);
    }

    /// <summary>
    /// An id the index lists for two assets: lookups keep only the later one, so the other's records silently
    /// drop out of the build. Content written on two branches at once takes the same next id easily.
    /// </summary>
    public static void CheckDuplicateIds(IEnumerable<IdToDataService.IdEntry> entries, ValidationReport report)
    {
        ArgumentNullException.ThrowIfNull(entries);
        ArgumentNullException.ThrowIfNull(report);
        var first = new Dictionary<int, DataAsset>();
        foreach (var entry in entries)
        {
            // An entry without an asset is passed over and does not claim its id, so a later entry
            // with the same id counts as the first.
            if (entry.Asset is not { } asset)
            {
                continue;
            }

            // The same asset listed twice under one id is accepted; only a different object is a
            // clash. With entries (7, A), (7, A), (7, B) only the third is reported, and a further
            // (7, C) would again be reported against A, because the first asset stays in the
            // dictionary.
            if (!first.TryAdd(entry.Id, asset) && !ReferenceEquals(first[entry.Id], asset))
            {
                report.Error(string.Format(CultureInfo.InvariantCulture,
                    "{0}: the id {1} names both {2} and {3}; give one of them a new id", IdToDataService.AssetPath, entry.Id, first[entry.Id].Name, asset.Name));
            }
        }
    }

    /// <summary>
    /// A record of a kind the asset's archetype requires, filed in its optional list: lookups answer from the
    /// required member only, so the record is never read there.
    /// </summary>
    public static void CheckRequiredConfigsInMembers(IEnumerable<ZoneKeyData> assets, ValidationReport report)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(report);
        foreach (var asset in assets)
        {
            var required = Shared.InvisiblePipeline.GeneratedCodes.Archetypes.ArchetypeInfo.Map[asset.Archetype].ConfigTypes;
            foreach (var wrapper in asset.OptionalConfigs)
            {
                // Wrapper types without an entry in the conversion map are skipped, as are those
                // whose config type the archetype does not require.
                if (Shared.InvisiblePipeline.Wrappers.TypeConversions.WrapperToConfig.TryGetValue(wrapper.GetType(), out var config) && required.Contains(config))
                {
                    // The member name is the config's type name with its first four characters cut
                    // and "_zone" put in front, so a type ZoneExample gives "_zoneExample". This
                    // relies on config names starting with "Zone".
                    report.Error(string.Format(CultureInfo.InvariantCulture,
                        "{0}: {1} is required of every {2} and belongs in its member \"_zone{3}\", not in OptionalConfigs",
                        asset.Name, config.Name, asset.Archetype, config.Name["Zone".Length..]));
                }
            }
        }
    }

    /// <summary>
    /// An asset whose own id the index does not list for it: lookups never find it, so the build leaves its
    /// records out without a word.
    /// </summary>
    public static void CheckIdsRegistered(IEnumerable<IIdProvider> assets, IIdToDataService index, ValidationReport report)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(index);
        ArgumentNullException.ThrowIfNull(report);
        foreach (var provider in assets)
        {
            // The index is compared by asset reference below, so a provider that is no DataAsset
            // has nothing to compare and is skipped.
            if (provider is not DataAsset asset)
            {
                continue;
            }

            foreach (var id in provider.AllIds)
            {
                // Sub-configurations (milestones, pass rewards) are found through their owner, not the index.
                if (id == 0 || provider.GetIdData(id).IdContext == IdContext.EntitySubConfig)
                {
                    continue;
                }

                // Fails in two cases, which the message tells apart: the index has nothing for the
                // id, or it has another asset. Reference equality is needed, since finding some
                // asset under the id does not show that it is this one.
                if (!(index.TryGetData(id, out var listed) && ReferenceEquals(listed, asset)))
                {
                    report.Error(string.Format(CultureInfo.InvariantCulture, "{0}: its id {1} is {2} in {3}", asset.Name, id,
                        listed == null ? "not registered" : "registered for " + listed.Name, IdToDataService.AssetPath));
                }
            }
        }
    }

    /// <summary>A camera polygon corner outside the stage's world rectangle (its cells times the cell size, from its offset).</summary>
    public static void CheckCameraBounds(ZoneStageMetaConfig meta, ValidationReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        // The far edges are offset plus size: with a cell size of 2, an offset of 10 and a width
        // of 8, maxX is 26.
        var maxX = meta.OffsetX + (meta.Width * Cell.WorldSize);
        var maxZ = meta.OffsetZ + (meta.Height * Cell.WorldSize);
        foreach (var corner in meta.CameraBounds ?? [])
        {
            // The edges belong to the stage, so a corner exactly on the offset or on the maximum
            // passes.
            if (corner.X < meta.OffsetX || corner.X > maxX || corner.Z < meta.OffsetZ || corner.Z > maxZ)
            {
                report.Warning(string.Format(CultureInfo.InvariantCulture,
                    "stage {0}: CameraBounds: corner ({1}, {2}) lies outside the stage's world rectangle ({3}, {4}) to ({5}, {6})",
                    meta.Name, corner.X, corner.Z, meta.OffsetX, meta.OffsetZ, maxX, maxZ));
            }
        }
    }

    /// <summary>Items that a producer or a board start places, and every merge result reachable from them.</summary>
    public static HashSet<ZoneTypeNames.Key> ObtainableItems(ZonePlayerConfig playerConfig)
    {
        ArgumentNullException.ThrowIfNull(playerConfig);
        var obtainable = new HashSet<ZoneTypeNames.Key>();
        foreach (var producer in playerConfig.MergeTwoProducerConfig ?? [])
        {
            // The walk gathers every key in the record, its own ZoneType included, which is why
            // that key is removed afterwards.
            CollectKeys(producer, obtainable, 0);
            obtainable.Remove(producer.ZoneType);
        }

        foreach (var board in playerConfig.MergeTwoBoardConfigs ?? [])
        {
            CollectKeys(board, obtainable, 0);
            obtainable.Remove(board.ZoneType);
        }

        var changed = true;
        // Repeats until a pass adds nothing, because a combination may be listed before the one
        // that yields its item. From {A} with B→C listed before A→B, the first pass adds B, the
        // second adds C and the third ends the loop. Combinations that form a cycle also end,
        // since Add returns false for a key already present.
        while (changed)
        {
            changed = false;
            foreach (var combination in playerConfig.MergeTwoCombinationConfig ?? [])
            {
                if (obtainable.Contains(combination.Item) && obtainable.Add(combination.Result))
                {
                    changed = true;
                }
            }
        }

        return obtainable;
    }

    private static void CheckOrders(ZonePlayerConfig playerConfig, ValidationReport report)
    {
        var obtainable = ObtainableItems(playerConfig);
        foreach (var order in playerConfig.MergeTwoScriptedOrderConfigs ?? [])
        {
            CheckRequirements(order.ZoneType, order.Requirements, obtainable, report);
        }

        foreach (var order in playerConfig.MergeTwoRandomOrderConfigs ?? [])
        {
            CheckRequirements(order.ZoneType, order.Requirements, obtainable, report);
        }
    }

    private static void CheckRequirements(ZoneTypeNames.Key order, List<ZoneTypeNames.Key>? requirements, HashSet<ZoneTypeNames.Key> obtainable, ValidationReport report)
    {
        foreach (var item in requirements ?? [])
        {
            if (!obtainable.Contains(item))
            {
                report.Warning(string.Format(CultureInfo.InvariantCulture,
                    "order {0}: Requirements: item {1} is neither produced nor merged from a produced item", Name(order), Name(item)));
            }
        }
    }

    /// <summary>
    /// Recursive walk that extends the path as it descends, so a warning names the exact spot: the
    /// third element of a field Items in stage X is reported as "stage X.Items[2]". The key None
    /// means no finding.
    /// </summary>
    private static void CheckZoneTypes(object? value, string path, HashSet<ZoneTypeNames.Key> known, ValidationReport report, int depth)
    {
        if (value == null || depth > MaxDepth)
        {
            return;
        }

        switch (value)
        {
            case ZoneTypeNames.Key key:
                if (key != ZoneTypeNames.Key.None && !known.Contains(key))
                {
                    // GetName returns null for a value the enum has no name for, and the message
                    // then shows the bare number: "5012" rather than "SomeName (5012)".
                    var compiled = Enum.GetName(key);
                    report.Warning(string.Format(CultureInfo.InvariantCulture, "{0}: zone type {1} has no zone-type asset", path,
                        compiled == null ? ((int)key).ToString(CultureInfo.InvariantCulture) : $"{compiled} ({(int)key})"));
                }

                return;
            case string:
                return;
            // Lists must be handled before the record test below, because List<T> lives in a
            // System namespace and would be rejected there.
            case IList list:
                for (var i = 0; i < list.Count; i++)
                {
                    CheckZoneTypes(list[i], string.Create(CultureInfo.InvariantCulture, $"{path}[{i}]"), known, report, depth + 1);
                }

                return;
        }

        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || !IsRecord(type))
        {
            return;
        }

        // Only public instance fields are followed, inherited ones included. Keys held in
        // properties or private fields are not seen.
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            CheckZoneTypes(field.GetValue(value), path + "." + field.Name, known, report, depth + 1);
        }
    }

    /// <summary>
    /// Follows the same depth limit, list handling and record test as CheckZoneTypes, but adds each
    /// key other than None to the set instead of testing it.
    /// </summary>
    private static void CollectKeys(object? value, HashSet<ZoneTypeNames.Key> keys, int depth)
    {
        if (value == null || depth > MaxDepth)
        {
            return;
        }

        if (value is ZoneTypeNames.Key key)
        {
            if (key != ZoneTypeNames.Key.None)
            {
                keys.Add(key);
            }

            return;
        }

        if (value is IList list)
        {
            foreach (var element in list)
            {
                CollectKeys(element, keys, depth + 1);
            }

            return;
        }

        var type = value.GetType();
        if (value is string || type.IsPrimitive || type.IsEnum || !IsRecord(type))
        {
            return;
        }

        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            CollectKeys(field.GetValue(value), keys, depth + 1);
        }
    }

    /// <summary>
    /// Keeps the walks inside the game's own config types; library types, and collections that are
    /// not an IList, are not entered. The trailing dot matters: a namespace such as "ModulesExtra"
    /// does not match, and a type without a namespace gives false.
    /// </summary>
    private static bool IsRecord(Type type) => type.Namespace?.StartsWith("Modules.", StringComparison.Ordinal) == true;

    /// <summary>
    /// Uses the key's number as the asset id in the index and falls back to that number as text
    /// when no asset is found, so a message can be written for an unknown key too.
    /// </summary>
    private static string Name(ZoneTypeNames.Key key) =>
        IdToDataService.Instance.TryGetData((int)key, out var asset) && asset != null ? asset.Name : ((int)key).ToString(CultureInfo.InvariantCulture);
}
