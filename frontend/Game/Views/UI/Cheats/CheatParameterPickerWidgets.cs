using System.Globalization;
using Game.Views.UI.Login;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.Cheats;

/// <summary>A quest picked from a list filtered by a typed text; the list is asked again when the current-stage switch changes.</summary>
/// <remarks>The source is asked with the switch's value (true at first); filter and switch stay while the widget exists.</remarks>
public sealed class QuestWidget : AbstractCheatParameterDropdownWidget<QuestWidget.QuestCheatSelector>
{
    private readonly List<QuestCheatSelector> _filtered = [];
    private string _filter = "";
    private bool _currentStageOnly = true;

    public sealed record QuestCheatSelector(QuestText QuestText);

    public InputField? FilterInput { get; set; }

    public Toggle? CurrentStageOnlyToggle { get; set; }

    protected override bool NeedsDataSource => false;

    protected override void OnEnable()
    {
        if (FilterInput != null)
        {
            FilterInput.SetTextWithoutNotify(_filter);
            FilterInput.OnValueChanged.RemoveListener(OnFilter);
            FilterInput.OnValueChanged.AddListener(OnFilter);
        }

        if (CurrentStageOnlyToggle != null)
        {
            CurrentStageOnlyToggle.SetIsOnWithoutNotify(_currentStageOnly);
            CurrentStageOnlyToggle.OnValueChanged.RemoveListener(OnCurrentStageOnly);
            CurrentStageOnlyToggle.OnValueChanged.AddListener(OnCurrentStageOnly);
        }

        Request(_currentStageOnly);
    }

    public void OnFilter(string filter)
    {
        _filter = filter ?? "";
        Rebuild();
    }

    public void OnCurrentStageOnly(bool on)
    {
        _currentStageOnly = on;
        Request(on);
    }

    /// <summary>The quest's text and its id's design name: "Welcome (Q001_Welcome)".</summary>
    public static string Label(QuestText text) => text.StringValue + " (" + GameIdMeta.GetNameOnly(text.EntityId) + ")";

    protected override void Rebuild()
    {
        var f = _filter.ToLowerInvariant();
        _filtered.Clear();
        var options = new List<string>();
        foreach (var entry in Entries)
        {
            var label = Label(entry.QuestText);
            if (string.IsNullOrWhiteSpace(label) || (f.Length > 0 && !label.ToLowerInvariant().Contains(f, StringComparison.Ordinal)))
            {
                continue;
            }

            options.Add(label);
            _filtered.Add(entry);
        }

        SetOptions(options);
    }

    public override object? GetCheatParameterValue() => _filtered[Dropdown!.Value];
}

/// <summary>An entity picked in two steps: a zone type out of those the list names, then an entity of that type.</summary>
/// <remarks>
/// The answer is the first entry of the whole list with the chosen entity's name, whatever zone type is chosen, so two
/// entities of one name answer the earlier one.
/// </remarks>
public sealed class ZoneKeyFilterEntityIdWidget : AbstractCheatParameterDropdownWidget<ZoneKeyFilterEntityIdWidget.Option>
{
    private readonly List<string> _filterNames = [];
    private string? _filter;

    public sealed record Option(ZoneTypeNames.Key ZoneKey, string ZoneKeyName, EntityId EntityId, string EntityName, long StartTimeInTicks);

    /// <summary>The zone types the list names, in order of first appearance.</summary>
    public Dropdown? ZoneTypeDropdown { get; set; }

    public OptionListView? ZoneTypeList { get; set; }

    public IReadOnlyList<string> FilterNames => _filterNames;

    protected override void OnEnable()
    {
        if (ZoneTypeDropdown != null)
        {
            ZoneTypeDropdown.OnValueChanged.RemoveListener(OnZoneType);
            ZoneTypeDropdown.OnValueChanged.AddListener(OnZoneType);
        }

        base.OnEnable();
    }

    public void OnZoneType(int index)
    {
        if (index >= 0 && index < _filterNames.Count)
        {
            _filter = _filterNames[index];
            Refresh();
        }
    }

    protected override void Rebuild()
    {
        _filterNames.Clear();
        _filterNames.AddRange(Entries.Select(e => e.ZoneKeyName).Distinct());
        _filter = _filterNames.Count > 0 ? _filterNames[0] : null;
        if (ZoneTypeDropdown != null)
        {
            ZoneTypeDropdown.ClearOptions();
            ZoneTypeDropdown.AddOptions(_filterNames);
            if (ZoneTypeDropdown.OptionCount > 0)
            {
                ZoneTypeDropdown.SetValueWithoutNotify(0);
            }

            ZoneTypeList?.Refresh();
        }

        Refresh();
    }

    private void Refresh() => SetOptions(Entries.Where(e => e.ZoneKeyName == _filter).Select(e => e.EntityName));

    public override object? GetCheatParameterValue()
    {
        var name = Dropdown!.Options[Dropdown.Value];
        return Entries.FirstOrDefault(e => e.EntityName == name);
    }
}

/// <summary>A shop sale popup to show: its kind, a theme of that kind, a duration and the reward amounts.</summary>
/// <remarks>
/// Themes are the shop popup zone types whose name starts with the kind's name; amounts that are no whole number are
/// left out. A kind without themes has an empty theme list, whose value read fails.
/// </remarks>
public sealed class ShopSalePopupWidget : AbstractCheatParameterWidget
{
    private static readonly string[] OfferTypeNames = [nameof(OfferType.SingleShopOffer), nameof(OfferType.MultiShopOffer), nameof(OfferType.OnePlusOneOffer)];

    private List<string> _allThemes = [];
    private OfferType _offerType;

    public enum OfferType
    {
        SingleShopOffer = 0,
        MultiShopOffer = 1,
        OnePlusOneOffer = 2,
    }

    public sealed record ShopOfferConfig(OfferType OfferType, string Theme, string Duration, IReadOnlyList<int> RewardAmounts);

    public Dropdown? OfferTypeDropdown { get; set; }
    public OptionListView? OfferTypeList { get; set; }
    public Dropdown? ThemeDropdown { get; set; }
    public OptionListView? ThemeList { get; set; }
    public InputField? DurationInput { get; set; }
    public Holmsay.Engine.Core.SceneObject? SinglePanel { get; set; }
    public InputField? SingleAmountInput { get; set; }
    public Holmsay.Engine.Core.SceneObject? MultiPanel { get; set; }
    public List<InputField> MultiAmountInputs { get; set; } = [];

    /// <summary>The names of the shop popup zone types; the installed archetype mapping when none is given.</summary>
    public Func<IEnumerable<string>>? Themes { get; set; }

    protected override void OnEnable()
    {
        _allThemes = [.. (Themes ?? InstalledThemes)()];
        if (OfferTypeDropdown != null)
        {
            OfferTypeDropdown.OnValueChanged.RemoveListener(OnOfferType);
            OfferTypeDropdown.OnValueChanged.AddListener(OnOfferType);
            OfferTypeDropdown.ClearOptions();
            OfferTypeDropdown.AddOptions(OfferTypeNames);
            OfferTypeDropdown.SetValueWithoutNotify((int)_offerType);
            OfferTypeList?.Refresh();
        }

        UpdateOptions();
    }

    public void OnOfferType(int index)
    {
        _offerType = (OfferType)index;
        UpdateOptions();
    }

    private void UpdateOptions()
    {
        var prefix = _offerType.ToString();
        if (ThemeDropdown != null)
        {
            ThemeDropdown.ClearOptions();
            ThemeDropdown.AddOptions(_allThemes.Where(t => t.StartsWith(prefix, StringComparison.Ordinal)));
            if (ThemeDropdown.OptionCount > 0)
            {
                ThemeDropdown.SetValueWithoutNotify(0);
            }

            ThemeList?.Refresh();
        }

        SinglePanel?.SetActive(_offerType != OfferType.MultiShopOffer);
        MultiPanel?.SetActive(_offerType == OfferType.MultiShopOffer);
    }

    public override object? GetCheatParameterValue()
    {
        IEnumerable<InputField?> fields = _offerType == OfferType.MultiShopOffer ? MultiAmountInputs : [SingleAmountInput];
        var amounts = new List<int>();
        foreach (var field in fields)
        {
            if (int.TryParse(field?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount))
            {
                amounts.Add(amount);
            }
        }

        return new ShopOfferConfig(_offerType, ThemeDropdown!.Options[ThemeDropdown.Value], DurationInput?.Text ?? "", amounts);
    }

    private static IEnumerable<string> InstalledThemes() =>
        ZoneKeyLookUp.ArchetypeCache == null ? [] : ZoneKeyLookUp.GetZoneTypes(ZoneArchetype.ShopOfferPopupType).Select(GameEnum.GetName);
}
