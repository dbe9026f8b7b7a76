namespace SpiderGame.Platform.Core;

/// <summary>
/// Turns the real time of the window's drawn frames into whole fixed steps of the game, so that a
/// fight plays the same at any frame rate (every step is the 1/60 s the tests, the bench and the
/// simulator play) and keeps to real time when frames are slow: a frame of 0.2 s runs twelve steps.
/// Time left over is carried to the next frame. A frame longer than <see cref="MostStepsAFrame"/>
/// steps (a load, a window being dragged) runs that many and lets the rest go, so the game never
/// has a pile of steps to work off. This is the one place that runs several steps in a frame.
/// </summary>
public sealed class FixedStepClock
{
    /// <summary>The game time of one step, in seconds.</summary>
    public const float StepSeconds = 1f / 60f;

    /// <summary>The most steps one drawn frame runs: a quarter of a second, so the game keeps to real time down to 4 frames a second.</summary>
    public const int MostStepsAFrame = 15;

    // A display's frames are never exactly 1/60 s apart: time this close to a whole number of steps
    // counts as that many, so a 60 Hz window runs one step in every frame instead of now none, now two.
    private const double SnapSeconds = 0.002;

    private double owed;

    /// <summary>How many steps a drawn frame of <paramref name="realSeconds"/> owes the game; the rest is carried.</summary>
    public int Take(double realSeconds)
    {
        if (!(realSeconds > 0)) return 0;
        owed += realSeconds;
        double whole = Math.Round(owed / StepSeconds);
        if (Math.Abs(owed - whole * StepSeconds) < SnapSeconds) owed = whole * StepSeconds;
        int steps = (int)Math.Floor(owed / StepSeconds + 1e-9);
        if (steps > MostStepsAFrame)
        {
            owed = 0;
            return MostStepsAFrame;
        }
        owed = Math.Max(0, owed - steps * StepSeconds);
        return steps;
    }

    /// <summary>
    /// Runs the steps a drawn frame of <paramref name="realSeconds"/> owes, <see cref="Engine.Speed"/>
    /// of them for each step of real time (read again after every step, so a speed lowered inside a
    /// step holds from the next), never more than <see cref="Engine.MostStepsAtOnce"/> in all; returns how many ran.
    /// </summary>
    public int Run(Engine engine, double realSeconds)
    {
        int owedSteps = Take(realSeconds);
        int ran = 0;
        for (int i = 0; i < owedSteps; i++)
            for (int k = 0; k < engine.Speed && ran < Engine.MostStepsAtOnce; k++)
            {
                engine.Step(StepSeconds);
                ran++;
            }
        return ran;
    }
}
