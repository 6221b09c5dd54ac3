using Game.Services;
using Game.Views.UI.MergeBoard;
using Game.Views.UI.MiniRace;
using Game.Views.UI.Race;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.State;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The race in the program's window, booted with "--events RaceEvent": the board shows the race's start popup, closed by its
/// cross; the board's race tile opens the race screen searching for opponents; four opponents appear on the curved track within 3 s; Go returns to the
/// board. The home HUD's event column opens the same screen. A lost race's next one waits for the player, across a restart too, and
/// with every kind running the tile asks for the tap that starts a race; a race that ran out while the player was away is told
/// over once.
/// </summary>
public sealed class WindowedRaceTests
{
    [XWindowFact]
    public void AfterTheStartPopupTheBoardsRaceTileOpensTheRaceScreenWhoseFourOpponentsAppearOnTheTrackAndGoReturnsToTheBoard()
    {
        using var window = new BoardWindow(events: [ZoneTypeNames.Key.RaceEvent], drawOnlyCaptures: true);
        window.StepUntil(() => Find<RaceStartScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
        window.Session.Step(30);
        var start = Find<RaceStartScreenView>(window)!;
        window.Capture("race-start-popup.png");
        Assert.Equal("Race level 1", start.RoundText!.Label!.Text);
        // Both texts name the race points by their icon, drawn in the line.
        AssertIconInText(start.DescriptionText!.Label!, "Race four other players to the finish. Every merge and order earns <sprite name=RacePoints>.");
        AssertIconInText(start.HelpText!.Label!, "Collect <sprite name=RacePoints> on the board to move ahead.");

        OpenTheRaceScreenFromTheBoard(window);
        window.StepUntil(() => Find<RaceMainScreenView>(window) is { } main && main.SearchingForOpponentsPanel!.ActiveInHierarchy, 120);
        var screen = Find<RaceMainScreenView>(window)!;
        Assert.All(screen.OpponentLanes, lane => Assert.False(lane.Object.ActiveSelf));
        window.Capture("race-searching.png");
        AssertIconInText(screen.HowToText!.Label!, "Merge and deliver orders to earn <sprite name=RacePoints>. Be among the first three to win a trophy!");

        // The start's offline answer comes after a second, the slowest reveal 2 s later.
        var revealed = new List<int>();
        var frames = 0;
        while (frames++ < 600 && revealed.Count < 4)
        {
            window.Session.Step(1);
            for (var i = 0; i < screen.OpponentLanes.Count; i++)
            {
                if (screen.OpponentLanes[i].IsInitialized && !revealed.Contains(i))
                {
                    revealed.Add(i);
                }
            }
        }

        Assert.Equal(4, revealed.Count);
        window.StepUntil(() => !screen.SearchingForOpponentsPanel!.ActiveInHierarchy && screen.GoButton!.Object.ActiveInHierarchy, 60);
        window.Session.Step(20);
        var frame = window.Capture("race-lanes.png");
        foreach (var lane in screen.OpponentLanes.Cast<RaceMainScreenLaneViewCurvy>().Append((RaceMainScreenLaneViewCurvy)screen.PlayerLane!))
        {
            // Characters on one point overlap a little: most of each one's square shows its colour.
            var character = lane.CharacterRoot!;
            var (left, top, right, bottom) = HudWindow.WindowRect(character);
            var expected = character.GetComponent<Image>()!.Color;
            var inside = 0;
            var total = 0;
            for (var x = left + 2; x < right - 2; x += 2)
            {
                for (var y = top + 2; y < bottom - 2; y += 2)
                {
                    total++;
                    inside += Distance(expected, frame.GetPixel(x, y)) < 0.15f ? 1 : 0;
                }
            }

            Assert.True(total > 50 && inside > total / 3, $"{lane.Object.Name} in ({left}, {top})–({right}, {bottom}): {inside} of {total} pixels show {expected}");
        }

        // The offline field sends no avatars: each opponent still shows a character of its own, drawn over its colour,
        // and no lane number over it.
        var pictures = new List<string>();
        foreach (var lane in screen.OpponentLanes.Cast<RaceMainScreenLaneViewCurvy>())
        {
            var image = lane.CharacterImage!;
            Assert.True(image.Sprite != null && image.Color.A > 0.9f, $"{lane.Object.Name} shows no picture ({image.Sprite?.Name}, alpha {image.Color.A})");
            pictures.Add(image.Sprite!.Name);
            var expected = lane.CharacterRoot!.GetComponent<Image>()!.Color;
            var (left, top, right, bottom) = HudWindow.WindowRect(image.RectTransform);
            var drawn = 0;
            var total = 0;
            for (var x = left + 4; x < right - 4; x += 2)
            {
                for (var y = top + 4; y < bottom - 4; y += 2)
                {
                    total++;
                    drawn += Distance(expected, frame.GetPixel(x, y)) > 0.3f ? 1 : 0;
                }
            }

            Assert.True(total > 50 && drawn > total / 5, $"{lane.Object.Name}'s picture in ({left}, {top})–({right}, {bottom}): {drawn} of {total} pixels differ from its colour {expected}");
            Assert.DoesNotContain(lane.CharacterRoot!.Object.GetComponentsInChildren<TextLabel>(), t => t.Object.ActiveInHierarchy && t.Text.Length > 0 && t.Text.All(char.IsDigit) && t != lane.RankText && t != lane.ProgressText);
        }

        Assert.Equal(pictures.Count, pictures.Distinct().Count());
        AssertEachRacerShowsItsOwnPlaceAndPointsApart(screen, "at the race's start");

        window.Click(window.WindowPoint(screen.GoButton!.Object.RectTransform()));
        window.StepUntil(() => Find<RaceMainScreenView>(window) == null, 120);
        window.Session.Step(30);
        Assert.True(window.Screen.Object.ActiveInHierarchy);
        Assert.True(Service.ZoneInfo.Player.RaceInfo.HasStartedRace());
        window.Capture("race-go-board.png");

        // Closed by the back key, the race opens again from its tile with no screen left over it: a tap 0.4 s later acts.
        var tile = window.Screen.Object.GetComponentsInChildren<global::Game.Views.UI.MergeBoard.Events.MergeTwoRaceButtonView>().First(t => t.Object.ActiveInHierarchy);
        window.Click(window.WindowPoint(tile.RectTransform()));
        window.StepUntil(() => Find<RaceMainScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 120);
        window.Key("Escape");
        window.StepUntil(() => Find<RaceMainScreenView>(window) == null, 60);
        window.Session.Step(WindowedGameStep.Frames(0.4));
        window.Click(window.WindowPoint(tile.RectTransform()));
        window.StepUntil(() => Find<RaceMainScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 60);
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void AsTheRivalsPullAheadTheBoardTilesPlaceFollowsAndMatchesTheRaceScreens()
    {
        using var window = new BoardWindow(events: [ZoneTypeNames.Key.RaceEvent], drawOnlyCaptures: true);
        window.StepUntil(() => Find<RaceStartScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
        OpenTheRaceScreenFromTheBoard(window);
        window.StepUntil(() => Find<RaceMainScreenView>(window) is { GoButton.Object.ActiveSelf: true }, 600);
        window.Session.Step(30);
        window.Click(window.WindowPoint(Find<RaceMainScreenView>(window)!.GoButton!.Object.RectTransform()));
        window.StepUntil(() => Find<RaceMainScreenView>(window) == null, 120);
        var tile = window.Screen.Object.GetComponentsInChildren<global::Game.Views.UI.MergeBoard.Events.MergeTwoRaceButtonView>().First(t => t.Object.ActiveInHierarchy);
        Assert.Equal("#1", tile.PositionText!.Text);

        // Half an hour on, the rivals have scored and the player has not: the tile says so without a tap.
        Service.Time.AddTimeInSeconds(1800);
        window.Session.Step(90);
        var place = Service.ZoneInfo.Player.RaceInfo.GetProgressForPlayer(Service.Time.GetDateTimeNow())!.Position;
        Assert.Equal(5, place);
        window.Capture("race-tile-behind.png");
        Assert.Equal("#5", tile.PositionText.Text);

        // The race screen shows the same place on the player's lane.
        window.Click(window.WindowPoint(tile.RectTransform()));
        window.StepUntil(() => Find<RaceMainScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
        window.Session.Step(60);
        window.Capture("race-screen-behind.png");
        var lane = (RaceMainScreenLaneViewCurvy)Find<RaceMainScreenView>(window)!.PlayerLane!;
        Assert.Equal("5", lane.RankText!.Text);
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void TheRaceButtonOfTheHudsEventColumnShowsTheSearchingPanelThenFourLanesWithinThreeSeconds()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.RaceEvent], drawOnlyCaptures: true);
        window.StepUntil(() => window.Find<global::Game.Views.UI.Hud.HudEventButton>() is { EventType: ZoneTypeNames.Key.RaceEvent }, 300);
        window.Session.Step(20);
        window.Capture("race-hud-button.png");

        window.Click(window.Find<global::Game.Views.UI.Hud.HudEventButton>()!.Button!);
        window.StepUntil(() => window.Find<RaceMainScreenView>() is { SearchingForOpponentsPanel.ActiveInHierarchy: true }, 120);
        var screen = window.Find<RaceMainScreenView>()!;
        // A second for the offline answer, at most 2 s of reveal: game time, so a slow machine's frames do not count against it.
        var searching = window.Session.Runtime.Time.Time;
        window.StepUntil(() => screen.OpponentLanes.All(l => l.IsInitialized), 600);
        var took = window.Session.Runtime.Time.Time - searching;
        Assert.True(took <= 3.4, $"four lanes after {took:0.00} s of game time");
        window.Session.Step(20);
        window.Capture("race-from-column.png");
        Assert.False(screen.SearchingForOpponentsPanel!.ActiveInHierarchy);
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// The trophy's claim flies the first place's coins and diamonds in from its button: the counters hold them back
    /// until they land, never jumping with nothing shown, and with the HUD hidden behind the race screen they fly to the
    /// top centre; the race moves to its next tier.
    /// </summary>
    [XWindowFact]
    public void AFirstPlaceOpensTheTrophyScreenWhoseClaimFliesTheRewardsInAndMovesToTheNextTier()
    {
        using var window = new BoardWindow(events: [ZoneTypeNames.Key.RaceEvent], drawOnlyCaptures: true);
        var trophy = FinishFirst(window);
        var frame = window.Capture("race-trophy.png");
        var (tx, ty) = window.WindowPoint(trophy.TrophyIcon!.RectTransform());
        var gold = frame.GetPixel(tx, ty - 20);
        Assert.True(gold.R > 0.8f && gold.G > 0.6f && gold.B < 0.4f, $"the gold trophy at ({tx}, {ty - 20}) shows {gold}");
        var (rewards, before) = CurrencyRewards(trophy);

        window.Click(window.WindowPoint(trophy.OpenRewardsButton!.Object.RectTransform()));
        window.StepUntil(() => trophy.ClaimRewardsButton!.Object.ActiveInHierarchy, 60);
        window.Session.Step(10);
        window.Capture("race-trophy-rewards.png");
        Assert.Equal(2, trophy.RewardsContainer!.SpawnedItems.Count);
        window.Click(window.WindowPoint(trophy.ClaimRewardsButton!.Object.RectTransform()));
        window.StepUntil(() => Find<RaceTrophyScreenView>(window) == null && Owned(rewards[0].ZoneType) != before[rewards[0].ZoneType], 120);
        Assert.Equal(2, Service.ZoneInfo.Player.RaceInfo.GetTier());
        var flying = false;
        var heldBack = rewards.ToDictionary(r => r.ZoneType, r => global::Game.Views.UI.Hud.ZoneHud.Instance.GetDisplayedAmount(r.ZoneType));
        for (var step = 0; step < 10; step++)
        {
            window.Session.Step(1);
            flying |= Service.ResourceQueue.IsPlayingResourceAnimations();
        }

        window.Capture("race-trophy-claimed.png");
        Assert.True(flying, "no reward flew in after the claim");
        foreach (var reward in rewards)
        {
            Assert.True(heldBack[reward.ZoneType] == before[reward.ZoneType],
                $"{reward.ZoneType}: the counter read {heldBack[reward.ZoneType]} at the claim, not the {before[reward.ZoneType]} owned before the race paid {reward.Value}");
        }

        // The race screen behind still hides the HUD, so no counter is there to land on: every item aims at the top centre,
        // not at anything a screen left behind.
        var aims = new HashSet<string>();
        for (var step = 0; step < 600 && Service.ResourceQueue.IsPlayingResourceAnimations(); step++)
        {
            window.Session.Step(1);
            foreach (var system in window.Session.Runtime.Scenes.FindAll<global::Game.Views.UI.ResourceAnimation.ResourceAnimationSystem>())
            {
                var top = system.Object.Runtime.Display.Height / (system.GetComponent<Holmsay.Engine.UI.Canvas>()?.ScaleFactor is > 0 and var s ? s : 1f) / 2;
                foreach (var item in system.Playing.Where(i => i.CurrentStep is global::Game.Services.ResourceQueue.AnimationType.FlyToTarget or global::Game.Services.ResourceQueue.AnimationType.FlyToTargetMultiple))
                {
                    var target = item.CurrentTarget is Holmsay.Engine.Core.Component c ? c.Object.Name : "none";
                    var aimed = Math.Abs(item.StepEnd.X) < 0.5f && Math.Abs(item.StepEnd.Y - top) < 0.5f;
                    aims.Add($"{item.ResourceType} to {target} at {item.StepEnd} (top centre {aimed})");
                }
            }
        }

        Assert.False(Service.ResourceQueue.IsPlayingResourceAnimations(), "the fly-in did not end");
        Assert.True(aims.Count > 0 && aims.All(a => a.EndsWith("(top centre True)", StringComparison.Ordinal)), "the items flew: " + string.Join("; ", aims));
        foreach (var reward in rewards)
        {
            Assert.Equal(before[reward.ZoneType] + reward.Value, Owned(reward.ZoneType));
            Assert.Equal(Owned(reward.ZoneType), global::Game.Views.UI.Hud.ZoneHud.Instance.GetDisplayedAmount(reward.ZoneType));
        }

        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// An impatient double tap on the trophy's "Rewards" (0.1 s of the clock apart) turns to the rewards page and no further:
    /// the claim stands apart from where "Rewards" was, so the page stays with what the place pays until the player claims it.
    /// </summary>
    [XWindowFact]
    public void ADoubleTapOnTheTrophysRewardsLeavesTheRewardsShownUnclaimed()
    {
        using var window = new BoardWindow(events: [ZoneTypeNames.Key.RaceEvent], drawOnlyCaptures: true);
        var trophy = FinishFirst(window);
        var (rewards, before) = CurrencyRewards(trophy);

        // A double tap is timed on the clock: its frames are drawn, so the clock's 0.1 s is a player's game time too.
        window.Session.Runtime.LeaveOutDrawing = false;
        var (x, y) = window.WindowPoint(trophy.OpenRewardsButton!.Object.RectTransform());
        window.Pointer.DoubleClick(x, y, TimeSpan.FromMilliseconds(100), 30);
        window.Capture("race-trophy-double-tap.png");
        Assert.True(Find<RaceTrophyScreenView>(window) == trophy && trophy.CurrentState == Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened,
            "the double tap on Rewards closed the trophy screen");
        Assert.True(trophy.RewardsContainer!.Object.ActiveInHierarchy && trophy.ClaimRewardsButton!.Object.ActiveInHierarchy, "the rewards page is not shown");
        Assert.Equal(2, trophy.RewardsContainer.SpawnedItems.Count);
        Assert.All(rewards, reward => Assert.Equal(before[reward.ZoneType], Owned(reward.ZoneType)));
        Assert.False(PanelPixels.Overlap(HudWindow.WindowRect(trophy.ClaimRewardsButton.Object.RectTransform()), HudWindow.WindowRect(trophy.OpenRewardsButton.Object.RectTransform())),
            "the claim stands where Rewards was");

        window.Click(window.WindowPoint(trophy.ClaimRewardsButton.Object.RectTransform()));
        window.StepUntil(() => Find<RaceTrophyScreenView>(window) == null && Owned(rewards[0].ZoneType) != before[rewards[0].ZoneType], 120);
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// The board's tile follows the rules, the race screen its reveal: while no race has started both search; once the rules
    /// have started the race the tile shows the player's place and points at once, while the screen still reveals the rivals
    /// behind its "Looking for opponents…".
    /// </summary>
    [XWindowFact]
    public void WhileTheRaceScreenRevealsTheRivalsTheBoardsTileShowsTheStartedRacesPlaceAndPoints()
    {
        using var window = new BoardWindow(events: [ZoneTypeNames.Key.RaceEvent], drawOnlyCaptures: true);
        window.StepUntil(() => Find<RaceStartScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
        OpenTheRaceScreenFromTheBoard(window);
        var screen = Find<RaceMainScreenView>(window)!;
        var tile = window.Screen.Object.GetComponentsInChildren<global::Game.Views.UI.MergeBoard.Events.MergeTwoRaceButtonView>().First(t => t.Object.ActiveInHierarchy);
        var race = Service.ZoneInfo.Player.RaceInfo;
        Assert.False(race.HasStartedRace());
        Assert.True(screen.SearchingForOpponentsPanel!.ActiveInHierarchy && tile.SearchingForOpponent!.ActiveSelf && !tile.PositionText!.Object.ActiveSelf,
            "before the race starts the tile does not search with the screen");

        // The offline start comes after a second; the reveal takes up to 2 s more.
        window.StepUntil(() => race.HasStartedRace(), 300);
        window.Session.Step(1);
        Assert.True(screen.SearchingForOpponentsPanel.ActiveInHierarchy, "the screen revealed every rival in the start's own frame");
        window.Capture("race-tile-while-revealing.png");
        var player = race.GetProgressForPlayer(Service.Time.GetDateTimeNow())!;
        Assert.False(tile.SearchingForOpponent.ActiveSelf);
        Assert.Equal(("#" + player.Position, player.Progress.ToString(System.Globalization.CultureInfo.InvariantCulture)), (tile.PositionText.Text, tile.PointsText!.Text));
        Assert.True(tile.PositionText.Object.ActiveSelf && tile.PointsText.Object.ActiveSelf);
        Assert.Empty(window.Errors);
    }

    /// <summary>The coins and diamonds among the trophy's place's rewards, and how many of each the player owns before the race pays.</summary>
    private static (List<Modules.ZoneSimulation.Data.ZoneIntData> Rewards, Dictionary<ZoneTypeNames.Key, int> Before) CurrencyRewards(RaceTrophyScreenView trophy)
    {
        var rewards = Service.ZoneInfo.Player.RaceInfo.GetRewardsForPosition(Service.ZoneInfo.Player.RaceInfo.GetConfigForCurrentRaceAndTier(), trophy.Position)
            .Where(r => r.ZoneType is ZoneTypeNames.Key.SoftCurrency or ZoneTypeNames.Key.HardCurrency).ToList();
        Assert.NotEmpty(rewards);
        return (rewards, rewards.ToDictionary(r => r.ZoneType, r => Owned(r.ZoneType)));
    }

    private static int Owned(ZoneTypeNames.Key key) => Service.ZoneInfo.Player.ItemInfo.GetAmount(key, Service.Time.GetDateTimeNow());

    /// <summary>The race started from the board's tile after its popup and won at once by four shop purchases; the trophy screen it opens.</summary>
    private static RaceTrophyScreenView FinishFirst(BoardWindow window)
    {
        window.StepUntil(() => Find<RaceStartScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
        OpenTheRaceScreenFromTheBoard(window);
        window.StepUntil(() => Find<RaceMainScreenView>(window) is { GoButton.Object.ActiveSelf: true }, 600);
        window.Session.Step(20);

        // Four shop purchases of five race points each reach the first tier's 20 before any made-up opponent scores.
        var now = Service.Time.GetDateTimeNow();
        Service.ZoneSimulation.ExecuteServerAction(new Modules.ZoneSimulation.Actions.Admin.ZoneChangeInventoryAction(new Modules.ZoneSimulation.Data.ZoneIntData(ZoneTypeNames.Key.HardCurrency, 400), now));
        for (var i = 0; i < 4; i++)
        {
            Service.MessageHub.Publish(new Modules.ZoneSimulation.Actions.ZoneMergeTwoPurchaseEnergyShopItemAction(new Modules.ZoneSimulation.Ids.EntityId(330634176), true));
        }

        window.Session.Step(20);
        window.Capture("race-player-finishing.png");
        window.StepUntil(() => Find<RaceTrophyScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 600);
        window.Session.Step(20);
        return Find<RaceTrophyScreenView>(window)!;
    }

    /// <summary>
    /// Escape on the trophy's first page ends the race as the claim does, and the rules pay the place's coins and diamonds,
    /// but nothing flies in: only the claim has a fly-in, so the counters show the paid amounts at once.
    /// </summary>
    [XWindowFact]
    public void EscapeOnTheTrophyScreenEndsTheRaceWithoutAFlyIn()
    {
        using var window = new BoardWindow(events: [ZoneTypeNames.Key.RaceEvent], drawOnlyCaptures: true);
        var trophy = FinishFirst(window);
        var (rewards, before) = CurrencyRewards(trophy);

        window.Key("Escape");
        window.StepUntil(() => Find<RaceTrophyScreenView>(window) == null && Owned(rewards[0].ZoneType) != before[rewards[0].ZoneType], 120);
        Assert.Equal(2, Service.ZoneInfo.Player.RaceInfo.GetTier());
        var flying = false;
        for (var step = 0; step < 20; step++)
        {
            window.Session.Step(1);
            flying |= Service.ResourceQueue.IsPlayingResourceAnimations();
        }

        window.Capture("race-trophy-escaped.png");
        Assert.False(flying, "rewards flew in after the Escape");
        foreach (var reward in rewards)
        {
            Assert.Equal(before[reward.ZoneType] + reward.Value, Owned(reward.ZoneType));
            Assert.Equal(Owned(reward.ZoneType), global::Game.Views.UI.Hud.ZoneHud.Instance.GetDisplayedAmount(reward.ZoneType));
        }

        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// On the board, the moment the third rival reaches the goal the race screen opens by itself with its round-over panel,
    /// without a tap; before that the tile follows each of the player's points.
    /// </summary>
    [XWindowFact]
    public void WhenTheThirdRivalFinishesTheRaceScreenOpensOnTheBoardWithTheRoundOver()
    {
        using var window = new BoardWindow(events: [ZoneTypeNames.Key.RaceEvent], drawOnlyCaptures: true);
        window.StepUntil(() => Find<RaceStartScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
        JoinAndGo(window);

        // Each of the player's race points lands on the board's tile.
        var raceTile = window.Screen.Object.GetComponentsInChildren<global::Game.Views.UI.MergeBoard.Events.MergeTwoRaceButtonView>().First(t => t.Object.ActiveInHierarchy);
        Service.ZoneSimulation.ExecuteServerAction(new Modules.ZoneSimulation.Actions.Admin.ZoneChangeInventoryAction(new Modules.ZoneSimulation.Data.ZoneIntData(ZoneTypeNames.Key.HardCurrency, 100), Service.Time.GetDateTimeNow()));
        for (var purchase = 0; purchase < 2; purchase++)
        {
            Service.MessageHub.Publish(new Modules.ZoneSimulation.Actions.ZoneMergeTwoPurchaseEnergyShopItemAction(new Modules.ZoneSimulation.Ids.EntityId(330634176), true));
            var points = Service.ZoneInfo.Player.RaceInfo.GetProgressForPlayer(Service.Time.GetDateTimeNow())!.Progress;
            Assert.True(points > 10 * purchase, $"the purchase earned no race points ({points})");
            window.StepUntil(() => raceTile.PointsText!.Text == points.ToString(System.Globalization.CultureInfo.InvariantCulture), 300);
        }

        Service.Time.AddTimeInSeconds(SecondsToTheThirdRivalsFinish() - 2);
        window.Session.Step(30);
        Assert.Null(Find<RaceMainScreenView>(window));
        window.Capture("race-before-round-over.png");

        Service.Time.AddTimeInSeconds(3);
        window.StepUntil(() => Find<RaceMainScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
        var screen = Find<RaceMainScreenView>(window)!;
        window.Session.Step(30);
        window.Capture("race-round-over-opened.png");
        // The rivals' lanes run to the podium first.
        window.StepUntil(() => screen.RoundOverPanel!.ActiveInHierarchy, 600);
        window.Session.Step(20);
        window.Capture("race-round-over.png");
        AssertNoRacersNumberLiesOnAnothers(screen, "at the round's end");

        // Its OK ends the lost race; the tile then asks for a tap, which opens the screen and starts the next race at
        // the same level (a lost race does not climb).
        window.Click(window.WindowPoint(screen.RoundOverButton!.Object.RectTransform()));
        window.StepUntil(() => Find<RaceMainScreenView>(window) == null, 300);
        window.Session.Step(30);
        Assert.False(Service.ZoneInfo.Player.RaceInfo.HasStartedRace());
        var tile = window.Screen.Object.GetComponentsInChildren<global::Game.Views.UI.MergeBoard.Events.MergeTwoRaceButtonView>().First(t => t.Object.ActiveInHierarchy);
        window.Capture("race-tile-waiting.png");
        Assert.Equal("Tap to race!", tile.SearchingForOpponent!.GetComponent<TextLabel>()!.Text);
        Assert.True(tile.SearchingForOpponent.ActiveInHierarchy);
        window.Click(window.WindowPoint(tile.RectTransform()));
        window.StepUntil(() => Find<RaceMainScreenView>(window) is { GoButton.Object.ActiveSelf: true } && Service.ZoneInfo.Player.RaceInfo.HasStartedRace(), 600);
        window.Session.Step(20);
        window.Capture("race-next-race.png");
        Assert.Equal("Race level 1", Find<RaceMainScreenView>(window)!.RoundText!.Label!.Text);
        // The three rivals that stood on the podium run the next race from its start like the others.
        AssertEachRacerShowsItsOwnPlaceAndPointsApart(Find<RaceMainScreenView>(window)!, "at the next race's start");
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// Racers reaching the goal together: three rivals finish in one second while the fourth stands on the finish stone one
    /// point short, spread aside by the finishers whose points still round to that stone. At the round's end each finisher
    /// stands on its podium spot and no number lies on another, the one-point-short rival's points beside place 1 included.
    /// </summary>
    [XWindowFact]
    public void RivalsReachingTheGoalTogetherStandOnThePodiumClearOfTheRivalOnePointShort()
    {
        using var window = new BoardWindow(events: [ZoneTypeNames.Key.RaceEvent], drawOnlyCaptures: true);
        window.StepUntil(() => Find<RaceStartScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
        var goal = Service.ZoneInfo.Player.RaceInfo.GetConfigForCurrentRaceAndTier().RequiredPoints;
        // The field a server hands out: lanes 0, 1 and 3 reach the goal at one second, lane 2 stops a point short of it.
        ZoneRaceParticipant Rival(params (float Seconds, int Points)[] steps) =>
            new() { Progress = [.. steps.Select(s => new ZoneRaceProgress { SecondsAfterStart = s.Seconds, Progress = s.Points })] };
        Service.ZoneSimulation.ExecuteServerAction(new Modules.ZoneSimulation.Actions.RaceEvent.ZoneRaceStartRaceAction(new ZoneRaceParticipants
        {
            Participants = [Rival((60, goal)), Rival((60, goal)), Rival((50, goal - 1), (100000, 20)), Rival((60, goal))],
        }, Service.Time.GetDateTimeNow()));
        JoinAndGo(window);

        Service.Time.AddTimeInSeconds(61);
        window.StepUntil(() => Find<RaceMainScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
        var screen = Find<RaceMainScreenView>(window)!;
        window.StepUntil(() => screen.RoundOverPanel!.ActiveInHierarchy, 600);
        window.Session.Step(20);
        window.Capture("race-together-round-over.png");
        var lanes = screen.OpponentLanes.Cast<RaceMainScreenLaneViewCurvy>().ToList();
        Assert.All(new[] { 0, 1, 3 }, lane => Assert.True(lanes[lane].HasReachedPodium, $"OpponentLane{lane} is not on the podium at the round's end"));
        Assert.Equal((goal - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), lanes[2].ProgressText!.Text);
        AssertNoRacersNumberLiesOnAnothers(screen, "at the round's end");
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// On the stage the race's end opens nothing by itself when the third rival finishes: the player sees the round over where
    /// they look for it, a tap on the race's tile in the HUD column opening the race screen with it.
    /// </summary>
    [XWindowFact]
    public void OnTheStageTheRoundOverOpensNothingByItselfAndTheRaceTileShowsIt()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.RaceEvent], drawOnlyCaptures: true);
        window.StepUntil(() => window.Find<global::Game.Views.UI.Hud.HudEventButton>() is { EventType: ZoneTypeNames.Key.RaceEvent }, 300);
        window.Session.Step(20);
        window.Click(window.Find<global::Game.Views.UI.Hud.HudEventButton>()!.Button!);
        window.StepUntil(() => window.Find<RaceMainScreenView>() is { GoButton.Object.ActiveSelf: true }, 600);
        window.Session.Step(20);
        window.Click(window.Find<RaceMainScreenView>()!.CloseButton!);
        window.StepUntil(() => window.Find<RaceMainScreenView>() == null && window.Find<global::Game.Views.UI.Hud.HudEventButton>() is { EventType: ZoneTypeNames.Key.RaceEvent }, 300);
        window.Session.Step(30);

        var finished = 0;
        Action<Modules.ZoneSimulation.Events.ZoneMergeTwoRaceProgressFinishedEvent> count = _ => finished++;
        Service.MessageHub.Subscribe(count, this);
        Service.Time.AddTimeInSeconds(SecondsToTheThirdRivalsFinish() + 1);
        window.StepUntil(() => finished > 0, 300);
        // Past the player's rest, at which a screen that opens by itself at home would have opened.
        window.Session.Step(180);
        window.Capture("race-stage-round-over-unopened.png");
        Assert.Null(window.Find<RaceMainScreenView>());
        Service.MessageHub.Unsubscribe(count, this);

        window.Click(window.Find<global::Game.Views.UI.Hud.HudEventButton>()!.Button!);
        window.StepUntil(() => window.Find<RaceMainScreenView>() is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
        var screen = window.Find<RaceMainScreenView>()!;
        window.StepUntil(() => screen.RoundOverPanel!.ActiveInHierarchy, 600);
        window.Session.Step(20);
        window.Capture("race-stage-round-over.png");
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// A lost race ends at the round-over's OK and the next one waits for the player's tap: no race runs unseen, so after a
    /// restart no race is told over again, and the tile's tap starts the next race at the same level.
    /// </summary>
    [XWindowFact]
    public void ALostRaceEndsAtItsOkAndTheNextWaitsForATapAlsoAfterARestart()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "race-restart-" + Guid.NewGuid().ToString("N"));
        var run = new PopupLog("race-restart");
        try
        {
            using (var window = new BoardWindow(dataDir: dataDir, events: [ZoneTypeNames.Key.RaceEvent], drawOnlyCaptures: true))
            {
                window.StepUntil(() => Find<RaceStartScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
                JoinAndGo(window);
                // A move, so the started race is in the save.
                window.MergeSeedlings();

                Service.Time.AddTimeInSeconds(SecondsToTheThirdRivalsFinish() + 1);
                window.StepUntil(() => Find<RaceMainScreenView>(window) is { RoundOverPanel.ActiveInHierarchy: true }, 900);
                window.Session.Step(20);
                window.Click(window.WindowPoint(Find<RaceMainScreenView>(window)!.RoundOverButton!.Object.RectTransform()));
                window.StepUntil(() => Find<RaceMainScreenView>(window) == null, 300);

                // Three seconds: the offline answer to a start request comes after one.
                window.Session.Step(180);
                var race = Service.ZoneInfo.Player.RaceInfo;
                Assert.False(race.HasStartedRace(), "a race started after the lost one's OK, with no tap of the player");
                Assert.False(Service.Race.IsRequestingStartRace());
                var tile = window.Screen.Object.GetComponentsInChildren<global::Game.Views.UI.MergeBoard.Events.MergeTwoRaceButtonView>().First(t => t.Object.ActiveInHierarchy);
                window.Capture("race-lost-waits-for-a-tap.png");
                Assert.Equal("Tap to race!", tile.SearchingForOpponent!.GetComponent<TextLabel>()!.Text);
                Assert.True(tile.SearchingForOpponent.ActiveInHierarchy);
                Assert.Empty(window.Errors);
            }

            using (var window = new HudWindow(dataDir: dataDir, returning: true, events: [ZoneTypeNames.Key.RaceEvent], until: w => w.Journal.Contains("event Loading finished"), drawOnlyCaptures: true))
            {
                run.Watch(window);
                run.Acted("restart");
                run.CloseAll(window, "the restart");
                Assert.DoesNotContain("RaceMainScreenViewType", run.Opened);
                Assert.False(Service.ZoneInfo.Player.RaceInfo.HasStartedRace());

                var board = WindowedHudFitTests.OpenBoard(window);
                var tile = board.Object.GetComponentsInChildren<global::Game.Views.UI.MergeBoard.Events.MergeTwoRaceButtonView>().First(t => t.Object.ActiveInHierarchy);
                Assert.Equal("Tap to race!", tile.SearchingForOpponent!.GetComponent<TextLabel>()!.Text);
                window.Click(tile);
                window.StepUntil(() => window.Find<RaceMainScreenView>() is { GoButton.Object.ActiveSelf: true } && Service.ZoneInfo.Player.RaceInfo.HasStartedRace(), 600);
                window.Session.Step(20);
                window.Capture("race-after-restart-next-race.png");
                Assert.Equal("Race level 1", window.Find<RaceMainScreenView>()!.RoundText!.Label!.Text);
                Assert.Empty(window.Errors);
            }
        }
        finally
        {
            run.Dispose();
            if (Directory.Exists(dataDir))
            {
                Directory.Delete(dataDir, recursive: true);
            }
        }
    }

    /// <summary>
    /// A race that ran out while the player was away (its start an hour back in the save) is told over once, at the board's
    /// opening; its OK ends it, and the next race waits for the player's tap.
    /// </summary>
    [XWindowFact]
    public void ARaceThatRanOutWhileThePlayerWasAwayIsToldOverOnceAndTheNextWaitsForATap()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "race-away-" + Guid.NewGuid().ToString("N"));
        var run = new PopupLog("race-away");
        try
        {
            using (var window = new BoardWindow(dataDir: dataDir, events: [ZoneTypeNames.Key.RaceEvent], drawOnlyCaptures: true))
            {
                window.StepUntil(() => Find<RaceStartScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
                JoinAndGo(window);
                window.MergeSeedlings();
                Assert.True(Service.ZoneInfo.Player.RaceInfo.HasStartedRace());
            }

            // An hour away: the race's course, fixed at its start, is run out by the time the player is back.
            StartTheRaceAnHourEarlier(dataDir);

            using (var window = new HudWindow(dataDir: dataDir, returning: true, events: [ZoneTypeNames.Key.RaceEvent], until: w => w.Journal.Contains("event Loading finished"), drawOnlyCaptures: true))
            {
                run.Watch(window);
                run.Acted("back after an hour");
                // The player comes back to the board the last run left open, where the run-out race is told over by itself.
                window.StepUntil(() => window.Find<RaceMainScreenView>() is { RoundOverPanel.ActiveInHierarchy: true }, 900);
                var race = Service.ZoneInfo.Player.RaceInfo;
                Assert.True(race.HasStartedRace() && race.IsOngoingRaceProgressFinished(Service.Time.GetDateTimeNow()));
                window.Session.Step(20);
                window.Capture("race-away-over.png");
                window.Click(window.Find<RaceMainScreenView>()!.RoundOverButton!);
                window.StepUntil(() => window.Find<RaceMainScreenView>() == null, 300);
                run.CloseAll(window, "after the race's OK");
                window.Session.Step(180);
                Assert.False(race.HasStartedRace(), "a race started after the OK, with no tap of the player");
                Assert.Single(run.Opened, "RaceMainScreenViewType");
                var board = WindowedHudFitTests.OpenBoard(window);
                var tile = board.Object.GetComponentsInChildren<global::Game.Views.UI.MergeBoard.Events.MergeTwoRaceButtonView>().First(t => t.Object.ActiveInHierarchy);
                window.Capture("race-away-after-ok.png");
                Assert.Equal("Tap to race!", tile.SearchingForOpponent!.GetComponent<TextLabel>()!.Text);
                Assert.Empty(window.Errors);
            }
        }
        finally
        {
            run.Dispose();
            if (Directory.Exists(dataDir))
            {
                Directory.Delete(dataDir, recursive: true);
            }
        }
    }

    /// <summary>
    /// Back after an hour with a race and a duel joined: the run-out race is told over and the next race's start greets, two in
    /// a row; the duel, lost while the player looks at the board, waits for their next tap, after which it shows its "Your
    /// opponent was faster.".
    /// </summary>
    [XWindowFact]
    public void ARaceRunOutWhileAwayAndADuelLostOnReturnComeAtMostTwoInARowAndTheDuelAfterTheNextTap()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "race-duel-away-" + Guid.NewGuid().ToString("N"));
        var run = new PopupLog("race-duel-away");
        ZoneTypeNames.Key[] kinds = [ZoneTypeNames.Key.RaceEvent, ZoneTypeNames.Key.MiniRaceEvent];
        try
        {
            using (var window = new BoardWindow(dataDir: dataDir, events: kinds, drawOnlyCaptures: true))
            {
                // The board greets with the race's start, then the duel's, whose Start joins it.
                window.StepUntil(() => Find<RaceStartScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
                window.Click(window.WindowPoint(Find<RaceStartScreenView>(window)!.CloseButton!.Object.RectTransform()));
                window.StepUntil(() => Find<MiniRaceStartScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
                window.Session.Step(20);
                window.Click(window.WindowPoint(Find<MiniRaceStartScreenView>(window)!.StartRaceButton!.Object.RectTransform()));
                window.StepUntil(() => Find<MiniRaceMainScreenView>(window) is { IsMatchMaking: false, PlayerLane.Object.ActiveInHierarchy: true } && Service.ZoneInfo.Player.MiniRaceInfo.HasStartedRace(), 900);
                window.Session.Step(20);
                window.Click(window.WindowPoint(Find<MiniRaceMainScreenView>(window)!.CloseButton!.Object.RectTransform()));
                window.StepUntil(() => Find<MiniRaceMainScreenView>(window) == null, 120);
                window.Session.Step(10);
                var tile = window.Screen.Object.GetComponentsInChildren<global::Game.Views.UI.MergeBoard.Events.MergeTwoRaceButtonView>().First(t => t.Object.ActiveInHierarchy);
                window.Click(window.WindowPoint(tile.RectTransform()));
                window.StepUntil(() => Find<RaceMainScreenView>(window) is { GoButton.Object.ActiveSelf: true }, 900);
                window.Session.Step(20);
                window.Click(window.WindowPoint(Find<RaceMainScreenView>(window)!.GoButton!.Object.RectTransform()));
                window.StepUntil(() => Find<RaceMainScreenView>(window) == null, 120);
                window.Session.Step(30);
                window.MergeSeedlings();
                Assert.True(Service.ZoneInfo.Player.RaceInfo.HasStartedRace(), "the race did not start");
            }

            // An hour away from the race, whose course is run out by the return; the duel's rival is still on its way.
            StartTheRaceAnHourEarlier(dataDir);

            using (var window = new HudWindow(dataDir: dataDir, returning: true, events: kinds, until: w => w.Journal.Contains("event Loading finished"), drawOnlyCaptures: true))
            {
                run.Watch(window);
                run.Acted("back after an hour");
                run.CloseAll(window, "the return");
                Assert.Equal(["RaceMainScreenViewType", "RaceStartScreenViewType"], run.Opened);
                var duel = Service.ZoneInfo.Player.MiniRaceInfo;
                Assert.False(duel.IsOngoingRaceProgressFinished(Service.Time.GetDateTimeNow()), "the duel ended before the return's greetings");

                // The player looks at the board while the rival reaches the goal.
                for (var minute = 0; minute < 20 && !duel.IsOngoingRaceProgressFinished(Service.Time.GetDateTimeNow()); minute++)
                {
                    Service.Time.AddTimeInSeconds(60);
                    window.Session.Step(30);
                }

                Assert.True(duel.IsOngoingRaceProgressFinished(Service.Time.GetDateTimeNow()), "the duel's rival did not finish in 20 minutes");
                run.CloseAll(window, "the duel lost while the board rests");
                run.AssertShortRuns("the return");
                Assert.DoesNotContain("MiniRaceMainScreenViewType", run.Opened);

                // The player's next tap on the board lets the duel's end out.
                var board = window.Session.Runtime.Scenes.FindAll<global::Game.Views.UI.MergeBoard.MergeTwoGameView>().First(v => v.Object.ActiveInHierarchy);
                run.TapWorld(window, HudWindow.WindowPoint(board.MergeBoardGridViewport!));
                window.StepUntil(() => window.Find<global::Game.Views.UI.MiniRace.MiniRaceMainScreenView>() is { RoundLostPanel.ActiveInHierarchy: true }, 900);
                window.Session.Step(20);
                window.Capture("race-duel-away-lost.png");
                Assert.Contains(window.Find<global::Game.Views.UI.MiniRace.MiniRaceMainScreenView>()!.RoundLostPanel!.GetComponentsInChildren<TextLabel>(), t => t.Text == "Your opponent was faster.");
                Assert.Empty(window.Errors);
            }
        }
        finally
        {
            run.Dispose();
            if (Directory.Exists(dataDir))
            {
                Directory.Delete(dataDir, recursive: true);
            }
        }
    }

    /// <summary>Moves the saved race's start an hour back, as if the player had been away that long since it began.</summary>
    private static void StartTheRaceAnHourEarlier(string dataDir)
    {
        var snapshot = Path.Combine(dataDir, global::Game.Services.Persistence.ZoneActionFilePersistenceService.SimulationSaveFileName);
        var save = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(snapshot))!;
        var container = Descendants(save).OfType<System.Text.Json.Nodes.JsonObject>()
            .Single(o => o["$type"]?.GetValue<string>().Contains("Container.Events.RaceContainer", StringComparison.Ordinal) == true);
        var start = DateTime.Parse(container["StartTime"]!.GetValue<string>(), System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal);
        container["StartTime"] = start.AddHours(-1).ToString("o", System.Globalization.CultureInfo.InvariantCulture);
        File.WriteAllText(snapshot, save.ToJsonString());
    }

    private static IEnumerable<System.Text.Json.Nodes.JsonNode> Descendants(System.Text.Json.Nodes.JsonNode? node)
    {
        if (node is null)
        {
            yield break;
        }

        yield return node;
        IEnumerable<System.Text.Json.Nodes.JsonNode?> children = node switch
        {
            System.Text.Json.Nodes.JsonObject o => o.Select(p => p.Value),
            System.Text.Json.Nodes.JsonArray a => a,
            _ => [],
        };
        foreach (var child in children)
        {
            foreach (var d in Descendants(child))
            {
                yield return d;
            }
        }
    }

    /// <summary>
    /// With every live-event kind running, the board's race tile waits with "Tap to race!" until the player asks: its tap opens
    /// the race screen, which starts the race at once (the offline rivals answer within a second).
    /// </summary>
    [XWindowFact]
    public void WithEveryEventKindRunningTheBoardsRaceTileWaitsForATapThatStartsTheRace()
    {
        var run = new PopupLog("race-every-kind");
        try
        {
            using var window = new HudWindow(events: WindowedEventColumnTests.EveryKind, drawOnlyCaptures: true);
            run.Watch(window);
            run.CloseAll(window, "the first HUD");
            var board = WindowedHudFitTests.OpenBoard(window);
            run.CloseAll(window, "the board");
            var tile = board.Object.GetComponentsInChildren<global::Game.Views.UI.MergeBoard.Events.MergeTwoRaceButtonView>().Single(t => t.Object.ActiveInHierarchy);
            window.Capture("race-every-kind-board.png");
            Assert.False(Service.ZoneInfo.Player.RaceInfo.HasStartedRace());
            Assert.Equal("Tap to race!", tile.SearchingForOpponent!.GetComponent<TextLabel>()!.Text);
            Assert.True(tile.SearchingForOpponent.ActiveInHierarchy);

            BoardEventColumn.Show(window.Pointer, board, tile.Object);
            window.Click(tile);
            var asked = window.Session.Runtime.Time.Time;
            window.StepUntil(() => window.Find<RaceMainScreenView>() != null && Service.ZoneInfo.Player.RaceInfo.HasStartedRace(), 600);
            Assert.True(window.Session.Runtime.Time.Time - asked <= 2.5, $"the race started {window.Session.Runtime.Time.Time - asked:0.00} s of game time after the tap");
            window.StepUntil(() => window.Find<RaceMainScreenView>() is { GoButton.Object.ActiveSelf: true }, 600);
            window.Session.Step(20);
            window.Capture("race-every-kind-started.png");
            Assert.Empty(window.Errors);
        }
        finally
        {
            run.Dispose();
        }
    }

    /// <summary>
    /// The start popup, which the back key leaves open, closed by its cross without a race: the player plays on, resting between taps as long as the board lets
    /// popups out, and the popup does not come back over the board; every tap reaches the basket, and the race stays a tap away
    /// on its tile.
    /// </summary>
    [XWindowFact]
    public void AStartPopupClosedWithoutARaceDoesNotComeBackWhileThePlayerPlaysOn()
    {
        using var window = new BoardWindow(events: [ZoneTypeNames.Key.RaceEvent], drawOnlyCaptures: true);
        var opened = 0;
        var owner = new object();
        Service.MessageHub.Subscribe<global::Game.GameStates.FtdUiStates.UiHudStateEvents.GameUiLoadedAndOpenedEvent>(e => opened += e.ViewType?.Name == "RaceStartScreenViewType" ? 1 : 0, owner);
        var invokes = 0;
        Service.MessageHub.Subscribe<Modules.ZoneSimulation.Actions.ZoneMergeTwoInvokeItemAction>(_ => invokes++, owner);
        try
        {
            window.StepUntil(() => Find<RaceStartScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
            window.Session.Step(20);
            opened = 0;
            window.Key("Escape");
            window.Session.Step(30);
            Assert.True(Find<RaceStartScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, "the back key closed the race's start popup");
            window.Click(window.WindowPoint(Find<RaceStartScreenView>(window)!.CloseButton!.Object.RectTransform()));
            window.Session.Step(120);
            window.Capture("race-start-popup-after-close.png");
            Assert.True(opened == 0, "the start popup came back as soon as it closed");
            Assert.Null(Find<RaceStartScreenView>(window));

            // The first tap selects the basket, each later one makes an item; after each the board rests well past its pause.
            for (var tap = 0; tap < 5; tap++)
            {
                window.Click(BoardWindow.Basket);
                window.StepUntil(() => !window.Screen.IsPlayed, 600);
                window.Session.Step(120);
                if (Find<RaceStartScreenView>(window) != null)
                {
                    window.Capture("race-start-popup-came-back.png");
                }

                Assert.True(opened == 0, $"the start popup came back after tap {tap + 1}");
            }

            Assert.Equal(4, invokes);
            window.Capture("race-start-popup-closed-board.png");
            Assert.False(Service.ZoneInfo.Player.RaceInfo.HasStartedRace());
            Assert.Empty(window.Errors);
        }
        finally
        {
            Service.MessageHub.UnsubscribeAll(owner);
        }
    }

    /// <summary>
    /// All five racers stand on the track, each with its place (1 to 5, none twice) and its points shown, and no racer's
    /// points or place lies on another racer's number.
    /// </summary>
    private static void AssertEachRacerShowsItsOwnPlaceAndPointsApart(RaceMainScreenView screen, string when)
    {
        var lanes = screen.OpponentLanes.Cast<RaceMainScreenLaneViewCurvy>().Append((RaceMainScreenLaneViewCurvy)screen.PlayerLane!).ToList();
        Assert.All(lanes, lane => Assert.True(lane.CharacterRoot!.Object.ActiveInHierarchy && lane.CharacterRoot.LocalScale.X > 0.5f, $"{when}: {lane.Object.Name} is not on the track"));
        var shown = lanes.Select(l => l.RankText!.Text).ToList();
        Assert.True(shown.Order().SequenceEqual(["1", "2", "3", "4", "5"]), $"{when}: the places read {string.Join(", ", shown)}");
        Assert.All(lanes, lane => Assert.True(lane.ProgressTextRoot!.ActiveInHierarchy, $"{when}: {lane.Object.Name} shows no points"));
        AssertNoRacersNumberLiesOnAnothers(screen, when);
    }

    /// <summary>No racer's points or place that shows lies on another racer's number.</summary>
    private static void AssertNoRacersNumberLiesOnAnothers(RaceMainScreenView screen, string when)
    {
        var lanes = screen.OpponentLanes.Cast<RaceMainScreenLaneViewCurvy>().Append((RaceMainScreenLaneViewCurvy)screen.PlayerLane!).Where(l => l.CharacterRoot!.Object.ActiveInHierarchy).ToList();
        var numbers = new List<(string Name, (int Left, int Top, int Right, int Bottom) Rect, RaceMainScreenLaneViewCurvy Lane)>();
        foreach (var lane in lanes)
        {
            if (lane.ProgressTextRoot!.ActiveInHierarchy)
            {
                numbers.Add(($"{lane.Object.Name}'s points {lane.ProgressText!.Text}", HudWindow.WindowRect(lane.ProgressTextRoot.RectTransform()), lane));
            }

            numbers.Add(($"{lane.Object.Name}'s place {lane.RankText!.Text}", HudWindow.WindowRect(lane.RankText!.Object.Parent!.RectTransform()), lane));
        }

        var faults = numbers.SelectMany(a => numbers.Where(b => b.Lane != a.Lane && string.CompareOrdinal(a.Name, b.Name) < 0 && PanelPixels.Overlap(a.Rect, b.Rect))
            .Select(b => $"{a.Name} {a.Rect} lies on {b.Name} {b.Rect}")).ToList();
        Assert.True(faults.Count == 0, $"{when}:\n" + string.Join("\n", faults));
    }

    // Whole seconds from now to the moment the third rival reaches the goal, which ends the race.
    private static long SecondsToTheThirdRivalsFinish()
    {
        var race = Service.ZoneInfo.Player.RaceInfo;
        var goal = race.GetConfigForCurrentRaceAndTier().RequiredPoints;
        var finishes = race.GetOpponents()!.Select(o =>
        {
            var sum = 0;
            return o.Progress.First(p => (sum += p.Progress) >= goal).SecondsAfterStart;
        }).Order().ToList();
        var third = race.GetRaceStartTime()!.Value.AddSeconds(finishes[2]);
        return (long)(third - Service.Time.GetDateTimeNow()).TotalSeconds;
    }

    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    // Closes the start popup, joins the race from the board's tile and leaves its main screen by Go, back on the board.
    private static void JoinAndGo(BoardWindow window)
    {
        OpenTheRaceScreenFromTheBoard(window);
        window.StepUntil(() => Find<RaceMainScreenView>(window) is { GoButton.Object.ActiveSelf: true }, 600);
        window.Session.Step(20);
        window.Click(window.WindowPoint(Find<RaceMainScreenView>(window)!.GoButton!.Object.RectTransform()));
        window.StepUntil(() => Find<RaceMainScreenView>(window) == null, 120);
        window.Session.Step(30);
    }

    /// <summary>
    /// Closes the open start popup by its cross, as a player would, then taps the board's race tile, which opens the race
    /// screen (the popup leads nowhere itself).
    /// </summary>
    internal static void OpenTheRaceScreenFromTheBoard(BoardWindow window)
    {
        window.Click(window.WindowPoint(Find<RaceStartScreenView>(window)!.CloseButton!.Object.RectTransform()));
        window.StepUntil(() => Find<RaceStartScreenView>(window) == null, 120);
        window.Session.Step(10);
        var tile = window.Screen.Object.GetComponentsInChildren<global::Game.Views.UI.MergeBoard.Events.MergeTwoRaceButtonView>().First(t => t.Object.ActiveInHierarchy);
        window.Click(window.WindowPoint(tile.RectTransform()));
        window.StepUntil(() => Find<RaceMainScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
    }

    private static T? Find<T>(BoardWindow window)
        where T : Component
    {
        var scenes = window.Session.Runtime.Scenes;
        return scenes.FindAll<T>().FirstOrDefault(v => v.Object.ActiveInHierarchy);
    }

    /// <summary>The text as laid out: the sprite tag became the race points' own picture in one of its lines, not letters.</summary>
    internal static void AssertIconInText(TextLabel label, string expected)
    {
        Assert.Equal(expected, label.Text);
        var icon = global::Game.Services.Asset.ZoneTypeSprites.FindIcon("RacePoints");
        Assert.NotNull(icon);
        var runs = label.Layout(label.RectTransform.Rect.Width).Lines.SelectMany(l => l.Runs).ToList();
        Assert.Contains(runs, r => r.Sprite?.Name == icon.Name);
        Assert.DoesNotContain(runs, r => r.Text.Contains("sprite", StringComparison.Ordinal));
    }
}
