/*
 * Create instantiates the dialog's template under the root canvas, attaches this component and
 * fills in the description; a click on confirm then destroys the whole dialog object.
 */
using Tapfist.Game.Core.Utils;
using Tapfist.Engine.Core;
using Tapfist.Engine.Templates;
using Tapfist.Engine.UI.Bindings;

namespace Tapfist.Game.Core.UI;

/// <summary>A one-button dialog with a long scrolling text; it closes itself on confirm.</summary>
[LayoutBinding(TemplatePath)]
public sealed partial class MessageBox : Behaviour
{
    public const string TemplatePath = "UI/Prefabs/MessageBox";

    /// <summary>
    /// Returns null when the template yields no object, so callers must check before using the box.
    /// </summary>
    public static MessageBox? Create(string description)
    {
        var obj = Templates.Instantiate(TemplatePath, QoUtils.RootCanvas()?.Transform);
        if (obj is null) return null;
        var box = obj.AddComponent<MessageBox>();
        box.SetContent(description);
        return box;
    }

    public void SetContent(string description)
    {
        var text = ccText_Text;
        if (text is not null) text.Content = description;
        // Runs after the assignment above, so the content is fitted to the new description.
        DialogText.FitContent(ccContent_RectTransform, text);
    }

    protected override void OnCreate()
    {
        DialogText.LocalizeLabels(SceneObject);
        if (ccconfirm_CustomButton is { } confirm) confirm.onClick += OnClickConfirm;
    }

    public void OnClickConfirm() => Destroy(SceneObject);
}
