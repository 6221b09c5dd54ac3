using Game.Services.Network;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Velmorant.Game.Ui;

/// <summary>The login to an existing portal account: address and password; a success restarts the game.</summary>
/// <remarks>
/// A refusal opens the generic popup under "SocialLogin.logIn": "PortalError.CREDENTIALS_INVALID" for refused
/// credentials whatever the error's name, else "PortalError." and the name; the tab stays open for another try.
/// The region list holds the production regions in table order; the session's region is chosen. A session on a
/// server outside that list (a test or local one) keeps its own server as the first, chosen entry, so a login never
/// sends the player's password to a server the player did not pick. Without a session the first region is chosen.
/// </remarks>
public class LoginTabView : Behaviour
{
    public const string CredentialsInvalidKey = "PortalError.CREDENTIALS_INVALID";

    private bool _requestInProgress;

    public GenericValidatedTextView? ValidatedMailField { get; set; }
    public GenericValidatedTextView? ValidatedPasswordField { get; set; }
    public Button? ConfirmButton { get; set; }
    public SceneObject? LoadingSpinner { get; set; }
    public PasswordConfig PasswordConfig { get; set; } = PasswordConfig.Shipped;
    public ISignUpLoginNetwork? Network { get; set; }
    public Dropdown? RegionDropdown { get; set; }
    public ILoginRegions? Regions { get; set; }

    /// <summary>The master server of each region entry, in list order.</summary>
    public IReadOnlyList<string> RegionServers => _regionServers;

    private readonly List<string> _regionServers = [];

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

    private ILoginRegions TheRegions => Regions ?? GameLoginRegions.Instance;

    protected override void Awake() => ConfirmButton?.OnClick.AddListener(Confirm);

    public void Open()
    {
        Object.SetActive(true);
        LoadingSpinner?.SetActive(false);
        FillRegions();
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
        if (RegionDropdown is { } regions && (uint)regions.Value < (uint)_regionServers.Count)
        {
            TheRegions.SetMasterServer(_regionServers[regions.Value]);
        }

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

    private void FillRegions()
    {
        if (RegionDropdown is not { } dropdown)
        {
            return;
        }

        var names = new List<string>();
        _regionServers.Clear();
        foreach (var server in ServerDefinitions.GetServers(ServerGroup.Production))
        {
            names.Add(server.Id.ToString());
            _regionServers.Add(server.Url);
        }

        var market = TheRegions.SessionMarketId;
        var chosen = 0;
        if (!string.IsNullOrEmpty(market))
        {
            var own = char.ToUpperInvariant(market[0]) + market[1..];
            chosen = names.IndexOf(own);
            if (chosen < 0)
            {
                names.Insert(0, own);
                _regionServers.Insert(0, TheRegions.CurrentMasterServer);
                chosen = 0;
            }
        }

        dropdown.ClearOptions();
        dropdown.AddOptions(names);
        dropdown.SetValueWithoutNotify(chosen);
    }

    private void UpdateConfirm()
    {
        if (ConfirmButton != null)
        {
            ConfirmButton.Interactable = MailValid && PasswordValid && !_requestInProgress;
        }
    }
}
