using Tapfist.core.Ui;
using Tapfist.core.Utils;
using Tapfist.Engine;
using Tapfist.Engine.UI;
using Tapfist.lobby;

namespace Tapfist.data;

public sealed partial class GameManager
{
    public const string TipsTemplate = "UI/Prefabs/Tips";

    /// <summary>A short tip under the running scene's tips point; the text comes localised.</summary>
    public void ShowTips(string text)
    {
        var rt = EngineRuntime.Current;
        if (rt is null) return;
        var parent = rt.Scenes.ActiveName == StoreScene.SceneName
            ? StoreScene.Instance?.ccTipsPointTransform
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
