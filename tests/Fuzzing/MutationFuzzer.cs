using System.Diagnostics;
using System.Text;

namespace Holmsay.Tests.Fuzzing;

/// <summary>
/// A short mutation run over valid documents, shared by the readers' test projects. Every case is
/// a few random edits of one seed document (a fixed seed, so a failure repeats); the reader may
/// accept it or fail with one of its documented errors. Anything else fails the run: another
/// error type, a case that allocates more than the bound, or one that is still slow when run again.
/// </summary>
internal static class MutationFuzzer
{
    // Generous, so a loaded machine cannot make a sound reader fail; a runaway case is far past it.
    private static readonly TimeSpan SlowCase = TimeSpan.FromSeconds(1);

    // Pieces that readers treat specially, besides random characters and spans of the document itself.
    private static readonly string[] Tokens =
    [
        "{", "}", "[", "]", "\"", ",", ":", "null", "{}", "[]", "true", "0", "-1", "7", "1e999", "0.5",
        "99999999999999999999", "-2147483649", "4294967296", "\"$type\":", "\"$type\":{}", "\"$ref\":\"1\"", "\"$id\":\"1\"",
        "\"$values\":[]", "\"\\ud800\"", "\\u0000", "[][][][][][]", "`1[[", "]]", ", Holmsay.ZoneSimulation", "\"key\":", "\"\"",
    ];

    public static void Run(
        IReadOnlyList<string> seeds,
        int cases,
        int seed,
        Action<string> read,
        Func<Exception, bool> isDocumented,
        long maxAllocatedBytes)
    {
        var random = new Random(seed);
        var failures = new List<string>();
        for (int i = 0; i < cases && failures.Count < 5; i++)
        {
            string input = Mutate(seeds[random.Next(seeds.Count)], random);
            (TimeSpan elapsed, long allocated, Exception? error) = Measure(read, input);
            if (elapsed > SlowCase)
            {
                (elapsed, allocated, error) = Measure(read, input);
            }

            if (error != null && !isDocumented(error))
            {
                failures.Add($"case {i}: {error.GetType().Name}: {error.Message}\n  input: {Show(input)}");
            }
            else if (elapsed > SlowCase)
            {
                failures.Add($"case {i}: took {elapsed.TotalMilliseconds:F0} ms twice\n  input: {Show(input)}");
            }
            else if (allocated > maxAllocatedBytes)
            {
                failures.Add($"case {i}: allocated {allocated} bytes, bound {maxAllocatedBytes}\n  input: {Show(input)}");
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>One to three edits of the text: a deletion, a repeated span, an inserted token or character, a swapped span.</summary>
    public static string Mutate(string text, Random random)
    {
        var builder = new StringBuilder(text);
        int edits = 1 + random.Next(3);
        for (int e = 0; e < edits; e++)
        {
            int at = random.Next(builder.Length + 1);
            int span = Math.Min(builder.Length - at, 1 + random.Next(16));
            switch (random.Next(6))
            {
                case 0:
                    builder.Remove(at, span);
                    break;
                case 1:
                    builder.Insert(at, builder.ToString(at, span));
                    break;
                case 2:
                case 3:
                    builder.Insert(at, Tokens[random.Next(Tokens.Length)]);
                    break;
                case 4:
                    if (at < builder.Length)
                    {
                        builder[at] = (char)random.Next(0x20, 0x7F);
                    }

                    break;
                default:
                    int other = random.Next(builder.Length + 1);
                    int otherSpan = Math.Min(builder.Length - other, span);
                    string moved = builder.ToString(other, otherSpan);
                    builder.Remove(other, otherSpan);
                    builder.Insert(Math.Min(at, builder.Length), moved);
                    break;
            }
        }

        return builder.ToString();
    }

    private static (TimeSpan Elapsed, long Allocated, Exception? Error) Measure(Action<string> read, string input)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        Exception? error = null;
        try
        {
            read(input);
        }
        catch (Exception e)
        {
            error = e;
        }

        clock.Stop();
        return (clock.Elapsed, GC.GetAllocatedBytesForCurrentThread() - before, error);
    }

    private static string Show(string input) => input.Length <= 300 ? input : input[..300] + "…";
}
