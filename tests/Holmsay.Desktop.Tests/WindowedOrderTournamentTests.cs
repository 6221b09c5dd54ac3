using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Services.EventTheme;
using Game.Views.UI.OrderTournament;
using Game.Views.UI.TownChase;
using Game.Views.UI.Utils;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The shipped order tournament and town chase in the program's window ("--events OrderTournamentEvent,TownChaseEvent"):
/// both start popups at login, the tournament's showing its locked view with the points still needed, each closed by a
/// click; after the first order is delivered (its moves published as the board would) the tournament's screen shows the
/// ranked bracket of twenty with the own row marked.
/// </summary>
public sealed class WindowedOrderTournamentTests
{
    private const ZoneTypeNames.Key Board = ZoneTypeNames.Key.MergeTwoInitialBoard;

    [XWindowFact]
    public void BothStartPopupsCloseOnAClickAndADeliveredOrderPastTheThresholdShowsTheRankingOfTwenty()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.OrderTournamentEvent, ZoneTypeNames.Key.TownChaseEvent], drawOnlyCaptures: true);
        // At login the home stage greets with the town chase; the tournament, an order event, greets on the board.
        window.StepUntil(() => window.Find<TownChaseStartScreenView>() is { CurrentState: UiPresenter.State.Opened }, 600);
        window.Session.Step(40);
        window.Click(window.Find<TownChaseStartScreenView>()!.CloseButtons[0]);
        window.StepUntil(() => window.Find<TownChaseStartScreenView>() == null, 240);
        Assert.Null(window.Find<OrderTournamentEventMainScreenView>());
        window.Session.Step(30);
        window.Click(window.Find<global::Game.Views.UI.Hud.HudMergeTwoButtonView>()!.Button!);

        window.StepUntil(() => window.Find<OrderTournamentEventMainScreenView>() is { CurrentState: UiPresenter.State.Opened }, 600);
        window.Session.Step(40);
        var tournament = window.Find<OrderTournamentEventMainScreenView>()!;
        var frame = window.Capture("order-tournament-locked.png");
        Assert.True(tournament.LockedContainer!.ActiveInHierarchy);
        Assert.False(tournament.UnlockedContainer!.ActiveSelf);
        Assert.Equal("<sprite name=OrderTournamentEventRankingPoints> 0", tournament.LockedCurrentProgress!.Text);
        Assert.Equal("Deliver orders to earn <sprite name=OrderTournamentEventRankingPoints>. Collect 50 to join the ranking!", tournament.LockedHowToText!.Label!.Text);
        // The trophy is drawn in both texts, as tall as the line's letters (its gold cup, three quarters of it, above a brown
        // foot): before the points, and after "earn".
        foreach (var label in new[] { tournament.LockedCurrentProgress, tournament.LockedHowToText.Label })
        {
            var rect = HudWindow.WindowRect(label);
            var trophy = GoldBounds(frame, rect);
            Assert.True(trophy.Count > 0, $"no trophy is drawn in \"{label.Text}\"");
            var em = label.FontSize * (rect.Bottom - rect.Top) / label.RectTransform.Rect.Height;
            Assert.InRange(trophy.Bottom - trophy.Top, 0.6f * em, 1.05f * em);
            var line = label.Layout(label.RectTransform.Rect.Width).Lines[0];
            Assert.Contains(line.Runs, r => r.Sprite != null);
        }

        var points = GoldBounds(frame, HudWindow.WindowRect(tournament.LockedCurrentProgress));
        var digit = PanelPixels.Count(frame, (points.Right + 4, points.Top, HudWindow.WindowRect(tournament.LockedCurrentProgress).Right, points.Bottom), c => c.R < 0.4f && c.G < 0.4f);
        Assert.True(digit > 20, $"the points are not drawn beside the trophy ({digit} dark pixels)");
        AssertColour(frame, LeftOf(tournament.Timer!.NumberText!), OrderTournamentScreens.PaperColor, 0.08f, "the tournament's panel");
        window.Click(tournament.CloseButtons[0]);
        window.StepUntil(() => window.Find<OrderTournamentEventMainScreenView>() == null, 240);
        window.Session.Step(30);

        DeliverFirstOrder(window);
        Assert.Equal(50, Service.ZoneInfo.Player.OrderTournamentEventInfo.GetCurrentProgress());
        // The board button's bar counts the delivery's trophies through the two milestones they pass (20, 50) into the third.
        var element = window.Session.Runtime.Scenes.FindAll<OrderTournamentEventProgressHudView>()
            .Single(v => v.Object.ActiveInHierarchy && v.GetComponentInParent<MergeTwoOrderTournamentEventButtonView>() != null);
        window.StepUntil(() => element.ProgressBar!.TextElement!.Text == "0 / 50", 600);
        window.Session.Step(30);
        window.Capture("order-tournament-board-bar.png");

        // Back on the home stage, the tournament's button in the HUD's event column opens its screen.
        window.Click(window.Find<global::Game.Views.UI.MergeBoard.MergeTwoBoardCloseButtonView>()!.CloseButton!);
        window.StepUntil(() => TournamentButton(window) != null, 600);
        window.Session.Step(30);
        var column = TournamentButton(window)!;
        window.Capture("order-tournament-column.png");
        window.Click(column.Object.GetComponentInChildren<OrderTournamentEventProgressHudView>()!.OpenPanelButton!);
        window.StepUntil(() => window.Find<OrderTournamentEventMainScreenView>() is { CurrentState: UiPresenter.State.Opened, EventRankingView.Rows.Count: > 0 }, 600);
        window.Session.Step(40);
        var main = window.Find<OrderTournamentEventMainScreenView>()!;
        var shown = window.Capture("order-tournament-ranking.png");
        var ranking = main.EventRankingView!;
        Assert.True(main.UnlockedContainer!.ActiveInHierarchy);
        Assert.False(main.LockedContainer!.ActiveSelf);
        Assert.Equal(20, ranking.Rows.Count);
        Assert.Equal(Enumerable.Range(0, 20), ranking.Rows.Select(r => r.Rank));
        var own = Assert.Single(ranking.Rows, r => r.IsOwnPlayer);
        Assert.True(ranking.OwnRank!.IsOwnPlayer);
        Assert.Equal(own.Rank, ranking.OwnRank.Rank);
        Assert.Equal(own.PlayerNameText!.Text, ranking.OwnRank.PlayerNameText!.Text);
        // Offline the player has chosen no name: the row says "Player", not the stored placeholder.
        Assert.Equal("Player", ranking.OwnRank.PlayerNameText.Text);
        Assert.Equal("50", ranking.OwnRank.RankingPoints!.NumberText!.Text);
        Assert.All(ranking.TopRanks, top => Assert.False(top.IsOwnPlayer));
        var (left, top, right, bottom) = HudWindow.WindowRect(ranking.OwnRank);
        AssertColour(shown, (left + ((right - left) * 3 / 4), (top + bottom) / 2), OrderTournamentScreens.OwnColor, 0.1f, "the own row's mark");
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// The own row's rewards in the running tournament's list are what its end pays: after the event's end the result list
    /// shows the player at the same place, the prize popup names the same rewards, and closing it puts them in the purse.
    /// The milestone bar beside the row counts toward the next milestone ("0 / 50" at 50 points, both earlier ones paid).
    /// </summary>
    [XWindowFact]
    public void TheEndPaysTheRewardsTheListShowedAtThePlayersPlace()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.OrderTournamentEvent], drawOnlyCaptures: true);
        window.StepUntil(() => window.Find<global::Game.Views.UI.Hud.HudMergeTwoButtonView>() is { Button.Object.ActiveInHierarchy: true }, 600);
        window.Session.Step(30);
        window.Click(window.Find<global::Game.Views.UI.Hud.HudMergeTwoButtonView>()!.Button!);
        window.StepUntil(() => window.Find<OrderTournamentEventMainScreenView>() is { CurrentState: UiPresenter.State.Opened }, 600);
        window.Session.Step(40);
        window.Click(window.Find<OrderTournamentEventMainScreenView>()!.CloseButtons[0]);
        window.StepUntil(() => window.Find<OrderTournamentEventMainScreenView>() == null, 240);
        window.Session.Step(30);
        DeliverFirstOrder(window);
        window.Click(window.Find<global::Game.Views.UI.MergeBoard.MergeTwoBoardCloseButtonView>()!.CloseButton!);
        window.StepUntil(() => TournamentButton(window) != null, 600);
        window.Session.Step(30);

        var viewType = Service.EventTheme.GetPrefabUiViewType(ZoneTypeNames.Key.OrderTournamentEvent, EventThemePrefab.Generic_MainScreen)!;
        Service.MessageHub.Publish(new UiHudStateEvents.OpenUiCommand(viewType, null));
        window.StepUntil(() => window.Find<OrderTournamentEventMainScreenView>() is { CurrentState: UiPresenter.State.Opened, EventRankingView.Rows.Count: > 0 }, 600);
        window.Session.Step(40);
        var main = window.Find<OrderTournamentEventMainScreenView>()!;
        window.Capture("order-tournament-place-running.png");
        var place = main.EventRankingView!.OwnRank!.Rank;
        var listed = Rewards(main.EventRankingView.OwnRank);
        Assert.NotEmpty(listed);
        Assert.Equal("50", main.EventRankingView.OwnRank.RankingPoints!.NumberText!.Text);
        Assert.Equal("0 / 50", main.MilestoneProgressBar!.TextElement!.Text);
        // Its help replaces it for a moment and gives it back.
        window.Click(main.HelpButton!);
        window.StepUntil(() => window.Find<OrderTournamentEventHelpScreenView>() is { CurrentState: UiPresenter.State.Opened }, 300);
        window.Session.Step(30);
        window.Capture("order-tournament-help.png");
        Assert.Null(window.Find<OrderTournamentEventMainScreenView>());
        window.Click(window.Find<OrderTournamentEventHelpScreenView>()!.CloseButtons[0]);
        window.StepUntil(() => window.Find<OrderTournamentEventMainScreenView>() is { CurrentState: UiPresenter.State.Opened, EventRankingView.Rows.Count: > 0 }, 600);
        window.Session.Step(40);
        main = window.Find<OrderTournamentEventMainScreenView>()!;
        Assert.Equal("50", main.EventRankingView!.OwnRank!.RankingPoints!.NumberText!.Text);
        window.Click(main.CloseButtons[0]);
        window.StepUntil(() => window.Find<OrderTournamentEventMainScreenView>() == null, 240);

        Service.Time.AddTimeInSeconds(31 * 24 * 3600);
        window.StepUntil(() => Service.OrderTournamentEvent.IsPlayerRankLoaded(), 1800);
        // The HUD's popup rules look again at the player's next tap on the world; the level the delivery reached greets first.
        using (var run = new PopupLog("order-tournament-place"))
        {
            run.TapWorld(window, (560, 600));
        }

        window.StepUntil(() => window.Find<global::Game.Views.UI.LevelUp.LevelUpScreenView>() is { CurrentState: UiPresenter.State.Opened } || window.Find<OrderTournamentEventResultScreenView>() != null, 1800);
        if (window.Find<global::Game.Views.UI.LevelUp.LevelUpScreenView>() is { } levelUp)
        {
            window.Session.Step(40);
            window.Click(levelUp.OkButton!);
        }

        window.StepUntil(() => window.Find<OrderTournamentEventResultScreenView>() is { CurrentState: UiPresenter.State.Opened, EventRankingView.Rows.Count: > 0 }, 1800);
        window.Session.Step(40);
        var result = window.Find<OrderTournamentEventResultScreenView>()!;
        window.Capture("order-tournament-place-result.png");
        Assert.Equal(place, result.EventRankingView!.OwnRank!.Rank);
        Assert.Equal(listed, Rewards(result.EventRankingView.OwnRank));

        window.Click(result.Buttons[0]);
        window.StepUntil(() => window.Find<OrderTournamentEventEndScreenView>() is { CurrentState: UiPresenter.State.Opened }, 600);
        window.Session.Step(40);
        var end = window.Find<OrderTournamentEventEndScreenView>()!;
        var info = Service.ZoneInfo.Player;
        int Amount(ZoneTypeNames.Key type) => info.ItemInfo.GetAmount(type, Service.Time.GetDateTimeNow());
        window.Capture("order-tournament-place-prize.png");
        Assert.Equal(listed, end.RewardItemsPool!.SpawnedItems.OfType<RewardImageWithTooltip>().Select(r => (r.Image!.ZoneType, r.NumberText!.Text)));
        Assert.Equal(listed, end.Rewards.Select(r => (r.ZoneType, r.Value.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        var before = listed.ToDictionary(r => r.Type, r => Amount(r.Type));
        window.Click(end.ClaimRewardButton!);
        window.StepUntil(() => window.Find<OrderTournamentEventEndScreenView>() == null, 600);
        window.Session.Step(30);
        Assert.All(listed, r => Assert.Equal(before[r.Type] + int.Parse(r.Amount, System.Globalization.CultureInfo.InvariantCulture), Amount(r.Type)));
        Assert.Empty(window.Errors);
    }

    private static List<(ZoneTypeNames.Key Type, string Amount)> Rewards(EventRankingEntryView row) =>
        [.. row.RewardPool!.SpawnedItems.OfType<RewardImageWithTooltip>().Where(r => r.Object.ActiveSelf).Select(r => (r.Image!.ZoneType, r.NumberText!.Text))];

    private static global::Game.Views.UI.Hud.HudEventButton? TournamentButton(HudWindow window) =>
        window.Session.Runtime.Scenes.FindAll<global::Game.Views.UI.Hud.HudEventButton>()
            .FirstOrDefault(b => b.Object.ActiveInHierarchy && b.EventType == ZoneTypeNames.Key.OrderTournamentEvent);

    /// <summary>
    /// A new player's first delivery, the intro's, passes the tournament's first milestones, whose coins and diamonds the rules
    /// pay at once: they fly in, and the counters end at the player's amounts; none is paid without a word.
    /// </summary>
    [XWindowFact]
    public void TheMilestonesTheIntrosDeliveryPassesFlyTheirRewardsIn()
    {
        using var window = new HudWindow(playIntro: true, events: [ZoneTypeNames.Key.OrderTournamentEvent], drawOnlyCaptures: true);
        var flown = new Dictionary<ZoneTypeNames.Key, int>();
        var owner = new object();
        // What visibly flies: each item the fly-in spawns, with its share of the amount.
        Service.MessageHub.Subscribe<global::Game.Services.ResourceQueue.ResourceAnimationSpawnEvent>(e => flown[e.ResourceType] = flown.GetValueOrDefault(e.ResourceType) + e.Amount, owner);
        try
        {
            int Amount(ZoneTypeNames.Key key) => Service.ZoneInfo.Player.ItemInfo.GetAmount(key, Service.Time.GetDateTimeNow());
            var diamonds = Amount(ZoneTypeNames.Key.HardCurrency);
            WindowedBoardRewardScreenTests.PlayTheIntro(window);
            var paid = Amount(ZoneTypeNames.Key.HardCurrency) - diamonds;
            Assert.True(paid > 0, "the first delivery paid no milestone diamonds");
            for (var i = 0; i < 900 && flown.GetValueOrDefault(ZoneTypeNames.Key.HardCurrency) < paid; i++)
            {
                window.Session.Step(1);
            }

            Assert.True(flown.GetValueOrDefault(ZoneTypeNames.Key.HardCurrency) >= paid, $"{paid} diamonds paid, {flown.GetValueOrDefault(ZoneTypeNames.Key.HardCurrency)} flew in");
            window.StepUntil(() => !Service.ResourceQueue.IsPlayingResourceAnimations(), 600);
            window.Session.Step(60);
            window.Capture("order-tournament-milestone-fly-in.png");
            // The screen the delivery made due, the tournament's own, opens over the counters at the player's rest after the
            // intro's last tap: closed by the back key, as a player would, before the counter is read; no other follows it.
            global::Game.Views.UI.Hud.CurrencyBarHudView? Bar() => window.Session.Runtime.Scenes.FindAll<global::Game.Views.UI.Hud.CurrencyBarHudView>()
                .FirstOrDefault(v => v.Object.ActiveInHierarchy && v.CurrencyKey == ZoneTypeNames.Key.HardCurrency);
            window.StepUntil(() => window.ShownScreen() is { CurrentState: UiPresenter.State.Opened }, 600);
            var due = window.ShownScreen()!;
            Assert.True(due is OrderTournamentEventMainScreenView, $"the screen over the counters is {due.GetType().Name}, not the tournament's");
            window.Key("Escape");
            // The screen's close is the game's: two seconds of game time from the frame that read the key.
            for (var wait = 0; wait < WindowedGameStep.Frames(2) && Bar() == null; wait++)
            {
                window.Session.Step(1);
            }

            window.Capture("order-tournament-milestone-counter.png");
            Assert.True(window.ShownScreen() == null && Bar() != null, $"no diamond counter shows once the tournament's screen closed: {window.ShownScreen()?.GetType().Name} shown");
            // The screen opens at the rest after the intro's last tap, and when that tap's X events came late (a loaded
            // machine) the rest can fall while the counter still counts up to the paid amount: hidden under the screen it
            // stops, and once shown again it counts on, for at most its whole counting time of game time.
            var bar = Bar()!;
            var amount = Amount(ZoneTypeNames.Key.HardCurrency).ToString(System.Globalization.CultureInfo.InvariantCulture);
            for (var wait = 0; wait <= WindowedGameStep.Frames(bar.TimeToUpdatePanelsToNewValue) && bar.CurrencyText!.Text != amount; wait++)
            {
                window.Session.Step(1);
            }

            window.Capture("order-tournament-milestone-counter.png");
            Assert.Equal(amount, bar.CurrencyText!.Text);
            Assert.Empty(window.Errors);
        }
        finally
        {
            Service.MessageHub.UnsubscribeAll(owner);
        }
    }

    /// <summary>The first scripted order as the board plays it: the basket tapped until two seedlings lie free, merged, delivered.</summary>
    internal static void DeliverFirstOrder(HudWindow window)
    {
        var board = Service.ZoneInfo.Player.MergeTwoInfo;
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("IT_Seedling", out var seedling));
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("SO_001_FirstHerb", out var order));
        List<BoardPosition> Free() =>
            [.. Enumerable.Range(14, 63 - 14).Select(c => new BoardPosition(c % 7, c / 7)).Where(p => board.GetBoardEntity(Board, p) is { IsValid: true } e && Service.ZoneInfo.Player.TypeInfo.Get(e) == seedling)];

        for (var taps = 0; Free().Count < 2; taps++)
        {
            Assert.True(taps < 12, "the basket gave no second seedling in twelve taps");
            Service.MessageHub.Publish(new ZoneMergeTwoInvokeItemAction(board.GetBoardEntity(Board, new BoardPosition(3, 4)), Board));
            window.Session.Step(10);
        }

        var seedlings = Free();
        Service.MessageHub.Publish(new ZoneMergeTwoMoveItemAction(seedlings[0], seedlings[1], Board));
        window.Session.Step(10);
        Service.MessageHub.Publish(new ZoneMergeTwoDeliverOrderAction(Board, order, EntityId.Invalid));
        window.Session.Step(30);
    }

    private static (int X, int Y) LeftOf(Holmsay.Engine.UI.TextLabel label)
    {
        var (left, top, _, bottom) = HudWindow.WindowRect(label);
        return (left - 20, (top + bottom) / 2);
    }

    /// <summary>The box around the trophy's gold in the rectangle, and how many pixels of it there are.</summary>
    private static (int Left, int Top, int Right, int Bottom, int Count) GoldBounds(Texture frame, (int Left, int Top, int Right, int Bottom) r)
    {
        var (left, top, right, bottom, count) = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue, 0);
        for (var y = Math.Max(0, r.Top); y < Math.Min(frame.Height, r.Bottom); y++)
        {
            for (var x = Math.Max(0, r.Left); x < Math.Min(frame.Width, r.Right); x++)
            {
                if (PanelPixels.IsGold(frame.GetPixel(x, y)))
                {
                    (left, top, right, bottom, count) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y), count + 1);
                }
            }
        }

        return (left, top, right, bottom, count);
    }

    private static void AssertColour(Texture frame, (int X, int Y) at, Holmsay.Engine.Mathematics.Color expected, float tolerance, string what)
    {
        var pixel = frame.GetPixel(at.X, at.Y);
        var near = MathF.Abs(pixel.R - expected.R) < tolerance && MathF.Abs(pixel.G - expected.G) < tolerance && MathF.Abs(pixel.B - expected.B) < tolerance;
        Assert.True(near, $"{what} at {at}: {pixel}, expected about {expected}");
    }
}
