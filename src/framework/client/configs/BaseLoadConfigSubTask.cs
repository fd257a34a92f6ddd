using System.Reflection;

namespace Qel.Plenth;

/// <summary>Loads one configuration file from one source into a new storage, which is given the target version.</summary>
public abstract class BaseLoadConfigSubTask(ConfigDetails details, int targetVersion) : SubscribableTask<BaseLoadConfigSubTask>
{
    public ConfigDetails Details { get; } = details;

    /// <summary>Null when the source had nothing; without data when its text could not be parsed.</summary>
    public IConfigStorage? OutputStorage { get; private set; }

    /// <summary>Parses the source's text and ends the task.</summary>
    protected void CreateOutputStorage(string? configData)
    {
        OutputStorage = CreateStorage(Details);
        if (OutputStorage is null)
        {
            Fail();
            return;
        }

        OutputStorage.Initialize(configData, targetVersion);
        Complete();
    }

    private static IConfigStorage? CreateStorage(ConfigDetails details)
    {
        if (details.StorageType.GetConstructor(Type.EmptyTypes) is not { } constructor)
        {
            Log.Error("base load config sub task :: null constructor info");
            return null;
        }

        try
        {
            return (IConfigStorage)constructor.Invoke(BindingFlags.DoNotWrapExceptions, null, null, null);
        }
        catch (Exception exception)
        {
            Log.Error($"base load config sub task :: storage type = {details.StorageType} exception = {exception}");
            throw;
        }
    }
}
