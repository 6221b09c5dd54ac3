using Game.Localization;
using Game.Services;
using Game.Services.Localization;
using Game.Services.Simulation;
using Modules.GameEnums;

namespace Game.Views.UI.Events;

/// <summary>The base of live-event end popups: a banner naming the event.</summary>
/// <remarks>
/// The banner is filled once, when the screen has opened. Without a name of its own the event is named by its kind's name
/// ("Bingo is over"), and only a kind without one by "Events.Names.Fallback".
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
        // The event configurations carry no names of their own: each end popup still says which event ended.
        var kindKey = "ZoneKey." + Modules.ZoneSimulation.DataUtils.GameEnum.GetName(EventType);
        var text = key.Length > 0 && Loca.HasKey(key) ? Loca.GetText(key) : Loca.HasKey(kindKey) ? Loca.GetText(kindKey) : Loca.GetText(FallbackLocaKey);
        (BannerText ?? throw new InvalidOperationException(GetType().Name + " has no banner text")).SetParameters(text);
    }
}
