using Game.Services.GameWorld;
using Game.Services.Ticking;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;

namespace Game.Views.GameWorld.Characters;

/// <summary>
/// Makes an idle character glance at a random registered target nearby every <see cref="ChangeInterval"/> seconds
/// (polled every 200 ms of game time), while it is seen, in a state tagged "lookat" and not moving.
/// </summary>
/// <remarks>
/// A pick clears the target with chance 1 − <see cref="ChanceToPickTarget"/>. A character that starts walking drops its
/// target within 200 ms. A missing "Forward" or "Turn" parameter never counts as moving. Switching the component off
/// (a run, a tutorial clip) stops the polling and clears the controller's target.
/// </remarks>
public class PickRandomLookAtTarget : Behaviour
{
    public const string LookAtTag = "lookat";
    private static readonly int ForwardHash = Animator.StringToHash("Forward");
    private static readonly int TurnHash = Animator.StringToHash("Turn");

    private bool _hasForwardAnimatorParameter;
    private bool _hasTurnAnimatorParameter;
    private float _lastUpdateTime = float.NegativeInfinity;
    private ITickProvider? _subscribedTo;

    public CharacterLookAtService? LookAtService { get; set; }

    /// <summary>Runs the 200 ms poll; the locator's tick provider unless given.</summary>
    public ITickProvider? TickProvider { get; set; }

    public LookAtTargetController? Controller { get; set; }

    public LookAtTarget? OwnTarget { get; set; }

    public float MinRange = 0.5f;
    public float MaxRange = 6;
    public float VisionAngleLimit = 180;
    public float ChangeInterval = 5;
    public float ChanceToPickTarget = 0.75f;

    public bool IsInValidLookAtAnimationState { get; private set; }

    private CharacterLookAtService? Service => LookAtService ?? (Game.Services.Service.Instance?.CharacterLookAtRef is { IsActive: true } s ? s : null);

    public bool IsPickingTargetsAllowed => (Service?.AllowPickingTargets ?? false) && IsInValidLookAtAnimationState;

    protected override void OnEnable()
    {
        var animator = Controller?.Animator;
        _hasForwardAnimatorParameter = animator?.HasParameter(ForwardHash) == true;
        _hasTurnAnimatorParameter = animator?.HasParameter(TurnHash) == true;
        _subscribedTo = TickProvider ?? Game.Services.Service.Instance?.TickProviderService;
        _subscribedTo?.Subscribe(Tick, SubscriptionOrigin.System, TriggerType.OncePer200MsGameTime);
    }

    protected override void OnDisable()
    {
        _subscribedTo?.Unsubscribe(Tick, TriggerType.OncePer200MsGameTime);
        _subscribedTo = null;
        Controller?.ClearTarget();
    }

    public void Tick(float _)
    {
        if (Controller is not { IsVisible: true } controller)
        {
            return;
        }

        CheckAnimationState();
        var now = Game.AI.AiClock.Now;
        if ((!controller.HasTarget || IsPickingTargetsAllowed) && now < _lastUpdateTime + ChangeInterval)
        {
            return;
        }

        _lastUpdateTime = now;
        PickNewTarget();
    }

    public void CheckAnimationState()
    {
        var animator = Controller?.Animator;
        if (animator == null)
        {
            IsInValidLookAtAnimationState = false;
            return;
        }

        var tagged = animator.GetCurrentAnimatorStateInfo(0).IsTag(LookAtTag);
        var moving = (_hasForwardAnimatorParameter && animator.GetFloat(ForwardHash) > 0.01f)
            || (_hasTurnAnimatorParameter && animator.GetFloat(TurnHash) > 0.01f);
        IsInValidLookAtAnimationState = tagged && !moving;
    }

    public void PickNewTarget()
    {
        var controller = Controller!;
        var r = (float)Game.AI.AiClock.Random.NextDouble();
        if (r > ChanceToPickTarget || !IsPickingTargetsAllowed)
        {
            controller.ClearTarget();
            return;
        }

        var eye = controller.EyeCenter ?? controller.Transform;
        var target = Service?.GetRandomTargetInRange(eye.Position, MinRange, MaxRange, eye.Forward, VisionAngleLimit, OwnTarget);
        if (target != null)
        {
            controller.LookAtTarget(target.Transform, target.Offset);
        }
        else
        {
            controller.ClearTarget();
        }
    }
}
