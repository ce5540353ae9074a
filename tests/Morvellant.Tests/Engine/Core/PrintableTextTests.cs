/*
 * Checks that DebugLog.Write swaps each control, formatting or line-separator character for one
 * question mark, so a line stays one line, while accented and Chinese letters pass unchanged.
 */
using Morvellant.Engine.Core;

namespace Morvellant.Tests.Engine.Core;

public class PrintableTextTests
{
    [Theory]
    [InlineData("version 1.2.3", "version 1.2.3")]
    [InlineData("café 游戏", "café 游戏")]
    [InlineData("1.0\u001b[2J\r\nroot\u0007", "1.0?[2J??root?")]
    [InlineData("abc\u202Edef\u2028", "abc?def?")]
    public void A_warning_is_logged_with_control_and_formatting_characters_replaced(string line, string logged)
    {
        var log = new DebugLog();
        log.Write(line);

        Assert.Equal(logged, Assert.Single(log.Lines));
    }
}
