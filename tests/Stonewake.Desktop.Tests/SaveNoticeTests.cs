/*
 * Passes the clock in by hand to check that a notice is hidden before a failure, shows for
 * ShowSeconds with the end instant excluded, and shows again on a later failure.
 */
using Stonewake.Desktop.Ui;

namespace Stonewake.Desktop.Tests;

public class SaveNoticeTests
{
    [Fact]
    public void A_failed_save_shows_a_line_for_a_few_seconds_and_each_new_failure_shows_it_again()
    {
        var notice = new SaveNotice();
        Assert.False(notice.IsShown(0));
        notice.Failed("Permission denied.", now: 10);
        // The reason's own full stop is dropped inside the brackets.
        Assert.Equal("Settings could not be saved (Permission denied). The game goes on; they are kept until it ends.", notice.Text);
        Assert.True(notice.IsShown(10 + SaveNotice.ShowSeconds - 0.1));
        Assert.False(notice.IsShown(10 + SaveNotice.ShowSeconds));
        notice.Failed("Disk full", now: 30);
        Assert.True(notice.IsShown(31));
    }
}
