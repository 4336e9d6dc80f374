using Tapfist.Engine;
using System.Numerics;
using Tapfist.Game.Core.SceneFlow;
using Tapfist.Game.Core.UI;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.UI.Bindings;

namespace Tapfist.Game.Lobby;

/// <summary>
/// The lobby: the room with the chosen fighter, the main view with progress, balances and fight
/// value, the fighter grid and the upgrade view. Its objects come from the scene layout and are
/// reached through the generated cc* getters; the state below is the lobby's own.
/// </summary>
[LayoutBinding(LayoutPath)]
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The layout names objects that differ only by case (BG and bg, ImageBg and Imagebg); its getters keep the names exactly.")]
public sealed partial class StoreScene : SceneBase, IResourceCounters, ILobbyView
{
    public const string SceneName = "StoreScene";
    public const string LayoutPath = "Scenes/StoreScene";

    /// <summary>The running lobby; a lobby that went away counts as none under the alive test. The game manager sees it as its lobby view.</summary>
    public static StoreScene? Instance
    {
        get => EngineRuntime.Current?.FindService<StoreSceneSlot>()?.Scene;
        private set
        {
            EngineRuntime.Require().Service<StoreSceneSlot>().Scene = value;
            LobbyStage.Current = value;
        }
    }

    /// <summary>The stage copy of every fighter's show model, by fighter id.</summary>
    public readonly Dictionary<string, SceneObject> FightersFigherId_ObjDic = new(StringComparer.Ordinal);

    /// <summary>The copy shown in the fighter pop-out, on the interface layer.</summary>
    public readonly Dictionary<string, SceneObject> Show3rd_ObjDic = new(StringComparer.Ordinal);

    /// <summary>The eight cards of the grid in display order: upper row 0 to 3, lower row 4 to 7.</summary>
    public List<RoleItem> RoleItemList = new();

    public readonly Dictionary<int, RolePageInfo> PageInfoDic = new();
    public SceneObject? PointModel;
    public readonly Dictionary<int, PagePoint> PagePointDic = new();
    public string CurrentFighterID = "";
    public UGUIEvent? ScreenEvent;
    public EnumUISceneType CurrentScene = EnumUISceneType.Main;

    /// <summary>True when all fighters fit on one page: page swipes are then ignored.</summary>
    public bool ForbidUguiEvent;

    public int CurrentPage = 1;
    public Vector2 BeginPos;
    public Vector3 Bpos;
    public float Speed;

    /// <summary>Seconds between the card columns of the page animation.</summary>
    public float delayTime = 0.1f;

    public string UISkillId = "";
    public string UIFighterId = "";
    public bool IsCrystal;

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        ReleasePopOutView();
        ReleaseRecommendView();
        if (ReferenceEquals(Instance, this)) Instance = null;
        if (ReferenceEquals(ResourceCounters.Lobby, this)) ResourceCounters.Lobby = null;
    }
}
