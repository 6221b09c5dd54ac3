using Game.Localization;
using Game.Services;
using Game.Services.Localization;
using Game.Services.Simulation;
using Modules.GameEnums;

namespace Game.Views.UI.Events;

/// <summary>The base of live-event end popups: a banner naming the event.</summary>
/// <remarks>
/// The banner is filled once, when the screen has opened. Without a name of its own (no active event, no stage meta
/// configuration for it, or a name key without a text) the event is named by "Events.Names.Fallback", never the raw key.
/// </remarks>
public abstract class AbstractEventEndScreenView : GameUiView
{
    public const string FallbackLocaKey = "Events.Names.Fallback";

    /// <summary>One parameter: the event's name. Required.</summary>
    public LocalizedText? BannerText { get; set; }

    /// <summary>None = the locator's.</summary>
    public IInfoService? InfoService { get; set; }

    public abstract ZoneTypeNames.Key EventType { get; }

    protected IInfoService Info => InfoService ?? Service.ZoneInfo;

    protected AbstractEventEndScreenView()
    {
    }

    public override void OnOpenedView() => DisplayBannerText();

    protected void DisplayBannerText()
    {
        var key = EventLocaHelper.NameKey(Info, EventType);
        var text = key.Length > 0 && Loca.HasKey(key) ? Loca.GetText(key) : Loca.GetText(FallbackLocaKey);
        (BannerText ?? throw new InvalidOperationException(GetType().Name + " has no banner text")).SetParameters(text);
    }
}
