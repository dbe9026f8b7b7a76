namespace SpiderGame.Tests.Fight;

/// <summary>
/// Seeded matches of the whole fight scene with a look at the scene a few frames after every load,
/// once the round's arena and screens are up: how tests check what a round's reload meets again.
/// </summary>
internal static class WholeSceneLoads
{
    /// <summary>Plays the matches and returns how many loads were looked at.</summary>
    public static int Watch(int framesAfterLoad, Action<HeadlessHost> look, int matches = 2, int seed = 5)
    {
        var (right, left) = SampleSpiders.Load();
        int looks = 0;
        bool subscribed = false;
        int settle = 0;
        var simulator = new MatchSimulator(right, left)
        {
            Headless = false,
            RoundLimitSeconds = 120f,
            StepFrame = host =>
            {
                if (!subscribed)
                {
                    host.Engine.Scenes.Loaded += _ => settle = framesAfterLoad;
                    subscribed = true;
                }
                host.Step();
                if (settle == 0 || --settle > 0) return;
                looks++;
                look(host);
            },
        };
        simulator.Run(matches, seed);
        return looks;
    }

    /// <summary>Where an object stands in the tree, told apart from same-named siblings.</summary>
    public static string PlaceOf(Transform t) =>
        t.Parent == null ? t.GameObject.Name : $"{PlaceOf(t.Parent)}/{t.GameObject.Name}#{t.SiblingIndex}";
}
