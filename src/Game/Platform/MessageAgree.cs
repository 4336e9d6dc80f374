using Tapfist.Game.Core.UI;
using Tapfist.Game.Core.Utils;
using Tapfist.Engine.Core;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Prefs;
using Tapfist.Engine.UI.Bindings;

namespace Tapfist.Game.Platform;

/// <summary>
/// The privacy-consent dialog of channels that ask for it before play. Agreeing is stored for
/// good and lets start-up go on; declining quits, and the dialog returns at the next start.
/// </summary>
[LayoutBinding(TemplatePath)]
public sealed partial class MessageAgree : Behaviour
{
    public const string TemplatePath = "UI/Prefabs/MessageAgree";
    public const string AgreedKey = "MessageAgree_agreed";

    public event Action? onAgree;

    public static bool agreed
    {
        get => Prefs.GetInt(AgreedKey, 0) == 1;
        set
        {
            Prefs.SetInt(AgreedKey, value ? 1 : 0);
            Prefs.Save();
        }
    }

    public static MessageAgree? Create(string description, Transform? parent, Action? agreeCallback)
    {
        if (agreed)
        {
            agreeCallback?.Invoke();
            return null;
        }
        var obj = QoUtils.Instantiate(TemplatePath, parent);
        if (obj is null) return null;
        var dialog = obj.AddComponent<MessageAgree>();
        if (agreeCallback is not null) dialog.onAgree += agreeCallback;
        dialog.SetContent(description);
        return dialog;
    }

    /// <summary>The shape start-up asks for.</summary>
    public static void Present(string description, Transform? parent, Action onAgreed) => Create(description, parent, onAgreed);

    public void SetContent(string description)
    {
        var text = ccText_HyperlinkText;
        if (text is not null) text.Content = description;
        DialogText.FitContent(ccContent_RectTransform, text?.TextComponent);
    }

    protected override void OnCreate()
    {
        DialogText.LocalizeLabels(SceneObject);
        if (ccconfirm_CustomButton is { } confirm) confirm.onClick += OnClickConfirm;
        if (ccdisagree_CustomButton is { } disagree) disagree.onClick += OnClickDisagreeAndQuit;
    }

    public void OnClickConfirm()
    {
        // Stored before start-up goes on, so an interrupted start does not ask again.
        agreed = true;
        Destroy(SceneObject);
        onAgree?.Invoke();
    }

    /// <summary>Quits; the rest of the click is abandoned (the button logs the stop).</summary>
    public void OnClickDisagreeAndQuit()
    {
        // The desktop facade only notes the request, so the engine is asked to end as well.
        QoApplication.Current?.QuitApp();
        Application.Quit();
        throw new InvalidOperationException("DisagreeAndQuit");
    }
}
