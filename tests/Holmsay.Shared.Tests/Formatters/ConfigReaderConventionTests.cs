/*
 * Applies one set of reading checks to the configuration records listed in ConfigKeyTables, with
 * one theory case for each family. For a record it takes two texts, one from a sample filled by
 * SampleFiller and one from reading {}, splits them into raw name and value pairs, and rebuilds
 * altered objects from those pairs to read and write again. The record types are known only at run
 * time, so the generic Read and Write of Compact are reached through reflection helpers at the end
 * of the class.
 */
using System.Reflection;
using System.Text.Json;
using Game.Shared.CompactJson;
using Holmsay.Samples;
using Modules.ZoneSimulation.Container;

namespace Holmsay.Shared.Tests.Formatters;

/// <summary>
/// Every configuration record reads design JSON the same way: members in any order, unknown keys skipped
/// with their whole value, the last of a repeated key kept, keys matched case for case, and a stored list
/// given as null or as [] written back in that form.
/// </summary>
public class ConfigReaderConventionTests
{
    /// <summary>
    /// Records are looked up by name in the assembly that holds ZonePlayerConfig, so a table entry
    /// for a type declared elsewhere would not be found.
    /// </summary>
    private static readonly Assembly Simulation = typeof(ZonePlayerConfig).Assembly;

    public static TheoryData<string> FamilyNames => new(ConfigKeyTables.Families.Keys);

    [Theory]
    [MemberData(nameof(FamilyNames))]
    public void EveryRecordOfTheFamilyReadsByTheConventions(string family)
    {
        // Faults are gathered and asserted after the loop, so one run reports them for the whole
        // family.
        var faults = new List<string>();
        // Counts the records that got past the skips below; without it a family whose records were
        // all skipped would pass with nothing checked.
        int checkedRecords = 0;
        foreach ((string record, string table) in ConfigKeyTables.Families[family])
        {
            Type type = RecordType(record);
            if (type.IsInterface || type.IsAbstract)
            {
                continue;
            }

            string filled, empty;
            try
            {
                // The argument 1 is spelled out because a reflective Invoke does not fill in
                // optional parameters.
                filled = Write(type, typeof(SampleFiller).GetMethod(nameof(SampleFiller.Fill))!.MakeGenericMethod(type).Invoke(null, [1]));
                empty = Write(type, Read(type, "{}"));
            }
            catch (CompactFormatterNotRegisteredException)
            {
                continue; // an untyped member: the record cannot be written at all
            }

            checkedRecords++;
            string Reread(IEnumerable<(string Name, string Raw)> members) => Write(type, Read(type, Object(members)));
            List<(string Name, string Raw)> members = Members(filled);
            // The unknown keys stand at both ends and hold nested arrays and objects, so a skip
            // that stopped too early would upset the members after it. With the first letter of
            // each key flipped no member is recognised, which is why the empty record's text is
            // expected there.
            var check = new List<(string What, string Actual, string Expected)>
            {
                ("unknown keys", Reread([("Zq", "[1,{\"a\":[null,{}]},\"x\"]"), .. members, ("Zr", "{\"b\":{\"c\":[]}}")]), filled),
                ("reversed order", Reread(Enumerable.Reverse(members)), filled),
                ("keys of the other case", Reread(members.Select(m => (FlipFirstLetter(m.Name), m.Raw))), empty),
            };
            // A refusal is not JSON and cannot be split into members, so the repeated key checks
            // need an empty record that can be written.
            if (!empty.StartsWith(Refused, StringComparison.Ordinal))
            {
                List<(string Name, string Raw)> emptyMembers = Members(empty);
                // Both orders are tried, so that the later value is seen to win whether it is the
                // filled or the empty one.
                check.Add(("repeated keys", Reread([.. members, .. emptyMembers]), empty));
                check.Add(("repeated keys", Reread([.. emptyMembers, .. members]), filled));
            }

            faults.AddRange(check.Where(c => c.Actual != c.Expected).Select(c => record + ": " + c.What + " give " + c.Actual));

            // A table is a run of space-separated name=form entries. Those starting with '~' are
            // passed over, and a leading '^' is cut from the name: '^Items=list:X' yields Items,
            // '~Items=list:X' yields nothing.
            IEnumerable<string> storedLists = table.Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Where(t => t[0] != '~' && t[(t.IndexOf('=') + 1)..] is var form && (form.StartsWith("list:") || form.StartsWith("array:") || form.StartsWith("any:")))
                .Select(t => t[..t.IndexOf('=')].TrimStart('^'));
            foreach (string list in storedLists)
            {
                foreach (string raw in new[] { "null", "[]" })
                {
                    // Just this one list is replaced and the other members stay filled, so a
                    // difference can be put down to it.
                    string rewritten = Reread(members.Select(m => (m.Name, m.Name == list ? raw : m.Raw)));
                    if (rewritten.StartsWith(Refused, StringComparison.Ordinal))
                    {
                        continue;
                    }

                    // Single also requires the key to be written exactly once; the raw text keeps
                    // null and [] apart.
                    string back = Members(rewritten).Single(m => m.Name == list).Raw;
                    if (back != raw)
                    {
                        faults.Add(record + "." + list + ": " + raw + " is written back as " + back);
                    }
                }
            }
        }

        Assert.True(checkedRecords > 0, family + ": no record could be checked");
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    /// <summary>
    /// ZoneType becomes zoneType. The key must not be empty, since its first character is read
    /// without a check.
    /// </summary>
    private static string FlipFirstLetter(string key) =>
        (char.IsUpper(key[0]) ? char.ToLowerInvariant(key[0]) : char.ToUpperInvariant(key[0])) + key[1..];

    private static List<(string Name, string Raw)> Members(string json)
    {
        using JsonDocument document = JsonDocument.Parse(json);
        // ToList runs the query before the document is disposed; the raw values are strings of
        // their own by then. Order and repeated keys are kept.
        return document.RootElement.EnumerateObject().Select(p => (p.Name, p.Value.GetRawText())).ToList();
    }

    /// <summary>
    /// Names are escaped here but values go in as they are, so each must already be valid JSON.
    /// Nothing stops a name from appearing twice, which the repeated key checks depend on.
    /// </summary>
    private static string Object(IEnumerable<(string Name, string Raw)> members) =>
        "{" + string.Join(",", members.Select(m => JsonSerializer.Serialize(m.Name) + ":" + m.Raw)) + "}";

    /// <summary>
    /// 'Outer.Inner' matches a nested type by its own name and that of its declaring type, and a
    /// plain name matches only a type that is not nested. A name without a match makes First throw.
    /// </summary>
    private static Type RecordType(string record)
    {
        string[] parts = record.Split('.');
        return Simulation.GetTypes().First(t => t.Name == parts[^1] && (parts.Length == 1 ? !t.IsNested : t.DeclaringType?.Name == parts[0]));
    }

    private static object? Read(Type type, string json) => Invoke(nameof(Compact.Read), type, json);

    // A record that cannot be written without a list it needs (a card pack without probabilities) refuses the
    // write; the refusal stands in for its text, so reads that end in the same record still compare equal.
    private const string Refused = "refused: ";

    /// <summary>
    /// Just the simulation's own refusal becomes text. Other exceptions pass through, among them
    /// the missing formatter one that makes the family test skip a record.
    /// </summary>
    private static string Write(Type type, object? value)
    {
        try
        {
            return (string)Invoke(nameof(Compact.Write), type, value)!;
        }
        catch (Modules.ZoneSimulation.ZoneSimulationException refusal)
        {
            return Refused + refusal.Message;
        }
    }

    /// <summary>
    /// Reflection wraps a failure of the called method in TargetInvocationException; the inner one
    /// is thrown on so that the catch clauses above can match it by type.
    /// </summary>
    private static object? Invoke(string method, Type type, object? argument)
    {
        try
        {
            return typeof(Compact).GetMethod(method)!.MakeGenericMethod(type).Invoke(null, [argument]);
        }
        catch (TargetInvocationException failure)
        {
            throw failure.InnerException!;
        }
    }
}
