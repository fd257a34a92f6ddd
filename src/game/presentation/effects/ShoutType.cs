namespace Dak.Mardel;

/// <summary>The praise for a long chain of merges.</summary>
public enum ShoutType
{
    Amazing = 0,
    Nice = 1,
}
