/*
 * Turns simulation reports into JSON text and, for a single block, back into a report.
 * WriteSummary gives a reading program the combined run as an indented object. WriteBlock and
 * ReadBlock are the two ends of the pipe between processes: BlockWorkers.Serve writes a line in
 * the worker and BlockWorkers.Drive reads it in the parent, so names, order and number types must
 * change on both sides together. No state is kept between calls, so several driver threads can
 * each read their own block's line.
 */
using System.Text;
using System.Text.Json;

namespace SpiderGame.Simulator;

/// <summary>
/// The simulator's words in JSON: the run's summary for a program that reads it, and one block's
/// report as a worker hands it to its parent (one line, every figure kept exactly).
/// </summary>
public static class SimulationJson
{
    /// <summary>The run's summary as one JSON object and a line end.</summary>
    public static void WriteSummary(TextWriter output, SimulationReport report, SimulatorOptions options, int processes, double wallSeconds)
    {
        using var buffer = new MemoryStream();
        // The writer holds text back until it is disposed, so its block must end before the buffer
        // is turned into a string below.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            // Stuck rounds are added to the report's own match count: 98 counted and 2 stuck give
            // 100. The figure comes from what was played, not from the options.
            json.WriteNumber("matches", report.Matches + report.StuckRounds);
            json.WriteNumber("seed", report.Seed);
            json.WriteNumber("blockMatches", options.BlockMatches);
            json.WriteNumber("processes", processes);
            WriteFighter(json, "right", options.Right.name, report.RightMatches);
            WriteFighter(json, "left", options.Left.name, report.LeftMatches);
            json.WriteNumber("stuckRounds", report.StuckRounds);
            json.WriteStartObject("rounds");
            json.WriteNumber("count", report.Rounds.Count);
            // Without figures the "rounds" object holds only its count, so a reader must treat the
            // other names as optional.
            if (report.Figures() is { } f)
            {
                json.WriteNumber("rightWon", f.RightRounds);
                json.WriteNumber("leftWon", f.LeftRounds);
                json.WriteNumber("shortestSeconds", f.ShortestSeconds);
                json.WriteNumber("medianSeconds", f.MedianSeconds);
                json.WriteNumber("longestSeconds", f.LongestSeconds);
                json.WriteNumber("fewestStrikes", f.FewestStrikes);
                json.WriteNumber("medianStrikes", f.MedianStrikes);
                json.WriteNumber("mostStrikes", f.MostStrikes);
            }
            json.WriteEndObject();
            json.WriteNumber("simulatedSeconds", report.SimulatedSeconds);
            json.WriteNumber("frames", report.Frames);
            json.WriteNumber("wallSeconds", wallSeconds);
            json.WriteEndObject();
        }
        output.WriteLine(Encoding.UTF8.GetString(buffer.ToArray()));
    }

    private static void WriteFighter(Utf8JsonWriter json, string side, string name, int won)
    {
        // The side becomes a property name, so this must be called while the outer object is open.
        json.WriteStartObject(side);
        json.WriteString("name", name);
        json.WriteNumber("won", won);
        json.WriteEndObject();
    }

    /// <summary>One block's report on one line; <see cref="ReadBlock"/> reads it back as it was.</summary>
    public static string WriteBlock(SimulationReport report)
    {
        using var buffer = new MemoryStream();
        // The default options do not indent, which keeps the report on one line; a line break
        // inside it would end the parent's ReadLine early and leave the rest to be taken as the
        // next block's answer.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("seed", report.Seed);
            json.WriteNumber("right", report.RightMatches);
            json.WriteNumber("left", report.LeftMatches);
            json.WriteNumber("stuck", report.StuckRounds);
            json.WriteNumber("seconds", report.SimulatedSeconds);
            json.WriteNumber("frames", report.Frames);
            json.WriteStartArray("rounds");
            foreach (var r in report.Rounds)
            {
                // A round is an array without names, so its meaning lies in the order alone:
                // ReadBlock takes places 0 to 5 in this same order. The match number counts within
                // the block; MatchBlocks.Combine adds the block's first match later, so match 4 of
                // block 2 becomes 2004 with blocks of 1,000.
                json.WriteStartArray();
                json.WriteNumberValue(r.Match);
                json.WriteNumberValue(r.Round);
                json.WriteBooleanValue(r.RightWon);
                json.WriteNumberValue(r.Seconds);
                json.WriteNumberValue(r.WinnerHealth);
                json.WriteNumberValue(r.Strikes);
                json.WriteEndArray();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>A block's report from its line; a line that is not one throws <see cref="JsonException"/> or <see cref="FormatException"/>.</summary>
    public static SimulationReport ReadBlock(string line)
    {
        // A missing name throws KeyNotFoundException and a value of the wrong kind
        // InvalidOperationException; BlockWorkers.Play catches both and fails the run. The figures
        // are copied out before the document is disposed.
        using var document = JsonDocument.Parse(line);
        var root = document.RootElement;
        var report = new SimulationReport
        {
            Seed = root.GetProperty("seed").GetInt32(),
            RightMatches = root.GetProperty("right").GetInt32(),
            LeftMatches = root.GetProperty("left").GetInt32(),
            StuckRounds = root.GetProperty("stuck").GetInt32(),
            SimulatedSeconds = root.GetProperty("seconds").GetDouble(),
            Frames = root.GetProperty("frames").GetInt64(),
        };
        foreach (var r in root.GetProperty("rounds").EnumerateArray())
            report.Rounds.Add(new SimulatedRound(r[0].GetInt32(), r[1].GetInt32(), r[2].GetBoolean(), r[3].GetSingle(), r[4].GetInt32(), r[5].GetInt32()));
        return report;
    }
}
