/*
 * Spawns the objects that accompany a fighter and shows one of its two body meshes. Each spawning
 * method keeps its result in a field, returns early when nothing was spawned, and registers the
 * object with the battle stage. SetName also loads the behaviour row and the name sheet offsets
 * that NameSheetCell reads. IsEnemy must be set beforehand, since it decides the blood bar, the
 * name cell and the skin.
 */
using System.Globalization;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;
using Tapfist.Engine.Rendering;
using NameTag = Tapfist.Game.Combat.Name;

namespace Tapfist.Game.Combat;

/// <summary>What set-up spawns around a fighter: the name tag, the blood bar, the running smoke, and the skin choice.</summary>
public partial class FightUnit
{
    public const string NameTagTextKey = "@3001";
    public const string EnemyBloodBarPath = "Entities/MapElement/Bloodbar2";
    public const string PlayerBloodBarPath = "Entities/MapElement/Bloodbar1";
    public const string SmokePath = "Effect/Smok_b";
    public const string NameSheetOffsetX = "_MainTexOffsetX";
    public const string NameSheetOffsetY = "_MainTexOffsetY";

    public void SetName(Fighter fighter, int index)
    {
        var map = PlayerData.Instance.GetMapTemplate();
        // An index outside the map's list, or no map at all, leaves the row null; NameSheetCell
        // then reports an enemy's name as unknown and falls back.
        _AiTemplate = map is not null && index >= 0 && index < map.AIsList.Count ? map.AIsList[index] : null;
        // Cleared first so that a second call does not append the sheet twice and shift what a row
        // number means.
        List_PosX.Clear();
        List_PosY.Clear();
        foreach (var (_, row) in NamePosTemplate.Dic())
        {
            List_PosX.Add(row.PosXOffset);
            List_PosY.Add(row.PosYOffset);
        }
        var path = StringTemplate.Tem(NameTagTextKey)?.text ?? "";
        Obj_Name = path.Length > 0 ? EffectSwitch.SpawnInWorld(path) : null;
        // Row and offsets are already stored by now, so they remain usable even when no tag could
        // be spawned.
        if (Obj_Name is null) return;
        Obj_Name.GetComponent<NameTag>()?.SetFollowTarget(SceneObject, fighter);
        var (x, y) = NameSheetCell();
        var plate = Obj_Name.GetComponentInChildren<MeshRenderer>(true);
        if (plate is not null)
        {
            plate.Material.SetFloat(NameSheetOffsetX, x);
            plate.Material.SetFloat(NameSheetOffsetY, y);
        }
        IBattleStage.AddLevelObject(Obj_Name);
    }

    /// <summary>The name sheet's cell: the enemy's behaviour row names it, the player always shows the first.</summary>
    public (float X, float Y) NameSheetCell()
    {
        if (!IsEnemy) return (0f, 0f);
        var key = _AiTemplate?.Name?.key ?? "";
        // Keys count from 1 while the lists count from 0: "3" reads index 2. "0", text, or a
        // number beyond the row count is logged and gets the first cell, or (0, 0) when the sheet
        // is empty.
        if (!int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < 1 || n > List_PosX.Count)
        {
            Engine.Platform.Log.Error($"combat: name plate \"{key}\" of behaviour row \"{_AiTemplate?.key}\" is not a row of the name sheet; the first is shown");
            return List_PosX.Count > 0 ? (List_PosX[0], List_PosY[0]) : (0f, 0f);
        }
        return (List_PosX[n - 1], List_PosY[n - 1]);
    }

    public void SetBloodBar(Fighter fighter)
    {
        var obj = EffectSwitch.SpawnInWorld(IsEnemy ? EnemyBloodBarPath : PlayerBloodBarPath);
        if (obj is null) return;
        _BloodBar = obj.GetComponent<BloodBar>();
        _BloodBar?.SetFollowTarget(SceneObject, fighter);
        IBattleStage.AddLevelObject(obj);
    }

    public void SetSmokeB(Fighter fighter)
    {
        Obj_SmokeA = EffectSwitch.SpawnInWorld(SmokePath);
        if (Obj_SmokeA is null) return;
        // Copies the position once; unlike the tag and the blood bar, no follow target is set
        // here.
        Obj_SmokeA.Transform.LocalPosition = Transform.LocalPosition;
        IBattleStage.AddLevelObject(Obj_SmokeA);
    }

    public void SetColor()
    {
        bool alternate = UsesAlternateSkin;
        // Uses the same test as SetMaterial, so the visible mesh is the one whose material glows.
        // Each renderer is checked on its own, as a model may lack either.
        if (_RenderEnemy.IsAlive()) _RenderEnemy.SceneObject.SetActive(alternate);
        if (_Render.IsAlive()) _Render.SceneObject.SetActive(!alternate);
    }
}
