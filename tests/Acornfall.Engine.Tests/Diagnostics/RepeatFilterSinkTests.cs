/*
 * Feeds repeated log lines through a RepeatFilterSink on a hand-driven clock and compares what
 * reaches the in-memory sinks behind it. The first copy of a line passes at once; repeats within
 * the window are only counted, and the next copy after it is preceded by a note with that count.
 */
using Acornfall.Engine.Diagnostics;

namespace Acornfall.Engine.Tests.Diagnostics;

public class RepeatFilterSinkTests
{
    [Fact]
    public void A_line_every_frame_is_written_once_per_window_with_the_count_held_back()
    {
        var inner = new MemoryLogSink();
        // The sink's clock lambda captures this variable, so assigning it in the loop moves the
        // sink's time.
        var now = 0.0;
        var sink = new RepeatFilterSink(inner, windowSeconds: 5.0, clockSeconds: () => now);

        // Two creatures logging every frame for 6 s, interleaved, and one warning once.
        for (var frame = 0; frame < 360; frame++)
        {
            now = frame / 60.0;
            sink.Write(LogLevel.Info, "chase");
            sink.Write(LogLevel.Info, "attack");
            if (frame == 10)
                sink.Write(LogLevel.Warning, "chase");
        }

        // Frame 0 writes each line and frames 1 to 299 are held, hence 299. Frame 300 is at 5.0 s
        // and opens a new window, writing the note and then the line. The warning passes because
        // the level counts as part of a line's identity.
        Assert.Equal(
            new[]
            {
                (LogLevel.Info, "chase"), (LogLevel.Info, "attack"), (LogLevel.Warning, "chase"),
                (LogLevel.Info, "(the next line was held back 299 more times in 5 s)"), (LogLevel.Info, "chase"),
                (LogLevel.Info, "(the next line was held back 299 more times in 5 s)"), (LogLevel.Info, "attack"),
            },
            inner.Lines);
    }

    [Fact]
    public void Past_the_tracked_limit_new_lines_pass_unfiltered()
    {
        var inner = new MemoryLogSink();
        // The clock stands still, so no window ever ends during this test.
        var sink = new RepeatFilterSink(inner, clockSeconds: () => 0.0);
        for (var i = 0; i < RepeatFilterSink.MaxTracked; i++)
            sink.Write(LogLevel.Info, "line " + i);
        sink.Write(LogLevel.Info, "one more");
        sink.Write(LogLevel.Info, "one more");
        sink.Write(LogLevel.Info, "line 0");

        Assert.Equal(RepeatFilterSink.MaxTracked + 2, inner.Lines.Count);
    }

    [Fact]
    public void One_filter_in_front_of_two_sinks_writes_each_the_same_lines()
    {
        var terminal = new MemoryLogSink();
        var file = new MemoryLogSink();
        var now = 0.0;
        var sink = new RepeatFilterSink([terminal, file], windowSeconds: 5.0, clockSeconds: () => now);
        for (var frame = 0; frame < 360; frame++)
        {
            now = frame / 60.0;
            sink.Write(LogLevel.Info, "chase");
        }

        var expected = new[] { (LogLevel.Info, "chase"), (LogLevel.Info, "(the next line was held back 299 more times in 5 s)"), (LogLevel.Info, "chase") };
        Assert.Equal(expected, terminal.Lines);
        Assert.Equal(expected, file.Lines);
    }
}
