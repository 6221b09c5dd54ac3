using System.Numerics;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;

namespace Game.Views.GameWorld.Utils;

/// <summary>On entering its state, sets "Variant" to an index drawn by weight; 0 with fewer than two weights or all 0.</summary>
public sealed class AnimatorStateSetRandomVariant : AnimatorStateBehaviour
{
    private static readonly int Variant = Animator.StringToHash("Variant");
    private int _sum;

    public List<int> Probabilities = [];

    /// <summary>Draws in [0, n); the AI's random source unless given.</summary>
    public Func<int, int>? Draw;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => animator.SetInteger(Variant, Choose());

    public int Choose()
    {
        if (Probabilities.Count < 2)
        {
            return 0;
        }

        if (_sum <= 0)
        {
            _sum = Probabilities.Sum();
        }

        if (_sum <= 0)
        {
            return 0;
        }

        var r = (Draw ?? (n => Game.AI.AiClock.Random.Next(n)))(_sum);
        var running = 0;
        for (var i = 0; i < Probabilities.Count; i++)
        {
            if (Probabilities[i] <= 0)
            {
                continue;
            }

            running += Probabilities[i];
            if (running > r)
            {
                return i;
            }
        }

        return 0;
    }
}

/// <summary>Evaluates its animator at once when enabled (a zero-time step), so the first frame shows the pose.</summary>
public class AnimatorForceUpdateOnEnable : Behaviour
{
    public Animator? Animator { get; set; }

    protected override void OnEnable() => (Animator ?? GetComponent<Animator>())?.Update(0);
}

/// <summary>Sets the animator's "Activity" to <see cref="ActivityNumber"/> when it starts.</summary>
public class SetAnimatorActivity : Behaviour
{
    public Animator? Animator { get; set; }

    public int ActivityNumber { get; set; }

    protected override void Start() => (Animator ?? GetComponent<Animator>())?.SafeSetInteger(Animator.StringToHash("Activity"), ActivityNumber);
}

/// <summary>Turns a bone by <see cref="Speed"/> degrees a second about its local axes, after the animation posed it.</summary>
public class BoneRotator : Behaviour
{
    public Transform? Bone { get; set; }

    public Vector3 Speed { get; set; }

    protected override void LateUpdate() => UpdateRotation(Object.Runtime.Time.DeltaTime);

    public void UpdateRotation(float delta)
    {
        var bone = Bone ?? Transform;
        bone.LocalRotation *= Rotations.Euler(Speed * delta);
    }
}

/// <summary>Turns its object to face the screen at the end of every frame: it copies the game camera's rotation.</summary>
/// <remarks>With no game camera yet it keeps its rotation and tries again the next frame.</remarks>
public class BillboardAlignTransform : Behaviour
{
    private Transform? _cameraTransform;

    /// <summary>The camera's transform; the world registry's game camera unless given.</summary>
    public Func<Transform?>? CameraTransform { get; set; }

    public override LateUpdateOrder LateUpdateOrder => LateUpdateOrder.EndOfFrame;

    protected override void LateUpdate() => AlignToCamera();

    public void AlignToCamera()
    {
        _cameraTransform ??= CameraTransform != null
            ? CameraTransform()
            : Game.Services.Service.Instance?.GameWorldReferenceRef?.GameCamera?.Camera?.Transform;
        if (_cameraTransform is { IsAlive: true } camera)
        {
            Transform.Rotation = camera.Rotation;
        }
    }
}

/// <summary>The mill's sails: 10 degrees a second about the local x axis.</summary>
public class MillWingsRotate : Behaviour
{
    protected override void Update() => Transform.LocalRotation *= Rotations.Euler(10 * Object.Runtime.Time.DeltaTime, 0, 0);
}

/// <summary>Raises <see cref="Trigger"/> with a clip event's text when the clip calls "TriggerEvent".</summary>
public class AnimationStringEventTrigger : Behaviour
{
    public const string FunctionName = "TriggerEvent";

    public event Action<string>? Trigger;

    public void TriggerEvent(AnimationEvent animationEvent) => Trigger?.Invoke(animationEvent.StringParameter);
}

/// <summary>Animator calls that do nothing for a parameter the controller does not declare.</summary>
public static class AnimatorExtension
{
    public static bool HasParameter(this Animator animator, int hash) => animator.HasParameter(hash);

    public static void SafeSetInteger(this Animator animator, int hash, int value)
    {
        if (animator.HasParameter(hash))
        {
            animator.SetInteger(hash, value);
        }
    }

    public static void SafeSetTrigger(this Animator animator, int hash)
    {
        if (animator.HasParameter(hash))
        {
            animator.SetTrigger(hash);
        }
    }

    public static void SafeSetEnum<T>(this Animator animator, int hash, T value) where T : struct, Enum =>
        animator.SafeSetInteger(hash, Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture));
}
