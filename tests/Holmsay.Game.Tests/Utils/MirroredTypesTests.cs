/*
 * Guards the conversions between pairs of types that two sides define separately. Enum values
 * cross through EnumMirror by name, so both directions of each pair are tried with every defined
 * value, and a member added to one side alone makes a case fail. The deduction answer is compared
 * by reflection, so its hard currency members are covered without being listed in the assertions.
 */
using System.Reflection;
using Game.Services.Payment;
using Game.Utils;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using CoreAccount = Com.Velmorant.Core.Frontend.Account;
using GameCooldown = Game.Services.Processes.VideoAdsCooldownType;
using GameEmailState = Velmorant.Game.Ui.ChangeEmailState;
using SimulationCooldown = Modules.ZoneSimulation.Logic.VideoAdsCooldownType;
using SimulationDeduction = Modules.ZoneSimulation.Logic;

namespace Holmsay.Game.Tests.Utils;

/// <summary>The game's copies of types owned by the account library and the simulation cross by name, every value of either side.</summary>
public sealed class MirroredTypesTests
{
    /// <summary>
    /// Wide and Narrow give One and Two swapped numbers, so a conversion by number would turn One
    /// into Two. Three exists only here, for the failing case.
    /// </summary>
    private enum Wide
    {
        One = 1,
        Two = 2,
        Three = 3,
    }

    private enum Narrow
    {
        Two = 1,
        One = 2,
    }

    [Fact]
    public void A_value_crosses_by_its_name_and_one_the_other_side_lacks_fails_naming_both_types()
    {
        Assert.Equal((Narrow.One, Narrow.Two), (EnumMirror.Cross<Wide, Narrow>(Wide.One), EnumMirror.Cross<Wide, Narrow>(Wide.Two)));

        var missing = Assert.Throws<ArgumentOutOfRangeException>(() => EnumMirror.Cross<Wide, Narrow>(Wide.Three));
        Assert.Contains("MirroredTypesTests+Wide.Three has no counterpart in Holmsay.Game.Tests.Utils.MirroredTypesTests+Narrow", missing.Message);
        // A number without a name in the enum can be cast to it, and it must fail as well, with
        // the number shown in place of the name.
        var unnamed = Assert.Throws<ArgumentOutOfRangeException>(() => EnumMirror.Cross<Wide, Narrow>((Wide)7));
        Assert.Contains("Wide.7 has no counterpart", unnamed.Message);
    }

    /// <summary>
    /// The rows are typed as plain Enum so that one theory can take values of four different enum
    /// types.
    /// </summary>
    public static TheoryData<Enum> EveryMirroredValue()
    {
        var rows = new TheoryData<Enum>();
        foreach (var value in Enum.GetValues<CoreAccount.ChangeEmailState>())
        {
            rows.Add(value);
        }

        foreach (var value in Enum.GetValues<GameEmailState>())
        {
            rows.Add(value);
        }

        foreach (var value in Enum.GetValues<SimulationCooldown>())
        {
            rows.Add(value);
        }

        foreach (var value in Enum.GetValues<GameCooldown>())
        {
            rows.Add(value);
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(EveryMirroredValue))]
    public void Every_value_of_either_side_has_its_counterpart_of_the_same_name(Enum value)
    {
        // The runtime type of the value picks the direction of the crossing. A new mirrored pair
        // needs its two arms here as well as its rows in EveryMirroredValue.
        Enum crossed = value switch
        {
            CoreAccount.ChangeEmailState state => EnumMirror.Cross<CoreAccount.ChangeEmailState, GameEmailState>(state),
            GameEmailState state => EnumMirror.Cross<GameEmailState, CoreAccount.ChangeEmailState>(state),
            SimulationCooldown kind => EnumMirror.Cross<SimulationCooldown, GameCooldown>(kind),
            GameCooldown kind => EnumMirror.Cross<GameCooldown, SimulationCooldown>(kind),
            _ => throw new InvalidOperationException("no mirror for " + value.GetType()),
        };

        // Without this check a value handed back unconverted would pass the comparison of names.
        Assert.NotEqual(value.GetType(), crossed.GetType());
        Assert.Equal(value.ToString(), crossed.ToString());
    }

    [Fact]
    public void A_deduction_answer_crosses_member_by_member_under_the_same_names()
    {
        // The amounts all differ, so two members swapped in the crossing would show. The same goes
        // for HasEnough, which is true for the list but false for its one item.
        var answer = new SimulationDeduction.ItemListDeductionInfo
        {
            Infos = [new SimulationDeduction.ItemDeductionInfo { ZoneType = ZoneTypeNames.Key.SoftCurrency, RequestedAmount = 7, CurrentAmount = 3, HasEnough = false }],
            HasEnough = true,
            HardCurrencyInfo = new SimulationDeduction.ItemDeductionPayWithHardCurrencyInfo
            {
                UseHardCurrency = true,
                NeededAmount = 11,
                DeductionAmount = 12,
                CurrentAmount = 13,
                AmountLeft = 14,
                MissingAmount = 15,
                HasEnough = true,
                CanBeConverted = true,
                InconvertibleResource = ZoneTypeNames.Key.SoftCurrency,
                MissingBuilding = ZoneTypeNames.Key.None,
            },
        };

        var crossed = SimulationDeductionCheck.Cross(answer);

        Assert.True(crossed.HasEnough);
        // The zone type and the requested amount are joined into one ZoneIntData, followed by the
        // current amount 3 and the flag.
        Assert.Equal([new ItemDeductionInfo(new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 7), 3, false)], crossed.Infos);
        var simulationMembers = typeof(SimulationDeduction.ItemDeductionPayWithHardCurrencyInfo).GetFields(BindingFlags.Public | BindingFlags.Instance).ToDictionary(f => f.Name);
        var gameMembers = typeof(ItemDeductionPayWithHardCurrencyInfo).GetProperties(BindingFlags.Public | BindingFlags.Instance);
        // The simulation side uses fields and the game side properties. Both name lists are sorted
        // because reflection promises no order, and a member missing on either side fails here
        // before the values are compared.
        Assert.Equal(simulationMembers.Keys.Order(StringComparer.Ordinal), gameMembers.Select(p => p.Name).Order(StringComparer.Ordinal));
        foreach (var member in gameMembers)
        {
            var field = simulationMembers[member.Name];
            var source = field.GetValue(answer.HardCurrencyInfo);

            // A zone type crosses as whether it is set: a nullable one by having a value, a plain one by not being None.
            var expected = field.FieldType == typeof(ZoneTypeNames.Key?) ? source is not null
                : field.FieldType == typeof(ZoneTypeNames.Key) ? !Equals(source, ZoneTypeNames.Key.None)
                : source;
            // Both values are boxed, so Equals compares their content and also requires the same
            // type. The message names the member, since one loop checks them all.
            Assert.True(Equals(expected, member.GetValue(crossed.HardCurrencyInfo)), member.Name + ": " + expected + " expected, " + member.GetValue(crossed.HardCurrencyInfo) + " crossed");
        }
    }
}
