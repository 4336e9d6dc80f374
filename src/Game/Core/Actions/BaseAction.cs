namespace Tapfist.Game.Core.Actions;

/// <summary>
/// One entry of an <see cref="ActionManager"/>, ticked once per pump while enabled. Finishing or
/// cancelling only clears the enabled flag; the owner drops the entry at the end of its pass.
/// </summary>
public class BaseAction
{
    private ActionCallback? m_actionCallBackFunction;
    private bool m_bEnable = true;
    private string m_scLabel = "";
    private string m_scName = "";
    private ActionManager? m_belongToManager;

    public ActionCallback? actionCallBackFunction
    {
        get => m_actionCallBackFunction;
        set => m_actionCallBackFunction = value;
    }

    public bool enable
    {
        get => m_bEnable;
        set => m_bEnable = value;
    }

    /// <summary>Group label, matched by <see cref="ActionManager.StopAction"/>.</summary>
    public string label
    {
        get => m_scLabel;
        set => m_scLabel = value ?? "";
    }

    /// <summary>Name, matched by <see cref="ActionManager.StopActionByName"/>.</summary>
    public string name
    {
        get => m_scName;
        set => m_scName = value ?? "";
    }

    public void SetLabel(string value) => label = value;

    public void SetBelongToManager(ActionManager? manager) => m_belongToManager = manager;

    public ActionManager? GetBelongToManager() => m_belongToManager;

    /// <summary>Only disables the action: the owner's list is left alone until its removal sweep.</summary>
    public void RemoveSelfFromManager() => m_bEnable = false;

    /// <summary>
    /// Called once the action has left its owner's list (finished, disabled or stopped): from here
    /// on nothing of the framework refers to it, so a pooled action may serve again.
    /// </summary>
    protected internal virtual void LeftManager()
    {
    }

    /// <summary>One tick.</summary>
    public virtual void UpdateLogic()
    {
    }
}
