/*
 * Tests ContainerReference, the pair of container type and optional key that names a container.
 * ToStringValue writes type:key and FromStringValue splits it again at the first colon, while
 * ToString is a display form with an underscore. Later tests take references from real containers
 * and check that numeric keys are written the same under any minus sign of the current culture, so
 * that the text parses back to an equal reference.
 */
using System.Globalization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Container;

public class ContainerReferenceTests
{
    /// <summary>
    /// Splitting at the first colon lets a key hold colons itself: "a:b:c" gives "a" and "b:c". An
    /// empty key is written without its colon, so "x:" comes back as "x".
    /// </summary>
    [Theory]
    [InlineData("character", "character", "", "character")]
    [InlineData("stage:-42", "stage", "-42", "stage:-42")]
    [InlineData("race:1215108666", "race", "1215108666", "race:1215108666")]
    [InlineData("a:b:c", "a", "b:c", "a:b:c")]
    [InlineData(":x", "", "x", ":x")]
    [InlineData("x:", "x", "", "x")]
    [InlineData("", "", "", "")]
    public void ParsesAtTheFirstColonAndFormatsBack(string text, string type, string key, string formatted)
    {
        ContainerReference reference = ContainerReference.FromStringValue(text);

        Assert.Equal(type, reference.ContainerType);
        Assert.Equal(key, reference.ContainerKey);
        Assert.Equal(formatted, reference.ToStringValue());
    }

    [Fact]
    public void DisplayFormJoinsTypeAndKeyWithAnUnderscore()
    {
        // The underscore stays even when the key is empty, unlike the colon in ToStringValue.
        Assert.Equal("character_", ContainerReference.FromStringValue("character").ToString());
        Assert.Equal("stage_7", new ContainerReference("stage", "7").ToString());
    }

    [Fact]
    public void EqualityIsOrdinalAndTellsAnAbsentKeyFromAnEmptyOne()
    {
        var named = new ContainerReference("character");

        // Text without a colon and the one-argument constructor both give an empty key, not null.
        Assert.Equal(ContainerReference.FromStringValue("character"), named);
        Assert.True(named == new ContainerReference("character", ""));
        Assert.Equal(named.GetHashCode(), new ContainerReference("character", "").GetHashCode());
        // A null key counts as different from an empty one, so code that builds references by hand
        // must pick the same form.
        Assert.True(named != new ContainerReference("character", null));
        Assert.True(new ContainerReference("Stage", "1") != new ContainerReference("stage", "1"));
        Assert.False(named.Equals("character"));
        Assert.Null(default(ContainerReference).ContainerType);
        Assert.Null(default(ContainerReference).ContainerKey);
        Assert.Throws<ArgumentNullException>(() => ContainerReference.FromStringValue(null!));
    }

    [Fact]
    public void ContainersNameThemselvesWithInvariantDecimalKeys()
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        var odd = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // If a key were formatted with the current culture, -5 would now come out as "~5".
        odd.NumberFormat.NegativeSign = "~";
        try
        {
            CultureInfo.CurrentCulture = odd;

            Assert.Equal("stage:-5", new ZoneStageState { EntityId = new EntityId(-5) }.ContainerReference.ToStringValue());
            Assert.Equal("race:1215108666", new RaceContainer { ContainerKey = ZoneTypeNames.Key.RaceEvent }.ContainerReference.ToStringValue());
            Assert.Equal("mazeEvent:-77", new MazeEventContainer { ContainerKey = (ZoneTypeNames.Key)(-77) }.ContainerReference.ToStringValue());
        }
        finally
        {
            // Put back even when an assertion fails, so that the odd minus sign does not leak into
            // code that runs afterwards.
            CultureInfo.CurrentCulture = saved;
        }

        Assert.Equal("character", new ZonePlayerState().ContainerReference.ToStringValue());
        // The player's key is a constant; setting Id to "p1" does not change it.
        Assert.Equal(EntityIdConstants.PlayerStateContainer, new ZonePlayerState { Id = "p1" }.ContainerKey);
        // The booster has key 12, but its reference carries the type alone.
        Assert.Equal("sessionBooster", new SessionBoosterContainer { ContainerKey = new EntityId(12) }.ContainerReference.ToStringValue());
    }

    /// <summary>
    /// int.MinValue is the longest key text an int can give, sign included.
    /// </summary>
    [Theory]
    [InlineData(-42)]
    [InlineData(int.MinValue)]
    [InlineData(1753588235)]
    public void StageReferencesRoundTripThroughTheirText(int stageId)
    {
        ContainerReference reference = new ZoneStageState { EntityId = new EntityId(stageId) }.ContainerReference;

        ContainerReference parsed = ContainerReference.FromStringValue(reference.ToStringValue());

        Assert.Equal(reference, parsed);
        Assert.Equal("stage", parsed.ContainerType);
        Assert.Equal(stageId, int.Parse(parsed.ContainerKey!, CultureInfo.InvariantCulture));
    }
}
