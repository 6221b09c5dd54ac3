using Brackel.Scripts.UI.Utilities;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;

namespace Brackel.Game.Ui.Utilities;

/// <summary>A carousel: every registered item is scaled by a curve of its horizontal place on the screen, each frame.</summary>
public sealed class ScrollAreaGroup : Behaviour
{
    public bool EnableScaling = true;
    /// <summary>From 0 (left screen edge) … 1 (right edge) to a scale.</summary>
    public Curve ScaleCurve = new(new Keyframe(0, 0.5f), new Keyframe(1, 0.5f));

    [NotCopied] private readonly List<ScrollAreaItem> _scrollAreaItems = new();

    public IReadOnlyList<ScrollAreaItem> Items => _scrollAreaItems;

    public void RegisterItem(ScrollAreaItem item)
    {
        if (!_scrollAreaItems.Contains(item)) _scrollAreaItems.Add(item);
    }

    public void UnregisterItem(ScrollAreaItem item) => _scrollAreaItems.Remove(item);

    public void UpdateItems()
    {
        foreach (var item in _scrollAreaItems) item.UpdateSize();
    }

    protected override void OnEnable()
    {
        if (EnableScaling) UpdateItems();
    }

    protected override void Update()
    {
        if (EnableScaling) UpdateItems();
    }
}
