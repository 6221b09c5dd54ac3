namespace Holmsay.Desktop.Tests;

/// <summary>
/// The windowed tests' one wait on a booting game: frames run until what the test waits for has come, and the wait
/// fails, naming it with the flow journal's tail, once <see cref="StallFrames"/> frames passed with nothing new in the
/// journal and no server answer on its way (a boot that stopped), not at a frame count that a busy machine's slow
/// answers and loads outlast.
/// </summary>
/// <remarks>
/// Frames that run while a server's answer is on its way are no game time: they count towards neither bound, and an
/// answer that has not come within <see cref="ClockBound.Limit"/> of the clock fails the wait. <see cref="LastFrame"/> only
/// ends a boot that runs on in a loop. A caller's step after each frame (closing the welcome dialog) may end the wait
/// early where the caller takes over.
/// </remarks>
public static class BootWait
{
    public const int StallFrames = 900;

    /// <summary>
    /// The frames with no answer on its way a wait ends at, whatever the journal says: three times the longest boot measured
    /// on a loaded machine, 792 frames at a load of 109 on 15 cores, those that waited for an answer included (the other
    /// boots of those runs took 36 to 427 frames).
    /// </summary>
    public const int LastFrame = 2400;

    /// <summary>Runs frames, fast-forwarding the intro and closing the welcome dialog after it, until both have ended.</summary>
    public static void PastWelcome(Action frame, IReadOnlyList<string> journal, Func<IEnumerable<string>>? errors = null) =>
        Until(frame, journal, () => Holmsay.Game.Tests.Views.Dialog.WelcomeDialog.Passed(journal), "the intro's end and the welcome dialog's after it", () =>
        {
            Holmsay.Game.Tests.Views.Dialog.WelcomeDialog.CloseIfOpen();
            return false;
        }, errors);

    /// <summary>
    /// Runs <paramref name="frame"/> until <paramref name="done"/>; <paramref name="afterFrame"/> runs after each frame and
    /// ends the wait by returning true. Returns false when it did, true when <paramref name="done"/> came.
    /// </summary>
    public static bool Until(Action frame, IReadOnlyList<string> journal, Func<bool> done, string what, Func<bool>? afterFrame = null, Func<IEnumerable<string>>? errors = null)
    {
        var (seen, grewAt) = (journal.Count, 0);
        System.Diagnostics.Stopwatch? answering = null;
        for (var i = 0; i - grewAt < StallFrames && i < LastFrame && !done();)
        {
            frame();
            // A server's answer on its way is no stop either, however many frames a busy machine draws meanwhile: it is
            // waited for on the clock.
            if (Com.Velmorant.Core.Frontend.Network.NetworkHttp.Outstanding > 0)
            {
                answering ??= System.Diagnostics.Stopwatch.StartNew();
                if (answering.Elapsed > ClockBound.Limit)
                {
                    throw new TimeoutException($"{what} did not come: a server's answer was on its way for {ClockBound.Limit.TotalSeconds} s. Journal:\n"
                        + string.Join("\n", journal.TakeLast(20)) + "\n" + Where());
                }

                grewAt = i;
            }
            else
            {
                answering = null;
                i++;
            }

            if (journal.Count != seen)
            {
                (seen, grewAt) = (journal.Count, i);
            }

            if (afterFrame?.Invoke() == true)
            {
                return false;
            }
        }

        // A plain exception, not an assertion: the benchmarks boot through this wait too.
        if (!done())
        {
            throw new TimeoutException($"{what} did not come: {StallFrames} frames passed with nothing new in the flow journal and no answer on its way (or {LastFrame} such frames in all). Errors:\n"
                + string.Join("\n", errors?.Invoke() ?? []) + "\nJournal:\n" + string.Join("\n", journal.TakeLast(20)) + "\n" + Where());
        }

        return true;
    }

    /// <summary>Where the game waits: the screens shown and the states of the running chart (a board or popup a wait or a tap did not expect).</summary>
    public static string Where()
    {
        var shown = Holmsay.Engine.Core.EngineRuntime.CurrentOrNull?.Scenes is { } scenes
            ? scenes.LoadedScenes.Append(scenes.Persistent).SelectMany(s => s.RootObjects)
                .SelectMany(o => o.GetComponentsInChildren<Com.Velmorant.Core.Frontend.Ui.UiPresenter>())
                .Where(v => v.Object.ActiveInHierarchy && v.UiDefinition is Com.Velmorant.Core.Frontend.Ui.UiViewType { LayerType: not Com.Velmorant.Core.Frontend.Ui.LayerType.Hud })
                .Select(v => ((Com.Velmorant.Core.Frontend.Ui.UiViewType)v.UiDefinition!).Name + " " + v.CurrentState)
            : [];
        var states = global::Game.Services.Service.Instance?.GameStateMachineService?.StateChart?.Handler.GetTriggerableStatesAsString();
        return "Shown: " + string.Join(", ", shown) + "\nChart states: " + states;
    }
}
