/*
 * Shows one racer's lane as a straight bar, driven from outside by the race screen. Init resets
 * the lane for a race, after which each SetProgress writes the points, moves the bar from its
 * shown share to the new one and refreshes the place's trophy and tooltip. The screen calls
 * ShowTrophyOverlay after SetProgress for a finished racer, which swaps bar and points for the
 * overlay until the next Init brings them back. Bar changes end in ApplySlider, and SliderValue
 * carries the shown share from one animation to the next.
 */
using System.Globalization;
using Game.Views.UI.Profile;
using Game.Views.UI.Tooltip;
using Holmsay.Engine.Core;
using Holmsay.Engine.Tweening;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Race;

/// <summary>The straight lane: name, avatar, a bar filled to the share of the required points, the points, the place's trophy and, once finished, the trophy overlay.</summary>
/// <remarks>
/// A bar share above 1 is shown as it comes; required points of 0 give share 0. Places 4 and up hide the trophy icon and
/// leave its tooltip alone. An opponent without a name is "Race.player" numbered from 2 (the player is 1).
/// </remarks>
public class RaceMainScreenLaneView : AbstractRaceMainScreenLaneView
{
    public const string PlaceholderNameKey = "Race.player";

    public const float FillSeconds = 0.5f;

    /// <summary>The bar's fill; its width is the share of <see cref="FullWidth"/>.</summary>
    public RectTransform? Fill { get; set; }

    /// <summary>
    /// Width of the fill at share 1, in the units of its SizeDelta.
    /// </summary>
    public float FullWidth { get; set; } = 100;

    public TextLabel? ProgressText { get; set; }

    public TextLabel? NameText { get; set; }

    public PlayerAvatarView? PlayerAvatar { get; set; }

    public SceneObject? TrophyIconContainer { get; set; }

    public ZoneTypeImage? TrophyIcon { get; set; }

    public TooltipSource? TooltipSource { get; set; }

    public SceneObject? TrophyOverlayContainer { get; set; }

    /// <summary>
    /// Index 0 belongs to place 1.
    /// </summary>
    public List<SceneObject> TrophyOverlays { get; set; } = [];

    /// <summary>
    /// Index 0 belongs to place 1; a place past the end of the list gets the None key.
    /// </summary>
    public List<ZoneTypeNames.Key> TrophyIcons { get; set; } = [];

    /// <summary>The race rules the tooltips read; the locator's when none is given.</summary>
    public IZoneRaceInfo? Race { get; set; }

    /// <summary>The tooltip service; the locator's when none is given.</summary>
    public Game.Services.Tooltip.GameTooltipService? Tooltips { get; set; }

    /// <summary>The bar's shown share.</summary>
    public float SliderValue { get; private set; }

    private bool _isInitialized;

    /// <summary>
    /// Kept so that newer progress or a reset can stop the running fill before the bar is written
    /// again.
    /// </summary>
    private Tween? _fillTween;

    public override bool IsInitialized => _isInitialized;

    private IZoneRaceInfo Rules => Race ?? Game.Services.Service.ZoneInfo.Player.RaceInfo;

    public override void Init(string opponentName, string opponentAvatarJson, int laneIndex)
    {
        if (NameText != null)
        {
            // Names come from other players: shown as they are, never as markup.
            NameText.RichText = false;
            // A given name wins on any lane; only an empty one falls back to the player's own name
            // or, for opponents, the numbered placeholder, so lane 0 reads as number 2.
            NameText.Text = !string.IsNullOrEmpty(opponentName) ? opponentName
                : laneIndex == AbstractRaceLogic<ZoneRaceEventConfig>.PlayerLaneIndex ? PlayerNames.Shown(PlayerInfo.AccountInfo.CharacterName)
                : PlaceholderName(laneIndex);
        }

        // The player's avatar comes from the local player info, so the JSON passed in is ignored
        // on that lane.
        if (laneIndex == AbstractRaceLogic<ZoneRaceEventConfig>.PlayerLaneIndex)
        {
            SetPlayerAvatar(PlayerInfo.PlayerAvatarInfo);
        }
        else
        {
            SetOpponentAvatar(opponentAvatarJson);
        }

        // Also stops a fill still running from the last race, which would otherwise overwrite the
        // zero.
        SetSlider(0);
        if (ProgressText != null)
        {
            ProgressText.Text = "0";
        }

        Object.SetActive(true);
        // Undoes ShowTrophyOverlay, which a finished race leaves in place.
        TrophyOverlayContainer?.SetActive(false);
        Fill?.Object.SetActive(true);
        ProgressText?.Object.SetActive(true);
        // The screen's reveal reads this flag on the opponents' lanes to tell whether they have
        // all appeared.
        _isInitialized = true;
    }

    /// <summary>The numbered name of an opponent lane without a name.</summary>
    public static string PlaceholderName(int laneIndex) =>
        GameUiView.Translate(PlaceholderNameKey, [(laneIndex + 2).ToString(CultureInfo.InvariantCulture)]);

    public override void SetProgress(float progress, int maxProgress, int rankPosition, bool hasFinishedRace, List<AbstractRaceLogic<ZoneRaceEventConfig>.RaceProgressData> allProgress)
    {
        if (ProgressText != null)
        {
            ProgressText.Text = progress.ToString(CultureInfo.InvariantCulture);
        }

        if (progress == 0)
        {
            SetSlider(0);
        }
        else
        {
            // Read from the shown share, not the last target, so progress arriving mid-animation
            // goes on without a jump.
            var from = SliderValue;
            var to = maxProgress < 1 ? 0 : progress / maxProgress;
            _fillTween?.Kill();
            // With 0.25 shown and 30 of 40 points, the target is 0.75 and the bar stands at 0.5
            // halfway through.
            _fillTween = Tweens.Run(FillSeconds, t => ApplySlider(from + (to - from) * t)).SetEase(Ease.Linear).SetTarget(this);
        }

        SetTrophyIcon(rankPosition);
    }

    public override void ShowTrophyOverlay(int rankPosition)
    {
        // Place 2 turns on index 1 and turns the others off; a place without an entry leaves them
        // all off.
        for (var k = 0; k < TrophyOverlays.Count; k++)
        {
            TrophyOverlays[k].SetActive(rankPosition == k + 1);
        }

        TrophyOverlayContainer?.SetActive(true);
        Fill?.Object.SetActive(false);
        ProgressText?.Object.SetActive(false);
    }

    public override void SetPlayerName(string playerName)
    {
        if (NameText != null)
        {
            NameText.Text = playerName;
        }
    }

    public override void SetOpponentAvatar(string avatarJson)
    {
        // When ReadAvatar yields nothing, the avatar already shown stays.
        if (PlayerAvatar != null && ReadAvatar(avatarJson) is { } avatar)
        {
            PlayerAvatar.Initialize(new PlayerAvatarView.ViewData(avatar.Image, avatar.Frame, avatar.Background));
        }
    }

    public override void SetPlayerAvatar(IZonePlayerAvatarInfo? avatarInfo)
    {
        if (avatarInfo != null && PlayerAvatar != null)
        {
            PlayerAvatar.Initialize(new PlayerAvatarView.ViewData(avatarInfo.GetImage(), avatarInfo.GetFrame(), avatarInfo.GetBackground()));
        }
    }

    public override void HideLane()
    {
        Object.SetActive(false);
        _isInitialized = false;
    }

    private void SetTrophyIcon(int position)
    {
        TrophyIconContainer?.SetActive(position < 4);
        if (position >= 4)
        {
            return;
        }

        // Place 2 reads index 1; a place below 1 or past the list yields None instead of an index
        // error.
        var trophy = position >= 1 && position - 1 < TrophyIcons.Count ? TrophyIcons[position - 1] : ZoneTypeNames.Key.None;
        if (TrophyIcon != null)
        {
            TrophyIcon.ZoneType = trophy;
        }

        if (TooltipSource == null)
        {
            return;
        }

        var loot = new OrderedDictionary<ZoneTypeNames.Key, Modules.ZoneSimulation.Info.LootRange>();
        foreach (var reward in Rules.GetRewardsForPosition(Rules.GetConfigForCurrentRaceAndTier(), position))
        {
            // Minimum and maximum are equal because the reward is a fixed amount; a zone type
            // listed twice keeps its last value.
            loot[reward.ZoneType] = new Modules.ZoneSimulation.Info.LootRange { MinAmount = reward.Value, MaxAmount = reward.Value };
        }

        TooltipSource.ZoneTypeSource = trophy;
        (Tooltips ?? Game.Services.Service.GameTooltip).SetupMultipleRewardsTooltipSource(TooltipSource, loot);
    }

    private void SetSlider(float value)
    {
        // Killed before the write, or the fill's next step would replace the value set here.
        _fillTween?.Kill();
        _fillTween = null;
        ApplySlider(value);
    }

    private void ApplySlider(float value)
    {
        // Stored unclamped while the width is clamped: share 1.5 is kept as 1.5 but drawn at
        // FullWidth, and the next fill starts from 1.5.
        SliderValue = value;
        if (Fill != null)
        {
            Fill.SizeDelta = new System.Numerics.Vector2(FullWidth * Math.Clamp(value, 0, 1), Fill.SizeDelta.Y);
        }
    }
}
