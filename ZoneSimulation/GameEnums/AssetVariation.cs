// Generated from the design enumeration tables; values are fixed and do not derive from the names.
using Modules.ZoneSimulation.Data;

namespace Modules.GameEnums;

/// <summary>Visual variants of a zone type's assets. Open: design data may add values.</summary>
public enum AssetVariation
{
    /// <summary>
    /// Zero makes this the value of default(AssetVariation) and of a field that was not set. It has
    /// no group attribute, so code that reads the group by reflection must accept finding none.
    /// </summary>
    None = 0,
    /// <summary>
    /// The attribute is what ties a value to its group; the number does not show it, so a new value
    /// needs the attribute to be found as a member of a group.
    /// </summary>
    [AssetVariationGroupAttribute(AssetVariationGroup.NpcVariation)]
    AdventureNpc = 1905947190,
    [AssetVariationGroupAttribute(AssetVariationGroup.ComplexityVariation)]
    Animated = 858652858,
    /// <summary>
    /// The other value without a group attribute besides None. It is also the largest number here;
    /// the enum is stored as an int, so a value above 2147483647 would not compile.
    /// </summary>
    Collected = 2083623968,
    [AssetVariationGroupAttribute(AssetVariationGroup.EventVariation)]
    Event = 1252007691,
    /// <summary>
    /// Level numbers rise with the level but in uneven steps: Level0 is 11178600 and Level1 is
    /// 11187831, 9231 higher. Adding 1 to Level0 gives a number with no name, and the cast does not
    /// fail, so map a level to its member explicitly.
    /// </summary>
    [AssetVariationGroupAttribute(AssetVariationGroup.LevelVariation)]
    Level0 = 11178600,
    [AssetVariationGroupAttribute(AssetVariationGroup.LevelVariation)]
    Level1 = 11187831,
    /// <summary>
    /// Declared between Level1 and Level2, yet its number is the highest of the levels, so
    /// declaration order is not level order.
    /// </summary>
    [AssetVariationGroupAttribute(AssetVariationGroup.LevelVariation)]
    Level10 = 180208330,
    [AssetVariationGroupAttribute(AssetVariationGroup.LevelVariation)]
    Level2 = 11195699,
    [AssetVariationGroupAttribute(AssetVariationGroup.LevelVariation)]
    Level3 = 11202311,
    [AssetVariationGroupAttribute(AssetVariationGroup.LevelVariation)]
    Level4 = 11208951,
    [AssetVariationGroupAttribute(AssetVariationGroup.LevelVariation)]
    Level5 = 11216131,
    [AssetVariationGroupAttribute(AssetVariationGroup.LevelVariation)]
    Level6 = 11223947,
    [AssetVariationGroupAttribute(AssetVariationGroup.LevelVariation)]
    Level7 = 11561343,
    /// <summary>
    /// The numbers jump here from 11561343 for Level7 to 180188418, and the Variation and some
    /// portrait values lie in between. A range check from Level0 to Level10 would therefore accept
    /// values of other groups.
    /// </summary>
    [AssetVariationGroupAttribute(AssetVariationGroup.LevelVariation)]
    Level8 = 180188418,
    [AssetVariationGroupAttribute(AssetVariationGroup.LevelVariation)]
    Level9 = 180203954,
    [AssetVariationGroupAttribute(AssetVariationGroup.ConstructionStep)]
    Step0 = 262844204,
    [AssetVariationGroupAttribute(AssetVariationGroup.ConstructionStep)]
    Step1 = 262846804,
    [AssetVariationGroupAttribute(AssetVariationGroup.ConstructionStep)]
    Step2 = 262850283,
    [AssetVariationGroupAttribute(AssetVariationGroup.ConstructionStep)]
    Step3 = 262850553,
    /// <summary>
    /// Lower than Step3 (262850453 against 262850553), so comparing or sorting by number, as
    /// Enum.GetValues does, puts Step4 before Step3.
    /// </summary>
    [AssetVariationGroupAttribute(AssetVariationGroup.ConstructionStep)]
    Step4 = 262850453,
    [AssetVariationGroupAttribute(AssetVariationGroup.ConstructionStep)]
    Step5 = 262850853,
    [AssetVariationGroupAttribute(AssetVariationGroup.ConstructionStep)]
    Step6 = 262850854,
    /// <summary>
    /// Portrait numbers are scattered from 91563329 (Angry) to 1437871524 (Supportive), a span that
    /// also holds Animated, Event, Level8 to Level10 and the construction steps. Only the group
    /// attribute tells a portrait apart.
    /// </summary>
    [AssetVariationGroupAttribute(AssetVariationGroup.PortraitVariation)]
    Amazed = 1435919068,
    [AssetVariationGroupAttribute(AssetVariationGroup.PortraitVariation)]
    Angry = 91563329,
    [AssetVariationGroupAttribute(AssetVariationGroup.PortraitVariation)]
    Awkward = 1435334089,
    [AssetVariationGroupAttribute(AssetVariationGroup.PortraitVariation)]
    Blushing = 1435928732,
    [AssetVariationGroupAttribute(AssetVariationGroup.PortraitVariation)]
    Breathing = 1437181778,
    [AssetVariationGroupAttribute(AssetVariationGroup.PortraitVariation)]
    Confident = 1437456694,
    [AssetVariationGroupAttribute(AssetVariationGroup.PortraitVariation)]
    Defeated = 1437471821,
    [AssetVariationGroupAttribute(AssetVariationGroup.PortraitVariation)]
    Determined = 1437494526,
    [AssetVariationGroupAttribute(AssetVariationGroup.PortraitVariation)]
    Disgusted = 91572136,
    [AssetVariationGroupAttribute(AssetVariationGroup.PortraitVariation)]
    GenuineSmile = 1437579247,
    [AssetVariationGroupAttribute(AssetVariationGroup.PortraitVariation)]
    Hopeful = 1437643092,
    [AssetVariationGroupAttribute(AssetVariationGroup.PortraitVariation)]
    Impressed = 1437693115,
    [AssetVariationGroupAttribute(AssetVariationGroup.PortraitVariation)]
    Passionate = 1437814028,
    [AssetVariationGroupAttribute(AssetVariationGroup.PortraitVariation)]
    Pensive = 1437823555,
    [AssetVariationGroupAttribute(AssetVariationGroup.PortraitVariation)]
    Playful = 1437831654,
    [AssetVariationGroupAttribute(AssetVariationGroup.PortraitVariation)]
    Positive = 1437838448,
    [AssetVariationGroupAttribute(AssetVariationGroup.PortraitVariation)]
    Sad = 91584814,
    [AssetVariationGroupAttribute(AssetVariationGroup.PortraitVariation)]
    Scheming = 1437846817,
    [AssetVariationGroupAttribute(AssetVariationGroup.PortraitVariation)]
    Serious = 1437855204,
    [AssetVariationGroupAttribute(AssetVariationGroup.PortraitVariation)]
    Shocked = 1435385309,
    [AssetVariationGroupAttribute(AssetVariationGroup.PortraitVariation)]
    Skeptical = 1435413495,
    [AssetVariationGroupAttribute(AssetVariationGroup.PortraitVariation)]
    Sarcastic = 1437862268,
    [AssetVariationGroupAttribute(AssetVariationGroup.PortraitVariation)]
    Supportive = 1437871524,
    [AssetVariationGroupAttribute(AssetVariationGroup.PortraitVariation)]
    Surprised = 91596797,
    [AssetVariationGroupAttribute(AssetVariationGroup.PortraitVariation)]
    Thinking = 91612994,
    [AssetVariationGroupAttribute(AssetVariationGroup.PortraitVariation)]
    Warm = 1435496835,
    [AssetVariationGroupAttribute(AssetVariationGroup.PortraitVariation)]
    Worried = 558253312,
    /// <summary>
    /// Variation0 to Variation2 rise by 106118 and then 108466, so an index cannot be added to
    /// Variation0 to reach the others.
    /// </summary>
    [AssetVariationGroupAttribute(AssetVariationGroup.DecorationEventItemVariation)]
    Variation0 = 54908344,
    [AssetVariationGroupAttribute(AssetVariationGroup.DecorationEventItemVariation)]
    Variation1 = 55014462,
    [AssetVariationGroupAttribute(AssetVariationGroup.DecorationEventItemVariation)]
    Variation2 = 55122928,
}
