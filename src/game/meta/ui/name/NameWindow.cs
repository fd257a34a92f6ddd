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

        var name = _field.Text.Trim().Trim(ForbiddenChars);
        if (string.IsNullOrWhiteSpace(name))
        {
            _field.Text = Authorization.UserName;
        }
        else
        {
            Authorization.ChangeName(name);
        }

        Close();
    }
}
