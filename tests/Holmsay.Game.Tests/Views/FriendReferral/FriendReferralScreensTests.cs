/*
 * Checks the referral screens against `FriendReferralWorld`, which supplies successes, milestones
 * and unseen rewards and keeps a journal of what the views ask of it. Hub messages go into
 * `_published` as short strings, in the order they were sent. `Panel` and `Popup` build a view
 * from its template, give it the world and the hub, and only then switch it on or open it. The
 * world therefore has to be set up before either is called, since the views read it at that
 * moment.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Game.GameStates.FtdUiStates;
using Game.Services.Hud;
using Game.Views.UI.FriendReferral;
using Game.Views.UI.Settings;
using Holmsay.Game.Tests.Services;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Tracking;
using Modules.ZoneSimulation.Actions.FriendReferral;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Holmsay.Game.Tests.Views.FriendReferral;

/// <summary>The referral panel, its milestone items, the card and the two popups on their templates, over a scripted world.</summary>
[Collection(SpineCollection.Name)]
public sealed class FriendReferralScreensTests : IDisposable
{
    private readonly WidgetFixture _fixture = new();
    private readonly FriendReferralWorld _world = new();
    /// <summary>
    /// Kept apart from the world's journal: this list holds hub messages, the journal holds direct
    /// calls. Order within each list is checked, but not between the two.
    /// </summary>
    private readonly List<string> _published = [];

    public FriendReferralScreensTests()
    {
        var hub = _fixture.Spine.Hub;
        hub.Subscribe<ZoneFriendReferralClaimMilestoneRewardAction>(a => _published.Add("claim " + a.EntityId.Key), this);
        hub.Subscribe<ZoneFriendReferralSeenSuccessAction>(_ => _published.Add("seen"), this);
        hub.Subscribe<UiHudStateEvents.CloseCurrentScreenCommand>(_ => _published.Add("close current"), this);
        // Gives, for example, "reward screen HardCurrency x30 applied". The last word tells that
        // the rewards are already paid, so the reward screen must not pay them again.
        hub.Subscribe<OpenRewardScreenCommand>(c => _published.Add("reward screen " + string.Join(", ", c.Rewards.Select(r => r.ZoneType + " x" + r.Value)) + (c.RewardAlreadyApplied ? " applied" : "")), this);
        // UI data of another type leaves the tab empty instead of throwing, so a wrong type shows
        // up as a differing string.
        hub.Subscribe<UiHudStateEvents.OpenUiCommand>(c => _published.Add("open " + c.ViewType.Name + " " + (c.UiData as SettingsView.SettingsUiData)?.TabToFocus), this);
        hub.Subscribe<ScreenOpenEvent>(e => _published.Add("screen open " + e.ScreenName + " from '" + e.Source + "'"), this);
        hub.Subscribe<FriendReferralShareLinkEvent>(_ => _published.Add("share event"), this);
        // Reward icons ask each zone type's archetype: an empty mapping, not whatever an earlier test left.
        new ZoneEnumsMapping().Initialize();
    }

    /// <summary>
    /// The lookup caches are static and outlive this instance. Clearing them keeps the mapping made
    /// in the constructor out of later tests.
    /// </summary>
    public void Dispose()
    {
        (ZoneKeyLookUp.ArchetypeCache, ZoneKeyLookUp.GroupCache) = (null, null);
        _fixture.Dispose();
    }

    private FriendReferralView Panel()
    {
        // The root starts inactive, so that the view is enabled only once its world and hub are
        // set. Switching it on is what draws the panel.
        var root = new SceneObject("Screen", active: false);
        root.AddComponent<Canvas>();
        var page = UiObjects.Create("Page", root);
        page.RectTransform().SizeDelta = new System.Numerics.Vector2(820, 860);
        var view = FriendReferralView.Build(page);
        (view.Neighbours, view.Hub) = (_world, _fixture.Spine.Hub);
        root.SetActive(true);
        return view;
    }

    /// <summary>
    /// Successes, the requirements of the claimed milestones, the bar's fill, and the state of each
    /// item. The milestones need 1, 3 and 5 successes, so 3 successes fill 3 / 5 = 0.6 of the bar
    /// and make the first two claimable, unless already claimed.
    /// </summary>
    public static TheoryData<int, int[], float, MilestoneViewState[]> States => new()
    {
        { 0, [], 0f, [MilestoneViewState.Default, MilestoneViewState.Default, MilestoneViewState.Default] },
        { 3, [], 0.6f, [MilestoneViewState.Claimable, MilestoneViewState.Claimable, MilestoneViewState.Default] },
        { 3, [1], 0.6f, [MilestoneViewState.Claimed, MilestoneViewState.Claimable, MilestoneViewState.Default] },
        // More successes than the last milestone needs keep the bar full, not past its end.
        { 7, [1, 3, 5], 1f, [MilestoneViewState.Claimed, MilestoneViewState.Claimed, MilestoneViewState.Claimed] },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Milestones_sit_at_their_share_of_the_last_one_and_show_their_state(int successes, int[] claimed, float bar, MilestoneViewState[] states)
    {
        _world.Successful = successes;
        // A milestone's id is 10400000 plus its requirement, so a 3 here marks the second
        // milestone and not the third.
        _world.Claimed.AddRange(claimed.Select(c => new EntityId(10400000 + c)));
        var view = Panel();

        Assert.Equal(states, view.SpawnedItems.Select(i => i.State));
        Assert.Equal(bar, view.RewardProgress!.Progressbar!.SizeDelta.X / FriendReferralView.BarWidth, 3);
        var start = view.ItemLayoutGroup!.Position.X;
        var end = view.ItemLayoutEnd!.Position.X;
        // Items are placed by requirement and not evenly: 1 / 5, 3 / 5 and 5 / 5 of the way.
        // Measuring between the two layout ends keeps the check free of the canvas scale.
        Assert.Equal([0.2f, 0.6f, 1f], view.SpawnedItems.Select(i => (float)Math.Round((i.RectTransform().Position.X - start) / (end - start), 3)));
        Assert.Equal(["1", "3", "5"], view.SpawnedItems.Select(i => i.Requirement!.Text));
        Assert.All(view.SpawnedItems.Zip(states), p =>
        {
            // The claim button and the tick exclude each other, and an item in the default state
            // shows neither.
            Assert.Equal(p.Second == MilestoneViewState.Claimable, p.First.ClaimButton!.Object.ActiveSelf);
            Assert.Equal(p.Second == MilestoneViewState.Claimed, p.First.DoneTick!.ActiveSelf);
        });

        // Through its animator each card shows its state: plain, golden and swelling, or grey with its icon faded.
        var cards = view.SpawnedItems.Select(i => i.Object.Find("Card")!.GetComponent<Image>()!).ToArray();
        // The claimable card swells and shrinks, so its width in the last frame says little. The
        // widest over all frames is kept for each card.
        var widest = new float[cards.Length];
        for (var frame = 0; frame < 40; frame++)
        {
            _fixture.Host.Step();
            for (var i = 0; i < cards.Length; i++)
            {
                widest[i] = Math.Max(widest[i], _fixture.Host.LastFrame.Single(c => c.Source == cards[i]).Rect.Width);
            }
        }

        Assert.All(view.SpawnedItems.Select((item, i) => (item, i)), p =>
        {
            var state = states[p.i];
            // The state's number drives the animator, and its name has to match the animator's
            // state name. Renaming or reordering `MilestoneViewState` affects both checks.
            Assert.Equal((int)state, p.item.Animator!.GetInteger(FriendReferralRewardItemView.StateParameter));
            Assert.True(p.item.Animator.IsInState(state.ToString()), $"milestone {p.i + 1} ({state}) plays {p.item.Animator.GetCurrentAnimatorStateInfo(0).Name}");
            var drawn = _fixture.Host.LastFrame.Single(c => c.Source == cards[p.i]).Color;
            var expected = state switch
            {
                MilestoneViewState.Claimable => FriendReferralView.ClaimableCardColor,
                MilestoneViewState.Claimed => FriendReferralView.ClaimedCardColor,
                _ => FriendReferralView.ItemColor,
            };
            // Compares the colour as drawn, so an animation that overrides the image's own colour
            // is covered too. Alpha is left out.
            Assert.True(Math.Abs(drawn.R - expected.R) + Math.Abs(drawn.G - expected.G) + Math.Abs(drawn.B - expected.B) < 0.01f, $"milestone {p.i + 1} ({state}) is drawn {drawn}, not {expected}");
            // An icon that was not drawn gives -1, which fails the next check with a readable
            // value instead of an exception; an icon drawn twice still throws.
            var icon = _fixture.Host.LastFrame.Where(c => c.Source == p.item.ZoneIcons[0]).Select(c => c.Color.A).DefaultIfEmpty(-1).Single();
            Assert.Equal(state == MilestoneViewState.Claimed ? FriendReferralView.ClaimedIconAlpha : 1, icon, 3);
            // 40 frames come close to the swell's height halfway through its second.
            Assert.InRange(widest[p.i], state == MilestoneViewState.Claimable ? 125 : 119.99f, state == MilestoneViewState.Claimable ? 130 : 120.01f);
        });
    }

    [Fact]
    public void The_panel_draws_again_on_each_enabling_and_a_milestone_without_icon_shows_the_gift()
    {
        // The first milestone has no icon of its own and has to fall back to `Chest01`; the second
        // shows that a given icon is kept.
        _world.Milestones = [FriendReferralWorld.Milestone(2, ZoneTypeNames.Key.None), FriendReferralWorld.Milestone(4)];
        var view = Panel();
        Assert.Equal([ZoneTypeNames.Key.Chest01, ZoneTypeNames.Key.Chest02], view.SpawnedItems.Select(i => i.ZoneIcons[0].ZoneType));
        Assert.Equal("20", view.GenericReferralReward!.NumberText!.Text);
        Assert.Equal([5], view.RewardRequirement!.Parameters!.Cast<int>());
        Assert.Equal("5", view.RewardRequirementShort!.Text);

        _world.Successful = 2;
        view.Object.SetActive(false);
        // Enabling reads the world again, so the new count of 2 now makes the first milestone
        // claimable while the second still needs 4.
        view.Object.SetActive(true);
        Assert.Equal([MilestoneViewState.Claimable, MilestoneViewState.Default], view.SpawnedItems.Select(i => i.State));
        // The items are reused, not stacked up.
        Assert.Equal(2, view.ItemLayoutGroup!.Object.Children.Count(c => c.ActiveSelf));
    }

    [Fact]
    public void Without_milestones_the_bar_and_items_stay_hidden()
    {
        _world.Milestones = [];
        _world.Successful = 3;
        var view = Panel();
        Assert.Empty(view.SpawnedItems);
        Assert.False(view.ProgressRoot!.ActiveSelf);
        // Without milestones the player can still invite friends, so the share button has to stay
        // visible.
        Assert.True(view.ShareLinkButton!.Object.ActiveInHierarchy);
    }

    [Fact]
    public void Claiming_a_milestone_closes_the_screen_and_opens_the_reward_screen_with_the_rewards_already_paid()
    {
        _world.Successful = 3;
        var view = Panel();
        var second = view.SpawnedItems[1];

        // All that follows happens within the click: no frame is stepped before the checks.
        second.ClaimButton!.OnClick.Invoke();

        // The order matters: the claim goes out first, then the current screen is closed, and the
        // reward screen opens last, so the close command cannot hit it.
        Assert.Equal(["claim 10400003", "close current", "reward screen HardCurrency x30 applied"], _published);
        // The item changes itself at once, which also takes the button away and so prevents a
        // second claim.
        Assert.Equal(MilestoneViewState.Claimed, second.State);
        Assert.True(second.DoneTick!.ActiveSelf);
        Assert.False(second.ClaimButton.Object.ActiveSelf);
    }

    [Fact]
    public void Sharing_reports_the_share_and_shares_the_invitation_with_its_link_and_a_missing_link_shares_nothing()
    {
        var view = Panel();
        view.ShareLinkButton!.OnClick.Invoke();
        Assert.Equal(["share event"], _published);
        // The shared entry joins the invitation's text key and the link.
        Assert.Equal(["share FriendReferral.InvitationText|https://invite.example/7"], _world.Journal.Where(j => j.StartsWith("share", StringComparison.Ordinal)));

        _world.Link = null;
        view.ShareLinkButton.OnClick.Invoke();
        // Still the one entry from the first click. The failure is kept on the view, where its
        // reason can be read.
        Assert.Single(_world.Journal, j => j.StartsWith("share", StringComparison.Ordinal));
        Assert.Equal("no session", view.LastShareFailure);
    }

    [Fact]
    public void The_reward_popup_shows_and_marks_only_the_first_unseen_success_and_hides_surplus_reward_items()
    {
        // The two types lead to different headlines, so showing the wrong entry would be noticed.
        _world.Unseen.Add(new ZoneFriendReferralSuccess { AccountId = 41, SuccessType = ZoneFriendReferralSuccessType.Initiator });
        _world.Unseen.Add(new ZoneFriendReferralSuccess { AccountId = 42, SuccessType = ZoneFriendReferralSuccessType.Referred });
        var view = Popup<FriendReferralRewardPopupView>(FriendReferralPopupTemplates.BuildReward);

        Assert.Equal(41, view.Shown!.Value.AccountId);
        // For an `Initiator` success the popup asks for the name of the referred account, here 41.
        // The other account is not looked up.
        Assert.Equal(["referred name 41"], _world.Journal);
        // Marked as seen on opening, not on claiming, and once although two successes are waiting.
        Assert.Equal(["seen"], _published);
        Assert.True(view.InitiatorHeadlineGroup!.ActiveSelf);
        Assert.False(view.ReferredHeadlineGroup!.ActiveSelf);
        Assert.Equal(["Fern"], view.InitiatorText!.Parameters!);
        // The template has three reward items but there is one reward, so the last two are
        // switched off.
        Assert.Equal([true, false, false], view.RewardItems.Select(i => i.Object.ActiveSelf));
        Assert.Equal((ZoneTypeNames.Key.HardCurrency, 20), (view.RewardItems[0].Reward, view.RewardItems[0].RewardAmount));
        Assert.True(view.RewardItems[0].IsShown, "the reward card stays face down");

        view.ClaimButton!.OnClick.Invoke();
        Assert.Equal("fly HardCurrency x20 from ClaimButton", _world.Journal[^1]);
        // The button only plays the flight of the reward; it publishes nothing more.
        Assert.Equal(["seen"], _published);
    }

    [Fact]
    public void A_failed_name_request_leaves_both_headlines_hidden_and_no_unseen_success_shows_nothing()
    {
        // A null name makes the request fail. The popup then shows no headline at all, rather than
        // one with a gap in it.
        _world.Name = null;
        _world.Unseen.Add(new ZoneFriendReferralSuccess { AccountId = 9, SuccessType = ZoneFriendReferralSuccessType.Referred });
        var view = Popup<FriendReferralRewardPopupView>(FriendReferralPopupTemplates.BuildReward);
        // A `Referred` success asks for the referrer's name, and needs no account id for it.
        Assert.Equal(["referrer name"], _world.Journal);
        Assert.False(view.InitiatorHeadlineGroup!.ActiveSelf);
        Assert.False(view.ReferredHeadlineGroup!.ActiveSelf);

        _world.Unseen.Clear();
        _published.Clear();
        // Opened again by hand on the same view, so this also checks that the success shown before
        // is forgotten.
        view.OnOpenedView();
        Assert.Null(view.Shown);
        Assert.Empty(_published);
    }

    [Fact]
    public void The_reminder_counts_as_shown_when_it_opens_and_it_and_the_card_lead_to_the_friends_tab()
    {
        _world.SettingsScreen = Holmsay.Engine.Content.DataAsset.Create<Com.Velmorant.Core.Frontend.Ui.UiViewType>("SettingsScreenViewType");
        var reminder = Popup<FriendReferralReminderPopupView>(FriendReferralPopupTemplates.BuildReminder);
        // Recorded in the world as soon as the popup opens, whether or not the player goes on to
        // press its button.
        Assert.Equal(["reminder shown"], _world.Journal);
        Assert.Equal("+20", reminder.Reward!.NumberText!.Text);
        Assert.Empty(_published);
        reminder.ShareLinkButton!.OnClick.Invoke();

        // A card built as a template is: filled while inactive, then loaded; its button leads on before any frame ran.
        var card = new SceneObject("Card", active: false).AddComponent<FriendReferralCardView>();
        card.ShareLinkButton = WidgetFixture.Button(card.Object, "Button");
        card.Reward = FriendReferralPopupTemplates.Reward(card.Object, System.Numerics.Vector2.Zero);
        (card.Neighbours, card.Hub) = (_world, _fixture.Spine.Hub);
        // The source names the screen that holds the card and comes back in the tracking event as
        // "from 'Shop'".
        card.SetSource("Shop");
        card.Object.SetActive(true);
        card.ShareLinkButton.OnClick.Invoke();
        _fixture.Host.Step(1);
        Assert.Equal("+20", card.Reward.NumberText!.Text);

        // Both ways send the same pair: the screen event with its own source, then the command
        // that opens the settings on the friends tab.
        Assert.Equal(
            [
                "screen open FriendReferralScreen from 'FriendReferralReminderScreen'", "open SettingsScreenViewType FriendReferral",
                "screen open FriendReferralScreen from 'Shop'", "open SettingsScreenViewType FriendReferral",
            ], _published);
    }

    private T Popup<T>(Func<SceneObject> build)
        where T : global::Game.Views.UI.GameUiView
    {
        // Opening already reads the world and can publish, so the world and hub have to be set
        // first. A new popup type needs its own branch here, or it opens without them.
        var view = build().GetComponent<T>()!;
        if (view is FriendReferralRewardPopupView reward)
        {
            (reward.Neighbours, reward.Hub) = (_world, _fixture.Spine.Hub);
        }
        else if (view is FriendReferralReminderPopupView reminder)
        {
            (reminder.Neighbours, reminder.Hub) = (_world, _fixture.Spine.Hub);
        }

        return WidgetFixture.Open(view, null, typeof(T).Name);
    }
}
