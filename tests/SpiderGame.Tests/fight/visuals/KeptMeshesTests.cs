using Xunit;

namespace SpiderGame.Tests.Fight.Visuals;

/// <summary>Arenas, the stick, fighters and the preview room are built once per run; a round's reload draws the very same meshes.</summary>
public class KeptMeshesTests : GameTest
{
    [Fact]
    public void A_rounds_reload_shows_the_meshes_the_earlier_rounds_built()
    {
        var (right, left) = SampleSpiders.Load();
        var seen = new Dictionary<string, MeshData>();
        int reloads = 0, sameAgain = 0;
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
                    host.Engine.Scenes.Loaded += _ => settle = 3;
                    subscribed = true;
                }
                host.Step();
                // A few frames in, the round's arena is up.
                if (settle == 0 || --settle > 0) return;
                reloads++;
                foreach (var r in host.Engine.FindAll<MeshRenderer>())
                {
                    if (r.Mesh == null) continue;
                    string place = PlaceOf(r.Transform);
                    if (seen.TryGetValue(place, out var before))
                    {
                        Assert.Same(before, r.Mesh);
                        sameAgain++;
                    }
                    else seen[place] = r.Mesh;
                }
            },
        };
        simulator.Run(matches: 2, seed: 5);

        Assert.True(reloads >= 4, $"{reloads} scene loads");
        // Fighters, the stick and at least one arena shown twice: hundreds of renderers met again.
        Assert.True(sameAgain > 200, $"{sameAgain} renderers met again");
    }

    private static string PlaceOf(Transform t) =>
        t.Parent == null ? t.GameObject.Name : $"{PlaceOf(t.Parent)}/{t.GameObject.Name}#{t.SiblingIndex}";
}
