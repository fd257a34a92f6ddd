namespace Qel;

/// <summary>The kind of device a client runs on. The numbers travel on the wire.</summary>
public enum PlatformType : byte
{
    Undefined = 0,
    Android = 1,
    iOS = 2,
    Standalone = 3,
    WebGL = 5,
    Console = 6,
}
