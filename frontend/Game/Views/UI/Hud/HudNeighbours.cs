using Game.Services;
using Game.Views.UI.Profile;
using Modules.GameEnums;

namespace Game.Views.UI.Hud;

/// <summary>What the HUD's numbers read: the amounts the fly-in queue shows and the simulated currencies.</summary>
public interface IHudAmounts
{
    /// <summary>The simulated amount minus the fly-ins that have not landed; the simulated amount while no queue runs.</summary>
    int GetDisplayedAmount(ZoneTypeNames.Key type);

    int GetSoftCurrency();

    int GetHardCurrency();
}

/// <summary>What the HUD's feature-bound views read of the player.</summary>
public interface IHudPlayer
{
    DateTime Now { get; }

    bool IsUnlocked(ZoneTypeNames.Key feature);

    int Level { get; }

    int Xp { get; }

    int XpToNextLevel { get; }

    bool IsLevelCapped { get; }

    /// <summary>The equipped image, frame and background.</summary>
    PlayerAvatarView.ViewData GetEquippedAvatar();

    bool HasUnseenAvatarParts(bool includeBackgrounds);

    bool IsFeatureFlagOn(Modules.ZoneSimulation.Ids.GameFeatureFlags flag);
}

/// <summary>
/// The HUD's neighbours answered by the running game: the locator's fly-in queue and the simulation's
/// infos. Without a simulation every amount is 0 and nothing is unlocked.
/// </summary>
public sealed class ZoneHud : IHudAmounts, IHudPlayer, IHudButtonLocks, IHudQuests, IHudFeatureButtons, IHudCollections
{
    public static readonly ZoneHud Instance = new();

    private static Modules.ZoneSimulation.IZonePlayerInfo? Player => Service.Instance?.ZoneInfoService?.Player;

    public DateTime Now => Service.Instance?.TimeService is { } time ? time.GetDateTimeNow() : default;

    public int Level => Player?.CharacterLevelXpInfo.Level ?? 1;

    public int Xp => Player?.CharacterLevelXpInfo.Xp ?? 0;

    public int XpToNextLevel => Player?.CharacterLevelXpInfo.XpToNextLevel ?? 1;

    public bool IsLevelCapped => Player?.CharacterLevelXpInfo.IsLevelCapped() ?? false;

    public int GetDisplayedAmount(ZoneTypeNames.Key type)
    {
        if (Service.Instance?.ResourceQueueService is { IsActive: true } queue)
        {
            return queue.GetCurrentResourceAmount(type);
        }

        return Player is { } player ? Math.Max(0, player.ItemInfo.GetAmount(type, Now)) : 0;
    }

    public int GetSoftCurrency() => Player?.SoftCurrencyInfo.GetAmount() ?? 0;

    public int GetHardCurrency() => Player?.HardCurrencyInfo.GetAmount() ?? 0;

    public bool IsUnlocked(ZoneTypeNames.Key feature) => Player?.UnlockInfo.IsTypeUnlocked(feature) ?? false;

    public bool HasUncollectedStickerRewards => Player?.MergeTwoCollectionsInfo.HasUncollectedStickerRewards() ?? false;

    public int UnlockLevelOf(ZoneTypeNames.Key feature) => Player?.UnlockInfo.GetUnlockLevel(feature) ?? 0;

    public PlayerAvatarView.ViewData GetEquippedAvatar() => Player?.PlayerAvatarInfo is { } avatar
        ? new PlayerAvatarView.ViewData(avatar.GetImage(), avatar.GetFrame(), avatar.GetBackground())
        : new PlayerAvatarView.ViewData(ZoneTypeNames.Key.None, ZoneTypeNames.Key.None, ZoneTypeNames.Key.None);

    public bool HasUnseenAvatarParts(bool includeBackgrounds) => Player?.PlayerAvatarInfo.HasUnseenAvatarParts(includeBackgrounds) ?? false;

    public Modules.ZoneSimulation.Ids.EntityId CurrentStage => Player?.StageInfo.CurrentStage ?? Modules.ZoneSimulation.Ids.EntityId.Invalid;

    public Modules.ZoneSimulation.Ids.EntityId GetRequiredQuestOfStage(Modules.ZoneSimulation.Ids.EntityId stage) =>
        Player is { } player && player.VisualProgressionBuildingInfo.TryFindPlayStageInteractionStepForStage(stage, out var step)
            ? step.ExplorationStageRequiredQuest
            : Modules.ZoneSimulation.Ids.EntityId.Invalid;

    public bool IsMilestoneClaimed(Modules.ZoneSimulation.Ids.EntityId quest) => Player?.StageMilestonesInfo.IsQuestClaimed(quest) ?? false;

    public bool IsMilestoneClaimable(Modules.ZoneSimulation.Ids.EntityId quest) => Player?.StageMilestonesInfo.IsQuestClaimable(quest) ?? false;

    public bool ContainsProducerGift(ZoneTypeNames.Key board) => Player?.MergeTwoPendingGiftsInfo.ContainsProducerGift(board) ?? false;

    public IReadOnlyList<Modules.ZoneSimulation.Ids.EntityId> GetActiveQuestsOfCurrentStage()
    {
        if (Player is not { } player)
        {
            return [];
        }

        var stage = player.StageInfo.CurrentStage;
        return player.StoryQuestsInfo.GetAllActiveQuests(true, true).Where(q => player.StoryQuestsInfo.GetQuestStageId(q) == stage).ToList();
    }

    public bool IsQuestStarted(Modules.ZoneSimulation.Ids.EntityId quest) => Player?.StoryQuestsInfo.IsQuestStarted(quest) ?? false;

    public bool IsQuestCompleted(Modules.ZoneSimulation.Ids.EntityId quest) => Player?.StoryQuestsInfo.IsQuestCompleted(quest) ?? false;

    public bool IsQuestOfCurrentStage(Modules.ZoneSimulation.Ids.EntityId quest) =>
        Player is { } player && player.StoryQuestsInfo.GetQuestStageId(quest) == player.StageInfo.CurrentStage;

    public IReadOnlyList<Modules.ZoneSimulation.Ids.EntityId> GetConditionsSorted(Modules.ZoneSimulation.Ids.EntityId quest) =>
        Player?.StoryQuestsInfo.GetAllConditionsOfQuestSorted(quest) ?? [];

    public bool IsConditionMet(Modules.ZoneSimulation.Ids.EntityId condition) => Player?.StoryQuestsInfo.IsConditionMet(condition) ?? false;

    public int GetCurrentAmount(Modules.ZoneSimulation.Ids.EntityId condition) => Player?.StoryQuestsInfo.GetCurrentConditionAmount(condition, Now) ?? 0;

    public int GetRequiredAmount(Modules.ZoneSimulation.Ids.EntityId quest, Modules.ZoneSimulation.Ids.EntityId condition) =>
        Player?.QuestSystemsInfo.GetConditionInfo(quest, condition).GetRequiredAmount(condition) ?? 0;

    public (Modules.ZoneSimulation.Ids.EntityId Entity, ZoneTypeNames.Key Type) GetIconInfo(Modules.ZoneSimulation.Ids.EntityId quest, Modules.ZoneSimulation.Ids.EntityId condition) =>
        Player?.QuestSystemsInfo.GetConditionInfo(quest, condition).GetIconInfo(condition) ?? (Modules.ZoneSimulation.Ids.EntityId.Invalid, ZoneTypeNames.Key.None);

    public bool IsInGroup(ZoneTypeNames.Key type, ZoneTypeNames.Group group) => Modules.ZoneSimulation.DataUtils.ZoneKeyLookUp.IsInGroup(type, group);

    public bool IsUnveiled(Modules.ZoneSimulation.Ids.EntityId stageObject) => Player?.UnveilInfo.IsEntityUnveiled(stageObject) ?? false;

    public float GetStageLootFlyInTime(ZoneTypeNames.Key type) => Service.Instance?.ResourceAnimationService is { } animations
        ? animations.GetTotalTimeForAnimationSequence(animations.GetStageLootCollectAnimationSequence(type))
        : 0f;

    public bool HasStarRatingElement() =>
        IsUnlocked(ZoneTypeNames.Key.StageStarRatingFeature) && Player is { } player && player.StageInfo.GetPossibleStars(player.StageInfo.CurrentStage) > 0;

    public bool IsCurrentStageExploration => Player?.StageInfo.GetCurrentStageType() == Modules.ZoneSimulation.Config.ZoneStageType.Exploration;

    public bool IsVisualProgressionUpgradeAvailable
    {
        get
        {
            if (Player?.VisualProgressionBuildingInfo is not { } buildings)
            {
                return false;
            }

            try
            {
                return buildings.HasPendingUpgradeStep() || buildings.HasPendingUnlockStep() || buildings.GetProgressableBuildings(Now, false, false).Count > 0;
            }
            catch (Modules.ZoneSimulation.ZoneSimulationException exception)
            {
                // A stage entity without a zone type breaks the building queries; the badge then stays off.
                Com.Velmorant.Core.Frontend.Logger.CoreLogger.Warning(Modules.ZoneSimulation.Utils.ClientLoggerCategory.Client_System, "The home-stage badge cannot ask the buildings: " + exception.Message);
                return false;
            }
        }
    }

    public bool HasActiveCardCollectionEvent => Player?.EventInfo.HasActiveEvent(ZoneTypeNames.Key.CardCollectionEvent) ?? false;

    public TimeSpan? TimeToNextCardCollectionEvent =>
        Player is { } player && player.EventInfo.TryGetTimeToNextEvent(ZoneTypeNames.Key.CardCollectionEvent, Now, out var time) ? time : null;

    public TimeSpan? JokerTimeLeft => Player is { } player && player.CardCollectionInfo.TryGetTimeLeftForNextJoker(Now, out var time) ? time : null;

    public TimeSpan ActiveCardCollectionTimeLeft =>
        Player is { } player && player.EventInfo.HasActiveEvent(ZoneTypeNames.Key.CardCollectionEvent)
            ? player.EventInfo.GetTimeUntilActiveEventEnd(ZoneTypeNames.Key.CardCollectionEvent, Now)
            : TimeSpan.Zero;

    public int UnseenCards => Player?.CardCollectionInfo.GetUnseenCards().Count ?? 0;

    public bool IsStoryStageRemoved => Service.Instance?.AbTestServiceRef?.IsStoryStageRemoved() ?? false;

    public bool IsFeatureFlagOn(Modules.ZoneSimulation.Ids.GameFeatureFlags flag) => Service.Instance?.FeatureFlagService is { } flags && flags.IsFeatureEnabled(flag);
}

/// <summary>What the HUD's board and home buttons read: the stage, its required milestone quest and the first board's gifts.</summary>
public interface IHudButtonLocks
{
    Modules.ZoneSimulation.Ids.EntityId CurrentStage { get; }

    /// <summary>The milestone quest the visual progression asks of a stage before it may be left; invalid when none.</summary>
    Modules.ZoneSimulation.Ids.EntityId GetRequiredQuestOfStage(Modules.ZoneSimulation.Ids.EntityId stage);

    bool IsMilestoneClaimed(Modules.ZoneSimulation.Ids.EntityId quest);

    bool IsMilestoneClaimable(Modules.ZoneSimulation.Ids.EntityId quest);

    bool ContainsProducerGift(ZoneTypeNames.Key board);
}

/// <summary>What the quest list and its shortcut buttons read of the story quests.</summary>
public interface IHudQuests
{
    /// <summary>The active story quests of the current stage, sorted, hidden ones left out.</summary>
    IReadOnlyList<Modules.ZoneSimulation.Ids.EntityId> GetActiveQuestsOfCurrentStage();

    bool IsQuestStarted(Modules.ZoneSimulation.Ids.EntityId quest);

    bool IsQuestCompleted(Modules.ZoneSimulation.Ids.EntityId quest);

    bool IsQuestOfCurrentStage(Modules.ZoneSimulation.Ids.EntityId quest);

    IReadOnlyList<Modules.ZoneSimulation.Ids.EntityId> GetConditionsSorted(Modules.ZoneSimulation.Ids.EntityId quest);

    bool IsConditionMet(Modules.ZoneSimulation.Ids.EntityId condition);

    /// <summary>The condition's amount at the current game time.</summary>
    int GetCurrentAmount(Modules.ZoneSimulation.Ids.EntityId condition);

    int GetRequiredAmount(Modules.ZoneSimulation.Ids.EntityId quest, Modules.ZoneSimulation.Ids.EntityId condition);

    /// <summary>The entity (may be invalid) and zone type a condition's icon shows.</summary>
    (Modules.ZoneSimulation.Ids.EntityId Entity, ZoneTypeNames.Key Type) GetIconInfo(Modules.ZoneSimulation.Ids.EntityId quest, Modules.ZoneSimulation.Ids.EntityId condition);

    bool IsInGroup(ZoneTypeNames.Key type, ZoneTypeNames.Group group);

    bool IsUnveiled(Modules.ZoneSimulation.Ids.EntityId stageObject);

    /// <summary>Seconds the stage-loot fly-in of a resource takes; 0 without the animation service.</summary>
    float GetStageLootFlyInTime(ZoneTypeNames.Key type);

    /// <summary>The star rating's room: the feature is unlocked and the current stage has stars to win.</summary>
    bool HasStarRatingElement();
}

/// <summary>What the home-stage, card-collection and diary buttons read.</summary>
public interface IHudFeatureButtons
{
    bool IsCurrentStageExploration { get; }

    /// <summary>A building step is pending, or a building can be progressed now.</summary>
    bool IsVisualProgressionUpgradeAvailable { get; }

    bool HasActiveCardCollectionEvent { get; }

    /// <summary>Time until the next card collection event; none when none is scheduled.</summary>
    TimeSpan? TimeToNextCardCollectionEvent { get; }

    /// <summary>Time left of the next joker; none without a joker.</summary>
    TimeSpan? JokerTimeLeft { get; }

    TimeSpan ActiveCardCollectionTimeLeft { get; }

    int UnseenCards { get; }

    bool IsStoryStageRemoved { get; }
}
