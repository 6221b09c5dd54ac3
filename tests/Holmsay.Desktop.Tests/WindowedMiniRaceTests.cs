using Game.Services;
using Game.Views.UI.Hud;
using Game.Views.UI.MiniRace;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.State;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The duel in the program's window, booted with "--events MiniRaceEvent": the board's start popup opens the duel screen,
/// whose reel finds the opponent; a won round walks the player's character, stepping, to the end of its catwalk, where it
/// stands still, and Continue opens the next round. The milestone markers keep inside their panel, the round's reward inside
/// the lanes' and beside the result.
/// </summary>
public sealed class WindowedMiniRaceTests
{
    [XWindowFact]
    public void TheDuelFindsItsOpponentWalksAWonRoundToItsEndAndContinueOpensTheNextRound()
    {
        using var window = new BoardWindow(events: [ZoneTypeNames.Key.MiniRaceEvent], drawOnlyCaptures: true);
        window.StepUntil(() => Find<MiniRaceStartScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
        window.Session.Step(20);
        var start = Find<MiniRaceStartScreenView>(window)!;
        window.Capture("mini-race-start.png");

        window.Click(window.WindowPoint(start.StartRaceButton!.Object.RectTransform()));
        window.StepUntil(() => Find<MiniRaceMainScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 120);
        var screen = Find<MiniRaceMainScreenView>(window)!;
        window.Session.Step(10);
        window.Capture("mini-race-waiting.png");
        window.StepUntil(() => !screen.IsMatchMaking && screen.PlayerLane!.Object.ActiveInHierarchy, 600);
        window.Session.Step(20);
        var frame = window.Capture("mini-race-lanes.png");
        // The milestone markers (tick, reward, rounds) lie inside their panel, their rounds off the bar; the round's reward
        // inside the lanes' panel.
        var milestones = screen.Object.FindChild("Panel")!.FindChild("MilestonePanel")!;
        var bar = ScreenRects.Rect(milestones.FindChild("Bar")!);
        var markers = milestones.GetComponentsInChildren<MiniRaceEventTaskItemView>().Where(m => m.Object.ActiveInHierarchy).ToList();
        Assert.NotEmpty(markers);
        foreach (var marker in markers)
        {
            foreach (var part in marker.Object.GetComponentsInChildren<Graphic>().Where(g => g.Object.ActiveInHierarchy && g is not TextLabel { Text.Length: 0 }))
            {
                ScreenRects.AssertInside(ScreenRects.Rect(part.Object), ScreenRects.Rect(milestones), $"the milestone marker's {part.Object.Name}");
            }

            Assert.False(PanelPixels.Overlap(ScreenRects.Rect(marker.RequiredRoundText!.Object), bar), $"the marker's rounds \"{marker.RequiredRoundText.Text}\" {ScreenRects.Rect(marker.RequiredRoundText.Object)} lie on the bar {bar}");
        }

        // No round won yet (the bar reads 0 of the rounds): no marker carries its tick.
        Assert.Equal("0 / 3", screen.MilestoneRewardProgressView!.ProgressBar!.TextElement!.Text);
        foreach (var marker in markers)
        {
            var (x, y) = window.WindowPoint(marker.CheckmarkAnimator!.Object.RectTransform());
            var seen = frame.GetPixel(x, y);
            Assert.False(marker.IsChecked, $"the marker of round {marker.RequiredProgress} is checked at 0 rounds");
            Assert.False(PanelPixels.Near(seen, HudWidgets.BarColor, 0.08f), $"the marker of round {marker.RequiredProgress} shows its tick at ({x}, {y}), {seen}, with no round won");
        }

        var lanes = ScreenRects.Rect(screen.PlayerLane!.Object.Parent!);
        var roundReward = screen.RoundRewardImage!.Object;
        ScreenRects.AssertInside(ScreenRects.Rect(roundReward), lanes, "the round's reward");
        // Offline the opponent brings no avatar: it wears the default picture, whatever the player wears.
        Assert.Equal(MiniRaceMainScreenView.DefaultImage, screen.OpponentView!.AvatarView!.Image!.ZoneType);
        // Nor a name: the rival is not given the name of the picture it shares with the player.
        Assert.Equal("", screen.OpponentView.NameText!.Text);
        // Each walker is a drawn figure, not a flat block: its shirt, at its middle, in its side's colour.
        foreach (var (lane, colour) in new[] { (screen.PlayerLane!, MiniRaceScreenTemplates.PlayerColor), (screen.OpponentLane!, MiniRaceScreenTemplates.OpponentColor) })
        {
            var body = lane.CharacterRoot!.Object.Transform.Object.GetComponentsInChildren<Image>().First(i => i.Object.Name == "Body");
            var (x, y) = window.WindowPoint(body.RectTransform());
            var seen = frame.GetPixel(x, y);
            Assert.True(Distance(colour, seen) < 0.15f, $"{lane.Object.Name}'s character at ({x}, {y}): expected about {colour}, the frame has {seen}");
            var colours = PanelPixels.Colours(frame, HudWindow.WindowRect(body));
            Assert.True(colours >= 4, $"{lane.Object.Name}'s character is drawn in {colours} colours");
        }

        // Each walker is its racer: its head is the picture of the portrait on its side, drawn on its shoulders.
        foreach (var (lane, portrait) in new[] { (screen.PlayerLane!, screen.PlayerView!), (screen.OpponentLane!, screen.OpponentView!) })
        {
            var pictures = lane.CharacterRoot!.Object.GetComponentsInChildren<Image>().Where(i => i.Object.ActiveInHierarchy && i.Object.Name != "Body" && i.Sprite != null && i.Color.A > 0.9f).ToList();
            var own = portrait.AvatarView!.Image!.Sprite!.Name;
            var face = pictures.FirstOrDefault(i => i.Sprite!.Name == own);
            Assert.True(face != null, $"{lane.Object.Name}'s walker does not wear {portrait.NameText!.Text}'s picture {own}: it shows {string.Join(", ", pictures.Select(i => i.Sprite!.Name).DefaultIfEmpty("only its drawn body"))}");
            var rect = HudWindow.WindowRect(face);
            var body = HudWindow.WindowRect(lane.CharacterRoot.Object.GetComponentsInChildren<Image>().First(i => i.Object.Name == "Body"));
            Assert.True(rect.Top < body.Top + ((body.Bottom - body.Top) / 3) && rect.Left >= body.Left && rect.Right <= body.Right, $"{lane.Object.Name}'s face {rect} is not on its body's shoulders {body}");
            Assert.True(PanelPixels.Colours(frame, rect) >= 4, $"{lane.Object.Name}'s face {rect} is not drawn");
        }

        Service.ZoneSimulation.ExecuteServerAction(new Modules.ZoneSimulation.Actions.Admin.ZoneChangeInventoryAction(new Modules.ZoneSimulation.Data.ZoneIntData(ZoneTypeNames.Key.HardCurrency, 1000), Service.Time.GetDateTimeNow()));
        for (var i = 0; i < 4; i++)
        {
            Service.MessageHub.Publish(new Modules.ZoneSimulation.Actions.ZoneMergeTwoPurchaseEnergyShopItemAction(new Modules.ZoneSimulation.Ids.EntityId(330634176), true));
        }

        // While it walks, the figure steps: its body's pose on the root changes from frame to frame.
        var walker = screen.PlayerLane!;
        window.StepUntil(() => walker.IsWalking, 600);
        var poses = new HashSet<(float Lift, float Tilt)>();
        var animatorWalked = false;
        for (var i = 0; i < 12; i++)
        {
            window.Session.Step(1);
            if (walker.IsWalking)
            {
                poses.Add(Pose(walker));
                animatorWalked |= walker.CharacterAnimator!.IsInState("Walking");
            }
        }

        Assert.True(animatorWalked, "the walker's animator never walked while its lane walked");
        Assert.True(poses.Count >= 3, $"the walking figure took {poses.Count} poses in 12 frames: {string.Join(", ", poses)}");
        window.Capture("mini-race-walking.png");
        window.StepUntil(() => screen.RoundWonPanel!.ActiveInHierarchy, 1200);
        window.Session.Step(20);
        // The result pops in; once at its size the round's reward at the lanes' end shows beside it, not half under it.
        window.StepUntil(() => screen.RoundWonPanel!.Transform.LocalScale.X == 1, 120);
        window.Capture("mini-race-won.png");
        Assert.False(PanelPixels.Overlap(ScreenRects.Rect(roundReward), ScreenRects.Rect(screen.RoundWonPanel!)),
            $"the round's reward {ScreenRects.Rect(roundReward)} lies under the result {ScreenRects.Rect(screen.RoundWonPanel!)}");
        // Arrived, it stands upright on its root and stays so.
        Assert.False(walker.IsWalking);
        for (var i = 0; i < 5; i++)
        {
            window.Session.Step(1);
            Assert.Equal((0f, 0f), Pose(walker));
        }

        window.Click(window.WindowPoint(screen.ContinueButton!.Object.RectTransform()));
        window.StepUntil(() => Find<MiniRaceMainScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened, NewRoundButtonPanel.ActiveInHierarchy: true }, 600);
        window.Session.Step(20);
        window.Capture("mini-race-next-round.png");
        Assert.Equal("Round 2", Find<MiniRaceMainScreenView>(window)!.RoundText!.Label!.Text);
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// Points won while the duel's screen is closed: reopened, the screen object it last showed comes back, so each racer
    /// walks on from where it stood then (the start) to its share of the points, and once the walks end stands on its
    /// catwalk at that share.
    /// </summary>
    [XWindowFact]
    public void ReopenedTheDuelWalksEachRacerOnToItsShareOfThePoints()
    {
        using var window = new BoardWindow(events: [ZoneTypeNames.Key.MiniRaceEvent], drawOnlyCaptures: true);
        var shown = StartTheDuelAndCloseItsScreen(window);
        Assert.Equal(0f, shown.PlayerLane!.Position);
        Assert.Equal(0f, shown.OpponentLane!.Position);

        // The offline rival's points come by the clock, so its share would move during the walk: the race is started again,
        // as the server's answer would, with a rival whose quarter of the points all came at the start.
        var required = Service.ZoneInfo.Player.MiniRaceInfo.GetConfigForCurrentRaceAndTier().RequiredPoints;
        StartTheRaceAgainWithARival(new ZoneRaceProgress { SecondsAfterStart = 0, Progress = required / 4 });
        BuyEnergy(3);

        window.Session.Step(60);
        var screen = Reopen(window);
        var race = Service.ZoneInfo.Player.MiniRaceInfo;
        var now = Service.Time.GetDateTimeNow();
        var player = (race.GetProgressForPlayer(now)?.Progress ?? 0) / (float)required;
        var opponent = (race.GetProgressForOpponent(now)?.Progress ?? 0) / (float)required;
        Assert.Equal(required / 4 / (float)required, opponent);
        Assert.True(player >= 0.5f, $"the player's share {player}");
        Assert.Same(shown, screen);
        // Half a second after the opening both are still on their way from the start.
        Assert.True(screen.PlayerLane!.IsWalking && screen.PlayerLane.Position < player / 2, $"the player's lane at {screen.PlayerLane.Position}, its share {player}");
        Assert.True(screen.OpponentLane!.IsWalking && screen.OpponentLane.Position < opponent / 2, $"the rival's lane at {screen.OpponentLane.Position}, its share {opponent}");

        // A whole catwalk takes the lane's walk duration of game time; the walks end within it.
        var frames = (int)(screen.PlayerLane.WalkDuration * 60) + 60;
        window.StepUntil(() => !screen.PlayerLane.IsWalking && !screen.OpponentLane.IsWalking, frames);
        var frame = window.Capture("mini-race-reopened.png");
        Assert.Equal(player, screen.PlayerLane.Position, 0.02f);
        Assert.Equal(opponent, screen.OpponentLane.Position, 0.02f);
        // The player's figure is drawn where its share puts it on the catwalk: right of the catwalk's first quarter.
        var body = screen.PlayerLane.CharacterRoot!.Object.Transform.Object.GetComponentsInChildren<Image>().First(i => i.Object.Name == "Body");
        var (x, y) = window.WindowPoint(body.RectTransform());
        Assert.True(Distance(MiniRaceScreenTemplates.PlayerColor, frame.GetPixel(x, y)) < 0.15f, $"the player's figure at ({x}, {y})");
        var (pathLeft, _, pathRight, _) = HudWindow.WindowRect(screen.PlayerLane.CharacterPath!);
        Assert.True(x > pathLeft + ((pathRight - pathLeft) / 4), $"the player's figure at x {x} on a catwalk from {pathLeft} to {pathRight}");
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// An offline rival whose points come with the clock: half of them at the start, the rest three seconds later. Reopened
    /// and past that moment, a point of the player's walks both racers; once both walks have ended, each lane stands at
    /// its racer's share read at one moment, the rival's with the points the clock brought.
    /// </summary>
    /// <remarks>This row needs the game's clock: the rival's points are timed by it. No point comes after the last read.</remarks>
    [XWindowFact]
    public void ReopenedTheDuelWalksARivalWhosePointsCameWithTheClockToItsShare()
    {
        using var window = new BoardWindow(events: [ZoneTypeNames.Key.MiniRaceEvent], drawOnlyCaptures: true);
        StartTheDuelAndCloseItsScreen(window);

        var race = Service.ZoneInfo.Player.MiniRaceInfo;
        var required = race.GetConfigForCurrentRaceAndTier().RequiredPoints;
        var early = required / 8;
        var late = (required / 4) - early;
        var started = Service.Time.GetDateTimeNow();
        StartTheRaceAgainWithARival(new ZoneRaceProgress { SecondsAfterStart = 0, Progress = early }, new ZoneRaceProgress { SecondsAfterStart = 3, Progress = late });
        BuyEnergy(2);
        window.Session.Step(60);
        var screen = Reopen(window);

        // The clock itself bounds this wait: it passes the rival's late points whatever the frames cost.
        while (Service.Time.GetDateTimeNow() < started.AddSeconds(3))
        {
            window.Session.Step(1);
        }

        var before = race.GetProgressForPlayer(Service.Time.GetDateTimeNow())?.Progress ?? 0;
        BuyEnergy(1);
        window.StepUntil(() => (race.GetProgressForPlayer(Service.Time.GetDateTimeNow())?.Progress ?? 0) > before, 120);
        window.StepUntil(() => !screen.PlayerLane!.IsWalking && !screen.OpponentLane!.IsWalking, 600);
        window.Capture("mini-race-reopened-rival-by-the-clock.png");
        var now = Service.Time.GetDateTimeNow();
        var player = (race.GetProgressForPlayer(now)?.Progress ?? 0) / (float)required;
        var opponent = (race.GetProgressForOpponent(now)?.Progress ?? 0) / (float)required;
        Assert.Equal((early + late) / (float)required, opponent);
        Assert.True(player > before / (float)required, $"the player's share {player}");
        Assert.Equal(player, screen.PlayerLane!.Position, 0.02f);
        Assert.Equal(opponent, screen.OpponentLane!.Position, 0.02f);
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// Opened from the board before the first round ran (as the duel's board tile opens it), the screen offers round 1 with
    /// words that fit a first round.
    /// </summary>
    [XWindowFact]
    public void OpenedBeforeTheFirstRoundTheDuelOffersRoundOneWithoutANextRound()
    {
        using var window = new BoardWindow(events: [ZoneTypeNames.Key.MiniRaceEvent], drawOnlyCaptures: true);
        window.StepUntil(() => Find<MiniRaceStartScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
        window.Session.Step(20);
        Service.MessageHub.Publish(new global::Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand(Service.MiniRace.MiniRaceMainScreenViewType!, null));
        window.StepUntil(() => Find<MiniRaceMainScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened, NewRoundButtonPanel.ActiveInHierarchy: true }, 300);
        window.Session.Step(30);
        window.Capture("mini-race-first-round-offered.png");
        var screen = Find<MiniRaceMainScreenView>(window)!;
        Assert.Equal("Round 1", screen.RoundText!.Label!.Text);
        var ready = screen.ReadyToStartTextAnimation!.Object.GetComponentInChildren<TextLabel>()!;
        Assert.True(ready.Object.ActiveInHierarchy);
        Assert.Equal("Ready for a duel?", ready.Text);
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// The second round won reaches the duel's first milestone: Continue flies its diamonds from the milestone's reward, the
    /// diamond counter rising only as they land, and the duel comes back by itself for its next round.
    /// </summary>
    [XWindowFact]
    public void A_round_that_reaches_a_milestone_flies_its_diamonds_and_the_duel_comes_back_for_the_next_round()
    {
        using var window = new BoardWindow(events: [ZoneTypeNames.Key.MiniRaceEvent], drawOnlyCaptures: true);
        StartTheDuelAndCloseItsScreen(window);
        var won = WinTheRound(window);
        window.Click(window.WindowPoint(won.ContinueButton!.Object.RectTransform()));
        window.StepUntil(() => Find<MiniRaceMainScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened, NewRoundButtonPanel.ActiveInHierarchy: true }, 600);
        window.Session.Step(20);
        var next = Find<MiniRaceMainScreenView>(window)!;
        window.Click(window.WindowPoint(next.DuelButton!.Object.RectTransform()));
        window.StepUntil(() => !next.IsMatchMaking && next.PlayerLane!.Object.ActiveInHierarchy, 600);
        won = WinTheRound(window);
        Assert.True(Service.ZoneInfo.Player.MiniRaceInfo.HasClaimableMilestone(), "the second round reached no milestone");

        var owner = new object();
        var flown = new List<(int Amount, string From)>();
        var ahead = new List<string>();
        Service.MessageHub.Subscribe<global::Game.Services.ResourceQueue.ResourceAnimationSpawnEvent>(e =>
        {
            if (e.ResourceType == ZoneTypeNames.Key.HardCurrency)
            {
                flown.Add((e.Amount, e.ResourceChangeSource?.SpawnTransform?.Object.Name ?? "nowhere"));
            }
        }, owner);
        var start = Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.HardCurrency, Service.Time.GetDateTimeNow());
        var counted = 0;
        bool Counted()
        {
            if (Shown(ZoneTypeNames.Key.HardCurrency) is not { } shown)
            {
                return false;
            }

            counted++;
            if (shown > start + flown.Sum(f => f.Amount))
            {
                ahead.Add($"{shown} shown with {flown.Sum(f => f.Amount)} flown since {start}");
            }

            return false;
        }

        try
        {
            window.Click(window.WindowPoint(won.ContinueButton!.Object.RectTransform()));
            for (var frame = 0; frame < 900 && !Counted() && Find<MiniRaceMainScreenView>(window) is not { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened, NewRoundButtonPanel.ActiveInHierarchy: true }; frame++)
            {
                window.Session.Step(1);
            }

            window.Session.Step(20);
            window.Capture("mini-race-after-milestone.png");
        }
        finally
        {
            Service.MessageHub.UnsubscribeAll(owner);
        }

        // The first milestone's three diamonds, from the milestone's reward.
        Assert.Equal([(3, won.MilestoneRewardImage!.Object.Name)], flown);
        Assert.True(ahead.Count == 0, "the diamonds showed before they flew: " + string.Join("; ", ahead.Take(3)));
        Assert.True(counted > 0, "the diamond counter never showed between Continue and the duel's return");
        Assert.Equal(Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.HardCurrency, Service.Time.GetDateTimeNow()), Service.ResourceQueue.GetCurrentResourceAmount(ZoneTypeNames.Key.HardCurrency));
        var again = Find<MiniRaceMainScreenView>(window);
        Assert.True(again is { NewRoundButtonPanel.ActiveInHierarchy: true }, "the duel did not come back after the milestone's fly-in");
        Assert.Equal("Round 3", again.RoundText!.Label!.Text);
        Assert.Empty(window.Errors);
    }

    /// <summary>Buys energy until the open round is won, then waits for the won round's screen to settle.</summary>
    private static MiniRaceMainScreenView WinTheRound(BoardWindow window)
    {
        for (var i = 0; i < 12 && !Service.ZoneInfo.Player.MiniRaceInfo.IsOngoingRaceProgressFinished(Service.Time.GetDateTimeNow()); i++)
        {
            BuyEnergy(1);
            window.Session.Step(10);
        }

        window.StepUntil(() => Find<MiniRaceMainScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened, RoundWonPanel.ActiveInHierarchy: true }, 900);
        var won = Find<MiniRaceMainScreenView>(window)!;
        window.StepUntil(() => won.RoundWonPanel!.Transform.LocalScale.X == 1, 120);
        window.Session.Step(20);
        return won;
    }

    /// <summary>The number the HUD's counter shows, when one is on screen.</summary>
    private static int? Shown(ZoneTypeNames.Key counter)
    {
        var bar = EngineRuntime.CurrentOrNull!.Scenes.FindAll<CurrencyBarHudView>().FirstOrDefault(b => b.Object.ActiveInHierarchy && b.CurrencyKey == counter);
        return bar?.CurrencyText is { } text && int.TryParse(text.Text, System.Globalization.CultureInfo.InvariantCulture, out var shown) ? shown : null;
    }

    /// <summary>Starts the duel from its start popup, waits for the matchmaking to place both racers, then closes the screen.</summary>
    private static MiniRaceMainScreenView StartTheDuelAndCloseItsScreen(BoardWindow window)
    {
        window.StepUntil(() => Find<MiniRaceStartScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
        window.Session.Step(20);
        window.Click(window.WindowPoint(Find<MiniRaceStartScreenView>(window)!.StartRaceButton!.Object.RectTransform()));
        window.StepUntil(() => Find<MiniRaceMainScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 120);
        var screen = Find<MiniRaceMainScreenView>(window)!;
        window.StepUntil(() => !screen.IsMatchMaking && screen.PlayerLane!.Object.ActiveInHierarchy, 600);
        window.Session.Step(20);
        window.Click(window.WindowPoint(screen.CloseButton!.Object.RectTransform()));
        window.StepUntil(() => Find<MiniRaceMainScreenView>(window) == null, 300);
        return screen;
    }

    /// <summary>Starts the race again now, as the server's answer would, against one rival with these timed points.</summary>
    private static void StartTheRaceAgainWithARival(params ZoneRaceProgress[] progress)
    {
        var rival = new Modules.ZoneSimulation.State.ZoneRaceParticipant { Progress = [.. progress] };
        Service.ZoneSimulation.ExecuteServerAction(new Modules.ZoneSimulation.Actions.MiniRaceEvent.ZoneMiniRaceStartRaceAction(
            new Modules.ZoneSimulation.State.ZoneRaceParticipants { Participants = [rival] }, Service.Time.GetDateTimeNow()));
    }

    /// <summary>Buys the board's energy this many times, each purchase earning the player duel points.</summary>
    private static void BuyEnergy(int purchases)
    {
        Service.ZoneSimulation.ExecuteServerAction(new Modules.ZoneSimulation.Actions.Admin.ZoneChangeInventoryAction(new Modules.ZoneSimulation.Data.ZoneIntData(ZoneTypeNames.Key.HardCurrency, 1000), Service.Time.GetDateTimeNow()));
        for (var i = 0; i < purchases; i++)
        {
            Service.MessageHub.Publish(new Modules.ZoneSimulation.Actions.ZoneMergeTwoPurchaseEnergyShopItemAction(new Modules.ZoneSimulation.Ids.EntityId(330634176), true));
        }
    }

    /// <summary>Reopens the duel's screen as the board's tile does and lets it settle.</summary>
    private static MiniRaceMainScreenView Reopen(BoardWindow window)
    {
        Service.MiniRace.ReopenMiniRaceMainScreen();
        window.StepUntil(() => Find<MiniRaceMainScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 600);
        window.Session.Step(30);
        return Find<MiniRaceMainScreenView>(window)!;
    }

    /// <summary>The body's lift above its root in reference units and its tilt in degrees (-180 to 180), rounded to a hundredth.</summary>
    private static (float Lift, float Tilt) Pose(MiniRaceCatwalkLaneView lane)
    {
        var body = lane.CharacterRoot!.Object.Find("Body")!.RectTransform();
        var tilt = body.LocalEulerAngles.Z % 360;
        tilt = tilt > 180 ? tilt - 360 : tilt < -180 ? tilt + 360 : tilt;
        return (MathF.Round(body.AnchoredPosition.Y, 2) + 0f, MathF.Round(tilt, 2) + 0f);
    }

    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    private static T? Find<T>(BoardWindow window)
        where T : Component
    {
        var scenes = window.Session.Runtime.Scenes;
        return scenes.FindAll<T>().FirstOrDefault(v => v.Object.ActiveInHierarchy);
    }
}
