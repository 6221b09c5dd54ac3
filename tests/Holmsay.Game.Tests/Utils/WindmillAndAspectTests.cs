/*
 * Tests two unrelated helpers: the padding an AspectRatioElement computes around its content, and
 * the path lookup and validation of a WindmillConnectionConfig. The padding tests feed sizes
 * through OnGeometryChanged and read the four paddings back. Where errors are expected, a
 * HeadlessHost is created first and its log messages are collected for comparison.
 */
using Game.Utils;
using Holmsay.Engine.Headless;

namespace Holmsay.Game.Tests.Utils;

public class WindmillAndAspectTests
{
    /// <summary>
    /// At the default 16:9, a height of 500 allows a width of 888.89, and the spare 111.11 splits
    /// into 55.555 a side. At 1601 by 900 the half pixel a side is expected as zero, not as
    /// padding.
    /// </summary>
    [Theory]
    [InlineData(1000, 500, 55.555f, 0)]
    [InlineData(1600, 1000, 0, 50)]
    [InlineData(1600, 900, 0, 0)]
    [InlineData(1601, 900, 0, 0)]
    public void PaddingKeepsTheContentAtItsRatio(float width, float height, float horizontal, float vertical)
    {
        var element = new AspectRatioElement();
        element.OnGeometryChanged(width, height);

        Assert.Equal(horizontal, element.PaddingLeft, 0.01f);
        Assert.Equal(horizontal, element.PaddingRight, 0.01f);
        Assert.Equal(vertical, element.PaddingTop, 0.01f);
        Assert.Equal(vertical, element.PaddingBottom, 0.01f);
    }

    [Fact]
    public void AnInvalidRatioClearsThePaddingAndLogs()
    {
        using var host = new HeadlessHost();
        var errors = new List<string>();
        host.Runtime.Log.LogReceived += e => errors.Add(e.Message);
        var element = new AspectRatioElement();
        element.OnGeometryChanged(1000, 500);

        // The setter recalculates at once from the remembered 1000 by 500, without another
        // geometry call.
        element.RatioHeight = 0;

        Assert.Equal(0, element.PaddingLeft);
        Assert.Equal(["[AspectRatio] Invalid width:16 or height:0"], errors);
        element.RatioHeight = 10;
        element.RatioWidth = 10;
        // A 10:10 ratio leaves a 500 wide square, so 1000 - 500 = 500 splits into 250 a side.
        Assert.Equal(250, element.PaddingLeft, 0.01f);
    }

    [Fact]
    public void ScriptAndWorkspacePathsFallBackToTheKeyAndThePublicWorkspace()
    {
        var config = new WindmillConnectionConfig
        {
            ScriptMappings = [new WindmillScriptMapping { Key = "gen", ScriptPath = "f/gen", UseUserWorkspace = true }],
        };

        Assert.Equal("f/gen", config.GetScriptPath("gen"));
        Assert.Equal("p/u/username/workspace/scripts", config.GetWorkspacePath("gen"));
        // Keys match by case: "GEN" misses the "gen" mapping and comes back unchanged as the path.
        Assert.Equal("GEN", config.GetScriptPath("GEN"));
        Assert.Equal("p/f", config.GetWorkspacePath("other"));
    }

    [Fact]
    public void ValidationLogsEveryBrokenRule()
    {
        using var host = new HeadlessHost();
        var errors = new List<string>();
        host.Runtime.Log.LogReceived += e => errors.Add(e.Message);

        Assert.False(new WindmillConnectionConfig().ValidateConfiguration());
        Assert.Equal(["WindmillConnectionConfig: BaseUrl is not configured."], errors);

        errors.Clear();
        // Validation goes on after the first error: the empty mapping at index 0 reports both its
        // fields, while the complete one at index 1 adds nothing.
        var broken = new WindmillConnectionConfig { BaseUrl = "https://w.example", TokenType = "", ScriptMappings = [new(), new() { Key = "k", ScriptPath = "p" }] };
        Assert.False(broken.ValidateConfiguration());
        Assert.Equal(
            ["WindmillConnectionConfig: TokenType is not configured.", "WindmillConnectionConfig: Script mapping at index 0 has empty Key.", "WindmillConnectionConfig: Script mapping at index 0 has empty ScriptPath."],
            errors);

        Assert.True(new WindmillConnectionConfig { BaseUrl = "https://w.example" }.ValidateConfiguration());
    }
}
