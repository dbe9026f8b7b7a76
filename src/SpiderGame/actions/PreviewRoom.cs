using System.Numerics;

namespace SpiderGame.Actions;

/// <summary>
/// The little room in which the preview spider shows the chosen action: a floor, three walls, a
/// short stick to stand on, a warm lamp and a camera of its own. It is built far away from the
/// arena so that neither camera sees the other's world, and it starts hidden: the picker shows it.
/// </summary>
public static class PreviewRoom
{
    public const string ObjectName = "Interior";
    public const string CameraName = "Interior Camera";

    /// <summary>Where the room stands, well away from the arena.</summary>
    public static readonly Vector3 Place = new(400f, 0f, 0f);

    /// <summary>The point the camera looks at: the middle of the preview spider.</summary>
    public static readonly Vector3 Focus = new(-0.35f, 0.35f, 0f);

    // Where the camera looks: beside and under the spider's middle, which puts the spider in the middle of the window above the caption.
    private static readonly Vector3 Aim = new(-0.1f, 0.23f, 0f);

    /// <summary>
    /// Builds the room; <paramref name="buildSpider"/> puts the preview spider under the given parent
    /// and returns its object. The spider's animator and body mesh are looked up on what it returns.
    /// </summary>
    public static GameObject Build(Engine engine, Func<Transform, GameObject> buildSpider)
    {
        var room = engine.CreateObject(ObjectName);
        room.Transform.LocalPosition = Place;

        var wallPicture = WallPicture();
        Solid(room.Transform, "Floor", MeshMemo.Once("preview-floor", () => new MeshBuilder("preview-floor").Plane(new Vector2(12f, 12f), 1, new Vector2(6f, 6f)).Build()), Vector3.Zero, FloorPicture());
        Solid(room.Transform, "Back Wall", MeshMemo.Once("preview-wall-back", () => new MeshBuilder("preview-wall-back").Box(new Vector3(10f, 5f, 0.1f)).Build()), new Vector3(0, 2.5f, 3f), wallPicture);
        Solid(room.Transform, "Left Wall", MeshMemo.Once("preview-wall-left", () => new MeshBuilder("preview-wall-left").Box(new Vector3(0.1f, 5f, 12f)).Build()), new Vector3(-4.5f, 2.5f, 0), wallPicture);
        Solid(room.Transform, "Right Wall", MeshMemo.Once("preview-wall-right", () => new MeshBuilder("preview-wall-right").Box(new Vector3(0.1f, 5f, 12f)).Build()), new Vector3(4.5f, 2.5f, 0), wallPicture);
        var stick = Solid(room.Transform, "Stick", MeshMemo.Once("preview-stick", () => new MeshBuilder("preview-stick").Cylinder(0.07f, 0.07f, 8f, 14, true).Build()), new Vector3(0, 0.1f, 0), null);
        stick.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        stick.Material.Color = new Color(0.45f, 0.3f, 0.17f);
        stick.Material.Gloss = 0.05f;
        PreviewRoomDressing.Add(room.Transform);

        var lamp = engine.CreateObject("Interior Lamp", room.Transform);
        lamp.Transform.LocalRotation = LookRotation(new Vector3(-0.4f, -1f, 0.6f));
        var light = lamp.AddComponent<Light>();
        light.Color = new Color(1f, 0.93f, 0.8f);
        light.Intensity = 1.1f;
        light.Ambient = new Color(0.42f, 0.4f, 0.45f);

        var eye = engine.CreateObject(CameraName, room.Transform);
        // Close enough that the spider fills most of the window, aimed a little under it so the
        // caption along the window's foot does not cover its legs.
        var at = new Vector3(0.9f, 0.85f, -2.7f);
        eye.Transform.LocalPosition = at;
        eye.Transform.LocalRotation = LookRotation(Aim - at);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 38f;
        camera.Background = new Color(0.16f, 0.17f, 0.22f);
        // Above the arena's camera, in case both are ever on at once.
        camera.Depth = 10;

        var spider = buildSpider(room.Transform);
        spider.Transform.LocalPosition = new Vector3(0, 0.18f, 0);
        // Along the stick as on the arena, turned a little toward the camera so its face shows too.
        spider.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f - 1.0f);
        var animator = spider.GetComponentInChildren<Animator>(includeInactive: true);
        // The preview plays actions on the spot; walking clips must not carry it out of the room.
        if (animator != null) animator.ApplyRootMotion = false;

        room.SetActive(false);
        return room;
    }

    /// <summary>A rotation that turns the forward axis (+z) toward <paramref name="direction"/>.</summary>
    public static Quaternion LookRotation(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        return Quaternion.CreateFromYawPitchRoll(MathF.Atan2(d.X, d.Z), -MathF.Asin(Math.Clamp(d.Y, -1f, 1f)), 0f);
    }

    private static MeshRenderer Solid(Transform parent, string name, MeshData mesh, Vector3 at, Picture? texture)
    {
        var go = parent.GameObject.Engine.CreateObject(name, parent);
        go.Transform.LocalPosition = at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material.MainTexture = texture;
        r.Material.Gloss = 0.02f;
        return r;
    }

    // Warm boards with darker seams and a little grain.
    private static Picture FloorPicture() => PictureMemo.Once("preview-floor", PaintFloor);

    private static Picture PaintFloor()
    {
        const int size = 64;
        var pic = new Picture(size, size, "preview-floor");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int board = y / 16;
                float grain = 0.92f + 0.08f * MathF.Sin((x + board * 13) * 0.7f + MathF.Sin(y * 0.9f) * 2f);
                var c = new Color(0.52f, 0.36f, 0.22f) * (grain * (board % 2 == 0 ? 1f : 0.9f));
                if (y % 16 == 0 || (x + board * 23) % 64 == 0) c = new Color(0.25f, 0.17f, 0.1f);
                pic.SetPixel(x, y, c);
            }
        pic.MarkChanged();
        return pic;
    }

    // A muted green wall with soft vertical stripes.
    private static Picture WallPicture() => PictureMemo.Once("preview-wall", PaintWall);

    private static Picture PaintWall()
    {
        const int size = 64;
        var pic = new Picture(size, size, "preview-wall");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float stripe = (x / 8) % 2 == 0 ? 1f : 0.93f;
                pic.SetPixel(x, y, new Color(0.33f, 0.43f, 0.4f) * (stripe * (0.85f + 0.15f * y / size)));
            }
        pic.MarkChanged();
        return pic;
    }
}
