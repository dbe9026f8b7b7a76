
/*
 * Filters a signal one sample at a time: a factory turns a corner frequency, a q and a sample rate
 * into coefficients, and Process runs the recurrence on them. The last two inputs and outputs live
 * in the struct, so each signal needs its own instance, and a copy carries on with a separate
 * history.
 */
namespace SpiderGame.Audio.Synth;

/// <summary>A second-order filter section in direct form I, with the audio cookbook's designs.</summary>
internal struct Biquad
{
    private readonly double b0, b1, b2, a1, a2;
    private double x1, x2, y1, y2;

    private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        this.b0 = b0 / a0;
        this.b1 = b1 / a0;
        this.b2 = b2 / a0;
        this.a1 = a1 / a0;
        this.a2 = a2 / a0;
        x1 = x2 = y1 = y2 = 0;
    }

    public static Biquad HighShelf(float hz, float gainDb, float q, int rate)
    {
        // Dividing by 40 gives the square root of the linear gain, because the shelf applies it
        // twice: +6 dB makes a about 1.41 and the gain at the top about 2.
        double a = Math.Pow(10, gainDb / 40.0), w = 2 * Math.PI * hz / rate, cos = Math.Cos(w);
        double alpha = Math.Sin(w) / (2 * q), root = 2 * Math.Sqrt(a) * alpha;
        return new Biquad(
            a * ((a + 1) + (a - 1) * cos + root), -2 * a * ((a - 1) + (a + 1) * cos), a * ((a + 1) + (a - 1) * cos - root),
            (a + 1) - (a - 1) * cos + root, 2 * ((a - 1) - (a + 1) * cos), (a + 1) - (a - 1) * cos - root);
    }

    public static Biquad HighPass(float hz, float q, int rate)
    {
        double w = 2 * Math.PI * hz / rate, cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
        return new Biquad((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public static Biquad LowPass(float hz, float q, int rate)
    {
        double w = 2 * Math.PI * hz / rate, cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
        return new Biquad((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public double Process(double x)
    {
        double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        // The older values move on before the newer ones are overwritten; in the other order x2
        // and y2 would just repeat x1 and y1.
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }
}
