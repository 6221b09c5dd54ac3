/*
 * Checks the offer settings from two sides: the built-in list is compared field by field with
 * literal values, and faulty JSON texts given to Read must end in an InvalidDataException whose
 * message contains a given fragment. The tests call static members directly and share no state, so
 * they can run in any order. Changing a shipped value or the wording of a refusal means changing
 * the literals here too.
 */
using Game.Services.Payment;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Services.Payment;

/// <summary>The shipped real-time offers and the faults a settings file is refused for.</summary>
public sealed class RealTimeShopOfferSettingsTests
{
    [Fact]
    public void TheGameShipsTheDiamondRescueForAPlayerWhoSpendsDiamondsDownToAHundred()
    {
        // Requires exactly one shipped offer and returns it, so a second one fails here before any
        // value is compared.
        var offer = Assert.Single(RealTimeShopOfferSettings.Shipped);

        Assert.Equal(("RealTime_DiamondRescue", 3600, 86400), (offer.OfferToShow, offer.DurationInSeconds, offer.CooldownInSeconds));
        var condition = Assert.Single(offer.TriggerConditions);
        Assert.Equal(new RealTimeFullScreenOfferTriggerTypeDefinition(RealTimeFullScreenOfferTriggerType.SpendPremium, EntityId.Invalid), Assert.Single(condition.Triggers));
        Assert.Equal((false, EntityId.Invalid, new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 100)),
            (condition.IsOneTimeTrigger, condition.IsOnStageCondition, condition.ResourceCondition));
        // A null text is no fault: Read answers with an empty list, neither throwing nor falling
        // back to the shipped offers.
        Assert.Empty(RealTimeShopOfferSettings.Read(null));
    }

    /// <summary>
    /// The first row also has an empty condition list yet expects the name fault, so the name is
    /// checked first. "7" must be refused although .NET's enum parsing accepts numeric text. A
    /// missing DurationInSeconds ends in the same message as text that is no JSON.
    /// </summary>
    [Theory]
    [InlineData("""{"Offers":[{"OfferToShow":"","DurationInSeconds":1,"CooldownInSeconds":0,"TriggerConditions":[]}]}""", "no OfferToShow")]
    [InlineData("""{"Offers":[{"OfferToShow":"O","DurationInSeconds":1,"CooldownInSeconds":0,"TriggerConditions":[]}]}""", "O has no trigger conditions")]
    [InlineData("""{"Offers":[{"OfferToShow":"O","DurationInSeconds":1,"CooldownInSeconds":0,"TriggerConditions":[{"Triggers":[]}]}]}""", "offer O has no triggers")]
    [InlineData("""{"Offers":[{"OfferToShow":"O","DurationInSeconds":1,"CooldownInSeconds":0,"TriggerConditions":[{"Triggers":[{"TriggerType":"SpendAll"}]}]}]}""", "unknown trigger \"SpendAll\"")]
    [InlineData("""{"Offers":[{"OfferToShow":"O","DurationInSeconds":1,"CooldownInSeconds":0,"TriggerConditions":[{"Triggers":[{"TriggerType":"7"}]}]}]}""", "unknown trigger \"7\"")]
    [InlineData("""{"Offers":[{"OfferToShow":"O","DurationInSeconds":1,"CooldownInSeconds":0,"TriggerConditions":[{"Triggers":[{"TriggerType":"EnterStage","EntityId":5}],"ResourceCondition":{"ZoneType":"Gold","Value":1}}]}]}""", "unknown zone type \"Gold\"")]
    [InlineData("""{"Offers":[{"OfferToShow":"O","CooldownInSeconds":0,"TriggerConditions":[{"Triggers":[{"TriggerType":"SpendPremium"}]}]}]}""", "cannot be read")]
    [InlineData("""not json""", "cannot be read")]
    public void AFileWithAnUnknownNameOrAMissingPartIsRefusedNamingIt(string json, string reason) =>
        Assert.Contains(reason, Assert.Throws<InvalidDataException>(() => RealTimeShopOfferSettings.Read(json)).Message);
}
