using Tapfist.Game.Data;
using Tapfist.Engine.Scenes;

namespace Tapfist.Game.Lobby;

/// <summary>
/// The lobby opened straight on one of its views, for looking at them in the window
/// ("--scene StoreScene.Choose"). The game itself always enters the lobby on its main view.
/// </summary>
public static class LobbyPreview
{
    public const string Choose = StoreScene.SceneName + ".Choose";
    public const string Upgrade = StoreScene.SceneName + ".Upgrade";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(Choose, scene => Build(scene, EnumUISceneType.Choose));
        scenes.Register(Upgrade, scene => Build(scene, EnumUISceneType.Upgrade));
    }

    private static void Build(Scene scene, EnumUISceneType view)
    {
        StoreScene.Create(scene).SceneObject.AddComponent<LobbyPreviewOpener>().View = view;
    }
}
