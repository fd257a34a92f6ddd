namespace Qel.Client;

/// <summary>Marks a module's method to be called every frame with the frame time in seconds.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class UpdateFrameHandlerAttribute : Attribute;
