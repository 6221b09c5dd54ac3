/*
 * Feeds mutated copies of one valid preferences file to the loader and checks that each either
 * loads or is set aside. The seed text is produced by JsonFilePreferences itself, with ints, a
 * float and strings, one holding characters beyond ASCII, so mutations start from the real format.
 */
using Holmsay.Engine.Content;
using Holmsay.Tests.Fuzzing;

namespace Holmsay.Engine.Tests.Content;

public sealed class PreferencesFuzzTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "holmsay-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void A_mutated_preferences_file_either_loads_or_is_set_aside_and_never_throws()
    {
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, "prefs.json");
        var valid = new JsonFilePreferences(path);
        valid.SetInt("HapticFeedbackSetting", 1);
        valid.SetInt("LoginOption", -7);
        valid.SetFloat("volume", 0.5f);
        valid.SetString("name", "Ann Čes 🍰");
        valid.SetString("installId", "3f0c");
        valid.Save();
        string seed = File.ReadAllText(path);

        MutationFuzzer.Run(
            [seed],
            cases: 2000,
            seed: 52,
            read: text =>
            {
                File.WriteAllText(path, text);
                // The load must not throw. If it reports an error, no value may remain and
                // ".corrupt" must equal the file just written; since the cases share one path, a
                // copy left by an earlier case has to be replaced.
                var p = new JsonFilePreferences(path);
                // Set aside means kept beside it and started empty.
                if (p.LoadError != null && (p.HasKey("name") || File.ReadAllText(path + ".corrupt") != File.ReadAllText(path)))
                    throw new InvalidOperationException("An unreadable file was not set aside: " + p.LoadError);
            },
            isDocumented: _ => false,
            maxAllocatedBytes: 4 * 1024 * 1024);
    }
}
