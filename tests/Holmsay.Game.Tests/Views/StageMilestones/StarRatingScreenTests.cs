/*
 * Checks the star rating screen together with a real StarRatingService: its delays, animations,
 * reward flights and quest rows. NewStar raises the star count and publishes the claim events; the
 * service then holds the rewards back in _held until the screen shows them or the stage is left.
 * The screen's delayed actions are collected in _delays and run only through RunDelays, so a test
 * can look at the state before and after a sequence. Flights and reward screen commands end up in
 * _journal.
 */
using Game.Services.Hud;
using Game.Services.StarRating;
using Game.Views.UI.StageMilestones;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.StageMilestones;

[Collection(SpineCollection.Name)]
public sealed class StarRatingScreenTests : IDisposable
{
    private const ZoneTypeNames.Key Chest = ZoneTypeNames.Key.UIMergeBoardItem;

    private readonly Holmsay.Game.Tests.Views.Hud.HudFixture _fixture = new();
    private readonly FakeStarStage _stage = new();
    private readonly StarRatingService _flags;
    /// <summary>
    /// Entries stay after they have run, so a test clears the list before the next sequence it
    /// wants to measure or run.
    /// </summary>
    private readonly List<(float Seconds, Action Act)> _delays = [];
    private readonly List<string> _journal = [];

    /// <summary>What the counters hold back now.</summary>
    private readonly List<List<ZoneIntData>> _held = [];
    private readonly MainHudService _hud = new() { GameState = new Holmsay.Game.Tests.Services.Hud.FakeHudGameState(), Neighbours = new Holmsay.Game.Tests.Services.Hud.FakeHudNeighbours(), Ui = new Holmsay.Game.Tests.Services.Hud.RecordingUi() };

    public StarRatingScreenTests()
    {
        _flags = new StarRatingService
        {
            Hub = _fixture.Widgets.Spine.Hub,
            CurrentStage = () => _stage.Stage,
            MilestoneRewards = (_, index) => _stage.PointRewards[index],
            HoldBack = rewards =>
            {
                _held.Add(rewards);
                // Handing back the same instance matters: Release removes by reference, and
                // another list with equal contents would stay in _held.
                return rewards;
            },
            Release = rewards => _held.Remove((List<ZoneIntData>)rewards),
        };
        // Started before any star is gained, so the service hears claims made while no screen
        // exists.
        _flags.Start();
        _hud.Start();
        _fixture.Widgets.Spine.Hub.Subscribe<OpenRewardScreenCommand>(c => _journal.Add($"reward screen {c.RewardContainer}: {string.Join(", ", c.Rewards.Select(r => r.ZoneType + " " + r.Value))}"), this);
        // Registers the chest key as a weighted container, so that a chest reward is handled
        // through its announced contents.
        new ZoneEnumsMapping { ArchetypeEntries = [new() { ZoneType = ZoneArchetype.WeightedRewardsContainer, Keys = [Chest] }] }.Initialize();
        // The index is the star number minus one: 50 soft, 2 hard and 200 soft currency for stars
        // one to three. Tests that need a chest or fewer rewards change this list before the star
        // is gained or the view opened.
        _stage.PointRewards.AddRange([[new(ZoneTypeNames.Key.SoftCurrency, 50)], [new(ZoneTypeNames.Key.HardCurrency, 2)], [new(ZoneTypeNames.Key.SoftCurrency, 200)]]);
    }

    /// <summary>
    /// The services stop before the fixture goes, because the rating service uses the fixture's
    /// hub. The archetype cache is static and would otherwise carry the chest mapping into later
    /// tests.
    /// </summary>
    public void Dispose()
    {
        _flags.Stop();
        _hud.Stop();
        ZoneKeyLookUp.ArchetypeCache = null;
        _fixture.Dispose();
    }

    /// <summary>
    /// Wires the screen without opening it, which lets a test set stars or quests first.
    /// </summary>
    private StageStarRatingMainScreen Build()
    {
        var view = StageStarRatingMainScreen.BuildTemplate().GetComponent<StageStarRatingMainScreen>()!;
        view.World = _stage;
        view.StarRating = _flags;
        view.MainHud = _hud;
        view.Hub = _fixture.Widgets.Spine.Hub;
        view.Delay = (seconds, act) => _delays.Add((seconds, act));
        view.FlyRewards = (rewards, from) => _journal.Add($"fly {string.Join(", ", rewards.Select(r => r.ZoneType + " " + r.Value))} from {from?.Object.Name}");
        view.GameTooltip = new global::Game.Services.Tooltip.GameTooltipService
        {
            GenericInfoTooltip = Holmsay.Game.Tests.Services.Hud.RecordingUi.View("GenericInfo"),
            MultipleRewardsTooltip = Holmsay.Game.Tests.Services.Hud.RecordingUi.View("MultipleRewards"),
            CardCollectionPackTooltip = Holmsay.Game.Tests.Services.Hud.RecordingUi.View("Pack"),
            LootPreview = _ => [],
        };
        // Each milestone view has its own flight callback. The "claim fly" prefix tells a claim by
        // button from the "fly" entries of the screen's own sequence.
        foreach (var reward in view.MilestoneRewardViews)
        {
            reward.FlyRewards = (rewards, from) => _journal.Add($"claim fly {string.Join(", ", rewards.Select(r => r.ZoneType + " " + r.Value))} from {from?.Object.Name}");
        }

        return view;
    }

    /// <summary>
    /// Also reopens a view that was closed. Tests rely on this, since the screen compares the stage
    /// with what it showed the last time.
    /// </summary>
    private static StageStarRatingMainScreen Open(StageStarRatingMainScreen view)
    {
        Holmsay.Game.Tests.Views.WidgetFixture.Open(view, null, "StarRatingScreenViewType");
        return view;
    }

    /// <summary>
    /// Runs by delay rather than by order of arrival; equal delays keep their arrival order. It
    /// works on a snapshot, so a delay added by one of the actions does not run in this pass.
    /// </summary>
    private void RunDelays()
    {
        foreach (var (_, act) in _delays.OrderBy(d => d.Seconds).ToList())
        {
            act();
        }
    }

    // As the simulation claims: the quest's point, then the milestone it reaches, whose rewards are paid.
    private void NewStar(int gained)
    {
        // Set before the events, so their handlers already see the new count. The milestone index
        // is one lower: NewStar(2) claims index 1.
        _stage.Gained = gained;
        _fixture.Widgets.Spine.Hub.Publish(new ZoneStageMilestoneQuestClaimedEvent(new EntityId(1)));
        _fixture.Widgets.Spine.Hub.Publish(new ZoneStageMilestoneRewardClaimedEvent(gained - 1));
    }

    /// <summary>
    /// Semicolons separate held groups and commas the rewards within one: "SoftCurrency 50;
    /// HardCurrency 2" is two stars, "SoftCurrency 40, HardCurrency 1" a single chest. An empty
    /// text means nothing is held.
    /// </summary>
    private string Held() => string.Join("; ", _held.Select(h => string.Join(", ", h.Select(r => r.ZoneType + " " + r.Value))));

    [Fact]
    public void The_portrait_shows_the_character_of_the_step_leading_to_the_stage_in_its_speaker_colour()
    {
        _stage.Character = ZoneTypeNames.Key.CH_Nella;
        // The fake gives this colour for the stage's character only, so the right tint also shows
        // that the screen asked about that character.
        _stage.CharacterColor = new Holmsay.Engine.Mathematics.Color(0.2f, 0.4f, 0.6f);
        var view = Open(Build());

        Assert.Equal(ZoneTypeNames.Key.CH_Nella, view.CharacterPortrait!.ZoneType);
        Assert.All(view.CharacterPortraitTintedBorderElements, border => Assert.Equal(_stage.CharacterColor, border.Color));
    }

    /// <summary>
    /// Opening with one star and closing again gives the screen something to compare with; only
    /// then does the second star count as new and start the sequence.
    /// </summary>
    [Fact]
    public void A_second_star_refills_its_bar_changes_the_display_plays_its_feedback_flies_its_rewards_and_locks_closing_for_three_seconds()
    {
        var view = Build();
        _stage.Gained = 1;
        Open(view);
        view.ExecuteStateTrigger(Com.Velmorant.Core.Frontend.Ui.UiPresenter.StateTrigger.Close);
        _delays.Clear();
        NewStar(2);

        Open(view);

        // Five delayed steps, two of them at 3 seconds. Clearing the list before reopening leaves
        // only this sequence in it.
        Assert.Equal([0.6f, 0.8f, 1.0f, 3.0f, 3.0f], _delays.Select(d => d.Seconds).Order());
        Assert.False(view.CloseButtons[0].Interactable);
        // Before any delay has run, the bar of the star already seen is full and the new star's
        // bar starts from empty.
        Assert.Equal(1f, view.StarProgressBars[0].FillAmount);
        Assert.Equal(0f, view.StarProgressBars[1].FillAmount);
        // The fill's width shows the value: a full bar spans its back, an empty one shows nothing.
        Assert.Equal(280f, view.StarProgressBars[0].Progressbar!.SizeDelta.X);
        Assert.Equal(0f, view.StarProgressBars[1].Progressbar!.SizeDelta.X);
        Assert.Equal("one Star", view.StarProgressAnimator!.AnimationState);
        Assert.Empty(_journal);
        // Opening marks the star as seen at once, although its rewards have not flown yet.
        Assert.False(_flags.HasUnseenNewStar());
        // Paid at the claim, the star's diamonds stay off the counters until they fly.
        Assert.Equal("HardCurrency 2", Held());

        // Completes the sequence: the display moves on to two stars, the rewards fly and are
        // released, and closing is unlocked.
        RunDelays();

        Assert.Equal("two Stars", view.StarProgressAnimator.AnimationState);
        Assert.Equal(1, view.StarGainedFeedbacks);
        Assert.Equal(["fly HardCurrency 2 from MilestoneReward1"], _journal);
        Assert.Equal("", Held());
        Assert.True(view.CloseButtons[0].Interactable);
    }

    [Fact]
    public void Stars_claimed_while_the_screen_was_away_fly_their_rewards_each_once_from_their_own_views()
    {
        var view = Build();
        Open(view);
        view.ExecuteStateTrigger(Com.Velmorant.Core.Frontend.Ui.UiPresenter.StateTrigger.Close);
        // Both stars are claimed while the screen is closed, so the service holds two separate
        // groups. Reopening must fly each group from the milestone view with its index.
        NewStar(1);
        NewStar(2);
        Assert.Equal("SoftCurrency 50; HardCurrency 2", Held());
        _delays.Clear();

        Open(view);
        RunDelays();

        Assert.Equal(["fly SoftCurrency 50 from MilestoneReward0", "fly HardCurrency 2 from MilestoneReward1"], _journal);
        Assert.Equal("", Held());
    }

    /// <summary>
    /// With no earlier display to compare with, the star gained before is shown at once, without
    /// delays, and its rewards fly during the opening. The second star then goes through the normal
    /// sequence, and the unchanged first journal entry proves that the first star's rewards do not
    /// fly again.
    /// </summary>
    [Fact]
    public void The_first_opening_on_a_stage_plays_no_sequence_but_flies_the_rewards_of_the_stars_gained_before_it_once()
    {
        NewStar(1);
        Assert.Equal("SoftCurrency 50", Held());
        var view = Build();

        Open(view);

        Assert.Empty(_delays);
        Assert.Equal("one Star", view.StarProgressAnimator!.AnimationState);
        Assert.True(view.CloseButtons[0].Interactable);
        Assert.Equal(["fly SoftCurrency 50 from MilestoneReward0"], _journal);
        Assert.Equal("", Held());

        view.ExecuteStateTrigger(Com.Velmorant.Core.Frontend.Ui.UiPresenter.StateTrigger.Close);
        NewStar(2);
        Open(view);
        RunDelays();

        Assert.Equal(["fly SoftCurrency 50 from MilestoneReward0", "fly HardCurrency 2 from MilestoneReward1"], _journal);
        Assert.Equal("", Held());
    }

    /// <summary>
    /// No view is built here, so leaving the stage is what releases the rewards. The groups are
    /// merged by type: 50 + 100 gives 150 soft currency, next to the 5 hard. The merged command
    /// names None as its container, and no chest loot remains afterwards.
    /// </summary>
    [Fact]
    public void Rewards_of_stars_no_screen_showed_go_to_the_reward_screen_when_the_stage_is_left()
    {
        _stage.PointRewards[1] = [new(Chest, 1)];
        NewStar(1);
        // The contents are announced before the star is claimed, so the hold can list them in
        // place of the chest.
        _fixture.Widgets.Spine.Hub.Publish(new ZoneStarRatingWeightedContainerWillBeAddedEvent
        {
            ContainerKey = Chest,
            Contents = new Dictionary<ZoneTypeNames.Key, int> { [ZoneTypeNames.Key.SoftCurrency] = 100, [ZoneTypeNames.Key.HardCurrency] = 5 },
        });
        NewStar(2);
        Assert.Equal("SoftCurrency 50; SoftCurrency 100, HardCurrency 5", Held());

        _fixture.Widgets.Spine.Hub.Publish(new ZoneStageSwitchedEvent(EntityIdConstants.HomeStage, _stage.Stage, false));

        Assert.Equal("", Held());
        Assert.Equal(["reward screen None: SoftCurrency 150, HardCurrency 5"], _journal);
        Assert.Null(_flags.GetLastOpenedRewardChestLoot());
    }

    [Fact]
    public void The_sequence_s_delays_are_the_lock_the_display_the_bar_the_feedback_the_rewards_and_for_the_third_star_finished()
    {
        var view = Build();
        _stage.Gained = 2;
        Open(view);
        _delays.Clear();
        NewStar(3);
        // Updates the open screen directly instead of closing and reopening it.
        view.UpdateStarProgress();

        // The same five delays as for the second star, plus one at 4 seconds that switches to the
        // finished state.
        Assert.Equal([0.6f, 0.8f, 1.0f, 3.0f, 3.0f, 4.0f], _delays.Select(d => d.Seconds).Order());
        RunDelays();
        Assert.Equal(StageStarRatingMainScreen.AnimatorStateNameFinished, view.StarProgressAnimator!.AnimationState);
    }

    [Fact]
    public void All_stars_without_a_new_one_leave_the_bars_alone_and_show_finished_at_once()
    {
        var view = Build();
        _stage.Gained = 3;
        Open(view);
        // Half full serves as a marker: an update that touched this bar would overwrite it.
        view.StarProgressBars[0].SetPercentageInstantly(0.5f);

        view.UpdateStarProgress();

        Assert.Equal(0.5f, view.StarProgressBars[0].FillAmount);
        Assert.Equal(StageStarRatingMainScreen.AnimatorStateNameFinished, view.StarProgressAnimator!.AnimationState);
        Assert.Empty(_delays);
    }

    [Fact]
    public void Each_star_s_reward_shows_its_first_reward_s_icon_amount_and_tooltip_and_a_stage_with_fewer_rewards_hides_the_rest()
    {
        // Two rewards for the first star, of which only the first may show. An amount of 1 leaves
        // the text empty, and the milestone view without a reward is hidden.
        _stage.PointRewards[0] = [new(ZoneTypeNames.Key.SoftCurrency, 50), new(ZoneTypeNames.Key.HardCurrency, 1)];
        _stage.PointRewards[1] = [new(ZoneTypeNames.Key.HardCurrency, 1)];
        _stage.PointRewards.RemoveAt(2);

        var view = Open(Build());

        var rewards = view.MilestoneRewardViews;
        Assert.Equal([ZoneTypeNames.Key.SoftCurrency, ZoneTypeNames.Key.HardCurrency], rewards.Take(2).Select(r => r.MilestoneIcon!.ZoneType));
        Assert.Equal(["50", ""], rewards.Take(2).Select(r => r.AmountText!.Text));
        Assert.Equal(ZoneTypeNames.Key.SoftCurrency, rewards[0].MilestoneRewardTooltip!.ZoneTypeSource);
        Assert.Equal([true, true, false], rewards.Select(r => r.Object.ActiveSelf));
    }

    /// <summary>
    /// Looks at index 1, which counts as claimed once Gained is 2. In the first row the button is
    /// enabled but the milestone not reached, so the claim itself has to refuse.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void A_reward_claims_only_a_reached_unclaimed_milestone_and_a_claimed_one_disables_its_button(bool reached, bool claimed, bool sends)
    {
        var sent = new List<Modules.ZoneSimulation.Actions.StageMilestones.ZoneStageMilestoneClaimMilestoneAction>();
        _fixture.Widgets.Spine.Hub.Subscribe<Modules.ZoneSimulation.Actions.StageMilestones.ZoneStageMilestoneClaimMilestoneAction>(sent.Add, this);
        _stage.Gained = claimed ? 2 : 1;
        if (reached)
        {
            _stage.ReachedMilestones.Add(1);
        }

        var view = Open(Build());
        var reward = view.MilestoneRewardViews[1];
        Assert.Equal(!claimed, reward.ClaimButton!.Enabled);

        // Invoked directly whatever the button's state, so the claimed row also checks that no
        // action is sent.
        reward.ClaimButton.OnClick.Invoke();

        Assert.Equal(sends ? [(1, _stage.Stage)] : [], sent.Select(a => (a.Index, a.StageId)));
        Assert.Equal(sends ? ["claim fly HardCurrency 2 from MilestoneReward1"] : [], _journal);
    }

    /// <summary>
    /// The contents arrive before the star, and what is held is the loot, not the chest. The reward
    /// screen names the chest as its container.
    /// </summary>
    [Fact]
    public void A_chest_star_opens_the_reward_screen_with_the_kept_loot_once()
    {
        _stage.PointRewards[0] = [new(Chest, 1)];
        var view = Build();
        Open(view);
        _fixture.Widgets.Spine.Hub.Publish(new ZoneStarRatingWeightedContainerWillBeAddedEvent
        {
            ContainerKey = Chest,
            Contents = new Dictionary<ZoneTypeNames.Key, int> { [ZoneTypeNames.Key.SoftCurrency] = 40, [ZoneTypeNames.Key.HardCurrency] = 1 },
        });
        NewStar(1);
        Assert.Equal("SoftCurrency 40, HardCurrency 1", Held());
        RunDelays();
        Assert.Equal(["reward screen UIMergeBoardItem: SoftCurrency 40, HardCurrency 1"], _journal);

        _delays.Clear();
        // Claims the same star again without new contents; the journal must not grow.
        NewStar(1);
        RunDelays();

        Assert.Single(_journal);
    }

    /// <summary>
    /// States seen here: 0 open, 1 complete but unclaimed, 2 newly claimed, 3 claimed and already
    /// shown. At first the claimed quest leads, then 3 of 4 (0.75) comes before 1 of 2 (0.5).
    /// </summary>
    [Fact]
    public void Rows_list_newly_claimed_quests_first_then_open_ones_by_progress_then_those_seen_claimed_and_another_stage_starts_afresh()
    {
        var claimed = _stage.AddQuest(2, 2, claimed: true);
        var half = _stage.AddQuest(2, 1);
        var most = _stage.AddQuest(4, 3);
        var view = Build();
        Open(view);
        Assert.Equal([claimed, most, half], view.Rows.Select(r => r.Data!.QuestId));
        Assert.Equal([2, 0, 0], view.Rows.Select(r => r.State));
        Buttons(view);

        view.ExecuteStateTrigger(Com.Velmorant.Core.Frontend.Ui.UiPresenter.StateTrigger.Close);
        // Now 2 of 2, so this quest becomes complete and leads. The claimed one was shown at the
        // last opening and drops to the end with state 3.
        _stage.Progress[half] = 2;
        Open(view);
        Assert.Equal([half, most, claimed], view.Rows.Select(r => r.Data!.QuestId));
        Assert.Equal([1, 0, 3], view.Rows.Select(r => r.State));
        Buttons(view);

        view.ExecuteStateTrigger(Com.Velmorant.Core.Frontend.Ui.UiPresenter.StateTrigger.Close);
        // The fake returns the same quests for any stage, so only the screen's memory of shown
        // claims changes: the claimed quest is new again and back on top.
        _stage.Stage = new EntityId(802);
        Open(view);
        Assert.Equal([claimed, half, most], view.Rows.Select(r => r.Data!.QuestId));
        Assert.Equal(2, view.Rows[0].State);
    }

    // Claim only on a complete row, guide-me only on an open one, neither once claimed.
    private static void Buttons(StageStarRatingMainScreen view) =>
        Assert.All(view.Rows, r => Assert.Equal((r.State == 1, r.State == 0), (r.RewardClaimButton!.Object.ActiveSelf, r.GuidanceButton!.Object.ActiveSelf)));
}
