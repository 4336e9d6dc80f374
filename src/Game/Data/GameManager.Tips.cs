using Tapfist.Game.Core.UI;
using Tapfist.Game.Core.Utils;
using Tapfist.Engine;
using Tapfist.Engine.UI;

namespace Tapfist.Game.Data;

public sealed partial class GameManager
{
    public const string TipsTemplate = "UI/Prefabs/Tips";

    /// <summary>A short tip under the running scene's tips point; the text comes localised.</summary>
    public void ShowTips(string text)
    {
        var rt = EngineRuntime.Current;
        if (rt is null) return;
        var parent = rt.Scenes.ActiveName == LobbySceneName
            ? LobbyStage.Current?.TipsParent
            : BattleStage.Current?.FindBound("TipsPoint")?.Transform;
        var tip = QoUtils.Instantiate(TipsTemplate, parent);
        tip?.GetComponent<Tips>()?.Show(text);
    }

    /// <summary>True when the pointer is over an interface element (swipes there belong to the interface).</summary>
    public static bool IsPointOverUIGameObject()
    {
        var es = EventSystem.Current;
        if (es is null) return false;
        return es.RaycastThisFrame(Engine.Input.Input.PointerPosition) is not null;
    }
}
