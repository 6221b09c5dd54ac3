using Game.Shared.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Game.Shared.AssetDatabase;

/// <summary>
/// The shipped design and start-state files read as the client's offline start reads them: each kind
/// with the reader the client uses for it, the design enumerations installed in the boot's order.
/// </summary>
/// <remarks>
/// Callers find the texts (the client through its asset database, tools by content address such as
/// "GENERATED_ZonePlayerConfig"); a missing text is the caller's failure. The enumerations are
/// process-wide, so a second install replaces the first.
/// </remarks>
public static class ShippedWorldFiles
{
    /// <summary>One name table per design enumeration, then the mapping and the id names; texts by content address.</summary>
    public static void InstallEnumerations(Func<string, string> textOf)
    {
        ArgumentNullException.ThrowIfNull(textOf);
        GameEnum<ZoneTypeNames.Key>.Initialize(HolmsayJsonConvert.DeserializeObject<Dictionary<string, ZoneTypeNames.Key>>(textOf("GENERATED_ZoneEnum_ZoneKey")));
        GameEnum<ZoneTypeNames.Group>.Initialize(HolmsayJsonConvert.DeserializeObject<Dictionary<string, ZoneTypeNames.Group>>(textOf("GENERATED_ZoneEnum_ZoneGroup")));
        GameEnum<ZoneArchetype>.Initialize(HolmsayJsonConvert.DeserializeObject<Dictionary<string, ZoneArchetype>>(textOf("GENERATED_ZoneEnum_ZoneArchetype")));
        HolmsayJsonConvert.DeserializeObject<ZoneEnumsMapping>(textOf("GENERATED_ZoneEnumsMapping")).Initialize();
        GameIdMeta.Initialize(HolmsayJsonConvert.DeserializeObject<Dictionary<int, string>>(textOf("GENERATED_ZoneGameIdMeta")));
    }

    /// <summary>The built-in start state of a new player (the general reader), created at <paramref name="creationTime"/>.</summary>
    public static ZonePlayerState ReadPlayerStart(string text, DateTime creationTime)
    {
        var player = HolmsayJsonConvert.DeserializeObject<ZonePlayerState>(text);
        player.CreationTime = creationTime;
        return player;
    }

    public static ZoneStageState ReadStageStart(string text) => HolmsayJsonConvert.DeserializeFromDatabase<ZoneStageState>(text);

    public static ZonePlayerConfig ReadPlayerConfig(string text) =>
        HolmsayJsonConvert.DeserializeObject<ZonePlayerConfig>(text, HolmsayJsonConvert.JsonParserType.Compact);

    public static ZoneAbTestsConfig ReadAbTests(string text) => HolmsayJsonConvert.DeserializeObject<ZoneAbTestsConfig>(text);

    public static ZoneStageConfig ReadStageConfig(string text) =>
        HolmsayJsonConvert.DeserializeObject<ZoneStageConfig>(text, HolmsayJsonConvert.JsonParserType.Compact);

    /// <summary>The containers the offline road adds to a new player's state.</summary>
    public static List<IContainer> NewPlayerContainers() => [new SessionBoosterContainer()];
}
