namespace Qel.Plenth;

/// <summary>Loads the copy that ships with the game, and ends within its launch.</summary>
public sealed class LoadLocalConfigTask(ConfigDetails details, int targetVersion) : BaseLoadConfigSubTask(details, targetVersion)
{
    protected override void Activate(ITaskContext? taskContext)
    {
        base.Activate(taskContext);
        if (Resources.LoadText(Details.LocalPath) is { } text)
        {
            CreateOutputStorage(text);
        }
        else
        {
            Log.Error($"failed to load file = {Details.LocalPath}");
            Fail();
        }
    }
}
