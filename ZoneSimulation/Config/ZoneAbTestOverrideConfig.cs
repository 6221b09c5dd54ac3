/*
 * Gathers one A/B-test group's changes in three separate lists: property overrides, config
 * removals and quest overrides. It carries the data without applying it or sorting by Priority,
 * and a list may be null.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.Config;

/// <summary>What one A/B-test group changes in the global configuration.</summary>
[RequiredForArchetype(ZoneArchetype.AbTestType)]
public struct ZoneAbTestOverrideConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key Id;
    public string? TestName;
    public string? GroupName;
    public int Priority;
    public List<ZoneKeyDataOverride>? PropertyOverrides;
    public List<ZoneKeyConfigRemoval>? ConfigRemovals;
    public List<ZoneAbTestQuestOverride>? QuestOverrides;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => Id;
}
