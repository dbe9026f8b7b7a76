using System.Numerics;

namespace SpiderGame.Actions;

/// <summary>
/// The furnishings of the preview room, so it reads as a spider's den and not an empty box: a round
/// rug under the stick, skirting boards, a framed night picture and a shelf on the back wall, a
/// potted plant and a mushroom in the corners. One vertex-coloured mesh, built once a run.
/// </summary>
internal static class PreviewRoomDressing
{
    private static readonly Color Wood = new(0.3f, 0.19f, 0.11f);
    private static readonly Color PaleWood = new(0.62f, 0.45f, 0.28f);

    public static MeshRenderer Add(Transform room) =>
        Solids.Add(room, "Room Dressing", MeshMemo.Once("preview-room-dressing", Build), Vector3.Zero, Solids.Matt(Color.White));

    private static MeshData Build()
    {
        var b = new MeshBuilder("preview-room-dressing");
        Rug(b);
        Skirting(b);
        Picture(b, new Vector3(-1.9f, 1.1f, 2.92f));
        Shelf(b, new Vector3(1.2f, 0.95f, 2.78f));
        Plant(b, new Vector3(2.9f, 0f, 2.3f));
        b.Placement = Matrix4x4.CreateTranslation(-3.1f, 0f, 2.1f);
        b.Append(Props.Mushroom(0.7f, new Color(0.78f, 0.22f, 0.14f)));
        b.Placement = Matrix4x4.CreateTranslation(-2.6f, 0f, 2.5f);
        b.Append(Props.Mushroom(0.45f, new Color(0.85f, 0.5f, 0.15f)));
        return b.Build();
    }

    private static void Box(MeshBuilder b, Vector3 size, Vector3 at, Color color)
    {
        b.VertexColor = color;
        b.Placement = Matrix4x4.CreateTranslation(at);
        b.Box(size);
    }

    // Two flat discs, a border and a field, just above the floor boards.
    private static void Rug(MeshBuilder b)
    {
        b.VertexColor = new Color(0.36f, 0.15f, 0.13f);
        b.Placement = Matrix4x4.CreateScale(1f, 1f, 0.7f) * Matrix4x4.CreateTranslation(0, 0.005f, 0.2f);
        b.Cylinder(2.3f, 2.3f, 0.015f, 40);
        b.VertexColor = new Color(0.5f, 0.38f, 0.25f);
        b.Placement = Matrix4x4.CreateScale(1f, 1f, 0.7f) * Matrix4x4.CreateTranslation(0, 0.012f, 0.2f);
        b.Cylinder(1.9f, 1.9f, 0.015f, 40);
        b.VertexColor = new Color(0.4f, 0.2f, 0.17f);
        b.Placement = Matrix4x4.CreateScale(1f, 1f, 0.7f) * Matrix4x4.CreateTranslation(0, 0.019f, 0.2f);
        b.Cylinder(1.6f, 1.6f, 0.015f, 40);
    }

    private static void Skirting(MeshBuilder b)
    {
        Box(b, new Vector3(9f, 0.22f, 0.06f), new Vector3(0, 0.11f, 2.93f), Wood);
        Box(b, new Vector3(0.06f, 0.22f, 12f), new Vector3(-4.43f, 0.11f, 0), Wood);
        Box(b, new Vector3(0.06f, 0.22f, 12f), new Vector3(4.43f, 0.11f, 0), Wood);
    }

    // A moonlit web in a wooden frame.
    private static void Picture(MeshBuilder b, Vector3 at)
    {
        Box(b, new Vector3(1.3f, 0.95f, 0.06f), at, Wood);
        var canvas = at - new Vector3(0, 0, 0.04f);
        Box(b, new Vector3(1.12f, 0.77f, 0.02f), canvas, new Color(0.12f, 0.16f, 0.32f));
        b.VertexColor = new Color(0.95f, 0.92f, 0.75f);
        b.Placement = Matrix4x4.CreateScale(1f, 1f, 0.1f) * Matrix4x4.CreateTranslation(canvas + new Vector3(0.3f, 0.15f, -0.02f));
        b.Sphere(new Vector3(0.14f), 12, 8);
        // Silk threads fanning from the top-left corner of the picture.
        var corner = canvas + new Vector3(-0.54f, 0.36f, -0.025f);
        for (int i = 0; i < 5; i++)
        {
            float a = -i * MathF.PI / 10f;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            float length = 0.62f;
            b.VertexColor = new Color(0.85f, 0.88f, 0.95f);
            b.Placement = Matrix4x4.CreateRotationZ(a) * Matrix4x4.CreateTranslation(corner + dir * length / 2f);
            b.Box(new Vector3(length, 0.012f, 0.005f));
        }
    }

    // A plank on two brackets with a jar and a few books on it.
    private static void Shelf(MeshBuilder b, Vector3 at)
    {
        Box(b, new Vector3(1.7f, 0.06f, 0.3f), at, PaleWood);
        Box(b, new Vector3(0.05f, 0.25f, 0.2f), at + new Vector3(-0.65f, -0.15f, 0.02f), Wood);
        Box(b, new Vector3(0.05f, 0.25f, 0.2f), at + new Vector3(0.65f, -0.15f, 0.02f), Wood);
        b.VertexColor = new Color(0.45f, 0.7f, 0.75f);
        b.Placement = Matrix4x4.CreateTranslation(at + new Vector3(-0.45f, 0.03f, 0));
        b.Cylinder(0.13f, 0.11f, 0.36f, 14);
        b.VertexColor = new Color(0.85f, 0.8f, 0.6f);
        b.Placement = Matrix4x4.CreateTranslation(at + new Vector3(-0.45f, 0.39f, 0));
        b.Cylinder(0.09f, 0.09f, 0.05f, 14);
        Color[] covers = [new(0.7f, 0.25f, 0.2f), new(0.25f, 0.45f, 0.3f), new(0.85f, 0.65f, 0.2f), new(0.3f, 0.3f, 0.55f)];
        for (int i = 0; i < covers.Length; i++)
        {
            float h = 0.34f + 0.05f * (i % 2);
            Box(b, new Vector3(0.08f, h, 0.24f), at + new Vector3(0.1f + i * 0.1f, 0.03f + h / 2f, 0), covers[i]);
        }
    }

    private static void Plant(MeshBuilder b, Vector3 at)
    {
        b.VertexColor = new Color(0.72f, 0.36f, 0.2f);
        b.Placement = Matrix4x4.CreateTranslation(at);
        b.Cylinder(0.28f, 0.38f, 0.55f, 18);
        b.VertexColor = new Color(0.25f, 0.17f, 0.1f);
        b.Placement = Matrix4x4.CreateTranslation(at + new Vector3(0, 0.5f, 0));
        b.Cylinder(0.35f, 0.35f, 0.04f, 18);
        b.Placement = Matrix4x4.CreateTranslation(at + new Vector3(0, 0.45f, 0));
        b.Append(Props.Bush(1.1f, new Color(0.22f, 0.45f, 0.2f), 7));
    }
}
