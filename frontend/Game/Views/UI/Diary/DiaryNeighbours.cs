using Game.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.Diary;

/// <summary>What the diary reads of the design and the simulation, and what its entries ask of the world.</summary>
public interface IDiaryScreenWorld
{
    /// <summary>The design's chapters, in any order.</summary>
    IReadOnlyList<ZoneDiaryChapterConfig> Chapters { get; }

    /// <summary>The entry record of the type; null when the design has none.</summary>
    ZoneDiaryEntryConfig? Entry(ZoneTypeNames.Key entry);

    /// <summary>The episode summary of the entry type; null when the design has none.</summary>
    ZoneDiaryEpisodeSummaryConfig? Summary(ZoneTypeNames.Key entry);

    bool TryGetZoneType(EntityId entity, out ZoneTypeNames.Key zoneType);

    /// <summary>The building's current step and its position among the type's steps; null (and −1) when it has none.</summary>
    IStageObjectInteractionStep? CurrentStep(EntityId building, out int stepIndex);

    bool IsTypeUnlocked(ZoneTypeNames.Key zoneType);

    int GetUnlockLevel(ZoneTypeNames.Key zoneType);

    void GetInteractionCosts(EntityId building, List<ZoneIntData> result);

    int GetPossibleStars(EntityId stage);

    int GetGainedStars(EntityId stage);

    /// <summary>Selects the building for the upgrade service and moves the camera to it.</summary>
    void FocusBuilding(EntityId building);

    /// <summary>Clears the upgrade service's selection and asks the guidance to lead to the building.</summary>
    void GuideToBuilding(EntityId building);
}

/// <summary>The running game's answers.</summary>
public sealed class ZoneDiaryScreenWorld : IDiaryScreenWorld
{
    public static readonly ZoneDiaryScreenWorld Instance = new();

    private static IZonePlayerInfo Player => Service.ZoneInfo.Player;

    private static IZoneGameDesign Design => Service.ZoneInfo.GameDesign;

    public IReadOnlyList<ZoneDiaryChapterConfig> Chapters => [.. Design.DiaryChapterConfigs];

    public ZoneDiaryEntryConfig? Entry(ZoneTypeNames.Key entry) => Design.DiaryEntryConfigs.TryGet(entry, out var config) ? config : null;

    public ZoneDiaryEpisodeSummaryConfig? Summary(ZoneTypeNames.Key entry) => Design.DiaryEpisodeSummaryConfigs.TryGet(entry, out var config) ? config : null;

    public bool TryGetZoneType(EntityId entity, out ZoneTypeNames.Key zoneType) => Player.TypeInfo.TryGet(entity, out zoneType);

    public IStageObjectInteractionStep? CurrentStep(EntityId building, out int stepIndex)
    {
        stepIndex = -1;
        if (!building.IsValid)
        {
            return null;
        }

        try
        {
            var step = Player.StageObjectInfo.GetCurrentInteractionStep(building, out var index);
            stepIndex = step == null ? -1 : index;
            return step;
        }
        catch (ZoneSimulationException)
        {
            // A building the stage does not hold (another stage's, or a design mismatch) has no step to show.
            return null;
        }
    }

    public bool IsTypeUnlocked(ZoneTypeNames.Key zoneType) => Player.UnlockInfo.IsTypeUnlocked(zoneType);

    public int GetUnlockLevel(ZoneTypeNames.Key zoneType) => Player.UnlockInfo.GetUnlockLevel(zoneType);

    public void GetInteractionCosts(EntityId building, List<ZoneIntData> result) => Player.StageObjectInfo.GetInteractionCosts(building, result);

    public int GetPossibleStars(EntityId stage) => Player.StageInfo.GetPossibleStars(stage);

    public int GetGainedStars(EntityId stage) => Player.StageInfo.GetGainedStars(stage);

    public void FocusBuilding(EntityId building)
    {
        if (Service.Instance?.VisualProgressionUpgradeRef is { IsActive: true } upgrades)
        {
            upgrades.SetSelectedBuilding(building);
            upgrades.MoveCameraToBuilding(building, 1);
        }
    }

    public void GuideToBuilding(EntityId building)
    {
        if (Service.Instance?.VisualProgressionUpgradeRef is { IsActive: true } upgrades)
        {
            upgrades.SetSelectedBuilding(EntityId.Invalid);
        }

        Game.Services.Guidance.DeepLinkGuidanceService.Running?.GuideMeTo(building, null);
    }
}
