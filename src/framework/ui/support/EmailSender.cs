using System.IO;

namespace Qel.Toolbox.Client;

/// <summary>Leaves a support mail in the data folder as a draft that any mail program opens. Nothing is sent from here.</summary>
public sealed class EmailSender : StaticSingleton<EmailSender>
{
    /// <summary>Holds the latest mail.</summary>
    public static string DraftPath => DataFolder.Combine("support.eml");

    /// <param name="email">The recipient.</param>
    /// <param name="title">The subject.</param>
    /// <param name="text">The body.</param>
    /// <param name="path">The file to attach, if any.</param>
    public void Send(string email, string title, string text, string? path)
    {
        Log.Info($"Send email = {email}; title = {title}; text = {text}; path = {path}");
        try
        {
            var draft = new MailDraft(email, title, text);
            if (!string.IsNullOrEmpty(path))
            {
                draft.Attach(Path.GetFileName(path), File.ReadAllBytes(path));
            }

            AtomicFile.WriteText(DraftPath, draft.ToString());
        }
        catch (Exception exception) when (AtomicFile.IsFileError(exception))
        {
            Log.Error($"email sender :: can't write the mail: {exception.Message}");
        }
    }
}
