using Game.Services;
using Game.Services.Ticking;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;

namespace Game.Views.UI.Hud;

/// <summary>A HUD button whose badges are refreshed once per game-time second while it is enabled.</summary>
public abstract class AbstractNewBadgeHudButton : Behaviour
{
    private bool _ticking;

    public ITickProvider? TickProvider { get; set; }
    public SceneObject? NewBadge { get; set; }

    private ITickProvider? Ticks => TickProvider ?? Service.Instance?.TickProviderService;

    public abstract void UpdateBadges(float deltaTime);

    protected virtual void OnEnableInternal()
    {
    }

    protected virtual void OnDisableInternal()
    {
    }

    protected override void OnEnable()
    {
        OnEnableInternal();
        UpdateBadges(0);
        if (Ticks is { } ticks)
        {
            ticks.Subscribe(UpdateBadges, SubscriptionOrigin.Zone, TriggerType.OncePerSecondGameTime);
            _ticking = true;
        }
    }

    protected override void OnDisable()
    {
        OnDisableInternal();
        if (_ticking)
        {
            Ticks?.Unsubscribe(UpdateBadges, TriggerType.OncePerSecondGameTime);
            _ticking = false;
        }
    }
}

/// <summary>The button that folds out the extra HUD buttons: a new-items badge while folded in and one of them shows a badge.</summary>
public class HudExtraHudButton : AbstractNewBadgeHudButton
{
    public List<SceneObject> NewBadgesToListenOn { get; set; } = [];

    public SimpleBoolAnimationButton? FoldOut { get; set; }

    public override void UpdateBadges(float deltaTime)
    {
        var foldedOut = FoldOut?.IsToggled() ?? false;
        NewBadge?.SetActive(!foldedOut && NewBadgesToListenOn.Exists(b => b.ActiveSelf));
    }

    protected override void OnEnableInternal() => FoldOut?.Button?.OnClick.AddListener(OnFoldOutClicked);

    protected override void OnDisableInternal() => FoldOut?.Button?.OnClick.RemoveListener(OnFoldOutClicked);

    private void OnFoldOutClicked() => UpdateBadges(0);
}
