using System.Numerics;

namespace SpiderGame.Menus;

/// <summary>
/// What lies behind the menu's panels: the night garden arena under its own lights, the stick across
/// it and two spiders idling on it, facing each other, with a shade at the top that keeps the title
/// readable and a web in the corner.
/// </summary>
public static class MenuBackdrop
{
    public const string ObjectName = "MainMenu Backdrop";
    public const string CameraName = "Menu Camera";
    public const string WorldName = "Menu World";

    public const int ArenaIndex = 2;

    /// <summary>Where the menu's world stands: far from the pitak view's world, so neither camera sees the other's.</summary>
    public static readonly Vector3 Place = new(-600f, 0f, 0f);

    /// <summary>Where the two spiders stand on the stick, either side of the menu's buttons.</summary>
    public const float SpiderX = 3.1f;

    public static void Build(Engine engine)
    {
        var camera = engine.CreateObject(CameraName);
        camera.Tag = "MainCamera";
        camera.Transform.Position = Place + new Vector3(0, 2.6f, 9.2f);
        camera.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0.16f, 0f);
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = FightView.FieldOfView;
        KeepWidthInView.Add(lens);
        lens.Background = new Color(0.05f, 0.06f, 0.09f);
        var key = engine.CreateObject("Menu Light", camera.Transform);
        key.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.5f, 0f);
        key.AddComponent<Light>().Intensity = 1.1f;

        var world = engine.CreateObject(WorldName);
        world.Transform.Position = Place;
        FightView.AddFill(engine, world.Transform);
        BackdropLibrary.Build(ArenaIndex, engine, world.Transform).SetActive(true);
        Stick.Build(engine, world.Transform);
        Idler(engine, world.Transform, kind: 0, x: -SpiderX);
        Idler(engine, world.Transform, kind: 1, x: SpiderX);

        var canvas = UiFactory.Canvas(engine, ObjectName, sortOrder: -10);
        UiFactory.Image(canvas.Transform, "Top Shade", UiPlace.At(new Vector2(0.5f, 1), new Vector2(4000, 330)), Color.White,
            UiFactory.VerticalGradient(new Color(0.02f, 0.02f, 0.05f, 0.85f), new Color(0.02f, 0.02f, 0.05f, 0f), 64, "menu-top-shade"));
        UiFactory.Image(canvas.Transform, "Web", UiPlace.At(new Vector2(0, 1), new Vector2(380, 380)), new Color(1, 1, 1, 0.16f), MenuLook.Web());
    }

    /// <summary>A spider standing on the stick, turned toward the middle and a little toward the camera, idling.</summary>
    private static void Idler(Engine engine, Transform parent, int kind, float x)
    {
        var rig = SpiderModel.Build(engine, parent, SpiderLooks.ForKind(kind));
        rig.Root.Transform.LocalPosition = new Vector3(x, 0, 0);
        float toMiddle = x > 0 ? -MathF.PI / 2 : MathF.PI / 2;
        float toCamera = x > 0 ? -0.55f : 0.55f;
        rig.Root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, toMiddle + toCamera);
        // Drawn as one mesh a material: the menu's frame is a software renderer's draws as much as its pixels.
        rig.Root.AddComponent<DrawTogether>();
        rig.Animator.FireEvents = false;
        rig.Animator.ApplyRootMotion = false;
        rig.Animator.Speed = SpiderModel.PlaybackSpeed * (x > 0 ? 0.9f : 1f);
    }
}
