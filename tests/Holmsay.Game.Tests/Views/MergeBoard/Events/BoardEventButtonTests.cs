/*
 * Drives four event button views through headless frames. A view is built from its template,
 * switched off, given its rules and hub, and switched on again. The rules are fakes that read the
 * test's fields or captured locals at the moment of each call. A test therefore changes those
 * values first and then publishes a hub message or invokes the flying resource callback, and
 * checks what the view shows. Where an animation is involved, simulated time has to run before the
 * end state can be checked.
 */
using Game.Services.Event.Services;
using Game.Views.UI.MergeBoard.Events;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.BingoEvent;
using Modules.ZoneSimulation.Config.TimedMergeBoardEvent;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic.Events;
using ProgressData = Modules.ZoneSimulation.Logic.Events.AbstractRaceLogic<Modules.ZoneSimulation.Config.ZoneRaceEventConfig>.RaceProgressData;

namespace Holmsay.Game.Tests.Views.MergeBoard.Events;

/// <summary>The race, mini race, bingo and timed board buttons on their code-built templates over answering fakes of their event rules.</summary>
[Collection(SpineCollection.Name)]
public sealed class BoardEventButtonTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 12, 28, 9, 0, 0, DateTimeKind.Utc);
    private readonly Holmsay.Game.Tests.Views.Hud.HudFixture _fixture = new();
    /// <summary>
    /// These four fields are the race state that the fake rules report. While the race has not
    /// started, the progress calls answer null and the tier configuration call throws, so the
    /// points and position count only once this is true.
    /// </summary>
    private bool _started;
    private int _player;
    private int _opponent;
    private int _position = 3;

    public BoardEventButtonTests() => new Modules.ZoneSimulation.DataUtils.ZoneEnumsMapping { ArchetypeEntries = [] }.Initialize();

    public void Dispose()
    {
        // The cache is static and would outlive this test instance, so it is emptied before the
        // fixture goes.
        Modules.ZoneSimulation.DataUtils.ZoneKeyLookUp.ArchetypeCache = null;
        _fixture.Dispose();
    }

    /// <summary>Frames of 0.05 s: the engine's (bars) and the game's ticks (animations).</summary>
    private void Run(double seconds)
    {
        // The small margin keeps a rounding error in the summed steps from adding a pass: 0.15 s
        // runs at 0, 0.05 and 0.10, three passes. Each pass advances both clocks equally, since
        // three engine frames of 1/60 s are also 0.05 s.
        for (var t = 0.0; t < seconds - 1e-6; t += 0.05)
        {
            _fixture.Frames(1, 0.05f);
            // The engine steps 1/60 s a frame.
            _fixture.Widgets.Host.StepFrames(3);
        }
    }

    /// <summary>
    /// The views must be given this same hub, or the messages published by the tests would not
    /// reach them.
    /// </summary>
    private Modules.Services.MessageHub.MessageHub Hub => _fixture.Widgets.Spine.Hub;

    /// <summary>A race whose player and opponent have the fields' points, the goal at 100 and the points type RacePoints.</summary>
    private T Race<T>()
        where T : class => Answering.Create<T>((method, _) => method.Name switch
        {
            "HasStartedRace" => _started,
            "GetProgressForPlayer" => _started ? new ProgressData { Progress = _player, Position = _position } : null,
            "GetProgressForOpponent" => _started ? new ProgressData { Progress = _opponent, Position = 1 } : null,
            "GetConfigForCurrentRaceAndTier" => _started ? new ZoneRaceTierConfig { RequiredPoints = 100 } : throw new InvalidOperationException("no race"),
            "GetActiveEventProgressType" => global::Game.Services.EventTheme.EventCurrencyKeys.RacePoints,
            _ => throw new NotSupportedException(method.Name),
        });

    /// <summary>
    /// The view is off while its dependencies are assigned, so that whatever it does on activation
    /// finds them in place. Race fields set before this call form the starting state; later changes
    /// are announced by a message.
    /// </summary>
    private MergeTwoMiniRaceButtonView MiniRace()
    {
        var view = MergeTwoBoardEventButtonTemplates.BuildMiniRaceButton();
        view.Object.SetActive(false);
        view.Rules = Race<IZoneMiniRaceInfo>();
        view.TimeLeft = () => TimeSpan.FromHours(5);
        view.Clock = () => Now;
        view.Hub = Hub;
        view.Object.SetActive(true);
        Run(0.05);
        return view;
    }

    [Fact]
    public void Before_a_mini_race_the_start_look_shows_without_portraits_and_the_start_brings_the_bars()
    {
        var view = MiniRace();
        Run(1);
        // The scale tells which look is visible: 1 is fully in, 0 is fully gone.
        Assert.Equal(1f, view.StartMatchButtonAnimation!.Target!.LocalScale.X);
        Assert.Equal(0f, view.ProgressRootAnimation!.Target!.LocalScale.X);
        Assert.False(view.PortraitPlayerIsLeading!.ActiveSelf || view.PortraitOpponentIsLeading!.ActiveSelf);
        Assert.True(view.TimerText!.Object.ActiveSelf);
        Assert.Equal([global::Game.Services.EventTheme.EventCurrencyKeys.RacePoints], view.ResourceAnimationTarget!.SubTypes);

        _started = true;
        _player = 20;
        _opponent = 50;
        Hub.Publish(new ZoneMergeTwoMiniRaceStarted());
        Run(2);
        Assert.Equal(0f, view.StartMatchButtonAnimation.Target.LocalScale.X);
        Assert.Equal(1f, view.ProgressRootAnimation.Target.LocalScale.X);
        // The fills are points over the goal: 20 / 100 = 0.2 and 50 / 100 = 0.5.
        Assert.Equal((0.2f, 0.5f), (view.SplitProgressPlayer!.FillAmount, view.SplitProgressOpponent!.FillAmount));
        Assert.True(view.PortraitOpponentIsLeading!.ActiveSelf);
        Assert.False(view.PortraitPlayerIsLeading.ActiveSelf);
    }

    /// <summary>Equal points count as the player leading, but the crown is the strict leader's.</summary>
    [Theory]
    [InlineData(30, 30, true, 0f)]
    [InlineData(40, 30, true, 1f)]
    [InlineData(10, 30, false, 0f)]
    public void The_leader_and_the_crown_follow_the_points(int player, int opponent, bool playerLeads, float crown)
    {
        // The race is already running at 0 to 0 when the view wakes; the case's points arrive with
        // the opponent message afterwards.
        _started = true;
        var view = MiniRace();
        _player = player;
        _opponent = opponent;
        Hub.Publish(new MiniRaceService.OpponentUpdated());
        Run(1);
        Assert.Equal(playerLeads, view.IsPlayerLeading);
        Assert.Equal((playerLeads, !playerLeads), (view.PortraitPlayerIsLeading!.ActiveSelf, view.PortraitOpponentIsLeading!.ActiveSelf));
        // At 30 to 30 the player's portrait is active but the crown stays at scale 0; at 40 to 30
        // it reaches 1.
        Assert.Equal(crown, view.CrownAnimation!.Target!.LocalScale.X);
    }

    [Fact]
    public void A_gain_of_the_player_alone_shows_the_split_bars_until_the_combined_bar_is_done()
    {
        _started = true;
        _player = 10;
        _opponent = 30;
        var view = MiniRace();
        // Lets the opening animations settle, so the split bars are known to be hidden before the
        // gain.
        Run(1);
        var split = view.SplitProgressAnimation!;
        Assert.Equal(0f, split.Target!.LocalScale.X);

        // Only the player moves, from 10 to 25, which matches the 15 in the message; the opponent
        // stays at 30.
        _player = 25;
        Hub.Publish(new ZoneMergeTwoMiniRaceProgressedEvent(15));
        // Checked with no frame run in between, so the animation has to start during the publish
        // itself.
        Assert.True(split.Playing);
        // Stops early in the animation, hence the check for a scale above 0 and not for the full
        // 1.
        Run(0.15);
        Assert.True(split.Target.LocalScale.X > 0, "the split bars did not come in");
        Run(3);
        // The combined bar finished its fill: the split bars went again.
        Assert.Equal(0.25f, view.ProgressBar!.FillAmount, 3);
        Assert.Equal(0f, split.Target.LocalScale.X);

        // The opponent moving too shows nothing.
        _player = 30;
        // The message carries only the player's 5; the opponent's step from 30 to 40 can be seen
        // only through the rules.
        _opponent = 40;
        Hub.Publish(new ZoneMergeTwoMiniRaceProgressedEvent(5));
        Assert.False(split.Playing);
    }

    [Fact]
    public void The_race_button_searches_until_the_race_starts_then_shows_points_and_position()
    {
        var view = MergeTwoBoardEventButtonTemplates.BuildRaceButton();
        view.Object.SetActive(false);
        view.Rules = Race<IZoneRaceInfo>();
        view.Clock = () => Now;
        view.Hub = Hub;
        view.Object.SetActive(true);
        Assert.True(view.SearchingForOpponent!.ActiveSelf);
        Assert.False(view.PointsText!.Object.ActiveSelf || view.PositionText!.Object.ActiveSelf);

        _started = true;
        _player = 12;
        Hub.Publish(new ZoneMergeTwoRaceStarted());
        Assert.False(view.SearchingForOpponent.ActiveSelf);
        // No time is run after the message, so both texts must be set during the publish. The 3 is
        // the field's starting value.
        Assert.Equal(("12", "#3"), (view.PointsText.Text, view.PositionText!.Text));

        _position = 1;
        Hub.Publish(new RaceService.OpponentUpdated());
        Assert.Equal("#1", view.PositionText.Text);
        // No message follows this change: the arrival of a flying resource is what refreshes the
        // points.
        _player = 20;
        view.ResourceAnimationTarget!.OnFlyingResourceArrivedAction!.Invoke();
        Assert.Equal("20", view.PointsText.Text);

        // Switching the view off must also release its callback, so a resource landing later does
        // not call into an inactive button.
        view.Object.SetActive(false);
        Assert.Null(view.ResourceAnimationTarget.OnFlyingResourceArrivedAction);
    }

    /// <summary>
    /// Joins the bingo queries and the configuration lookup in one type, so that a single fake can
    /// answer both.
    /// </summary>
    public interface IBingoRules : IZoneBingoEventInfo, IZoneEventAdapterInfo<ZoneBingoEventConfig>;

    [Fact]
    public void The_bingo_button_counts_the_rounds_cells_and_shows_its_full_board_reward()
    {
        // The fake captures these locals, so assigning them later changes its next answers.
        var completed = 3;
        var round = 0;
        var config = new ZoneBingoEventConfig
        {
            Rounds = [new() { FullBoardReward = new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 50) }, new() { FullBoardReward = new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 5) }],
        };
        var hasConfig = true;
        var rules = Answering.Create<IBingoRules>((method, args) =>
        {
            if (method.Name == "TryGetActiveEventConfig")
            {
                // The first argument carries the out value. It is filled even when the lookup
                // returns false, so only the return value tells the view that there is no
                // configuration.
                args[0] = config;
                return hasConfig;
            }

            return method.Name switch
            {
                "GetCellStates" => Enumerable.Range(0, 25).Select(i => (ZoneTypeNames.Key.SoftCurrency, i < completed)).ToList(),
                "GetCurrentRound" => round,
                _ => throw new NotSupportedException(method.Name),
            };
        });
        var view = MergeTwoBoardEventButtonTemplates.BuildBingoButton();
        view.Object.SetActive(false);
        view.Rules = rules;
        view.Hub = Hub;
        view.Reward!.GameTooltip = null;
        view.Object.SetActive(true);
        Assert.Equal((3, 25), view.Cells);
        Assert.Equal("3 / 25", view.ProgressBar!.TextElement!.Text);
        Assert.Equal(("50", ZoneTypeNames.Key.SoftCurrency), (view.Reward.NumberText!.Text, view.Reward.Image!.ZoneType));

        // The rules still report 3 completed cells here, so the 4 must come from counting the
        // message itself.
        Hub.Publish(new ZoneBingoSlotCompletedEvent(7, []));
        Assert.Equal((4, 25), view.Cells);
        Run(3);
        Assert.Equal(4 / 25f, view.ProgressBar.FillAmount, 3);

        // A new round is read afresh from the rules: no completed cells, and the second round's
        // reward in place of the first.
        completed = 0;
        round = 1;
        Hub.Publish(new ZoneNextBingoRoundStartedEvent());
        Assert.Equal((0, 25), view.Cells);
        Assert.Equal(ZoneTypeNames.Key.HardCurrency, view.Reward.Image.ZoneType);

        view.Object.SetActive(false);
        hasConfig = false;
        // The rules now report 9 cells, but without a configuration neither the activation nor the
        // round message may take them over, so the count stays at 0 of 25.
        completed = 9;
        view.Object.SetActive(true);
        Hub.Publish(new ZoneNextBingoRoundStartedEvent());
        Assert.Equal((0, 25), view.Cells);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void The_timed_board_button_shows_only_for_a_running_event_with_a_readable_configuration(bool running, bool hasConfig, bool shown)
    {
        // Captured by the fake, so the later change to 9 is what the view reads when the resource
        // arrives.
        var amount = 7;
        var rules = Answering.Create<IZoneTimedMergeBoardEventInfo>((method, args) =>
        {
            switch (method.Name)
            {
                case "HasActiveAndRunningEvent":
                    return running;
                case "TryGetActiveEventConfig":
                    args[0] = new ZoneTimedMergeBoardEventConfig { ProducedItemType = ZoneTypeNames.Key.HardCurrency };
                    return hasConfig;
                case "GetEventCurrencyAmount":
                    return amount;
                default:
                    throw new NotSupportedException(method.Name);
            }
        });
        var view = MergeTwoBoardEventButtonTemplates.BuildTimedMergeBoardButton();
        view.Object.SetActive(false);
        view.Rules = rules;
        view.Clock = () => Now;
        view.TimeLeft = () => running ? TimeSpan.FromHours(2) : TimeSpan.Zero;
        view.Hub = Hub;
        view.Object.SetActive(true);

        Assert.Equal(shown, view.ButtonRoot!.ActiveSelf);
        // The timer follows the running event alone: in the case without a readable configuration
        // it is active although the button root is not.
        Assert.Equal(running, view.Timer!.Object.ActiveSelf);
        // The hidden cases end here, since the currency text and icon are checked only on a
        // visible button.
        if (shown)
        {
            Assert.Equal(("7", ZoneTypeNames.Key.HardCurrency), (view.EventCurrencyText!.Text, view.EventCurrencyIcon!.ZoneType));
            Assert.Equal([ZoneTypeNames.Key.HardCurrency], view.ResourceAnimationTarget!.SubTypes);
            amount = 9;
            view.ResourceAnimationTarget.OnFlyingResourceArrivedAction!.Invoke();
            Assert.Equal("9", view.EventCurrencyText.Text);
        }
    }
}
