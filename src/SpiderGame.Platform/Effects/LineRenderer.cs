namespace SpiderGame.Platform.Effects;

/// <summary>A straight line between two world points (the web strand). Shown while enabled on an active object.</summary>
public sealed class LineRenderer : Behaviour
{
    public System.Numerics.Vector3 From { get; set; }
    public System.Numerics.Vector3 To { get; set; }
    public float Width { get; set; } = 0.03f;
    public Color Color { get; set; } = Color.White;

    protected override void OnEnable() => Engine.Effects.Register(this);

    protected override void OnDisable() => Engine.Effects.Unregister(this);
}
