using Game.Views.UI;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Velmorant.Game.Ui;

/// <summary>Sets a new password for the registered account and logs in again with it; a success restarts the game.</summary>
/// <remarks>
/// The account is updated and logged in with the one password both fields agree on, so the stored password and the
/// login cannot differ. Editing the password re-checks the repeat field as well. An update that succeeds but whose
/// login fails shows the login error and does not restart; every refusal opens the generic popup and keeps the texts.
/// </remarks>
public class ChangePasswordPopupView : GameUiView
{
    public const string LoginHeaderKey = "SocialLogin.logIn";

    private bool _requestInProgress;

    public GenericValidatedTextView? ValidatedPasswordField { get; set; }
    public GenericValidatedTextView? ValidatedPasswordRepeatField { get; set; }
    public Button? ConfirmButton { get; set; }
    public Button? CloseButton { get; set; }
    public SceneObject? LoadingSpinner { get; set; }
    public PasswordConfig PasswordConfig { get; set; } = PasswordConfig.Shipped;
    public IAccountChangeNetwork? Network { get; set; }

    public bool PasswordValid { get; private set; }
    public bool PasswordRepeatValid { get; private set; }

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

    private IAccountChangeNetwork TheNetwork => Network ?? GameSignUpLoginNetwork.Instance;

    public override void OnLoaded()
    {
        ConfirmButton?.OnClick.AddListener(Confirm);
        CloseButton?.OnClick.AddListener(CloseView);
    }

    public override void OnOpeningView()
    {
        LoadingSpinner?.SetActive(false);
        if (ValidatedPasswordField != null)
        {
            ValidatedPasswordField.ContentType = InputFieldContentType.Password;
            ValidatedPasswordField.SetData(OnPasswordChanged, null, ValidatedPasswordField.Text, PasswordConfig.MinLength, PasswordConfig.MaxLength, true);
        }

        if (ValidatedPasswordRepeatField != null)
        {
            ValidatedPasswordRepeatField.ContentType = InputFieldContentType.Password;
            ValidatedPasswordRepeatField.SetData(valid => { PasswordRepeatValid = valid; UpdateConfirm(); },
                repeat => TextValidationUtil.ValidateRepeatPassword(ValidatedPasswordField?.Text, repeat),
                ValidatedPasswordRepeatField.Text, PasswordConfig.MinLength, PasswordConfig.MaxLength, true);
        }

        UpdateConfirm();
    }

    public void Confirm()
    {
        var network = TheNetwork;
        var name = network.SessionName;
        // Both fields agree when confirm is possible; the repeat is the value the player typed twice.
        var password = ValidatedPasswordRepeatField?.Text ?? "";
        RequestInProgress = true;
        network.UpdatePassword(name, password, () => network.Login(name, password, () =>
        {
            RequestInProgress = false;
            network.RestartGame();
        }, (error, credentials) =>
        {
            network.ReportNonFatal("ChangePasswordLoginFailed", "Login with the new password refused: " + error);
            Refused(error, credentials);
        }), Refused);
    }

    private void Refused(string? error, bool credentialsInvalid)
    {
        TheNetwork.ShowLoginError(credentialsInvalid ? LoginTabView.CredentialsInvalidKey : "PortalError." + error);
        RequestInProgress = false;
    }

    private void OnPasswordChanged(bool valid)
    {
        PasswordValid = valid;
        // The repeat no longer matches a changed password: its check runs again.
        if (ValidatedPasswordRepeatField is { Input: { } repeat } field && repeat.Text.Length > 0)
        {
            var text = repeat.Text;
            repeat.SetTextWithoutNotify("");
            field.Text = text;
        }

        UpdateConfirm();
    }

    private void UpdateConfirm()
    {
        if (ConfirmButton != null)
        {
            ConfirmButton.Interactable = PasswordValid && PasswordRepeatValid && !_requestInProgress;
        }
    }
}
