using System.Globalization;
using System.Text.Json;

namespace SpiderGame.Actions;

/// <summary>
/// The picker's estimate of how likely the program is to win the round against this opponent: once
/// the twelve slots are filled, the fight simulator fights at least 200 trial rounds in a process of
/// its own (the opponent with its statistics and body, and a new random program every round as the
/// mode draws it), and beside "FIGHT!" the share won stands large ("about 62 %") over what it rests
/// on ("over 247 trial fights"), so it reads at a glance in a small window. A change of program drops the
/// run under way and starts one for the new program, so at most one runs and an old figure is never
/// shown for a new program. Nothing is charged or stored; in a two-player match it is off.
/// </summary>
public sealed class WinChance : Behaviour
{
    public const string WorkingText = "Working out the win chance...";

    /// <summary>Trial matches a run fights; each has two or three rounds, so at least 200 trial fights.</summary>
    public const int TrialMatches = 100;

    /// <summary>How long the program must stay as it is before a run starts, so quick taps start one run, not many.</summary>
    public const float SettleSeconds = 0.3f;

    public ActionPicker? picker;
    /// <summary>The figure, "about 62 %", and under it what it rests on, "over 247 trial fights" (or that it is being worked out).</summary>
    public Label? label;
    public Label? basis;

    private SimulatorRun? run;

    // The question the line is about: being waited on, worked out, or answered.
    private string question = "";
    private bool waiting;
    private double changedAt;

    // No simulator could be started: the picker stops asking (and the log says so once).
    private bool unavailable;

    /// <summary>Runs started by this picker, for the tests and the log.</summary>
    public int RunsStarted { get; private set; }

    protected override void Update()
    {
        string wanted = Wanted();
        if (wanted != question)
        {
            // A new program (or none): whatever is under way is for the old one.
            Stop();
            question = wanted;
            waiting = wanted.Length > 0;
            changedAt = Time.UnscaledTimeExact;
            Show("", waiting ? WorkingText : "");
        }
        if (waiting && Time.UnscaledTimeExact - changedAt >= SettleSeconds) Begin();
        if (run is { IsFinished: true } done)
        {
            string? output = done.Output;
            done.Cancel();
            run = null;
            var (figure, over) = output == null ? ("", "") : Estimate(output);
            Show(figure, over);
        }
    }

    // The question as the simulator's command line, or "" when there is none to ask.
    private string Wanted()
    {
        if (unavailable || picker == null || picker.IsClosed || !picker.IsProgramComplete || GameplayManager.GameplayGenre == GameplayGenre.TwoPlayer) return "";
        if (picker.spider is not { } mine || picker.opponent is not { } theirs) return "";
        return string.Join("\n", "--right", Fighter(mine), "--left", Fighter(theirs), "--program", string.Join(",", mine.actions.Select(N)));
    }

    private void Begin()
    {
        waiting = false;
        var lines = question.Split('\n').ToList();
        lines.AddRange(new[] { "--matches", N(TrialMatches), "--seed", N(Seed(question)), "--jobs", "2", "--json" });
        run = Engine.Platform.StartSimulator(lines);
        if (run != null) RunsStarted++;
        else
        {
            unavailable = true;
            Show("", "");
        }
    }

    private void Stop()
    {
        run?.Cancel();
        run = null;
        waiting = false;
    }

    /// <summary>Shows a figure and what it rests on beside "FIGHT!"; both empty hide the line.</summary>
    public void Show(string figure, string over)
    {
        bool shown = figure.Length + over.Length > 0;
        if (label != null)
        {
            label.Text = figure;
            label.GameObject.SetActive(shown);
        }
        if (basis != null)
        {
            basis.Text = over;
            basis.GameObject.SetActive(shown);
            // Alone ("Working out..."), the line stands in the middle of the room, not under an empty figure.
            if (label != null) basis.Transform.AnchoredPosition = basis.Transform.AnchoredPosition with { Y = figure.Length > 0 ? label.Transform.AnchoredPosition.Y - 29f : 0f };
        }
    }

    protected override void OnDisable()
    {
        Stop();
        question = "";
    }

    protected override void OnDestroy() => Stop();

    /// <summary>The estimate from a simulator's JSON summary: ("about 62 %", "over 247 trial fights"); empty for one it cannot read.</summary>
    public static (string figure, string basis) Estimate(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var rounds = doc.RootElement.GetProperty("rounds");
            int count = rounds.GetProperty("count").GetInt32();
            int won = rounds.GetProperty("rightWon").GetInt32();
            if (count <= 0 || won < 0 || won > count) return ("", "");
            int percent = (int)Math.Round(100.0 * won / count);
            return ($"about {N(percent)} %", $"over {N(count)} trial fights");
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return ("", "");
        }
    }

    private static string Fighter(SpiderData s)
    {
        var body = s.blendShape is { Length: > 0 } shapes ? shapes[Math.Clamp(s.bsIndex, 0, shapes.Length - 1)] : default;
        return string.Join(":", N(Math.Max(0, s.spiderShopIndex)), N(s.health), N(s.damage), N(s.criticalDamage), N(s.specialAttack),
            s.attackRate.ToString("R", CultureInfo.InvariantCulture), N(body.buttSize), N(body.buttSharpeness), N(body.armSize), N(body.armLenght));
    }

    // The same question gets the same trial fights, so the figure holds still while nothing changes.
    private static int Seed(string question)
    {
        uint h = 2166136261;
        foreach (char c in question) h = (h ^ c) * 16777619;
        return (int)(h & 0x7FFFFFFF);
    }

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
