using System.Numerics;
using Game.Views.UI.Hud;
using Game.Views.UI.SystemScreens;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Popups;

public partial class GenericPopupView
{
    public const string InfoTemplateAddress = "GenericInfoPopupView";
    public const string HeaderTemplateAddress = "GenericHeaderPopupView";

    /// <summary>The look without header or close button: a body and the green and red buttons.</summary>
    public static SceneObject BuildInfoTemplate() => Build(InfoTemplateAddress, withHeader: false);

    /// <summary>The look with a header line and a close button in the panel's corner.</summary>
    public static SceneObject BuildHeaderTemplate() => Build(HeaderTemplateAddress, withHeader: true);

    private static SceneObject Build(string name, bool withHeader)
    {
        var (view, panel) = SystemScreenWidgets.Dialog<GenericPopupView>(name, new Vector2(920, withHeader ? 600 : 520), new Color(0, 0, 0, 0.55f));
        if (withHeader)
        {
            view.TranslatedHeaderText = SystemScreenWidgets.Text("Header", panel, "", -30, new Vector2(700, 90), 54);
            view.CloseButton = HudWidgets.Button("CloseButton", panel, new Vector2(1, 1), new Vector2(-20, -20), new Vector2(76, 76), SystemScreenWidgets.GreyColor);
            HudWidgets.Label("Label", view.CloseButton.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(76, 76), 44, TextAnchor.MiddleCenter).Text = "X";
        }

        var bodyTop = withHeader ? -120f : -40f;
        view.TranslatedBodyText = SystemScreenWidgets.Text("Body", panel, "", bodyTop, new Vector2(820, 260), 44);
        view.SimpleBodyText = SystemScreenWidgets.PlainText("PlainBody", panel, bodyTop, new Vector2(820, 260), 44);
        var row = SystemScreenWidgets.ButtonRow(panel, 40, 840);
        // The red button sits left of the green one; a row with only the green one centres it.
        (view.RedButton, view.RedButtonLocaText) = SystemScreenWidgets.TextButton("RedButton", row, "ButtonTexts.cancel", new Vector2(360, 110), SystemScreenWidgets.RedColor);
        (view.GreenButton, view.GreenButtonLocaText) = SystemScreenWidgets.TextButton("GreenButton", row, "ButtonTexts.ok", new Vector2(360, 110), SystemScreenWidgets.GreenColor);
        // The popup tells of something outside the story (a save set aside, a refused sign-in, a closed stage), so its buttons
        // take the player's answer whatever a tutorial step lets through: a new game's intro starts as the game shows, when
        // these popups come, and one whose button the step refused would hold the player with no way on.
        view.Object.Tag = Game.Services.InputRestriction.InputRestrictionService.NotInputRestrictedTag;
        return view.Object;
    }
}
