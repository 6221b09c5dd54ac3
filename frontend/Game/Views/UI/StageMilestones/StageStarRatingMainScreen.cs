using Game.Services;
using Game.Services.Audio;
using Game.Services.Hud;
using Game.Services.StarRating;
using Game.Views.UI.Rewards;
using Game.Views.UI.Utils;
using Game.Views.UI.Utils.StateAnimation;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.StageMilestones;

namespace Game.Views.UI.StageMilestones;

/// <summary>The star rating screen: the stage's stars as bars and a star display, its milestone rewards and one row per milestone quest.</summary>
/// <remarks>
/// A claim since the last look plays the new-star sequence for the current count: close buttons locked for
/// <see cref="CloseButtonDisableDurationOnProgressMade"/> s, the display's new state after 0.6 s, the newest bar refilled
/// after 0.8 s, sound after 1.0 s, the star's rewards after 3.0 s (a chest opens the reward screen once, with the loot the
/// star rating service kept), and "finished" after 4.0 s for the third star. The delays run on the timed tasks and go on
/// after the screen closes. Claimed quests are listed first the first time the screen shows them on a stage, then below
/// the open ones, which are sorted by progress. Opening on another stage forgets what was seen and plays no sequence; the
/// rewards of the stars already gained there fly from their cards as it has opened.
/// </remarks>
public partial class StageStarRatingMainScreen : GameUiView
{
    public const string TemplateAddress = "StageStarRatingMainScreen";
    public const string AnimatorStateNameFinished = "finished";

    private static readonly string[] AnimatorStateNamesByStars = ["no Star", "one Star", "two Stars", "three Stars"];

    private readonly Dictionary<EntityId, bool> _completionSeenByQuestId = [];
    private readonly List<IStageMilestoneQuestInfo> _finishedUnseenQuests = [];
    private readonly List<IStageMilestoneQuestInfo> _finishedSeenQuests = [];
    private readonly List<IStageMilestoneQuestInfo> _unfinishedQuests = [];
    private EntityId _lastPlayedStage = EntityId.Invalid;
    private bool _openedOnNewStage;

    public List<StageMilestoneRewardView> MilestoneRewardViews { get; set; } = [];
    public UiPooledItemsHandler? StageMilestoneQuests { get; set; }
    public ProgressBarSizeDeltaView[] StarProgressBars { get; set; } = [];
    public AnimatorLight? StarProgressAnimator { get; set; }
    public Button? BackToHomeStageButton { get; set; }
    public ZoneTypeImage? CharacterPortrait { get; set; }
    public List<Image> CharacterPortraitTintedBorderElements { get; set; } = [];
    public Button[] CloseButtons { get; set; } = [];
    public float DelayBeforeStarProgressBarFills { get; set; } = 0.8f;
    public float DelayBeforeStarUpdateAnimationBegins { get; set; } = 0.6f;
    public float DelayBeforeShowingFinishedScreenState { get; set; } = 4.0f;
    public float DelayBeforeStarGainedFeedbackPlays { get; set; } = 1.0f;
    public float DelayBeforeRewardsAreSpawned { get; set; } = 3.0f;
    public float CloseButtonDisableDurationOnProgressMade { get; set; } = 3.0f;
    public AudioContainer? ProgressBarFillSound { get; set; }
    public AudioContainer? StarGainedSound { get; set; }

    public IStarRatingScreenWorld? World { get; set; }
    public StarRatingService? StarRating { get; set; }
    public IMainHudService? MainHud { get; set; }
    public IRewardFlyIn? FlyIns { get; set; }
    public MessageHub? Hub { get; set; }

    /// <summary>Sets up the reward views' tooltips; the locator's when none is given.</summary>
    public Game.Services.Tooltip.GameTooltipService? GameTooltip { get; set; }

    /// <summary>Runs an action after seconds of game time; the timed tasks when none is given.</summary>
    public Action<float, Action>? Delay { get; set; }

    /// <summary>Flies rewards from a reward view; the resource queue when none is given.</summary>
    public Action<IReadOnlyList<ZoneIntData>, RectTransform?>? FlyRewards { get; set; }

    /// <summary>Counts each star-gained feedback (sound and vibration), for the tests and the haptics.</summary>
    public int StarGainedFeedbacks { get; private set; }

    public IReadOnlyList<StageMilestoneItem> Rows => StageMilestoneQuests?.SpawnedItems.OfType<StageMilestoneItem>().ToList() ?? [];

    private IStarRatingScreenWorld Stars => World ?? ZoneStarRating.Instance;
    private StarRatingService Flags => StarRating ?? Service.StarRating;
    private MessageHub Messages => Hub ?? Service.MessageHub;

    public override void OnLoaded()
    {
        BackToHomeStageButton?.OnClick.AddListener(BackToHomeStageClicked);
        foreach (var button in CloseButtons)
        {
            button.OnClick.AddListener(CloseView);
        }
    }

    public override void OnOpeningView()
    {
        SetCloseButtonsInteractable(true);
        var stage = Stars.CurrentStage;
        if (stage != _lastPlayedStage)
        {
            _lastPlayedStage = stage;
            _completionSeenByQuestId.Clear();
            StarProgressAnimator?.SetAnimationStateWithoutTransition(AnimatorStateNamesByStars[0]);
            Flags.SetHasUnseenNewStar(false);
            _openedOnNewStage = true;
        }

        UpdateStarProgress();
        UpdateQuests(stage);
        UpdateCharacterPortrait(stage);
        (MainHud ?? Service.MainHud).DontShowStarRatingMainScreenNextTimePossible();
    }

    public override void OnOpenedView()
    {
        Messages.Subscribe<ZoneStageMilestoneQuestClaimedEvent>(_ => UpdateStarProgress(), this);
        Messages.Subscribe<ZoneStageMilestoneRewardClaimedEvent>(_ => UpdateStarProgress(), this);
        Messages.Subscribe<ZoneQuestCompletedEvent>(_ => UpdateStarProgress(), this);
        if (_openedOnNewStage)
        {
            // The first opening on a stage plays no star sequence, but the stars gained before it were paid at their
            // claim: their rewards, held back from the counters, fly in from their cards now rather than wait for a later star.
            _openedOnNewStage = false;
            SpawnRewards(GainedStars(Stars.CurrentStage) - 1);
        }
    }

    public override void OnClosed()
    {
        Messages.UnsubscribeAll(this);
        base.OnClosed();
    }

    // The stars the display can show: at most its highest state.
    private int GainedStars(Modules.ZoneSimulation.Ids.EntityId stage) => Math.Clamp(Stars.GetGainedStars(stage), 0, AnimatorStateNamesByStars.Length - 1);

    public void UpdateStarProgress()
    {
        var stage = Stars.CurrentStage;
        var stars = GainedStars(stage);
        var newStar = Flags.HasUnseenNewStar();
        UpdateStarRatingRewards(stage);
        UpdateStarRatingProgressBar(stars, newStar);
        UpdateAnimationState(stars, newStar);
        Flags.SetHasUnseenNewStar(false);
        if (newStar)
        {
            SetCloseButtonsInteractable(false);
            After(CloseButtonDisableDurationOnProgressMade, () => SetCloseButtonsInteractable(true));
        }
    }

    public void BackToHomeStageClicked()
    {
        Messages.Publish(new Game.GameStates.ZoneState.RequestStageSwitchAction(EntityIdConstants.HomeStage));
        CloseView();
    }

    private void UpdateStarRatingRewards(EntityId stage)
    {
        var rewards = Stars.GetPointRewards(stage);
        for (var i = 0; i < MilestoneRewardViews.Count; i++)
        {
            var view = MilestoneRewardViews[i];
            view.Object.SetActive(i < rewards.Count);
            if (i < rewards.Count)
            {
                view.World ??= World;
                view.Hub ??= Hub;
                view.GameTooltip ??= GameTooltip;
                view.SetInitialData(i);
            }
        }
    }

    private void UpdateStarRatingProgressBar(int stars, bool newStar)
    {
        var n = StarProgressBars.Length;
        if (!newStar && stars == n)
        {
            return;
        }

        for (var i = 0; i < n; i++)
        {
            var bar = StarProgressBars[i];
            if (i < stars && newStar && i == stars - 1)
            {
                bar.SetPercentageInstantly(0);
                After(DelayBeforeStarProgressBarFills, () =>
                {
                    bar.SetPercentage(1);
                    Play(ProgressBarFillSound);
                });
            }
            else
            {
                bar.SetPercentageInstantly(i < stars ? 1 : 0);
            }
        }
    }

    private void UpdateAnimationState(int stars, bool newStar)
    {
        if (!newStar && stars == StarProgressBars.Length)
        {
            StarProgressAnimator?.SetAnimationStateWithoutTransition(AnimatorStateNameFinished);
            return;
        }

        var name = AnimatorStateNamesByStars[stars];
        if (!newStar)
        {
            StarProgressAnimator?.SetAnimationStateWithoutTransition(name);
            return;
        }

        After(DelayBeforeStarUpdateAnimationBegins, () => SetAnimationState(name));
        After(DelayBeforeStarGainedFeedbackPlays, () =>
        {
            if (Object.ActiveInHierarchy)
            {
                StarGainedFeedbacks++;
                Play(StarGainedSound);
                Service.Instance?.HapticFeedbackService?.Vibrate(Game.Services.Haptics.VibrationType.RigidImpact);
            }
        });
        if (stars >= 1)
        {
            After(DelayBeforeRewardsAreSpawned, () => SpawnRewards(stars - 1));
        }

        if (stars == 3)
        {
            After(DelayBeforeShowingFinishedScreenState, () => SetAnimationState(AnimatorStateNameFinished));
        }
    }

    // The star's rewards were paid at its claim and held back from the counters since: they show here, with those of
    // earlier stars no screen has shown yet, each once.
    private void SpawnRewards(int index)
    {
        var rewards = Stars.GetPointRewards(Stars.CurrentStage);
        foreach (var (star, held) in Flags.TakeHeldRewards(index))
        {
            if (star < rewards.Count && rewards[star].Count > 0 && ZoneKeyLookUp.HasArchetypeType(rewards[star][0].ZoneType, ZoneArchetype.WeightedRewardsContainer))
            {
                ShowChestRewardsScreen();
                continue;
            }

            var from = star < MilestoneRewardViews.Count ? MilestoneRewardViews[star].RectTransform() : null;
            (FlyRewards ?? DefaultFlyRewards)(held, from);
        }
    }

    private void ShowChestRewardsScreen()
    {
        var chest = Flags.GetLastOpenedRewardChest();
        var loot = Flags.GetLastOpenedRewardChestLoot();
        Flags.ResetLastOpenedRewardChestLoot();
        if (loot == null || loot.Count == 0)
        {
            return;
        }

        // The claim paid the chest's loot: the screen holds it back from the counters until its claim flies it in.
        Messages.Publish(new OpenRewardScreenCommand
        {
            Rewards = [.. loot.Select(entry => new ZoneIntData(entry.Key, entry.Value))],
            RewardContainer = chest,
            ItemCollectContext = ItemCollectContext.Undefined,
            RewardAlreadyApplied = true,
        });
    }

    /// <summary>The character of the step leading to the stage, its border in the character's speaker colour.</summary>
    public void UpdateCharacterPortrait(EntityId stage)
    {
        var character = Stars.GetStageCharacter(stage);
        CharacterPortrait?.ZoneType = character;
        if (Stars.GetSpeakerColor(character) is { } color)
        {
            foreach (var element in CharacterPortraitTintedBorderElements)
            {
                element.Color = color;
            }
        }
    }

    private void UpdateQuests(EntityId stage)
    {
        _finishedUnseenQuests.Clear();
        _finishedSeenQuests.Clear();
        _unfinishedQuests.Clear();
        foreach (var quest in Stars.GetAllQuests(stage))
        {
            if (!Stars.IsQuestClaimed(quest.QuestId))
            {
                _unfinishedQuests.Add(quest);
            }
            else if (_completionSeenByQuestId.GetValueOrDefault(quest.QuestId))
            {
                _finishedSeenQuests.Add(quest);
            }
            else
            {
                _finishedUnseenQuests.Add(quest);
                _completionSeenByQuestId[quest.QuestId] = true;
            }
        }

        _unfinishedQuests.Sort((a, b) => Progress(b).CompareTo(Progress(a)));
        StageMilestoneQuests?.DespawnAll();
        Spawn(_finishedUnseenQuests, false);
        Spawn(_unfinishedQuests, false);
        Spawn(_finishedSeenQuests, true);
    }

    private float Progress(IStageMilestoneQuestInfo quest) =>
        quest.RequiredAmount > 0 ? (float)Stars.GetConditionCurrentAmount(quest.QuestId) / quest.RequiredAmount : 0;

    private void Spawn(List<IStageMilestoneQuestInfo> quests, bool instantly)
    {
        foreach (var quest in quests)
        {
            if (StageMilestoneQuests?.Spawn<StageMilestoneItem>() is { } row)
            {
                row.World ??= World;
                row.Hub ??= Hub;
                row.SetInitialData(quest, UiViewType, instantly);
            }
        }
    }

    private void SetAnimationState(string name)
    {
        if (StarProgressAnimator != null)
        {
            StarProgressAnimator.AnimationState = name;
        }
    }

    private void SetCloseButtonsInteractable(bool interactable)
    {
        foreach (var button in CloseButtons)
        {
            button.Interactable = interactable;
        }
    }

    private void After(float seconds, Action action)
    {
        if (Delay != null)
        {
            Delay(seconds, action);
            return;
        }

        Service.TimedTask.AddTask(seconds, _ => action());
    }

    private void DefaultFlyRewards(IReadOnlyList<ZoneIntData> rewards, RectTransform? from) =>
        Service.ResourceQueue.QueueResourceChange(rewards, (Service.ResourceAnimation ?? new Game.Services.ResourceQueue.ResourceAnimationService()).StarRatingScreenRewardCollectAnimationSequence, from);

    private static void Play(AudioContainer? sound)
    {
        if (sound != null)
        {
            Service.Instance?.AudioService?.PlayAudio(sound);
        }
    }
}
