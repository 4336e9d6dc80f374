using System.Numerics;
using Tapfist.Game.Core.UI;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.UI;

namespace Tapfist.Game.Data;

public sealed partial class GameManager
{
    private static readonly Vector2 CritShift = new(-1f, 0.5f);

    // Hits come every second or so: their numbers hide after their life and show again.
    private readonly FloatingNumberPool _plainNumbers = new();
    private readonly FloatingNumberPool _critNumbers = new();

    /// <summary>Copies of each floating-number label made while the level sets up: a few numbers show at once at most.</summary>
    public const int WarmFloatingNumbers = 3;

    /// <summary>A floating number above a fighter; critical hits use their own label, shifted up and left, and last longer.</summary>
    public void PlayerHertTextEffect(Transform fighter, Vector2 offset, string value, Color c, bool isCrit)
    {
        var copy = FloatingCopy(value, c, isCrit);
        if (copy is null) return;
        if (isCrit) offset += CritShift;
        var world = fighter.Position + new Vector3(offset.X, offset.Y + 2f, 0f);
        Place(copy, world, isCrit ? 1.3f : 1f);
        if (copy.InCleanUp || BattleStage.Current is not { } stage) return;
        stage.List_NeedDestoryObj.Add(copy.SceneObject);
        copy.InCleanUp = true;
    }

    /// <summary>A floating number at a world point (pick-up gains); it is not part of the level's clean-up.</summary>
    public void PlayerHertTextEffect(Vector3 point, Vector2 offset, string value, Color c)
    {
        var copy = FloatingCopy(value, c, false);
        if (copy is not null) Place(copy, point, 1f);
    }

    /// <summary>Fills the floating-number pools of the current battle scene, so the first hits show copies instead of making them.</summary>
    public void WarmUpFloatingNumbers()
    {
        var stage = BattleStage.Current;
        if (stage?.FindBound("BloodText") is { } plain) _plainNumbers.Prewarm(plain, WarmFloatingNumbers);
        if (stage?.FindBound("BloodCritText") is { } crit) _critNumbers.Prewarm(crit, WarmFloatingNumbers);
    }

    /// <summary>
    /// A shown copy of the label with the number; the plain label takes the hit's colour, the
    /// critical one keeps its own.
    /// </summary>
    private FloatingNumber? FloatingCopy(string value, Color c, bool isCrit)
    {
        var stage = BattleStage.Current;
        var plain = stage?.FindBound("BloodText");
        if (plain is null) return null;
        var crit = isCrit ? stage!.FindBound("BloodCritText") : null;
        var copy = crit is not null ? _critNumbers.Take(crit) : _plainNumbers.Take(plain);
        if (copy.GetComponent<Text>() is { } text)
        {
            text.Content = value;
            if (crit is null) text.Color = c;
        }
        return copy;
    }

    private static void Place(FloatingNumber copy, Vector3 world, float life)
    {
        copy.Transform.LocalScale = Vector3.One;
        var canvas = BattleStage.Current?.FindBound("Canvas")?.GetComponent<RectTransform>();
        var rt = copy.GetComponent<RectTransform>();
        if (canvas is not null && rt is not null && WorldToCanvas(Camera.Main, canvas, world, out var local)) rt.AnchoredPosition = local;
        var p = copy.Transform.LocalPosition;
        copy.Transform.LocalPosition = p with { Z = 0f };
        copy.LifeTime = life;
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
