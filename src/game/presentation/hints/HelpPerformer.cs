using Dak.Mardel.Round.UI;
using Qel.Client;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.Visual;

/// <summary>
/// Acts out one move until it is disposed: the ghosts of a stack glide to where its cards should go, over and over. It starts
/// at once, and stays away while any window covers the field.
/// </summary>
public sealed class HelpPerformer : IDisposable
{
    /// <summary>World units a second.</summary>
    private const float Speed = 3.5f;

    private const float LingerTime = 0.2f;

    /// <summary>Keeps rounding from making a look every n frames come at n + 1, as a delay's own tolerance does.</summary>
    private const double LookTolerance = 1e-5;

    private readonly CancellationScope _cancellation = new();
    private readonly List<CardBehaviour> _behaviours;
    private readonly List<Vector3> _positions;
    private readonly CancellationToken _whileFieldLasts;
    private readonly float _pauseTime;
    private readonly bool _asTutorial;
    private Func<bool>? _mayReturn;
    private double _lookAgain;

    /// <param name="behaviours">The stack, the moved card first.</param>
    /// <param name="positions">Where each of its cards lands.</param>
    /// <param name="pauseTime">The seconds for which a paused hint stays away.</param>
    /// <param name="asTutorial">Whether a finger carries the first ghost.</param>
    public HelpPerformer(
        IClientContext context, List<CardBehaviour> behaviours, List<Vector3> positions, float pauseTime, bool asTutorial)
    {
        Log.Assert(behaviours.Count == positions.Count, $"card != positions {behaviours.Count} != {positions.Count}");
        Log.Assert(behaviours.Count > 0, "cards array is empty");
        (_behaviours, _positions, _pauseTime, _asTutorial) = (behaviours, positions, pauseTime, asTutorial);
        _whileFieldLasts = context.GetRoundVisual().Grid.WhileAlive;
        Run(0);
    }

    /// <summary>Hides the ghosts now, and starts over after the pause time.</summary>
    public void Pause()
    {
        Cancel();
        Run(_pauseTime);
    }

    public void Dispose() => Cancel();

    /// <summary>Whether the field is in sight: the hint belongs to it, and goes under every window that covers it.</summary>
    public bool IsUIOk() => !Window.IsCovered(null);

    private void Run(float delay) => Animate(delay, _cancellation.Renew(_whileFieldLasts)).Forget();

    private void Cancel()
    {
        _cancellation.Cancel();
        HideGhosts();
    }

    /// <remarks>
    /// Under a window the ghosts stay away and the field is looked at again every pause time, as a pause would, each look
    /// that finds it covered logged, but by this same routine and its one wait: a pause for each look, with its routine, its
    /// wait and its linked cancellation, left some 1.7 kB of garbage every two seconds behind every window that covers a
    /// field with a hint, which is nearly every window of the game.
    /// </remarks>
    private async ValueTask Animate(float delay, CancellationToken token)
    {
        await Wait.Seconds(delay, token);
        while (true)
        {
            var flyTime = _behaviours is [var first, ..] && _positions is [var landing, ..]
                ? Vector3.Distance(first.Transform.VisualPosition, landing) / Speed
                : 1;

            while (IsUIOk())
            {
                SendGhosts(flyTime);

                // Ghosts are drawn above the windows, so one that opens in mid-flight must not wait for the landing.
                var end = FrameTime.Elapsed + flyTime + LingerTime;
                await Wait.Until(() => FrameTime.Elapsed >= end || !IsUIOk(), token);
            }

            Log.Info("ui not ok - cant show help");
            HideGhosts();
            _lookAgain = FrameTime.Elapsed + _pauseTime - LookTolerance;
            await Wait.Until(_mayReturn ??= MayReturn, token);
        }
    }

    /// <summary>Whether a pause time has passed and the field is in sight; a look that finds it covered waits another.</summary>
    private bool MayReturn()
    {
        if (FrameTime.Elapsed < _lookAgain)
        {
            return false;
        }

        if (IsUIOk())
        {
            return true;
        }

        Log.Info("ui not ok - cant show help");
        _lookAgain = FrameTime.Elapsed + _pauseTime - LookTolerance;
        return false;
    }

    private void SendGhosts(float flyTime)
    {
        foreach (var (card, landing) in _behaviours.Zip(_positions))
        {
            var ghost = card.CardMiniature;
            ghost.Show();
            ghost.AsHint();
            ghost.Move(landing, flyTime);
            if (_asTutorial && card == _behaviours[0])
            {
                ghost.AsTutorial();
            }
        }
    }

    private void HideGhosts() => _behaviours.ForEach(card => card.CardMiniature.Hide());
}
