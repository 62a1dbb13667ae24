/*
 * Checks a text widget's lookup of its Text, its measured sizes, and its colour, fade and typing
 * tweens. The constructor starts tweening, builds one label on a fresh canvas and runs a frame.
 * Tests then change the label directly, or hand its tweens to Sequence and step the host,
 * comparing the Text with the value due at that moment.
 */
using Brindle;
using Brindle.UI;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class BaseTextTests : FrameworkTest
{
    /// <summary>
    /// At 0.25 s a frame, a 0.5 s tween ends on the second frame and a 1 s typing on the fourth.
    /// </summary>
    private readonly HeadlessHost host = new(0.25f);
    private readonly BaseText text;

    public BaseTextTests()
    {
        TweenManager.InitializeTweening();
        text = UiScene.NewRect("Title", UiScene.NewCanvas()).AddComponent<BaseText>();
        host.Run(1);
    }

    [Fact]
    public void It_takes_the_text_on_its_object_or_adds_one_and_sets_numbers_as_plain_decimals()
    {
        var own = text.GetTextComponent();
        Assert.Same(text.GetComponent<Text>(), own);

        text.SetText(1500);
        Assert.Equal("1500", own.Value);
        text.SetText(-3);
        Assert.Equal("-3", own.Value);
        text.SetText("LEVEL 2");
        Assert.Equal("LEVEL 2", own.Value);

        // The label from the constructor had no Text, so one was added; here a Text is already
        // present and must be reused, not doubled.
        var authored = UiScene.NewRect("Authored", UiScene.NewCanvas());
        var existing = authored.AddComponent<Text>();
        Assert.Same(existing, authored.AddComponent<BaseText>().GetTextComponent());
    }

    [Fact]
    public void Preferred_sizes_follow_the_current_text()
    {
        text.SetText("3");
        float narrow = text.GetPreferredWidth();
        text.SetText("3/5 couples");

        Assert.True(text.GetPreferredWidth() > narrow);
        Assert.Equal(text.GetTextComponent().PreferredWidth, text.GetPreferredWidth());
        Assert.Equal(text.GetTextComponent().PreferredHeight, text.GetPreferredHeight());
        Assert.True(text.GetPreferredHeight() > 0f);
    }

    [Fact]
    public void Colour_and_fade_tweens_come_back_unrecorded_and_the_fade_keeps_the_tint()
    {
        var own = text.GetTextComponent();
        own.Color = new Color(1f, 0.5f, 0f, 1f);
        // Creating a tween alone must not register a running sequence; only the Sequence call
        // below does.
        var fade = text.TweenFade(0.25f, 0.5f);
        Assert.False(text.IsAnySequenceRunning());

        text.Sequence(fade, text.TweenColor(new Color(0f, 0f, 1f, 1f), 0.5f));
        host.Run(2);
        // The fade has moved alpha from 1 to 0.25 and left red, green and blue alone; the colour
        // tween takes the next two frames.
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.25f), own.Color);
        host.Run(2);
        Assert.Equal(new Color(0f, 0f, 1f, 1f), own.Color);
    }

    [Theory]
    [InlineData("", "Hello", "H", "Hel", "Hell")]
    [InlineData("abcdef", "XY", "Xbcde", "Xbcd", "XYc")] // the old text is typed over and shrinks away
    [InlineData("", "<b>Hi</b> you", "<b>Hi</b>", "<b>Hi</b> ", "<b>Hi</b> yo")] // tags are never cut
    [InlineData("", "<color=#FF0000>red</color>!", "<color=#FF0000FF>r</color>", "<color=#FF0000FF>re</color>", "<color=#FF0000FF>red</color>")]
    [InlineData("<size=50>old</size>", "new", "n<size=50>ld</size>", "ne<size=50>d</size>", "ne<size=50>d</size>")]
    public void Typing_shows_the_new_text_in_order_over_the_old_one(string from, string to, string quarter, string half, string threeQuarters)
    {
        text.SetText(from);
        text.Sequence(text.TweenText(to, 1f));

        var shown = new List<string>();
        // Each frame is a quarter of the typing. For "abcdef" to "XY" the shown length falls 6, 5,
        // 4, 3, 2 while the typed part grows.
        for (int i = 0; i < 4; i++)
        {
            host.RunFrame();
            shown.Add(text.GetTextComponent().Value);
        }

        Assert.Equal([quarter, half, threeQuarters, to], shown);
    }

    [Fact]
    public void Typing_reads_the_old_text_when_it_starts_and_types_tags_as_characters_when_they_are_not_read_as_styles()
    {
        var own = text.GetTextComponent();
        own.RichText = false;
        own.Value = "set before the typing was made";
        var typing = text.TweenText("<b>x</b>", 1f);
        // Cleared after the tween is made but before it starts; had the earlier text been
        // captured, its tail would follow the typed characters.
        own.Value = "";

        text.Sequence(typing);
        host.Run(2);

        // Half of the eight characters in "<b>x</b>" is four, since with RichText off each tag
        // character counts.
        Assert.Equal("<b>x", own.Value);
    }
}
