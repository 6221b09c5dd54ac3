/*
 * Answers the star rating screen's questions from plain properties and sets, with no simulation
 * behind them. Tests change the properties directly or add quests through AddQuest and AddQuests,
 * and the next query sees the change. Stage arguments are ignored, so setting another Stage keeps
 * the same quests, stars and rewards.
 */
using Game.Views.UI.StageMilestones;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.StageMilestones;

namespace Holmsay.Game.Tests.Views.StageMilestones;

/// <summary>A stage's milestones as settable facts: quests with their progress and claims, stars, rewards, the finished screen's lookups.</summary>
public sealed class FakeStarStage : IStarRatingScreenWorld
{
    private readonly List<Quest> _quests = [];
    /// <summary>
    /// Quest ids count up from 100 and are never reused within one instance.
    /// </summary>
    private int _next = 100;

    public bool Unlocked { get; set; } = true;
    public int Gained { get; set; }
    public int Possible { get; set; } = 3;
    public HashSet<EntityId> Claimed { get; } = [];
    /// <summary>
    /// Independent of Progress: filling a quest's progress does not put it in here.
    /// </summary>
    public HashSet<EntityId> Claimable { get; } = [];
    public EntityId Required { get; set; } = EntityId.Invalid;
    public EntityId ToSchedule { get; set; } = EntityId.Invalid;
    public (string? TextKey, ZoneTypeNames.Key Picture)? Finish { get; set; }

    public bool IsStarRatingUnlocked => Unlocked;
    public EntityId Stage { get; set; } = new(801);
    public EntityId CurrentStage => Stage;
    public List<List<ZoneIntData>> PointRewards { get; } = [];
    public Dictionary<EntityId, int> Progress { get; } = [];
    public bool GuidanceFinds { get; set; }

    public EntityId AddQuest(int required, int progress, bool claimed = false)
    {
        var id = AddQuests(1, claimed ? 1 : 0);
        // AddQuests has just appended this quest with a required amount of 1. The amount is
        // init-only, so the last entry is replaced by one with the same id.
        _quests[^1] = new Quest(id) { RequiredAmount = required };
        Progress[id] = progress;
        return id;
    }

    /// <summary>
    /// Marks the first of the new quests as claimed: on a fresh instance, AddQuests(3, 1) creates
    /// 100, 101 and 102 and claims 100. Returns the last id, or Invalid when count is 0.
    /// </summary>
    public EntityId AddQuests(int count, int claimed)
    {
        var last = EntityId.Invalid;
        for (var i = 0; i < count; i++)
        {
            last = new EntityId(_next++);
            _quests.Add(new Quest(last));
            if (i < claimed)
            {
                Claimed.Add(last);
            }
        }

        return last;
    }

    public int GetGainedStars(EntityId stage) => Gained;
    public int GetPossibleStars(EntityId stage) => Possible;
    public IEnumerable<IStageMilestoneQuestInfo> GetAllQuests(EntityId stage) => _quests;
    public bool ContainsQuest(EntityId quest) => _quests.Any(q => q.QuestId == quest);
    public bool IsQuestClaimed(EntityId quest) => Claimed.Contains(quest);
    public bool IsQuestClaimable(EntityId quest) => Claimable.Contains(quest);
    public (string? TextKey, ZoneTypeNames.Key Picture)? GetFinishScreen(EntityId stage) => Finish;
    public EntityId GetRequiredQuest(EntityId stage) => Required;
    public EntityId GetBuildingToSchedule(EntityId stage) => ToSchedule;
    public IReadOnlyList<IReadOnlyList<ZoneIntData>> GetPointRewards(EntityId stage) => PointRewards;
    /// <summary>
    /// Milestones count as claimed in order: with Gained at 2, indexes 0 and 1 are claimed and 2 is
    /// not.
    /// </summary>
    public bool IsMilestoneClaimed(EntityId stage, int index) => index < Gained;
    public HashSet<int> ReachedMilestones { get; } = [];
    /// <summary>
    /// Raising Gained past an index ends its claimability, even though it stays in
    /// ReachedMilestones.
    /// </summary>
    public bool IsMilestoneClaimable(EntityId stage, int index) => ReachedMilestones.Contains(index) && !IsMilestoneClaimed(stage, index);
    /// <summary>
    /// A quest without recorded progress counts as 0.
    /// </summary>
    public int GetConditionCurrentAmount(EntityId quest) => Progress.GetValueOrDefault(quest);
    public bool GuideMeToQuestCondition(EntityId condition, EntityId quest, Holmsay.Engine.UI.RectTransform? button) => GuidanceFinds;

    public ZoneTypeNames.Key Character { get; set; }

    public Holmsay.Engine.Mathematics.Color? CharacterColor { get; set; }

    public ZoneTypeNames.Key GetStageCharacter(EntityId stage) => Character;

    /// <summary>
    /// Gives the colour for the current Character only, so a caller asking about another one gets
    /// null.
    /// </summary>
    public Holmsay.Engine.Mathematics.Color? GetSpeakerColor(ZoneTypeNames.Key character) => character == Character ? CharacterColor : null;

    private sealed record Quest(EntityId QuestId) : IStageMilestoneQuestInfo
    {
        public EntityId ConditionId => EntityId.Invalid;
        public string Description => "";
        public ZoneTypeNames.Key Icon => ZoneTypeNames.Key.None;
        public int Points => 1;
        public int RequiredAmount { get; init; } = 1;
    }
}
