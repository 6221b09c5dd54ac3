using System.Reflection;
using System.Text.Json;
using Game.Shared.Formatters;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Container;

namespace Holmsay.Shared.Tests.Formatters;

/// <summary>
/// Each generated configuration formatter writes exactly the keys of its record's member table, in order,
/// and reads back exactly the members the table stores.
/// </summary>
public class ConfigKeyTableTests
{
    private static readonly Assembly Simulation = typeof(ZonePlayerConfig).Assembly;
    private static readonly Assembly Formatters = typeof(GeneratedFormatterResolver).Assembly;

    public static TheoryData<string> FamilyNames => new(ConfigKeyTables.Families.Keys);

    [Theory]
    [MemberData(nameof(FamilyNames))]
    public void EveryRecordOfTheFamilyWritesItsTable(string family)
    {
        var faults = new List<string>();
        foreach ((string record, string table) in ConfigKeyTables.Families[family])
        {
            string[] expected = table.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            Type? formatter = Formatters.GetType("Game.Shared.Formatters." + record.Replace('.', '_') + "Formatter");
            Type? type = RecordType(record);
            if (formatter is null || type is null)
            {
                faults.Add(record + ": " + (type is null ? "no record type" : "no generated formatter"));
                continue;
            }

            string[] written = WrittenKeys(formatter);
            string[] names = expected.Select(k => k.TrimStart('~', '^', '!')).ToArray();
            if (!written.SequenceEqual(names))
            {
                faults.Add(record + ": writes [" + string.Join(' ', written) + "], table [" + string.Join(' ', names) + "]");
                continue;
            }

            if (type.IsInterface || type.IsAbstract)
            {
                continue;
            }

            foreach (string key in expected.Where(k => k[0] != '^'))
            {
                bool stored = IsStored(type, key.TrimStart('~'));
                if (stored == key.StartsWith('~'))
                {
                    faults.Add(record + "." + key.TrimStart('~') + (stored ? " is stored but the table drops it" : " is dropped but the table stores it"));
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    /// <summary>The keys in the order the formatter writes them: its pre-encoded Key0, Key1, … fields.</summary>
    private static string[] WrittenKeys(Type formatter) =>
        formatter.GetFields(BindingFlags.NonPublic | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(JsonEncodedText) && f.Name.StartsWith("Key", StringComparison.Ordinal))
            .OrderBy(f => int.Parse(f.Name.AsSpan(3)))
            .Select(f => ((JsonEncodedText)f.GetValue(null)!).Value)
            .ToArray();

    private static Type? RecordType(string record)
    {
        string[] parts = record.Split('.');
        return Simulation.GetTypes().FirstOrDefault(t => t.Name == parts[^1] && (parts.Length == 1 ? !t.IsNested : t.DeclaringType?.Name == parts[0]))
            ?? Formatters.GetTypes().FirstOrDefault(t => t.Name == parts[^1] && !t.IsNested);
    }

    /// <summary>Whether a read keeps the member: it is assigned, or a constructor takes it.</summary>
    private static bool IsStored(Type type, string member)
    {
        const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;
        if (type.GetConstructors().Any(c => c.GetParameters().Any(p => string.Equals(p.Name, member, StringComparison.OrdinalIgnoreCase))))
        {
            return true;
        }

        if (type.GetProperty(member, Public) is { } property)
        {
            return property.SetMethod is { IsPublic: true } setter
                && !setter.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(System.Runtime.CompilerServices.IsExternalInit))
                && property.GetCustomAttribute<CompactJsonWriteOnlyAttribute>() is null;
        }

        FieldInfo? field = type.GetField(member, Public);
        return field is not null && !field.IsInitOnly && field.GetCustomAttribute<CompactJsonWriteOnlyAttribute>() is null;
    }
}
