/*
 * Drives a quest button on the HUD through a state chart that reads quest, construction and stock
 * data from replaceable sources. Setup binds a quest and stores its current amounts as a baseline;
 * UpdateState must follow, because it snapshots the construction costs and, through a delayed
 * event, makes the chart examine the quest again. While the quest is active, zone events refresh
 * both stores, which decide what is notified and whether the look is Active or Claimable. After
 * completion, TimedWait instances carry the chart through its complete and finish states to the
 * release callback. Trigger drops its events while the chart is not started.
 */
using System.Globalization;
using Com.Velmorant.Core.Frontend.StateChart;
using Com.Velmorant.Core.Frontend.Ui;
using Game.AssetDatabase;
using Game.Services;
using Game.Services.ResourceQueue;
using Game.Services.Ticking;
using Game.Views.UI.Tooltip;
using Game.Views.UI.Utils;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Velmorant.ModuleIntegration;

namespace Game.Views.UI.Hud;

/// <summary>
/// One active story quest on the HUD: the icon of its next open condition, a progress notification when a
/// condition or a needed resource advances, the claimable look once complete, then a finish and a release
/// request; a tap shows the quest's tooltip.
/// </summary>
/// <remarks>
/// Only the first changed condition of an update fills the notification; a gain that does not pass the stored
/// (capped) amount notifies nothing. A completed quest finishes after <see cref="GoalsCompleteWaitTime"/> and asks
/// for release <see cref="FinishAnimationWaitTime"/> later, each at least one frame. Disabled while it plays its
/// finish, its chart keeps running so that the release still comes; disabled otherwise, the chart ends without one.
/// </remarks>
public class QuestShortcutButton : Behaviour
{
    public const string StateParameter = "State";

    private readonly IStateChartEvent _buttonClicked = StateChartFactory.CreateEvent("OnButtonClickedEvent");
    private readonly IStateChartEvent _activeQuestUpdated = StateChartFactory.CreateEvent("ActiveQuestUpdatedEvent");
    private readonly IStateChartEvent _viewDisabled = StateChartFactory.CreateEvent("ViewDisabledEvent");
    private readonly IStateChartEvent _updateAnimationDelayed = StateChartFactory.CreateEvent("UpdateAnimationDelayedEvent");
    private readonly IStateChartEvent _waitDone = StateChartFactory.CreateEvent("WaitDoneEvent");
    private readonly List<EntityId> _questConditions = [];
    /// <summary>
    /// Last amount seen per condition. Setup fills it from the current amounts, so progress made
    /// before binding is not notified: a condition bound at 3 that rises to 5 is reported as 3→5.
    /// </summary>
    private readonly Dictionary<EntityId, int> _conditionProgressMap = [];
    /// <summary>
    /// One entry per construction the quest refers to, with the amount held of each cost type. The
    /// payable check reads these stored amounts and not the live stock, so UpdateInteractionCostMap
    /// and OnItemChangedUpdate have to keep them current.
    /// </summary>
    private readonly List<(EntityId StageObject, List<(ZoneTypeNames.Key Type, int Held)> Costs)> _interactionCostMap = [];
    private readonly List<TimedWait> _delayedNotificationTasks = [];
    private IRuntimeStateChart? _statemachine;
    private EntityId _activeQuest = EntityId.Invalid;
    private Action<QuestShortcutButton>? _readyToReleaseAction;
    /// <summary>
    /// Holds 0, which is none of the named states, until the chart first sets a look.
    /// </summary>
    private AnimationStates _animationState;
    /// <summary>
    /// The wait of the complete or finish state. It is null once that wait has run out or been
    /// stopped, and the chart's conditions on the wait event test for exactly that.
    /// </summary>
    private TimedWait? _stateWait;

    /// <summary>
    /// The numbers are passed as they are to the animator's integer parameter, so changing one also
    /// changes what the animator receives.
    /// </summary>
    public enum AnimationStates
    {
        Active = 1,
        Claimable = 2,
        Finished = 3,
    }

    public Animator? Animator { get; set; }
    public UiGuidancePointer? Arrow { get; set; }
    public Button? Button { get; set; }
    public ZoneTypeImage? ConditionIcon { get; set; }
    public ZoneTypeImage? PortraitIcon { get; set; }
    public ResourceAnimationTarget? ResourceAnimationTarget { get; set; }
    public SimpleUiAnimation? NotificationAnimation { get; set; }
    public ProgressBarSizeDeltaView? NotificationProgress { get; set; }
    public ZoneTypeImage? NotificationIcon { get; set; }
    /// <summary>Registers the button for tutorials under (<c>UI_FTD_QuestShortcutButton</c>, the bound quest).</summary>
    public Game.Views.UI.References.UiDynamicReferenceComponent? ReferenceComponent { get; set; }
    public UiViewType? QuestInfoTooltip { get; set; }
    public UiViewType? ConstructionInfoTooltip { get; set; }
    public System.Numerics.Vector2 TooltipOffset { get; set; } = new(0, -200);
    public float GoalsCompleteWaitTime { get; set; } = 0.5f;
    public float FinishAnimationWaitTime { get; set; } = 0.15f;
    public float ProlongNotificationAnimationSkipTime { get; set; } = 0.3f;

    public IHudQuests? Quests { get; set; }
    /// <summary>The build goals of the story-quest design; the running simulation's when none is given.</summary>
    public IConstructionQuestConditions? Constructions { get; set; }

    /// <summary>A construction's costs and the player's stock; the running simulation's when none is given.</summary>
    public IConstructionCosts? Costs { get; set; }
    /// <summary>
    /// Waits subscribe and unsubscribe through this provider, looking it up each time; keep it
    /// unchanged while a wait runs, or the unsubscribe goes to a different provider than the
    /// subscribe.
    /// </summary>
    public ITickProvider? Ticks { get; set; }
    public Modules.Services.MessageHub.MessageHub? Hub { get; set; }

    public EntityId QuestId => _activeQuest;
    public AnimationStates AnimationState => _animationState;
    public string ChartState => _statemachine?.Handler.GetTriggerableStatesAsString() ?? "";

    /// <summary>The notifications shown so far, as "icon old→new text", for the tests and the debug overlay.</summary>
    public List<string> NotificationLog { get; } = [];

    private IHudQuests QuestSource => Quests ?? ZoneHud.Instance;
    private IConstructionQuestConditions ConstructionSource => Constructions ?? Game.Views.UI.Tooltip.ZoneConstructionQuests.Instance;
    private IConstructionCosts CostSource => Costs ?? Game.Views.UI.Tooltip.ZoneConstructionQuests.Instance;
    private ITickProvider TickSource => Ticks ?? Service.TickProvider;
    private Modules.Services.MessageHub.MessageHub Messages => Hub ?? Service.MessageHub;

    /// <summary>
    /// Leaves the cost snapshot and the chart as they were; the button reflects the new quest only
    /// after UpdateState. The conditions keep the order the quest source sorts them in, which later
    /// decides whose icon and whose notification come first.
    /// </summary>
    public void Setup(EntityId questId, Action<QuestShortcutButton> readyToRelease)
    {
        _activeQuest = questId;
        _readyToReleaseAction = readyToRelease;
        RegisterReference();
        _questConditions.Clear();
        _conditionProgressMap.Clear();
        foreach (var condition in QuestSource.GetConditionsSorted(questId))
        {
            _questConditions.Add(condition);
            _conditionProgressMap[condition] = QuestSource.GetCurrentAmount(condition);
        }
    }

    /// <summary>
    /// Refreshes the cost snapshot at once but sends the chart event through the tick provider. In
    /// the complete state that event leaves and, if the quest is still completed, re-enters the
    /// state, which restarts its wait; the finish state does not react to it.
    /// </summary>
    public void UpdateState()
    {
        UpdateInteractionCostMap();
        TickSource.TriggerDelayed(() => Trigger(_activeQuestUpdated), SubscriptionOrigin.Zone);
    }

    /// <summary>
    /// Claimable is also the look of an active quest with a payable construction, so this returns
    /// true for that case too, and OnDisable then leaves the chart running.
    /// </summary>
    public bool IsPlayingFinishAnimation() => _animationState is AnimationStates.Claimable or AnimationStates.Finished;

    public void ShowGuidanceArrow(float duration)
    {
        if (duration > 0)
        {
            Arrow?.ShowGuidanceArrow(duration);
        }
    }

    /// <summary>
    /// The construction tooltip needs exactly one condition, and that condition must lead to an
    /// unveiled construction. With two conditions, or a construction still veiled, the quest
    /// tooltip is used; if the chosen view type is not set, nothing is shown.
    /// </summary>
    public void ShowQuestTooltip()
    {
        var conditions = _questConditions;
        var construction = conditions.Count == 1 ? ConstructionOf(conditions[0]) : EntityId.Invalid;
        var screen = construction.IsValid && QuestSource.IsUnveiled(construction) ? ConstructionInfoTooltip : QuestInfoTooltip;
        if (screen == null)
        {
            return;
        }

        Messages.Publish(new PushAndShowTooltipAction(screen, new TooltipData
        {
            ReferenceId = _activeQuest,
            ZoneType = ZoneTypeNames.Key.None,
            Target = Object.Transform as RectTransform,
            Offset = TooltipOffset,
            PointerId = 0,
            Persistent = true,
        }));
    }

    /// <summary>Pool hook: last among its siblings and shown.</summary>
    public void OnSpawn()
    {
        Object.SetAsLastSibling();
        Object.SetActive(true);
    }

    public void OnDespawn() => Object.SetActive(false);

    protected override void Awake()
    {
        Button?.OnClick.AddListener(() => Trigger(_buttonClicked));
        _statemachine = StateChartFactory.Create(BuildChart, true);
    }

    protected override void OnEnable()
    {
        if (_statemachine is { Handler.Started: false } chart)
        {
            chart.Handler.Start();
        }

        // The button can be enabled before Setup has bound a quest; registering then would use an
        // invalid quest id as the key.
        if (_activeQuest.IsValid)
        {
            RegisterReference();
        }

        Arrow?.HideGuidanceArrow();
    }

    private void RegisterReference()
    {
        if (ReferenceComponent != null)
        {
            ReferenceComponent.Reference = new Game.Services.UiReference.UiReferenceKey(ZoneTypeNames.Key.UI_FTD_QuestShortcutButton, _activeQuest, ZoneTypeNames.Key.None);
        }
    }

    protected override void OnDisable()
    {
        // Cancel only marks the task and unsubscribes it, without calling back, so the list does
        // not change during this loop. The wait in _stateWait is left alone on purpose of the
        // finish: it has to run on for the release to come.
        foreach (var task in _delayedNotificationTasks)
        {
            task.Cancel();
        }

        _delayedNotificationTasks.Clear();
        if (!IsPlayingFinishAnimation())
        {
            Trigger(_viewDisabled);
        }
    }

    private void BuildChart(IStateChartEditor editor)
    {
        var initial = editor.Initial();
        var viewActive = editor.State("ViewActive");
        var ready = editor.State("ReadyToRelease");
        var final = editor.Final();
        initial.Transition().Target(viewActive);
        viewActive.Event(_viewDisabled).Target(final);
        // Handles the end of the finish wait. The complete state's wait raises the same event, but
        // the look is still Claimable then, so this condition fails and the nested transition to
        // the finish state applies.
        viewActive.Event(_waitDone).Condition(() => _animationState == AnimationStates.Finished && _stateWait == null).Target(ready);
        ready.Entry(() => _readyToReleaseAction?.Invoke(this));
        ready.Transition().Target(final);

        var nested = viewActive.Nest();
        var nestedInitial = nested.Initial();
        var hasQuest = nested.Choice("HasQuestChoice");
        var noQuest = nested.State("NoQuestState");
        var completeChoice = nested.Choice("QuestCompleteChoice");
        var active = nested.State("QuestActiveState");
        var complete = nested.State("QuestCompleteState");
        var finish = nested.State("FinishActiveQuestState");
        nestedInitial.Transition().Target(hasQuest);
        // The validity test comes first so that the quest source is not asked about an unbound
        // quest.
        hasQuest.Transition().Condition(() => _activeQuest.IsValid && QuestSource.IsQuestStarted(_activeQuest)).Target(completeChoice);
        hasQuest.Transition().ElseCondition().Target(noQuest);
        noQuest.Entry(() => { Button?.Object.SetActive(false); SetTargetEnabled(false); });
        noQuest.Event(_activeQuestUpdated).Target(hasQuest);
        completeChoice.Transition().Condition(() => QuestSource.IsQuestCompleted(_activeQuest)).Target(complete);
        completeChoice.Transition().ElseCondition().Target(active);

        active.Entry(() => Button?.Object.SetActive(true));
        active.Entry(SetupActiveQuestState);
        // The condition does the work and returns false, so the transition is not taken. Returning
        // true would target the active state itself instead of merely handling the tap. The
        // delayed animation update below uses the same pattern.
        active.Event(_buttonClicked).Condition(() => { ShowQuestTooltip(); return false; }).Target(active);
        active.Event(_activeQuestUpdated).Target(hasQuest);
        active.Event(_updateAnimationDelayed).Condition(() => { UpdateActiveQuestAnimationState(); return false; }).Target(active);
        active.Event<ZoneQuestCompletedEvent>(m => m.QuestId == _activeQuest).Target(complete);
        active.EventEffect<ZoneQuestConditionUpdatedEvent>(OnQuestConditionUpdate);
        active.EventEffect<ZoneItemAddedOrRemovedEvent>(OnItemChangedUpdate);
        // Unveiling affects the look only through constructions, so a quest without stored ones
        // needs no new check.
        active.EventEffect<ZoneUnveilGroupsUnveiledEvent>(_ =>
        {
            if (_interactionCostMap.Count > 0)
            {
                UpdateActiveQuestAnimationState();
            }
        });
        active.EventEffect<ZoneStageObjectInteractionStepChangedEvent>(m => OnStageObjectChanged(m.EntityId));
        active.EventEffect<WorldObjectRemovedEvent>(m => OnStageObjectChanged(m.EntityId));

        complete.Entry(() => Button?.Object.SetActive(true));
        complete.Entry(SetupQuestCompleteState);
        complete.Entry(() => SetTargetEnabled(false));
        complete.Entry(() => StartWait(GoalsCompleteWaitTime));
        // Stopping the wait on exit keeps a wait begun here from ending later in another state,
        // for example after an update has led back to the quest check.
        complete.Exit(StopWait);
        complete.Event(_waitDone).Condition(() => _stateWait == null).Target(finish);
        complete.Event(_activeQuestUpdated).Target(hasQuest);
        finish.Entry(FinishQuest);
        finish.Entry(() => StartWait(FinishAnimationWaitTime));
        finish.Exit(StopWait);
    }

    private void Trigger(IStateChartEvent chartEvent)
    {
        if (_statemachine is { Handler.Started: true } chart)
        {
            chart.Handler.Trigger(chartEvent);
        }
    }

    /// <summary>
    /// Shows the first unmet condition in sorted order and stops there. With conditions met, open,
    /// open, the second one supplies both the icon and the only resource type the animation target
    /// accepts; when all are met, the icons stay as they are.
    /// </summary>
    private void SetupActiveQuestState()
    {
        if (ResourceAnimationTarget != null)
        {
            ResourceAnimationTarget.SubTypes?.Clear();
            ResourceAnimationTarget.Enabled = true;
        }

        UpdateActiveQuestAnimationState();
        foreach (var condition in _questConditions)
        {
            if (QuestSource.IsConditionMet(condition))
            {
                continue;
            }

            var (entity, type) = QuestSource.GetIconInfo(_activeQuest, condition);
            if (!entity.IsValid)
            {
                // Without an entity, NPC types go to the portrait icon and others to the condition
                // icon. The portrait is switched through its parent object, the condition icon
                // through its own.
                var portrait = QuestSource.IsInGroup(type, ZoneTypeNames.Group.NPC);
                PortraitIcon?.Object.Parent?.SetActive(portrait);
                ConditionIcon?.Object.SetActive(!portrait);
                (portrait ? PortraitIcon : ConditionIcon)?.SetZoneTypeAndCategory(type, AssetCategory.Icon);
            }
            else
            {
                ConditionIcon?.SetZoneTypeAndCategory(type, AssetCategory.Icon);
            }

            ResourceAnimationTarget?.AddResourceSubType(type);
            break;
        }
    }

    private void SetupQuestCompleteState()
    {
        SetAnimationState(AnimationStates.Claimable);
        if (_questConditions.Count > 0)
        {
            // A completed quest has no open condition left to pick an icon from, so the last one
            // in sorted order supplies it.
            var (_, type) = QuestSource.GetIconInfo(_activeQuest, _questConditions[^1]);
            ConditionIcon?.SetZoneTypeAndCategory(type, AssetCategory.Icon);
        }
    }

    private void FinishQuest()
    {
        Arrow?.GuidanceArrow?.SetActive(false);
        SetAnimationState(AnimationStates.Finished);
    }

    /// <summary>
    /// Stores the full stock, not capped at the cost. With 12 held for a cost of 10, the entry
    /// starts at 12 and the next item change lowers it to 10 without a notification. Conditions
    /// that lead to the same construction share one entry.
    /// </summary>
    private void UpdateInteractionCostMap()
    {
        _interactionCostMap.Clear();
        foreach (var condition in _questConditions)
        {
            var stageObject = ConstructionOf(condition);
            if (!stageObject.IsValid || _interactionCostMap.Exists(e => e.StageObject == stageObject))
            {
                continue;
            }

            var costs = new List<(ZoneTypeNames.Key, int)>();
            foreach (var cost in CostSource.CurrentInteractionCosts(stageObject) ?? [])
            {
                costs.Add((cost.ZoneType, Held(cost.ZoneType)));
            }

            _interactionCostMap.Add((stageObject, costs));
        }
    }

    /// <summary>
    /// One unveiled construction whose stored amounts all cover its current costs is enough for
    /// Claimable: 5 of 5 and 4 of 4 pass, 5 of 5 and 3 of 4 do not. An entry without any stored
    /// costs passes as well. Otherwise the look returns to Active.
    /// </summary>
    private void UpdateActiveQuestAnimationState()
    {
        foreach (var (stageObject, held) in _interactionCostMap)
        {
            if (!QuestSource.IsUnveiled(stageObject))
            {
                continue;
            }

            var costs = CostSource.CurrentInteractionCosts(stageObject) ?? [];
            var payable = true;
            foreach (var (type, amount) in held)
            {
                var cost = costs.FirstOrDefault(c => c.ZoneType == type);
                // FirstOrDefault yields a default cost when the type is no longer asked for;
                // comparing the types catches that, so a stored type missing from the current
                // costs makes the construction not payable.
                if (cost.ZoneType != type || amount < cost.Value)
                {
                    payable = false;
                    break;
                }
            }

            if (payable)
            {
                SetAnimationState(AnimationStates.Claimable);
                return;
            }
        }

        SetAnimationState(AnimationStates.Active);
    }

    /// <summary>
    /// Rereads all conditions instead of relying on the event to name the changed one. Each changed
    /// amount is stored, even when another condition already took the notification; otherwise a
    /// later event would report the old difference again. A decrease counts as a change here, too.
    /// </summary>
    private void OnQuestConditionUpdate(ZoneQuestConditionUpdatedEvent message)
    {
        if (message.QuestId != _activeQuest || QuestSource.IsQuestCompleted(_activeQuest))
        {
            return;
        }

        var notified = false;
        foreach (var condition in _questConditions)
        {
            var now = QuestSource.GetCurrentAmount(condition);
            var old = _conditionProgressMap.GetValueOrDefault(condition);
            if (now == old)
            {
                continue;
            }

            _conditionProgressMap[condition] = now;
            if (notified)
            {
                continue;
            }

            notified = true;
            var icon = QuestSource.GetIconInfo(_activeQuest, condition).Type;
            var required = QuestSource.GetRequiredAmount(_activeQuest, condition);
            // Resources wait for their fly-in time before the notification animation plays; other
            // types play without delay.
            var delay = QuestSource.IsInGroup(icon, ZoneTypeNames.Group.Resources) ? QuestSource.GetStageLootFlyInTime(icon) : 0f;
            Notify(icon, old, now, required, delay);
        }

        UpdateActiveQuestAnimationState();
    }

    /// <summary>
    /// Only the first construction that stores this resource is updated. For a cost of 10 and a
    /// stored 8, a stock of 12 is capped to 10 and notifies 8→10; a further gain to 15 is again
    /// capped to 10 and stays silent. A loss lowers the stored amount without a notification.
    /// </summary>
    private void OnItemChangedUpdate(ZoneItemAddedOrRemovedEvent message)
    {
        for (var i = 0; i < _interactionCostMap.Count; i++)
        {
            var (stageObject, held) = _interactionCostMap[i];
            var index = held.FindIndex(h => h.Type == message.ResourceType);
            if (index < 0)
            {
                continue;
            }

            var cost = (CostSource.CurrentInteractionCosts(stageObject) ?? []).FirstOrDefault(c => c.ZoneType == message.ResourceType).Value;
            var now = Math.Min(Held(message.ResourceType), cost);
            var old = held[index].Held;
            held[index] = (message.ResourceType, now);
            if (old < now)
            {
                Notify(message.ResourceType, old, now, cost, QuestSource.GetStageLootFlyInTime(message.ResourceType));
            }

            break;
        }

        TickSource.TriggerDelayed(() => Trigger(_updateAnimationDelayed), SubscriptionOrigin.Zone);
    }

    /// <summary>
    /// A new interaction step or a removal can change what the construction costs, so the snapshot
    /// is rebuilt before the look is checked again. Objects the quest does not refer to are
    /// ignored.
    /// </summary>
    private void OnStageObjectChanged(EntityId stageObject)
    {
        if (_interactionCostMap.Exists(e => e.StageObject == stageObject))
        {
            UpdateInteractionCostMap();
            TickSource.TriggerDelayed(() => Trigger(_updateAnimationDelayed), SubscriptionOrigin.Zone);
        }
    }

    /// <summary>
    /// Icon, bar and text change at once; only the animation waits for the delay. A later
    /// notification therefore overwrites the contents of one whose animation is still pending.
    /// </summary>
    private void Notify(ZoneTypeNames.Key icon, int old, int now, int required, float delay)
    {
        NotificationIcon?.SetZoneTypeAndCategory(icon, AssetCategory.Icon);
        var text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", now, required);
        if (NotificationProgress != null && required > 0)
        {
            // The bar is put at the old share before the new one is set: going from 2 to 4 of 8
            // means 0.25, then 0.5. The float cast prevents integer division, and the check above
            // rules out dividing by zero.
            NotificationProgress.SetPercentageInstantly((float)old / required);
            NotificationProgress.SetPercentage((float)now / required);
            NotificationProgress.SetText(text);
        }

        NotificationLog.Add(string.Format(CultureInfo.InvariantCulture, "{0} {1}→{2} {3}", icon, old, now, text));
        var task = new TimedWait(this, delay, TriggerNotificationAnimation, minimumOneFrame: false);
        _delayedNotificationTasks.Add(task);
    }

    private void TriggerNotificationAnimation(TimedWait task)
    {
        _delayedNotificationTasks.Remove(task);
        if (NotificationAnimation is not { } animation)
        {
            return;
        }

        // A running animation past the skip time is set back to it, which prolongs the display
        // without repeating the beginning: with 0.3, one at 1.0 returns to 0.3. One that is
        // stopped, or not yet past that time, is played through Play.
        if (animation.Playing && animation.GetTime() > ProlongNotificationAnimationSkipTime)
        {
            animation.SetTime(ProlongNotificationAnimationSkipTime, true);
        }
        else
        {
            animation.Play(false, true);
        }
    }

    private void StartWait(float seconds)
    {
        StopWait();
        // The callback accepts only the wait still stored in _stateWait, so a replaced one cannot
        // advance the chart. This is why at least one frame is required: a callback run inside the
        // constructor would come before the assignment, fail the comparison and never raise the
        // event. The field is cleared before the trigger because the chart's conditions require
        // null.
        _stateWait = new TimedWait(this, seconds, w =>
        {
            if (_stateWait == w)
            {
                _stateWait = null;
                Trigger(_waitDone);
            }
        }, minimumOneFrame: true);
    }

    private void StopWait()
    {
        _stateWait?.Cancel();
        _stateWait = null;
    }

    private void SetAnimationState(AnimationStates state)
    {
        _animationState = state;
        Animator?.SetInteger(StateParameter, (int)state);
    }

    private void SetTargetEnabled(bool enabled)
    {
        if (ResourceAnimationTarget != null)
        {
            ResourceAnimationTarget.Enabled = enabled;
        }
    }

    /// <summary>
    /// The entity of a completed-step goal takes precedence over that of a step-action goal. An
    /// invalid result means the condition has no construction, and callers test for it.
    /// </summary>
    private EntityId ConstructionOf(EntityId condition)
    {
        if (ConstructionSource.CompletedInteractionStepEntity(condition) is { } step && step.IsValid)
        {
            return step;
        }

        return ConstructionSource.InteractionStepActionEntity(condition) is { } action && action.IsValid ? action : EntityId.Invalid;
    }

    private int Held(ZoneTypeNames.Key type) =>
        type == ZoneTypeNames.Key.ExplorationEnergy ? CostSource.ExplorationEnergy() : CostSource.ItemAmount(type);

    /// <summary>A wait in game-time frames (origin System) that calls back once; cancelled waits stay silent.</summary>
    private sealed class TimedWait
    {
        private readonly QuestShortcutButton _owner;
        private readonly float _seconds;
        private readonly Action<TimedWait> _done;
        private readonly bool _minimumOneFrame;
        private float _elapsed;
        private bool _cancelled;

        public TimedWait(QuestShortcutButton owner, float seconds, Action<TimedWait> done, bool minimumOneFrame)
        {
            _owner = owner;
            _seconds = seconds;
            _done = done;
            _minimumOneFrame = minimumOneFrame;
            // A wait without the one-frame minimum and with no time to pass calls back inside the
            // constructor, before the creator has received the instance, and never subscribes.
            if (!minimumOneFrame && seconds <= 0)
            {
                done(this);
                return;
            }

            owner.TickSource.Subscribe(Step, SubscriptionOrigin.System, TriggerType.OncePerFrameGameTime);
        }

        public void Cancel()
        {
            _cancelled = true;
            _owner.TickSource.Unsubscribe(Step, TriggerType.OncePerFrameGameTime);
        }

        private void Step(float deltaTime)
        {
            // Time adds up over frames, so the callback comes on the first frame that reaches the
            // limit: 0.15 seconds at 0.06 per frame ends on the third, at 0.18. The flag keeps a
            // cancelled wait silent even if this method is still called once more.
            _elapsed += deltaTime;
            if (_cancelled || _elapsed < _seconds)
            {
                return;
            }

            // Unsubscribing comes before the callback, so the wait is already detached when the
            // callback changes the chart or starts another wait.
            _owner.TickSource.Unsubscribe(Step, TriggerType.OncePerFrameGameTime);
            _done(this);
        }
    }
}
