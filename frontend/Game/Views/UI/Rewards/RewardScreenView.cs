using Game.Localization;
using Game.Services;
using Game.Services.Audio;
using Game.Services.Hud;
using Game.Services.ResourceQueue;
using Game.Views.UI.Utils;
using Game.Views.UI.Utils.StateAnimation;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Data;

namespace Game.Views.UI.Rewards;

/// <summary>The reward screen: a title, the rewards as cards, a claim button; a chest is tapped open first.</summary>
/// <remarks>
/// Each opening takes the next request of the HUD's reward queue. While a chest is still closed the claim
/// button is hidden and the template's tap-anywhere layer lies over the background, so a tap anywhere opens the
/// chest and none reaches the background (which would act on the previous request's cards); only the first tap on
/// the chest opens it. The screen hears each card's flip (<see cref="CardFlipped"/>) once per card, however often
/// the pool hands the card out again, and stops hearing them when unloaded. The first claim while cards still animate skips their animation;
/// the next closes the screen. Rewards the simulation already credited are held back from the HUD while the
/// screen is open and released before they fly in. A star request flies one star and no rewards, and its claim
/// callback is not run.
/// </remarks>
public partial class RewardScreenView : GameUiView
{
    public const string TemplateAddress = "RewardScreenView";
    public const string DefaultTitleKey = "ui.rewardsWindow.gainedRewards";
    public const string DefaultButtonKey = "ButtonTexts.claimReward2";
    public const string ShowRewardContainerState = "ShowRewardContainer";
    public const string RewardPendingState = "RewardPending";
    public const string ShowNormalRewardState = "ShowNormalReward";
    public const string NormalRewardState = "NormalReward";

    private readonly List<ItemRewardItemView> _rewardViews = [];
    private int _currentItemIndex;
    private List<ZoneIntData> _rewards = [];
    private Action? _claimRewardCallback;
    private AnimationType[]? _resourceQueueAnimation;
    private RewardScreenViewData? _data;
    private bool _wasRewardContainerClicked;
    private ResourceChange? _registeredResourceChange;
    private readonly Dictionary<ItemRewardItemView, Action> _flipListeners = [];

    public TextLabel? TitleText { get; set; }
    public Button? ClaimButton { get; set; }
    public TextLabel? ClaimButtonText { get; set; }
    public Button? Background { get; set; }
    public AnimatorLight? RootAnimator { get; set; }
    public Game.Services.Asset.ZoneTypeImage? RewardContainerImage { get; set; }
    public Button? RewardContainerTapAnywhere { get; set; }
    public SceneObject? StarEffectGroup { get; set; }
    public const string RewardPendingSoundName = "RewardOpen";

    /// <summary>None = the audio service's sound named "RewardOpen".</summary>
    public AudioContainer? ChestRewardPendingSound { get; set; }
    public AudioContainer? ChestRewardOpenedSparkleSound { get; set; }
    public UiPooledItemsHandler? RewardItemPool { get; set; }

    public IRewardFlyIn? FlyIns { get; set; }
    public MessageHub? Hub { get; set; }

    public IReadOnlyList<ItemRewardItemView> RewardViews => _rewardViews;

    /// <summary>Raised when a shown card has turned face up.</summary>
    public event Action<ItemRewardItemView>? CardFlipped;
    public RewardScreenViewData? Data => _data;
    public bool IsForeshadowing => _registeredResourceChange != null;

    private IRewardFlyIn FlyInSource => FlyIns ?? ZoneRewards.Instance;
    private MessageHub Messages => Hub ?? Service.MessageHub;

    public override void OnLoaded()
    {
        ClaimButton?.OnClick.AddListener(OnClaimRewardClicked);
        Background?.OnClick.AddListener(OnClaimRewardClicked);
        RewardContainerTapAnywhere?.OnClick.AddListener(OnRewardContainerClicked);
    }

    public override void OnUnloaded()
    {
        ClaimButton?.OnClick.RemoveListener(OnClaimRewardClicked);
        Background?.OnClick.RemoveListener(OnClaimRewardClicked);
        foreach (var (card, listener) in _flipListeners)
        {
            card.OnFlipAnimationDone.Remove(listener);
        }

        _flipListeners.Clear();
        base.OnUnloaded();
    }

    public override void OnOpeningView()
    {
        _currentItemIndex = 0;
        _wasRewardContainerClicked = false;
        _registeredResourceChange = null;
        _data = FlyInSource.PopNextReward() ?? new RewardScreenViewData();
        _rewards = _data.Rewards;
        _claimRewardCallback = _data.ClaimCallback;
        _resourceQueueAnimation = _data.ResourceQueueAnimation;
        if (TitleText != null)
        {
            TitleText.Text = string.IsNullOrEmpty(_data.TitleText) ? UiTexts.Instance.GetText(DefaultTitleKey, null, 0) : _data.TitleText;
        }

        if (ClaimButtonText != null)
        {
            ClaimButtonText.Text = string.IsNullOrEmpty(_data.ConfirmButtonText) ? UiTexts.Instance.GetText(DefaultButtonKey, null, 0) : _data.ConfirmButtonText;
        }

        StarEffectGroup?.SetActive(_data.ShowStar);
        if (_data.RewardContainer != ZoneTypeNames.Key.None)
        {
            RewardContainerImage?.SetZoneTypeAndCategory(_data.RewardContainer, Game.AssetDatabase.AssetCategory.Icon);
            RewardContainerImage?.Object.SetActive(true);
            RewardContainerTapAnywhere?.Object.SetActive(true);
            RootAnimator?.SetAnimationStateWithoutTransition(ShowRewardContainerState);
            if (RootAnimator != null)
            {
                RootAnimator.AnimationState = RewardPendingState;
            }

            ClaimButton?.Object.SetActive(false);
            Play(ChestRewardPendingSound ?? Game.Services.Audio.AudioService.Named(RewardPendingSoundName));
        }
        else
        {
            RewardContainerImage?.Object.SetActive(false);
            RewardContainerTapAnywhere?.Object.SetActive(false);
            RootAnimator?.SetAnimationStateWithoutTransition(ShowNormalRewardState);
            TransitionToNormalState();
        }

        if (_data.RewardAlreadyApplied)
        {
            _registeredResourceChange = _data.HeldBack ?? FlyInSource.Foreshadow(_rewards);
        }
    }

    /// <summary>Opens the chest; only the first tap counts.</summary>
    public void OnRewardContainerClicked()
    {
        if (_wasRewardContainerClicked || _data == null)
        {
            return;
        }

        _wasRewardContainerClicked = true;
        RewardContainerTapAnywhere?.Object.SetActive(false);
        RewardContainerImage?.Object.SetActive(false);
        TransitionToNormalState();
        Play(ChestRewardOpenedSparkleSound);
    }

    /// <summary>Skips the cards' animation while they still show; closes the screen afterwards.</summary>
    public void OnClaimRewardClicked()
    {
        if (_data == null)
        {
            return;
        }

        if (_currentItemIndex < _rewardViews.Count)
        {
            foreach (var card in _rewardViews)
            {
                card.Show(true);
                card.SkipAnimation();
            }

            _currentItemIndex = _rewardViews.Count;
            return;
        }

        CloseView();
    }

    public override void OnClosingView()
    {
        if (_registeredResourceChange != null)
        {
            FlyInSource.Unforeshadow(_registeredResourceChange);
            _registeredResourceChange = null;
        }

        foreach (var card in _rewardViews)
        {
            if (card.IsActiveAndEnabled)
            {
                card.Show(false);
            }
        }

        RootAnimator?.SetToNoneAnimationState();
        RootAnimator?.StopAnimations();
        var data = _data ?? new RewardScreenViewData();
        var from = ClaimButton?.RectTransform();
        if (data.ShowStar)
        {
            FlyInSource.FlyIn([new ZoneIntData(ZoneTypeNames.Key.StageMilestoneStarRatingStar, 1)], FlyInSource.StarSequence, from, null, data.ItemCollectContext);
        }
        else
        {
            FlyInSource.FlyIn(_rewards, _resourceQueueAnimation ?? FlyInSource.RewardSequence, from, _claimRewardCallback, data.ItemCollectContext);
        }

        Messages.Publish(new RewardScreenRewardsClaimedEvent(data.RewardContainer, data.ItemCollectContext));
    }

    private void TransitionToNormalState()
    {
        if (RootAnimator != null)
        {
            RootAnimator.AnimationState = NormalRewardState;
        }

        CreateRewardViews();
        foreach (var card in _rewardViews)
        {
            card.Show(true);
        }

        _currentItemIndex = _rewardViews.Count;
        ClaimButton?.Object.SetActive(true);
    }

    private void CreateRewardViews()
    {
        _rewardViews.Clear();
        RewardItemPool?.DespawnAll();
        foreach (var reward in _rewards)
        {
            if (RewardItemPool?.Spawn<ItemRewardItemView>() is not { } card)
            {
                continue;
            }

            card.SetData(reward.ZoneType, reward.Value, 100);
            _rewardViews.Add(card);
            ListenToFlip(card);
        }
    }

    // Pooled cards come back for the next request: one listener per card, not one per spawn.
    private void ListenToFlip(ItemRewardItemView card)
    {
        if (_flipListeners.ContainsKey(card))
        {
            return;
        }

        Action listener = () => CardFlipped?.Invoke(card);
        _flipListeners[card] = listener;
        card.OnFlipAnimationDone.Add(listener);
    }

    private static void Play(AudioContainer? sound)
    {
        if (sound != null)
        {
            Service.Instance?.AudioService?.PlayAudio(sound);
        }
    }
}
