using System.Text;

namespace Qel;

/// <summary>The MD5 digest as text, and the null cases of equality operators.</summary>
public static class Tools
{
    /// <summary>32 upper-case hexadecimal digits. A character outside ASCII counts as a question mark.</summary>
    public static string MD5(string input) =>
        Convert.ToHexString(System.Security.Cryptography.MD5.HashData(Encoding.ASCII.GetBytes(input)));

    /// <returns>Null when neither is null, which leaves the caller to compare the contents.</returns>
    public static bool? CompareBaseEquality(object? a, object? b) => a is null || b is null ? ReferenceEquals(a, b) : null;

    /// <inheritdoc cref="CompareBaseEquality"/>
    public static bool? CompareBaseInEquality(object? a, object? b) => !CompareBaseEquality(a, b);
}
