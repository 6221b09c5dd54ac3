using Game.Views.WorldObjects;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Shared.Services.Base;

namespace Game.Views.GameWorld.VisualEffects;

/// <summary>
/// On an animated model: a clip event "NewEvent" whose object is a <see cref="VisualEffectDefinition"/> publishes that
/// effect at the model, or at the bone the event's text names.
/// </summary>
/// <remarks>
/// A model none of whose renderers was drawn in the last frame plays nothing. A bone name is looked up once: a miss is
/// kept, and the effect then plays at <see cref="ReferenceTransform"/>.
/// </remarks>
public class VisualEffectTrigger : Behaviour
{
    public const string FunctionName = "NewEvent";

    private readonly List<Renderer> _renderers = [];
    private Dictionary<string, Transform?>? _boneLookup;

    /// <summary>Where effects play; the trigger's own transform unless set.</summary>
    public Transform? ReferenceTransform { get; set; }

    protected override void Awake()
    {
        ReferenceTransform ??= Transform;
        CollectRenderers();
    }

    public void NewEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        if (_renderers.Count == 0)
        {
            return;
        }

        if (_renderers.Exists(r => !r.IsAlive))
        {
            CollectRenderers();
        }

        if (!AnyVisible() || animationEvent.ObjectParameter is not VisualEffectDefinition definition)
        {
            return;
        }

        var reference = ReferenceTransform ?? Transform;
        if (!string.IsNullOrEmpty(animationEvent.StringParameter) && FindBone(animationEvent.StringParameter) is { } bone)
        {
            reference = bone;
        }

        ServiceSharedLocator.MessageHubService?.Publish(new VisualEffectEvent(definition, definition.ParticleEffectPrefab, reference,
            definition.Position, definition.Rotation, definition.Scale, Object.Layer, false));
    }

    private void CollectRenderers()
    {
        _renderers.Clear();
        Object.GetComponentsInChildren(_renderers);
    }

    // Drawn by some camera in the last frame or this one.
    private bool AnyVisible()
    {
        var last = Object.Runtime.Time.FrameCount - 1;
        foreach (var r in _renderers)
        {
            if (r.IsAlive && r.LastDrawnFrame >= last)
            {
                return true;
            }
        }

        return false;
    }

    private Transform? FindBone(string name)
    {
        _boneLookup ??= new Dictionary<string, Transform?>(StringComparer.Ordinal);
        if (!_boneLookup.TryGetValue(name, out var bone))
        {
            bone = (Object.Find(name) ?? FindByName(Object, name))?.Transform;
            _boneLookup[name] = bone;
        }

        return bone is { IsAlive: true } ? bone : null;
    }

    private static SceneObject? FindByName(SceneObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (string.Equals(child.Name, name, StringComparison.Ordinal))
            {
                return child;
            }

            if (FindByName(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
