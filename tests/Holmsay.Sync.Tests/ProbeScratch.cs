/*
 * Plays a seeded run on the board world, then tries every concrete `ISinglePlayerGenAction` class
 * of that interface's assembly on the state the run ends in. Each class gets placeholder arguments
 * and its own simulation, and one output line tells whether it ran or what it threw. Refusals are
 * printed, not asserted, so they don't fail the test.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Shared.Serialization;
using Holmsay.Sync.Tests.Harness;
using Holmsay.Sync.Tests.World;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Container;
using Xunit.Abstractions;

namespace Holmsay.Sync.Tests;

public class ProbeScratch(ITestOutputHelper output)
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Probe(bool events)
    {
        var world = new BoardWorld(liveEvents: events);
        var runner = new SyncRunner(world);
        var sequence = runner.Play(3, 40);
        var saved = HolmsayJsonConvert.SerializeObjectWithType(runner.StateAfter(sequence, sequence.Actions.Count - 1));
        // The last played action is read back only for its time; five seconds later puts each
        // probe after the whole run.
        var now = HolmsayJsonConvert.DeserializeObjectWithType<IZoneAction>(sequence.Actions[^1]).ExecutionTime.AddSeconds(5);
        var types = typeof(ISinglePlayerGenAction).Assembly.GetTypes().Where(t => t is { IsClass: true, IsAbstract: false } && typeof(ISinglePlayerGenAction).IsAssignableFrom(t)).OrderBy(t => t.Name, StringComparer.Ordinal);
        foreach (var type in types)
        {
            var ctor = type.GetConstructors().OrderBy(c => c.GetParameters().Length).First();
            // The key check must precede the value-type one, since an enum would otherwise get its
            // zero value: (Key, string, int) becomes (Board, "x", 0).
            var args = ctor.GetParameters().Select(p => p.ParameterType == typeof(Modules.GameEnums.ZoneTypeNames.Key) ? (object)BoardWorld.Board
                : p.ParameterType == typeof(string) ? "x" : p.ParameterType.IsValueType ? Activator.CreateInstance(p.ParameterType) : null).ToArray();
            string result;
            try
            {
                var action = (IZoneAction)ctor.Invoke(args);
                action.ExecutionTime = now;
                // Deserialized anew for each class, so an accepted action can't alter the state
                // the next one meets.
                var sim = new Modules.ZoneSimulation.ZoneSimulation(HolmsayJsonConvert.DeserializeObjectWithType<ZoneStateContainer>(saved), new MessageHubService(new CoreMessageHubMainChannel()), world.Design, world.FeatureFlags, world.Schedule, null);
                sim.ExecuteZoneAction(action);
                result = "ACCEPTED";
            }
            catch (Exception e)
            {
                // Reflection wraps what a constructor throws, while `ExecuteZoneAction` throws
                // directly; unwrapping reports both alike.
                var inner = e is System.Reflection.TargetInvocationException t ? t.InnerException! : e;
                result = inner.GetType().Name + ": " + inner.Message.Split('\n')[0];
            }

            output.WriteLine(type.Name + "(" + string.Join(",", ctor.GetParameters().Select(p => p.ParameterType.Name)) + ") => " + result);
        }
    }
}
