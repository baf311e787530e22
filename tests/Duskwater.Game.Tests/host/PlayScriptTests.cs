using Duskwater.Game.Host;

namespace Duskwater.Game.Tests.Host;

/// <summary>How a widget name and a held time are read off a line; the malformed lines are the CLI's table.</summary>
public sealed class PlayScriptTests
{
    [Theory]
    [InlineData("click ButtonTop", "click", "ButtonTop", 0)]
    [InlineData("  click\tButtonTop  ", "click", "ButtonTop", 0)]
    [InlineData("click View - Item_View", "click", "View - Item_View", 0)]
    [InlineData("click View - Item_View # the item page", "click", "View - Item_View", 0)]
    [InlineData("inspect View  -  Item_View", "inspect", "View  -  Item_View", 0)]
    [InlineData("hold ButtonTop 1.5", "hold", "ButtonTop", 1.5)]
    [InlineData("hold ButtonTop 0", "hold", "ButtonTop", 0)]
    [InlineData("hold View - Item_View 2", "hold", "View - Item_View", 2)]
    [InlineData("hold Tab 3 .25", "hold", "Tab 3", 0.25)]
    [InlineData("hold Dial 12\t0.5 # held", "hold", "Dial 12", 0.5)]
    public void Names_keep_their_inner_spaces_and_hold_takes_the_last_word_as_seconds(string line, string verb, string name, double seconds)
    {
        var command = Assert.Single(PlayScript.Parse("s.play", line).Commands);
        Assert.Equal((verb, name, seconds, 1), (command.Verb, command.Argument, command.Number, command.Line));
    }
}
