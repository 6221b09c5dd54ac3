/*
 * Checks what the root state writes to the login configuration before a login starts: which server
 * is chosen from the stored accounts, when play is offline, and what the offline boot sets. The
 * constructor creates the service locator and starts persistence, messages and network on an
 * in-memory credential store. The tests then call the root state directly and read the result back
 * through the static services. Two further tests need no services and check that passwords stay
 * out of text forms.
 */
using Com.Velmorant.Core.Frontend.Account;
using Game.Boot;
using Game.GameStates;
using Game.Services;
using Game.Services.Network;
using Game.Utils;
using Holmsay.Engine.Content;
using Holmsay.Engine.Headless;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Services.Network.GameServer;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.GameStates.Flow;

[Collection(SpineCollection.Name)]
public sealed class LoginConfigurationTests : IDisposable
{
    private const string Configured = "https://configured.invalid";
    /// <summary>
    /// Both addresses come from the game's own server table. The cases below expect this one to be
    /// picked without being configured, and the testing one to be passed over.
    /// </summary>
    private static readonly string Production = ServerDefinitions.Servers[ServerId.Un].Url;
    private static readonly string Testing = ServerDefinitions.Servers[ServerId.Xa].Url;

    private readonly HeadlessHost _host = new();
    private readonly MemoryObfuscateData _store = new();
    private readonly Service _locator;
    private readonly RootState _root = DataAsset.Create<RootState>();

    public LoginConfigurationTests()
    {
        _locator = GameContent.CreateLocator();
        Service.LocalPersistence.Start();
        Service.MessageHub.Start();
        // Set before the network service starts, so credentials are read from and written to the
        // memory store that the test fills.
        Service.Network.SecureStore = () => _store;
        Service.Network.Start();
    }

    public void Dispose()
    {
        // This switch and the service instance are static and outlive the test, so leaving them
        // set would change the tests that run after it.
        ApplicationHelper.ForceWebGL = false;
        Service.Instance = null;
        _host.Dispose();
    }

    // Configured address, servers with a stored account → the host chosen and whether a new account is asked for.
    public static TheoryData<string, string[], string, bool> Choices => new()
    {
        { Configured, [Configured, Production], Configured, false },
        { Configured, [Production], Production, false },
        { "", [Testing, Production], Production, false },
        { Configured, [Testing], Configured, true },
        { "", [Testing], Production, true },
    };

    /// <summary>
    /// Third row traced: nothing is configured and both the testing and the production server hold
    /// an account, and production is chosen. In the fourth row only the testing server holds one,
    /// so the configured address is kept and a new account is asked for.
    /// </summary>
    [Theory]
    [MemberData(nameof(Choices))]
    public void TheServerIsTheConfiguredOneWithAnAccountElseTheFirstProductionOneWithAnAccountElseANewAccount(
        string configured, string[] withAccount, string host, bool newAccount)
    {
        Service.NetworkConfig.ServerUrl = configured;
        // Credentials are stored under the server address followed by a key name, which is how one
        // store holds accounts for several servers.
        foreach (var server in withAccount)
        {
            _store.Save(server + AccountService.OBFUSCATE_DATA_NAME_KEY, "user@" + server);
            _store.Save(server + AccountService.OBFUSCATE_DATA_PASSWORD_KEY, "secret");
        }

        _root.StartWithCorrectServer();
        var chosen = Service.NetworkInfo.LoginConfiguration;

        Assert.Equal(host, chosen.Host);
        Assert.Equal(newAccount, chosen.AccountSelection.CreateNewAccount);
        Assert.Equal(newAccount ? null : "user@" + host, chosen.AccountSelection.SelectedAccount?.Username);
        Assert.True(chosen.SingleSignOnEnabled);
        Assert.Equal(host, Service.LocalPersistence.Prefix);

        // A new account forgets what was stored for the server it logs in to.
        _root.ConfigureNetworkService();
        Assert.Equal(host, Service.Network.MasterServerUrl);
        Assert.Equal(!newAccount, Service.Network.IsAccountCreated(host));
    }

    [Fact]
    public void TheBrowserBuildPlaysOfflineWithoutAnAccountChoice()
    {
        ApplicationHelper.ForceWebGL = true;
        Service.NetworkConfig.ServerUrl = Configured;

        _root.StartWithCorrectServer();

        Assert.True(Service.NetworkInfo.LoginConfiguration.IsOfflineMode());
        // The selected account is set to null on a copy first, so this compares only the remaining
        // members with their defaults.
        Assert.Equal(default, Service.NetworkInfo.LoginConfiguration.AccountSelection with { SelectedAccount = null });
    }

    [Fact]
    public void TheOfflineBootUsesTheDebugConfiguration()
    {
        _root.SetupWithoutLoginScreenConfig();
        var chosen = Service.NetworkInfo.LoginConfiguration;

        Assert.True(chosen.IsOfflineMode());
        Assert.Equal(18, chosen.StartLevel);
        Assert.Equal(EntityId.Invalid, chosen.StageTestId);
        Assert.True(chosen.IsCreateNewAccount());
        Assert.True(chosen.AccountSelection.SkipTutorial);
        Assert.Equal("", Service.LocalPersistence.Prefix);
    }

    [Fact]
    public void CredentialsStayOutOfTheTextForms()
    {
        var configuration = new LoginConfiguration
        {
            Host = Configured,
            AccountSelection = AccountSelection.LastUsedAccount with { SelectedAccount = new Account("player", "hunter2") },
        };

        // C# records print their public members by default, so a password nested inside the
        // account selection would show up here unless its type keeps it out.
        Assert.DoesNotContain("hunter2", configuration.ToString(), StringComparison.Ordinal);
        Assert.Contains("player", configuration.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void AStoredAccountRecordLogsInWithItsUserNameAndPasswordAndHidesThePassword()
    {
        var stored = new DataAccount("player", "Ace", "hunter2");
        // The assignment converts the stored record: the first and third values become the login
        // and the middle one is dropped.
        Account login = stored;

        Assert.Equal(new Account("player", "hunter2"), login);
        Assert.DoesNotContain("hunter2", stored.ToString(), StringComparison.Ordinal);
        Assert.Contains("Ace", stored.ToString(), StringComparison.Ordinal);
    }
}
