/*
 * Runs the list, check and build commands and turns their outcome into an exit code: 0 for
 * success, 1 for faults in the content or the output, 2 for wrong usage or a missing root. List
 * and check share one loop over the store's assets that carries on after a faulty one. Build holds
 * the whole result in memory, tests the output places, and only then touches the disk.
 */
using System.Globalization;
using Game.Shared.Utils;
using Shared.InvisiblePipeline;

namespace Holmsay.Content;

public static class ContentCommands
{
    public const string Usage = "usage: Holmsay.Content (list|check) <content root> | build <content root> <output folder>";

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        if (args.Length == 3 && args[0] == "build")
        {
            return Build(args[1], args[2], output, errors);
        }

        if (args.Length != 2 || (args[0] != "list" && args[0] != "check"))
        {
            errors.WriteLine(Usage);
            return 2;
        }

        if (!Directory.Exists(args[1]))
        {
            errors.WriteLine($"There is no content root at {args[1]}");
            return 2;
        }

        using var session = new ContentSession(args[1]);
        var failures = session.Store.Unreadable.Count;
        // Lives outside the loop so that the stages are checked against one shared record, not
        // each on its own.
        var fogGroups = new FogGroupCheck();
        var problems = 0;
        // Unreadable assets count in both numbers from the start. With 2 of them and 10 paths, one
        // of which fails to load, check prints "12 assets, 3 unreadable".
        var count = failures;
        foreach (var reason in session.Store.Unreadable)
        {
            errors.WriteLine(reason);
        }

        foreach (var path in session.Store.Paths)
        {
            count++;
            try
            {
                var asset = RuntimeEditorCode.LoadAssetAtPath(path, typeof(DataAsset))!;
                if (args[0] == "check" && asset is InviStageData stage)
                {
                    foreach (var problem in fogGroups.Add(path, stage))
                    {
                        problems++;
                        errors.WriteLine(problem);
                    }
                }

                if (args[0] == "list")
                {
                    var labels = RuntimeEditorCode.GetLabels(asset);
                    output.WriteLine(labels.Count == 0
                        ? $"{path}  {asset.GetType().Name}"
                        : $"{path}  {asset.GetType().Name}  [{string.Join(", ", labels)}]");
                }
            }
            catch (Exception exception) when (exception is InvalidDataException or IOException or InvalidOperationException or ArgumentException)
            {
                // One bad asset is counted and the loop goes on; exception types outside the
                // filter end the run.
                failures++;
                // The store's own reasons begin with the path already.
                errors.WriteLine(exception.Message.StartsWith(path + ": ", StringComparison.Ordinal) ? exception.Message : $"{path}: {exception.Message}");
            }
        }

        if (args[0] == "check")
        {
            output.WriteLine((failures == 0 ? $"{count} assets, all readable" : $"{count} assets, {failures} unreadable")
                + (problems == 0 ? "" : $", {problems} fog group ids reused"));
        }

        // Problems are only counted by check, so the result of list depends on failures alone.
        return failures == 0 && problems == 0 ? 0 : 1;
    }

    /// <summary>
    /// Builds the content into the output folder; on any error nothing is written and the exit code is 1. Each file is
    /// written new and renamed into its place, and a place holding anything but a regular file is refused by name, as is
    /// an output folder that is the root or lies inside it.
    /// </summary>
    public static int Build(string root, string outputFolder, TextWriter output, TextWriter errors)
    {
        if (!Directory.Exists(root))
        {
            errors.WriteLine($"There is no content root at {root}");
            return 2;
        }

        // Looked at before the build, which takes a while, and again as it is made.
        if (OutputFiles.Refusals(outputFolder, root, []) is [var refusal])
        {
            errors.WriteLine(refusal);
            return 1;
        }

        BuildResult result;
        // The session is closed before anything is written; the result needs only its report and
        // byte arrays.
        using (var session = new ContentSession(root))
        {
            result = new ContentBuilder(output).Build(session);
        }

        foreach (var warning in result.Report.Warnings)
        {
            output.WriteLine("warning: " + warning);
        }

        foreach (var error in result.Report.Errors)
        {
            errors.WriteLine("error: " + error);
        }

        if (!result.Succeeded)
        {
            errors.WriteLine("build failed, nothing written");
            return 1;
        }

        // The pattern "is var place" always matches and merely names the path for use twice, so
        // the default is never taken. GENERATED_ZonePlayerConfig becomes
        // GENERATED_ZonePlayerConfig.json in the output folder.
        var files = result.Files!.Select(f => Path.Combine(outputFolder, f.Key + ".json") is var place ? (Place: place, Shown: place, Content: f.Value) : default).ToList();
        // The earlier test had no file places to look at, as names are known only after the build.
        // This one comes before the folder is made, so a refusal leaves the disk as it was.
        var refusals = OutputFiles.Refusals(outputFolder, root, files.Select(f => f.Place));
        if (refusals.Count > 0)
        {
            refusals.ForEach(errors.WriteLine);
            errors.WriteLine("build failed, nothing written");
            return 1;
        }

        try
        {
            OutputFiles.MakeFolder(outputFolder);
        }
        catch (OutputFilesException exception)
        {
            errors.WriteLine(exception.Message);
            return 1;
        }

        try
        {
            OutputFiles.Write(files);
        }
        catch (OutputFilesException exception)
        {
            errors.WriteLine(exception.Message);
            // A failure partway can leave some places already replaced, and the message says how
            // many: 12 of 40 prints "build failed, 12 of 40 files written".
            errors.WriteLine(exception.Replaced == 0
                ? "build failed, nothing written"
                : string.Create(CultureInfo.InvariantCulture, $"build failed, {exception.Replaced} of {files.Count} files written"));
            return 1;
        }

        output.WriteLine($"wrote {files.Count} files to {outputFolder}, {result.Report.Warnings.Count} warnings");
        return 0;
    }
}
