
namespace SpiderGame.Fight.Visuals;

/// <summary>
/// The light and air of a backdrop: when its backdrop is shown it sets the main camera's sky colour
/// and haze and the fight's key light, so every arena brings its own time of day.
/// </summary>
public sealed class BackdropMood : Behaviour
{
    public Color Sky { get; set; } = new(0.3f, 0.4f, 0.6f);
    public Color Haze { get; set; } = new(0.5f, 0.55f, 0.6f);
    public float HazeDensity { get; set; } = 0.015f;
    public Color KeyLight { get; set; } = Color.White;
    public float KeyIntensity { get; set; } = 1f;
    public Color Ambient { get; set; } = new(0.35f, 0.35f, 0.4f);

    protected override void OnEnable() => Apply();

    public void Apply()
    {
        foreach (var camera in Engine.FindAll<Camera>())
        {
            if (camera.GameObject.Tag != "MainCamera") continue;
            camera.Background = Sky;
            camera.FogColor = Haze;
            camera.FogDensity = HazeDensity;
        }
        // The key light is the scene's first light outside the backdrops; a backdrop's own lights are fills.
        var key = Engine.FindAll<Light>().FirstOrDefault(l => l.GameObject.GetComponentInParent<BackdropMood>() == null);
        if (key == null) return;
        key.Color = KeyLight;
        key.Intensity = KeyIntensity;
        key.Ambient = Ambient;
    }
}
