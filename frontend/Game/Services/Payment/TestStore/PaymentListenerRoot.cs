/*
 * Keeps scene objects for payment listeners under one persistent root named by
 * PaymentService.CorePath; Replace and Destroy both reach it through Root, which makes the root
 * when no live one exists, so even Destroy can create it.
 */
using Com.Velmorant.Core.Frontend.Payment;

namespace Game.Services.Payment.TestStore;

/// <summary>The test store's scene side: the listener objects under the persistent "VelmCore" root.</summary>
public sealed class PaymentListenerRoot : IPaymentListenerRoot
{
    public void Replace(string listenerName)
    {
        var root = Root();
        root.FindChild(listenerName)?.DestroyImmediate();
        _ = new Holmsay.Engine.Core.SceneObject(listenerName, root);
    }

    public void Destroy(string listenerName) => Root().FindChild(listenerName)?.DestroyImmediate();

    private static Holmsay.Engine.Core.SceneObject Root()
    {
        var scenes = Holmsay.Engine.Core.EngineRuntime.Current.Scenes;
        foreach (var existing in scenes.Persistent.RootObjects)
        {
            // The name alone does not decide: a match that is no longer alive is passed over, and
            // a new root is made.
            if (existing.Name == PaymentService.CorePath && existing.IsAlive)
            {
                return existing;
            }
        }

        var root = new Holmsay.Engine.Core.SceneObject(PaymentService.CorePath);
        scenes.MakePersistent(root);
        return root;
    }
}
