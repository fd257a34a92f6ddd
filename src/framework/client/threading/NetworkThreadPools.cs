namespace Qel.Threading;

/// <summary>The workers that run received network operations.</summary>
public static class NetworkOperationThreadPool
{
    private static readonly ConfigurablePool Pool = new("operation", canSubstitute: false);

    public static void ConfiguratePool(int count) => Pool.Configure(count);

    public static void AddOperation(int index, Action operation) => Pool.AddOperation(index, operation);
}

/// <summary>The workers that read from sockets. A read can block, so a stalled worker is replaced.</summary>
public static class NetworkReadThreadPool
{
    private static readonly ConfigurablePool Pool = new("read", canSubstitute: true);

    public static void ConfiguratePool(int count) => Pool.Configure(count);

    public static void AddOperation(int index, Action operation) => Pool.AddOperation(index, operation);
}

/// <summary>The workers that write to sockets.</summary>
public static class NetworkWriteThreadPool
{
    private static readonly ConfigurablePool Pool = new("write", canSubstitute: false);

    public static void ConfiguratePool(int count) => Pool.Configure(count);

    public static void AddOperation(int index, Action operation) => Pool.AddOperation(index, operation);
}
