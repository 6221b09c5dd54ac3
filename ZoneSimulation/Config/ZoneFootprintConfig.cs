/*
 * Gives a stage object type its grid size in X and Y and its rotation setting.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.Config;

/// <summary>The cell footprint of a stage object type and the rotations it allows.</summary>
[RequiredForArchetype(ZoneArchetype.StageObjectType)]
public struct ZoneFootprintConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public int GridSizeX;
    public int GridSizeY;
    public RotationConfiguration RotationType;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;

    /// <summary>
    /// A constant, like the next two properties: the answer is the same for every footprint and
    /// cannot be changed through configuration data.
    /// </summary>
    [IgnoreDataMember] public readonly bool CanBeMoved => false;

    [IgnoreDataMember] public readonly bool CanBeRemoved => false;

    [IgnoreDataMember] public readonly bool ConsecutiveConstruction => false;
}

public enum RotationConfiguration
{
    /// <summary>
    /// Zero makes Fixed the rotation of a default footprint.
    /// </summary>
    Fixed = 0,
    Quarter = 1,
    Full = 2,
}
