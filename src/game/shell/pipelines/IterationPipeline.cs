namespace Dak.Mardel;

/// <summary>
/// Gathers nodes by iteration until <see cref="Commit"/>. The nodes of one iteration play together, the iterations in rising
/// order.
/// </summary>
public abstract class IterationPipeline : SequencePipeline
{
    private const int LogPeriodMilliseconds = 1000;

    private readonly OrderedDictionary<int, ParallelNode> _nodes = [];
    private readonly SortedDictionary<int, string> _logs = [];
    private readonly ClockWatch _logTimer = new();

    public void Push(int iteration, Node node)
    {
        GetGroup(iteration).Add(node);
        _logs[iteration] = $"{_logs.GetValueOrDefault(iteration)}{node} ";
    }

    /// <summary>Visits the iterations in the order they first received a node. The callback may push into them.</summary>
    public void ForeachPendingIterations(Action<int>? callback)
    {
        for (int index = 0, count = _nodes.Count; index < count; index++)
        {
            callback?.Invoke(_nodes.GetAt(index).Key);
        }
    }

    public bool ExistInIteration<T>(int iteration) => GetGroup(iteration).Exist<T>();

    public override void Commit()
    {
        if (_nodes.Count > 0)
        {
            QueueGroups();
        }

        _logTimer.Start();
        if (_logTimer.ElapsedMilliseconds > LogPeriodMilliseconds)
        {
            PrintLog();
            _logTimer.Restart();
        }
    }

    private ParallelNode GetGroup(int iteration) =>
        _nodes.TryGetValue(iteration, out var group) ? group : _nodes[iteration] = new ParallelNode();

    private void QueueGroups()
    {
        foreach (var (_, group) in _nodes.OrderBy(entry => entry.Key))
        {
            Push(group);
        }

        _nodes.Clear();
    }

    private void PrintLog()
    {
        if (_logs.Count > 0)
        {
            Log.Info($"iterations: {_logs.Count}\n{string.Join('\n', _logs.Select(line => $"{line.Key}: {line.Value}"))}");
            _logs.Clear();
        }
    }
}
