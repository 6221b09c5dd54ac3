/*
 * Checks how ResourceAnimationService picks the target a resource flies to, which groups an item
 * belongs to, how the flight path curves and how long animation sequences last. The constructor
 * fills the static zone type lookups that the group queries depend on, and Dispose clears them
 * again. Target is a plain implementation of the target interface, told apart by its name.
 */
using System.Numerics;
using Game.Services.ResourceQueue;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;

namespace Holmsay.Game.Tests.Services.ResourceQueue;

[Collection(SpineCollection.Name)]
public sealed class ResourceAnimationServiceTests : IDisposable
{
    private const ZoneTypeNames.Key Plank = ZoneTypeNames.Key.Plank;
    private const ZoneTypeNames.Key BoardItem = ZoneTypeNames.Key.UIMergeBoardItem;
    private const ZoneTypeNames.Group Loot = ZoneTypeNames.Group.StagePointOfInterestLoot;

    private readonly ResourceAnimationService _service = new();

    public ResourceAnimationServiceTests()
    {
        // Plank is in the loot group alone, while the board item is in that group and also has the
        // board item archetype, which adds a second group to its result.
        new ZoneEnumsMapping
        {
            ArchetypeEntries = [new() { ZoneType = ZoneArchetype.MergeTwoBoardItem, Keys = [BoardItem] }],
            GroupEntries = [new() { ZoneType = Loot, Keys = [Plank, BoardItem] }],
        }.Initialize();
        _service.Start();
    }

    public void Dispose()
    {
        ZoneKeyLookUp.ArchetypeCache = null;
        ZoneKeyLookUp.GroupCache = null;
    }

    private static Target SubType(string name, int priority, ZoneTypeNames.Key type) => new(name, priority) { SubTypes = [type] };

    private static Target Group(string name, int priority, ZoneTypeNames.Group group) => new(name, priority) { ResourceCategories = [group] };

    /// <summary>
    /// Each row is looked up for Plank. A sub type target with priority 0 beats a group target with
    /// priority 5, since priority counts only within the same kind of match. On equal priority the
    /// first registered wins, and a group without Plank gives no target.
    /// </summary>
    public static TheoryData<Target[], string?> Precedence => new()
    {
        { [Group("group 5", 5, Loot), SubType("sub 0", 0, Plank)], "sub 0" },
        { [SubType("first", 2, Plank), SubType("second", 2, Plank)], "first" },
        { [SubType("low", 1, Plank), SubType("high", 3, Plank)], "high" },
        { [Group("first group", 1, Loot), Group("second group", 1, Loot)], "first group" },
        { [Group("other", 9, ZoneTypeNames.Group.PendingGiftStackItem)], null },
    };

    [Theory]
    [MemberData(nameof(Precedence))]
    public void Sub_type_targets_win_over_group_targets_then_priority_then_registration(Target[] targets, string? expected)
    {
        foreach (var target in targets)
        {
            _service.RegisterResourceAnimationTarget(target);
            // Registered twice on purpose: the count below must equal the number of targets, so a
            // repeat may not add an entry.
            _service.RegisterResourceAnimationTarget(target);
        }

        Assert.Equal(expected, (_service.FindTarget(Plank) as Target)?.Name);
        Assert.Equal(targets.Length, _service.State.ResourceAnimationTargets.Count);
    }

    [Fact]
    public void Board_items_also_count_as_the_board_item_group_and_the_list_is_reused()
    {
        var groups = _service.GetItemGroups(BoardItem);

        Assert.Equal([Loot, ZoneTypeNames.Group.MergeTwoBoardItem], groups);
        // The second call refills the same list, so the groups read for the board item are gone
        // afterwards. A caller that needs them longer has to copy them.
        Assert.Same(groups, _service.GetItemGroups(Plank));
        Assert.Equal([Loot], groups);
        Assert.Same(_service.CollectStagePointOfInterestLootAnimationSequence, _service.GetStageLootCollectAnimationSequence(Plank));
    }

    /// <summary>
    /// Halfway along, the offset is the full 100 to the side, and at progress 0 and 1 it is zero,
    /// so the path still meets its start and target. Flying left or right gives the same sign in Y,
    /// so the bulge doesn't flip with the direction.
    /// </summary>
    [Theory]
    [InlineData(100, 0.5f, 0, -100)]
    [InlineData(100, 0f, 0, 0)]
    [InlineData(100, 1f, 0, 0)]
    [InlineData(-100, 0.5f, 0, -100)]
    public void A_fly_path_bulges_sideways_halfway_and_not_at_its_ends(float targetX, float progress, float x, float y)
    {
        var offset = ResourceAnimationService.CurvedPathOffset(Vector2.Zero, new Vector2(targetX, 0), progress, 100);

        Assert.Equal(x, offset.X, 3);
        Assert.Equal(y, offset.Y, 3);
    }

    [Fact]
    public void Sequence_durations_follow_the_step_kinds()
    {
        Assert.Equal(1.15f, _service.GetTotalTimeForAnimationSequence([AnimationType.Float, AnimationType.FlyToTarget]), 4);
        Assert.Equal(0.25f, _service.GetDurationByAnimationType(AnimationType.PauseQuarterSecond));
        // A value without a duration of its own counts as one second, and a null sequence takes no
        // time.
        Assert.Equal(1f, _service.GetDurationByAnimationType((AnimationType)42));
        Assert.Equal(0f, _service.GetTotalTimeForAnimationSequence(null));
    }

    public sealed class Target(string name, int priority) : IResourceAnimationTarget
    {
        public string Name { get; } = name;

        /// <summary>
        /// Left null when a target matches by sub type only, just as SubTypes is null for a group
        /// target, so the service has to accept null in both.
        /// </summary>
        public List<ZoneTypeNames.Group>? ResourceCategories { get; init; }

        public List<ZoneTypeNames.Key>? SubTypes { get; init; }

        public int Priority { get; } = priority;

        public void OnFlyingResourceArrived(bool isChildAnimation)
        {
        }

        public override string ToString() => Name;
    }
}
