/*
 * Answers what the progression bubble asks of the simulation, behind an interface so that a bubble
 * can be given another source through its World property and otherwise uses the shared Instance.
 * FindBuilding turns a zone type into an entity id, and the step GetCurrentStep returns for that
 * id decides the bubble's look and which panel opens. The costs, amounts, unlock levels and stars
 * then fill in that look. The implementation keeps no state and asks Service again on each call,
 * so two reads in a row may differ if the simulation moved on between them.
 */
using Game.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;

namespace Game.Views.UI.VisualProgression;

/// <summary>What the progression bubble and its panels read of the simulation.</summary>
public interface IVisualProgressionBubbleWorld
{
    DateTime Now { get; }

    /// <summary>The first entity of the type on the home stage, hidden ones included; invalid when none.</summary>
    EntityId FindBuilding(ZoneTypeNames.Key buildingType);

    /// <summary>The building's current step; none when it has none.</summary>
    IStageObjectInteractionStep? GetCurrentStep(EntityId building);

    /// <summary>
    /// The bubble reuses one list and clears it before calling; it measures its progress bar
    /// against the first entry only.
    /// </summary>
    void GetInteractionCosts(EntityId building, List<ZoneIntData> result);

    void GetInteractionLoot(EntityId building, List<ZoneIntData> result);

    void GetLevelInfo(EntityId building, out int level, out int maxLevel, out int subStep, out int maxSubSteps);

    int GetUnlockLevel(ZoneTypeNames.Key zoneType);

    bool IsTypeUnlocked(ZoneTypeNames.Key zoneType);

    int GetAmount(ZoneTypeNames.Key zoneType);

    /// <summary>Whether the player holds all the costs without paying the rest with hard currency.</summary>
    bool CanPayWithoutHardCurrency(IReadOnlyList<ZoneIntData> costs);

    /// <summary>A board producer that produces in batches.</summary>
    bool IsBatchProducer(ZoneTypeNames.Key zoneType);

    bool TryGetZoneType(EntityId entity, out ZoneTypeNames.Key zoneType);

    int GetPossibleStars(EntityId stage);

    /// <summary>
    /// The bubble lights the star fills whose index is below this number: with 2 gained, fills 0
    /// and 1 are lit and fill 2 is dark.
    /// </summary>
    int GetGainedStars(EntityId stage);

    /// <summary>The goal text key of a stage milestone quest; empty for an unknown quest.</summary>
    string GetMilestoneDescription(EntityId quest);
}

/// <summary>The running simulation's answers.</summary>
public sealed class ZoneVisualProgressionBubbleWorld : IVisualProgressionBubbleWorld
{
    public static readonly ZoneVisualProgressionBubbleWorld Instance = new();

    private static IZonePlayerInfo Player => Service.ZoneInfo.Player;

    public DateTime Now => Service.Time.GetDateTimeNow();

    public EntityId FindBuilding(ZoneTypeNames.Key buildingType)
    {
        // The loop returns on its first pass, so with several buildings of the type the query's
        // order decides which one is taken.
        foreach (var entity in Player.EntityQueryInfo.GetAll(Has.ZoneTypeIncludingHidden, EntityIdConstants.HomeStage, buildingType))
        {
            return entity;
        }

        return EntityId.Invalid;
    }

    /// <summary>
    /// An invalid id gives null without a query; the bubble then keeps its look, and its wanted
    /// state is Overlay.
    /// </summary>
    public IStageObjectInteractionStep? GetCurrentStep(EntityId building) =>
        building.IsValid ? Player.StageObjectInfo.GetCurrentInteractionStep(building, out _) : null;

    public void GetInteractionCosts(EntityId building, List<ZoneIntData> result) => Player.StageObjectInfo.GetInteractionCosts(building, result);

    public void GetInteractionLoot(EntityId building, List<ZoneIntData> result) => Player.StageObjectInfo.GetInteractionLoot(building, result);

    public void GetLevelInfo(EntityId building, out int level, out int maxLevel, out int subStep, out int maxSubSteps) =>
        Player.VisualProgressionBuildingInfo.GetLevelInfo(building, out level, out maxLevel, out subStep, out maxSubSteps);

    public int GetUnlockLevel(ZoneTypeNames.Key zoneType) => Player.UnlockInfo.GetUnlockLevel(zoneType);

    public bool IsTypeUnlocked(ZoneTypeNames.Key zoneType) => Player.UnlockInfo.IsTypeUnlocked(zoneType);

    public int GetAmount(ZoneTypeNames.Key zoneType) => Player.ItemInfo.GetAmount(zoneType, Now);

    /// <summary>
    /// An empty cost list counts as payable without asking the item info, so a free step glows once
    /// its type is unlocked.
    /// </summary>
    public bool CanPayWithoutHardCurrency(IReadOnlyList<ZoneIntData> costs) => costs.Count == 0 || Player.ItemInfo.CanDeduct(costs, false).HasEnough;

    /// <summary>
    /// A type without a producer config, or with a batch amount of 0, is not a batch producer.
    /// </summary>
    public bool IsBatchProducer(ZoneTypeNames.Key zoneType) =>
        Service.ZoneInfo.GameDesign.MergeTwoProducerConfigs.TryGet(zoneType, out var producer) && producer.ProductionBatchAmount > 0;

    /// <summary>
    /// On false the bubble ignores the tap and leaves an open panel as it is.
    /// </summary>
    public bool TryGetZoneType(EntityId entity, out ZoneTypeNames.Key zoneType) => Player.TypeInfo.TryGet(entity, out zoneType);

    public int GetPossibleStars(EntityId stage) => Player.StageInfo.GetPossibleStars(stage);

    public int GetGainedStars(EntityId stage) => Player.StageInfo.GetGainedStars(stage);

    /// <summary>
    /// A missing description and a ZoneSimulationException both end as empty text; other exceptions
    /// reach the caller.
    /// </summary>
    public string GetMilestoneDescription(EntityId quest)
    {
        try
        {
            return Player.StageMilestonesInfo.GetQuestInfo(quest).Description ?? "";
        }
        catch (ZoneSimulationException)
        {
            return "";
        }
    }
}
