using System.Numerics;
using Game.AssetDatabase;
using Game.Input.Camera;
using Game.Views.UI.Utils;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Tweening;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Game.Utilities;

namespace Game.Views.UI.Guidance;

/// <summary>How far edge markers keep from each screen edge, in canvas units.</summary>
public readonly record struct MarkerEdgeDistances(float Left, float Right, float Top, float Bottom);

/// <summary>
/// A marker on the screen edge toward an off-screen target, its pointer turned at the target; a tap moves
/// the camera to the target.
/// </summary>
/// <remarks>
/// The marker sits where the ray from the screen centre toward the target meets the edge rectangle shrunk
/// by the margins (the top margin for targets below the centre, the bottom one for targets above it).
/// </remarks>
public class DirectionMarkerView : Behaviour
{
    public const string EdgeMarkerIsVisible = "EdgeMarkerIsVisible";
    public const float CameraMoveDuration = 1;

    private static readonly int EdgeMarkerVisibleTriggerId = Animator.StringToHash(EdgeMarkerIsVisible);

    private Canvas? _canvas;
    private bool _markerIsActive;
    private Vector3 _cameraMoveTargetWorldPosition;
    private IGuidanceMarkerWorld? _iconWaitWorld;
    private AssetCategory _iconWaitCategory;
    private bool _iconWaitSkippedFrame;

    public RectTransform? PointerImage { get; set; }
    public Button? Button { get; set; }
    public Animator? Animator { get; set; }
    public ZoneTypeImage? Icon { get; set; }

    public EntityId Entity { get; set; }

    public MarkerEdgeDistances Margins { get; set; }

    /// <summary>The stage's game camera; none while no stage is shown.</summary>
    [OptionalSeam("Given by the pointer view as it shows the marker; a pooled marker not shown has none.")]
    public IGameCamera? GameCamera { get; set; }

    public bool MarkerIsActive => _markerIsActive;

    public Vector3 CameraMoveTargetWorldPosition => _cameraMoveTargetWorldPosition;

    private Canvas? Canvas => _canvas is { IsAlive: true } ? _canvas : _canvas = Object.Parent?.GetComponentInParent<Canvas>()?.RootCanvas;

    protected override void Awake() => Button?.OnClick.AddListener(() => GameCamera?.MoveCameraTarget(_cameraMoveTargetWorldPosition, CameraMoveDuration, Ease.OutQuad));

    /// <summary>Whether the marker waits for its stage object's world object before it shows.</summary>
    public bool WaitsForIcon => _iconWaitWorld is not null;

    /// <summary>
    /// A stage object shows its world object's icon (a view state may override it); before the world object
    /// exists the marker waits, checked by <see cref="TickIconWait"/> once a frame from the next frame on.
    /// </summary>
    public void ShowMarker(EntityId entity, ZoneTypeNames.Key zoneType, AssetCategory category, IGuidanceMarkerWorld world)
    {
        Entity = entity;
        if (ZoneKeyLookUp.HasArchetypeType(zoneType, ZoneArchetype.StageObjectType))
        {
            if (world.WorldObjectIconType(entity) is not { } icon)
            {
                (_iconWaitWorld, _iconWaitCategory, _iconWaitSkippedFrame) = (world, category, false);
                return;
            }

            zoneType = icon;
        }

        ShowMarker(zoneType, category);
    }

    public void TickIconWait()
    {
        if (_iconWaitWorld is not { } world)
        {
            return;
        }

        if (!_iconWaitSkippedFrame)
        {
            _iconWaitSkippedFrame = true;
            return;
        }

        if (world.WorldObjectIconType(Entity) is { } icon)
        {
            _iconWaitWorld = null;
            ShowMarker(icon, _iconWaitCategory);
        }
    }

    public void ShowMarker(ZoneTypeNames.Key zoneType, AssetCategory category)
    {
        Icon?.SetZoneTypeAndCategory(zoneType, category);
        Show(true);
    }

    public void Show(bool show)
    {
        if (!show)
        {
            _iconWaitWorld = null;
        }

        if (show == _markerIsActive)
        {
            return;
        }

        _markerIsActive = show;
        Object.SetActive(show);
        Animator?.SetBool(EdgeMarkerVisibleTriggerId, show);
        // Take the new look at once: this frame's animators have run, and a hidden marker's animator runs no more.
        Animator?.Update(0);
    }

    /// <summary><paramref name="projected"/> is the target in virtual camera space.</summary>
    public void SetPointerTarget(Vector3 world, Vector2 projected, Vector3 cameraMoveOffset)
    {
        _cameraMoveTargetWorldPosition = world + cameraMoveOffset;
        if (!_markerIsActive || Canvas is not { } canvas)
        {
            return;
        }

        float width = Holmsay.Engine.Platform.Screen.Width, height = Holmsay.Engine.Platform.Screen.Height;
        var centre = new Vector2(width / 2, height / 2);
        var direction = projected.Length() > 1e-5f ? Vector2.Normalize(projected) : Vector2.Zero;
        var angle = MathF.Atan2(direction.X, direction.Y);
        var horizontal = (direction.X < 0 ? Margins.Left : Margins.Right) * canvas.ScaleFactor;
        var vertical = (direction.Y < 0 ? Margins.Top : Margins.Bottom) * canvas.ScaleFactor;
        var rv = MathF.Abs(((height / 2) - vertical) / MathF.Cos(angle));
        var rh = MathF.Abs(((width / 2) - horizontal) / MathF.Cos(angle + 1.5707964f));
        var r = rv < rh ? rv : rh;

        var position = ScreenSpaceUtil.DeviceSpaceToVirtualCameraSpace(canvas, centre + (direction * r));
        Object.RequireRect().LocalPosition = new Vector3(position, 0);
        if (PointerImage != null)
        {
            PointerImage.LocalEulerAngles = new Vector3(0, 0, -angle * 57.29578f);
        }
    }
}

/// <summary>A marker above a highlighted object on screen; its arrow shows from its delay on.</summary>
public class PositionMarkerView : Behaviour
{
    public SceneObject? Arrow { get; set; }

    public DateTime DelayedShowTime { get; set; }

    public EntityId Entity { get; set; }

    /// <summary>The game clock; the locator's time service when none is given.</summary>
    public Func<DateTime>? Now { get; set; }

    public void SetMarkerTarget(Vector2 point)
    {
        Arrow?.SetActive((Now ?? Game.Services.Service.Time.GetDateTimeNow)() >= DelayedShowTime);
        Object.RequireRect().LocalPosition = new Vector3(point, 0);
    }
}
