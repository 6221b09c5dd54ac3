using Com.Velmorant.Core.Frontend.Logger;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Utils;

namespace Velmorant.Game.Ui;

/// <summary>The guest's sign-up: an address of at most <see cref="MaxEmailLength"/> characters and a password in the limits.</summary>
/// <remarks>
/// Confirm is possible only while both fields are valid and no request runs; after an answer it stays disabled
/// until a field changes. Without a session it only logs. A refusal shows "PortalError." and the error's name under
/// the address.
/// </remarks>
public class SignUpTabView : Behaviour
{
    public const int MaxEmailLength = 50;
    public const string OfflineText = "Can not link accounts in Offline mode.";

    private readonly LocalLogger _logger = new(ClientLoggerCategory.Client_UI);

    public GenericValidatedTextView? ValidatedEmailField { get; set; }
    public GenericValidatedTextView? ValidatedPasswordField { get; set; }
    public Button? ConfirmButton { get; set; }
    public PasswordConfig PasswordConfig { get; set; } = PasswordConfig.Shipped;
    public ISignUpLoginNetwork? Network { get; set; }

    public bool MailValid { get; private set; }
    public bool PasswordValid { get; private set; }
    public bool RequestInProgress { get; private set; }

    private ISignUpLoginNetwork TheNetwork => Network ?? GameSignUpLoginNetwork.Instance;

    protected override void Awake() => ConfirmButton?.OnClick.AddListener(Confirm);

    public void Open()
    {
        Object.SetActive(true);
        ValidatedEmailField?.SetData(valid => { MailValid = valid; UpdateConfirm(); }, TextValidationUtil.ValidateEmail,
            ValidatedEmailField.Text, 0, MaxEmailLength, true);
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
        if (!network.HasSession)
        {
            _logger.Error(OfflineText);
            return;
        }

        if (ConfirmButton != null)
        {
            ConfirmButton.Interactable = false;
        }

        RequestInProgress = true;
        var email = ValidatedEmailField?.Text ?? "";
        network.UpdateAccount(email, ValidatedPasswordField?.Text ?? "", network.SessionName, () =>
        {
            RequestInProgress = false;
            network.OpenAccountConfirmation(email);
        }, (error, detail) =>
        {
            network.ReportNonFatal("SignUpFailed", detail);
            ValidatedEmailField?.ShowError(global::Game.Localization.UiTexts.Instance.GetText("PortalError." + error, null, 0));
            RequestInProgress = false;
        });
    }

    private void UpdateConfirm()
    {
        if (ConfirmButton != null)
        {
            ConfirmButton.Interactable = MailValid && PasswordValid && !RequestInProgress;
        }
    }
}
