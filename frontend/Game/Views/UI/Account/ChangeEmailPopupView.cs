using Holmsay.Engine.UI;

namespace Velmorant.Game.Ui;

/// <summary>Changes the registered account's address, confirmed with its password; a success restarts the game.</summary>
/// <remarks>Offline the current address reads "Offline Play". A refusal opens the generic popup and keeps the texts for another try.</remarks>
public class ChangeEmailPopupView : AccountChangePopupView
{
    public const string OfflineText = "Offline Play";

    public GenericValidatedTextView? ValidatedMailField { get; set; }
    public GenericValidatedTextView? ValidatedPasswordField { get; set; }
    public TextLabel? CurrentEmailText { get; set; }

    public bool MailValid { get; private set; }
    public bool PasswordValid { get; private set; }

    protected override bool FieldsValid => MailValid && PasswordValid;

    public override void Confirm()
    {
        var network = TheNetwork;
        RequestInProgress = true;
        network.ChangeEmail(ValidatedMailField?.Text ?? "", ValidatedPasswordField?.Text ?? "", () =>
        {
            RequestInProgress = false;
            network.RestartGame();
        }, Refused);
    }

    protected override void SetUpFields()
    {
        if (CurrentEmailText != null)
        {
            CurrentEmailText.Text = TheNetwork.HasSession ? TheNetwork.AnonymizedMail ?? "" : OfflineText;
        }

        ValidatedMailField?.SetData(valid => { MailValid = valid; UpdateConfirm(); }, TextValidationUtil.ValidateEmail, ValidatedMailField.Text, 0, 0, true);
        SetUpPasswordField(ValidatedPasswordField, valid => { PasswordValid = valid; UpdateConfirm(); }, null);
    }
}
