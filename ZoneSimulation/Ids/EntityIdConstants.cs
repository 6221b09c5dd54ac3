/*
 * Holds fixed design ids as static readonly EntityId values, so that other code can name a stage,
 * shop item or video ad without a lookup. GameIdMeta.GetNameOnly compares against two of them.
 * Each key is positive, which keeps bit 31 clear as design ids require.
 */
namespace Modules.ZoneSimulation.Ids;

/// <summary>Well-known entity ids of the game design.</summary>
public static class EntityIdConstants
{
    public static readonly EntityId PlayerStateContainer = new(1538446897);
    public static readonly EntityId HomeStage = new(1753588235);
    public static readonly EntityId StageS001 = new(1409192944);
    public static readonly EntityId StageS002 = new(898904663);
    public static readonly EntityId StageS003 = new(1413090292);
    public static readonly EntityId StageS004 = new(2043896461);
    public static readonly EntityId StageS005 = new(2053796994);
    public static readonly EntityId StageS006 = new(2092977057);
    public static readonly EntityId StageS007 = new(307996366);
    public static readonly EntityId StageS008 = new(431386395);
    public static readonly EntityId PlayerCharacter = new(1903051068);
    public static readonly EntityId AdventureBuddyNpc = new(189648133);
    /// <summary>
    /// GameIdMeta.GetNameOnly has a built-in name for this id, "merge_energy", used when no map is
    /// installed or the map lacks the key; ExplorationEnergyShopItem gets "exploration_energy" the
    /// same way.
    /// </summary>
    public static readonly EntityId MergeEnergyShopItem = new(330634176);
    public static readonly EntityId ExplorationEnergyShopItem = new(413898943);
    public static readonly EntityId VideoAdsProcessEntityId = new(269112460);
    public static readonly EntityId VideoAdEnergyAlarm = new(1552176800);
    public static readonly EntityId VideoAdBubblePop = new(812960306);
    public static readonly EntityId VideoAdMergeEnergy = new(426750246);
    public static readonly EntityId VideoAdExplorationEnergy = new(432025603);
    public static readonly EntityId QuestSeason1Complete = new(462911486);
    public static readonly EntityId QuestSeason2Complete = new(1871389649);

    /// <summary>
    /// Must stay below the stage fields: static initialisers run in textual order, so an array
    /// placed above them would be filled with eight default ids of key 0. HomeStage is not in it.
    /// Callers share this one instance and must not write to its elements.
    /// </summary>
    public static readonly EntityId[] StageEntityIds =
    [
        StageS001, StageS002, StageS003, StageS004, StageS005, StageS006, StageS007, StageS008,
    ];
}
