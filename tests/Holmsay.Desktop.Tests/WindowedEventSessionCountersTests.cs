using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.ResourceQueue;
using Game.Views.UI.Hud;
using Game.Views.UI.LevelUp;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib.Tests;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using static Game.GameStates.FtdUiStates.UiHudStateEvents;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// A new player's first minutes with every live-event kind running offline, played in the real window: the greetings are
/// joined or closed as a player does, the board opened, items produced and merged, the first orders delivered, home again.
/// Every frame, the coin and diamond counters rise by no more than has flown to them (orders, levels, milestones, reward screens).
/// </summary>
public sealed class WindowedEventSessionCountersTests : IFrameTicker
{
    private static readonly ZoneTypeNames.Key[] Counters = [ZoneTypeNames.Key.SoftCurrency, ZoneTypeNames.Key.HardCurrency];

    /// <summary>Ground in the lower middle of the home stage, clear of the HUD and the cottage.</summary>
    private static readonly (int X, int Y) Ground = (560, 600);

    // The start screens whose main button takes the player to another stage or board: closed, not joined.
    private static readonly string[] Elsewhere = ["Maze", "MultiStage", "Decoration", "TimedMergeBoard", "Garden", "Journey"];

    private static readonly string[] JoinButtons =
        ["PlayButton", "StartButton", "StartRaceButton", "GoButton", "ContinueButton", "JoinButton", "LetsGoButton", "StartNextRoundButton"];

    private readonly Dictionary<ZoneTypeNames.Key, int> _flown = [];
    private readonly Dictionary<ZoneTypeNames.Key, int> _risen = [];
    private readonly Dictionary<ZoneTypeNames.Key, int> _last = [];
    private readonly List<string> _ahead = [];
    private readonly List<string> _log = [];
    private readonly HashSet<string> _joined = [];
    private int _shots;

    [XWindowFact]
    public void In_a_new_players_first_minutes_with_every_event_kind_the_counters_rise_only_as_rewards_fly_in()
    {
        using var window = new HudWindow(events: WindowedEventColumnTests.EveryKind, drawOnlyCaptures: true);
        Service.MessageHub.Subscribe<ResourceAnimationSpawnEvent>(e =>
        {
            _flown[e.ResourceType] = _flown.GetValueOrDefault(e.ResourceType) + e.Amount;
            _log.Add($"{Frame} flies {e.Amount} {e.ResourceType} from {Where(e.ResourceChangeSource?.SpawnTransform)}");
        }, this);
        Service.MessageHub.Subscribe<GameUiLoadedAndOpenedEvent>(e => _log.Add($"{Frame} opened {e.ViewType?.Name}"), this);
        window.Session.Runtime.AddTicker(this);
        try
        {
            Answer(window, "home");
            for (var tap = 0; tap < 3; tap++)
            {
                TapWorld(window);
                Answer(window, "home, tap " + (tap + 1));
            }

            // The daily challenge's start may already have taken the player to the board.
            if (window.Find<MergeTwoGameView>() == null)
            {
                window.Click(window.Find<HudMergeTwoButtonView>()!.Button!);
            }

            window.StepUntil(() => window.Find<MergeTwoGameView>() is { BoardSlotViews.Count: > 0 }, 300);
            Answer(window, "the board");
            window.Capture("event-session-counters-board.png");
            var made = new List<string>();
            var delivered = new List<string>();
            Service.MessageHub.Subscribe<Modules.ZoneSimulation.Actions.ZoneMergeTwoDeliverOrderAction>(a => delivered.Add(GameEnum.GetName(a.OrderType)), this);
            for (var order = 0; order < 5 && Deliver(window, made); order++)
            {
                _log.Add($"{Frame} order {delivered.Count} delivered");
                window.Session.Step(60);
                Answer(window, "after order " + (order + 1));
            }

            // The three scripted orders, all a new player has: random orders open at level 2, which this session does not reach.
            Assert.Equal(["SO_001_FirstHerb", "SO_002_Screwdriver", "SO_003_GardenTools"], delivered);
            window.Capture("event-session-counters-orders.png");
            // One tap on the board's close: the screens leaving the board brings are answered, then the board is gone.
            var close = window.Find<MergeTwoBoardCloseButtonView>()?.CloseButton;
            Assert.True(close is { Interactable: true } && close.Object.ActiveInHierarchy, "the board shows no close button to tap:\n" + BootWait.Where());
            window.Click(close);
            Answer(window, "home after the board");
            Assert.True(window.Find<MergeTwoGameView>() == null, "the tap on the board's close did not leave the board:\n" + BootWait.Where() + "\n" + string.Join("\n", _log.TakeLast(20)));

            for (var tap = 0; tap < 3; tap++)
            {
                TapWorld(window);
                Answer(window, "home again, tap " + (tap + 1));
            }

            window.Session.Step(240);
            window.Capture("event-session-counters-home.png");
        }
        finally
        {
            window.Session.Runtime.RemoveTicker(this);
            Service.MessageHub.UnsubscribeAll(this);
            Directory.CreateDirectory(BoardWindow.ArtifactsDir);
            File.WriteAllLines(Path.Combine(BoardWindow.ArtifactsDir, "event-session-counters.txt"), _log.Concat(_ahead));
        }

        Assert.True(_ahead.Count == 0, "counters rose ahead of their fly-ins:\n" + string.Join("\n", _ahead.Take(10)));
        Assert.True(_flown.GetValueOrDefault(ZoneTypeNames.Key.SoftCurrency) > 0, "no coins flew: the orders were not delivered");
        Assert.True(_joined.Count > 0, "no event's start screen was joined");
        Assert.True(_risen.GetValueOrDefault(ZoneTypeNames.Key.SoftCurrency) > 0, "the coin counter never rose");
    }

    private static string Where(Component? from)
    {
        var names = new List<string>();
        for (var o = from?.Object; o != null && names.Count < 4; o = o.Parent)
        {
            names.Add(o.Name);
        }

        return names.Count == 0 ? "(world)" : string.Join("<", names);
    }

    private static int Frame => EngineRuntime.CurrentOrNull?.Time.FrameCount ?? 0;

    // Every frame: what each counter has risen by since the boot is no more than what has flown to it.
    public void Tick(float deltaTime)
    {
        foreach (var counter in Counters)
        {
            if (Shown(counter) is not { } shown)
            {
                continue;
            }

            if (_last.TryGetValue(counter, out var last) && shown > last)
            {
                _risen[counter] = _risen.GetValueOrDefault(counter) + shown - last;
                _log.Add($"{Frame} {counter} {last} -> {shown}");
                if (_risen[counter] > _flown.GetValueOrDefault(counter))
                {
                    _ahead.Add($"frame {Frame}: {counter} {last} -> {shown}, {_risen[counter] - _flown.GetValueOrDefault(counter)} ahead of its fly-ins (owned {Owned(counter)})");
                    // Counted once: later rises are judged against the fly-ins from here.
                    _flown[counter] = _risen[counter];
                }
            }

            _last[counter] = shown;
        }
    }

    private void TapWorld(HudWindow window)
    {
        _log.Add($"{Frame} tap the world");
        window.Pointer.Click(Ground.X, Ground.Y, 5);
        window.Session.Step(30);
    }

    /// <summary>
    /// Answers what opens, one popup at a time, until the window rests for four seconds: a level screen by OK, a reward screen
    /// by its claim, an event's start screen once by its main button (those leading to another stage closed), the rest by
    /// Escape, else their close.
    /// </summary>
    private void Answer(HudWindow window, string where)
    {
        _log.Add($"{Frame} {where}:");
        for (int frame = 0, quiet = 0; quiet < 240; frame++)
        {
            Assert.True(frame < 8000, "the popups did not end at " + where + ":\n" + string.Join("\n", _log.TakeLast(30)));
            window.Session.Step(1);
            var open = OpenModal(window);
            if (open == null || open.CurrentState != UiPresenter.State.Opened)
            {
                quiet = open == null ? quiet + 1 : 0;
                continue;
            }

            quiet = 0;
            window.Session.Step(20);
            var name = open.UiDefinition is UiViewType type ? type.Name : open.Object.Name;
            if (_shots < 40)
            {
                window.Capture($"event-session-counters-{++_shots:00}-{name}.png");
            }

            var buttons = open.Object.GetComponentsInChildren<Holmsay.Engine.UI.Button>().Where(b => b.Object.ActiveInHierarchy && b.Interactable).ToList();
            Holmsay.Engine.UI.Button? Named(params string[] names) => names.Select(n => buttons.FirstOrDefault(b => b.Object.Name == n)).FirstOrDefault(b => b != null);
            if (open is LevelUpScreenView { OkButton: { } ok } && ok.Object.ActiveInHierarchy)
            {
                _log.Add($"{Frame}   {name}: OK");
                window.Click(ok);
            }
            else if (open is global::Game.Views.UI.Rewards.RewardScreenView { ClaimButton: { } claim } && claim.Object.ActiveInHierarchy)
            {
                _log.Add($"{Frame}   {name}: claim");
                window.Click(claim);
            }
            else if (name.Contains("Start", StringComparison.Ordinal) && !Elsewhere.Any(e => name.Contains(e, StringComparison.Ordinal))
                && !_joined.Contains(name) && Named(JoinButtons) is { } join)
            {
                _joined.Add(name);
                _log.Add($"{Frame}   {name}: joined by {join.Object.Name}");
                window.Click(join);
            }
            else
            {
                _log.Add($"{Frame}   {name}: Escape (buttons {string.Join(" ", buttons.Select(b => b.Object.Name))})");
                window.Drive("search", "--sync", "--name", $"^{HudWindow.Title}$", "windowfocus", "--sync", "%1", "key", "Escape");
                for (var wait = 0; wait < 60 && open.Object.ActiveInHierarchy && open.CurrentState == UiPresenter.State.Opened; wait++)
                {
                    window.Session.Step(1);
                }

                if (open.Object.ActiveInHierarchy && open.CurrentState == UiPresenter.State.Opened
                    && Named("CloseButton", "ClaimRewardButton", "ClaimButton", "NoRewardEndButton", "OkButton", "ConfirmButton") is { } x)
                {
                    _log.Add($"{Frame}   {name}: {x.Object.Name}");
                    window.Click(x);
                }
            }

            for (var wait = 0; wait < 240 && open.Object.ActiveInHierarchy && open.CurrentState == UiPresenter.State.Opened; wait++)
            {
                window.Session.Step(1);
            }
        }
    }

    /// <summary>Makes the items of an active order from the first board's chains and presses its "Deliver"; false when no such order shows.</summary>
    private bool Deliver(HudWindow window, List<string> made)
    {
        bool Step(int frames)
        {
            window.Session.Step(frames);
            return true;
        }

        var orders = window.Find<MergeTwoOrderView>()!;
        MergeTwoOrderItemView? Card() =>
            orders.SpawnedOrders.FirstOrDefault(c => c.Object.ActiveInHierarchy && Service.ZoneInfo.Player.MergeTwoOrderInfo.GetAllActiveOrderConfigs()
                .Any(o => o.GetZoneType() == c.OrderType && o.GetRequirements()!.All(r => MadeOnTheFirstBoard.Contains(GameEnum.GetName(r)))));
        for (var frame = 0; frame < 300 && Card() == null; frame++)
        {
            window.Session.Step(1);
        }

        if (Card() is not { } card)
        {
            return false;
        }

        var config = Service.ZoneInfo.Player.MergeTwoOrderInfo.GetAllActiveOrderConfigs().First(o => o.GetZoneType() == card.OrderType);
        made.Clear();
        foreach (var requirement in config.GetRequirements()!)
        {
            var name = GameEnum.GetName(requirement);
            LevelTwoPlay.Make(Step, name, made.Count(m => m == name));
            made.Add(name);
        }

        window.StepUntil(() => card.DeliverButton!.Object.ActiveInHierarchy, 300);
        // What making the items brought (a reward screen, a level) is answered first, so that the tap reaches the order.
        Answer(window, "before delivering " + GameEnum.GetName(card.OrderType));
        window.Session.Step(20);
        _log.Add($"{Frame} deliver {GameEnum.GetName(card.OrderType)}");
        window.Click(card.DeliverButton!);
        return true;
    }

    private static readonly string[] MadeOnTheFirstBoard =
        ["IT_Seedling", "IT_Herb", "IT_SheafOfRice", "IT_NutAndBolt", "IT_Screwdriver", "IT_Egg", "IT_FriedEgg", "IT_Bread"];

    private static int Owned(ZoneTypeNames.Key counter) => Service.ZoneInfo.Player.ItemInfo.GetAmount(counter, Service.Time.GetDateTimeNow());

    /// <summary>The number the HUD's counter shows, when one is on screen.</summary>
    private static int? Shown(ZoneTypeNames.Key counter)
    {
        var bar = EngineRuntime.CurrentOrNull!.Scenes.FindAll<CurrencyBarHudView>().FirstOrDefault(b => b.Object.ActiveInHierarchy && b.CurrencyKey == counter);
        return bar?.CurrencyText is { } text && int.TryParse(text.Text, System.Globalization.CultureInfo.InvariantCulture, out var shown) ? shown : null;
    }

    private static UiPresenter? OpenModal(HudWindow window)
    {
        var scenes = window.Session.Runtime.Scenes;
        return scenes.LoadedScenes.Append(scenes.Persistent).SelectMany(s => s.RootObjects)
            .SelectMany(o => o.GetComponentsInChildren<UiPresenter>())
            .FirstOrDefault(v => v.Object.ActiveInHierarchy && v.UiDefinition is UiViewType { LayerType: LayerType.Screen or LayerType.PopUp } type && type.Name != "MergeTwoViewType"
                && v.CurrentState is UiPresenter.State.Opened or UiPresenter.State.Opening);
    }
}
