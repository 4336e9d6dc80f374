using Tapfist.Game.Core.SceneFlow;
using Tapfist.Game.Core.Sound;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;
using Tapfist.Engine.Input;
using Tapfist.Engine.UI;
using Tapfist.Game.Platform;
using static Tapfist.Game.Lobby.LobbyText;

namespace Tapfist.Game.Lobby;

public sealed partial class StoreScene
{
    public const string StartSound = "1014";
    public const string LobbyMusic = "1001";

    /// <summary>
    /// Builds the lobby from the saved progress and the tables. The tables are reloaded first and
    /// the delays left by the last scene dropped, before anything reads them.
    /// </summary>
    protected override void OnCreate()
    {
        ConfigManager.Reset();
        base.OnCreate();
        if (!Instance.IsAlive()) Instance = this;
        ResourceCounters.Lobby = this;
        GameManager.ListenToBalances();
        BindSceneData();
        AttachPopOutView();
        SampleSound2D.PlayBackground(LobbyMusic, 1f, 1f);
        FightersFigherId_ObjDic.Clear();
        Init();
        InitRolesInfo();
        InitPageObj();
        UpdateLocalizeText();
        UpdateProgress();
        RefreshRoleData(false);
        UpdateRes(0f);
        UpdateUpgradeInfo();
        UpdateCombat(0f);
        BindRanking();
        AddListeners();
        AttachSettings();
        Active(ccOppoMoreGame, DifferenceManager.showOppoMoreGame);
        Listen(ccOpppMoreGameBtn_Button, OnClickPictureMoreGameClick);
        CurrentScene = EnumUISceneType.Main;

        int levelNum = PlayerData.Instance.GetLevelNum();
        Active(ccPlayerChoose, levelNum >= 4);
        Active(ccPlayerUpgrade, levelNum >= 4);
        StartUpgradeGuide(levelNum);
        ReturnFromTrial();
        ShowRankEntry(levelNum);
        OpenRequestedRanking();
        ReFreshRedPoint();
        ShowRateAndMoreGame();
        ShowRecommendView();
        // The offer is made at most once per level number, whether or not it was shown.
        PlayerData.Instance.SetRecommondRole();
        if (DifferenceManager.hasBannerAd) QoApplication.Current?.ShowBanner(false);
    }

    /// <summary>After a trial of a recommended fighter the lobby opens on the fighter grid.</summary>
    private void ReturnFromTrial()
    {
        var gm = GameManager.Instance;
        if (gm.RecommendRoleId.Length == 0 || gm.RecommendSkillId.Length == 0) return;
        if (PlayerData.Instance.GetMapTemplate()?.RecommendType == RecommendRandomFighter) return;
        OnClickOpenChooseInfo();
        gm.ClearRecommend();
    }

    private void ShowRankEntry(int levelNum)
    {
        var cell = CommonTemplate.Tem("RankButtonOpenLevel")?.Para;
        // A missing or unreadable cell keeps the entry shut, as "never" does.
        if (!int.TryParse(cell, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int open)) open = -1;
        Active(ccPlayerRank, open != -1 && levelNum >= open);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (ScreenEvent.IsAlive())
        {
            ScreenEvent.onPointerDown += OnScreenTouchBegin;
            ScreenEvent.onDrag += OnScreenDrag;
            ScreenEvent.onPointerUp += OnScreenTouchEnd;
        }
        if (ccMovePointEvent_UGUIEvent is { } turn)
        {
            turn.onPointerDown += OnMovePointTouchBegin;
            turn.onDrag += OnMovePointDrag;
            turn.onPointerUp += OnMovePointTouchEnd;
        }
    }

    // The lobby does not step the base's mode machine: its views are driven by their own clips.
    protected override void OnUpdate()
    {
        if (!LoadingScene.Loading && Input.BackKeyUp) QoApplication.Current?.QuitApp();
    }

    public void OnClickStart()
    {
        GameManager.PlaySoundEffect(StartSound);
        LoadingScene.GotoScene("GameScene", LoadingScene.LoadingSceneName);
    }

    private void AddListeners()
    {
        Listen(ccButtonPlayerChoose_Button, OnClickOpenChooseInfo);
        Listen(ccButtonPlayerUpgrade_Button, OnClickOpenUpgradeInfo);
        Listen(ccStartButton_Button, OnClickStart);
        Listen(ccButtonBack_Button, OnClickBack);
        Listen(ccJumpUpgradeOrChoose_Button, OnClickJumpToChooseOrUpgrade);
        Listen(ccPopOutPlayerWindowBack_Button, OnClickCloseRolePop);
        Listen(ccItem1ButtonGreen_Button, OnClickUpgrade1);
        Listen(ccItem2ButtonGreen_Button, OnClickUpgrade2);
        Listen(ccItem3ButtonGreen_Button, OnClickUpgrade3);
        Listen(ccItem4ButtonGreen_Button, OnClickUpgrade4);
        Listen(ccItem5ButtonGreen_Button, OnClickUpgrade5);
        Listen(ccItem1Icon_Button, OnClickItem1Icon1);
        Listen(ccItem2Icon_Button, OnClickItem1Icon2);
        Listen(ccItem3Icon_Button, OnClickItem1Icon3);
        Listen(ccItem4Icon_Button, OnClickItem1Icon4);
        Listen(ccItem5Icon_Button, OnClickItem1Icon5);
        Listen(ccBuyCrystalGoldAds_Button, OnClickWatchAdBuyRes);
        Listen(ccBuyCrystalGoldBack_Button, OnClickCloseAdsBuyRes);
        AddSkillPopOutListeners();
        AddUnlockListeners();
        AddRecommendListeners();
    }

    private static void Listen(Button? button, Action handler) => button?.OnClick.AddListener(handler);

    /// <summary>The fixed texts of the views present so far.</summary>
    public void UpdateLocalizeText()
    {
        UpdateChooseSkillIcon();
        var name = Of(PlayerData.Instance.GetFightTemplate()?.Name);
        Set(ccPopoutPlayerTitle_Text, name);
        Set(ccPlayerName_Text, name);
        Set(ccPopoutWatchCount_Text, Tem("@2058"));
        UpdateUpgradeLabels();
    }

    /// <summary>The fighter pop-out's back button only hides it.</summary>
    public void OnClickCloseRolePop() => Active(ccPopOutPlayerWindow, false);
}
