// Generated from the design enumeration tables; values are fixed and do not derive from the names.
namespace Modules.GameEnums;

/// <summary>Groups of visual asset variants. Open: design data may add values.</summary>
public enum AssetVariationGroup
{
    None = 0,
    ComplexityVariation = 861834922,
    ConstructionStep = 1662071263,
    EventVariation = 1252048756,
    LevelVariation = 11153427,
    NpcVariation = 1905991373,
    ThemeVariation = 1662127939,
    PortraitVariation = 91459596,
    DecorationEventItemVariation = 54816132,
}
