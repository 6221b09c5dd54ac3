using Modules.GameEnums;

namespace Modules.ProceduralStageGeneration;

/// <summary>An object placed by the generation: its zone type, south-west corner cell, rotation (0 to 4) and a fourth value, 0 here.</summary>
public readonly record struct PlacedWorldObject(ZoneTypeNames.Key ZoneType, int Cell, int Rotation, int Extra);
