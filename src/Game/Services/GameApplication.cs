using Tapfist.Game.Platform;
using Tapfist.Game.Core.Sound;
using Tapfist.Game.Core.Storage;
using Tapfist.Engine;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Platform;
using Tapfist.Engine.UI;
using Tapfist.Engine.Diagnostics;

namespace Tapfist.Game.Services;

/// <summary>
/// The application object: from its creation step it runs the whole start-up (platform services,
/// A/B group, consent where the channel needs it, game services, splash, first scene), then lives
/// across scene loads, pumps the delayed actions every frame and re-plans reminders on focus changes.
/// Not sealed: a platform host that asks for tracking consent answers the facade's two questions.
/// </summary>
public partial class GameApplication : QoApplicationImp
{
    private static GameApplicationState S => EngineRuntime.Require().Service<GameApplicationState>();

    /// <summary>The first scene loaded after the splash; empty suppresses the load.</summary>
    public static string StartupScene
    {
        get => S.StartupScene;
        set => S.StartupScene = value;
    }

    public SceneObject? Obj_Att;
    public Button? Button_ShowATT;
    public Image? Image_Att;
    public Image? Image_Splash;
    public Image? Image_TapTap;
    public Text? Text_HealthTips;
    public Text? Text_AttInfo;
    public Text? Text_AttInfo1;
    public Text? Text_AttInfo2;

    /// <summary>The application object; made on a new object when none exists yet.</summary>
    public static GameApplication Instance => S._instance.IsAlive() ? S._instance : new SceneObject("GameApplication").AddComponent<GameApplication>();

    /// <summary>Set when the start-up has run <see cref="Initialization"/> (for the host and tests).</summary>
    public bool Initialized { get; private set; }

    /// <summary>The desktop plays one variant of the A/B tests.</summary>
    private static readonly int[] OneVariant = { 1 };

    protected override void OnCreate()
    {
        S._instance = this;
        BindAttButton();
        // The sound component joins the lasting object inside the facade's creation step.
        SharedServiceInstaller = static host => SoundInstaller.Install(host);
        base.OnCreate();
        ABTestManager.SetWithWeights(OneVariant);
        if (!DifferenceManager.showPrivacyAgree || PrivacyConsent.Given)
        {
            Initialization();
            return;
        }
        ShowConsent();
    }

    /// <summary>The once-per-run message about progress that cannot be saved or read.</summary>
    public StorageNotice StorageNotice { get; } = new();

    protected override void OnUpdate()
    {
        GameManager._ActionMainManager.UpdateLogic();
        if (EngineRuntime.Current is { } rt)
            StorageNotice.Poll(rt.Preferences, rt.Scenes.ActiveName is Lobby.StoreScene.SceneName or Battle.GameScene.SceneName, Data.Player.PlayerData.RolesProblem);
    }

    public void Initialization()
    {
        if (Initialized) return;
        Initialized = true;
        Application.TargetFrameRate = 60;
        if (!TablesWhole()) return;
        StartupTrace.Mark("tables checked");
        Sound2DKey2AudioProxy.Install();
        GameManager.Instance.Init();
        StartupTrace.Mark("player data read");
        Login();
        Engine.Input.Input.MultiTouchEnabled = false;
        RegisterLocalNotification();
        ShowSplashIcon();
    }
}
