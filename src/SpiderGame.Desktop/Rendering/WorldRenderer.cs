using SpiderGame.Platform;

namespace SpiderGame.Desktop.Rendering;

/// <summary>
/// Draws the 3D world of the engine (cameras, meshes, effects, lines) into the current frame.
/// Placeholder: the drawing of the world is filled in with the fight scene's look.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    private readonly Engine engine;
    private readonly TextureCache textures;

    public WorldRenderer(Engine engine, TextureCache textures)
    {
        this.engine = engine;
        this.textures = textures;
    }

    /// <summary>Draws every active camera's view, lowest depth first. Called inside BeginDrawing.</summary>
    public void Draw(int screenWidth, int screenHeight) { }

    public void Dispose() { }
}
