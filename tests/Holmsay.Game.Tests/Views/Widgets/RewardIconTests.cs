/*
 * Checks how a reward icon derives its frames, info marker and tooltip from the archetype of a
 * zone type, and how it prints amounts. The constructor registers an archetype mapping and a
 * static avatar lookup for the keys below, and Dispose sets the static state back to null, so
 * nothing leaks into the next test. RewardIcon builds a fully wired icon whose tooltip views can
 * be told apart by name; a test then sets a type or an amount and reads the child objects back.
 * The last test wires a smaller icon by hand, because it covers a different component.
 */
using Game.Services.Tooltip;
using Game.Views.UI.Tooltip;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Services.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Info;
using ZoneTypeImage = Game.Views.UI.ZoneTypeImage;

namespace Holmsay.Game.Tests.Views.Widgets;

[Collection(SpineCollection.Name)]
public sealed class RewardIconTests : IDisposable
{
    private const ZoneTypeNames.Key Chest = ZoneTypeNames.Key.UIMergeBoardItem;
    private const ZoneTypeNames.Key Pack = ZoneTypeNames.Key.PGB001_C01_01;
    private const ZoneTypeNames.Key Plank = ZoneTypeNames.Key.Plank;
    private const ZoneTypeNames.Key Face = ZoneTypeNames.Key.FaceStandard;
    private const ZoneTypeNames.Key Frame = ZoneTypeNames.Key.OutfitStandard;
    private const ZoneTypeNames.Key Backdrop = ZoneTypeNames.Key.HairStyleStandard;
    private const ZoneTypeNames.Key UnknownAvatar = ZoneTypeNames.Key.HairColor_Natural_06;

    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before the lookups
    /// are filled and before a test creates its first scene object.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public RewardIconTests()
    {
        new ZoneEnumsMapping
        {
            ArchetypeEntries =
            [
                new() { ZoneType = ZoneArchetype.WeightedRewardsContainer, Keys = [Chest] },
                new() { ZoneType = ZoneArchetype.CardCollectionPackType, Keys = [Pack] },
                new() { ZoneType = ZoneArchetype.AvatarType, Keys = [Face, Frame, Backdrop, UnknownAvatar] },
            ],
        }.Initialize();
        // UnknownAvatar is mapped as an avatar above but falls through to null here. That
        // combination, an avatar archetype without a config, is what the error test needs.
        RewardImageWithTooltip.AvatarConfigLookup = type => type switch
        {
            Face => new ZoneAvatarConfig { ZoneType = Face, Category = AvatarItemCategory.Image },
            Frame => new ZoneAvatarConfig { ZoneType = Frame, Category = AvatarItemCategory.Frame },
            Backdrop => new ZoneAvatarConfig { ZoneType = Backdrop, Category = AvatarItemCategory.Background },
            _ => null,
        };
    }

    public void Dispose()
    {
        // Both members are static and outlive this instance. Left in place, they would let later
        // tests resolve these keys as avatars, packs or containers.
        RewardImageWithTooltip.AvatarConfigLookup = null;
        ZoneKeyLookUp.ArchetypeCache = null;
        _host.Dispose();
    }

    // Shown: background frame, background portrait, portrait and background frame, avatar icon, info marker.
    [Theory]
    [InlineData(Frame, true, false, false, true, false, "GenericInfo", false)]
    [InlineData(Face, false, true, true, true, false, "GenericInfo", false)]
    [InlineData(Backdrop, false, false, true, true, false, "GenericInfo", false)]
    [InlineData(Plank, false, false, false, false, false, "GenericInfo", false)]
    [InlineData(Pack, false, false, false, false, true, "Pack", true)]
    [InlineData(Chest, false, false, false, false, true, "MultipleRewards", true)]
    public void A_reward_icon_frames_avatars_marks_containers_and_sets_up_its_tooltip(
        ZoneTypeNames.Key type, bool frame, bool portrait, bool portraitAndFrame, bool avatar, bool info, string tooltip, bool persistent)
    {
        var icon = RewardIcon();
        // Seeded with a leftover value so that the null check further down proves
        // SetZoneTypeAndAmount clears it, rather than that it was never set.
        icon.TooltipSource!.ToolTipAdditionalData = "stale";
        icon.SetZoneTypeAndAmount(type, 3);

        Assert.Equal(
            (frame, portrait, portraitAndFrame, avatar, info),
            (icon.BackgroundFrame!.ActiveSelf, icon.BackgroundPortrait!.ActiveSelf, icon.PortraitAndBackgroundFrame!.ActiveSelf, icon.AvatarIcon!.ActiveSelf, icon.InfoIcon!.ActiveSelf));
        Assert.Equal((type, tooltip, persistent), (icon.TooltipSource.ZoneTypeSource, icon.TooltipSource.TooltipView!.Name, icon.TooltipSource.IsPersistent));
        // The chest is exempt because its additional data is not pinned down here; for the other
        // five rows the stale text must be gone.
        if (type != Chest)
        {
            Assert.Null(icon.TooltipSource.ToolTipAdditionalData);
        }

        // One call has to reach both pictures, the main icon and the blimp icon.
        Assert.Equal((type, type), (icon.Image!.ZoneType, icon.BlimpIcon!.ZoneType));
    }

    [Fact]
    public void An_avatar_without_an_avatar_item_is_an_error()
    {
        var icon = RewardIcon();
        // The type is mapped to the avatar archetype, so the icon asks the lookup, gets null and
        // throws instead of showing an avatar without its category.
        var error = Assert.Throws<InvalidOperationException>(() => icon.SetZoneType(UnknownAvatar));
        Assert.Equal("No avatar config found for reward " + GameEnum.GetName(UnknownAvatar), error.Message);
        // Guards the expected text itself: if GetName returned an empty name, the equality above
        // would still hold.
        Assert.Contains("HairColor_Natural", error.Message);
    }

    [Fact]
    public void The_second_amount_shows_even_a_single_reward()
    {
        var icon = RewardIcon();
        icon.SetZoneTypeAndAmount(Plank, 1);
        // With an amount of 1 the main label is hidden although its text is already "1", while the
        // blimp label carries the same "1".
        Assert.Equal((false, "1", "1"), (icon.NumberText!.Object.ActiveSelf, icon.NumberText.Text, icon.BlimpAmountText!.Text));
        // The prefix goes in front and thousands are set apart, so 12500 with "x" reads "x12 500".
        // The main label, hidden at 1, becomes active again.
        icon.SetAmount(12500, "x");
        Assert.Equal((true, "x12 500"), (icon.NumberText.Object.ActiveSelf, icon.BlimpAmountText.Text));
    }

    [Fact]
    public void An_icon_with_a_tooltip_points_its_tooltip_at_the_new_type_only()
    {
        var o = UiObjects.Create("Cost");
        var icon = o.AddComponent<ImageWithNumberAndTooltip>();
        icon.Image = UiObjects.Create("Icon", o).AddComponent<ZoneTypeImage>();
        icon.NumberText = UiObjects.Create("Number", o).AddComponent<TextLabel>();
        icon.TooltipSource = UiObjects.Create("Tooltip", o).AddComponent<TooltipSource>();
        var view = RecordingUi.View("Keep");
        // A view assigned beforehand must survive the type change: this component redirects the
        // source's zone type and leaves the view alone, unlike the reward icon, which picks a view
        // by archetype.
        icon.TooltipSource.TooltipView = view;

        icon.SetZoneTypeAndAmount(Plank, 5);
        Assert.Equal((Plank, Plank, "5", view), (icon.Image.ZoneType, icon.TooltipSource.ZoneTypeSource, icon.NumberText.Text, icon.TooltipSource.TooltipView));
        // SetTooltip moves the tooltip to the chest while the picture stays on the plank, so the
        // two types can differ after this call.
        icon.SetTooltip(Chest);
        Assert.Equal((Plank, Chest), (icon.Image.ZoneType, icon.TooltipSource.ZoneTypeSource));
    }

    /// <summary>
    /// Wires the references that the tests read or the icon fills in. The five marker objects start
    /// as plain scene objects, so their active state after a call shows what the icon decided.
    /// </summary>
    private static RewardImageWithTooltip RewardIcon()
    {
        var o = UiObjects.Create("Reward");
        var icon = o.AddComponent<RewardImageWithTooltip>();
        icon.Image = UiObjects.Create("Icon", o).AddComponent<ZoneTypeImage>();
        icon.NumberText = UiObjects.Create("Number", o).AddComponent<TextLabel>();
        icon.BlimpIcon = UiObjects.Create("Blimp", o).AddComponent<ZoneTypeImage>();
        icon.BlimpAmountText = UiObjects.Create("BlimpAmount", o).AddComponent<TextLabel>();
        icon.TooltipSource = UiObjects.Create("Tooltip", o).AddComponent<TooltipSource>();
        (icon.InfoIcon, icon.BackgroundFrame, icon.BackgroundPortrait, icon.PortraitAndBackgroundFrame, icon.AvatarIcon) =
            (new SceneObject("Info", o), new SceneObject("Frame", o), new SceneObject("Portrait", o), new SceneObject("PortraitAndFrame", o), new SceneObject("Avatar", o));
        // Each view has its own name, which is what the theory's tooltip column compares.
        // LootPreview answers with an empty list, so a chest can be shown without real loot data.
        icon.GameTooltip = new GameTooltipService
        {
            GenericInfoTooltip = RecordingUi.View("GenericInfo"),
            MultipleRewardsTooltip = RecordingUi.View("MultipleRewards"),
            CardCollectionPackTooltip = RecordingUi.View("Pack"),
            LootPreview = _ => [],
        };
        return icon;
    }
}
