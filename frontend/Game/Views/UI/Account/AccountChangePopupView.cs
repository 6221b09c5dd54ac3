using Game.Views.UI;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Velmorant.Game.Ui;

/// <summary>
/// What the change e-mail and change password popups share: confirm and close, the spinner of a running request and
/// the confirm button that waits for valid fields and no request.
/// </summary>
/// <remarks>
/// Opening hides the spinner, sets the fields up and updates the button. A refusal opens the generic popup with the
/// login error ("PortalError." plus the server's error, or the invalid-credentials key) and keeps the texts.
/// </remarks>
public abstract class AccountChangePopupView : GameUiView
{
    private bool _requestInProgress;

    public Button? ConfirmButton { get; set; }
    public Button? CloseButton { get; set; }
    public SceneObject? LoadingSpinner { get; set; }
    public PasswordConfig PasswordConfig { get; set; } = PasswordConfig.Shipped;
    public IAccountChangeNetwork? Network { get; set; }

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

    protected IAccountChangeNetwork TheNetwork => Network ?? GameSignUpLoginNetwork.Instance;

    /// <summary>Whether both fields hold valid texts.</summary>
    protected abstract bool FieldsValid { get; }

    public override void OnLoaded()
    {
        ConfirmButton?.OnClick.AddListener(Confirm);
        CloseButton?.OnClick.AddListener(CloseView);
    }

    public override void OnOpeningView()
    {
        LoadingSpinner?.SetActive(false);
        SetUpFields();
        UpdateConfirm();
    }

    public abstract void Confirm();

    /// <summary>Gives each field its validation and change listener.</summary>
    protected abstract void SetUpFields();

    /// <summary>A password field: hidden input, the configured length, <paramref name="validate"/> beside it.</summary>
    protected void SetUpPasswordField(GenericValidatedTextView? field, Action<bool> onChanged, Func<string, string>? validate)
    {
        if (field == null)
        {
            return;
        }

        field.ContentType = InputFieldContentType.Password;
        field.SetData(onChanged, validate, field.Text, PasswordConfig.MinLength, PasswordConfig.MaxLength, true);
    }

    protected void Refused(string? error, bool credentialsInvalid)
    {
        TheNetwork.ShowLoginError(credentialsInvalid ? LoginTabView.CredentialsInvalidKey : "PortalError." + error);
        RequestInProgress = false;
    }

    protected void UpdateConfirm()
    {
        if (ConfirmButton != null)
        {
            ConfirmButton.Interactable = FieldsValid && !_requestInProgress;
        }
    }
}
