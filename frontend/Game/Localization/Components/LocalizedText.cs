using Com.Velmorant.Core.Frontend.Localization;
using Holmsay.Engine.Core;

namespace Game.Localization.Components;

/// <summary>
/// A text object's key, parameters and plural count, shown in the current locale. Every set operation
/// refreshes it; so does its first frame and every delivery of texts (the refresh finds it by type,
/// inactive or not, so it holds no subscription of its own).
/// </summary>
public abstract class LocalizedText : Behaviour, ILocalizedComponent
{
    private string _key = "";
    private int _pluralCount;
    private object?[]? _parameters;

    /// <summary>Raised by the refresh of the base and of the plain-text kind.</summary>
    public event Action? OnLocalizedTextChanged;

    public string Key
    {
        get => _key;
        set
        {
            _key = value ?? "";
            UpdateComponent();
        }
    }

    /// <summary>The count for the plural form; 0 means none.</summary>
    public int PluralCount
    {
        get => _pluralCount;
        set
        {
            _pluralCount = value;
            UpdateComponent();
        }
    }

    public object?[]? Parameters => _parameters;

    public void SetParameters(params object?[]? values)
    {
        _parameters = values;
        UpdateComponent();
    }

    /// <summary>Sets the key and parameters; the plural count goes back to 0.</summary>
    public void Set(string key, params object?[]? parameters) => Set(key, 0, parameters);

    public void Set(string key, int pluralCount, params object?[]? parameters)
    {
        _key = key ?? "";
        _pluralCount = pluralCount;
        _parameters = parameters;
        UpdateComponent();
    }

    public virtual void UpdateComponent() => InvokeTextChangedAction();

    public void InvokeTextChangedAction() => OnLocalizedTextChanged?.Invoke();

    public string GetTranslatedText() => LocalizationService.Instance.GetText(_key, _parameters, _pluralCount);

    public void RefreshLocalization() => UpdateComponent();

    /// <summary>What the authoring tools call when values change: refreshes while enabled and active.</summary>
    public void OnValidate()
    {
        if (IsActiveAndEnabled)
        {
            UpdateComponent();
        }
    }

    protected override void Start() => UpdateComponent();
}
