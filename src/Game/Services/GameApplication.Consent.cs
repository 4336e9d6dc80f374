using Tapfist.Game.Platform;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;
using Tapfist.Engine.Platform;
using Tapfist.Engine.UI.Bindings;

namespace Tapfist.Game.Services;

public partial class GameApplication
{
    /// <summary>
    /// Shows the consent dialog: (text, parent, on agree). The interface layer installs it; the
    /// dialog itself stores the agreement and quits on refusal.
    /// </summary>
    public static Action<string, Transform?, Action>? ConsentPresenter
    {
        get => S.ConsentPresenter;
        set => S.ConsentPresenter = value;
    }

    private void ShowConsent()
    {
        var node = SceneObject.Find("SplashNode");
        var canvas = BindingLookup.FindComponent<Transform>(node, "Canvas");
        string key = DifferenceManager.showOppoMoreGame ? "@10013_oppo" : "@10013";
        string text = StringTemplate.Tem(key)?.text ?? "";
        if (ConsentPresenter is null)
        {
            Log.Error("this channel asks for consent but no consent dialog is installed; start-up waits");
            return;
        }
        ConsentPresenter(text, canvas, () =>
        {
            OnPrivacyConsentGiven();
            Initialization();
        });
    }
}
