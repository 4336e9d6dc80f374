/*
 * Holds the edited string and mirrors it into a text component and a placeholder. Typing and
 * deleting work only while focused and go through the Text setter, which clips, compares,
 * refreshes the visuals and then notifies. Focus is kept both here and in
 * EventSystem.FocusedInput, so the two must change together. Submitting, disabling or focusing
 * another field ends the edit through DeactivateInputField.
 */
using Tapfist.Engine.Core;
using Tapfist.Engine.UI.Events;

namespace Tapfist.Engine.UI;

/// <summary>
/// A one-line text entry. Clicking focuses it; the platform feeds typed characters through
/// <see cref="TypeText"/> and <see cref="Backspace"/>; a click elsewhere or <see cref="Submit"/> ends the edit.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string _text = "";

    public Text? TextComponent { get; set; }
    public Graphic? Placeholder { get; set; }

    /// <summary>0 means no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused { get; private set; }

    [field: NotCloned] public UIEvent<string> OnValueChanged { get; } = new();
    [field: NotCloned] public UIEvent<string> OnEndEdit { get; } = new();

    public string Text
    {
        get => _text;
        set
        {
            var v = Clip(value ?? "");
            // Compared after clipping, so typing into a field already at its limit raises no
            // event.
            if (v == _text) return;
            _text = v;
            Refresh();
            OnValueChanged.Invoke(_text);
        }
    }

    public void SetTextWithoutNotify(string value)
    {
        _text = Clip(value ?? "");
        Refresh();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) ActivateInputField();
    }

    public void ActivateInputField()
    {
        var es = EngineRuntime.Require().GetSystem<EventSystem>();
        // The other field ends its edit first, so its OnEndEdit handlers run before this one takes
        // focus.
        if (es.FocusedInput is { } other && !ReferenceEquals(other, this)) other.DeactivateInputField();
        es.FocusedInput = this;
        IsFocused = true;
    }

    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        // Cleared before OnEndEdit runs, so a handler that deactivates the field again returns
        // early and the event is not repeated.
        IsFocused = false;
        // Tolerates a missing runtime, unlike activation, because OnDisable also comes through
        // here.
        var es = EngineRuntime.Current?.FindSystem<EventSystem>();
        if (es is not null && ReferenceEquals(es.FocusedInput, this)) es.FocusedInput = null;
        OnEndEdit.Invoke(_text);
    }

    public void TypeText(string typed)
    {
        if (!IsFocused || string.IsNullOrEmpty(typed)) return;
        Text = _text + typed.Replace("\n", "").Replace("\r", "");
    }

    public void Backspace()
    {
        if (!IsFocused || _text.Length == 0) return;
        // A surrogate pair is removed whole: "a" followed by an emoji has length 3 and becomes
        // length 1.
        int cut = _text.Length >= 2 && char.IsLowSurrogate(_text[^1]) ? 2 : 1;
        Text = _text[..^cut];
    }

    public void Submit() => DeactivateInputField();

    protected override void OnDisable() => DeactivateInputField();

    /// <summary>
    /// The limit counts UTF-16 units, so an emoji stored as a surrogate pair uses two.
    /// </summary>
    private string Clip(string v) => CharacterLimit > 0 && v.Length > CharacterLimit ? v[..CharacterLimit] : v;

    private void Refresh()
    {
        if (TextComponent is not null) TextComponent.Content = _text;
        if (Placeholder is not null) Placeholder.Enabled = _text.Length == 0;
    }
}
