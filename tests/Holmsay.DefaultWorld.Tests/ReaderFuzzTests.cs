extern alias ContentTool;

using System.Text;
using ContentTool::Holmsay.Content;
using Game.Content;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Rendering;
using Holmsay.Tests.Fuzzing;

namespace Holmsay.DefaultWorld.Tests;

/// <summary>Mutations of authored asset files and of a sprite atlas; each ends in a report or the reader's documented error.</summary>
[Collection(ContentStoreCollection.Name)]
public class ReaderFuzzTests
{
    private const long MaxAllocatedBytes = 16 * 1024 * 1024;

    // Short assets with an id, zone-type groups, wrappers and id records inside them, so edits land on
    // the values that matter; then a whole authored file.
    private static readonly string[] ShortAssets =
    [
        """{"guid":"a1","type":"VideoAdChestData","labels":[],"data":{"_id":343243324,"Groups":[1781552380]}}""",
        """{"guid":"a2","type":"MergeTwoScriptedOrderTypeData","labels":[],"data":{"_id":-5,"OptionalConfigs":[{"$config":"ZoneMergeTwoScriptedOrderConfig","StageId":1753588235,"CharacterLevel":1}]}}""",
        """{"guid":"a3","type":"EntityConfigData","labels":[],"data":{"Id":426750246,"Configs":[{"$config":"ZoneVideoAdConfig","CycleProcessId":9131,"UseFixedCooldownInterval":false}]}}""",
    ];

    private const string AuthoredAsset = "Assets/Content/ZoneKeys/Orders/Scripted/SO_001_FirstHerb.asset";

    [Fact]
    public void TheCheckReportsEveryMutatedAssetFileAndNeverThrows()
    {
        using var root = new TempFolder();
        var file = Path.Combine(root.Path, "Assets", "Mutated.asset");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        string[] seeds = [.. ShortAssets, File.ReadAllText(Path.Combine(Repository.Content, AuthoredAsset))];

        // Anything thrown out of the command is the crash the tool must not have: every fault is a line of its report.
        MutationFuzzer.Run(seeds, 3000, seed: 72, text =>
        {
            File.WriteAllText(file, text, new UTF8Encoding(false));
            var exit = ContentCommands.Run(["check", root.Path], TextWriter.Null, TextWriter.Null);
            Assert.InRange(exit, 0, 1);
        }, _ => false, MaxAllocatedBytes);
    }

    [Fact]
    public void AMutatedAtlasLoadsOrFailsAsInvalidData()
    {
        using var host = new HeadlessHost();
        var content = host.Runtime.Content;
        var next = 0;

        // Each character stands for one byte of the file; every case loads its own sprite, so the atlas is read anew.
        MutationFuzzer.Run([Latin1(AtlasBytes.Deflated(16, 16)), Latin1(AtlasBytes.Deflated(64, 4))], 3000, seed: 72, text =>
        {
            var sprite = "S" + next++;
            content.Register("A", () => Encoding.Latin1.GetBytes(text));
            content.Register(BuiltInContent.SpriteAtlasTable, () => Encoding.UTF8.GetBytes(
                "{ \"atlases\": [\"A\"], \"sprites\": { \"" + sprite + "\": { \"atlas\": 0, \"x\": 0, \"y\": 0, \"size\": 4 } } }"));
            BuiltInContent.RegisterSprites(content);
            content.Load<Sprite>(sprite);
        }, e => e is InvalidDataException, MaxAllocatedBytes);
    }

    private static string Latin1(byte[] bytes) => Encoding.Latin1.GetString(bytes);
}
