// Generated from the design enumeration tables; values are fixed and do not derive from the names.
namespace Modules.ZoneSimulation.Ids;

/// <summary>What a design-data id identifies. Values are not contiguous.</summary>
public enum IdContext
{
    Undefined = -1,
    StageObject = 0,
    UnveilGroup = 1,
    Quest = 2,
    QuestCondition = 3,
    Process = 4,
    Stage = 5,
    Enum = 6,
    EnumConstant = 7,
    PreGenerated = 8,
    Marker = 9,
    PlayerCharacter = 11,
    AdventureBuddy = 12,
    PremiumWorkers = 13,
    LevelDynamicAmount = 16,
    LevelDynamicItem = 17,
    QuestMilestone = 21,
    EventPassEvent = 23,
    FriendReferralMilestone = 24,
    EventPassReward = 25,
    EntityConfig = 28,
    MazeEventStarMeterMilestone = 29,
    TileEventSlice = 30,
    EntitySubConfig = 32,
    StageObjectInteractionStep = 35,
    EventConfig = 36,
}
