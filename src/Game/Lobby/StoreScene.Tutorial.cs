using Tapfist.Game.Core.UI;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Engine.Core;
using Tapfist.Engine.UI;
using static Tapfist.Game.Lobby.LobbyText;

namespace Tapfist.Game.Lobby;

// The level-4 tutorial: the player is led once from the upgrade entry to the first hit-point
// upgrade and back to Main, with everything else switched off. Its step is saved as
// "GuideLevel4": 0 not begun, 1 upgrade view open, 2 first upgrade done, 3 finished.
public sealed partial class StoreScene
{
    public const int GuideLevel = 4;
    public const float GuideFingerDelay = 0.5f;

    /// <summary>For each object lifted above the dim layer, the parent it had before.</summary>
    public readonly Dictionary<SceneObject, Transform> Temp_Trans = new();

    private readonly Dictionary<SceneObject, GuidePlacement> mGuidePlacements = new();

    /// <summary>At level number 4 the tutorial begins, or, left unfinished on an earlier visit, is closed for good.</summary>
    private void StartUpgradeGuide(int levelNum)
    {
        if (levelNum != GuideLevel) return;
        var pd = PlayerData.Instance;
        if (pd.GetGuideLevel4() != 0)
        {
            pd.SetGuideLevel4(3);
            return;
        }
        SetGuideButtons(false, includeBack: true, includeFirstRow: false);
        GuideSetHighLightShow(ccPlayerUpgrade);
        Active(ccButtonPlayerUpgradeClickFinger, true);
        ShowGuideWords("@2130", GuideWordsAboveEntry);
    }

    /// <summary>The lesson's words at each step, clear of the fighter and of what the step points at.</summary>
    public static readonly GuideWordsPlace GuideWordsAboveEntry = new(0.42f), GuideWordsAbovePanel = new(0.62f);

    /// <summary>
    /// The last step's words: in the band between the view's title and the fighter's head, right of
    /// the finger under the back button (over the head they covered the fighter's face).
    /// </summary>
    public static readonly GuideWordsPlace GuideWordsBesideBack = new(0.903f, Left: 140f);

    // The words stand on the dim layer, so they show and hide with it.
    private void ShowGuideWords(string key, GuideWordsPlace place)
    {
        Set(ccGuideText_Text, Tem(key));
        if (ccGuideText?.GetComponent<RectTransform>() is { } rt)
        {
            rt.AnchorMin = rt.AnchorMin with { Y = place.Height };
            rt.AnchorMax = rt.AnchorMax with { Y = place.Height };
            rt.OffsetMin = rt.OffsetMin with { X = place.Left };
            rt.OffsetMax = rt.OffsetMax with { X = -place.Right };
        }
    }

    /// <summary>Step 0 to 1: the upgrade view opened; the hit-point button is pointed at once the view has come in.</summary>
    private void BeginUpgradeGuideStep()
    {
        PlayerData.Instance.SetGuideLevel4(1);
        GuideSetHightLightRecover(ccPlayerUpgrade);
        Active(ccButtonPlayerUpgradeClickFinger, false);
        GameManager.Instance.DelayDoAction(GuideFingerDelay, () =>
        {
            // An upgrade bought within the delay has moved the tutorial on: nothing to point at then.
            if (PlayerData.Instance.GetGuideLevel4() != 1) return;
            GuideSetHighLightShow(ccItem1ButtonGreen);
            GuideSetHighLightShow(ccUpgragdeInfoClickFinger);
            Active(ccUpgragdeInfoClickFinger, true);
            ShowGuideWords("@2131", GuideWordsAbovePanel);
        }, "delaydo");
    }

    /// <summary>Step 1 to 2, after a hit-point upgrade that went through: now back to Main.</summary>
    private void UpgradeGuideFirstUpgrade()
    {
        var pd = PlayerData.Instance;
        if (pd.GetLevelNum() != GuideLevel || pd.GetGuideLevel4() != 1) return;
        pd.SetGuideLevel4(2);
        GuideSetHightLightRecover(ccItem1ButtonGreen);
        GuideSetHightLightRecover(ccUpgragdeInfoClickFinger);
        Active(ccUpgragdeInfoClickFinger, false);
        GuideSetHighLightShow(ccButtonBack);
        Active(ccButtonBackClickFinger, true);
        ShowGuideWords("@2132", GuideWordsBesideBack);
        SetButtonOn(ccButtonBack, true);
        SetButtonOn(ccItem1ButtonGreen, false);
    }

    /// <summary>Step 2 to 3: back on Main, everything reacts again.</summary>
    private void EndUpgradeGuideStep()
    {
        PlayerData.Instance.SetGuideLevel4(3);
        GuideSetHightLightRecover(ccButtonBack);
        Active(ccButtonBackClickFinger, false);
        SetGuideButtons(true, includeBack: false, includeFirstRow: true);
    }

    // The buttons the tutorial switches, in the order it switches them.
    private void SetGuideButtons(bool on, bool includeBack, bool includeFirstRow)
    {
        SetButtonOn(ccButtonSetting, on);
        SetButtonOn(ccButtonPlayerChoose, on);
        SetButtonOn(ccStartButton, on);
        if (includeBack) SetButtonOn(ccButtonBack, on);
        SetButtonOn(ccJumpUpgradeOrChoose, on);
        if (includeFirstRow) SetButtonOn(ccItem1ButtonGreen, on);
        SetButtonOn(ccItem2ButtonGreen, on);
        SetButtonOn(ccItem3ButtonGreen, on);
        SetButtonOn(ccItem4ButtonGreen, on);
        SetButtonOn(ccItem5ButtonGreen, on);
        SetButtonOn(ccItem1Icon, on);
        SetButtonOn(ccItem2Icon, on);
        SetButtonOn(ccItem3Icon, on);
        SetButtonOn(ccItem4Icon, on);
        SetButtonOn(ccItem5Icon, on);
    }

    /// <summary>A button switched off takes no clicks and gives no press feedback or click sound.</summary>
    private static void SetButtonOn(SceneObject? obj, bool on)
    {
        if (!obj.IsAlive()) return;
        if (obj.GetComponent<Button>() is { } button) button.Enabled = on;
        if (obj.GetComponent<CustomButton>() is { } feedback) feedback.Enabled = on;
    }

    /// <summary>Lifts the object above the dim layer, drawn where it was.</summary>
    public void GuideSetHighLightShow(SceneObject? obj)
    {
        var layer = ccGuideShowPointBgTransform;
        if (!obj.IsAlive() || layer is null) return;
        Active(ccGuideShowPointBg, true);
        var t = obj.Transform;
        if (t.Parent is not { } parent || ReferenceEquals(parent, layer)) return;
        Temp_Trans[obj] = parent;
        if (obj.GetComponent<RectTransform>() is { } rt && layer.SceneObject.GetComponent<RectTransform>() is { } layerRect)
        {
            mGuidePlacements[obj] = GuidePlacement.Of(rt);
            // At the lobby's creation the interface has not been laid out for the screen yet.
            EventSystem.Current?.UpdateLayout();
            var screen = rt.WorldRect;
            t.SetParent(layer, keepWorldPose: false);
            t.LocalScale = System.Numerics.Vector3.One;
            GuidePlacement.Pin(rt, screen, layerRect);
        }
        else t.SetParent(layer, keepWorldPose: true);
    }

    /// <summary>
    /// Puts a lifted object back under its former parent; an object never lifted stays. An interface
    /// object takes its own place among its siblings again: as the last child the back button would
    /// be drawn, and take presses, over the pop-outs that follow it under the interface root.
    /// </summary>
    public void GuideSetHightLightRecover(SceneObject? obj)
    {
        Active(ccGuideShowPointBg, false);
        if (!obj.IsAlive() || !Temp_Trans.TryGetValue(obj, out var parent) || !parent.IsAlive()) return;
        var t = obj.Transform;
        // Interface objects go back to their own anchors; the parent may be mid-clip just now.
        bool placed = obj.GetComponent<RectTransform>() is not null && mGuidePlacements.ContainsKey(obj);
        t.SetParent(parent, keepWorldPose: !placed);
        if (!placed) t.SetAsLastSibling();
        if (placed) mGuidePlacements[obj].ApplyTo(obj.GetComponent<RectTransform>()!);
    }
}
