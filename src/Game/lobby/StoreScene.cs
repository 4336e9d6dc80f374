using System.Globalization;
using Tapfist.core.SceneFlow;
using Tapfist.core.Sound;
using Tapfist.data;
using Tapfist.data.player;
using Tapfist.Engine.Core;
using Tapfist.Engine.Input;
using Tapfist.Engine.Tweening;
using Tapfist.Engine.UI;
using Tapfist.Engine.UI.Bindings;
using Tapfist.platform;

namespace Tapfist.lobby;

/// <summary>
/// The lobby scene's controller. For now it offers what the rest of the game relies on: the
/// table reload and music at creation, the currency counters, the tips and fighter anchors and
/// the back key; the showcase, upgrades and the rest of the lobby build on it.
/// </summary>
public sealed partial class StoreScene : SceneBase, IResourceCounters
{
    public const string SceneName = "StoreScene";

    public static StoreScene? Instance;

    private Transform? mTipsPointTransform;
    private Transform? mFighterPointTransform;
    private Text? mGoldText;
    private Text? mCrystalText;
    private int mShownGold;
    private int mShownCrystal;

    public Transform? ccTipsPointTransform => mTipsPointTransform.IsAlive() ? mTipsPointTransform : mTipsPointTransform = Find("TipsPoint");
    public Transform? ccFighterPointTransform => mFighterPointTransform.IsAlive() ? mFighterPointTransform : mFighterPointTransform = Find("FighterPoint");

    public static void ResetStatics() => Instance = null;

    private Transform? Find(string name) => BindingLookup.FindInAllChildren(SceneObject, name)?.Transform;

    protected override void OnCreate()
    {
        ConfigManager.Reset();
        base.OnCreate();
        if (!Instance.IsAlive()) Instance = this;
        ResourceCounters.Lobby = this;
        SampleSound2D.PlayBackground("1001", 1f, 1f);
        mGoldText = BindingLookup.FindComponent<Text>(SceneObject, "GoldNumber");
        mCrystalText = BindingLookup.FindComponent<Text>(SceneObject, "CrystalNumber");
        UpdateRes(0f);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        if (ReferenceEquals(ResourceCounters.Lobby, this)) ResourceCounters.Lobby = null;
    }

    // The lobby does not run the base step: its modes are driven by its own views.
    protected override void OnUpdate()
    {
        if (!LoadingScene.Loading && Input.BackKeyUp) QoApplication.Current?.QuitApp();
    }

    /// <summary>Counts the shown gold and crystals to the balances over <paramref name="changeTime"/> seconds (at once when 0 or less).</summary>
    public void UpdateRes(float changeTime)
    {
        var pd = PlayerData.Instance;
        int gold = pd.GetGoldNumber(), crystal = pd.GetCrystalNumber();
        Tweens.Kill(this);
        if (changeTime <= 0f)
        {
            SetGold(gold);
            SetCrystal(crystal);
            return;
        }
        Tweens.To(() => mShownGold, SetGold, gold, changeTime).SetTarget(this);
        Tweens.To(() => mShownCrystal, SetCrystal, crystal, changeTime).SetTarget(this);
    }

    public int ShownGold => mShownGold;
    public int ShownCrystal => mShownCrystal;

    private void SetGold(int v)
    {
        mShownGold = v;
        if (mGoldText.IsAlive()) mGoldText.Content = v.ToString(CultureInfo.InvariantCulture);
    }

    private void SetCrystal(int v)
    {
        mShownCrystal = v;
        if (mCrystalText.IsAlive()) mCrystalText.Content = v.ToString(CultureInfo.InvariantCulture);
    }
}
