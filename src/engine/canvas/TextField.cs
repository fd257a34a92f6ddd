using System.Globalization;
using System.Text;

namespace Qel.Engine;

/// <summary>
/// A line of editable text. A click gives it the keyboard; Enter, Escape or a press elsewhere takes that away, but for a press on
/// a target that keeps the keyboard.
/// </summary>
/// <param name="label">Shows the text. It should shrink to fit and not wrap.</param>
/// <param name="placeholder">Shown while the field is empty.</param>
public sealed class TextField(Label label, SceneObject? placeholder = null) : PointerTarget
{
    private const double BlinkPeriod = 1;

    private readonly Image _caretMark = new() { BlocksInput = false };
    private string _text = "";
    private int _caret;
    private bool _isAllSelected;
    private double _editedAt;

    static TextField() => StaticState.OnReset(() => Focused = null);

    /// <summary>Raised on every change of the text, typed or set.</summary>
    public event Action<string>? Changed;

    public event Action<string>? Submitted;

    /// <summary>The field that has the keyboard; the host turns text input on while there is one.</summary>
    public static TextField? Focused { get; private set; }

    /// <summary>The most characters that typing and pasting can bring the text to.</summary>
    public int MaxLength { get; set; } = int.MaxValue;

    /// <summary>Which characters typing and pasting bring in; the rest are dropped. Control characters never come in.</summary>
    public Func<Rune, bool> Takes { get; set; } = static _ => true;

    public string Text
    {
        get => _text;
        set => Edit(value, value.Length);
    }

    protected internal override PointerCursor Cursor => PointerCursor.Text;

    public void Focus()
    {
        Focused = this;
        Edit(_text, _text.Length);
    }

    /// <summary>Whatever is typed or pasted next replaces the whole text.</summary>
    public void SelectAll() => _isAllSelected = _text.Length > 0;

    public void Blur()
    {
        if (Focused == this)
        {
            Focused = null;
            _isAllSelected = false;
        }
    }

    internal void Type(string typed)
    {
        var (text, caret) = _isAllSelected ? ("", 0) : (_text, _caret);
        foreach (var rune in typed.EnumerateRunes())
        {
            if (!Rune.IsControl(rune) && text.Length + rune.Utf16SequenceLength <= MaxLength && Takes(rune))
            {
                text = text.Insert(caret, rune.ToString());
                caret += rune.Utf16SequenceLength;
            }
        }

        Edit(text, caret);
    }

    internal void Press(Key key)
    {
        var previous = StringInfo.ParseCombiningCharacters(_text).LastOrDefault(start => start < _caret);
        var next = _caret + StringInfo.GetNextTextElementLength(_text, _caret);
        switch (key)
        {
            case Key.Backspace or Key.Delete when _isAllSelected:
                Edit("", 0);
                break;
            case Key.Backspace:
                Edit(_text.Remove(previous, _caret - previous), previous);
                break;
            case Key.Delete:
                Edit(_text.Remove(_caret, next - _caret), _caret);
                break;
            case Key.Left or Key.Right or Key.Home or Key.End:
                Edit(_text, key switch { Key.Left => previous, Key.Right => next, Key.Home => 0, _ => _text.Length });
                break;
            case Key.SelectAll:
                SelectAll();
                break;
            case Key.Paste:
                Type(Application.Clipboard);
                break;
            case Key.Escape:
                Blur();
                break;
            case Key.Enter:
                Blur();
                Submitted?.Invoke(_text);
                break;
        }
    }

    protected internal override void OnPointerDown()
    {
        Focus();
        var x = label.SceneObject.ToLocal(Camera.Main.ScreenToWorld(Input.PointerPosition)).X;
        _caret = StringInfo.ParseCombiningCharacters(_text).Append(_text.Length).MinBy(stop => MathF.Abs(label.CaretX(stop) - x));
    }

    protected internal override void LateUpdate()
    {
        var blinksOn = (FrameTime.Elapsed - _editedAt) % BlinkPeriod < BlinkPeriod / 2;
        _caretMark.Enabled = Focused == this && (blinksOn || _isAllSelected);
        if (_caretMark.Enabled)
        {
            var (first, last) = _isAllSelected ? (0, _text.Length) : (_caret, _caret);
            var (left, right) = (label.CaretX(first), label.CaretX(last));
            _caretMark.Color = label.Color.WithAlpha(_isAllSelected ? 0.25f : 1);
            _caretMark.SceneObject.Sized(right - left + (label.FontSize / 12), label.FontSize * 1.1f);
            _caretMark.SceneObject.LocalPosition = new Vector3((left + right) / 2, label.Bounds.Center.Y, 0);
        }
    }

    protected override void Awake()
    {
        new SceneObject("caret").With(_caretMark).Spawn(label.SceneObject);
        Edit(_text, _caret);
    }

    protected override void OnDisable() => Blur();

    private void Edit(string text, int caret)
    {
        var changed = text != _text;
        (_text, _caret, _isAllSelected, _editedAt) = (text, caret, false, FrameTime.Elapsed);
        label.Text = text;
        placeholder?.SetActive(text.Length == 0);
        if (changed)
        {
            Changed?.Invoke(text);
        }
    }
}
