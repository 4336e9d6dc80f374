using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Rendering;

namespace Tapfist.Game.Combat;

/// <summary>
/// A text pop of the fight (the head shot) that gives way to the fighters' name plates and bars:
/// it pops where the blow struck, which is often just under the struck fighter's plate, and a
/// fighter falling or jumping carries its plate through it during its second on screen. Wherever
/// it would cover a plate or a bar it moves just above or below them, to the side its middle is
/// on, so the names and hit points stay readable. The text only moves; the fight is untouched.
/// </summary>
public sealed class ClearOfPlates : Behaviour
{
    /// <summary>Room left between the text and a plate.</summary>
    public const float Margin = 0.1f;

    /// <summary>The drawn text, whose bounds and scale give the room it takes.</summary>
    public MeshRenderer? Text;

    // After the fighters and their plates have moved this frame; the plates' places are worked out
    // here as their own late steps do, whichever of the steps runs first.
    protected override void OnLateUpdate()
    {
        if (Text is not { Mesh: { } mesh } || IBattleStage.Live is not { } stage) return;
        var scale = Text.Transform.LossyScale;
        var half = new Vector2(mesh.Bounds.Size.X * MathF.Abs(scale.X), mesh.Bounds.Size.Y * MathF.Abs(scale.Y)) * 0.5f;
        // The drawn box's middle off this object's place: the letters are laid out in even cells,
        // so a narrow last one ("!") leaves the box off the middle along the run as well as in height.
        var drawn = Text.Transform.Position + mesh.Bounds.Center * scale - Transform.Position;
        var offset = new Vector2(drawn.X, drawn.Y);
        // Two rounds: giving way to one fighter's plates can put the text on the other's.
        for (int round = 0; round < 2; round++)
        {
            GiveWay(stage._Fighter, half, offset);
            GiveWay(stage._Enemy, half, offset);
        }
    }

    private void GiveWay(Fighter? fighter, Vector2 half, Vector2 offset)
    {
        if (Overhead.PlatesOf(fighter) is not { } plates) return;
        var at = Transform.Position;
        var (x, y) = (at.X + offset.X, at.Y + offset.Y);
        bool apart = x + half.X <= plates.Min.X || x - half.X >= plates.Max.X
            || y + half.Y <= plates.Min.Y || y - half.Y >= plates.Max.Y;
        if (apart) return;
        float middle = (plates.Min.Y + plates.Max.Y) * 0.5f;
        float to = y >= middle ? plates.Max.Y + half.Y + Margin : plates.Min.Y - half.Y - Margin;
        Transform.Position = at with { Y = to - offset.Y };
    }
}
