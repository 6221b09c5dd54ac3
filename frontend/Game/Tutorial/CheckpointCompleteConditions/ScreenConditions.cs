using Com.Velmorant.Core.Frontend.Ui;

namespace Game.Tutorial.CheckpointCompleteConditions;

/// <summary>Met once the screen closed; at once when it is not open at the start.</summary>
/// <remarks>A timeline document names its screen by <see cref="WindowName"/>: every chart's copy of that descriptor counts.</remarks>
public sealed class UIClosedCondition : BaseCompleteCondition
{
    private bool _completed;

    public UiViewType? WindowToBeClosed { get; set; }

    /// <summary>The descriptor's name, used while <see cref="WindowToBeClosed"/> is not set.</summary>
    public string WindowName { get; set; } = "";

    public override bool IsCompleted() => _completed;

    protected override void InitCondition()
    {
        _completed = WindowToBeClosed != null ? !TheUi.IsUiCurrentlyOpen(WindowToBeClosed) : WindowName.Length == 0 || !TheUi.IsUiOpen(Matches);
        TheUi.UiClosed += OnClosed;
    }

    protected override void UninitCondition() => TheUi.UiClosed -= OnClosed;

    private bool Matches(UiViewType viewType) => WindowToBeClosed != null ? viewType == WindowToBeClosed : viewType.Name == WindowName;

    private void OnClosed(UiViewType viewType)
    {
        if (Matches(viewType))
        {
            _completed = true;
            TheUi.UiClosed -= OnClosed;
        }
    }
}

/// <summary>Met once the screen opened; at once, without listening, when it is open at the start.</summary>
/// <remarks>A timeline document names its screen by <see cref="WindowName"/>: every chart's copy of that descriptor counts.</remarks>
public sealed class UIOpenedCondition : BaseCompleteCondition
{
    private bool _completed;

    public UiViewType? WindowToBeOpened { get; set; }

    /// <summary>The descriptor's name, used while <see cref="WindowToBeOpened"/> is not set.</summary>
    public string WindowName { get; set; } = "";

    public override bool IsCompleted() => _completed;

    private bool Matches(UiViewType viewType) => WindowToBeOpened != null ? viewType == WindowToBeOpened : WindowName.Length > 0 && viewType.Name == WindowName;

    protected override void InitCondition()
    {
        _completed = WindowToBeOpened != null ? TheUi.IsUiCurrentlyOpen(WindowToBeOpened) : WindowName.Length > 0 && TheUi.IsUiOpen(Matches);
        if (!_completed)
        {
            TheUi.UiOpened += OnOpened;
        }
    }

    protected override void UninitCondition() => TheUi.UiOpened -= OnOpened;

    private void OnOpened(UiViewType viewType)
    {
        if (Matches(viewType))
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
