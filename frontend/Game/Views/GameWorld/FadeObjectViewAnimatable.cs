using Game.Services;
using Game.Services.Ticking;

namespace Game.Views.GameWorld;

/// <summary>A fading view whose opacity cap an animation drives: the cap it writes is shown at the next frame's tick.</summary>
/// <remarks>
/// While enabled it checks the cap once a frame in real time (origin Zone) and applies it only when it changed. Disabling it
/// only leaves the tick: a running fade goes on and the renderer lists are kept, unlike the plain view.
/// </remarks>
public class FadeObjectViewAnimatable : FadeObjectView
{
    private Action<float>? _tick;
    private TickProvider? _subscribedTo;
    private float _lastMaxOpacity = 1f;

    /// <summary>None = the locator's.</summary>
    public TickProvider? TickProvider { get; set; }

    /// <summary>The cap as an animation writes it: stored at once, shown at the next tick.</summary>
    public float AnimatedMaxOpacity
    {
        get => StoredMaxOpacity;
        set => StoredMaxOpacity = value;
    }

    public void OnTick(float deltaTime)
    {
        var cap = StoredMaxOpacity;
        if (ApproximatelyEqual(cap, _lastMaxOpacity))
        {
            return;
        }

        _lastMaxOpacity = cap;
        UpdateProperties(false);
    }

    protected override void OnEnable()
    {
        if ((TickProvider ?? Service.Instance?.TickProviderService) is { } ticks)
        {
            _tick ??= OnTick;
            ticks.Subscribe(_tick, SubscriptionOrigin.Zone, TriggerType.OncePerFrameRealTime);
            _subscribedTo = ticks;
        }
    }

    protected override void OnDisable()
    {
        if (_subscribedTo != null && _tick != null)
        {
            _subscribedTo.Unsubscribe(_tick, TriggerType.OncePerFrameRealTime);
        }

        _subscribedTo = null;
    }

    private static bool ApproximatelyEqual(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);
}
