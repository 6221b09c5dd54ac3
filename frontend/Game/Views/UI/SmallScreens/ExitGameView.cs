/*
 * Builds and runs the dialog that asks before leaving. BuildTemplate assembles the object tree and
 * stores the three buttons in the view's properties; OnLoaded attaches the click listeners to
 * them, so a button assigned after that call stays without one. Cancel and the corner button both
 * lead to CloseView, while the quit button goes through CloseApp. OnUnloaded takes the same
 * listeners off again before the base class unloads.
 */
using System.Numerics;
using Game.Views.UI.Hud;
using Game.Views.UI.Rewards;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Game.Views.UI.SmallScreens;

/// <summary>The dialog that asks before leaving the game: quit, or stay.</summary>
/// <remarks>On the desktop quitting closes the dialog and ends the window's loop, which pauses and then quits as a window close does.</remarks>
public class ExitGameView : GameUiView
{
    public const string TemplateAddress = "ExitGameView";
    public const string QuestionKey = "ExitGame.question";

    public Button? CloseAppButton { get; set; }
    public Button? CancelButton { get; set; }
    public Button? CloseButton { get; set; }

    /// <summary>Ends the program; the engine's quit request when none is given.</summary>
    public Action? Quit { get; set; }

    public override void OnLoaded()
    {
        CloseButton?.OnClick.AddListener(CloseView);
        CancelButton?.OnClick.AddListener(CloseView);
        CloseAppButton?.OnClick.AddListener(CloseApp);
    }

    public override void OnUnloaded()
    {
        CloseButton?.OnClick.RemoveListener(CloseView);
        CancelButton?.OnClick.RemoveListener(CloseView);
        CloseAppButton?.OnClick.RemoveListener(CloseApp);
        base.OnUnloaded();
    }

    public void CloseApp()
    {
        // The dialog is told to close before the quit call runs. With no Quit action and no
        // current engine runtime, the fallback does nothing, so only the dialog closes.
        CloseView();
        (Quit ?? (() => EngineRuntime.CurrentOrNull?.RequestQuit()))();
    }

    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<ExitGameView>(TemplateAddress);
        var root = view.Object;
        HudWidgets.Panel("Shade", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000, 4000), new Color(0, 0, 0, 0.5f));
        var panel = HudWidgets.Panel("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 420), RewardScreenView.PanelColor).Object;
        var question = HudWidgets.LocalizedLabel("Question", panel, QuestionKey, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(740, 160), 40, TextAnchor.MiddleCenter);
        question.Label!.Color = RewardScreenView.InkColor;
        question.Label.WordWrap = true;
        // Both lower buttons are 280 wide and their positions lie 320 apart (-160 and 160), which
        // leaves a gap of 40. Widening either one or its label means moving both.
        view.CloseAppButton = HudWidgets.Button("CloseAppButton", panel, new Vector2(0.5f, 0), new Vector2(-160, 30), new Vector2(280, 90), HudWidgets.Red);
        HudWidgets.LocalizedLabel("Label", view.CloseAppButton.Object, "ExitGame.quit", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280, 90), 34, TextAnchor.MiddleCenter);
        view.CancelButton = HudWidgets.Button("CancelButton", panel, new Vector2(0.5f, 0), new Vector2(160, 30), new Vector2(280, 90), HudWidgets.BarColor);
        HudWidgets.LocalizedLabel("Label", view.CancelButton.Object, "ButtonTexts.cancel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280, 90), 34, TextAnchor.MiddleCenter);
        // Positive offsets from the top right corner shift this button 24 units right and up, so
        // it juts out over the panel's edge.
        view.CloseButton = HudWidgets.Button("CloseButton", panel, new Vector2(1, 1), new Vector2(24, 24), new Vector2(72, 72), HudWidgets.Red);
        HudWidgets.Label("X", view.CloseButton.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(72, 72), 44, TextAnchor.MiddleCenter).Text = "X";
        return root;
    }
}
