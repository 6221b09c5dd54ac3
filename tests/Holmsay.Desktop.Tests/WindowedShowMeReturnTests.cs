using System.Numerics;
using Game.Services;
using Game.Views.UI.Settings;
using Holmsay.Engine.Raylib.Tests;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// Guide-me-to on the home stage as a quest's "Show me" asks for clearing the rubble: the camera glides to the rubble, and
/// neither the guidance running out nor the main HUD coming back (the settings opened and closed with the real pointer)
/// takes the rubble away from where the camera put it.
/// </summary>
public sealed class WindowedShowMeReturnTests
{
    private static readonly Modules.ZoneSimulation.Ids.EntityId ClearTheWay = new(2076825205);
    private static readonly Modules.ZoneSimulation.Ids.EntityId ClearTheRubble = new(20823732);
    private static readonly Modules.ZoneSimulation.Ids.EntityId Rubble = new(1783207222);

    [XWindowFact]
    public void AfterShowMeTheGuidedObjectStaysWhereTheCameraPutIt()
    {
        using var window = new HudWindow(drawOnlyCaptures: true);
        var camera = Service.GameWorldReference.GameCamera!;
        var rubble = Service.GameWorldReference.GetWorldReference(Rubble);
        Vector2 OnScreen() => camera.WorldToScreenPoint(rubble.Transform.Position) is var p ? new(p.X, p.Y) : default;
        Assert.True(Service.DeepLinkGuidance.GuideMeToQuestCondition(ClearTheRubble, ClearTheWay, null));
        window.StepUntil(() => Vector2.Distance(OnScreen(), new(640, 360)) < 120 && !camera.IsCurrentlyMovingToTarget, 300);
        window.Session.Step(10);
        var arrived = OnScreen();
        window.Capture("show-me-arrived.png");

        // The guidance runs out on its own clock.
        var until = DateTime.UtcNow.AddSeconds(15);
        while (DateTime.UtcNow < until && Service.DeepLinkGuidance.CurrentStateName == "ActiveGuidanceInStage")
        {
            window.Session.Step(5);
        }

        Assert.NotEqual("ActiveGuidanceInStage", Service.DeepLinkGuidance.CurrentStateName);
        window.Session.Step(60);
        var ended = OnScreen();
        Assert.True(Vector2.Distance(arrived, ended) < 4, $"the rubble moved from {arrived} to {ended} as the guidance ended");

        // A screen opened over the HUD and closed again brings the main HUD back.
        window.Click(window.Find<global::Game.Views.UI.Hud.HudSettingsButtonView>()!.OpenButton!);
        window.StepUntil(() => window.Find<SettingsView>() != null, 120);
        window.Session.Step(30);
        window.Click(window.ShownCloseButton()!);
        window.StepUntil(() => window.Find<SettingsView>() == null, 120);
        window.Session.Step(60);
        window.Capture("show-me-returned.png");
        var returned = OnScreen();
        Assert.True(Vector2.Distance(arrived, returned) < 4, $"the rubble moved from {arrived} to {returned} once the main HUD was back");
        Assert.Empty(window.Errors);
    }
}
