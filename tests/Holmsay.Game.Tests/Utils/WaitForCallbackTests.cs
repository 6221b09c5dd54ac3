/*
 * Checks how WaitForCallback passes a callback's answer to waiting code, when it arrives frames
 * later and when it arrives inside the constructor.
 */
using System.Collections;
using Game.Utils;
using Holmsay.Engine.Headless;

namespace Holmsay.Game.Tests.Utils;

public class WaitForCallbackTests
{
    [Fact]
    public void RoutineResumesTheFrameAfterTheCallbackAnswered()
    {
        using var host = new HeadlessHost();
        Action<string>? answer = null;
        var journal = new List<string>();

        IEnumerator Body()
        {
            var wait = new WaitForCallback<string>(done => answer = done);
            journal.Add("waiting");
            yield return wait;
            journal.Add("got " + wait.Result);
        }

        host.Runtime.Routines.Start(Body());
        // Without an answer the routine stays parked at its yield, so three frames add nothing to
        // the journal.
        host.StepFrames(3);
        Assert.Equal(["waiting"], journal);

        answer!("level");
        host.StepFrames(2);
        Assert.Equal(["waiting", "got level"], journal);
    }

    [Fact]
    public void AnAnswerDuringConstructionEndsTheWaitAndALaterOneOverwrites()
    {
        Action<int>? again = null;
        // done(1) runs before wait is even assigned; keeping done lets the test answer a second
        // time.
        var wait = new WaitForCallback<int>(done => { done(1); again = done; });
        Assert.False(wait.KeepWaiting);
        Assert.Equal(1, wait.Result);

        again!(2);
        Assert.Equal(2, wait.Result);
    }
}
