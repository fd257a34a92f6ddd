namespace Qel;

/// <summary>Takes over a deep copy for the types that cannot be copied field by field.</summary>
public interface ISurrogateSelector
{
    /// <returns>The function that copies objects of this type, or null to have them copied the usual way.</returns>
    Func<object, object>? GetSurrogate(Type type);
}
