/*
 * Checks the successive texts the typewriter shows: with rich text a whole tag joins its
 * neighbouring character in one step, while a lone "<" or plain mode advances character by
 * character.
 */
namespace Rurupoko.Game.Tests.Battle;

public class TypewriterPrefixTests
{
    [Theory]
    [InlineData("abc", true, new[] { "", "a", "ab", "abc" })]
    [InlineData("<color=#ff0000>あ</color>い", true, new[] { "", "<color=#ff0000>あ</color>", "<color=#ff0000>あ</color>い" })]
    [InlineData("a < b", true, new[] { "", "a", "a ", "a <", "a < ", "a < b" })]
    [InlineData("<b>x", false, new[] { "", "<", "<b", "<b>", "<b>x" })]
    public void Tags_come_whole_and_are_not_counted(string text, bool rich, string[] prefixes)
        => Assert.Equal(prefixes, Rurupoko.Game.Battle.MessageWinScript.Prefixes(text, rich));
}
