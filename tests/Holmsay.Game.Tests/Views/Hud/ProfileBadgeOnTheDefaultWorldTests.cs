using Game.Services;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.GameStates.Flow;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Actions.Player;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;

namespace Holmsay.Game.Tests.Views.Hud;

/// <summary>
/// The HUD's profile badge on the default world booted headless: a new avatar part (Nella's picture, which the calendar's
/// premium lane pays) lights it, and the rules' "category seen" puts it out while the HUD stays open.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class ProfileBadgeOnTheDefaultWorldTests : IDisposable
{
    private readonly BootBench _bench = new(shippedDesign: true);

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void A_new_part_lights_the_badge_and_marking_its_category_seen_puts_it_out_without_reopening()
    {
        _bench.BootToZone();
        _bench.StepUntil(() =>
        {
            Dialog.WelcomeDialog.CloseIfOpen();
            // The welcome dialog after the intro hides the HUD while it is open: the badge is read on the HUD shown after it.
            return Dialog.WelcomeDialog.Passed(_bench.Journal) && Find() != null;
        }, 900);
        var badge = Find()!.NotificationBadge!;
        var seen = 0;
        Service.MessageHub.Subscribe<ZoneAvatarCategorySeenEvent>(_ => seen++, this);
        foreach (var category in new[] { AvatarItemCategory.Image, AvatarItemCategory.Frame, AvatarItemCategory.Background })
        {
            Service.MessageHub.Publish(new ZoneMarkAvatarPartsAsSeenAction(category));
        }

        _bench.Host.StepFrames(2);
        Assert.Equal(3, seen);
        Assert.False(badge.IsVisible());

        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("AV_Image_Nella_01", out var nella));
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(nella, 1), Service.Time.GetDateTimeNow()));
        _bench.Host.StepFrames(2);
        Assert.True(badge.IsVisible(), "a new avatar part does not light the badge");

        // The profile screen marks the category it shows; the HUD stays open behind it and hears the rules.
        Service.MessageHub.Publish(new ZoneMarkAvatarPartsAsSeenAction(AvatarItemCategory.Image));
        _bench.Host.StepFrames(2);
        Assert.Equal(4, seen);
        Assert.False(badge.IsVisible());
        Assert.Contains("executed " + nameof(ZoneMarkAvatarPartsAsSeenAction), _bench.Journal);
        Service.MessageHub.UnsubscribeAll(this);
    }

    private HudProfileView? Find() => _bench.Host.Runtime.Scenes.FindAll<HudProfileView>().FirstOrDefault(c => c.Object.ActiveInHierarchy);
}
