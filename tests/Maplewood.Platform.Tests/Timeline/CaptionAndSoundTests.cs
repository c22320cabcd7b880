/*
 * Plays a small timeline against a live engine and checks what its caption and audio tracks leave
 * on a label, its strip and an AudioSource. The constructor loads an empty scene before it builds
 * the player and the caption widgets, which the caption tests share. Time moves in two ways: by
 * assigning CurrentTime, which jumps, or by stepping the engine, which plays. xUnit builds a new
 * instance per test case, so each case gets its own engine, and Dispose ends it.
 */
using Maplewood.Platform.Tests.Core;

namespace Maplewood.Platform.Tests.Timeline;

public sealed class CaptionAndSoundTests : IDisposable
{
    readonly Engine engine = new();
    readonly TimelinePlayer player;
    readonly TextLabel caption;
    readonly SceneObject strip;

    public CaptionAndSoundTests()
    {
        engine.LoadScene("S", _ => { });
        player = new SceneObject("Director").AddComponent<TimelinePlayer>();
        var canvas = UiBuilder.Canvas();
        strip = UiBuilder.Panel(canvas.Transform, "CaptionStrip", Color.Black, UiPlace.At(UiPlace.Bottom, new Vector2(0, 40), new Vector2(900, 60))).SceneObject;
        caption = UiBuilder.Label(strip.Transform, "Caption", "", 28, Color.White, TextAlign.MiddleCenter, UiPlace.Fill());
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The first two captions meet at 3 with no gap, 5 to 7 is empty, and the last runs to 12
    /// although the duration is 10, so that the end has a caption to cut off.
    /// </summary>
    TimelineAsset Subtitled()
    {
        var asset = new TimelineAsset("Checkup") { Duration = 10 };
        asset.Add(new CaptionTrack(caption, strip))
            .AddCaption(1, 3, "The vet looks at Rex's paw.")
            .AddCaption(3, 5, "It is only a thorn.")
            .AddCaption(7, 12, "Rex is fine again.");
        return asset;
    }

    [Theory]
    [InlineData(0.5, null)]
    [InlineData(1.0, "The vet looks at Rex's paw.")]
    [InlineData(2.99, "The vet looks at Rex's paw.")]
    [InlineData(3.0, "It is only a thorn.")]
    [InlineData(6.0, null)]
    [InlineData(9.5, "Rex is fine again.")]
    public void A_caption_shows_its_text_during_its_span_and_the_strip_hides_between_captions(double at, string? text)
    {
        player.Play(Subtitled());
        player.CurrentTime = at;
        // The strip's active state stands for the gaps, so a null text checks that the strip is
        // hidden and leaves the label's text unchecked.
        Assert.Equal(text != null, strip.ActiveSelf);
        if (text != null) Assert.Equal(text, caption.Text);
    }

    [Fact]
    public void Captions_follow_playback_and_are_gone_at_the_end_or_when_stopped()
    {
        player.Play(Subtitled());
        Assert.False(strip.ActiveSelf);
        engine.Step(0f);
        engine.RunFor(3.5f, 0.1f);
        Assert.Equal("It is only a thorn.", caption.Text);
        // 3.5 plus 6 gives 9.5, inside the last caption; one more second then crosses the duration
        // of 10.
        engine.RunFor(6f, 0.1f);
        Assert.True(strip.ActiveSelf);
        engine.RunFor(1f, 0.1f);
        Assert.False(strip.ActiveSelf); // the last caption runs past the end: the end takes it down
        player.Play(Subtitled());
        player.CurrentTime = 2;
        player.Stop();
        Assert.False(strip.ActiveSelf);
    }

    [Fact]
    public void Sounds_start_when_playback_reaches_them_but_not_when_a_skip_jumps_past_and_the_end_silences_them()
    {
        var source = new SceneObject("CutsceneAudio").AddComponent<AudioSource>();
        var bark = AudioClip.Tone("Bark", 440f, 0.3f);
        var music = AudioClip.Tone("Music", 220f, 30f);
        var asset = new TimelineAsset("Checkup") { Duration = 10 };
        asset.Add(new AudioTrack(source)).AddSound(0, music, 0.5f).AddSound(1, bark).AddSound(6, bark);
        player.Play(asset);
        engine.Step(0f);
        engine.RunFor(1.5f, 0.1f);
        var plays = engine.GetSystem<AudioSystem>().Plays;
        // At 1.5 seconds the music at 0 and the bark at 1 have started. The bark was added without
        // a volume and is expected at 1.
        Assert.Equal(new[] { ("Music", 0.5f), ("Bark", 1f) }, plays.Select(p => (p.Clip, p.Volume)));

        // The jump from 1.5 to 9.5 passes the bark at 6, so the count must stay at 2. The
        // 30-second music still sounds at 9.7 and is cut when playback crosses 10.
        player.CurrentTime = 9.5;
        engine.RunFor(0.2f, 0.1f);
        Assert.Equal(2, plays.Count);
        Assert.True(source.IsPlaying);
        engine.RunFor(0.5f, 0.1f);
        Assert.False(source.IsPlaying);
    }
}
