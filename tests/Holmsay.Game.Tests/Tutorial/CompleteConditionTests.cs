/*
 * Drives tutorial completion conditions through start, polling and stop, and checks the answer at
 * each point. The theory looks up a scenario by its text key, a helper prepares the world where
 * needed, and Run polls the condition between steps and returns the answers as one string to
 * compare. Steps reach a condition through the private World, the recording UI, engine components
 * such as buttons and toggles, or messages published on the hub. Two facts work without Run: one
 * stops and restarts four conditions together, the other checks the exceptions for Init and Uninit
 * called out of turn. xUnit builds a new instance per case, so World, UI and spine start fresh,
 * while the service locator they install is global.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.UiReference;
using Game.Tutorial.CheckpointCompleteConditions;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Services.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Cinematic;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using ClickedOnWorldObjectEvent = Game.World.ClickedOnWorldObjectEvent;

namespace Holmsay.Game.Tests.Tutorial;

/// <summary>
/// Each condition kind on a settable game world, a recording UI and the spine's hub. A case starts the condition,
/// then runs its steps; after the start and after each step the answer is journalled ("F" or "T").
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class CompleteConditionTests : IDisposable
{
    private static readonly EntityId Home = new(1753588235);
    private static readonly EntityId Garden = new(300010);
    /// <summary>
    /// The button, toggle, label and plain-element scenarios share this one key, so placing a new
    /// object under it replaces the previous one.
    /// </summary>
    private static readonly UiReferenceKey ButtonKey = new((ZoneTypeNames.Key)9401, EntityId.Invalid, ZoneTypeNames.Key.None);
    /// <summary>
    /// Kept in one static field because a case must open, close and watch the same view asset; View
    /// creates a new asset on every call.
    /// </summary>
    private static readonly UiViewType Shop = View("Shop");

    private readonly HeadlessHost _host = new();
    private readonly Spine _spine = new();
    private readonly World _world = new();
    private readonly RecordingUi _ui = new();

    /// <summary>
    /// The locator is a static slot, so each new instance overwrites it. Sharing the spine
    /// collection keeps xUnit from running these tests in parallel with others of that collection.
    /// </summary>
    public CompleteConditionTests() => global::Game.Services.Service.Instance = _spine.Locator;

    public void Dispose()
    {
        _spine.Dispose();
        _host.Dispose();
    }

    private static UiViewType View(string name)
    {
        var view = DataAsset.Create<UiViewType>(name);
        view.LayerType = LayerType.Screen;
        return view;
    }

    /// <summary>
    /// Answers the conditions' questions from plain settable members. The event and quest queries
    /// ignore their arguments, so these cases prove how a condition combines the answers, not which
    /// event type, time or quest it asks about.
    /// </summary>
    private sealed class World : ITutorialConditionWorld
    {
        public EntityId CurrentStage { get; set; } = Home;
        public DateTime Now { get; set; } = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        public bool Active;
        public bool ActiveEnded;
        public bool Running;
        public bool UnseenPack;
        public bool LevelUps;
        public bool QuestDone;
        public Dictionary<EntityId, ZoneTypeNames.Key> Types { get; } = [];
        public Dictionary<UiReferenceKey, SceneObject> Elements { get; } = [];
        public Camera? CameraMoves { get; set; } = new();
        public ITutorialCameraMoves? Camera => CameraMoves;
        public bool HasActiveEvent(ZoneTypeNames.Key eventType) => Active;
        public bool HasActiveAndEndedEvent(ZoneTypeNames.Key eventType, DateTime time) => ActiveEnded;
        public bool HasRunningEvent(ZoneTypeNames.Key eventType, DateTime time) => Running;
        public bool HasUnseenCardPack() => UnseenPack;
        public bool HasUnconfirmedLevelUps() => LevelUps;
        public bool IsQuestCompleted(EntityId quest) => QuestDone;
        /// <summary>
        /// An entity without an entry gets the enum's default value, so a scenario that filters by
        /// type has to register its entities first.
        /// </summary>
        public ZoneTypeNames.Key ZoneTypeOf(EntityId entity) => Types.GetValueOrDefault(entity);

        public bool TryResolve(UiReferenceKey key, out SceneObject? element)
        {
            element = Elements.GetValueOrDefault(key);
            // A destroyed object stays in Elements but is reported as not found. This lets a
            // scenario destroy an element without also removing its entry.
            if (element is { IsAlive: false })
            {
                element = null;
            }

            return element != null;
        }
    }

    public sealed class Camera : ITutorialCameraMoves
    {
        public event Action? MovementComplete;
        public event Action? ZoomComplete;
        public void Moved() => MovementComplete?.Invoke();
        public void Zoomed() => ZoomComplete?.Invoke();
        /// <summary>
        /// An event field is null once its last handler is removed, so false here proves that both
        /// events were unsubscribed.
        /// </summary>
        public bool HasListeners => MovementComplete != null || ZoomComplete != null;
    }

    /// <summary>
    /// Returns one letter more than there are steps, because the first answer is taken before any
    /// step. With no steps the result is a single letter, which tells whether the condition is met
    /// from the start.
    /// </summary>
    private string Run(BaseCompleteCondition condition, params Action[] steps)
    {
        // Both are assigned before Init so that a condition can already look at the world and the
        // UI while it starts.
        condition.World = _world;
        condition.Ui = _ui;
        var answers = new List<string>();
        condition.Init();
        answers.Add(condition.IsCompleted() ? "T" : "F");
        foreach (var step in steps)
        {
            step();
            answers.Add(condition.IsCompleted() ? "T" : "F");
        }

        // Stops the condition only after the last answer is recorded, so the stop cannot influence
        // the journal. It also puts Uninit through its normal path in every scenario.
        condition.Uninit();
        return string.Join(" ", answers);
    }

    /// <summary>
    /// T is inferred from the argument's static type, so callers pass the concrete message. The
    /// exact-type scenario depends on the message type being kept.
    /// </summary>
    private void Publish<T>(T message)
        where T : Com.Velmorant.Core.Frontend.MessageHub.IMessage => _spine.Hub.Publish(message);

    /// <summary>
    /// A second call overwrites the entry under the shared key, which is how a scenario swaps in a
    /// replacement button.
    /// </summary>
    private Button NewButton()
    {
        var o = new SceneObject("button");
        _world.Elements[ButtonKey] = o;
        return o.AddComponent<Button>();
    }

    private Toggle NewToggle()
    {
        var o = new SceneObject("toggle");
        _world.Elements[ButtonKey] = o;
        return o.AddComponent<Toggle>();
    }

    /// <summary>
    /// Goes through the component's pointer handler as a left click instead of invoking its click
    /// event directly.
    /// </summary>
    private static void Click(Button button) => button.OnPointerClick(new PointerEventData(null!) { Button = PointerButton.Left });

    /// <summary>
    /// Each name must match an arm of the switch in the theory, otherwise that arm's default
    /// throws. For example, "T F F T" for the card packs reads: met at the start, unmet while the
    /// opening screen is open, still unmet once it is closed with a pack unseen, met when no unseen
    /// pack is left.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "action of type, any entity", "F F T" },
        { "action of type, on a tree", "F F F T" },
        { "action of type, naming no entity", "F T" },
        { "message published, exact type only", "F F T" },
        { "dialog confirmed", "F T" },
        { "ftd dialog confirmed", "F F T" },
        { "world object clicked", "F F T" },
        { "button clicked, found again after its destruction", "F F F T" },
        { "button without a button component", "F F" },
        { "toggle changed, on or off", "F T" },
        { "toggle changed, off again", "F T" },
        { "toggle is on", "F T F" },
        { "ui reference exists already", "T" },
        { "ui reference appears", "F F T" },
        { "ui closed, not open at the start", "T" },
        { "ui closed", "F F T" },
        { "ui opened, open at the start", "T" },
        { "ui opened", "F F T" },
        { "ui is currently open", "F T F" },
        { "no pending card pack openings", "T F F T" },
        { "no pending level-ups", "T F" },
        { "quest complete", "F T" },
        { "is in stage", "T F" },
        { "is in stage, negated", "F T" },
        { "event not active, none", "T" },
        { "event not active, active and running", "F T" },
        { "event not running, no active, none running", "T F" },
        { "event not running, active, ended", "F T" },
        { "wait for seconds", "F F T" },
        { "camera, neither", "T" },
        { "camera, only zoom", "F F T" },
        { "camera, both", "F F T" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachKindIsMetAsItsRuleSays(string kind, string expected)
    {
        // Only has to differ from the 9502 that RunOnTree gives to the other entity.
        const ZoneTypeNames.Key tree = (ZoneTypeNames.Key)9501;
        var cinematic = new ZoneCinematicState { ZoneType = (ZoneTypeNames.Key)1, TargetId = new EntityId(2) };
        // Only the matching arm runs, so one condition is started per case. The timed case shows
        // an inclusive limit: with a duration of 2, the clock at 1.9 seconds answers F and at
        // exactly 2.0 answers T. In the arm naming no entity, the tree filter is set and no types
        // are registered, yet the action still meets the condition.
        var actual = kind switch
        {
            "action of type, any entity" => Run(new ActionOfTypePerformedCondition { MessageTypeToListenTo = nameof(ZoneCinematicFinishedAction) },
                () => Publish(new ZoneSkipCinematicAction()), () => Publish(new ZoneCinematicFinishedAction(cinematic))),
            "action of type, on a tree" => RunOnTree(tree),
            "action of type, naming no entity" => Run(new ActionOfTypePerformedCondition { MessageTypeToListenTo = nameof(ZoneCinematicFinishedAction), ActionOnObjectType = tree },
                () => Publish(new ZoneCinematicFinishedAction(cinematic))),
            "message published, exact type only" => Run(new MessagePublishedCondition { MessageTypeToListenTo = nameof(UiReferenceAddedEvent) },
                () => Publish(new DialogCompletedEvent()), () => Publish(new UiReferenceAddedEvent(ButtonKey))),
            "dialog confirmed" => Run(new DialogConfirmedCondition(), () => Publish(new DialogCompletedEvent())),
            "ftd dialog confirmed" => Run(new FtdDialogConfirmedCondition(), () => Publish(new DialogCompletedEvent()), () => Publish(new FtdDialogCompletedEvent())),
            "world object clicked" => Run(new WorldObjectByReferenceIdClickedCondition { ClickableObject = new EntityId(5) },
                () => Publish(new ClickedOnWorldObjectEvent(new EntityId(6), null)), () => Publish(new ClickedOnWorldObjectEvent(new EntityId(5), null))),
            "button clicked, found again after its destruction" => RunButtonReplaced(),
            "button without a button component" => RunWithoutButton(),
            "toggle changed, on or off" => RunToggle(t => t.IsOn = true),
            "toggle changed, off again" => RunToggle(t => { t.SetIsOnWithoutNotify(true); t.IsOn = false; }),
            "toggle is on" => RunToggleState(),
            "ui reference exists already" => RunReferenceExisting(),
            "ui reference appears" => Run(new UiReferenceExistsCondition { Reference = ButtonKey },
                () => Publish(new UiReferenceAddedEvent(ButtonKey with { TypeFilter = tree })), () => Publish(new UiReferenceAddedEvent(ButtonKey))),
            "ui closed, not open at the start" => Run(new UIClosedCondition { WindowToBeClosed = Shop }),
            "ui closed" => RunOpenFirst(new UIClosedCondition { WindowToBeClosed = Shop }, () => _ui.CloseUi(View("Other")), () => _ui.CloseUi(Shop)),
            "ui opened, open at the start" => RunOpenFirst(new UIOpenedCondition { WindowToBeOpened = Shop }),
            "ui opened" => Run(new UIOpenedCondition { WindowToBeOpened = Shop }, () => _ui.OpenUi(View("Other"), null), () => _ui.OpenUi(Shop, null)),
            "ui is currently open" => Run(new UIIsCurrentlyOpenClosedCondition { Window = Shop, Open = true }, () => _ui.OpenUi(Shop, null), () => _ui.CloseUi(Shop)),
            "no pending card pack openings" => Run(new NoPendingCardPackOpeningsCondition { CardPackOpeningScreen = Shop },
                () => _ui.OpenUi(Shop, null), () => { _ui.CloseUi(Shop); _world.UnseenPack = true; }, () => _world.UnseenPack = false),
            "no pending level-ups" => Run(new NoPendingLevelUpsCondition(), () => _world.LevelUps = true),
            "quest complete" => Run(new QuestCompleteCondition { QuestId = new EntityId(3) }, () => _world.QuestDone = true),
            "is in stage" => Run(new IsInStageCondition { StageId = Home }, () => _world.CurrentStage = Garden),
            "is in stage, negated" => Run(new IsInStageCondition { StageId = Home, NegateCondition = true }, () => _world.CurrentStage = Garden),
            "event not active, none" => Run(new EventNotActiveCondition()),
            "event not active, active and running" => RunActive(new EventNotActiveCondition()),
            "event not running, no active, none running" => Run(new EventNotRunningCondition(), () => _world.Running = true),
            "event not running, active, ended" => RunActive(new EventNotRunningCondition()),
            "wait for seconds" => Run(new WaitForSecondsCompleteCondition { DurationInSeconds = 2 },
                () => _world.Now = _world.Now.AddSeconds(1.9), () => _world.Now = _world.Now.AddSeconds(0.1)),
            "camera, neither" => Run(new CameraMovementCompleteCondition()),
            "camera, only zoom" => Run(new CameraMovementCompleteCondition { WaitForZoom = true }, () => _world.CameraMoves!.Moved(), () => _world.CameraMoves!.Zoomed()),
            "camera, both" => Run(new CameraMovementCompleteCondition { WaitForZoom = true, WaitForMovement = true }, () => _world.CameraMoves!.Zoomed(), () => _world.CameraMoves!.Moved()),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind),
        };

        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// Expected "F F F T": unmet at the start, then after an action of another type, then after the
    /// right action on entity 1, whose type is 9502; only the right action on entity 2, typed as a
    /// tree, meets it.
    /// </summary>
    private string RunOnTree(ZoneTypeNames.Key tree)
    {
        _world.Types[new EntityId(1)] = (ZoneTypeNames.Key)9502;
        _world.Types[new EntityId(2)] = tree;
        var condition = new ActionOfTypePerformedCondition { MessageTypeToListenTo = nameof(ZoneSkipTimerAction), ActionOnObjectType = tree };
        return Run(condition, () => Publish(new ZoneSkipCinematicAction()), () => Publish(new ZoneSkipTimerAction(new EntityId(1), false)),
            () => Publish(new ZoneSkipTimerAction(new EntityId(2), false)));
    }

    /// <summary>
    /// No added-reference message is published for the replacement, so the condition has to find it
    /// by resolving the key again. The poll after the second step falls between the new button's
    /// creation and the click.
    /// </summary>
    private string RunButtonReplaced()
    {
        var first = NewButton();
        // Assigned by the second step and read by the third. The lambdas share the variable, so
        // the click reaches the replacement only because the steps run in this order.
        var second = (Button?)null;
        return Run(new ButtonClickedCondition { ButtonReference = ButtonKey },
            () => { first.Object.Destroy(); _host.Step(); },
            () => second = NewButton(),
            () => Click(second!));
    }

    /// <summary>
    /// The key resolves to a live object that has no Button. The empty step exists to get a second
    /// poll, which must answer F again without throwing.
    /// </summary>
    private string RunWithoutButton()
    {
        _world.Elements[ButtonKey] = new SceneObject("label");
        return Run(new ButtonClickedCondition { ButtonReference = ButtonKey }, () => { });
    }

    /// <summary>
    /// The toggle exists before the condition starts, so only the change made in the step counts.
    /// The off case first sets it on without notifying, which makes the assignment to false a real
    /// change and the only one announced.
    /// </summary>
    private string RunToggle(Action<Toggle> change)
    {
        var toggle = NewToggle();
        return Run(new ToggleChangedCondition { Reference = ButtonKey }, () => change(toggle));
    }

    /// <summary>
    /// Expected "F T F": this condition follows the current state instead of remembering that it
    /// was met, and a destroyed toggle counts as not on.
    /// </summary>
    private string RunToggleState()
    {
        var toggle = NewToggle();
        return Run(new ToggleIsCurrentlyActiveCondition { Reference = ButtonKey }, () => toggle.IsOn = true, () => { toggle.Object.Destroy(); _host.Step(); });
    }

    private string RunReferenceExisting()
    {
        _world.Elements[ButtonKey] = new SceneObject("element");
        return Run(new UiReferenceExistsCondition { Reference = ButtonKey });
    }

    /// <summary>
    /// Opens the shop before Init, which changes the first answer: the closed condition then starts
    /// at F, where it starts at T if the shop was never open.
    /// </summary>
    private string RunOpenFirst(BaseCompleteCondition condition, params Action[] steps)
    {
        _ui.OpenUi(Shop, null);
        return Run(condition, steps);
    }

    /// <summary>
    /// Running stays true throughout, so the change from F to T comes from ActiveEnded alone. For
    /// the not-running condition this shows that an active event is judged by having ended, while
    /// without an active one the running flag decides.
    /// </summary>
    private string RunActive(BaseCompleteCondition condition)
    {
        _world.Active = true;
        _world.Running = true;
        return Run(condition, () => _world.ActiveEnded = true);
    }

    [Fact]
    public void AStoppedConditionHearsNothingAndARestartBeginsAgain()
    {
        var camera = _world.CameraMoves!;
        var dialog = new DialogConfirmedCondition { World = _world, Ui = _ui };
        var wait = new WaitForSecondsCompleteCondition { World = _world, Ui = _ui, DurationInSeconds = 1 };
        var moves = new CameraMovementCompleteCondition { World = _world, Ui = _ui, WaitForMovement = true };
        var opened = new UIOpenedCondition { World = _world, Ui = _ui, WindowToBeOpened = Shop };
        // The expected arrays below list their answers in this order.
        BaseCompleteCondition[] all = [dialog, wait, moves, opened];
        foreach (var condition in all)
        {
            condition.Init();
        }

        // These three signals meet the first three conditions. Nothing opens the shop, so the
        // fourth must still answer false.
        Publish(new DialogCompletedEvent());
        _world.Now = _world.Now.AddSeconds(1);
        camera.Moved();
        Assert.Equal([true, true, true, false], all.Select(c => c.IsCompleted()));
        foreach (var condition in all)
        {
            condition.Uninit();
        }

        Assert.False(camera.HasListeners);
        // Opened while the conditions are stopped, to show that the stopped one does not notice.
        // Closing it again matters for the restart, since a shop left open would meet the opened
        // condition at once.
        _ui.OpenUi(Shop, null);
        _ui.CloseUi(Shop);
        Assert.False(opened.IsCompleted());
        foreach (var condition in all)
        {
            condition.Init();
        }

        // Answers from the first run must be gone. The clock has not moved since the restart, so
        // the one-second wait is also unmet, which shows it counts from the latest Init.
        Assert.Equal([false, false, false, false], all.Select(c => c.IsCompleted()));
    }

    [Fact]
    public void TheLifecycleRefusesASecondStartAndAStopOfAStoppedCondition()
    {
        // World and Ui stay unset, as this condition starts and stops without them.
        var condition = new DialogConfirmedCondition();
        condition.Init();

        // The refused second Init must leave the condition started, or the Uninit that follows
        // would throw as well. The message ends with the condition's class name.
        Assert.Equal("Tutorial condition lifecycle violation. Can not Init condition twice DialogConfirmedCondition",
            Assert.Throws<InvalidOperationException>(condition.Init).Message);
        condition.Uninit();
        Assert.Equal("Tutorial condition lifecycle violation. Can not Uninit condition twice DialogConfirmedCondition",
            Assert.Throws<InvalidOperationException>(condition.Uninit).Message);
    }
}
