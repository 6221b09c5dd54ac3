using Game.Views.UI;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Velmorant.Game.Ui;

/// <summary>Changes the registered account's address, confirmed with its password; a success restarts the game.</summary>
/// <remarks>Offline the current address reads "Offline Play". A refusal opens the generic popup and keeps the texts for another try.</remarks>
public class ChangeEmailPopupView : GameUiView
{
    public const string OfflineText = "Offline Play";

    private bool _requestInProgress;

    public GenericValidatedTextView? ValidatedMailField { get; set; }
    public GenericValidatedTextView? ValidatedPasswordField { get; set; }
    public Button? ConfirmButton { get; set; }
    public Button? CloseButton { get; set; }
    public TextLabel? CurrentEmailText { get; set; }
    public SceneObject? LoadingSpinner { get; set; }
    public PasswordConfig PasswordConfig { get; set; } = PasswordConfig.Shipped;
    public IAccountChangeNetwork? Network { get; set; }

    public bool MailValid { get; private set; }
    public bool PasswordValid { get; private set; }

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
        if (CurrentEmailText != null)
        {
            CurrentEmailText.Text = TheNetwork.HasSession ? TheNetwork.AnonymizedMail ?? "" : OfflineText;
        }

        ValidatedMailField?.SetData(valid => { MailValid = valid; UpdateConfirm(); }, TextValidationUtil.ValidateEmail, ValidatedMailField.Text, 0, 0, true);
        if (ValidatedPasswordField != null)
        {
            ValidatedPasswordField.ContentType = InputFieldContentType.Password;
            ValidatedPasswordField.SetData(valid => { PasswordValid = valid; UpdateConfirm(); }, null, ValidatedPasswordField.Text,
                PasswordConfig.MinLength, PasswordConfig.MaxLength, true);
        }

        UpdateConfirm();
    }

    public void Confirm()
    {
        var network = TheNetwork;
        RequestInProgress = true;
        network.ChangeEmail(ValidatedMailField?.Text ?? "", ValidatedPasswordField?.Text ?? "", () =>
        {
            RequestInProgress = false;
            network.RestartGame();
        }, (error, credentials) =>
        {
            network.ShowLoginError(credentials ? LoginTabView.CredentialsInvalidKey : "PortalError." + error);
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
