/*
 * Checks how AccountService turns stored entries into Credentials, and that neither credentials
 * nor tokens print what they hold. Each test puts raw entries into the fixture's store, then asks
 * the service to load, test or delete them under the fixture's prefix. xUnit builds a new instance
 * of the class for each case, so the fixture and its store start fresh each time.
 */
namespace Com.Velmorant.Core.Frontend.Account.Tests;

public sealed class CredentialsTests
{
    private readonly AccountFixture _f = new();

    [Theory]
    [InlineData("device", true, "DEVICE_TOKEN")]
    [InlineData("master", true, "MASTER_TOKEN")]
    [InlineData("name+password", true, "VELMORANT_PORTAL")]
    [InlineData("name", false, null)]
    [InlineData("password+world", false, null)]
    [InlineData("", false, null)]
    public void StoredEntriesDecideWhetherCredentialsArePresentAndWhichTokenTheyGive(string stored, bool present, string? network)
    {
        // "name+password" puts two entries, while the empty row yields no parts and so tests an
        // untouched store. A password without a name is not enough to count as credentials.
        foreach (var part in stored.Split('+', StringSplitOptions.RemoveEmptyEntries))
        {
            _f.Put(part switch
            {
                "device" => AccountService.OBFUSCATE_DATA_DEVICE_TOKEN,
                "master" => AccountService.OBFUSCATE_DATA_MASTER_LOGIN_TOKEN,
                "name" => AccountService.OBFUSCATE_DATA_NAME_KEY,
                "password" => AccountService.OBFUSCATE_DATA_PASSWORD_KEY,
                _ => AccountService.OBFUSCATE_DATA_WORLD_ID_KEY,
            }, part == "world" ? "7" : part + "-value");
        }

        Assert.Equal(present, _f.Account.HasCredentials(AccountFixture.Prefix));
        var credentials = _f.Account.LoadCredentials(AccountFixture.Prefix);
        Assert.Equal(present, credentials != null);
        // The device token is asked for first, then the master token, then the name and password
        // pair; the first one present gives the expected network.
        var token = credentials?.GetDeviceToken() ?? credentials?.GetMasterLoginToken() ?? credentials?.GetVelmorantPortalToken();
        Assert.Equal(network, token?.AuthNetwork.ToString());
    }

    [Fact]
    public void NothingStoredStillHandsOutARecordThatWasNotLoaded()
    {
        Assert.False(_f.Account.TryLoadCredentials(AccountFixture.Prefix, out var credentials));
        Assert.False(credentials.SuccessfullyLoadedFromCache);
        Assert.Equal(0, credentials.WorldId);
        Assert.Null(credentials.Username);
    }

    [Theory]
    [InlineData("7", 7)]
    [InlineData("seven", 0)]
    public void TheWorldIdReadsAsADecimalOrAsNoWorld(string stored, int expected)
    {
        // A device token is stored too, because a world id alone would not make LoadCredentials
        // return a record.
        _f.Put(AccountService.OBFUSCATE_DATA_DEVICE_TOKEN, "d");
        _f.Put(AccountService.OBFUSCATE_DATA_WORLD_ID_KEY, stored);

        Assert.Equal(expected, _f.Account.LoadCredentials(AccountFixture.Prefix)!.WorldId);
    }

    [Fact]
    public void DeletingOnlyADeviceTokenRemovesItButReportsFalseWithoutAName()
    {
        _f.Put(AccountService.OBFUSCATE_DATA_DEVICE_TOKEN, "d");

        // The result is false although the entry is gone: without a stored name the return value
        // does not tell whether anything was removed.
        Assert.False(_f.Account.DeleteCredentials(AccountFixture.Prefix));
        Assert.Empty(_f.Memory.Entries);
    }

    [Fact]
    public void CredentialsAndSessionsNeverPrintASecret()
    {
        var credentials = new Credentials("mia", "hunter2", "master-secret", "3", true, "device-secret");
        // Concatenation calls ToString on both objects, so this text is what a log line would
        // show.
        var text = credentials + " " + AuthToken.CreateVelmorantPortalToken("mia", "hunter2");

        Assert.DoesNotContain("hunter2", text);
        Assert.DoesNotContain("secret", text);
        Assert.DoesNotContain("mia", text);
        Assert.Contains("world 3", text);
    }
}
