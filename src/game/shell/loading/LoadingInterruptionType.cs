namespace Dak.Mardel.Loading;

/// <summary>Why start-up could not go on.</summary>
public enum LoadingInterruptionType
{
    Undefined = 0,
    NeedNewVersion = 1,
    ConnectionProblems = 2,
}
