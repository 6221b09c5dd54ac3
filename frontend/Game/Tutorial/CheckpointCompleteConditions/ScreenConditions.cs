using Com.Velmorant.Core.Frontend.Ui;

namespace Game.Tutorial.CheckpointCompleteConditions;

/// <summary>Met once the screen closed; at once when it is not open at the start.</summary>
public sealed class UIClosedCondition : BaseCompleteCondition
{
    private bool _completed;

    public UiViewType? WindowToBeClosed { get; set; }

    public override bool IsCompleted() => _completed;

    protected override void InitCondition()
    {
        _completed = WindowToBeClosed == null || !TheUi.IsUiCurrentlyOpen(WindowToBeClosed);
        TheUi.UiClosed += OnClosed;
    }

    protected override void UninitCondition() => TheUi.UiClosed -= OnClosed;

    private void OnClosed(UiViewType viewType)
    {
        if (viewType == WindowToBeClosed)
        {
            _completed = true;
            TheUi.UiClosed -= OnClosed;
        }
    }
}

/// <summary>Met once the screen opened; at once, without listening, when it is open at the start.</summary>
public sealed class UIOpenedCondition : BaseCompleteCondition
{
    private bool _completed;

    public UiViewType? WindowToBeOpened { get; set; }

    public override bool IsCompleted() => _completed;

    protected override void InitCondition()
    {
        _completed = WindowToBeOpened != null && TheUi.IsUiCurrentlyOpen(WindowToBeOpened);
        if (!_completed)
        {
            TheUi.UiOpened += OnOpened;
        }
    }

    protected override void UninitCondition() => TheUi.UiOpened -= OnOpened;

    private void OnOpened(UiViewType viewType)
    {
        if (viewType == WindowToBeOpened)
        {
            _completed = true;
            TheUi.UiOpened -= OnOpened;
        }
    }
}

/// <summary>Met while the screen's being open equals <see cref="Open"/>.</summary>
public sealed class UIIsCurrentlyOpenClosedCondition : BaseCompleteCondition
{
    public UiViewType? Window { get; set; }

    public bool Open { get; set; }

    public override bool IsCompleted() => (Window != null && TheUi.IsUiCurrentlyOpen(Window)) == Open;

    protected override void InitCondition()
    {
    }

    protected override void UninitCondition()
    {
    }
}

/// <summary>Met while the card pack opening screen is closed and no pack waits unseen.</summary>
public sealed class NoPendingCardPackOpeningsCondition : BaseCompleteCondition
{
    public UiViewType? CardPackOpeningScreen { get; set; }

    public override bool IsCompleted() =>
        (CardPackOpeningScreen == null || !TheUi.IsUiCurrentlyOpen(CardPackOpeningScreen)) && !TheWorld.HasUnseenCardPack();

    protected override void InitCondition()
    {
    }

    protected override void UninitCondition()
    {
    }
}
