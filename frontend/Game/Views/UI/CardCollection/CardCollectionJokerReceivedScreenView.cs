using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Views.UI.Events;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.CardCollection;

namespace Game.Views.UI.CardCollection;

/// <summary>Announces the oldest joker not shown yet and marks it seen; its button leads on to the reminder screen.</summary>
/// <remarks>
/// The joker is taken as the screen starts opening (its data is not used, and the UI layer hands data over after the opened
/// step when there is no open animation); without an unseen joker the screen closes. Only that one joker is marked: a second
/// unseen one brings the popup again through the HUD's choice.
/// </remarks>
public class CardCollectionJokerReceivedScreenView : CardCollectionScreenView
{
    public const string TemplateAddress = "CardCollectionJokerReceivedScreen";
    public const string ReminderDescriptorName = "CardCollectionJokerReminderScreenViewType";

    private ZoneTypeNames.Key _jokerType;

    public ZoneTypeImage? JokerCardImage { get; set; }
    public UiViewType? JokerReminderScreen { get; set; }
    public Button? CloseButton { get; set; }
    public Button? ContinueButton { get; set; }

    public ZoneTypeNames.Key JokerType => _jokerType;

    public override void OnLoaded()
    {
        CloseButton?.OnClick.AddListener(CloseView);
        ContinueButton?.OnClick.AddListener(() =>
        {
            if (Descriptor(JokerReminderScreen, ReminderDescriptorName) is { } reminder)
            {
                Messages.Publish(new UiHudStateEvents.OpenUiCommand(reminder, null));
            }
        });
    }

    public override void OnOpeningView()
    {
        var unseen = Info.HasActiveEvent() ? Info.GetUnseenJokers() : [];
        if (unseen.Count == 0)
        {
            _jokerType = ZoneTypeNames.Key.None;
            this.CloseAtOnce();
            return;
        }

        _jokerType = unseen[0];
        if (JokerCardImage != null)
        {
            JokerCardImage.ZoneType = _jokerType;
        }
    }

    public override void OnOpenedView()
    {
        if (!Info.HasActiveEvent() || _jokerType == ZoneTypeNames.Key.None)
        {
            this.CloseAtOnce();
            return;
        }

        Messages.Publish(new ZoneCardCollectionMarkJokerAsSeenAction(_jokerType));
    }
}
