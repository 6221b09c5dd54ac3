namespace Modules.ZoneSimulation.Logic;

/// <summary>Why items are added to the player; values are stored and tracked, so they never change.</summary>
public enum ItemCollectContext
{
    Undefined = 0,
    Stage = 1,
    LevelUp = 2,
    NpcLevelUp = 3,
    QuestReward = 4,
    AdminChange = 5,
    FriendReferral = 6,
    Shop = 7,
    EventAction = 8,
    MigrationCompensation = 9,
    EnergyOverTime = 10,
    Cheat = 11,
    CardCollection = 12,
    StarRatingStarCollected = 13,
    TownChaseEvent = 14,
    DecorationEvent = 15,
    TimedMergeBoardEvent = 16,
    TimedMergeBoardEventMilestone = 17,
    SellItem = 18,
    StaticOrderFocusEvent = 19,
    OrderCompletionEvent = 20,
    RandomOrderFocusEvent = 21,
    OrderTournamentEvent = 22,
    MiniRaceEvent = 23,
}
