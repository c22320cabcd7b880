namespace Maplewood.Platform;

/// <summary>
/// Subtitles: a text label shows each caption's text during its span; between captions, and after the end, the
/// caption's object (the label's own, or a panel around it) is hidden.
/// </summary>
public sealed class CaptionTrack : TimelineTrack
{
    readonly List<(double Start, double End, string Text)> captions = new();

    /// <param name="label">Where the text goes.</param>
    /// <param name="shown">What is shown while a caption is up; the label's object unless given.</param>
    public CaptionTrack(TextLabel label, SceneObject? shown = null)
    {
        Label = label;
        Shown = shown ?? label.SceneObject;
    }

    public TextLabel Label { get; }
    public SceneObject Shown { get; }

    public CaptionTrack AddCaption(double start, double end, string text)
    {
        captions.Add((start, Math.Max(start, end), text));
        return this;
    }

    public override double End
    {
        get
        {
            double end = 0;
            foreach (var c in captions) end = Math.Max(end, c.End);
            return end;
        }
    }

    /// <summary>The caption up at a time, or null.</summary>
    internal string? TextAt(double time)
    {
        foreach (var (start, end, text) in captions)
            if (time >= start && time < end) return text;
        return null;
    }

    internal override void Evaluate(TimelineFrame frame) => Show(frame.Ended ? null : TextAt(frame.Time));

    internal override void Stop() => Show(null);

    void Show(string? text)
    {
        if (!Label.IsAlive() || !Shown.IsAlive()) return;
        if (text != null && !ReferenceEquals(Label.Text, text)) Label.Text = text;
        Shown.SetActive(text != null);
    }
}
