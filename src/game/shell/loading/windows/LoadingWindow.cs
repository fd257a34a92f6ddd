using Qel.Client;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Loading;

/// <summary>The progress bar and the version under the logo, from the first frame until the first round is ready.</summary>
[Window(WindowItemType.Window)]
public sealed partial class LoadingWindow : Window
{
    private readonly EventObserver<LoadingProgressEvent> _progressObserver = new();

    public float Progress => _progressSlider.Value;

    public void UpdateProgress(float ratio) => _progressSlider.Value = ratio;

    protected override void Awake() => StaticTimer.Take("loading show");

    protected override void OnEnable() => _progressObserver.Subscribe(OnProgress);

    protected override void OnDisable()
    {
        StaticTimer.Take("loading hide");
        _progressObserver.Unsubscribe();
    }

    protected override void OnShow(IWindowArgs? args)
    {
        _labelVersion.Text = $"v{AssemblyInfo.Version}";
        UpdateProgress(0);
    }

    private void OnProgress(LoadingProgressEvent progress) => UpdateProgress(progress.Value);
}
