/*
 * Describes how one cinematic plays through separate flags, with an optional-looking stage id and
 * sync id beside them. The flags do not check or change one another.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config;

/// <summary>How a cinematic plays.</summary>
[RequiredForArchetype(ZoneArchetype.CinematicType)]
public struct ZoneCinematicConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key Cinematic;
    [ForeignKey(IdContext.Stage), FilterByIdContext(IdContext.Stage)] public EntityId StageFilter;
    public bool InGameCinematic;
    /// <summary>
    /// Like the DontAbort flags, this one is worded as a negative, so the default false leaves the
    /// ordinary behaviour on.
    /// </summary>
    public bool UnSkippable;
    public bool WaitForMainHud;
    public bool IsMergeBoardCinematic;
    public bool DontAbortInteraction;
    public bool ShowMergeNudgeEffect;
    public bool ShowMergeHintFingerEffect;
    public bool DontAbortOnStageSwitch;
    public EntityId SequentialCinematicSyncId;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => Cinematic;
}
