using YRV.Tandro.UI;

namespace Game.Tests.Social;

/// <summary>The outbox of the player's chat lines: echoes confirm lines in order, a stored copy confirms a line, a second copy of a resent line is dropped, and a line gives up after its time.</summary>
public class ChatOutboxTests
{
    [Fact]
    public void Echoes_confirm_the_oldest_line_of_their_text_and_a_second_copy_of_a_line_sent_twice_is_dropped_once()
    {
        var outbox = new ChatOutbox();
        var first = outbox.Add("ok", 0);
        var second = outbox.Add("ok", 1);
        var other = outbox.Add("bye", 2);

        Assert.Same(first, outbox.Confirm("ok", 3, out bool duplicate));
        Assert.False(duplicate);
        Assert.Same(second, outbox.Confirm("ok", 3, out _));
        Assert.Null(outbox.Confirm("ok", 3, out duplicate)); // a third "ok" is someone's new line
        Assert.False(duplicate);

        outbox.Sent(other, 10); // went out again after a reconnect
        Assert.Same(other, outbox.Confirm("bye", 11, out _));
        Assert.Null(outbox.Confirm("bye", 12, out duplicate));
        Assert.True(duplicate);
        Assert.Null(outbox.Confirm("bye", 13, out duplicate));
        Assert.False(duplicate); // only one copy is dropped
        Assert.Empty(outbox.Lines);
    }

    [Fact]
    public void A_team_state_confirms_a_line_only_with_a_stored_copy_no_older_than_what_the_chat_knew_at_its_send()
    {
        var outbox = new ChatOutbox();
        outbox.Known(100);
        var line = outbox.Add("hi", 0);
        var unsent = outbox.Add("there", 0);

        var confirmed = outbox.Reconcile(new[] { ("hi", 50L), ("there", 99L) }); // older copies: the same words said before
        Assert.Empty(confirmed);
        confirmed = outbox.Reconcile(new[] { ("hi", 50L), ("hi", 100L) });
        Assert.Equal(new[] { line }, confirmed);
        Assert.Equal(new[] { unsent }, outbox.Lines);
    }

    [Theory]
    [InlineData(19.9, false)]
    [InlineData(20, true)]
    public void A_line_gives_up_when_its_last_send_is_20_s_old_and_a_press_sends_it_afresh(double at, bool expired)
    {
        var outbox = new ChatOutbox();
        var line = outbox.Add("hi", 0);
        Assert.Equal(expired, outbox.Expire(line, at));
        Assert.Equal(expired ? ChatLineState.NotSent : ChatLineState.Sending, line.State);
        if (!expired) return;
        outbox.SendAgain(line, 30);
        Assert.Equal((ChatLineState.Sending, 1), (line.State, line.Sends));
        Assert.False(outbox.Expire(line, 49));
        Assert.True(outbox.Expire(line, 50));
    }
}
