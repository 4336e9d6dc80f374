using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.UI;

namespace Tapfist.Game.Core.UI;

/// <summary>Small helpers for interfaces built in code (screens too simple to deserve a layout file).</summary>
public static class UiBuilder
{
    /// <summary>A screen-filling canvas scaled to the portrait reference resolution.</summary>
    public static SceneObject Canvas(string name, int sortingOrder, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null) obj.Transform.SetParent(parent, false);
        obj.AddComponent<RectTransform>();
        obj.AddComponent<Canvas>().SortingOrder = sortingOrder;
        obj.AddComponent<CanvasScaler>();
        return obj;
    }

    /// <summary>A child that fills its parent's rect.</summary>
    public static SceneObject Fill(string name, Transform parent)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.AddComponent<RectTransform>().Stretch();
        return obj;
    }

    /// <summary>A child anchored at a point of its parent, with a size and an offset.</summary>
    public static SceneObject At(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.AddComponent<RectTransform>().Set(anchor, anchor, new Vector2(0.5f, 0.5f), position, size);
        return obj;
    }

    public static Image Image(SceneObject obj, Color color, bool raycastTarget = false)
    {
        var img = obj.AddComponent<Image>();
        img.Color = color;
        img.RaycastTarget = raycastTarget;
        return img;
    }

    public static Text Text(SceneObject obj, string content, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = obj.AddComponent<Text>();
        t.Content = content;
        t.FontSize = fontSize;
        t.Color = color;
        t.Alignment = alignment;
        t.RaycastTarget = false;
        return t;
    }
}
