namespace Tapfist.Game.Core.Actions;

/// <summary>The top of the delayed-action framework: a list of managers pumped once per frame.</summary>
public sealed class ActionMainManager
{
    private readonly List<ActionManager> m_listActionMain = new();

    public IReadOnlyList<ActionManager> Managers => m_listActionMain;

    public void AddActionManager(ActionManager actionManager) => m_listActionMain.Add(actionManager);

    /// <summary>Disables the manager; it leaves the list at the end of the next pump.</summary>
    public void RemoveActionManager(ActionManager actionManager) => actionManager.enable = false;

    public void Release()
    {
        for (int i = m_listActionMain.Count - 1; i >= 0; i--) m_listActionMain.RemoveAt(i);
    }

    public void UpdateLogic()
    {
        for (int i = 0; i < m_listActionMain.Count; i++)
        {
            var manager = m_listActionMain[i];
            if (manager.enable) manager.UpdateLogic();
        }
        ActionLists.RemoveDisabled(m_listActionMain, static m => m.enable);
    }
}
