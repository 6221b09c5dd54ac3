namespace Game.AI.Movement;

/// <summary>
/// The bottom layer of an agent: a state machine over the navigation agent, the transform and the animator, carrying
/// out the wishes the actions write into <see cref="MovementLayerData"/>.
/// </summary>
/// <remarks>
/// States in order: 0 standing, 1 the idle animation, 2 running, 3 turning, then one collect state per
/// <see cref="CharacterActivityMapping.Mapping"/> entry and one animation state per
/// <see cref="CharacterActivityMapping.AnimationMapping"/> entry. From standing a path beats a look direction, which
/// beats the idle animation (skipped while a tool is held), which beats the mapped activities.
/// </remarks>
public sealed class MovementLayer(MovementLayerData data)
{
    private StateMachine<MovementLayerData>? _movementStateMachine;

    public MovementLayerData Data { get; } = data;

    public StateMachine<MovementLayerData> StateMachine => _movementStateMachine ?? throw new InvalidOperationException("The movement layer is not set up.");

    public void Setup() => _movementStateMachine = CreateMovementStateMachine();

    public void Update() => StateMachine.Update();

    public StateMachine<MovementLayerData> CreateMovementStateMachine()
    {
        var machine = new StateMachine<MovementLayerData> { Data = Data };
        var standing = new StandingState();
        var idle = new AnimationState(1, Modules.GameEnums.ZoneTypeNames.Key.Idle, exitWhenComplete: true);
        var running = new RunningState();
        var turning = new TurningState();
        machine.AddState(standing);
        machine.AddState(idle);
        machine.AddState(running);
        machine.AddState(turning);

        machine.AddTransition(standing, running, HasPathOnMesh);
        machine.AddTransition(standing, turning, () => Data.HasTargetLookDirection);
        machine.AddTransition(standing, idle, () => Data.Interaction == Modules.GameEnums.ZoneTypeNames.Key.Idle && Data.EquippedTool == Modules.GameEnums.ZoneTypeNames.Key.None);
        machine.AddTransition(running, standing, () => Data.TargetPath == null || !Data.NavMeshAgent.HasPath);
        machine.AddTransition(turning, standing, null);
        machine.AddTransition(idle, running, HasPathOnMesh);
        machine.AddTransition(idle, standing, null);

        var mapping = Data.CharacterActivityMapping;
        foreach (var entry in mapping?.Mapping ?? [])
        {
            var collect = new CollectActionState(entry.Index, entry.Activity);
            machine.AddState(collect);
            machine.AddTransition(standing, collect, () => Data.Interaction == entry.Activity);
            machine.AddTransition(collect, standing, null);
        }

        foreach (var entry in mapping?.AnimationMapping ?? [])
        {
            var animation = new AnimationState(entry.Index, entry.Activity, exitWhenComplete: false);
            machine.AddState(animation);
            machine.AddTransition(standing, animation, () => Data.Interaction == entry.Activity);
            machine.AddTransition(animation, standing, null);
        }

        return machine;
    }

    private bool HasPathOnMesh() => Data.TargetPath != null && Data.NavMeshAgent.IsOnNavMesh;
}
