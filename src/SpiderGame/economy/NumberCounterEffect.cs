using System.Collections;
using System.Globalization;

namespace SpiderGame.Economy;

/// <summary>
/// A label that counts from one number to another in steps, for the reward counts of the result
/// screens. The first step shows at once; the last step is cut at the target.
/// </summary>
public class NumberCounterEffect : Behaviour
{
    public Label? text;

    private Action? counterFinished;

    public void SetCounterFinishedFunc(Action? callback) => counterFinished = callback;

    /// <summary>Starts a count and returns; the first number is shown before it returns.</summary>
    public void StartCounter(int sourceNumber, int targetNumber, int incrementValue, float counterSpeed) =>
        StartCoroutine(Count(sourceNumber, targetNumber, incrementValue, counterSpeed));

    private IEnumerator Count(int s, int t, int inc, float spd)
    {
        // Taken in 64 bits: a count across the whole range must not overflow its own distance.
        long remaining = Math.Abs((long)s - t);
        while (remaining > 0)
        {
            s = s < t ? (int)Math.Min((long)s + inc, t) : (int)Math.Max((long)s - inc, t);
            if (text != null) text.Text = s.ToString(CultureInfo.InvariantCulture);
            remaining -= 1;
            if (s == t) break;
            yield return new WaitForSeconds(spd);
        }
        counterFinished?.Invoke();
    }
}
