using Tapfist.Game.Platform;
using System.Collections;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Scheduling;
using Tapfist.Engine.UI;

namespace Tapfist.Game.Services;

// The tracking-consent prompt of platforms that ask for it before advertising. Nothing starts
// it in this build: the desktop and the phone facade answer that no prompt is needed, so
// DelayShowATT is never started and the panel's button is the only way in.
public partial class GameApplication
{
    public const float ShowAttDelaySeconds = 4f;
    public const float AttPromptSeconds = 3f;

    /// <summary>The start that would lead to the prompt: 4 s, then <see cref="ShowATT"/>. No caller starts it.</summary>
    public IEnumerator DelayShowATT()
    {
        yield return new WaitSeconds(ShowAttDelaySeconds);
        ShowATT();
    }

    /// <summary>
    /// Asks the platform whether consent must be asked; if not, the first scene loads. If it must
    /// and the remote configuration wants the explaining panel ("attInduce"), the panel shows its
    /// three lines instead of the splash and, 3 s later, the platform's own prompt opens; without
    /// the panel the prompt opens at once. The first scene loads once the prompt is answered.
    /// </summary>
    public void ShowATT()
    {
        bool induce = GetRemoteBool(RemoteKeys.AttInduce, false);
        if (!NeedRequestAppTrackingTransparencyAuthorization(GetRemoteBool(RemoteKeys.AttAppStoreReview, true)))
        {
            LoadFirstScene();
            return;
        }
        if (!induce)
        {
            RequestAppTrackingTransparencyAuthorization(LoadFirstScene);
            return;
        }
        if (Obj_Att.IsAlive()) Obj_Att.SetActive(true);
        SetAttText(Text_AttInfo, "@2013");
        SetAttText(Text_AttInfo1, "@2014");
        SetAttText(Text_AttInfo2, "@2015");
        if (Image_Splash.IsAlive()) Image_Splash.SceneObject.SetActive(false);
        StartRoutine(PromptAfterPanel());
    }

    private IEnumerator PromptAfterPanel()
    {
        yield return new WaitSeconds(AttPromptSeconds);
        RequestAppTrackingTransparencyAuthorization(() =>
        {
            Log.Info("RequestAppTrackingTransparencyAuthorization in game");
            LoadFirstScene();
        });
    }

    /// <summary>The panel's button: the platform's prompt when it is needed, then the first scene.</summary>
    public void OnClickShowATT()
    {
        if (NeedRequestAppTrackingTransparencyAuthorization(GetRemoteBool(RemoteKeys.AttAppStoreReview, false)))
        {
            Log.Info("NeedRequestAppTrackingTransparencyAuthorization return true");
            RequestAppTrackingTransparencyAuthorization(() =>
            {
                Log.Info("RequestAppTrackingTransparencyAuthorization in game");
                LoadFirstScene();
            });
            return;
        }
        Log.Info("NeedRequestAppTrackingTransparencyAuthorization return false in game");
        LoadFirstScene();
    }

    private static void SetAttText(Text? text, string key)
    {
        if (text.IsAlive()) text.Content = StringTemplate.Shown(key, missing: "");
    }

    /// <summary>The scene's panel button leads to <see cref="OnClickShowATT"/>.</summary>
    private void BindAttButton()
    {
        if (Button_ShowATT.IsAlive()) Button_ShowATT.OnClick.AddListener(OnClickShowATT);
    }
}
