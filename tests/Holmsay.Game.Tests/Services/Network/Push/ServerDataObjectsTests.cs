/*
 * Checks which class names ReflectionCache resolves when no dispatcher has been started and no
 * handler registered.
 */
using Game.Services.Network;

namespace Holmsay.Game.Tests.Services.Network.Push;

/// <summary>The server's data objects are known by class name before anything handles them; other names stay unknown.</summary>
public sealed class ServerDataObjectsTests
{
    [Theory]
    [InlineData("RankingChangedPushMessage")]
    [InlineData("PendingActionQueueUpdatedPushMessage")]
    [InlineData("AnnouncementAddedPushMessage")]
    [InlineData("AnnouncementUpdatedPushMessage")]
    [InlineData("AnnouncementRemovedPushMessage")]
    [InlineData("CrmOfferResurfacingUpdatedPushMessage")]
    [InlineData("CrmTargetCreatedPushMessage")]
    [InlineData("CrmTargetDeletedPushMessage")]
    [InlineData("TimeShiftedPushMessage")]
    [InlineData("FriendReferralInfo")]
    public void APushedRecordIsFoundByItsNameWithoutAHandler(string className)
    {
        // The delegate always returns null, so it can supply no type itself. A miss gives a null
        // name and fails the assertion instead of throwing.
        var type = ReflectionCache.GetTypeByName(className, _ => null);

        Assert.Equal(className, type?.Name);
    }

    /// <summary>
    /// The first name is only the beginning of a known one and the last differs from one only in
    /// case, so the lookup must match whole names exactly.
    /// </summary>
    [Theory]
    [InlineData("CrmOfferResurfacing")]
    [InlineData("NetworkService")]
    [InlineData("pendingactionqueueupdatedpushmessage")]
    public void ANameOutsideTheRegistryIsNotFound(string className) => Assert.Null(ReflectionCache.GetTypeByName(className, _ => null));
}
