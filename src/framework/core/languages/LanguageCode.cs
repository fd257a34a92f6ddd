namespace Qel;

/// <summary>A language's short code. German and Chinese have codes that differ from their descriptions.</summary>
public static class LanguageCode
{
    public static string Get(LanguageType type) => type switch
    {
        LanguageType.German => "ge",
        LanguageType.Chinese => "ch",
        _ when type == LanguageType.Unknown || !Enum.IsDefined(type) => "en",
        _ => type.GetDescription(),
    };
}
