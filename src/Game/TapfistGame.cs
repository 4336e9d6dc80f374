using Tapfist.assets;
using Tapfist.battle;
using Tapfist.core;
using Tapfist.core.SceneFlow;
using Tapfist.core.Ui;
using Tapfist.data;
using Tapfist.demo;
using Tapfist.data.player;
using Tapfist.Engine;
using Tapfist.lobby;
using Tapfist.platform;

namespace Tapfist;

/// <summary>
/// Installs the game into a running engine: drops state left from an earlier run, registers its
/// scenes and templates and names the first scene. The desktop host and the tests both start the
/// game through here.
/// </summary>
public static class TapfistGame
{
    public static void Install(EngineRuntime runtime)
    {
        ResetStatics();
        TransitionScenes.Register(runtime.Scenes);
        runtime.Scenes.Register(StartScene.Name, StartScene.Build);
        runtime.Scenes.Register(StoreScene.SceneName, StoreScene.Build);
        runtime.Scenes.Register(GameScene.SceneName, GameScene.Build);
        InterfaceTemplates.Install();
        GameApplication.ConsentPresenter = MessageAgree.Present;
        InterfaceDemo.Register(runtime.Scenes);
        LobbyPreview.Register(runtime.Scenes);
        CombatWalkDemo.Register(runtime.Scenes);
        SkillsDemo.Register(runtime.Scenes);
        GameAssets.Register(runtime.Templates);
        GalleryScene.Register(runtime);
        PoseSheetScene.Register(runtime);
        KnockOutScene.Register(runtime);
        MapTourScene.Register(runtime);
    }

    /// <summary>Every process-wide state of the game back to its start values.</summary>
    public static void ResetStatics()
    {
        CoreInstaller.ResetStatics();
        PlatformStatics.Reset();
        GameApplication.ResetStatics();
        ConfigManager.Reset();
        PlayerData.ResetInstance();
        GameManager.ResetInstance();
        StoreScene.ResetStatics();
        RewardCredits.ResetStatics();
        UGUIAtlas.ResetStatics();
        WaittingDialog.ResetStatics();
        battle.TargetFollowing.ResetStatics();
        battle.GameScene.Instance = null;
        BattleStage.Current = null;
    }

    /// <summary>Loads the start scene; it becomes active at the end of the next frame.</summary>
    public static void Start(EngineRuntime runtime) => runtime.Scenes.LoadAsync(StartScene.Name);
}
