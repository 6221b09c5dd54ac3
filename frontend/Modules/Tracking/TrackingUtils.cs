/*
 * Fills the context maps sent with tracking events and turns event enums into wire text. The zone
 * helper writes the time, then player values, the open layer and the board values; the device
 * helper adds the facts of the shared static Device. Player values go through Read, which turns a
 * simulation failure into null so that one missing value does not cost the event. Device must be
 * set before events are built, or they carry the facts of the unknown device.
 */
using System.Globalization;
using System.Reflection;
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.DataUtils;

namespace Modules.Tracking;

/// <summary>The context keys and the helpers that fill an event's context.</summary>
/// <remarks>Where a key is added, a key already present fails; <see cref="EnrichWithOpenLayer"/> sets (overwrites).</remarks>
public static class TrackingUtils
{
    /// <summary>
    /// The three texts GetNetworkType can return for network_type. They are sent as they stand, so
    /// receivers depend on the spelling.
    /// </summary>
    public const string ConnectionTypeWifi = "wlan";
    public const string ConnectionTypeMobile = "wwan";
    public const string ConnectionTypeNone = "none";
    public const string CreationTimeKey = "created_at";
    public const string UserIdKey = "user_id";
    public const string TotalXpKey = "total_xp";
    public const string LevelKey = "level";
    public const string CoinsKey = "coins";
    public const string PremiumPointsKey = "premium_points";
    public const string ExplorationEnergyKey = "exploration_energy";
    public const string MergeTwoEnergyKey = "merge_energy";
    public const string NetworkTypeKey = "network_type";
    public const string DeviceIdKey = "device_id";
    public const string DeviceModelKey = "device_model";
    public const string GameVersionKey = "game_version";
    public const string LayerIdKey = "layer_id";

    /// <summary>The device facts of the context; the game installs its own at boot.</summary>
    public static ITrackingDeviceFacts Device { get; set; } = UnknownDeviceFacts.Instance;

    /// <remarks>A value the player state cannot give (a missing rule state) is written as null; the event is kept.</remarks>
    public static void EnrichWithZoneContextInfo(OrderedDictionary<string, object?> data, DateTime executionTime, IZonePlayerInfo playerData,
        IZoneGameDesign? gameDesign)
    {
        EnrichWithExecutionTime(data, executionTime);
        // Each value has its own Read call, so a failure blanks just that key and the following
        // ones are still filled.
        data.Add(UserIdKey, Read(() => playerData.AccountInfo.CharacterId));
        data.Add(TotalXpKey, Read(() => playerData.CharacterLevelXpInfo.Xp));
        data.Add(LevelKey, Read(() => playerData.CharacterLevelXpInfo.Level));
        // Currencies and energies are asked for at executionTime, so they describe the moment of
        // the event and not the moment of publishing.
        data.Add(CoinsKey, Read(() => playerData.ItemInfo.GetAmount(ZoneTypeNames.Key.SoftCurrency, executionTime)));
        data.Add(PremiumPointsKey, Read(() => playerData.ItemInfo.GetAmount(ZoneTypeNames.Key.HardCurrency, executionTime)));
        data.Add(ExplorationEnergyKey, Read(() => playerData.ExplorationEnergyInfo.GetCurrentEnergy(executionTime)));
        data.Add(MergeTwoEnergyKey, Read(() => playerData.MergeEnergyInfo.GetCurrentEnergy(executionTime)));
        // Adds layer_id only if a game design is present; with a null design the key is absent,
        // not null.
        EnrichWithOpenLayer(data, playerData, gameDesign);
        // The board figures below always describe this one board, even while another board or no
        // board is open.
        const ZoneTypeNames.Key board = ZoneTypeNames.Key.MergeTwoInitialBoard;
        data.Add("empty_fields_on_board", Read(() => playerData.MergeTwoInfo.GetNumFreeBoardCells(board)));
        data.Add("pending_rewards_amount", Read(() => playerData.MergeTwoPendingGiftsInfo.GetPendingGiftAmount(board)));
        data.Add("free_inventory_slots", Read(() => playerData.MergeTwoInventoryInfo.GetNumFreeInventorySlots(board)));
        data.Add("active_boost", Read(() => GameEnum.GetName(playerData.SessionBoosterInfo.GetActiveSessionBoosterType(executionTime))));
    }

    /// <summary>
    /// Takes a delegate so that the whole property chain runs inside the try; a plain argument
    /// would be evaluated before the call and its exception would escape. Only
    /// ZoneSimulationException becomes null. Any other exception goes on to the caller.
    /// </summary>
    private static object? Read<T>(Func<T> value)
    {
        try
        {
            return value();
        }
        catch (ZoneSimulationException)
        {
            return null;
        }
    }

    public static void EnrichWithExecutionTime(OrderedDictionary<string, object?> data, DateTime executionTime) =>
        data.Add(CreationTimeKey, ConvertDateTimeToString(executionTime));

    /// <summary>
    /// Adds four keys and throws if one is present, so call it once per context. The network type
    /// is worked out at the time of the call.
    /// </summary>
    public static void EnrichWithDeviceInfo(OrderedDictionary<string, object?> data)
    {
        var device = Device;
        data.Add(NetworkTypeKey, GetNetworkType());
        data.Add(DeviceIdKey, device.DeviceId);
        data.Add(DeviceModelKey, device.DeviceModel);
        data.Add(GameVersionKey, device.GameVersion);
    }

    public static void EnrichWithOpenLayer(OrderedDictionary<string, object?> data, IZonePlayerInfo? playerData, IZoneGameDesign? gameDesign)
    {
        if (playerData != null && gameDesign != null)
        {
            // Uses the indexer, so calling this on a context that already has a layer replaces the
            // value instead of throwing.
            data[LayerIdKey] = Read(() => GetCurrentLayerName(playerData, gameDesign));
        }
    }

    /// <summary>
    /// Picks the name in a fixed order: "unknown" without player data or design, then the opened
    /// board, then the current stage. A stage without a configuration gives "unknown-stage", and
    /// one whose configuration has no name gives an empty text.
    /// </summary>
    public static string GetCurrentLayerName(IZonePlayerInfo? playerData, IZoneGameDesign? gameDesign)
    {
        if (playerData == null || gameDesign == null)
        {
            return "unknown";
        }

        // An opened board takes precedence over the stage. Key.None means that no board is open,
        // and only then is the stage looked up.
        var board = playerData.MergeTwoInfo.GetOpenedBoardView();
        if (board != ZoneTypeNames.Key.None)
        {
            return GameEnum.GetName(board);
        }

        return gameDesign.StageConfigs.TryGet(playerData.StageInfo.CurrentStage, out var config) ? config.Name ?? "" : "unknown-stage";
    }

    /// <summary>The round-trip ISO 8601 form; the game clock runs in UTC, so it ends in "Z".</summary>
    public static string ConvertDateTimeToString(DateTime time) => time.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>The time and the zone keys without values, so a technical event's context has a zone event's keys.</summary>
    public static void EnrichWithMockZoneContextInfo(OrderedDictionary<string, object?> data, DateTime executionTime)
    {
        EnrichWithExecutionTime(data, executionTime);
        // Seven keys are added with null values. They go in with Add, so this cannot follow
        // EnrichWithZoneContextInfo on the same map.
        foreach (var key in (string[])[UserIdKey, TotalXpKey, LevelKey, CoinsKey, PremiumPointsKey, ExplorationEnergyKey, MergeTwoEnergyKey])
        {
            data.Add(key, null);
        }
    }

    /// <summary>
    /// Any reachability other than carrier or local network, including a value added to the enum
    /// later, is reported as "none".
    /// </summary>
    public static string GetNetworkType() =>
        Device.Reachability switch
        {
            TrackingNetworkReachability.ViaCarrierDataNetwork => ConnectionTypeMobile,
            TrackingNetworkReachability.ViaLocalAreaNetwork => ConnectionTypeWifi,
            _ => ConnectionTypeNone,
        };

    /// <summary>The member's declared wire name, else its name.</summary>
    public static string GetEnumMemberValue<TEnum>(TEnum value) where TEnum : struct, Enum
    {
        // The name is used to find the enum's field and its EnumMember attribute: Event gives
        // "ingame-event", while Guild has no attribute and gives "Guild". A value without a member
        // prints as digits, finds no field and is returned as those digits.
        var name = value.ToString();
        var member = typeof(TEnum).GetField(name, BindingFlags.Public | BindingFlags.Static);
        return member?.GetCustomAttribute<EnumMemberAttribute>()?.Value ?? name;
    }

    /// <summary>The wire text of an event type: the declared name or the member name, lower-cased.</summary>
    public static string WireText(TrackingEventType type) => GetEnumMemberValue(type).ToLowerInvariant();

    /// <summary>
    /// Scopes declare no wire names, so the member name is enough: "system" or "user". A name
    /// declared with EnumMember would be ignored here, unlike for event types.
    /// </summary>
    public static string WireText(TrackingEventScope scope) => scope.ToString().ToLowerInvariant();
}
