namespace Holmsay.Engine.UI;

/// <summary>
/// A choice among text options. <see cref="Value"/> is the chosen index, −1 for none. The option
/// list is shown by the game through <see cref="OptionList"/> (a scroll view it builds).
/// </summary>
public class Dropdown : Selectable
{
    private int _value = -1;

    public List<string> Options { get; private set; } = new();
    public int OptionCount => Options.Count;
    public UiEvent<int> OnValueChanged { get; private set; } = new();
    public ScrollRect? OptionList { get; set; }
    public TextLabel? CaptionText { get; set; }

    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    private void Set(int value, bool notify)
    {
        if (value < -1 || value >= Options.Count) throw new ArgumentOutOfRangeException(nameof(value), $"There are {Options.Count} options.");
        if (_value == value) return;
        _value = value;
        if (CaptionText is { IsAlive: true } caption) caption.Text = value < 0 ? "" : Options[value];
        if (notify) OnValueChanged.Invoke(value);
    }

    public void ClearOptions()
    {
        Options.Clear();
        Set(-1, notify: false);
    }

    public void AddOptions(IEnumerable<string> options) => Options.AddRange(options);
}
