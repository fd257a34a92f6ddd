namespace Qel.Threading;

/// <summary>The workers that run received network operations.</summary>
public static class NetworkOperationThreadPool
{
    private static readonly ConfigurablePool Pool =
        new("operation_thread_pool", "network operation thread pool :: not configurated", canSubstitute: false);

    public static void ConfiguratePool(int count) => Pool.Configure(count);

    public static void AddOperation(int index, Action operation) => Pool.AddOperation(index, operation);
}

/// <summary>The workers that read from sockets. A read can block, so a stalled worker is replaced.</summary>
public static class NetworkReadThreadPool
{
    private static readonly ConfigurablePool Pool =
        new("read_thread_pool", "network read thread pool :: not configurated", canSubstitute: true);

    public static void ConfiguratePool(int count) => Pool.Configure(count);

    public static void AddOperation(int index, Action operation) => Pool.AddOperation(index, operation);
}

/// <summary>The workers that write to sockets.</summary>
public static class NetworkWriteThreadPool
{
    private static readonly ConfigurablePool Pool =
        new("write_thread_pool", "network write thread pool :: not configurated", canSubstitute: false);

    public static void ConfiguratePool(int count) => Pool.Configure(count);

    public static void AddOperation(int index, Action operation) => Pool.AddOperation(index, operation);
}
