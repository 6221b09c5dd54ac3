using System.Numerics;
using Game.AI;
using Game.AI.Control;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Navigation;

namespace Holmsay.Game.Tests.AI;

/// <summary>
/// A flat 20 × 20 ground centred on the origin (frames of 0.1 s), optionally with closed boxes (a house, fog), and
/// characters on it: each a root with a navigation agent and a four-layer agent, stepped after every frame. Messages
/// the behaviours publish and the destinations a player stores are journalled as text.
/// </summary>
public sealed class AgentField : IDisposable, ICharacterPositionSink
{
    private static readonly Bounds Area = new(Vector3.Zero, new Vector3(10, 15, 10));
    private readonly NavMeshData _data = new();
    private readonly List<AiAgent> _agents = [];

    private readonly bool _ownsHost;

    public AgentField(params Bounds[] closed)
        : this(null, closed)
    {
    }

    /// <summary>The field on a host of the caller's (stepped and disposed by it), or on one of its own.</summary>
    public AgentField(HeadlessHost? host, params Bounds[] closed)
    {
        _ownsHost = host == null;
        Host = host ?? new HeadlessHost(frameSeconds: 0.1f);
        AiClock.Random = new Random(7);
        Host.Runtime.Navigation.AddData(_data);
        NavMeshBuildSource[] sources =
        [
            NavMeshBuildSource.FromMesh([new(-10, 0, -10), new(10, 0, -10), new(10, 0, 10), new(-10, 0, 10)], [0, 2, 1, 0, 3, 2], Matrix4x4.Identity),
            .. closed.Select(b => NavMeshBuildSource.ModifierBox(Matrix4x4.CreateTranslation(b.Center), b.Size)),
        ];
        Host.Runtime.Navigation.UpdateDataAsync(_data, Host.Runtime.Navigation.GetSettingsById(0), sources, Area);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public List<string> Journal { get; } = [];

    public AiAgent Character(Vector3 position, AbstractControlLayer? layer = null, string name = "character")
    {
        var root = new SceneObject(name);
        root.Transform.Position = position;
        var nav = root.AddComponent<NavMeshAgent>();
        nav.UpdateRotation = false;
        var control = layer ?? Holmsay.Engine.Content.DataAsset.Create<TutorialNpcControlLayer>();
        control.Data.Transform = root.Transform;
        var movement = new MovementLayerData { Transform = root.Transform, NavMeshAgent = nav, SaveCharacterPosition = control is PlayerControlLayer, PositionSink = this };
        var behaviour = new BehaviourLayerData { Transform = root.Transform, NavMeshAgent = nav, WalkingSpeed = 1.5f, RunningSpeed = 3 };
        var agent = new AiAgent(movement, new ActionLayerData { Transform = root.Transform, NavMeshAgent = nav }, behaviour, control);
        agent.BehaviourLayer.PublishOverride = m => Journal.Add(m switch
        {
            global::Game.AI.Events.AiArrivedAtWorldObjectEvent a => "arrived " + a.ReferenceId.Key,
            global::Game.AI.Events.AiAbortedInteractionEvent a => "aborted " + a.ReferenceId.Key,
            global::Game.AI.Events.AiInteractWithObjectBehaviourCompletedEvent a => "interacted " + a.ReferenceId.Key,
            _ => m.ToString()!,
        });
        agent.Start();
        _agents.Add(agent);
        return agent;
    }

    public void SetPosition(Vector3 position) => Journal.Add(Invariant($"stored <{position.X:0.##}, {position.Z:0.##}>"));

    /// <summary>One frame, then every agent's update.</summary>
    public void Step()
    {
        Host.Step();
        foreach (var agent in _agents)
        {
            agent.Update();
        }
    }

    /// <summary>Steps until the condition holds (true) or the frames run out (false).</summary>
    public bool StepUntil(Func<bool> done, int frames)
    {
        for (var i = 0; i < frames && !done(); i++)
        {
            Step();
        }

        return done();
    }

    public static string Invariant(FormattableString text) => FormattableString.Invariant(text);

    public void Dispose()
    {
        if (_ownsHost)
        {
            Host.Dispose();
        }
    }
}

/// <summary>An activity that journals its completions.</summary>
public sealed class Activity(List<string> journal, string name) : global::Game.AI.Behaviours.ICompletable
{
    public void Complete() => journal.Add("complete " + name);
}
