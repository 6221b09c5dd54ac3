using Holmsay.Game.Tests.Views.Dialog;
using Holmsay.Game.Tests.Views.Hud;
using System.Numerics;
using Game.Content.World;
using Game.Profiling;
using Game.Services;
using Game.Views.WorldObjects;
using Game.Views.WorldObjects.Steps;
using Game.Views.WorldObjects.SubStates;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.Payment;
using Game.Views.UI.GameWorldOverlay;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The desktop game in its real window on the shipped default world, its home stage objects tapped with xdotool once
/// the main HUD rests, coins granted through the simulation: the rubble is cleared, the locked house points to its
/// quest and takes no coins; with the quests before it done (their reward screens claimed as a player would) a tap
/// starts its build under a timer bubble without amounts and the next opens the skip-timer screen, whose one diamond
/// price finishes it; the north it opens holds
/// the lost key, whose tap pays its energy and flies its loot; the notice board's hint shows in its speech bubble.
/// </summary>
public sealed class WindowedHomeStageStepTests : HomeStageWindowTest
{
    private const int W = 1280, H = 720;
    private const string Title = "Holmsay home stage steps test";
    private const ZoneTypeNames.Key Rubble = (ZoneTypeNames.Key)1158539039;
    internal static readonly EntityId House = new(747309980);
    private static readonly EntityId LostKey = new(695118913);
    private static readonly EntityId BuildHouseQuest = new(2061694725);
    private static readonly EntityId Sunflower = new(1511628394);
    private static readonly EntityId TulipBed = new(1419275536);
    private static readonly EntityId NoticeBoard = new(1527714092);
    private static readonly EntityId AnimalBarn = new(1846203522);
    internal static readonly EntityId Fountain = new(1883176700);
    private static readonly EntityId FountainRepaired = new(1722431968);

    /// <summary>"Welcome home", the first orders and the rubble quest, whose completion unlocks the house.</summary>
    internal static readonly EntityId[] HouseQuests = [new(1331517524), new(592337330), new(2076825205)];

    // The steps are read in the scene and the captures: the frames between them go undrawn.
    private const bool LooksOnlyAtCaptures = true;

    public WindowedHomeStageStepTests() : base("steps-window")
    {
    }

    [XWindowFact]
    public void TheHomeStagesObjectsAnswerTapsThroughTheirSteps()
    {
        using var window = new RaylibWindow(W, H, Title, resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir)) { LeaveOutDrawing = LooksOnlyAtCaptures };
        var exceptions = new List<string>();
        runtime.Log.LogReceived += entry =>
        {
            if (entry.Level == Holmsay.Engine.Platform.LogLevel.Exception)
            {
                exceptions.Add(entry.Message + "\n" + entry.Exception);
            }
        };
        BootToHomeStage(window, runtime);
        window.RunFrames(runtime, 30);
        var camera = Service.GameWorldReference.GameCamera!;
        var registry = Service.GameWorldReference;
        var triggers = new List<EntityId>();
        var removed = new List<EntityId>();
        Service.MessageHub.Subscribe<ZoneTriggerStageObjectInteractionAction>(action => triggers.Add(action.Item), this);
        Service.MessageHub.Subscribe<WorldObjectRemovedEvent>(e => removed.Add(e.EntityId), this);
        Grant(new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 500));
        window.RunFrames(runtime, 2);

        // The rubble: one tap pays its 20 coins and clears it.
        var rubble = registry.WorldReferences.Values.Single(c => c.ZoneType == Rubble);
        // After the welcome dialog the camera glides back from its speaker: the first tap waits for the main HUD and a still view.
        UntilStill(window, runtime, camera, rubble);

        var coins = Coins();
        Tap(window, runtime, camera, rubble, side: true);
        Assert.Equal([rubble.EntityId], triggers);
        Assert.Equal([rubble.EntityId], removed);
        Assert.Equal(coins - 20, Coins());
        Capture(window, runtime, "steps-rubble-cleared.png");

        // The locked house points to the quest that unlocks it, and takes no coins.
        var house = registry.WorldReferences.Values.Single(c => c.EntityId == House);
        var houseView = house.Object.GetComponent<LogicalPrefabView>()!;
        var timed = Assert.IsType<TimeConstructionStageObjectInteractionStepViewState>(houseView.GetActiveViewState());
        window.RunFrames(runtime, 30);
        Tap(window, runtime, camera, house, side: true);
        var feedback = ((ClickableCostOverlayState)timed.ClusterGroup!.ActiveStateSubStatemachine).UnlockFeedback;
        Assert.True(feedback.LockingQuestId.IsValid, "the locked house found no quest to point to");
        Assert.DoesNotContain(House, triggers);

        // Its bubble shows the coin's own picture over "have/cost", not a square of the state's colour.
        var locked = Capture(window, runtime, "steps-house-locked.png");
        var cost = Assert.Single(Overlay<StageObjectCostOverlayView>(House, GameWorldOverlayType.StageObjectCost).ActiveElements);
        Assert.Equal(StageObjectCostOverlayItemView.CostTypeState.Ready, cost.State);
        var coinPixels = PanelPixels.Count(locked, HudWindow.WindowRect(cost.ReadyIcon!), PanelPixels.IsGold);
        Assert.True(coinPixels > 100, $"the house's cost shows no coin: {coinPixels} gold pixels in its icon");

        // The quests before the house done: the house unlocks; a tap pays and starts its build, the next offers the skip.
        foreach (var quest in HouseQuests)
        {
            Service.ZoneSimulation.Simulation!.ExecuteZoneAction(new ZoneCompleteQuestAdminAction(quest, Service.Time.GetDateTimeNow()));
        }

        // Each completed quest opens its reward screen over the stage; the player claims them (and a level-up) first.
        ClaimScreens(window, runtime);
        Assert.True(Service.ZoneInfo.Player.UnlockInfo.IsEntityUnlocked(House), "the rubble quest did not unlock the house");
        coins = Coins();
        Capture(window, runtime, "steps-house-unlocked.png");
        Tap(window, runtime, camera, house, side: true);
        window.RunFrames(runtime, 10);
        Assert.Equal(coins - 100, Coins());
        Assert.True(timed.IsStateActive(TimeConstructionStageObjectInteractionStepViewState.ClickableStateName), "the paid house is not counting down");

        // What waited behind the run of reward screens (the rating prompt of level 3) comes after this tap: answered first.
        ClaimScreens(window, runtime);

        // The timer bubble over the build: a ring round the construction's picture and its element's; the element carries no
        // cost, so no "0/0" is drawn under it.
        window.RunFrames(runtime, 30);
        var building = Capture(window, runtime, "steps-house-building.png");
        var timer = Overlay<StageObjectTimerOverlayView>(House, GameWorldOverlayType.StageObjectTimer);
        AssertRing(building, timer, "the house's build");
        var shown = timer.ActiveView!;
        var unshown = shown.Element!.NormalAmountText!;
        Assert.False(unshown.Object.ActiveInHierarchy, $"the timer bubble draws its element's amount \"{shown.Element.ShownText}\"");
        Assert.DoesNotContain(timer.Object.GetComponentsInChildren<TextLabel>(), t => t.Object.ActiveInHierarchy && System.Text.RegularExpressions.Regex.IsMatch(t.Text, @"\d/\d"));
        foreach (var icon in new Component[] { shown.Icon!, shown.Element.NormalIcon! })
        {
            var colours = PanelPixels.Colours(building, HudWindow.WindowRect(icon));
            Assert.True(colours >= 3, $"the timer bubble's {icon.Object.Name} under {icon.Object.Parent?.Name} is a flat square ({colours} colours)");
        }

        Tap(window, runtime, camera, house, side: true);
        window.RunFrames(runtime, 30);
        var skip = Find<global::Game.Views.UI.SkipTimer.SkipTimerRootView>();
        Assert.True(skip is { CurrentState: UiPresenter.State.Opened }, "the running build offered no skip-timer screen");
        Assert.Equal(House, skip.View!.EntityId);
        window.RunFrames(runtime, 30);
        var panel = Capture(window, runtime, "steps-house-skip-timer.png");
        // The camera came to the cottage so that the panel leaves it in view: its roof and middle stand above the panel's top.
        var (_, panelTop, _, _) = HudWindow.WindowRect(skip.View);
        var houseLook = house.LoadedView!.GetComponent<PrefabPlaceholder>()!.Look!;
        foreach (var height in new[] { houseLook.Center.Y, houseLook.Center.Y + houseLook.Extents.Y })
        {
            var seen = camera.WorldToScreenPoint(house.Transform.Position + new Vector3(0, height, 0));
            Assert.True(H - seen.Y < panelTop, $"the cottage at {height:F1} above the ground is drawn at y {H - seen.Y:F0}, under the skip-timer panel from y {panelTop}");
        }


        // The panel says what the skip does and prices it once, in diamonds by the time left: no title naming the object,
        // no second diamond price of an item skip beside it.
        var texts = skip.View.Object.GetComponentsInChildren<TextLabel>().Where(t => t.Object.ActiveInHierarchy).Select(t => t.Text).ToList();
        Assert.DoesNotContain("Old cottage", texts);
        Assert.Contains("It finishes by itself when the time is up, or finish it now:", texts);
        Assert.Contains("Finish now", texts);
        Assert.DoesNotContain("Pay with Diamonds", texts);
        Assert.DoesNotContain(texts, t => System.Text.RegularExpressions.Regex.IsMatch(t, @"\d/\d"));
        Assert.Single(texts, t => int.TryParse(t, out var price) && price > 0);
        Assert.False(skip.View.UseConsumableButton?.Object.ActiveInHierarchy ?? false, "the skip-timer panel offers an item skip");
        foreach (var label in skip.View.Object.GetComponentsInChildren<TextLabel>().Where(t => t.Object.ActiveInHierarchy && t.Text.Length > 0))
        {
            var ink = PanelPixels.Glyphs(panel, HudWindow.WindowRect(label));
            Assert.True(ink > 20, $"the label \"{label.Text}\" draws no glyphs ({ink} pixels)");
        }

        var diamond = skip.View.SkipTimerButton!.DiamondIcon!.GetComponent<Image>()!;
        var diamondColours = PanelPixels.Colours(panel, HudWindow.WindowRect(diamond));
        Assert.True(diamondColours >= 3, $"the skip-timer panel's {diamond.Object.Name} is a flat square ({diamondColours} colours)");

        // A diamond skips the build; its quest's reward claimed, the north opens with the lost key.
        var skips = new List<EntityId>();
        Service.MessageHub.Subscribe<ZoneSkipTimerAction>(a => skips.Add(a.EntityId), this);
        Click(window, runtime, skip.View.SkipTimerButton!.PremiumButton!.RectTransform());
        window.RunFrames(runtime, 30);
        Assert.Equal([House], skips);
        ClaimScreens(window, runtime);
        Assert.True(Service.ZoneInfo.Player.StoryQuestsInfo.IsQuestCompleted(BuildHouseQuest), "the skipped build did not complete its quest");
        Assert.True(registry.TryGetWorldReference(House, out _), "the built house left the stage");
        Capture(window, runtime, "steps-house-built.png");

        // The lost key: one tap pays its five exploration energy, its coins and diamonds fly to the counters.
        Assert.True(registry.TryGetWorldReference(LostKey, out var key) && key != null, "the north did not open with the lost key");
        // The north is the fog's second group: once its fade delays have passed the key's block stands there and none of
        // the group's puffs is left.
        var north = Service.ZoneInfo.Player.UnveilInfo.GetUnveilGroupFromEntity(LostKey);
        Assert.Equal(2, north.Key);
        window.RunFrames(runtime, WindowedGameStep.Frames(3.5));

        Assert.True(key!.IsViewLoaded, "the lost key's block has not appeared");
        var puffs = Service.GameWorldReference.StageFog!.Patches.SelectMany(p =>
        {
            var buffer = new Holmsay.Engine.Rendering.Particle[p.ParticleCount];
            return buffer.Take(p.ParticleSystem!.GetParticles(buffer));
        }).ToList();
        Assert.DoesNotContain(puffs, puff => puff.RandomSeed == (uint)north.Key);
        var unveiled = Capture(window, runtime, "steps-north-unveiled.png");

        // The key's bubble shows the exploration energy's picture beside its five.
        var keyCost = Assert.Single(Overlay<StageObjectCostOverlayView>(LostKey, GameWorldOverlayType.StageObjectCost).ActiveElements);
        Assert.Equal((StageObjectCostOverlayItemView.CostTypeState.Energy, "5"), (keyCost.State, keyCost.ShownText));
        var energyIcon = keyCost.EnergyStateRoot!.GetComponentInChildren<Image>()!;
        var energyColours = PanelPixels.Colours(unveiled, HudWindow.WindowRect(energyIcon));
        Assert.True(energyColours >= 3, $"the key's energy cost is a flat square ({energyColours} colours)");
        window.RunFrames(runtime, 60);
        var energy = Amount(ZoneTypeNames.Key.ExplorationEnergy);
        coins = Coins();
        var diamonds = Amount(ZoneTypeNames.Key.HardCurrency);
        var flying = new List<ZoneTypeNames.Key>();
        Service.MessageHub.Subscribe<global::Game.Services.ResourceQueue.ResourceAnimationSpawnEvent>(e => flying.Add(e.ResourceType), this);
        Tap(window, runtime, camera, key);
        for (var frame = 0; frame < 240 && !(flying.Contains(ZoneTypeNames.Key.SoftCurrency) && flying.Contains(ZoneTypeNames.Key.HardCurrency)); frame++)
        {
            window.RunFrames(runtime, 1);
        }

        Assert.Equal(energy - 5, Amount(ZoneTypeNames.Key.ExplorationEnergy));
        // The key's 50 coins and 5 diamonds, and the 60 coins of the quest it completes.
        Assert.Equal((coins + 50 + 60, diamonds + 5), (Coins(), Amount(ZoneTypeNames.Key.HardCurrency)));
        Assert.True(flying.Contains(ZoneTypeNames.Key.SoftCurrency) && flying.Contains(ZoneTypeNames.Key.HardCurrency), "the key's loot did not fly: " + string.Join(", ", flying));
        Capture(window, runtime, "steps-key-opened.png");
        Assert.Empty(exceptions);
        Service.MessageHub.UnsubscribeAll(this);
    }

    /// <summary>
    /// The fountain's repair: one tap pays its 150 coins, and the repaired fountain stays on the stage, what the player paid
    /// for, standing at its next step.
    /// </summary>
    [XWindowFact]
    public void TheRepairedFountainStaysWhereThePlayerPaidForIt()
    {
        using var window = new RaylibWindow(W, H, Title, resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir)) { LeaveOutDrawing = LooksOnlyAtCaptures };
        BootToHomeStage(window, runtime);
        var camera = Service.GameWorldReference.GameCamera!;
        var registry = Service.GameWorldReference;
        var removed = new List<EntityId>();
        Service.MessageHub.Subscribe<WorldObjectRemovedEvent>(e => removed.Add(e.EntityId), this);
        Grant(new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 500));
        var fountain = registry.WorldReferences.Values.Single(c => c.EntityId == Fountain);
        UntilStill(window, runtime, camera, fountain);

        var coins = Coins();
        Capture(window, runtime, "steps-fountain-before.png");
        Tap(window, runtime, camera, fountain);
        // Mia walks to the fountain before the repair is paid.
        for (var frame = 0; frame < 600 && Coins() == coins; frame++)
        {
            window.RunFrames(runtime, 1);
        }

        window.RunFrames(runtime, 60);
        Assert.Equal(coins - 150, Coins());
        Assert.Equal(FountainRepaired, Service.ZoneInfo.Player.StageObjectInfo.GetCurrentInteractionStepId(Fountain));
        Assert.DoesNotContain(Fountain, removed);
        Assert.True(registry.TryGetWorldReference(Fountain, out var repaired) && repaired is { IsViewLoaded: true }, "the repaired fountain left the stage");
        // Its experience brings level 2: the player confirms it and looks at the fountain.
        ClaimScreens(window, runtime);
        window.RunFrames(runtime, 30);
        Assert.True(registry.TryGetWorldReference(Fountain, out _), "the repaired fountain left the stage");
        Capture(window, runtime, "steps-fountain-repaired.png");
        Service.MessageHub.UnsubscribeAll(this);
    }

    [XWindowFact]
    public void AHarvestOfTheSunflowerPatchPaysItsCoinsAndShowsItsRegrowTimer()
    {
        using var window = new RaylibWindow(W, H, Title, resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir)) { LeaveOutDrawing = LooksOnlyAtCaptures };
        BootToHomeStage(window, runtime);
        window.RunFrames(runtime, 30);
        var camera = Service.GameWorldReference.GameCamera!;
        Assert.True(Service.GameWorldReference.TryGetWorldReference(Sunflower, out var patch) && patch != null, "no sunflower patch on the stage");
        var farmed = Assert.IsType<FarmedCollectableStageObjectInteractionStepViewState>(patch.Object.GetComponent<LogicalPrefabView>()!.GetActiveViewState());
        Assert.True(farmed.IsStateActive(FarmedCollectableStageObjectInteractionStepViewState.CollectableStateName), "a new player's patch is not grown");

        var coins = Coins();
        var tapped = Service.Time.GetDateTimeNow();
        Tap(window, runtime, camera, patch);
        window.RunFrames(runtime, 19);
        // The last frame is timed: the fill it shows is the share of the regrow left at some moment within it.
        var before = Service.Time.GetDateTimeNow();
        window.RunFrames(runtime, 1);
        var after = Service.Time.GetDateTimeNow();
        Assert.Equal(coins + 5, Coins());
        Assert.True(farmed.IsStateActive(FarmedCollectableStageObjectInteractionStepViewState.ClickableStateName), "the harvested patch is not regrowing");
        var view = runtime.Scenes.LoadedScenes.SelectMany(s => s.RootObjects).SelectMany(o => o.GetComponentsInChildren<global::Game.Views.UI.GameWorldOverlay.GameWorldOverlayView>()).Single();
        var key = new global::Game.Views.UI.GameWorldOverlay.GameWorldOverlayView.OverlayId(Sunflower, global::Game.Services.Payment.GameWorldOverlayType.StageObjectTimer);
        Assert.True(view.ShownItems.TryGetValue(key, out var item), "no regrow timer over the patch");
        var timer = Assert.IsType<global::Game.Views.UI.GameWorldOverlay.StageObjectTimerOverlayView>(item);
        Assert.True(timer.Object.ActiveInHierarchy, "the regrow timer is hidden");
        var fill = timer.Fill;
        // The regrow started with the harvest, and the bar shows the share of it still to run (however long a busy machine
        // took over the tap and the frames since), at most 0.99 so that a full bar never reads as grown.
        var processes = Service.ZoneInfo.Player.ProcessInfo;
        Assert.True(processes.TryGetProcessId(Sunflower, out var regrow), "the harvested patch has no regrow process");
        var (duration, end) = (processes.GetProcessDuration(regrow), processes.GetEndTime(regrow));
        Assert.InRange(end - duration, tapped.AddMilliseconds(-1), after);
        float Left(DateTime at) => Math.Clamp((float)((end - at).TotalSeconds / duration.TotalSeconds), 0.01f, 0.99f);
        // The bar computes the same share in its own float steps: a frame timed exactly at a bound may land one float step past it.
        Assert.InRange(fill, Left(after) - 1e-6f, Left(before) + 1e-6f);
        window.RunFrames(runtime, 120);
        Assert.True(timer.Fill < fill, $"the regrow timer does not run down: {fill} then {timer.Fill}");
        AssertRing(Capture(window, runtime, "steps-sunflower-regrowing.png"), timer, "the patch's regrow");
    }

    [XWindowFact]
    public void ATapOnTheRockPileWarpsThePlayerThereThroughHerAgentBeforeTheCollectGoesOut()
    {
        using var window = new RaylibWindow(W, H, Title, resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir)) { LeaveOutDrawing = LooksOnlyAtCaptures };
        BootToHomeStage(window, runtime);
        // The tap settles for a count of frames, each a sixtieth of a second of game time (the windowed step), so that the
        // walk and the collect after it do not all fall into those frames on a slow machine.
        window.RunFrames(runtime, 30);
        var camera = Service.GameWorldReference.GameCamera!;
        var registry = Service.GameWorldReference;
        var rock = registry.WorldReferences.Values.Single(c =>
            c.Object.GetComponent<LogicalPrefabView>()?.GetActiveViewState() is CollectableStageObjectInteractionStepViewState);
        var player = registry.PlayerCharacter!.GetComponent<AiAgentComponent>()!.Agent!;
        var triggers = new List<EntityId>();
        Service.MessageHub.Subscribe<ZoneTriggerStageObjectInteractionAction>(action => triggers.Add(action.Item), this);
        // After the welcome dialog the camera glides back from its speaker: the tap waits for the main HUD and a still view.
        UntilStill(window, runtime, camera, rock);

        // The agent's warp says where it arrived, or that it gave up.
        var warps = new List<string>();
        Service.MessageHub.Subscribe<global::Game.AI.Events.AiArrivedAtWorldObjectEvent>(e => warps.Add("arrived " + (e.ReferenceId == rock.EntityId ? "rock" : e.ReferenceId.ToString())), this);
        Service.MessageHub.Subscribe<global::Game.AI.Events.AiAbortedInteractionEvent>(e => warps.Add("aborted " + (e.ReferenceId == rock.EntityId ? "rock" : e.ReferenceId.ToString())), this);
        var before = Vector3.Distance(player.ControlLayer.GetCurrentPosition(), rock.Transform.Position);
        // On its left face: the top lies under the bubbles of the objects behind it.
        Tap(window, runtime, camera, rock, side: true);
        for (var frame = 0; frame < 300 && triggers.Count == 0; frame++)
        {
            window.RunFrames(runtime, 1);
        }

        var state = rock.Object.GetComponent<LogicalPrefabView>()?.GetActiveViewState();
        Assert.True(warps.SequenceEqual(["arrived rock"]), $"warps [{string.Join(", ", warps)}], triggers {triggers.Count}, player {player.BehaviourLayer.GetStatus()}, "
            + $"queue busy {Service.InteractionQueue.IsExecutingAction(player.ControlLayer)}, step {state?.GetType().Name}, hud {Service.MainHud.IsMainHudStateActive()}, distance {before:0.0}");
        Assert.Equal([rock.EntityId], triggers);
        var after = Vector3.Distance(player.ControlLayer.GetCurrentPosition(), rock.Transform.Position);
        Assert.True(after < 2.5f && after < before, $"the player stands {after:0.0} from the rock pile (was {before:0.0})");
        Capture(window, runtime, "steps-rock-pile-collected.png");
    }

    [XWindowFact]
    public void TheTulipBedFloatsOneTextPerSubStepAndTheNoticeBoardSpeaksItsFirstTextInItsBubble()
    {
        using var window = new RaylibWindow(W, H, Title, resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir)) { LeaveOutDrawing = LooksOnlyAtCaptures };
        var exceptions = new List<string>();
        runtime.Log.LogReceived += entry =>
        {
            if (entry.Level == Holmsay.Engine.Platform.LogLevel.Exception)
            {
                exceptions.Add(entry.Message + "\n" + entry.Exception);
            }
        };
        BootToHomeStage(window, runtime);
        window.RunFrames(runtime, 30);
        var camera = Service.GameWorldReference.GameCamera!;
        var texts = new List<string>();
        var bubbles = new List<string>();
        Service.MessageHub.Subscribe<global::Game.Views.UI.Feedback.ShowNotificationTextEvent>(e => texts.Add(e.Text), this);
        Service.MessageHub.Subscribe<global::Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand>(c =>
        {
            if (c.UiData is SpeechBubbleData bubble)
            {
                bubbles.Add(bubble.Text);
            }
        }, this);

        Assert.True(Service.GameWorldReference.TryGetWorldReference(TulipBed, out var bed) && bed != null, "no tulip bed on the stage");
        for (var tap = 0; tap < 3; tap++)
        {
            Tap(window, runtime, camera, bed);
            window.RunFrames(runtime, 40);
        }

        Assert.Equal(["The first tulips open.", "A few more are in bloom.", "The whole bed is in flower!"], texts);
        Capture(window, runtime, "steps-tulip-bed.png");

        Assert.True(Service.GameWorldReference.TryGetWorldReference(NoticeBoard, out var board) && board != null, "no notice board on the stage");
        Tap(window, runtime, camera, board);
        window.RunFrames(runtime, 60);
        Assert.Equal(["Welcome home! The village is glad you are back."], bubbles);

        // The bubble screen draws that text in its box, the box just above the board.
        var speech = Find<global::Game.Views.UI.Dialog.NpcSpeechbubbleView>();
        Assert.True(speech is { CurrentState: UiPresenter.State.Opened }, "no speech bubble screen opened over the notice board");
        Assert.Equal(NoticeBoard, speech.TargetEntity);
        Assert.Equal("Welcome home! The village is glad you are back.", speech.CenterDialogText!.Label!.Text);
        var frame = Capture(window, runtime, "steps-notice-board-bubble.png");
        var (left, top, right, bottom) = WindowRect(speech.SpeechBubbleCenter!);
        var anchor = camera.WorldToScreenPoint(board.Transform.Position);
        var (bx, by) = (anchor.X, H - anchor.Y);
        Assert.True(left < bx && bx < right && bottom < by && by - bottom < 260, $"the bubble {(left, top, right, bottom)} is not just above the board ({bx}, {by})");
        var (box, paper) = (frame.GetPixel(left + 6, top + 6), global::Game.Views.UI.Dialog.DialogScreenView.BubbleColor);
        Assert.True(Math.Abs(box.R - paper.R) < 0.06f && Math.Abs(box.G - paper.G) < 0.06f && Math.Abs(box.B - paper.B) < 0.06f, $"no bubble box drawn: {box}");
        var ink = Ink(frame, WindowRect(speech.CenterDialogText));
        Assert.True(ink > 300, $"no glyphs in the bubble: {ink} dark pixels");
        Assert.Empty(exceptions);
        Service.MessageHub.UnsubscribeAll(this);
    }

    [XWindowFact]
    public void TheHensSpeechBubbleNearTheTopOfTheWindowStaysWholeInsideIt()
    {
        using var window = new RaylibWindow(W, H, Title, resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir)) { LeaveOutDrawing = LooksOnlyAtCaptures };
        BootToHomeStage(window, runtime);
        window.RunFrames(runtime, 30);
        var camera = Service.GameWorldReference.GameCamera!;
        Assert.True(Service.GameWorldReference.TryGetWorldReference(AnimalBarn, out var hen) && hen != null, "no hen on the stage");
        var bubbles = new List<string>();
        Service.MessageHub.Subscribe<global::Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand>(c =>
        {
            if (c.UiData is SpeechBubbleData bubble)
            {
                bubbles.Add(bubble.Text);
            }
        }, this);

        // The player zooms in on the hen and drags the map up until she stands just under the window's top, then taps her.
        var at = camera.WorldToScreenPoint(hen.Transform.Position);
        var (hx0, hy0) = XPointer.Point(at.X, H - at.Y);
        Pointer(window, runtime).Wheel(hx0, hy0, 12, 40);
        var head = hen.Transform.Position + new Vector3(0, 3.2f, 0); // where the bubble points, its target offset above the barn
        for (var drag = 0; drag < 4 && H - camera.WorldToScreenPoint(head).Y is var now && (now < 20 || now > 60); drag++)
        {
            var from = camera.WorldToScreenPoint(hen.Transform.Position);
            var (x, y) = (W / 2f, H / 2f);
            var (dx, dy) = (Math.Clamp((W / 2f) - from.X, -300, 300), Math.Clamp(40 - now, -300, 300));
            Pointer(window, runtime).Drag([XPointer.Point(x, y), XPointer.Point(x + (dx / 2), y + (dy / 2)), XPointer.Point(x + dx, y + dy)], XPointer.RestFrames);
            window.RunFrames(runtime, 30);
        }

        Capture(window, runtime, "steps-hen-near-top.png");
        Tap(window, runtime, camera, hen);
        window.RunFrames(runtime, 60);
        Service.MessageHub.UnsubscribeAll(this);

        var speech = Find<global::Game.Views.UI.Dialog.NpcSpeechbubbleView>();
        Assert.True(speech is { CurrentState: UiPresenter.State.Opened }, $"no speech bubble screen opened over the hen near the top (bubbles: {string.Join(", ", bubbles)})");
        Assert.Equal(hen.EntityId, speech.TargetEntity);
        var box = speech.SpeechBubbleLeft!.Object.ActiveSelf ? speech.SpeechBubbleLeft : speech.SpeechBubbleCenter!.Object.ActiveSelf ? speech.SpeechBubbleCenter : speech.SpeechBubbleRight!;
        Assert.True(box.Object.ActiveSelf, "the bubble is hidden");
        var frame = Capture(window, runtime, "steps-hen-bubble-near-top.png");
        var (left, top, right, bottom) = WindowRect(box);
        var target = H - camera.WorldToScreenPoint(hen.Transform.Position + speech.TargetOffset).Y;
        Assert.True(target - ((bottom - top) * 1.25f) < 0, $"the case is not near the top: target at {target}, bubble {bottom - top} high");
        Assert.True(left >= 0 && top >= 0 && right <= W && bottom <= H, $"the bubble {(left, top, right, bottom)} is cut by the window");
        var hx = camera.WorldToScreenPoint(hen.Transform.Position).X;
        Assert.True(left < hx && hx < right, $"the bubble {(left, right)} is no longer over the hen at {hx}");
        var ink = Ink(frame, WindowRect(box.Object.GetComponentInChildren<TextLabel>()!));
        Assert.True(ink > 150, $"no glyphs in the bubble: {ink} dark pixels");
    }

    /// <summary>
    /// The bubble shows its round view, the bar's plate hidden: the ring's green covers its share of the annulus between the
    /// track's edge and the inner disc (a quarter of the ring's square when full), so neither a bar nor a filled square.
    /// </summary>
    private static void AssertRing(Texture frame, StageObjectTimerOverlayView timer, string what)
    {
        Assert.Same(timer.RoundView, timer.ActiveView);
        Assert.False(timer.RectangularView!.Plate!.Object.ActiveInHierarchy, $"{what} shows the bar's plate too");
        var ring = timer.RoundView!.ProgressImage!;
        var green = PanelPixels.Share(frame, HudWindow.WindowRect(ring), c => PanelPixels.Near(c, GameWorldOverlayTemplates.ReadyColor, 0.12f));
        var outer = ring.RectTransform.SizeDelta.X;
        var inner = outer - 40;
        var annulus = MathF.PI / 4 * (1 - (inner * inner / (outer * outer)));
        var expected = annulus * ring.FillAmount;
        Assert.True(Math.Abs(green - expected) < 0.06, $"{what}: the ring's green covers {green:F3} of its square {HudWindow.WindowRect(ring)}, not {expected:F3}");
    }

    /// <summary>The world bubble of the kind shown over the object.</summary>
    private static T Overlay<T>(EntityId entity, GameWorldOverlayType type)
        where T : GameWorldOverlayItemView
    {
        var overlays = EngineRuntime.CurrentOrNull!.Scenes.LoadedScenes.SelectMany(s => s.RootObjects)
            .SelectMany(o => o.GetComponentsInChildren<GameWorldOverlayView>()).Single();
        return Assert.IsType<T>(overlays.ShownItems[new GameWorldOverlayView.OverlayId(entity, type)]);
    }

    private static (int Left, int Top, int Right, int Bottom) WindowRect(Component element)
    {
        var corners = element.RectTransform().GetWorldCorners();
        var canvas = element.Object.GetComponentInParent<Holmsay.Engine.UI.Canvas>()?.RootCanvas.WorldCamera;
        var low = Holmsay.Engine.UI.RectTransformUtility.WorldToScreenPoint(canvas, corners[0]);
        var high = Holmsay.Engine.UI.RectTransformUtility.WorldToScreenPoint(canvas, corners[2]);
        return ((int)MathF.Round(low.X), (int)MathF.Round(H - high.Y), (int)MathF.Round(high.X), (int)MathF.Round(H - low.Y));
    }

    private static int Ink(Texture frame, (int Left, int Top, int Right, int Bottom) r)
    {
        var count = 0;
        for (var y = Math.Max(0, r.Top); y < Math.Min(frame.Height, r.Bottom); y++)
        {
            for (var x = Math.Max(0, r.Left); x < Math.Min(frame.Width, r.Right); x++)
            {
                var c = frame.GetPixel(x, y);
                count += c.R < 0.4f && c.G < 0.4f && c.B < 0.4f ? 1 : 0;
            }
        }

        return count;
    }

    /// <summary>
    /// Claims every reward screen and confirms every level-up screen until none opens for a second (or the frames given) of the
    /// player's rest: a screen due opens by itself only once the player rests, 1.5 s after the click that closed the one before
    /// (the HUD's rest gate), so the quiet frames are counted from there.
    /// </summary>
    internal static void ClaimScreens(RaylibWindow window, EngineRuntime runtime, string title = Title, int quietFrames = 60)
    {
        var hud = HomeHud(runtime);
        for (int frame = 0, quiet = 0; frame < 1800 && quiet < quietFrames; frame++)
        {
            window.RunFrames(runtime, 1);
            var button = Find<global::Game.Views.UI.Rewards.RewardScreenView>() is { CurrentState: UiPresenter.State.Opened, ClaimButton: { } claim } && claim.Object.ActiveInHierarchy
                ? claim.RectTransform()
                : Find<global::Game.Views.UI.LevelUp.LevelUpScreenView>() is { CurrentState: UiPresenter.State.Opened, OkButton: { } ok } && ok.Object.ActiveInHierarchy
                    ? ok.RectTransform()
                    : RatingAnswer();
            quiet = button != null || Find<global::Game.Views.UI.Rewards.RewardScreenView>() != null ? 0 : hud.Rest.IsAtRest() ? quiet + 1 : quiet;
            if (button != null)
            {
                Click(window, runtime, button, title);
                window.RunFrames(runtime, 20);
            }
        }

        Assert.Null(Find<global::Game.Views.UI.Rewards.RewardScreenView>());
    }

    // Level 3 unlocks the rating prompt: the player answers "Not really", then "No, thanks".
    private static Holmsay.Engine.UI.RectTransform? RatingAnswer() =>
        Find<global::Game.Views.UI.RatingApp.RatingAppStoreScreenView>() is { CurrentState: UiPresenter.State.Opened } prompt
            ? new[] { prompt.DislikesAppButton, prompt.DismissButton }.FirstOrDefault(b => b!.Object.ActiveInHierarchy)?.RectTransform()
            : null;

    private static T? Find<T>()
        where T : Component
    {
        var scenes = EngineRuntime.CurrentOrNull!.Scenes;
        return scenes.FindAll<T>().FirstOrDefault(v => v.Object.ActiveInHierarchy);
    }

    private static void Click(RaylibWindow window, EngineRuntime runtime, Holmsay.Engine.UI.RectTransform rect, string title = Title)
    {
        var canvas = rect.Object.GetComponentInParent<Holmsay.Engine.UI.Canvas>();
        var corners = rect.GetWorldCorners();
        var p = Holmsay.Engine.UI.RectTransformUtility.WorldToScreenPoint(canvas?.RootCanvas.WorldCamera, (corners[0] + corners[2]) / 2);
        Pointer(window, runtime, title).Click((int)MathF.Round(p.X), H - (int)MathF.Round(p.Y), 20);
    }

    private static void Grant(ZoneIntData item) =>
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(item, Service.Time.GetDateTimeNow()));

    private static int Amount(ZoneTypeNames.Key item) => Service.ZoneInfo.Player.ItemInfo.GetAmount(item, Service.Time.GetDateTimeNow());

    private static int Coins() => Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.SoftCurrency, Service.Time.GetDateTimeNow());

    // Frames until the main HUD shows and the target has stood still on screen for 20 frames (at most 900).
    private static void UntilStill(RaylibWindow window, EngineRuntime runtime, global::Game.Views.GameWorld.GameCamera camera, WorldObjectComponent target)
    {
        var still = 0;
        for (var (frame, last) = (0, camera.WorldToScreenPoint(target.Transform.Position)); frame < 900 && still < 20; frame++)
        {
            window.RunFrames(runtime, 1);
            var now = camera.WorldToScreenPoint(target.Transform.Position);
            still = Vector2.Distance(now, last) < 0.5f && Service.MainHud.IsMainHudStateActive() ? still + 1 : 0;
            last = now;
        }
    }

    private static void Tap(RaylibWindow window, EngineRuntime runtime, global::Game.Views.GameWorld.GameCamera camera, WorldObjectComponent target, bool side = false)
    {
        var look = target.LoadedView!.GetComponent<PrefabPlaceholder>()!.Look!;
        // The far part of the top, which nothing stands in front of; or the left face, below the object's bubble.
        var p = camera.WorldToScreenPoint(target.Transform.Position + (side
            ? new Vector3(-look.Extents.X * 0.95f, look.Center.Y, 0)
            : new Vector3(look.Extents.X * 0.6f, look.Center.Y + look.Extents.Y, look.Extents.Z * 0.6f)));
        Pointer(window, runtime).Click((int)MathF.Round(p.X), H - (int)MathF.Round(p.Y), 20);
    }

    private static XPointer Pointer(RaylibWindow window, EngineRuntime runtime, string title = Title) =>
        new(() => window.RunFrames(runtime, 1), runtime.Input, title, () => H);

    private static Texture Capture(RaylibWindow window, EngineRuntime runtime, string name)
    {
        window.Renderer.CaptureNextFrame();
        window.RunFrames(runtime, 1);
        var artifacts = Path.Combine(AppContext.BaseDirectory, "artifacts");
        Directory.CreateDirectory(artifacts);
        RaylibWindow.SavePng(window.Renderer.CapturedFrame!, Path.Combine(artifacts, name));
        return window.Renderer.CapturedFrame!;
    }
}
