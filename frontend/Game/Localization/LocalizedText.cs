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
/// localized component.
/// </remarks>
public class LocalizedText : Behaviour, Com.Velmorant.Core.Frontend.Localization.ILocalizedComponent
{
    private string? _key;
    private object[]? _parameters;

    public string? Key
    {
        get => _key;
        set
        {
            _key = value;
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
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    public void RefreshLocalization() => Refresh();

    public void Refresh()
    {
        if (Label is { } label)
        {
            label.Text = string.IsNullOrEmpty(_key) ? "" : UiTexts.Instance.GetText(_key, _parameters, 0);
        }
    }
}
