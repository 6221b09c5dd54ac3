using System.Collections;
using System.Globalization;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Localization;
using Game.Services;
using Game.Services.EventTheme;
using Game.Views.UI.Tooltip;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Routines;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.RaceEvent;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Race;

/// <summary>
/// The race's main screen: one lane per participant, the tier's required points and number, the event time and a Go
/// button to the board; while no race runs a searching panel asks the race service for the next one.
/// </summary>
/// <remarks>
/// A race is set up once per start time; a new start reveals the opponents one by one after delays drawn from
/// <see cref="RevealDelay"/> (0.5 to 2 s), on the shared routine service, and only lanes with a participant end the reveal.
/// Every progress refresh asks for the trophy screen while the player stands finished on a rewarded place; three finished
/// opponents show the round-over panel. Closing after the race's progress finished ends the race once; after a lost race the
/// next one is asked for at the next opening, not by the closing screen. With
/// <see cref="DelayRoundEndUntilAnimationHasFinished"/> the lanes' finish animations run the round-over check; each lane
/// object gets that handler once.
/// </remarks>
public class RaceMainScreenView : GameUiView<VoidUiData>
{
    public const string TemplateAddress = "RaceMainScreen";
    public const string MergeBoardDescriptorName = "MergeTwoViewType";
    public const string TrophyScreenDescriptorName = "RaceTrophyScreenViewType";

    public SceneObject? SearchingForOpponentsPanel { get; set; }
    public List<AbstractRaceMainScreenLaneView> OpponentLanes { get; set; } = [];
    public AbstractRaceMainScreenLaneView? PlayerLane { get; set; }
    public TextLabel? RequiredPointsText { get; set; }
    public LocalizedText? RoundText { get; set; }
    public TimerWithColor? Timer { get; set; }
    public SceneObject? RoundOverPanel { get; set; }
    public Button? RoundOverButton { get; set; }
    public Button? CloseButton { get; set; }
    public Button? GoButton { get; set; }
    public Button? OpenInfoContainerButton { get; set; }
    public Button? CloseInfoContainerButton { get; set; }
    public SimpleUiAnimation? InfoContainerAnimation { get; set; }
    public LocalizedText? HowToText { get; set; }
    public TooltipSource? ToolTipToShowAfterAllLanesAreInitialized { get; set; }
    public List<TooltipSource> RewardTooltipSources { get; set; } = [];
    public List<ZoneTypeNames.Key> TrophyIcons { get; set; } = [];
    public UiViewType? MergeBoardViewType { get; set; }
    public UiViewType? TrophyScreenViewType { get; set; }
    public bool OpenTrophyScreenAutomaticallyWhenRoundEnds { get; set; } = true;
    public bool DelayRoundEndUntilAnimationHasFinished { get; set; }

    /// <summary>The race rules; the locator's when none is given.</summary>
    public IZoneRaceInfo? Rules { get; set; }

    /// <summary>The player info; the locator's when none is given.</summary>
    public IZonePlayerInfo? Player { get; set; }

    /// <summary>Asks the race service for the next race; the locator's race service when none is given.</summary>
    public Action? TriggerNextRaceStart { get; set; }

    /// <summary>The game clock; the time service's when none is given.</summary>
    public Func<DateTime>? Clock { get; set; }

    /// <summary>The presentation's random reveal delay of one opponent in seconds; 0.5 to 2 drawn from the engine's generator when none is given.</summary>
    public Func<float>? RevealDelay { get; set; }

    /// <summary>Where the reveal routines run; the shared routine service when none is given.</summary>
    public Func<IEnumerator, Routine>? RoutineRunner { get; set; }

    private readonly HashSet<AbstractRaceMainScreenLaneView> _lanesWithRoundHandler = [];
    private readonly Holmsay.Engine.Platform.EngineRandom _random = new(Environment.TickCount);
    private ZoneRaceTierConfig _tierConfig;
    private DateTime _currentRaceStartTime;

    // From the closing hook until the next opening: the race this closing ends must not ask for the next one.
    private bool _closing;

    private IZoneRaceInfo Race => Rules ?? Service.ZoneInfo.Player.RaceInfo;

    private IZonePlayerInfo PlayerInfo => Player ?? Service.ZoneInfo.Player;

    private DateTime Now => Clock?.Invoke() ?? Service.Time.GetDateTimeNow();

    public override void OnLoaded()
    {
        GoButton?.OnClick.AddListener(OnGoButtonClicked);
        RoundOverButton?.OnClick.AddListener(CloseView);
        CloseButton?.OnClick.AddListener(CloseView);
        OpenInfoContainerButton?.OnClick.AddListener(() => InfoContainerAnimation?.Play(false, true));
        CloseInfoContainerButton?.OnClick.AddListener(() => InfoContainerAnimation?.Play(true, true));
    }

    public override void OnOpeningView()
    {
        _closing = false;
        MergeBoardViewType ??= UiViewTypeList.Sibling(UiViewType, MergeBoardDescriptorName);
        TrophyScreenViewType ??= UiViewTypeList.Sibling(UiViewType, TrophyScreenDescriptorName);
        var hub = Service.MessageHub;
        hub.Subscribe<ZoneMergeTwoRaceStarted>(_ => OnRaceStarted(), this);
        hub.Subscribe<ZoneMergeTwoRaceFinishedEvent>(OnRaceFinished, this);
        hub.Subscribe<Game.Services.Event.Services.RaceService.WaitingForRaceStart>(_ => OnWaitingForRaceStart(), this);
        hub.Subscribe<ZoneMergeTwoRaceProgressedEvent>(_ => SetRaceProgress(), this);
        hub.Subscribe<Game.Services.Event.Services.RaceService.OpponentUpdated>(_ => SetRaceProgress(), this);
        hub.Subscribe<ZoneMergeTwoRaceProgressFinishedEvent>(_ => SetRaceProgress(), this);
    }

    public override void SetInitialData(VoidUiData data)
    {
        var currency = Service.Instance?.EventThemeService is { } themes
            ? themes.GetEventZoneKey(ZoneTypeNames.Key.RaceEvent, EventThemeZoneKeyType.Generic_EventCurrencyIcon)
            : ZoneTypeNames.Key.None;
        // A theme naming no currency leaves the race's own points.
        // The text shows the design name as the zone type's icon.
        HowToText?.Set(HowToText.Key, GameEnum.GetName(currency != ZoneTypeNames.Key.None ? currency : Race.GetActiveEventProgressType()));
        SetRewardToolTips();
        StartUpdateTimer();
        if (!Race.HasStartedRace())
        {
            InitializeWaitForRaceStartUi();
            return;
        }

        InitializeRaceUi(false);
        UpdatePlayerData();
        SetRaceProgress();
    }

    public override void OnClosingView()
    {
        _closing = true;
        if (Race is IZoneEventAdapterInfo<ZoneRaceEventConfig> adapter && adapter.HasActiveAndRunningEvent(Now) && Race.IsOngoingRaceProgressFinished(Now))
        {
            Service.MessageHub.Publish(new ZoneRaceFinishRaceAction());
        }

        if (Timer is { IsTimerRunning: true })
        {
            Timer.StopTimerUpdate();
        }
    }

    /// <summary>Lanes hidden, the searching panel shown and the next race asked for.</summary>
    public void InitializeWaitForRaceStartUi()
    {
        foreach (var lane in OpponentLanes)
        {
            lane.HideLane();
        }

        PlayerLane?.HideLane();
        // The tier the next race is run in, so the header never shows an empty number while searching.
        var joined = Race is not IZoneEventAdapterInfo<ZoneRaceEventConfig> adapter || adapter.HasActiveEvent();
        RoundText?.SetParameters(Race.GetTier().ToString(CultureInfo.InvariantCulture));
        if (RequiredPointsText != null && joined)
        {
            RequiredPointsText.Text = Race.GetConfigForCurrentRaceAndTier().RequiredPoints.ToString(CultureInfo.InvariantCulture);
        }

        SearchingForOpponentsPanel?.SetActive(true);
        RoundOverPanel?.SetActive(false);
        GoButton?.Object.SetActive(false);
        AskForNextRace();
    }

    /// <summary>Sets the lanes up for the started race, once per start time; with the reveal the opponents appear one by one.</summary>
    public void InitializeRaceUi(bool showMatchmaking)
    {
        var start = Race.GetRaceStartTime();
        if (start is { } value && value == _currentRaceStartTime)
        {
            return;
        }

        _currentRaceStartTime = start ?? default;
        _tierConfig = Race.GetConfigForCurrentRaceAndTier();
        foreach (var participant in Race.GetAllRaceParticipants())
        {
            AbstractRaceMainScreenLaneView? lane;
            if (participant.LaneIndex == AbstractRaceLogic<ZoneRaceEventConfig>.PlayerLaneIndex)
            {
                lane = PlayerLane;
                lane?.Init(participant.PlayerName ?? "", participant.AvatarInfo ?? "", participant.LaneIndex);
            }
            else
            {
                lane = participant.LaneIndex >= 0 && participant.LaneIndex < OpponentLanes.Count ? OpponentLanes[participant.LaneIndex] : null;
                if (lane == null)
                {
                    continue;
                }

                if (showMatchmaking)
                {
                    Routines(InitializeLane(participant));
                }
                else
                {
                    lane.Init(participant.PlayerName ?? "", participant.AvatarInfo ?? "", participant.LaneIndex);
                }
            }

            if (DelayRoundEndUntilAnimationHasFinished && lane != null && _lanesWithRoundHandler.Add(lane))
            {
                lane.OnFinishAnimationComplete += CheckIfRoundIsOver;
            }
        }

        if (RequiredPointsText != null)
        {
            RequiredPointsText.Text = _tierConfig.RequiredPoints.ToString(CultureInfo.InvariantCulture);
        }

        RoundText?.SetParameters(Race.GetTier().ToString(CultureInfo.InvariantCulture));
        RoundOverPanel?.SetActive(false);
        if (showMatchmaking)
        {
            return;
        }

        SearchingForOpponentsPanel?.SetActive(false);
        GoButton?.Object.SetActive(true);
    }

    /// <summary>Every lane follows the rules' standings of now; a finished lane shows its trophy overlay.</summary>
    public void SetRaceProgress()
    {
        var all = Race.GetRaceProgress(Now);
        foreach (var entry in all)
        {
            var lane = LaneOf(entry.LaneIndex);
            if (lane == null)
            {
                continue;
            }

            var finished = entry.Progress >= _tierConfig.RequiredPoints;
            lane.SetProgress(entry.Progress, _tierConfig.RequiredPoints, entry.Position, finished, all);
            if (finished)
            {
                lane.ShowTrophyOverlay(entry.Position);
            }
        }

        if (!DelayRoundEndUntilAnimationHasFinished)
        {
            CheckIfRoundIsOver();
        }
    }

    /// <summary>Asks for the trophy screen of a finished player; three finished opponents end the round.</summary>
    public void CheckIfRoundIsOver()
    {
        var finishedOpponents = 0;
        foreach (var entry in Race.GetRaceProgress(Now))
        {
            if (entry.Progress < _tierConfig.RequiredPoints)
            {
                continue;
            }

            if (entry.LaneIndex != AbstractRaceLogic<ZoneRaceEventConfig>.PlayerLaneIndex)
            {
                finishedOpponents++;
            }
            else if (OpenTrophyScreenAutomaticallyWhenRoundEnds)
            {
                TryOpenTrophyScreen(entry.Position);
            }
        }

        if (finishedOpponents >= 3)
        {
            RoundOverPanel?.SetActive(true);
            GoButton?.Object.SetActive(false);
        }
    }

    /// <summary>Opens the trophy screen (deferred) for a place with rewards; false for one without.</summary>
    public bool TryOpenTrophyScreen(int position)
    {
        if (Race.GetRewardsForPosition(_tierConfig, position) is not { Count: > 0 } || TrophyScreenViewType is not { } trophy)
        {
            return false;
        }

        Service.MessageHub.PublishDeferred(new UiHudStateEvents.OpenUiCommand(trophy, new RaceTrophyScreenView.TrophyUiData(position, _tierConfig)));
        return true;
    }

    public void OnGoButtonClicked()
    {
        if (Race.IsOngoingRaceProgressFinished(Now) && Race.GetProgressForPlayer(Now) is { } player && TryOpenTrophyScreen(player.Position))
        {
            return;
        }

        if (MergeBoardViewType is { } board)
        {
            Service.MessageHub.Publish(new UiHudStateEvents.OpenUiCommand(board, null));
        }
    }

    private void OnRaceStarted()
    {
        InitializeRaceUi(true);
        SetRaceProgress();
    }

    private void OnRaceFinished(ZoneMergeTwoRaceFinishedEvent message)
    {
        if (message.HasAchievedWinnerPosition)
        {
            InitializeWaitForRaceStartUi();
        }
        else
        {
            CloseView();
        }
    }

    private void OnWaitingForRaceStart()
    {
        // A lost race ended by this screen's own closing leaves the next one to the player's next opening: asked for from
        // the closing screen, it ran unseen and was over before the player looked.
        if (!Race.HasStartedRace() && !_closing)
        {
            AskForNextRace();
        }
    }

    private void AskForNextRace() => (TriggerNextRaceStart ?? (() => Service.Race.TriggerNextRaceStart()))();

    private IEnumerator InitializeLane(Modules.ZoneSimulation.State.ZoneRaceParticipant participant)
    {
        var lane = OpponentLanes[participant.LaneIndex];
        lane.HideLane();
        yield return new WaitForSeconds(RevealDelay?.Invoke() ?? _random.Range(0.5f, 2.0f));
        lane.Init(participant.PlayerName ?? "", participant.AvatarInfo ?? "", participant.LaneIndex);
        // The standings were handed out while the lane was hidden, and a lane that ended the last race on the podium
        // ignored them: the revealed racer takes this race's place, points and spot among the others now.
        if (Race.GetRaceProgress(Now) is { } all && all.Find(e => e.LaneIndex == participant.LaneIndex) is { } entry)
        {
            lane.SetProgress(entry.Progress, _tierConfig.RequiredPoints, entry.Position, entry.Progress >= _tierConfig.RequiredPoints, all);
        }

        // Lanes without a participant of this race never end the reveal.
        var opponents = Race.GetOpponents() ?? [];
        foreach (var other in opponents)
        {
            if (other.LaneIndex >= 0 && other.LaneIndex < OpponentLanes.Count && !OpponentLanes[other.LaneIndex].IsInitialized)
            {
                yield break;
            }
        }

        SearchingForOpponentsPanel?.SetActive(false);
        GoButton?.Object.SetActive(true);
        ToolTipToShowAfterAllLanesAreInitialized?.ShowTooltip();
    }

    private void Routines(IEnumerator routine)
    {
        if (RoutineRunner != null)
        {
            RoutineRunner(routine);
        }
        else
        {
            Service.Coroutine.StartCoroutine(routine);
        }
    }

    private AbstractRaceMainScreenLaneView? LaneOf(int laneIndex) =>
        laneIndex == AbstractRaceLogic<ZoneRaceEventConfig>.PlayerLaneIndex ? PlayerLane
        : laneIndex >= 0 && laneIndex < OpponentLanes.Count ? OpponentLanes[laneIndex] : null;

    private void SetRewardToolTips()
    {
        if (RewardTooltipSources.Count == 0)
        {
            return;
        }

        var tier = Race.GetConfigForCurrentRaceAndTier();
        for (var place = 1; place <= RewardTooltipSources.Count; place++)
        {
            var loot = new OrderedDictionary<ZoneTypeNames.Key, Modules.ZoneSimulation.Info.LootRange>();
            foreach (var reward in Race.GetRewardsForPosition(tier, place))
            {
                loot[reward.ZoneType] = new Modules.ZoneSimulation.Info.LootRange { MinAmount = reward.Value, MaxAmount = reward.Value };
            }

            var source = RewardTooltipSources[place - 1];
            source.ZoneTypeSource = place - 1 < TrophyIcons.Count ? TrophyIcons[place - 1] : ZoneTypeNames.Key.None;
            Service.GameTooltip.SetupMultipleRewardsTooltipSource(source, loot);
        }
    }

    private void StartUpdateTimer() =>
        RaceEventTimer.Start(Timer, () => PlayerInfo.EventInfo.GetTimeUntilActiveOrRunningEventEnd(ZoneTypeNames.Key.RaceEvent, Now));

    private void UpdatePlayerData()
    {
        if (!Race.HasStartedRace() || PlayerLane == null)
        {
            return;
        }

        PlayerLane.SetPlayerAvatar(PlayerInfo.PlayerAvatarInfo);
        PlayerLane.SetPlayerName(PlayerNames.Shown(PlayerInfo.AccountInfo.CharacterName));
    }
}
