using System.Numerics;
using Brackel.Game.Ui.Utilities;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;

namespace Brackel.Scripts.UI.Utilities;

/// <summary>An item of a carousel: scaled by its group's curve, and reporting clicks and drags with its index.</summary>
public sealed class ScrollAreaItem : Behaviour, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? RectTransform;
    private int _index = -1;
    private ScrollAreaGroup? _group;
    private Canvas? _canvas;

    public event Action<int> OnItemSelected = static _ => { };
    public event Action<int> OnBeginDragAction = static _ => { };
    public event Action<int> OnDragAction = static _ => { };
    public event Action<int> OnEndDragAction = static _ => { };

    public int Index => _index;

    protected override void OnAdded() => Object.RequireRect();

    protected override void Awake()
    {
        RectTransform ??= this.RectTransform();
        _group = GetComponentInParent<ScrollAreaGroup>();
        _canvas = GetComponentInParent<Canvas>();
    }

    public void Init(int index) => _index = index;

    protected override void OnEnable()
    {
        _group?.RegisterItem(this);
        UpdateSize();
    }

    protected override void OnDisable() => _group?.UnregisterItem(this);

    /// <summary>
    /// Scales by the curve at t = (x + W / 2) / W, x the offset from the screen centre in canvas
    /// units and W the screen width in pixels (kept as the screens were tuned with it).
    /// </summary>
    public void UpdateSize()
    {
        if (RectTransform is null || _canvas is null || _group is null) return;
        var x = ScreenSpaceUtil.RectTransformToVirtualCameraSpace(RectTransform, _canvas, Vector2.Zero).X;
        float width = Object.Runtime.Display.Width;
        var t = width == 0 ? 0 : MathUtil.Clamp01((x + width / 2) / width);
        RectTransform.LocalScale = new Vector3(_group.ScaleCurve.Evaluate(t));
    }

    public void OnPointerClick(PointerEventData e) => OnItemSelected(_index);
    public void OnBeginDrag(PointerEventData e) => OnBeginDragAction(_index);
    public void OnDrag(PointerEventData e) => OnDragAction(_index);
    public void OnEndDrag(PointerEventData e) => OnEndDragAction(_index);
}
