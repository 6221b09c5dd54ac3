using Holmsay.Engine.UI;

namespace Game.Utils;

/// <summary>The engine's text entry as the game's text input, so web builds show the text cursor over it.</summary>
public class TextInputField : InputField, ITextInputField
{
}
