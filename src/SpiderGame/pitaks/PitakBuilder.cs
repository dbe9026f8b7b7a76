using System.Numerics;

namespace SpiderGame.Pitaks;

/// <summary>
/// Builds a pitak object: child 0 the lit wooden box with its moss places (one mesh, one picture, so
/// the display stand can wear it), child 1 the places, each with a spider button, a holder for the
/// spider model and a glowing ring for the highlight. The box opens toward -x, where its camera is.
/// </summary>
public static class PitakBuilder
{
    /// <summary>Distance between neighbouring places.</summary>
    public const float Spacing = 1.35f;

    public const float WallHeight = 0.55f;

    /// <summary>Size of a spider in a place against a fighter.</summary>
    public const float SpiderScale = 0.5f;

    public static GameObject Build(Engine engine, Transform parent, string name, PitakEntry entry)
    {
        var go = engine.CreateObject(name, parent);
        var pitak = go.AddComponent<Pitak>();
        pitak.pitakName = entry.PitakName;
        pitak.price = entry.Price;
        pitak.isPurchase = entry.IsPurchase;
        pitak.isUsed = entry.IsUsed;
        pitak.minScrollX = entry.MinScrollX;
        pitak.maxScrollX = entry.MaxScrollX;
        pitak.minScrollY = entry.MinScrollY;
        pitak.maxScrollY = entry.MaxScrollY;

        int columns = entry.Columns, rows = (entry.Places + columns - 1) / columns;
        var box = engine.CreateObject("Box", go.Transform).AddComponent<MeshRenderer>();
        box.Mesh = BoxMesh(columns, rows, entry.Places);
        box.Material = new Material { MainTexture = BoxPicture(entry), Gloss = 0.08f };

        var places = engine.CreateObject("Places", go.Transform).Transform;
        for (int i = 0; i < entry.Places; i++)
        {
            var place = engine.CreateObject($"Place {i}", places);
            place.Transform.LocalPosition = PlaceAt(i, columns, rows);
            place.AddComponent<SpiderButton>().SelectionIndex = i;
            var holder = engine.CreateObject("Model", place.Transform);
            // Spiders look out of the open side, toward the camera.
            holder.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2);
            holder.Transform.LocalScale = new Vector3(SpiderScale);
            var ring = engine.CreateObject("Highlight", place.Transform).AddComponent<MeshRenderer>();
            ring.Mesh = RingMesh;
            ring.Material = new Material { Color = new Color(1f, 0.78f, 0.25f), Unlit = true };
            ring.GameObject.SetActive(false);
        }
        return go;
    }

    /// <summary>Turns every spider of the pitak to look at <paramref name="viewer"/> (the camera's spot).</summary>
    /// <summary>The painted wood and floor of a pitak's box.</summary>
    public static Picture BoxPicture(PitakEntry entry) => PitakArt.Paint(entry.WoodColour(), entry.FloorColour());

    public static void FaceSpiders(Transform pitak, Vector3 viewer)
    {
        foreach (var place in pitak.GetChild(1).Children)
        {
            var holder = place.Find("Model");
            if (holder == null) continue;
            var to = viewer - place.Position;
            holder.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X, to.Z));
        }
    }

    /// <summary>Centre of place <paramref name="index"/> on the floor: rows run away from the open side, columns across.</summary>
    public static Vector3 PlaceAt(int index, int columns, int rows)
    {
        int row = index / columns, column = index % columns;
        float x = (row - (rows - 1) * 0.5f) * Spacing;
        float z = (column - (columns - 1) * 0.5f) * Spacing;
        return new Vector3(x, 0.04f, z);
    }

    private static readonly MeshData RingMesh = new MeshBuilder("place highlight").Torus(0.52f, 0.035f, 28, 6).Build();

    // The same box shape is the same mesh; it never morphs, so every pitak of that shape shares it.
    private static MeshData BoxMesh(int columns, int rows, int places) =>
        MeshMemo.Once(("pitak box", columns, rows, places), () =>
        {
            float width = columns * Spacing + 0.3f, depth = rows * Spacing + 0.3f;
            const float wall = 0.08f;
            var b = new MeshBuilder("pitak box") { UvRect = PitakArt.FloorArea };
            b.Placement = Matrix4x4.CreateTranslation(0, -0.03f, 0);
            b.Box(new Vector3(depth, 0.06f, width));
            b.UvRect = PitakArt.WoodArea;
            Wall(b, new Vector3(depth * 0.5f, WallHeight * 0.5f, 0), new Vector3(wall, WallHeight, width + wall));
            Wall(b, new Vector3(0, WallHeight * 0.5f, width * 0.5f), new Vector3(depth + wall, WallHeight, wall));
            Wall(b, new Vector3(0, WallHeight * 0.5f, -width * 0.5f), new Vector3(depth + wall, WallHeight, wall));
            // A low front lip, so the open side still reads as a box.
            Wall(b, new Vector3(-depth * 0.5f, 0.07f, 0), new Vector3(wall, 0.14f, width + wall));
            Wall(b, new Vector3(0, -0.09f, 0), new Vector3(depth + 0.2f, 0.12f, width + 0.2f));
            b.UvRect = PitakArt.PadArea;
            for (int i = 0; i < places; i++)
            {
                b.Placement = Matrix4x4.CreateTranslation(PlaceAt(i, columns, rows) with { Y = 0 });
                b.Cylinder(0.5f, 0.46f, 0.04f, 20);
            }
            return b.Build();
        });

    private static void Wall(MeshBuilder b, Vector3 centre, Vector3 size)
    {
        b.Placement = Matrix4x4.CreateTranslation(centre);
        b.Box(size);
    }
}
