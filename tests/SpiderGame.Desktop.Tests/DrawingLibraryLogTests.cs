/*
 * Sends lines through raylib's own TraceLog and compares the whole list of log entries, so an
 * extra line fails as surely as a missing one. Each test attaches a fresh Log before it traces
 * anything.
 */
using Raylib_cs;
using SpiderGame.Desktop.Hosting;
using Xunit;

namespace SpiderGame.Desktop.Tests;

/// <summary>The drawing library's own lines reach the game log, not the console; its chatter stays out.</summary>
public sealed class DrawingLibraryLogTests : GameTest
{
    [Fact]
    public void Its_warnings_and_errors_become_game_log_lines_and_its_information_is_left_out()
    {
        var log = new Log();
        DrawingLibraryLog.Attach(log);
        Raylib.TraceLog(TraceLogLevel.Info, "TEXTURE: loaded");
        Raylib.TraceLog(TraceLogLevel.Warning, "SHADER: failed to compile");
        Raylib.TraceLog(TraceLogLevel.Error, "FILE: cannot open it");

        Assert.Equal(
            new[] { new LogEntry(LogLevel.Warning, "raylib: SHADER: failed to compile"), new LogEntry(LogLevel.Error, "raylib: FILE: cannot open it") },
            log.Entries);
    }

    [Fact]
    public void A_call_made_quietly_adds_nothing_and_the_lines_after_it_come_through_again()
    {
        var log = new Log();
        DrawingLibraryLog.Attach(log);
        // The 7 is returned from inside the silenced call, to show that Quietly passes its
        // function's result on while the warning is dropped.
        int answer = DrawingLibraryLog.Quietly(() =>
        {
            Raylib.TraceLog(TraceLogLevel.Warning, "AUDIO: Failed to initialize playback device");
            return 7;
        });
        // Traced outside the call, so it must be logged: the silence may not outlast Quietly.
        Raylib.TraceLog(TraceLogLevel.Warning, "after");

        Assert.Equal(7, answer);
        Assert.Equal(new[] { new LogEntry(LogLevel.Warning, "raylib: after") }, log.Entries);
    }
}
