using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>Asks for a line of text that explains what just happened.</summary>
public sealed class TextHintEvent(TextHintType type) : Event
{
    public TextHintType Type => type;
}
