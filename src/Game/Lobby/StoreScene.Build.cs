using Tapfist.Engine.Animation;
using Tapfist.Game.Core.UI;
using Tapfist.Game.Core.Utils;
using Tapfist.Engine.Core;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Scenes;
using Tapfist.Engine.UI.Bindings;
using Tapfist.Engine.UI.Layout;
using EngineAnimation = Tapfist.Engine.Animation.Animation;

namespace Tapfist.Game.Lobby;

public sealed partial class StoreScene
{
    public const string LayoutFile = "layouts/" + LayoutPath;

    /// <summary>
    /// Builds the lobby scene: the room and interface from the scene layout, the eight fighter
    /// cards in the grid, the view and camera clips, and last the controller, whose creation step
    /// then finds everything in place.
    /// </summary>
    public static void Build(Scene scene) => Create(scene);

    /// <summary><see cref="Build"/>, handing back the controller (its creation step may still be pending).</summary>
    public static StoreScene Create(Scene scene)
    {
        _ = scene;
        var doc = LayoutLoader.Read(LayoutFile);
        var root = doc is not null && doc.Roots.Count > 0 ? LayoutLoader.Build(doc)[0] : null;
        if (root is null)
        {
            // Without its layout the lobby still runs (counters and anchors simply find nothing).
            Log.Error($"lobby: layout {LayoutFile} missing or empty; the lobby is built without its objects");
            root = new SceneObject(SceneName);
        }
        AddCards(BindingLookup.FindInAllChildren(root, "RoleGroup")?.Transform);
        LobbyClips.AddViewClips(BindingLookup.FindComponent<EngineAnimation>(root, "UIRoot"));
        LobbyClips.AddCameraClip(BindingLookup.FindComponent<EngineAnimation>(root, "MainCamera"));
        LobbyClips.AddRoomIdle(BindingLookup.FindComponent<EngineAnimation>(root, "NormalRoom"));
        foreach (var finger in LobbyClips.Fingers)
            HintClips.Press(BindingLookup.FindComponent<Animator>(root, finger));
        return root.AddComponent<StoreScene>();
    }

    private static void AddCards(Transform? grid)
    {
        if (grid is null) return;
        for (int i = 1; i <= RolePageInfo.PageSize; i++)
        {
            var card = QoUtils.Instantiate(RoleItem.TemplatePath, grid);
            if (card is null) return;
            // A card reads its number from the last digit of its name.
            card.Name = "RoleModel" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The scene's own references: the cards, the page-dot template and the grid's swipe relay.</summary>
    private void BindSceneData()
    {
        RoleItemList.Clear();
        var grid = ccRoleGroupTransform;
        if (grid is not null)
        {
            var kids = grid.Children;
            for (int i = 0; i < kids.Count; i++)
                if (kids[i].SceneObject.GetComponent<RoleItem>() is { } card) RoleItemList.Add(card);
        }
        PointModel = ccSelectModel;
        ScreenEvent = ccRolesSwipeArea_UGUIEvent;
    }
}
