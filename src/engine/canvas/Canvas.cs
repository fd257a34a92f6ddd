namespace Qel.Engine;

/// <summary>
/// The root of a piece of interface. It covers the window, scaled so that the window is <see cref="ReferenceSize"/> high, or as
/// wide where the window is narrower than the reference, and lives in the same world as the sprites. A canvas inside another
/// only moves its branch to a different layer or order.
/// </summary>
public sealed class Canvas : SortingGroup
{
    public Vector2 ReferenceSize { get; init; } = new(1440, 3201);

    /// <summary>0 makes the window as wide as the reference, 1 as high; values between blend the two scales.</summary>
    public float MatchHeight { get; init; } = 1;

    /// <summary>World units to one unit of this canvas.</summary>
    public float UnitSize
    {
        get
        {
            // Never wider than the window, which may be narrower than the reference although it should not be.
            var fit = Camera.Main.ViewSize / ReferenceSize;
            return MathF.Min(MathF.Pow(fit.X, 1 - MatchHeight) * MathF.Pow(fit.Y, MatchHeight), fit.X);
        }
    }

    internal static void FitAll()
    {
        foreach (var canvas in Scenes.FindAll<Canvas>())
        {
            canvas.Fit();
        }

        Layout.Invalidate();
    }

    protected override void OnEnable() => Fit();

    private void Fit()
    {
        if (SceneObject.Parent?.GetInParents<Canvas>() is null)
        {
            SceneObject.SetScale(UnitSize);
            SceneObject.Box.SizeDelta = Camera.Main.ViewSize / UnitSize;
        }
    }
}
