namespace Dak.Mardel;

/// <summary>The number on a card: a power of two, rounded to whole thousands from 16K to 1M.</summary>
public static class GradeToScore
{
    public static int Convert(byte grade) => grade switch
    {
        14 => 16_000,
        15 => 32_000,
        16 => 64_000,
        17 => 128_000,
        18 => 256_000,
        19 => 512_000,
        20 => 1_000_000,
        _ => 1 << grade,
    };
}
