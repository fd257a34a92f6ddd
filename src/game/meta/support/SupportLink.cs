using Qel.Toolbox.Client;

namespace Dak.Mardel.UI;

/// <summary>The link that opens a mail to player support, with a description of the device already in its body.</summary>
public static class SupportLink
{
    /// <summary>Empty for a build without a support address, which opens nothing.</summary>
    public static string Url => Build(Config.SupportEmail, Config.SupportTitle, LogMonitor.GetPrefix());

    /// <summary>Subject and body are escaped as data, so no "&amp;" or "?" in them can add a field.</summary>
    public static string Build(string address, string subject, string body) => address.Length == 0
        ? ""
        : $"mailto:{address}?subject={Uri.EscapeDataString(subject)}&body={Uri.EscapeDataString(body)}";
}
