/*
 * Checks the shadow map sizes from ShadowUtil and the device checks in
 * PerformanceTuningServiceUtils against fixed inputs. The long overload of GetShadowMapSize takes
 * light, screen and memory as arguments, so its cases need no engine. The overload without
 * arguments takes them from the running engine, so its test builds a headless host and changes the
 * sun step by step. The device checks get the model, graphics name and memory passed in, so the
 * result does not depend on the machine that runs them.
 */
using Game.Services.PerformanceTuning;

namespace Holmsay.Game.Tests.Services.PerformanceTuning;

public sealed class ShadowAndDeviceTests
{
    /// <summary>
    /// In these cases 1024 MB allows an edge of 4096 and 256 MB only 2048. The custom 3000 rounds
    /// up to 4096 and is then cut to 2048 by the 256 MB, while 1500 rounds up to 2048 and stays
    /// under its cap.
    /// </summary>
    [Theory]
    // light resolution, custom resolution, graphics memory MB, expected edge on a 2400 x 1080 screen
    [InlineData(LightShadowResolution.High, 0, 1024, 4096)]
    [InlineData(LightShadowResolution.High, 0, 256, 2048)]
    [InlineData(LightShadowResolution.Low, 0, 1024, 2048)]
    [InlineData(LightShadowResolution.FromQualitySettings, 0, 1024, 4096)]
    [InlineData(LightShadowResolution.Medium, 0, 1024, 4096)]
    [InlineData(LightShadowResolution.VeryHigh, 1500, 1024, 2048)]
    [InlineData(LightShadowResolution.VeryHigh, 3000, 256, 2048)]
    public void The_shadow_map_edge_is_rounded_up_to_a_power_of_two_and_capped_by_memory(LightShadowResolution resolution, int custom, int memory, int expected)
    {
        // High: 2400 x 0.5 x 3.8 = 4560 → 8192, capped. Low: 1140 → 2048. Deferring to the global Medium (0.25):
        // 2280 → 4096. A custom resolution skips the screen.
        Assert.Equal(expected, ShadowUtil.GetShadowMapSize(true, custom, resolution, 1, 2400, 1080, memory));
    }

    [Fact]
    public void A_light_without_shadows_has_no_map_and_an_unknown_global_resolution_counts_as_full()
    {
        // Having no shadows wins over the custom resolution: 1500 would otherwise give 2048.
        Assert.Equal(0, ShadowUtil.GetShadowMapSize(false, 1500, LightShadowResolution.High, 0, 2400, 1080, 1024));
        // 7 matches no known global level, so the multiplier falls back to 1 instead of failing.
        Assert.Equal(1f, ShadowUtil.GetShadowQualityMultiplier(7));
        Assert.Equal(1f, ShadowUtil.GetShadowQualityMultiplier(LightShadowResolution.VeryHigh, 0));
    }

    [Fact]
    public void The_scene_suns_map_reads_its_shadows_its_resolution_the_screen_and_the_memory()
    {
        using var host = new Holmsay.Engine.Headless.HeadlessHost(2400, 1080);
        host.Runtime.Platform.GraphicsMemoryMegabytes = 1024;
        Assert.Equal(0, ShadowUtil.GetShadowMapSize());
        var sun = new Holmsay.Engine.Core.SceneObject("Sun").AddComponent<Holmsay.Engine.Rendering.Light>();
        host.Runtime.World.Settings.Sun = sun;
        // A sun alone is not enough: the size stays 0 until its shadows are switched on below.
        Assert.Equal(0, ShadowUtil.GetShadowMapSize());

        sun.Shadows = Holmsay.Engine.Rendering.LightShadows.Soft;
        sun.ShadowResolution = (int)LightShadowResolution.Low;
        Assert.Equal(2048, ShadowUtil.GetShadowMapSize());
        // 1500 rounds up to 2048, the same edge that Low gives on this screen (1140 to 2048).
        sun.ShadowCustomResolution = 1500;
        Assert.Equal(2048, ShadowUtil.GetShadowMapSize());
        // Zero means no custom resolution, so the light's own level counts again and High gives
        // 4096 under the 1024 MB cap.
        sun.ShadowCustomResolution = 0;
        sun.ShadowResolution = (int)LightShadowResolution.High;
        Assert.Equal(4096, ShadowUtil.GetShadowMapSize());
        // A disabled light counts as one without shadows, although its shadow settings are still
        // in place.
        sun.Enabled = false;
        Assert.Equal(0, ShadowUtil.GetShadowMapSize());
    }

    /// <summary>
    /// 3000 would round up to 4096 and is held at 2048. 1024 is already a power of two and stays,
    /// and zero or a negative width gives 0.
    /// </summary>
    [Theory]
    [InlineData(3000, 2048)]
    [InlineData(600, 1024)]
    [InlineData(1024, 1024)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(-5, 0)]
    public void The_best_fitting_map_is_the_next_power_of_two_at_most_2048(int width, int expected) =>
        Assert.Equal(expected, ShadowUtil.GetBestFittingShadowMap(width));

    /// <summary>
    /// The memory limit lies between 2047 and 2048. The two names refused at 4096 MB show that
    /// plenty of memory does not outweigh a listed processor.
    /// </summary>
    [Theory]
    [InlineData(2048, "Mali-G52", true)]
    [InlineData(2048, "Mali-G51", false)]
    [InlineData(2047, "Mali-G52", false)]
    [InlineData(4096, "Adreno (TM) 530", false)]
    [InlineData(4096, "PowerVR Rogue GX6250", false)]
    [InlineData(4096, "Adreno (TM) 640", true)]
    public void A_high_end_android_device_has_more_than_2047_mb_and_no_listed_graphics_processor(int memory, string gpu, bool expected) =>
        Assert.Equal(expected, PerformanceTuningServiceUtils.IsAndroidHighEndDevice(memory, gpu));

    [Theory]
    [InlineData("iPhone10,3", true)]
    [InlineData("iPhone9,1", false)]
    [InlineData("Pixel 7", false)]
    public void The_iphone_x_check_reads_the_model_number(string model, bool expected) =>
        Assert.Equal(expected, PerformanceTuningServiceUtils.IsIPhoneXOrHigher(model));

    [Theory]
    [InlineData("iPad5,3", true)]
    [InlineData("iPad4,1", false)]
    public void The_ipad_air_2_check_reads_the_model_number(string model, bool expected) =>
        Assert.Equal(expected, PerformanceTuningServiceUtils.IsIPadAir2OrHigher(model));

    /// <summary>
    /// The comparison is case-sensitive: the same name in lower case is not matched, so instancing
    /// stays allowed.
    /// </summary>
    [Theory]
    [InlineData("Adreno (TM) 640", false)]
    [InlineData("adreno (tm) 640", true)]
    [InlineData("Mali-G52", true)]
    public void Fog_instancing_is_refused_only_for_the_listed_adreno_names_as_written(string gpu, bool expected) =>
        Assert.Equal(expected, PerformanceTuningServiceUtils.DoesCurrentDeviceSupportFogParticleGpuInstancing(gpu));

    [Fact]
    public void The_default_quality_is_ultra() => Assert.Equal(QualityLevel.Ultra, PerformanceTuningServiceUtils.GetDefaultQualityLevel());
}
