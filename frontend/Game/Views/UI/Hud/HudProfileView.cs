/*
 * Keeps the HUD's profile badge in step with the player. Loading hooks the click and the
 * experience arrival; opening subscribes to the hub and then refreshes everything once; closing
 * drops the hub subscriptions. The last level and experience read are kept in fields, and an
 * arrival compares the level before and after its refresh to detect a rise. Player and Hub replace
 * the running game's sources when set.
 */
using System.Globalization;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Services.ResourceQueue;
using Game.Views.UI.Profile;
using Game.Views.UI.Utils;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.Hud;

/// <summary>The HUD's profile badge: avatar, level, experience bar, the unseen-parts badge and the button to the profile screen.</summary>
/// <remarks>
/// Experience landing on its resource target refreshes the bar; when the level rose it publishes
/// <see cref="CharacterLevelUpOpenEvent"/> deferred. At the level cap the bar is full. With the profile feature
/// locked the button does nothing and the badge stays hidden.
/// </remarks>
public partial class HudProfileView : GameUiView
{
    public const string TemplateAddress = "MainHudPlayerLevelView";
    public const string ProfileScreenDescriptorName = "PlayerProfileScreenViewType";

    /// <summary>
    /// These stay at -1 until the first UpdateExperience, which opening the view runs.
    /// </summary>
    private int _currentLevel = -1;
    private int _currentXp = -1;
    private int _maxXp = -1;

    public PlayerAvatarView? PlayerAvatar { get; set; }
    public ResourceAnimationTarget? ResourceAnimationTarget { get; set; }
    public TextLabel? LevelText { get; set; }
    public Image? XpBar { get; set; }
    public NotificationBadgeView? NotificationBadge { get; set; }
    public Button? ProfileButton { get; set; }
    public UiViewType? ProfileScreenViewType { get; set; }

    public IHudPlayer? Player { get; set; }

    public Modules.Services.MessageHub.MessageHub? Hub { get; set; }

    public int CurrentLevel => _currentLevel;

    public float XpFill => XpBar?.FillAmount ?? 0f;

    private IHudPlayer PlayerSource => Player ?? ZoneHud.Instance;

    private Modules.Services.MessageHub.MessageHub Messages => Hub ?? Service.MessageHub;

    public override void OnLoaded()
    {
        if (ResourceAnimationTarget != null)
        {
            // Hooked at load rather than at opening, so reopening the view does not add the
            // handler again.
            ResourceAnimationTarget.OnFlyingResourceArrivedAction += OnExperienceArrived;
        }

        ProfileButton?.OnClick.AddListener(OpenProfile);
    }

    public override void OnOpeningView()
    {
        // Each subscription names this view as its owner, which is what lets OnClosed remove them
        // all with one call.
        Messages.Subscribe<ZonePlayerAvatarChangedEvent>(_ => UpdateAvatar(), this);
        Messages.Subscribe<ZoneLevelUpConfirmedEvent>(_ => UpdateBadge(), this);
        Messages.Subscribe<ZoneAvatarCategorySeenEvent>(_ => UpdateBadge(), this);
        // A part given while the HUD shows lights the badge at once, not at the next opening.
        Messages.Subscribe<ZoneAvatarPartUnlockedEvent>(_ => UpdateBadge(), this);
        UpdateAvatar();
        UpdateExperience();
        UpdateBadge();
    }

    public override void OnClosed() => Messages.UnsubscribeAll(this);

    public void OnExperienceArrived()
    {
        // Must be read before UpdateExperience overwrites the field. With level 4 shown and the
        // player now at 5, the old value is 4 and the event carries 5; a jump from 4 to 6
        // publishes one event, carrying 6.
        var oldLevel = _currentLevel;
        UpdateExperience();
        if (_currentLevel > oldLevel)
        {
            Messages.PublishDeferred(new CharacterLevelUpOpenEvent(_currentLevel));
        }
    }

    public void OpenProfile()
    {
        // A screen type set on the view wins; otherwise the descriptor is looked up by name from
        // this view's own type. When neither gives a screen, the click has no effect.
        var screen = ProfileScreenViewType ?? UiViewTypeList.Sibling(UiViewType, ProfileScreenDescriptorName);
        if (screen != null && PlayerSource.IsUnlocked(ZoneTypeNames.Key.PlayerProfileFeature))
        {
            Messages.Publish(new UiHudStateEvents.OpenUiCommand(screen, null));
        }
    }

    private void UpdateAvatar() => PlayerAvatar?.Initialize(PlayerSource.GetEquippedAvatar());

    private void UpdateExperience()
    {
        var player = PlayerSource;
        _currentLevel = player.Level;
        // At the cap the stored pair is 1 of 1, so the division below gives a full bar whatever
        // experience the player reports.
        if (player.IsLevelCapped)
        {
            _currentXp = 1;
            _maxXp = 1;
        }
        else
        {
            _currentXp = player.Xp;
            _maxXp = player.XpToNextLevel;
        }

        if (XpBar != null)
        {
            // The cast avoids integer division: 30 of 120 gives 0.25, not 0. A maximum of 0 or
            // less gives an empty bar instead of a division by zero, and the clamp holds 150 of
            // 120 at 1.
            XpBar.FillAmount = _maxXp > 0 ? Math.Clamp((float)_currentXp / _maxXp, 0f, 1f) : 0f;
        }

        if (LevelText != null)
        {
            LevelText.Text = _currentLevel.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void UpdateBadge()
    {
        var player = PlayerSource;
        // While the profile feature is locked, the avatar parts are not asked at all. The feature
        // flag decides whether unseen backgrounds count.
        var visible = player.IsUnlocked(ZoneTypeNames.Key.PlayerProfileFeature)
            && player.HasUnseenAvatarParts(player.IsFeatureFlagOn(GameFeatureFlags.PLAYER_AVATAR_BACKGROUNDS));
        NotificationBadge?.SetVisible(visible);
    }
}
