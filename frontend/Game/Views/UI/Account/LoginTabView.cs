using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Velmorant.Game.Ui;

/// <summary>The login to an existing portal account: address and password; a success restarts the game.</summary>
/// <remarks>
/// A refusal opens the generic popup under "SocialLogin.logIn": "PortalError.CREDENTIALS_INVALID" for refused
/// credentials whatever the error's name, else "PortalError." and the name; the tab stays open for another try.
/// </remarks>
public class LoginTabView : Behaviour
{
    public const string CredentialsInvalidKey = "PortalError.CREDENTIALS_INVALID";

    private bool _requestInProgress;

    public GenericValidatedTextView? ValidatedMailField { get; set; }
    public GenericValidatedTextView? ValidatedPasswordField { get; set; }
    public Button? ConfirmButton { get; set; }
    public SceneObject? LoadingSpinner { get; set; }
    public PasswordConfig PasswordConfig { get; set; } = PasswordConfig.Default;
    public ISignUpLoginNetwork? Network { get; set; }

    public bool MailValid { get; private set; }
    public bool PasswordValid { get; private set; }

    /// <summary>The spinner shows and confirm is off exactly while a request runs.</summary>
    public bool RequestInProgress
    {
        get => _requestInProgress;
        set
        {
            _requestInProgress = value;
            LoadingSpinner?.SetActive(value);
            UpdateConfirm();
        }
    }

    private ISignUpLoginNetwork TheNetwork => Network ?? GameSignUpLoginNetwork.Instance;

    protected override void Awake() => ConfirmButton?.OnClick.AddListener(Confirm);

    public void Open()
    {
        Object.SetActive(true);
        LoadingSpinner?.SetActive(false);
        ValidatedMailField?.SetData(valid => { MailValid = valid; UpdateConfirm(); }, TextValidationUtil.ValidateEmail, ValidatedMailField.Text, 0, 0, true);
        if (ValidatedPasswordField != null)
        {
            ValidatedPasswordField.ContentType = InputFieldContentType.Password;
            ValidatedPasswordField.SetData(valid => { PasswordValid = valid; UpdateConfirm(); }, null,
                ValidatedPasswordField.Text, PasswordConfig.MinLength, PasswordConfig.MaxLength, true);
        }

        UpdateConfirm();
    }

    public void Close() => Object.SetActive(false);

    public void Confirm()
    {
        var network = TheNetwork;
        RequestInProgress = true;
        network.Login(ValidatedMailField?.Text ?? "", ValidatedPasswordField?.Text ?? "", () =>
        {
            RequestInProgress = false;
            network.RestartGame();
        }, (error, credentialsInvalid) =>
        {
            network.ShowLoginError(credentialsInvalid ? CredentialsInvalidKey : "PortalError." + error);
            RequestInProgress = false;
        });
    }

    private void UpdateConfirm()
    {
        if (ConfirmButton != null)
        {
            ConfirmButton.Interactable = MailValid && PasswordValid && !_requestInProgress;
        }
    }
}
