using System.Globalization;
using Tapfist.Game.Core.UI;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Tweening;
using Tapfist.Engine.UI;

namespace Tapfist.Game.Battle;

/// <summary>The interface side of the scene: captions from the string table, the counters, the button wiring and small show/hide helpers.</summary>
public partial class GameScene
{
    private int mShownGold;
    private int mShownCrystal;
    private readonly object mCounterTweens = new();

    public int ShownGold => mShownGold;
    public int ShownCrystal => mShownCrystal;

    /// <summary>The text of a string-table key as shown (see <see cref="StringTemplate.Shown"/>); the key itself when the table has no such row.</summary>
    public static string Txt(string key) => StringTemplate.Shown(key);

    /// <summary>A string-table text with its placeholders filled; a text whose placeholders do not fit is shown unformatted.</summary>
    public static string Format(string key, params object[] args)
    {
        var text = Txt(key);
        try { return string.Format(CultureInfo.InvariantCulture, text, args); }
        catch (FormatException)
        {
            Log.Warning($"battle scene: text \"{key}\" does not take {args.Length} value(s): \"{text}\"");
            return text;
        }
    }

    public static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static Sprite? AtlasSprite(string name) => UGUIAtlas.GetSprite(UGUIAtlas.AtlasType.Game, name);

    private static void SetText(Text? text, string content)
    {
        if (text.IsAlive()) text!.Content = content;
    }

    private static void SetSprite(Image? image, string key, bool nativeSize = false)
    {
        if (!image.IsAlive()) return;
        var sprite = AtlasSprite(Txt(key));
        if (sprite is null) return;
        image!.Sprite = sprite;
        if (nativeSize) image.SetNativeSize();
    }

    private static void Show(SceneObject? obj, bool visible)
    {
        if (obj.IsAlive() && obj!.ActiveSelf != visible) obj.SetActive(visible);
    }

    private static void SetFill(Image? image, float amount)
    {
        if (image.IsAlive()) image!.FillAmount = amount;
    }

    private static void Listen(CustomButton? custom, Button? plain, Action handler)
    {
        if (custom.IsAlive()) custom!.onClick += handler;
        else if (plain.IsAlive()) plain!.OnClick.AddListener(handler);
    }

    /// <summary>The level's number and the banner sprites (the fixed captions are the layout's own).</summary>
    private void FillCaptions(int levelNumber)
    {
        SetText(ccTextLevel_Text, Format("@2001", levelNumber));
        SetText(ccTextArrow1_Text, Txt("@2008"));
        SetSprite(ccComboTitle_Image, "@3006");
        SetSprite(ccSkillIconFront_Image, "@3004");
        if (ccStorageSkillIconFront_Image is { } front && AtlasSprite(Txt("@3010") + "1") is { } stage1) front.Sprite = stage1;
        SetSprite(ccGamePassImageText_Image, "@2039");
        SetSprite(ccGameLoseImageText_Image, "@2040");
        SetSprite(ccChallengeGamePass_Image, "@2074");
        SetSprite(ccChallengeGameLose_Image, "@2075");
        SetSprite(ccCountDownStart_Image, "@3007", nativeSize: true);
        SetSprite(cctimeup_Image, "@3008", nativeSize: true);
    }

    /// <summary>Every click of the scene, bound once at creation.</summary>
    private void BindButtons()
    {
        Listen(null, ccStorageSkillIconImage_Button, OnClickStorageSkill);
        Listen(null, ccImageArrow5_Button, OnClickArrow5);
        Listen(null, ccButtonBack_Button, OnClickBack);
        Listen(null, ccKillSkill_Button, OnClickReleaseSkill2);
        Listen(ccAds_CustomButton, ccAds_Button, OnClickPassGameWatchAd);
        Listen(ccButtonRevive_CustomButton, ccButtonRevive_Button, OnClickRevive);
        Listen(ccButtonNext_CustomButton, ccButtonNext_Button, OnClickNext);
        Listen(ccButtonRank_CustomButton, ccButtonRank_Button, OnClickRankJump);
        Listen(null, ccAcceptChallenge_Button, OnClickChallenge);
        Listen(null, ccRefuseChallenge_Button, OnClickCancleChallenge);
        Listen(null, ccRecommondSkillNo_Button, OnClickBackToSceneNoView);
        Listen(null, ccRecommondSkillButton_Button, OnClickBackToScene);
        // The scene's own binding of the first hint: its full-screen overlay takes the tap.
        Listen(null, ccImageArrow1_Button, OnClickArrow1);
    }

    /// <summary>Counts the shown gold and crystals to the balances over <paramref name="changeTime"/> seconds (at once when 0 or less).</summary>
    public void UpdateRes(float changeTime)
    {
        var pd = PlayerData.Instance;
        int gold = pd.GetGoldNumber(), crystal = pd.GetCrystalNumber();
        if (changeTime <= 0f)
        {
            SetGold(gold);
            SetCrystal(crystal);
            return;
        }
        Tweens.Value(mShownGold, gold, changeTime, SetGold).SetTarget(mCounterTweens);
        Tweens.Value(mShownCrystal, crystal, changeTime, SetCrystal).SetTarget(mCounterTweens);
    }

    private void SetGold(int v)
    {
        mShownGold = v;
        SetText(ccGoldNumber_Text, Num(v));
    }

    private void SetCrystal(int v)
    {
        mShownCrystal = v;
        SetText(ccCrystalNumber_Text, Num(v));
    }
}
