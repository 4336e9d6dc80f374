/*
 * Gives the lobby controller named access to the fighter cards and to the parts inside them. Each
 * getter hands the lobby's SceneObject and a fixed object name to one shared NamedBindingCache,
 * asking for the object, its transform or a component. The names must match those that AddCards
 * gives the cards and those used in the card template. Create adds the cards before it adds the
 * controller, so they are already in the grid when the controller's creation step runs. Results
 * are nullable, and callers must cope with a card or part that is not found.
 */
using Tapfist.Game.Core.UI;
using Tapfist.Engine.Core;
using Tapfist.Engine.Tweening;
using Tapfist.Engine.UI;
using Tapfist.Engine.UI.Bindings;

namespace Tapfist.Game.Lobby;

// The fighter grid's cards and their parts. The cards are copied from their template when the
// lobby is built, so the scene's layout does not declare them and the generator writes no getters
// for them; these follow the same search rules. A name every card repeats binds the first card's
// part. The lobby itself reaches its cards through RoleItemList and each card its parts through
// its own fields.
public sealed partial class StoreScene
{
    /// <summary>
    /// Shared by all the getters below and created with the controller, so it lives as long as one
    /// lobby does. The search root is passed in on each call, which is why the getters are computed
    /// properties and not initialised fields: SceneObject cannot be read in a field initialiser.
    /// </summary>
    private readonly NamedBindingCache mGridCards = new();

    /// <summary>
    /// The name comes from AddCards, which formats the loop counter with two digits: i = 1 gives
    /// RoleModel01. The card's OnStart then parses the last character, so its Index is 1. Changing
    /// the name format there breaks these getters, and a name that no longer ends in the number
    /// breaks Index too.
    /// </summary>
    public SceneObject? ccRoleModel01 => mGridCards.Object(SceneObject, "RoleModel01");
    public Transform? ccRoleModel01Transform => mGridCards.TransformOf(SceneObject, "RoleModel01");
    public RectTransform? ccRoleModel01_RectTransform => mGridCards.Component<RectTransform>(SceneObject, "RoleModel01");
    public RoleItem? ccRoleModel01_RoleItem => mGridCards.Component<RoleItem>(SceneObject, "RoleModel01");

    /// <summary>
    /// AddCards stops at the first copy that fails, so when this card is missing the later ones are
    /// missing as well. A null here therefore says something about the cards after it.
    /// </summary>
    public SceneObject? ccRoleModel02 => mGridCards.Object(SceneObject, "RoleModel02");
    public Transform? ccRoleModel02Transform => mGridCards.TransformOf(SceneObject, "RoleModel02");
    public RectTransform? ccRoleModel02_RectTransform => mGridCards.Component<RectTransform>(SceneObject, "RoleModel02");
    public RoleItem? ccRoleModel02_RoleItem => mGridCards.Component<RoleItem>(SceneObject, "RoleModel02");

    /// <summary>
    /// The number counts from 1, but RoleItemList counts from 0 in the grid's child order. With
    /// just the built cards in the grid, RoleModel03 is RoleItemList[2] while its Index is 3.
    /// </summary>
    public SceneObject? ccRoleModel03 => mGridCards.Object(SceneObject, "RoleModel03");
    public Transform? ccRoleModel03Transform => mGridCards.TransformOf(SceneObject, "RoleModel03");
    public RectTransform? ccRoleModel03_RectTransform => mGridCards.Component<RectTransform>(SceneObject, "RoleModel03");
    public RoleItem? ccRoleModel03_RoleItem => mGridCards.Component<RoleItem>(SceneObject, "RoleModel03");

    /// <summary>
    /// A number stands for a place in the grid and not for a fighter. UpdateInfo replaces the
    /// card's Template with each fill, so read the fighter from the RoleItem when it is needed
    /// instead of remembering it by card.
    /// </summary>
    public SceneObject? ccRoleModel04 => mGridCards.Object(SceneObject, "RoleModel04");
    public Transform? ccRoleModel04Transform => mGridCards.TransformOf(SceneObject, "RoleModel04");
    public RectTransform? ccRoleModel04_RectTransform => mGridCards.Component<RectTransform>(SceneObject, "RoleModel04");
    public RoleItem? ccRoleModel04_RoleItem => mGridCards.Component<RoleItem>(SceneObject, "RoleModel04");

    public SceneObject? ccRoleModel05 => mGridCards.Object(SceneObject, "RoleModel05");
    public Transform? ccRoleModel05Transform => mGridCards.TransformOf(SceneObject, "RoleModel05");
    public RectTransform? ccRoleModel05_RectTransform => mGridCards.Component<RectTransform>(SceneObject, "RoleModel05");
    /// <summary>
    /// Use this to reach the parts of one particular card: ccRoleModel05_RoleItem gives the fifth
    /// card, and its own fields lead to that card's icon, texts and marks. The unnumbered getters
    /// further down cannot choose a card.
    /// </summary>
    public RoleItem? ccRoleModel05_RoleItem => mGridCards.Component<RoleItem>(SceneObject, "RoleModel05");

    public SceneObject? ccRoleModel06 => mGridCards.Object(SceneObject, "RoleModel06");
    public Transform? ccRoleModel06Transform => mGridCards.TransformOf(SceneObject, "RoleModel06");
    public RectTransform? ccRoleModel06_RectTransform => mGridCards.Component<RectTransform>(SceneObject, "RoleModel06");
    public RoleItem? ccRoleModel06_RoleItem => mGridCards.Component<RoleItem>(SceneObject, "RoleModel06");

    public SceneObject? ccRoleModel07 => mGridCards.Object(SceneObject, "RoleModel07");
    public Transform? ccRoleModel07Transform => mGridCards.TransformOf(SceneObject, "RoleModel07");
    public RectTransform? ccRoleModel07_RectTransform => mGridCards.Component<RectTransform>(SceneObject, "RoleModel07");
    public RoleItem? ccRoleModel07_RoleItem => mGridCards.Component<RoleItem>(SceneObject, "RoleModel07");

    /// <summary>
    /// The last card, because AddCards counts up to RolePageInfo.PageSize, which is 8. With a
    /// larger page size the extra cards would still enter RoleItemList through BindSceneData, but
    /// would have no getter here. A tenth would be named RoleModel10 and read its Index as 0.
    /// </summary>
    public SceneObject? ccRoleModel08 => mGridCards.Object(SceneObject, "RoleModel08");
    public Transform? ccRoleModel08Transform => mGridCards.TransformOf(SceneObject, "RoleModel08");
    public RectTransform? ccRoleModel08_RectTransform => mGridCards.Component<RectTransform>(SceneObject, "RoleModel08");
    public RoleItem? ccRoleModel08_RoleItem => mGridCards.Component<RoleItem>(SceneObject, "RoleModel08");

    /// <summary>
    /// From here on the names carry no card number, and all the copies repeat them. A change made
    /// through one of these getters reaches one card, so a change meant for the whole grid has to
    /// loop over RoleItemList.
    /// </summary>
    public SceneObject? ccTransParent => mGridCards.Object(SceneObject, "TransParent");
    public Transform? ccTransParentTransform => mGridCards.TransformOf(SceneObject, "TransParent");
    public RectTransform? ccTransParent_RectTransform => mGridCards.Component<RectTransform>(SceneObject, "TransParent");

    public SceneObject? ccText => mGridCards.Object(SceneObject, "Text");
    public Transform? ccTextTransform => mGridCards.TransformOf(SceneObject, "Text");
    public RectTransform? ccText_RectTransform => mGridCards.Component<RectTransform>(SceneObject, "Text");
    /// <summary>
    /// The member name is built from the object name, an underscore and the component type, so this
    /// is the Text component on the object named Text. The transform getters leave the underscore
    /// out, as in ccTextTransform.
    /// </summary>
    public Text? ccText_Text => mGridCards.Component<Text>(SceneObject, "Text");

    public SceneObject? ccBackground => mGridCards.Object(SceneObject, "Background");
    public Transform? ccBackgroundTransform => mGridCards.TransformOf(SceneObject, "Background");
    public RectTransform? ccBackground_RectTransform => mGridCards.Component<RectTransform>(SceneObject, "Background");
    /// <summary>
    /// RoleItem has a member of this same name, which finds the card's own part. GatherParts puts
    /// that one in the fade list, so a page turn tweens its alpha to 0 and back to 1, and an alpha
    /// set by hand does not last.
    /// </summary>
    public Image? ccBackground_Image => mGridCards.Component<Image>(SceneObject, "Background");

    public SceneObject? ccHeadIcon => mGridCards.Object(SceneObject, "HeadIcon");
    public Transform? ccHeadIconTransform => mGridCards.TransformOf(SceneObject, "HeadIcon");
    public RectTransform? ccHeadIcon_RectTransform => mGridCards.Component<RectTransform>(SceneObject, "HeadIcon");
    public Image? ccHeadIcon_Image => mGridCards.Component<Image>(SceneObject, "HeadIcon");
    public Mask? ccHeadIcon_Mask => mGridCards.Component<Mask>(SceneObject, "HeadIcon");

    /// <summary>
    /// To learn whether a fighter is marked, ask IsMarked on its RoleItem. This getter answers for
    /// one card, whichever card holds the mark.
    /// </summary>
    public SceneObject? ccCheckmark01 => mGridCards.Object(SceneObject, "Checkmark01");
    public Transform? ccCheckmark01Transform => mGridCards.TransformOf(SceneObject, "Checkmark01");
    public RectTransform? ccCheckmark01_RectTransform => mGridCards.Component<RectTransform>(SceneObject, "Checkmark01");
    public Image? ccCheckmark01_Image => mGridCards.Component<Image>(SceneObject, "Checkmark01");
    /// <summary>
    /// The pulse of a marked card is restarted through the single DTA field of its RoleItem, not
    /// through these getters.
    /// </summary>
    public TweenAnimation? ccCheckmark01_TweenAnimation => mGridCards.Component<TweenAnimation>(SceneObject, "Checkmark01");

    public SceneObject? ccCheckmark02 => mGridCards.Object(SceneObject, "Checkmark02");
    public Transform? ccCheckmark02Transform => mGridCards.TransformOf(SceneObject, "Checkmark02");
    public RectTransform? ccCheckmark02_RectTransform => mGridCards.Component<RectTransform>(SceneObject, "Checkmark02");
    public Image? ccCheckmark02_Image => mGridCards.Component<Image>(SceneObject, "Checkmark02");
    public TweenAnimation? ccCheckmark02_TweenAnimation => mGridCards.Component<TweenAnimation>(SceneObject, "Checkmark02");

    public SceneObject? ccCheckmark03 => mGridCards.Object(SceneObject, "Checkmark03");
    public Transform? ccCheckmark03Transform => mGridCards.TransformOf(SceneObject, "Checkmark03");
    public RectTransform? ccCheckmark03_RectTransform => mGridCards.Component<RectTransform>(SceneObject, "Checkmark03");
    public Image? ccCheckmark03_Image => mGridCards.Component<Image>(SceneObject, "Checkmark03");
    public TweenAnimation? ccCheckmark03_TweenAnimation => mGridCards.Component<TweenAnimation>(SceneObject, "Checkmark03");

    public SceneObject? ccCheckmark04 => mGridCards.Object(SceneObject, "Checkmark04");
    public Transform? ccCheckmark04Transform => mGridCards.TransformOf(SceneObject, "Checkmark04");
    public RectTransform? ccCheckmark04_RectTransform => mGridCards.Component<RectTransform>(SceneObject, "Checkmark04");
    public Image? ccCheckmark04_Image => mGridCards.Component<Image>(SceneObject, "Checkmark04");
    public TweenAnimation? ccCheckmark04_TweenAnimation => mGridCards.Component<TweenAnimation>(SceneObject, "Checkmark04");

    /// <summary>
    /// The last of the five marks that GatherParts collects on a card. ShowMark switches the
    /// collected parts together while IsMarked looks at the first alone, so switching one mark by
    /// hand can make the frame and IsMarked disagree.
    /// </summary>
    public SceneObject? ccCheckmark05 => mGridCards.Object(SceneObject, "Checkmark05");
    public Transform? ccCheckmark05Transform => mGridCards.TransformOf(SceneObject, "Checkmark05");
    public RectTransform? ccCheckmark05_RectTransform => mGridCards.Component<RectTransform>(SceneObject, "Checkmark05");
    public Image? ccCheckmark05_Image => mGridCards.Component<Image>(SceneObject, "Checkmark05");
    public TweenAnimation? ccCheckmark05_TweenAnimation => mGridCards.Component<TweenAnimation>(SceneObject, "Checkmark05");

    /// <summary>
    /// GatherParts does not name this part for the page-turn fade; its image list takes the
    /// background, the head icon and the icon.
    /// </summary>
    public SceneObject? ccLockBg => mGridCards.Object(SceneObject, "LockBg");
    public Transform? ccLockBgTransform => mGridCards.TransformOf(SceneObject, "LockBg");
    public RectTransform? ccLockBg_RectTransform => mGridCards.Component<RectTransform>(SceneObject, "LockBg");
    public Image? ccLockBg_Image => mGridCards.Component<Image>(SceneObject, "LockBg");

    public SceneObject? ccLockIcon => mGridCards.Object(SceneObject, "LockIcon");
    public Transform? ccLockIconTransform => mGridCards.TransformOf(SceneObject, "LockIcon");
    public RectTransform? ccLockIcon_RectTransform => mGridCards.Component<RectTransform>(SceneObject, "LockIcon");
    public Image? ccLockIcon_Image => mGridCards.Component<Image>(SceneObject, "LockIcon");

    /// <summary>
    /// UpdateInfo sets a card's locked and unlocked displays again with each fill, through the
    /// card's own Obj_Lock and Obj_UnLock, so visibility changed from the lobby may be overwritten
    /// at the next fill.
    /// </summary>
    public SceneObject? ccUnLock => mGridCards.Object(SceneObject, "UnLock");
    public Transform? ccUnLockTransform => mGridCards.TransformOf(SceneObject, "UnLock");
    public RectTransform? ccUnLock_RectTransform => mGridCards.Component<RectTransform>(SceneObject, "UnLock");
    public Image? ccUnLock_Image => mGridCards.Component<Image>(SceneObject, "UnLock");

    /// <summary>
    /// The 1 belongs to the part's name and does not mean the first card; card numbers have two
    /// digits, as in RoleModel01.
    /// </summary>
    public SceneObject? ccHeadIcon1 => mGridCards.Object(SceneObject, "HeadIcon1");
    public Transform? ccHeadIcon1Transform => mGridCards.TransformOf(SceneObject, "HeadIcon1");
    public RectTransform? ccHeadIcon1_RectTransform => mGridCards.Component<RectTransform>(SceneObject, "HeadIcon1");
    public Image? ccHeadIcon1_Image => mGridCards.Component<Image>(SceneObject, "HeadIcon1");
    public Mask? ccHeadIcon1_Mask => mGridCards.Component<Mask>(SceneObject, "HeadIcon1");

    public SceneObject? ccUnLockIcon => mGridCards.Object(SceneObject, "UnLockIcon");
    public Transform? ccUnLockIconTransform => mGridCards.TransformOf(SceneObject, "UnLockIcon");
    public RectTransform? ccUnLockIcon_RectTransform => mGridCards.Component<RectTransform>(SceneObject, "UnLockIcon");
    public Image? ccUnLockIcon_Image => mGridCards.Component<Image>(SceneObject, "UnLockIcon");
    /// <summary>
    /// This object is asked for two animation components, here and in the next getter. They are
    /// separate lookups by type, so check each for null on its own.
    /// </summary>
    public TweenAnimation? ccUnLockIcon_TweenAnimation => mGridCards.Component<TweenAnimation>(SceneObject, "UnLockIcon");
    public DalayLoopTweener? ccUnLockIcon_DalayLoopTweener => mGridCards.Component<DalayLoopTweener>(SceneObject, "UnLockIcon");

    /// <summary>
    /// RoleItem finds its new badge as the parent of Text_New and not by a name, so renaming this
    /// object in the template would affect these getters but not NewBadge.
    /// </summary>
    public SceneObject? ccRedPoint => mGridCards.Object(SceneObject, "RedPoint");
    public Transform? ccRedPointTransform => mGridCards.TransformOf(SceneObject, "RedPoint");
    public RectTransform? ccRedPoint_RectTransform => mGridCards.Component<RectTransform>(SceneObject, "RedPoint");
    public Image? ccRedPoint_Image => mGridCards.Component<Image>(SceneObject, "RedPoint");

    public SceneObject? ccCheckArea => mGridCards.Object(SceneObject, "CheckArea");
    public Transform? ccCheckAreaTransform => mGridCards.TransformOf(SceneObject, "CheckArea");
    public RectTransform? ccCheckArea_RectTransform => mGridCards.Component<RectTransform>(SceneObject, "CheckArea");
    public Image? ccCheckArea_Image => mGridCards.Component<Image>(SceneObject, "CheckArea");
    /// <summary>
    /// Each card attaches its tap and swipe handlers in its own OnStart, through its EventClick and
    /// Button_Lock fields. A handler added here would hear one card only.
    /// </summary>
    public UGUIEvent? ccCheckArea_UGUIEvent => mGridCards.Component<UGUIEvent>(SceneObject, "CheckArea");

    public SceneObject? ccButton => mGridCards.Object(SceneObject, "Button");
    public Transform? ccButtonTransform => mGridCards.TransformOf(SceneObject, "Button");
    public RectTransform? ccButton_RectTransform => mGridCards.Component<RectTransform>(SceneObject, "Button");
    public Image? ccButton_Image => mGridCards.Component<Image>(SceneObject, "Button");
    /// <summary>
    /// Despite the object's name this is a UGUIEvent, so the Listen helper, which takes a Button,
    /// does not accept it. Its onClick handlers receive the pointer data.
    /// </summary>
    public UGUIEvent? ccButton_UGUIEvent => mGridCards.Component<UGUIEvent>(SceneObject, "Button");

    /// <summary>
    /// The name is repeated as a plain string in each getter of a group, so a rename in the
    /// template must be carried into all of them; the compiler does not notice one left behind.
    /// </summary>
    public SceneObject? ccBlackBoard => mGridCards.Object(SceneObject, "BlackBoard");
    public Transform? ccBlackBoardTransform => mGridCards.TransformOf(SceneObject, "BlackBoard");
    public RectTransform? ccBlackBoard_RectTransform => mGridCards.Component<RectTransform>(SceneObject, "BlackBoard");
    public Image? ccBlackBoard_Image => mGridCards.Component<Image>(SceneObject, "BlackBoard");
}
