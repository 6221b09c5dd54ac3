using System.Globalization;
using System.Text.RegularExpressions;

namespace Game.Services.PerformanceTuning;

/// <summary>The default quality level and device classifiers by model and graphics-processor name.</summary>
/// <remarks>
/// The classifiers are kept for the phone builds; the desktop uses only the default level. Patterns match
/// anywhere in the name and are case-sensitive, except the high-end check, which lowers the processor name first.
/// </remarks>
public static partial class PerformanceTuningServiceUtils
{
    public static QualityLevel GetDefaultQualityLevel() => QualityLevel.Ultra;

    public static bool IsIPhoneXOrHigher(string deviceModel) => MajorVersionAbove(IPhoneModel().Match(deviceModel), 9);

    public static bool IsIPadAir2OrHigher(string deviceModel) => MajorVersionAbove(IPadModel().Match(deviceModel), 4);

    public static bool IsAndroidHighEndDevice(int systemMemoryMegabytes, string graphicsDeviceName)
    {
        if (systemMemoryMegabytes <= 2047)
        {
            return false;
        }

        var name = graphicsDeviceName.ToLowerInvariant();
        return !LowEndMali().IsMatch(name) && !LowEndAdreno().IsMatch(name) && !LowEndPowerVr().IsMatch(name) && !LowEndVivante().IsMatch(name);
    }

    public static bool DoesCurrentDeviceSupportFogParticleGpuInstancing(string graphicsDeviceName) =>
        !AdrenoWithoutInstancing().IsMatch(graphicsDeviceName);

    private static bool MajorVersionAbove(Match match, int version) =>
        match.Success && int.TryParse(match.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var major) && major > version;

    [GeneratedRegex("iPhone([0-9]+),([0-9]+)")]
    private static partial Regex IPhoneModel();

    [GeneratedRegex("iPad([0-9]+),([0-9]+)")]
    private static partial Regex IPadModel();

    [GeneratedRegex("mali.*(400|t604|t658|t622|t624|t628|t678|t720|t760|t820|t830|t860|t880|g31|g51)")]
    private static partial Regex LowEndMali();

    [GeneratedRegex("adreno.*(302|304|305|306|308|320|330|405|418|420|430|505|506|508|510|512|530|610|612)")]
    private static partial Regex LowEndAdreno();

    [GeneratedRegex("powervr.*(gx6250|sgx540|sgx544)")]
    private static partial Regex LowEndPowerVr();

    [GeneratedRegex("vivante.*(gc1000)")]
    private static partial Regex LowEndVivante();

    [GeneratedRegex("Adreno.*(506|512|530|540|640)")]
    private static partial Regex AdrenoWithoutInstancing();
}
