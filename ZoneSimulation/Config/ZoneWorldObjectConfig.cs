/*
 * Records where an object stands on a stage, how it is turned, which fog group it belongs to and
 * which interaction step it has, and formats most of this as text.
 */
using System.Globalization;
using System.Text;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config;

/// <summary>One object placed on a stage.</summary>
public struct ZoneWorldObjectConfig
{
    [PrimaryKey] public EntityId EntityId;
    [ForeignKey] public EntityId StageId;
    [ForeignKey] public UnveilGroupId UnveilAreaId;
    public int X;
    public int Y;
    public int FootprintRotation;
    public bool IgnoredByGuidance;
    public int ClusterGroup;
    public int ViewRotation;
    public float ViewYOffset;
    public EntityId InteractionStep;
    public bool Hidden;

    /// <summary>
    /// Leaves out IgnoredByGuidance and ViewYOffset, so two objects that differ only there print
    /// alike. ClusterGroup comes last, without a comma or line break.
    /// </summary>
    public override readonly string ToString()
    {
        var text = new StringBuilder();
        Line(text, "{0}: {1},\n", nameof(EntityId), EntityId);
        Line(text, "{0}: {1},\n", nameof(StageId), StageId);
        Line(text, "{0}: {1},\n", nameof(UnveilAreaId), UnveilAreaId);
        Line(text, "{0}: {1},\n", nameof(X), X);
        Line(text, "{0}: {1},\n", nameof(Y), Y);
        Line(text, "{0}: {1},\n", nameof(FootprintRotation), FootprintRotation);
        Line(text, "{0}: {1},\n", nameof(ViewRotation), ViewRotation);
        Line(text, "{0}: {1}, \n", nameof(InteractionStep), InteractionStep);
        Line(text, "{0}: {1}, \n", nameof(Hidden), Hidden);
        Line(text, "{0}: {1}", nameof(ClusterGroup), ClusterGroup);
        return text.ToString();
    }

    /// <summary>
    /// The invariant culture keeps the text independent of the machine's settings; with X at 3, the
    /// line reads "X: 3,".
    /// </summary>
    private static void Line(StringBuilder text, string format, string name, object value) =>
        text.AppendFormat(CultureInfo.InvariantCulture, format, name, value);
}
