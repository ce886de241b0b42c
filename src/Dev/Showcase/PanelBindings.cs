using Engine;
using Engine.UI;

namespace Dev.Showcase;

/// <summary>What the panel's widgets do: the button counts its clicks and knocks a runner over, the toggle stops and starts the drops, the slider sets the pack's pace.</summary>
public sealed class PanelBindings : Behaviour
{
    public Button? button;
    public Toggle? toggle;
    public Slider? slider;
    public Text? paceLabel;
    public RagdollDirector? director;
    public BodyDropper? dropper;
    public List<TrackRunner> runners = new();

    private Text? _buttonLabel;

    public int clicks { get; private set; }

    protected override void Start()
    {
        _buttonLabel = button?.GetComponentInChildren<Text>();
        button?.onClick.AddListener(OnKnock);
        toggle?.onValueChanged.AddListener(OnDrops);
        slider?.onValueChanged.AddListener(OnPace);
    }

    private void OnKnock()
    {
        clicks++;
        if (_buttonLabel != null) _buttonLabel.text = ShowcaseText.KnockLabel(clicks);
        director?.KnockOneDown();
    }

    private void OnDrops(bool on)
    {
        if (dropper != null) dropper.enabled = on;
    }

    private void OnPace(float pace)
    {
        foreach (var r in runners) r.pace = pace;
        if (paceLabel != null) paceLabel.text = ShowcaseText.PaceText(pace);
    }
}
