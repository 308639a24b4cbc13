/*
 * Checks how colour tags in a label's text are turned into coloured runs, and how they are
 * stripped. The first test gives RichText.Parse a list to fill and flattens the result into one
 * string, so that text, order, colour and alpha are compared together. The second covers Strip,
 * which returns the text alone.
 */
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Engine.Tests.UI;

public class RichTextTests
{
    // Runs written as "text|RRGGBBAA", separated by ";". The base colour is white at the given alpha.
    [Theory]
    [InlineData("plain", 255, "plain|FFFFFFFF")]
    [InlineData("a<color=#FF0000>b</color>c", 255, "a|FFFFFFFF;b|FF0000FF;c|FFFFFFFF")]
    [InlineData("<color=#00FF0080>half</color>", 255, "half|00FF0080")]
    [InlineData("<color=#FF0000>r<color=#0000FF>b</color>r</color>w", 255, "r|FF0000FF;b|0000FFFF;r|FF0000FF;w|FFFFFFFF")]
    [InlineData("<COLOR=\"#FF0000\">x</Color>", 255, "x|FF0000FF")]
    [InlineData("<color=#FF0000>x</color>", 128, "x|FF000080")] // a faded label fades its tags too
    [InlineData("<color=#FF0000>never closed", 255, "never closed|FF0000FF")]
    [InlineData("a</color>b", 255, "a</color>b|FFFFFFFF")]
    [InlineData("<color=#GG0000>x</color>", 255, "<color=#GG0000>x</color>|FFFFFFFF")]
    [InlineData("<color=#FF000 >x</color>", 255, "<color=#FF000 >x</color>|FFFFFFFF")]
    [InlineData("<color=#FF00>x</color>", 255, "<color=#FF00>x</color>|FFFFFFFF")]
    [InlineData("a <color=#FF0000 b", 255, "a <color=#FF0000 b|FFFFFFFF")]
    [InlineData("1 < 2 <color=#FF0000>x</color>", 255, "1 < 2 |FFFFFFFF;x|FF0000FF")]
    [InlineData("<b>bold</b>", 255, "<b>bold</b>|FFFFFFFF")]
    public void Colour_tags_split_text_into_runs_and_malformed_tags_stay_visible(string text, int baseAlpha, string expected)
    {
        var runs = new List<TextRun>();

        // The base colour differs between cases only in its alpha, so any other colour in the
        // result must come from a tag.
        RichText.Parse(text, Rgba.White with { A = (byte)baseAlpha }, runs);

        // X2 writes each channel as two hex digits, so an alpha of 128 reads 80 and a zero reads
        // 00.
        Assert.Equal(expected, string.Join(";", runs.Select(r => $"{r.Text}|{r.Color.R:X2}{r.Color.G:X2}{r.Color.B:X2}{r.Color.A:X2}")));
    }

    [Fact]
    public void Strip_leaves_only_the_visible_text()
    {
        // One tag has six digits and the other eight; both forms have to go.
        Assert.Equal("Score: 12 of 20", RichText.Strip("Score: <color=#FFD700>12</color> of <color=#FFFFFF80>20</color>"));
    }
}
