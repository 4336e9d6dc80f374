using System.Numerics;
using Tapfist.core.Ui;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.Templates;
using Tapfist.Engine.UI;

namespace Tapfist.data;

public sealed partial class GameManager
{
    private static readonly Vector2 CritShift = new(-1f, 0.5f);

    /// <summary>A floating number above a fighter; critical hits use their own label, shifted up and left, and last longer.</summary>
    public void PlayerHertTextEffect(Transform fighter, Vector2 offset, string value, Color c, bool isCrit)
    {
        var copy = FloatingCopy(value, c, isCrit);
        if (copy is null) return;
        if (isCrit) offset += CritShift;
        ShowUI(copy, fighter, offset, isCrit ? 1.3f : 1f);
    }

    /// <summary>A floating number at a world point (pick-up gains); it is not part of the level's clean-up.</summary>
    public void PlayerHertTextEffect(Vector3 point, Vector2 offset, string value, Color c)
    {
        var copy = FloatingCopy(value, c, false);
        if (copy is not null) ShowUI(copy, point);
    }

    private static SceneObject? FloatingCopy(string value, Color c, bool isCrit)
    {
        var stage = BattleStage.Current;
        var plain = stage?.FindBound("BloodText");
        if (plain is null) return null;
        if (plain.GetComponent<Text>() is { } pt)
        {
            pt.Content = value;
            pt.Color = c;
        }
        var crit = stage!.FindBound("BloodCritText");
        if (crit?.GetComponent<Text>() is { } ct) ct.Content = value;
        var source = isCrit && crit is not null ? crit : plain;
        var copy = Templates.Clone(source, plain.Transform.Parent);
        copy.SetActive(true);
        return copy;
    }

    private void ShowUI(SceneObject copy, Transform fighter, Vector2 offset, float life)
    {
        var world = fighter.Position + new Vector3(offset.X, offset.Y + 2f, 0f);
        Place(copy, world, life);
        BattleStage.Current?.List_NeedDestoryObj.Add(copy);
    }

    private void ShowUI(SceneObject copy, Vector3 point) => Place(copy, point, 1f);

    private static void Place(SceneObject copy, Vector3 world, float life)
    {
        copy.Transform.LocalScale = Vector3.One;
        copy.SetActive(true);
        var canvas = BattleStage.Current?.FindBound("Canvas")?.GetComponent<RectTransform>();
        var rt = copy.GetComponent<RectTransform>();
        if (canvas is not null && rt is not null && WorldToCanvas(Camera.Main, canvas, world, out var local)) rt.AnchoredPosition = local;
        var p = copy.Transform.LocalPosition;
        copy.Transform.LocalPosition = p with { Z = 0f };
        AutoDestory.Give(copy, life);
    }

    /// <summary>
    /// A world point through the scene camera onto the screen, then into the canvas rect's own
    /// space (the interface camera draws canvases in screen pixels). False when there is no
    /// camera or the point is behind it.
    /// </summary>
    public static bool WorldToCanvas(Camera? worldCamera, RectTransform canvas, Vector3 world, out Vector2 local)
    {
        local = default;
        if (!worldCamera.IsAlive()) return false;
        var screen = worldCamera.WorldToScreenPoint(world);
        if (screen.Z <= 0f || float.IsNaN(screen.X) || float.IsNaN(screen.Y)) return false;
        local = canvas.ScreenToLocal(new Vector2(screen.X, screen.Y));
        return true;
    }
}
