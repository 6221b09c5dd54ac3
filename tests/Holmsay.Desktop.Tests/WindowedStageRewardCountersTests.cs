using Com.Velmorant.Core.Frontend.Ui;
using Game.World;
using Game.Services;
using Game.Services.Payment;
using Game.Services.ResourceQueue;
using Game.Views.UI.GameWorldOverlay;
using Game.Views.UI.Hud;
using Game.Views.UI.StageMilestones;
using Game.Views.WorldObjects;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Game.Tests.Views.Hud;
using Holmsay.Game.Tests.Views.VisualProgression;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The shipped mill's stage played in the real window as a player plays it, each pile paid through its cost plate: the
/// coin and diamond counters rise only by what has flown to them (the stars' rewards, the chest the last star brings,
/// the mill's diamonds at home), never ahead of their fly-ins, and end at what the player owns.
/// </summary>
public sealed class WindowedStageRewardCountersTests : HomeStageWindowTest
{
    private const int W = 1280, H = 720;
    private const string Title = "Holmsay stage reward counters test";
    private static readonly ZoneTypeNames.Key[] Counters = [ZoneTypeNames.Key.SoftCurrency, ZoneTypeNames.Key.HardCurrency];

    /// <summary>The stage's two rubble piles and its log pile, in the order a player clears them.</summary>
    private static readonly EntityId[] Piles = [new(1971625256), new(236265623), new(1836923798)];

    private readonly Dictionary<ZoneTypeNames.Key, int> _start = [];
    private readonly Dictionary<ZoneTypeNames.Key, int> _flown = [];
    private readonly List<string> _ahead = [];
    private readonly List<string> _plates = [];

    public WindowedStageRewardCountersTests() : base("stage-reward-counters")
    {
    }

    [XWindowFact]
    public void On_the_mills_stage_and_back_home_the_counters_rise_only_as_the_rewards_fly_in()
    {
        using var window = new RaylibWindow(W, H, Title, resizable: false);
        // Only the captures are drawn: the test looks through them and the scene.
        using var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir)) { LeaveOutDrawing = true };
        OpenTheMillsStage(window, runtime);
        Service.MessageHub.Subscribe<ResourceAnimationSpawnEvent>(e => _flown[e.ResourceType] = _flown.GetValueOrDefault(e.ResourceType) + e.Amount, this);
        RunUntil(window, runtime, () => Counters.All(c => Shown(c) == Owned(c)), 600);
        foreach (var counter in Counters)
        {
            _start[counter] = Owned(counter);
        }

        var heldBackSeen = false;
        foreach (var pile in Piles)
        {
            Assert.True(Service.GameWorldReference.TryGetWorldReference(pile, out var target) && target != null, $"the pile {pile} is not on the stage");
            PayThroughItsPlate(window, runtime, target);
            Assert.True(RunUntil(window, runtime, () => !Service.GameWorldReference.TryGetWorldReference(pile, out _), 900), $"the pile {pile} was not cleared");
            // What the clearing brought (its quest's reward, a level, a new star) is looked at and closed as a player would.
            for (var frame = 0; frame < 600 && Open<StageStarRatingRewardScreen>(runtime) == null; frame++)
            {
                frame = Answer(window, runtime) ? 0 : frame;
                Step(window, runtime);
                // A star's coins wait for a star screen: the plates left read the counter's amount meanwhile.
                if (!heldBackSeen && Service.ResourceQueue.GetScheduledResourceAmount(ZoneTypeNames.Key.SoftCurrency) > 0 && Shown(ZoneTypeNames.Key.SoftCurrency) is { } counted
                    && counted == ZoneHud.Instance.GetDisplayedAmount(ZoneTypeNames.Key.SoftCurrency) && !Service.ResourceQueue.IsPlayingResourceAnimations())
                {
                    heldBackSeen = true;
                    Capture(window, runtime, "stage-rewards-plates-under-the-stars.png");
                }
            }
        }

        // The last pile ends the stage: its screen shows the stars, from which their rewards fly.
        var finished = Open<StageStarRatingRewardScreen>(runtime);
        Assert.True(finished != null, "the stage's end screen did not open");
        for (var frame = 0; frame < 40; frame++)
        {
            Step(window, runtime);
        }

        Capture(window, runtime, "stage-rewards-end-screen.png");
        Assert.True(heldBackSeen, "no star's coins were held back while the stage's plates showed");
        Assert.Empty(_ahead);
        Assert.True(_plates.Count == 0, string.Join("\n", _plates.Take(4)));
        Click(window, runtime, finished.GoHomeButton!);
        // At home the stars' rewards no screen showed wait on the reward screen.
        global::Game.Views.UI.Rewards.RewardScreenView? shown = null;
        Assert.True(RunUntil(window, runtime, () => Service.ZoneInfo.Player.StageInfo.CurrentStage == EntityIdConstants.HomeStage
            && (shown = Open<global::Game.Views.UI.Rewards.RewardScreenView>(runtime)) != null, 2400), "no reward screen showed the stage's rewards at home");
        for (var frame = 0; frame < 60; frame++)
        {
            Step(window, runtime);
        }

        Capture(window, runtime, "stage-rewards-home-reward-screen.png");
        Assert.True(RunUntil(window, runtime, () => !Answer(window, runtime) && !Service.ZoneInfo.Player.VisualProgressionBuildingInfo.HasPendingUpgradeStep(), 2400),
            "the mill's step did not play out at home");
        Assert.True(RunUntil(window, runtime, () => !Answer(window, runtime) && Counters.All(c => Shown(c) == Owned(c)), 900),
            "the counters did not end at what the player owns: " + string.Join(", ", Counters.Select(c => $"{c} {Shown(c)} of {Owned(c)}")));
        Capture(window, runtime, "stage-rewards-home.png");

        Assert.Empty(_ahead);
        Assert.True(_plates.Count == 0, string.Join("\n", _plates.Take(4)));
        // The stars paid 50 coins, 5 diamonds and a chest of 100 coins and 5 diamonds, the mill 10 diamonds: all flew.
        Assert.True(_flown.GetValueOrDefault(ZoneTypeNames.Key.SoftCurrency) >= 150 && _flown.GetValueOrDefault(ZoneTypeNames.Key.HardCurrency) >= 20,
            "the rewards did not fly: " + string.Join(", ", _flown.Select(f => $"{f.Key} {f.Value}")));
        Service.MessageHub.UnsubscribeAll(this);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The mill's stage played through its cost plates alone, as a player plays it: the first pile's star comes behind a
    /// full run of popups (the rating prompt on arrival, the pile's reward screen), the second with no screen at all. Each
    /// opens the star rating screen at the player's next rest on the stage, where its rewards fly from their reward card to
    /// the counters (50 coins, 5 diamonds), which show what the player owns before the next plate: the first opening on the
    /// stage plays no star sequence but flies the first star's coins, the second star's sequence its diamonds. The last pile's end screen claims the third star, a gift rolled into 100 coins and 5 diamonds:
    /// staying, the star rating screen opens once more and its sequence opens the gift on the reward screen there; going
    /// home, the gift's loot waits on the reward screen at home.
    /// </summary>
    [XWindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_star_opens_the_star_rating_screen_at_the_next_rest_on_the_stage_where_its_rewards_fly_in(bool stay)
    {
        using var window = new RaylibWindow(W, H, Title, resizable: false);
        // Only the captures are drawn: the test looks through them and the scene.
        using var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir)) { LeaveOutDrawing = true };
        OpenTheMillsStage(window, runtime);
        var flights = new List<(ZoneTypeNames.Key Type, int Amount, SceneObject? From)>();
        Service.MessageHub.Subscribe<ResourceAnimationSpawnEvent>(e => flights.Add((e.ResourceType, e.Amount, e.ResourceChangeSource?.SpawnTransform?.Object)), this);
        // The popups of the run so far as each star's screen opens, itself counted.
        var runs = new List<int>();
        var cards = new List<SceneObject>();

        for (var star = 0; star < 2; star++)
        {
            Assert.True(Service.GameWorldReference.TryGetWorldReference(Piles[star], out var target) && target != null, $"the pile {Piles[star]} is not on the stage");
            // The player looks at the stage a while first (past the 1.5 s a rest takes), so no look of the HUD is still owed.
            RunUntil(window, runtime, () => false, WindowedGameStep.Frames(2));
            PayThroughItsPlate(window, runtime, target);
            Assert.True(RunUntil(window, runtime, () => !Service.GameWorldReference.TryGetWorldReference(Piles[star], out _), 900), $"the pile {Piles[star]} was not cleared");
            // The pointer rests where it clicked; what else the pile brought (its reward screen) is answered as a player does.
            StageStarRatingMainScreen? screen = null;
            for (var frame = 0; frame < 900 && (screen = Open<StageStarRatingMainScreen>(runtime)) == null; frame++)
            {
                if (!Answer(window, runtime))
                {
                    Step(window, runtime);
                }
            }

            Assert.True(screen != null, $"star {star + 1} opened no star rating screen on the stage (the run stood at {ExplorationHud(runtime).Run.Shown}): " + BootWait.Where());
            runs.Add(ExplorationHud(runtime).Run.Shown);
            // The star's rewards fly from its own reward card on its own screen, the first star's too, whose screen plays no
            // star sequence as the first opening on the stage.
            var (type, amount) = star == 0 ? (ZoneTypeNames.Key.SoftCurrency, 50) : (ZoneTypeNames.Key.HardCurrency, 5);
            var card = screen.MilestoneRewardViews[star].Object;
            cards.Add(card);
            Assert.True(RunUntil(window, runtime, () => flights.Any(f => f.Type == type && IsUnder(f.From, card)), 600),
                $"star {star + 1}'s rewards did not fly from its reward card on its screen: " + string.Join(", ", flights.Select(f => $"{f.Amount} {f.Type} from {f.From?.Name}")));
            Assert.Equal(amount, flights.Where(f => f.Type == type && IsUnder(f.From, card)).Sum(f => f.Amount));
            RunUntil(window, runtime, () => false, 20);
            Capture(window, runtime, $"stage-rewards-star-{star + 1}-flies.png");

            Assert.True(RunUntil(window, runtime, () => screen.CloseButtons[0].Interactable, 300), "the star rating screen's close stayed locked");
            AssertClaimedRowsLookClaimed(window, runtime, screen, star + 1, $"stage-rewards-star-{star + 1}-rows.png");
            Click(window, runtime, screen.CloseButtons[0]);
            Assert.True(RunUntil(window, runtime, () => Open<StageStarRatingMainScreen>(runtime) == null, 300), "the star rating screen did not close");

            // Back on the stage's HUD, before the next plate, the counters show what the player owns: nothing of the star is held back.
            Assert.True(RunUntil(window, runtime, () => Counters.All(c => Shown(c) == Owned(c)), 600),
                $"after star {star + 1} the counters did not come to what the player owns on the stage: " + string.Join(", ", Counters.Select(c => $"{c} {Shown(c)} of {Owned(c)}")));
            Capture(window, runtime, $"stage-rewards-star-{star + 1}-counted.png");
        }

        // Each star's rewards flew once.
        Assert.Equal(50, flights.Where(f => f.Type == ZoneTypeNames.Key.SoftCurrency && IsUnder(f.From, cards[0])).Sum(f => f.Amount));

        Assert.True(runs[0] > global::Game.GameStates.FtdUiStates.PopupRun.MostInARow, $"the first star's screen did not come behind a full run of popups: {runs[0]} shown with it");

        // The last pile ends the stage: its end screen claims the gift, whose loot comes on the reward screen.
        Assert.True(Service.GameWorldReference.TryGetWorldReference(Piles[2], out var logs) && logs != null, "the log pile is not on the stage");
        PayThroughItsPlate(window, runtime, logs);
        StageStarRatingRewardScreen? finished = null;
        for (var frame = 0; frame < 1800 && (finished = Open<StageStarRatingRewardScreen>(runtime)) == null; frame++)
        {
            if (!Answer(window, runtime))
            {
                Step(window, runtime);
            }
        }

        Assert.True(finished != null, "the stage's end screen did not open");
        RunUntil(window, runtime, () => false, 30);
        var giftAsked = false;
        Service.MessageHub.Subscribe<global::Game.Services.Hud.OpenRewardScreenCommand>(c => giftAsked |= c.RewardContainer != ZoneTypeNames.Key.None, this);
        Click(window, runtime, stay ? finished.StayButton! : finished.GoHomeButton!);
        if (stay)
        {
            // Staying, the star rating screen opens at the next rest; its sequence asks for the gift's screen, which shows
            // once the player closes it.
            StageStarRatingMainScreen? last = null;
            Assert.True(RunUntil(window, runtime, () => (last = Open<StageStarRatingMainScreen>(runtime)) != null, 600), "staying, no star rating screen opened for the third star");
            Assert.True(RunUntil(window, runtime, () => giftAsked && last!.CloseButtons[0].Interactable, 600), "the third star's sequence asked for no gift screen");
            AssertClaimedRowsLookClaimed(window, runtime, last!, 3, "stage-rewards-star-3-rows.png");
            Click(window, runtime, last!.CloseButtons[0]);
        }

        var where = stay ? EntityIdConstants.StageS001 : EntityIdConstants.HomeStage;
        global::Game.Views.UI.Rewards.RewardScreenView? gift = null;
        Assert.True(RunUntil(window, runtime, () => Service.ZoneInfo.Player.StageInfo.CurrentStage == where
            && (gift = Open<global::Game.Views.UI.Rewards.RewardScreenView>(runtime)) != null, 2400), $"no reward screen showed the gift's loot on {where}: " + BootWait.Where());
        RunUntil(window, runtime, () => false, 60);
        Capture(window, runtime, stay ? "stage-rewards-gift-on-the-stage.png" : "stage-rewards-gift-at-home.png");
        Assert.Equal(["100 SoftCurrency", "5 HardCurrency"], gift!.Data!.Rewards.Select(r => $"{r.Value} {r.ZoneType}").Order(StringComparer.Ordinal));
        if (stay)
        {
            // The star rating screen's sequence asked for it, with the gift as its container.
            Assert.Equal("CHEST_S001", GameEnum.GetName(gift.Data.RewardContainer));
        }

        Service.MessageHub.UnsubscribeAll(this);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Every row of a claimed quest, the one claimed now and those seen claimed before, shows the claimed look in the frame:
    /// its bar full with no count on it and its tick; the open rows keep their count.
    /// </summary>
    private void AssertClaimedRowsLookClaimed(RaylibWindow window, EngineRuntime runtime, StageStarRatingMainScreen screen, int claimed, string name)
    {
        // The newest row's tick pops in over 0.3 s.
        RunUntil(window, runtime, () => false, WindowedGameStep.Frames(0.5f));
        Capture(window, runtime, name);
        var frame = window.Renderer.CapturedFrame!;
        var rows = screen.StageMilestoneQuests!.Object.GetComponentsInChildren<StageMilestoneItem>().Where(r => r.Object.ActiveInHierarchy).ToList();
        var quests = ZoneStarRating.Instance;
        var done = rows.Where(r => quests.IsQuestClaimed(r.Data!.QuestId)).ToList();
        Assert.Equal(claimed, done.Count);
        foreach (var row in rows)
        {
            var what = $"the row of {row.Data!.Description} (state {row.State})";
            var count = row.RewardProgress!.TextElement!;
            var tick = ScreenRects.Rect(row.ClaimedMark!.Object);
            // The tick's green around its white "OK".
            var ticked = PanelPixels.Share(frame, tick, c => PanelPixels.Near(c, global::Game.Views.UI.Events.EventScreenWidgets.CheckColor, 0.04f));
            if (done.Contains(row))
            {
                Assert.False(count.Object.ActiveInHierarchy, $"{what} shows the count \"{count.Text}\"");
                var bar = ScreenRects.Rect(row.RewardProgress.Object);
                var filled = PanelPixels.Share(frame, (bar.Left + 2, bar.Top + 4, bar.Right - 2, bar.Bottom - 4), c => PanelPixels.Near(c, HudWidgets.BarColor, 0.04f));
                Assert.True(filled > 0.95, $"{what}: its bar at {bar} is {filled:P0} filled");
                Assert.True(ticked > 0.35, $"{what}: its tick at {tick} is {ticked:P0} shown");
            }
            else
            {
                Assert.True(count.Object.ActiveInHierarchy && count.Text.Contains('/', StringComparison.Ordinal), $"{what} shows no count");
                Assert.True(ticked < 0.05, $"{what} is open and shows a tick at {tick}");
            }
        }
    }

    private static bool IsUnder(SceneObject? from, SceneObject card)
    {
        for (var o = from; o != null; o = o.Parent)
        {
            if (o == card)
            {
                return true;
            }
        }

        return false;
    }

    private static global::Game.GameStates.FtdUiStates.ExplorationStageUiHudState ExplorationHud(EngineRuntime runtime)
    {
        var root = runtime.Scenes.Persistent.RootObjects.Select(o => o.GetComponent<global::Game.Boot.CompositionRoot>()).First(c => c != null)!;
        return root.CompositionRootStateInstance!._rootState._appContextState._loadZoneAndActivateZoneServicesState.zoneReadyState.zoneState.ExplorationStageState;
    }

    /// <summary>
    /// On the home stage under the harvest shrine's loot boost (50 % more coins), bought on its screen: the stump's plate
    /// reads the coins owned over its cost of 30; its tap takes the 30 and flies 15 coins back with a "+5" beside it; the
    /// bakehouse, its production finished for a diamond, flies its 38 coins (25 and 13 of the boost) at the collect tap.
    /// Each counter ends at what was owned, never ahead of its fly-ins.
    /// </summary>
    [XWindowFact]
    public void At_home_under_the_loot_boost_the_stump_takes_what_its_plate_says_and_the_bakehouse_flies_its_boosted_coins()
    {
        using var window = new RaylibWindow(W, H, Title, resizable: false);
        // Only the captures are drawn: the test looks through them and the scene.
        using var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir)) { LeaveOutDrawing = true };
        BootToHomeStage(window, runtime);
        Service.ZoneSimulation.ExecuteServerAction(new Modules.ZoneSimulation.Actions.Admin.ZoneChangeInventoryAction(new Modules.ZoneSimulation.Data.ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 459), Service.Time.GetDateTimeNow()));
        Service.ZoneSimulation.ExecuteServerAction(new Modules.ZoneSimulation.Actions.Admin.ZoneChangeInventoryAction(new Modules.ZoneSimulation.Data.ZoneIntData(ZoneTypeNames.Key.HardCurrency, 10), Service.Time.GetDateTimeNow()));
        var texts = new List<string>();
        Service.MessageHub.Subscribe<ResourceAnimationSpawnEvent>(e => _flown[e.ResourceType] = _flown.GetValueOrDefault(e.ResourceType) + e.Amount, this);
        Service.MessageHub.Subscribe<global::Game.Views.UI.Feedback.ShowNotificationTextEvent>(e => texts.Add(e.Text), this);
        Assert.True(RunUntil(window, runtime, () => Counters.All(c => Shown(c) == Owned(c)), 900), "the counters did not settle on the grant");

        // The shrine's bubble opens its boost screen, whose start buys the boost for five diamonds.
        var overlays = runtime.Scenes.FindAll<GameWorldOverlayView>().Single();
        var bubble = overlays.ShownItems[new GameWorldOverlayView.OverlayId(new EntityId(1846203519), GameWorldOverlayType.StageResourceLootBoost)];
        var spot = WindowedWorldBubbleTests.BubbleOnScreen(bubble);
        new XPointer(() => Step(window, runtime), runtime.Input, Title, () => H).Click((int)spot.X, (int)spot.Y, 20);
        global::Game.Views.UI.StageResourceLootBoost.StageResourceLootBoostScreenView? boost = null;
        Assert.True(RunUntil(window, runtime, () => (boost = Open<global::Game.Views.UI.StageResourceLootBoost.StageResourceLootBoostScreenView>(runtime)) != null, 300), "the boost screen did not open");
        RunUntil(window, runtime, () => false, 20);
        Assert.NotNull(boost);
        Click(window, runtime, boost.ActivateBoostButton!);
        RunUntil(window, runtime, () => false, 30);
        Click(window, runtime, boost.CloseButtonList.First(b => b.Object.ActiveInHierarchy));
        Assert.True(RunUntil(window, runtime, () => Open<global::Game.Views.UI.StageResourceLootBoost.StageResourceLootBoostScreenView>(runtime) == null
            && Counters.All(c => Shown(c) == Owned(c)), 600), "the boost screen did not close");
        foreach (var counter in Counters)
        {
            _start[counter] = Owned(counter);
        }

        // The stump: its plate reads "459/30".
        Assert.True(Service.GameWorldReference.TryGetWorldReference(new EntityId(1797514091), out var stump) && stump != null, "no stump on the home stage");
        var plate = (StageObjectCostOverlayView)overlays.ShownItems[new GameWorldOverlayView.OverlayId(stump.EntityId, GameWorldOverlayType.StageObjectCost)];
        Assert.Equal("459/30", plate.ActiveElements[0].ShownText);
        PayThroughItsPlate(window, runtime, stump);
        RunUntil(window, runtime, () => _flown.ContainsKey(ZoneTypeNames.Key.SoftCurrency), 600);
        RunUntil(window, runtime, () => false, 15);
        Capture(window, runtime, "home-rewards-stump-boosted.png");
        Assert.True(RunUntil(window, runtime, () => Shown(ZoneTypeNames.Key.SoftCurrency) == 444, 600), "the coins did not end at 459 - 30 + 15: " + Shown(ZoneTypeNames.Key.SoftCurrency));
        Assert.Equal(15, _flown[ZoneTypeNames.Key.SoftCurrency]);
        Assert.Contains("+5", texts);

        // The bakehouse: a tap starts its production, a diamond finishes it on the skip screen, the collect tap flies 38 coins.
        Assert.True(Service.GameWorldReference.TryGetWorldReference(new EntityId(1625370228), out var bakehouse) && bakehouse != null, "no bakehouse on the home stage");
        var camera = Service.GameWorldReference.GameCamera!;
        TapModel(window, runtime, camera, bakehouse);
        Assert.True(RunUntil(window, runtime, () => Service.ZoneInfo.Player.ProcessInfo.TryGetProcessId(bakehouse.EntityId, out _), 600), "the bakehouse did not start producing");
        // The building takes a tap for its skip once it counts down, its timer shown above it: before, while the production's
        // start still runs its modules, its chart has no tap to take.
        var timer = new GameWorldOverlayView.OverlayId(bakehouse.EntityId, GameWorldOverlayType.StageObjectTimer);
        Assert.True(RunUntil(window, runtime, () => overlays.ShownItems.ContainsKey(timer), 600), "the producing bakehouse shows no timer");
        RunUntil(window, runtime, () => false, 30);
        global::Game.Views.UI.SkipTimer.SkipTimerRootView? skip = null;
        TapModel(window, runtime, camera, bakehouse);
        Assert.True(RunUntil(window, runtime, () => (skip = Open<global::Game.Views.UI.SkipTimer.SkipTimerRootView>(runtime)) != null, 120),
            "a tap on the producing bakehouse offered no skip:\n" + BootWait.Where());
        Assert.NotNull(skip);
        RunUntil(window, runtime, () => false, 20);
        Click(window, runtime, skip.View!.SkipTimerButton!.PremiumButton!);
        Assert.True(RunUntil(window, runtime, () => Open<global::Game.Views.UI.SkipTimer.SkipTimerRootView>(runtime) == null && Counters.All(c => Shown(c) == Owned(c)), 600), "the skip screen did not close");
        var coins = Owned(ZoneTypeNames.Key.SoftCurrency);
        _start[ZoneTypeNames.Key.HardCurrency] = Owned(ZoneTypeNames.Key.HardCurrency);
        RunUntil(window, runtime, () => false, 30);
        TapModel(window, runtime, camera, bakehouse);
        Assert.True(RunUntil(window, runtime, () => _flown[ZoneTypeNames.Key.SoftCurrency] > 15, 600), "the bakehouse's coins did not fly");
        Assert.True(RunUntil(window, runtime, () => Shown(ZoneTypeNames.Key.SoftCurrency) == coins + 38 && Owned(ZoneTypeNames.Key.SoftCurrency) == coins + 38, 600),
            $"the coins did not end at {coins} + 38: {Shown(ZoneTypeNames.Key.SoftCurrency)} shown of {Owned(ZoneTypeNames.Key.SoftCurrency)}");
        Assert.Equal(15 + 38, _flown[ZoneTypeNames.Key.SoftCurrency]);
        Assert.Contains("+13", texts);
        Assert.Empty(_ahead);
        Assert.True(_plates.Count == 0, string.Join("\n", _plates.Take(4)));
        Service.MessageHub.UnsubscribeAll(this);
        Assert.Empty(Errors);
    }

    // The far part of the model's top, which nothing stands in front of.
    private void TapModel(RaylibWindow window, EngineRuntime runtime, global::Game.Views.GameWorld.GameCamera camera, WorldObjectComponent target)
    {
        var look = target.LoadedView!.GetComponent<global::Game.Content.World.PrefabPlaceholder>()!.Look!;
        var p = camera.WorldToScreenPoint(target.Transform.Position + new System.Numerics.Vector3(look.Extents.X * 0.6f, look.Center.Y + look.Extents.Y, look.Extents.Z * 0.6f));
        new XPointer(() => Step(window, runtime), runtime.Input, Title, () => H).Click((int)MathF.Round(p.X), H - (int)MathF.Round(p.Y), 20);
    }

    // Every frame: a counter that shows a number shows no more than it started at plus what has flown to it; a cost plate
    // that reads what the player has of a counter's currency reads what that counter shows, also while it counts.
    private void Step(RaylibWindow window, EngineRuntime runtime)
    {
        window.RunFrames(runtime, 1);
        foreach (var plate in runtime.Scenes.FindAll<GameWorldOverlayView>().SelectMany(o => o.ShownItems.Values).OfType<StageObjectCostOverlayView>())
        {
            var elements = plate.ActiveElements;
            for (var i = 0; i < elements.Count && i < plate.RequiredMaterials.Count; i++)
            {
                var cost = plate.RequiredMaterials[i];
                if (Counters.Contains(cost.ZoneType) && elements[i].Object.ActiveInHierarchy && Shown(cost.ZoneType) is { } counted
                    && elements[i].ShownText.Split('/') is [var have, _] && have != counted.ToString(System.Globalization.CultureInfo.InvariantCulture)
                    && _plates.Count < 20)
                {
                    _plates.Add($"frame {runtime.Time.FrameCount}: the plate of {plate.EntityId} reads {elements[i].ShownText} while the {cost.ZoneType} counter shows {counted} (counting to {ZoneHud.Instance.GetDisplayedAmount(cost.ZoneType)})");
                }
            }
        }

        foreach (var counter in Counters)
        {
            if (_start.TryGetValue(counter, out var start) && Shown(counter) is { } shown && shown > start + _flown.GetValueOrDefault(counter))
            {
                _ahead.Add($"{counter} showed {shown}, {shown - start - _flown.GetValueOrDefault(counter)} ahead of its fly-ins (owned {Owned(counter)})");
            }
        }
    }

    private bool RunUntil(RaylibWindow window, EngineRuntime runtime, Func<bool> done, int frames)
    {
        for (var frame = 0; frame < frames && !done(); frame++)
        {
            Step(window, runtime);
        }

        return done();
    }

    // A reward screen claimed, a level-up confirmed, the rating prompt declined, the star rating screen closed once its
    // new star has been shown, a dialog closed: whether one was answered.
    private bool Answer(RaylibWindow window, EngineRuntime runtime)
    {
        Component? button = Open<global::Game.Views.UI.Rewards.RewardScreenView>(runtime)?.ClaimButton is { Object.ActiveInHierarchy: true } claim ? claim
            : Open<global::Game.Views.UI.LevelUp.LevelUpScreenView>(runtime)?.OkButton is { Object.ActiveInHierarchy: true } ok ? ok
            : Open<global::Game.Views.UI.RatingApp.RatingAppStoreScreenView>(runtime) is { } prompt
                ? new[] { prompt.DislikesAppButton, prompt.DismissButton }.FirstOrDefault(b => b is { Object.ActiveInHierarchy: true })
                : Open<StageStarRatingMainScreen>(runtime) is { } stars && stars.CloseButtons[0].Interactable ? stars.CloseButtons[0] : null;
        if (button == null)
        {
            // The mill's dialogs are closed as their close does.
            return MillProgress.CloseWhatIsOpen();
        }

        for (var frame = 0; frame < 20; frame++)
        {
            Step(window, runtime);
        }

        Click(window, runtime, button);
        for (var frame = 0; frame < 30; frame++)
        {
            Step(window, runtime);
        }

        return true;
    }

    private void PayThroughItsPlate(RaylibWindow window, EngineRuntime runtime, WorldObjectComponent target)
    {
        var overlays = runtime.Scenes.FindAll<GameWorldOverlayView>().Single();
        StageObjectCostOverlayItemView? element = null;
        RunUntil(window, runtime, () => (element = overlays.ShownItems.TryGetValue(new GameWorldOverlayView.OverlayId(target.EntityId, GameWorldOverlayType.StageObjectCost), out var item)
            && item is StageObjectCostOverlayView plate ? plate.ActiveElements.FirstOrDefault(e => e.Object.ActiveInHierarchy) : null) != null, 300);
        Assert.True(element != null, $"the pile {target.EntityId} shows no cost plate");
        Click(window, runtime, element);
    }

    private void Click(RaylibWindow window, EngineRuntime runtime, Component element)
    {
        var (x, y) = HudWindow.WindowPoint(element);
        new XPointer(() => Step(window, runtime), runtime.Input, Title, () => H).Click(x, y, 20);
    }

    private static bool UnderTheStars(EngineRuntime runtime) => Service.ZoneInfo.Player.StageInfo.CurrentStage == EntityIdConstants.StageS001
        && Open<StageStarRatingHUD>(runtime) != null && Open<global::Game.Views.UI.StageLoading.LoadingStagesScreenView>(runtime) == null;

    private static int Owned(ZoneTypeNames.Key counter) => Service.ZoneInfo.Player.ItemInfo.GetAmount(counter, Service.Time.GetDateTimeNow());

    /// <summary>The number the HUD's counter shows, when one is on screen: of two strips shown at once, the one drawn in front.</summary>
    private static int? Shown(ZoneTypeNames.Key counter)
    {
        var bar = EngineRuntime.CurrentOrNull!.Scenes.FindAll<CurrencyBarHudView>().Where(b => b.Object.ActiveInHierarchy && b.CurrencyKey == counter)
            .OrderBy(b => b.GetComponentInParent<Holmsay.Engine.UI.Canvas>()?.RootCanvas is { } canvas
                ? ((long)Holmsay.Engine.Rendering.SortingLayer.GetLayerValueFromID(canvas.SortingLayerID) << 32) + canvas.SortingOrder : long.MinValue)
            .LastOrDefault();
        return bar?.CurrencyText is { } text && int.TryParse(text.Text, System.Globalization.CultureInfo.InvariantCulture, out var shown) ? shown : null;
    }

    private static T? Open<T>(EngineRuntime runtime)
        where T : UiPresenter =>
        runtime.Scenes.FindAll<T>().FirstOrDefault(v => v.Object.ActiveInHierarchy && v.CurrentState == UiPresenter.State.Opened);

    // A new player's game brought to the mill's play-stage step, then onto the mill's stage under its stars.
    private void OpenTheMillsStage(RaylibWindow window, EngineRuntime runtime)
    {
        BootToHomeStage(window, runtime);
        Assert.True(MillProgress.ToPlayStage(() => window.RunFrames(runtime, 1)), "the mill did not reach its play-stage step");
        Service.MessageHub.Publish(new global::Game.GameStates.ZoneState.RequestStageSwitchAction(EntityIdConstants.StageS001));
        Assert.True(RunUntil(window, runtime, () => !Answer(window, runtime) && UnderTheStars(runtime), 3000), "the mill's stage did not open under its stars");
    }

    private void Capture(RaylibWindow window, EngineRuntime runtime, string name)
    {
        window.Renderer.CaptureNextFrame();
        Step(window, runtime);
        var artifacts = Path.Combine(AppContext.BaseDirectory, "artifacts");
        Directory.CreateDirectory(artifacts);
        RaylibWindow.SavePng(window.Renderer.CapturedFrame!, Path.Combine(artifacts, name));
    }
}
