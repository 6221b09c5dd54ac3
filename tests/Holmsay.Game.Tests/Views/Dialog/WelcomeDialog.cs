using Game.Services;
using Game.Tutorial.Timelines;
using Game.Views.UI.Dialog;
using Holmsay.Engine.Core;

namespace Holmsay.Game.Tests.Views.Dialog;

/// <summary>
/// A new game opens with the intro tutorial, and the welcome dialog follows once the intro has ended; tests about other
/// screens fast-forward the tutorial, which frees the input again, and close the dialog as a player would (skip, close).
/// </summary>
public static class WelcomeDialog
{
    public static DialogScreenView? FindOpen()
    {
        if (EngineRuntime.CurrentOrNull?.Scenes is not { } scenes)
        {
            return null;
        }

        return scenes.FindAll<DialogScreenView>()
            .FirstOrDefault(v => v.Object.ActiveInHierarchy && v.CurrentState == Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened);
    }

    /// <summary>
    /// The intro ended and the welcome dialog after it ended: the new game's opening is over. What opens next (the main HUD,
    /// or a popup due that the player meets first, such as a running event's start popup) is the caller's to handle.
    /// </summary>
    public static bool Passed(IReadOnlyList<string> journal)
    {
        var lines = journal.ToList();
        var intro = lines.LastIndexOf(IntroEnd);
        return intro >= 0 && lines.LastIndexOf(WelcomeEnd) > intro;
    }

    /// <summary>The intro runs over the main HUD: its first step waits for the player, the welcome dialog for its end.</summary>
    public static bool IntroPlaying(IReadOnlyList<string> journal)
    {
        var lines = journal.ToList();
        var start = lines.LastIndexOf(IntroStart);
        return start >= 0 && lines.LastIndexOf("hud MainHud") > start && lines.LastIndexOf(IntroEnd) < start;
    }

    public const string IntroStart = "cinematic start GameIntroCinematic";

    public const string WelcomeStart = "dialog start DLG_Welcome_Start";

    public const string WelcomeEnd = "dialog end DLG_Welcome_Start";

    public const string IntroEnd = "cinematic end GameIntroCinematic";

    /// <summary>Steps until a dialog opens and closes it as a player would (skip, close); the dialog's type, or none when none opened.</summary>
    public static Modules.GameEnums.ZoneTypeNames.Key CloseNext(Action step, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (FindOpen() is { ActiveDialog: { } active } dialog)
            {
                dialog.OnClosePressed();
                dialog.OnClosePressed();
                return active.DialogConfig.Dialog;
            }

            step();
        }

        return Modules.GameEnums.ZoneTypeNames.Key.None;
    }

    /// <summary>Closes the welcome dialog when it is open and fast-forwards the intro tutorial while it plays.</summary>
    public static void CloseIfOpen() => CloseIfOpen(skipIntro: true);

    public static void CloseIfOpen(bool skipIntro)
    {
        if (FindOpen() is { } dialog)
        {
            dialog.OnClosePressed();
            dialog.OnClosePressed();
        }

        if (skipIntro)
        {
            SkipIntro();
        }
    }

    /// <summary>Fast-forwards the intro tutorial while it plays.</summary>
    public static void SkipIntro()
    {
        if (Service.Instance?.CinematicService is { IsActive: true } cinematics && cinematics.IsCinematicPlaying())
        {
            Service.MessageHub.Publish(new TutorialTimeline.FastForwardCinematicAction());
        }
    }
}
