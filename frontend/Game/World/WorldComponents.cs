using Com.Velmorant.Core.Frontend.StateChart;
using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Ids;

namespace Game.World;

/// <summary>The character part of a world object: which controller drives it, and switching it on and off.</summary>
public class AiAgentComponent : Behaviour
{
    public AbstractControlLayer? ControlLayer { get; set; }

    public void SetCharacterActive(bool active) => Object.SetActive(active);
}

/// <summary>The world-object part of a scene object: its entity and the wait for its view.</summary>
public class WorldObjectComponent : Behaviour
{
    private readonly List<IStateChartDoActivity> _waitingForView = [];
    private bool _viewLoaded;

    public EntityId EntityId { get; set; }

    public bool IsViewLoaded => _viewLoaded;

    /// <summary>Completes the activity at once when the view is loaded, else when it arrives.</summary>
    public void WaitForView(IStateChartDoActivity activity)
    {
        ArgumentNullException.ThrowIfNull(activity);
        if (_viewLoaded)
        {
            activity.Complete();
            return;
        }

        _waitingForView.Add(activity);
    }

    /// <summary>The view has been made; everyone waiting for it goes on.</summary>
    public void SetViewLoaded()
    {
        _viewLoaded = true;
        var waiting = _waitingForView.ToArray();
        _waitingForView.Clear();
        foreach (var activity in waiting)
        {
            activity.Complete();
        }
    }
}
