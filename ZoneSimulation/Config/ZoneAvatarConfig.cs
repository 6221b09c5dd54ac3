/*
 * Ties an avatar item's key to a category and a sort index.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.Config;

/// <summary>An avatar item and its place in the selection.</summary>
[RequiredForArchetype(ZoneArchetype.AvatarType)]
public struct ZoneAvatarConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public AvatarItemCategory Category;
    public int SortIndex;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

public enum AvatarItemCategory
{
    /// <summary>
    /// Zero is also the struct default, so an item with no category set counts as Image.
    /// </summary>
    Image = 0,
    Frame = 1,
    Background = 2,
}
