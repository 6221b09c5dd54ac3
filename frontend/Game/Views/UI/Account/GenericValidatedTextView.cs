using Game.Localization;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Velmorant.Game.Ui;

/// <summary>
/// A text input with its placeholder, character count and error bubble, checked at every change by a validation
/// callback and the length limits; the form hears whether the text is valid.
/// </summary>
/// <remarks>
/// An empty text hides the error and tells the form nothing, so the form keeps its last verdict. Too short and too
/// long are checked after the callback's message and replace it; 0 means no limit. Lengths count 16-bit text units.
/// The listener on the input exists only while the component is enabled.
/// </remarks>
public class GenericValidatedTextView : Behaviour
{
    public const string CharacterLimitKey = "SocialLogin.CharacterLimit";
    public const string ErrorTooShortKey = "SocialLogin.ErrorTooShort";
    public const string ErrorTooLongKey = "SocialLogin.ErrorTooLong";

    private Action<bool>? _onTextChange;
    private Func<string, string>? _onValidate;
    private int _minLength;
    private int _maxLength;

    public InputField? Input { get; set; }
    public SceneObject? Placeholder { get; set; }
    public LocalizedText? CharacterLimitLabel { get; set; }
    public SceneObject? ErrorBubble { get; set; }
    public TextLabel? ErrorText { get; set; }

    public string Text
    {
        get => Input?.Text ?? "";
        set
        {
            if (Input != null)
            {
                Input.Text = value;
            }
        }
    }

    public InputFieldContentType ContentType
    {
        get => Input?.ContentType ?? InputFieldContentType.Standard;
        set
        {
            if (Input != null)
            {
                Input.ContentType = value;
            }
        }
    }

    public string ErrorMessage => ErrorText?.Text ?? "";

    public bool IsErrorShown => ErrorBubble is { } bubble && bubble.ActiveSelf;

    protected override void OnEnable() => Input?.OnValueChanged.AddListener(OnTextChanged);

    protected override void OnDisable() => Input?.OnValueChanged.RemoveListener(OnTextChanged);

    public void SetData(Action<bool>? onTextChange, Func<string, string>? onValidateText, string initialText, int minLength, int maxLength, bool hideCharacterLimitLabel)
    {
        Input?.SetTextWithoutNotify("");
        ShowError("");
        CharacterLimitLabel?.Object.SetActive(false);
        (_onTextChange, _onValidate, _minLength, _maxLength) = (onTextChange, onValidateText, minLength, maxLength);
        if (Input != null)
        {
            // The input's own limit would cut a longer initial text, which must show as too long instead.
            Input.CharacterLimit = 0;
            Input.SetTextWithoutNotify(initialText ?? "");
        }

        if (maxLength > 0)
        {
            CharacterLimitLabel?.Object.SetActive(!hideCharacterLimitLabel);
            CharacterLimitLabel?.Set(CharacterLimitKey, (initialText ?? "").Length, maxLength);
        }

        OnTextChanged(Text);
        if (Input != null && maxLength > 0)
        {
            Input.CharacterLimit = Math.Max(maxLength, Text.Length);
        }
    }

    public void ShowError(string? errorMessage)
    {
        if (ErrorText != null)
        {
            ErrorText.Text = errorMessage ?? "";
        }

        ErrorBubble?.SetActive(!string.IsNullOrEmpty(errorMessage));
    }

    private void OnTextChanged(string text)
    {
        Placeholder?.SetActive(text.Length == 0);
        var message = _onValidate?.Invoke(text) ?? "";
        if (text.Length == 0)
        {
            ShowError("");
            return;
        }

        ShowError(message);
        var valid = true;
        if (_minLength > 0 && text.Length < _minLength)
        {
            ShowError(UiTexts.Instance.GetText(ErrorTooShortKey, null, 0));
            valid = false;
        }

        if (_maxLength > 0)
        {
            if (text.Length > _maxLength)
            {
                ShowError(UiTexts.Instance.GetText(ErrorTooLongKey, null, 0));
                valid = false;
            }

            CharacterLimitLabel?.Set(CharacterLimitKey, text.Length, _maxLength);
        }

        _onTextChange?.Invoke(valid && string.IsNullOrEmpty(message));
    }
}
