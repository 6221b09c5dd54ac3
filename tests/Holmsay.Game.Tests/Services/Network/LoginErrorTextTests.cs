/*
 * Pins the exact text of a refused login in its two forms, the payload's own detailed string and
 * the message of the exception built from it. Both tests start from Refused(), and they differ in
 * how lists and absent values are printed.
 */
using Com.Velmorant.Core.Frontend.Account;
using Game.Services.Network;

namespace Holmsay.Game.Tests.Services.Network;

/// <summary>The texts a login error leaves in logs and crash reports carry the server's details, not type names.</summary>
public class LoginErrorTextTests
{
    /// <summary>
    /// Leaves the new account's world list null while the existing one has two entries, so one
    /// payload covers both a filled and an absent list.
    /// </summary>
    private static AccountErrorResponsePayload Refused() => new(
        PortalErrorCode.ACCOUNT_CONFLICT, "ACCOUNT_CONFLICT", "taken",
        new Dictionary<string, object?> { ["banReason"] = "spam", ["banDuration"] = 60000L },
        [new AccountDetails { worldId = 1, text = "{\"CharacterLevel\":7}" }, new AccountDetails { worldId = 2, text = "{}" }],
        null)
    {
        HttpStatusCode = 409,
    };

    [Fact]
    public void TheDetailedTextListsTheMapAndTheWorldsAndLeavesAnAbsentListEmpty()
    {
        // Worlds are joined with commas, and the null list leaves nothing between its label and
        // the next comma. The map ends each entry with a line break, the last one included.
        Assert.Equal(
            "errorCode: ACCOUNT_CONFLICT, error: ACCOUNT_CONFLICT, errorText: taken, "
            + "additionalData: Count: 2 Type: Dictionary<String,Object>\nKey: banReason Value: spam\nKey: banDuration Value: 60000\n, "
            + "existingAccountWorldDetails: worldId: 1, text: {\"CharacterLevel\":7}, worldId: 2, text: {}, "
            + "newAccountWorldDetails: , HttpStatusCode: 409",
            Refused().ToDetailedString());
    }

    [Fact]
    public void TheUnhandledLoginErrorPrintsEachEntryOnItsOwnLineAndAnAbsentListAsNull()
    {
        var payload = Refused();
        // Cleared so that a missing map is covered too; here it prints as "null", as the missing
        // list does.
        payload.additionalData = null;

        Assert.Equal(
            "errorCode: ACCOUNT_CONFLICT, error: ACCOUNT_CONFLICT, errorText: taken, additionalData: null, "
            + "existingAccountWorldDetails: Count: 2\n[0] worldId: 1, text: {\"CharacterLevel\":7}\n[1] worldId: 2, text: {}\n, "
            + "newAccountWorldDetails: null, HttpStatusCode: 409",
            new UnhandledPortalLoginException(payload).Message);
    }
}
