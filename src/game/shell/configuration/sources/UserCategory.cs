using System.Runtime.Serialization;

namespace Dak.Mardel;

/// <summary>A group of players with configuration files of its own; the number names the folder. Everyone is in A.</summary>
public enum UserCategory
{
    [EnumMember(Value = "a")] A = 0,
    [EnumMember(Value = "b")] B = 1,
    [EnumMember(Value = "c")] C = 2,
    [EnumMember(Value = "d")] D = 3,
    [EnumMember(Value = "default")] Default = A,
}
