using System.Numerics;

namespace SpiderGame.Fight.Model;

/// <summary>
/// Builds a spider: a skeleton of nodes with meshes (carapace, eye mound with eight eyes and two
/// fangs, abdomen, eight three-part legs, two clubbed arms), the animator with the spider animation
/// set, the striking and receiving boxes, and the anchors the fight hangs things on.
/// </summary>
public static class SpiderModel
{
    /// <summary>Fighters nearer than this creep apart: arms and fists do not overlap at rest beyond it.</summary>
    public const float SuggestedMinDistance = 2.0f;

    /// <summary>Fighters farther than this creep together: every strike lands from this distance.</summary>
    public const float SuggestedMaxDistance = 2.4f;

    /// <summary>Playback speed the fighters and the preview use.</summary>
    public const float PlaybackSpeed = 1.8f;

    /// <summary>A new spider object under <paramref name="parent"/>, dressed by <see cref="Dress"/>.</summary>
    public static SpiderRig Build(Engine engine, Transform? parent, SpiderLook look, Picture? texture = null, SpiderDetail detail = SpiderDetail.Full) =>
        Dress(engine.CreateObject("Spider", parent), look, texture, detail);

    /// <summary>
    /// Builds the spider onto an existing object (a fighter), which gets the animator, so the clips'
    /// callbacks reach the behaviours already on it. Without a texture the kind's own is painted.
    /// </summary>
    public static SpiderRig Dress(GameObject root, SpiderLook look, Picture? texture = null, SpiderDetail detail = SpiderDetail.Full)
    {
        var d = detail;
        var engine = root.Engine;
        var material = new Material { MainTexture = texture ?? SpiderTexture.Paint(look), Gloss = 0.35f * (1f - look.Hair) + 0.05f };
        var eyes = new Material { Color = look.Eyes, Gloss = 1f };
        var fangs = new Material { Color = look.Fangs, Gloss = 0.8f };

        var model = Node(engine, SpiderSkeleton.Model, root.Transform, Vector3.Zero);
        model.LocalScale = new Vector3(look.Scale);
        var body = Node(engine, SpiderSkeleton.Body, model, new Vector3(0, SpiderSkeleton.BodyHeight, 0));
        Mesh(Node(engine, "Thorax", body, Vector3.Zero), SpiderMeshes.Thorax(d), material);

        var head = Node(engine, SpiderSkeleton.Head, body, SpiderSkeleton.HeadPivot);
        Mesh(head, SpiderMeshes.Head(d), material);
        AddEyes(engine, head, eyes, d);
        foreach (int side in SpiderSkeleton.Sides) AddChelicera(engine, head, side, look, material, fangs, d);

        var abdomen = Node(engine, SpiderSkeleton.Abdomen, body, SpiderSkeleton.AbdomenPivot);
        abdomen.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f);
        var abdomenMesh = Node(engine, "AbdomenMesh", abdomen, Vector3.Zero);
        var skinned = abdomenMesh.GameObject.AddComponent<SkinnedMeshRenderer>();
        skinned.Mesh = SpiderMeshes.Abdomen(look, d);
        skinned.Material = material;
        var spinneret = Node(engine, SpiderSkeleton.Spinneret, abdomen, new Vector3(0, 0, -SpiderMeshes.AbdomenLength(look)));
        var abdomenBox = Box(engine, "AbdomenBox", abdomen, Vector3.Zero, Vector3.One);

        var armParts = new List<SpiderBodyShape.ArmParts>();
        var strikes = new GameObject[4];
        foreach (int side in SpiderSkeleton.Sides)
        {
            var (parts, strike) = AddArm(engine, body, side, look, material, d);
            armParts.Add(parts);
            strikes[side < 0 ? 0 : 1] = strike;
        }
        strikes[2] = Box(engine, "FangStrike", head, new Vector3(0, -0.2f, 0.75f), new Vector3(0.32f, 0.3f, 0.5f)).GameObject;
        for (int leg = 1; leg <= 4; leg++)
            foreach (int side in SpiderSkeleton.Sides)
            {
                var foot = AddLeg(engine, body, leg, side, look, material, d);
                if (leg == 1 && side < 0)
                    strikes[3] = Box(engine, "FootStrike", foot, new Vector3(0, 0, 0.45f), new Vector3(0.16f, 0.16f, 0.3f)).GameObject;
            }

        // The carapace, eye mound and the space just before the face take the blows aimed at the front.
        var thoraxBox = Box(engine, "ThoraxBox", body, new Vector3(0, 0.01f, 0.165f), new Vector3(0.6f, 0.62f, 1.17f));
        var blood = Node(engine, SpiderSkeleton.BloodSpawner, body, new Vector3(0, 0.3f, 0.25f));
        var web = Node(engine, SpiderSkeleton.WebBlockParent, body, new Vector3(0, 0.05f, -0.25f));

        foreach (var s in strikes) s.GetComponent<TriggerBox>()!.Enabled = false;

        var shape = root.AddComponent<SpiderBodyShape>();
        shape.Bind(skinned, armParts, abdomenBox, spinneret);
        var animator = root.AddComponent<Animator>();
        animator.Controller = SpiderAnimationSet.Controller;
        animator.Speed = PlaybackSpeed;
        return new SpiderRig(root, animator, skinned, material, look, strikes, [thoraxBox.GameObject, abdomenBox.GameObject], spinneret, blood, web);
    }

    // The eight eyes never move on the head: one mesh of them is one draw a spider instead of eight.
    private static void AddEyes(Engine engine, Transform head, Material eyes, SpiderDetail d) => Mesh(Node(engine, "Eyes", head, Vector3.Zero), SpiderMeshes.Eyes(d), eyes);

    private static void AddChelicera(Engine engine, Transform head, int side, SpiderLook look, Material material, Material fangs, SpiderDetail d)
    {
        var rootAt = SpiderSkeleton.CheliceraRoot(side);
        var joint = Node(engine, SpiderSkeleton.Chelicera(side), head, rootAt);
        joint.LocalRotation = SpiderSkeleton.CheliceraRest(side);
        Mesh(joint, SpiderMeshes.Segment("chelicera", 0.2f, 0.06f * look.LimbThickness, 0.045f * look.LimbThickness, SpiderTexture.ArmArea, d), material);
        var fang = Node(engine, "Fang" + SpiderSkeleton.SideName(side), joint, new Vector3(0, 0, 0.2f));
        fang.LocalRotation = SpiderSkeleton.LookRotation(new Vector3(-0.6f * side, -0.1f, 0.8f), Vector3.UnitY);
        Mesh(fang, SpiderMeshes.Fang(d), fangs);
    }

    private static (SpiderBodyShape.ArmParts parts, GameObject strike) AddArm(Engine engine, Transform body, int side, SpiderLook look, Material material, SpiderDetail d)
    {
        var (s, e, w, _) = SpiderSkeleton.Arm(side);
        var (shoulderRest, elbowRest, _) = SpiderSkeleton.ArmRest(side);
        float upperLength = Vector3.Distance(s, e), foreLength = Vector3.Distance(e, w);
        float t = look.LimbThickness;

        var shoulder = Node(engine, SpiderSkeleton.Shoulder(side), body, s);
        shoulder.LocalRotation = shoulderRest;
        var upper = Node(engine, SpiderSkeleton.Shoulder(side) + "_Upper", shoulder, Vector3.Zero);
        Mesh(upper, SpiderMeshes.Segment("upper arm", upperLength, 0.07f * t, 0.06f * t, SpiderTexture.ArmArea, d), material);
        var elbow = Node(engine, SpiderSkeleton.Elbow(side), shoulder, new Vector3(0, 0, upperLength));
        elbow.LocalRotation = elbowRest;
        var fore = Node(engine, SpiderSkeleton.Shoulder(side) + "_Fore", elbow, Vector3.Zero);
        Mesh(fore, SpiderMeshes.Segment("forearm", foreLength, 0.06f * t, 0.05f * t, SpiderTexture.ArmArea, d), material);
        var claw = Node(engine, SpiderSkeleton.Claw(side), elbow, new Vector3(0, 0, foreLength));
        var fist = Node(engine, SpiderSkeleton.Shoulder(side) + "_Fist", claw, Vector3.Zero);
        Mesh(fist, SpiderMeshes.Fist(t, d), material);
        var strike = Box(engine, SpiderSkeleton.Shoulder(side) + "_Strike", fist, new Vector3(0, 0, SpiderSkeleton.ArmFistLength * 0.55f), new Vector3(0.2f, 0.2f, 0.3f));
        return (new SpiderBodyShape.ArmParts(upper, elbow, fore, claw, fist, upperLength, foreLength), strike.GameObject);
    }

    /// <summary>A leg of three segments; returns the last joint (at the ankle, pointing to the foot).</summary>
    private static Transform AddLeg(Engine engine, Transform body, int leg, int side, SpiderLook look, Material material, SpiderDetail d)
    {
        var (h, k, a, f) = SpiderSkeleton.Leg(leg, side);
        var (hipRest, kneeRest, ankleRest) = SpiderSkeleton.LegRest(leg, side);
        float t = look.LimbThickness;
        var hip = Node(engine, SpiderSkeleton.Hip(leg, side), body, h);
        hip.LocalRotation = hipRest;
        Mesh(hip, SpiderMeshes.Segment("femur", Vector3.Distance(h, k), 0.058f * t, 0.048f * t, SpiderTexture.LegArea, d), material);
        var knee = Node(engine, SpiderSkeleton.Knee(leg, side), hip, new Vector3(0, 0, Vector3.Distance(h, k)));
        knee.LocalRotation = kneeRest;
        Mesh(knee, SpiderMeshes.Segment("tibia", Vector3.Distance(k, a), 0.046f * t, 0.036f * t, SpiderTexture.LegArea, d), material);
        var ankle = Node(engine, SpiderSkeleton.Ankle(leg, side), knee, new Vector3(0, 0, Vector3.Distance(k, a)));
        ankle.LocalRotation = ankleRest;
        Mesh(ankle, SpiderMeshes.Segment("tarsus", Vector3.Distance(a, f), 0.034f * t, 0.014f * t, SpiderTexture.LegArea, d), material);
        return ankle;
    }

    /// <summary>
    /// Sets the position only, in the parent's space; callers add a rotation where the rest pose
    /// has one. Joints must be named through SpiderSkeleton, because the clips share those names.
    /// </summary>
    private static Transform Node(Engine engine, string name, Transform parent, Vector3 at)
    {
        var t = engine.CreateObject(name, parent).Transform;
        t.LocalPosition = at;
        return t;
    }

    /// <summary>
    /// Meshes come from SpiderMeshes through a keyed memo, so treat them as shared between spiders
    /// and do not edit one for a single node.
    /// </summary>
    private static void Mesh(Transform node, MeshData mesh, Material material)
    {
        var r = node.GameObject.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }

    /// <summary>
    /// Gives the box an object of its own under the parent, so it moves with that joint and can be
    /// handed to the rig separately. Center and size are in the new object's space.
    /// </summary>
    private static TriggerBox Box(Engine engine, string name, Transform parent, Vector3 center, Vector3 size)
    {
        var box = engine.CreateObject(name, parent).AddComponent<TriggerBox>();
        box.Center = center;
        box.Size = size;
        return box;
    }
}
