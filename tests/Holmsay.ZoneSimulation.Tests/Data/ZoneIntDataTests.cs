/*
 * Checks the text form and the default value of ZoneIntData.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;

namespace Holmsay.ZoneSimulation.Tests.Data;

/// <summary>
/// The text goes through GameEnum.GetName, which reads static names that GameEnumTests replaces, so
/// both classes share a collection and do not run in parallel.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class ZoneIntDataTests
{
    [Fact]
    public void TextPutsTheValueBeforeTheName()
    {
        var amount = new ZoneIntData(ZoneTypeNames.Key.Plank, 12);
        Assert.Equal("[ZoneIntData] 12 " + GameEnum.GetName(ZoneTypeNames.Key.Plank), amount.ToString());
        Assert.Equal("[ZoneIntData] -3 Key_4711", new ZoneIntData((ZoneTypeNames.Key)4711, -3).ToString());
    }

    [Fact]
    public void NoneIsTheDefault()
    {
        Assert.Equal(ZoneTypeNames.Key.None, ZoneIntData.None.ZoneType);
        Assert.Equal(0, ZoneIntData.None.Value);
    }
}
