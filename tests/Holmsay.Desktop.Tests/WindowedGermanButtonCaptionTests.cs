using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Views.Dialog;
using static Holmsay.Desktop.Tests.ScreenRects;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// A new German player's welcome dialog and first quest tooltip in the program's window: the dialog's "Überspringen" and the
/// tooltip's "Zeig es mir", and the star rating screen's narrower one, each stay on one line and clear of their button's sides, drawn smaller than the button's type
/// size where the text is longer than the button.
/// </summary>
public sealed class WindowedGermanButtonCaptionTests
{
    // Window pixels of room the caption keeps on each side of its button.
    private const float Room = 4;

    [XWindowFact]
    public void German_button_captions_keep_one_line_clear_of_their_buttons_sides()
    {
        using var window = new HudWindow(storedLanguage: "de_DE", until: _ => WelcomeDialog.FindOpen() != null);
        window.StepUntil(() => WelcomeDialog.FindOpen() is { CloseButton.Object.ActiveInHierarchy: true }, 600);
        window.Session.Step(20);
        var button = WelcomeDialog.FindOpen()!.CloseButton!;
        window.Capture("german-dialog-skip.png");
        var caption = button.Object.GetComponentsInChildren<TextLabel>().Single(l => l.Object.ActiveInHierarchy);
        Assert.Equal("Überspringen", caption.Text);
        AssertFits(caption, Rect(button.Object));

        // The first quest's tooltip, which opens by itself once the dialog has gone: its "Zeig es mir" likewise.
        for (var i = 0; i < 600 && window.Find<global::Game.Views.UI.Tooltip.QuestInfoTooltipView>() == null; i++)
        {
            WelcomeDialog.CloseIfOpen();
            window.Session.Step(1);
        }

        window.Session.Step(20);
        window.Capture("german-quest-show-me.png");
        var tooltip = window.Find<global::Game.Views.UI.Tooltip.QuestInfoTooltipView>();
        Assert.NotNull(tooltip);
        var showMe = tooltip.Object.GetComponentsInChildren<TextLabel>().Where(l => l.Object.ActiveInHierarchy && l.Text == "Zeig es mir").ToList();
        Assert.NotEmpty(showMe);
        foreach (var label in showMe)
        {
            AssertFits(label, Rect(label.Object.Parent!));
        }

        // The star rating screen's quest row, as its screen builds it, shown on a canvas of its own: its narrow "Zeig es mir"
        // button.
        var holder = UiObjects.Create("StarRatingRow", active: false);
        holder.RectTransform().StretchToParent();
        holder.AddComponent<Canvas>();
        holder.AddComponent<CanvasScaler>();
        var row = global::Game.Views.UI.StageMilestones.StageStarRatingMainScreen.BuildRow(holder);
        holder.SetActive(true);
        window.Session.Step(5);
        window.Capture("german-star-rating-show-me.png");
        var rowShowMe = row.GuidanceButton!.Object.GetComponentsInChildren<TextLabel>().Single();
        Assert.Equal("Zeig es mir", rowShowMe.Text);
        AssertFits(rowShowMe, Rect(row.GuidanceButton.Object));
        holder.Destroy();
        Assert.Empty(window.Errors);
    }

    /// <summary>The caption's text, as drawn, lies on one line inside the button, <see cref="Room"/> clear of its sides.</summary>
    private static void AssertFits(TextLabel caption, (float Left, float Top, float Right, float Bottom) button)
    {
        var rect = Rect(caption.Object);
        var local = caption.RectTransform().Rect;
        var pixels = (rect.Right - rect.Left) / local.Width;
        var width = caption.PreferredWidth * pixels;
        var middle = (rect.Left + rect.Right) / 2;
        Assert.True(caption.PreferredHeight <= local.Height + 0.5f, $"\"{caption.Text}\" wraps to {caption.PreferredHeight:F0} of its {local.Height:F0}");
        Assert.True(middle - (width / 2) >= button.Left + Room && middle + (width / 2) <= button.Right - Room,
            $"\"{caption.Text}\" is drawn {width:F0} px wide about {middle:F0}, in a button from {button.Left:F0} to {button.Right:F0}");
    }
}
