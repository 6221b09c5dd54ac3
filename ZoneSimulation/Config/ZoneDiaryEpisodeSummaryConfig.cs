/*
 * Stores a diary entry's summary as a list of messages, where MessageType selects one of four
 * payloads that lie side by side. A new kind of message needs an enum value, a payload struct and
 * a field together. The config uses the same archetype as ZoneDiaryEntryConfig.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.Config;

/// <summary>The episode summary of a diary entry.</summary>
[RequiredForArchetype(ZoneArchetype.DiaryEntryType)]
public struct ZoneDiaryEpisodeSummaryConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public List<ZoneEpisodeSummaryMessage>? Messages;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

/// <summary>One summary message; the field named by the message type is the one meant.</summary>
public struct ZoneEpisodeSummaryMessage
{
    public ZoneEpisodeSummaryMessageType MessageType;
    /// <summary>
    /// The payloads are structs, so those not selected hold defaults instead of null; test
    /// MessageType to learn the kind.
    /// </summary>
    public ZoneEpisodeSummaryText Text;
    public ZoneEpisodeSummaryPortraits Portraits;
    public ZoneEpisodeSummaryImage Image;
    public ZoneEpisodeSummaryIcons Icons;
}

public enum ZoneEpisodeSummaryMessageType
{
    /// <summary>
    /// Zero makes a default message a Text message.
    /// </summary>
    Text = 0,
    Portraits = 1,
    Image = 2,
    Icons = 3,
}

public struct ZoneEpisodeSummaryText
{
    [LocaCategoryHint("EpisodeSummaryText", "", "")] public ZoneLocalizedText LocaKey;
}

public struct ZoneEpisodeSummaryPortraits
{
    public List<ZoneEpisodeSummaryPortrait>? Portraits;
}

public struct ZoneEpisodeSummaryPortrait
{
    public ZoneTypeNames.Key Character;
    public ZoneTypeNames.Key Background;
}

public struct ZoneEpisodeSummaryImage
{
    public ZoneTypeNames.Key ImageType;
}

public struct ZoneEpisodeSummaryIcons
{
    public List<ZoneTypeNames.Key>? Icons;
}
