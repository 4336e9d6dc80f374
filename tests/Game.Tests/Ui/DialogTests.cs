/*
 * Drives the message box, the waiting dialog and the consent dialog on a headless canvas, from
 * creation through a button press or a fade to removal. Tests reach the dialogs through their
 * static Create, Show and Hide methods, and step the host before checking that a closed one is
 * gone. Two pieces of state outlive a single call: the waiting dialog's static instance, and the
 * stored consent answer that decides whether the question is asked.
 */
using Tapfist.Game.Services;
using Tapfist.Game.Core.UI;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Prefs;
using Tapfist.Engine.Timing;
using Tapfist.Game.Platform;

namespace Tapfist.Game.Tests.Ui;

public class DialogTests
{
    /// <summary>
    /// Eighty lines make the content taller than the viewport, without which the scrolling check
    /// would fail.
    /// </summary>
    private static string LongText() => string.Join("\n", Enumerable.Range(1, 80).Select(i => "Line " + i + " of the agreement text."));

    [Fact]
    public void The_message_box_scrolls_its_whole_text_and_closes_on_confirm()
    {
        using var rig = new UiRig();
        var box = MessageBox.Create(LongText());
        Assert.NotNull(box);
        Assert.Same(rig.Canvas.Transform, box!.Transform.Parent);
        var text = box.ccText_Text!;
        var content = box.ccContent_RectTransform!;
        Assert.Equal(text.PreferredHeight + 100f, content.Rect.Height, 1);
        Assert.True(content.Rect.Height > box.ccViewport_RectTransform!.Rect.Height);

        box.ccconfirm_CustomButton!.onClick!.Invoke();
        rig.Host.Step();
        Assert.False(box.SceneObject.IsAlive());
    }

    [Fact]
    public void Labels_named_by_a_string_key_are_localised_and_others_keep_their_text()
    {
        using var rig = new UiRig();
        var dialog = MessageAgree.Create("Hello", rig.Canvas.Transform, null)!;
        // The object is found by its name, which is itself the string key; the name "Label" below
        // is no key, so that text keeps its own "OK".
        var accept = Engine.UI.Bindings.BindingLookup.FindComponent<Engine.UI.Text>(dialog.SceneObject, "@2097")!;
        Assert.Equal(StringTemplate.Tem("@2097")!.text, accept.Content);
        var box = MessageBox.Create("x")!;
        var ok = Engine.UI.Bindings.BindingLookup.FindComponent<Engine.UI.Text>(box.SceneObject, "Label")!;
        Assert.Equal("OK", ok.Content);
    }

    [Fact]
    public void One_waiting_dialog_fades_in_while_paused_and_fades_out_to_nothing()
    {
        using var rig = new UiRig();
        // Hiding with no dialog open must do nothing, and must not create one.
        WaittingDialog.Hide();
        Assert.Null(WaittingDialog.instance);
        Time.TimeScale = 0f;
        WaittingDialog.Show();
        var dialog = WaittingDialog.instance!;
        WaittingDialog.Show();
        Assert.Same(dialog, WaittingDialog.instance);
        // Game time is stopped, so the fade can only finish within 0.35 s if it runs on unscaled
        // time.
        rig.Host.StepSeconds(0.35);
        Assert.Equal(1f, dialog.mCanvasGroup!.Alpha, 3);

        WaittingDialog.Hide();
        rig.Host.StepSeconds(0.1);
        // Shown again while fading out: it turns back and stays.
        WaittingDialog.Show();
        // 0.4 s is enough for a fade-out to remove the dialog, as the end of this test shows, so
        // surviving it proves that Show cancelled the removal.
        rig.Host.StepSeconds(0.4);
        Assert.True(dialog.IsAlive());
        Assert.Equal(1f, dialog.mCanvasGroup!.Alpha, 3);

        WaittingDialog.Hide();
        rig.Host.StepSeconds(0.4);
        Assert.False(dialog.IsAlive());
        Assert.Null(WaittingDialog.instance);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(0, true)]
    public void Consent_is_asked_unless_the_stored_answer_is_exactly_agreed(int stored, bool asked)
    {
        using var rig = new UiRig();
        Prefs.SetInt(MessageAgree.AgreedKey, stored);
        int calls = 0;
        // A stored 1 returns no dialog and runs the callback at once; 0 and 2 return a dialog and
        // leave the callback waiting.
        var dialog = MessageAgree.Create("Text", rig.Canvas.Transform, () => calls++);
        Assert.Equal(asked, dialog is not null);
        Assert.Equal(asked ? 0 : 1, calls);
    }

    [Fact]
    public void Agreeing_stores_the_answer_before_start_up_goes_on_and_the_long_text_scrolls()
    {
        using var rig = new UiRig();
        bool storedFirst = false;
        // The callback reads the preference at the moment it runs, so saving the answer after
        // calling it would leave storedFirst false.
        var dialog = MessageAgree.Create(LongText(), rig.Canvas.Transform, () => storedFirst = Prefs.GetInt(MessageAgree.AgreedKey) == 1)!;
        var text = dialog.ccText_HyperlinkText!.TextComponent;
        Assert.Equal(text.PreferredHeight + 100f, dialog.ccContent_RectTransform!.Rect.Height, 1);

        dialog.OnClickConfirm();
        Assert.True(storedFirst);
        Assert.True(MessageAgree.agreed);
        rig.Host.Step();
        Assert.False(dialog.SceneObject.IsAlive());
    }

    [Fact]
    public void Declining_quits_and_leaves_the_question_open()
    {
        using var rig = new UiRig();
        var dialog = MessageAgree.Create("Text", rig.Canvas.Transform, () => throw new InvalidOperationException("must not start"))!;
        var ex = Assert.Throws<InvalidOperationException>(() => dialog.ccdisagree_CustomButton!.onClick!.Invoke());
        // The start callback throws the same exception type, so only the message tells quitting
        // from starting by mistake.
        Assert.Equal("DisagreeAndQuit", ex.Message);
        Assert.True(Application.IsQuitRequested);
        Assert.False(MessageAgree.agreed);
    }

    [Fact]
    public void The_start_up_consent_hook_shows_the_dialog()
    {
        using var rig = new UiRig();
        // Installation comes first because the presenter is a hook that must be set before it is
        // invoked below.
        TapfistGame.Install(rig.Host.Runtime);
        Tapfist.Game.TapfistGame.InstallInterfaceTemplates();
        bool done = false;
        GameApplication.ConsentPresenter!("Consent text", rig.Canvas.Transform, () => done = true);
        var dialog = rig.Canvas.GetComponentInChildren<MessageAgree>()!;
        Assert.Equal("Consent text", dialog.ccText_HyperlinkText!.Content);
        dialog.OnClickConfirm();
        Assert.True(done);
    }
}
