using System.Globalization;
using System.Numerics;
using Tapfist.Game.Core.Utils;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.UI;
using Tapfist.Engine.UI.Bindings;

namespace Tapfist.Game.Data;

public sealed partial class GameManager
{
    private static readonly Color SandFog = new(124f / 255f, 114f / 255f, 99f / 255f, 1f);
    private static readonly Color SkyFog = new(107f / 255f, 187f / 255f, 253f / 255f, 1f);

    public const string GrayMaterialPath = "Effect/Materials/UIGray";

    public UIMaterial? UIGray;

    /// <summary>
    /// Loads a material resource by path. The asset pipeline installs the real loader; until then
    /// materials are plain named ones, so scenery still gets its fog and a sky of the right name.
    /// </summary>
    public static Func<string, Material?> MaterialSource
    {
        get => Hooks.MaterialSource;
        set => Hooks.MaterialSource = value;
    }

    /// <summary>Sends a drop object on its way (the drop behaviour is installed by combat); without it drops are only placed.</summary>
    public static Action<SceneObject, DropFlight>? DropLauncher
    {
        get => Hooks.DropLauncher;
        set => Hooks.DropLauncher = value;
    }

    private static GameHooks Hooks => Engine.EngineRuntime.Require().Service<GameHooks>();

    public void InitGameSense(int level)
    {
        var row = MapTemplate.Tem(level.ToString(CultureInfo.InvariantCulture));
        var stage = BattleStage.Current;
        if (row is null || stage is null)
        {
            Log.Error($"no scenery for level {level}: {(row is null ? "no map row" : "no battle scene")}");
            return;
        }
        bool sand = row.SkyBoxNumber == 2;
        RenderSettings.Skybox = MaterialSource(string.Format(CultureInfo.InvariantCulture, "Entities/Skybox/Skybox{0}", sand ? 2 : 1));
        RenderSettings.FogColor = sand ? SandFog : SkyFog;
        var map = QoUtils.Instantiate("Entities/" + row.MapName, stage.FindBound("Scene3d")?.Transform);
        stage.Obj_SensePoint = map;
        if (map is null) return;
        var ground = BindingLookup.FindChild(map, "Layer_Ground");
        stage.Trans_Barrels = BindingLookup.FindChild(ground, "Barrels")?.Transform;
        var glass = BindingLookup.FindChild(ground, "Glass");
        if (glass is null) return;
        var kids = glass.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
            if (kids[i].SceneObject.Name.Contains("Break", StringComparison.Ordinal)) stage.List_ObjGlass.Add(kids[i].SceneObject);
    }

    public const string EnergyDropPath = "Entities/MapElement/Energy";

    public void HitDrop(int dropNum, Vector3 startPos, SceneObject? objTarget, int addEnergy)
    {
        int level = PlayerData.Instance.GetLevelNum();
        if (level < 3) return;
        var stage = BattleStage.Current;
        // The first enemy of level 3 falling fills the bar, so the player meets the kill skill there.
        if (level == 3 && stage is { EnemyIndex: 0, EnemyBlood: <= 0 }) addEnergy = 100;
        Action_AddEnergy?.Invoke(addEnergy, 1.3f);
        SpawnDrops(dropNum, startPos, objTarget, EnergyDropPath, DropKind.Energy);
    }

    public void HitDropRes(int dropNum, Vector3 startPos, SceneObject? objTarget, string resName) =>
        SpawnDrops(dropNum, startPos, objTarget, "Entities/MapElement/" + resName, DropKind.Crystal);

    private static void SpawnDrops(int count, Vector3 start, SceneObject? target, string path, DropKind kind)
    {
        var stage = BattleStage.Current;
        var parent = stage?.FindBound("Scene3d")?.Transform;
        for (int i = 0; i < count; i++)
        {
            var end = new Vector3(start.X + GameRandom.Range(-10f, 10f), 0.2f, GameRandom.Range(-5f, 5f));
            var middle = new Vector3((start.X + end.X) / 2f, GameRandom.Range(0f, 6f) + (start.Y + end.Y) / 2f, (start.Z + end.Z) / 2f);
            float time = GameRandom.Range(0.7f, 1f);
            // Drops that arrived wait hidden under the same parent and fly again.
            var drop = PooledEffect.Spawn(path, parent, PooledEffect.UntilReleased, out bool reused);
            if (drop is null) continue;
            drop.SetActive(false);
            DropLauncher?.Invoke(drop, new DropFlight(start, middle, end, time, target, kind));
            if (!reused) stage?.List_NeedDestoryObj.Add(drop);
        }
    }

    /// <summary>
    /// The interface's grey material (the backend's greyscale shader) for locked items; a 3D
    /// material would grey nothing, since interface images draw only with interface materials.
    /// </summary>
    public UIMaterial GetGrayMaterial() => UIGray ??= UIMaterial.ByName(GrayMaterialPath) ?? UIMaterial.Grey;

    /// <summary>The consolation reward after a loss: a share of the level's reward, in tens, less two.</summary>
    public int GetFailAddRes(int num) =>
        Math.Max(0, (int)(CommonTemplate.GetFloat("DecayRatio") * num / 10f) * 10 - 2);
}
