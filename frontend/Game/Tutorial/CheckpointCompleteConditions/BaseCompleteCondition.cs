using Game.Services;
using Game.Services.Ui;
using Holmsay.Engine.Content;

namespace Game.Tutorial.CheckpointCompleteConditions;

/// <summary>
/// One thing a tutorial checkpoint waits for. The timeline holds templates; each checkpoint clip works on its own
/// copies, which it starts when it is entered and stops when it completes or rewinds.
/// </summary>
/// <remarks>
/// A second <see cref="Init"/> or an <see cref="Uninit"/> of a stopped condition fails with the lifecycle text.
/// <see cref="UninitCondition"/> ends every subscription and listener the kind holds.
/// </remarks>
public abstract class BaseCompleteCondition : DataAsset
{
    public bool IsInitialized { get; private set; }

    /// <summary>The game as the conditions read it; the running game when none is given. Copies keep it.</summary>
    public ITutorialConditionWorld? World { get; set; }

    /// <summary>The UI wrapper; the locator's when none is given. Copies keep it.</summary>
    public IUiServiceWrapper? Ui { get; set; }

    protected ITutorialConditionWorld TheWorld => World ?? TutorialConditionWorld.Running;

    protected IUiServiceWrapper TheUi => Ui ?? Service.Ui;

    protected static Modules.Services.MessageHub.MessageHub Hub => Service.MessageHub;

    public void Init()
    {
        if (IsInitialized)
        {
            throw new InvalidOperationException("Tutorial condition lifecycle violation. Can not Init condition twice " + GetType().Name);
        }

        IsInitialized = true;
        InitCondition();
    }

    public void Uninit()
    {
        if (!IsInitialized)
        {
            throw new InvalidOperationException("Tutorial condition lifecycle violation. Can not Uninit condition twice " + GetType().Name);
        }

        IsInitialized = false;
        UninitCondition();
    }

    /// <summary>Whether the condition is met now; asked once per frame while its checkpoint waits.</summary>
    public abstract bool IsCompleted();

    protected abstract void InitCondition();

    protected abstract void UninitCondition();

    /// <summary>A fresh, stopped copy of this template.</summary>
    public BaseCompleteCondition CreateCopy()
    {
        var copy = Clone<BaseCompleteCondition>();
        copy.IsInitialized = false;
        return copy;
    }
}
