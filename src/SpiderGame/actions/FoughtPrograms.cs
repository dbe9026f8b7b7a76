namespace SpiderGame.Actions;

/// <summary>
/// The program each player last went into a round with, by seat (0 for the one player of the
/// campaign, the arcade and the test match; 1 and 2 for the two players), so the picker that opens
/// empty every round can bring it back with one tap. It lives across the fight scene's reloads and
/// is forgotten when the game starts again.
/// </summary>
public static class FoughtPrograms
{
    private static Dictionary<int, int[]> last = new();

    public static void Remember(int seat, IReadOnlyList<int> program) => last[seat] = program.ToArray();

    /// <summary>A copy of the seat's last program, or null before its first round.</summary>
    public static int[]? Last(int seat) => last.TryGetValue(seat, out var program) ? program.ToArray() : null;

    public static void Forget() => last = new();
}
