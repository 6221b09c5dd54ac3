using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Services.Guidance;
using Game.Services.ResourceQueue;
using Modules.ZoneSimulation.Events;

namespace Game.Views.UI.MergeBoard;

/// <summary>
/// The idle timer of a board's hint finger: after <see cref="HintFingerDelay"/> without input (twice that after opening) it asks the
/// subclass for a hint; blocks, cinematics that do not allow it and resource fly-ins in flight hold it back.
/// </summary>
/// <remarks>
/// A shown hint stays until a block, a drag, a board refresh, a cinematic or a fly-in hides it. The fly-in counter starts at 0 at
/// every opening: a fly-in landing while the board is closed would otherwise hold hints back for good.
/// </remarks>
public abstract class BaseHintFingerHelper : SubPresenter
{
    private bool _isBlocked;
    private bool _isBlockedByCinematic;
    private int _isBlockedByResourceQueue;

    /// <summary>Idle seconds before a hint.</summary>
    public float HintFingerDelay { get; set; } = 6f;

    public MergeTwoGameView? Mediator { get; set; }

    public bool IsActive { get; protected set; }

    public float Cooldown { get; protected set; }

    /// <summary>The hand indicator; the game's when none is given.</summary>
    public IHandIndicator? Hands { get; set; }

    protected IHandIndicator HandSource => Hands ?? HandIndicators.Current;

    public void SetMediator(MergeTwoGameView mediator) => Mediator = mediator;

    public void SetBlock(bool isBlocked)
    {
        _isBlocked = isBlocked;
        if (isBlocked)
        {
            DeactiveHintFinger();
            ResetCooldown();
        }
    }

    public void DeactiveHintFinger()
    {
        if (!IsActive)
        {
            return;
        }

        IsActive = false;
        HandSource.HideHandIndicator();
    }

    public void ResetCooldown() => Cooldown = HintFingerDelay;

    public abstract void ActivateHintFinger();

    public override void OnOpening()
    {
        Mediator = GetComponentInParent<MergeTwoGameView>() ?? Mediator;
        var hub = Service.MessageHub;
        hub.Subscribe<CinematicStartedEvent>(OnCinematicStarted, this);
        hub.Subscribe<ZoneCinematicFinishedEvent>(_ => _isBlockedByCinematic = false, this);
        hub.Subscribe<ResourceChangeQueuedEvent>(_ =>
        {
            DeactiveHintFinger();
            _isBlockedByResourceQueue++;
        }, this);
        // The queue says it has finished once, when its last change has landed, however many were queued: nothing holds
        // the hint back after that.
        hub.Subscribe<ResourceChangeQueueFinishedEvent>(_ => _isBlockedByResourceQueue = 0, this);
        hub.Subscribe<MergeTwoGameView.SetHintFingerHelperActiveAction>(m => SetBlock(!m.Active), this);
        _isBlockedByCinematic = false;
        _isBlockedByResourceQueue = 0;
        Cooldown = 2 * HintFingerDelay;
        if (Service.Instance?.CinematicService is { } cinematics && cinematics.IsCinematicPlaying())
        {
            _isBlockedByCinematic = !Service.ZoneInfo.Player.CinematicInfo.ShouldShowMergeHintFingerEffect(cinematics.ActiveCinematic);
        }
    }

    public override void OnClosing()
    {
        SetBlock(true);
        Service.MessageHub.UnsubscribeAll(this);
    }

    protected override void Update()
    {
        if (IsActive || _isBlocked || _isBlockedByCinematic || _isBlockedByResourceQueue > 0)
        {
            return;
        }

        Cooldown -= Holmsay.Engine.Timing.Time.DeltaTime;
        if (Cooldown <= 0)
        {
            ResetCooldown();
            ActivateHintFinger();
        }
    }

    private void OnCinematicStarted(CinematicStartedEvent message)
    {
        if (!Service.ZoneInfo.Player.CinematicInfo.ShouldShowMergeHintFingerEffect(message.Cinematic))
        {
            DeactiveHintFinger();
            _isBlockedByCinematic = true;
        }
    }
}
