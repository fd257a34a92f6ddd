using Dak.Mardel.Round.Logic;
using Dak.Mardel.Round.UI;
using Dak.Mardel.Round.Visual;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round;

/// <summary>One round of play. Its modules load, and also unload, in the order of these fields.</summary>
public sealed class RoundContext : Qel.Plenth.Client.ClientContext, IRulesContext
{
    private readonly SceneLoadModule _sceneLoadModule = new(Scene.Round);
    private readonly UIModule _uiModule = new();
    private readonly RoundFactoryModule _roundFactoryModule = new();
    private readonly VisualModule _visualModule = new();
    private readonly RoundStartModule _roundStartModule = new();
    private readonly BoosterModule _boosterModule = new();
    private readonly AnchorModule _anchorModule = new();
    private readonly InterfaceModule _interfaceModule = new();

    // The rules come before the pipelines, so that the steps of a frame start to play in that same frame.
    private readonly LogicModule _logicModule = new();
    private readonly ControlModule _controlModule = new();
    private readonly PipelineModule _pipelineModule = new();
    private readonly TutorialModule _tutorialModule = new();
    private readonly BoosterTutorialModule _boosterTutorialModule = new();
    private readonly HelperModule _helperModule = new();
    private readonly MissionsModule _missionsModule = new();
    private readonly ScoreModule _scoreModule = new();
    private readonly StarModule _starModule = new();
    private readonly DailyStrikeModule _dailyStrikeModule = new();
    private readonly RouletteModule _rouletteModule = new();
    private readonly RoundOverModule _roundOverModule = new();
    private readonly TutorialReplayModule _tutorialReplayModule = new();
    private readonly HintModule _hintModule = new();
    private readonly SaveModule _saveModule = new();
    private readonly RoundStatisticModule _roundStatistic = new();
    private readonly WarmingModule _warmingModule = new(RoundElementsRegistry.Templates);
    private readonly SceneUnloadModule _sceneUnloadModule = new(Scene.Round);

    public RoundContext(RoundConfig config)
    {
        var lifetime = new CancellationTokenSource();
        Lifetime = lifetime.Token;
        OnStartUnloadContext += lifetime.Cancel;
        Config = config;
        Log.Info("round context created");
    }

    public RoundConfig Config { get; }

    /// <summary>Cancelled when the round begins to unload. Routines wait with it, so that none reaches the next round.</summary>
    public CancellationToken Lifetime { get; }

    public bool IsTutorial => Config.Goal.Type == RoundGoalType.Tutorial;

    /// <inheritdoc cref="RoundOverModule.IsRoundFinished"/>
    public bool IsRoundFinished => _roundOverModule.IsRoundFinished;

    /// <summary>
    /// True once the rules have reached the goal, a while before the move that reached it has been shown and
    /// <see cref="IsRoundFinished"/> follows: from then on the round is ending by itself, and is left for nothing else. A
    /// chain still being shown as the tutorial or a new game was asked for went on to reach the goal, whose card was
    /// presented over the stage being taken down and cut off with the round, so that the win, what it paid and the step
    /// on in the campaign were lost.
    /// </summary>
    public bool IsGoalReached => _logicModule.World.IsRoundFinished();

    /// <summary>
    /// True once the stage is being taken down, as the round ends or is left for the tutorial, and once a new game has been
    /// asked for in its place, already while the advertisement before the new one plays. From then on its cards take no
    /// presses, as those of a finished round take none: the tutorial asked for while a move is shown waits for the move's end
    /// with the field in view, and a move made there in that second played into cards that were going, so that the tutorial
    /// that followed logged missing cards at every step and drew some that lay on no pile.
    /// </summary>
    public bool IsLeaving { get; internal set; }

    /// <summary>
    /// True once the round is played no more: it has ended by itself, or it is being left. Nothing may then be moved, bought,
    /// opened or landed on it, nor may it come to an end a second time.
    /// </summary>
    public bool IsOutOfPlay => IsRoundFinished || IsLeaving;

    /// <summary>
    /// True once another round has been dealt in its place. The profile's record of the round is the next one's from then on,
    /// so this one writes nothing more to it: a new game asked for from the hub while a move was shown wrote the replaced round
    /// back as the move landed, over the record just reset, and a start before the new round's own first write resumed it.
    /// </summary>
    public bool IsReplaced { get; internal set; }

    /// <summary>
    /// Whether the profile's record of the unfinished round is still this round's: not once the round has ended, whose end
    /// resets the record for the next, nor once another has been dealt in its place.
    /// </summary>
    public bool HasRecord => !IsRoundFinished && !IsReplaced;

    IStepSink IRulesContext.Steps => _pipelineModule.GetPipeline<CardPipeline>()!;
}
