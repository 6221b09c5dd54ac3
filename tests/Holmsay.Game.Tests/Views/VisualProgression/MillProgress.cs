using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.LevelUp;
using Game.Views.UI.RatingApp;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.Views.Dialog;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.VisualProgression;

/// <summary>
/// Brings the shipped mill to its play-stage step the short way: coins granted, each step and sub-step performed as
/// its finished upgrade sequence performs it, the dialogs, level-up screens and the rating prompt on the way closed as a player would.
/// </summary>
public static class MillProgress
{
    public static readonly EntityId Mill = new(1467446766);

    public static bool IsAtPlayStage() =>
        Service.ZoneInfo.GameDesign.TryFindInteractionStep(Service.ZoneInfo.Player.StageObjectInfo.GetCurrentInteractionStepId(Mill), out var step)
        && step is VisualProgressionPlayStageInteractionStepConfig;

    /// <summary>Steps until the mill waits at its play-stage step with nothing open over the HUD; false when it did not get there.</summary>
    public static bool ToPlayStage(Action step, int maxFramesPerStep = 600)
    {
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 5000),
            Service.Time.GetDateTimeNow()));
        for (var round = 0; round < 12 && !IsAtPlayStage(); round++)
        {
            var before = Position();
            Service.MessageHub.Publish(new ZoneTriggerStageObjectInteractionAction(Mill));
            for (var i = 0; i < maxFramesPerStep && Position() == before; i++)
            {
                CloseWhatIsOpen();
                step();
            }

            if (Position() == before)
            {
                return false;
            }
        }

        // What the last step opened (its dialog, a level-up) is closed; the HUD is left alone for a while after.
        var quiet = 0;
        for (var i = 0; i < maxFramesPerStep && quiet < 60; i++)
        {
            quiet = CloseWhatIsOpen() ? 0 : quiet + 1;
            step();
        }

        return IsAtPlayStage();
    }

    private static List<global::Game.Views.UI.GameUiView> OpenScreens()
    {
        if (EngineRuntime.CurrentOrNull?.Scenes is not { } scenes)
        {
            return [];
        }

        return scenes.FindAll<global::Game.Views.UI.GameUiView>()
            .Where(v => v is LevelUpScreenView or RatingAppStoreScreenView && v.Object.ActiveInHierarchy && v.CurrentState == UiPresenter.State.Opened)
            .ToList();
    }

    private static (EntityId Step, int SubStep) Position() =>
        (Service.ZoneInfo.Player.StageObjectInfo.GetCurrentInteractionStepId(Mill), Service.ZoneInfo.Player.StageObjectInfo.GetInteractionSubStep(Mill));

    /// <summary>Closes an open dialog, level-up screen or rating prompt as a player would; whether one was open.</summary>
    public static bool CloseWhatIsOpen()
    {
        var closed = false;
        if (WelcomeDialog.FindOpen() is { } dialog)
        {
            dialog.OnClosePressed();
            dialog.OnClosePressed();
            closed = true;
        }

        // The level-ups on the way, and at level 3 the rating prompt, closed as the back button closes them.
        foreach (var screen in OpenScreens())
        {
            screen.CloseView();
            closed = true;
        }

        return closed;
    }
}
