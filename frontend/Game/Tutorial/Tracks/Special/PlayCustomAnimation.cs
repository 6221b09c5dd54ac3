using Game.AssetDatabase;
using Game.Services;
using Game.Tutorial.Tracks.Characters;
using Game.Utils;
using Holmsay.Engine.Animation;
using Modules.ZoneSimulation.Ids;

namespace Game.Tutorial.Tracks.Special;

/// <summary>Plays a designer animation clip on a world object's animator, in place of its "customLoop" clip.</summary>
public sealed class PlayCustomAnimationAsset : TutorialPlayableAsset, IPreloadEntities
{
    public EntityId TargetReference { get; set; }

    /// <summary>The animation clip's address.</summary>
    public AssetReference AnimationClipReference { get; set; } = new();

    public float TransitionDuration { get; set; } = 0.5f;

    /// <summary>The world the target's animator is found in; the running game's when none is given.</summary>
    public ITutorialCharacterWorld? World { get; set; }

    /// <summary>Loads the clip (the answer may come later); the asset service's when none is given.</summary>
    public Action<AssetReference, Action<AnimationClip?>>? LoadClip { get; set; }

    public void GetEntitiesToPreload(ISet<EntityId> entities) => entities.Add(TargetReference);

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<PlayCustomAnimationBehaviour>();
        behaviour.TargetReference = TargetReference;
        behaviour.AnimationClipReference = AnimationClipReference;
        behaviour.TransitionDuration = TransitionDuration;
        behaviour.Prepare(World ?? GameTutorialCharacterWorld.Instance, LoadClip ?? LoadFromAssets);
        return behaviour;
    }

    private static void LoadFromAssets(AssetReference reference, Action<AnimationClip?> loaded)
    {
        if (Service.Instance?.AssetService is { } assets)
        {
            assets.LoadAssetReference(reference, loaded);
        }
    }
}

/// <summary>
/// Swaps the clip named <see cref="CustomClipName"/> of the animator's override controller for the loaded one and
/// cross-fades to "Base Layer.Custom"; at its end it cross-fades back to "Base Layer.Movement Blend".
/// </summary>
/// <remarks>
/// The first clip on a character makes a "RUNTIME_GENERATED_" copy of its override controller and puts it on the
/// animator; later clips find that name and reuse the copy, so the character's own controller is never changed. The copy
/// is taken off again when the graph is dropped. A clip that has not loaded by the start plays nothing and does nothing
/// at its end. The faults (no target, no animator, a controller that is no override, has no custom clip or lacks one of
/// the two states) are logged
/// with their texts and leave the clip doing nothing, so the tutorial goes on.
/// </remarks>
public sealed class PlayCustomAnimationBehaviour : TutorialPlayableBehaviour
{
    public const string CustomClipName = "customLoop";
    public const string GeneratedPrefix = "RUNTIME_GENERATED_";
    public const string EnterStateName = "Base Layer.Movement Blend";
    public const string CustomStateName = "Base Layer.Custom";

    private readonly int _enterStateNameHash = Animator.StringToHash(EnterStateName);
    private readonly int _customStateNameHash = Animator.StringToHash(CustomStateName);
    private Animator? _animator;
    private AnimatorOverrideController? _originalController;
    private AnimatorOverrideController? _generatedOverrideController;
    private AnimatorOverrideController? _overrideController;
    private bool _played;

    public EntityId TargetReference { get; set; }
    public AssetReference AnimationClipReference { get; set; } = new();
    public float TransitionDuration { get; set; } = 0.5f;

    /// <summary>The loaded clip; none until its load has answered.</summary>
    public AnimationClip? AnimationClip { get; set; }

    public Animator? Animator => _animator;

    /// <summary>Finds the target's animator and starts loading the clip.</summary>
    public void Prepare(ITutorialCharacterWorld world, Action<AssetReference, Action<AnimationClip?>> load)
    {
        if (TargetReference == EntityId.Invalid)
        {
            EngineLogs.Error("No target reference set for PlayCustomAnimationBehaviour");
            return;
        }

        _animator = world.TransformOf(TargetReference, marker: false)?.Object.GetComponentInChildren<Animator>(includeInactive: true);
        if (_animator == null)
        {
            EngineLogs.Error("No animator found on target.");
            return;
        }

        if (!AnimationClipReference.IsNone())
        {
            load(AnimationClipReference, clip => AnimationClip = clip);
        }
    }

    public override void OnEnter()
    {
        _played = false;
        if (AnimationClip is not { } clip || _animator is not { IsAlive: true } animator || !HasState(animator, _customStateNameHash, CustomStateName)
            || !PrepareController(animator))
        {
            return;
        }

        var overrides = new List<KeyValuePair<AnimationClip, AnimationClip?>>();
        _originalController!.GetOverrides(overrides);
        var index = overrides.FindIndex(pair => string.Equals(pair.Key.Name, CustomClipName, StringComparison.Ordinal));
        overrides[index] = new(overrides[index].Key, clip);
        _overrideController!.ApplyOverrides(overrides);
        animator.CrossFade(_customStateNameHash, TransitionDuration);
        _played = true;
    }

    public override void OnExit()
    {
        if (_played && _animator is { IsAlive: true } animator)
        {
            if (HasState(animator, _enterStateNameHash, EnterStateName))
            {
                animator.CrossFade(_enterStateNameHash, TransitionDuration);
            }
        }
    }

    public override void OnDestroyed(TimelinePlayer player)
    {
        if (_generatedOverrideController == null)
        {
            return;
        }

        if (_animator is { IsAlive: true } animator && ReferenceEquals(animator.Controller, _generatedOverrideController))
        {
            animator.Controller = _originalController;
        }

        _generatedOverrideController = null;
        _overrideController = null;
    }

    private static bool HasState(Animator animator, int hash, string name)
    {
        if (animator.HasState(0, hash))
        {
            return true;
        }

        EngineLogs.Error("Controller " + animator.Controller + " has no state '" + name + "'");
        return false;
    }

    private bool PrepareController(Animator animator)
    {
        if (_overrideController != null)
        {
            return true;
        }

        if (animator.Controller is not AnimatorOverrideController original)
        {
            EngineLogs.Error("Controller " + animator.Controller + " is not an override controller");
            return false;
        }

        _originalController = original;
        if (original.Name.StartsWith(GeneratedPrefix, StringComparison.Ordinal))
        {
            _overrideController = original;
            return true;
        }

        if (!original.AnimationClips.Any(c => string.Equals(c.Name, CustomClipName, StringComparison.Ordinal)))
        {
            EngineLogs.Error("Controller " + animator.Controller + " does not contain a clip named '" + CustomClipName + "'");
            return false;
        }

        _generatedOverrideController = new AnimatorOverrideController(original) { Name = GeneratedPrefix + original.Name };
        _overrideController = _generatedOverrideController;
        animator.Controller = _generatedOverrideController;
        return true;
    }
}
