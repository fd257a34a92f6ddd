using Dak.Mardel.Round;
using Dak.Mardel.Round.Visual;
using Qel.Client;

namespace Dak.Mardel;

/// <summary>
/// The current round, reached from any context. Code that may run outside one asks first whether one is loaded.
/// </summary>
public static class RoundContextExtensions
{
    public static RoundContext GetRoundContext(this IClientContext context) =>
        (RoundContext)context.Application.LocalContext.CurrentContext!;

    /// <summary>False also between two rounds, when the next one is current but has no modules yet.</summary>
    public static bool IsRoundContextLoaded(this IClientContext context) =>
        context.Application.LocalContext.CurrentContext is RoundContext { IsAlive: true };

    /// <summary>
    /// Whether the current round has ended by itself, as a win or a table with no room does, or is ending so: a win counts
    /// from the move on which the rules reach the goal, while its chain is still being shown. From then on it is no longer the
    /// player's to lose, nothing offers to lose or leave it, and its end windows pay what it earned and deal the next round.
    /// Counted only from the end's being shown, a win made just before the hub was opened was met there by a question that
    /// said a score of 1118 would be lost, for a second or two over the win that its button could no longer stop.
    /// </summary>
    public static bool IsRoundOver(this IClientContext context) =>
        context.IsRoundContextLoaded() && context.GetRoundContext() is { IsRoundFinished: true } or { IsGoalReached: true };

    public static T GetRoundModule<T>(this IClientContext context)
        where T : class => context.GetRoundContext().RequireModule<T>();

    public static VisualModule GetRoundVisual(this IClientContext context) => context.GetRoundModule<VisualModule>();

    public static WindowPipeline GetRoundWindowPipeline(this IClientContext context) =>
        context.GetRoundModule<PipelineModule>().GetPipeline<WindowPipeline>()!;

    public static TutorialPipeline GetRoundTutorialPipeline(this IClientContext context) =>
        context.GetRoundModule<PipelineModule>().GetPipeline<TutorialPipeline>()!;
}
