using System.Numerics;
using Game.AssetDatabase;
using Game.Services.Audio;
using Game.Services.ResourceQueue;
using Game.Services.UiReference;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Views.WorldObjects;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.VisualProgression;

/// <summary>What a building's upgrade sequence reads and moves: the building, the simulation's step data, the HUD's counters, input, sound and effects.</summary>
public interface IBuildingUpgradeWorld
{
    /// <summary>The building's world object; none when the registry has none.</summary>
    SceneObject? GetBuilding(EntityId building);

    void GetInteractionCosts(EntityId building, List<ZoneIntData> costs);

    void GetInteractionLoot(EntityId building, List<ZoneIntData> loot);

    /// <summary>The index of the current step among the upgrade steps and their number; the sub-step and the sub-step count (0 and 1 without sub-steps).</summary>
    void GetLevelInfo(EntityId building, out int level, out int maxLevel, out int subStep, out int maxSubSteps);

    int PlayerLevel { get; }

    IReadOnlyList<ZoneIntData> GetRewardsForLevel(int level);

    void BlockAllInput();

    void UnblockAllInput();

    /// <summary>Seconds the paid resources fly.</summary>
    float PayCostSeconds { get; }

    /// <summary>One paid resource flies from the HUD (tools from the board button) to the building's enabled targets.</summary>
    void SpawnCostFlyIn(ZoneIntData cost);

    /// <summary>The HUD counters show the costs spent from now on; the returned handle ends it.</summary>
    object? ForeshadowCosts(List<ZoneIntData> costs);

    void RemoveForeshadowing(object foreshadowing);

    void DelayLevelUpRewards(List<ZoneIntData> rewards);

    /// <summary>The loot flies from the world point to the HUD.</summary>
    void QueueLoot(List<ZoneIntData> loot, Vector3 worldPosition);

    void FadeOutModel(EntityId building);

    bool IsViewLoaded(SceneObject building);

    /// <summary>The model shown under the building now; none while it loads.</summary>
    SceneObject? LoadedModel(SceneObject building);

    void PlaySound(AudioContainer? sound);

    void PlayEffect(VisualEffectDefinition? effect, Vector3 position);

    /// <summary>Hands the dust cloud's template over when it is loaded (none when it is missing).</summary>
    void LoadDustTemplate(Action<SceneObject?> loaded);

    void OpenOverlay(UiViewType view);

    void CloseOverlay(UiViewType view);
}

/// <summary>The running game's answers: the world-asset registry, the simulation, the resource queue and animations, input restriction and audio.</summary>
/// <remarks>Effects go to the visual-effects service through the hub; the sequence's dust is its own.</remarks>
public sealed class GameBuildingUpgradeWorld : IBuildingUpgradeWorld
{
    public const string DustTemplateAddress = "World/UpgradeDust";

    public static readonly GameBuildingUpgradeWorld Instance = new();

    private static Service? Locator => Service.Instance;

    public int PlayerLevel => Service.ZoneInfo.Player.CharacterLevelXpInfo.Level;

    public float PayCostSeconds => Locator?.ResourceAnimationService is { } animations
        ? animations.GetTotalTimeForAnimationSequence(animations.BuildingUpgradePayCostAnimationSequence)
        : 0;

    public SceneObject? GetBuilding(EntityId building) =>
        building.IsValid && Locator?.WorldAssetRef is { IsActive: true } assets && assets.GetWorldObject(building) is { IsAlive: true } found ? found : null;

    public void GetInteractionCosts(EntityId building, List<ZoneIntData> costs) => Service.ZoneInfo.Player.StageObjectInfo.GetInteractionCosts(building, costs);

    public void GetInteractionLoot(EntityId building, List<ZoneIntData> loot) => Service.ZoneInfo.Player.StageObjectInfo.GetInteractionLoot(building, loot);

    public void GetLevelInfo(EntityId building, out int level, out int maxLevel, out int subStep, out int maxSubSteps) =>
        Service.ZoneInfo.Player.VisualProgressionBuildingInfo.GetLevelInfo(building, out level, out maxLevel, out subStep, out maxSubSteps);

    public IReadOnlyList<ZoneIntData> GetRewardsForLevel(int level) => Service.ZoneInfo.Player.CharacterLevelXpInfo.GetRewardsForLevel(level);

    public void BlockAllInput() => Locator?.InputRestrictionService?.BlockAllInput();

    public void UnblockAllInput() => Locator?.InputRestrictionService?.UnblockAllInput();

    public void SpawnCostFlyIn(ZoneIntData cost)
    {
        if (Locator?.ResourceAnimationService is not { } animations)
        {
            return;
        }

        var isTool = animations.GetItemGroups(cost.ZoneType).Contains(ZoneTypeNames.Group.ToolResource);
        var start = FindStart(isTool ? ZoneTypeNames.Key.UI_FTD_MergeBoardButton : ZoneTypeNames.Key.UiSoftCurrencyBarImage)
            ?? (animations.FindTarget(cost.ZoneType) as Component)?.Transform as RectTransform;
        ResourceAnimationUtilities.Spawn(cost, animations.BuildingUpgradePayCostAnimationSequence, start, null, Vector2.Zero, 0, 0.5f);
    }

    public object? ForeshadowCosts(List<ZoneIntData> costs) => Locator?.ResourceQueueService?.RegisterResourceChange(costs);

    public void RemoveForeshadowing(object foreshadowing)
    {
        if (foreshadowing is ResourceChange change)
        {
            Locator?.ResourceQueueService?.UnregisterResourceChange(change);
        }
    }

    public void DelayLevelUpRewards(List<ZoneIntData> rewards)
    {
        // A level still waiting for its screen has not paid its rewards: holding them back as well would lower the
        // counters below what the player owns until the screen closes.
        if (Service.ZoneInfo.Player.CharacterLevelXpInfo.HasUnconfirmedLevelUps())
        {
            return;
        }

        Locator?.ResourceQueueService?.DelayLevelUpRewards(rewards);
    }

    public void QueueLoot(List<ZoneIntData> loot, Vector3 worldPosition)
    {
        if (loot.Count > 0 && Locator is { ResourceQueueService: { } queue, ResourceAnimationService: { } animations })
        {
            queue.QueueResourceChange(loot, animations.BuildingUpgradeReceiveRewardAnimationSequence, true, worldPosition, QueuingType.SkipQueue);
        }
    }

    public void FadeOutModel(EntityId building)
    {
        if (GetBuilding(building)?.GetComponent<LogicalPrefabView>() is { } view)
        {
            view.FadeOutShownModel();
        }
    }

    public bool IsViewLoaded(SceneObject building) => building.GetComponent<WorldObjectComponent>() is { IsViewLoaded: true };

    public SceneObject? LoadedModel(SceneObject building) => building.GetComponent<WorldObjectComponent>()?.LoadedView;

    public void PlaySound(AudioContainer? sound)
    {
        if (sound != null)
        {
            Locator?.AudioService?.PlayAudio(sound);
        }
    }

    public void PlayEffect(VisualEffectDefinition? effect, Vector3 position)
    {
        // The effects service plays it from the hub; before the hub exists there is nothing to play it.
        if (effect != null && Locator?.MessageHubService != null)
        {
            Game.Utils.EffectUtils.PlayEffect(effect, position, 1);
        }
    }

    public void LoadDustTemplate(Action<SceneObject?> loaded)
    {
        if (Locator?.AssetService is { IsInitialized: true } assets)
        {
            assets.DoLoadAssetReference<SceneObject>(new AssetReference(DustTemplateAddress), loaded, onFailed: () => loaded(null));
        }
        else
        {
            loaded(null);
        }
    }

    public void OpenOverlay(UiViewType view)
    {
        if (Locator?.UiServiceWrapper is { } ui)
        {
            ui.OpenUi(view, null);
        }
    }

    public void CloseOverlay(UiViewType view)
    {
        if (Locator?.UiServiceWrapper is { } ui)
        {
            ui.CloseUi(view);
        }
    }

    private static RectTransform? FindStart(ZoneTypeNames.Key key) =>
        new UiReferenceKey(key, EntityId.Invalid, ZoneTypeNames.Key.None).TryResolve(out var element) && element?.Transform is RectTransform rect ? rect : null;
}
