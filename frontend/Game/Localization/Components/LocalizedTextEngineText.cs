using Holmsay.Engine.UI;

namespace Game.Localization.Components;

/// <summary>A localized plain label: shows nothing without a label on its object, and raises the change event either way.</summary>
public class LocalizedTextEngineText : LocalizedText
{
    private TextLabel? _textComponent;

    public override void UpdateComponent()
    {
        if (_textComponent == null || !_textComponent.IsAlive)
        {
            _textComponent = GetComponent<TextLabel>();
        }

        if (_textComponent != null)
        {
            _textComponent.Text = GetTranslatedText();
        }

        InvokeTextChangedAction();
    }
}
