using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;

namespace Holmsay.Engine.Physics;

/// <summary>
/// The colliders of one runtime: ray and sphere casts against them, and trigger enter and exit once per
/// frame in the ticker phase.
/// </summary>
/// <remarks>
/// Distances are world units along the normalised direction.
/// Casts write into the caller's buffer without allocating: one hit per collider, sorted by distance and,
/// at equal distance, by registration order, before the buffer cut, so a short buffer keeps the nearest.
/// A zero direction, a negative maximum distance or an empty buffer finds nothing. Not re-entrant: the
/// casts share one scratch list.
/// </remarks>
public sealed class PhysicsWorld : IFrameTicker
{
    public const int AllLayers = ~0;

    private readonly EngineRuntime _runtime;
    private readonly List<Collider> _colliders = new();
    private readonly List<(RaycastHit Hit, long Order)> _scratch = new();
    private readonly HashSet<(Collider, Collider)> _pairs = new();
    private readonly List<(Collider, Collider)> _pairOrder = new();
    private readonly List<(Collider, Collider)> _nextPairs = new();
    private readonly HashSet<(Collider, Collider)> _nextSet = new();
    private readonly List<Bounds> _bounds = new();
    private readonly List<int> _sweep = new();
    private readonly List<bool> _listening = new();
    private readonly List<ConvexPiece> _piecesA = new();
    private readonly List<ConvexPiece> _piecesB = new();
    private long _nextOrder;

    public PhysicsWorld(EngineRuntime runtime)
    {
        _runtime = runtime;
        runtime.AddTicker(this);
    }

    /// <summary>The global trigger rule: whether casts with <see cref="QueryTriggerInteraction.UseGlobal"/> hit triggers (they do unless changed).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>The enabled colliders in registration order.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    internal void Register(Collider collider)
    {
        collider.RegistrationOrder = ++_nextOrder;
        _colliders.Add(collider);
    }

    // A pair ends at once when a side goes, so its listeners still see the collider attached to its object.
    internal void Unregister(Collider collider)
    {
        if (!_colliders.Remove(collider)) return;
        var ended = _pairOrder.Where(p => p.Item1 == collider || p.Item2 == collider).ToArray();
        foreach (var pair in ended)
        {
            _pairOrder.Remove(pair);
            _pairs.Remove(pair);
        }
        foreach (var (a, b) in ended)
        {
            Notify(a, b, enter: false);
            Notify(b, a, enter: false);
        }
    }

    /// <summary>Every hit along the ray within <paramref name="maxDistance"/>, nearest first, as many as <paramref name="results"/> holds.</summary>
    public int Raycast(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Cast(ray, 0, results, maxDistance, layerMask, triggers, sphere: false);

    /// <summary>The nearest hit along the ray; false and an empty hit when nothing is hit.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Nearest(ray, 0, out hit, maxDistance, layerMask, triggers, sphere: false);

    /// <summary>A sphere of <paramref name="radius"/> swept along the ray: every collider it touches, nearest first.</summary>
    /// <remarks>Colliders the sphere overlaps where it starts are not reported.</remarks>
    public int SphereCast(Ray ray, float radius, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Cast(ray, radius, results, maxDistance, layerMask, triggers, sphere: true);

    public bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Nearest(ray, radius, out hit, maxDistance, layerMask, triggers, sphere: true);

    private bool Nearest(Ray ray, float radius, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers, bool sphere)
    {
        hit = default;
        if (!Collect(ray, radius, maxDistance, layerMask, triggers, sphere)) return false;
        hit = _scratch[0].Hit;
        _scratch.Clear();
        return true;
    }

    private int Cast(Ray ray, float radius, RaycastHit[] results, float maxDistance, int layerMask, QueryTriggerInteraction triggers, bool sphere)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (results.Length == 0 || !Collect(ray, radius, maxDistance, layerMask, triggers, sphere)) return 0;
        var count = Math.Min(results.Length, _scratch.Count);
        for (var i = 0; i < count; i++) results[i] = _scratch[i].Hit;
        _scratch.Clear();
        return count;
    }

    // Fills the scratch list with the sorted hits; false when there are none.
    private bool Collect(Ray ray, float radius, float maxDistance, int layerMask, QueryTriggerInteraction triggers, bool sphere)
    {
        _scratch.Clear();
        if (!TryUnit(ray.Direction, out var direction) || !(maxDistance >= 0) || (sphere && !(radius >= 0))) return false;
        var hitTriggers = triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);
        foreach (var collider in _colliders)
        {
            if ((layerMask & (1 << (collider.Layer & 31))) == 0 || (collider.IsTrigger && !hitTriggers)) continue;
            var found = sphere
                ? collider.CastSphere(ray.Origin, direction, radius, maxDistance, out var hit)
                : collider.CastRay(ray.Origin, direction, maxDistance, out hit);
            if (!found) continue;
            hit.Collider = collider;
            _scratch.Add((hit, collider.RegistrationOrder));
        }
        if (_scratch.Count == 0) return false;
        _scratch.Sort(static (a, b) => a.Hit.Distance != b.Hit.Distance ? a.Hit.Distance.CompareTo(b.Hit.Distance) : a.Order.CompareTo(b.Order));
        return true;
    }

    internal static bool TryUnit(Vector3 v, out Vector3 unit)
    {
        var length = v.Length();
        if (!(length > 1e-5f) || float.IsInfinity(length))
        {
            unit = Vector3.Zero;
            return false;
        }
        unit = v / length;
        return true;
    }

    /// <summary>True when the two colliders' shapes overlap or touch now.</summary>
    public bool Overlaps(Collider a, Collider b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        var ba = a.WorldBounds;
        var bb = b.WorldBounds;
        if (!ba.Intersects(bb)) return false;
        _piecesA.Clear();
        _piecesB.Clear();
        a.CollectPieces(bb, _piecesA);
        b.CollectPieces(ba, _piecesB);
        foreach (var p in _piecesA)
            foreach (var q in _piecesB)
                if (Geometry.Overlap(p, q)) return true;
        return false;
    }

    void IFrameTicker.Tick(float deltaTime) => StepTriggers();

    /// <summary>
    /// Finds the trigger pairs that overlap now; tells both sides of each new pair (enter) and the living
    /// sides of each pair that ended (exit), in registration order. Runs once a frame in the ticker phase.
    /// A side is alive while its object is, so a collider destroyed alone still tells its object. Pairs where
    /// neither object has a listener are not looked at; a listener added during an overlap hears its enter next frame.
    /// </summary>
    public void StepTriggers()
    {
        _nextPairs.Clear();
        _nextSet.Clear();
        _bounds.Clear();
        _sweep.Clear();
        _listening.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            _bounds.Add(_colliders[i].WorldBounds);
            _listening.Add(HasListener(_colliders[i]));
            _sweep.Add(i);
        }
        // Sweep along x: only boxes whose x ranges meet can pair.
        _sweep.Sort((x, y) => _bounds[x].Min.X.CompareTo(_bounds[y].Min.X));
        for (var si = 0; si < _sweep.Count; si++)
            for (var sj = si + 1; sj < _sweep.Count && _bounds[_sweep[sj]].Min.X <= _bounds[_sweep[si]].Max.X; sj++)
            {
                int i = _sweep[si], j = _sweep[sj];
                var a = _colliders[i];
                var b = _colliders[j];
                if ((!a.IsTrigger && !b.IsTrigger) || (!_listening[i] && !_listening[j])) continue;
                if (a.Object == b.Object || !_bounds[i].Intersects(_bounds[j]) || !Overlaps(a, b)) continue;
                var pair = a.RegistrationOrder < b.RegistrationOrder ? (a, b) : (b, a);
                _nextPairs.Add(pair);
                _nextSet.Add(pair);
            }
        _nextPairs.Sort(static (x, y) => x.Item1.RegistrationOrder != y.Item1.RegistrationOrder
            ? x.Item1.RegistrationOrder.CompareTo(y.Item1.RegistrationOrder)
            : x.Item2.RegistrationOrder.CompareTo(y.Item2.RegistrationOrder));

        var ended = _pairOrder.Where(p => !_nextSet.Contains(p)).ToArray();
        var started = _nextPairs.Where(p => !_pairs.Contains(p)).ToArray();
        _pairOrder.Clear();
        _pairOrder.AddRange(_nextPairs);
        _pairs.Clear();
        foreach (var p in _nextPairs) _pairs.Add(p);

        foreach (var (a, b) in ended)
        {
            Notify(a, b, enter: false);
            Notify(b, a, enter: false);
        }
        foreach (var (a, b) in started)
        {
            Notify(a, b, enter: true);
            Notify(b, a, enter: true);
        }
    }

    private static bool HasListener(Collider collider)
    {
        foreach (var component in collider.Object.Components)
            if (component is ITriggerListener) return true;
        return false;
    }

    private void Notify(Collider self, Collider other, bool enter)
    {
        if (self.OwnerOrNull is not { IsAlive: true } owner) return;
        foreach (var component in owner.Components.ToArray())
        {
            if (component is not ITriggerListener listener) continue;
            if (component is Behaviour { IsActiveAndEnabled: false }) continue;
            try
            {
                if (enter) listener.OnTriggerEnter(other);
                else listener.OnTriggerExit(other);
            }
            catch (Exception e) { _runtime.Log.Exception(e, component); }
        }
    }
}
