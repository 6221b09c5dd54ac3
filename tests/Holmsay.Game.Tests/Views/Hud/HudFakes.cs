/*
 * Answers the HUD views' questions from settable properties and collections, so a test can put the
 * HUD into any state without a running zone simulation. One FakeHud implements the quest, lock,
 * player, amount and collection interfaces together, so several views given the same instance read
 * the same state. Lookups go to the collections at the moment of the call, so a change is seen at
 * the next query. Nothing here publishes a message, so a test that changes state under an open
 * view must send the matching event itself. FakeEnergy does the same for energy and ignores the
 * time it is handed.
 */
using Game.Views.UI.Hud;
using Game.Views.UI.Profile;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Energy;

namespace Holmsay.Game.Tests.Views.Hud;

/// <summary>The HUD's neighbours as settable answers: amounts by type, unlocked features, a level, quests and conditions.</summary>
public sealed class FakeHud : IHudAmounts, IHudPlayer, IHudButtonLocks, IHudQuests, IHudFeatureButtons, IHudCollections
{
    public bool StickersWaiting { get; set; }
    public Dictionary<ZoneTypeNames.Key, int> UnlockLevels { get; } = [];
    public bool HasUncollectedStickerRewards => StickersWaiting;
    /// <summary>
    /// A feature without an entry has unlock level 0.
    /// </summary>
    public int UnlockLevelOf(ZoneTypeNames.Key feature) => UnlockLevels.GetValueOrDefault(feature);

    public Dictionary<ZoneTypeNames.Key, int> Displayed { get; } = [];
    public HashSet<ZoneTypeNames.Key> Unlocked { get; } = [];
    public int Soft { get; set; }
    public int Hard { get; set; }

    /// <summary>
    /// Starts at the same instant as HudFixture's clock but does not move with its frames; a test
    /// that needs later times has to set it.
    /// </summary>
    public DateTime Now { get; set; } = new(2026, 12, 27, 9, 0, 0, DateTimeKind.Utc);
    public int Level { get; set; } = 1;
    public int Xp { get; set; }
    public int XpToNextLevel { get; set; } = 10;
    public bool IsLevelCapped { get; set; }
    public PlayerAvatarView.ViewData Avatar { get; set; } = new(ZoneTypeNames.Key.None, ZoneTypeNames.Key.None, ZoneTypeNames.Key.None);
    public bool UnseenParts { get; set; }
    public bool BackgroundsFlag { get; set; }

    public EntityId CurrentStage { get; set; } = EntityIdConstants.HomeStage;
    public Dictionary<EntityId, EntityId> RequiredQuest { get; } = [];
    public HashSet<EntityId> Claimed { get; } = [];
    public HashSet<EntityId> Claimable { get; } = [];
    public bool ProducerGift { get; set; }

    public List<EntityId> ActiveQuests { get; } = [];
    public HashSet<EntityId> Completed { get; } = [];
    /// <summary>
    /// Needs an entry only for quests placed on a particular stage; the rest count as belonging to
    /// the current one.
    /// </summary>
    public Dictionary<EntityId, EntityId> StageOfQuest { get; } = [];
    public Dictionary<EntityId, List<EntityId>> Conditions { get; } = [];
    /// <summary>
    /// Keyed by condition and not by quest, like Required and Icon below, so two quests sharing a
    /// condition also share its progress.
    /// </summary>
    public Dictionary<EntityId, int> Amount { get; } = [];
    public Dictionary<EntityId, int> Required { get; } = [];
    public Dictionary<EntityId, ZoneTypeNames.Key> Icon { get; } = [];
    public HashSet<EntityId> Unveiled { get; } = [];
    public bool StarRating { get; set; }

    public bool IsCurrentStageExploration { get; set; }
    public bool IsVisualProgressionUpgradeAvailable { get; set; }
    public bool HasActiveCardCollectionEvent { get; set; }
    public TimeSpan? TimeToNextCardCollectionEvent { get; set; }
    public TimeSpan? JokerTimeLeft { get; set; }
    public TimeSpan ActiveCardCollectionTimeLeft { get; set; }
    public int UnseenCards { get; set; }
    public bool IsStoryStageRemoved { get; set; }

    public int GetDisplayedAmount(ZoneTypeNames.Key type) => Displayed.GetValueOrDefault(type);
    public int GetSoftCurrency() => Soft;
    public int GetHardCurrency() => Hard;
    public bool IsUnlocked(ZoneTypeNames.Key feature) => Unlocked.Contains(feature);
    public PlayerAvatarView.ViewData GetEquippedAvatar() => Avatar;
    public bool HasUnseenAvatarParts(bool includeBackgrounds) => UnseenParts;
    /// <summary>
    /// Only the avatar backgrounds flag can be on; a query for another flag is false whatever
    /// BackgroundsFlag holds.
    /// </summary>
    public bool IsFeatureFlagOn(GameFeatureFlags flag) => flag == GameFeatureFlags.PLAYER_AVATAR_BACKGROUNDS && BackgroundsFlag;

    /// <summary>
    /// A stage without an entry answers EntityId.Invalid, meaning that no quest holds it back.
    /// </summary>
    public EntityId GetRequiredQuestOfStage(EntityId stage) => RequiredQuest.GetValueOrDefault(stage, EntityId.Invalid);
    public bool IsMilestoneClaimed(EntityId quest) => Claimed.Contains(quest);
    public bool IsMilestoneClaimable(EntityId quest) => Claimable.Contains(quest);
    public bool ContainsProducerGift(ZoneTypeNames.Key board) => ProducerGift && board == ZoneTypeNames.Key.MergeTwoInitialBoard;

    /// <summary>
    /// ToList makes a snapshot, so a view holding the result does not see later edits to
    /// ActiveQuests until it asks again.
    /// </summary>
    public IReadOnlyList<EntityId> GetActiveQuestsOfCurrentStage() => ActiveQuests.Where(IsQuestOfCurrentStage).ToList();
    /// <summary>
    /// A completed quest still counts as started after a test has taken it out of ActiveQuests.
    /// </summary>
    public bool IsQuestStarted(EntityId quest) => ActiveQuests.Contains(quest) || Completed.Contains(quest);
    public bool IsQuestCompleted(EntityId quest) => Completed.Contains(quest);
    /// <summary>
    /// A quest without an entry falls back to CurrentStage and so matches whichever stage is set.
    /// With the home stage current, a quest mapped to StageS001 answers false.
    /// </summary>
    public bool IsQuestOfCurrentStage(EntityId quest) => StageOfQuest.GetValueOrDefault(quest, CurrentStage) == CurrentStage;
    public IReadOnlyList<EntityId> GetConditionsSorted(EntityId quest) => Conditions.GetValueOrDefault(quest) ?? [];
    /// <summary>
    /// Amount defaults to 0 and the requirement to 1, so an untouched condition is unmet (0 &gt;= 1
    /// is false) and an amount of 1 meets it.
    /// </summary>
    public bool IsConditionMet(EntityId condition) => Amount.GetValueOrDefault(condition) >= Required.GetValueOrDefault(condition, 1);
    public int GetCurrentAmount(EntityId condition) => Amount.GetValueOrDefault(condition);
    /// <summary>
    /// Uses the same default of 1 as IsConditionMet; if the two differed, a view could show 1/1 for
    /// an unmet condition.
    /// </summary>
    public int GetRequiredAmount(EntityId quest, EntityId condition) => Required.GetValueOrDefault(condition, 1);
    public (EntityId Entity, ZoneTypeNames.Key Type) GetIconInfo(EntityId quest, EntityId condition) => (EntityId.Invalid, Icon.GetValueOrDefault(condition));
    public bool IsInGroup(ZoneTypeNames.Key type, ZoneTypeNames.Group group) => false;
    public bool IsUnveiled(EntityId stageObject) => Unveiled.Contains(stageObject);
    public float GetStageLootFlyInTime(ZoneTypeNames.Key type) => 0f;
    public bool HasStarRatingElement() => StarRating;
}

/// <summary>An energy with a settable current amount, cap and time to the next unit.</summary>
public sealed class FakeEnergy : IZoneEnergyInfo
{
    public int Current { get; set; } = 100;
    public int Max { get; set; } = 100;
    public TimeSpan Next { get; set; } = TimeSpan.FromSeconds(95);

    public TimeSpan GetDurationToNextEnergyGeneration(DateTime atTime) => Next;
    public int FillSeconds { get; set; }

    /// <summary>
    /// Returned as set and not worked out from Current, Max and Next, so a test that needs these to
    /// agree must set them so.
    /// </summary>
    public int GetEnergyFillDuration(DateTime atTime) => FillSeconds;
    public int GetCurrentEnergy(DateTime atTime) => Current;
    public int GetMaxEnergy() => Max;
}
