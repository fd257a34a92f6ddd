using System.Globalization;
using Dak.Mardel.Analytics;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.UI;

/// <summary>Edits the name under which the player appears on the leaderboards.</summary>
[Window(WindowItemType.Popup)]
public sealed partial class NameWindow : Window
{
    /// <summary>A name may contain these, but neither begin nor end with them.</summary>
    private static readonly char[] ForbiddenChars = ['|', '/', '*', '&', '^', '#'];

    private AuthorizationModule Authorization => Context.GetAuthorizationModule();

    protected override void Awake()
    {
        _buttonSave.Clicked += Save;
        _field.Submitted += _ => Save();
    }

    protected override void OnShow(IWindowArgs? args)
    {
        new AnalyticsEvent("window_open_name").Launch();
        _field.Text = Authorization.UserName;
        _field.Focus();

        // A generated name fills the field, so typing could not add to it.
        _field.SelectAll();
    }

    private void Save()
    {
        if (IsHiding)
        {
            return;
        }

        var name = Trimmed(_field.Text);
        if (name.Length == 0)
        {
            _field.Text = Authorization.UserName;
        }
        else
        {
            Authorization.ChangeName(name);
        }

        Close();
    }

    /// <summary>
    /// The name without the spaces, the forbidden characters and those that draw nothing (zero-width spaces and joiners,
    /// marks of direction) at either end, however they alternate there: trimmed of the spaces and then of the forbidden
    /// characters, "# # #" was saved as " # ", a name of a forbidden character alone, and "| Bob |" as " Bob ", off the
    /// middle wherever it was shown; and two zero-width spaces, which are no white space, were saved as a name that shows
    /// nothing, in the hub and on the leaderboards alike.
    /// </summary>
    private static string Trimmed(string text)
    {
        var (start, end) = (0, text.Length);
        while (start < end && IsTrimmed(text[start]))
        {
            start++;
        }

        while (end > start && IsTrimmed(text[end - 1]))
        {
            end--;
        }

        return text[start..end];
    }

    private static bool IsTrimmed(char character) => char.IsWhiteSpace(character)
        || ForbiddenChars.Contains(character)
        || char.GetUnicodeCategory(character) is UnicodeCategory.Format or UnicodeCategory.Control;
}
