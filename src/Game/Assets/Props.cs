/*
 * Builds the objects levels are made of: Block makes its object through Shape and can add a
 * collider through AddBox, while Group makes an empty parent to hang others under. A shape given
 * no material takes one from Lit, which caches them for sharing. Positions are local to the
 * parent, or world positions when there is none.
 */
using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Physics;
using Tapfist.Engine.Rendering;

namespace Tapfist.Game.Assets;

/// <summary>Small building blocks of level objects: a faceted shape with an optional box collider on a layer.</summary>
public static class Props
{
    /// <summary>
    /// Keyed by (transparent, glowing), so it holds four materials at most; changing one shows on
    /// every shape that uses it.
    /// </summary>
    private static readonly Dictionary<(bool, bool), Material> Shared = new();

    public static Material Lit(bool transparent = false, bool glowing = false)
    {
        // Lookup and insert share one lock, so two threads cannot each make a material for the
        // same key.
        lock (Shared)
        {
            if (Shared.TryGetValue((transparent, glowing), out var m)) return m;
            // Transparent wins the name and colour: (true, true) is "Prop Glass" at alpha 0.45,
            // yet still gets the 0.6 emission below.
            m = new Material(transparent ? "Prop Glass" : glowing ? "Prop Glow" : "Prop", transparent ? new Color(1, 1, 1, 0.45f) : Color.White)
            { Transparent = transparent, DoubleSided = transparent };
            if (glowing) m.SetFloat("_Emission", 0.6f);
            m.SetFloat("_Rim", transparent ? 0.6f : 0.15f);
            return Shared[(transparent, glowing)] = m;
        }
    }

    /// <summary>An object at <paramref name="position"/> showing <paramref name="shape"/> (built in its local space).</summary>
    public static SceneObject Shape(Transform? parent, string name, Vector3 position, LowPoly shape, Material? material = null, int layer = Layers.Default)
    {
        var o = new SceneObject(name) { Layer = layer };
        if (parent is not null) o.Transform.SetParent(parent, keepWorldPose: false);
        o.Transform.LocalPosition = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = shape.Build(name);
        r.SharedMaterial = material ?? Lit();
        return o;
    }

    /// <summary>A box standing on <paramref name="bottom"/> with a matching collider.</summary>
    public static SceneObject Block(Transform? parent, string name, Vector3 bottom, Vector3 size, Color color, int layer, bool collider = true, bool trigger = false, Material? material = null)
    {
        var o = Shape(parent, name, bottom, new LowPoly().Box(Vector3.Zero, size, color), material, layer);
        // The object's origin is at the box's foot, so the collider is raised by half the height:
        // a size.Y of 3 centres it at 1.5.
        if (collider) AddBox(o, new Vector3(0, size.Y * 0.5f, 0), size, trigger);
        return o;
    }

    public static BoxCollider AddBox(SceneObject o, Vector3 centre, Vector3 size, bool trigger = false)
    {
        var box = o.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static SceneObject Group(Transform? parent, string name, Vector3 position = default)
    {
        var o = new SceneObject(name);
        if (parent is not null) o.Transform.SetParent(parent, keepWorldPose: false);
        o.Transform.LocalPosition = position;
        return o;
    }
}
