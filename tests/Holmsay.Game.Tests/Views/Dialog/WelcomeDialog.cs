using Game.Views.UI.Dialog;
using Holmsay.Engine.Core;

namespace Holmsay.Game.Tests.Views.Dialog;

/// <summary>A new game opens with the welcome dialog; tests about other screens close it as a player would (skip, close).</summary>
public static class WelcomeDialog
{
    public static DialogScreenView? FindOpen()
    {
        if (EngineRuntime.CurrentOrNull?.Scenes is not { } scenes)
        {
            return null;
        }

        return scenes.LoadedScenes.Append(scenes.Persistent).SelectMany(s => s.RootObjects)
            .SelectMany(o => o.GetComponentsInChildren<DialogScreenView>())
            .FirstOrDefault(v => v.Object.ActiveInHierarchy && v.CurrentState == Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened);
    }

    /// <summary>The main HUD is back after the welcome dialog closed (the HUD passes through the main HUD before it).</summary>
    public static bool Passed(IReadOnlyList<string> journal)
    {
        var end = journal.ToList().LastIndexOf("dialog end DLG_Welcome_Start");
        return end >= 0 && journal.ToList().LastIndexOf("hud MainHud") > end;
    }

    public static void CloseIfOpen()
    {
        if (FindOpen() is { } dialog)
        {
            dialog.OnClosePressed();
            dialog.OnClosePressed();
        }
    }
}
