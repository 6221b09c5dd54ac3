using Com.Velmorant.Core.Frontend.Ui;
using Game.Views.UI.Events.TimedMergeBoardEvent;
using Game.Views.UI.Feedback;
using Holmsay.Engine.Raylib.Tests;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;

namespace Holmsay.Desktop.Tests;

/// <summary>A player's taps on the blocked cells of the main board and of the bonus board, in the program's window with the real pointer.</summary>
public sealed class WindowedLockedCellTests
{
    [XWindowFact]
    public void A_tap_on_a_locked_cell_tells_its_unlock_level_and_one_on_a_covered_cell_says_it_is_covered()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        var locked = window.Board.IterateAllBoardCells(BoardWindow.BoardType).First(c => c.IsOccupied && window.Board.IsCellLocked(BoardWindow.BoardType, c.Entity, out _));
        window.Board.IsCellLocked(BoardWindow.BoardType, locked.Entity, out var level);
        var covered = window.Board.IterateAllBoardCells(BoardWindow.BoardType)
            .First(c => c.IsOccupied && window.Board.IsCellCovered(BoardWindow.BoardType, c.Entity) && !window.Board.IsCellLocked(BoardWindow.BoardType, c.Entity, out _));

        Assert.Contains("Unlocks at level " + level, TapAndRead(window.Session, () => window.Click(locked.Position), "locked-cell-tap.png", window.Capture));
        Assert.Contains(global::Game.Localization.UiTexts.Instance.GetText("MergeBoard.ItemCovered", null, 0), TapAndRead(window.Session, () => window.Click(covered.Position), "covered-cell-tap.png", window.Capture));
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// The top row waits for level 3: a player who reaches it on the board (an order's experience) sees the row's digits go there
    /// and then, and a tap on one of its items no longer reads "Unlocks at level 3" but what the item waits for next.
    /// </summary>
    [XWindowFact]
    public void The_row_waiting_for_level_three_opens_for_a_player_who_reaches_it_on_the_board()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        var cell = new BoardPosition(0, 0);
        Assert.True(window.Board.IsCellLocked(BoardWindow.BoardType, window.EntityAt(cell), out var level));
        Assert.Equal(3, level);
        var levels = global::Game.Services.Service.ZoneInfo.Player.CharacterLevelXpInfo;
        while (levels.Level < 3)
        {
            global::Game.Services.Service.ZoneSimulation.ExecuteServerAction(new Modules.ZoneSimulation.Actions.Admin.ZoneChangeInventoryAction(
                new Modules.ZoneSimulation.Data.ZoneIntData(ZoneTypeNames.Key.CharacterXp, levels.XpToNextLevel - levels.Xp), global::Game.Services.Service.Time.GetDateTimeNow()));
            window.Session.Step(10);
        }

        window.StepUntil(() => !window.Board.IsCellLocked(BoardWindow.BoardType, window.EntityAt(cell), out _), 300);
        window.Settle();
        window.Session.Step(30);
        window.Capture("locked-row-opened-at-level-three.png");
        Assert.False(window.Board.IsCellLocked(BoardWindow.BoardType, window.EntityAt(cell), out _));
        var view = window.Screen.BoardItemViews[window.EntityAt(cell)];
        // The lock shrinks away and stays under the item: a digit still drawn has some size.
        Assert.DoesNotContain(view.Object.GetComponentsInChildren<Holmsay.Engine.UI.TextLabel>(), t => t.Object.ActiveInHierarchy && t.Text == "3" && t.Transform.LossyScale.X > 0.01f);
        // The row's items are covered too: unlocked, a tap says what they wait for now.
        Assert.Equal(["Merge next to this item to uncover it"], TapAndRead(window.Session, () => window.Click(cell), "locked-row-tap-at-level-three.png", window.Capture));
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// The bonus board opens its rows by finds: the next area's cells (rows 3–4, the pearl's) name the item that opens them; the
    /// later area (rows 0–2) has no find to name yet and its taps stay silent, as the board's design has it.
    /// </summary>
    [XWindowFact]
    public void On_the_bonus_board_the_next_areas_cells_name_the_find_that_opens_them_and_later_areas_stay_silent()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.TimedMergeBoardEvent], drawOnlyCaptures: true);
        window.StepUntil(() => window.Find<TimedMergeBoardEventStartScreen>() is { CurrentState: UiPresenter.State.Opened }, 900);
        window.Session.Step(20);
        window.Click(window.Find<TimedMergeBoardEventStartScreen>()!.OpenMergeBoardButtons[0]);
        window.StepUntil(() => window.Find<TimedMergeBoardEventMainScreenView>() is { CurrentState: UiPresenter.State.Opened, BoardItemViews.Count: > 0 }, 900);
        var board = window.Find<TimedMergeBoardEventMainScreenView>()!;
        window.Session.Step(40);
        var info = global::Game.Services.Service.ZoneInfo.Player.MergeTwoInfo;
        int LevelAt(BoardPosition p) => info.IsCellLocked(board.BoardZoneType, info.GetBoardEntity(board.BoardZoneType, p), out var level) ? level : 0;
        BoardPosition next = new(0, 4), later = new(3, 1);
        Assert.True(info.TryFindNextTileUnlockLevel(board.BoardZoneType, out var nextLevel));
        Assert.Equal(nextLevel, LevelAt(next));
        Assert.True(LevelAt(later) > nextLevel);

        void Tap(BoardPosition p) => window.Pointer.Click(WindowedIntroTutorialTests.Point(board, p), 5);
        Assert.Equal(["Find the Pearl to open this area"], TapAndRead(window.Session, () => Tap(next), "bonus-board-next-area-tap.png", window.Capture));
        Assert.Empty(TapAndRead(window.Session, () => Tap(later), "bonus-board-later-area-tap.png", window.Capture));
        Assert.Empty(window.Errors);
    }

    /// <summary>The board's floating texts shown now.</summary>
    internal static string[] ShownTexts(global::Holmsay.Desktop.DesktopSession session) =>
        session.Runtime.Scenes.FindAll<TextUserFeedbackView>().SelectMany(v => v.ActiveTexts).Select(t => t.Text).ToArray();

    /// <summary>
    /// Waits for earlier texts to fade, taps, waits up to a second for a text and returns every text shown on a frame from
    /// the tap on. A text lives a second of game time, which a busy machine's frames (up to a third of a second each) use
    /// up while xdotool still runs: one read after the tap would find it gone.
    /// </summary>
    internal static string[] TapAndRead(global::Holmsay.Desktop.DesktopSession session, Action tap, string picture, Func<string, Holmsay.Engine.Rendering.Texture> capture)
    {
        for (var i = 0; i < 240 && ShownTexts(session).Length > 0; i++)
        {
            session.Step(1);
        }

        Assert.Empty(ShownTexts(session));
        var seen = new List<string>();
        void Record(float _)
        {
            foreach (var text in ShownTexts(session))
            {
                if (!seen.Contains(text))
                {
                    seen.Add(text);
                }
            }
        }

        var ticks = global::Game.Services.Service.TickProvider;
        ticks.Subscribe(Record, global::Game.Services.Ticking.SubscriptionOrigin.System, global::Game.Services.Ticking.TriggerType.OncePerLateUpdateEndOfFrame);
        try
        {
            tap();
            for (var i = 0; i < 60 && seen.Count == 0; i++)
            {
                session.Step(1);
            }

            capture(picture);
        }
        finally
        {
            ticks.Unsubscribe(Record, global::Game.Services.Ticking.TriggerType.OncePerLateUpdateEndOfFrame);
        }

        return [.. seen];
    }
}
