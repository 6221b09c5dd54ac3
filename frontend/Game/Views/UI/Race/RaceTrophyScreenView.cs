using Com.Velmorant.Core.Frontend.Ui;
using Game.Localization;
using Game.Services;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Actions.RaceEvent;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Race;

/// <summary>
/// The trophy screen of one race: the place's trophy and title, then on request its rewards with a claim button that
/// starts their fly-in and closes the screen.
/// </summary>
/// <remarks>
/// Any close while the race event is joined and running and the race's progress is finished ends the race (the rules pay
/// the rewards then); only the claim flies them in, a close another way (the back key, Escape) shows no fly-in. A place
/// outside 1 to 3 shows no trophy; its rewards are still listed. Reopening replaces the icons.
/// </remarks>
public class RaceTrophyScreenView : GameUiView<RaceTrophyScreenView.TrophyUiData>
{
    public const string TemplateAddress = "RaceTrophyScreen";

    /// <summary>The player's place (1 = first) and the race's tier.</summary>
    public sealed record TrophyUiData(int Position, ZoneRaceTierConfig TierConfig) : IUiData;

    public LocalizedText? TitleText { get; set; }
    public Image? TrophyIcon { get; set; }
    public SceneObject? TrophyContainer { get; set; }
    public UiPooledItemsHandler? RewardsContainer { get; set; }
    public Button? OpenRewardsButton { get; set; }
    public Button? ClaimRewardsButton { get; set; }
    public List<Sprite?> TrophyIcons { get; set; } = [];

    /// <summary>The race rules; the locator's when none is given.</summary>
    public IZoneRaceInfo? Rules { get; set; }

    /// <summary>The game clock; the time service's when none is given.</summary>
    public Func<DateTime>? Clock { get; set; }

    /// <summary>The fly-in queue; the locator's when none is given.</summary>
    public Game.Services.ResourceQueue.ResourceQueueService? ResourceQueue { get; set; }

    private ZoneRaceTierConfig _tierConfig;
    private int _position;

    private IZoneRaceInfo Race => Rules ?? Service.ZoneInfo.Player.RaceInfo;

    private DateTime Now => Clock?.Invoke() ?? Service.Time.GetDateTimeNow();

    public int Position => _position;

    public override void OnLoaded()
    {
        OpenRewardsButton?.OnClick.AddListener(OnOpenRewardsButtonClicked);
        ClaimRewardsButton?.OnClick.AddListener(OnClaimRewardsButtonClicked);
    }

    public override void SetInitialData(TrophyUiData data)
    {
        _tierConfig = data.TierConfig;
        _position = data.Position;
        TitleText?.SetParameters(_position.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (TrophyIcon != null)
        {
            var sprite = _position is >= 1 and <= 3 && _position - 1 < TrophyIcons.Count ? TrophyIcons[_position - 1] : null;
            TrophyIcon.Sprite = sprite;
            TrophyIcon.Enabled = sprite != null;
        }

        if (RewardsContainer != null)
        {
            RewardsContainer.DespawnAll();
            foreach (var reward in Race.GetRewardsForPosition(_tierConfig, _position))
            {
                RewardsContainer.Spawn<RewardImageWithTooltip>()?.Set(reward, "");
            }
        }

        ShowPage(rewards: false);
    }

    public void OnOpenRewardsButtonClicked() => ShowPage(rewards: true);

    public void OnClaimRewardsButtonClicked()
    {
        FlyInRewards(ClaimRewardsButton?.Object.Transform as RectTransform);
        CloseView();
    }

    public override void OnClosingView()
    {
        if (Race is IZoneEventAdapterInfo<ZoneRaceEventConfig> adapter && adapter.HasActiveAndRunningEvent(Now) && Race.IsOngoingRaceProgressFinished(Now))
        {
            Service.MessageHub.Publish(new ZoneRaceFinishRaceAction());
        }
    }

    // Queued before the rules pay, so the counters hold the rewards back until they land.
    private void FlyInRewards(RectTransform? from)
    {
        var rewards = Race.GetRewardsForPosition(_tierConfig, _position);
        var animation = Service.ResourceAnimation?.RaceEventRewardCollectAnimationSequence;
        (ResourceQueue ?? Service.ResourceQueue).QueueResourceChange(rewards, animation, from);
    }

    private void ShowPage(bool rewards)
    {
        TrophyContainer?.SetActive(!rewards);
        OpenRewardsButton?.Object.SetActive(!rewards);
        RewardsContainer?.Object.SetActive(rewards);
        ClaimRewardsButton?.Object.SetActive(rewards);
    }
}
