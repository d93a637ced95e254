using Xiuxian.Game.Menus.Online;
using Xiuxian.Game.Online;

namespace Xiuxian.Game.Tests.Online;

/// <summary>A mail row names its sender; a mail sent without one (by the operator's tool) reads as the game's own.</summary>
public sealed class MailRowTests
{
    [Theory]
    [InlineData("掌门", "掌门的来信")]
    [InlineData("", "仙界来信")]
    [InlineData("  ", "仙界来信")]
    public void The_sender_line_never_reads_as_a_sentence_without_its_sender(string sender, string shown) =>
        Assert.Equal(shown, MailRow.SenderLine(sender));
}
