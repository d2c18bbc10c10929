using System.Numerics;
using DoodlePals.Engine;

/// <summary>
/// The hand that shows a child how to colour: it scribbles over the first part a few times, then ends the tutorial.
/// It takes no touches: the child's first stroke on the drawing reaches the drawing, which draws and ends the tutorial.
/// </summary>
public class TutorialHand : Component
{
    /// <summary>The hand picture that moves; a child of this object.</summary>
    public RectTransform? hand;

    /// <summary>Width and height of one scribble, in canvas units.</summary>
    public Vector2 scribbleSize = new(180f, 80f);

    /// <summary>Seconds one scribble takes.</summary>
    public float scribbleTime = 1.2f;

    /// <summary>How many scribbles play before the tutorial ends by itself.</summary>
    public int scribbles = 3;

    private Vector2 _rest;
    private float _elapsed;
    private bool _finished;

    protected override void Awake() => _rest = Hand.AnchoredPosition;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        _finished = false;
        Hand.AnchoredPosition = _rest;
    }

    protected override void Update()
    {
        _elapsed += Engine.Time.DeltaTime;
        if (_elapsed >= scribbles * scribbleTime)
        {
            Finish();
            return;
        }

        // A figure of eight: across once and up and down twice per scribble, like a crayon going back and forth.
        var phase = 2f * MathF.PI * _elapsed / scribbleTime;
        Hand.AnchoredPosition = _rest + new Vector2(MathF.Sin(phase) * scribbleSize.X, MathF.Sin(2f * phase) * scribbleSize.Y) / 2f;
    }

    private RectTransform Hand => hand ?? throw new InvalidOperationException($"The tutorial hand '{Name}' has no hand picture set.");

    private void Finish()
    {
        if (_finished)
        {
            return;
        }

        _finished = true;
        var sequencer = LevelConfigManager.Instance ?? throw new InvalidOperationException("The hand tutorial needs a LevelConfigManager in the scene.");
        sequencer.FinishHandTutorial();
    }
}
