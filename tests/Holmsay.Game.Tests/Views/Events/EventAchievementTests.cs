/*
 * Tests the achievement row of the multi-stage event's tasks screen, and the static calculations
 * that arrange such rows. Row tests set the private fields first, then call Slot(), which wires
 * fakes that read those fields on each call and fills the row. Claims travel over the hub to a
 * handler that sets the claimed field, so the row sees the claim the next time it asks. The line,
 * order and scroll tests need no row and call MultiStageEventTaskLines directly.
 */
using Com.Velmorant.Core.Frontend.Localization;
using Game.Services.Guidance;
using Game.Views.UI.Events.MultiStageEvent;
using Game.Views.UI.Feedback;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Quests;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.EventMilestones;
using static Game.Views.UI.Events.MultiStageEvent.MultiStageEventTasksScreenView;

namespace Holmsay.Game.Tests.Views.Events;

/// <summary>
/// The achievement row built from the tasks screen's template over faked event milestones (quest 5 on stage 40, needing
/// 10), and the tasks screen's arithmetic: linking tiers into lines, the order of rows, the scroll to a row.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class EventAchievementTests : IDisposable
{
    private static readonly EntityId Quest = new(5);
    private readonly MilestoneScene _scene = new();
    private readonly List<string> _journal = [];
    /// <summary>
    /// Changed by the hub handler as well as by tests, and read by the faked milestones for both
    /// the claimed and the claimable answer.
    /// </summary>
    private bool _claimed;
    private bool _claimable;
    private bool _active = true;
    private int _amount = 4;
    private bool _visited = true;

    public EventAchievementTests()
    {
        LocalizationService.SetLocalizationServiceImplementation(new CoreLocalizationService());
        // Plays the simulation's part: it logs the claim and marks the quest claimed, so the
        // milestones stop reporting it as claimable from then on.
        _scene.Spine.Hub.Subscribe<ZoneCompleteEventMilestoneQuestAction>(a =>
        {
            _journal.Add("claim " + a.Quest.Key);
            _claimed = true;
        }, this);
        _scene.Spine.Hub.Subscribe<ShowNotificationTextEvent>(n => _journal.Add("notify " + n.Text + " " + n.FloatingTime), this);
    }

    public void Dispose()
    {
        // The localization service is static, so leaving this one installed would carry it over
        // into tests that run afterwards.
        LocalizationService.SetLocalizationServiceImplementation(null);
        _scene.Dispose();
    }

    private EventAchievementSlotView Slot(int tier = 1)
    {
        // Built inactive, as under a screen's hidden templates, so the row binds its buttons once filled.
        var holder = UiObjects.Create("Holder", _scene.Canvas, active: false);
        var o = MultiStageEventTasksTemplates.Slot(holder, 800);
        var slot = o.GetComponent<EventAchievementSlotView>()!;
        // Only the listed queries have answers; any other throws with its method name, so a new
        // dependency of the row shows up as a named failure.
        slot.Milestones = Answering.Create<IZoneEventMilestonesInfo>((method, _) => method.Name switch
        {
            nameof(IZoneEventMilestonesInfo.IsQuestClaimed) => _claimed,
            nameof(IZoneEventMilestonesInfo.IsQuestClaimable) => _claimable && !_claimed,
            nameof(IZoneEventMilestonesInfo.IsQuestActive) => _active,
            nameof(IZoneEventMilestonesInfo.GetConditionCurrentAmount) => _amount,
            _ => throw new NotSupportedException(method.Name),
        });
        // Maps quest 5 to stage 40, which the row needs in order to ask whether the quest's stage
        // was visited.
        slot.QuestStages = new KeyedRecords<QuestStage, EntityId>(q => q.QuestId, new QuestStage { QuestId = Quest, StageId = new EntityId(40) });
        slot.StageRules = Answering.Create<IZoneStageInfo>((method, _) => method.Name == nameof(IZoneStageInfo.WasStageVisited) ? _visited : throw new NotSupportedException(method.Name));
        holder.SetActive(true);
        // The callback stands for the owning screen being closed, and its "closed" entry lets a
        // test check when it is called relative to guidance.
        slot.Init(Info(tier), () => _journal.Add("closed"));
        return slot;
    }

    /// <summary>
    /// Quest 5 with condition 6, in a line of 3 tiers, needing 10 and paying 7. These numbers
    /// return in the expected "1/3", "10/10", "7" and "guide 6 5".
    /// </summary>
    private static EventAchievementInfo Info(int tier) =>
        new(Quest, new EntityId(6), "Quest.Goal", ZoneTypeNames.Key.SoftCurrency, tier, 3, 10, new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 7));

    // Claimed, claimable, active, the condition's amount → the look, the tier (its index in the line, counted from 0, over the line's length), the bar text; a claimed
    // row shows its own tier and reward with a full bar, whatever a pooled row held before.
    [Theory]
    [InlineData(false, false, true, 4, 0, "1/3", "4/10")]
    [InlineData(false, true, true, 12, 1, "1/3", "10/10")]
    [InlineData(false, false, false, 8, 0, "1/3", "0/10")]
    [InlineData(true, false, true, 3, 2, "1/3", "10/10")]
    public void TheRowShowsItsStateAndItsProgressCappedAtTheRequirement(bool claimed, bool claimable, bool active, int amount, int state, string tier, string bar)
    {
        (_claimed, _claimable, _active, _amount) = (claimed, claimable, active, amount);

        var slot = Slot();

        Assert.Equal(state, slot.State);
        // Exactly one look may be active, the one whose index equals the state: 0 in progress or
        // inactive, 1 claimable, 2 claimed.
        Assert.Equal([state == 0, state == 1, state == 2], slot.StateLooks.Select(l => l!.ActiveSelf));
        Assert.Equal(tier, slot.TierText!.Text);
        // An amount of 12 against 10 is capped to "10/10". An inactive quest shows "0/10" despite
        // its amount of 8, and a claimed one shows "10/10" despite its amount of 3.
        Assert.Equal(bar, slot.RewardProgress!.TextElement!.Text);
        Assert.Equal("7", slot.RewardAmount!.Text);
        Assert.Equal(claimable && !claimed, slot.IsClaimable());
    }

    [Fact]
    public void TwoTapsOnTheClaimButtonClaimOnce()
    {
        _claimable = true;
        var slot = Slot();

        slot.RewardClaimButton!.OnClick.Invoke();
        // By this tap the handler has already marked the quest claimed, while the row still has
        // its collectable look. The row must not go by that look alone, or it would send a second
        // claim.
        slot.RewardClaimButton.OnClick.Invoke();

        Assert.Equal(["claim 5"], _journal);
        // The look changes only when the owner refreshes the row.
        Assert.Equal(EventAchievementSlotView.AnimatorStateCollectable, slot.State);
        // Filling the same row again picks up the claimed state. The owner callback may be null
        // here.
        slot.Init(Info(1), null);
        Assert.Equal(EventAchievementSlotView.AnimatorStateSolved, slot.State);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void GuidanceIsOfferedOnceTheStageWasVisitedAndItsTapClosesTheOwnerWhateverItFound(bool visited, bool found)
    {
        _visited = visited;
        var slot = Slot();
        var guidance = new Guide(found, _journal);
        // Assigned after the row was filled, so the row has to look the service up when tapped and
        // not keep it from Init.
        slot.Guidance = guidance;

        Assert.Equal((visited, !visited), (slot.GuidanceButton!.Object.ActiveSelf, slot.GuidanceLockedOverlay!.Object.ActiveSelf));
        if (visited)
        {
            slot.GuidanceButton.OnClick.Invoke();
            // Guidance comes first and closing second, and the owner closes even when the guide
            // returns false.
            Assert.Equal(["guide 6 5", "closed"], _journal);
        }
        else
        {
            slot.GuidanceLockedOverlay.OnClick.Invoke();
            // The locked overlay only notifies, with the text key and a floating time of 1; it
            // neither guides nor closes the owner.
            Assert.Equal(["notify " + EventAchievementSlotView.LockedTextKey + " 1"], _journal);
        }
    }

    [Fact]
    public void ANeverFilledRowIsNeverClaimable()
    {
        // This row has no milestones and was never given a quest, so IsClaimable must answer false
        // without relying on either.
        var slot = MultiStageEventTasksTemplates.Slot(_scene.Canvas, 800).GetComponent<EventAchievementSlotView>()!;
        Assert.False(slot.IsClaimable());
    }

    // The lines' tiers, as "head>tier>tier", when the event lists one line of `tiers` tiers and a second line of two.
    // Listed last tier first, one pass links them all; first tier first, each pass links one, so 11 tiers at most are kept.
    [Theory]
    [InlineData(13, true, "20>21|1>2>3>4>5>6>7>8>9>10>11>12>13")]
    [InlineData(13, false, "20>21|1>2>3>4>5>6>7>8>9>10>11")]
    [InlineData(11, false, "20>21|1>2>3>4>5>6>7>8>9>10>11")]
    [InlineData(12, false, "20>21|1>2>3>4>5>6>7>8>9>10>11")]
    public void LinkingRunsTenPassesSoAFirstToLastLineKeepsElevenTiers(int tiers, bool reversed, string lines)
    {
        // Tiers are numbered so that each one's previous tier is its own number minus one, which
        // lets the lookup below work by subtraction.
        var chain = Enumerable.Range(1, tiers).Select(i => new EntityId(i)).ToList();
        if (reversed)
        {
            chain.Reverse();
        }

        List<EntityId> quests = [.. chain, new EntityId(20), new EntityId(21)];
        // An invalid previous id marks the head of a line, here 1 and 20. The line headed by 20 is
        // expected first although it is listed last. With 12 tiers listed first to last, ten
        // passes add 2 to 11 to the head and tier 12 is dropped.
        var linked = MultiStageEventTaskLines.Link(quests, q => q.Key is 1 or 20 ? EntityId.Invalid : new EntityId(q.Key - 1));

        Assert.Equal(lines, string.Join("|", linked.Select(l => string.Join(">", l.Select(q => q.Key)))));
    }

    [Fact]
    public void ATierWhosePreviousIsInNoLineIsLeftOut()
    {
        // Quest 9 names 8 as its previous tier, but 8 is not listed, so 9 never finds a line to
        // join and only the line of quest 1 remains.
        var linked = MultiStageEventTaskLines.Link([new EntityId(1), new EntityId(9)], q => q.Key == 9 ? new EntityId(8) : EntityId.Invalid);
        Assert.Equal([[new EntityId(1)]], linked);
    }

    /// <summary>
    /// Each entry holds two rows and the expected sign, negative when the first sorts ahead. The
    /// fields decide in turn: claimed rows go last, then higher progress leads, then lower stage,
    /// then lower design order. NaN progress sorts behind 0, and two NaN values count as equal, so
    /// the later fields settle it, as with design orders 3 and 2 giving 1.
    /// </summary>
    public static TheoryData<SortData, SortData, int> Orders() => new()
    {
        { new(false, 0.2f, 5, 5), new(true, 1, 0, 0), -1 },
        { new(false, 1.5f, 1, 1), new(false, 0.5f, 0, 0), -1 },
        { new(false, float.NaN, 0, 0), new(false, 0, 1, 1), 1 },
        { new(false, 0, 1, 1), new(false, float.NaN, 0, 0), -1 },
        { new(false, float.NaN, 0, 3), new(false, float.NaN, 0, 2), 1 },
        { new(false, 0.5f, 0, 9), new(false, 0.5f, 1, 0), -1 },
        { new(false, 0.5f, -1, 0), new(false, 0.5f, 0, 0), -1 },
        { new(false, 0.5f, 2, 3), new(false, 0.5f, 2, 4), -1 },
        { new(true, 1, 2, 3), new(true, 1, 2, 3), 0 },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void RowsSortUnclaimedFirstThenByProgressStageAndDesignOrder(SortData a, SortData b, int sign)
    {
        Assert.Equal(sign, Math.Sign(MultiStageEventTaskLines.Compare(a, b)));
        // Swapping the arguments must flip the sign, since sorting needs a consistent order. The
        // NaN cases matter most, because plain comparisons with NaN are false both ways.
        Assert.Equal(-sign, Math.Sign(MultiStageEventTaskLines.Compare(b, a)));
    }

    // Row y, row height, content and viewport heights → the scroll position, none when nothing scrolls.
    [Theory]
    [InlineData(0, 200, 1000, 500, 1f)]
    [InlineData(-400, 200, 1000, 500, 0.4f)]
    [InlineData(-900, 200, 1000, 500, 0f)]
    [InlineData(50, 200, 1000, 500, 1f)]
    [InlineData(-100, 200, 500, 500, null)]
    [InlineData(-100, 200, 300, 500, null)]
    public void TheScrollToARowStaysWithinTheContent(float y, float h, float content, float viewport, float? target)
    {
        // The position runs from 1 at the top to 0 at the bottom. For a row at -400 with height
        // 200, 1 - (400 - 100) / (1000 - 500) gives 0.4. Rows at 50 and -900 would fall outside
        // the range and are clamped to 1 and 0. Content no taller than the viewport gives null,
        // which also avoids dividing by zero when both are 500.
        var result = MultiStageEventTaskLines.ScrollTarget(y, h, content, viewport);
        if (target == null)
        {
            Assert.Null(result);
        }
        else
        {
            Assert.InRange(result!.Value, target.Value - 1e-5f, target.Value + 1e-5f);
        }
    }

    /// <summary>
    /// Returns the result chosen by the test and logs into the test's own journal, so its entry can
    /// be ordered against "closed". The other two overloads throw, so the row must guide by quest
    /// condition.
    /// </summary>
    private sealed class Guide(bool found, List<string> journal) : IDeepLinkGuidanceService
    {
        public bool GuideMeTo(ZoneTypeNames.Key zoneType, RectTransform? buttonTransformForTooltip) => throw new NotSupportedException();

        public bool GuideMeTo(EntityId entityId, RectTransform? buttonTransformForTooltip) => throw new NotSupportedException();

        public bool GuideMeToQuestCondition(EntityId conditionId, EntityId questId, RectTransform? buttonTransformForTooltip)
        {
            journal.Add("guide " + conditionId.Key + " " + questId.Key);
            return found;
        }
    }
}
