/*
 * Turns the text of a component block's properties into typed values and assigns them by
 * reflection. Build calls ApplyComponentProperties after every object and component of the layout
 * exists, because a value may name another object, which LayoutContext then finds. For each
 * property, FindMember picks the target and TryConvert parses the text according to the target's
 * type. An unknown name, an unreadable value or a throwing setter is logged with its line, and the
 * remaining properties still apply.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;

namespace Tapfist.Engine.UI.Layout;

public static partial class LayoutLoader
{
    /// <summary>
    /// Sets public properties or fields by name (case-insensitive; "text" is a text's content).
    /// A text's "key" is also looked up in the string table when one is installed.
    /// </summary>
    private static void ApplyComponentProperties(LayoutContext ctx, LayoutComponentBlock block, Component c)
    {
        // File order matters: when a key is repeated, both values are set and the later one stays.
        foreach (var p in block.Properties)
        {
            // This match is case-sensitive, unlike the member lookup that follows.
            string key = c is Text && p.Key == "text" ? "Content" : p.Key;
            var member = FindMember(c.GetType(), key);
            if (member is null)
            {
                ctx.Warn(p.Line, $"{block.TypeName} has no property '{p.Key}'");
                continue;
            }
            var type = member is PropertyInfo pi ? pi.PropertyType : ((FieldInfo)member).FieldType;
            if (!TryConvert(ctx, type, p.Value, out var value))
            {
                ctx.Warn(p.Line, $"{block.TypeName}.{p.Key}: cannot read '{p.Value}' as {type.Name}");
                continue;
            }
            // Reflection wraps what a property setter throws, so the inner exception holds the
            // useful message.
            try
            {
                if (member is PropertyInfo prop) prop.SetValue(c, value);
                else ((FieldInfo)member).SetValue(c, value);
            }
            catch (Exception ex) { ctx.Warn(p.Line, $"{block.TypeName}.{p.Key}: {ex.InnerException?.Message ?? ex.Message}"); }
        }
        // Runs after the loop so that the looked-up string wins over a "text" line wherever that
        // stands in the block. A null from the resolver keeps the current content.
        if (c is Text t && t.Key is { Length: > 0 } textKey && EngineRuntime.Require().GetSystem<UIAssets>().TextKeyResolver is { } resolve)
            t.Content = resolve(textKey) ?? t.Content;
    }

    /// <summary>
    /// A property without a public setter falls through to a field of that name; readonly fields
    /// are refused.
    /// </summary>
    private static MemberInfo? FindMember(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase;
        var prop = type.GetProperty(name, flags);
        if (prop is not null && prop.CanWrite && prop.SetMethod!.IsPublic) return prop;
        var field = type.GetField(name, flags);
        return field is { IsInitOnly: false } ? field : null;
    }

    private static bool TryConvert(LayoutContext ctx, Type type, string s, out object? value)
    {
        value = null;
        // A float? member takes the same text as a float one, since the boxed value can be
        // assigned to either.
        type = Nullable.GetUnderlyingType(type) ?? type;
        var inv = CultureInfo.InvariantCulture;
        if (type == typeof(string)) { value = s; return true; }
        if (type == typeof(float)) { var ok = float.TryParse(s, NumberStyles.Float, inv, out var f); value = f; return ok; }
        if (type == typeof(int)) { var ok = int.TryParse(s, NumberStyles.Integer, inv, out var i); value = i; return ok; }
        if (type == typeof(bool)) { var ok = LayoutValues.TryBool(s, out var b); value = b; return ok; }
        if (type.IsEnum) { var ok = Enum.TryParse(type, s, true, out var e); value = e; return ok; }
        if (type == typeof(Vector2)) { var ok = LayoutValues.TryVector2(s, out var v); value = v; return ok; }
        // A range is one number or "min,max".
        if (type == typeof(Particles.FloatRange))
        {
            // NumberStyles.Float allows no thousands separator, so "1,2" fails here and is read
            // below as 1 to 2, while "3" gives 3 to 3.
            if (float.TryParse(s, NumberStyles.Float, inv, out var one)) { value = new Particles.FloatRange(one, one); return true; }
            var ok = LayoutValues.TryVector2(s, out var mm);
            value = new Particles.FloatRange(mm.X, mm.Y);
            return ok;
        }
        if (type == typeof(Vector3)) { var ok = LayoutValues.TryVector3(s, out var v); value = v; return ok; }
        if (type == typeof(Vector4)) { var ok = LayoutValues.TryVector4(s, out var v); value = v; return ok; }
        if (type == typeof(Color)) { var ok = LayoutValues.TryColor(s, out var c); value = c; return ok; }
        if (type == typeof(Rect)) { var ok = LayoutValues.TryVector4(s, out var v); value = new Rect(v.X, v.Y, v.Z, v.W); return ok; }
        if (type == typeof(UIMaterial)) { value = UIMaterial.ByName(s); return value is not null; }
        var assets = EngineRuntime.Require().GetSystem<UIAssets>();
        // A missing sprite is logged by the atlas and leaves the image without one.
        if (type == typeof(Sprite)) { value = assets.GetSprite(s); return true; }
        if (type == typeof(Fonts.UIFont))
        {
            // The whole text is the font's name and its '|'-separated parts are the list: "A | B"
            // passes "A" and "B".
            value = s == "Default" ? assets.DefaultFont : assets.LoadFont(s, s.Split('|', StringSplitOptions.TrimEntries));
            return true;
        }
        if (type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type))
        {
            var obj = ctx.FindObject(s.TrimStart('@'));
            if (obj is null) return false;
            value = type == typeof(SceneObject) ? obj : obj.GetComponent(type);
            return value is not null;
        }
        return false;
    }
}
