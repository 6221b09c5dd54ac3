using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Utils;

/// <summary>Gives the sprite renderers below it the alpha of the canvas group on its object (its own alpha, not the combined one).</summary>
public sealed class CanvasGroupSpriteAlphaSync : Behaviour
{
    public bool _includeInactive = true;
    private CanvasGroup? _canvasGroup;
    [NotCopied] private readonly List<SpriteRenderer> _spriteRenderers = new();

    protected override void OnEnable()
    {
        _canvasGroup = GetComponent<CanvasGroup>();
        _spriteRenderers.Clear();
        Object.GetComponentsInChildren(_spriteRenderers, _includeInactive);
        Apply();
    }

    protected override void OnDisable() => _spriteRenderers.Clear();

    protected override void OnCanvasGroupChanged() => Apply();

    private void Apply()
    {
        if (_canvasGroup is null) return;
        foreach (var sprite in _spriteRenderers) sprite.Color = sprite.Color with { A = _canvasGroup.Alpha };
    }
}
