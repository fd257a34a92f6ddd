using System.Diagnostics.CodeAnalysis;

namespace Qel.Client;

/// <summary>
/// A stable id of this installation: the device's own where it has a real one, else a random one that is stored.
/// </summary>
public static class DeviceId
{
    public const string GlyphRange = Random.Alphabet;
    public const string StorageKey = "_uniq_device_id_";

    private const int Length = 32;

    // What devices report when they have no real id.
    private static readonly string[] SharedIds =
    [
        "00000000000000000000000000000000",
        "cd9e459ea708a948d5c2f5a6ca8838cf",
        "21371d265b5711b289344b479f583909",
        "a739e25e1b02fac2c9d8f5d10fbc8856",
        "5284047f4ffb4e04824a2fd1d1f0cd62",
    ];

    static DeviceId() => StaticState.OnReset(() => Reported = null);

    /// <summary>The device's own id, for a host that has one. The desktop has none.</summary>
    public static string? Reported { get; set; }

    public static string Value
    {
        get
        {
            if (!IsInvalidUid(Reported))
            {
                return Reported;
            }

            // A damaged one reads as none, and is made again.
            var stored = Preferences.GetString(StorageKey);
            if (stored.Length == 0)
            {
                Preferences.SetString(StorageKey, stored = GenerateUid());
                Preferences.Save();
            }

            return stored;
        }
    }

    public static string GenerateUid() => Random.Instance.String(Length);

    private static bool IsInvalidUid([NotNullWhen(false)] string? uid) => string.IsNullOrEmpty(uid) || SharedIds.Contains(uid);
}
