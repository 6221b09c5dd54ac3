/*
 * Feeds pointer drags into its CircularLayout and carries the state of one pull-out. While the
 * element sits in the fan, OnDrag passes movement on as rotation until the layout reports the drag
 * zone; StartDragElement then calls back into BeginFreeDrag. From there the element follows the
 * pointer until OnEndDrag or OnDisable ends the drag through the layout, which destroys the
 * element.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;

namespace Game.Views.UI.Utils;

/// <summary>
/// A child of a <see cref="CircularLayout"/>: a drag rotates the layout, or, once the pointer is in the drag
/// zone, pulls the element out and lets it follow the pointer. Dragging needs its tab's toggle interactable.
/// </summary>
public class CircularLayoutElement : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 _position;
    private bool _inFreeDrag;

    public float ScaleWhenDragged { get; set; } = 1.5f;

    public Vector3 OffsetWhenDragged { get; set; } = new(100, 100, 0);

    public List<SceneObject> HideWhenDragged { get; set; } = [];

    public Image? Image { get; set; }

    public CanvasGroup? CanvasGroup { get; set; }

    public ToggleView? ToggleView { get; set; }

    public CircularLayout? Layout { get; internal set; }

    public bool InFreeDrag => _inFreeDrag;

    public Vector2 LastPointerPosition => _position;

    /// <summary>
    /// An element without a toggle can be dragged.
    /// </summary>
    private bool CanDrag => ToggleView?.Toggle is not { } toggle || toggle.Interactable;

    /// <summary>Scale (v, v, 1) and alpha v.</summary>
    public void SetFade(float v)
    {
        Transform.LocalScale = new Vector3(v, v, 1);
        // The image's alpha is used only when there is no canvas group, so the two never multiply.
        if (CanvasGroup is not null)
        {
            CanvasGroup.Alpha = v;
        }
        else if (Image is not null)
        {
            Image.Color = Image.Color with { A = v };
        }
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (!CanDrag)
        {
            return;
        }

        _position = e.Position;
        // The layout sets this when it rebuilds its list; the lookup covers a drag that begins
        // earlier.
        Layout ??= Object.GetComponentInParent<CircularLayout>();
        _inFreeDrag = false;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!CanDrag || Layout is not { } layout)
        {
            return;
        }

        if (_inFreeDrag)
        {
            _position = e.Position;
            layout.DragDelegateCb?.Invoke(this, e.Position);
            FollowPointer();
        }
        else if (layout.IsInDragZone(e.Position))
        {
            // Stored before the call, because the free drag places the element at this point at
            // once and the begin callback reports it.
            _position = e.Position;
            layout.StartDragElement(this);
        }
        else
        {
            // A tenth of a degree per pixel: 50 pixels to the right turn an unrotated fan by 5
            // degrees. Storing the position afterwards makes the next step relative to this one.
            layout.AddToAngle((e.Position - _position) * 0.1f);
            _position = e.Position;
        }
    }

    /// <summary>
    /// Does not ask CanDrag, so a free drag still ends when the toggle was disabled on the way.
    /// </summary>
    public void OnEndDrag(PointerEventData e)
    {
        if (!_inFreeDrag)
        {
            return;
        }

        _position = e.Position;
        EndFreeDrag(cancelled: false);
    }

    protected override void OnDisable()
    {
        if (_inFreeDrag)
        {
            EndFreeDrag(cancelled: true);
        }
    }

    internal void BeginFreeDrag()
    {
        _inFreeDrag = true;
        Transform.LocalScale = Vector3.One * ScaleWhenDragged;
        FollowPointer();
        foreach (var o in HideWhenDragged)
        {
            o.SetActive(false);
        }
    }

    private void EndFreeDrag(bool cancelled)
    {
        // Cleared first, because the layout destroys this element and an OnDisable that follows
        // must not end the drag a second time.
        _inFreeDrag = false;
        Layout?.EndDrag(this, cancelled);
    }

    private void FollowPointer()
    {
        if (Layout is null)
        {
            return;
        }

        Transform.Position = Layout.PointerWorldPoint(_position);
        var local = Transform.LocalPosition;
        // X and Y of the offset are added in the parent's space, while Z replaces the old depth:
        // (20, 30, 7) with the default offset becomes (120, 130, 0).
        Transform.LocalPosition = new Vector3(local.X + OffsetWhenDragged.X, local.Y + OffsetWhenDragged.Y, OffsetWhenDragged.Z);
    }
}
