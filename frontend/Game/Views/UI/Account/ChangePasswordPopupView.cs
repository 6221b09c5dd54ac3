namespace Velmorant.Game.Ui;

/// <summary>Sets a new password for the registered account and logs in again with it; a success restarts the game.</summary>
/// <remarks>
/// The account is updated and logged in with the one password both fields agree on, so the stored password and the
/// login cannot differ. Editing the password re-checks the repeat field as well. An update that succeeds but whose
/// login fails shows the login error and does not restart; every refusal opens the generic popup and keeps the texts.
/// </remarks>
public class ChangePasswordPopupView : AccountChangePopupView
{
    public const string LoginHeaderKey = "SocialLogin.logIn";

    public GenericValidatedTextView? ValidatedPasswordField { get; set; }
    public GenericValidatedTextView? ValidatedPasswordRepeatField { get; set; }

    public bool PasswordValid { get; private set; }
    public bool PasswordRepeatValid { get; private set; }

    protected override bool FieldsValid => PasswordValid && PasswordRepeatValid;

    public override void Confirm()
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

    protected override void SetUpFields()
    {
        SetUpPasswordField(ValidatedPasswordField, OnPasswordChanged, null);
        SetUpPasswordField(ValidatedPasswordRepeatField, valid => { PasswordRepeatValid = valid; UpdateConfirm(); },
            repeat => TextValidationUtil.ValidateRepeatPassword(ValidatedPasswordField?.Text, repeat));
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
}
