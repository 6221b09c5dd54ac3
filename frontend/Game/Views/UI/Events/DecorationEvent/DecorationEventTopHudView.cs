/*
 * Fills the decoration stage's top HUD from the active event's config each time it opens.
 * OnOpeningView writes the event's name, currency type and milestone record into the parts that
 * DecorationEventTemplates.BuildTopHud assigned, skipping a part that is missing, and calls the
 * base opening last. The help button works apart from this: a click publishes a command to open
 * the help screen.
 */
using Com.Velmorant.Core.Frontend.Logger;
using Game.Localization;
using Game.Services;
using Game.Views.UI.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.DecorationEvent;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Game.Views.UI.Events.DecorationEvent;

/// <summary>The top HUD on the decoration stage: the event's name, its milestone track, its currency bar and its help button.</summary>
/// <remarks>Without a joined event it closes at once; an event without its milestone record is logged and shows no track.</remarks>
public class DecorationEventTopHudView : GameUiView
{
    public const string TemplateAddress = "DecorationEventTopHud";
    public const string DescriptorName = "mainHudDecorationEventTopHudViewType";

    public LocalizedText? StageNameText { get; set; }
    public DecorationEventProgressHudView? ProgressHudView { get; set; }
    public DecorationEventHudCurrencyView? CurrencyView { get; set; }
    public Holmsay.Engine.UI.Button? HelpButton { get; set; }
    public Com.Velmorant.Core.Frontend.Ui.UiViewType? HelpScreenViewType { get; set; }

    /// <summary>None = the locator's.</summary>
    public Modules.Services.MessageHub.MessageHub? Hub { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneDecorationEventInfo? Rules { get; set; }

    /// <summary>The design's milestone records; none = the running simulation's.</summary>
    public IZoneListReadAccess<ZoneMilestoneRewardConfig, ZoneTypeNames.Key>? MilestoneConfigs { get; set; }

    public override void OnLoaded()
    {
        base.OnLoaded();
        // Hooked on loading, as doing it in OnOpeningView would add another listener at each
        // opening.
        HelpButton?.OnClick.AddListener(OnHelpButtonClick);
    }

    public void OnHelpButtonClick()
    {
        if (HelpScreenViewType != null)
        {
            (Hub ?? Service.MessageHub).Publish(new Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand(HelpScreenViewType, null));
        }
    }

    public override void OnOpeningView()
    {
        // The config is read through the adapter interface, so rules that do not implement it
        // count as having no active event.
        if ((Rules ?? Service.ZoneInfo.Player.DecorationEventInfo) is not IZoneEventAdapterInfo<ZoneDecorationEventConfig> adapter || !adapter.TryGetActiveEventConfig(out var config))
        {
            this.CloseAtOnce();
            // Returns before the base opening, which is not run for a HUD that closes at once.
            return;
        }

        if (StageNameText != null)
        {
            StageNameText.Key = UiLoca.LocaName(config.ZoneType);
        }

        if (CurrencyView?.CurrencyBarHudView is { } bar)
        {
            // Bar, image and fly-in target each hold the currency type, so all three must change
            // together.
            bar.CurrencyKey = config.EventCurrencyType;
            if (bar.CurrencyImage != null)
            {
                bar.CurrencyImage.ZoneType = config.EventCurrencyType;
            }

            if (bar.ResourceAnimationTarget != null)
            {
                bar.ResourceAnimationTarget.SubTypes = [config.EventCurrencyType];
            }

            CurrencyView.Object.SetActive(true);
        }

        if (ProgressHudView != null)
        {
            // Looked up by the event's own type; the progress points type is only passed on to the
            // track.
            if ((MilestoneConfigs ?? Service.ZoneInfo.GameDesign.MilestoneRewardConfigs).TryGet(config.ZoneType, out var record))
            {
                // Switched on again in case an earlier opening hid it for want of a record.
                ProgressHudView.Object.SetActive(true);
                ProgressHudView.Initialize(config.ProgressPointsType, record);
            }
            else
            {
                CoreLogger.Error(ClientLoggerCategory.Client_UI, "The decoration event " + config.ZoneType + " has no milestone reward record.", this);
                // Only the track is dropped; the rest of the HUD still opens.
                ProgressHudView.Object.SetActive(false);
            }
        }

        base.OnOpeningView();
    }
}
