using Holmsay.Engine.Core;

namespace Game.Services.UiReference;

/// <summary>What a tutorial indicator or the cut-out mask points at: an element given directly, or named by its key.</summary>
/// <remarks>A live transform wins over the key; a destroyed one falls back to the key.</remarks>
public readonly record struct HighlightTarget(UiReferenceKey UiReference, Transform? Transform)
{
    public HighlightTarget(UiReferenceKey uiReference)
        : this(uiReference, null)
    {
    }

    public HighlightTarget(Transform transform)
        : this(default, transform)
    {
    }

    public bool TryResolve(out Transform? transform)
    {
        if (Transform is { } given && given.Object.IsAlive)
        {
            transform = given;
            return true;
        }

        transform = UiReference.TryResolve(out var element) ? element!.Transform : null;
        return transform != null;
    }
}
