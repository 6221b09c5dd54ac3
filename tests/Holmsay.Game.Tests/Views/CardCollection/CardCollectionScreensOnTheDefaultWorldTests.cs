/*
 * Plays the card season's screens against the real rules of a booted game, stepping the host frame
 * by frame. The constructor boots to the zone, waits for the start popup and only then subscribes
 * a journal to the card actions on the message hub, so tests see what was published from that
 * point on. A test usually closes the start popup, gives itself cards, jokers or packs through the
 * helpers, opens a screen and compares its view, the rules' state and the journal. Screens open
 * and close over several frames, so each step waits for the presenter's state before it goes on.
 * Errors logged during the boot are left out of the final checks.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Views.UI.CardCollection;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.GameStates.Flow;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Actions.CardCollection;
using Modules.ZoneSimulation.Data;

namespace Holmsay.Game.Tests.Views.CardCollection;

/// <summary>
/// The default world's card season (albums Garden and Kitchen of six cards, the Kitchen's party cake account-bound, a
/// regular and a special joker, a pack of three cards) booted headless as "--events CardCollectionEvent": its start popup
/// opens by itself through the feature-unlocked descriptor; every other screen opens through the home chart's descriptor.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class CardCollectionScreensOnTheDefaultWorldTests : IDisposable
{
    /// <summary>
    /// The keys are cast from numbers, so the compiler does not notice when the world's data
    /// changes; they must be kept equal to it by hand.
    /// </summary>
    private const ZoneTypeNames.Key Seedling = (ZoneTypeNames.Key)9100001;
    private const ZoneTypeNames.Key Garden = (ZoneTypeNames.Key)9100007;
    private const ZoneTypeNames.Key PartyCake = (ZoneTypeNames.Key)9100013;
    private const ZoneTypeNames.Key Joker = (ZoneTypeNames.Key)9100015;
    private const ZoneTypeNames.Key SpecialJoker = (ZoneTypeNames.Key)9100016;
    private const ZoneTypeNames.Key Pack = (ZoneTypeNames.Key)9100017;
    private readonly BootBench _bench = new(shippedDesign: true, events: [ZoneTypeNames.Key.CardCollectionEvent]);
    /// <summary>
    /// One line per subscribed message, in the order of publishing. Tests compare the whole list,
    /// so a further subscription in the constructor can change what they expect.
    /// </summary>
    private readonly List<string> _hub = [];
    /// <summary>
    /// The number of errors logged by the end of the constructor; Errors skips that many.
    /// </summary>
    private readonly int _bootErrors;

    public CardCollectionScreensOnTheDefaultWorldTests()
    {
        _bench.BootToZone();
        // The welcome dialog is closed on each waiting frame, as it may come up at any point
        // before the start popup has opened.
        Start = WaitFor<CardCollectionStartScreenView>(closeWelcome: true);
        Service.MessageHub.Subscribe<ZoneCardCollectionMarkCardAsSeenAction>(a => _hub.Add("seen " + GameEnumName(a.CardType)), this);
        Service.MessageHub.Subscribe<ZoneCardCollectionMarkOpenedPackAsSeenAction>(_ => _hub.Add("pack seen"), this);
        Service.MessageHub.Subscribe<ZoneCardCollectionUseJokerAction>(a => _hub.Add("use " + GameEnumName(a.JokerType) + " on " + GameEnumName(a.CardType)), this);
        Service.MessageHub.Subscribe<UiHudStateEvents.CloseCurrentScreenCommand>(_ => _hub.Add("close current"), this);
        Service.MessageHub.Subscribe<ZoneCardCollectionClaimAlbumRewardAction>(a => _hub.Add("claim " + GameEnumName(a.Album)), this);
        Service.MessageHub.Subscribe<ZoneCardCollectionIncrementBonusReminderScreenSeenCountAction>(_ => _hub.Add("reminder shown"), this);
        Service.MessageHub.Subscribe<ZoneCardCollectionMarkJokerAsSeenAction>(a => _hub.Add("joker seen " + GameEnumName(a.JokerType)), this);
        Service.MessageHub.Subscribe<ZoneCardCollectionClaimSeasonRewardAction>(_ => _hub.Add("claim season"), this);
        _bootErrors = _bench.Errors.Count;
    }

    /// <summary>
    /// Already open when a test begins. Tests that go on to other screens close it first.
    /// </summary>
    private CardCollectionStartScreenView Start { get; }

    private VisualProgressionStageUiHudState Home => _bench.Charts.Zone.VisualProgressionStageState;

    private StageStateUiViewTypes Views => Home.StageStateViewTypes;

    private static global::Modules.ZoneSimulation.Logic.Events.IZoneCardCollectionInfo Cards => Service.ZoneInfo.Player.CardCollectionInfo;

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void TheSeasonAndItsAlbumsOpenFromTheHudButtonAndEveryOtherScreenFromItsDescriptor()
    {
        // The start popup joined the season, shows its name and first reward, and was marked seen once.
        Assert.Equal("Garden & Kitchen", Start.SeasonText!.Label!.Text);
        Assert.Equal("25", Start.FirstReward!.NumberText!.Text);
        Assert.True(Start.EndTimer!.IsTimerRunning);
        Assert.True(Cards.HasSeenEventStartScreen());
        Close(Start, Start.CloseButton!);

        var button = Find<HudCardCollectionButtonView>()!;
        // The look depends on the player's jokers, and none has been given yet.
        Assert.Equal("ActiveAndNoJoker", button.Look);
        button.OpenButton!.OnClick.Invoke();
        var season = WaitFor<CardCollectionSeasonScreenView>();
        Assert.Equal("Garden & Kitchen", season.SeasonText!.Label!.Text);
        Assert.Equal(["0/6", "0/6"], season.AlbumRows.Select(r => r.AlbumProgress!.TextElement!.Text));
        // Twelve is the two albums' six cards each. The season is still in progress, so only that
        // container is on.
        Assert.Equal(("0/12", true, false), (season.SeasonProgress!.TextElement!.Text, season.InProgressContainer!.ActiveSelf, season.CompletedContainer!.ActiveSelf));
        Assert.Equal(["25", "300"], season.RewardsPool!.SpawnedItems.Cast<global::Game.Views.UI.Utils.RewardImageWithTooltip>().Select(r => r.NumberText!.Text));
        Assert.All(season.AlbumRows, r => Assert.False(r.NotificationBadge!.IsVisible()));

        // The second row must hand its album to the pager, which then opens on index 1 and shows
        // it as page "2" rather than starting at the first.
        season.AlbumRows[1].OpenButton!.OnClick.Invoke();
        var album = WaitFor<CardCollectionAlbumScreenView>();
        Assert.Equal(("2", 1), (album.CurrentPage!.Text, album.PageIndex));
        Assert.Equal("Kitchen", album.AlbumOverviews[1].AlbumName!.Label!.Text);
        Assert.All(album.AlbumOverviews[1].CardSlots, s => Assert.False(s.HasActiveCardView));

        // The last of the Kitchen's six slots holds the party cake, which proves that the slot
        // passes its own card on to the detail screen.
        album.AlbumOverviews[1].CardSlots[5].EmptyItemView!.Button!.OnClick.Invoke();
        var empty = WaitFor<CardCollectionCardDetailEmptyScreenView>();
        Assert.Equal(("Party Cake", PartyCake), (empty.CardView!.CardName!.Label!.Text, empty.CardView.CardType));
        Assert.True(empty.CardView.BlimpText!.ActiveSelf);
        Assert.Empty(Errors);
    }

    [Fact]
    public void ScreensWithNothingToShowCloseAndTheSmallOnesShowTheSeason()
    {
        Close(Start, Start.CloseButton!);
        // No pack, no joker, no complete album: each closes at once and publishes nothing.
        foreach (var view in new[] { Views.CardCollectionPackOpeningPopupViewType, Views.CardCollectionJokerReminderScreenViewType, Views.CardCollectionJokerSelectionScreenViewType, Views.CardCollectionJokerReceivedScreenViewType, Views.CardCollectionAlbumCompletedPopupViewType })
        {
            // Thirty frames leave a screen time to open and close itself again, so the check is on
            // where it ends, not on whether it was ever created.
            Service.Ui.OpenUi(view, null);
            _bench.Host.StepFrames(30);
            Assert.False(Service.Ui.IsUiCurrentlyOpen(view), view.Name + " stays closed");
        }

        // A screen that closes for want of content must not have marked, claimed or counted
        // anything on its way.
        Assert.Empty(_hub);
        var teaser = OpenByDescriptor<CardCollectionTeaserPopupView>(Home.CardCollectionTeaserPopupViewType);
        Assert.Equal((false, true, true), (teaser.FeatureLockedPanel!.ActiveSelf, teaser.StartingSoonPanel!.ActiveSelf, teaser.StartingSoonPanelTimer!.IsTimerRunning));
        Close(teaser, teaser.CloseButton!);

        var reminder = OpenByDescriptor<CardCollectionOfferBonusReminderScreenView>(Home.CardCollectionOfferBonusReminderScreenViewType);
        // Opening alone publishes the action, and the count of 1 below shows that the rules have
        // also carried it out.
        Assert.Equal(["reminder shown"], _hub);
        Assert.Equal(1, Cards.GetBonusReminderScreenSeenCount());
        Close(reminder, reminder.CloseButton!);
        Assert.Empty(Errors);
    }

    [Fact]
    public void AnOpenedPackIsSeenOnOpeningRipsOnATapAfterWhichTapsWaitHalfASecondAndItsCardsShowEveryFifthOfASecond()
    {
        Close(Start, Start.CloseButton!);
        OpenPack();
        var screen = OpenByDescriptor<CardCollectionPackOpeningScreenView>(Views.CardCollectionPackOpeningPopupViewType);
        var sounds = new List<(string Sound, double At)>();
        // Time zero for all the measurements below, taken once the screen is open. The sound
        // recorder is attached after the opening, so the list starts with the rip.
        var opened = _bench.Host.Runtime.Time.Time;
        screen.Sounds = s => sounds.Add((s.Name, _bench.Host.Runtime.Time.Time - opened));

        // The pack counts as seen from the opening on, before any tap, so leaving the screen early
        // does not bring the same pack back.
        Assert.Equal(["pack seen"], _hub);
        Assert.False(Cards.HasUnseenPack());
        Assert.Equal(3, screen.CardItemViews.Count);
        // First copies carry the new banner, no duplicate count; all wait invisible.
        Assert.All(screen.CardItemViews, c => Assert.Equal((true, false, 0f), (c.NewBanner!.ActiveSelf, c.DuplicateGroup!.ActiveSelf, c.CanvasGroup!.Alpha)));

        // The first tap starts the rip, in the same frame in which the clock was read.
        screen.Continue();
        // Holds the time at which each card first became visible; 0 means not yet.
        var shown = new double[3];
        // Stops when all three cards have some alpha, or after 120 frames, so a reveal that never
        // comes fails the checks below rather than hanging the test.
        for (var i = 0; i < 120 && screen.CardItemViews.Any(c => c.CanvasGroup!.Alpha == 0); i++)
        {
            // Tapping stops at 0.45 s, shortly before the half second is over, so that no tap of
            // the test falls into the reveal and disturbs the timing measured here.
            if (_bench.Host.Runtime.Time.Time - opened < 0.45)
            {
                // Taps while the pack rips are ignored.
                screen.Continue();
            }

            _bench.Host.Step();
            for (var k = 0; k < 3; k++)
            {
                if (shown[k] == 0 && screen.CardItemViews[k].CanvasGroup!.Alpha > 0)
                {
                    shown[k] = _bench.Host.Runtime.Time.Time - opened;
                }
            }
        }

        _bench.StepUntil(() => !screen.IsRevealing, 120);
        _bench.Host.StepFrames(10);
        Assert.Equal(CardCollectionPackOpeningScreenView.AlbumOpened, screen.ScreenAnimator!.AnimationState);
        // Card k is due at 0.5 + 0.2k seconds, that is 0.5, 0.7 and 0.9. The margin is wider on
        // the late side, as a card can only be noticed on the frame after its time.
        for (var k = 0; k < 3; k++)
        {
            Assert.InRange(shown[k], 0.5 + (0.2 * k) - 0.02, 0.5 + (0.2 * k) + 0.05);
        }

        // The shipped pack draws up to three stars: the first rarity sound, 0.8 s after the rip.
        Assert.Equal(["CardPackRipOpen", "CardPackRevealBase", "CardPackRevealBase", "CardPackRevealRarity0", "CardPackRevealBase"], sounds.Select(s => s.Sound));
        // At 0.8 s it falls between the second card at 0.7 and the third at 0.9, which is why it
        // stands fourth in the list above.
        Assert.InRange(sounds.Single(s => s.Sound == "CardPackRevealRarity0").At, 0.78, 0.85);
        Assert.True(screen.HighestCardStars is >= 1 and <= 3);
        // Once the reveal is over, the same tap that began the rip closes the screen.
        screen.Continue();
        _bench.StepUntil(() => Find<CardCollectionPackOpeningScreenView>() == null, 120);
        Assert.Empty(Errors);
    }

    [Fact]
    public void ClosingDuringTheRipCancelsTheRevealAndTheRaritySoundAndASecondPackStartsAfresh()
    {
        Close(Start, Start.CloseButton!);
        // Both packs are opened before the screen, so one is still unseen after the first showing.
        OpenPack();
        OpenPack();
        var screen = OpenByDescriptor<CardCollectionPackOpeningScreenView>(Views.CardCollectionPackOpeningPopupViewType);
        var sounds = new List<string>();
        screen.Sounds = s => sounds.Add(s.Name);
        screen.Continue();
        // Few enough frames to be still in the rip, before the first card and the rarity sound are
        // due.
        _bench.Host.StepFrames(10);
        screen.CloseView();
        _bench.StepUntil(() => Find<CardCollectionPackOpeningScreenView>() == null, 120);
        // Waits on after the close, so that a reveal or sound left running would have time to show
        // itself in the checks below.
        _bench.Host.StepFrames(90);
        Assert.Equal(["CardPackRipOpen"], sounds);
        Assert.All(screen.CardItemViews, c => Assert.Equal(0f, c.CanvasGroup!.Alpha));

        // The second pack: a fresh showing, its cards counted after both packs.
        Assert.True(Cards.HasUnseenPack());
        screen = OpenByDescriptor<CardCollectionPackOpeningScreenView>(Views.CardCollectionPackOpeningPopupViewType);
        Assert.Equal((CardCollectionPackOpeningScreenView.AlbumClosed, false), (screen.ScreenAnimator!.AnimationState, screen.IsRipOpenAnimationPlaying));
        // The packs may share cards, so the expected banner is worked out from the rules: one copy
        // shows the new banner, two or more show the duplicate count.
        Assert.All(screen.CardItemViews, c =>
        {
            var copies = Cards.GetCardProgress(c.ProgressInfo.CardType).CollectedCount;
            Assert.Equal(copies, c.ProgressInfo.CollectedCount);
            Assert.Equal((copies == 1, copies > 1), (c.NewBanner!.ActiveSelf, c.DuplicateGroup!.ActiveSelf));
        });
        Assert.Equal(["pack seen", "pack seen"], _hub);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Three stars give the first sound, four the second, five the third; 7 shows that higher
    /// values stay on the third instead of running past the last sound.
    /// </summary>
    [Theory]
    [InlineData(3, "CardPackRevealRarity0")]
    [InlineData(4, "CardPackRevealRarity1")]
    [InlineData(5, "CardPackRevealRarity2")]
    [InlineData(7, "CardPackRevealRarity2")]
    public void TheRaritySoundFollowsTheBestCardsStars(int stars, string sound)
    {
        // Needs only the template, not an opened screen, since the sound follows from the star
        // count passed in.
        var screen = CardCollectionTemplates.BuildPackOpeningScreen().GetComponent<CardCollectionPackOpeningScreenView>()!;
        Assert.Equal(sound, screen.GetRevealSoundByCardStars(stars)!.Name);
    }

    /// <summary>
    /// Of twelve cards one is owned, which leaves 11 missing. A regular joker also loses the party
    /// cake, so it lists 10 with the filter on and 12 - 1 = 11 with it off; the special joker lists
    /// 11 and 12.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, 10)] // filter on, regular joker: the missing cards but the party cake
    [InlineData(true, true, false, 11)] // the special joker lists the account-bound card too
    [InlineData(false, false, false, 11)] // filter off: the owned seedling is listed again
    [InlineData(false, true, true, 12)]
    public void TheJokerChoiceListsMissingCardsAndAccountBoundOnesOnlyForTheSpecialJoker(bool filter, bool special, bool cakeListed, int listed)
    {
        Close(Start, Start.CloseButton!);
        // The regular joker that buys the seedling is used up, so the one given next is the joker
        // the screen works with.
        Own(Seedling);
        Give(special ? SpecialJoker : Joker);
        var screen = OpenByDescriptor<CardCollectionJokerSelectionScreenView>(Views.CardCollectionJokerSelectionScreenViewType);
        Assert.True(screen.ShowUnownedOnly!.IsOn);
        if (!filter)
        {
            screen.ShowUnownedOnly.IsOn = false;
        }

        var cards = screen.AlbumViews.SelectMany(a => a.Cards).Select(c => c.ProgressInfo.CardType).ToList();
        Assert.Equal(listed, cards.Count);
        // The party cake is expected where the row says so and also for the special joker with the
        // filter on. The second row therefore expects it although its cakeListed is false.
        Assert.Equal(cakeListed || (special && filter), cards.Contains(PartyCake));
        Assert.Equal(!filter, cards.Contains(Seedling));
        // The progress text counts every owned card, whatever the filter hides.
        Assert.Equal(["1/6", "0/6"], screen.AlbumViews.Select(a => a.AlbumProgress!.Text));
        Assert.Empty(Errors);
    }

    [Fact]
    public void AChosenCardIsConfirmedOnThePanelOnceAndACancelKeepsTheSelection()
    {
        // A held joker: back on the HUD its reminder opens, and "choose now" leads to the choice.
        Give(Joker);
        // The joker is given while the start popup is still open; the reminder comes up by itself
        // once that popup has gone.
        Close(Start, Start.CloseButton!);
        var reminder = WaitFor<CardCollectionJokerReminderScreenView>();
        Assert.Equal(Joker, reminder.JokerType);
        // A joker lasts 24 hours. The range allows for the time that passes between the gift and
        // this line.
        Assert.InRange(reminder.GetTimeToJokerEnd(), TimeSpan.FromHours(23.9), TimeSpan.FromHours(24));
        reminder.ChooseNowButtons[0].OnClick.Invoke();
        var screen = WaitFor<CardCollectionJokerSelectionScreenView>();
        Assert.False(screen.ConfirmButton!.Interactable);
        var cards = screen.AlbumViews[0].Cards;
        cards[0].Button!.OnClick.Invoke();
        // The second choice replaces the first: only one mark remains among the three cards
        // checked below.
        cards[2].Button!.OnClick.Invoke();
        Assert.Equal(cards[2].ProgressInfo.CardType, screen.SelectedCardType);
        Assert.Equal([false, false, true], cards.Take(3).Select(c => c.Checkmark!.ActiveSelf));
        Assert.True(screen.ConfirmButton.Interactable);

        // The filter off and on again redraws the blocks: the selection and its mark stay.
        screen.ShowUnownedOnly!.IsOn = false;
        screen.ShowUnownedOnly.IsOn = true;
        Assert.Equal(cards[2].ProgressInfo.CardType, screen.SelectedCardType);
        // The card is looked up again by its type, so the check does not rely on the redraw giving
        // the same view to the same card.
        Assert.True(screen.AlbumViews[0].Cards.Single(c => c.ProgressInfo.CardType == screen.SelectedCardType).Checkmark!.ActiveSelf);

        screen.ConfirmButton.OnClick.Invoke();
        var panel = screen.ConfirmPanel!;
        Assert.True(panel.Object.ActiveSelf);
        Assert.Equal(screen.SelectedCardType, panel.SelectedCardView!.ProgressInfo.CardType);
        // Cancelling hides the panel only; the choice behind it must survive, as the second
        // confirmation below starts from it.
        panel.CancelButtons[1].OnClick.Invoke();
        Assert.False(panel.Object.ActiveSelf);
        Assert.Equal(cards[2].ProgressInfo.CardType, screen.SelectedCardType);

        // Kept in a local, because the joker choice closes before the card's count is read.
        var chosen = screen.SelectedCardType;
        screen.ConfirmButton.OnClick.Invoke();
        panel.ConfirmButton!.OnClick.Invoke();
        // A second press on the panel must send nothing: the exact journal below allows one use of
        // the joker and one close.
        panel.ConfirmButton.OnClick.Invoke();
        Assert.Equal(["use CCJ_Joker on " + GameEnumName(chosen), "close current"], _hub);
        _bench.StepUntil(() => Find<CardCollectionJokerSelectionScreenView>() == null, 120);
        Assert.Equal(1, Cards.GetCardProgress(chosen).CollectedCount);
        Assert.Empty(Errors);
    }

    [Fact]
    public void ACompletedAlbumsPopupListsItsThreeRewardsAndOnClosingFliesThemInThenClaimsOnce()
    {
        Close(Start, Start.CloseButton!);
        // A regular joker can buy each of the Garden's cards, since the only account-bound card
        // belongs to the Kitchen.
        foreach (var card in Cards.GetPossibleAlbumCards(Garden))
        {
            Own(card);
        }

        Assert.Equal([Garden], Cards.GetActiveClaimableAlbums());
        var popup = OpenByDescriptor<CardCollectionAlbumCompleteScreenView>(Views.CardCollectionAlbumCompletedPopupViewType);
        // Replaces the flying of the rewards by a journal line, so that its order against the
        // claim can be checked.
        popup.FlyIn = (rewards, _) => _hub.Add("fly-in " + string.Join(", ", rewards.Select(r => GameEnumName(r.ZoneType) + " " + r.Value)));
        Assert.Equal(("Garden", Garden), (popup.AlbumName!.Label!.Text, popup.AlbumIcon!.ZoneType));
        Assert.Equal(["100", "5", "20"], popup.RewardsPool!.SpawnedItems.Cast<global::Game.Views.UI.Utils.RewardImageWithTooltip>().Select(r => r.NumberText!.Text));
        // Empties the journal before closing, so the list below holds only what the close itself
        // causes.
        _hub.Clear();

        Close(popup, popup.CloseButton!);

        // The fly-in must come before the claim, with the amounts the popup listed.
        Assert.Equal(["fly-in SoftCurrency 100, HardCurrency 5, MergeEnergy 20", "claim CCA_Garden"], _hub);
        Assert.True(Cards.IsAlbumRewardGiven(Garden));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The album paid while its popup is open (its claim executed elsewhere): closing flies nothing and sends no second claim,
    /// which the rules would refuse ("Album reward already claimed"), while the season is still active.
    /// </summary>
    [Fact]
    public void AnAlbumPaidWhileItsPopupIsOpenIsNeitherFlownInNorClaimedAgainOnClosing()
    {
        Close(Start, Start.CloseButton!);
        foreach (var card in Cards.GetPossibleAlbumCards(Garden))
        {
            Own(card);
        }

        var popup = OpenByDescriptor<CardCollectionAlbumCompleteScreenView>(Views.CardCollectionAlbumCompletedPopupViewType);
        popup.FlyIn = (rewards, _) => _hub.Add("fly-in " + rewards.Count);
        // Claims the reward behind the popup's back. The coins are read after this, so they
        // already include the reward, and the journal is then cleared of this claim.
        Service.MessageHub.Publish(new ZoneCardCollectionClaimAlbumRewardAction(Garden));
        Assert.True(Cards.IsAlbumRewardGiven(Garden));
        var coins = Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.SoftCurrency, Service.Time.GetDateTimeNow());
        _hub.Clear();

        Close(popup, popup.CloseButton!);

        // With the event still active, the silent close can only come from the reward having been
        // given, not from the season having ended.
        Assert.True(Cards.HasActiveEvent());
        Assert.Empty(_hub);
        Assert.Equal(coins, Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.SoftCurrency, Service.Time.GetDateTimeNow()));
        Assert.Empty(Errors);
    }

    [Fact]
    public void AnOwnedCardsDetailMarksItSeenTheHelpFollowsItsPagesAndAJokerIsAnnouncedOnce()
    {
        Close(Start, Start.CloseButton!);
        Own(Seedling);
        Find<HudCardCollectionButtonView>()!.OpenButton!.OnClick.Invoke();
        var season = WaitFor<CardCollectionSeasonScreenView>();
        // The bought card has not been looked at yet, so its album's badge counts 1.
        Assert.Equal(("1", true), (season.AlbumRows[0].NotificationBadge!.NotificationText!.Text, season.AlbumRows[0].NotificationBadge.IsVisible()));

        season.HelpButton!.OnClick.Invoke();
        var help = WaitFor<CardCollectionHelpScreenView>();
        // The dots follow the scroll position as frames pass, so two steps are made before each
        // reading.
        _bench.Host.StepFrames(2);
        Assert.Equal("Dot1", help.ToggleGroup!.Active()!.Object.Name);
        // Position 1 is the far end of the scroll range, hence the last of the dots.
        help.ScrollRect!.HorizontalNormalizedPosition = 1;
        _bench.Host.StepFrames(2);
        Assert.Equal("Dot3", help.ToggleGroup.Active()!.Object.Name);
        Close(help, help.CloseButton!);

        season.AlbumRows[0].OpenButton!.OnClick.Invoke();
        var album = WaitFor<CardCollectionAlbumScreenView>();
        // The page shown marks its new card seen as it comes into focus.
        Assert.Equal(["seen CC_Seedling"], _hub);
        // Clears the mark sent by the page, so that a second one from the detail screen would show
        // up.
        _hub.Clear();
        Assert.True(album.AlbumOverviews[0].CardSlots[0].HasActiveCardView);
        album.AlbumOverviews[0].CardSlots[0].CardItemView!.Button!.OnClick.Invoke();
        var detail = WaitFor<CardCollectionCardDetailScreenView>();
        Assert.Equal(("Seedling", Seedling), (detail.CardView!.CardName!.Label!.Text, detail.CardView.ProgressInfo.CardType));
        // Seen already: no second mark.
        Assert.Empty(_hub);

        Give(Joker);
        Give(SpecialJoker);
        var received = OpenByDescriptor<CardCollectionJokerReceivedScreenView>(Views.CardCollectionJokerReceivedScreenViewType);
        // With two unseen jokers the screen announces one, the regular joker first, and marks only
        // that one. The special joker stays unseen for a later showing.
        Assert.Equal((Joker, Joker), (received.JokerType, received.JokerCardImage!.ZoneType));
        Assert.Equal(["joker seen CCJ_Joker"], _hub);
        Assert.Equal([SpecialJoker], Cards.GetUnseenJokers());
        Assert.Empty(Errors);
    }

    [Fact]
    public void TheCompletedSeasonsPopupListsItsRewardsAndOnClosingFliesThemInThenClaimsOnce()
    {
        Close(Start, Start.CloseButton!);
        // The party cake is left out because Own pays with a regular joker, which cannot buy an
        // account-bound card; the special joker gets it afterwards.
        foreach (var card in Cards.GetPossibleActiveAlbums().SelectMany(Cards.GetPossibleAlbumCards).Where(c => c != PartyCake))
        {
            Own(card);
        }

        Give(SpecialJoker);
        Service.MessageHub.Publish(new ZoneCardCollectionUseJokerAction(SpecialJoker, PartyCake));
        _bench.Host.StepFrames(2);
        _hub.Clear();
        Assert.True(Cards.IsActiveEventSeasonRewardAvailable());

        var popup = OpenByDescriptor<CardCollectionSeasonCompleteScreenView>(Views.CardCollectionSeasonCompletedPopupViewType);
        popup.FlyIn = (rewards, _) => _hub.Add("fly-in " + string.Join(", ", rewards.Select(r => GameEnumName(r.ZoneType) + " " + r.Value)));
        Assert.Equal(["25", "300"], popup.RewardsPool!.SpawnedItems.Cast<global::Game.Views.UI.Utils.RewardImageWithTooltip>().Select(r => r.NumberText!.Text));

        Close(popup, popup.CloseButton!);

        // Claims of single albums are filtered out by the prefix of their journal lines, for
        // example "claim CCA_Garden", as both albums are complete as well. The season's own line
        // lacks the prefix and must appear once, after the fly-in.
        Assert.Equal(["fly-in HardCurrency 25, SoftCurrency 300", "claim season"], _hub.Where(l => !l.StartsWith("claim CCA", StringComparison.Ordinal)));
        Assert.False(Cards.IsActiveEventSeasonRewardAvailable());
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The journal uses these names rather than the numeric keys, so expected lines read like "seen
    /// CC_Seedling".
    /// </summary>
    private static string GameEnumName(ZoneTypeNames.Key key) => Modules.ZoneSimulation.DataUtils.GameEnum.GetName(key);

    /// <summary>
    /// Evaluated at each use, so an assertion sees what was logged up to that moment.
    /// </summary>
    private IEnumerable<string> Errors => _bench.Errors.Skip(_bootErrors);

    /// <summary>
    /// Takes two steps: the server action puts the pack into the inventory, and the message then
    /// consumes the pending gift on the board, which opens it. Without the second the pack would
    /// stay unopened.
    /// </summary>
    private static void OpenPack()
    {
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(Pack, 1), Service.Time.GetDateTimeNow()));
        Service.MessageHub.Publish(new ZoneMergeTwoConsumeNextPendingGiftAction(ZoneTypeNames.Key.MergeTwoInitialBoard));
    }

    /// <summary>
    /// Runs as a server action straight on the simulation, so the gift itself adds nothing to the
    /// journal.
    /// </summary>
    private static void Give(ZoneTypeNames.Key joker) =>
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(joker, 1), Service.Time.GetDateTimeNow()));

    /// <summary>A copy of the card, bought with a regular joker as a player would; the setup leaves no trace in the journal.</summary>
    private void Own(ZoneTypeNames.Key card)
    {
        // Works only for cards a regular joker may buy. The two frames let the purchase take
        // effect before the journal is cleared; that also drops whatever a test had recorded
        // earlier, so call this before the steps under test.
        Give(Joker);
        Service.MessageHub.Publish(new ZoneCardCollectionUseJokerAction(Joker, card));
        _bench.Host.StepFrames(2);
        _hub.Clear();
    }

    /// <summary>Through the home chart's command; the board's popups and the joker choice (reached from other screens) through the UI layer.</summary>
    private T OpenByDescriptor<T>(UiViewType view) where T : global::Game.Views.UI.GameUiView
    {
        // Lets closings and popups from the step before settle before another screen is asked for.
        _bench.Host.StepFrames(10);
        // A popup that belongs to neither of the two routes fails in WaitFor, so a new screen not
        // opened by the home chart has to be added to this condition.
        if (view == Views.CardCollectionPackOpeningPopupViewType || view == Views.CardCollectionJokerSelectionScreenViewType || view == Views.CardCollectionAlbumCompletedPopupViewType
            || view == Views.CardCollectionSeasonCompletedPopupViewType || view == Views.CardCollectionJokerReceivedScreenViewType)
        {
            Service.Ui.OpenUi(view, null);
        }
        else
        {
            Service.MessageHub.Publish(new UiHudStateEvents.OpenUiCommand(view, null));
        }

        return WaitFor<T>();
    }

    private void Close(global::Game.Views.UI.GameUiView screen, global::Holmsay.Engine.UI.Button button)
    {
        button.OnClick.Invoke();
        // Being no longer opened is enough, since a screen may still be playing its closing; the
        // ten frames after it give that some time.
        _bench.StepUntil(() => !screen.Object.ActiveInHierarchy || screen.CurrentState != UiPresenter.State.Opened, 120);
        _bench.Host.StepFrames(10);
    }

    private T WaitFor<T>(bool closeWelcome = false) where T : global::Game.Views.UI.GameUiView
    {
        // Looks for the open state and not just for the object, because a view is found while it
        // is still opening. After 900 frames the wait gives up.
        for (var i = 0; i < 900 && Find<T>() is not { CurrentState: UiPresenter.State.Opened }; i++)
        {
            if (closeWelcome)
            {
                Dialog.WelcomeDialog.CloseIfOpen();
            }

            _bench.Host.Step();
        }

        // Searches once more, as the loop ends both on success and on running out of frames. The
        // exception carries the last 30 journal lines and the logged errors, boot included, to
        // show what happened instead.
        return Find<T>() is { CurrentState: UiPresenter.State.Opened } screen ? screen
            : throw new InvalidOperationException(typeof(T).Name + " did not open. Journal:\n" + string.Join("\n", _bench.Journal.TakeLast(30)) + "\nErrors:\n" + string.Join("\n", _bench.Errors));
    }

    private T? Find<T>() where T : Component
    {
        var scenes = _bench.Host.Runtime.Scenes;
        // Skips views that are loaded but hidden, so a closed screen gives null; among several
        // active ones the first found is taken.
        return scenes.FindAll<T>().FirstOrDefault(c => c.Object.ActiveInHierarchy);
    }
}
