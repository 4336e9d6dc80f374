using System.Globalization;
using System.Numerics;
using Tapfist.Game.Combat;
using Tapfist.Game.Core.UI;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Timing;
using Tapfist.Engine.UI;
using Tapfist.Engine.UI.Bindings;

namespace Tapfist.Game.Demo;

/// <summary>Stands in for the battle scene in the interface demo and keeps its effects coming.</summary>
public sealed class InterfaceDemoStage : Behaviour, IBattleView
{
    private static readonly Color Hurt = Color.FromBytes(255, 80, 60);

    public Transform? Fighter;
    private float _nextNumber, _nextTip, _nextCoins;
    private int _hits;
    private int _shownGold = -1;

    public SceneObject? Obj_SensePoint { get; set; }
    public Transform? Trans_Barrels { get; set; }
    public List<SceneObject> List_ObjGlass { get; } = new();
    public List<SceneObject> List_NeedDestoryObj { get; } = new();
    public int EnemyIndex => 0;
    public int? EnemyBlood => null;

    public SceneObject? FindBound(string name) =>
        BindingLookup.FindInAllChildren(SceneObject, name == "Canvas" ? "Overlay" : name);

    public void OnClickStart() { }

    protected override void OnCreate() => BattleStage.Current = this;

    protected override void OnStart()
    {
        var text = StringTemplate.Tem("@10010")?.text ?? "Tapfist user agreement";
        MessageBox.Create(text);
    }

    protected override void OnUpdate()
    {
        float now = Time.TimeSinceStart;
        var gm = GameManager.Instance;
        if (now >= _nextNumber && Fighter.IsAlive())
        {
            _hits++;
            bool crit = _hits % 3 == 0;
            gm.PlayerHertTextEffect(Fighter, new Vector2(_hits % 2 == 0 ? 1.2f : -0.6f, 0f), DamageText.Minus(crit ? 480 : 120 + _hits * 7), Hurt, crit);
            _nextNumber = now + 0.7f;
        }
        if (now >= _nextTip)
        {
            gm.ShowTips(StringTemplate.Tem("@1005")?.text ?? "Watch the whole video to get the reward.");
            _nextTip = now + 1.5f;
        }
        if (now >= _nextCoins)
        {
            gm.FlyGold(FindBound("CoinsPoint")?.Transform, FindBound("GoldIcon")?.Transform, 200, 2);
            _nextCoins = now + 2.5f;
        }
        int gold = PlayerData.Instance.GetGoldNumber();
        if (gold == _shownGold) return;
        _shownGold = gold;
        var count = FindBound("GoldNumber")?.GetComponent<Text>();
        if (count is not null) count.Content = gold.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(BattleStage.Current, this)) BattleStage.Current = null;
    }
}
