using Game.Services;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The board's effects in the real window, on a new player's board clicked with the real X pointer: the booster's gold start
/// burst as it leaves the gift button, a production's pink burst at the basket and the yellow one where its item appears, a
/// merge's white burst with the sparkle for the result's depth in its chain, and the gold star a chain's last item wears.
/// </summary>
/// <remarks>A burst lives half a second: each is watched frame by frame from the click on, and its fullest frame is kept.</remarks>
public sealed class WindowedBoardEffectTests
{
    [XWindowFact]
    public void ABoosterPlacedFromTheGiftButtonBurstsGoldAsItStarts()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        // The booster flies from the gift button to its cell over a second of game time, and the burst starts where it is at
        // the end of its first frame: a frame is a sixtieth of a second of game time (the windowed step), so that is by the
        // button however slowly the machine draws it.
        var screen = window.Screen;
        var burst = screen.BoosterStartParticleEffect!;
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("IT_ProducerBooster", out var booster));
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(booster, 1), Service.Time.GetDateTimeNow()));
        window.Session.Step(30);
        var button = screen.PendingGiftsView!.ClaimNextPendingGiftButton!;
        var (bx, by) = window.WindowPoint(button.Object.RectTransform());
        var area = (bx - 90, by - 90, bx + 90, by + 90);
        var before = window.Capture("board-booster-before.png");
        Assert.Equal(0, burst.ParticleCount);

        // The discs fly out over half a second, from the end of the frame the booster starts in: each frame from the click on
        // is looked at, and the one with the most gold kept.
        var played = false;
        Func<Texture, int>[] probes =
        [
            f => PanelPixels.Count(f, area, IsBurstGold),
            _ =>
            {
                played |= burst.ParticleCount > 0;
                return burst.ParticleCount;
            },
        ];
        var during = Watch(window, "board-booster-start.png", () => window.Click((bx, by)), probes, () => played && burst.ParticleCount == 0);
        Assert.True(during[1] > 0, "the start burst did not play");
        var (ex, ey) = window.WindowPoint(burst.Object.RectTransform());
        var goldBefore = PanelPixels.Count(before, area, IsBurstGold);
        var goldDuring = during[0];
        Assert.True(Math.Abs(ex - bx) < 90 && Math.Abs(ey - by) < 90, $"the burst at ({ex}, {ey}) is not at the gift button ({bx}, {by})");
        Assert.True(goldDuring > goldBefore + 60, $"the start burst is not drawn: {goldBefore} gold pixels before, {goldDuring} during");

        window.Session.Step(60);
        var after = window.Capture("board-booster-after.png");
        Assert.Equal(0, burst.ParticleCount);
        Assert.True(PanelPixels.Count(after, area, IsBurstGold) < goldDuring - 60, "the burst's discs are still drawn");
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// The producer boost placed on the board wears its timer frame while it runs, also after taps on the basket; when its ten
    /// minutes are up the player is told it ended ("Producer boost ended" at its cell) as it leaves the board.
    /// </summary>
    [XWindowFact]
    public void TheProducerBoostWearsItsFrameWhileItRunsAndSaysSoWhenItEnds()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        var screen = window.Screen;
        var (boosts, item) = PlaceProducerBoost(window);
        bool Framed() => screen.BoardItemViews.TryGetValue(item, out var v)
            && v.Object.GetComponentsInChildren<MergeTwoBoardItemBoosterOverlayView>().Any(o => o.Object.ActiveInHierarchy);
        window.Capture("board-boost-running.png");
        Assert.True(Framed(), "the running boost wears no frame");

        for (var tap = 0; tap < 6; tap++)
        {
            window.Click(BoardWindow.Basket);
            window.Session.Step(10);
        }

        window.Settle();
        window.Session.Step(30);
        window.Capture("board-boost-after-taps.png");
        Assert.True(Framed(), "the running boost lost its frame after taps on the basket");

        // Home and back: the board opened again still shows the running boost in its frame.
        var board = screen.UiViewType!;
        Service.MessageHub.Publish(new global::Game.GameStates.FtdUiStates.UiHudStateEvents.CloseUiCommand(board, false));
        window.StepUntil(() => !screen.Object.ActiveInHierarchy, 300);
        window.Session.Step(30);
        Service.MessageHub.Publish(new global::Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand(board, null));
        window.StepUntil(() => screen.Object.ActiveInHierarchy && screen.BoardItemViews.ContainsKey(item), 300);
        window.Settle();
        window.Session.Step(30);
        window.Capture("board-boost-reopened.png");
        Assert.True(Framed(), "the running boost lost its frame when the board opened again");

        var told = new List<string>();
        Service.MessageHub.Subscribe<global::Game.Views.UI.Feedback.ShowNotificationTextEvent>(e => told.Add(e.Text), this);
        Service.Time.AddTimeInSeconds(10 * 60 + 1);
        window.StepUntil(() => !screen.BoardItemViews.ContainsKey(item) || told.Count > 0, 300);
        window.Session.Step(20);
        window.Capture("board-boost-ended.png");
        window.StepUntil(() => !screen.BoardItemViews.ContainsKey(item), 300);
        Service.MessageHub.UnsubscribeAll(this);
        Assert.Contains("Producer boost ended", told);
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// The producer boost runs out while the player works on the basket, far from it: "Producer boost ended" shows over the
    /// basket the player has selected, where they are looking, while the boost leaves its own cell with its burst.
    /// </summary>
    [XWindowFact]
    public void AProducerBoostThatEndsWhileThePlayerWorksElsewhereSaysSoOverTheSelectedItem()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        var screen = window.Screen;
        var (_, item) = PlaceProducerBoost(window);
        window.Click(BoardWindow.Basket);
        window.Settle();
        Assert.True(screen.Board.TryGetEntityBoardPosition(BoardWindow.BoardType, item, out var boostCell));
        Assert.NotEqual(BoardWindow.Basket, boostCell);
        Assert.Equal(BoardWindow.Basket, screen.Board.TryGetEntityBoardPosition(BoardWindow.BoardType, screen.SelectionInfoView!.SelectedItemView!.Entity, out var selected) ? selected : default);

        var told = new List<global::Game.Views.UI.Feedback.ShowNotificationTextEvent>();
        Service.MessageHub.Subscribe<global::Game.Views.UI.Feedback.ShowNotificationTextEvent>(told.Add, this);
        Service.Time.AddTimeInSeconds(10 * 60 + 1);
        window.StepUntil(() => told.Any(e => e.Text == "Producer boost ended"), 300);
        window.Session.Step(20);
        window.Capture("board-boost-ended-over-the-selection.png");
        window.StepUntil(() => !screen.BoardItemViews.ContainsKey(item), 300);
        Service.MessageHub.UnsubscribeAll(this);
        var ended = Assert.Single(told, e => e.Text == "Producer boost ended");
        var basket = screen.GetNotificationSpawnPosition(BoardWindow.Basket, 0);
        Assert.True((ended.WorldSpacePosition - basket).Length() < 1,
            $"the notice shows at {ended.WorldSpacePosition}, not over the selected basket at {basket} (the boost stood at {boostCell})");
        Assert.False(screen.BoardItemViews.ContainsKey(item), "the run-out boost is still on the board");
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// The producer boost placed from the gift button runs out while the player is at home, still selected: the board opens
    /// again with it in place (a selected item is not taken from under the player) and tells the player it ended ("Producer
    /// boost ended" over it); the next tap elsewhere takes it off the board without a second word.
    /// </summary>
    [XWindowFact]
    public void AProducerBoostThatRanOutAtHomeStaysWhileSelectedAndEndsAtTheNextTap()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        var screen = window.Screen;
        var (boosts, item) = PlaceProducerBoost(window);
        // The placed boost is the selected item as the player leaves the board.
        Assert.Equal(item, screen.SelectionInfoView!.SelectedItemView?.Entity);

        var board = screen.UiViewType!;
        Service.MessageHub.Publish(new global::Game.GameStates.FtdUiStates.UiHudStateEvents.CloseUiCommand(board, false));
        window.StepUntil(() => !screen.Object.ActiveInHierarchy, 300);
        window.Session.Step(30);
        Service.Time.AddTimeInSeconds(10 * 60 + 1);
        window.Session.Step(30);

        var told = new List<string>();
        Service.MessageHub.Subscribe<global::Game.Views.UI.Feedback.ShowNotificationTextEvent>(e => told.Add(e.Text), this);
        Service.MessageHub.Publish(new global::Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand(board, null));
        window.StepUntil(() => screen.Object.ActiveInHierarchy, 600);
        window.Session.Step(60);
        Assert.True(Service.ZoneInfo.Player.TypeInfo.TryGet(item, out _), "the selected run-out boost left the board at its opening");
        Assert.Equal(item, screen.SelectionInfoView!.SelectedItemView?.Entity);
        window.Capture("board-boost-ended-at-home.png");
        Assert.Contains("Producer boost ended", told);

        window.Click(BoardWindow.Basket);
        window.StepUntil(() => !Service.ZoneInfo.Player.TypeInfo.TryGet(item, out _), 300);
        window.Session.Step(20);
        Service.MessageHub.UnsubscribeAll(this);
        Assert.False(Service.ZoneInfo.Player.TypeInfo.TryGet(item, out _), "the run-out boost is still on the board");
        Assert.Single(told, t => t == "Producer boost ended");
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// The producer boost runs out on the board while it is the selected item, as it is once placed from the gift button: it
    /// stays on its cell while selected, its timer empty, and the player is told then ("Producer boost ended" over it); the
    /// next tap elsewhere takes it off the board without saying so a second time.
    /// </summary>
    [XWindowFact]
    public void AProducerBoostThatRunsOutWhileSelectedSaysSoAsItsTimerEmpties()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        var screen = window.Screen;
        var (_, item) = PlaceProducerBoost(window);
        Assert.Equal(item, screen.SelectionInfoView!.SelectedItemView?.Entity);
        var told = new List<string>();
        Service.MessageHub.Subscribe<global::Game.Views.UI.Feedback.ShowNotificationTextEvent>(e => told.Add(e.Text), this);
        Service.Time.AddTimeInSeconds(10 * 60 + 1);
        window.StepUntil(() => told.Count > 0, 120);
        window.Session.Step(20);
        window.Capture("board-boost-ran-out-selected.png");
        Assert.True(screen.BoardItemViews.ContainsKey(item), "the selected run-out boost left the board under the player");
        Assert.Contains("Producer boost ended", told);

        window.Click(BoardWindow.Basket);
        window.StepUntil(() => !Service.ZoneInfo.Player.TypeInfo.TryGet(item, out _), 300);
        window.Session.Step(20);
        Service.MessageHub.UnsubscribeAll(this);
        Assert.False(Service.ZoneInfo.Player.TypeInfo.TryGet(item, out _), "the run-out boost is still on the board after the tap");
        Assert.Single(told, t => t == "Producer boost ended");
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void AProductionBurstsAtTheBasketAndAMergeBurstsAndSparklesForTheResultsDepth()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        var screen = window.Screen;
        var vfx = screen.MergeTwoBoardVfxHandler!;
        var produce = screen.ProducerProduceParticleEffect!;
        window.Click(BoardWindow.Basket);
        var basketArea = Around(window.WindowPoint(BoardWindow.Basket), 90);
        var pinkBefore = PanelPixels.Count(window.Capture("board-produce-before.png"), basketArea, Is(MergeTwoBoardEffectTemplates.ProduceColor));
        var occupied = Occupied(window);

        // The second click produces: the basket bursts pink, and the new item's cell yellow as it lands.
        var produced = new List<BoardPosition>();
        var production = Watch(window, "board-produce.png", () => window.Click(BoardWindow.Basket),
            f => PanelPixels.Count(f, basketArea, Is(MergeTwoBoardEffectTemplates.ProduceColor)),
            f =>
            {
                produced = [.. Occupied(window).Except(occupied)];
                return produced.Count == 1 ? PanelPixels.Count(f, Around(window.WindowPoint(produced[0]), 60), Is(MergeTwoBoardEffectTemplates.AppearColor)) : 0;
            });
        Assert.Single(produced);
        Assert.True(PanelPixels.Near(window.WindowPoint(produce.Object.RectTransform()), window.WindowPoint(BoardWindow.Basket), 8), "the production burst is not at the basket");
        Assert.True(production[0] > pinkBefore + 40, $"the production burst is not drawn: {pinkBefore} pink pixels before, {production[0]} during");
        Assert.True(production[1] > 30, $"the appear burst is not drawn at the produced item's cell {produced[0]}: {production[1]} pixels");
        window.Settle();

        // Two seedlings merged: the result's depth picks its sparkle; the others stay idle.
        var (from, onto) = TwoSeedlings(window);
        var mergeArea = Around(window.WindowPoint(onto), 100);
        var before = window.Capture("board-merge-before.png");
        var colours = MergeTwoBoardEffectTemplates.SparkleColors.Select(Is).ToArray();
        var burstColour = Is(MergeTwoBoardEffectTemplates.MergeColor);
        Func<Texture, int>[] probes =
        [
            f => PanelPixels.Count(f, mergeArea, burstColour),
            .. colours.Select(c => (Func<Texture, int>)(f => PanelPixels.Count(f, mergeArea, c))),
            .. vfx.MergeSparkleVfxs.Select(e => (Func<Texture, int>)(_ => e.ParticleCount)),
        ];
        var merge = Watch(window, "board-merge-sparkle.png", () => window.Drag(from, onto), probes);
        var depth = window.Board.GetMergeChainDepth(window.TypeAt(onto));
        var index = MergeTwoBoardVfxHandler.SparkleIndexForDepth(MergeTwoBoardEffectTemplates.SparkleThresholds, depth);
        var sparkle = vfx.MergeSparkleVfxs[index];
        Assert.Same(sparkle, vfx.GetParticleSystemByMergeDepth(depth));
        var burstBefore = PanelPixels.Count(before, mergeArea, burstColour);
        Assert.True(merge[0] > burstBefore + 30, $"the merge burst is not drawn: {burstBefore} pixels before, {merge[0]} during");
        var sparkleBefore = PanelPixels.Count(before, mergeArea, colours[index]);
        Assert.True(merge[1 + index] > sparkleBefore + 60, $"the depth-{depth} sparkle is not drawn: {sparkleBefore} pixels before, {merge[1 + index]} during");
        for (var i = 0; i < vfx.MergeSparkleVfxs.Length; i++)
        {
            Assert.True((merge[1 + colours.Length + i] > 0) == (i == index), $"sparkle {i} played {merge[1 + colours.Length + i]} particles for depth {depth}");
        }

        Assert.True(PanelPixels.Near(window.WindowPoint(sparkle.Object.RectTransform()), window.WindowPoint(onto), 8), "the sparkle is not at the merged item");
        Assert.Equal(0, sparkle.ParticleCount);
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void TheLastItemOfAChainWearsItsStarAndTheGiftBoxItsSparkle()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        var screen = window.Screen;
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("IT_PottedPlant", out var plant));
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(plant, 1), Service.Time.GetDateTimeNow()));
        window.Session.Step(30);
        window.Click(window.WindowPoint(screen.PendingGiftsView!.ClaimNextPendingGiftButton!.Object.RectTransform()));
        window.StepUntil(() => screen.BoardItemViews.Values.Any(v => v.CurrentItem == plant), 120);
        window.Settle();
        window.Session.Step(10);
        var view = screen.BoardItemViews.Values.Single(v => v.CurrentItem == plant);
        var frame = window.Capture("board-max-level.png");

        var star = Assert.IsType<Holmsay.Engine.Core.SceneObject>(view.MaxLevelOverlay);
        Assert.True(star.ActiveInHierarchy);
        // The star sits in the item's bottom-left corner: gold there, none in the top-right one.
        var (left, top, right, bottom) = window.WindowRect(view.Object.RectTransform());
        var (midX, midY) = ((int)((left + right) / 2), (int)((top + bottom) / 2));
        var gold = Is(MergeTwoBoardEffectTemplates.MaxLevelColor);
        var corner = PanelPixels.Count(frame, ((int)left, midY, midX, (int)bottom), gold);
        var opposite = PanelPixels.Count(frame, (midX, (int)top, (int)right, midY), gold);
        Assert.True(corner > 40 && opposite < 10, $"the plant's star: {corner} gold pixels in its bottom-left corner, {opposite} in its top-right one");

        // Neither the basket, a seedling nor the gift box are a chain's last item; the gift box twinkles instead.
        Assert.Null(screen.BoardItemViews[window.EntityAt(BoardWindow.Basket)].MaxLevelOverlay);
        Assert.Null(screen.BoardItemViews[window.EntityAt(new BoardPosition(2, 5))].MaxLevelOverlay);
        var giftBox = screen.BoardItemViews[window.EntityAt(new BoardPosition(3, 6))];
        Assert.Null(giftBox.MaxLevelOverlay);
        Assert.True(giftBox.MaxLevelCollectOverlay is { ActiveInHierarchy: true }, "the gift box shows no sparkle");
        Assert.Empty(window.Errors);
    }

    // Runs a click or drag and then the rest of a burst's life frame by frame: the most each probe saw in one frame; the first
    // probe's fullest frame is kept as a PNG.
    private static int[] Watch(BoardWindow window, string png, Action act, params Func<Texture, int>[] probes) => Watch(window, png, act, probes, null);

    // The same, stepping on after the 40 frames (up to 150) until done.
    private static int[] Watch(BoardWindow window, string png, Action act, Func<Texture, int>[] probes, Func<bool>? done)
    {
        var most = new int[probes.Length];
        void Frame()
        {
            var shot = window.Session.StepAndCapture()!;
            for (var i = 0; i < probes.Length; i++)
            {
                var n = probes[i](shot);
                if (i == 0 && n > most[0])
                {
                    Directory.CreateDirectory(BoardWindow.ArtifactsDir);
                    Holmsay.Engine.Raylib.RaylibWindow.SavePng(shot, Path.Combine(BoardWindow.ArtifactsDir, png));
                }

                most[i] = Math.Max(most[i], n);
            }
        }

        window.FrameStep = Frame;
        try
        {
            act();
        }
        finally
        {
            window.FrameStep = null;
        }

        for (var frame = 0; frame < 150 && (frame < 40 || done?.Invoke() == false); frame++)
        {
            Frame();
        }

        return most;
    }

    private static HashSet<BoardPosition> Occupied(BoardWindow window) =>
        [.. window.Board.IterateAllBoardCells(BoardWindow.BoardType).Where(c => c.IsOccupied).Select(c => c.Position)];

    // Taps the basket until two usable seedlings lie on the board.
    private static (BoardPosition From, BoardPosition Onto) TwoSeedlings(BoardWindow window)
    {
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("IT_Seedling", out var seedling));
        List<BoardPosition> Free() =>
            [.. window.Board.IterateAllBoardCells(BoardWindow.BoardType).Where(c => c.IsOccupied && window.TypeAt(c.Position) == seedling
                && window.Board.IsCellUsable(BoardWindow.BoardType, c.Entity)).Select(c => c.Position)];
        for (var taps = 0; Free().Count < 2; taps++)
        {
            Assert.True(taps < 12, "the basket gave no second seedling in twelve clicks");
            window.Click(BoardWindow.Basket);
            window.Settle();
        }

        window.Session.Step(40);
        var free = Free();
        return (free[0], free[1]);
    }

    private static (int, int, int, int) Around((int X, int Y) centre, int reach) => (centre.X - reach, centre.Y - reach, centre.X + reach, centre.Y + reach);

    private static Func<Holmsay.Engine.Mathematics.Color, bool> Is(Holmsay.Engine.Mathematics.Color colour) => c => PanelPixels.Near(c, colour, 0.1f);

    private static bool IsBurstGold(Holmsay.Engine.Mathematics.Color c) => PanelPixels.Near(c, MergeTwoBoardEffectTemplates.BoosterStartColor, 0.1f);

    /// <summary>A producer boost given as a gift and placed from the gift button: the board's boost record and the placed item.</summary>
    private static (Modules.ZoneSimulation.Logic.MergeBoardBooster.IZoneMergeTwoBoardBoosterInfo Boosts, Modules.ZoneSimulation.Ids.EntityId Item) PlaceProducerBoost(BoardWindow window)
    {
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("IT_ProducerBooster", out var booster));
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(booster, 1), Service.Time.GetDateTimeNow()));
        window.Session.Step(30);
        window.Click(window.WindowPoint(window.Screen.PendingGiftsView!.ClaimNextPendingGiftButton!.Object.RectTransform()));
        window.Session.Step(60);
        var boosts = Service.ZoneInfo.Player.MergeTwoBoardBoosterInfo;
        Assert.True(boosts.HasActiveProducerCooldownBooster(BoardWindow.BoardType, Service.Time.GetDateTimeNow()), "the placed boost did not start");
        return (boosts, boosts.GetCurrentlyActiveBoosterState(BoardWindow.BoardType, Service.Time.GetDateTimeNow()).ItemEntityId);
    }
}
