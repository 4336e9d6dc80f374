using Tapfist.Game.Services;
using Tapfist.Game.Assets;
using Tapfist.Game.Battle;
using Tapfist.Game.Core;
using Tapfist.Game.Core.SceneFlow;
using Tapfist.Game.Core.Sound;
using Tapfist.Game.Core.UI;
using Tapfist.Game.Data;
using Tapfist.Game.Demo;
using Tapfist.Game.Data.Player;
using Tapfist.Engine;
using Tapfist.Engine.UI;
using Tapfist.Game.Data.Tables;
using Tapfist.Game.Lobby;
using Tapfist.Game.Platform;

namespace Tapfist.Game;

/// <summary>
/// Installs the game into a running engine: registers its scenes and templates and names the
/// first scene. The game's state lives in the runtime's services, so a new runtime is a new game.
/// The desktop host and the tests both start the game through here.
/// </summary>
public static class TapfistGame
{
    public static void Install(EngineRuntime runtime)
    {
        TransitionScenes.Register(runtime.Scenes);
        runtime.Scenes.Register(StartScene.Name, StartScene.Build);
        runtime.Scenes.Register(StoreScene.SceneName, StoreScene.Build);
        runtime.Scenes.Register(GameScene.SceneName, GameScene.Build);
        InstallInterfaceTemplates();
        InterfaceSounds.Install(runtime, GameSoundEffects.Instance);
        InstallTextKeys(runtime);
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

    /// <summary>Every interface piece kept as a layout file: the core's dialogs and the pieces the scenes and services spawn by path.</summary>
    public static readonly string[] InterfaceTemplatePaths =
    {
        MessageBox.TemplatePath, WaittingDialog.TemplatePath, "UI/Prefabs/MessageAgree",
        GameManager.TipsTemplate, GameManager.GoldItemTemplate, GameManager.CrystalItemTemplate,
        RoleItem.TemplatePath, GameScene.ProgressItemPath, StoreScene.MoreGameTemplate,
    };

    /// <summary>
    /// A layout's "key:" caption and a dialog's "@..." label show the string table's text; a key the
    /// table lacks shows itself, so the gap is seen.
    /// </summary>
    public static void InstallTextKeys(EngineRuntime runtime) =>
        runtime.GetSystem<UIAssets>().TextKeyResolver = static key => StringTemplate.Tem(key)?.text ?? key;

    /// <summary>Registers <see cref="InterfaceTemplatePaths"/> as templates.</summary>
    public static void InstallInterfaceTemplates() => InterfaceTemplates.Install(InterfaceTemplatePaths);

    /// <summary>Loads the start scene; it becomes active at the end of the next frame.</summary>
    public static void Start(EngineRuntime runtime) => runtime.Scenes.LoadAsync(StartScene.Name);
}
