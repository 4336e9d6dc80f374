/*
 * Plays the timed opening and then loads the first scene. ShowSplashIcon fades the images in and
 * schedules SplashOut, whose fade-out ends in AfterSplash; that goes on through the health notice
 * or straight to LoadSense. Each step starts the next from a callback, so a dropped callback
 * leaves the player on the start scene.
 */
using Tapfist.Game.Platform;
using Tapfist.Game.Core.SceneFlow;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Tweening;
using Tapfist.Engine.UI;

namespace Tapfist.Game.Services;

public partial class GameApplication
{
    /// <summary>Splash in over 1 s, held until 2 s, out over 1 s; then the health notice or the first scene.</summary>
    public void ShowSplashIcon()
    {
        if (Image_Splash.IsAlive()) FadeAlpha(Image_Splash, 1f, 1f, null);
        if (DifferenceManager.canShowTaptap && Image_TapTap.IsAlive()) FadeAlpha(Image_TapTap, 1f, 1f, null);
        // Counted from the start of the 1 s fade-in, so the full image stands for about 1 s.
        GameManager.Instance.DelayDoAction(2f, SplashOut, "delaydo");
    }

    private void SplashOut()
    {
        if (Image_Splash.IsAlive())
        {
            FadeAlpha(Image_Splash, 0f, 1f, AfterSplash);
        }
        else
        {
            // Without a splash image nothing would ever move on: go straight to the next step.
            Log.Warning("start scene has no splash image; skipping the splash");
            AfterSplash();
        }
        if (Image_TapTap.IsAlive()) FadeAlpha(Image_TapTap, 0f, 1f, null);
    }

    private void AfterSplash()
    {
        if (DifferenceManager.showHealthTips) ShowHealthTips();
        else LoadSense();
    }

    public void ShowHealthTips()
    {
        if (!Text_HealthTips.IsAlive())
        {
            LoadSense();
            return;
        }
        var tips = Text_HealthTips;
        // The notice takes 2.5 s in all: 1 s in, 0.5 s held, 1 s out, then the scene loads.
        FadeAlpha(tips, 1f, 1f, () => GameManager.Instance.DelayDoAction(0.5f, () => FadeAlpha(tips, 0f, 1f, LoadSense), "delaydo"));
    }

    public void LoadSense()
    {
        Log.Info("开始加载主场景");
        LoadFirstScene();
    }

    private static void LoadFirstScene()
    {
        if (StartupScene.Length > 0) LoadingScene.GotoScene(StartupScene, "LoadingScene");
    }

    private static void FadeAlpha(Graphic g, float alpha, float duration, Action? done)
    {
        // Starts from the current alpha and replaces only the alpha, so the graphic keeps its
        // colour.
        var t = Tweens.To(() => g.Color.A, a => g.Color = g.Color.WithAlpha(a), alpha, duration).SetTarget(g);
        if (done is not null) t.OnComplete(done);
    }
}
