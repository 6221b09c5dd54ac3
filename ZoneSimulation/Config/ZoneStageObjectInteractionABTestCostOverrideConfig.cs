using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.Config;

/// <summary>Per A/B-test group, the interaction steps of a stage object that get new costs.</summary>
[RequiredForArchetype(ZoneArchetype.StageObjectType, true)]
public struct ZoneStageObjectInteractionABTestCostOverrideConfig : IZoneKeyConfig, IEntitySubConfigProvider
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public string? TestName;
    public string? GroupName;
    public List<ZoneStepOverrideConfig>? StepOverrides;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}
