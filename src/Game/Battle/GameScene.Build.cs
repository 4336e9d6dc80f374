using Tapfist.Game.Core.UI;
using Tapfist.Engine.Core;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Scenes;
using Tapfist.Engine.UI.Bindings;
using Tapfist.Engine.UI.Layout;

namespace Tapfist.Game.Battle;

public partial class GameScene
{
    /// <summary>Builds the battle scene from its layout: the camera behaviour first, then the controller, whose creation sets the level up.</summary>
    public static void Build(Scene scene)
    {
        _ = scene;
        var root = LayoutLoader.Instantiate(InterfaceTemplates.Folder + LayoutPath);
        if (root is null)
        {
            Log.Error($"battle scene: layout \"{LayoutPath}\" is missing; an empty scene stands in");
            root = new SceneObject(SceneName);
        }
        var camera = BindingLookup.FindInAllChildren(root, "MainCamera");
        if (camera is not null && camera.GetComponent<TargetFollowing>() is null) camera.AddComponent<TargetFollowing>();
        root.AddComponent<GameScene>();
    }
}
