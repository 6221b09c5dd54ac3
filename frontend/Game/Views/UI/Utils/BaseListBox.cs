using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Utils;

/// <summary>
/// Steps through a fixed list of options with a previous and a next button, wrapping around when cycling,
/// else stopping at the ends (the button that would pass an end is not interactable).
/// </summary>
public abstract class BaseListBox<T> : Behaviour
{
    private Action? _previous;
    private Action? _next;

    public Button? Previous { get; set; }

    public Button? Next { get; set; }

    protected T[]? Options { get; set; }

    protected bool AllowOptionCycling { get; set; }

    /// <summary>−1 while there are no options.</summary>
    public int SelectedIndex { get; private set; }

    public event Action<int>? OnValueChanged;

    protected override void Awake()
    {
        _previous = () => Step(-1);
        _next = () => Step(1);
        Previous?.OnClick.AddListener(_previous);
        Next?.OnClick.AddListener(_next);
    }

    protected override void OnDestroy()
    {
        if (_previous is not null)
        {
            Previous?.OnClick.RemoveListener(_previous);
        }

        if (_next is not null)
        {
            Next?.OnClick.RemoveListener(_next);
        }
    }

    private void Step(int delta)
    {
        SelectedIndex += delta;
        UpdateView();
    }

    /// <summary>Takes the options, the start index and the cycling switch, then redraws; each box's own public <c>Init</c> calls it.</summary>
    protected void SetOptions(T[]? options, int defaultSelectionIndex, bool allowOptionCycling)
    {
        Options = options;
        SelectedIndex = defaultSelectionIndex;
        AllowOptionCycling = allowOptionCycling;
        UpdateView();
    }

    public void SetIndex(int index)
    {
        SelectedIndex = index;
        UpdateView();
    }

    /// <summary>The selected option; only called while there is one.</summary>
    protected T SelectedOption => Options![SelectedIndex];

    protected bool HasSelection => Options is { Length: > 0 } && SelectedIndex >= 0;

    private void UpdateView()
    {
        var count = Options?.Length ?? 0;
        if (count == 0)
        {
            SelectedIndex = -1;
            SetInteractable(Previous, false);
            SetInteractable(Next, false);
        }
        else if (AllowOptionCycling)
        {
            SelectedIndex = ((SelectedIndex % count) + count) % count;
            SetInteractable(Previous, true);
            SetInteractable(Next, true);
        }
        else
        {
            SelectedIndex = Math.Clamp(SelectedIndex, 0, count - 1);
            SetInteractable(Previous, SelectedIndex > 0);
            SetInteractable(Next, SelectedIndex < count - 1);
        }

        OnUpdateView();
        OnValueChanged?.Invoke(SelectedIndex);
    }

    private static void SetInteractable(Button? button, bool value)
    {
        if (button is not null)
        {
            button.Interactable = value;
        }
    }

    protected virtual void OnUpdateView()
    {
    }
}
