using System.Globalization;
using System.Numerics;
using Tapfist.Game.Core.UI;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;
using Tapfist.Engine.Tweening;
using Tapfist.Engine.UI;
using Tapfist.Engine.UI.Bindings;

namespace Tapfist.Game.Lobby;

/// <summary>
/// One card of the fighter grid: locked by the level number, unlocked but not owned, or owned;
/// new until looked at; marked when it is the saved fighter. An empty slot shows the lock button.
/// A tap selects an owned fighter or opens the fighter pop-out; a swipe turns the grid's page.
/// </summary>
[LayoutBinding(TemplatePath)]
public sealed partial class RoleItem : Behaviour
{
    public const string TemplatePath = "UI/Prefabs/RoleModel";
    public const string PlainBackground = "choice_man_14";
    public const string MarkedBackground = "choice_man_15";

    public int Index;
    public FighterTemplate? Template;
    public Image? Image_Icon;
    public Image? Image_IconCopy;
    public Image? Image_Bg;
    public Text? Text_LockDes;
    public Text? Text_CombatValue;
    public Text? Text_Recommond;
    public Text? Text_New;
    public SceneObject? Obj_UnLock;
    public SceneObject? Obj_Lock;
    public List<SceneObject> Obj_SelectList = new();
    public UGUIEvent? EventClick;
    public Vector2 BeginPos;
    public Transform? TransPoint;
    public UGUIEvent? Button_Lock;
    public List<Image> ImageListHide = new();
    public bool isLock;
    public bool OnceSymbol;
    public float DelayTime = 0.1f;
    public TweenAnimation? DTA;

    /// <summary>The new badge: the plate the "new" label sits on.</summary>
    public SceneObject? NewBadge => Text_New.IsAlive() ? Text_New.Transform.Parent?.SceneObject : null;

    // The card file names its parts; the lists are gathered on first use, once the whole card
    // has been built (its parts are not reachable yet while the card's own creation step runs).
    private void GatherParts()
    {
        if (Obj_SelectList.Count == 0)
            foreach (var mark in new[] { ccCheckmark01, ccCheckmark02, ccCheckmark03, ccCheckmark04, ccCheckmark05 })
                if (mark is not null) Obj_SelectList.Add(mark);
        if (ImageListHide.Count == 0)
            foreach (var image in new[] { ccBackground_Image, ccHeadIcon_Image, ccIcon_Image })
                if (image is not null) ImageListHide.Add(image);
    }

    protected override void OnStart()
    {
        if (EventClick.IsAlive())
        {
            EventClick.onClick += Show;
            EventClick.onPointerDown += OnScreenTouchBegin;
            EventClick.onDrag += OnScreenDrag;
            EventClick.onPointerUp += OnScreenTouchEnd;
        }
        string name = SceneObject.Name;
        Index = name.Length > 0 && int.TryParse(name.AsSpan(name.Length - 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;
        if (Button_Lock.IsAlive())
        {
            Button_Lock.onClick += OnClickButtonLock;
            Button_Lock.onPointerDown += OnScreenTouchBegin;
            Button_Lock.onDrag += OnScreenDrag;
            Button_Lock.onPointerUp += OnScreenTouchEnd;
        }
    }

    protected override void OnDestroyed()
    {
        if (!EventClick.IsAlive()) return;
        EventClick.onClick -= Show;
        EventClick.onPointerDown -= OnScreenTouchBegin;
        EventClick.onDrag -= OnScreenDrag;
        EventClick.onPointerUp -= OnScreenTouchEnd;
    }
}
