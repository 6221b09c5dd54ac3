using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Services;
using Game.Views.GameWorld.Buildings;
using Game.Views.GameWorld.Characters;
using Game.World;
using Holmsay.Engine.Core;
using Modules.Services.MessageHub;

namespace Game.Content.World;

/// <summary>
/// The barn model's binding: each tap on its world object opens the door for a purchase and a calf of the next coat
/// pattern stands in it (the first pattern before any tap).
/// </summary>
/// <remarks>Taps on other objects are ignored; the model listens while enabled.</remarks>
public sealed class AnimalBarnBinding : Behaviour
{
    private MessageHub? _subscribed;
    private WorldObjectComponent? _owner;

    public AnimalBuildingView? Building { get; set; }

    public AnimalPatternSwitcher? Animal { get; set; }

    /// <summary>The hub the taps come on; the locator's when none is given.</summary>
    public MessageHub? Hub { get; set; }

    public int Taps { get; private set; }

    protected override void Awake() => _owner = Object.Parent?.GetComponent<WorldObjectComponent>();

    protected override void Start() => Animal?.ApplyPattern(Taps);

    protected override void OnEnable()
    {
        _subscribed = Hub ?? Service.Instance?.MessageHubService;
        _subscribed?.Subscribe<ClickedOnWorldObjectEvent>(OnClicked, this);
    }

    protected override void OnDisable()
    {
        _subscribed?.UnsubscribeAll(this);
        _subscribed = null;
    }

    private void OnClicked(ClickedOnWorldObjectEvent e)
    {
        if (_owner == null || e.ReferenceId != _owner.EntityId)
        {
            return;
        }

        Taps++;
        Building?.ReadyForPurchaseAnimation();
        Animal?.ApplyPattern(Taps);
    }
}
