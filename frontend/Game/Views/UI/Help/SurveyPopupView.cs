using System.Numerics;
using Game.Services;
using Game.Views.UI.SystemScreens;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Help;

/// <summary>Invites the player to an outside survey; the survey counts as seen once the popup closes, whether or not the link was used.</summary>
/// <remarks>The address opens only through the engine's checked opener (web and mail addresses).</remarks>
public class SurveyPopupView : GameUiView
{
    public const string TemplateAddress = "SurveyPopupView";
    public const string HeadlineKey = "ui.survey.headline";
    public const string TextKey = "ui.survey.text";
    public const string ButtonKey = "ui.survey.button";
    public const string DefaultSurveyUrl = "https://holmsay.example/survey";

    public Button? SurveyLinkButton { get; set; }
    public Button? CloseButton { get; set; }
    public string SurveyURL { get; set; } = DefaultSurveyUrl;

    /// <summary>Marks the survey seen; the main HUD service's when none is given.</summary>
    public Action? SetSurveySeen { get; set; }

    public Action<string>? OpenUrl { get; set; }

    public override void OnLoaded()
    {
        SurveyLinkButton?.OnClick.AddListener(OpenSurvey);
        CloseButton?.OnClick.AddListener(CloseView);
    }

    public void OpenSurvey()
    {
        SystemScreenAccountLine.OpenChecked(SurveyURL, OpenUrl);
        CloseView();
    }

    public override void OnClosed()
    {
        base.OnClosed();
        (SetSurveySeen ?? (() => Service.Instance?.MainHudService?.SetRetentionTestSurveySeen()))();
    }

    public static SceneObject BuildTemplate()
    {
        var (view, panel) = SystemScreenWidgets.Dialog<SurveyPopupView>(TemplateAddress, new Vector2(920, 560), new Color(0, 0, 0, 0.55f));
        SystemScreenWidgets.Text("Headline", panel, HeadlineKey, -30, new Vector2(840, 90), 54);
        SystemScreenWidgets.Text("Text", panel, TextKey, -140, new Vector2(840, 240), 44);
        var row = SystemScreenWidgets.ButtonRow(panel, 40, 840);
        (view.CloseButton, _) = SystemScreenWidgets.TextButton("CloseButton", row, "ButtonTexts.close", new Vector2(360, 110), SystemScreenWidgets.GreyColor);
        (view.SurveyLinkButton, _) = SystemScreenWidgets.TextButton("SurveyLinkButton", row, ButtonKey, new Vector2(360, 110), SystemScreenWidgets.GreenColor);
        return view.Object;
    }
}
