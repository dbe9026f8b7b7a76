using Xunit;

namespace SpiderGame.Tests.Fight.Visuals;

/// <summary>Arenas, the stick, fighters and the preview room are built once per run; a round's reload draws the very same meshes.</summary>
public class KeptMeshesTests : GameTest
{
    [Fact]
    public void A_rounds_reload_shows_the_meshes_the_earlier_rounds_built()
    {
        var seen = new Dictionary<string, MeshData>();
        int sameAgain = 0;
        // A few frames in, the round's arena is up.
        int reloads = WholeSceneLoads.Watch(framesAfterLoad: 3, host =>
        {
            foreach (var r in host.Engine.FindAll<MeshRenderer>())
            {
                if (r.Mesh == null) continue;
                string place = WholeSceneLoads.PlaceOf(r.Transform);
                if (seen.TryGetValue(place, out var before))
                {
                    Assert.Same(before, r.Mesh);
                    sameAgain++;
                }
                else seen[place] = r.Mesh;
            }
        });

        Assert.True(reloads >= 4, $"{reloads} scene loads");
        // Fighters, the stick and at least one arena shown twice: hundreds of renderers met again.
        Assert.True(sameAgain > 200, $"{sameAgain} renderers met again");
    }
}
