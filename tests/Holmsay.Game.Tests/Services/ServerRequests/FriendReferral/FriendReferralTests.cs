/*
 * Drives FriendReferralModel over a RaceHost, an in-memory host that keeps requests and their
 * callbacks instead of sending them. The host starts offline, where a request is answered with
 * generated dummy data before the call returns. A test of the online path first sets IsOfflineMode
 * to false, then plays the server itself through Answer, Failures or OnDataChanged. xUnit builds a
 * new instance for each test case, so no request or handler carries over.
 */
using System.Text.RegularExpressions;
using Game.Services.Network;
using Game.Services.ServerRequests;
using Game.Services.ServerRequests.FriendReferral;
using Holmsay.Engine.Platform;
using Holmsay.Game.Tests.Services.ServerRequests.Race;

namespace Holmsay.Game.Tests.Services.ServerRequests.FriendReferral;

/// <summary>The referral model of a session: the two handles offline and online, a pushed answer, the model's dispose.</summary>
public sealed partial class FriendReferralTests
{
    private readonly RaceHost _host = new();

    /// <summary>
    /// One to five digits cap the number at 99999; a name of another shape leaves the group empty,
    /// and int.Parse then throws and fails the test.
    /// </summary>
    [GeneratedRegex("^DummyPlayer([0-9]{1,5})$")]
    private static partial Regex DummyName();

    [Theory]
    [InlineData(1)]
    [InlineData(77)]
    [InlineData(123456)]
    public void OfflineBothHandlesAnswerADummyPlayerWithANumberBelowOneHundredThousand(int seed)
    {
        var model = new FriendReferralModel(new ServerModel(_host), () => new EngineRandom(seed));
        var answers = new List<string?>();

        model.RequestFriendReferralGetInfo(info => answers.Add(info.PlayerName), null);
        model.RequestFriendReferralGetReferredInfo(9, info => answers.Add(info.PlayerName), null);

        Assert.Equal(2, answers.Count);
        Assert.All(answers, name => Assert.InRange(int.Parse(DummyName().Match(name!).Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 0, 99999));
        Assert.Empty(_host.Requests);
    }

    [Fact]
    public void DummyNamesDifferBetweenSeedsSoNoNameIsBuiltIn()
    {
        // Six seeds need only give two different names, since separate seeds may draw the same
        // number by chance.
        var names = Enumerable.Range(1, 6).Select(seed => new FriendReferralGetInfoHandle(_host, () => new EngineRandom(seed)).CreateDummyData().PlayerName).ToHashSet();

        Assert.True(names.Count > 1, string.Join(", ", names));
    }

    [Fact]
    public void OnlineTheReferrerIsAskedAndKeptUntilTheModelIsDisposed()
    {
        _host.IsOfflineMode = false;
        var model = new FriendReferralModel(new ServerModel(_host));
        FriendReferralInfo? received = null;

        model.RequestFriendReferralGetInfo(info => received = info, null);
        Assert.True(model.IsFriendReferralGetInfoInProgress());
        Assert.False(model.IsGetFriendReferralInProgressDataAvailable());
        Assert.Null(model.GetFriendReferral());
        // Index 0 is the first typed request the host kept; until this call the handle is in
        // progress and the model has nothing to hand out.
        _host.Answer(0, new FriendReferralInfo { PlayerName = "Fern" });

        Assert.Equal(["post /game/friendReferral/getReferrer"], _host.Journal);
        Assert.Equal("Fern", received!.PlayerName);
        Assert.False(model.IsFriendReferralGetInfoInProgress());
        Assert.True(model.IsGetFriendReferralInProgressDataAvailable());
        // Compared with a new instance, so this passes only while FriendReferralInfo compares by
        // value.
        Assert.Equal(new FriendReferralInfo { PlayerName = "Fern" }, model.GetFriendReferral());
        model.Dispose();
        Assert.Null(model.GetFriendReferral());
        Assert.False(model.IsGetFriendReferralInProgressDataAvailable());
    }

    [Fact]
    public void TheReferredPlayerIsSentAsReferredPlayerIdAndAFailureReachesOnFailWithTheCode()
    {
        _host.IsOfflineMode = false;
        var model = new FriendReferralModel(new ServerModel(_host));
        var failures = new List<HolmsayErrorCode>();

        // The success callback adds UNKNOWN to the same list, so an unexpected success would show
        // up in the comparison of failures below.
        model.RequestFriendReferralGetReferredInfo(4711, _ => failures.Add(HolmsayErrorCode.UNKNOWN), failures.Add);
        _host.Failures[0](HolmsayErrorCode.NOT_ALLOWED);

        var request = Assert.IsType<FriendReferralGetReferredInfoRequest>(Assert.Single(_host.Requests));
        Assert.Equal(("/game/friendReferral/getReferredInfo", 4711), (request.RequestEndpoint, request.ReferredPlayerId));
        // Pins the whole body: the endpoint must stay out of the JSON, and the property keeps its
        // capital letter.
        Assert.Equal("""{"ReferredPlayerId":4711}""", Newtonsoft.Json.JsonConvert.SerializeObject(request));
        Assert.Equal([HolmsayErrorCode.NOT_ALLOWED], failures);
        Assert.True(model.GetReferredInfoHandle.IsFailed);
    }

    [Fact]
    public void APushedReferralInfoCompletesBothHandlesUntilTheSessionEnds()
    {
        _host.IsOfflineMode = false;
        var server = new ServerModel(_host);
        var referral = server.FriendReferral;
        var answers = new List<string>();
        // Both requests stay pending, as nothing calls their stored success callbacks; only the
        // pushed object can complete them.
        referral.RequestFriendReferralGetInfo(info => answers.Add("referrer " + info.PlayerName), null);
        referral.RequestFriendReferralGetReferredInfo(5, info => answers.Add("referred " + info.PlayerName), null);

        _host.OnDataChanged(new FriendReferralInfo { PlayerName = "Ivy" });
        server.Dispose();
        // Pushed after the dispose, so a handler left registered would add a third answer or bring
        // the referrer back.
        _host.OnDataChanged(new FriendReferralInfo { PlayerName = "Late" });

        Assert.Equal(["referrer Ivy", "referred Ivy"], answers);
        Assert.Null(referral.GetFriendReferral());
        Assert.Equal(0, _host.Handlers.CountFor<FriendReferralInfo>());
    }
}
