/*
 * Keeps world particle effects in two lists, running and pooled, and moves instances between them.
 * An effect message takes a pooled instance with the same asset GUID, or frees room, tracks a new
 * slot and starts a load. OnEffectLoaded later gives that slot its view, and the per-frame Tick
 * starts it, advances it and parks it when finished. Clearing a slot whose load is pending only
 * sets flags, which OnEffectLoaded or Tick acts on later. Both lists grow at the end, so index 0
 * is the oldest entry, which eviction relies on.
 */
using Game.AssetDatabase;
using Game.Profiling;
using Game.Services.Ticking;
using Game.Views.GameWorld.VisualEffects;
using Game.Views.WorldObjects;
using Game.World;
using Holmsay.Engine.Core;
using Shared.Services.Base;
using GameHub = Modules.Services.MessageHub.MessageHub;

namespace Game.Services.VisualEffect;

/// <summary>What the effect pool asks of the game: a template's instance loaded and made under the pool's root.</summary>
public interface IVisualEffectTemplates
{
    /// <summary>Loads the template; <paramref name="loaded"/> gets it (none on a failure), maybe at once.</summary>
    void Load(AssetReference reference, Action<SceneObject?> loaded);
}

/// <summary>
/// Plays the world's short particle effects from <see cref="VisualEffectEvent"/>s: an idle instance of the same
/// template is reused (the pool searched from its end), else one is loaded; it starts at the tick after it exists,
/// follows its reference, and returns to the pool when its particles are done.
/// </summary>
/// <remarks>
/// Running and pooled effects together never exceed <see cref="VisualEffectCapacity"/>: a new load evicts the oldest
/// idle instance first, then cuts off the oldest running one. An effect evicted or cleared away while its template
/// still loads is not tracked any more, and its instance is destroyed when it arrives, never left behind.
/// </remarks>
public class VisualEffectService : BaseService<VisualEffectService.VisualEffectServiceState>, IVisualEffectClearing
{
    public int VisualEffectCapacity { get; set; } = 30;

    public string RootName { get; set; } = "VFX_Root";

    public GameHub? MessageHub { get; set; }

    public TickProvider? Ticks { get; set; }

    public IVisualEffectTemplates? Templates { get; set; }

    private GameHub Hub => MessageHub ?? Service.MessageHub;

    private TickProvider TickSource => Ticks ?? Service.TickProvider;

    private IVisualEffectTemplates TemplateSource => Templates ??= new AssetServiceVisualEffectTemplates();

    public IReadOnlyList<PooledVisualEffect> RunningEffects => State.RunningEffects;

    public IReadOnlyList<PooledVisualEffect> PooledEffects => State.PooledEffects;

    public int RunningEffectsCount => State.RunningEffects.Count;

    public int PooledEffectsCount => State.PooledEffects.Count;

    public int EffectsCount => RunningEffectsCount + PooledEffectsCount;

    public Transform? VisualEffectRoot => State.VisualEffectRoot;

    protected override void StartService()
    {
        FlowJournal.Write("start " + nameof(VisualEffectService));
        Hub.Subscribe<VisualEffectEvent>(SpawnVisualEffect, this);
        TickSource.Subscribe(Tick, SubscriptionOrigin.Zone, TriggerType.OncePerFrameGameTime);
        CreateVisualEffectRoot();
    }

    protected override void StopService()
    {
        FlowJournal.Write("stop " + nameof(VisualEffectService));
        // Both subscriptions go first, so no message or tick adds or starts effects once the lists
        // are cleared.
        Hub.UnsubscribeAll(this);
        TickSource.Unsubscribe(Tick, TriggerType.OncePerFrameGameTime);
        ClearAllVisualEffects();
    }

    public void ClearAllEffects()
    {
        FlowJournal.Write(nameof(VisualEffectService) + "." + nameof(ClearAllEffects));
        ClearAllVisualEffects();
    }

    public void ClearAllVisualEffects()
    {
        if (!IsActive)
        {
            return;
        }

        // DestroyEffect leaves the lists alone, so they can be walked here and must be emptied
        // afterwards.
        foreach (var effect in State.RunningEffects.Concat(State.PooledEffects))
        {
            DestroyEffect(effect);
        }

        State.RunningEffects.Clear();
        State.PooledEffects.Clear();
    }

    /// <summary>
    /// Destroys a loaded instance now; for one still loading it can only set flags, and
    /// OnEffectLoaded destroys the instance when it sees Dropped. The caller must take the effect
    /// off its list, or Tick would keep visiting it.
    /// </summary>
    public static void DestroyEffect(PooledVisualEffect effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        if (effect.IsLoaded)
        {
            if (effect.View is { IsAlive: true } view)
            {
                view.Object.Destroy();
            }

            return;
        }

        effect.AbortedDuringLoading = true;
        effect.Dropped = true;
    }

    /// <summary>
    /// Clearing cuts matching effects off and pools them at once, or at a later tick if they have
    /// not started; stopping leaves them running until their view reports finished.
    /// </summary>
    public void ClearVisualEffect(VisualEffectDefinition definition) => ClearMatching(definition, null, false);

    public void ClearVisualEffect(VisualEffectDefinition definition, Transform referenceTransform) => ClearMatching(definition, referenceTransform, true);

    public void StopVisualEffect(VisualEffectDefinition definition) => StopMatching(definition, null, false);

    public void StopVisualEffect(VisualEffectDefinition definition, Transform referenceTransform) => StopMatching(definition, referenceTransform, true);

    public void SpawnVisualEffect(VisualEffectEvent message)
    {
        ArgumentNullException.ThrowIfNull(message);
        var guid = message.SelectedVisualEffectAsset?.GUID;
        var pool = State.PooledEffects;
        // The end of the pool holds the instance parked last, so reuse leaves the longest idle at
        // index 0 for eviction. Reuse only moves an instance between the lists and keeps the total
        // unchanged, so it needs no eviction.
        for (var i = pool.Count - 1; i >= 0; i--)
        {
            if (string.Equals(pool[i].AssetReference?.GUID, guid, StringComparison.Ordinal))
            {
                var reused = pool[i];
                pool.RemoveAt(i);
                InitialisePooledEffect(reused, message);
                State.RunningEffects.Add(reused);
                return;
            }
        }

        FreePoolSpace(1);
        var effect = new PooledVisualEffect(message.SelectedVisualEffectAsset);
        InitialisePooledEffect(effect, message);
        // Tracked before the load begins, because Load may call back at once: a failure removes
        // the effect from this list, and if it were added afterwards the dead slot would stay.
        State.RunningEffects.Add(effect);
        if (message.SelectedVisualEffectAsset is { } reference)
        {
            TemplateSource.Load(reference, template => OnEffectLoaded(template, effect));
        }
    }

    public static void InitialisePooledEffect(PooledVisualEffect effect, VisualEffectEvent message)
    {
        ArgumentNullException.ThrowIfNull(effect);
        ArgumentNullException.ThrowIfNull(message);
        var definition = message.VisualEffectDefinition;
        // Makes Tick restart the view with the values below; View and IsLoaded are kept, so a
        // reused instance plays without a new load.
        effect.IsStarted = false;
        effect.EffectDefinition = definition;
        effect.FallbackReferenceTransform = TransformFallback.Of(message.ReferenceTransform);
        effect.ReferenceTransform = message.ReferenceTransform;
        effect.FollowTransform = definition.FollowParent;
        effect.UseRotation = definition.UseRotation;
        effect.UseScale = definition.UseScale;
        effect.PlayChildren = definition.PlayChildren;
        effect.PositionOffset = message.PositionOffset;
        effect.RotationOffset = message.RotationOffset;
        effect.LocalScale = message.LocalScale;
        effect.Layer = message.Layer;
        effect.PlaySounds = message.PlaySounds;
    }

    /// <summary>Makes the instance under the root; one that arrives for a dropped effect, or after a stop, is destroyed.</summary>
    public void OnEffectLoaded(SceneObject? template, PooledVisualEffect effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        if (template == null)
        {
            // A template that cannot be loaded gives up its slot.
            if (IsActive)
            {
                State.RunningEffects.Remove(effect);
            }

            return;
        }

        var instance = SceneObject.Instantiate(template, State.VisualEffectRoot?.Object);
        // Dropped effects have left the lists, so nothing else would destroy this instance.
        // AbortedDuringLoading alone is different: the instance is kept, and the next tick moves
        // it to the pool unplayed.
        if (!IsActive || effect.Dropped)
        {
            instance.Destroy();
            return;
        }

        effect.View = instance.GetComponent<VisualEffectView>() ?? instance.AddComponent<VisualEffectView>();
        instance.SetActive(true);
        effect.IsLoaded = true;
    }

    /// <summary>Evicts the oldest idle instance, then the oldest running one, until <paramref name="count"/> more fit.</summary>
    public void FreePoolSpace(int count)
    {
        // With capacity 30, 24 running and 6 idle, asking for 1 gives 30 - 30 = 0, which is below
        // 1, so one idle instance goes; then 30 - 29 = 1 ends the loop. The second test ends it
        // when nothing is left to evict, even if the count exceeds the capacity.
        while (VisualEffectCapacity - EffectsCount < count && EffectsCount > 0)
        {
            if (State.PooledEffects.Count > 0)
            {
                var idle = State.PooledEffects[0];
                State.PooledEffects.RemoveAt(0);
                DestroyEffect(idle);
                continue;
            }

            var oldest = State.RunningEffects[0];
            State.RunningEffects.RemoveAt(0);
            if (oldest.IsStarted && oldest.View != null)
            {
                oldest.View.Stop();
                oldest.View.Clear();
            }

            DestroyEffect(oldest);
        }
    }

    public void Tick(float delta)
    {
        var running = State.RunningEffects;
        // Walked backwards because MoveToPool removes the entry at i; the entries that shift down
        // have been visited already.
        for (var i = running.Count - 1; i >= 0; i--)
        {
            var effect = running[i];
            if (!effect.IsLoaded || effect.View is not { IsAlive: true } view)
            {
                continue;
            }

            if (effect.IsStarted)
            {
                view.Tick();
                if (view.IsFinished)
                {
                    view.Clear();
                    MoveToPool(i);
                }

                continue;
            }

            if (effect.AbortedDuringLoading)
            {
                // Reset here, or the slot's next use from the pool would be aborted as well.
                effect.AbortedDuringLoading = false;
                view.Clear();
                MoveToPool(i);
                continue;
            }

            if (view.GetParticleSystem() == null)
            {
                continue;
            }

            effect.IsStarted = true;
            view.Restart(effect.ReferenceTransform, effect.FallbackReferenceTransform, effect.PositionOffset, effect.RotationOffset, effect.LocalScale, effect.Layer,
                effect.UseRotation, effect.UseScale, effect.FollowTransform, effect.PlayChildren, effect.PlaySounds);
            // The first step follows in the same tick, so an effect that is done at once goes back
            // to the pool without waiting a frame.
            view.Tick();
            if (view.IsFinished)
            {
                MoveToPool(i);
            }
        }
    }

    /// <summary>
    /// Tick and ClearMatching pass only loaded effects, so a pooled instance needs no further load;
    /// appending it keeps the pool ordered by idle time.
    /// </summary>
    private void MoveToPool(int runningIndex)
    {
        var effect = State.RunningEffects[runningIndex];
        State.RunningEffects.RemoveAt(runningIndex);
        State.PooledEffects.Add(effect);
    }

    /// <summary>
    /// Definition and reference are compared by identity, so an equal copy does not match; with
    /// byReference false the reference is ignored.
    /// </summary>
    private void ClearMatching(VisualEffectDefinition definition, Transform? reference, bool byReference)
    {
        var running = State.RunningEffects;
        for (var i = running.Count - 1; i >= 0; i--)
        {
            var effect = running[i];
            if (!ReferenceEquals(effect.EffectDefinition, definition) || (byReference && !ReferenceEquals(effect.ReferenceTransform, reference)))
            {
                continue;
            }

            if (!effect.IsLoaded || !effect.IsStarted)
            {
                // An effect that has not started, whether loading or just reused from the pool, is
                // only flagged; Tick pools it before it can play.
                effect.AbortedDuringLoading = true;
                continue;
            }

            effect.View?.Stop();
            effect.View?.Clear();
            MoveToPool(i);
        }
    }

    /// <summary>
    /// Stopped effects stay in the running list until Tick sees them finished, so the list does not
    /// change during this loop. Those still loading are passed over, whereas ClearVisualEffect
    /// aborts them too.
    /// </summary>
    private void StopMatching(VisualEffectDefinition definition, Transform? reference, bool byReference)
    {
        foreach (var effect in State.RunningEffects)
        {
            if (effect.IsLoaded && ReferenceEquals(effect.EffectDefinition, definition) && (!byReference || ReferenceEquals(effect.ReferenceTransform, reference)))
            {
                effect.View?.Stop();
            }
        }
    }

    private void CreateVisualEffectRoot()
    {
        var scene = EngineRuntime.CurrentOrNull?.Scenes.ActiveScene;
        // A live root object of that name in the active scene is reused, so a restart there does
        // not add a second one; with no engine or scene a new object is made.
        var existing = scene?.RootObjects.FirstOrDefault(o => o.IsAlive && o.Name == RootName);
        State.VisualEffectRoot = (existing ?? new SceneObject(RootName)).Transform;
    }

    public sealed class VisualEffectServiceState : IServiceData
    {
        public List<PooledVisualEffect> RunningEffects = [];
        public List<PooledVisualEffect> PooledEffects = [];
        public Transform? VisualEffectRoot;
    }
}

/// <summary>Templates loaded through the asset service.</summary>
public sealed class AssetServiceVisualEffectTemplates : IVisualEffectTemplates
{
    public void Load(AssetReference reference, Action<SceneObject?> loaded)
    {
        if (Service.Instance?.AssetService is not { IsActive: true } assets)
        {
            loaded(null);
            return;
        }

        // Lets only the first answer through: a second success would make a second instance for
        // the same slot, and a failure after a success would drop a loaded effect from the running
        // list.
        var answered = false;
        assets.DoLoadAssetReference<SceneObject>(reference, template =>
        {
            if (!answered)
            {
                answered = true;
                loaded(template);
            }
        }, onFailed: () =>
        {
            if (!answered)
            {
                answered = true;
                loaded(null);
            }
        });
    }
}
