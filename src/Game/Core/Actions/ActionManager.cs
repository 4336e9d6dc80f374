namespace Tapfist.Game.Core.Actions;

/// <summary>
/// A list of actions ticked once per pump. Callbacks may add, stop or disable actions of the
/// manager that is running them; the pass walks by index and re-reads the count every step.
/// </summary>
public sealed class ActionManager
{
    private readonly List<BaseAction> m_listAction = new();
    private bool m_bEnable = true;

    public bool enable
    {
        get => m_bEnable;
        set => m_bEnable = value;
    }

    /// <summary>Entries in pump order (for inspection).</summary>
    public IReadOnlyList<BaseAction> Actions => m_listAction;

    public void AddAction(BaseAction action)
    {
        m_listAction.Add(action);
        action.SetBelongToManager(this);
    }

    /// <summary>Disables the action; it leaves its owner's list at the end of that owner's next pass.</summary>
    public void RemoveAction(BaseAction action) => action.enable = false;

    /// <summary>Removes every action at once, enabled or not; no callback runs.</summary>
    public void StopAllAction()
    {
        for (int i = m_listAction.Count - 1; i >= 0; i--)
        {
            if (i >= m_listAction.Count) continue;
            var action = m_listAction[i];
            m_listAction.RemoveAt(i);
            action.LeftManager();
        }
    }

    /// <summary>Removes at once every action with this label (exact, case-sensitive); no callback runs.</summary>
    public void StopAction(string label)
        => ActionLists.RemoveMatching(m_listAction, static a => a.label, label);

    /// <summary>Removes at once every action with this name (exact, case-sensitive); no callback runs.</summary>
    public void StopActionByName(string name)
        => ActionLists.RemoveMatching(m_listAction, static a => a.name, name);

    /// <summary>
    /// Ticks every enabled entry in order (entries appended meanwhile are ticked in the same sweep),
    /// then drops the disabled ones from the back.
    /// </summary>
    public void UpdateLogic()
    {
        for (int i = 0; i < m_listAction.Count; i++)
        {
            var action = m_listAction[i];
            if (action.enable) action.UpdateLogic();
        }
        ActionLists.RemoveDisabled(m_listAction, static a => a.enable, static a => a.LeftManager());
    }
}
