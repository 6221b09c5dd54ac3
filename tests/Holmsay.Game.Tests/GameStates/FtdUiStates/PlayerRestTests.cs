using System.Numerics;
using Game.GameStates.FtdUiStates;
using Game.Services.Hud;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using static Game.GameStates.FtdUiStates.UiHudStateEvents;

namespace Holmsay.Game.Tests.GameStates.FtdUiStates;

/// <summary>
/// The gate of the screens that open by themselves: what keeps the player busy, how long, and the one look again at the
/// rest after a refused screen; then the charts over it, at home and on the board, for each kind of such screen.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class PlayerRestTests : IDisposable
{
    private const double Frame = 1.0 / 60;

    // The frames after the last busy one within which the rest must come: 1.5 s, give or take the rounding of a frame.
    private const int RestFrames = 90;

    private readonly HudChartBench _bench = new();

    public void Dispose() => _bench.Dispose();

    /// <summary>One frame of input: a held button, a press or scroll that came in, the pointer at (x, 0).</summary>
    private static void Sample(PlayerRest rest, bool held = false, bool pressed = false, float x = 100) => rest.Sample(held, pressed, new Vector2(x, 0), Frame);

    [Theory]
    [InlineData("held")]
    [InlineData("press")]
    [InlineData("travel")]
    public void The_player_is_busy_while_a_button_is_held_and_for_one_and_a_half_seconds_after_a_press_or_pointer_travel(string activity)
    {
        var rest = new PlayerRest();
        var rested = 0;
        rest.Rested = () => rested++;
        Sample(rest);
        Assert.True(rest.Allows());
        var x = 100f;
        for (var i = 0; i < 30; i++)
        {
            // A pointer moving 3 px a frame reaches for something; held, a drag may stand still.
            x += activity == "travel" ? 3 : 0;
            Sample(rest, held: activity == "held", pressed: activity == "press" && i == 29, x: x);
        }

        Assert.False(rest.Allows());
        for (var i = 0; i < RestFrames - 2; i++)
        {
            Sample(rest, x: x);
            Assert.False(rest.IsAtRest(), $"at rest {i + 1} frames after the last {activity}");
        }

        Assert.Equal(0, rested);
        for (var i = 0; i < 3; i++)
        {
            Sample(rest, x: x);
        }

        Assert.True(rest.IsAtRest());
        Assert.Equal(1, rested);
        Sample(rest, x: x);
        Assert.Equal(1, rested);
    }

    [Fact]
    public void A_pointer_drifting_a_pixel_a_frame_is_no_travel_and_a_played_screen_keeps_the_player_busy_until_it_rests()
    {
        var rest = new PlayerRest();
        var rested = 0;
        rest.Rested = () => rested++;
        for (var i = 0; i < 30; i++)
        {
            Sample(rest, x: 100 + i);
        }

        Assert.True(rest.Allows());
        rest.ScreenPlayed(true);
        Sample(rest, x: 129);
        Assert.False(rest.Allows());
        Sample(rest, x: 129);
        Assert.Equal(0, rested);
        rest.ScreenPlayed(false);
        Assert.True(rest.Allows());
        // The screen's own rest message looks again; the input's rest that follows does not look a second time.
        Sample(rest, x: 129);
        Assert.Equal(0, rested);
    }

    [Fact]
    public void An_opening_kept_for_the_rest_runs_once_at_the_rest_though_a_chart_looked_at_the_gate_first()
    {
        var rest = new PlayerRest();
        var opened = 0;
        Sample(rest, pressed: true);
        rest.ScreenPlayed(true);
        rest.AtRest(() => opened++);
        Assert.False(rest.Allows());
        for (var i = 0; i < RestFrames + 10; i++)
        {
            Sample(rest);
        }

        Assert.Equal(0, opened);
        // The board's rest message comes between two frames and its chart looks at the gate: that look spends the refusal's
        // look again, not the kept opening, which runs at the next frame.
        rest.ScreenPlayed(false);
        Assert.True(rest.Allows());
        Assert.Equal(0, opened);
        Sample(rest);
        Assert.Equal(1, opened);
        Sample(rest);
        Assert.Equal(1, opened);
        rest.AtRest(() => opened++);
        Assert.Equal(2, opened);
    }

    /// <summary>A kind of screen that opens by itself at home, made due; the screen it opens.</summary>
    public static TheoryData<string, string> HomeScreens => new()
    {
        { "level up", "LevelUpScreenViewType" },
        { "reward", "RewardScreenViewType" },
        { "event greeting", "BingoEventStartScreenViewType" },
        { "rating question", "AppRatingScreenViewType" },
        { "sale", "HardCurrencyOfferViewType" },
        { "crm greeting", "CrmScreenContentViewType" },
    };

    [Theory]
    [MemberData(nameof(HomeScreens))]
    public void At_home_a_screen_made_due_under_a_press_opens_only_once_the_player_rests(string due, string screen)
    {
        _bench.Start();
        var rest = _bench.Asset.Rest;
        Sample(rest, held: true);
        Due(due);
        Assert.Equal("MainHud", _bench.Current ?? "MainHud");
        Assert.NotEqual(screen, _bench.Current);

        Sample(rest, pressed: true);
        for (var i = 0; i < RestFrames - 2; i++)
        {
            Sample(rest);
            _bench.LatePass();
            Assert.NotEqual(screen, _bench.Current);
        }

        for (var i = 0; i < 3; i++)
        {
            Sample(rest);
            _bench.LatePass();
        }

        Assert.Equal(screen, _bench.Current);
        Assert.Empty(_bench.Failures);
    }

    /// <summary>
    /// Earnings that wait for the rest hold what the priorities put after them: a cinematic or a dialog due as well comes only
    /// after the earnings' screen the rest opens, as it would have after them on a resting player.
    /// </summary>
    [Theory]
    [InlineData("level up", "LevelUpScreenViewType", "cinematic")]
    [InlineData("reward", "RewardScreenViewType", "cinematic")]
    [InlineData("level up", "LevelUpScreenViewType", "dialog")]
    [InlineData("reward", "RewardScreenViewType", "dialog")]
    public void Earnings_made_due_under_a_press_hold_the_cinematic_or_dialog_due_after_them_until_they_opened(string due, string screen, string after)
    {
        _bench.Start();
        var rest = _bench.Asset.Rest;
        Sample(rest, held: true);
        Due(due);
        _bench.LatePass();
        Sample(rest, pressed: true);
        if (after == "cinematic")
        {
            _bench.Neighbours.PendingCinematic = true;
            _bench.Publish(new Modules.ZoneSimulation.Events.ZoneCinematicScheduledEvent(ZoneTypeNames.Key.None));
        }
        else
        {
            _bench.World.PendingDialog = true;
            _bench.Publish(new Modules.ZoneSimulation.Events.ZoneDialogScheduledEvent());
        }

        var shown = new List<string?>();
        for (var i = 0; i < RestFrames + 1 && _bench.Current != screen; i++)
        {
            Sample(rest);
            _bench.LatePass();
            shown.Add(_bench.Current);
        }

        Assert.Equal(screen, _bench.Current);
        Assert.DoesNotContain("activate cinematic", _bench.Journal);
        Assert.DoesNotContain("DialogChatScreenViewType", shown);
        Assert.DoesNotContain("cancel interaction", _bench.Journal);
        Assert.Empty(_bench.Failures);
    }

    /// <summary>A kind of screen that opens by itself on the board, made due; the screen it opens.</summary>
    public static TheoryData<string, string> BoardScreens => new()
    {
        { "reward", "RewardScreenViewType" },
        { "event greeting", "TownChaseStartScreenViewType" },
        { "crm greeting", "CrmScreenContentViewType" },
        { "race round end", "RaceMainScreenViewType" },
    };

    [Theory]
    [MemberData(nameof(BoardScreens))]
    public void On_the_board_a_screen_made_due_during_a_drag_opens_only_once_the_drag_ended_and_the_player_rests(string due, string screen)
    {
        _bench.Start();
        _bench.Publish(new OpenUiCommand(_bench.Stage.MergeTwoViewType, null));
        var rest = _bench.Asset.Rest;
        // The drag: the button held, the board played; the board's own rest comes before the input's.
        Sample(rest, held: true);
        _bench.Publish(new global::Game.Views.UI.MergeBoard.MergeBoardPlayedEvent(true));
        Due(due);
        _bench.LatePass();
        Assert.Equal("MergeTwoViewType", _bench.Current);

        Sample(rest, pressed: true);
        _bench.Publish(new global::Game.Views.UI.MergeBoard.MergeBoardPlayedEvent(false));
        _bench.LatePass();
        Assert.Equal("MergeTwoViewType", _bench.Current);
        for (var i = 0; i < RestFrames + 1; i++)
        {
            Sample(rest);
            _bench.LatePass();
        }

        Assert.Equal(screen, _bench.Current);
        Assert.Empty(_bench.Failures);
    }

    private void Due(string due)
    {
        var world = _bench.World;
        switch (due)
        {
            case "level up":
                _bench.Game.LevelUps = true;
                _bench.Publish(new Modules.ZoneSimulation.Events.ZonePlayerLevelUpQueuedEvent());
                break;
            case "reward":
                _bench.Hud.State.RewardsData.Add(new RewardScreenViewData());
                _bench.Publish(new OpenRewardScreenCommand());
                break;
            case "event greeting":
                world.StartPopups.Add(LiveEventServiceKind.BingoEvent);
                world.StartPopups.Add(LiveEventServiceKind.TownChase);
                _bench.Publish(new EventStateChanged(ZoneTypeNames.Key.TownChaseEvent, global::Game.Services.Event.EventStatus.EventRunning));
                break;
            case "rating question":
                world.AppRating = true;
                _bench.Publish(new EventStateChanged(ZoneTypeNames.Key.TownChaseEvent, global::Game.Services.Event.EventStatus.EventRunning));
                break;
            case "sale":
                world.HardCurrencyOffer = true;
                _bench.Publish(new EventStateChanged(ZoneTypeNames.Key.TownChaseEvent, global::Game.Services.Event.EventStatus.EventRunning));
                break;
            case "crm greeting":
                world.CrmContent.Add(CrmContentKind.ScreenModel);
                _bench.Publish(new global::Game.Services.CRM.CRMServiceWrapper.CrmContentReceivedEvent());
                break;
            case "race round end":
                _bench.Game.RaceFinished = true;
                _bench.Game.StartedRace = true;
                _bench.Game.RunningEvents.Add(ZoneTypeNames.Key.RaceEvent);
                _bench.Publish(new Modules.ZoneSimulation.Events.ZoneMergeTwoRaceProgressFinishedEvent());
                break;
            default:
                throw new ArgumentException(due);
        }
    }
}
