/*
 * Checks four HUD buttons: home, card collection, diary and collections. Each test puts the
 * player's state into the shared fake _hud, builds the button from its template, hands it the
 * fakes and opens it through WidgetFixture.Open. It then publishes hub events, invokes clicks or
 * steps frames, and reads the button's look or a journal of what it sent. State is set before
 * opening wherever the first look depends on it, and changes made later take effect through an
 * event or a frame.
 */
using Game.GameStates;
using Game.Views.UI.Feedback;
using Game.Views.UI.Hud;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;

namespace Holmsay.Game.Tests.Views.Hud;

[Collection(SpineCollection.Name)]
public sealed class FeatureButtonTests : IDisposable
{
    /// <summary>
    /// The quest that the home button tests tie to the current stage; claimable and claimed both
    /// refer to this id.
    /// </summary>
    private static readonly EntityId Milestone = new(9101);

    private readonly HudFixture _fixture = new();
    private readonly FakeHud _hud = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Only the second row locks the button: an exploration stage, no navigation, and a quest
    /// neither claimable nor claimed. Changing any one of these is enough to let the player go
    /// home.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, string> HomeTaps => new()
    {
        // navigation unlocked, on an exploration stage, quest claimable, quest claimed → a tap
        { false, false, false, false, "home" },
        { false, true, false, false, "hint Exploration.lockHint" },
        { false, true, true, false, "home" },
        { false, true, false, true, "home" },
        { true, true, false, false, "home" },
    };

    [Theory]
    [MemberData(nameof(HomeTaps))]
    public void The_home_button_takes_the_player_home_unless_the_exploration_stage_still_holds_them(bool navigation, bool exploration, bool claimable, bool claimed, string expected)
    {
        if (navigation)
        {
            _hud.Unlocked.Add(ZoneTypeNames.Key.NavigationFeature);
        }

        _hud.IsCurrentStageExploration = exploration;
        _hud.CurrentStage = EntityIdConstants.StageS001;
        // The quest is looked up by stage, so this entry must use the same stage as CurrentStage
        // for the claim flags to count.
        _hud.RequiredQuest[EntityIdConstants.StageS001] = Milestone;
        if (claimable)
        {
            _hud.Claimable.Add(Milestone);
        }

        if (claimed)
        {
            _hud.Claimed.Add(Milestone);
        }

        var view = HomeStageButtonView.BuildTemplate().GetComponent<HomeStageButtonView>()!;
        view.Locks = _hud;
        view.Player = _hud;
        view.Features = _hud;
        view.Hub = _fixture.Widgets.Spine.Hub;
        // Returning the key itself makes the hint's text its key, so the expected string does not
        // depend on a translation.
        view.TextLookup = k => k;
        var journal = new List<string>();
        // A request for any other stage is written as "stage", which no row expects, so a wrong
        // target fails the test.
        _fixture.Widgets.Spine.Hub.Subscribe<ZoneState.RequestStageSwitchAction>(m => journal.Add(m.StageId == EntityIdConstants.HomeStage ? "home" : "stage"), this);
        _fixture.Widgets.Spine.Hub.Subscribe<ShowNotificationTextEvent>(m => journal.Add("hint " + m.Text), this);
        WidgetFixture.Open(view, null, "MainHudHomeStageButtonViewType");

        Assert.Equal(expected.StartsWith("hint", StringComparison.Ordinal), view.ButtonLocked!.Object.ActiveSelf);
        // Invoke raises the click whether or not the button is visible. Both buttons are pressed
        // in every row and must lead to the same result, hence the expected entry twice in the
        // journal.
        view.ExitButton!.OnClick.Invoke();
        view.ButtonLocked.OnClick.Invoke();
        Assert.Equal([expected, expected], journal);
    }

    /// <summary>
    /// The badge is refreshed in two steps: the item event only requests it, and the next frame
    /// carries it out.
    /// </summary>
    [Fact]
    public void The_upgrade_badge_plays_once_and_follows_item_changes_a_late_update_later()
    {
        _hud.IsVisualProgressionUpgradeAvailable = true;
        var view = HomeStageButtonView.BuildTemplate().GetComponent<HomeStageButtonView>()!;
        view.Locks = _hud;
        view.Player = _hud;
        view.Features = _hud;
        view.Ticks = _fixture.Widgets.Spine.Ticks;
        WidgetFixture.Open(view, null, "MainHudHomeStageButtonViewType");
        Assert.True(view.IsBadgeVisible);
        // The template's pulse plays on the drawn dot; a second refresh while shown does not restart it.
        var pulse = view.VisualProgressionUpgradeAvailable!;
        Assert.True(pulse.Playing);
        Assert.Same(view.VisualProgressionUpgradeAvailableSprite, view.VisualProgressionUpgradeAvailableImage!.Sprite);
        // The pulse has to move off zero first, or the later comparison could not tell a restart
        // from a continued play.
        _fixture.Frames(10);
        var time = pulse.GetTime();
        Assert.True(time > 0);
        _fixture.Widgets.Spine.Hub.Publish(new ZoneItemAddedOrRemovedEvent(ZoneTypeNames.Key.SoftCurrency, 5, 5, default));
        _fixture.Frames(1);
        Assert.True(pulse.GetTime() >= time, $"the pulse restarted: {time} then {pulse.GetTime()}");

        // Changing the state and publishing the event leaves the badge as it was; it goes only
        // after one more frame.
        _hud.IsVisualProgressionUpgradeAvailable = false;
        _fixture.Widgets.Spine.Hub.Publish(new ZoneItemAddedOrRemovedEvent(ZoneTypeNames.Key.SoftCurrency, 5, 5, default));
        Assert.True(view.IsBadgeVisible);
        _fixture.Frames(1);
        Assert.False(view.IsBadgeVisible);
        Assert.False(pulse.Playing);
        Assert.Same(view.NoVisualProgressionUpgradeAvailableSprite, view.VisualProgressionUpgradeAvailableImage.Sprite);
        // The sprite without an upgrade is fully transparent at this pixel, so the image can stay
        // in place while no dot is seen there.
        Assert.Equal(0, view.NoVisualProgressionUpgradeAvailableSprite!.Texture.GetPixel(1, 1).A);
    }

    /// <summary>
    /// Opens the card collection button on the state already in _hud, so callers set that state
    /// first. The season timer gets the fixture's ticks.
    /// </summary>
    private HudCardCollectionButtonView OpenCards()
    {
        var view = HudCardCollectionButtonView.BuildTemplate().GetComponent<HudCardCollectionButtonView>()!;
        view.Player = _hud;
        view.Features = _hud;
        view.SeasonEndTimer!.TickProvider = _fixture.Widgets.Spine.Ticks;
        WidgetFixture.Open(view, null, "MainHudCardCollectionViewType");
        return view;
    }

    /// <summary>
    /// The lock comes first, even with a season scheduled. Once unlocked, a running season decides
    /// between the two active looks by the joker; without one, a scheduled season gives
    /// EventIsPending and none at all gives Hidden.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, string> CardLooks => new()
    {
        // feature unlocked, season running, next season scheduled, joker → look
        { false, false, true, false, "Locked" },
        { true, false, true, false, "EventIsPending" },
        { true, false, false, false, "Hidden" },
        { true, true, false, true, "ActiveAndJokerAvailable" },
        { true, true, false, false, "ActiveAndNoJoker" },
    };

    [Theory]
    [MemberData(nameof(CardLooks))]
    public void The_card_collection_button_takes_the_look_its_choices_lead_to(bool unlocked, bool running, bool scheduled, bool joker, string look)
    {
        if (unlocked)
        {
            _hud.Unlocked.Add(ZoneTypeNames.Key.CardCollectionFeature);
        }

        _hud.HasActiveCardCollectionEvent = running;
        _hud.TimeToNextCardCollectionEvent = scheduled ? TimeSpan.FromHours(3) : null;
        _hud.JokerTimeLeft = joker ? TimeSpan.FromMinutes(5) : null;
        // Unseen cards wait in every row, so a missing badge comes from the look and not from an
        // empty count.
        _hud.UnseenCards = 2;

        var view = OpenCards();

        Assert.Equal(look, view.Look);
        Assert.Equal(look != "Hidden", view.RootButton!.ActiveSelf);
        Assert.Equal(look.StartsWith("Active", StringComparison.Ordinal), view.UnseenCardsBadge!.IsVisible());
        // The timer runs while there is a time to count down to: the start of a scheduled season
        // or the end of a running one.
        Assert.Equal(look is "EventIsPending" or "ActiveAndJokerAvailable" or "ActiveAndNoJoker", view.SeasonEndTimer!.IsTimerRunning);
    }

    [Fact]
    public void A_joker_running_out_keeps_its_look_until_a_card_collection_event_ends_and_the_chart_starts_over()
    {
        _hud.Unlocked.Add(ZoneTypeNames.Key.CardCollectionFeature);
        _hud.HasActiveCardCollectionEvent = true;
        _hud.JokerTimeLeft = TimeSpan.FromMinutes(1);
        var view = OpenCards();
        _hud.JokerTimeLeft = null;
        // The joker is already gone, but an event of another type has ended, so the button keeps
        // its old look.
        _fixture.Widgets.Spine.Hub.Publish(new ZoneFinishedEventEvent { EventType = ZoneTypeNames.Key.MergeEnergy });
        Assert.Equal("ActiveAndJokerAvailable", view.Look);

        _hud.HasActiveCardCollectionEvent = false;
        _fixture.Widgets.Spine.Hub.Publish(new ZoneFinishedEventEvent { EventType = ZoneTypeNames.Key.CardCollectionEvent });
        Assert.Equal("Hidden", view.Look);
        Assert.False(view.SeasonEndTimer!.IsTimerRunning);

        // Hidden until the player joins an event or a feature unlocks.
        _hud.HasActiveCardCollectionEvent = true;
        // The entry is a default value, so joining any event makes the button choose again. The
        // joker time is still null, which leads to ActiveAndNoJoker.
        _fixture.Widgets.Spine.Hub.Publish(new ZoneParticipateInEventEvent(default(EventTimesEntry)));
        Assert.Equal("ActiveAndNoJoker", view.Look);
    }

    /// <summary>
    /// A removed story stage keeps the button hidden even after the unlock. In the second row the
    /// unlock event is sent without the feature being unlocked in _hud, and the button stays
    /// hidden, so the event alone is not enough.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    public void The_diary_button_hides_for_good_when_the_story_stage_is_removed_and_else_waits_for_its_feature(bool removed, bool unlockedLater, bool shownAtEnd)
    {
        _hud.IsStoryStageRemoved = removed;
        var view = HudDiaryButtonView.BuildTemplate().GetComponent<HudDiaryButtonView>()!;
        view.Player = _hud;
        view.Features = _hud;
        view.FeatureUnlock = ZoneTypeNames.Key.ExplorationFeature;
        WidgetFixture.Open(view, null, "MainHudDiaryViewType");
        // No row has the feature unlocked at opening, so the button starts hidden in all of them.
        Assert.False(view.RootButton!.ActiveSelf);

        if (unlockedLater)
        {
            _hud.Unlocked.Add(ZoneTypeNames.Key.ExplorationFeature);
        }

        _fixture.Widgets.Spine.Hub.Publish(new ZoneFeatureUnlockedEvent(ZoneTypeNames.Key.ExplorationFeature));
        Assert.Equal(shownAtEnd, view.RootButton.ActiveSelf);

        // A tap asks the home chart for the diary.
        var asked = 0;
        _fixture.Widgets.Spine.Hub.Subscribe<HudDiaryButtonView.OpenDiaryScreenCommand>(_ => asked++, this);
        // The click is invoked in the hidden rows too, and the command is sent there as well.
        view.RootButton.GetComponent<Holmsay.Engine.UI.Button>()!.OnClick.Invoke();
        Assert.Equal(1, asked);
    }

    /// <summary>
    /// The hand needs an unlocked button, waiting stickers and a level from 2 to 6, both ends
    /// included: 6 still hints, 7 and 1 do not. The badge does not look at the level, so the last
    /// two rows show it without a hand.
    /// </summary>
    public static TheoryData<bool, bool, int, bool, bool, string> CollectionRows => new()
    {
        // unlocked, stickers waiting, level (feature from 2, hints up to 6) → shown, badge, journal after the opening
        { false, true, 3, false, false, "" },
        { true, false, 3, true, false, "" },
        { true, true, 3, true, true, "tap RootButton at -40,40 turned 30" },
        { true, true, 6, true, true, "tap RootButton at -40,40 turned 30" },
        { true, true, 7, true, true, "" },
        { true, true, 1, true, true, "" },
    };

    [Theory]
    [MemberData(nameof(CollectionRows))]
    public void The_collections_button_shows_once_unlocked_badged_while_stickers_wait_and_hints_low_levels(bool unlocked, bool stickers, int level, bool shown, bool badge, string hand)
    {
        if (unlocked)
        {
            _hud.Unlocked.Add(ZoneTypeNames.Key.MergeTwoCollectionsFeature);
        }

        _hud.StickersWaiting = stickers;
        _hud.Level = level;
        _hud.UnlockLevels[ZoneTypeNames.Key.MergeTwoCollectionsFeature] = 2;
        var hands = new Hands();
        var view = Collections(hands);
        // The hand does not come with the opening itself; it appears during the frames stepped
        // below.
        Assert.Empty(hands.Journal);
        Steps(40);

        Assert.Equal(shown, view.RootButton!.ActiveSelf);
        Assert.Equal(badge, view.NotificationBadge!.Object.ActiveSelf);
        Assert.Equal(hand, string.Join("|", hands.Journal));
    }

    [Fact]
    public void Closing_the_collections_button_before_its_hand_shows_hides_it_and_stops_the_wait()
    {
        _hud.Unlocked.Add(ZoneTypeNames.Key.MergeTwoCollectionsFeature);
        _hud.StickersWaiting = true;
        _hud.Level = 2;
        var hands = new Hands();
        var view = Collections(hands);
        Assert.True(view.IsHintPending);

        view.ExecuteStateTrigger(Com.Velmorant.Core.Frontend.Ui.UiPresenter.StateTrigger.Close);
        // Forty steps are enough for the hand to appear in the rows above, so a journal holding
        // only "hide" shows that closing cancelled the wait.
        Steps(40);

        Assert.False(view.IsHintPending);
        Assert.Equal("hide", string.Join("|", hands.Journal));
    }

    [Fact]
    public void While_a_cinematic_plays_the_collections_hand_waits_and_shows_once_it_has_ended()
    {
        var hands = new Hands();
        var playing = true;
        var view = HintingCollections(hands, cinematic: () => playing);

        Steps(40);
        Assert.Empty(hands.Journal);
        Assert.True(view.IsHintPending);

        // The hint stays pending through the cinematic, so two frames after its end are enough to
        // show the hand; the wait does not start over.
        playing = false;
        Steps(2);
        Assert.Equal("tap RootButton at -40,40 turned 30", string.Join("|", hands.Journal));
        Assert.False(view.IsHintPending);
    }

    [Fact]
    public void The_collections_hand_steps_aside_while_a_screen_covers_the_hud_and_returns_once_it_closes()
    {
        var hands = new Hands();
        var covered = true;
        HintingCollections(hands, cinematic: () => false, covered: () => covered);

        // Covered from the start: the hand waits, and a covered HUD hides nothing it never showed.
        Steps(40);
        Assert.Empty(hands.Journal);

        covered = false;
        Steps(2);
        // The HUD is covered for three frames, yet the journal holds one "hide": the hand is taken
        // away when the cover appears, not on each frame. It returns when the cover goes.
        covered = true;
        Steps(3);
        covered = false;
        Steps(3);

        Assert.Equal("tap RootButton at -40,40 turned 30|hide|tap RootButton at -40,40 turned 30", string.Join("|", hands.Journal));
    }

    [Fact]
    public void A_tap_on_the_collections_button_asks_the_home_chart_for_the_collections_screen()
    {
        _hud.Unlocked.Add(ZoneTypeNames.Key.MergeTwoCollectionsFeature);
        var asked = 0;
        _fixture.Widgets.Spine.Hub.Subscribe<HudCollectionsButtonView.OpenCollectionsScreenCommand>(_ => asked++, this);
        var view = Collections(new Hands());
        view.Hub = _fixture.Widgets.Spine.Hub;

        view.RootButton!.GetComponent<Holmsay.Engine.UI.Button>()!.OnClick.Invoke();

        Assert.Equal(1, asked);
    }

    /// <summary>
    /// Opens the button with a 0.3 second opening animation, on whatever state the caller has put
    /// into _hud.
    /// </summary>
    private HudCollectionsButtonView Collections(Hands hands)
    {
        var view = HudCollectionsButtonView.BuildTemplate().GetComponent<HudCollectionsButtonView>()!;
        view.Player = _hud;
        view.Collections = _hud;
        view.Hands = hands;
        view.OpenAnimation = view.Object.AddComponent<global::Game.Views.UI.Utils.SimpleUiAnimation>();
        view.OpenAnimation.Duration = 0.3f;
        return WidgetFixture.Open(view, null, "MainHudCollectionsViewType");
    }

    /// <summary>A collections button whose hand is due (unlocked, stickers waiting, a low level), opened without its open animation.</summary>
    private HudCollectionsButtonView HintingCollections(Hands hands, Func<bool> cinematic, Func<bool>? covered = null)
    {
        _hud.Unlocked.Add(ZoneTypeNames.Key.MergeTwoCollectionsFeature);
        _hud.StickersWaiting = true;
        _hud.Level = 2;
        var view = HudCollectionsButtonView.BuildTemplate().GetComponent<HudCollectionsButtonView>()!;
        view.IsCinematicPlaying = cinematic;
        // Without a covered function the view keeps its own IsScreenOverHud.
        if (covered != null)
        {
            view.IsScreenOverHud = covered;
        }

        view.Player = _hud;
        view.Collections = _hud;
        view.Hands = hands;
        return WidgetFixture.Open(view, null, "MainHudCollectionsViewType");
    }

    /// <summary>
    /// Steps the widget host frame by frame, which moves the button's opening and its wait for the
    /// hand forward.
    /// </summary>
    private void Steps(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _fixture.Widgets.Host.Step();
        }
    }

    /// <summary>
    /// Stands in for the hand indicator and writes each call down as text, so tests can compare
    /// order and number of calls. A tap on RootButton with offset (-40, 40) and rotation 30 becomes
    /// "tap RootButton at -40,40 turned 30". The drag target and its offset are left out, and the
    /// invariant culture keeps the numbers alike on every machine.
    /// </summary>
    private sealed class Hands : global::Game.Services.Guidance.IHandIndicator
    {
        public List<string> Journal { get; } = [];

        public void ShowHandIndicatorOnElement(global::Game.Services.Guidance.HandInteractionType interactionType, global::Game.Services.UiReference.HighlightTarget pointTo,
            System.Numerics.Vector2 startOffset, global::Game.Services.UiReference.HighlightTarget dragTo, System.Numerics.Vector2 targetOffset, float rotationDegrees) =>
            Journal.Add(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1} at {2},{3} turned {4}",
                interactionType.ToString().ToLowerInvariant(), pointTo.Transform?.Object.Name, startOffset.X, startOffset.Y, rotationDegrees));

        public void HideHandIndicator() => Journal.Add("hide");
    }
}
