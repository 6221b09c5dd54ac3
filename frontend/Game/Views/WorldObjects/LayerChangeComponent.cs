using Holmsay.Engine.Core;

namespace Game.Views.WorldObjects;

/// <summary>Moves this object and its descendants whose render layer is in the mask onto one layer while enabled.</summary>
/// <remarks>Only the moved objects are recorded, and exactly those get their layer back when it is disabled.</remarks>
public class LayerChangeComponent : Behaviour
{
    private readonly Dictionary<SceneObject, int> _objectLayerMap = new(ReferenceEqualityComparer.Instance);

    public int OverrideLayer { get; set; }

    /// <summary>One bit per render layer.</summary>
    public int AffectedLayerMask { get; set; }

    protected override void OnEnable()
    {
        if (_objectLayerMap.Count > 0)
        {
            return;
        }

        Walk(Object, target =>
        {
            if ((AffectedLayerMask & (1 << target.Layer)) != 0)
            {
                _objectLayerMap[target] = target.Layer;
                target.Layer = OverrideLayer;
            }
        });
    }

    protected override void OnDisable()
    {
        if (_objectLayerMap.Count == 0)
        {
            return;
        }

        Walk(Object, target =>
        {
            if (_objectLayerMap.TryGetValue(target, out var layer))
            {
                target.Layer = layer;
            }
        });
        _objectLayerMap.Clear();
    }

    protected override void OnCloned(Component source) => _objectLayerMap.Clear();

    // Parents before children.
    private static void Walk(SceneObject root, Action<SceneObject> visit)
    {
        visit(root);
        foreach (var child in root.Children.ToArray())
        {
            Walk(child, visit);
        }
    }
}
