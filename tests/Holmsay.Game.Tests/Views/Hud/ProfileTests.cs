/*
 * Checks the HUD's profile badge and the profile screen: experience bar and level-up, avatar
 * parts, tabs with their notifications, and changing the player's name. Each view is built from
 * its code template, given fakes and the fixture's hub, and only then opened, so a test sets the
 * fakes before it calls OpenBadge or OpenProfile. What the views publish, and the popups they ask
 * for, land in _journal as short lines; the nickname requests are kept apart in the Journal of the
 * fake Profile.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services.Popups;
using Game.Views.UI.Hud;
using Game.Views.UI.Profile;
using Holmsay.Engine.Content;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Player;
using Modules.ZoneSimulation.Config;

namespace Holmsay.Game.Tests.Views.Hud;

[Collection(SpineCollection.Name)]
public sealed class ProfileTests : IDisposable
{
    private readonly HudFixture _fixture = new();
    private readonly FakeHud _hud = new();
    private readonly Profile _profile = new();
    private readonly List<string> _journal = [];

    /// <summary>
    /// The hub actions are just written down and nothing carries them out: after "seen Frame" or
    /// "equip ..." the fakes still answer as before, so any change on screen is the view's own
    /// doing.
    /// </summary>
    public ProfileTests()
    {
        var hub = _fixture.Widgets.Spine.Hub;
        hub.Subscribe<CharacterLevelUpOpenEvent>(m => _journal.Add("level up " + m.Level), this);
        hub.Subscribe<UiHudStateEvents.OpenUiCommand>(m => _journal.Add("open " + m.ViewType.Name), this);
        hub.Subscribe<ZoneEquipAvatarPartAction>(m => _journal.Add("equip " + m.AvatarPart + " " + m.Type), this);
        hub.Subscribe<ZoneMarkAvatarPartsAsSeenAction>(m => _journal.Add("seen " + m.Category), this);
    }

    public void Dispose() => _fixture.Dispose();

    private HudProfileView OpenBadge()
    {
        var view = HudProfileView.BuildTemplate().GetComponent<HudProfileView>()!;
        view.Player = _hud;
        view.Hub = _fixture.Widgets.Spine.Hub;
        view.ProfileScreenViewType = DataAsset.Create<UiViewType>("PlayerProfileScreenViewType");
        WidgetFixture.Open(view, null, "MainHudPlayerLevelViewType");
        return view;
    }

    /// <summary>
    /// The fake's experience of 4 and 8 fills the bar to 0.4 and 0.8. The first arrival keeps the
    /// level and must publish nothing; the second finds the level raised to 2.
    /// </summary>
    [Fact]
    public void A_level_raising_experience_arrival_publishes_the_level_up_deferred_and_a_plain_one_only_fills_the_bar()
    {
        _hud.Xp = 4;
        var view = OpenBadge();
        Assert.Equal("1", view.LevelText!.Text);
        Assert.Equal(0.4f, view.XpFill, 3);

        _hud.Xp = 8;
        view.ResourceAnimationTarget!.OnFlyingResourceArrived(false);
        _fixture.Frames(1);
        Assert.Equal(0.8f, view.XpFill, 3);
        Assert.Empty(_journal);

        _hud.Level = 2;
        _hud.Xp = 1;
        view.ResourceAnimationTarget.OnFlyingResourceArrived(false);
        // Checked before the next frame on purpose: the level-up must not be published inside the
        // arrival call.
        Assert.Empty(_journal);
        _fixture.Frames(1);
        Assert.Equal(["level up 2"], _journal);
        Assert.Equal("2", view.LevelText.Text);
    }

    /// <summary>
    /// The experience of 3 plays no part here; the cap alone makes the bar full.
    /// </summary>
    [Fact]
    public void At_the_level_cap_the_bar_is_full_and_shows_the_capped_level()
    {
        _hud.Level = 10;
        _hud.Xp = 3;
        _hud.IsLevelCapped = true;
        var view = OpenBadge();
        Assert.Equal(1f, view.XpFill);
        Assert.Equal("10", view.LevelText!.Text);
    }

    /// <summary>
    /// A locked feature suppresses both the badge and the tap, even with unseen parts. Once
    /// unlocked, the tap opens the screen in either case and the badge follows the unseen parts.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, "")]
    [InlineData(true, true, true, "open PlayerProfileScreenViewType")]
    [InlineData(true, false, false, "open PlayerProfileScreenViewType")]
    public void The_profile_button_and_badge_need_the_profile_feature(bool unlocked, bool unseen, bool badge, string tap)
    {
        if (unlocked)
        {
            _hud.Unlocked.Add(ZoneTypeNames.Key.PlayerProfileFeature);
        }

        _hud.UnseenParts = unseen;
        var view = OpenBadge();
        Assert.Equal(badge, view.NotificationBadge!.IsVisible());

        view.ProfileButton!.OnClick.Invoke();
        Assert.Equal(tap, string.Join("|", _journal));
    }

    /// <summary>
    /// Fills every hook of the screen before opening it. IsUiActive is read from the fake at the
    /// time of asking, so a test may change UiActive later.
    /// </summary>
    private PlayerProfileScreenView OpenProfile(bool backgrounds = false)
    {
        _profile.Backgrounds = backgrounds;
        var view = PlayerProfileScreenView.BuildTemplate().GetComponent<PlayerProfileScreenView>()!;
        view.Player = _profile;
        view.Requests = _profile;
        view.Hub = _fixture.Widgets.Spine.Hub;
        // Gives lines such as "popup ChangeName.NameInputMinLength ButtonTexts.ok 3"; the last
        // part is left out when the popup has no text parameters.
        view.OpenPopup = d => _journal.Add("popup " + d.BodyTextLocaKey + " " + d.OptionalGreenButtonTextLocaKey + (d.BodyTextParameter is { } p ? " " + string.Join(",", p) : ""));
        view.IsUiActive = () => _profile.UiActive;
        // Deferred work runs at once, so a test can check the outcome right after the call without
        // stepping frames.
        view.Defer = a => a();
        WidgetFixture.Open(view, null, "PlayerProfileScreenViewType");
        return view;
    }

    [Fact]
    public void The_close_button_shrinks_the_panel_away_before_the_screen_closes()
    {
        var closes = new List<string>();
        _fixture.Widgets.Spine.Hub.Subscribe<UiHudStateEvents.CloseUiCommand>(m => closes.Add("close " + m.ViewType?.Name), this);
        var view = OpenProfile();
        var close = view.Object.GetComponentsInChildren<Brackel.Game.Ui.Utilities.CloseCurrentViewCommandButton>().Single();

        // Starts the close through the real button; the close command may follow only when the
        // animation is over, which the tick of 0.3 seconds brings about.
        close.GetComponent<Holmsay.Engine.UI.Button>()!.OnClick.Invoke();

        Assert.True(close.CloseAnimation!.Playing, "the panel did not start to shrink");
        Assert.Equal("Panel", close.CloseAnimation.Object.Name);
        Assert.Empty(closes);
        _fixture.Widgets.Spine.Ticks.Tick(0.3f);
        Assert.Equal(["close PlayerProfileScreenViewType"], closes);
    }

    [Fact]
    public void Locked_parts_are_left_out_except_the_equipped_one_which_keeps_its_lock_and_no_selection()
    {
        // Currency and energy keys stand in as parts, since the list needs nothing but distinct
        // keys. Unlocked parts come in the order of their sort index (1, then 3), and the equipped
        // locked part follows them although its index is 2.
        _profile.Parts[AvatarItemCategory.Image] = [Part(ZoneTypeNames.Key.SoftCurrency, 3), Part(ZoneTypeNames.Key.HardCurrency, 1), Part(ZoneTypeNames.Key.MergeEnergy, 2)];
        _profile.UnlockedParts.Add(ZoneTypeNames.Key.SoftCurrency);
        _profile.UnlockedParts.Add(ZoneTypeNames.Key.HardCurrency);
        _profile.Equipped = _profile.Equipped with { Image = ZoneTypeNames.Key.MergeEnergy };

        var view = OpenProfile();

        Assert.Equal(["HardCurrency", "SoftCurrency", "MergeEnergy locked"], view.SpawnedItems.Select(Describe));
        var equipped = view.SpawnedItems[2];
        Assert.True(equipped.LockedOverlay!.ActiveSelf);
        Assert.False(equipped.SelectedPortrait!.ActiveSelf);
        Assert.False(equipped.SelectedCheckmark!.ActiveSelf);

        view.SpawnedItems[0].OnClicked();
        Assert.Equal(["equip HardCurrency Image"], _journal);
        // The click on the locked part must add nothing, so the journal still holds the one line
        // from before.
        equipped.OnClicked();
        Assert.Single(_journal);
    }

    /// <summary>
    /// Both tab bars have their own notification for the frames tab; choosing the tab on the short
    /// bar must clear both. The fake still reports Frame as unseen afterwards, so the view has to
    /// hide them without asking again.
    /// </summary>
    [Fact]
    public void Without_the_backgrounds_flag_only_the_short_bar_shows_and_unseen_parts_are_marked_seen_once()
    {
        _profile.Unseen.Add(AvatarItemCategory.Frame);
        var view = OpenProfile();
        Assert.False(view.TabBar!.ActiveSelf);
        Assert.True(view.TabBarShort!.ActiveSelf);
        Assert.True(view.FramesTabNotificationShort!.ActiveSelf);

        view.FramesTabToggleShort!.IsOn = true;

        Assert.Equal(AvatarItemCategory.Frame, view.CurrentCategory);
        Assert.Equal(["seen Frame"], _journal);
        Assert.False(view.FramesTabNotificationShort.ActiveSelf);
        Assert.False(view.FramesTabNotification!.ActiveSelf);
    }

    /// <summary>
    /// "Mi" is one letter too short, "Mia" is valid but is the current name, and
    /// "Twentycharactername1" has exactly the 20 characters still allowed.
    /// </summary>
    [Theory]
    [InlineData("Mi", false)]
    [InlineData("Mia", false)]
    [InlineData("Max", true)]
    [InlineData("Twentycharactername1", true)]
    public void The_save_button_waits_for_a_valid_name_that_differs_from_the_current_one(string typed, bool saveable)
    {
        var view = OpenProfile();
        view.StartEditing();
        Assert.True(view.SavePlayerNameButton!.Object.ActiveSelf);
        // Editing starts from the current name, so the button is visible but cannot be pressed
        // until the text changes.
        Assert.False(view.SavePlayerNameButton.Interactable);

        view.PlayerNameInput!.Text = typed;

        Assert.Equal(saveable, view.SavePlayerNameButton.Interactable);
    }

    /// <summary>
    /// Code 120 has a message of its own; the other codes tried, -1 and 500, fall back to the
    /// generic one.
    /// </summary>
    [Theory]
    [InlineData(120, "ChangeName.NicknameBlacklisted")]
    [InlineData(-1, "ChangeName.GenericError")]
    [InlineData(500, "ChangeName.GenericError")]
    public void A_refused_name_hides_the_spinner_stops_editing_and_shows_the_popup_for_its_code(int code, string key)
    {
        _profile.ErrorCode = code;
        var view = OpenProfile();
        view.StartEditing();
        view.PlayerNameInput!.Text = "Max";

        // The fake refuses within this call and Defer runs at once, so the whole failure path is
        // finished when it returns.
        view.SaveName();

        Assert.Equal(["request Max", "suppress"], _profile.Journal);
        Assert.Equal(["popup " + key + " ButtonTexts.ok"], _journal);
        Assert.False(view.LoadingSpinner!.ActiveSelf);
        Assert.False(view.IsEditingName);
        // The refused text is dropped and the field shows the current name again.
        Assert.Equal("Mia", view.PlayerNameInput.Text);
    }

    /// <summary>
    /// The stopped UI service silences the popup of a refused request, but the spinner must still
    /// go.
    /// </summary>
    [Fact]
    public void A_refusal_while_the_ui_service_is_stopped_shows_no_popup_and_an_invalid_name_is_refused_without_a_request()
    {
        _profile.ErrorCode = 120;
        _profile.UiActive = false;
        var view = OpenProfile();
        view.StartEditing();
        view.PlayerNameInput!.Text = "Max";
        view.SaveName();
        Assert.Empty(_journal);
        Assert.False(view.LoadingSpinner!.ActiveSelf);

        // UiActive is still false, yet this popup appears: the check for an invalid name does not
        // depend on it. The 3 is the minimum length passed to the text, and the unchanged request
        // journal shows that "M" was never sent.
        view.StartEditing();
        view.PlayerNameInput.Text = "M";
        view.SaveName();
        Assert.Equal(["popup ChangeName.NameInputMinLength ButtonTexts.ok 3"], _journal);
        Assert.Equal(["request Max", "suppress"], _profile.Journal);
    }

    private static string Describe(PlayerAvatarItemView item) => item.AvatarPartType + (item.IsLocked ? " locked" : "");

    /// <summary>
    /// The category is fixed to Image, so these parts belong in the Image list of the fake.
    /// </summary>
    private static ZoneAvatarConfig Part(ZoneTypeNames.Key type, int sort) => new() { ZoneType = type, Category = AvatarItemCategory.Image, SortIndex = sort };

    /// <summary>A player named "Mia" whose names of 3 to 20 letters are valid; requests fail with <see cref="ErrorCode"/>.</summary>
    private sealed class Profile : IProfilePlayer, INicknameRequests
    {
        public Dictionary<AvatarItemCategory, List<ZoneAvatarConfig>> Parts { get; } = [];
        public HashSet<ZoneTypeNames.Key> UnlockedParts { get; } = [];
        public HashSet<AvatarItemCategory> Unseen { get; } = [];
        public PlayerAvatarView.ViewData Equipped { get; set; } = new(ZoneTypeNames.Key.None, ZoneTypeNames.Key.None, ZoneTypeNames.Key.None);
        public bool Backgrounds { get; set; }
        /// <summary>
        /// The default of -1 leads to the generic error unless a test sets another code.
        /// </summary>
        public int ErrorCode { get; set; } = -1;
        public bool UiActive { get; set; } = true;
        public List<string> Journal { get; } = [];

        public string CharacterName => "Mia";
        public bool AvatarBackgroundsEnabled => Backgrounds;
        /// <summary>
        /// Both ends of the range are valid, and a space or a punctuation mark makes a name
        /// invalid.
        /// </summary>
        public bool IsValidName(string name) => name.Length is >= 3 and <= 20 && name.All(char.IsLetterOrDigit);
        public PlayerAvatarView.ViewData GetEquippedAvatar() => Equipped;
        /// <summary>
        /// A category without an entry gives an empty list, so a test fills in just the categories
        /// it looks at.
        /// </summary>
        public IReadOnlyList<ZoneAvatarConfig> GetAllAvatarParts(AvatarItemCategory category) => Parts.GetValueOrDefault(category) ?? [];
        public bool IsUnlocked(ZoneTypeNames.Key part) => UnlockedParts.Contains(part);

        public bool HasUnseenAvatarParts(AvatarItemCategory category)
        {
            return Unseen.Contains(category);
        }

        /// <summary>
        /// Every request fails: onSuccess is not called, and onError runs before the method
        /// returns, which puts "request" ahead of "suppress" in the journal.
        /// </summary>
        public void UpdateNickname(string nickname, Action onSuccess, Action<int> onError)
        {
            Journal.Add("request " + nickname);
            onError(ErrorCode);
        }

        public void SuppressAndDiscardActiveRequest() => Journal.Add("suppress");
    }
}
