using Com.Velmorant.Core.Frontend.StateChart;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.World;

/// <summary>The character part of a world object: which controller drives it, and switching it on and off.</summary>
public class AiAgentComponent : Behaviour
{
    public AbstractControlLayer? ControlLayer { get; set; }

    public void SetCharacterActive(bool active) => Object.SetActive(active);
}

/// <summary>The world-object part of a scene object: its entity and the wait for its view.</summary>
/// <remarks>
/// A new valid entity id registers the component in the world-object registry under its zone type; a change of id
/// or its destruction takes it out again (only its own entry).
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

/// <summary>A click on a world object reached its click action.</summary>
public readonly record struct ClickedOnWorldObjectEvent(EntityId ReferenceId) : Com.Velmorant.Core.Frontend.MessageHub.IMessage;
