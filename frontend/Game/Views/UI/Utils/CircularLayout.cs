/*
 * Places child elements on an arc and turns pointer drags into a rotation or a pull-out. Changes
 * only set two dirty flags; Refresh, called by Update, first rebuilds the element list and then
 * computes the positions from the shared angle. CircularLayoutElement receives the pointer events
 * and calls IsInDragZone, AddToAngle or StartDragElement here. StartDragElement puts a copy in the
 * element's place and locks the angle until the element calls EndDrag, which reports the result,
 * unlocks the angle and destroys the dragged original.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.Logger;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Modules.ZoneSimulation.Utils;

namespace Game.Views.UI.Utils;

/// <summary>
/// Lays its direct children out on the top of a circle, fanned symmetrically around the top with at most
/// <see cref="MaxDegreesGap"/> between neighbours (the first on the left). Dragging an element rotates the
/// fan; dragging it into the drag zone pulls it out of the circle, leaving a copy in its place.
/// </summary>
/// <remarks>
/// Elements far from the top can fade (scale and alpha) once there are <see cref="FadeOutIfGE"/> of them.
/// The list and the places are rebuilt in the update after something marked them dirty.
/// </remarks>
public class CircularLayout : Behaviour
{
    public const float TopAngle = 90;

    private readonly List<(RectTransform Rect, CircularLayoutElement Element)> _elements = new();
    private float _angle;
    private bool _angleLocked;
    private bool _hierarchyDirty = true;
    private bool _positionsDirty = true;
    private float _maxAngle;
    private float _dragZoneRadiusSquared;
    private bool _isDragZoneInInnerCircle;
    private Vector2 _middlePos;

    public float Radius { get; set; } = 700;

    public float DragZoneRadius { get; set; }

    public float CenterYOffset { get; set; }

    public float MaxDegreesGap { get; set; } = 45;

    public float FadeOutDistance { get; set; } = 300;

    public float FadeOutGradientDistance { get; set; } = 100;

    public bool AutoResetAngleOnShow { get; set; } = true;

    public int AngleLockedIfLE { get; set; }

    /// <summary>−1: never fade.</summary>
    public int FadeOutIfGE { get; set; } = -1;

    public bool AutoHideOnDragElement { get; set; }

    public Canvas? Canvas { get; set; }

    /// <summary>Where an element goes while it is dragged out.</summary>
    public RectTransform? DragParent { get; set; }

    public Action<CircularLayoutElement, Vector2>? BeginDragDelegateCb { get; set; }

    public Action<CircularLayoutElement, Vector2>? DragDelegateCb { get; set; }

    public Action<CircularLayoutElement, Vector2, bool>? EndDragDelegateCb { get; set; }

    /// <summary>
    /// Degrees by which the fan is turned to the left of its centred place. A locked layout drops
    /// the new value; otherwise ClampAngle limits it to MaxAngle on either side.
    /// </summary>
    public float Angle
    {
        get => _angle;
        set
        {
            if (_angleLocked)
            {
                return;
            }

            _angle = value;
            ClampAngle();
            _positionsDirty = true;
        }
    }

    public bool AngleLocked
    {
        get => _angleLocked;
        set => _angleLocked = value;
    }

    /// <summary>
    /// With AngleLockedIfLE at 3, two elements hold the angle at 0 and three can rotate.
    /// </summary>
    public bool NotEnoughElementsToRotate => _elements.Count < AngleLockedIfLE;

    public IReadOnlyList<CircularLayoutElement> Elements => _elements.Select(e => e.Element).ToList();

    public float MaxAngle => _maxAngle;

    protected override void Start()
    {
        // These values are derived once, so both radii and CenterYOffset must be set before Start.
        _dragZoneRadiusSquared = DragZoneRadius * DragZoneRadius;
        _isDragZoneInInnerCircle = Radius > DragZoneRadius;
        _middlePos = new Vector2(0, Radius + CenterYOffset);
    }

    protected override void OnEnable()
    {
        // Writes the field, not the property, so the reset works even while the angle is locked.
        if (AutoResetAngleOnShow)
        {
            _angle = 0;
        }

        SetDirty();
    }

    protected override void OnTransformChildrenChanged() => _hierarchyDirty = true;

    protected override void OnRectTransformDimensionsChange() => _positionsDirty = true;

    public void AddToAngle(float angle)
    {
        if (_angleLocked)
        {
            return;
        }

        // Subtracting turns the fan clockwise for a positive amount, so a drag to the right
        // carries the elements to the right.
        _angle -= angle;
        ClampAngle();
        _positionsDirty = true;
    }

    public void AddToAngle(Vector2 directionVector)
    {
        // Only the part of the movement along the layout's own right axis counts, so a rotated
        // layout still turns with its own horizontal.
        var right = Vector3.Transform(Vector3.UnitX, Transform.Rotation);
        AddToAngle(Vector2.Dot(directionVector, new Vector2(right.X, right.Y)));
    }

    public void SetDirty()
    {
        _hierarchyDirty = true;
        _positionsDirty = true;
    }

    public void SetHierarchyDirty() => _hierarchyDirty = true;

    public void SetPositionsDirty() => _positionsDirty = true;

    /// <summary>Rebuilds and places at once what is dirty; the update does the same.</summary>
    public void Refresh()
    {
        if (_hierarchyDirty)
        {
            // The flag is cleared before the work, so a change marked during the rebuild is kept
            // for the next pass. Positions always follow, because a new count changes the gap and
            // the angle limit.
            _hierarchyDirty = false;
            RebuildElements();
            _positionsDirty = true;
        }

        if (_positionsDirty)
        {
            _positionsDirty = false;
            PlaceElements();
        }
    }

    protected override void Update() => Refresh();

    /// <summary>
    /// With a maximum of 45 degrees, six elements stand 45 apart, while twelve share the circle at
    /// 360 / 12 = 30.
    /// </summary>
    private float Gap(int n) => Math.Min(360f / n, MaxDegreesGap);

    private void RebuildElements()
    {
        // Releases the old list first, including elements that have since left the circle, so that
        // this layout no longer drives their rects.
        foreach (var (rect, _) in _elements)
        {
            rect.DrivenPropertiesRelease(this);
        }

        _elements.Clear();
        foreach (var child in Object.Children)
        {
            if (child.Transform is not RectTransform rect || child.GetComponent<CircularLayoutElement>() is not { } element || !child.ActiveSelf || LayoutUtility.IsIgnored(child))
            {
                continue;
            }

            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f);
            rect.DrivenPropertiesClaim(this);
            element.Layout = this;
            _elements.Add((rect, element));
            // PlaceElements sets a fade only while fading applies, so the full value here brings
            // back elements that were faded before the count dropped.
            element.SetFade(1);
        }

        var n = _elements.Count;
        // Half the fan's width, the turn that brings an end element to the top: three elements
        // with a gap of 45 give 2 * 45 / 2 = 45.
        _maxAngle = n == 0 ? 0 : (n - 1) * Gap(n) * 0.5f;
        ClampAngle();
    }

    private void ClampAngle() => _angle = NotEnoughElementsToRotate ? 0 : Math.Clamp(_angle, -_maxAngle, _maxAngle);

    private void PlaceElements()
    {
        var n = _elements.Count;
        if (n == 0)
        {
            return;
        }

        var g = Gap(n);
        var fades = FadeOutIfGE >= 0 && n >= FadeOutIfGE;
        for (var i = 0; i < n; i++)
        {
            // Starts half the fan to the left of the top and steps right by one gap. At angle 0,
            // three elements with a gap of 45 stand at 135, 90 and 45 degrees.
            var a = (_angle + g * (n - 1) * 0.5f + TopAngle - g * i) * MathF.PI / 180f;
            var position = new Vector2(MathF.Cos(a) * Radius, MathF.Sin(a) * Radius + CenterYOffset);
            var (rect, element) = _elements[i];
            rect.AnchoredPosition = position;
            if (fades)
            {
                element.SetFade(Fade(Vector2.Distance(position, _middlePos)));
            }
        }
    }

    private float Fade(float distance)
    {
        // A gradient of 0 means a hard edge and must not reach the division below.
        if (FadeOutGradientDistance == 0)
        {
            return distance < FadeOutDistance ? 1 : 0;
        }

        // Full up to FadeOutDistance, then falling evenly to 0: with 300 and 100, a distance of
        // 350 from the top of the circle gives 0.5.
        return 1 - Math.Clamp((distance - FadeOutDistance) / FadeOutGradientDistance, 0, 1);
    }

    public bool IsInDragZone(Vector2 screenPoint)
    {
        // A radius of 0 switches pulling out off, even for a fan too small to rotate.
        if (DragZoneRadius == 0)
        {
            return false;
        }

        // A fan that can't rotate has no other use for a drag, so every point counts as inside the
        // zone.
        if (NotEnoughElementsToRotate)
        {
            return true;
        }

        var offset = Vector3.Transform(new Vector3(0, CenterYOffset, 0), Transform.Rotation);
        var centre = ScreenPoint(Transform.Position + offset);
        var distanceSquared = Vector2.DistanceSquared(screenPoint, centre);
        // A zone radius below the circle's radius means the area inside it, any other the area
        // outside. With Radius 700, a zone of 500 takes points nearer than 500 and one of 900
        // points farther than 900.
        return _isDragZoneInInnerCircle ? distanceSquared < _dragZoneRadiusSquared : distanceSquared > _dragZoneRadiusSquared;
    }

    private Vector2 ScreenPoint(Vector3 world) =>
        Canvas?.WorldCamera is { } camera ? RectTransformUtility.WorldToScreenPoint(camera, world) : new Vector2(world.X, world.Y);

    /// <summary>The pointer's point in the canvas's world; on a canvas without camera world units are screen pixels.</summary>
    internal Vector3 PointerWorldPoint(Vector2 screenPoint)
    {
        if (Canvas?.WorldCamera is { } camera)
        {
            var p = camera.ScreenToWorldPoint(new Vector3(screenPoint, camera.NearClipPlane));
            return p with { Z = 0 };
        }

        return new Vector3(screenPoint, 0);
    }

    public void StartDragElement(CircularLayoutElement element)
    {
        if (!Detach(element))
        {
            return;
        }

        // Locked only after a successful detach, since EndDrag is what unlocks it. The element
        // enters its free drag before the callback, so the receiver sees it already moved and
        // scaled.
        _angleLocked = true;
        element.BeginFreeDrag();
        BeginDragDelegateCb?.Invoke(element, element.LastPointerPosition);
    }

    private bool Detach(CircularLayoutElement element)
    {
        if (element.Object.Parent != Object)
        {
            CoreLogger.Error(ClientLoggerCategory.Client_UI, element.Object.Name + " is no child of CircularLayout " + Object.Name + ", can not detach!", this);
            return false;
        }

        var name = element.Object.Name;
        var index = element.Object.SiblingIndex;
        // The copy is made while the original is still a child and unchanged, then takes over its
        // name and sibling index, so the order of the fan stays the same.
        var copy = SceneObject.Instantiate(element.Object, Object);
        copy.Name = name;
        copy.SiblingIndex = index;
        element.Object.Name = "Dragged" + name;
        element.Object.SetParent(DragParent?.Object, keepWorldPose: true);
        // The original may have been faded at the edge of the fan; no later placement would
        // restore it once it has left.
        element.SetFade(1);
        SetDirty();
        // Hidden only after the element has moved to its new parent. EndDrag does not show the
        // layout again.
        if (AutoHideOnDragElement)
        {
            Object.SetActive(false);
        }

        return true;
    }

    internal void EndDrag(CircularLayoutElement element, bool cancelled)
    {
        // The callback runs before the destruction, so the receiver can still read the element and
        // its last position.
        EndDragDelegateCb?.Invoke(element, element.LastPointerPosition, cancelled);
        _angleLocked = false;
        element.Object.Destroy();
    }
}
