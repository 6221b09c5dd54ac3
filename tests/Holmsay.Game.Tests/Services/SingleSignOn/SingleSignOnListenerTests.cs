/*
 * Checks that two sign-on listeners made on one runtime share a single receiver object in the
 * scene, and that answers reach the callbacks of the newer one. Both callbacks write into one
 * journal under their own name, so the order and the recipient of each answer show in a single
 * list.
 */
using Com.Velmorant.Core.Frontend.SingleSignOn;
using Game.Services.SingleSignOn;
using Holmsay.Engine.Headless;

namespace Holmsay.Game.Tests.Services.SingleSignOn;

public sealed class SingleSignOnListenerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Callbacks(List<string> journal, string name) : ISingleSignOnGameCallbacks
    {
        public void OnAuthenticationSuccess(SingleSignOnProvider provider) => journal.Add(name + " signed in " + provider);

        public void OnAuthenticationFailed(SingleSignOnProvider provider, SingleSignOnError error) => journal.Add(name + " failed " + error.ErrorCode);

        public void OnVerificationSignatureSuccess(SingleSignOnProvider provider) => journal.Add(name + " signature " + provider);

        public void OnVerificationSignatureFailed(SingleSignOnProvider provider, SingleSignOnError error) => journal.Add(name + " signature failed");

        public void OnSignedOut(SingleSignOnProvider provider) => journal.Add(name + " signed out " + provider);
    }

    [Fact]
    public void TheReceiverLivesUnderThePersistentRootAndANewServiceTakesOverTheAnswers()
    {
        var journal = new List<string>();
        var first = SingleSignOnListener.Create(_host.Runtime);
        first.Init(new Callbacks(journal, "first"));
        var second = SingleSignOnListener.Create(_host.Runtime);
        second.Init(new Callbacks(journal, "second"));
        _host.Step();

        var root = Assert.Single(_host.Runtime.Scenes.Persistent.RootObjects, o => o.Name == "VelmCore");
        // The alive filter matters: a destroyed child that is still listed would not count as a
        // second receiver.
        Assert.Single(root.Children, c => c.Name == "SingleSignOn" && c.IsAlive);
        // Asking for a signature makes one call give two lines, sign-in and then signature. The
        // next call goes through the older listener without a signature, yet its single line
        // carries the name "second".
        second.Authenticate(new SingleSignOnConfig(SingleSignOnProvider.GooglePlayGames, true, requestSignature: true, false));
        first.Authenticate(new SingleSignOnConfig(SingleSignOnProvider.Google, true, false, false));

        Assert.Equal(["second signed in GooglePlayGames", "second signature GooglePlayGames", "second signed in Google"], journal);
    }
}
