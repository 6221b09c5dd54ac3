/*
 * Runs the reward screen, built from its template, against FakeFlyIns and the fixture's hub, and
 * checks its texts, cards, chest, claim and avatar frames. Open enqueues one request before it
 * shows the view, which takes that request from the queue as it opens. The fake's calls and the
 * hub's claim event share one journal, so a test can check the order in which rewards are held
 * back, released, flown and announced. Card flips need frames to pass, so those tests step the
 * fixture's host between checks.
 */
using Game.Services.Hud;
using Game.Services.ResourceQueue;
using Game.Views.UI.Rewards;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Logic;

namespace Holmsay.Game.Tests.Views.Rewards;

[Collection(SpineCollection.Name)]
public sealed class RewardScreenTests : IDisposable
{
    private const ZoneTypeNames.Key Coins = ZoneTypeNames.Key.SoftCurrency;
    private const ZoneTypeNames.Key Xp = ZoneTypeNames.Key.CharacterXp;
    private const ZoneTypeNames.Key Chest = ZoneTypeNames.Key.UIMergeBoardItem;
    private const ZoneTypeNames.Key Face = ZoneTypeNames.Key.AV_Image_Mia_01;
    /// <summary>
    /// Mapped as an avatar just like Face, but the avatar test supplies no configuration for it.
    /// </summary>
    private const ZoneTypeNames.Key UnknownAvatar = ZoneTypeNames.Key.AV_Image_Turtle_01;

    private readonly Holmsay.Game.Tests.Views.WidgetFixture _fixture = new();
    private readonly FakeFlyIns _flyIns = new();
    private readonly List<string> _journal;

    public RewardScreenTests()
    {
        // This is the fake's own list and not a copy, so claim events fall into place among the
        // fly-in lines.
        _journal = _flyIns.Journal;
        _fixture.Spine.Hub.Subscribe<RewardScreenRewardsClaimedEvent>(m => _journal.Add($"claimed {m.RewardContainer} {m.ItemCollectContext}"), this);
        // The avatar test depends on this mapping: it lists both portrait keys under the avatar
        // archetype.
        new ZoneEnumsMapping { ArchetypeEntries = [new() { ZoneType = ZoneArchetype.AvatarType, Keys = [Face, UnknownAvatar] }] }.Initialize();
    }

    public void Dispose()
    {
        // The cache is static and would outlive this test, so it is cleared to keep the mapping
        // above from reaching other tests.
        ZoneKeyLookUp.ArchetypeCache = null;
        _fixture.Dispose();
    }

    private RewardScreenView Open(RewardScreenViewData data)
    {
        // The request has to be queued before the view opens, since opening is what pops it.
        _flyIns.Queue.Enqueue(data);
        var view = RewardScreenView.BuildTemplate().GetComponent<RewardScreenView>()!;
        view.FlyIns = _flyIns;
        view.Hub = _fixture.Spine.Hub;
        return Holmsay.Game.Tests.Views.WidgetFixture.Open(view, null, "RewardScreenViewType");
    }

    /// <summary>
    /// A request with rewards and a context only; tests add a title, chest, star or callback
    /// through "with".
    /// </summary>
    private static RewardScreenViewData Plain(params (ZoneTypeNames.Key Type, int Amount)[] rewards) =>
        new() { Rewards = rewards.Select(r => new ZoneIntData(r.Type, r.Amount)).ToList(), ItemCollectContext = ItemCollectContext.QuestReward };

    /// <summary>
    /// Null and the empty string are both treated as missing. The expected default is the key
    /// itself, compared as the shown text.
    /// </summary>
    [Theory]
    [InlineData(null, null, RewardScreenView.DefaultTitleKey, RewardScreenView.DefaultButtonKey)]
    [InlineData("", "", RewardScreenView.DefaultTitleKey, RewardScreenView.DefaultButtonKey)]
    [InlineData("Shop", "OK", "Shop", "OK")]
    public void Empty_texts_show_the_default_title_and_button_keys(string? title, string? button, string shownTitle, string shownButton)
    {
        var view = Open(Plain((Coins, 20)) with { TitleText = title, ConfirmButtonText = button });

        Assert.Equal(shownTitle, view.TitleText!.Text);
        Assert.Equal(shownButton, view.ClaimButtonText!.Text);
    }

    [Fact]
    public void Plain_rewards_show_their_cards_at_once_and_an_amount_of_one_shows_no_number()
    {
        var view = Open(Plain((Coins, 20), (Xp, 1)));

        Assert.Equal(RewardScreenView.NormalRewardState, view.RootAnimator!.AnimationState);
        Assert.True(view.ClaimButton!.Object.ActiveSelf);
        Assert.False(view.StarEffectGroup!.ActiveSelf);
        Assert.Equal([Coins, Xp], view.RewardViews.Select(c => c.Reward));
        Assert.All(view.RewardViews, c => Assert.True(c.IsShown));
        Assert.True(view.RewardViews[0].Amount!.Object.ActiveSelf);
        Assert.Equal("20", view.RewardViews[0].Amount!.Text);
        Assert.False(view.RewardViews[1].Amount!.Object.ActiveSelf);
        // A request that names no boost leaves the card at 100 percent.
        Assert.Equal(100, view.RewardViews[0].BoostPercent);
    }

    [Fact]
    public void A_shown_card_turns_face_up_and_runs_its_flip_callbacks_once_while_a_skipped_one_lies_face_up_at_once_without_them()
    {
        var view = Open(Plain((Coins, 20), (Xp, 5)));
        var flipped = new List<ZoneTypeNames.Key>();
        foreach (var card in view.RewardViews)
        {
            // The callback joins the card's list next to those already there, and records the
            // order in which the cards finish.
            card.OnFlipAnimationDone.Add(() => flipped.Add(card.Reward));
        }

        _fixture.Host.Step();
        // The horizontal scale measures the flip: 0 is hidden and 1 is face up. One frame in, both
        // cards must still be below half.
        Assert.All(view.RewardViews, c => Assert.True(c.Transform.LocalScale.X < 0.5f, "a card is face up before its turn: " + c.Transform.LocalScale.X));
        _fixture.Host.StepFrames(30);
        Assert.Equal([Coins, Xp], flipped);
        Assert.All(view.RewardViews, c => Assert.Equal(1f, c.Transform.LocalScale.X, 3));

        // Shown again and skipped, a card lies face up in the next frame and runs no callback.
        var first = view.RewardViews[0];
        first.Show(false);
        // Two frames after hiding, the scale is back at 0, so the later 1 can come only from the
        // skipped show.
        _fixture.Host.StepFrames(2);
        Assert.Equal(0f, first.Transform.LocalScale.X, 3);
        first.Show(true);
        first.SkipAnimation();
        _fixture.Host.StepFrames(2);
        Assert.Equal(1f, first.Transform.LocalScale.X, 3);
        _fixture.Host.StepFrames(30);
        // Thirty more frames leave the list as it was, so skipping drops the callback rather than
        // delaying it.
        Assert.Equal([Coins, Xp], flipped);
    }

    [Fact]
    public void A_chests_first_tap_sounds_its_shipped_sparkle_once()
    {
        var sounds = new Holmsay.Game.Tests.Views.CashShop.PlayedSounds();
        // The recorder is in place before the screen opens. What the opening plays is cleared
        // below, so only the taps count.
        _fixture.Spine.Locator.AudioService = sounds;
        var view = Open(Plain((Coins, 50)) with { RewardContainer = Chest });
        sounds.Played.Clear();

        view.RewardContainerTapAnywhere!.OnClick.Invoke();
        // The second tap calls the handler directly, because the first one hides the tap area. It
        // must add no second sound.
        view.OnRewardContainerClicked();

        Assert.Equal(["ChestSparkle"], sounds.Played);
    }

    [Fact]
    public void A_chest_hides_the_claim_until_its_first_tap_and_a_tap_beside_it_opens_it_rather_than_reaching_the_background()
    {
        // Here the clicks go through the host's input, so an event system and an input module are
        // needed to find what lies under the pointer. Invoking OnClick would not show which
        // element gets the tap.
        var events = new SceneObject("EventSystem");
        events.AddComponent<Holmsay.Engine.UI.Events.EventSystem>();
        events.AddComponent<Holmsay.Engine.UI.Events.StandaloneInputModule>();
        var view = Open(Plain((Coins, 50)) with { RewardContainer = Chest });
        _fixture.Host.Step();

        Assert.Equal(RewardScreenView.RewardPendingState, view.RootAnimator!.AnimationState);
        Assert.False(view.ClaimButton!.Object.ActiveSelf);
        Assert.Empty(view.RewardViews);

        // A corner of the screen: the dimmed background while no chest is pending.
        _fixture.Host.Input.Click(new System.Numerics.Vector2(60, 60));
        _fixture.Host.Step();
        // ToList takes a snapshot, so the comparison below would notice if the second call had
        // built new cards.
        var cards = view.RewardViews.ToList();
        view.OnRewardContainerClicked();

        Assert.Equal(Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened, view.CurrentState);
        Assert.Equal(RewardScreenView.NormalRewardState, view.RootAnimator.AnimationState);
        Assert.True(view.ClaimButton.Object.ActiveSelf);
        Assert.False(view.RewardContainerTapAnywhere!.Object.ActiveSelf);
        Assert.Single(cards);
        Assert.Equal(cards, view.RewardViews);
        // The first click only opened the chest; a claim would have left lines in the journal.
        Assert.Empty(_journal);

        // The same corner now hits the background, which claims. Two clicks at one point thus have
        // two effects, depending on whether the chest is still pending.
        _fixture.Host.Input.Click(new System.Numerics.Vector2(60, 60));
        _fixture.Host.Step();
        Assert.Equal(["fly SoftCurrency 50 by FloatMultiple,FlyToTargetMultiple from ClaimButton QuestReward", "claimed UIMergeBoardItem QuestReward"], _journal);
    }

    [Fact]
    public void The_screen_hears_each_card_flip_once_also_from_pooled_cards_of_a_later_request_and_none_after_unloading()
    {
        var view = Open(Plain((Coins, 20)));
        var heard = new List<ZoneTypeNames.Key>();
        view.CardFlipped += card => heard.Add(card.Reward);
        _fixture.Host.StepFrames(30);
        Assert.Equal([Coins], heard);

        // The second request is queued before the claim. The claim closes the screen, so the test
        // then activates the object and triggers the opening by hand.
        _flyIns.Queue.Enqueue(Plain((Xp, 3)));
        view.ClaimButton!.OnClick.Invoke();
        _fixture.Host.StepFrames(3);
        view.Object.SetActive(true);
        view.ExecuteStateTrigger(Com.Velmorant.Core.Frontend.Ui.UiPresenter.StateTrigger.Open);
        _fixture.Host.StepFrames(30);
        // Each reward is heard once. Had the screen hooked the reused card again without dropping
        // its earlier hook, CharacterXp would appear twice.
        Assert.Equal([Coins, Xp], heard);

        var card = view.RewardViews.Single();
        view.OnUnloaded();
        card.Show(false);
        _fixture.Host.StepFrames(3);
        // The card is hidden and flipped again after the unload, and the unchanged list shows that
        // the screen no longer listens.
        card.Show(true);
        _fixture.Host.StepFrames(30);
        Assert.Equal([Coins, Xp], heard);
        // After two requests the card still holds one callback, so reuse has not piled up more.
        Assert.Single(card.OnFlipAnimationDone);
    }

    [Fact]
    public void A_claim_flies_the_rewards_with_the_request_s_own_sequence_and_runs_its_callback_then_announces_the_claim()
    {
        var called = 0;
        // The request's own Float replaces the fake's default of FloatMultiple,FlyToTargetMultiple
        // in the journal line.
        var view = Open(Plain((Coins, 20), (Xp, 5)) with { ResourceQueueAnimation = [AnimationType.Float], ClaimCallback = () => called++ });

        // A click on the background claims just as the button does, and the rewards still fly from
        // ClaimButton.
        view.Background!.OnClick.Invoke();

        Assert.Equal(["fly SoftCurrency 20, CharacterXp 5 by Float from ClaimButton QuestReward", "claimed None QuestReward"], _journal);
        Assert.Equal(1, called);
        Assert.All(view.RewardViews, c => Assert.False(c.IsShown));
    }

    [Fact]
    public void A_star_request_flies_one_star_and_neither_the_rewards_nor_the_callback()
    {
        var called = 0;
        var view = Open(Plain((Coins, 20)) with { ShowStar = true, ClaimCallback = () => called++ });
        Assert.True(view.StarEffectGroup!.ActiveSelf);

        view.ClaimButton!.OnClick.Invoke();

        // The star takes the place of the 20 coins: one star flies by the star sequence, and the
        // claim is announced as usual.
        Assert.Equal(["fly StageMilestoneStarRatingStar 1 by Highlight from ClaimButton QuestReward", "claimed None QuestReward"], _journal);
        Assert.Equal(0, called);
    }

    [Fact]
    public void Credited_rewards_are_held_back_while_the_screen_is_open_and_released_before_they_fly()
    {
        var view = Open(Plain((Coins, 20)) with { RewardAlreadyApplied = true });
        // Rewards already credited are held back as soon as the screen opens, before any click.
        Assert.Equal(["foreshadow SoftCurrency 20"], _journal);
        Assert.True(view.IsForeshadowing);

        view.ClaimButton!.OnClick.Invoke();

        // The release has to come before the flight. The order is hold back on opening, then
        // release, fly and announce on the claim.
        Assert.Equal(["foreshadow SoftCurrency 20", "unforeshadow SoftCurrency 20", "fly SoftCurrency 20 by FloatMultiple,FlyToTargetMultiple from ClaimButton QuestReward", "claimed None QuestReward"], _journal);
        Assert.False(view.IsForeshadowing);
    }

    [Fact]
    public void Two_requests_in_a_row_open_one_after_the_other_each_with_its_own_cards()
    {
        var view = Open(Plain((Coins, 20)) with { TitleText = "First" });
        // Queued while the first request is on show, the second must not change it, so the title
        // is still "First" until the next opening.
        _flyIns.Queue.Enqueue(Plain((Xp, 3)) with { TitleText = "Second" });
        Assert.Equal("First", view.TitleText!.Text);
        view.ClaimButton!.OnClick.Invoke();

        view.ExecuteStateTrigger(Com.Velmorant.Core.Frontend.Ui.UiPresenter.StateTrigger.Open);

        Assert.Equal("Second", view.TitleText.Text);
        Assert.Equal([Xp], view.RewardViews.Select(c => c.Reward));
        Assert.Equal("3", view.RewardViews[0].Amount!.Text);
        // Each opening takes one request, so two openings leave nothing in the queue.
        Assert.Empty(_flyIns.Queue);
    }

    [Fact]
    public void An_avatar_card_shows_its_category_s_frames_and_one_without_a_configuration_is_logged_and_shows_none()
    {
        var card = RewardScreenView.BuildCard(new SceneObject("Parent"));
        // Only Face gets a configuration; null for any other key is the case the second half
        // needs.
        card.AvatarConfigs = type => type == Face ? new ZoneAvatarConfig { ZoneType = Face, Category = AvatarItemCategory.Image } : null;
        card.SetData(Face, 1, 100);
        Assert.True(card.BackgroundPortrait!.ActiveSelf);
        Assert.True(card.PortraitAndBackgroundFrame!.ActiveSelf);
        Assert.True(card.AvatarIcon!.ActiveSelf);
        Assert.False(card.BackgroundFrame!.ActiveSelf);

        // The same card is used again, so the parts that Face switched on have to be switched off,
        // not merely left alone.
        card.SetData(UnknownAvatar, 1, 100);

        Assert.Contains(_fixture.Spine.Lines, e => e.Contains(ItemRewardItemView.MissingAvatarConfigText, StringComparison.Ordinal));
        Assert.False(card.BackgroundPortrait.ActiveSelf || card.PortraitAndBackgroundFrame.ActiveSelf || card.AvatarIcon.ActiveSelf || card.BackgroundFrame.ActiveSelf);
    }
}
