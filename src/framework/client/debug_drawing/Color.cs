using System.Globalization;

namespace Qel.Plenth;

/// <summary>The colour of a debug figure; ordinary components run from 0 to 1. Scenes use <see cref="Engine.Color"/>.</summary>
public readonly record struct Color(float r, float g, float b, float a)
{
    private const int HashFactor = 397;

    /// <summary>From components of 0 to 255.</summary>
    public Color(int r, int g, int b, int a)
        : this(r / 255f, g / 255f, b / 255f, a / 255f)
    {
    }

    public Color(Engine.Color color)
        : this(color.R, color.G, color.B, color.A)
    {
    }

    public static explicit operator Engine.Color(Color color) => new(color.r, color.g, color.b, color.a);

    public override int GetHashCode() => Mix(Mix(Mix(r.GetHashCode(), g), b), a);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({r:F3}, {g:F3}, {b:F3}, {a:F3})");

    private static int Mix(int hash, float component) => unchecked(hash * HashFactor) ^ component.GetHashCode();

    /// <summary>The colours that an <see cref="IDebugDrawer"/>'s colour indices stand for.</summary>
    public sealed class Palette
    {
        public readonly Color[] Colors =
        [
            new(43, 51, 191, 255),
            new(109, 204, 242, 255),
            new(191, 216, 4, 255),
            new(242, 182, 4, 255),
            new(242, 135, 4, 255),
            new(255, 0, 0, 255),
            new(0, 255, 0, 255),
        ];
    }
}
