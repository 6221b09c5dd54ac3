/*
 * Checks that an icon takes a picture delivered after the request and ignores one for a type it
 * has since left. The lookup is replaced by a function that stores every request with its answer
 * callback, so the test decides when and in which order the answers arrive.
 */
using Game.AssetDatabase;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Holmsay.Game.Tests.Views.Widgets;

/// <summary>The screens' zone-type icon with a picture that is rendered later (an icon made from the zone type's model).</summary>
public sealed class ZoneTypeIconTests
{
    [Fact]
    public void ARenderedIconShowsWhenItIsMadeAndALateAnswerForATypeNoLongerShownIsDropped()
    {
        using var host = new HeadlessHost();
        var asked = new List<(ZoneTypeNames.Key Type, Action<Sprite?> Answer)>();
        var icon = UiObjects.Create("Icon").AddComponent<global::Game.Views.UI.ZoneTypeImage>();
        icon.LaterLookup = (type, category, _, answer) =>
        {
            Assert.Equal(AssetCategory.Icon, category);
            asked.Add((type, answer));
            // Returning true while giving no answer yet leaves the icon waiting, so its sprite is
            // still null after the first request.
            return true;
        };
        var mill = new Sprite(Texture.Solid(2, 2, Holmsay.Engine.Mathematics.Color.White, "mill"));
        var wood = new Sprite(Texture.Solid(2, 2, Holmsay.Engine.Mathematics.Color.White, "wood"));

        icon.SetZoneTypeAndCategory(ZoneTypeNames.Key.SoftCurrency, AssetCategory.Icon);
        Assert.Null(icon.Sprite);
        asked[0].Answer(mill);
        Assert.Same(mill, icon.Sprite);

        icon.SetZoneTypeAndCategory(ZoneTypeNames.Key.HardCurrency, AssetCategory.Icon);
        // Going back to SoftCurrency asks again, although that type was answered before.
        icon.SetZoneTypeAndCategory(ZoneTypeNames.Key.SoftCurrency, AssetCategory.Icon);
        Assert.Equal([ZoneTypeNames.Key.SoftCurrency, ZoneTypeNames.Key.HardCurrency, ZoneTypeNames.Key.SoftCurrency], asked.Select(a => a.Type));
        // This answers the HardCurrency request, which the icon has left, so mill stays. The third
        // request matches the shown type, and its answer replaces mill with wood.
        asked[1].Answer(wood);
        Assert.Same(mill, icon.Sprite);
        asked[2].Answer(wood);
        Assert.Same(wood, icon.Sprite);
    }
}
