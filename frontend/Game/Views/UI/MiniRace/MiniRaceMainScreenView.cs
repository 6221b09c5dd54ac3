/*
 * Drives a duel round from the request for an opponent to the collected reward, reading the race
 * state afresh instead of keeping a copy. Opening looks up the configurations and subscribes to
 * the race events; the data step then shows a running race, the wait for the first one or the
 * offer of the next round. A start event builds the race UI and runs matchmaking, and progress
 * events go through SetRaceProgress, which starts the round-finish routine once the race is
 * decided. Closing stops both routines before it collects rewards and finishes the round, so the
 * order inside OnClosingView matters.
 */
using System.Collections;
using System.Globalization;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Localization;
using Game.Services;
using Game.Services.Event.Services;
using Game.Services.EventTheme;
using Game.Views.UI.Race;
using Game.Views.UI.Utils;
using Game.Views.UI.Utils.StateAnimation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Routines;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions.MiniRaceEvent;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Utils;

namespace Game.Views.UI.MiniRace;

/// <summary>
/// The duel's one screen: two characters walking two catwalks by their points, the round, the points to reach, the round
/// reward, the milestone bar and the event time; it asks for the next race, collects the round reward, claims milestones
/// and finishes decided rounds.
/// </summary>
/// <remarks>
/// Without an active duel configuration or its milestone track the screen closes itself in its opening step and its data
/// step does nothing more. Rewards are collected at most once per opening; no second round-finish routine starts while
/// one runs. An unreadable opponent avatar is logged and the default one shown; names are plain text.
/// </remarks>
public class MiniRaceMainScreenView : GameUiView<MiniRaceMainScreenUiData>
{
    public const string TemplateAddress = "MiniRaceMainScreen";
    public const ZoneTypeNames.Key DefaultImage = ZoneTypeNames.Key.AV_Image_Mia_01;
    public const ZoneTypeNames.Key DefaultFrame = ZoneTypeNames.Key.AV_Frame_Default_03;

    public MiniRaceMainScreenCharacterView? PlayerView { get; set; }
    public MiniRaceMainScreenCharacterView? OpponentView { get; set; }
    public MiniRaceCatwalkLaneView? PlayerLane { get; set; }
    public MiniRaceCatwalkLaneView? OpponentLane { get; set; }
    public TimerWithColor? Timer { get; set; }
    public SceneObject? RoundWonPanel { get; set; }

    /// <summary>Plays its default clip when the won panel is shown.</summary>
    public Holmsay.Engine.Animation.ClipPlayer? RoundWonPanelAnimation { get; set; }
    public SceneObject? RoundLostPanel { get; set; }
    public SimpleUiAnimation? ReadyToStartTextAnimation { get; set; }
    public Button? ContinueButton { get; set; }
    public Button? TryAgainButton { get; set; }
    public Button? CloseButton { get; set; }
    public Button? DuelButton { get; set; }
    public Button? LaterButton { get; set; }
    public AnimatorLight? PlayerPortraitAnimation { get; set; }
    public AnimatorLight? OpponentPortraitAnimation { get; set; }
    public SceneObject? NewRoundButtonPanel { get; set; }
    public SceneObject? RoundPanel { get; set; }
    public LocalizedText? RoundText { get; set; }
    public RewardImageWithTooltip? RoundRewardImage { get; set; }
    public AnimatorLight? RoundRewardAnimation { get; set; }
    public LocalizedText? RequiredPointsText { get; set; }
    public SimpleUiAnimation? MilestonePanelAnimation { get; set; }
    public RewardImageWithTooltip? MilestoneRewardImage { get; set; }
    public AnimatorLight? MilestoneRewardAnimation { get; set; }
    public MiniRaceMilestoneRewardProgressView? MilestoneRewardProgressView { get; set; }
    public Button? OpenHelpScreenButton { get; set; }
    public Button? CloseHelpScreenButton { get; set; }
    public SimpleUiAnimation? HelpScreenOpenAnimation { get; set; }
    public SceneObject? HelpScreen { get; set; }
    public LocalizedText? EarnText { get; set; }
    public LocalizedText? HelpScreenHowToText { get; set; }
    public UiViewType? MiniRaceMainScreenViewType { get; set; }

    /// <summary>Seconds the opponent reel spins before it stops.</summary>
    public float MatchMakingDuration { get; set; } = 1;

    /// <summary>The duel's rules; the locator's when none is given.</summary>
    public IZoneMiniRaceInfo? Rules { get; set; }

    /// <summary>The game clock; the time service's when none is given.</summary>
    public Func<DateTime>? Clock { get; set; }

    /// <summary>
    /// This and the milestone configuration are filled by the opening step and hold defaults before
    /// that; _hasConfig tells whether they can be relied on.
    /// </summary>
    private ZoneRaceEventConfig _eventConfig;
    private ZoneMilestoneRewardConfig _milestoneRewardConfig;
    /// <summary>
    /// The tier the screen currently displays. CollectRewards pays by this value, so it has to stay
    /// on the decided round until that round's reward has been queued.
    /// </summary>
    private ZoneRaceTierConfig _tierConfig;
    /// <summary>
    /// Start time of the race the UI was last built for; InitializeRaceUi compares against it to
    /// skip a second build.
    /// </summary>
    private DateTime _currentRaceStartTime;
    /// <summary>
    /// Runs on the coroutine service, while the round-finish routine runs on this view. Each must
    /// be stopped through the runner that started it, as OnClosingView does.
    /// </summary>
    private Routine? _matchMakingCoroutine;
    private Routine? _roundFinishSequence;
    private bool _isCollectingRewards;
    private bool _hasResetModelPositions;
    private bool _hasConfig;

    /// <summary>
    /// Resolved on each access, so rules set after creation take effect at once.
    /// </summary>
    private IZoneMiniRaceInfo Race => Rules ?? Service.ZoneInfo.Player.MiniRaceInfo;

    private DateTime Now => Clock?.Invoke() ?? Service.Time.GetDateTimeNow();

    public bool IsRoundFinishing => _roundFinishSequence != null;

    public bool IsMatchMaking => _matchMakingCoroutine != null;

    public override void OnLoaded()
    {
        CloseButton?.OnClick.AddListener(CloseView);
        LaterButton?.OnClick.AddListener(CloseView);
        DuelButton?.OnClick.AddListener(OnDuelButtonClicked);
        // Collecting comes first because closing also tries to collect: by then
        // _isCollectingRewards is up and the second attempt returns, leaving the reopening
        // arranged here in force.
        ContinueButton?.OnClick.AddListener(() =>
        {
            CollectRewardsAndReopenView();
            CloseView();
        });
        TryAgainButton?.OnClick.AddListener(ShowStartNewRoundUi);
        OpenHelpScreenButton?.OnClick.AddListener(() =>
        {
            Service.Instance?.TooltipService?.HideAllTooltips();
            HelpScreen?.SetActive(true);
            HelpScreenOpenAnimation?.Play(false, true);
        });
        CloseHelpScreenButton?.OnClick.AddListener(() => HelpScreen?.SetActive(false));
        if (PlayerLane != null)
        {
            PlayerLane.PositionChanged += OnCharacterViewChangedPosition;
        }

        if (OpponentLane != null)
        {
            OpponentLane.PositionChanged += OnCharacterViewChangedPosition;
        }
    }

    public override void OnOpeningView()
    {
        MiniRaceMainScreenViewType ??= UiViewType;
        // The conditions run from left to right: the milestone lookup needs the zone type of the
        // event configuration found just before it. If either is missing, the flag is false and
        // the screen closes.
        _hasConfig = Race is IZoneEventAdapterInfo<ZoneRaceEventConfig> adapter && adapter.TryGetActiveEventConfig(out _eventConfig)
            && Service.ZoneInfo.GameDesign.MilestoneRewardConfigs.TryGet(_eventConfig.ZoneType, out _milestoneRewardConfig);
        if (!_hasConfig)
        {
            CloseView();
            return;
        }

        MilestoneRewardProgressView?.Initialize(_milestoneRewardConfig);
        // Done for the first successful opening of this screen object; later openings keep the
        // lanes where they were, so the walk continues from there.
        if (!_hasResetModelPositions)
        {
            PlayerLane?.SetPositionInstantly(0);
            OpponentLane?.SetPositionInstantly(0);
            _hasResetModelPositions = true;
        }

        HelpScreen?.SetActive(false);
        var hub = Service.MessageHub;
        // The handlers ignore the event's content and read the race state again. A repeated
        // progress event therefore gives the lanes the same targets, which they skip.
        hub.Subscribe<ZoneMergeTwoMiniRaceStarted>(_ => OnMiniRaceStarted(), this);
        hub.Subscribe<ZoneMergeTwoMiniRaceProgressedEvent>(_ => SetRaceProgress(), this);
        hub.Subscribe<ZoneMergeTwoMiniRaceProgressFinishedEvent>(_ => SetRaceProgress(), this);
        hub.Subscribe<MiniRaceService.OpponentUpdated>(_ => SetRaceProgress(), this);
    }

    public override void SetInitialData(MiniRaceMainScreenUiData data)
    {
        // The opening step closed the screen for lack of configuration: no data step after it.
        if (!_hasConfig)
        {
            return;
        }

        // Lowered for each opening that has a configuration; nothing else lowers it, which is what
        // limits collecting to one run per opening.
        _isCollectingRewards = false;
        // Without a theme service or a themed icon the key is None, and the name falls back to the
        // event's own progress type.
        var currency = Service.Instance?.EventThemeService is { } themes
            ? themes.GetEventZoneKey(ZoneTypeNames.Key.MiniRaceEvent, EventThemeZoneKeyType.Generic_EventCurrencyIcon)
            : ZoneTypeNames.Key.None;
        // The texts show the icon by its name.
        var name = GameEnum.GetName(currency != ZoneTypeNames.Key.None ? currency : _eventConfig.ProgressType);
        // The text keeps its own key and gets just a new parameter.
        EarnText?.Set(EarnText.Key, name);
        HelpScreenHowToText?.Set(HelpScreenHowToText.Key, name);
        ReadyToStartTextAnimation?.Object.SetActive(false);
        RaceEventTimer.Start(Timer, () => Service.ZoneInfo.Player.EventInfo.GetTimeUntilActiveOrRunningEventEnd(ZoneTypeNames.Key.MiniRaceEvent, Now));
        var avatar = Service.ZoneInfo.Player.PlayerAvatarInfo;
        PlayerView?.Init(PlayerNames.Shown(Service.ZoneInfo.Player.AccountInfo.CharacterName), avatar.GetImage(), avatar.GetFrame());
        PlayerLane?.SetFace(avatar.GetImage());
        OpponentView?.SlotReelView?.Object.SetActive(false);
        if (Race.HasStartedRace())
        {
            InitializeRaceUi(false);
            // The screen object is kept between openings: both racers walk on from where it last showed them.
            SetRaceProgress();
        }
        // Opened without data (the board button's tap), it offers the next round like a plain opening.
        else if (data is { ShowWaitingForRaceUi: true })
        {
            WaitingForRaceUi();
        }
        else
        {
            ShowStartNewRoundUi();
        }
    }

    public override void OnClosingView()
    {
        // Handled before the round-finish routine: EndMatchMakingSequence calls SetRaceProgress,
        // which may start that routine, and the next block then stops it. In the opposite order it
        // could go on running after the close.
        if (_matchMakingCoroutine is { } matchmaking)
        {
            Service.Coroutine.StopCoroutine(matchmaking);
            _matchMakingCoroutine = null;
            EndMatchMakingSequence();
        }

        if (_roundFinishSequence is { } finishing)
        {
            StopRoutine(finishing);
            _roundFinishSequence = null;
        }

        // Without a configuration there is no tier to pay for and no round to finish, so an
        // opening that failed closes without touching the race.
        if (_hasConfig)
        {
            // Collects while the round is still open: the check needs the player's place in the
            // decided race, and finishing the round acts on that same state.
            TryCollectRewards();
            FinishActiveRoundIfThereIsAnyWinner();
        }

        if (Timer is { IsTimerRunning: true })
        {
            Timer.StopTimerUpdate();
        }
    }

    /// <summary>The first race of the event is being asked for: tier 1, the opponent's reel spinning.</summary>
    public void WaitingForRaceUi()
    {
        RoundWonPanel?.SetActive(false);
        RoundLostPanel?.SetActive(false);
        NewRoundButtonPanel?.SetActive(false);
        // No race exists yet, so the first tier is read from the event configuration. Without
        // tiers the default stands in, with 0 points and no rewards.
        _tierConfig = _eventConfig.Tiers is { Count: > 0 } tiers ? tiers[0] : default;
        RoundPanel?.SetActive(true);
        RoundText?.SetParameters("1");
        SetRequiredPoints(_tierConfig.RequiredPoints, _eventConfig.ProgressType);
        RoundRewardAnimation?.Object.SetActive(true);
        if (GetRewardsForTier(_tierConfig) is { Count: > 0 } rewards)
        {
            RoundRewardImage?.Set(rewards[0], "");
        }

        RoundRewardAnimation?.SetAnimationStateWithoutTransition("Ongoing");
        EnsureMilestonePanelVisibility();
        UpdateMilestoneRewardProgressView(false);
        SetMilestoneRewardIcon();
        MilestoneRewardAnimation?.SetAnimationStateWithoutTransition("Ongoing");
        PlayerLane?.Object.SetActive(false);
        OpponentLane?.Object.SetActive(false);
        // Both portraits are shown without Init, as no opponent has been chosen; the reel below
        // takes the place of the opponent's avatar.
        foreach (var view in new[] { PlayerView, OpponentView })
        {
            view?.PortraitRoot?.SetActive(true);
            view?.ResetProgress();
            view?.SetPortraitAnimationState(MiniRaceAnimationState.Start);
        }

        OpponentView?.AvatarView?.Object.SetActive(false);
        if (OpponentView?.SlotReelView is { } reel)
        {
            reel.Object.SetActive(true);
            reel.ResetShuffle();
            reel.StartShuffle();
        }

        ReadyToStartTextAnimation?.Object.SetActive(false);
    }

    /// <summary>Before every round but the first, and after a lost one: a decided round is finished first.</summary>
    public void ShowStartNewRoundUi()
    {
        // Has to precede the reads of tier and configuration below, which are meant to describe
        // the round about to be offered and not the decided one.
        FinishActiveRoundIfThereIsAnyWinner();
        RoundWonPanel?.SetActive(false);
        RoundLostPanel?.SetActive(false);
        EnsureMilestonePanelVisibility();
        RoundPanel?.SetActive(true);
        RoundText?.SetParameters(Race.GetTier().ToString(CultureInfo.InvariantCulture));
        _tierConfig = Race.GetConfigForCurrentRaceAndTier();
        SetRequiredPoints(_tierConfig.RequiredPoints, Race.GetActiveEventProgressType());
        UpdateMilestoneRewardProgressView(false);
        UpdateRewardImages();
        RoundRewardAnimation?.Object.SetActive(true);
        RoundRewardAnimation?.SetAnimationStateWithoutTransition("Ongoing");
        MilestoneRewardAnimation?.SetAnimationStateWithoutTransition("Ongoing");
        PlayerLane?.Object.SetActive(false);
        OpponentLane?.Object.SetActive(false);
        foreach (var view in new[] { PlayerView, OpponentView })
        {
            view?.ResetProgress();
            view?.SetPortraitAnimationState(MiniRaceAnimationState.Start);
        }

        if (OpponentView?.SlotReelView is { } reel)
        {
            reel.ResetShuffle();
            reel.Object.SetActive(true);
        }

        OpponentView?.AvatarView?.Object.SetActive(false);
        ReadyToStartTextAnimation?.Object.SetActive(true);
        ReadyToStartTextAnimation?.Play(false, true);
        NewRoundButtonPanel?.SetActive(true);
    }

    /// <summary>
    /// Just asks for a race and changes the look. The race UI is built when the start event reaches
    /// OnMiniRaceStarted, so nothing here may assume that a race exists.
    /// </summary>
    public void OnDuelButtonClicked()
    {
        ReadyToStartTextAnimation?.Play(true, true);
        NewRoundButtonPanel?.SetActive(false);
        PlayerView?.SetPortraitAnimationState(MiniRaceAnimationState.Start);
        OpponentView?.SetPortraitAnimationState(MiniRaceAnimationState.Start);
        Service.MiniRace.TriggerNextRaceStart();
    }

    /// <summary>Builds the race's UI once per start time; with matchmaking the opponent's reel spins first.</summary>
    public void InitializeRaceUi(bool matchmaking)
    {
        // A race already shown is left alone, so reopening the screen does not rebuild it. With no
        // start time the pattern fails and the UI is built.
        if (Race.GetRaceStartTime() is { } start && start == _currentRaceStartTime)
        {
            return;
        }

        _currentRaceStartTime = Race.GetRaceStartTime() ?? default;
        _tierConfig = Race.GetConfigForCurrentRaceAndTier();
        SetRequiredPoints(_tierConfig.RequiredPoints, Race.GetActiveEventProgressType());
        UpdateMilestoneRewardProgressView(false);
        UpdateRewardImages();
        RoundPanel?.SetActive(true);
        RoundText?.SetParameters(Race.GetTier().ToString(CultureInfo.InvariantCulture));
        RoundWonPanel?.SetActive(false);
        RoundLostPanel?.SetActive(false);
        NewRoundButtonPanel?.SetActive(false);
        ReadyToStartTextAnimation?.Object.SetActive(false);
        EnsureMilestonePanelVisibility();
        if (MilestoneRewardAnimation != null)
        {
            MilestoneRewardAnimation.AnimationState = "Ongoing";
        }

        PlayerView?.SetPortraitAnimationState(MiniRaceAnimationState.Ongoing);
        OpponentView?.SetPortraitAnimationState(MiniRaceAnimationState.Ongoing);
        // An empty opponent list gives a default entry: no name and no avatar data, which the
        // lines below turn into an empty name and the default picture and frame.
        var opponent = Race.GetOpponents() is { Count: > 0 } opponents ? opponents[0] : default;
        var avatar = GetAvatarState(opponent.AvatarInfo);
        var image = avatar.Image != ZoneTypeNames.Key.None ? avatar.Image : DefaultImage;
        // The rival's own name, none for an offline rival: a name taken from its default picture was the player's own.
        OpponentView?.Init(opponent.PlayerName ?? "", image, avatar.Frame == ZoneTypeNames.Key.None ? DefaultFrame : avatar.Frame);
        OpponentLane?.SetFace(image);
        if (matchmaking)
        {
            // The handle marks matchmaking as running and lets OnClosingView cut it short.
            _matchMakingCoroutine = Service.Coroutine.StartCoroutine(MatchMakingSequence(image));
        }
    }

    /// <summary>Walks both lanes to their points' share, lights the leader and starts the round-finish routine once the race is decided.</summary>
    public void SetRaceProgress()
    {
        var now = Now;
        var player = Race.GetProgressForPlayer(now);
        var opponent = Race.GetProgressForOpponent(now);
        var required = Race.GetConfigForCurrentRaceAndTier().RequiredPoints;
        // Missing progress counts as 0 points. The values are floats so that the shares below are
        // not cut to whole numbers: 30 of 40 gives 0.75.
        float p = player?.Progress ?? 0;
        float o = opponent?.Progress ?? 0;
        // Below 1 required point the share is 0, which avoids a division by zero. More points than
        // required give a share above 1, which the lane clamps while walking.
        PlayerLane?.SetPosition(required < 1 ? 0 : p / required);
        OpponentLane?.SetPosition(required < 1 ? 0 : o / required);
        // Both comparisons are strict, so a tie lights neither lane.
        PlayerLane?.SetSpotLightActive(p > o);
        OpponentLane?.SetSpotLightActive(o > p);
        PlayerView?.SetProgress(player, required);
        OpponentView?.SetProgress(opponent, required);
        // The race can be decided while the characters are still walking, so the routine starts
        // now and waits for the lanes itself. The null check keeps further progress events from
        // starting a second one.
        if (Race.IsOngoingRaceProgressFinished(now) && _roundFinishSequence == null)
        {
            _roundFinishSequence = StartRoutine(RoundFinishSequence());
        }
    }

    private void OnMiniRaceStarted()
    {
        // Both lanes go back to the start before the new race is shown; otherwise the characters
        // would begin where the last round left them.
        PlayerLane?.SetPositionInstantly(0);
        OpponentLane?.SetPositionInstantly(0);
        InitializeRaceUi(true);
    }

    private IEnumerator MatchMakingSequence(ZoneTypeNames.Key opponentImage)
    {
        PlayerLane?.SetPositionInstantly(0);
        OpponentLane?.SetPositionInstantly(0);
        PlayerLane?.SetSpotLightActiveDirectly(false);
        OpponentLane?.SetSpotLightActiveDirectly(false);
        PlayerView?.SetPortraitAnimationState(MiniRaceAnimationState.Start);
        OpponentView?.SetPortraitAnimationState(MiniRaceAnimationState.Start);
        var reel = OpponentView?.SlotReelView;
        // The reel's first item gets the opponent's picture in its final state before the shuffle
        // starts, so that the face is in place when the reel comes to rest.
        if (reel?.Items is { Count: > 0 } items && items[0].FinalState?.GetComponent<Profile.PlayerAvatarView>() is { } face)
        {
            face.Image?.SetZoneTypeAndCategory(opponentImage, Game.AssetDatabase.AssetCategory.Icon);
        }

        reel?.Object.SetActive(true);
        reel?.StartShuffle();
        yield return new WaitForSeconds(MatchMakingDuration);
        reel?.StopShuffle(0);
        // StopShuffle does not end the spin at once, so the routine checks again each frame.
        // Without a reel the pattern is false and it goes straight on.
        while (reel is { IsShuffling: true })
        {
            yield return null;
        }

        // Cleared before the shared ending runs, so IsMatchMaking is already false when that
        // ending updates the race.
        _matchMakingCoroutine = null;
        EndMatchMakingSequence();
    }

    /// <summary>
    /// Shared by the routine's normal end and by a close in the middle of it, so both leave the
    /// avatar in place of the reel and the lanes visible. The final SetRaceProgress starts the walk
    /// for points already won.
    /// </summary>
    private void EndMatchMakingSequence()
    {
        OpponentView?.SlotReelView?.Object.SetActive(false);
        OpponentView?.AvatarView?.Object.SetActive(true);
        PlayerView?.SetPortraitAnimationState(MiniRaceAnimationState.Ongoing);
        OpponentView?.SetPortraitAnimationState(MiniRaceAnimationState.Ongoing);
        PlayerLane?.Object.SetActive(true);
        OpponentLane?.Object.SetActive(true);
        SetRaceProgress();
    }

    private IEnumerator RoundFinishSequence()
    {
        // Waits until one character reaches the end: positions 0.6 and 0.8 keep waiting, 1 and 0.8
        // go on. A missing lane counts as 1, so the routine cannot hang on it.
        while ((PlayerLane?.Position ?? 1) < 1 && (OpponentLane?.Position ?? 1) < 1)
        {
            yield return WaitForEndOfFrame.Instance;
        }

        PlayerLane?.Object.SetActive(false);
        OpponentLane?.Object.SetActive(false);
        // The place is read after the wait. Missing progress or a place other than 1 ends in the
        // lost panel, and clearing the handle before leaving marks the routine as done.
        if (Race.GetProgressForPlayer(Now) is not { Position: 1 })
        {
            PlayerView?.SetPortraitAnimationState(MiniRaceAnimationState.Defeat);
            OpponentView?.SetPortraitAnimationState(MiniRaceAnimationState.Defeat);
            RoundLostPanel?.SetActive(true);
            _roundFinishSequence = null;
            yield break;
        }

        // Must run before the pending duration is read below, since this update is what starts the
        // markers' animations.
        UpdateMilestoneRewardProgressView(true);
        RoundPanel?.SetActive(false);
        RequiredPointsText?.Object.SetActive(false);
        PlayerPortraitAnimation?.SetAnimationStateWithoutTransition("Success");
        OpponentPortraitAnimation?.SetAnimationStateWithoutTransition("Success");
        RoundWonPanel?.SetActive(true);
        if (RoundWonPanelAnimation?.DefaultClip is { } wonClip)
        {
            RoundWonPanelAnimation.Play(wonClip.Name);
        }

        // Gives the milestone markers time to finish before the reward reacts; with no view or
        // nothing pending there is no wait.
        var pending = MilestoneRewardProgressView?.GetMaxPendingAnimationDuration() ?? 0;
        if (pending > 0)
        {
            yield return new WaitForSeconds(pending);
        }

        RoundRewardAnimation?.SetAnimationStateWithoutTransition("Success");
        if (Race.HasClaimableMilestone())
        {
            MilestonePanelAnimation?.Play(false, true);
            MilestoneRewardAnimation?.SetAnimationStateWithoutTransition("Success");
        }

        _roundFinishSequence = null;
    }

    /// <summary>
    /// Counts the rounds won for the milestone bar. In tier 3 of 5 the count is 2; at the end of
    /// that round it is 3, because the race logic has not moved to the next tier yet.
    /// </summary>
    private void UpdateMilestoneRewardProgressView(bool isEndOfCurrentRace)
    {
        var total = _eventConfig.Tiers?.Count ?? 0;
        var m = Race.GetCurrentActiveMilestoneIndex();
        var k = _milestoneRewardConfig.Tasks?.Count ?? 0;
        // An active milestone index at or past the task count means no milestone is left, so the
        // bar is shown full.
        var finished = m < k ? Race.GetTier() - 1 : total;
        // The extra round is added while the count is below the total, so the bar never goes
        // beyond its last tier.
        var extra = isEndOfCurrentRace && finished < total ? 1 : 0;
        MilestoneRewardProgressView?.UpdateProgress(finished + extra, total, isEndOfCurrentRace && m < k);
    }

    private void UpdateRewardImages()
    {
        if (Race.GetRewards(_tierConfig) is { Count: > 0 } rewards)
        {
            RoundRewardImage?.Set(rewards[0], "");
        }

        SetMilestoneRewardIcon();
    }

    private void SetMilestoneRewardIcon()
    {
        var index = Race.GetCurrentActiveMilestoneIndex();
        // The index can lie past the last task once the milestones are used up; the icon then
        // keeps its last picture.
        if (_milestoneRewardConfig.Tasks is { } tasks && index >= 0 && index < tasks.Count && tasks[index].Rewards is { Count: > 0 } rewards)
        {
            MilestoneRewardImage?.Set(rewards[0], "");
        }
    }

    /// <summary>The first place's rewards of a tier; the first entry's when no entry is for place 1; none without place rewards.</summary>
    public static List<ZoneIntData> GetRewardsForTier(ZoneRaceTierConfig tierConfig)
    {
        if (tierConfig.PlaceRewards is not { Count: > 0 } places)
        {
            return [];
        }

        // The entries need not be sorted: places 2, 1, 3 give the second entry's rewards, while 2,
        // 3 give the first one's.
        foreach (var place in places)
        {
            if (place.PlaceIndex == 1)
            {
                return place.Rewards ?? [];
            }
        }

        return places[0].Rewards ?? [];
    }

    private void CollectRewardsAndReopenView()
    {
        if (Race.HasClaimableMilestone())
        {
            // The reopening is requested before anything is queued, so the service knows of it
            // when the fly-ins land. No callback is passed, as it would reopen the screen a second
            // time.
            Service.MiniRace.RequestReopenAfterMilestoneReward();
            CollectRewards(null);
        }
        else
        {
            CollectRewards(() => Service.MiniRace.ReopenMiniRaceMainScreen());
        }
    }

    /// <summary>
    /// Queues the round reward and then claims the milestones. onComplete travels with the round
    /// reward's queue entry and is called from there, not by this method.
    /// </summary>
    private void CollectRewards(Action? onComplete)
    {
        if (_isCollectingRewards)
        {
            return;
        }

        _isCollectingRewards = true;
        // Null means no milestone can be claimed; an empty list means one can but pays nothing,
        // and the claim is still published. The list is built before the claim, while the active
        // index still points at the first unclaimed task.
        var milestone = Race.HasClaimableMilestone() ? ClaimableMilestoneRewards() : null;
        // With a milestone the service reopens the screen once a fly-in of the duel's context has landed: both carry it, so
        // whichever lands last reopens it.
        var context = milestone != null ? ItemCollectContext.MiniRaceEvent : ItemCollectContext.Undefined;
        // Checks the race again because closing and the continue button both lead here: an
        // undecided round must not pay its reward.
        if (Race.GetRewards(_tierConfig) is { Count: > 0 } rewards && Race.IsOngoingRaceProgressFinished(Now))
        {
            Service.ResourceQueue.QueueResourceChange(rewards, Service.ResourceAnimation?.RaceEventRewardCollectAnimationSequence, RoundRewardImage?.Object.Transform as RectTransform,
                Game.Services.ResourceQueue.QueuingType.SkipQueue, onCompleteAction: onComplete, itemCollectContext: context);
        }

        if (milestone != null)
        {
            Service.MessageHub.Publish(new ZoneMiniRaceClaimMilestoneRewardsAction());
            // What the claim paid flies from the milestone's reward, the counters waiting for it.
            if (milestone.Count > 0)
            {
                Service.ResourceQueue.QueueResourceChange(milestone, Service.ResourceAnimation?.RaceEventRewardCollectAnimationSequence, MilestoneRewardImage?.Object.Transform as RectTransform,
                    Game.Services.ResourceQueue.QueuingType.SkipQueue, itemCollectContext: context);
            }
        }
    }

    /// <summary>The rewards of every milestone the tier has reached and the claim pays, in task order.</summary>
    private List<ZoneIntData> ClaimableMilestoneRewards()
    {
        var rewards = new List<ZoneIntData>();
        var tasks = _milestoneRewardConfig.Tasks ?? [];
        var tier = Race.GetTier();
        // Starts at the active milestone, or at 0 for a negative index, and stops at the first
        // task the tier has not completed. With index 1, tasks 1 and 2 completed and task 3 not,
        // it adds the rewards of tasks 1 and 2.
        for (var i = Math.Max(Race.GetCurrentActiveMilestoneIndex(), 0); i < tasks.Count && Service.ZoneInfo.Player.MilestoneRewardInfo.IsTaskCompleted(i, tier, _milestoneRewardConfig); i++)
        {
            ItemUtils.AddItemsToItemList(tasks[i].Rewards ?? [], rewards);
        }

        return rewards;
    }

    /// <summary>
    /// The closing path's collection: it covers a player who won but left without pressing the
    /// continue button. A lost or undecided round queues nothing.
    /// </summary>
    private void TryCollectRewards()
    {
        if (Race.GetProgressForPlayer(Now) is { Position: 1 } && Race.IsOngoingRaceProgressFinished(Now))
        {
            CollectRewards(null);
        }
    }

    private void FinishActiveRoundIfThereIsAnyWinner()
    {
        if (Race.IsOngoingRaceProgressFinished(Now))
        {
            Service.MessageHub.Publish(new ZoneMiniRaceFinishRaceAction());
        }
    }

    private void SetRequiredPoints(int points, ZoneTypeNames.Key progressType)
    {
        // The won round hides this text, so it has to be switched on again for each new round.
        RequiredPointsText?.Object.SetActive(true);
        RequiredPointsText?.SetParameters(points.ToString(CultureInfo.InvariantCulture), GameEnum.GetName(progressType));
    }

    private void EnsureMilestonePanelVisibility()
    {
        // A won round with a claimable milestone plays this animation the other way. An alpha of
        // exactly 0 means the panel is still hidden from that, and playing it with true brings it
        // back.
        if (MilestonePanelAnimation?.Object.GetComponent<CanvasGroup>() is { Alpha: 0 })
        {
            MilestonePanelAnimation.Play(true, true);
        }
    }

    private void OnCharacterViewChangedPosition()
    {
        if (PlayerLane == null || OpponentLane == null)
        {
            return;
        }

        // The player is in front on a tie, such as both at 0 at the start. The second call gets
        // the opposite value, so exactly one lane is in front.
        var playerFront = PlayerLane.Position >= OpponentLane.Position;
        PlayerLane.SetToFront(playerFront);
        OpponentLane.SetToFront(!playerFront);
    }

    /// <summary>
    /// Turns the opponent's stored avatar text into a state. Missing or unreadable text gives the
    /// default state, whose empty keys the caller replaces with the default picture and frame.
    /// </summary>
    private static ZonePlayerAvatarState GetAvatarState(string? avatarJson)
    {
        if (string.IsNullOrEmpty(avatarJson))
        {
            return default;
        }

        // The text belongs to another player, so a parsing failure is logged and must not stop the
        // race UI from being built. Running out of memory is not swallowed.
        try
        {
            return Game.Shared.Serialization.HolmsayJsonConvert.DeserializeObject<ZonePlayerAvatarState>(avatarJson);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Com.Velmorant.Core.Frontend.Logger.CoreLogger.Warning("Unreadable duel opponent avatar, the default one is shown: " + e.Message);
            return default;
        }
    }
}
