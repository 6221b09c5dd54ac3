using System.Numerics;
using Game.Services.GameWorld;
using Game.Views.GameWorld.Characters;
using Game.Views.GameWorld.Utils;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Physics;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.GameWorld;

/// <summary>
/// The view of a character below its root: keeps the model's feet on the terrain while the root moves, shows the tool
/// in its hand and passes the animator's zone-type state exits on to the character's AI.
/// </summary>
/// <remarks>
/// The ground fit runs only on frames the model moved: a ray from 2 units above, else one from far above whose hit
/// nearest to the model counts; no terrain keeps the height. Without <see cref="PlaceFeetOnGround"/> the local height
/// stays <see cref="YOffset"/>. A tool type without an instance is ignored.
/// </remarks>
public class AiAgentView : Behaviour, AnimatorStatePublisher.IAnimationStateReceiverZoneType
{
    private readonly RaycastHit[] _raycastResult = new RaycastHit[5];
    private readonly Dictionary<ZoneTypeNames.Key, SceneObject> _loadedTools = [];
    private Vector3 _lastPosition;

    public RayCastService? RayCastService { get; set; }

    public Animator? Animator { get; set; }

    public float YOffset { get; set; }

    public Transform? ToolAttachment { get; set; }

    public CharacterToolsConfig? ToolConfig { get; set; }

    public bool PlaceFeetOnGround { get; set; } = true;

    public event Action<ZoneTypeNames.Key>? AnimationStateExitEvent;

    /// <summary>The world object the current interaction works on; the view's animation events name it.</summary>
    public EntityId InteractionTarget { get; set; } = EntityId.Invalid;

    /// <summary>The trigger id the character component writes: the character's own entity.</summary>
    public EntityId Trigger { get; set; } = EntityId.Invalid;

    /// <summary>Rays cast by the ground fit (tests read it).</summary>
    public int GroundCasts { get; private set; }

    public IReadOnlyDictionary<ZoneTypeNames.Key, SceneObject> LoadedTools => _loadedTools;

    private RayCastService? Rays => RayCastService ?? (Game.Services.Service.Instance?.RayCastRef is { } r ? r : null);

    protected override void Start()
    {
        _lastPosition = Transform.Position;
        if (ToolConfig != null && ToolAttachment != null)
        {
            ToolConfig.InstantiateTools(ToolAttachment, Object.Layer, _loadedTools);
        }
    }

    protected override void Update() => FitToGround();

    public void FitToGround()
    {
        if (!PlaceFeetOnGround)
        {
            if (Transform.LocalPosition.Y != YOffset)
            {
                Transform.LocalPosition = Transform.LocalPosition with { Y = YOffset };
            }

            return;
        }

        var p = Transform.Position;
        if (Vector3.DistanceSquared(p, _lastPosition) < 1e-10f)
        {
            return;
        }

        var rays = Rays;
        if (rays is not { IsActive: true })
        {
            return;
        }

        GroundCasts++;
        float ground;
        if (rays.RayCastNearestHit(p + new Vector3(0, 2, 0), -Vector3.UnitY, rays.TerrainLayerMask, out var hit, false))
        {
            ground = hit.Point.Y;
        }
        else
        {
            GroundCasts++;
            var count = rays.RayCast(p + new Vector3(0, rays.DefaultRaycastDistance, 0), -Vector3.UnitY, rays.TerrainLayerMask, _raycastResult, false);
            if (count == 0)
            {
                return;
            }

            ground = Game.AI.AiUtils.GetNearestHit(_raycastResult, count, p).Point.Y;
        }

        Transform.Position = new Vector3(p.X, ground + YOffset, p.Z);
        _lastPosition = Transform.Position;
    }

    public void ActivateTool(ZoneTypeNames.Key tool)
    {
        if (_loadedTools.TryGetValue(tool, out var instance))
        {
            instance.SetActive(true);
        }
    }

    public void DeactivateTool(ZoneTypeNames.Key tool)
    {
        if (_loadedTools.TryGetValue(tool, out var instance))
        {
            instance.SetActive(false);
        }
    }

    public void OnAnimationStateExit(ZoneTypeNames.Key identifier) => AnimationStateExitEvent?.Invoke(identifier);

    protected override void OnDestroy() => _loadedTools.Clear();
}
