namespace Tapfist.Game.Platform;

/// <summary>The platform services' process-wide state, back to its start values for a fresh engine.</summary>
public static class PlatformStatics
{
    public static void Reset()
    {
        ABTestManager.ResetForRun();
        PlatformLog.Writer = null;
        MoreGameView.ResetStatics();
        MoreGameManager.ResetStatics();
        QoApplicationAndroidImp.NativeBridge = null;
    }
}
