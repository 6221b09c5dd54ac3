using Com.Velmorant.Core.Frontend.StateChart;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.World;

/// <summary>
/// The character part of a world object: builds the character's agent from its control layer, wires its view into the
/// layers' records when prepared, registers the agent with the update service, and takes it out again when the character goes.
/// </summary>
/// <remarks>
/// An NPC's step view sets the agent up and prepares it with its loaded view; any other character is set up and
/// prepared with the view below it when it starts with a control layer, or when one is set later. Switching the
/// character off freezes it in place (animator, navigation agent and agent updates) and leaves it shown. On destruction
/// the current behaviour is aborted and the agent unregistered.
/// </remarks>
public class AiAgentComponent : Behaviour
{
    private AbstractControlLayer? _controlLayer;
    private bool _started;
    private Game.Views.GameWorld.AiAgentView? _view;
    private Action<ZoneTypeNames.Key>? _forward;
    private bool _active = true;
    private bool _setUpByOwner;
    private Game.AI.MovementLayerData? _movement;
    private Game.AI.ActionLayerData? _action;
    private Game.AI.BehaviourLayerData? _behaviour;

    /// <summary>The template's values of the behaviour layer (speeds, idle times); each agent gets its own copy.</summary>
    public Game.AI.BehaviourLayerData BehaviourSettings { get; set; } = new();

    public int DefaultAnimatorActivityIndex { get; set; }

    public Game.AI.Movement.CharacterActivityMapping? ActivityMapping { get; set; }

    /// <summary>The agent update service; the locator's unless given.</summary>
    public Game.Services.GameWorld.AiAgentUpdateService? UpdateService { get; set; }

    public Game.AI.AiAgent? Agent { get; private set; }

    /// <summary>What <see cref="SetCharacterActive"/> last asked (on at first).</summary>
    public bool IsCharacterActive => _active;

    public AbstractControlLayer? ControlLayer
    {
        get => Agent?.ControlLayer ?? _controlLayer;
        set
        {
            _controlLayer = value;
            if (_started && Agent == null)
            {
                SetupAndPrepare();
            }
        }
    }

    /// <summary>Freezes or wakes the character where it stands: its view's animator and its navigation agent together, and its agent's updates.</summary>
    public void SetCharacterActive(bool active)
    {
        _active = active;
        if (_view != null)
        {
            _view.Animator?.Enabled = active;
            Object.GetComponent<Holmsay.Engine.Navigation.NavMeshAgent>()?.Enabled = active;
        }

        if (Agent != null)
        {
            Agent.Paused = !active;
        }
    }

    protected override void Start()
    {
        _started = true;
        SetupAndPrepare();
    }

    /// <summary>
    /// Builds the agent from the control layer (the player's own asset, a copy per character for the others) and
    /// switches the navigation agent off; <see cref="PrepareAgent"/> then wires a view into it.
    /// </summary>
    public void SetupAgent()
    {
        _setUpByOwner = true;
        Build();
        Object.GetComponent<Holmsay.Engine.Navigation.NavMeshAgent>()?.Enabled = false;
    }

    /// <summary>
    /// Wires the entity and the view (animator, look-at, fade, hit detector, animation events) into the agent's layers,
    /// registers the agent with the update service and applies the remembered active switch. Preparing again rewires.
    /// </summary>
    public void PrepareAgent(EntityId entityId, Game.Views.GameWorld.AiAgentView? view)
    {
        if (Agent == null || _movement == null || _action == null || _behaviour == null)
        {
            return;
        }

        var navMeshAgent = Object.GetComponent<Holmsay.Engine.Navigation.NavMeshAgent>()!;
        StopForwarding();
        _view = view;
        if (view != null)
        {
            view.Trigger = entityId;
            foreach (var trigger in view.Object.GetComponentsInChildren<Game.Views.GameWorld.VisualEffects.AnimatorEventTrigger>())
            {
                trigger.Trigger = entityId;
            }
        }

        var movement = _movement;
        (movement.Transform, movement.NavMeshAgent, movement.AgentView, movement.Animator) = (Transform, navMeshAgent, view, view?.Animator);
        movement.LookAtTargetController = view?.GetComponent<Game.Views.GameWorld.Characters.LookAtTargetController>();
        movement.PickRandomLookAtTarget = view?.GetComponent<Game.Views.GameWorld.Characters.PickRandomLookAtTarget>();
        // The character's fades need one: a view that came without it gets it here.
        _action.CharacterFadeView = view == null ? null : view.GetComponent<Game.Views.GameWorld.FadeObjectView>() ?? view.Object.AddComponent<Game.Views.GameWorld.FadeObjectView>();
        (_action.Transform, _action.NavMeshAgent) = (Transform, navMeshAgent);
        (_behaviour.Transform, _behaviour.NavMeshAgent) = (Transform, navMeshAgent);
        _behaviour.InteractionHitDetector = view?.GetComponent<Game.AI.AnimationEventHitDetector>();
        Agent.ControlLayer.Data.EntityId = entityId;
        Agent.ControlLayer.Data.Transform = Transform;
        navMeshAgent.UpdateRotation = false;
        navMeshAgent.UpdateUpAxis = true;
        if (view != null)
        {
            _forward = type => movement.AnimatorStateListener?.Invoke(type);
            view.AnimationStateExitEvent += _forward;
        }

        (UpdateService ?? Game.Services.Service.Instance?.AiAgentUpdateRef)?.RegisterAiAgent(Agent);
        SetCharacterActive(_active);
        Agent.Paused = !_active || !Object.ActiveInHierarchy;
    }

    /// <summary>Stops forwarding the view's events, aborts the current behaviour and takes the agent out of the update service.</summary>
    public void UnregisterAgent()
    {
        if (Agent == null)
        {
            return;
        }

        StopForwarding();
        Agent.ControlLayer.AbortBehaviour();
        (UpdateService ?? Game.Services.Service.Instance?.AiAgentUpdateRef)?.UnregisterAiAgent(Agent);
    }

    // Characters placed by their loaders (the player, the adventure buddy) have no step view to prepare them: they are
    // set up and prepared with the view below them when they start, their navigation left on.
    private void SetupAndPrepare()
    {
        if (!Build() || _setUpByOwner)
        {
            return;
        }

        var entity = Object.GetComponent<WorldObjectComponent>()?.EntityId ?? EntityId.Invalid;
        PrepareAgent(entity, Object.GetComponentsInChildren<Game.Views.GameWorld.AiAgentView>().FirstOrDefault());
    }

    private bool Build()
    {
        if (Agent != null)
        {
            return true;
        }

        var navMeshAgent = Object.GetComponent<Holmsay.Engine.Navigation.NavMeshAgent>();
        if (_controlLayer == null || navMeshAgent == null)
        {
            return false;
        }

        var layer = _controlLayer is PlayerControlLayer ? _controlLayer : _controlLayer.CloneForCharacter();
        _movement = new Game.AI.MovementLayerData
        {
            Transform = Transform,
            NavMeshAgent = navMeshAgent,
            CharacterActivityMapping = ActivityMapping,
            DefaultAnimatorActivityIndex = DefaultAnimatorActivityIndex,
            SaveCharacterPosition = layer is PlayerControlLayer,
        };
        _action = new Game.AI.ActionLayerData { Transform = Transform, NavMeshAgent = navMeshAgent };
        _behaviour = BehaviourSettings.Copy();
        _behaviour.Transform = Transform;
        _behaviour.NavMeshAgent = navMeshAgent;
        Agent = new Game.AI.AiAgent(_movement, _action, _behaviour, layer);
        return true;
    }

    private void StopForwarding()
    {
        if (_view != null && _forward != null)
        {
            _view.AnimationStateExitEvent -= _forward;
        }

        _forward = null;
    }

    protected override void OnDestroy()
    {
        if (Agent == null)
        {
            return;
        }

        UnregisterAgent();
        if (Agent.ControlLayer.Data.Transform == Transform)
        {
            Agent.ControlLayer.Data.Transform = null;
            Agent.ControlLayer.Data.BehaviourLayer = null;
        }
    }
}

/// <summary>The world-object part of a scene object: its entity and the wait for its view.</summary>
/// <remarks>
/// A new valid entity id registers the component in the world-object registry under its zone type; a change of id
/// or its destruction takes it out again (only its own entry). A zone type set after the id (a copy of a template
/// gets its id first) moves the entry to the new type's list, so the object is always found under its own type.
/// </remarks>
public partial class WorldObjectComponent : AbstractWorldObjectComponent
{
    private readonly List<Action> _waitingForView = [];
    private bool _viewLoaded;
    private EntityId _entityId;
    private Game.Services.GameWorld.GameWorldReferenceService? _registeredIn;

    public EntityId EntityId
    {
        get => _entityId;
        set
        {
            if (value == _entityId)
            {
                return;
            }

            RemoveWorldReference();
            _entityId = value;
            if (value.IsValid && Game.Services.Service.Instance?.GameWorldReferenceRef is { IsActive: true } registry)
            {
                registry.AddWorldReference(ZoneType, this);
                _registeredIn = registry;
            }
        }
    }

    /// <summary>Takes the component out of the registry when it is registered there.</summary>
    public void RemoveWorldReference()
    {
        _registeredIn?.RemoveWorldReference(_entityId, this);
        _registeredIn = null;
    }

    protected override void OnDestroy() => RemoveWorldReference();

    protected override void OnZoneTypeChanged(ZoneTypeNames.Key previous) => _registeredIn?.MoveWorldReference(this, previous);

    public bool IsViewLoaded => _viewLoaded;

    /// <summary>The navigation blocker that came with the view, if any.</summary>
    public NavMeshBlockerParent? NavMeshBlocker { get; set; }

    /// <summary>Completes the activity at once when the view is loaded, else when it arrives.</summary>
    public void WaitForView(IStateChartDoActivity activity)
    {
        ArgumentNullException.ThrowIfNull(activity);
        WaitForView(() => activity.Complete());
    }

    /// <inheritdoc cref="WaitForView(IStateChartDoActivity)"/>
    public void WaitForView(Statemachine.Builder.IDoActivity activity)
    {
        ArgumentNullException.ThrowIfNull(activity);
        WaitForView(() => activity.Complete());
    }

    private void WaitForView(Action onView)
    {
        if (_viewLoaded)
        {
            onView();
            return;
        }

        _waitingForView.Add(onView);
    }

    /// <summary>The view has been made; everyone waiting for it goes on.</summary>
    public void SetViewLoaded()
    {
        _viewLoaded = true;
        var waiting = _waitingForView.ToArray();
        _waitingForView.Clear();
        foreach (var onView in waiting)
        {
            onView();
        }
    }
}

/// <summary>A stage's world started loading.</summary>
public readonly record struct StageLoadingEvent : Com.Velmorant.Core.Frontend.MessageHub.IMessage;

/// <summary>A stage's world has been loaded.</summary>
public readonly record struct StageLoadedEvent : Com.Velmorant.Core.Frontend.MessageHub.IMessage;

/// <summary>
/// A tap on a world object's clickable part that the input restriction let through: the object's entity and the
/// clickable part tapped. Taps on the object's world overlays (its bubbles) and on entity-click dispatchers come as
/// <see cref="Game.Views.GameWorld.Utils.EntityClickedEvent"/> instead, never as this.
/// </summary>
public readonly record struct ClickedOnWorldObjectEvent(EntityId ReferenceId, SceneObject? ClickedObject) : Com.Velmorant.Core.Frontend.MessageHub.IMessage;
