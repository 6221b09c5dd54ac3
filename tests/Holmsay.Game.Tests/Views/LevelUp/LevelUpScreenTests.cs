/*
 * Checks the level-up screen on its code-built template: which reward cells it shows, what its OK
 * button sets off, and which unlocks count as new at a level. The constructor fills the static key
 * lookups that sort keys into archetypes, and Open gives the view its stub player, fake fly-ins
 * and message hub. The fake fly-ins and the hub subscription write to one journal, so a single
 * comparison proves the order of effects across both. Dispose clears the static lookups again.
 */
using Game.Views.UI.LevelUp;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Views.Rewards;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;

namespace Holmsay.Game.Tests.Views.LevelUp;

[Collection(SpineCollection.Name)]
public sealed class LevelUpScreenTests : IDisposable
{
    // Stand-ins by archetype: a producer-inventory slot, the producer it holds, two stage objects.
    private const ZoneTypeNames.Key Slot = ZoneTypeNames.Key.Plank;
    /// <summary>
    /// Left out of the archetype mapping below, as Diamonds is, so neither counts as a slot or a
    /// stage object.
    /// </summary>
    private const ZoneTypeNames.Key Hen = ZoneTypeNames.Key.HardwoodLogs;
    private const ZoneTypeNames.Key Diamonds = ZoneTypeNames.Key.HardCurrency;
    private const ZoneTypeNames.Key Cottage = ZoneTypeNames.Key.CH_Brian;
    private const ZoneTypeNames.Key Shed = ZoneTypeNames.Key.CH_Fred;

    private readonly Holmsay.Game.Tests.Views.WidgetFixture _fixture = new();
    private readonly FakeFlyIns _flyIns = new();
    private readonly Levels _levels = new();

    public LevelUpScreenTests()
    {
        // Cottage and Shed become stage objects here; without this mapping the screen could not
        // tell them from ordinary rewards.
        new ZoneEnumsMapping
        {
            ArchetypeEntries =
            [
                new() { ZoneType = ZoneArchetype.MergeTwoProducerInventorySlotType, Keys = [Slot] },
                new() { ZoneType = ZoneArchetype.StageObjectType, Keys = [Cottage, Shed] },
            ],
            GroupEntries = [new() { ZoneType = ZoneTypeNames.Group.MergeTwoProducerInventorySlot, Keys = [Slot] }],
        }.Initialize();
        // The confirm action arrives over the hub, not through the fly-ins, so it is copied into
        // their journal to fix its place in the sequence.
        _fixture.Spine.Hub.Subscribe<ZoneConfirmLevelUpAction>(a => _flyIns.Journal.Add("confirm " + a.Level), this);
    }

    public void Dispose()
    {
        // These caches are static, so a mapping left in them would reach tests that run later.
        ZoneKeyLookUp.ArchetypeCache = null;
        ZoneKeyLookUp.GroupCache = null;
        _fixture.Dispose();
    }

    /// <summary>
    /// Dependencies are set before the view opens, and a test that needs more unlocks adds them to
    /// _levels before calling this.
    /// </summary>
    private LevelUpScreenView Open()
    {
        var view = LevelUpScreenView.BuildTemplate().GetComponent<LevelUpScreenView>()!;
        view.Player = _levels;
        view.FlyIns = _flyIns;
        view.Hub = _fixture.Spine.Hub;
        return Holmsay.Game.Tests.Views.WidgetFixture.Open(view, null, "LevelUpScreenViewType");
    }

    [Fact]
    public void The_screen_shows_the_first_unconfirmed_level_its_rewards_and_the_stage_objects_it_makes_available()
    {
        // Cottage unlocks at 2, the level shown; Shed, in the list from the start, unlocks at 3
        // and must stay out of the cells.
        _levels.Unlocks.Add(new ZoneUnlockConfig { ZoneType = Cottage, UnlockLevel = 2 });
        var view = Open();

        Assert.Equal("2", view.LevelText!.Text);
        var cells = view.LevelRewardView!.Cells;
        // Rewards come first, in the order GetRewardsForLevel returns them, and the unlocked stage
        // object follows.
        Assert.Equal([Diamonds, Hen, Slot, Cottage], cells.Select(c => c.ZoneType));
        Assert.True(cells[0].Amount!.Object.ActiveSelf);
        Assert.Equal("5", cells[0].Amount!.Text);
        // An amount of 1 is not written out, while the 5 diamonds above are.
        Assert.False(cells[1].Amount!.Object.ActiveSelf);
        Assert.True(cells[2].RewardGlow!.ActiveSelf);
        Assert.True(cells[2].ProducerInventorySlotPanel!.ActiveSelf);
        Assert.False(cells[2].NormalRewardPanel!.ActiveSelf);
        // The slot cell swaps its normal panel for the slot panel, whose icon is the producer that
        // SlotProducer returns for the slot.
        Assert.Equal(Hen, cells[2].ProducerInventorySlotIcon!.ZoneType);
        Assert.True(cells[3].WasUnlocked!.ActiveSelf);
        Assert.False(cells[3].Amount!.Object.ActiveSelf || cells[3].RewardGlow!.ActiveSelf);
    }

    [Fact]
    public void Ok_releases_the_held_back_rewards_flies_a_slot_as_its_producer_and_confirms_the_level()
    {
        var view = Open();

        view.OkButton!.OnClick.Invoke();

        // HardwoodLogs appears twice: once for the Hen reward itself and once for the Slot reward,
        // which flies as the producer it holds. The confirmation comes last.
        Assert.Equal(
            ["release level-up", "fly HardCurrency 5, HardwoodLogs 1, HardwoodLogs 1 by PauseQuarterSecond,FlyToTarget from OkButton Undefined", "confirm 2"],
            _flyIns.Journal);
        Assert.Equal(LevelUpScreenView.EndState, view.ScreenAnimator!.AnimationState);
    }

    /// <summary>
    /// A lock level of 0 means no lock. At level 2, a lock at 3 still lists the unlock, but a lock
    /// at 2 already hides it. Level 0 lists nothing even when the unlock level is also 0, and
    /// Diamonds fails for not being a stage object.
    /// </summary>
    [Theory]
    [InlineData(2, 0, Cottage, 2, true)]
    [InlineData(2, 3, Cottage, 2, true)]
    [InlineData(2, 2, Cottage, 2, false)]
    [InlineData(3, 0, Cottage, 2, false)]
    [InlineData(0, 0, Cottage, 0, false)]
    [InlineData(2, 0, Diamonds, 2, false)]
    public void An_unlock_is_listed_only_at_its_level_below_its_lock_level_and_only_for_stage_objects(int unlockLevel, int lockLevel, ZoneTypeNames.Key type, int level, bool listed) =>
        Assert.Equal(listed, LevelRewardView.IsNewUnlockAt(new ZoneUnlockConfig { ZoneType = type, UnlockLevel = unlockLevel, LockLevel = lockLevel }, level));

    private sealed class Levels : ILevelUpPlayer
    {
        public int NextUnconfirmedLevelUp => 2;

        public List<ZoneUnlockConfig> Unlocks { get; } = [new ZoneUnlockConfig { ZoneType = Shed, UnlockLevel = 3 }];

        /// <summary>
        /// Implemented explicitly so that tests can add to the list while the view sees it as
        /// read-only.
        /// </summary>
        IReadOnlyList<ZoneUnlockConfig> ILevelUpPlayer.Unlocks => Unlocks;

        /// <summary>
        /// Any level but 2 has no rewards, so a screen that asked for the wrong level would show
        /// none of the expected cells.
        /// </summary>
        public IReadOnlyList<ZoneIntData> GetRewardsForLevel(int level) =>
            level == 2 ? [new(Diamonds, 5), new(Hen, 1), new(Slot, 1)] : [];

        public ZoneTypeNames.Key SlotProducer(ZoneTypeNames.Key slot) => slot == Slot ? Hen : ZoneTypeNames.Key.None;
    }
}
