using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Game.Views.UI.MergeBoard;

/// <summary>The sub panel of the item chain screen that shows a source's own source: the producer of the producer (or spawner), the source, the item.</summary>
/// <remarks>The spawner's panel shows the spawner on both of its images. The close button hides the panel; it is wired while the panel is enabled.</remarks>
public class MergeTwoChainInfoSourcePanel : Behaviour
{
    public Game.Services.Asset.ZoneTypeImage? ProducerTypeOfProducer { get; set; }
    public List<Game.Services.Asset.ZoneTypeImage> Sources { get; set; } = [];
    public Game.Services.Asset.ZoneTypeImage? Item { get; set; }
    public Button? CloseButton { get; set; }

    public void Fill(ZoneTypeNames.Key producerOfSource, ZoneTypeNames.Key source, ZoneTypeNames.Key item)
    {
        Set(ProducerTypeOfProducer, producerOfSource);
        foreach (var image in Sources)
        {
            Set(image, source);
        }

        Set(Item, item);
        Object.SetActive(true);
    }

    protected override void OnEnable() => CloseButton?.OnClick.AddListener(Hide);

    protected override void OnDisable() => CloseButton?.OnClick.RemoveAllListeners();

    private void Hide() => Object.SetActive(false);

    private static void Set(Game.Services.Asset.ZoneTypeImage? image, ZoneTypeNames.Key type)
    {
        if (image != null)
        {
            image.ZoneType = type;
        }
    }
}
