using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Localization;

/// <summary>
/// Shows the localized text of a key, with its format parameters, in the label on its object; setting
/// the key or the parameters refreshes the label.
/// </summary>
/// <remarks>
/// It also refreshes each time it is enabled: a template is built once, often before the texts are loaded, and its
/// copies would otherwise keep the text of that moment; and at every delivery of texts (a language switch), as a
/// localized component. <see cref="SetText"/> shows a text localized already in place of a key's, until a key is set again.
/// </remarks>
public class LocalizedText : Behaviour, Com.Velmorant.Core.Frontend.Localization.ILocalizedComponent
{
    private string? _key;
    private object[]? _parameters;
    private string? _text;
    private int _pluralCount;

    /// <summary>Raised after every refresh of the label.</summary>
    public event Action? OnLocalizedTextChanged;

    /// <summary>The count that picks the key's plural form; setting it refreshes the label.</summary>
    public int PluralCount
    {
        get => _pluralCount;
        set
        {
            _pluralCount = value;
            Refresh();
        }
    }

    public string? Key
    {
        get => _key;
        set
        {
            _key = value;
            _text = null;
            Refresh();
        }
    }

    public IReadOnlyList<object>? Parameters => _parameters;

    public TextLabel? Label => GetComponent<TextLabel>();

    /// <summary>None clears them.</summary>
    public void SetParameters(params object[]? parameters)
    {
        _parameters = parameters;
        Refresh();
    }

    public void Set(string? key, params object[]? parameters)
    {
        _key = key;
        _parameters = parameters;
        _text = null;
        Refresh();
    }

    /// <summary>Shows a ready text, no key: it stays through refreshes until a key is set.</summary>
    public void SetText(string text)
    {
        _key = null;
        _parameters = null;
        _text = text;
        Refresh();
    }

    /// <summary>The ready text shown in place of a key's; none while a key is shown.</summary>
    public string? ReadyText => _text;

    protected override void OnEnable() => Refresh();

    public void RefreshLocalization() => Refresh();

    public void Refresh()
    {
        if (Label is { } label)
        {
            label.Text = _text ?? (string.IsNullOrEmpty(_key) ? "" : UiTexts.Instance.GetText(_key, _parameters, _pluralCount));
        }

        OnLocalizedTextChanged?.Invoke();
    }
}
