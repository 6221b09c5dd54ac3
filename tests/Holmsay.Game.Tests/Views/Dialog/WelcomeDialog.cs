using Game.Services;
using Game.Tutorial.Timelines;
using Game.Views.UI.Dialog;
using Holmsay.Engine.Core;

namespace Holmsay.Game.Tests.Views.Dialog;

/// <summary>
/// A new game opens with the welcome dialog, then plays the intro tutorial; tests about other screens close the dialog
/// as a player would (skip, close) and fast-forward the tutorial, which frees the input again.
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

    /// <summary>The main HUD is back after the welcome dialog closed (the HUD passes through the main HUD before it) and the intro ended.</summary>
    public static bool Passed(IReadOnlyList<string> journal)
    {
        var lines = journal.ToList();
        var end = lines.LastIndexOf("dialog end DLG_Welcome_Start");
        return end >= 0 && lines.LastIndexOf("hud MainHud") > end && lines.LastIndexOf(IntroEnd) > end;
    }

    /// <summary>The main HUD is back after the welcome dialog closed; the intro may still run.</summary>
    public static bool DialogPassed(IReadOnlyList<string> journal)
    {
        var end = journal.ToList().LastIndexOf("dialog end DLG_Welcome_Start");
        return end >= 0 && journal.ToList().LastIndexOf("hud MainHud") > end;
    }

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

        if (skipIntro && Service.Instance?.CinematicService is { IsActive: true } cinematics && cinematics.IsCinematicPlaying())
        {
            Service.MessageHub.Publish(new TutorialTimeline.FastForwardCinematicAction());
        }
    }
}
