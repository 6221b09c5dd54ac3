using Game.Services;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;

namespace Holmsay.Desktop.Tests;

/// <summary>The producer multiplier's introduction in the real window, met as the level-up that unlocks it is confirmed on the open board.</summary>
public sealed class WindowedMultiplierIntroductionTests
{
    [XWindowFact]
    public void TheLevelUpOnTheOpenBoardShowsTheIntroductionAndItsButtonClosesIt()
    {
        using var window = new BoardWindow();
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.CharacterXp, 100000), Service.Time.GetDateTimeNow()));
        Service.MessageHub.Publish(new ZoneConfirmLevelUpAction(2));
        window.StepUntil(() => Find(window) != null, 600);
        window.Session.Step(40);
        var screen = Find(window) ?? throw new InvalidOperationException("The introduction did not open.");
        window.Capture("multiplier-introduction.png");

        window.Click(window.WindowPoint(screen.ConfirmButton!.RectTransform()));
        window.StepUntil(() => Find(window) == null, 300);
        window.Settle();
        window.Capture("multiplier-introduction-closed.png");

        Assert.Null(Find(window));
        Assert.Empty(window.Errors);
    }

    private static MergeTwoMergeMultiplierIntroductionScreenView? Find(BoardWindow window)
    {
        var scenes = window.Session.Runtime.Scenes;
        return scenes.FindAll<MergeTwoMergeMultiplierIntroductionScreenView>().FirstOrDefault(v => v.Object.ActiveInHierarchy);
    }
}
