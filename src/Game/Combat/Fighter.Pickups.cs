/*
 * Finds pick-ups near the fighter and credits them. The caller runs CheckHitRes for one kind at a
 * time; it aims the shared Mask at that kind's layer and hands each ray hit to ResRay, which plays
 * the flash and sound, credits by kind and sends the pick-up away. Gold and crystals go through
 * ShowGain to the GameManager totals, energy goes out through an action, and a buff is known by
 * its object's tag.
 */
using Tapfist.Game.Core;
using Tapfist.Game.Core.Utils;
using System.Globalization;
using System.Numerics;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Physics;
using PhysicsApi = Tapfist.Engine.Physics.Physics;

namespace Tapfist.Game.Combat;

/// <summary>
/// Pick-ups on the way: three short rays per kind (high and low ahead, and down in front) find
/// gold, crystals, energy and buffs; each one taken flashes, credits what it carries and goes.
/// </summary>
public partial class Fighter
{
    public const string PickupFlashPath = "Effect/Gold_start";
    public const float PickupFlashSeconds = 0.5f;
    public const float PickupRayLength = 1.8f;
    /// <summary>
    /// The level rays start this far behind the fighter, so a pick-up it already overlaps can be
    /// met; of their 1.8 units, 1.3 lie ahead.
    /// </summary>
    public const float PickupRayBack = 0.5f;
    public const float PickupLowRayHeight = 0.5f;
    public const float PickupDownRayAhead = 1f;
    public const string GoldValueKey = "EachGoldValue";
    public const string CrystalValueKey = "EachCrystalValue";
    public const string EnergyFullTextKey = "@3013";
    public const float TextEffectSeconds = 1.5f;
    /// <summary>
    /// The sum has to exceed this to count as full: 60 held and 40 gained make 100 and show the
    /// text, 59 and 40 make 99 and do not.
    /// </summary>
    public const int EnergyFullAbove = 99;
    public static readonly Vector3 TextEffectOffset = new(-2.54f, 2f, -1.15f);
    public static readonly Color PickupTextColour = new(1f, 1f, 1f, 1f);

    public void CheckHitRes(EnumHitType resType)
    {
        // Mask is also set by the obstacle checks, so it has to be set again before these rays. A
        // kind not named here is looked for on the buff layer, matching the default case in
        // ResRay.
        Mask = Layers.Mask(resType switch
        {
            EnumHitType.Gold => GameLayers.Gold,
            EnumHitType.Crystal => GameLayers.Crystal,
            EnumHitType.Energy => GameLayers.Energy,
            _ => GameLayers.Buff,
        });
        var pos = Transform.Position;
        // Follows the model's scale: at scale 1 the high ray runs 3 units up, and the down ray,
        // just as long, ends level with the fighter's position.
        float h = 3f * Transform.LocalScale.Y;
        if (PhysicsApi.Raycast(pos + new Vector3(-PickupRayBack, h, 0f), Vector3.UnitX, out var hit, PickupRayLength, Mask)) ResRay(hit, resType);
        if (PhysicsApi.Raycast(pos + new Vector3(-PickupRayBack, PickupLowRayHeight, 0f), Vector3.UnitX, out hit, PickupRayLength, Mask)) ResRay(hit, resType);
        if (PhysicsApi.Raycast(pos + new Vector3(PickupDownRayAhead, h, 0f), -Vector3.UnitY, out hit, h, Mask)) ResRay(hit, resType);
    }

    public void ResRay(RaycastHit hitinfo, EnumHitType resType)
    {
        var taken = hitinfo.Collider.SceneObject;
        var at = hitinfo.Collider.Transform.Position;
        var flash = PooledEffect.Spawn(PickupFlashPath, IBattleStage.Live?.ccScene3dTransform, PickupFlashSeconds);
        if (flash is not null) flash.Transform.Position = at;
        var amount = taken.GetComponent<AddResNumber>();
        var gm = GameManager.Instance;
        switch (resType)
        {
            case EnumHitType.Energy:
                GameManager.PlaySoundEffect("2006");
                GameManager.PlaySoundEffect("2030");
                // Without an amount there is nothing to credit, but the break leaves only the
                // switch, so the pick-up is still removed below.
                if (amount is null) break;
                // Tested before the action below is invoked, so the amount is added here by hand
                // to foresee the new level.
                if (EnergyNumber + amount.ResNumber > EnergyFullAbove)
                {
                    ShowTextEffect(EnergyFullTextKey);
                    PS_EnergyMax?.Play();
                }
                gm.Action_AddEnergy?.Invoke(amount.ResNumber, 0f);
                break;
            case EnumHitType.Crystal:
                GameManager.PlaySoundEffect("2021");
                // The amount on the pick-up itself wins; the combat parameter serves only when it
                // carries none.
                gm.GetCrystalTotal += ShowGain(amount?.ResNumber ?? CombatParams.Int(CrystalValueKey), at);
                break;
            case EnumHitType.Gold:
                GameManager.PlaySoundEffect("2006");
                gm.GetGoldTotal += ShowGain(amount?.ResNumber ?? CombatParams.Int(GoldValueKey), at);
                break;
            default:
                TakeBuff(taken.Tag);
                break;
        }
        taken.GetComponent<ResCheckBox>()?.DelayDestory();
    }

    /// <summary>
    /// Returns the value it shows, so the total and the text on screen come from the same number;
    /// 25 shows as "+25".
    /// </summary>
    private static int ShowGain(int value, Vector3 at)
    {
        GameManager.Instance.PlayerHertTextEffect(at, Vector2.Zero, "+" + value.ToString(CultureInfo.InvariantCulture), PickupTextColour);
        return value;
    }

    /// <summary>The text effect named by a text key, shown beside the fighter for a moment.</summary>
    private void ShowTextEffect(string key)
    {
        // The text row holds an effect path rather than words to display; with no row or no text,
        // nothing is shown.
        var path = StringTemplate.Tem(key)?.text ?? "";
        if (path.Length == 0) return;
        var fx = PooledEffect.Spawn(path, Transform, TextEffectSeconds);
        // The effect is a child of the fighter, so this offset is relative to it and the text
        // moves along with it.
        if (fx is not null) fx.Transform.LocalPosition = TextEffectOffset;
    }
}
