using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.Tweening;

namespace Game.Views.WorldObjects;

/// <summary>The opacity of a model: every mesh and sprite renderer under its object, faded together.</summary>
/// <remarks>
/// Below full opacity the meshes draw in the transparent queue (sorted back to front, no depth writes) and go
/// back to their own queue at 1. Renderers added after a change take the opacity at the next change.
/// </remarks>
public class FadeObjectView : Behaviour
{
    private const int TransparentQueue = 3000;
    private static readonly int FadeId = Shader.PropertyToId("_FadeParams");
    private readonly MaterialPropertyBlock _block = new();
    private readonly Dictionary<MeshRenderer, int> _queues = [];
    private Tween? _tween;

    public float Opacity { get; private set; } = 1;

    public void SetOpacity(float opacity)
    {
        Opacity = Math.Clamp(opacity, 0, 1);
        foreach (var mesh in Object.GetComponentsInChildren<MeshRenderer>(true))
        {
            mesh.GetPropertyBlock(_block);
            _block.SetVector(FadeId, new System.Numerics.Vector4(Opacity, 1, 1, 1));
            mesh.SetPropertyBlock(_block);
            SetTransparent(mesh, Opacity < 1);
        }

        foreach (var sprite in Object.GetComponentsInChildren<SpriteRenderer>(true))
        {
            sprite.Color = sprite.Color with { A = Opacity };
        }
    }

    /// <summary>Fades to the opacity over the seconds, then calls <paramref name="done"/>; a running fade is cut off without its callback.</summary>
    public void FadeTo(float opacity, float seconds, Action? done = null)
    {
        _tween?.Kill();
        _tween = null;
        if (seconds <= 0)
        {
            SetOpacity(opacity);
            done?.Invoke();
            return;
        }

        _tween = Tweens.To(() => Opacity, SetOpacity, opacity, seconds).SetEase(Ease.Linear).SetTarget(this);
        if (done != null)
        {
            _tween.OnComplete(done);
        }
    }

    protected override void OnDestroy() => _tween?.Kill();

    // Only a mesh that fades gets a material of its own; fully visible ones keep sharing theirs.
    private void SetTransparent(MeshRenderer mesh, bool transparent)
    {
        if (transparent == _queues.ContainsKey(mesh) || mesh.Material is not { } material)
        {
            return;
        }

        if (transparent)
        {
            _queues[mesh] = material.RenderQueue;
            material.RenderQueue = Math.Max(TransparentQueue, material.RenderQueue);
        }
        else if (_queues.Remove(mesh, out var queue))
        {
            material.RenderQueue = queue;
        }
    }
}
