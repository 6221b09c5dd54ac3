using Game.AI.Actions;
using Game.AI.Behaviours;
using Game.AI.Control;
using Game.AI.Movement;
using Modules.ZoneSimulation.Ids;

namespace Game.AI;

/// <summary>
/// One character's AI: control, behaviour, action and movement layers, stepped bottom-up once a frame so each layer
/// reads what the layers above wrote the frame before; orders from outside start their behaviour and first action at once.
/// </summary>
/// <remarks>While <see cref="Paused"/> an update does nothing; orders given meanwhile still start at once.</remarks>
public sealed class AiAgent
{
    private readonly AbstractControlLayer _controlLayer;
    private readonly BehaviourLayer _behaviourLayer;
    private readonly ActionLayer _actionLayer;
    private readonly MovementLayer _movementLayer;

    public AiAgent(MovementLayerData movementLayerData, ActionLayerData actionLayerData, BehaviourLayerData behaviourLayerData, AbstractControlLayer controlLayer)
    {
        ArgumentNullException.ThrowIfNull(controlLayer);
        _movementLayer = new MovementLayer(movementLayerData);
        _actionLayer = new ActionLayer(actionLayerData);
        _behaviourLayer = new BehaviourLayer(behaviourLayerData);
        _controlLayer = controlLayer;
        actionLayerData.MovementLayer = _movementLayer;
        behaviourLayerData.ActionLayer = _actionLayer;
        controlLayer.Data.BehaviourLayer = _behaviourLayer;
        _movementLayer.Setup();
        _actionLayer.Setup();
        _behaviourLayer.Setup();
    }

    public bool Paused { get; set; }

    public EntityId EntityId => _controlLayer.Data.EntityId;

    public AbstractControlLayer ControlLayer => _controlLayer;

    public BehaviourLayer BehaviourLayer => _behaviourLayer;

    public ActionLayer ActionLayer => _actionLayer;

    public MovementLayer MovementLayer => _movementLayer;

    public void Start() => _controlLayer.Start();

    public void Stop() => _controlLayer.Stop();

    public void Update()
    {
        if (Paused)
        {
            return;
        }

        _movementLayer.Update();
        _actionLayer.Update();
        _behaviourLayer.Update();
        _controlLayer.Update();
    }
}
