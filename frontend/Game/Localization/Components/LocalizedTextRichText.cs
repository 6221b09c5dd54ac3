using Com.Velmorant.Core.Frontend.Logger;
using Holmsay.Engine.UI;

namespace Game.Localization.Components;

/// <summary>A localized rich-text label (the kind the screens use); its refresh raises no change event.</summary>
public class LocalizedTextRichText : LocalizedText
{
    private TextLabel? _textComponent;

    public override void UpdateComponent()
    {
        if (_textComponent == null || !_textComponent.IsAlive)
        {
            _textComponent = GetComponent<TextLabel>();
        }

        // A refresh of all components must not stop at one that was authored wrong.
        if (_textComponent == null)
        {
            CoreLogger.Error(LocalizationLoggerTags.Localization_Component, "LocalizedTextRichText on " + Object.Name + " has no text label on its object", this);
            return;
        }

        _textComponent.Text = GetTranslatedText();
    }
}
