using System.Numerics;
using Game.Services.GameWorld;
using Holmsay.Engine.Core;

namespace Game.Views.GameWorld.Characters;

public enum LookAtTargetPriority
{
    Never = -2,
    Low = -1,
    Default = 0,
    High = 1,
    Always = 2,
}

/// <summary>Something worth looking at: registered with the look-at service while enabled.</summary>
public class LookAtTarget : Behaviour
{
    /// <summary>The registry; the locator's unless given.</summary>
    public CharacterLookAtService? LookAtService { get; set; }

    /// <summary>In the target's local space.</summary>
    public Vector3 Offset { get; set; }

    public LookAtTargetPriority Priority { get; set; } = LookAtTargetPriority.Default;

    public Vector3 TargetPosition => Vector3.Transform(Offset, Transform.LocalToWorld);

    private CharacterLookAtService? Registry => LookAtService ?? (Game.Services.Service.Instance?.CharacterLookAtRef is { IsActive: true } s ? s : null);

    protected override void OnEnable() => Registry?.RegisterTarget(this);

    protected override void OnDisable() => Registry?.UnregisterTarget(this);
}
