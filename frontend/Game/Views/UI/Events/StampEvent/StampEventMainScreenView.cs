using System.Collections;
using Game.Localization;
using Game.Services;
using Game.Services.Audio;
using Game.Services.Event.Services;
using Game.Services.Haptics;
using Game.Views.UI.Utils;
using Holmsay.Engine.Routines;
using Holmsay.Engine.UI;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions.Events.StampEvent;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Events.StampEvent;

/// <summary>The stamp card: the task, the time left, one slot per stamp and the final reward with its claim state.</summary>
/// <remarks>
/// Opened without a joined stamp event it closes at once and publishes nothing. Every opening marks the start screen
/// seen. Stamps earned since the service last counted them as seen are counted seen before they are revealed, one by one
/// (after <see cref="StampUnlockAnimationInitialDelay"/>, then every <see cref="StampUnlockAnimationDuration"/> seconds of
/// game time), so a card closed during the reveal shows them as plainly collected next time. Closing the card claims a
/// claimable final reward, an empty one too (the claim also completes the event). An empty final reward shows no reward and no
/// claim button. Play leads to
/// where stamps are earned: the shop's energy, bought with diamonds; over the shop (its own overlay) it only closes the card.
/// </remarks>
public class StampEventMainScreenView : GameUiView
{
    public const string TemplateAddress = "StampEventMainScreen";
    public const string ShopDescriptorName = "ShopPopupViewType";

    private readonly List<StampItemView> _spawnedStamps = [];
    private ZoneStampEventConfig _eventConfig;
    private Routine? _stampCollectionAnimation;

    public UiPooledItemsHandler? StampItemsHandler { get; set; }
    public LocalizedText? TaskDescriptionText { get; set; }
    public TimerWithColor? Timer { get; set; }
    public SimpleUiAnimation? FinalRewardAvailableAnimation { get; set; }
    public SimpleUiAnimation? FinalRewardCollectedCheckmark { get; set; }
    public RewardImageWithTooltip? FinalRewardImage { get; set; }
    public Button? PlayButton { get; set; }
    public Button? ClaimRewardButton { get; set; }
    public List<Button> CloseButtons { get; set; } = [];
    public float StampUnlockAnimationInitialDelay { get; set; } = 1f;
    public float StampUnlockAnimationDuration { get; set; } = 0.5f;
    public AudioContainer? StampCollectAudio { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneStampEventInfo? Rules { get; set; }

    /// <summary>None = the locator's.</summary>
    public StampEventService? StampService { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    /// <summary>The active stamp event's configuration, none without a joined event. None = the stamp service's.</summary>
    public Func<ZoneStampEventConfig?>? ActiveConfig { get; set; }

    public IReadOnlyList<StampItemView> SpawnedStamps => _spawnedStamps;

    public bool IsRevealing => _stampCollectionAnimation != null;

    private IZoneStampEventInfo Info => Rules ?? Service.ZoneInfo.Player.StampEventInfo;
    private StampEventService Stamps => StampService ?? Service.StampEvent;
    private MessageHub Messages => Hub ?? Service.MessageHub;

    public override void OnLoaded()
    {
        // Closing claims a claimable reward.
        PlayButton?.OnClick.AddListener(OnPlayClicked);
        ClaimRewardButton?.OnClick.AddListener(CloseView);
        foreach (var button in CloseButtons)
        {
            button.OnClick.AddListener(CloseView);
        }
    }

    /// <summary>Opens the shop, where diamonds spent earn stamps, unless the card lies over it already; the card closes first.</summary>
    public void OnPlayClicked()
    {
        var shop = Game.GameStates.FtdUiStates.UiViewTypeList.Sibling(UiViewType, ShopDescriptorName);
        var ui = Service.Instance?.UiServiceWrapper;
        var overShop = ui != null && ui.IsUiOpen(v => v.Name == ShopDescriptorName);
        var own = UiViewType;
        CloseView();
        if (shop != null && ui != null && !overShop)
        {
            Service.Coroutine.StartCoroutine(OpenWhenClosed(ui, own, shop));
        }
    }

    // The HUD takes the shop's opening only once the card has left: the command waits for that.
    private IEnumerator OpenWhenClosed(Game.Services.Ui.UiServiceWrapper ui, Com.Velmorant.Core.Frontend.Ui.UiViewType? own, Com.Velmorant.Core.Frontend.Ui.UiViewType shop)
    {
        for (var frame = 0; frame < 300 && own != null && ui.IsUiOpen(v => v == own); frame++)
        {
            yield return null;
        }

        yield return null;
        Messages.Publish(new Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand(shop, new Game.Services.MergeTwo.MergeTwoShopUiData(Game.Services.Payment.MergeTwoShopTab.Energy,
            Game.Services.Payment.ShopOpenSource.ShopButton)));
    }

    public override void OnOpenedView()
    {
        if (ReadActiveConfig() is not { } config)
        {
            this.CloseAtOnce();
            return;
        }

        _eventConfig = config;
        Messages.Publish(new ZoneStampEventSetStartScreenSeenAction());
        TaskDescriptionText?.Set(_eventConfig.TaskDescriptionLocaKey);
        Messages.Subscribe<ZoneCollectedStampEventFinalRewardEvent>(OnFinalRewardCollected, this);
        StartEventTimer();
        UpdateStamps();
        UpdateFinalReward();
    }

    public override void OnClosingView()
    {
        if (Info.CanClaimFinalReward())
        {
            Messages.Publish(new ZoneClaimStampEventFinalRewardAction());
        }

        StopStampCollectionAnimation();
        Timer?.StopTimerUpdate();
        DespawnAllStamps();
    }

    private ZoneStampEventConfig? ReadActiveConfig()
    {
        if (ActiveConfig != null)
        {
            return ActiveConfig();
        }

        return Stamps.EventLogic.TryGetActiveEventConfig(out var config) ? config : null;
    }

    private void OnFinalRewardCollected(ZoneCollectedStampEventFinalRewardEvent evt) => UpdateFinalReward();

    private void StartEventTimer()
    {
        if (Timer == null)
        {
            return;
        }

        if (Timer.IsTimerRunning)
        {
            Timer.StopTimerUpdate();
        }

        var logic = Stamps.EventLogic;
        Timer.StartTimerUpdate(() => logic.GetTimeUntilActiveEventEnd(Service.Time.GetDateTimeNow()));
    }

    private void UpdateStamps()
    {
        DespawnAllStamps();
        var seen = Stamps.GetSeenCollectedStamps();
        var earned = Info.GetStampsEarned();
        var slots = _eventConfig.Stamps ?? [];
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = StampItemsHandler?.Spawn<StampItemView>();
            if (slot == null)
            {
                continue;
            }

            _spawnedStamps.Add(slot);
            slot.Initialize(i + 1, slots[i].Icon);
            if (i < seen)
            {
                slot.SetCollected();
            }
            else
            {
                slot.SetEmpty();
            }
        }

        if (earned != seen)
        {
            Stamps.UpdateSeenCollectedStamps();
            StartStampCollectAnimation(seen, earned);
        }
    }

    private void StartStampCollectAnimation(int seenCollectedStamps, int stampsEarned)
    {
        StopStampCollectionAnimation();
        _stampCollectionAnimation = Service.Coroutine.StartCoroutine(Reveal(seenCollectedStamps, stampsEarned));
    }

    private IEnumerator Reveal(int seenCollectedStamps, int stampsEarned)
    {
        yield return new WaitForSeconds(StampUnlockAnimationInitialDelay);
        for (var i = seenCollectedStamps; i < stampsEarned; i++)
        {
            if (!IsAlive || !Object.ActiveInHierarchy)
            {
                yield break;
            }

            if (i < _spawnedStamps.Count)
            {
                _spawnedStamps[i].SetCollected();
            }

            if (StampCollectAudio != null)
            {
                Service.Instance?.AudioService?.PlayAudio(StampCollectAudio);
            }

            Service.Instance?.HapticFeedbackService?.Vibrate(VibrationType.Selection);
            yield return new WaitForSeconds(StampUnlockAnimationDuration);
        }

        _stampCollectionAnimation = null;
    }

    private void StopStampCollectionAnimation()
    {
        if (_stampCollectionAnimation != null)
        {
            Service.Coroutine.StopCoroutine(_stampCollectionAnimation);
            _stampCollectionAnimation = null;
        }
    }

    private void DespawnAllStamps()
    {
        foreach (var stamp in _spawnedStamps)
        {
            if (stamp.IsAlive)
            {
                StampItemsHandler?.Despawn(stamp);
            }
        }

        _spawnedStamps.Clear();
    }

    private void UpdateFinalReward()
    {
        var rewards = _eventConfig.FinalReward ?? [];
        var hasReward = rewards.Count > 0;
        if (FinalRewardImage != null)
        {
            FinalRewardImage.Object.SetActive(hasReward);
            if (hasReward)
            {
                FinalRewardImage.SetZoneTypeAndAmount(rewards[0]);
            }
        }

        var canClaim = hasReward && Info.CanClaimFinalReward();
        var claimed = hasReward && Info.HasClaimedFinalReward();
        Pose(FinalRewardAvailableAnimation, canClaim || claimed);
        Pose(FinalRewardCollectedCheckmark, claimed);
        PlayButton?.Object.SetActive(!canClaim && !claimed);
        if (ClaimRewardButton != null)
        {
            ClaimRewardButton.Object.SetActive(canClaim || claimed);
            ClaimRewardButton.Interactable = canClaim;
        }
    }

    private static void Pose(SimpleUiAnimation? animation, bool play)
    {
        if (play)
        {
            animation?.Play(false, true);
        }
        else
        {
            animation?.Rewind(false);
        }
    }
}
