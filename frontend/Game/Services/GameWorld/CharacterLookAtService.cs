using System.Numerics;
using Game.Profiling;
using Game.Views.GameWorld.Characters;
using Game.World;
using Shared.Services.Base;

namespace Game.Services.GameWorld;

/// <summary>
/// The registry of things characters may look at, the random-target queries of idle characters, the two switches of
/// the look-at system, and the player's glance at tapped world objects.
/// </summary>
/// <remarks>
/// Targets of priority <c>Never</c> never register. A random pick weighs <c>Low</c> 1, <c>Default</c> 2, <c>High</c>
/// 3; an <c>Always</c> target (weight 0) wins whenever the walk reaches it before the draw is used up. A target
/// exactly at the minimum or maximum distance passes; the vision angle is a full cone width.
/// </remarks>
public sealed class CharacterLookAtService : BaseService<CharacterLookAtService.CharacterLookAtServiceState>, Game.World.ICharacterLookAtTargets
{
    /// <summary>The player looks 2 units above a tapped object for 2 seconds.</summary>
    public bool PlayerLooksAtSelectedObjects { get; set; } = true;

    /// <summary>Draws in [0, n); the AI's random source unless given.</summary>
    public Func<int, int>? Draw { get; set; }

    /// <summary>The player character's scene object; the world registry's unless given.</summary>
    public Func<Holmsay.Engine.Core.SceneObject?>? PlayerCharacter { get; set; }

    public bool ConstraintsActive
    {
        get => !IsActive || State.ConstraintsActive;
        set => State.ConstraintsActive = value;
    }

    public bool AllowPickingTargets
    {
        get => IsActive && State.AllowPickingTargets;
        set => State.AllowPickingTargets = value;
    }

    public IReadOnlyList<LookAtTarget> Targets => State.Targets;

    protected override void StartService()
    {
        FlowJournal.Write("start " + nameof(CharacterLookAtService));
        Service.MessageHub.Subscribe<ClickedOnWorldObjectEvent>(OnObjectSelected, this);
    }

    protected override void StopService()
    {
        Service.MessageHub.UnsubscribeAll(this);
        FlowJournal.Write("stop " + nameof(CharacterLookAtService));
    }

    public bool Contains(LookAtTarget target) => State.Targets.Contains(target);

    public void RegisterTarget(LookAtTarget? target)
    {
        if (target == null || target.Priority == LookAtTargetPriority.Never || State.Targets.Contains(target))
        {
            return;
        }

        State.Targets.Add(target);
    }

    public void UnregisterTarget(LookAtTarget target) => State.Targets.Remove(target);

    public void ClearAllTargets() => State.Targets.Clear();

    void Game.World.ICharacterLookAtTargets.RemoveAllTargets()
    {
        FlowJournal.Write("CharacterLookAtService.RemoveAllTargets");
        if (IsActive)
        {
            ClearAllTargets();
        }
    }

    public static int GetTargetWeight(LookAtTarget target) => target.Priority switch
    {
        LookAtTargetPriority.Low => 1,
        LookAtTargetPriority.Default => 2,
        LookAtTargetPriority.High => 3,
        _ => 0,
    };

    public void GetTargetsInRange(List<LookAtTarget> targets, Vector3 position, float minDistance, float maxDistance, Vector3 lookDirection, float maxVisionAngle, LookAtTarget? exclude)
    {
        targets.Clear();
        foreach (var target in State.Targets)
        {
            if (target == exclude)
            {
                continue;
            }

            var d = target.TargetPosition - position;
            var s = d.LengthSquared();
            if (s < minDistance * minDistance || s > maxDistance * maxDistance)
            {
                continue;
            }

            var angle = MathF.Sqrt(lookDirection.LengthSquared() * s) < 1e-15f
                ? 0
                : MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(lookDirection), Vector3.Normalize(d)), -1, 1)) * 180 / MathF.PI;
            if (angle <= maxVisionAngle / 2)
            {
                targets.Add(target);
            }
        }
    }

    public LookAtTarget? GetRandomTargetInRange(Vector3 position, float minDistance, float maxDistance, Vector3 lookDirection, float maxVisionAngle, LookAtTarget? exclude)
    {
        var kept = State.TargetsInRange;
        GetTargetsInRange(kept, position, minDistance, maxDistance, lookDirection, maxVisionAngle, exclude);
        if (kept.Count == 0)
        {
            return null;
        }

        var w = kept.Sum(GetTargetWeight);
        var r = w <= 0 ? 0 : (Draw ?? (n => Game.AI.AiClock.Random.Next(n)))(w);
        foreach (var target in kept)
        {
            if (target.Priority == LookAtTargetPriority.Always)
            {
                return target;
            }

            r -= GetTargetWeight(target);
            if (r < 0)
            {
                return target;
            }
        }

        return kept[0];
    }

    public void OnObjectSelected(ClickedOnWorldObjectEvent message)
    {
        if (!PlayerLooksAtSelectedObjects)
        {
            return;
        }

        var player = PlayerCharacter != null ? PlayerCharacter() : Service.GameWorldReference.PlayerCharacter;
        var controller = player?.GetComponent<LookAtTargetController>() ?? player?.GetComponentsInChildren<LookAtTargetController>().FirstOrDefault();
        if (controller == null)
        {
            return;
        }

        // The tapped engine object itself; a message without one (a tutorial's) names the object by its registration.
        var tapped = message.ClickedObject is { IsAlive: true } clicked ? clicked.Transform.Position
            : Service.Instance?.GameWorldReferenceRef is { IsActive: true } registry && registry.TryGetWorldReference(message.ReferenceId, out var component) && component != null ? component.Transform.Position
            : (Vector3?)null;
        if (tapped is { } point)
        {
            controller.LookAtTargetForDuration(null, point + new Vector3(0, 2, 0), 2);
        }
    }

    public sealed class CharacterLookAtServiceState : IServiceData
    {
        public List<LookAtTarget> Targets { get; } = [];
        public bool ConstraintsActive { get; set; } = true;
        public bool AllowPickingTargets { get; set; } = true;
        public List<LookAtTarget> TargetsInRange { get; } = [];
    }
}
