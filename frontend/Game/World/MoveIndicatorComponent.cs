using System.Numerics;
using Game.Services;
using Game.Services.Ticking;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;

namespace Game.World;

/// <summary>
/// The walk markers of the player character: where a tap sends her, one of four markers appears on the ground at the
/// end of her way and plays its effect.
/// </summary>
/// <remarks>
/// A marker shows only for a walk that asked for one, once the movement has taken the new way up, and only when the
/// way's end lies at least 1 unit from where the last marker went (a second tap on the same spot shows nothing new).
/// The markers are used in turn, so up to four effects can still play at once. They are made when the component wakes
/// and destroyed with it; the per-frame check runs only while it is enabled.
/// </remarks>
public class MoveIndicatorComponent : Behaviour
{
    public const int MarkerCount = 4;

    /// <summary>Units above the way's end, so the marker does not sink into the ground.</summary>
    public const float MarkerLift = 0.1f;

    private readonly SceneObject?[] _movementMarkers = new SceneObject?[MarkerCount];
    private int _currentMarker;
    private Vector3 _lastMovementMarkerPosition;
    private ITickProvider? _subscribedTo;
    private Action<float>? _tick;

    /// <summary>The frame ticks; the locator's tick provider unless given.</summary>
    public ITickProvider? TickProvider { get; set; }

    /// <summary>The character's agent; the one on this object unless given.</summary>
    public AiAgentComponent? AiAgentComponent { get; set; }

    /// <summary>The movement whose way the markers follow; the agent's unless given.</summary>
    public Game.AI.MovementLayerData? Movement { get; set; }

    /// <summary>The marker template (an effect); <see cref="MoveIndicatorMarker.Build"/>'s unless given.</summary>
    public SceneObject? MoveIndicatorPrefab { get; set; }

    /// <summary>The markers in the order they are used; none before the component woke.</summary>
    public IReadOnlyList<SceneObject?> Markers => _movementMarkers;

    protected override void Awake()
    {
        var template = MoveIndicatorPrefab ?? MoveIndicatorMarker.Build();
        for (var i = 0; i < MarkerCount; i++)
        {
            // Beside the character, not under it: a marker stays where it was put while she walks on.
            var marker = SceneObject.Instantiate(template, Object.Parent);
            marker.Name = "MoveIndicator" + i;
            marker.SetActive(false);
            _movementMarkers[i] = marker;
        }

        if (MoveIndicatorPrefab == null)
        {
            template.Destroy();
        }
    }

    protected override void OnEnable()
    {
        _subscribedTo = TickProvider ?? (Service.Instance != null ? Service.TickProvider : null);
        _subscribedTo?.Subscribe(_tick ??= UpdateMoveIndicator, SubscriptionOrigin.Zone, TriggerType.OncePerFrameGameTime);
    }

    protected override void OnDisable()
    {
        if (_tick != null)
        {
            _subscribedTo?.Unsubscribe(_tick, TriggerType.OncePerFrameGameTime);
        }

        _subscribedTo = null;
    }

    protected override void OnDestroy()
    {
        for (var i = 0; i < MarkerCount; i++)
        {
            if (_movementMarkers[i] is { IsAlive: true } marker)
            {
                marker.Destroy();
            }

            _movementMarkers[i] = null;
        }
    }

    public void UpdateMoveIndicator(float deltaTime)
    {
        var movement = Movement ?? (AiAgentComponent ?? Object.GetComponent<AiAgentComponent>())?.Agent?.MovementLayer.Data;
        var navigation = movement?.NavMeshAgent;
        if (movement == null || navigation == null || !movement.ShowMarker || movement.IsNewPath || !navigation.HasPath)
        {
            return;
        }

        // While the agent has a way, its destination is the way's last corner.
        var destination = navigation.Destination;
        if (Vector3.DistanceSquared(destination, _lastMovementMarkerPosition) < 1)
        {
            return;
        }

        _currentMarker = (_currentMarker + 1) % MarkerCount;
        if (_movementMarkers[_currentMarker] is not { IsAlive: true } marker)
        {
            return;
        }

        marker.Transform.Rotation = Quaternion.Identity;
        marker.Transform.Position = destination + (Vector3.UnitY * MarkerLift);
        marker.SetActive(true);
        if (marker.GetComponent<MoveIndicatorMarker>() is { } look)
        {
            look.Restart();
        }
        else if (marker.GetComponent<ParticleSystem>() is { } effect)
        {
            effect.Stop();
            effect.Clear();
            effect.Play();
        }

        _lastMovementMarkerPosition = destination;
    }
}
