/*
 * Copies the preferred width, height or both of a layout element on the same object into its
 * RectTransform, leaving an axis alone unless its mode is PreferredSize.
 */
using Tapfist.Engine.Core;

namespace Tapfist.Engine.UI;

/// <summary>Resizes its rect to what the content beside it prefers (a text's height, a grid's rows).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; }

    public void Fit()
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null) return;
        var element = FindElement();
        if (element is null) return;
        if (HorizontalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(0, element.PreferredWidth);
        // PreferredHeight is read after the width is set, so an element whose height depends on
        // its width can answer for the new one.
        if (VerticalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(1, element.PreferredHeight);
    }

    /// <summary>
    /// The first match in component order wins, and a disabled Behaviour is passed over.
    /// </summary>
    private ILayoutElement? FindElement()
    {
        var comps = SceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutElement e && comps[i] is not Behaviour { Enabled: false }) return e;
        return null;
    }
}
