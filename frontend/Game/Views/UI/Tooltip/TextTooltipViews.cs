using System.Globalization;
using Game.GameStates.FtdUiStates;
using Game.Localization;
using Game.Markers;
using Game.Services.Guidance;
using Game.Services.Tooltip;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Utils;

namespace Game.Views.UI.Tooltip;

/// <summary>One text whose key is the extra data's <see cref="TranslationKey"/>.</summary>
public class GenericTooltipView : TooltipView
{
    public LocalizedText? Text { get; set; }

    public override void SetInitialData(TooltipData data)
    {
        if (data?.ToolTipAdditionalData is TranslationKey key && Text != null)
        {
            Text.Key = key.Key;
        }

        base.SetInitialData(data!);
    }
}

/// <summary>
/// A zone type's name, description and hint, with optional parameters, another hint key, or a milestone's
/// quest progress with its own description and headline; the description and the hint show only when their keys exist
/// (a milestone's own description always, unless it asks to hide the description).
/// </summary>
public class GenericHeaderTooltipView : TooltipView
{
    public LocalizedText? Headline { get; set; }
    public LocalizedText? Description { get; set; }
    public LocalizedText? Hint { get; set; }
    public TextLabel? ExtraText { get; set; }

    public override void SetInitialData(TooltipData data)
    {
        if (data != null)
        {
            Fill(data);
        }

        base.SetInitialData(data!);
    }

    private void Fill(TooltipData data)
    {
        Headline?.Set(UiLoca.LocaName(data.ZoneType));
        Description?.Set(UiLoca.LocaDescription(data.ZoneType));
        Hint?.Set(UiLoca.LocaHint(data.ZoneType));
        ExtraText?.Object.SetActive(false);
        switch (data.ToolTipAdditionalData)
        {
            case GenericHeaderTooltipViewData header:
                Headline?.SetParameters(header.HeadlineParameter ?? "");
                Description?.SetParameters(header.DescriptionParameter ?? "");
                if (!string.IsNullOrEmpty(header.HintLocaKey))
                {
                    Hint?.Set(header.HintLocaKey, header.HintParameter ?? "");
                }

                break;
            case MilestoneTooltipViewData milestone:
                if (ExtraText != null)
                {
                    ExtraText.Object.SetActive(true);
                    ExtraText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", milestone.ProgressQuestCount, milestone.RequiredQuestCount);
                }

                if (!string.IsNullOrEmpty(milestone.OverrideHeading))
                {
                    Headline?.SetText(milestone.OverrideHeading);
                }

                if (!string.IsNullOrEmpty(milestone.Description))
                {
                    Description?.SetText(milestone.Description);
                }

                break;
            default:
                Headline?.SetParameters(null);
                Description?.SetParameters(null);
                break;
        }

        if (Description != null)
        {
            var hidden = data.ToolTipAdditionalData is MilestoneTooltipViewData { HideDescription: true };
            Description.Object.SetActive(!hidden && (Description.ReadyText is { Length: > 0 } || (Description.Key is { } key && UiTexts.Instance.IsValidKey(key))));
        }

        // Most types have no hint; a missing key would show the player its placeholder text.
        if (Hint != null)
        {
            Hint.Object.SetActive(Hint.Key is { } hint && UiTexts.Instance.IsValidKey(hint));
        }
    }
}

/// <summary>Texts that were localized already.</summary>
public sealed record TooltipPreLocalizedTextData(string? HeadlineText, string? DescriptionText);

/// <summary>A headline and a description given as ready text; an empty one hides its element.</summary>
public class PreLocalizedHeaderTooltipView : TooltipView
{
    public TextLabel? Headline { get; set; }
    public TextLabel? Description { get; set; }

    public override void SetInitialData(TooltipData data)
    {
        var texts = data?.ToolTipAdditionalData as TooltipPreLocalizedTextData;
        Show(Headline, texts?.HeadlineText);
        Show(Description, texts?.DescriptionText);
        base.SetInitialData(data!);
    }

    private static void Show(TextLabel? label, string? text)
    {
        if (label == null)
        {
            return;
        }

        label.Object.SetActive(!string.IsNullOrEmpty(text));
        label.Text = text ?? "";
    }
}

/// <summary>A zone type's name and description with a button that guides to it.</summary>
public class GenericGuidanceTooltipView : TooltipView
{
    public LocalizedText? Headline { get; set; }
    public LocalizedText? Description { get; set; }
    public Button? GuidanceButton { get; set; }
    public IDeepLinkGuidanceService? Guidance { get; set; }

    public override void SetInitialData(TooltipData data)
    {
        if (data != null)
        {
            Headline?.Set(UiLoca.LocaName(data.ZoneType));
            Description?.Set(UiLoca.LocaDescription(data.ZoneType));
            GuidanceButton?.OnClick.RemoveAllListeners();
            GuidanceButton?.OnClick.AddListener(() => Guide(data));
        }

        base.SetInitialData(data!);
    }

    private void Guide(TooltipData data)
    {
        var hub = Game.Services.Service.MessageHub;
        hub.Publish(new HideTooltipAction());
        if ((Guidance ?? DeepLinkGuidanceService.Running)?.GuideMeTo(data.ZoneType, data.Target) == true)
        {
            hub.Publish(new UiHudStateEvents.ReturnToMainHudScreenCommand());
            CloseView();
        }
    }
}

/// <summary>What a screen-transition tooltip says and which screen its button opens.</summary>
public sealed record ScreenTransitionTooltipUiData(
    string? HeadlineLocaKey, string? DescriptionLocaKey, object[]? DescriptionLocaKeyArgs,
    Com.Velmorant.Core.Frontend.Ui.UiViewType? UiViewType, Com.Velmorant.Core.Frontend.Ui.IUiData? ScreenSwitchUiData);

/// <summary>A headline and a description with a button that switches to another screen.</summary>
public class ScreenTransitionTooltipView : TooltipView
{
    public const string MissingDataError = "Could not open Tooltip for screen guidance. UiViewType is null.";

    private readonly LocalLogger _logger = new(ClientLoggerCategory.Client_UI);

    public LocalizedText? Headline { get; set; }
    public LocalizedText? Description { get; set; }
    public Button? GuidanceButton { get; set; }

    public override void SetInitialData(TooltipData data)
    {
        // Without a screen to switch to the button could only fail.
        if (data?.ToolTipAdditionalData is not ScreenTransitionTooltipUiData { UiViewType: { } target } screen)
        {
            _logger.Error(MissingDataError);
            Game.Services.Service.MessageHub.Publish(new HideTooltipAction());
            return;
        }

        GuidanceButton?.OnClick.RemoveAllListeners();
        GuidanceButton?.OnClick.AddListener(() =>
        {
            var hub = Game.Services.Service.MessageHub;
            hub.Publish(new HideTooltipAction());
            hub.Publish(new UiHudStateEvents.OpenUiCommand(target, screen.ScreenSwitchUiData));
        });
        Headline?.Set(screen.HeadlineLocaKey);
        Description?.Set(screen.DescriptionLocaKey, screen.DescriptionLocaKeyArgs);
        base.SetInitialData(data);
    }
}
