using Game.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.Tweening;

namespace Game.Views.GameWorld;

/// <summary>
/// Makes a world object and everything below it transparent, opaque or invisible, at once or over time: mesh renderers
/// (skinned ones too) through "_FadeParams" (x = opacity) in a property block, sprites through their colour's alpha; particles are only
/// shown while the opacity asked for is above 0.9.
/// </summary>
/// <remarks>
/// The opacity shown is the one asked for, capped by <see cref="MaxOpacity"/>. One fade runs at a time: a new fade,
/// <see cref="SetOpacity"/> and a disable complete the running one first, so its callback runs exactly once. Fades
/// shorter than <see cref="MinFadeDuration"/> are immediate. Fully opaque mesh renderers lose the property block.
/// </remarks>
public class FadeObjectView : Behaviour
{
    public const float MinFadeDuration = 0.1f;
    private static readonly int FadeParamsId = Shader.PropertyToId("_FadeParams");

    private readonly List<Renderer> _meshRenderers = [];
    private readonly List<ParticleSystemRenderer> _particleRenderers = [];
    private readonly List<SpriteRenderer> _spriteRenderers = [];
    private MaterialPropertyBlock? _propertyBlock;
    private float _maxOpacity = 1f;
    private float _opacity = 1f;
    private Tween? _tweener;
    private bool _areRenderersCached;

    public float MaxOpacity
    {
        get => _maxOpacity;
        set
        {
            _maxOpacity = value;
            UpdateProperties(false);
        }
    }

    public float GetOpacity() => _opacity;

    /// <summary>The cap as stored, without applying it; an animation of <see cref="FadeObjectViewAnimatable"/> writes it so.</summary>
    protected float StoredMaxOpacity
    {
        get => _maxOpacity;
        set => _maxOpacity = value;
    }

    public void FadeOpacityTo(float targetOpacity, float duration, Action? onCompleteCallback = null)
    {
        UpdateRendererCache();
        StopFading();
        if (duration < MinFadeDuration)
        {
            _opacity = targetOpacity;
            UpdateProperties(false);
            onCompleteCallback?.Invoke();
            return;
        }

        _tweener = Tweens.To(() => _opacity, SetOpacityInTween, targetOpacity, duration).SetTarget(this);
        if (onCompleteCallback != null)
        {
            _tweener.OnComplete(onCompleteCallback);
        }
    }

    public void SetOpacity(float opacity)
    {
        StopFading();
        _opacity = opacity;
        UpdateProperties(false);
    }

    /// <summary>Completes a running fade: the opacity jumps to its target and its callback runs.</summary>
    public void StopFading()
    {
        var tween = _tweener;
        _tweener = null;
        if (tween is { IsActive: true, IsComplete: false })
        {
            tween.Complete();
        }
    }

    public void SetOpacityInTween(float opacity)
    {
        _opacity = opacity;
        UpdateProperties(false);
    }

    public void UpdateProperties(bool forceCacheUpdate)
    {
        if (forceCacheUpdate || !_areRenderersCached)
        {
            UpdateRendererCache();
        }

        for (var i = _particleRenderers.Count - 1; i >= 0; i--)
        {
            if (!_particleRenderers[i].IsAlive)
            {
                _particleRenderers.RemoveAt(i);
                continue;
            }

            _particleRenderers[i].Enabled = _opacity > 0.9f;
        }

        var o = MathF.Min(_opacity, _maxOpacity);
        foreach (var renderer in _meshRenderers)
        {
            renderer.Enabled = o > 0;
        }

        foreach (var sprite in _spriteRenderers)
        {
            sprite.Enabled = o > 0;
        }

        if (o <= 0)
        {
            return;
        }

        // The last step of a fade lands on 1 exactly: sprites take their full alpha back there too.
        foreach (var sprite in _spriteRenderers)
        {
            sprite.Color = sprite.Color with { A = MathF.Min(o, 1f) };
        }

        if (o >= 1)
        {
            foreach (var renderer in _meshRenderers)
            {
                renderer.SetPropertyBlock(null);
            }

            return;
        }

        _propertyBlock ??= new MaterialPropertyBlock();
        _propertyBlock.SetVector(FadeParamsId, new System.Numerics.Vector4(o, 0, 0, 0));
        foreach (var renderer in _meshRenderers)
        {
            renderer.SetPropertyBlock(_propertyBlock);
        }
    }

    public void UpdateRendererCache()
    {
        _areRenderersCached = true;
        _meshRenderers.Clear();
        _particleRenderers.Clear();
        _spriteRenderers.Clear();
        foreach (var component in Object.GetComponentsInChildren<Component>(includeInactive: false))
        {
            switch (component)
            {
                case Renderer mesh:
                    _meshRenderers.Add(mesh);
                    break;
                case ParticleSystemRenderer particles:
                    _particleRenderers.Add(particles);
                    break;
                case SpriteRenderer sprite:
                    _spriteRenderers.Add(sprite);
                    break;
            }
        }
    }

    /// <summary>The union of the mesh renderers' world boxes; the empty box at the origin without any.</summary>
    public Bounds GetCombinedBounds()
    {
        if (!_areRenderersCached)
        {
            UpdateRendererCache();
        }

        if (_meshRenderers.Count == 0)
        {
            return default;
        }

        var first = _meshRenderers[0].WorldBounds;
        var (min, max) = (first.Min, first.Max);
        for (var i = 1; i < _meshRenderers.Count; i++)
        {
            var box = _meshRenderers[i].WorldBounds;
            (min, max) = (System.Numerics.Vector3.Min(min, box.Min), System.Numerics.Vector3.Max(max, box.Max));
        }

        return new Bounds((min + max) / 2, (max - min) / 2);
    }

    protected override void OnDisable()
    {
        StopFading();
        _areRenderersCached = false;
    }
}
