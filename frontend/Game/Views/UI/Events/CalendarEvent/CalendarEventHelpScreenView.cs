using Game.Services;
using Game.Views.UI.Utils;
using Holmsay.Engine.UI;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Events.CalendarEvent;

/// <summary>Every reward the calendar can pay, in the free, premium and special lists, and the premium-lane purchase.</summary>
/// <remarks>
/// Without an active calendar it closes at once. The premium lane's avatars are listed as special rewards. With the lane
/// unlocked the buy button is hidden and its state left alone; an unlock while open closes the screen.
/// </remarks>
public class CalendarEventHelpScreenView : GameUiView
{
    public const string TemplateAddress = "CalendarEventHelpScreen";

    public UiPooledItemsHandler? FreeRewardItems { get; set; }
    public UiPooledItemsHandler? PremiumRewardItems { get; set; }
    public UiPooledItemsHandler? SpecialRewardItems { get; set; }
    public CalendarEventPremiumShopOfferButtonView? UnlockPremiumButton { get; set; }
    public List<Button> CloseButtons { get; set; } = [];

    /// <summary>None = the locator's.</summary>
    public IZoneCalendarEventInfo? Rules { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    private IZoneCalendarEventInfo Info => Rules ?? Service.ZoneInfo.Player.CalendarEventInfo;

    public override void OnLoaded()
    {
        foreach (var button in CloseButtons)
        {
            button.OnClick.AddListener(CloseView);
        }
    }

    public override void OnOpeningView()
    {
        base.OnOpeningView();
        if (!Info.TryGetActiveEventConfig(out ZoneCalendarEventConfig config))
        {
            this.CloseAtOnce();
            return;
        }

        (Hub ?? Service.MessageHub).Subscribe<ZoneCalendarEventPremiumLaneUnlockedEvent>(_ => CloseView(), this);
        var (free, premium, special) = CalendarEventRewardLists.Build(config);
        Fill(FreeRewardItems, free);
        Fill(PremiumRewardItems, premium);
        Fill(SpecialRewardItems, special);
        var unlocked = Info.IsPremiumLaneUnlocked();
        UnlockPremiumButton?.Object.SetActive(!unlocked);
        if (!unlocked)
        {
            UnlockPremiumButton?.UpdateOfferButtonState(config.PremiumLaneOfferId);
        }
    }

    private static void Fill(UiPooledItemsHandler? pool, List<ZoneIntData> rewards) => EventEndScreenLayout.FillRewards(pool, rewards);
}
