using System.Globalization;
using Game.Views.UI.Login;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.Cheats;

/// <summary>One input of the cheat parameter dialog: it answers the value the cheat runs with.</summary>
public abstract class AbstractCheatParameterWidget : Behaviour
{
    /// <summary>Computes a drop-down's list for the parameters and hands it to the callback, at once or later.</summary>
    public delegate void CheatParametersGetDataDelegate(object? parameters, Action<object?> callback);

    public abstract object? GetCheatParameterValue();
}

/// <summary>A widget whose options come from the dialog's data source.</summary>
public interface ICheatParameterDropdownWidget
{
    AbstractCheatParameterWidget.CheatParametersGetDataDelegate? GetData { get; set; }

    Dropdown? Dropdown { get; set; }

    OptionListView? OptionList { get; set; }
}

/// <summary>A drop-down widget over a list of <typeparamref name="T"/>, asked for when the widget is enabled; anything but such a list counts as none.</summary>
public abstract class AbstractCheatParameterDropdownWidget<T> : AbstractCheatParameterWidget, ICheatParameterDropdownWidget
{
    public CheatParametersGetDataDelegate? GetData { get; set; }

    public Dropdown? Dropdown { get; set; }

    /// <summary>Shows the options as buttons; none: the drop-down alone.</summary>
    public OptionListView? OptionList { get; set; }

    /// <summary>The delivered list; empty when none.</summary>
    protected IReadOnlyList<T> Entries { get; private set; } = [];

    protected virtual bool NeedsDataSource => true;

    protected override void OnEnable() => Request(null);

    protected void Request(object? parameters)
    {
        if (GetData == null)
        {
            if (NeedsDataSource)
            {
                Com.Velmorant.Core.Frontend.Logger.CoreLogger.Error(GetType().Name + " has no data source.");
            }

            return;
        }

        GetData(parameters, data =>
        {
            Entries = data as IReadOnlyList<T> ?? [];
            Rebuild();
        });
    }

    /// <summary>Replaces the drop-down's options after the list or a filter changed.</summary>
    protected abstract void Rebuild();

    protected void SetOptions(IEnumerable<string> options)
    {
        if (Dropdown == null)
        {
            return;
        }

        Dropdown.ClearOptions();
        Dropdown.AddOptions(options);
        if (Dropdown.OptionCount > 0)
        {
            Dropdown.SetValueWithoutNotify(0);
        }

        OptionList?.Refresh();
    }

    protected string? SelectedText => Dropdown is { Value: >= 0 } d ? d.Options[d.Value] : null;
}

/// <summary>A whole number typed in; blanks around it and zero-width spaces (which a text field may leave) are dropped.</summary>
public sealed class IntWidget : AbstractCheatParameterWidget
{
    public InputField? Input { get; set; }

    /// <summary>Fails with a format error when the text is not a 32-bit whole number.</summary>
    public static int Parse(string? text)
    {
        var cleaned = (text ?? "").Trim().Replace("\u200B", "", StringComparison.Ordinal);
        return int.TryParse(cleaned, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException("Not a whole number of 32 bits: '" + cleaned + "'.");
    }

    public override object? GetCheatParameterValue() => Parse(Input?.Text);
}

/// <summary>A text typed in; emptied each time the widget shows.</summary>
public sealed class StringWidget : AbstractCheatParameterWidget
{
    public InputField? Input { get; set; }

    protected override void OnEnable()
    {
        if (Input != null)
        {
            Input.Text = "";
        }
    }

    public override object? GetCheatParameterValue() => Input?.Text ?? "";
}

/// <summary>An entity picked by name.</summary>
public sealed class EntityIdWidget : AbstractCheatParameterDropdownWidget<EntityIdWidget.EntityIdSelector>
{
    public sealed record EntityIdSelector(EntityId EntityId, string EntityName);

    protected override void Rebuild() => SetOptions(Entries.Select(e => e.EntityName));

    public override object? GetCheatParameterValue() => Entries.FirstOrDefault(e => e.EntityName == SelectedText);
}

/// <summary>A logger category picked from a list filtered by a typed text (any letter case).</summary>
public sealed class LoggerCategoryWidget : AbstractCheatParameterDropdownWidget<LoggerCategoryWidget.LoggerCategorySelector>
{
    private readonly List<LoggerCategorySelector> _filtered = [];
    private string _filter = "";

    public sealed record LoggerCategorySelector(string LoggerCategoryName, Enum? LoggerTag);

    public InputField? FilterInput { get; set; }

    public IReadOnlyList<LoggerCategorySelector> Filtered => _filtered;

    protected override void OnEnable()
    {
        if (FilterInput != null)
        {
            FilterInput.SetTextWithoutNotify(_filter);
            FilterInput.OnValueChanged.RemoveListener(OnFilter);
            FilterInput.OnValueChanged.AddListener(OnFilter);
        }

        base.OnEnable();
    }

    public void OnFilter(string filter)
    {
        _filter = filter ?? "";
        Rebuild();
    }

    protected override void Rebuild()
    {
        var f = _filter.ToLowerInvariant();
        _filtered.Clear();
        var options = new List<string>();
        foreach (var entry in Entries)
        {
            if (string.IsNullOrWhiteSpace(entry.LoggerCategoryName) || (f.Length > 0 && !entry.LoggerCategoryName.ToLowerInvariant().Contains(f, StringComparison.Ordinal)))
            {
                continue;
            }

            options.Add(entry.LoggerCategoryName);
            _filtered.Add(entry);
        }

        SetOptions(options);
    }

    public override object? GetCheatParameterValue() => Dropdown is { Value: >= 0 } d && d.Value < _filtered.Count ? _filtered[d.Value] : null;
}

/// <summary>A zone type picked from a list filtered by a typed text; its label is the type's name and a suffix.</summary>
public sealed class ZoneTypeWidget : AbstractCheatParameterDropdownWidget<ZoneTypeWidget.ZoneTypeCheatSelector>
{
    private readonly List<string> _names = [];
    private string _filter = "";

    public sealed record ZoneTypeCheatSelector(ZoneTypeNames.Key Key, string LabelSuffix);

    public InputField? FilterInput { get; set; }

    protected override bool NeedsDataSource => false;

    protected override void OnEnable()
    {
        if (FilterInput != null)
        {
            FilterInput.SetTextWithoutNotify(_filter);
            FilterInput.OnValueChanged.RemoveListener(OnFilter);
            FilterInput.OnValueChanged.AddListener(OnFilter);
        }

        base.OnEnable();
    }

    public void OnFilter(string filter)
    {
        _filter = filter ?? "";
        Rebuild();
    }

    protected override void Rebuild()
    {
        var f = _filter.ToLowerInvariant();
        _names.Clear();
        var options = new List<string>();
        foreach (var entry in Entries)
        {
            var name = GameEnum.GetName(entry.Key);
            var label = name + entry.LabelSuffix;
            if (string.IsNullOrWhiteSpace(label) || (f.Length > 0 && !label.ToLowerInvariant().Contains(f, StringComparison.Ordinal)))
            {
                continue;
            }

            options.Add(label);
            _names.Add(name);
        }

        SetOptions(options);
    }

    public override object? GetCheatParameterValue()
    {
        if (Dropdown is not { Value: >= 0 } d || d.Value >= _names.Count)
        {
            return null;
        }

        var name = _names[d.Value];
        return Entries.FirstOrDefault(e => GameEnum.GetName(e.Key) == name);
    }
}
