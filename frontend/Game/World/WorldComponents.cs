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
public partial class WorldObjectComponent : Behaviour
{
    private readonly List<Action> _waitingForView = [];
    private bool _viewLoaded;

    public EntityId EntityId { get; set; }

    public ZoneTypeNames.Key ZoneType { get; set; }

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

    /// <summary>A destroyed object leaves the world registry.</summary>
    protected override void OnDestroy()
    {
        if (Game.Services.Service.Instance?.GameWorldReferenceRef is { } registry)
        {
            registry.RemoveWorldReference(this);
        }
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
