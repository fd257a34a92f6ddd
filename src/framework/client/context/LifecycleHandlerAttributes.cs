namespace Qel.Client.Context;

/// <summary>Marks a parameterless method to be called when the context begins to load.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class StartLoadContextHandlerAttribute : Attribute;

/// <summary>Marks a parameterless method to be called when the context has loaded all its modules.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class FinishLoadContextHandlerAttribute : Attribute;

/// <summary>Marks a parameterless method to be called when the context begins to unload.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class StartUnloadContextHandlerAttribute : Attribute;

/// <summary>Marks a parameterless method to be called when the context has unloaded all its modules.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class FinishUnloadContextHandlerAttribute : Attribute;
