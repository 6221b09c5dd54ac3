/*
 * Tests the avatar parts of a player: receiving them, equipping one for each category, and
 * tracking which ones have been seen. Build creates a scenario at a chosen level with four
 * configured parts, one of them behind an unlock level, and joins the avatar logic to the
 * scenario's real UnlockLogic. A part is usable either because it was given and stored with the
 * player or because the unlock rules open it, and the tests compare both routes through player
 * state, queries and published events.
 */
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic;
using static Holmsay.ZoneSimulation.Tests.Logic.Shop.ShopFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.Shop;

[Collection(StaticStateCollection.Name)]
public sealed class ZonePlayerAvatarLogicTests : IDisposable
{
    /// <summary>
    /// The category of these keys comes from the AvatarConfigs in Build, not from their names:
    /// HairStyleStandard, for one, serves as a frame here.
    /// </summary>
    private const ZoneTypeNames.Key Face = ZoneTypeNames.Key.FaceStandard;
    private const ZoneTypeNames.Key Frame = ZoneTypeNames.Key.HairStyleStandard;
    private const ZoneTypeNames.Key Background = ZoneTypeNames.Key.OutfitStandard;

    /// <summary>An image the unlock rules govern behind a level gate.</summary>
    private const ZoneTypeNames.Key GatedFace = ZoneTypeNames.Key.HairColor_Natural_06;

    private readonly ShopFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    private static (ZoneScenario Scenario, ZonePlayerAvatarLogic Avatar) Build(int level = 1)
    {
        var scenario = Builder()
            .WithLevel(level)
            .WithDesign(design =>
            {
                design.AvatarConfigs =
                [
                    new ZoneAvatarConfig { ZoneType = Face, Category = AvatarItemCategory.Image },
                    new ZoneAvatarConfig { ZoneType = GatedFace, Category = AvatarItemCategory.Image },
                    new ZoneAvatarConfig { ZoneType = Frame, Category = AvatarItemCategory.Frame },
                    new ZoneAvatarConfig { ZoneType = Background, Category = AvatarItemCategory.Background },
                ];
                // Only GatedFace has an unlock rule, so the other parts have to be given before
                // they can be equipped.
                design.TypeUnlocks = [new ZoneUnlockConfig { ZoneType = GatedFace, UnlockLevel = 5 }];
            })
            .Build();
        var logic = new ZonePlayerAvatarLogic(scenario.Simulation, scenario.Design, scenario.Hub);
        logic.Initialize(scenario.Simulation.UnlockLogic, PlayerWrite(scenario));
        return (scenario, logic);
    }

    private static string Name(ZoneTypeNames.Key key) => GameEnum.GetName(key);

    [Fact]
    public void AGivenPartIsStoredAndAnnouncedOnceAndEquippingKeepsTheOtherParts()
    {
        var (scenario, avatar) = Build();

        At(scenario, Ten, () =>
        {
            avatar.RewardAvatarPart(Face);
            // Giving the same part twice must neither store it twice nor announce it again.
            avatar.RewardAvatarPart(Face);
            avatar.RewardAvatarPart(Frame);
            avatar.SetItem(Frame, AvatarItemCategory.Frame);
            avatar.SetItem(Face, AvatarItemCategory.Image);
        });

        Assert.Equal([Face, Frame], scenario.Player.UnlockedCustomizations!);
        Assert.Equal([Face, Frame], scenario.Hub.Of<ZoneAvatarPartUnlockedEvent>().Select(e => e.AvatarPart));
        // Equipping a face after a frame leaves the frame in place, and the category that was
        // never set reads as None.
        Assert.Equal((Face, Frame, ZoneTypeNames.Key.None), (avatar.GetImage(), avatar.GetFrame(), avatar.GetBackground()));
        Assert.Equal(
            [(AvatarItemCategory.Frame, Frame), (AvatarItemCategory.Image, Face)],
            scenario.Hub.Of<ZonePlayerAvatarChangedEvent>().Select(e => (e.Type, e.AvatarPart)));
    }

    [Fact]
    public void APartTheUnlockRulesGovernIsAvailableOnceUnlockedWithoutBeingGiven()
    {
        // Levels 4 and 5 sit on both sides of UnlockLevel 5, which shows that reaching the level
        // itself is enough.
        var (locked, lockedAvatar) = Build(level: 4);
        var (open, openAvatar) = Build(level: 5);

        var refused = FailureAt(locked, Ten, () => lockedAvatar.SetItem(GatedFace, AvatarItemCategory.Image));
        At(open, Ten, () => openAvatar.SetItem(GatedFace, AvatarItemCategory.Image));

        Assert.Equal("Avatar part " + Name(GatedFace) + " is not unlocked", Assert.IsType<ZoneSimulationException>(refused).Message);
        Assert.Equal(GatedFace, openAvatar.GetImage());
        // The part is equipped without being written to the player's list. Availability through a
        // level is worked out from the rules, so code that reads only UnlockedCustomizations would
        // miss such parts.
        Assert.DoesNotContain(GatedFace, open.Player.UnlockedCustomizations ?? []);
        // Background has no unlock rule and was not given, so it counts as locked. Wood is no
        // avatar type at all, and the query answers false where SetItem and RewardAvatarPart
        // throw.
        Assert.False(lockedAvatar.IsUnlocked(Background));
        Assert.False(lockedAvatar.IsUnlocked(Wood));
    }

    [Fact]
    public void EquippingIsRefusedForAWrongCategoryAMissingConfigOrANonAvatarType()
    {
        var (scenario, avatar) = Build();
        // The frame is given first so that the refusal below can only come from the wrong category
        // and not from a locked part.
        At(scenario, Ten, () => avatar.RewardAvatarPart(Frame));

        var wrongCategory = FailureAt(scenario, Ten, () => avatar.SetItem(Frame, AvatarItemCategory.Image));
        var notAvatar = FailureAt(scenario, Ten, () => avatar.SetItem(Wood, AvatarItemCategory.Image));
        var notGiven = FailureAt(scenario, Ten, () => avatar.RewardAvatarPart(Wood));

        Assert.Equal($"Avatar part {Name(Frame)} is of type Frame, expected Image", wrongCategory!.Message);
        Assert.Equal($"ZoneType {Name(Wood)} is not an AvatarType", notAvatar!.Message);
        Assert.Equal($"ZoneType {Name(Wood)} is not an AvatarType", notGiven!.Message);
        // Refusals must come before the change event, or listeners would show a part that was not
        // equipped.
        Assert.Empty(scenario.Hub.Of<ZonePlayerAvatarChangedEvent>());
    }

    [Fact]
    public void UnseenPartsCountBackgroundsOnlyWhenAskedAndMarkingIsPerCategory()
    {
        var (scenario, avatar) = Build();
        At(scenario, Ten, () =>
        {
            avatar.RewardAvatarPart(Face);
            avatar.RewardAvatarPart(Background);
        });

        // The face alone makes this true, since backgrounds are left out of the count.
        Assert.True(avatar.HasUnseenAvatarParts(includeBackgrounds: false));
        At(scenario, Ten, () => avatar.MarkAllUnseenPartsAsSeen(AvatarItemCategory.Image));
        Assert.False(avatar.HasUnseenAvatarParts(AvatarItemCategory.Image));
        Assert.False(avatar.HasUnseenAvatarParts(includeBackgrounds: false));
        // Marking the Image category leaves the background unseen, so the answer now depends on
        // the flag alone.
        Assert.True(avatar.HasUnseenAvatarParts(includeBackgrounds: true));
        // GatedFace belongs to the same category but is locked at level 1, so it must not be
        // marked; otherwise it would never show as new once unlocked.
        Assert.Equal([Face], scenario.Player.SeenAvatarParts!);
        // A second marking adds nothing and is still announced, so a badge waiting on it always refreshes.
        At(scenario, Ten, () => avatar.MarkAllUnseenPartsAsSeen(AvatarItemCategory.Image));
        Assert.Equal([Face], scenario.Player.SeenAvatarParts!);
        Assert.Equal(2, scenario.Hub.Of<ZoneAvatarCategorySeenEvent>().Count());

        At(scenario, Ten, () => avatar.RewardAvatarPart(Frame));
        Assert.True(avatar.HasUnseenAvatarParts(AvatarItemCategory.Frame));
        // The listing returns the configured parts of the category in config order, locked ones
        // included.
        Assert.Equal([Face, GatedFace], avatar.GetAllAvatarParts(AvatarItemCategory.Image).Select(c => c.ZoneType));
    }
}
