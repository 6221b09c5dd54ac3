using System.Numerics;
using Game.Services;
using Game.UI.DragAndDrop;
using Game.UI.Widgets;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Actions;
using Game.Services.Ticking;

namespace Game.Views.UI.MergeBoard;

/// <summary>One cell of the board: its checkerboard background, the order-progress and bingo marks, and the drop target items are dragged onto.</summary>
/// <remarks>
/// A drop ends the hover at once and reaches the screen exactly once, in the late-update pass of the same frame (after the drag
/// end reset the drag), also when the handler fails. While an item is dragged the drop area grows by the margin into a polygon:
/// flush on sides joined to an enlarged neighbour, notched round a diagonal one not joined through a direct one; the same
/// neighbour set in the same order keeps the polygon while the cell stands where it stood on screen. The progress mark fades in over 0.75 s to full opacity when it appears and
/// changes colour at once when it is already shown.
/// </remarks>
public class MergeTwoBoardSlotView : Behaviour
{
    public const float ProgressOverlayImageTotalFadeTime = 0.75f;

    private MergeTwoGameView? _mediator;
    private DraggableView? _droppedView;
    private int _lastNeighbourHashCode = -1;
    private (Vector2 Low, Vector2 High) _polygonCellCorners;
    private float _currentProgressOverlayImageFadeTime;
    private bool _fading;
    private Action<float>? _fadeStep;

    public DragTargetView? DragTargetView { get; set; }
    public PolygonRaycastTarget? PolygonRaycastTarget { get; set; }
    public Image? BackgroundImage { get; set; }
    public Image? ProgressOverlayImage { get; set; }
    public Image? BingoOverlayImage { get; set; }
    public ParticleSystem? ProgressOverlaySpawnParticles { get; set; }

    public BoardPosition Position { get; private set; }

    public int LastNeighbourHashCode => _lastNeighbourHashCode;

    public void SetMediator(MergeTwoGameView screen)
    {
        _mediator = screen;
        if (DragTargetView == null)
        {
            return;
        }

        DragTargetView.OnDraggableDrop += draggable =>
        {
            _droppedView = draggable;
            _mediator?.OnHoveredExitTarget(draggable, this);
        };
        DragTargetView.OnDraggableEnter += draggable => _mediator?.OnHoveredOverTarget(draggable, this);
        DragTargetView.OnDraggableExit += draggable => _mediator?.OnHoveredExitTarget(draggable, this);
    }

    public void SetData(BoardPosition boardPosition) => Position = boardPosition;

    public void SetBackground(bool isLight)
    {
        if (BackgroundImage != null && _mediator != null)
        {
            BackgroundImage.Color = isLight ? _mediator.LightSlotColor : _mediator.DarkSlotColor;
        }
    }

    public void SetProgressOverlay(bool isFullyFulfilled)
    {
        if (ProgressOverlayImage == null || _mediator == null)
        {
            return;
        }

        var wasEnabled = ProgressOverlayImage.Enabled;
        ProgressOverlayImage.Enabled = true;
        ProgressOverlayImage.Color = isFullyFulfilled ? _mediator.RequirementBackgroundFullyFulfilled : _mediator.RequirementBackgroundPartiallyFulfilled;
        StopFade();
        if (!wasEnabled)
        {
            ProgressOverlaySpawnParticles?.Play();
            _currentProgressOverlayImageFadeTime = 0;
            ProgressOverlayImage.Color = ProgressOverlayImage.Color with { A = 0 };
            _fadeStep ??= FadeStep;
            if (Service.Instance != null)
            {
                Service.TickProvider.Subscribe(_fadeStep, SubscriptionOrigin.System, TriggerType.OncePerFrameGameTime);
                _fading = true;
            }
        }
    }

    public void ClearProgressOverlay()
    {
        StopFade();
        if (ProgressOverlayImage != null)
        {
            ProgressOverlayImage.Enabled = false;
            ProgressOverlayImage.Color = Color.Clear;
        }
    }

    public void ShowBingoOverlay()
    {
        if (BingoOverlayImage != null && _mediator != null)
        {
            BingoOverlayImage.Enabled = true;
            BingoOverlayImage.Color = _mediator.RequirementBackgroundFullyFulfilled;
        }
    }

    public void ClearBingoOverlay()
    {
        if (BingoOverlayImage != null)
        {
            BingoOverlayImage.Enabled = false;
            BingoOverlayImage.Color = Color.Clear;
        }
    }

    /// <summary>Grows the drop area by <paramref name="margin"/> into a polygon joined to the areas of <paramref name="neighbours"/>.</summary>
    public void IncreaseDropTargetArea(IEnumerable<BoardPosition> neighbours, float margin)
    {
        var rt = (DragTargetView?.Object ?? Object).RectTransform();
        MergeTwoGameView.SetSortingLayer(rt.Object, MergeTwoGameView.SortingLayerDragging);
        var hash = 0;
        var set = new HashSet<BoardPosition>();
        foreach (var position in neighbours)
        {
            hash = HashCode.Combine(hash, MergeTwoBoardItemView.PositionSeed(position));
            set.Add(position);
        }

        // The polygon is in screen points: a board that moved or scaled on screen since (a resized window, a scroll) needs a new one.
        var cellCorners = ScreenCorners(rt);
        if (hash != _lastNeighbourHashCode || cellCorners != _polygonCellCorners)
        {
            _lastNeighbourHashCode = hash;
            _polygonCellCorners = cellCorners;
            var bounds = new List<Vector3>(8);
            BuildPolygon(rt, set, margin, bounds);
            if (PolygonRaycastTarget != null)
            {
                PolygonRaycastTarget.Bounds = bounds;
            }
        }

        rt.OffsetMin = new Vector2(-margin, -margin);
        rt.OffsetMax = new Vector2(margin, margin);
    }

    public void ResetDropTargetArea(bool preserveCornerCache)
    {
        var rt = (DragTargetView?.Object ?? Object).RectTransform();
        rt.OffsetMin = Vector2.Zero;
        rt.OffsetMax = Vector2.Zero;
        if (!preserveCornerCache)
        {
            PolygonRaycastTarget?.Bounds?.Clear();
            _lastNeighbourHashCode = -1;
        }

        MergeTwoGameView.SetSortingLayer(rt.Object, MergeTwoGameView.SortingLayerDefault);
    }

    /// <summary>The enlarged area's corners in screen points, from the bottom-left corner round clockwise.</summary>
    public void BuildPolygon(RectTransform rt, IReadOnlySet<BoardPosition> neighbours, float margin, List<Vector3> into)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners.AsSpan());
        var worldMargin = margin * rt.LossyScale.X;
        AddCorner(corners[0], 0, -1, -1);
        AddCorner(corners[1], 1, -1, 1);
        AddCorner(corners[2], 2, 1, 1);
        AddCorner(corners[3], 3, 1, -1);

        void AddCorner(Vector3 world, int c, int sx, int sy)
        {
            var horizontal = neighbours.Contains(new BoardPosition(Position.X + sx, Position.Y));
            var vertical = neighbours.Contains(new BoardPosition(Position.X, Position.Y - sy));
            var diagonal = neighbours.Contains(new BoardPosition(Position.X + sx, Position.Y - sy));
            var corner = new Vector3(world.X + worldMargin * sx, world.Y + worldMargin * sy, 0);
            if (diagonal && !(horizontal && vertical))
            {
                var verticalVertex = vertical ? world with { Z = 0 } : corner with { X = corner.X - 2 * worldMargin * sx };
                var horizontalVertex = horizontal ? world with { Z = 0 } : corner with { Y = corner.Y - 2 * worldMargin * sy };
                if (c % 2 == 1)
                {
                    into.Add(ToScreen(horizontalVertex));
                    into.Add(ToScreen(verticalVertex));
                }
                else
                {
                    into.Add(ToScreen(verticalVertex));
                    into.Add(ToScreen(horizontalVertex));
                }

                return;
            }

            if (horizontal)
            {
                corner.X = world.X;
            }

            if (vertical)
            {
                corner.Y = world.Y;
            }

            into.Add(ToScreen(corner));
        }

        Vector3 ToScreen(Vector3 world)
        {
            var point = ScreenPoint(rt, world);
            return new Vector3(point.X, point.Y, 0);
        }
    }

    /// <summary>The rectangle's bottom-left and top-right corners in screen points.</summary>
    private static (Vector2 Low, Vector2 High) ScreenCorners(RectTransform rt)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        return (ScreenPoint(rt, corners[0]), ScreenPoint(rt, corners[2]));
    }

    private static Vector2 ScreenPoint(RectTransform rt, Vector3 world) =>
        RectTransformUtility.WorldToScreenPoint(rt.Object.GetComponentInParent<Canvas>()?.RootCanvas.WorldCamera, world);

    protected override void LateUpdate()
    {
        if (_droppedView is not { } dropped)
        {
            return;
        }

        try
        {
            _mediator?.OnDroppedOnTarget(dropped, this);
        }
        finally
        {
            _droppedView = null;
        }
    }

    protected override void OnDisable() => StopFade();

    private void FadeStep(float delta)
    {
        _currentProgressOverlayImageFadeTime += delta;
        if (ProgressOverlayImage != null)
        {
            ProgressOverlayImage.Color = ProgressOverlayImage.Color with { A = Math.Min(1f, _currentProgressOverlayImageFadeTime / ProgressOverlayImageTotalFadeTime) };
        }

        if (_currentProgressOverlayImageFadeTime >= ProgressOverlayImageTotalFadeTime)
        {
            StopFade();
        }
    }

    private void StopFade()
    {
        if (_fading && _fadeStep != null && Service.Instance != null)
        {
            Service.TickProvider.Unsubscribe(_fadeStep, TriggerType.OncePerFrameGameTime);
        }

        _fading = false;
    }
}
