using System.Globalization;

namespace Qel.Toolbox.Client.UI;

/// <summary>Keeps a number on a label, rewriting the text only when the number changes.</summary>
public sealed class LabelValueIntChanger
{
    private readonly Label _label;
    private readonly string _mask;
    private int _value;

    /// <param name="label">Is written at once.</param>
    /// <param name="defaultValue">The number to begin with.</param>
    /// <param name="mask">A format with the placeholder {0}; none shows the plain number.</param>
    public LabelValueIntChanger(Label label, int defaultValue = 0, string? mask = null)
    {
        _label = label;
        _value = defaultValue;
        _mask = string.IsNullOrEmpty(mask) ? "{0}" : mask;
        UpdateText();
    }

    /// <summary>Raised after every redraw.</summary>
    public event Action<int>? OnChange;

    /// <returns>Whether the number differed.</returns>
    public bool Set(int newValue)
    {
        if (newValue == _value)
        {
            return false;
        }

        _value = newValue;
        UpdateText();
        return true;
    }

    public void UpdateText()
    {
        _label.Text = string.Format(CultureInfo.InvariantCulture, _mask, _value);
        OnChange?.Invoke(_value);
    }
}
