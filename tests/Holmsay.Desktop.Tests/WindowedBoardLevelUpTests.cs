using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.Hud;
using Game.Views.UI.LevelUp;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// Two levels reached on the board by delivering orders in the program's window: the board's star counts them at once and
/// no level screen covers the board; the house button brings the player home, where one "Level up!" screen per level shows
/// that level, oldest first, and the last shows the level reached.
/// </summary>
public sealed class WindowedBoardLevelUpTests
{
    [XWindowFact]
    public void Levels_reached_on_the_board_are_each_shown_with_their_own_number_at_home()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        var levels = Service.ZoneInfo.Player.CharacterLevelXpInfo;
        Assert.Equal(1, levels.Level);
        var made = new List<string>();
        for (var level = 2; level <= 3; level++)
        {
            // The experience of one more order brings the level: the player has played up to just short of it.
            var shortOf = levels.XpToNextLevel - levels.Xp - 1;
            if (shortOf > 0)
            {
                Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.CharacterXp, shortOf), Service.Time.GetDateTimeNow()));
            }

            LevelTwoPlay.DeliverAnOrder(window, made);
            window.StepUntil(() => levels.Level == level && !Service.ResourceQueue.IsPlayingResourceAnimations() && Star(window) == level, 900);
            window.Session.Step(60);
            Assert.Null(window.Find<LevelUpScreenView>());
            Assert.True(window.Screen.Object.ActiveInHierarchy, "the board closed at level " + level);
        }

        window.Capture("board-level-up-on-the-board.png");
        var close = window.Screen.Object.GetComponentInChildren<MergeTwoBoardCloseButtonView>()!.CloseButton!;
        window.Click(window.WindowPoint(close.Object.RectTransform()));

        var shown = new List<string>();
        for (var frame = 0; frame < 1200 && levels.HasUnconfirmedLevelUps(); frame++)
        {
            window.Session.Step(1);
            if (window.Find<LevelUpScreenView>() is not { CurrentState: UiPresenter.State.Opened } screen)
            {
                continue;
            }

            Assert.Null(window.Find<MergeTwoGameView>());
            window.Session.Step(30);
            shown.Add(screen.LevelText!.Text);
            window.Capture($"board-level-up-home-{screen.LevelText.Text}.png");
            window.Click(window.WindowPoint(screen.OkButton!.RectTransform()));
            // The same screen may close and open again for the next level within the click: wait until it no longer shows this one.
            window.StepUntil(() => screen.CurrentState != UiPresenter.State.Opened || screen.LevelText.Text != shown[^1], 240);
        }

        Assert.Equal(["2", "3"], shown);
        Assert.Equal(3, levels.Level);
        window.StepUntil(() => Star(window) == 3 && window.Find<LevelUpScreenView>() == null, 600);
        // No screen of a level already shown comes after.
        window.Session.Step(120);
        Assert.Null(window.Find<LevelUpScreenView>());
        window.Capture("board-level-up-home-after.png");
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// The level-4 screen lists the producer boost among its rewards in a picture of its own (a stopwatch with green
    /// chevrons), not in the energy bolt that the energy reward beside it shows.
    /// </summary>
    [XWindowFact]
    public void The_level_four_screen_shows_the_producer_boost_in_its_own_picture_beside_the_energy()
    {
        using var window = new BoardWindow(openBoard: false, drawOnlyCaptures: true);
        var levels = Service.ZoneInfo.Player.CharacterLevelXpInfo;
        // Each grant is the experience the next level lacks: a level a grant.
        for (var level = levels.Level; level < 4; level++)
        {
            Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.CharacterXp, levels.XpToNextLevel - levels.Xp), Service.Time.GetDateTimeNow()));
            Assert.Equal(level + 1, levels.Level);
        }

        LevelUpScreenView? screen = null;
        for (var frame = 0; frame < 2400 && screen == null; frame++)
        {
            window.Session.Step(1);
            if (window.Find<LevelUpScreenView>() is not { CurrentState: UiPresenter.State.Opened } open)
            {
                continue;
            }

            window.Session.Step(30);
            if (open.LevelText!.Text == "4")
            {
                screen = open;
                break;
            }

            var shown = open.LevelText.Text;
            window.Click(window.WindowPoint(open.OkButton!.RectTransform()));
            window.StepUntil(() => open.CurrentState != UiPresenter.State.Opened || open.LevelText.Text != shown, 240);
        }

        Assert.NotNull(screen);
        // The cells play in one after another: the picture is read once all have.
        window.Session.Step(120);
        var shot = window.Capture("level-four-rewards.png");
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("IT_ProducerBooster", out var booster));
        var cells = screen.LevelRewardView!.Cells;
        var boost = cells.Single(c => c.ZoneType == booster).NormalRewardIcon!;
        var energy = cells.Single(c => c.ZoneType == ZoneTypeNames.Key.MergeEnergy).NormalRewardIcon!;
        var (bl, bt, br, bb) = window.WindowRect(boost.RectTransform());
        var (el, et, _, _) = window.WindowRect(energy.RectTransform());
        var (w, h) = ((int)(br - bl), (int)(bb - bt));
        var differing = 0;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var a = shot.GetPixel((int)bl + x, (int)bt + y);
                var b = shot.GetPixel((int)el + x, (int)et + y);
                differing += MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) > 0.3f ? 1 : 0;
            }
        }

        Assert.True(differing > w * h / 5, $"the boost's picture and the energy's differ in {differing} of {w * h} pixels");
        Assert.True(PanelPixels.Count(shot, ((int)bl, (int)bt, (int)br, (int)bb), c => c.G > 0.55f && c.R < 0.35f && c.B < 0.55f) > 20, "the boost's green chevrons are not drawn");
        Assert.Empty(window.Errors);
    }

    /// <summary>The level the star of the HUD in front reads; 0 when none shows.</summary>
    private static int Star(BoardWindow window) =>
        window.Session.Runtime.Scenes.FindAll<HudProfileView>().FirstOrDefault(v => v.Object.ActiveInHierarchy) is { LevelText.Text: var text }
            && int.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, out var level) ? level : 0;
}
