using Tapfist.Game.Data;

namespace Tapfist.Game.Lobby;

// The settings panel lives in its own component on the panel; the lobby only adds it and opens it.
public sealed partial class StoreScene
{
    private void AttachSettings()
    {
        Listen(ccButtonSetting_Button, OnClickOpenSetting);
        ccSetting?.AddComponent<UISetting>();
    }

    public void OnClickOpenSetting()
    {
        if (ccSetting is not { } panel) return;
        panel.SetActive(true);
        // The pop-in runs on the lobby: routines of the panel itself would end whenever it is hidden.
        if (ccSettingPoint is { } window) StartRoutine(GameManager.Instance.WaitPopWindowEffect(window));
    }
}
