/*
 * Checks the built spider's geometry: where its strike and receive boxes are in each pose, how the
 * body-shape weights deform it, and which parts it hands over. The pose tests run no frames. They
 * put the animator at a chosen clip time with Play, apply the pose with Evaluate(0) and then ask
 * the boxes whether they overlap. Play takes a time as a fraction of the clip, while events and
 * steps are in seconds, so times are divided by the clip's length.
 */
using System.Numerics;
using Xunit;

namespace SpiderGame.Tests.Fight.Model;

public class SpiderRigTests : GameTest
{
    private static readonly string[] BaseStates = SpiderAnimationSet.Controller.Layers[0].States.Select(s => s.Name).ToArray();

    /// <summary>
    /// Walks through a clip in steps of seconds but yields fractions of its length. The small
    /// tolerance keeps the last sample when rounding pushes t just past the end: a 1 s clip at step
    /// 0.04 gives 26 samples, from 0 to 1.
    /// </summary>
    private static IEnumerable<(string state, float time)> Samples(string state, float step)
    {
        var clip = SpiderAnimationSet.Controller.Layers[0].States.First(s => s.Name == state).Clip!;
        for (float t = 0; t <= clip.Length + 1e-4f; t += step) yield return (state, t / clip.Length);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 100)]
    [InlineData(2, 100)]
    [InlineData(4, 0)]
    [InlineData(7, 100)]
    public void A_spider_never_strikes_itself_in_any_pose(int kind, int weights)
    {
        var engine = new Engine();
        var rig = SpiderModel.Build(engine, null, SpiderLooks.ForKind(kind));
        rig.SetBodyShape(weights, weights, weights, weights);
        var strikes = rig.StrikeBoxes.Select(b => b.GetComponent<TriggerBox>()!).ToArray();
        var body = rig.ReceiveBoxes.Select(b => b.GetComponent<TriggerBox>()!).ToArray();
        var touching = new List<string>();
        // Every clip, and every clip again with each hit reaction laid over it at its strongest.
        for (int hit = 0; hit <= SpiderAnimationSet.HitReactions; hit++)
            foreach (var state in BaseStates)
                foreach (var (name, at) in Samples(state, 0.04f))
                {
                    rig.Animator.Play(name, 0, at);
                    // Hit 0 stands for no reaction and leaves the overlay empty; the others are
                    // held a fifth of the way into their clip.
                    rig.Animator.Play(hit == 0 ? SpiderAnimationSet.Empty : SpiderAnimationSet.HitState(hit), 1, hit == 0 ? 0 : 0.2f);
                    // A zero time step applies the pose without moving the clips on, so the boxes
                    // stand where this sample puts them.
                    rig.Animator.Evaluate(0f);
                    // Each strike box is tried in each pose, not just during its own strike, so
                    // the result does not depend on when the boxes are switched on.
                    for (int i = 0; i < strikes.Length; i++)
                        foreach (var b in body)
                            if (strikes[i].Overlaps(b)) touching.Add($"{name}@{at:0.00} hit {hit}: box {i} on {b.GameObject.Name}");
                }
        // All contacts are gathered before the check, so one failing run lists each pose and box
        // concerned.
        Assert.Empty(touching.Distinct());
    }

    [Fact]
    public void Every_strike_lands_from_the_suggested_farthest_distance_while_its_box_is_on()
    {
        // The smallest kind against the smallest kind, with no body-shape help: the hardest reach.
        var engine = new Engine();
        var small = Enumerable.Range(0, SpiderLooks.Count).OrderBy(k => SpiderLooks.ForKind(k).Scale).First();
        var attacker = SpiderModel.Build(engine, null, SpiderLooks.ForKind(small));
        var target = SpiderModel.Build(engine, null, SpiderLooks.ForKind(small));
        // The two stand d apart, centred on the origin and turned a quarter turn each way, so they
        // face each other along x.
        float d = SpiderModel.SuggestedMaxDistance;
        attacker.Root.Transform.Position = new Vector3(-d / 2, 0, 0);
        attacker.Root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        target.Root.Transform.Position = new Vector3(d / 2, 0, 0);
        target.Root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2);
        // Poses the target once; it then keeps still while the attacker is moved through its
        // clips.
        target.Animator.Evaluate(0f);
        var receivers = target.ReceiveBoxes.Select(b => b.GetComponent<TriggerBox>()!).ToArray();

        var misses = new List<string>();
        foreach (var action in SpiderRepertoire.Actions)
        {
            var clip = SpiderAnimationSet.Controller.Layers[0].States.First(s => s.Name == action.State).Clip!;
            foreach (var e in clip.Events.Where(e => e.Function == "MakeHit"))
            {
                // The event's argument is the index of the strike box. An event without one would
                // throw here.
                var box = attacker.StrikeBoxes[e.Argument!.Value].GetComponent<TriggerBox>()!;
                // The fighter keeps a box on for 0.2 s of game time: 0.36 s of clip at the fighters' speed.
                bool landed = false;
                // Game time is scaled by the playback speed to get clip time. The window is
                // searched in steps of 0.01 s and left at the first contact, as one touch is
                // enough to land.
                for (float t = e.Time; t <= e.Time + 0.2f * SpiderModel.PlaybackSpeed && !landed; t += 0.01f)
                {
                    attacker.Animator.Play(action.State, 0, t / clip.Length);
                    attacker.Animator.Evaluate(0f);
                    landed = receivers.Any(box.Overlaps);
                }
                if (!landed) misses.Add($"{action.Name} box {e.Argument}");
            }
        }
        Assert.Empty(misses);
    }

    [Fact]
    public void The_body_shape_weights_swell_and_point_the_abdomen_and_thicken_and_lengthen_the_arms()
    {
        var engine = new Engine();
        var rig = SpiderModel.Build(engine, null, SpiderLooks.ForKind(0));
        var fist = rig.Root.Transform.Find(SpiderSkeleton.Shoulder(1) + "_Fist")!;
        // Measurements with no weights set are the baseline for each later comparison.
        var (min0, max0) = Extent(MeshMorph.Positions(rig.Body));
        float reach0 = fist.Position.Z;
        var box0 = rig.ReceiveBoxes[1].GetComponent<TriggerBox>()!.Size;

        rig.SetBodyShape(100, 0, 0, 0);
        var (min1, max1) = Extent(MeshMorph.Positions(rig.Body));
        Assert.True((max1 - min1).X > (max0 - min0).X * 1.4f);
        // The receive box must grow with the abdomen, or blows on the swollen part would pass
        // through what is drawn.
        Assert.True(rig.ReceiveBoxes[1].GetComponent<TriggerBox>()!.Size.Z > box0.Z * 1.4f);

        // Each call sets all four weights, so the swelling from the call before is gone and only
        // the pointing is measured.
        rig.SetBodyShape(0, 100, 0, 0);
        var pointed = MeshMorph.Positions(rig.Body);
        var (min2, _) = Extent(pointed);
        Assert.True(min2.Z < min0.Z - 0.3f); // the rear draws out
        // Takes the points within 0.15 of the rearmost one and finds the widest of them. Below 0.1
        // to either side of the middle, the end is a tip and not a blunt edge.
        var nearTip = pointed.Where(p => p.Z < min2.Z + 0.15f).Max(p => MathF.Abs(p.X));
        Assert.True(nearTip < 0.1f); // into a point

        rig.SetBodyShape(0, 0, 100, 100);
        Assert.True(fist.LocalScale.X > 1.3f);
        // The spider faces +z, so a longer arm shows as a fist farther along z.
        Assert.True(fist.Position.Z > reach0 + 0.15f);
        Assert.Equal(4, rig.Body.BlendShapeCount);
    }

    [Fact]
    public void The_rig_hands_the_fight_its_parts()
    {
        var engine = new Engine();
        var rig = SpiderModel.Build(engine, null, SpiderLooks.ForKind(3));
        Assert.Same(rig.Body, rig.Root.GetComponentInChildren<SkinnedMeshRenderer>());
        Assert.Same(rig.Animator, rig.Root.GetComponent<Animator>());
        Assert.Equal(4, rig.StrikeBoxes.Count);
        // Strike boxes start switched off, so a spider that is only standing there hurts nobody by
        // touch.
        Assert.All(rig.StrikeBoxes, b => Assert.False(b.GetComponent<TriggerBox>()!.Enabled));
        Assert.Equal(2, rig.ReceiveBoxes.Count);
        // One material dresses the whole furred body, so the record's texture reaches every part.
        var parts = rig.Root.GetComponentsInChildren<MeshRenderer>().Where(r => r.Material == rig.Material).ToList();
        Assert.True(parts.Count > 20);
        var texture = new Picture(4, 4);
        // Set through the body's material alone; the other parts show it only because they share
        // that same material object.
        rig.Body.Material.MainTexture = texture;
        Assert.All(parts, r => Assert.Same(texture, r.Material.MainTexture));
        Assert.True(rig.Spinneret.Position.Z < -1f);
    }

    /// <summary>
    /// Takes the smallest and largest value of each axis on its own, so the corners need not be
    /// points of the mesh. An empty array would throw.
    /// </summary>
    private static (Vector3 min, Vector3 max) Extent(Vector3[] points) =>
        (points.Aggregate(Vector3.Min), points.Aggregate(Vector3.Max));
}
