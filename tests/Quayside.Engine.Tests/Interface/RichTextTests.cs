/*
 * Checks how RichText.Parse cuts tagged text into coloured runs, with each run written as
 * text|colour so that the whole list compares as one string.
 */
using Quayside.Engine.Core;
using Quayside.Engine.Interface;

namespace Quayside.Engine.Tests.Interface;

public class RichTextTests
{
    /// <summary>
    /// Closing a nested colour returns to the outer one. Bold and size tags vanish without
    /// splitting a run, while an opening tag with an unknown colour stays as text though its
    /// closing tag is dropped.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain|#FFFFFFFF")]
    [InlineData("Level <color=#FF0000>12</color> failed", "Level |#FFFFFFFF;12|#FF0000FF; failed|#FFFFFFFF")]
    [InlineData("<color=#00FF00>a<color=yellow>b</color>c</color>", "a|#00FF00FF;b|#FFEB04FF;c|#00FF00FF")]
    [InlineData("<b>bold</b> <size=40>big</size>", "bold big|#FFFFFFFF")]
    [InlineData("1 < 2 and <color=nonsense>x</color>", "1 < 2 and <color=nonsense>x|#FFFFFFFF")]
    public void Colour_tags_split_text_into_runs(string text, string expected)
    {
        var runs = RichText.Parse(text, Color.White);
        Assert.Equal(expected, string.Join(";", runs.Select(r => $"{r.Text}|{r.Color.ToHtml()}")));
    }
}
