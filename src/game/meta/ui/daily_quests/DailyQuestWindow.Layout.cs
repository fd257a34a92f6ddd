/*
 * Lays out the quest popup: the chest bar, a column that Awake fills with rows, and a floating
 * layer of particles. Awake hands the bar and the particles to each row.
 */
namespace Dak.Mardel.UI;

public sealed partial class DailyQuestWindow
{
    private readonly DailyQuestChestProgress _chestProgress = new();
    private readonly DailyQuestParticles _particles = new();
    private SceneObject _containerItems = null!;

    protected override SceneObject Build() => Skin.Popup("[ui_window_daily_quest_title]",
        Skin.CloseButton(),
        _chestProgress.Build(),
        Skin.Text("[ui_window_daily_quest_description]"),
        _containerItems = Skin.Column().Spaced(20),
        Skin.Text("[ui_window_daily_quest_renewal]", TextStyle.Caption),
        _particles.Build().Floating());
}
