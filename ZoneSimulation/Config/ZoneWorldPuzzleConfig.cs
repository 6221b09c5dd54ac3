/*
 * Describes a world puzzle on a stage by its pieces, each with an initial and an end state, and by
 * two switches for locking solved pieces and for guidance.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config;

/// <summary>A world puzzle of a stage and its pieces.</summary>
[RequiredForArchetype(ZoneArchetype.WorldPuzzleType)]
public struct ZoneWorldPuzzleConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    [ForeignKey(IdContext.Stage), FilterByIdContext(IdContext.Stage)] public EntityId StageId;
    public List<ZonePuzzlePieceConfig>? Pieces;
    public bool LockSolvedPieces;
    public bool OnlyGuideToNearestPiece;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

public struct ZonePuzzlePieceConfig
{
    [PrimaryKey] public EntityId Id;
    /// <summary>
    /// A piece begins away from its end state only when the two values differ.
    /// </summary>
    public int InitialState;
    public int EndState;
}
