/*
 * Tests a swarm of one leader and its followers: how it spawns, when it moves, what it draws and
 * how its settings load and validate. The Swarm helper builds a scene object with its settings in
 * place before activation, optionally after adding a camera, and the tests then step the headless
 * host. Agents and Velocities are read back with the leader at index 0, while drawing is judged by
 * the texture names in the host's last frame. The two settings tests at the end need no host.
 */
using System.Numerics;
using Game.Swarm;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Rendering;
using Newtonsoft.Json;

namespace Holmsay.Game.Tests.Swarm;

public class SwarmSystemTests
{
    /// <summary>
    /// The swarm object stands far from the origin, yet the tests expect agent positions around
    /// zero, so those positions are relative to the swarm.
    /// </summary>
    private static readonly Vector3 Place = new(640, 360, 100);

    /// <summary>
    /// The 16 bytes are four for each of the 2 × 2 pixels; the texture's name is what DrawnTextures
    /// later reports.
    /// </summary>
    private static Sprite MakeSprite(string name) => new(new Texture(2, 2, new byte[16], name), pixelsPerUnit: 1);

    /// <summary>
    /// The leader's sprite and material are set together or both left null, so the leader has
    /// either a complete look of its own or none.
    /// </summary>
    private static SwarmSettings Settings(int agents, bool leaderMesh = false) => new()
    {
        AgentCount = agents,
        AgentMesh = MakeSprite("agent"),
        AgentMaterial = new Material(Shader.Default),
        LeaderMesh = leaderMesh ? MakeSprite("leader") : null,
        LeaderMaterial = leaderMesh ? new Material(Shader.Default) : null,
    };

    private static SwarmSystem Swarm(HeadlessHost host, SwarmSettings settings, bool withCamera = true)
    {
        if (withCamera)
        {
            new SceneObject("camera").AddComponent<Camera>().Orthographic = true;
        }

        // The object stays inactive until the settings are assigned, because the swarm is set up
        // on activation and would otherwise start without them.
        var obj = new SceneObject("swarm", active: false);
        obj.Transform.Position = Place;
        var swarm = obj.AddComponent<SwarmSystem>();
        swarm.Settings = settings;
        obj.SetActive(true);
        return swarm;
    }

    /// <summary>
    /// Names come in draw order, which lets a test check that the leader's quad precedes the
    /// followers'.
    /// </summary>
    private static IEnumerable<string?> DrawnTextures(HeadlessHost host) =>
        host.LastFrame.Where(c => c.Kind == DrawKind.Quad).Select(c => c.Texture?.Name);

    [Fact]
    public void SpawnIsTheSameEveryTimeAndStartsInsideTheSpawnBall()
    {
        using var host = new HeadlessHost();
        var first = Swarm(host, Settings(20), withCamera: false).Agents.ToArray();
        var second = Swarm(host, Settings(20), withCamera: false).Agents.ToArray();

        Assert.Equal(first, second);
        // The leader does not take part in the random draw: it starts at the centre with scale 1
        // and speed 1.2.
        Assert.Equal(new SwarmEntityView(Vector3.Zero, 1, 1.2f), new SwarmEntityView(first[0].Position, first[0].Scale, first[0].Speed));
        // A follower with draw t has scale 1 + t and speed 0.1 + 4.9t, so t = 0.5 gives 1.5 and
        // 2.55. Undoing both formulas must give the same t.
        Assert.All(first.Skip(1), a =>
        {
            Assert.InRange(a.Position.Length(), 0, 0.2f + 1e-6f);
            Assert.InRange(a.Scale, 1, 2);
            // Scale and speed come from one draw: the bigger follower is the faster one.
            Assert.Equal((a.Scale - 1) / 1, (a.Speed - 0.1f) / 4.9f, 1e-4f);
        });
    }

    [Fact]
    public void AnUnseenSwarmStandsStillAndASeenOneMovesOneUpdateBehindThePicture()
    {
        using var host = new HeadlessHost();
        var hidden = Swarm(host, Settings(5), withCamera: false);
        var start = hidden.Agents.ToArray();
        // With no camera in the scene nothing sees the swarm, so five frames must leave every
        // agent where it spawned.
        host.StepFrames(5);
        Assert.Equal(start, hidden.Agents.ToArray());

        var seen = Swarm(host, Settings(5));
        var before = seen.Agents.ToArray();
        // Two steps pass with the agents still at their spawn state, and the third is the first
        // whose movement can be read.
        host.Step();
        Assert.Equal(before, seen.Agents.ToArray());
        host.Step();
        Assert.Equal(before, seen.Agents.ToArray());
        host.Step();
        Assert.NotEqual(before, seen.Agents.ToArray());
    }

    [Fact]
    public void AgentsStayInTheBoxAndTheLeaderFollowsSpeedEdits()
    {
        using var host = new HeadlessHost();
        var settings = Settings(30);
        var swarm = Swarm(host, settings);
        // The box is centred on the swarm, so a size of (4, 2, 4) allows at most 2, 1 and 2 from
        // the centre along the axes.
        swarm.BoundarySize = new Vector3(4, 2, 4);
        host.StepFrames(120);

        Assert.All(swarm.Agents, a =>
        {
            Assert.InRange(MathF.Abs(a.Position.X), 0, 2);
            Assert.InRange(MathF.Abs(a.Position.Y), 0, 1);
            Assert.InRange(MathF.Abs(a.Position.Z), 0, 2);
        });

        // The settings object is edited while the swarm runs; three more frames are enough for the
        // leader's velocity to take the new length.
        settings.LeaderSpeed = 3;
        host.StepFrames(3);
        Assert.Equal(3, swarm.Velocities[0].Length(), 1e-3f);
        // Followers keep their own limit of 5, the top of the spawn range 0.1 + 4.9, whatever the
        // leader's speed is.
        Assert.All(swarm.Velocities.Skip(1), v => Assert.InRange(v.Length(), 0, 5 + 1e-3f));
    }

    [Fact]
    public void ObstaclesOfTheLoadedScenesAreFoundWhenTheSwarmIsSetUp()
    {
        using var host = new HeadlessHost();
        // Both obstacles must exist before the swarm is activated, since that is when they are
        // gathered. The inactive one is left out, hence the count of 1.
        var rock = new SceneObject("rock").AddComponent<SwarmCollider>();
        rock.Radius = 3;
        new SceneObject("off", active: false).AddComponent<SwarmCollider>();

        var swarm = Swarm(host, Settings(3));
        Assert.Equal(1, swarm.ColliderCount);
    }

    /// <summary>
    /// A leader without its own sprite is drawn like a follower, so the number of quads equals the
    /// number of agents in each case.
    /// </summary>
    [Theory]
    [InlineData(1, false, new[] { "agent" })]
    [InlineData(1, true, new[] { "leader" })]
    [InlineData(3, true, new[] { "leader", "agent", "agent" })]
    [InlineData(3, false, new[] { "agent", "agent", "agent" })]
    public void TheLeaderIsDrawnAloneOnlyWithItsOwnSprite(int agents, bool leaderMesh, string[] expected)
    {
        using var host = new HeadlessHost();
        Swarm(host, Settings(agents, leaderMesh));
        host.Step();

        Assert.Equal(expected, DrawnTextures(host));
    }

    [Fact]
    public void WithoutAnAgentSpriteNothingIsDrawnAndNothingMoves()
    {
        using var host = new HeadlessHost();
        var settings = Settings(4);
        // The sprite itself stays set; a missing material alone is enough to stop both drawing and
        // movement.
        settings.AgentMaterial = null;
        var swarm = Swarm(host, settings);
        var start = swarm.Agents.ToArray();
        host.StepFrames(4);

        Assert.Empty(DrawnTextures(host));
        Assert.Equal(start, swarm.Agents.ToArray());
    }

    [Fact]
    public void AnEditKeepsTheUpperEndsAboveTheLowerOnes()
    {
        // The speed pair is reversed, so its upper end is raised from 2 to 4; the scale pair is
        // already in order and keeps its 5.
        var settings = new SwarmSettings { MinSpeed = 4, MaxSpeed = 2, MinScale = 3, MaxScale = 5 };
        settings.OnValidate();
        Assert.Equal((4f, 5f), (settings.MaxSpeed, settings.MaxScale));
    }

    /// <summary>
    /// The value is accepted under SeekWeight as well as SeekLeaderWeight, but saving must not
    /// write SeekWeight. With neither key the default 0.3 stays.
    /// </summary>
    [Theory]
    [InlineData("{\"SeekWeight\":0.7}", 0.7f)]
    [InlineData("{\"SeekLeaderWeight\":-0.4}", -0.4f)]
    [InlineData("{}", 0.3f)]
    public void StoredSettingsLoadTheLeaderPullUnderEitherKey(string json, float weight)
    {
        var settings = JsonConvert.DeserializeObject<SwarmSettings>(json)!;

        Assert.Equal(weight, settings.SeekLeaderWeight);
        Assert.DoesNotContain("\"SeekWeight\"", JsonConvert.SerializeObject(settings), StringComparison.Ordinal);
    }

    /// <summary>
    /// Holds just the three values the spawn test compares, so that one value equality checks them
    /// together.
    /// </summary>
    private readonly record struct SwarmEntityView(Vector3 Position, float Scale, float Speed);
}
