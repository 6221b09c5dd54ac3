/*
 * Checks that an image component copies zone type and variation from a master image, both when it
 * is activated and when one of those values later changes, but not the category when that is
 * switched off. The one test replaces the static sprite lookup with a recorder that returns no
 * sprite, so each load by either image leaves a line in a shared list. The old lookup goes back in
 * a finally block, because the delegate is static and would otherwise leak into other tests.
 */
using Game.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.Utils;

/// <summary>The mirroring zone type image; in the spine's collection, since the booted game installs the shared sprite lookup too.</summary>
[Collection(SpineCollection.Name)]
public sealed class MirroredZoneTypeImageTests
{
    [Fact]
    public void AMirroringImageCopiesTheChosenPropertiesOfItsMasterWhenTheyChangeAndOnlyThen()
    {
        using var host = new HeadlessHost();
        var loads = new List<string>();
        var lookup = global::Game.Views.UI.ZoneTypeImage.SpriteLookup;
        global::Game.Views.UI.ZoneTypeImage.SpriteLookup = (type, category, _) =>
        {
            loads.Add(type + " " + category);
            return null;
        };
        try
        {
            var master = UiObjects.Create("Master").AddComponent<global::Game.Views.UI.ZoneTypeImage>();
            master.SetZoneTypeAndVariation(Modules.GameEnums.ZoneTypeNames.Key.SoftCurrency, (Modules.GameEnums.AssetVariation)2);
            // Created inactive so that the mirror has its master and its category choice before it
            // is first enabled.
            var slaveObject = UiObjects.Create("Slave", active: false);
            var slave = slaveObject.AddComponent<global::Game.Views.UI.ZoneTypeImage>();
            var mirror = slaveObject.AddComponent<GetZoneTypeFromOtherZoneTypeImage>();
            (mirror.Master, mirror.SyncCategory) = (master, false);
            // Differs from the Icon expected of the slave below, so a wrongly copied category
            // would show.
            master.Category = global::Game.AssetDatabase.AssetCategory.PortraitTemplate;
            loads.Clear();

            slaveObject.SetActive(true);
            Assert.Equal((Modules.GameEnums.ZoneTypeNames.Key.SoftCurrency, global::Game.AssetDatabase.AssetCategory.Icon, (Modules.GameEnums.AssetVariation)2), (slave.ZoneType, slave.Category, slave.Variation));
            Assert.Equal(["SoftCurrency Icon"], loads);

            // A change of the category alone is not followed; nothing chosen differs, so nothing loads.
            master.Category = global::Game.AssetDatabase.AssetCategory.Icon;
            // Both new entries are the master's own loads; a slave that copied again here would
            // add more "SoftCurrency Icon" lines.
            master.Category = global::Game.AssetDatabase.AssetCategory.PortraitTemplate;
            Assert.Equal(["SoftCurrency Icon", "SoftCurrency Icon", "SoftCurrency PortraitTemplate"], loads);
            master.ZoneType = Modules.GameEnums.ZoneTypeNames.Key.HardCurrency;
            Assert.Equal(Modules.GameEnums.ZoneTypeNames.Key.HardCurrency, slave.ZoneType);
            Assert.Equal(global::Game.AssetDatabase.AssetCategory.Icon, slave.Category);

            mirror.Enabled = false;
            master.ZoneType = Modules.GameEnums.ZoneTypeNames.Key.SoftCurrency;
            Assert.Equal(Modules.GameEnums.ZoneTypeNames.Key.HardCurrency, slave.ZoneType);
        }
        finally
        {
            global::Game.Views.UI.ZoneTypeImage.SpriteLookup = lookup;
        }
    }
}
