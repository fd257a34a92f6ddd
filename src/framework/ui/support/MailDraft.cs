using System.Globalization;
using System.Text;

namespace Qel.Toolbox.Client;

/// <summary>
/// An unsent mail in the MIME format. All free text is encoded, so none of it can start a header or end a part.
/// </summary>
internal sealed class MailDraft
{
    // Base64 has no hyphen, so no content can contain the boundary.
    private const string Boundary = "mail-boundary";

    // An encoded word may be 75 characters long: 45 bytes, or 11 characters of any script.
    private const int CharactersPerWord = 11;

    private readonly List<string> _lines;

    public MailDraft(string recipient, string subject, string body)
    {
        _lines =
        [
            $"To: {string.Concat(recipient.Where(character => !char.IsControl(character)))}",
            $"Subject: {string.Join("\r\n ", subject.EnumerateRunes().Chunk(CharactersPerWord).Select(EncodeWord))}",
            string.Create(CultureInfo.InvariantCulture, $"Date: {Clock.UtcNow:ddd, dd MMM yyyy HH:mm:ss} +0000"),
            "X-Unsent: 1",
            "MIME-Version: 1.0",
            $"Content-Type: multipart/mixed; boundary=\"{Boundary}\"",
            "",
        ];
        AddSection(Encoding.UTF8.GetBytes(body), "Content-Type: text/plain; charset=utf-8");
    }

    public void Attach(string fileName, byte[] content) => AddSection(
        content,
        "Content-Type: application/octet-stream",
        $"Content-Disposition: attachment; filename*=utf-8''{Uri.EscapeDataString(fileName)}");

    public override string ToString() => string.Join("\r\n", [.. _lines, $"--{Boundary}--", ""]);

    private static string EncodeWord(Rune[] characters) =>
        $"=?utf-8?B?{System.Convert.ToBase64String(Encoding.UTF8.GetBytes(string.Concat(characters)))}?=";

    private void AddSection(byte[] content, params string[] headers) => _lines.AddRange(
    [
        $"--{Boundary}",
        .. headers,
        "Content-Transfer-Encoding: base64",
        "",
        System.Convert.ToBase64String(content, Base64FormattingOptions.InsertLineBreaks),
    ]);
}
