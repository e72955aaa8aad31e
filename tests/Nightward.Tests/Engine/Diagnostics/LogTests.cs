/*
 * Proves that a log whose file writer fails keeps its lines in memory, adds one warning and counts
 * what never reached the file.
 */
using Nightward.Engine.Diagnostics;

namespace Nightward.Tests.Engine.Diagnostics;

public sealed class LogTests
{
    /// <summary>A log file on a disk with no space left.</summary>
    sealed class FullDisk : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void Write(char value) => throw new IOException("No space left on device");

        /// <summary>
        /// TextWriter routes its other Write and WriteLine overloads through these two, so the
        /// failure comes whichever one the log calls.
        /// </summary>
        public override void Write(string? value) => throw new IOException("No space left on device");
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_never_throws_and_is_reported_once()
    {
        using var log = new Log();
        log.UseFileWriter(new FullDisk(), "nightward.log");

        // Five failures against one warning show that the notice is not repeated.
        for (var i = 0; i < 5; i++) log.Error("saved store could not be written");

        Assert.Equal(5, log.Lines.Count(l => l.Level == LogLevel.Error));
        var notice = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains("No space left on device", notice.Text);
        Assert.Equal(5, log.LostLines);
    }
}
