using Game.Services;
using Game.Services.Processes;
using Game.Views.UI.StageResourceLootBoost;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Events;

namespace Game.Views.GameWorld.Events;

/// <summary>Shows <see cref="Target"/> exactly while a stage resource loot boost of <see cref="BoostType"/> runs.</summary>
/// <remarks>
/// Any boost's start or end asks again (the messages' boost type is not compared), so another type's start leaves the
/// switch as it was. Asked at once when enabled; disabling drops every subscription of the component.
/// </remarks>
public class EnableByStageResourceLootBoost : Behaviour
{
    private MessageHub? _subscribed;

    public SceneObject? Target { get; set; }

    public ZoneTypeNames.Key BoostType { get; set; }

    /// <summary>The boost rules and the clock; the running game's when none is given.</summary>
    public ILootBoostWorld? World { get; set; }

    /// <summary>The hub the boost messages come on; the locator's when none is given.</summary>
    public MessageHub? Hub { get; set; }

    protected override void OnEnable()
    {
        _subscribed = Hub ?? Service.MessageHub;
        _subscribed.Subscribe<ZoneStageResourceLootBoostStartedEvent>(_ => UpdateTarget(), this);
        _subscribed.Subscribe<StageResourceLootBoostEndedEvent>(_ => UpdateTarget(), this);
        UpdateTarget();
    }

    protected override void OnDisable()
    {
        _subscribed?.UnsubscribeAll(this);
        _subscribed = null;
    }

    public void UpdateTarget()
    {
        if (Target is { IsAlive: true } target)
        {
            target.SetActive((World ?? GameLootBoostWorld.Instance).IsBoostActive(BoostType));
        }
    }
}
