using Tapfist.Engine;
using Tapfist.Engine.Core;
using Tapfist.Engine.UI;

namespace Tapfist.Game.Core.UI;

/// <summary>What the text dialogs share: labels named by string key, and a content area sized to its text.</summary>
public static class DialogText
{
    /// <summary>
    /// Every text on an active object of the tree whose name starts with "@" shows the string
    /// table's text for that name, looked up through the text keys the game installs in the engine.
    /// </summary>
    public static void LocalizeLabels(SceneObject root)
    {
        if (EngineRuntime.Current?.FindSystem<UIAssets>()?.TextKeyResolver is not { } resolve) return;
        var texts = root.GetComponentsInChildren<Text>();
        for (int i = 0; i < texts.Length; i++)
        {
            var name = texts[i].SceneObject.Name;
            if (!name.StartsWith('@')) continue;
            // A key the table lacks comes back as itself: such a label keeps the text it has.
            var text = resolve(name);
            if (text is not null && text != name) texts[i].Content = text;
        }
    }

    /// <summary>Makes the scrolled content as tall as the text plus room below it, so all of it can be read.</summary>
    public static void FitContent(RectTransform? content, Text? text)
    {
        if (content is null || text is null) return;
        content.SetSizeWithCurrentAnchors(1, text.PreferredHeight + 100f);
    }
}
