using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.UiReference;
using Game.Views.UI.Cinematic;
using Game.Views.UI.Guidance;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoard;
using Game.Views.UI.Profile;
using Game.Views.UI.Tooltip;
using Holmsay.Engine.Raylib.Tests;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The tutorial's cut-out mask over the running HUD: the screen darkens except around the board button, a click on
/// the dark part reaches nothing, a click in the hole opens the board.
/// </summary>
public sealed class WindowedCutoutMaskTests
{
    [XWindowFact]
    public void The_mask_darkens_all_but_the_board_button_and_only_the_hole_takes_clicks()
    {
        using var window = new HudWindow();
        CloseQuestTooltip(window);

        var board = window.Find<HudMergeTwoButtonView>()!.Button!;
        var avatar = window.Find<HudProfileView>()!.ProfileButton!;
        var before = window.Capture("cutout-before.png");
        var mask = OpenMaskAround(window, board);
        var after = window.Capture("cutout-board-button.png");

        var (bx, by) = HudWindow.WindowPoint(board);
        var (ax, ay) = HudWindow.WindowPoint(avatar);
        Assert.True(Brightness(after.GetPixel(bx, by)) > 0.9f * Brightness(before.GetPixel(bx, by)), $"the board button shows through the hole: {before.GetPixel(bx, by)} then {after.GetPixel(bx, by)}");
        Assert.True(Brightness(after.GetPixel(ax, ay)) < 0.5f * Brightness(before.GetPixel(ax, ay)), $"the avatar is darkened: {before.GetPixel(ax, ay)} then {after.GetPixel(ax, ay)}");
        // The stage camera may drift between the two captures, so the world is compared as a whole, not pixel by pixel.
        Assert.True(MeanBrightness(after) < 0.5f * MeanBrightness(before), $"the screen is darkened: {MeanBrightness(before)} then {MeanBrightness(after)}");

        window.Click(avatar);
        window.Session.Step(30);
        Assert.Null(window.Find<PlayerProfileScreenView>());

        window.Click(board);
        window.StepUntil(() => window.Find<MergeTwoGameView>() != null, 300);
        Service.Ui.CloseUi(mask);
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void The_guidance_marker_over_the_masked_stage_stands_over_its_object_not_at_the_screen_centre()
    {
        using var window = new HudWindow();
        CloseQuestTooltip(window);

        var board = window.Find<HudMergeTwoButtonView>()!.Button!;
        var mask = OpenMaskAround(window, board);
        var frame = window.Capture("cutout-guidance-marker.png");

        // The marker is projected onto its own screen's canvas: one left at its origin stands at the centre, over nothing.
        var (cx, cy) = (640, 325);
        var centre = frame.GetPixel(cx, cy);
        Assert.False(IsMarkerOrange(centre), $"the guidance marker's orange stands at the screen centre ({cx}, {cy}): {centre}");
        if (window.Find<GameWorldGuidancePointerView>() is { } pointer)
        {
            foreach (var marker in pointer.ActivePositionMarkers.Values)
            {
                Assert.NotEqual(Vector3.Zero, marker.Object.Transform.LocalPosition);
            }
        }

        Service.Ui.CloseUi(mask);
        Assert.Empty(window.Errors);
    }

    /// <summary>A new player's first quest tooltip closes at a tap on the stage beside it.</summary>
    private static void CloseQuestTooltip(HudWindow window)
    {
        if (window.Find<QuestInfoTooltipView>() != null)
        {
            window.Pointer.Click(950, 550, 5);
            window.StepUntil(() => window.Find<QuestInfoTooltipView>() == null, 60);
        }
    }

    private static UiViewType OpenMaskAround(HudWindow window, Holmsay.Engine.UI.Button target)
    {
        var mask = TutorialCutoutMaskView.CreateViewType();
        Service.Ui.OpenUi(mask, new TutorialCutoutMaskView.ViewData(new HighlightTarget(target.Transform), default, Vector2.Zero, new Vector2(24, 24), false));
        window.StepUntil(() => window.Find<TutorialCutoutMaskView>() != null, 60);
        window.Session.Step(10);
        return mask;
    }

    /// <summary>The marker's fill by its hue, however much the mask darkens it.</summary>
    private static bool IsMarkerOrange(Holmsay.Engine.Mathematics.Color c) => c.R > 0.15f && c.R > 1.8f * c.G && c.G > 2.5f * c.B;

    private static float Brightness(Holmsay.Engine.Mathematics.Color c) => c.R + c.G + c.B;

    /// <summary>The mean over a grid across the middle of the screen, clear of the HUD's corner buttons.</summary>
    private static float MeanBrightness(Holmsay.Engine.Rendering.Texture image)
    {
        var sum = 0f;
        var count = 0;
        for (var x = 240; x <= 1040; x += 40)
        {
            for (var y = 160; y <= 560; y += 40)
            {
                sum += Brightness(image.GetPixel(x, y));
                count++;
            }
        }

        return sum / count;
    }
}
