using Tapfist.Game.Assets;
using Tapfist.Game.Battle;
using Tapfist.Game.Core;
using Tapfist.Game.Core.SceneFlow;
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
        InterfaceTemplates.Install();
        // A layout's "key:" caption shows the string table's text; a key the table lacks shows itself, so the gap is seen.
        runtime.GetSystem<UIAssets>().TextKeyResolver = key => StringTemplate.Tem(key)?.text ?? key;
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


    /// <summary>Loads the start scene; it becomes active at the end of the next frame.</summary>
    public static void Start(EngineRuntime runtime) => runtime.Scenes.LoadAsync(StartScene.Name);
}
