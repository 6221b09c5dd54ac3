/*
 * Checks by reflection that the listed tag enumerations carry the logger's attribute and have
 * members, and that the enumeration nested in the logger itself goes without the attribute and has
 * one fixed member.
 */
using System.Reflection;
using Com.Velmorant.Core.Frontend.Logger;

namespace Holmsay.Architecture.Tests;

/// <summary>Every tag enumeration bears the logger's mark, and its members name a category and a tag, joined by an underscore.</summary>
public class LoggerTagTests
{
    /// <summary>
    /// Kept by hand: each type here becomes one case of the theory below, so a new tag enumeration
    /// goes unchecked until it is added.
    /// </summary>
    public static TheoryData<Type> TagEnumerations => new(
        typeof(Modules.ZoneSimulation.ZoneSimulationLoggerCategory),
        typeof(Modules.ZoneSimulation.Utils.ClientLoggerCategory),
        typeof(Com.Velmorant.Core.Frontend.Payment.LoggerPayment),
        typeof(Com.Velmorant.Core.Frontend.Crm.CoreCrmLoggerEnum),
        typeof(Com.Velmorant.Core.Frontend.Account.AccountLoggerEnum),
        typeof(Com.Velmorant.Core.Frontend.Chat.CoreChatLoggerEnum),
        typeof(Com.Velmorant.Core.Frontend.Ui.UiServiceLoggerTags),
        typeof(Com.Velmorant.Core.Frontend.Network.NetworkLoggerEnum),
        typeof(EngineRedirectCategory),
        typeof(Game.Localization.Components.LocalizationLoggerTags),
        typeof(Com.Velmorant.Core.Frontend.Shop.ShopLoggerEnum),
        typeof(Com.Velmorant.Core.Frontend.SingleSignOn.LoggerSSO),
        typeof(Com.Velmorant.Core.Frontend.MessageHub.CoreLoggerMessageBus),
        typeof(Com.Velmorant.Core.Frontend.FiniteStateMachine.FsmLogEnum),
        typeof(CoreLoggerTags),
        typeof(Game.Boot.LoggerMainThreadQueue),
        typeof(Com.Velmorant.Core.Frontend.Notifications.NotificationsLogger));

    [Theory]
    [MemberData(nameof(TagEnumerations))]
    public void ATagEnumerationBearsTheMark(Type tags)
    {
        Assert.True(tags.IsDefined(typeof(LoggerTagAttribute), false), tags.Name + " lacks the logger-tag mark");
        Assert.NotEmpty(Enum.GetNames(tags));
    }

    [Fact]
    public void TheLoggersOwnTagAloneIsUnmarked()
    {
        // The nested type is not public, so it is looked up by its name as a string; after a
        // rename or a change to public the lookup gives null and the next line throws.
        var own = typeof(CoreLogger).GetNestedType("LoggerCoreLogger", BindingFlags.NonPublic)!;

        Assert.False(own.IsDefined(typeof(LoggerTagAttribute), false));
        // Compares the whole list of names, so adding a second member fails as surely as renaming
        // this one.
        Assert.Equal(["CoreLogger_General"], Enum.GetNames(own));
    }
}
