using Holmsay.Engine.Core;

namespace Holmsay.Engine.UI;

/// <summary>
/// Settings for a whole subtree: <see cref="Alpha"/> multiplies it, <see cref="Interactable"/> false
/// makes every widget below non-interactable, <see cref="BlocksRaycasts"/> false takes it out of hit
/// tests. Groups above are combined unless <see cref="IgnoreParentGroups"/> is set.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;
    private bool _interactable = true, _blocksRaycasts = true, _ignoreParentGroups;

    public float Alpha { get => _alpha; set { if (_alpha != value) { _alpha = Math.Clamp(value, 0, 1); Changed(); } } }
    public bool Interactable { get => _interactable; set { if (_interactable != value) { _interactable = value; Changed(); } } }
    public bool BlocksRaycasts { get => _blocksRaycasts; set { if (_blocksRaycasts != value) { _blocksRaycasts = value; Changed(); } } }
    public bool IgnoreParentGroups { get => _ignoreParentGroups; set { if (_ignoreParentGroups != value) { _ignoreParentGroups = value; Changed(); } } }

    protected internal override void OnEnable() => Changed();
    protected internal override void OnDisable() => Changed();

    // A group being destroyed still tells the widgets below, which then no longer count it.
    private void Changed()
    {
        if (Awoken && OwnerOrNull is { IsAlive: true } owner) Notify(owner);
    }

    // Runs every frame while a group's alpha is tweened, hence the pooled copies.
    private static void Notify(SceneObject o)
    {
        using (var components = new PooledCopy<Component>(o.ComponentList))
            foreach (var c in components.Items)
                try { c.OnCanvasGroupChanged(); } catch (Exception e) { o.Runtime.Log.Exception(e, c); }
        using var children = new PooledCopy<SceneObject>(o.ChildList);
        foreach (var child in children.Items) Notify(child);
    }

    /// <summary>Whether the groups above and on <paramref name="o"/> allow interaction.</summary>
    public static bool AllowsInteraction(SceneObject o)
    {
        for (var x = o; x is not null; x = x.Parent)
        {
            if (x.GetComponent<CanvasGroup>() is not { IsActiveAndEnabled: true } g) continue;
            if (!g._interactable) return false;
            if (g._ignoreParentGroups) return true;
        }
        return true;
    }

    /// <summary>Whether the groups above and on <paramref name="o"/> let it take hits.</summary>
    public static bool AllowsRaycasts(SceneObject o)
    {
        for (var x = o; x is not null; x = x.Parent)
        {
            if (x.GetComponent<CanvasGroup>() is not { IsActiveAndEnabled: true } g) continue;
            if (!g._blocksRaycasts) return false;
            if (g._ignoreParentGroups) return true;
        }
        return true;
    }

    /// <summary>The product of the alphas of the groups above and on <paramref name="o"/>.</summary>
    public static float EffectiveAlpha(SceneObject o)
    {
        var a = 1f;
        for (var x = o; x is not null; x = x.Parent)
        {
            if (x.GetComponent<CanvasGroup>() is not { IsActiveAndEnabled: true } g) continue;
            a *= g._alpha;
            if (g._ignoreParentGroups) break;
        }
        return a;
    }
}
